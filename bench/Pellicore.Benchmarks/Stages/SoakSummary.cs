using System.Globalization;
using Pellicore.StageAutoPlay;

namespace Pellicore.Benchmarks.Stages;

/// <summary>
/// What the stage runs add up to for the soak's targets: failed board checks, the longest volley in game
/// seconds and power-ups spent without effect, with the first case of each for the log.
/// </summary>
public sealed class SoakSummary
{
    /// <summary>No volley may fly longer than this many game seconds.</summary>
    public const float LongestAllowed = 60f;

    public int BoardFaults { get; private set; }

    public float LongestVolley { get; private set; }

    public string LongestWhere { get; private set; } = "-";

    public int PowerupsSpent { get; private set; }

    public int PowerupsWithoutEffect { get; private set; }

    public int Exceptions { get; private set; }

    public int Revives { get; private set; }

    public int Recalled { get; private set; }

    public bool Holds => BoardFaults == 0 && PowerupsWithoutEffect == 0 && Exceptions == 0 && LongestVolley <= LongestAllowed;

    /// <summary>Reads the options of both stage modes: the soak's extras unless --plain, the every-frame check with --every-frame.</summary>
    public static AutoPlayOptions Options(string[] args)
    {
        ArgumentNullException.ThrowIfNull(args);
        var options = Array.IndexOf(args, "--plain") >= 0 ? AutoPlayOptions.Plain : AutoPlayOptions.Soak;
        return Array.IndexOf(args, "--every-frame") >= 0 ? options with { CheckEveryFrame = true } : options;
    }

    /// <summary>Adds one run; true when it has something the log should show.</summary>
    public bool Add(PlayResult result)
    {
        ArgumentNullException.ThrowIfNull(result);
        BoardFaults += result.BoardFaults;
        PowerupsSpent += result.PowerupsSpent;
        PowerupsWithoutEffect += result.PowerupsWithoutEffect;
        Exceptions += result.Exceptions;
        Revives += result.Revived ? 1 : 0;
        Recalled += result.Recalled;
        if (result.LongestVolley > LongestVolley)
        {
            LongestVolley = result.LongestVolley;
            LongestWhere = "map " + result.Map + " stage " + result.Stage + " seed " + result.Seed;
        }

        return result.Errors > 0 || result.BoardFaults > 0 || result.PowerupsWithoutEffect > 0 || result.LongestVolley > LongestAllowed;
    }

    public override string ToString() =>
        string.Format(CultureInfo.InvariantCulture, "board-check faults: {0}; longest volley: {1:F1} s; power-ups without effect: {2}", BoardFaults, LongestVolley, PowerupsWithoutEffect);

    /// <summary>The detail line under the summary.</summary>
    public string Detail() =>
        string.Format(CultureInfo.InvariantCulture, "  (longest volley at {0}; {1} volleys recalled by the player; {2} power-ups spent; {3} revives; {4} exceptions)", LongestWhere, Recalled, PowerupsSpent, Revives, Exceptions);
}
