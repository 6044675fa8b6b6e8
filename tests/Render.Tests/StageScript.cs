namespace Pellicore.Render.Tests;

/// <summary>
/// Scripted play of the stage screen (--input) for the window tests: where its buttons stand, the aims of a
/// played stage, and the colours its popups are told apart by. Bounded runs step fixed frames from seed 1,
/// so the same script meets the same moments of the stage.
/// </summary>
public static class StageScript
{
    // At 540 x 960: the booster popup's Play, the pause button, the win popup's Continue (also the spin
    // machine's spin button), and the advert overlay's Close.
    public const string PlayBoosters = "150 tap 270 640";
    public const string Pause = "tap 35 22";
    public const string ContinueOrSpin = "tap 270 720";
    public const string CloseAdvert = "tap 270 765";

    private static readonly int[] AimColumns = { 150, 390, 270, 110, 430, 200, 340 };

    public static bool IsOrange(byte r, byte g, byte b) => r > 200 && g > 90 && g < 190 && b < 100;

    public static string Script(TempFolder temp, IEnumerable<string> lines)
    {
        string path = Path.Combine(temp.Path, "input.txt");
        File.WriteAllLines(path, lines);
        return path;
    }

    /// <summary>Play on the boosters, then every 100 frames an aim up the board and a tap where Continue and Spin stand.</summary>
    public static IEnumerable<string> Played(int until)
    {
        yield return PlayBoosters;
        int k = 0;
        for (int frame = 330; frame < until; frame += 100, k++)
        {
            yield return frame + " drag 270 826 " + AimColumns[k % AimColumns.Length] + " 300 " + (frame + 20);
            yield return (frame + 60) + " " + ContinueOrSpin;
        }
    }

    public static void NoProblems(GameProcess.Result run)
    {
        Assert.DoesNotContain("[error]", run.Stderr, StringComparison.Ordinal);
        Assert.DoesNotContain("[exception]", run.Stderr, StringComparison.Ordinal);
    }
}
