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

    // The backend this source's voices live on, found once; a new runtime or an installed device rebinds it.
    [NonSerialized]
    private Runtime? mBoundRuntime;

    [NonSerialized]
    private AudioSystem? mAudio;

    [NonSerialized]
    private IAudioBackend? mBackend;

    [NonSerialized]
    private readonly OneShotRing mOneShots = new(MaxOneShots);

    // The one-shot that ends last: while it plays the source plays, so nothing else needs asking.
    [NonSerialized]
    private OneShot mLatestShot;

    // The backend's update count at the last look at every one-shot: none can have ended since unless it moved.
    [NonSerialized]
    private long mPrunedAt = -1;

    public AudioClip? Clip { get; set; }

    public bool PlayOnEnable { get; set; }

    /// <summary>0 to 1.</summary>
    public float Volume
    {
        get => mVolume;
        set
        {
            float volume = float.IsFinite(value) ? Math.Clamp(value, 0f, 1f) : 0f;
            if (volume != mVolume)
            {
                mVolume = volume;
                ApplyVolume();
            }
        }
    }

    public float Pitch
    {
        get => mPitch;
        set
        {
            float pitch = float.IsFinite(value) ? Math.Clamp(value, 0f, 3f) : 1f;
            if (pitch == mPitch)
            {
                return;
            }

            mPitch = pitch;
            if (!HasVoices)
            {
                return;
            }

            var backend = Backend;
            if (mVoice != 0)
            {
                backend.SetPitch(mVoice, pitch);
            }

            if (OneShotsPlaying(backend))
            {
                for (int i = 0; i < mOneShots.Count; i++)
                {
                    backend.SetPitch(mOneShots[i].Voice, pitch);
                }
            }
        }
    }

    public bool Loop
    {
        get => mLoop;
        set
        {
            if (value == mLoop)
            {
                return;
            }

            mLoop = value;
            if (mVoice != 0)
            {
                var backend = Backend;
                if (mVoice != 0)
                {
                    backend.SetLoop(mVoice, value);
                }
            }
        }
    }

    public bool Mute
    {
        get => mMute;
        set
        {
            if (value != mMute)
            {
                mMute = value;
                ApplyVolume();
            }
        }
    }

    /// <summary>The clip or any one-shot is sounding (a paused clip is not).</summary>
    public bool IsPlaying
    {
        get
        {
            if (!HasVoices)
            {
                return false;
            }

            var backend = Backend;
            return (mVoice != 0 && backend.IsPlaying(mVoice)) || OneShotsPlaying(backend);
        }
    }

    /// <summary>Seconds into the clip.</summary>
    public float Time
    {
        get
        {
            if (mVoice == 0)
            {
                return 0f;
            }

            var backend = Backend;
            return mVoice != 0 ? backend.GetTime(mVoice) : 0f;
        }
    }

    private bool HasVoices => mVoice != 0 || mOneShots.Count > 0;

    /// <summary>The bound backend. Reading it may forget voices that a change of backend has dropped.</summary>
    private IAudioBackend Backend
    {
        get
        {
            var runtime = Runtime;
            if (mBackend == null || !ReferenceEquals(runtime, mBoundRuntime) || !ReferenceEquals(mAudio!.Backend, mBackend))
            {
                Bind(runtime);
            }

            return mBackend!;
        }
    }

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

        var backend = Backend;
        OneShotsPlaying(backend);
        if (mOneShots.Count >= MaxOneShots && backend.UpdateCount != mPrunedAt)
        {
            Prune(backend);
        }

        if (mOneShots.Count >= MaxOneShots)
        {
            // Past this many at once the oldest gives way; nobody hears the difference.
            // Should that be the one ending last, the next look finds it stopped and looks at them all.
            backend.Stop(mOneShots.RemoveOldest().Voice);
        }

        float scale = Math.Max(0f, volumeScale);
        int voice = backend.Play(clip, EffectiveVolume(scale), mPitch, loop: false);

        var shot = new OneShot(voice, scale, clip.Length);

        // Every one-shot of a source runs at the same pitch, so the one with the most clip left ends last.
        if (mOneShots.Count == 0 || shot.Length >= Remaining(backend, mLatestShot))
        {
            mLatestShot = shot;
        }

        mOneShots.Add(shot);
    }

    /// <summary>Stops the clip and every one-shot.</summary>
    public void Stop()
    {
        StopClip();
        if (mOneShots.Count == 0)
        {
            return;
        }

        var backend = Backend;
        for (int i = 0; i < mOneShots.Count; i++)
        {
            backend.Stop(mOneShots[i].Voice);
        }

        mOneShots.Clear();
    }

    public void Pause()
    {
        if (mVoice != 0)
        {
            var backend = Backend;
            if (mVoice != 0)
            {
                mPaused = true;
                backend.SetPaused(mVoice, true);
            }
        }
    }

    public void UnPause()
    {
        if (mVoice != 0 && mPaused)
        {
            var backend = Backend;
            if (mVoice != 0)
            {
                mPaused = false;
                backend.SetPaused(mVoice, false);
            }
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

    private static float Remaining(IAudioBackend backend, in OneShot shot) => shot.Length - backend.GetTime(shot.Voice);

    private void Bind(Runtime runtime)
    {
        var audio = AudioSystem.Of(runtime);
        if (mBackend != null)
        {
            // The voices held belong to the backend that was; it has dropped them (or is out of reach).
            mVoice = 0;
            mPaused = false;
            mOneShots.Clear();
        }

        mPrunedAt = -1;
        mBoundRuntime = runtime;
        mAudio = audio;
        mBackend = audio.Backend;
    }

    private void StopClip()
    {
        if (mVoice != 0)
        {
            var backend = Backend;
            if (mVoice != 0)
            {
                backend.Stop(mVoice);
                mVoice = 0;
            }
        }

        mPaused = false;
    }

    private float EffectiveVolume(float scale) => mMute ? 0f : mVolume * scale;

    private void ApplyVolume()
    {
        if (!HasVoices)
        {
            return;
        }

        var backend = Backend;
        if (mVoice != 0)
        {
            backend.SetVolume(mVoice, EffectiveVolume(1f));
        }

        if (OneShotsPlaying(backend))
        {
            for (int i = 0; i < mOneShots.Count; i++)
            {
                backend.SetVolume(mOneShots[i].Voice, EffectiveVolume(mOneShots[i].Scale));
            }
        }
    }

    /// <summary>Whether any one-shot sounds: asks only for the one that ends last, and forgets the rest once it ends.</summary>
    private bool OneShotsPlaying(IAudioBackend backend)
    {
        if (mOneShots.Count == 0)
        {
            return false;
        }

        if (backend.IsPlaying(mLatestShot.Voice))
        {
            return true;
        }

        Prune(backend);
        return mOneShots.Count > 0;
    }

    /// <summary>Forgets one-shots that have ended and finds the one that now ends last.</summary>
    private void Prune(IAudioBackend backend)
    {
        int kept = 0;
        for (int i = 0; i < mOneShots.Count; i++)
        {
            var shot = mOneShots[i];
            if (backend.IsPlaying(shot.Voice))
            {
                mOneShots[kept++] = shot;
            }
        }

        mOneShots.Truncate(kept);
        mPrunedAt = backend.UpdateCount;
        FindLatest(backend);
    }

    private void FindLatest(IAudioBackend backend)
    {
        mLatestShot = default;
        float most = float.NegativeInfinity;
        for (int i = 0; i < mOneShots.Count; i++)
        {
            var shot = mOneShots[i];
            float left = Remaining(backend, shot);
            if (left >= most)
            {
                most = left;
                mLatestShot = shot;
            }
        }
    }
}
