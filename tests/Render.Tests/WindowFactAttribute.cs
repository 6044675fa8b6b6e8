namespace Pellicore.Render.Tests;

/// <summary>A test that needs a window: skipped when there is neither a display nor Xvfb.</summary>
public sealed class WindowFactAttribute : FactAttribute
{
    public WindowFactAttribute()
    {
        if (!GameProcess.CanOpenWindow)
        {
            Skip = "needs a display or Xvfb";
        }
    }
}
