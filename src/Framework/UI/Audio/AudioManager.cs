/*
 * Resolves clips by name or position in the AudioCollection and passes them to the base class,
 * which picks sources and handles volume. A lookup that finds nothing yields null, which the base
 * ignores, so an unknown name or index is silent.
 */
using Pellicore.Engine.Core;

namespace Utilities.Common;

/// <summary>The clip-array flavour of the audio manager, over <see cref="AudioCollection"/>.</summary>
public class AudioManager : BaseAudioManager
{
    public AudioManager()
    {
        mEnabledSFX = true;
        mEnabledMusic = true;
    }

    public static AudioManager? Instance => SingleInstance<AudioManager>.Current;

    public void PlaySFX(string fileName, int limitNumber = 0, bool loop = false, float pitchRandomMultiplier = 1f)
    {
        // The base overload taking a clip does not check this flag, so it is tested here, which
        // also skips the lookup.
        if (mEnabledSFX)
        {
            PlaySFX(AudioCollection.Instance.GetSFXClip(fileName), limitNumber, loop, pitchRandomMultiplier);
        }
    }

    public void PlaySFX(int index, int limitNumber = 0, bool loop = false, float pitchRandomMultiplier = 1f)
    {
        if (mEnabledSFX)
        {
            PlaySFX(AudioCollection.Instance.GetSFXClip(index), limitNumber, loop, pitchRandomMultiplier);
        }
    }

    public void StopSFX(int index) => StopSFX(AudioCollection.Instance.GetSFXClip(index));

    public void PlayMusic(string fileName, bool loop = true, float fadeDuration = 0f) =>
        PlayMusic(AudioCollection.Instance.GetMusicClip(fileName), loop, fadeDuration, 1f);

    public void PlayMusicById(int id, bool loop = true, float fadeDuration = 0f, float volume = 1f) =>
        PlayMusic(AudioCollection.Instance.GetMusicClip(id), loop, fadeDuration, volume);

    protected override void Awake()
    {
        // Only one manager may hold the instance; a later one destroys its whole object.
        if (!SingleInstance<AudioManager>.Claim(this))
        {
            Destroy(SceneObject);
        }
    }
}
