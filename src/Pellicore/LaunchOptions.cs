namespace Pellicore;

/// <summary>What the command line asked for. Unset values are null and take the defaults.</summary>
public sealed record LaunchOptions
{
    public const int DefaultWindowWidth = 540;
    public const int DefaultWindowHeight = 960;

    /// <summary>One root for all of the game's files (--data-dir).</summary>
    public string? DataDir { get; init; }

    /// <summary>Quit after this many frames (--frames).</summary>
    public int? Frames { get; init; }

    /// <summary>A PNG of the last frame, absolute (--screenshot).</summary>
    public string? ScreenshotPath { get; init; }

    /// <summary>What the screen shows after the last frame, as text, absolute (--ui-tree).</summary>
    public string? UiTreePath { get; init; }

    /// <summary>Seed of the runtime's random source (--seed).</summary>
    public int? Seed { get; init; }

    /// <summary>Run frames with no window (--headless).</summary>
    public bool Headless { get; init; }

    public int WindowWidth { get; init; } = DefaultWindowWidth;

    public int WindowHeight { get; init; } = DefaultWindowHeight;

    /// <summary>Start in this scene instead of the start scene (--scene).</summary>
    public string? Scene { get; init; }

    /// <summary>The home screen the home scene opens on (--home): a tab or a popup of the home root.</summary>
    public string? HomeScreen { get; init; }

    /// <summary>Map of the stage the stage scene opens (--map).</summary>
    public int? Map { get; init; }

    /// <summary>Stage within its map that the stage scene opens (--stage).</summary>
    public int? Stage { get; init; }

    /// <summary>A scripted aim's target in logical pixels from the top-left (--aim).</summary>
    public System.Numerics.Vector2? Aim { get; init; }

    /// <summary>The frame at which the scripted aim lets go, firing (--aim X,Y,F).</summary>
    public int? AimRelease { get; init; }

    /// <summary>A file of scripted taps, drags and back presses played over the window's input (--input).</summary>
    public string? InputScriptPath { get; init; }

    /// <summary>The stage scene without its screen: the board alone, started at once (--bare-stage).</summary>
    public bool BareStage { get; init; }

    /// <summary>Scripted clicks: points in logical pixels from the top-left, and their frames (--click X,Y,F[/X,Y,F]).</summary>
    public IReadOnlyList<(System.Numerics.Vector2 Point, int Frame)> Clicks { get; init; } = Array.Empty<(System.Numerics.Vector2, int)>();

    /// <summary>The editor starts a trial play of the stage it opens (--trial).</summary>
    public bool Trial { get; init; }

    /// <summary>--help: print the usage and stop.</summary>
    public bool ShowHelp { get; init; }
}
