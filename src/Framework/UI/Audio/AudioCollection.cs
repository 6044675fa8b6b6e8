using Pellicore.Engine.Audio;

namespace Utilities.Common;

/// <summary>
/// Plain arrays of effect and music clips, looked up by position or by the clip's own name. Registered by
/// code under <see cref="RESOURCE_PATH"/>; the game itself uses <see cref="HybirdAudioCollection"/>.
/// </summary>
public class AudioCollection
{
    public const string RESOURCE_PATH = "AudioCollection";

    public AudioClip?[] sfxClips = Array.Empty<AudioClip?>();
    public AudioClip?[] musicClips = Array.Empty<AudioClip?>();

    public static AudioCollection Instance
    {
        get
        {
            var slot = FrameworkPlatform.State<InstanceSlot>();
            return slot.mInstance ??= FrameworkPlatform.Current.Resources.Load<AudioCollection>(RESOURCE_PATH) ?? new AudioCollection();
        }
    }

    public static void SetInstance(AudioCollection? collection) => FrameworkPlatform.State<InstanceSlot>().mInstance = collection;

    public AudioClip? GetSFXClip(int index) => At(sfxClips, index);

    public AudioClip? GetMusicClip(int key) => At(musicClips, key);

    public AudioClip? GetSFXClip(string name)
    {
        int index = -1;
        return Find(sfxClips, name, ref index);
    }

    public AudioClip? GetMusicClip(string key)
    {
        int index = -1;
        return Find(musicClips, key, ref index);
    }

    /// <summary>By exact name, also giving the position; the index is left as it was when none matches.</summary>
    public AudioClip? GetSFXClip(string key, ref int index) => Find(sfxClips, key, ref index);

    public AudioClip? GetMusicClip(string key, ref int index) => Find(musicClips, key, ref index);

    private static AudioClip? At(AudioClip?[] clips, int index) => index >= 0 && index < clips.Length ? clips[index] : null;

    private static AudioClip? Find(AudioClip?[] clips, string? name, ref int index)
    {
        for (int i = 0; i < clips.Length; i++)
        {
            if (clips[i] != null && string.Equals(clips[i]!.Name, name, StringComparison.Ordinal))
            {
                index = i;
                return clips[i];
            }
        }

        return null;
    }

    private sealed class InstanceSlot
    {
        public AudioCollection? mInstance;
    }
}
