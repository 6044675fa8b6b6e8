using StbImageSharp;

namespace Pellicore.Render.Tests;

/// <summary>
/// The game's front in the window: the splash, then the home scene from a fresh data folder, and each home screen.
/// The pictures are kept under screens/ beside the test assembly.
/// </summary>
public class HomeRenderTests
{
    private static readonly string Kept = Path.Combine(AppContext.BaseDirectory, "screens");

    [WindowFact]
    public void A_fresh_start_shows_the_splash_then_the_campaign_tab()
    {
        using var temp = new TempFolder();
        var (splash, _) = Screenshots.Take(temp, null, 90);
        Keep(temp, "splash");
        Assert.True(Screenshots.CountPixels(splash, 240, 340, Screenshots.IsYellow) > 200, "no title on the splash");

        using var fresh = new TempFolder();
        var (home, run) = Screenshots.Take(fresh, null, 330);
        Keep(fresh, "campaign");
        Assert.DoesNotContain("[exception]", run.Stderr, StringComparison.Ordinal);
        Assert.True(Screenshots.DistinctColours(home) > 200, "the home screen is nearly flat");
        Assert.True(Screenshots.CountPixels(home, 780, 850, IsGreen) > 3000, "no play button");
        Assert.True(Screenshots.CountPixels(home, 860, 960, IsNavy) > 20000, "no tab bar");
    }

    [WindowFact]
    public void The_shop_shows_its_gem_and_gold_packs()
    {
        var shot = Screen("shop");
        Assert.True(Screenshots.CountPixels(shot, 340, 440, IsPink) > 1500, "no gem packs");
        Assert.True(Screenshots.CountPixels(shot, 560, 660, Screenshots.IsYellow) > 1500, "no gold packs");
    }

    [WindowFact]
    public void The_heroes_tab_shows_its_sections_and_cards()
    {
        var shot = Screen("heroes");
        Assert.True(Screenshots.CountPixels(shot, 120, 170, IsOrange) > 3000, "no header");
        Assert.True(Screenshots.CountPixels(shot, 260, 620, IsCream) > 30000, "no hero cards");
    }

    [WindowFact]
    public void The_houses_tab_shows_a_house_and_the_upgrade_button()
    {
        var shot = Screen("houses");
        Assert.True(Screenshots.CountPixels(shot, 750, 810, IsGreen) > 3000, "no upgrade button");
        Assert.True(Screenshots.DistinctColours(shot) > 200, "the houses tab is nearly flat");
    }

    [WindowFact]
    public void The_settings_popup_shows_its_switches_over_the_dimmed_tabs()
    {
        var shot = Screen("settings");
        Assert.True(Screenshots.CountPixels(shot, 200, 240, IsOrange) > 3000, "no title band");
        Assert.True(Screenshots.CountPixels(shot, 295, 335, IsGreen) > 1000, "no music switch");
    }

    private static ImageResult Screen(string screen)
    {
        using var temp = new TempFolder();
        var (image, run) = Screenshots.Take(temp, "SceneHome", 240, "--home", screen);
        Keep(temp, screen);
        Assert.DoesNotContain("[exception]", run.Stderr, StringComparison.Ordinal);
        return image;
    }

    private static void Keep(TempFolder temp, string name)
    {
        Directory.CreateDirectory(Kept);
        File.Copy(Path.Combine(temp.Path, "shot.png"), Path.Combine(Kept, name + ".png"), overwrite: true);
    }

    private static bool IsGreen(byte r, byte g, byte b) => g > 150 && r < 150 && b < 120;

    private static bool IsNavy(byte r, byte g, byte b) => b > 70 && r < 90 && g < 90;

    private static bool IsPink(byte r, byte g, byte b) => r > 200 && g < 150 && b > 150;

    private static bool IsOrange(byte r, byte g, byte b) => r > 200 && g > 90 && g < 190 && b < 90;

    private static bool IsCream(byte r, byte g, byte b) => r > 230 && g > 220 && b > 180 && b < 240;
}
