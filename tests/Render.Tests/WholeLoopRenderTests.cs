using StbImageSharp;

namespace Pellicore.Render.Tests;

/// <summary>
/// The game played through as a player would, from the input script beside this file: the splash, home, PLAY,
/// stage 1-1 with its tutorial won, the win popup and the spin declined, home with the gold counted, quit;
/// then a second start on the same data folder shows what was kept.
/// </summary>
public class WholeLoopRenderTests
{
    private const int LoopFrames = 4960;
    private const int StartFrames = 300;

    private static readonly string Script = Path.Combine(AppContext.BaseDirectory, "WholeLoop.input.txt");

    [WindowFact]
    public void A_won_first_stage_counts_its_gold_at_home_and_a_second_start_keeps_it()
    {
        using var fresh = new TempFolder();
        var (before, _) = Screenshots.Take(fresh, null, StartFrames);

        using var temp = new TempFolder();
        var (after, loop) = Screenshots.Take(temp, null, LoopFrames, "--input", Script);
        AssertClean(loop);
        // The game's own lines, not the analytics wrapper's: those go through the developer log, which the
        // release profile of the developer settings keeps quiet.
        Assert.Contains("Data/Map1/Stage1", loop.Stderr + loop.Stdout, StringComparison.Ordinal);
        Assert.Contains("Stage 1-1 won in", loop.Stderr + loop.Stdout, StringComparison.Ordinal);

        // Back on the campaign tab: its play button and tab bar, the gold counter no longer at 0.
        Assert.True(Screenshots.CountPixels(after, 780, 850, IsGreen) > 3000, "not back home: no play button");
        Assert.False(SameGold(before, after), "the won gold is not counted on the home screen");
        Assert.True(IsStar(after), "stage 2 is not the current stage");

        var (again, second) = Screenshots.Take(temp, null, StartFrames);
        AssertClean(second);
        Assert.True(SameGold(after, again), "the gold counted before the quit is not kept");
        Assert.True(IsStar(again), "the second start does not keep stage 2 as the current stage");
        Assert.False(IsStar(before), "a fresh start already shows stage 2 as current");
    }

    private static void AssertClean(GameProcess.Result run)
    {
        string all = run.Stdout + run.Stderr;
        Assert.DoesNotContain("[error]", all, StringComparison.Ordinal);
        Assert.DoesNotContain("[exception]", all, StringComparison.Ordinal);
    }

    private static bool IsGreen(byte r, byte g, byte b) => g > 150 && r < 150 && b < 120;

    /// <summary>The current stage's node on the campaign strip is a yellow star; the others are plain dots.</summary>
    private static bool IsStar(ImageResult image) => Screenshots.CountPixelsIn(image, 655, 690, 165, 205, Screenshots.IsYellow) > 300;

    /// <summary>The gold counter's digits read the same in both pictures.</summary>
    private static bool SameGold(ImageResult a, ImageResult b)
    {
        for (int y = 28; y < 64; y++)
        {
            for (int x = 240; x < 320; x++)
            {
                int i = ((y * a.Width) + x) * 4;
                if (Screenshots.IsBright(a.Data[i], a.Data[i + 1], a.Data[i + 2]) != Screenshots.IsBright(b.Data[i], b.Data[i + 1], b.Data[i + 2]))
                {
                    return false;
                }
            }
        }

        return true;
    }
}
