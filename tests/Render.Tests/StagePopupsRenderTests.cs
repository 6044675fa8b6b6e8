namespace Pellicore.Render.Tests;

/// <summary>
/// The stage screen in the window, played by scripted input (--input): the booster popup, the HUD mid-stage,
/// the pause popup, and a whole stage from its boosters to the win popup and the spin machine. Bounded runs
/// step fixed frames from seed 1, so the same script meets the same moments of the stage.
/// </summary>
public class StagePopupsRenderTests
{
    // At 540 x 960: the booster popup's Play, the pause button, the win popup's Continue (also the spin
    // machine's spin button), and the advert overlay's Close.
    private const string PlayBoosters = "150 tap 270 640";
    private const string Pause = "tap 35 22";
    private const string ContinueOrSpin = "tap 270 720";
    private const string CloseAdvert = "tap 270 765";

    private static readonly int[] AimColumns = { 150, 390, 270, 110, 430, 200, 340 };

    private static bool IsOrange(byte r, byte g, byte b) => r > 200 && g > 90 && g < 190 && b < 100;

    private static bool IsGreen(byte r, byte g, byte b) => g > 170 && r < 150 && b < 120;

    private static bool IsColourful(byte r, byte g, byte b) => Math.Max(r, Math.Max(g, b)) - Math.Min(r, Math.Min(g, b)) > 90;

    private static string Script(TempFolder temp, IEnumerable<string> lines)
    {
        string path = Path.Combine(temp.Path, "input.txt");
        File.WriteAllLines(path, lines);
        return path;
    }

    /// <summary>Play on the boosters, then every 100 frames an aim up the board and a tap where Continue and Spin stand.</summary>
    private static IEnumerable<string> Played(int until)
    {
        yield return PlayBoosters;
        int k = 0;
        for (int frame = 330; frame < until; frame += 100, k++)
        {
            yield return frame + " drag 270 826 " + AimColumns[k % AimColumns.Length] + " 300 " + (frame + 20);
            yield return (frame + 60) + " " + ContinueOrSpin;
        }
    }

    private static void NoProblems(GameProcess.Result run)
    {
        Assert.DoesNotContain("[error]", run.Stderr, StringComparison.Ordinal);
        Assert.DoesNotContain("[exception]", run.Stderr, StringComparison.Ordinal);
    }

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
        var (image, run) = Screenshots.Take(temp, "MainGame", 420, "--map", "1", "--stage", "5", "--input", Script(temp, Played(420)));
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

    [WindowFact]
    public void A_whole_stage_is_played_from_its_boosters_to_the_win_popup_and_the_spin_and_goes_home()
    {
        // Stage 2-1 falls to this script in 11 turns (frame ~4250); its Continue tap opens the gold wheel,
        // the next tap asks for the advert, Close takes its reward once it has played (under 9 s), the wheel
        // turns, and the continue tap after it leaves for home.
        using var temp = new TempFolder();
        var lines = Played(5500).Append("4960 " + CloseAdvert);
        string shot = Path.Combine(temp.Path, "shot.png");
        var run = GameProcess.Run(
            new[] { "--frames", "5500", "--screenshot", shot, "--data-dir", temp.Path, "--seed", "1", "--scene", "MainGame", "--map", "2", "--stage", "1", "--input", Script(temp, lines) },
            window: true,
            timeout: TimeSpan.FromMinutes(4));
        Assert.True(run.ExitCode == 0 && File.Exists(shot), run.Describe());
        var image = StbImageSharp.ImageResult.FromMemory(File.ReadAllBytes(shot), StbImageSharp.ColorComponents.RedGreenBlueAlpha);
        NoProblems(run);
        string log = run.Stderr + run.Stdout;
        Assert.Contains("Stage 2-1 won in", log, StringComparison.Ordinal);
        string analytics = File.ReadAllText(Path.Combine(temp.Path, "state", "analytics.jsonl"));
        Assert.Contains("\"rewarded_ads_spin_success\"", analytics, StringComparison.Ordinal);

        // Home: the map's orange title band and the green Play button.
        Assert.True(Screenshots.CountPixelsIn(image, 150, 200, 100, 440, IsOrange) > 8_000, "not home: no map title");
        Assert.True(Screenshots.CountPixelsIn(image, 790, 840, 160, 380, IsGreen) > 5_000, "not home: no Play button");
    }

    private static bool IsRed(byte r, byte g, byte b) => r > 190 && g < 110 && b < 110;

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
