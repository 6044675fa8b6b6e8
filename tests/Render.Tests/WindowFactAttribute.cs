namespace Pellicore.Render.Tests;

/// <summary>A test that needs a window: skipped when there is neither a display nor xvfb-run.</summary>
public sealed class WindowFactAttribute : FactAttribute
{
    public WindowFactAttribute()
    {
        if (!GameProcess.HasDisplay && GameProcess.XvfbRun == null)
        {
            Skip = "needs a display or xvfb-run";
        }
    }
}
