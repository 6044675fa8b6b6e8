/*
 * Drives audio sources through a headless host and checks when they report playing against the
 * voices a recording backend holds. Each host-based test builds its setup with Make, starts
 * one-shots of two known lengths, then steps frames and compares the source's answer with the
 * backend's voices. Time moves only through the frames a test runs, so expected ends can be
 * counted in frames. The last test needs no host and works on a VoiceTable directly, advancing it
 * by seconds.
 */
using Pellicore.Engine.Audio;
using Pellicore.Engine.Core;
using Pellicore.Engine.Hosting;

namespace Pellicore.Engine.Tests.Audio;

/// <summary>A source answers from the one-shot that ends last; these are the ways that one can change.</summary>
public class OneShotTrackingTests
{
    /// <summary>
    /// The frame counts take a frame as 1/60 s: 0.2 × 60 = 12 and 0.5 × 60 = 30. The expected
    /// numbers below depend on both lengths.
    /// </summary>
    private static readonly AudioClip Short = AudioClip.Tone("hit", 440f, 0.2f); // 12 frames
    private static readonly AudioClip Long = AudioClip.Tone("coin", 660f, 0.5f); // 30 frames

    /// <summary>
    /// The backend is installed before the source exists, so the source's first play already
    /// reaches it. The caller owns the host and must dispose it, which each test does through a
    /// using on the deconstructed value.
    /// </summary>
    private static (HeadlessHost Host, RecordingAudioBackend Backend, AudioSource Source) Make()
    {
        var host = new HeadlessHost();
        var backend = new RecordingAudioBackend();
        AudioSystem.Install(host.Runtime, backend);
        var source = new SceneObject("sfx").AddComponent<AudioSource>();
        return (host, backend, source);
    }

    /// <summary>
    /// No frame runs between the plays, so the clips all start at the same moment and the long one
    /// is the oldest.
    /// </summary>
    private static void PlayLongThenShorts(AudioSource source, int shorts)
    {
        source.PlayOneShot(Long);
        for (int i = 0; i < shorts; i++)
        {
            source.PlayOneShot(Short);
        }
    }

    /// <summary>
    /// The pitch changes only after one frame per clip has run. For long,short at pitch 2, the long
    /// clip has 28 of its 30 frames left, which take 14, so it ends at 2 + 14 = 16. For short,long
    /// at 0.5, the long clip has played one frame, and the other 29 take 58, giving 60.
    /// </summary>
    [Theory]
    [InlineData("long,short", 1f, 30)]
    [InlineData("short,long", 1f, 31)]
    [InlineData("short,long,short", 1f, 31)]
    [InlineData("short,short", 1f, 13)]
    [InlineData("long,short", 2f, 16)] // twice as fast once both play
    [InlineData("short,long", 0.5f, 60)]
    public void PlaysExactlyUntilTheLastOneShotEnds(string order, float pitchAfter, int framesFromFirstPlay)
    {
        var (host, backend, source) = Make();
        using var _h = host;
        var clips = order.Split(',');
        foreach (var name in clips)
        {
            source.PlayOneShot(name == "long" ? Long : Short);
            host.RunFrame(); // each starts a frame after the one before
        }

        source.Pitch = pitchAfter;
        // Starts at the frames already run while the clips were being started.
        int frames = clips.Length;
        // The limit of 200 ends the loop if the source never stops; the checks after it then fail.
        while (source.IsPlaying && frames < 200)
        {
            host.RunFrame();
            frames++;
            Assert.Equal(backend.ActiveVoices > 0, source.IsPlaying);
        }

        Assert.Equal(0, backend.ActiveVoices);
        Assert.InRange(frames, framesFromFirstPlay - 1, framesFromFirstPlay + 1);
    }

    [Fact]
    public void WhenTheLongestOneShotGivesWayTheOthersStillTellWhenTheSourceStops()
    {
        var (host, backend, source) = Make();
        using var _h = host;
        PlayLongThenShorts(source, 32); // the 32nd short one pushes the long one out

        Assert.Equal(32, backend.ActiveVoices);
        Assert.DoesNotContain(backend.Voices(), v => v.Clip == Long);
        // A short clip lasts 12 frames, so the source still plays after 11 and has stopped by 13.
        host.RunFrames(11);
        Assert.True(source.IsPlaying);
        host.RunFrames(2);
        Assert.False(source.IsPlaying);
        Assert.Equal(0, backend.ActiveVoices);
    }

    [Fact]
    public void OnlyLiveOneShotsCountTowardsTheCap()
    {
        var (host, backend, source) = Make();
        using var _h = host;
        PlayLongThenShorts(source, 31);

        // The 32 plays fill the cap. If ended shorts still counted, the next play would push out
        // the long clip, which has about 17 frames left.
        host.RunFrames(13); // the shorts are over, the long one is not
        source.PlayOneShot(Short);
        Assert.Equal(2, backend.ActiveVoices);
        Assert.Contains(backend.Voices(), v => v.Clip == Long);
    }

    [Fact]
    public void VolumePitchAndMuteReachEveryLiveOneShotAndTheClipOnlyWhenTheyChange()
    {
        var (host, backend, source) = Make();
        using var _h = host;
        source.Clip = Long;
        source.Loop = true;
        source.Play();
        source.PlayOneShot(Short, 0.5f);
        source.PlayOneShot(Long, 0.25f);
        host.RunFrames(13); // the short one-shot is over

        source.Volume = 0.8f;
        source.Pitch = 1.5f;
        Assert.Equal(4, backend.Changes); // two settings on two live voices
        var voices = backend.Voices();
        Assert.Equal(2, voices.Count);
        Assert.Contains(voices, v => v.Loop && v.Volume == 0.8f);
        // A one-shot keeps its own scale under the source's volume: 0.8 × 0.25 = 0.2.
        Assert.Contains(voices, v => !v.Loop && v.Volume == 0.8f * 0.25f);
        Assert.All(voices, v => Assert.Equal(1.5f, v.Pitch));

        // Setting values that are already in force must send nothing, so the count stays at 4.
        source.Volume = 0.8f;
        source.Pitch = 1.5f;
        source.Mute = false;
        source.Loop = true;
        Assert.Equal(4, backend.Changes);

        source.Mute = true;
        Assert.All(backend.Voices(), v => Assert.Equal(0f, v.Volume));
        source.Mute = false;
        Assert.Contains(backend.Voices(), v => !v.Loop && v.Volume == 0.8f * 0.25f);
    }

    [Fact]
    public void ANewBackendDropsTheOldVoicesWithoutTouchingItsOwn()
    {
        var (host, _, first) = Make();
        using var _h = host;
        first.Clip = Long;
        first.Play();
        first.PlayOneShot(Short);

        var device = new RecordingAudioBackend();
        AudioSystem.Install(host.Runtime, device);
        var second = new SceneObject("other").AddComponent<AudioSource>();
        second.Clip = Long;
        second.Play();
        second.PlayOneShot(Short); // the same voice numbers the first source held on the old backend

        // The first source still remembers voices from the replaced backend. Its volume change and
        // stop must not reach the second source's voices, although the numbers match.
        Assert.False(first.IsPlaying);
        first.Volume = 0.1f;
        first.Stop();
        Assert.Equal(2, device.ActiveVoices);
        Assert.All(device.Voices(), v => Assert.Equal(1f, v.Volume));
        Assert.True(second.IsPlaying);
    }

    [Fact]
    public void VoicesAreFoundByIdAfterOthersEndOrStop()
    {
        var table = new VoiceTable();
        var clips = new[] { Short, Long, Short, Long, Short };
        var ids = clips.Select(c => table.Add(c, 1f, 1f, loop: false)).ToArray();
        Assert.True(table.Remove(ids[1]));
        Assert.False(table.Remove(ids[1]));
        table.Advance(0.3f); // the short ones end; one long one is left

        Assert.Equal(1, table.Count);
        Assert.True(table.TryGet(ids[3], out var left));
        Assert.Same(Long, left.Clip);
        Assert.Equal(0.3f, left.Time, 3);
        Assert.All(new[] { ids[0], ids[1], ids[2], ids[4] }, id => Assert.False(table.IsPlaying(id)));
        // A paused voice stays in the table but does not count as playing.
        Assert.True(table.Modify(ids[3], out _, paused: true));
        Assert.False(table.IsPlaying(ids[3]));
        Assert.NotEqual(ids[3], table.Add(Short, 1f, 1f, loop: false));
    }
}
