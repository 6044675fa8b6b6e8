using static Pellicore.Render.Tests.StageScript;

namespace Pellicore.Render.Tests;

/// <summary>The stage screen in the window, played by scripted input: the booster popup, the HUD mid-stage and the pause popup.</summary>
public class StagePopupsRenderTests
{
    [WindowFact]
    public void The_booster_popup_draws_three_boosters_over_the_board_and_offers_Play()
    {
        using var temp = new TempFolder();
        var (image, run) = Screenshots.Take(temp, "MainGame", 120, "--map", "1", "--stage", "5");
        NoProblems(run);
        Assert.True(Screenshots.CountPixelsIn(image, 265, 315, 50, 490, IsOrange) > 10_000, "no title band");
        Assert.True(Screenshots.CountPixelsIn(image, 415, 525, 80, 460, IsColourful) > 3_000, "no boosters in the slots");
        Assert.True(Screenshots.CountPixelsIn(image, 612, 668, 175, 365, IsGreen) > 6_000, "no Play button");

        // The HUD above stays drawn, dimmed by the backdrop.
        Assert.True(Screenshots.CountPixelsIn(image, 0, 90, 0, 540, (r, g, b) => r + g + b > 150) > 2_000, "no HUD at the top");
    }

    [WindowFact]
    public void Mid_stage_the_HUD_shows_the_stage_its_kill_bar_gems_and_power_ups_above_the_board()
    {
        using var temp = new TempFolder();
        var (image, run) = Screenshots.Take(temp, "MainGame", 420, "--map", "1", "--stage", "5", "--input", Script(temp, Played(330)));
        NoProblems(run);
        Assert.Contains("Data/Map1/Stage5", run.Stderr + run.Stdout, StringComparison.Ordinal);

        // Pause (yellow) at the top left, the kill bar's green share, the pink gem, the four power-up plates.
        Assert.True(Screenshots.CountPixelsIn(image, 4, 42, 14, 56, (r, g, b) => r > 200 && g > 150 && b < 100) > 400, "no pause button");
        Assert.True(Screenshots.CountPixelsIn(image, 56, 80, 95, 290, (r, g, b) => r < 60 && g < 60 && b > 60 && b < 110) > 1_500, "no kill bar");
        Assert.True(Screenshots.CountPixelsIn(image, 8, 40, 398, 434, (r, g, b) => r > 200 && b > 120 && g < 140) > 150, "no gem counter");
        Assert.True(Screenshots.CountPixelsIn(image, 48, 90, 322, 510, (r, g, b) => r + g + b > 300) > 2_000, "no power-up strip");

        // The board's bricks below the HUD.
        Assert.True(Screenshots.CountPixelsIn(image, 140, 210, 30, 510, IsOrange) > 4_000, "no bricks under the HUD");
    }

    [WindowFact]
    public void The_pause_button_stops_the_stage_under_the_pause_popup()
    {
        using var temp = new TempFolder();
        var lines = Played(400).Append("430 " + Pause);
        var (image, run) = Screenshots.Take(temp, "MainGame", 480, "--map", "1", "--stage", "5", "--input", Script(temp, lines));
        NoProblems(run);
        Assert.True(Screenshots.CountPixelsIn(image, 210, 260, 50, 490, IsOrange) > 8_000, "no PAUSED band");
        Assert.True(Screenshots.CountPixelsIn(image, 505, 570, 130, 410, IsGreen) > 8_000, "no Resume button");
        Assert.True(Screenshots.CountPixelsIn(image, 300, 500, 360, 450, IsGreen) > 1_500, "no switches on");
    }
}
