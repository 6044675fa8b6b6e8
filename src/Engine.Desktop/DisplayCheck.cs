namespace Pellicore.Engine.Desktop;

/// <summary>Raylib aborts the process when there is no display; ask before opening a window.</summary>
public static class DisplayCheck
{
    public const string NoDisplayMessage =
        "Pellicore needs a display: neither DISPLAY nor WAYLAND_DISPLAY is set. " +
        "Run it in a desktop session, under xvfb-run, or with --headless.";

    public static bool HasDisplay(Func<string, string?> environment)
    {
        ArgumentNullException.ThrowIfNull(environment);
        return !string.IsNullOrWhiteSpace(environment("DISPLAY")) || !string.IsNullOrWhiteSpace(environment("WAYLAND_DISPLAY"));
    }
}
