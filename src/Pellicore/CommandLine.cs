/*
 * Turns the argument list into a LaunchOptions value in one pass from left to right. TryParse
 * tells plain switches from flags that take a value, and passes each of the latter with its value
 * to TryApply. TryApply checks the value, with the small parsers below for numbers, points and
 * sizes, and replaces the options with a changed copy. The first problem ends the parse with false
 * and a message in error, and options may then hold the flags read so far, so use them only after
 * true.
 */
using System.Globalization;

namespace Pellicore;

/// <summary>Reads the game's flags. A bad or unknown flag is an error, never silently ignored.</summary>
public static class CommandLine
{
    /// <summary>The exit code for a bad command line (EX_USAGE).</summary>
    public const int UsageExitCode = 64;

    /// <summary>
    /// This text is kept by hand: a flag added to the switches below shows up in the help only when
    /// it gets a line here too.
    /// </summary>
    public const string Usage =
        "usage: Pellicore [options]\n" +
        "  --data-dir DIR     keep every file (save, settings, logs, editor stages) under DIR\n" +
        "  --frames N         quit after N frames\n" +
        "  --screenshot PATH  write a PNG of the last frame to PATH (needs a window)\n" +
        "  --ui-tree PATH     after the last frame, write what the screen shows to PATH: one drawn element\n" +
        "                     a line (path, kind, x, y, width, height in pixels from the top-left, text)\n" +
        "  --seed N           seed the random source\n" +
        "  --headless         run frames without a window\n" +
        "  --window WxH       window size in pixels (default 540x960)\n" +
        "  --scene NAME       start in scene NAME\n" +
        "  --map M            the map of the stage to play (with --scene MainGame)\n" +
        "  --stage S          the stage to play, 1-based within its map\n" +
        "  --home SCREEN      open the home scene on SCREEN: campaign, shop, heroes, houses, settings or lives\n" +
        "  --aim X,Y[,F]      from frame 60 drag the first touch from above the launcher to pixel X,Y\n" +
        "                     (from the top-left); with F, let go at frame F\n" +
        "  --input FILE       play the taps, drags and back presses of FILE over the window's input\n" +
        "                     (lines 'F tap X Y', 'F drag X1 Y1 X2 Y2 R' or 'F back', from the top-left)\n" +
        "  --bare-stage       the stage scene without its screen: the board alone, started at once\n" +
        "  --click X,Y,F      at frame F click at pixel X,Y (from the top-left); several joined by /\n" +
        "  --trial            with --scene CreateMap --map M --stage S: save that stage and play it at once\n" +
        "  --help             show this text\n";

    /// <summary>
    /// Inclusive limit for either side of the window: 16384x1 passes and 16385x1 is refused.
    /// </summary>
    private const int MaxWindowSide = 16384;

    /// <summary>Parses the arguments; on failure <paramref name="error"/> says what was wrong.</summary>
    public static bool TryParse(IReadOnlyList<string> args, out LaunchOptions options, out string error)
    {
        ArgumentNullException.ThrowIfNull(args);
        options = new LaunchOptions();
        error = string.Empty;
        // Holds flags only, since values are stepped over below, so two flags may carry the same
        // value. The comparison is by exact spelling, which also makes -h and --help two different
        // entries.
        var seen = new HashSet<string>(StringComparer.Ordinal);

        for (int i = 0; i < args.Count; i++)
        {
            string flag = args[i];
            if (!seen.Add(flag))
            {
                error = flag + " is given more than once";
                return false;
            }

            switch (flag)
            {
                // Switches take no value, so they continue straight to the next argument. The
                // flags that break out of this switch go on to the value handling after it.
                case "--headless":
                    options = options with { Headless = true };
                    continue;
                case "--bare-stage":
                    options = options with { BareStage = true };
                    continue;
                case "--trial":
                    options = options with { Trial = true };
                    continue;
                case "--help":
                case "-h":
                    options = options with { ShowHelp = true };
                    continue;
                // A new flag with a value needs an entry here and a case in TryApply. Listed only
                // here, it would always fail with "needs a value".
                case "--data-dir":
                case "--frames":
                case "--screenshot":
                case "--ui-tree":
                case "--seed":
                case "--window":
                case "--scene":
                case "--map":
                case "--stage":
                case "--home":
                case "--aim":
                case "--input":
                case "--click":
                    break;
                default:
                    error = "unknown option " + flag;
                    return false;
            }

            // A following argument that starts with two dashes counts as the next flag, so
            // "--data-dir --headless" reports a missing value. A single dash is let through, which
            // keeps "--seed -5" possible.
            if (i + 1 >= args.Count || args[i + 1].StartsWith("--", StringComparison.Ordinal))
            {
                error = flag + " needs a value";
                return false;
            }

            // Moves the index onto the value so that the loop does not read it as a flag: for
            // "--seed 7 --headless" i goes from 0 to 1 here, and the loop then steps to 2.
            string value = args[++i];
            if (!TryApply(flag, value, ref options, out error))
            {
                return false;
            }
        }

        // Checked after the loop because the two flags may come in either order.
        if (options.Headless && options.ScreenshotPath != null)
        {
            error = "--screenshot needs a window and cannot be used with --headless";
            return false;
        }

        return true;
    }

    /// <summary>
    /// Applies one flag. Each case carries its check in a guard, so a bad value matches no case,
    /// leaves options as they were and drops through to the error message.
    /// </summary>
    private static bool TryApply(string flag, string value, ref LaunchOptions options, out string error)
    {
        error = string.Empty;
        switch (flag)
        {
            // Blank values are stopped before GetFullPath, which throws on an empty path.
            case "--data-dir" when !string.IsNullOrWhiteSpace(value):
                options = options with { DataDir = Path.GetFullPath(value) };
                return true;
            case "--screenshot" when !string.IsNullOrWhiteSpace(value):
                // Made absolute now: the working folder is not guaranteed to stay the same.
                options = options with { ScreenshotPath = Path.GetFullPath(value) };
                return true;
            case "--ui-tree" when !string.IsNullOrWhiteSpace(value):
                options = options with { UiTreePath = Path.GetFullPath(value) };
                return true;
            case "--scene" when !string.IsNullOrWhiteSpace(value):
                options = options with { Scene = value };
                return true;
            // HomeLaunch owns the list of screens; the error message below prints that list, so a
            // new screen needs no change in this method.
            case "--home" when Zorvan.Home.HomeLaunch.IsScreen(value):
                options = options with { HomeScreen = value };
                return true;
            case "--frames" when TryParseInt(value, out int frames) && frames > 0:
                options = options with { Frames = frames };
                return true;
            case "--map" when TryParseInt(value, out int map) && map > 0:
                options = options with { Map = map };
                return true;
            case "--stage" when TryParseInt(value, out int stage) && stage > 0:
                options = options with { Stage = stage };
                return true;
            case "--click" when TryParseClicks(value, out var clicks):
                options = options with { Clicks = clicks };
                return true;
            case "--aim" when TryParseAim(value, out var aim, out int? release):
                options = options with { Aim = aim, AimRelease = release };
                return true;
            case "--input" when !string.IsNullOrWhiteSpace(value):
                options = options with { InputScriptPath = Path.GetFullPath(value) };
                return true;
            // Any int will do as a seed, zero and negative numbers included, so there is no range
            // check here.
            case "--seed" when TryParseInt(value, out int seed):
                options = options with { Seed = seed };
                return true;
            case "--window" when TryParseSize(value, out int width, out int height):
                options = options with { WindowWidth = width, WindowHeight = height };
                return true;
        }

        // The last arm serves the path flags and --scene, whose only failure is a blank value.
        error = flag switch
        {
            "--frames" => "--frames needs a whole number above 0, not '" + value + "'",
            "--seed" => "--seed needs a whole number, not '" + value + "'",
            "--map" or "--stage" => flag + " needs a whole number above 0, not '" + value + "'",
            "--home" => "--home needs one of " + string.Join(", ", Zorvan.Home.HomeLaunch.Screens) + ", not '" + value + "'",
            "--aim" => "--aim needs X,Y or X,Y,FRAME (e.g. 300,400,80), not '" + value + "'",
            "--click" => "--click needs X,Y,FRAME, several joined by / (e.g. 300,400,40/200,500,300), not '" + value + "'",
            "--window" => "--window needs WIDTHxHEIGHT (e.g. 540x960), not '" + value + "'",
            _ => flag + " needs a value",
        };
        return false;
    }

    /// <summary>
    /// Allows a leading sign but no spaces, separators or decimals: "-5" and "+5" pass, while " 5",
    /// "1,000" and "5.0" fail. Numbers outside the int range return false rather than throw, and
    /// the invariant culture keeps the result the same on every machine.
    /// </summary>
    private static bool TryParseInt(string text, out int value) =>
        int.TryParse(text, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out value);

    /// <summary>
    /// Splits on slashes, then commas: "300,400,40/200,500,300" gives point (300, 400) at frame 40
    /// and point (200, 500) at frame 300, in the order written and not sorted by frame. One bad
    /// part refuses the whole value, and so does a trailing slash, which leaves an empty part.
    /// </summary>
    private static bool TryParseClicks(string text, out List<(System.Numerics.Vector2 Point, int Frame)> clicks)
    {
        clicks = new List<(System.Numerics.Vector2, int)>();
        foreach (var part in text.Split('/'))
        {
            var fields = part.Split(',');
            // The finite checks are needed because float parsing accepts "NaN" and "Infinity" as
            // numbers. Negative coordinates pass; frames start at 1.
            if (fields.Length != 3
                || !float.TryParse(fields[0], NumberStyles.Float, CultureInfo.InvariantCulture, out float x)
                || !float.TryParse(fields[1], NumberStyles.Float, CultureInfo.InvariantCulture, out float y)
                || !float.IsFinite(x) || !float.IsFinite(y)
                || !TryParseInt(fields[2], out int frame) || frame < 1)
            {
                return false;
            }

            clicks.Add((new System.Numerics.Vector2(x, y), frame));
        }

        return true;
    }

    /// <summary>
    /// Reads two or three fields. With two, release stays null, meaning no frame to let go was
    /// given.
    /// </summary>
    private static bool TryParseAim(string text, out System.Numerics.Vector2 aim, out int? release)
    {
        aim = default;
        release = null;
        var parts = text.Split(',');
        if (parts.Length is < 2 or > 3
            || !float.TryParse(parts[0], NumberStyles.Float, CultureInfo.InvariantCulture, out float x)
            || !float.TryParse(parts[1], NumberStyles.Float, CultureInfo.InvariantCulture, out float y)
            || !float.IsFinite(x) || !float.IsFinite(y))
        {
            return false;
        }

        aim = new System.Numerics.Vector2(x, y);
        if (parts.Length == 3)
        {
            // The release must come later than the frame of the press, so a frame equal to
            // PressFrame is refused too.
            if (!TryParseInt(parts[2], out int frame) || frame <= ScriptedAim.PressFrame)
            {
                return false;
            }

            release = frame;
        }

        return true;
    }

    private static bool TryParseSize(string text, out int width, out int height)
    {
        // Both outputs are set up front because the chain below can stop before either parse has
        // run.
        width = height = 0;
        int x = text.IndexOfAny(['x', 'X']);
        // For "540x960" the separator is at index 3, giving "540" and "960". An index of 0 means
        // no width and -1 no separator, and both are refused before slicing. NumberStyles.None
        // takes digits only, so signs, spaces and a second x, as in "5x4x3", fail as well.
        return x > 0
            && int.TryParse(text.AsSpan(0, x), NumberStyles.None, CultureInfo.InvariantCulture, out width)
            && int.TryParse(text.AsSpan(x + 1), NumberStyles.None, CultureInfo.InvariantCulture, out height)
            && width is > 0 and <= MaxWindowSide
            && height is > 0 and <= MaxWindowSide;
    }
}
