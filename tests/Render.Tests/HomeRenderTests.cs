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
        var (_, splash, _) = Screenshots.TakeWithTree(temp, null, 90);
        Keep(temp, "splash");
        Assert.Equal("<b>PELLICORE</b>", splash.Find("Canvas/Title")?.Text);
        Assert.Equal("Loading...", splash.Find("Canvas/Progress")?.Text);

        using var fresh = new TempFolder();
        var (home, tree, run) = Screenshots.TakeWithTree(fresh, null, 330);
        Keep(fresh, "campaign");
        Assert.DoesNotContain("[exception]", run.Stderr, StringComparison.Ordinal);
        Assert.True(Screenshots.DistinctColours(home) > 200, "the home screen is nearly flat");
        var map = tree.Find("CampaignPanel/TitleBand/MapName");
        var play = tree.Find("CampaignPanel/BtnPlay/Label");
        Assert.True(map != null && play != null, "no map title or play button\n" + tree.Describe());
        Assert.Equal("1. Green Meadow", map.Text);
        Assert.Equal("<b>PLAY</b>", play.Text);
        Assert.True(map.IsWhollyOnScreen && play.IsWhollyOnScreen && map.Y < play.Y, map + " / " + play);
        Assert.DoesNotContain(tree.Elements, e => e.Path.StartsWith("Canvas/Title", StringComparison.Ordinal));
    }

    /// <summary>
    /// Each home screen and what a player reads on it, top to bottom: element (the end of its path of
    /// object names) and text, "*" for any text the tables set. Each must be drawn wholly on the screen, below the one before it.
    /// </summary>
    public static TheoryData<string, string[]> Screens => new()
    {
        { "shop", ["ShopPanel/HeaderSHOP/Text=<b>SHOP</b>", "ShopPanel/StarterPack/Name=<b>STARTER PACK</b>", "ShopPanel/HeaderGEMS/Text=<b>GEMS</b>", "GemPacks/Content/GemTile/Value=x5", "GemPacks/Content/GemTile/Price=FREE", "ShopPanel/HeaderGOLD/Text=<b>GOLD</b>", "GoldPacks/Content/GoldTile/Value=x500"] },
        { "heroes", ["HeroesCollectionPanel/Header/Text=<b>HEROES</b>", "Container/Title/Label=Green Meadow", "Container/HeroCard/Name=Bunny", "Container/HeroCard_2/Description=Win stage 10 of map 1", "Container/HeroCard_3/Description=Win stage 20 of map 1"] },
        { "houses", ["HousesCollectionPanel/Header/Title=<b>HOUSES</b>", "HousesCollectionPanel/Cost/Value=*", "HousesCollectionPanel/BtnUpgrade/Label=<b>UPGRADE</b>"] },
        { "settings", ["SettingsPanel(Clone)/Body/Header/Title=<b>SETTINGS</b>", "Body/LabelMusic=Music", "Body/LabelSound=Sound", "Body/LabelVibration=Vibration", "Body/Version=Version: 0.1.0"] },
    };

    [WindowTheory]
    [MemberData(nameof(Screens))]
    public void A_home_screen_shows_its_texts_in_order_down_the_screen(string screen, string[] expected)
    {
        using var temp = new TempFolder();
        var (_, tree, run) = Screenshots.TakeWithTree(temp, "SceneHome", 240, "--home", screen);
        Keep(temp, screen);
        Assert.DoesNotContain("[exception]", run.Stderr, StringComparison.Ordinal);

        tree.AssertShows(screen, expected);

        // The tab bar stays along the bottom under every screen.
        foreach (string caption in new[] { "Play", "Shop", "Heroes", "Houses" })
        {
            Assert.Contains(tree.Elements, e => e.Path.Contains("TabBar/", StringComparison.Ordinal) && e.Text == caption && e.Y > 860 && e.IsWhollyOnScreen);
        }
    }

    private static void Keep(TempFolder temp, string name)
    {
        Directory.CreateDirectory(Kept);
        File.Copy(Path.Combine(temp.Path, "shot.png"), Path.Combine(Kept, name + ".png"), overwrite: true);
    }
}
