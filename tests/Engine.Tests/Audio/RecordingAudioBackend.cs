/*
 * Stands in for a sound device in tests: voices live in one VoiceTable and no sound is made. Play
 * adds a voice and returns the number the table gives it, the setters pass through Modify and then
 * Change, and Update advances the table by the seconds it is given. Tests read the outcome back
 * through the indexer, Voices and the counters.
 */
using Pellicore.Engine.Audio;

namespace Pellicore.Engine.Tests.Audio;

/// <summary>A silent backend that shows each voice's settings and counts the calls that change them.</summary>
internal sealed class RecordingAudioBackend : IAudioBackend
{
    private readonly VoiceTable mVoices = new();

    public bool HasDevice => false;

    public float MasterVolume { get; set; } = 1f;

    public long UpdateCount => mVoices.Advances;

    /// <summary>
    /// Counts only setter calls for which Modify returned true; Play, Stop and Update leave it
    /// alone.
    /// </summary>
    public int Changes { get; private set; }

    public int ActiveVoices => mVoices.Count;

    /// <summary>
    /// An unknown voice throws here, whereas GetTime answers 0 for it.
    /// </summary>
    public VoiceTable.Voice this[int voice] => mVoices.TryGet(voice, out var v) ? v : throw new KeyNotFoundException("No voice " + voice);

    public int Play(AudioClip clip, float volume, float pitch, bool loop) => mVoices.Add(clip, volume, pitch, loop);

    public void Stop(int voice) => mVoices.Remove(voice);

    public void SetPaused(int voice, bool paused) => Change(mVoices.Modify(voice, out _, paused: paused));

    public void SetVolume(int voice, float volume) => Change(mVoices.Modify(voice, out _, volume: volume));

    public void SetPitch(int voice, float pitch) => Change(mVoices.Modify(voice, out _, pitch: pitch));

    public void SetLoop(int voice, bool loop) => Change(mVoices.Modify(voice, out _, loop: loop));

    public bool IsPlaying(int voice) => mVoices.IsPlaying(voice);

    public float GetTime(int voice) => mVoices.TryGet(voice, out var v) ? v.Time : 0f;

    public void Update(float deltaSeconds) => mVoices.Advance(deltaSeconds);

    public void Dispose() => mVoices.Clear();

    /// <summary>The voices now held, found by walking the table the way nothing in the game does.</summary>
    public List<VoiceTable.Voice> Voices()
    {
        var all = new List<VoiceTable.Voice>();
        for (int i = 0; i < mVoices.Count; i++)
        {
            // The table's indexer takes a position from 0 to Count - 1, not a voice number as this
            // class's own indexer does.
            all.Add(mVoices[i]);
        }

        return all;
    }

    private void Change(bool found) => Changes += found ? 1 : 0;
}
