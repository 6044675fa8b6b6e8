using Pellicore.Engine.Core;

namespace Pellicore.Engine.Audio;

/// <summary>
/// Plays a clip (and any number of overlapping one-shots) through the runtime's audio. Muting silences
/// the source but keeps its volume. Switching the object off or destroying it stops its sounds.
/// </summary>
public sealed class AudioSource : Behaviour
{
    private const int MaxOneShots = 32;

    private float mVolume = 1f;
    private float mPitch = 1f;
    private bool mLoop;
    private bool mMute;

    [NonSerialized]
    private int mVoice;

    [NonSerialized]
    private bool mPaused;

    [NonSerialized]
    private readonly List<(int Voice, float Scale)> mOneShots = new();

    public AudioClip? Clip { get; set; }

    public bool PlayOnEnable { get; set; }

    /// <summary>0 to 1.</summary>
    public float Volume
    {
        get => mVolume;
        set
        {
            mVolume = float.IsFinite(value) ? Math.Clamp(value, 0f, 1f) : 0f;
            ApplyVolume();
        }
    }

    public float Pitch
    {
        get => mPitch;
        set
        {
            mPitch = float.IsFinite(value) ? Math.Clamp(value, 0f, 3f) : 1f;
            if (mVoice != 0)
            {
                Backend.SetPitch(mVoice, mPitch);
            }

            foreach (var shot in mOneShots)
            {
                Backend.SetPitch(shot.Voice, mPitch);
            }
        }
    }

    public bool Loop
    {
        get => mLoop;
        set
        {
            mLoop = value;
            if (mVoice != 0)
            {
                Backend.SetLoop(mVoice, value);
            }
        }
    }

    public bool Mute
    {
        get => mMute;
        set
        {
            mMute = value;
            ApplyVolume();
        }
    }

    /// <summary>The clip or any one-shot is sounding (a paused clip is not).</summary>
    public bool IsPlaying
    {
        get
        {
            Prune();
            return (mVoice != 0 && Backend.IsPlaying(mVoice)) || mOneShots.Count > 0;
        }
    }

    /// <summary>Seconds into the clip.</summary>
    public float Time => mVoice != 0 ? Backend.GetTime(mVoice) : 0f;

    private IAudioBackend Backend => AudioSystem.Of(Runtime).Backend;

    /// <summary>Plays the clip from its start, replacing the clip's own earlier play (one-shots go on).</summary>
    public void Play()
    {
        StopClip();
        if (Clip == null || !IsActiveAndEnabled)
        {
            return;
        }

        mPaused = false;
        mVoice = Backend.Play(Clip, EffectiveVolume(1f), mPitch, mLoop);
    }

    /// <summary>Plays a clip over whatever else this source plays, scaled by <paramref name="volumeScale"/>.</summary>
    public void PlayOneShot(AudioClip? clip, float volumeScale = 1f)
    {
        if (clip == null || !IsActiveAndEnabled)
        {
            return;
        }

        Prune();
        if (mOneShots.Count >= MaxOneShots)
        {
            // Past this many at once the oldest gives way; nobody hears the difference.
            Backend.Stop(mOneShots[0].Voice);
            mOneShots.RemoveAt(0);
        }

        float scale = Math.Max(0f, volumeScale);
        mOneShots.Add((Backend.Play(clip, EffectiveVolume(scale), mPitch, loop: false), scale));
    }

    /// <summary>Stops the clip and every one-shot.</summary>
    public void Stop()
    {
        StopClip();
        foreach (var shot in mOneShots)
        {
            Backend.Stop(shot.Voice);
        }

        mOneShots.Clear();
    }

    public void Pause()
    {
        if (mVoice != 0)
        {
            mPaused = true;
            Backend.SetPaused(mVoice, true);
        }
    }

    public void UnPause()
    {
        if (mVoice != 0 && mPaused)
        {
            mPaused = false;
            Backend.SetPaused(mVoice, false);
        }
    }

    protected override void OnEnable()
    {
        if (PlayOnEnable)
        {
            Play();
        }
    }

    protected override void OnDisable() => Stop();

    private void StopClip()
    {
        if (mVoice != 0)
        {
            Backend.Stop(mVoice);
            mVoice = 0;
        }

        mPaused = false;
    }

    private float EffectiveVolume(float scale) => mMute ? 0f : mVolume * scale;

    private void ApplyVolume()
    {
        if (mVoice != 0)
        {
            Backend.SetVolume(mVoice, EffectiveVolume(1f));
        }

        foreach (var shot in mOneShots)
        {
            Backend.SetVolume(shot.Voice, EffectiveVolume(shot.Scale));
        }
    }

    /// <summary>Forgets one-shots that have ended.</summary>
    private void Prune()
    {
        if (mOneShots.Count == 0 || !SceneObject.IsAlive())
        {
            return;
        }

        var backend = Backend;
        for (int i = mOneShots.Count - 1; i >= 0; i--)
        {
            if (!backend.IsPlaying(mOneShots[i].Voice))
            {
                mOneShots.RemoveAt(i);
            }
        }
    }
}
