/*
 * GameInit.StartUp is run on a host with installed services, and the tests look at what it leaves
 * behind: single instances of the start-up and data objects, audio that follows UnmanagedData, and
 * a configuration fetch that waits for analytics. StartServices only prepares the host, so a test
 * can change settings before it calls StartUp. The last test skips both steps and starts the game
 * data alone.
 */
using Pellicore.Engine.Core;
using Pellicore.Game.Tests.Support;
using Utilities.Common;
using Utilities.Service;
using Zorvan;

namespace Pellicore.Game.Tests.Data;

public class GameInitTests
{
    private static GameDataHost StartServices(Action<Pellicore.Services.StandIns.ServicesSettings>? configure = null)
    {
        var game = new GameDataHost();
        GameServices.Install(game, configure);
        return game;
    }

    /// <summary>
    /// Inactive objects are counted too, so a duplicate that was only switched off would still be
    /// found.
    /// </summary>
    private static int Count<T>(GameDataHost game)
        where T : Component
    {
        var found = new List<T>();
        game.Host.Runtime.Scenes.FindAll(found, includeInactive: true);
        return found.Count;
    }

    [Fact]
    public void Both_start_screens_calling_the_start_up_run_it_once_with_one_of_each_object()
    {
        using var game = StartServices();

        var first = GameInit.StartUp();
        var data = GameData.Instance!;
        // Calling Init directly on both objects, between and after the two StartUp calls, must
        // change nothing either.
        first.Init();
        var second = GameInit.StartUp();
        data.Init();

        Assert.Same(first, second);
        Assert.True(first.Initialized && data.Initialized);
        Assert.Equal(1, Count<GameData>(game));
        Assert.Equal(1, Count<GameInit>(game));
        Assert.Empty(game.Errors);
    }

    [Fact]
    public void A_second_data_manager_or_start_up_object_removes_itself()
    {
        using var game = StartServices();
        var init = GameInit.StartUp();

        new SceneObject("Another").AddComponent<GameData>();
        new SceneObject("AnotherInit").AddComponent<GameInit>();
        // The duplicates are counted only after a frame, which gives their removal time to finish.
        game.Frames(1);

        Assert.Same(init, GameInit.Instance);
        Assert.Equal(1, Count<GameData>(game));
        Assert.Equal(1, Count<GameInit>(game));
    }

    [Fact]
    public void The_saved_sound_settings_reach_the_audio_and_every_later_change_follows_at_once()
    {
        using var game = StartServices();
        // Values set before StartUp test the initial hand-over; those set after it test the change
        // callbacks. EnableMusic is left alone at first, so its default of true must arrive.
        UnmanagedData.EnableSFX = false;
        UnmanagedData.SFXVolume = 0.3f;
        UnmanagedData.MusicVolume = 0.4f;

        GameInit.StartUp();
        var audio = HybirdAudioManager.Instance!;
        Assert.False(audio.EnabledSFX);
        Assert.True(audio.EnabledMusic);
        Assert.Equal((0.3f, 0.4f), (audio.SFXVolume, audio.MusicVolume));

        UnmanagedData.EnableSFX = true;
        UnmanagedData.EnableMusic = false;
        UnmanagedData.MusicVolume = 0.7f;

        // No frame runs between the changes and these checks, so the callbacks must act within the
        // assignment itself.
        Assert.True(audio.EnabledSFX);
        Assert.False(audio.EnabledMusic);
        Assert.Equal(0.7f, audio.MusicVolume);
    }

    [Fact]
    public void A_destroyed_start_up_object_stops_following_the_settings()
    {
        using var game = StartServices();
        var init = GameInit.StartUp();
        var audio = HybirdAudioManager.Instance!;

        EngineObject.Destroy(init.SceneObject);
        game.Frames(1);
        UnmanagedData.EnableSFX = false;

        // The audio manager outlives the start-up object and keeps its old value, because nobody
        // passes the change on any more.
        Assert.True(audio.EnabledSFX);
        // A delegate field is null once its last handler is removed, so this proves that the
        // object unsubscribed.
        Assert.Null(UnmanagedData.onSettingSfxChanged);
    }

    [Theory]
    [InlineData(false, true)]
    [InlineData(true, false)]
    public void Remote_configuration_is_fetched_only_once_analytics_has_started(bool analyticsMissing, bool fetched)
    {
        using var game = StartServices(s => s.analytics.notAvailable = analyticsMissing);

        GameInit.StartUp();
        // Analytics starts and the fetch ends over several frames, so the missing log line in the
        // second case means something only after a long enough wait.
        game.Frames(120);

        Assert.Equal(!analyticsMissing, KFirebaseAnalytics.Instance.initialized);
        Assert.Equal(fetched, game.Lines.Any(l => l.Message.Contains("Fetch completed", StringComparison.Ordinal)));
    }

    [Fact]
    public void The_editor_loads_the_game_data_alone_without_analytics_or_audio()
    {
        // Neither GameServices.Install nor GameInit.StartUp is called here, which is why the two
        // checks at the end find no audio and no analytics.
        using var game = new GameDataHost();

        var data = game.Start();

        Assert.NotNull(data.mapsGroup.GetMapData(1));
        Assert.NotNull(data.cellInfoData);
        Assert.Null(HybirdAudioManager.Instance);
        Assert.False(KFirebaseManager.initialized);
    }
}
