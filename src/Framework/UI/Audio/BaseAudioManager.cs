using Pellicore.Engine.Audio;
using Pellicore.Engine.Core;
using Pellicore.Engine.Randomness;

namespace Utilities.Common;

/// <summary>
/// One music source and a growing set of effect sources. Effects pick a source per clip with an optional cap
/// on simultaneous copies and get a random pitch; music fades in and out on unscaled time; both channels mute
/// and re-level separately.
/// </summary>
public class BaseAudioManager : Behaviour
{
    /// <summary>Effect sources a manager starts with.</summary>
    public const int DEFAULT_SFX_SOURCES = 16;

    protected bool mEnabledSFX = true;
    protected bool mEnabledMusic = true;
    protected AudioSource[] mSFXSources = Array.Empty<AudioSource>();
    protected AudioSource? mMusicSource;
    protected bool mStopPlaying;

    // The levels the settings sliders set: new effects start at the first, music starts at the second.
    private float mSFXLevel = 1f;
    private float mMusicLevel = 1f;

    public bool EnabledSFX => mEnabledSFX;

    public bool EnabledMusic => mEnabledMusic;

    public float MusicVolume => mMusicSource != null ? mMusicSource.Volume : 0f;

    /// <summary>The volume new effects start at: the last level given to <see cref="SetSFXVolume"/>.</summary>
    public float SFXVolume => mSFXLevel;

    internal IReadOnlyList<AudioSource> SFXSources => mSFXSources;

    internal AudioSource? MusicSource => mMusicSource;

    /// <summary>A manager template: a "Music" source and 16 effect sources under one object.</summary>
    public static T CreateTemplate<T>(string name)
        where T : BaseAudioManager, new()
    {
        var root = SceneObject.CreateTemplate(name);
        root.CreateChild("Music").AddComponent<AudioSource>();
        var manager = root.AddComponent<T>();
        manager.CreateAudioSources();
        return manager;
    }

    public void EnableMusic(bool enabled)
    {
        mEnabledMusic = enabled;
        if (mMusicSource == null)
        {
            return;
        }

        mMusicSource.Mute = !enabled;
        if (!mMusicSource.IsPlaying)
        {
            // Disabling thus leaves the music running muted, ready to be heard again.
            mMusicSource.Play();
        }
    }

    public void EnableSFX(bool enabled)
    {
        mEnabledSFX = enabled;
        for (int i = 0; i < mSFXSources.Length; i++)
        {
            mSFXSources[i].Mute = !enabled;
        }
    }

    /// <summary>
    /// Sets the music volume at once (fade 0 or below; this also becomes the level music starts at) or fades
    /// to it, as popups do to lower the music for a while. Ignored while music is being stopped.
    /// </summary>
    public void SetMusicVolume(float volume, float fadeDuration)
    {
        if (fadeDuration <= 0f)
        {
            mMusicLevel = volume;
        }

        if (!mStopPlaying && mMusicSource != null)
        {
            SetOrFade(mMusicSource, volume, fadeDuration);
        }
    }

    /// <summary>
    /// Keeps the level new effects start at, and sets or fades the effects playing now. Sources not playing
    /// are left alone; they take the level when they next play.
    /// </summary>
    public void SetSFXVolume(float volume, float fadeDuration)
    {
        mSFXLevel = volume;
        if (mStopPlaying)
        {
            return;
        }

        for (int i = 0; i < mSFXSources.Length; i++)
        {
            if (mSFXSources[i].IsPlaying)
            {
                SetOrFade(mSFXSources[i], volume, fadeDuration);
            }
        }
    }

    public void PlaySFX(AudioClip? clip, int limitNumber, bool loop, float pitchRandomMultiplier)
    {
        if (clip == null)
        {
            return;
        }

        var source = GetSFXSouce(clip, limitNumber);
        if (source == null)
        {
            return;
        }

        // Each setter reaches every sound the source still plays, so only changes are written.
        float pitch = RandomPitch(FrameworkPlatform.Current.Random, pitchRandomMultiplier);
        if (source.Volume != mSFXLevel)
        {
            source.Volume = mSFXLevel;
        }

        source.Loop = loop;
        source.Clip = clip;
        if (source.Pitch != pitch)
        {
            source.Pitch = pitch;
        }
        if (loop)
        {
            source.Play();
        }
        else
        {
            source.PlayOneShot(clip, 1f);
        }
    }

    public void StopSFX(AudioClip? clip)
    {
        if (clip == null)
        {
            return;
        }

        for (int i = 0; i < mSFXSources.Length; i++)
        {
            var source = mSFXSources[i];
            if (ReferenceEquals(source.Clip, clip))
            {
                source.Stop();
                source.Clip = null;
            }
        }
    }

    public void StopSFXs()
    {
        for (int i = 0; i < mSFXSources.Length; i++)
        {
            mSFXSources[i].Stop();
            mSFXSources[i].Clip = null;
        }
    }

    public void PlayMusic(AudioClip? clip, bool loop, float fadeDuration, float volume)
    {
        mStopPlaying = false;
        if (clip == null || mMusicSource == null)
        {
            return;
        }

        mMusicSource.Clip = clip;
        mMusicSource.Loop = loop;
        if (!mEnabledMusic)
        {
            return; // kept for EnableMusic(true)
        }

        mMusicSource.Play();
        StartMusicVolume(fadeDuration, volume);
    }

    /// <summary>Starts the music source with its current clip, without the enabled check.</summary>
    public void PlayMusic(float fadeDuration, float volume)
    {
        if (mMusicSource == null)
        {
            return;
        }

        mMusicSource.Play();
        mStopPlaying = false;
        StartMusicVolume(fadeDuration, volume);
    }

    /// <summary>
    /// Stops the music at once or fades it out first; until the next PlayMusic the volume operations do
    /// nothing. Only while the music plays.
    /// </summary>
    public void StopMusic(float fadeDuration)
    {
        var music = mMusicSource;
        if (music == null || !music.IsPlaying)
        {
            return;
        }

        mStopPlaying = true;
        VolumeFade.Kill(music);
        if (fadeDuration <= 0f)
        {
            music.Stop();
            return;
        }

        VolumeFade.To(music, 0f, fadeDuration, () =>
        {
            music.Volume = mMusicLevel;
            music.Stop();
        });
    }

    /// <summary>
    /// The source for an effect, visiting the sources from the last to the first. Uncapped (limit below 1):
    /// the first one idle, without a clip or already on this clip. Capped: a source without a clip while
    /// fewer than the limit play this clip, adding a source when none is free; else none.
    /// </summary>
    protected AudioSource? GetSFXSouce(AudioClip clip, int limitNumber)
    {
        try
        {
            if (limitNumber < 1)
            {
                for (int i = mSFXSources.Length - 1; i >= 0; i--)
                {
                    // Asking whether a source plays is the dear part; the clip tests come first.
                    var source = Live(i);
                    if (source.Clip == null || ReferenceEquals(source.Clip, clip) || !source.IsPlaying)
                    {
                        return source;
                    }
                }

                return null;
            }

            int playing = 0;
            for (int i = mSFXSources.Length - 1; i >= 0; i--)
            {
                // A source without a clip plays nothing: only sources with a clip are asked.
                var source = Live(i);
                if (source.Clip == null)
                {
                    continue;
                }

                if (!source.IsPlaying)
                {
                    source.Clip = null;
                }
                else if (ReferenceEquals(source.Clip, clip))
                {
                    playing++;
                }
            }

            if (playing >= limitNumber)
            {
                return null;
            }

            for (int i = mSFXSources.Length - 1; i >= 0; i--)
            {
                if (mSFXSources[i].Clip == null)
                {
                    return mSFXSources[i];
                }
            }

            return CreateMoreSFXSource();
        }
        catch (InvalidOperationException ex)
        {
            Debug.LogError(ex.Message);
            return null;
        }
    }

    protected AudioSource CreateMoreSFXSource()
    {
        var child = SceneObject.CreateChild("SFX_" + mSFXSources.Length);
        var source = child.AddComponent<AudioSource>();
        mSFXSources = mSFXSources.Add(source);
        return source;
    }

    /// <summary>
    /// Takes the sources of this object and its descendants (switched-off ones included, depth first): the
    /// first plays music, the others effects; pads the effects up to 16 when fewer than 15 were found.
    /// </summary>
    protected void CreateAudioSources()
    {
        var found = this.FindComponentsInChildren<AudioSource>();
        if (found.Count == 0)
        {
            found.Add(SceneObject.CreateChild("Music").AddComponent<AudioSource>());
        }

        mMusicSource = found[0];
        mMusicSource.SceneObject.Name = "Music";
        var effects = new List<AudioSource>(DEFAULT_SFX_SOURCES);
        for (int i = 1; i < found.Count; i++)
        {
            found[i].SceneObject.Name = "SFX_" + i;
            effects.Add(found[i]);
        }

        if (effects.Count < DEFAULT_SFX_SOURCES - 1)
        {
            while (effects.Count < DEFAULT_SFX_SOURCES)
            {
                effects.Add(SceneObject.CreateChild("SFX_" + effects.Count).AddComponent<AudioSource>());
            }
        }

        mSFXSources = effects.ToArray();
    }

    /// <summary>
    /// 1 for a multiplier of 1; else lower and higher pitches are equally likely: [1/m, 1] or [1, m].
    /// A multiplier of 0 or below counts as 1 (it would divide by zero or flip the range).
    /// </summary>
    internal static float RandomPitch(IRandomSource random, float multiplier)
    {
        if (multiplier <= 0f || multiplier == 1f)
        {
            return 1f;
        }

        return random.Value() < 0.5f ? random.Range(1f / multiplier, 1f) : random.Range(1f, multiplier);
    }

    /// <summary>Music starts at the level times the volume asked for: at once, or faded in from 0.</summary>
    private void StartMusicVolume(float fadeDuration, float volume)
    {
        var music = mMusicSource!;
        if (fadeDuration > 0f)
        {
            VolumeFade.Kill(music);
            music.Volume = 0f;
        }

        SetOrFade(music, volume * mMusicLevel, fadeDuration);
    }

    /// <summary>Kills the source's running fade, then sets the volume at once (fade 0 or below) or fades to it.</summary>
    private static void SetOrFade(AudioSource source, float volume, float fadeDuration)
    {
        VolumeFade.Kill(source);
        if (fadeDuration <= 0f)
        {
            source.Volume = volume;
        }
        else
        {
            VolumeFade.To(source, volume, fadeDuration);
        }
    }

    private AudioSource Live(int index)
    {
        var source = mSFXSources[index];
        if (!source.IsAlive())
        {
            throw new InvalidOperationException("Effect source " + index + " of " + Name + " was destroyed.");
        }

        return source;
    }
}
