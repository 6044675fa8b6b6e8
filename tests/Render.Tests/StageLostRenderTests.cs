using static Pellicore.Render.Tests.StageScript;

namespace Pellicore.Render.Tests;

/// <summary>A stage lost in the window; a class of its own, as its long run sets the pace of the window tests.</summary>
public class StageLostRenderTests
{
    /// <summary>
    /// A late stage of the last map, aimed straight up every turn: its rows reach the bottom within a few
    /// thousand frames and the lose popup offers the revive for gems and the way home.
    /// </summary>
    [WindowFact]
    public void A_stage_whose_bricks_reach_the_bottom_ends_under_the_lose_popup_with_its_revive()
    {
        using var temp = new TempFolder();
        var lines = new List<string> { "560 tap 270 640" };
        for (int frame = 1000; frame < 6000; frame += 300)
        {
            lines.Add(frame + " drag 270 700 270 250 " + (frame + 30));
        }

        var (image, run) = Screenshots.Take(temp, "MainGame", 6000, "--map", "5", "--stage", "19", "--input", Script(temp, lines));
        NoProblems(run);
        Assert.Contains("Stage 5-19 lost at turn", run.Stderr + run.Stdout, StringComparison.Ordinal);
        Assert.True(Screenshots.CountPixelsIn(image, 232, 278, 60, 480, IsOrange) > 10_000, "no title band");
        Assert.True(Screenshots.CountPixelsIn(image, 585, 635, 185, 395, IsGreen) > 5_000, "no Revive button");
        Assert.True(Screenshots.CountPixelsIn(image, 670, 708, 195, 345, IsRed) > 3_000, "no Home button");
    }
}
