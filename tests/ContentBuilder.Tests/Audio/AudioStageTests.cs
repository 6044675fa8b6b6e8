/*
 * Runs the audio stage into two folders to compare the files, then again over the first folder to
 * see that finished clips are left alone, and checks the effect generator's raw samples directly.
 */
using Pellicore.ContentBuilder;
using Pellicore.ContentBuilder.Audio;
using Zorvan.Content;

namespace ContentBuilder.Tests.Audio;

/// <summary>The audio stage writes every clip as 44.1 kHz WAV, the same bytes every time, and skips unchanged work.</summary>
public class AudioStageTests
{
    [Fact]
    public void EveryClipIsWrittenOnceAndTheSameEachTime()
    {
        using var temp = new TempFolder();
        string a = Path.Combine(temp.Path, "a"), b = Path.Combine(temp.Path, "b");
        AudioStage.Run(temp.Path, a, new ContentReport());
        AudioStage.Run(temp.Path, b, new ContentReport());
        var files = Directory.GetFiles(Path.Combine(a, "Audio"), "*.wav");
        // One entry of each name table has no clip: tables of 10 and 4 names would give 9 + 3 = 12
        // files.
        Assert.Equal(SoundNames.Effects.Length - 1 + SoundNames.Music.Length - 1, files.Length);
        foreach (string file in files)
        {
            byte[] bytes = File.ReadAllBytes(file);
            // Bytes 24 to 27 of a standard WAV header hold the sample rate.
            Assert.Equal(44100, BitConverter.ToInt32(bytes, 24));
            Assert.True(bytes.AsSpan().SequenceEqual(File.ReadAllBytes(Path.Combine(b, "Audio", Path.GetFileName(file)))), Path.GetFileName(file) + " differs");
        }

        string hit = Path.Combine(a, "Audio", SoundNames.EffectFile(17) + ".wav");
        var stamp = File.GetLastWriteTimeUtc(hit).AddHours(-1);
        File.SetLastWriteTimeUtc(hit, stamp);
        AudioStage.Run(temp.Path, a, new ContentReport());
        Assert.Equal(stamp, File.GetLastWriteTimeUtc(hit));
    }

    [Fact]
    public void EffectsStartAndEndAtRest()
    {
        for (int id = 5; id < SoundNames.Effects.Length; id++)
        {
            // Skipping here exempts looping effects from the rest check and the peak check alike.
            if (SoundNames.IsLoopingEffect(id))
            {
                continue;
            }

            var samples = EffectSounds.Make(id);
            // A first or last sample far from zero would be heard as a click.
            Assert.True(MathF.Abs(samples[0]) < 0.01f && MathF.Abs(samples[^1]) < 0.01f, SoundNames.Effects[id]);
            Assert.True(samples.Max(MathF.Abs) <= 0.95f, SoundNames.Effects[id] + " clips");
        }
    }
}
