using static Pellicore.Render.Tests.StageScript;

namespace Pellicore.Render.Tests;

/// <summary>A whole stage played in the window; a class of its own, as its long run sets the pace of the window tests.</summary>
public class StageWonRenderTests
{
    [WindowFact]
    public void A_whole_stage_is_played_from_its_boosters_to_the_win_popup_and_the_spin_and_goes_home()
    {
        // Stage 1-7 falls to this script in 16 turns (frame ~6450); its Continue tap opens the gold wheel, the
        // next tap asks for the advert, Close takes its reward once it has played (under 9 s) clear of the
        // script's drags, the wheel turns, and the continue tap after it leaves for home.
        using var temp = new TempFolder();
        var lines = Played(8050).Append("7480 " + CloseAdvert);
        var (_, tree, run) = Screenshots.TakeWithTree(temp, "MainGame", 8050, "--map", "1", "--stage", "7", "--input", Script(temp, lines));
        NoProblems(run);
        string log = run.Stderr + run.Stdout;
        Assert.Contains("Stage 1-7 won in", log, StringComparison.Ordinal);
        string analytics = File.ReadAllText(Path.Combine(temp.Path, "state", "analytics.jsonl"));
        Assert.Contains("\"rewarded_ads_spin_success\"", analytics, StringComparison.Ordinal);

        // Home, on the campaign with its Play button, the won stage counted as finished.
        tree.AssertShows("home after the win", "CampaignPanel/TitleBand/MapName=1. Green Meadow", "CampaignPanel/CurrentStage=1 / 20", "CampaignPanel/BtnPlay/Label=<b>PLAY</b>");
    }
}
