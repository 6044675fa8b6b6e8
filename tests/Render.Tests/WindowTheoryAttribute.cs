namespace Pellicore.Render.Tests;

/// <summary>A table of window cases: skipped when there is neither a display nor xvfb-run.</summary>
public sealed class WindowTheoryAttribute : TheoryAttribute
{
    public WindowTheoryAttribute()
    {
        if (!GameProcess.HasDisplay && GameProcess.XvfbRun == null)
        {
            Skip = "needs a display or xvfb-run";
        }
    }
}
