/*
 * Checks the desktop audio backend on machines with or without a sound device, since
 * CreateOrSilent yields a usable backend either way. Each test starts clips, advances the
 * backend's clock by hand with Update in steps of 1/60 s, then reads the playback state through
 * the handles Play returned.
 */
using Pellicore.Engine.Audio;
using Pellicore.Engine.Desktop.Audio;
using Pellicore.Engine.Diagnostics;
using Pellicore.Engine.Tests.Audio;

namespace Pellicore.Engine.Desktop.Tests.Audio;

public class RaylibAudioBackendTests
{
    [Fact]
    public void ADeviceOrTheSilentFallbackKeepsTheSamePlaybackState()
    {
        var log = new Logger();
        var messages = new List<string>();
        // Subscribed before the backend is created, because the notice that sound is off is logged
        // during creation and would otherwise be missed.
        log.MessageLogged += (m, _, _) => messages.Add(m);
        using var backend = RaylibAudioBackend.CreateOrSilent(log);
        Assert.Equal(!backend.HasDevice, messages.Exists(m => m.StartsWith("Sound is off", StringComparison.Ordinal)));

        var clip = AudioClip.Tone("blip", 880f, 0.1f);
        var music = AudioClip.Synthesize("hum", 0.3f, t => 0.1f * MathF.Sin(MathF.Tau * 110f * t), streamed: true);
        int first = backend.Play(clip, 0.2f, 1f, loop: false);
        int second = backend.Play(clip, 0.2f, 1f, loop: false); // overlapping
        int song = backend.Play(music, 0.2f, 1f, loop: true);
        Assert.True(backend.IsPlaying(first) && backend.IsPlaying(second) && backend.IsPlaying(song));

        // Twelve steps make 0.2 s: past the 0.1 s blip, but still inside the first pass of the 0.3
        // s hum, so its time reads 0.2 without wrapping.
        for (int i = 0; i < 12; i++)
        {
            backend.Update(1f / 60f);
        }

        Assert.False(backend.IsPlaying(first)); // ended at the clip's length by the shared clock
        Assert.False(backend.IsPlaying(second));
        Assert.True(backend.IsPlaying(song));
        Assert.Equal(0.2f, backend.GetTime(song), 2);
        backend.SetPaused(song, true);
        Assert.False(backend.IsPlaying(song));
        backend.Stop(song);
        Assert.Equal(0f, backend.GetTime(song));
    }

    [Fact]
    public void ClipsOpenedFromTheirFilesAreNotHeldOnceTheyPlay()
    {
        string folder = Directory.CreateTempSubdirectory("pellicore-sound-").FullName;
        try
        {
            var errors = new List<string>();
            var tone = Enumerable.Range(0, 8000).Select(i => 0.3f * MathF.Sin(i * 0.2f)).ToArray();
            // At 22050 Hz the blip's 2000 mono samples last about 0.09 s. The song's 8000 samples
            // are split over two channels, giving 4000 frames or about 0.18 s, so the 0.5 s of
            // updates below loops it more than twice.
            File.WriteAllBytes(Path.Combine(folder, "blip.wav"), WavBytes.Make(tone[..2000], 22050, 1, 16, 1));
            File.WriteAllBytes(Path.Combine(folder, "song.wav"), WavBytes.Make(tone, 22050, 2, 16, 1));
            var blip = AudioClip.OpenWav(Path.Combine(folder, "blip.wav"), out _, false, errors.Add)!;
            var song = AudioClip.OpenWav(Path.Combine(folder, "song.wav"), out _, true, errors.Add)!;

            // Declared inside the try so that it is disposed before the finally block deletes the
            // folder the song may still be read from.
            using var backend = RaylibAudioBackend.CreateOrSilent(new Logger());
            backend.Play(blip, 0.2f, 1f, loop: false);
            int music = backend.Play(song, 0.2f, 1f, loop: true);
            for (int i = 0; i < 30; i++)
            {
                backend.Update(1f / 60f);
            }

            // With a device the sound is the device's copy and the music comes from its file a buffer at a time.
            Assert.False(blip.HoldsSamples);
            Assert.False(song.HoldsSamples);
            Assert.True(backend.IsPlaying(music));
            Assert.Empty(errors);
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }
}
