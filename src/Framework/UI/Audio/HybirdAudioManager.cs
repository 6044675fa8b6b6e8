/*
 * Turns an id, position or file name into a row of the clip table and hands that row's clip to the
 * playback methods inherited from BaseAudioManager. Effect requests check mEnabledSFX and then go
 * through the private Play, which also passes on the row's copy limit. Music requests go to the
 * inherited PlayMusic without a check here. A key that matches no row does nothing, and Awake
 * claims the singleton place that Instance reads.
 */
using Pellicore.Engine.Audio;
using Pellicore.Engine.Core;

namespace Utilities.Common;

/// <summary>
/// The game's audio singleton: plays music and effects by id, position or file name out of the
/// <see cref="HybirdAudioCollection"/>. The first manager created keeps the place; later ones remove
/// their objects.
/// </summary>
public class HybirdAudioManager : BaseAudioManager
{
    /// <summary>The registered manager of this run, or null.</summary>
    public static HybirdAudioManager? Instance => SingleInstance<HybirdAudioManager>.Current;

    public void PlaySFX(string fileName, bool loop = false, float pitchRandomMultiplier = 1f)
    {
        // Tested before the lookup, so nothing is searched or started while effects are off.
        if (mEnabledSFX)
        {
            Play(HybirdAudioCollection.Instance.GetClip(fileName, false, out _), loop, pitchRandomMultiplier);
        }
    }

    public void PlaySFXById(int id, bool loop = false, float pitchRandomMultiplier = 1f)
    {
        if (mEnabledSFX)
        {
            Play(HybirdAudioCollection.Instance.GetClipById(id, false, out _), loop, pitchRandomMultiplier);
        }
    }

    public void PlaySFXByIndex(int index, bool loop = false, float pitchRandomMultiplier = 1f)
    {
        if (mEnabledSFX)
        {
            Play(HybirdAudioCollection.Instance.GetClipByIndex(index, false), loop, pitchRandomMultiplier);
        }
    }

    public void StopSFXById(int id)
    {
        // Stopping doesn't look at mEnabledSFX, so a looping effect can still be ended after
        // effects are turned off.
        var row = HybirdAudioCollection.Instance.GetClipById(id, false, out _);
        if (row != null)
        {
            StopSFX(row.clip);
        }
    }

    public void StopSFXByIndex(int index)
    {
        var row = HybirdAudioCollection.Instance.GetClipByIndex(index, false);
        if (row != null)
        {
            StopSFX(row.clip);
        }
    }

    public void PlayMusic(string fileName, bool loop = true, float fadeDuration = 0f)
    {
        var row = HybirdAudioCollection.Instance.GetClip(fileName, true, out _);
        if (row != null)
        {
            // This overload has no volume parameter and asks for volume 1; the id and position
            // variants let the caller choose.
            PlayMusic(row.clip, loop, fadeDuration, 1f);
        }
    }

    public void PlayMusicById(int id, bool loop = true, float fadeDuration = 0f, float volume = 1f)
    {
        var row = HybirdAudioCollection.Instance.GetClipById(id, true, out _);
        if (row != null)
        {
            PlayMusic(row.clip, loop, fadeDuration, volume);
        }
    }

    public void PlayMusicByIndex(int index, bool loop = true, float fadeDuration = 0f, float volume = 1f)
    {
        var row = HybirdAudioCollection.Instance.GetClipByIndex(index, true);
        if (row != null)
        {
            PlayMusic(row.clip, loop, fadeDuration, volume);
        }
    }

    protected override void Awake()
    {
        if (!SingleInstance<HybirdAudioManager>.Claim(this))
        {
            // A failed claim removes the whole scene object, so other components on it go too.
            Destroy(SceneObject);
        }
    }

    private void Play(HybirdAudioCollection.Clip? row, bool loop, float pitchRandomMultiplier)
    {
        if (row != null)
        {
            PlaySFX(row.clip, row.limitNumber, loop, pitchRandomMultiplier);
        }
    }
}
