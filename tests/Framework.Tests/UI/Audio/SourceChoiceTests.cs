/*
 * Pins how the audio manager picks a source for an effect: which one is taken, when one is added
 * and when the effect is dropped. Where the starting state matters, a test first occupies sources
 * through the fixture or plays another clip, then makes one PlaySFX call and reads the sources
 * back. A limit above zero counts copies of the clip and may add a source; a limit of zero sets no
 * cap and adds none. Pitch is checked on a playing source and by drawing from RandomPitch.
 */
using Utilities.Common;

namespace Pellicore.Framework.Tests.UI.Audio;

public class SourceChoiceTests : IDisposable
{
    private readonly AudioFixture mAudio = new();

    public void Dispose() => mAudio.Dispose();

    /// <summary>
    /// The limit applies to copies of one clip, not to busy sources in total. With 16 sources busy
    /// on other clips, a limit of 1 still has room for a copy, so a 17th source appears; a limit of
    /// 0 adds nothing and the effect is lost.
    /// </summary>
    public static TheoryData<string, int, int, int, int, int> Limits => new()
    {
        // case, sources busy on other clips, sources playing the clip, limit, then: copies playing, sources
        { "cap reached: dropped", 0, 2, 2, 2, 16 },
        { "below the cap: a free source", 0, 2, 3, 3, 16 },
        { "uncapped: reuses the source already on the clip", 0, 2, 0, 2, 16 },
        { "capped, all busy: a 17th source", 16, 0, 1, 1, 17 },
        { "uncapped, all busy: dropped", 16, 0, 0, 0, 16 },
        { "cap reached among busy sources: dropped", 14, 2, 2, 2, 16 },
    };

    [Theory]
    [MemberData(nameof(Limits))]
    public void The_source_choice_follows_the_per_clip_limit(string name, int busyOther, int playingSame, int limit, int expectedCopies, int expectedSources)
    {
        mAudio.Occupy(busyOther);
        mAudio.Occupy(playingSame, mAudio.Hit);

        mAudio.Manager.PlaySFX(mAudio.Hit, limit, true, 1f);

        Assert.True(expectedCopies == mAudio.CountPlaying(mAudio.Hit), name);
        Assert.Equal(expectedSources, mAudio.Sources.Count);
    }

    [Fact]
    public void Uncapped_effects_take_the_last_source_that_is_idle_or_on_the_clip()
    {
        mAudio.Occupy(1, mAudio.Hit);
        var last = mAudio.Sources[^1];
        Assert.Same(mAudio.Hit, last.Clip);

        mAudio.Manager.PlaySFX(mAudio.Hit, 0, false, 1f);
        // Single also fails if a second source had been given the clip.
        Assert.Same(last, mAudio.Sources.Single(s => ReferenceEquals(s.Clip, mAudio.Hit)));
    }

    [Fact]
    public void The_added_source_is_named_after_the_count_of_effect_sources_and_lives_under_the_manager()
    {
        mAudio.Occupy(16);
        mAudio.Manager.PlaySFX(mAudio.Hit, 1, false, 1f);

        var added = mAudio.Sources[^1];
        // The name takes the count before the addition: with 16 sources in place, the 17th is
        // SFX_16.
        Assert.Equal("SFX_16", added.SceneObject.Name);
        Assert.Same(mAudio.Manager.Transform, added.Transform.Parent);
        Assert.True(added.IsPlaying);
    }

    [Fact]
    public void Idle_sources_lose_their_clip_when_a_capped_effect_counts_copies()
    {
        mAudio.Manager.PlaySFX(mAudio.Coin, 0, false, 1f);
        var coinSource = mAudio.Sources.Single(s => ReferenceEquals(s.Clip, mAudio.Coin));
        mAudio.Game.Frames(60);
        Assert.False(coinSource.IsPlaying);

        mAudio.Manager.PlaySFX(mAudio.Hit, 2, false, 1f);
        // Counting clears the clip of a stopped source, but the new effect may then land on that
        // same source, so either outcome passes.
        Assert.True(coinSource.Clip == null || ReferenceEquals(coinSource.Clip, mAudio.Hit));
    }

    [Fact]
    public void A_destroyed_source_drops_the_effect_and_logs_an_error()
    {
        Pellicore.Engine.Core.EngineObject.Destroy(mAudio.Sources[^1].SceneObject);

        mAudio.Manager.PlaySFX(mAudio.Hit, 2, false, 1f);

        Assert.Equal(0, mAudio.CountPlaying(mAudio.Hit));
        Assert.Contains(mAudio.Game.Errors, e => e.Contains("was destroyed", StringComparison.Ordinal));
    }

    [Fact]
    public void A_missing_clip_plays_nothing()
    {
        mAudio.Manager.PlaySFX(null, 1, false, 1f);
        Assert.All(mAudio.Sources, s => Assert.False(s.IsPlaying));
    }

    [Theory]
    [InlineData(2f, 0.5f, 2f)]
    [InlineData(1.5f, 1f / 1.5f, 1.5f)]
    [InlineData(0.5f, 0.5f, 2f)]
    public void Random_pitches_stay_in_range_and_fall_below_and_above_one(float multiplier, float low, float high)
    {
        var random = new Pellicore.Engine.Randomness.SeededRandom(3);
        // The fixed seed makes the 400 draws repeatable. The range runs between the multiplier and
        // its reciprocal, so 2 and 0.5 both give 0.5 to 2.
        var pitches = Enumerable.Range(0, 400).Select(_ => BaseAudioManager.RandomPitch(random, multiplier)).ToList();

        Assert.All(pitches, p => Assert.InRange(p, low - 1e-5f, high + 1e-5f));
        Assert.Contains(pitches, p => p < 1f);
        Assert.Contains(pitches, p => p > 1f);
    }

    [Theory]
    [InlineData(1f)]
    [InlineData(0f)]
    [InlineData(-2f)]
    public void A_multiplier_of_one_or_not_above_zero_keeps_the_pitch_at_one(float multiplier)
    {
        mAudio.Manager.PlaySFX(mAudio.Hit, 2, false, multiplier);
        var source = mAudio.Sources.Single(s => s.IsPlaying);
        Assert.Equal(1f, source.Pitch);
    }
}
