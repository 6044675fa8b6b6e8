namespace Pellicore.Render.Tests;

/// <summary>A table of window cases: skipped when there is neither a display nor Xvfb.</summary>
public sealed class WindowTheoryAttribute : TheoryAttribute
{
    public WindowTheoryAttribute()
    {
        if (!GameProcess.CanOpenWindow)
        {
            Skip = "needs a display or Xvfb";
        }
    }
}
