using static Pellicore.Render.Tests.StageScript;

namespace Pellicore.Render.Tests;

/// <summary>A whole stage played in the window; a class of its own, as its long run sets the pace of the window tests.</summary>
public class StageWonRenderTests
{
    [WindowFact]
    public void A_whole_stage_is_played_from_its_boosters_to_the_win_popup_and_the_spin_and_goes_home()
    {
        // Stage 2-1 falls to this script in 11 turns (frame ~4250); its Continue tap opens the gold wheel,
        // the next tap asks for the advert, Close takes its reward once it has played (under 9 s), the wheel
        // turns, and the continue tap after it leaves for home.
        using var temp = new TempFolder();
        var lines = Played(5500).Append("4960 " + CloseAdvert);
        var (_, tree, run) = Screenshots.TakeWithTree(temp, "MainGame", 5500, "--map", "2", "--stage", "1", "--input", Script(temp, lines));
        NoProblems(run);
        string log = run.Stderr + run.Stdout;
        Assert.Contains("Stage 2-1 won in", log, StringComparison.Ordinal);
        string analytics = File.ReadAllText(Path.Combine(temp.Path, "state", "analytics.jsonl"));
        Assert.Contains("\"rewarded_ads_spin_success\"", analytics, StringComparison.Ordinal);

        // Home, on the campaign with its Play button, the won stage's gold in the counter.
        tree.AssertShows("home after the win", "CampaignPanel/TitleBand/MapName=1. Green Meadow", "CampaignPanel/BtnPlay/Label=<b>PLAY</b>");
        Assert.True(int.TryParse(tree.Find("TopBar/GoldView/Value")?.Text, out int gold) && gold > 0, "no gold counted at home\n" + tree.Describe());
    }
}
