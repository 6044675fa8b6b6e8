/*
 * Tracks voices in a VoiceTable without making any sound; a voice that does not loop ends by
 * itself only when Update moves the table on.
 */
namespace Pellicore.Engine.Audio;

/// <summary>No sound, same state: used in tests and when there is no sound device.</summary>
public sealed class SilentAudioBackend : IAudioBackend
{
    private readonly VoiceTable mVoices = new();

    public bool HasDevice => false;

    public float MasterVolume { get; set; } = 1f;

    public long UpdateCount => mVoices.Advances;

    public int ActiveVoices => mVoices.Count;

    public int Play(AudioClip clip, float volume, float pitch, bool loop)
    {
        // Refused here because the table first reads the clip's length in a later Update, far from
        // the faulty call.
        ArgumentNullException.ThrowIfNull(clip);
        return mVoices.Add(clip, volume, pitch, loop);
    }

    public void Stop(int voice) => mVoices.Remove(voice);

    /// <summary>
    /// An id no longer in the table changes nothing, as Modify's false is dropped.
    /// </summary>
    public void SetPaused(int voice, bool paused) => mVoices.Modify(voice, out _, paused: paused);

    public void SetVolume(int voice, float volume) => mVoices.Modify(voice, out _, volume: volume);

    public void SetPitch(int voice, float pitch) => mVoices.Modify(voice, out _, pitch: pitch);

    public void SetLoop(int voice, bool loop) => mVoices.Modify(voice, out _, loop: loop);

    public bool IsPlaying(int voice) => mVoices.IsPlaying(voice);

    /// <summary>
    /// 0 means a voice just started or one that is gone.
    /// </summary>
    public float GetTime(int voice) => mVoices.TryGet(voice, out var v) ? v.Time : 0f;

    public void Update(float deltaSeconds) => mVoices.Advance(deltaSeconds);

    public void Dispose() => mVoices.Clear();
}
