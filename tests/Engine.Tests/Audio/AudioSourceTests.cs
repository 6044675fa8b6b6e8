/*
 * Tests AudioSource playback against the silent backend of a headless host, and the reading of WAV
 * data into AudioClip. The playback tests run frames of 1/60 s and compare the source's state with
 * the known clip lengths, without any sound device. The WAV tests build their bytes in memory with
 * WavBytes, then check either the samples read back or the reason given for a refusal.
 */
using System.Buffers.Binary;
using Pellicore.Engine.Audio;
using Pellicore.Engine.Core;
using Pellicore.Engine.Hosting;

namespace Pellicore.Engine.Tests.Audio;

public class AudioSourceTests
{
    /// <summary>
    /// At 60 frames a second this clip lasts 12 frames and the longer one 30. The frame counts in
    /// the tests depend on these lengths.
    /// </summary>
    private static readonly AudioClip Short = AudioClip.Tone("hit", 440f, 0.2f);
    private static readonly AudioClip Long = AudioClip.Tone("coin", 660f, 0.5f);

    /// <summary>
    /// The source belongs to the host created just before it. The caller must dispose that host.
    /// </summary>
    private static (HeadlessHost Host, AudioSource Source) Make()
    {
        var host = new HeadlessHost();
        var source = new SceneObject("sfx").AddComponent<AudioSource>();
        return (host, source);
    }

    [Fact]
    public void TheSilentBackendKeepsTimeAndEndsAClipAtItsLength()
    {
        var (host, source) = Make();
        using var _h = host;
        Assert.False(AudioSystem.Of(host.Runtime).Backend.HasDevice);
        source.Clip = Long;
        source.Play();
        Assert.True(source.IsPlaying);
        host.RunFrames(15);
        Assert.Equal(0.25f, source.Time, 2);
        // 31 frames in all, one past the clip's 30, so the check doesn't sit right on the
        // boundary.
        host.RunFrames(16);
        Assert.False(source.IsPlaying);

        source.Loop = true;
        source.Pitch = 2f; // twice as fast through the clip
        // The clip had ended, so this starts again from the beginning with the new loop and pitch.
        source.Play();
        host.RunFrames(21); // 0.35 s at double speed: 0.7 s of clip, wrapped to 0.2
        Assert.True(source.IsPlaying);
        Assert.Equal(0.2f, source.Time, 2);
    }

    [Fact]
    public void OneShotsOverlapAndEachEndsAtItsClipLength()
    {
        var (host, source) = Make();
        using var _h = host;
        source.PlayOneShot(Short);
        source.PlayOneShot(Long, 0.5f);
        source.PlayOneShot(Short);
        var backend = (SilentAudioBackend)AudioSystem.Of(host.Runtime).Backend;
        // One-shots never replace each other: three calls give three voices, even though two play
        // the same clip.
        Assert.Equal(3, backend.ActiveVoices);
        Assert.True(source.IsPlaying);
        host.RunFrames(13); // the short ones are over
        Assert.Equal(1, backend.ActiveVoices);
        // The source counts as playing while any of its one-shots lasts, even though its own clip
        // was never started.
        Assert.True(source.IsPlaying);
        host.RunFrames(18);
        Assert.False(source.IsPlaying);
    }

    [Fact]
    public void PauseMuteStopAndSwitchingOff()
    {
        var (host, source) = Make();
        using var _h = host;
        source.Clip = Long;
        source.Volume = 0.8f;
        source.Play();
        host.RunFrames(6);
        source.Pause();
        Assert.False(source.IsPlaying);
        float at = source.Time;
        host.RunFrames(30);
        // Compared without a tolerance, because a paused voice must not advance at all.
        Assert.Equal(at, source.Time);
        source.UnPause();
        Assert.True(source.IsPlaying);

        source.Mute = true;
        Assert.Equal(0.8f, source.Volume); // muting keeps the volume
        source.Mute = false;

        source.PlayOneShot(Short);
        source.Stop();
        // Both the main clip and the one-shot were sounding, so Stop has to end them together.
        Assert.False(source.IsPlaying);

        source.Play();
        source.PlayOneShot(Short);
        // Deactivating the object ends its voices in the backend as well, which the count of zero
        // below confirms.
        source.SceneObject.SetActive(false);
        Assert.False(source.IsPlaying);
        Assert.Equal(0, ((SilentAudioBackend)AudioSystem.Of(host.Runtime).Backend).ActiveVoices);
    }

    [Fact]
    public void SoundsGoOnWhileTheGameIsPaused()
    {
        var (host, source) = Make();
        using var _h = host;
        // The audio clock ignores the time scale. The 15 frames are 0.25 s of real frame time,
        // enough to finish the 0.2 s clip while the game stands still.
        host.Runtime.Time.TimeScale = 0f;
        source.PlayOneShot(Short);
        host.RunFrames(15);
        Assert.False(source.IsPlaying);
    }

    [Theory]
    [InlineData(16, 1, false)]
    [InlineData(8, 2, false)]
    [InlineData(24, 1, false)]
    [InlineData(32, 2, false)]
    [InlineData(16, 2, true)]
    [InlineData(24, 2, true)]
    public void WavFilesRoundTrip(int bits, int channels, bool streamed)
    {
        // Six samples divide evenly into one or two channels, and -1 tests the lower limit of the
        // range.
        var samples = new float[] { 0f, 0.5f, -0.5f, 0.25f, -1f, 0.75f };
        var bytes = WavBytes.Make(samples, 8000, channels, bits, format: 1);
        var clip = AudioClip.FromWav("t", bytes, out var error, streamed);
        Assert.Null(error);
        Assert.NotNull(clip);
        Assert.Equal(channels, clip!.Channels);
        Assert.Equal(8000, clip.SampleRate);
        Assert.Equal(samples.Length / channels, clip.FrameCount);
        Assert.Equal(bits == 16, clip.IsCompact); // 16-bit sounds are kept as read
        var all = clip.Samples;
        var tail = new float[8];
        // The offset counts single samples, not frames, even in stereo. The buffer has room for
        // eight but only four remain, and the return value is the number actually read.
        Assert.Equal(samples.Length - 2, clip.ReadSamples(2, tail));
        for (int i = 0; i < samples.Length; i++)
        {
            // 8-bit audio has steps of about 0.008, too coarse for three decimals, so it is
            // compared to one.
            Assert.Equal(samples[i], all[i], bits == 8 ? 1 : 3);
            // The tail began at sample 2, so its index lags by two. The first two rounds just
            // compare 0 with 0.
            Assert.Equal(i >= 2 ? samples[i] : 0f, i >= 2 ? tail[i - 2] : 0f, bits == 8 ? 1 : 3);
        }
    }

    [Theory]
    [InlineData("empty")]
    [InlineData("not riff")]
    [InlineData("no data")]
    [InlineData("format runs past the end")]
    [InlineData("compressed")]
    public void DamagedWavFilesGiveAReasonNotAnException(string damage)
    {
        var good = WavBytes.Make(new[] { 0.1f, 0.2f }, 8000, 1, 16, 1);
        // In the usual WAV layout the format chunk's size is at byte 16 and the data chunk starts
        // at byte 36. Cutting at 36 therefore leaves no data, and writing 4000 at 16 makes the
        // format chunk claim more bytes than the file has.
        byte[] bytes = damage switch
        {
            "empty" => Array.Empty<byte>(),
            "not riff" => "JUNKJUNKJUNKJUNK"u8.ToArray(),
            "no data" => good.AsSpan(0, 36).ToArray(),
            "format runs past the end" => Patch(good, 16, 4000),
            _ => WavBytes.Make(new[] { 0.1f, 0.2f }, 8000, 1, 16, format: 2),
        };

        var clip = AudioClip.FromWav("bad", bytes, out var error);
        // Bad input is reported by a null clip together with a reason, so callers must check for
        // null.
        Assert.Null(clip);
        Assert.False(string.IsNullOrEmpty(error));

        Assert.Null(AudioClip.LoadWav("/nonexistent/dir/sound.wav", out var missing));
        Assert.Contains("Cannot read", missing, StringComparison.Ordinal);
    }

    [Fact]
    public void AWavFileLoadsFromDisk()
    {
        using var host = new HeadlessHost();
        string path = Path.Combine(host.DataFolder, "blip.wav");
        File.WriteAllBytes(path, WavBytes.Make(new[] { 0f, 0.5f, 1f, 0.5f }, 4, 1, 16, 1));
        var clip = AudioClip.LoadWav(path, out var error);
        Assert.Null(error);
        Assert.Equal("blip", clip!.Name);
        // Four samples at a rate of 4 a second last exactly one second.
        Assert.Equal(1f, clip.Length);
    }

    private static byte[] Patch(byte[] bytes, int offset, uint value)
    {
        // Works on a copy so the caller's valid bytes stay unchanged; WAV stores its sizes in
        // little-endian order.
        var copy = (byte[])bytes.Clone();
        BinaryPrimitives.WriteUInt32LittleEndian(copy.AsSpan(offset), value);
        return copy;
    }
}
