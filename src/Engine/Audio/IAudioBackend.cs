namespace Pellicore.Engine.Audio;

/// <summary>
/// Where sound goes. Voices are numbered handles of clips playing; 0 is never a voice. Every backend keeps
/// the same playback state, so the game behaves alike with and without a sound device.
/// </summary>
public interface IAudioBackend : IDisposable
{
    /// <summary>False for the silent backend.</summary>
    bool HasDevice { get; }

    float MasterVolume { get; set; }

    /// <summary>How many times <see cref="Update"/> has moved playback on; a voice only ends by itself there.</summary>
    long UpdateCount { get; }

    int Play(AudioClip clip, float volume, float pitch, bool loop);

    void Stop(int voice);

    void SetPaused(int voice, bool paused);

    void SetVolume(int voice, float volume);

    void SetPitch(int voice, float pitch);

    void SetLoop(int voice, bool loop);

    bool IsPlaying(int voice);

    /// <summary>Seconds into the clip.</summary>
    float GetTime(int voice);

    /// <summary>Advances playback by real (unscaled) time; called once a frame.</summary>
    void Update(float deltaSeconds);
}
