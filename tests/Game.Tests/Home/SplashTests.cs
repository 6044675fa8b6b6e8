/*
 * Checks the path from the splash scene to the home scene, and the game's start-up along it. The
 * art, the services and the scenes are registered on a data host before a scene is loaded by name,
 * and time is then run forward. A separate theory covers the bar's percent text.
 */
using Pellicore.Engine.Core;
using Pellicore.Game.Tests.Stage.UI;
using Pellicore.Game.Tests.Support;
using Zorvan;
using Zorvan.Home;
using Zorvan.Scenes;

namespace Pellicore.Game.Tests.Home;

/// <summary>The start scene: the start-up once, and the home scene behind the bar no earlier than three seconds.</summary>
public class SplashTests
{
    [Fact]
    public void The_home_scene_replaces_the_splash_three_seconds_after_the_load_began_with_a_full_bar()
    {
        using var game = new GameDataHost();
        BuiltArt.Register(game.Host.Runtime);
        GameServices.Install(game);
        var scenes = game.Host.Runtime.Scenes;
        scenes.Register(SplashScene.NAME, SplashScene.Build);
        scenes.Register(HomeScene.NAME, HomeScene.Build);
        scenes.LoadNow(SplashScene.NAME);
        game.Frames(1);
        var splash = scenes.FindFirst<SplashScreen>()!;
        Assert.True(GameInit.Instance!.Initialized);
        Assert.NotNull(GameData.Instance);

        // The two runs bracket the three seconds: at about 2.8 home is not loaded, at about 3.2 it
        // has replaced the splash.
        game.Host.RunSeconds(2.8f);
        Assert.False(scenes.IsLoaded(HomeScene.NAME));
        Assert.Equal("Loading...", splash.mTxtProgress!.Text);

        game.Host.RunSeconds(0.4f);
        Assert.True(scenes.IsLoaded(HomeScene.NAME));
        Assert.False(scenes.IsLoaded(SplashScene.NAME));
        // The splash reference was taken before its scene was unloaded, so the bar's final state
        // can still be read.
        Assert.Equal("100%", splash.mTxtProgress.Text);
        Assert.Equal(1f, splash.mProgressBar!.Size);
        game.Frames(3);
        Assert.Equal(HomeMenuPanel.Tab.Campaign, HomeMenuPanel.instance!.CurrentTab);
    }

    [Fact]
    public void Opening_the_home_scene_directly_starts_the_game_once_before_the_root()
    {
        using var game = new GameDataHost();
        BuiltArt.Register(game.Host.Runtime);
        GameServices.Install(game);
        var scenes = game.Host.Runtime.Scenes;
        scenes.Register(HomeScene.NAME, HomeScene.Build);
        // The game is started before the scene loads; building the home scene must keep that
        // instance and not make a second one.
        var init = GameInit.StartUp();
        scenes.LoadNow(HomeScene.NAME);
        game.Frames(3);
        Assert.Same(init, GameInit.Instance);
        Assert.Equal(HomeMenuPanel.Tab.Campaign, HomeMenuPanel.instance!.CurrentTab);
    }

    /// <summary>
    /// Halves go to the even number: 12.5 becomes 12 while 13.5 becomes 14. Progress above 1 is
    /// held at 100%.
    /// </summary>
    [Theory]
    [InlineData(1f, "100%")]
    [InlineData(0.125f, "12%")]
    [InlineData(0.135f, "14%")]
    [InlineData(1.2f, "100%")]
    [InlineData(0f, "0%")]
    public void The_bar_text_is_the_progress_in_whole_percent(float progress, string text) =>
        Assert.Equal(text, SplashScreen.FormatPercent(progress));
}
