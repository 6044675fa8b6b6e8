namespace Pellicore.Engine.Desktop;

/// <summary>How the desktop window runs the game.</summary>
public sealed record DesktopHostOptions
{
    public string Title { get; init; } = "Pellicore";

    public int WindowWidth { get; init; } = 540;

    public int WindowHeight { get; init; } = 960;

    /// <summary>The game's own screen size; the window shows it letterboxed.</summary>
    public int LogicalWidth { get; init; } = 540;

    public int LogicalHeight { get; init; } = 960;

    public int TargetFps { get; init; } = 60;

    /// <summary>Close after this many frames; null runs until the window is closed.</summary>
    public int? MaxFrames { get; init; }

    /// <summary>Each frame advances exactly this many seconds instead of the measured time (for repeatable runs).</summary>
    public float? FixedDeltaSeconds { get; init; }

    /// <summary>
    /// Draw and show every this many frames (and the last); the frames between are run in full but drawn
    /// nowhere. Drawing and showing are most of a frame's cost on a software display.
    /// </summary>
    public int PresentEvery { get; init; } = 1;

    /// <summary>Runs once after the last frame, before the screenshot and the quit path.</summary>
    public Action? AfterLastFrame { get; init; }

    /// <summary>A PNG of the last frame at the logical size, written before the quit path runs.</summary>
    public string? ScreenshotPath { get; init; }
}
