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

        var (_, tree, run) = Screenshots.TakeWithTree(temp, "MainGame", 6000, "--map", "5", "--stage", "19", "--input", Script(temp, lines));
        NoProblems(run);
        Assert.Contains("Stage 5-19 lost at turn", run.Stderr + run.Stdout, StringComparison.Ordinal);
        tree.AssertShows(
            "lose popup",
            "LosePopup(Clone)/Body/Header/Title=<b>OUT OF SPACE</b>",
            "Body/Question=The bricks reached the bottom! Keep playing?",
            "Body/BtnRevive/ReviveCaption=<b>REVIVE</b>",
            "Body/BtnHome/Label=      HOME");

        // The revive is priced in gems on its button.
        var price = tree.Find("Body/BtnRevive/Label");
        Assert.True(price != null && int.TryParse(price.Text, out int gems) && gems > 0, "no gem price on the revive: " + price);
        Assert.True(tree.Find("Body/BtnRevive/Gem")?.IsWhollyOnScreen == true, "no gem on the revive");
    }
}
