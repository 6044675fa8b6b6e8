using Pellicore.Engine.Audio;
using Pellicore.Engine.Diagnostics;

namespace Zorvan.Content;

/// <summary>The built sound clips by name (the WAV file names under the content build's Audio folder).</summary>
public sealed class SoundLibrary
{
    private readonly Dictionary<string, AudioClip> mClips = new(StringComparer.Ordinal);

    public int Count => mClips.Count;

    public IEnumerable<AudioClip> Clips => mClips.Values;

    /// <summary>
    /// Opens every WAV under the folder; names starting with "music_" are streamed. A clip's samples stay in its
    /// file until it plays (music is streamed from it). Problems are logged.
    /// </summary>
    public static SoundLibrary Load(string audioDir, Logger? log)
    {
        var library = new SoundLibrary();
        if (!Directory.Exists(audioDir))
        {
            log?.Error("No sound at " + audioDir + ": the content build has not made it");
            return library;
        }

        string[] files = Directory.GetFiles(audioDir, "*.wav");
        Array.Sort(files, StringComparer.Ordinal);
        var clips = new AudioClip?[files.Length];
        var errors = new string?[files.Length];
        Parallel.For(0, files.Length, i =>
        {
            string name = Path.GetFileNameWithoutExtension(files[i]);
            clips[i] = AudioClip.OpenWav(files[i], out errors[i], name.StartsWith(SoundNames.MUSIC_PREFIX, StringComparison.Ordinal), log == null ? null : log.Error);
        });
        for (int i = 0; i < files.Length; i++)
        {
            if (clips[i] is { } clip)
            {
                library.mClips[clip.Name] = clip;
            }
            else
            {
                log?.Error("Sound " + errors[i]);
            }
        }

        return library;
    }

    public void Add(AudioClip clip)
    {
        ArgumentNullException.ThrowIfNull(clip);
        mClips[clip.Name] = clip;
    }

    public AudioClip? Find(string name) => mClips.TryGetValue(name, out var clip) ? clip : null;
}
