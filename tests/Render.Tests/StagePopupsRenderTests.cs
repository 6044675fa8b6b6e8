using static Pellicore.Render.Tests.StageScript;

namespace Pellicore.Render.Tests;

/// <summary>The stage screen in the window, played by scripted input: the booster popup, the HUD mid-stage and the pause popup.</summary>
public class StagePopupsRenderTests
{
    [WindowFact]
    public void The_booster_popup_draws_three_boosters_over_the_board_and_offers_Play()
    {
        using var temp = new TempFolder();
        var (_, tree, run) = Screenshots.TakeWithTree(temp, "MainGame", 120, "--map", "1", "--stage", "5");
        NoProblems(run);
        var shown = tree.AssertShows("booster popup", "Hud/TopBar/TxtNameStage=LEVEL 1-5", "BoosterPopup(Clone)/Body/Header/Title=<b>BOOSTERS</b>", "BoosterPopup(Clone)/Body/BtnPlay/Label=<b>PLAY</b>");

        // Three named boosters side by side in one row between the title and Play.
        var slots = Enumerable.Range(0, 3).Select(i => tree.Find("Body/Boosters/BoosterView" + i + "/Icon")).ToList();
        Assert.All(slots, slot => Assert.True(slot != null && slot.IsWhollyOnScreen && slot.Y > shown[1].Y && slot.Y + slot.Height < shown[2].Y, "booster slot " + slot));
        Assert.True(slots[0]!.X + slots[0]!.Width <= slots[1]!.X && slots[1]!.X + slots[1]!.Width <= slots[2]!.X && slots.All(s => s!.Y == slots[0]!.Y), "the boosters are not in a row");
        Assert.All(Enumerable.Range(0, 3), i => Assert.NotEmpty(tree.Find("Body/Boosters/BoosterView" + i + "/Name")?.Text ?? string.Empty));
    }

    [WindowFact]
    public void Mid_stage_the_HUD_shows_the_stage_its_kill_bar_gems_and_power_ups_above_the_board()
    {
        using var temp = new TempFolder();
        var (image, tree, run) = Screenshots.TakeWithTree(temp, "MainGame", 420, "--map", "1", "--stage", "5", "--input", Script(temp, Played(330)));
        NoProblems(run);
        Assert.Contains("Data/Map1/Stage5", run.Stderr + run.Stdout, StringComparison.Ordinal);

        // The pause button at the top left, the stage's name, the gems, the kill count and four power-up plates.
        var pause = tree.Find("Hud/TopBar/BtnPause");
        Assert.True(pause != null && pause.IsWhollyOnScreen && pause.X < 60 && pause.Y < 60, "no pause button at the top left: " + pause);
        tree.AssertShows("HUD", "Hud/TopBar/TxtNameStage=LEVEL 1-5", "Hud/TopBar/GemView/Value=0");
        var kills = tree.Find("Kills/KillsBar/KillCount");
        Assert.True(kills != null && kills.IsWhollyOnScreen && kills.Y < 140, "no kill count in the HUD: " + kills);
        Assert.Matches("^[0-9]+/[1-9][0-9]*$", kills.Text);
        Assert.Equal(4, tree.Elements.Count(e => e.Path.Contains("ScrollPw/Content/PowerupItem", StringComparison.Ordinal) && e.Path.EndsWith("/Badge/Value", StringComparison.Ordinal) && e.IsWhollyOnScreen && e.Y < 140));

        // The board's bricks below the HUD are drawn in the world, not in the UI: the picture shows them.
        Assert.True(Screenshots.CountPixelsIn(image, 140, 210, 30, 510, IsOrange) > 4_000, "no bricks under the HUD");
    }

    [WindowFact]
    public void The_pause_button_stops_the_stage_under_the_pause_popup()
    {
        using var temp = new TempFolder();
        var lines = Played(400).Append("430 " + Pause);
        var (_, tree, run) = Screenshots.TakeWithTree(temp, "MainGame", 480, "--map", "1", "--stage", "5", "--input", Script(temp, lines));
        NoProblems(run);
        tree.AssertShows(
            "pause popup",
            "PauseGamePopup(Clone)/Body/Header/Title=<b>PAUSED</b>",
            "Body/LabelMusic=Music",
            "Body/LabelSound=Sound",
            "Body/LabelVibration=Vibration",
            "Body/BtnResume/Label=<b>RESUME</b>",
            "Body/BtnReplay/Label=      REPLAY",
            "Body/Hint=Replay or going home costs a life.");
    }
}
