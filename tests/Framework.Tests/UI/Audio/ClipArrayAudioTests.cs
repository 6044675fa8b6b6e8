/*
 * Checks the AudioManager variant, whose AudioCollection is plain clip arrays addressed by
 * position or clip name instead of rows with ids. The constructor installs a small collection
 * before creating the manager, and each test then looks up or plays through them. The game field
 * is initialized first, so it is running by then.
 */
using Pellicore.Engine.Audio;
using Pellicore.Engine.Core;
using Pellicore.Framework.Tests.Support;
using Utilities.Common;

namespace Pellicore.Framework.Tests.UI.Audio;

public class ClipArrayAudioTests : IDisposable
{
    private readonly TestGame mGame = new();
    private readonly AudioClip mFirst = AudioFixture.MakeClip("First", 1f);
    private readonly AudioClip mSecond = AudioFixture.MakeClip("Second", 1f);
    private readonly AudioManager mManager;

    public ClipArrayAudioTests()
    {
        var music = new[] { AudioFixture.MakeClip("A", 9f), AudioFixture.MakeClip("B", 9f), AudioFixture.MakeClip("C", 9f) };
        // The null entry leaves a hole at position 1, so lookups by name must get past it and
        // report mSecond at 2.
        AudioCollection.SetInstance(new AudioCollection { sfxClips = new AudioClip?[] { mFirst, null, mSecond }, musicClips = music });
        mManager = EngineObject.Instantiate(BaseAudioManager.CreateTemplate<AudioManager>("Audio"));
    }

    public void Dispose() => mGame.Dispose();

    [Fact]
    public void A_music_position_past_the_end_plays_nothing_and_keeps_the_current_music()
    {
        mManager.PlayMusicById(1);
        // Position 5 is beyond the three tracks, so "B" from position 1 must go on playing.
        mManager.PlayMusicById(5);
        Assert.Equal("B", mManager.MusicSource!.Clip!.Name);
        Assert.True(mManager.MusicSource.IsPlaying);
    }

    [Fact]
    public void Names_are_matched_exactly_and_a_missed_name_leaves_the_index()
    {
        // Starts at a value no lookup here returns, so an untouched index can be recognised.
        int index = 7;
        Assert.Null(AudioCollection.Instance.GetSFXClip("second", ref index));
        Assert.Equal(7, index);
        Assert.Same(mSecond, AudioCollection.Instance.GetSFXClip("Second", ref index));
        Assert.Equal(2, index);
    }

    [Fact]
    public void An_effect_list_whose_names_all_miss_plays_the_first_clip()
    {
        var obj = new SceneObject("Sfx");
        // Kept inactive while mClips is filled, so the component sees the names when it is
        // activated.
        obj.SetActive(false);
        var sfx = obj.AddComponent<AudioSFX>();
        sfx.mClips = new[] { "Nope", "Neither" };
        obj.SetActive(true);

        sfx.PlaySFX();
        Assert.Contains(mManager.SFXSources, s => s.IsPlaying && ReferenceEquals(s.Clip, mFirst));
    }
}
