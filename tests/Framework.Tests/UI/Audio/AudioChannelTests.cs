/*
 * Checks volume, fading, muting and stopping on the audio manager that AudioFixture sets up, by
 * reading the state of its audio sources. Music uses one dedicated source and effects share a
 * pool. A volume call with a zero duration applies at once, while a longer one needs frames to
 * run, at 60 frames to the second. The tests also separate the level stored for later sounds from
 * the volume a source has at the moment.
 */
using Pellicore.Engine.Core;
using Utilities.Common;

namespace Pellicore.Framework.Tests.UI.Audio;

public class AudioChannelTests : IDisposable
{
    private readonly AudioFixture mAudio = new();

    public void Dispose() => mAudio.Dispose();

    private HybirdAudioManager Manager => mAudio.Manager;

    [Fact]
    public void The_effects_volume_sets_playing_effects_and_is_the_level_later_effects_start_at()
    {
        // Looping keeps this source busy, so it can be told apart from the idle ones.
        Manager.PlaySFX(mAudio.Hit, 2, true, 1f);
        var playing = mAudio.Sources.Single(s => s.IsPlaying);
        var idle = mAudio.Sources.First(s => !s.IsPlaying);

        Manager.SetSFXVolume(0.5f, 0f);
        Assert.Equal(0.5f, playing.Volume);
        // Idle sources are not touched; a later effect gets the level when it starts, as the coin
        // does below.
        Assert.Equal(1f, idle.Volume);

        Manager.PlaySFX(mAudio.Coin, 0, false, 1f);
        var next = mAudio.Sources.Single(s => ReferenceEquals(s.Clip, mAudio.Coin));
        Assert.Equal(0.5f, next.Volume);
    }

    [Fact]
    public void The_effects_level_set_at_start_up_lasts_for_every_later_effect()
    {
        Manager.SetSFXVolume(0.3f, 0f);
        mAudio.Game.Frames(2);
        Manager.PlaySFXById(AudioFixture.HIT);
        Assert.Equal(0.3f, mAudio.Sources.Single(s => s.IsPlaying).Volume);
    }

    /// <summary>
    /// Once stopped, the source keeps 0.8 although 0.2 is asked for. Playing again makes volume
    /// calls take effect, so 0.4 arrives.
    /// </summary>
    [Fact]
    public void After_StopMusic_the_volume_operations_wait_for_the_next_PlayMusic()
    {
        Manager.PlayMusicById(AudioFixture.MUSIC_MENU, true, 0f, 0.8f);
        Manager.StopMusic(0f);
        Assert.False(mAudio.Music.IsPlaying);

        Manager.SetMusicVolume(0.2f, 0f);
        Assert.Equal(0.8f, mAudio.Music.Volume);

        Manager.PlayMusicById(AudioFixture.MUSIC_MENU, true, 0f, 1f);
        Manager.SetMusicVolume(0.4f, 0f);
        Assert.Equal(0.4f, mAudio.Music.Volume);
    }

    [Fact]
    public void Music_fades_in_on_real_time_also_while_the_game_is_paused()
    {
        // A time scale of 0 stops game time, so a fade that used it would stay at volume 0.
        mAudio.Game.Host.Runtime.Time.TimeScale = 0f;
        Manager.PlayMusicById(AudioFixture.MUSIC_MENU, true, 2f, 0.8f);
        Assert.Equal(0f, mAudio.Music.Volume);

        mAudio.Game.Frames(60);
        // 60 of the fade's 120 frames have run, so the volume is somewhere between 0 and 0.8; the
        // wide range does not fix the curve. The next 61 go one frame past the end.
        Assert.InRange(mAudio.Music.Volume, 0.05f, 0.75f);
        mAudio.Game.Frames(61);
        Assert.Equal(0.8f, mAudio.Music.Volume, 4);
    }

    [Fact]
    public void An_unknown_music_id_leaves_the_current_music_alone()
    {
        Manager.PlayMusicById(AudioFixture.MUSIC_MENU, true, 0f, 1f);
        // No row of the fixture's table has id 99.
        Manager.PlayMusicById(99, true, 0f, 1f);
        Assert.Same(mAudio.Menu, mAudio.Music.Clip);
        Assert.True(mAudio.Music.IsPlaying);
    }

    [Fact]
    public void Music_starts_at_the_saved_level()
    {
        Manager.SetMusicVolume(0.6f, 0f);
        Manager.PlayMusicById(AudioFixture.MUSIC_MENU, true, 0f, 1f);
        Assert.Equal(0.6f, mAudio.Music.Volume, 5);

        // A popup lowering the music for a while does not change the level the next track starts at.
        Manager.SetMusicVolume(0.1f, 0.5f);
        // 40 frames cover the half-second fade of 30. The next track still starts at 0.6, so a
        // timed change does not overwrite the level that the immediate one set.
        mAudio.Game.Frames(40);
        Assert.Equal(0.1f, mAudio.Music.Volume, 4);
        Manager.PlayMusicById(AudioFixture.MUSIC_MENU, true, 0f, 1f);
        Assert.Equal(0.6f, mAudio.Music.Volume, 5);
    }

    [Fact]
    public void A_later_volume_change_replaces_a_fade_in_progress()
    {
        Manager.PlayMusicById(AudioFixture.MUSIC_MENU, true, 2f, 1f);
        mAudio.Game.Frames(30);
        Manager.SetMusicVolume(0.3f, 0f);
        // Runs past the end of the two-second fade; if it were still alive it would have pulled
        // the volume up to 1.
        mAudio.Game.Frames(120);
        Assert.Equal(0.3f, mAudio.Music.Volume);
    }

    [Fact]
    public void StopMusic_with_a_fade_ends_stopped_at_the_music_level()
    {
        Manager.PlayMusicById(AudioFixture.MUSIC_MENU, true, 0f, 1f);
        // The source must go on playing during the one-second fade and stop at its end. Its volume
        // then returns to 1, not 0, so the source is not left silent.
        Manager.StopMusic(1f);
        mAudio.Game.Frames(30);
        Assert.True(mAudio.Music.IsPlaying);
        Assert.InRange(mAudio.Music.Volume, 0.05f, 0.95f);

        mAudio.Game.Frames(31);
        Assert.False(mAudio.Music.IsPlaying);
        Assert.Equal(1f, mAudio.Music.Volume);
    }

    [Fact]
    public void Disabling_music_with_nothing_playing_starts_the_clip_muted_and_enabling_unmutes_it()
    {
        // Disabling is called twice on purpose. After the first, PlayMusicById does not start the
        // music; the second finds it not playing and starts it muted, so enabling has only to
        // unmute a track already running.
        Manager.EnableMusic(false);
        Manager.PlayMusicById(AudioFixture.MUSIC_MENU, true, 0f, 1f);
        Assert.False(mAudio.Music.IsPlaying);

        Manager.EnableMusic(false);
        Assert.True(mAudio.Music.IsPlaying);
        Assert.True(mAudio.Music.Mute);

        Manager.EnableMusic(true);
        Assert.True(mAudio.Music.IsPlaying);
        Assert.False(mAudio.Music.Mute);
    }

    [Fact]
    public void Disabled_effects_touch_no_source_and_enabling_unmutes_every_source()
    {
        Manager.EnableSFX(false);
        Assert.All(mAudio.Sources, s => Assert.True(s.Mute));

        Manager.PlaySFXById(AudioFixture.HIT);
        Manager.PlaySFX("SfxCoin");
        // A null clip proves the calls were skipped altogether, not just played on a muted source.
        Assert.All(mAudio.Sources, s => Assert.Null(s.Clip));

        Manager.EnableSFX(true);
        Assert.All(mAudio.Sources, s => Assert.False(s.Mute));
    }

    [Fact]
    public void Stopping_by_id_stops_only_that_clip_and_StopSFXs_stops_all()
    {
        Manager.PlaySFXById(AudioFixture.HIT, true);
        Manager.PlaySFXById(AudioFixture.COIN, true);

        Manager.StopSFXById(AudioFixture.HIT);
        Assert.Equal(0, mAudio.CountPlaying(mAudio.Hit));
        Assert.Equal(1, mAudio.CountPlaying(mAudio.Coin));

        // The coin still loops here, so this call has something to stop.
        Manager.StopSFXs();
        Assert.All(mAudio.Sources, s => Assert.False(s.IsPlaying));
    }

    [Fact]
    public void A_second_manager_removes_its_own_object()
    {
        // The fixture's manager was registered first, so the newcomer is the one to go. The frame
        // gives its removal time to take effect.
        var second = EngineObject.Instantiate(BaseAudioManager.CreateTemplate<HybirdAudioManager>("Audio"));
        mAudio.Game.Frames(1);
        Assert.False(second.IsAlive());
        Assert.Same(Manager, HybirdAudioManager.Instance);
    }

    [Fact]
    public void The_manager_template_holds_a_music_source_and_sixteen_effect_sources()
    {
        Assert.Equal("Music", mAudio.Music.SceneObject.Name);
        Assert.Equal(16, mAudio.Sources.Count);
        Assert.DoesNotContain(mAudio.Music, mAudio.Sources);
    }
}
