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
        var (_, before, _) = Screenshots.TakeWithTree(fresh, null, StartFrames);
        Assert.Equal("0", Gold(before));
        Assert.Equal("0 / 20", Finished(before));

        using var temp = new TempFolder();
        var (_, after, loop) = Screenshots.TakeWithTree(temp, null, LoopFrames, "--input", Script);
        AssertClean(loop);
        // The game's own lines, not the analytics wrapper's: those go through the developer log, which the
        // release profile of the developer settings keeps quiet.
        Assert.Contains("Data/Map1/Stage1", loop.Stderr + loop.Stdout, StringComparison.Ordinal);
        Assert.Contains("Stage 1-1 won in", loop.Stderr + loop.Stdout, StringComparison.Ordinal);

        // Back on the campaign tab with its play button, the won gold counted and the first stage finished.
        after.AssertShows("home after the loop", "CampaignPanel/TitleBand/MapName=1. Green Meadow", "CampaignPanel/BtnPlay/Label=<b>PLAY</b>");
        Assert.True(int.TryParse(Gold(after), out int gold) && gold > 0, "the won gold is not counted on the home screen\n" + after.Describe());
        Assert.Equal("1 / 20", Finished(after));

        var (_, again, second) = Screenshots.TakeWithTree(temp, null, StartFrames);
        AssertClean(second);
        Assert.Equal(Gold(after), Gold(again));
        Assert.Equal("1 / 20", Finished(again));
    }

    private static string? Gold(UiTree tree) => tree.Find("TopBar/GoldView/Value")?.Text;

    private static string? Finished(UiTree tree) => tree.Find("CampaignPanel/CurrentStage")?.Text;

    private static void AssertClean(GameProcess.Result run)
    {
        string all = run.Stdout + run.Stderr;
        Assert.DoesNotContain("[error]", all, StringComparison.Ordinal);
        Assert.DoesNotContain("[exception]", all, StringComparison.Ordinal);
    }
}
