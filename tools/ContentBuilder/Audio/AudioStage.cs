using NAudio.Wave;
using Zorvan.Content;

namespace Pellicore.ContentBuilder.Audio;

/// <summary>
/// Synthesizes the game's 24 sound effects and 4 music loops into 44.1 kHz 16-bit WAV files under &lt;out&gt;/Audio.
/// A build whose synthesis did not change keeps the files it made before.
/// </summary>
public static class AudioStage
{
    /// <summary>Part of the cache key, with the builder's own module id.</summary>
    internal const string GENERATOR_VERSION = "audio-1";

    internal const string STAMP_FILE = GameContent.AUDIO_STAMP;

    public static void Run(string sourceDir, string outputDir, ContentReport report)
    {
        ArgumentNullException.ThrowIfNull(sourceDir);
        ArgumentNullException.ThrowIfNull(outputDir);
        ArgumentNullException.ThrowIfNull(report);

        string audioDir = Path.Combine(outputDir, "Audio");
        string stampPath = Path.Combine(audioDir, STAMP_FILE);
        var files = Files().ToList();

        // The builder is compiled deterministically, so its module id changes exactly when its synthesis does.
        string stamp = GENERATOR_VERSION + "\n" + typeof(AudioStage).Assembly.ManifestModule.ModuleVersionId;
        if (File.Exists(stampPath) && File.ReadAllText(stampPath) == stamp && files.All(f => File.Exists(Path.Combine(audioDir, f.Name + ".wav"))))
        {
            return;
        }

        Directory.CreateDirectory(audioDir);
        Parallel.ForEach(files, file => File.WriteAllBytes(Path.Combine(audioDir, file.Name + ".wav"), Encode(file.Make())));
        File.WriteAllText(stampPath, stamp);
    }

    /// <summary>Every clip by file name with the synthesis that makes it.</summary>
    internal static IEnumerable<(string Name, Func<float[]> Make)> Files()
    {
        for (int id = 1; id < SoundNames.Effects.Length; id++)
        {
            int effect = id;
            yield return (SoundNames.EffectFile(id), () => EffectSounds.Make(effect));
        }

        for (int id = 1; id < SoundNames.Music.Length; id++)
        {
            int music = id;
            yield return (SoundNames.MusicFile(id), () => MusicLoops.Make(music));
        }
    }

    /// <summary>Mono 16-bit PCM at 44.1 kHz through NAudio's WAV writer.</summary>
    internal static byte[] Encode(float[] samples)
    {
        using var memory = new MemoryStream();
        using (var writer = new WaveFileWriter(memory, new WaveFormat(Synth.RATE, 16, 1)))
        {
            writer.WriteSamples(samples, 0, samples.Length);
        }

        // The writer closes the stream it wrote to; the bytes are still there.
        return memory.ToArray();
    }
}
