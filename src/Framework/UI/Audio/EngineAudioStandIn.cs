/*
 * Models playback by counting time: a source keeps a clock for its main clip and a separate
 * countdown for one-shots, and Update moves both by unscaled frame time. Play and PlayOneShot
 * start them, Stop clears both, and IsPlaying holds while either one runs.
 */
using Pellicore.Engine.Core;

namespace Pellicore.Engine.Audio;

// Stand-in until the engine's audio lands; removed on that merge.
public sealed class AudioClip
{
    public AudioClip(string name, float length)
    {
        Name = name;
        Length = length;
    }

    public string Name { get; set; }

    public float Length { get; }
}

public sealed class AudioSource : Behaviour
{
    private float mPlayedFor;
    private float mOneShotLeft;
    private bool mPlaying;

    public AudioClip? Clip { get; set; }

    public float Volume { get; set; } = 1f;

    public float Pitch { get; set; } = 1f;

    public bool Loop { get; set; }

    public bool Mute { get; set; }

    public bool IsPlaying => mPlaying || mOneShotLeft > 0f;

    public void Play()
    {
        mPlaying = Clip != null;
        mPlayedFor = 0f;
    }

    public void Stop()
    {
        mPlaying = false;
        mOneShotLeft = 0f;
    }

    /// <summary>
    /// Overlapping one-shots share one countdown that keeps the longer remainder: with 0.5 left, a
    /// clip of length 2 raises it to 2, and one of length 0.2 leaves 0.5.
    /// </summary>
    public void PlayOneShot(AudioClip clip, float volumeScale = 1f) => mOneShotLeft = MathF.Max(mOneShotLeft, clip.Length);

    protected override void Update()
    {
        float dt = Runtime.Current!.Time.UnscaledDeltaTime;
        mOneShotLeft = MathF.Max(0f, mOneShotLeft - dt);
        if (mPlaying && Clip != null)
        {
            mPlayedFor += dt;
            if (!Loop && mPlayedFor >= Clip.Length)
            {
                mPlaying = false;
            }
        }
    }
}
