/*
 * Plays clips on the sound device while a voice table keeps each voice's time, volume, pitch, loop
 * and pause state. Play adds a voice to the table, builds its device object (a sound alias or a
 * fed stream) and stores that object in the voice, so later calls find it by id. Setters change
 * the table first and then pass the change to the device where one is needed. Update has to run
 * regularly: it advances the table, refills streams and restarts looping sounds. Dispose releases
 * voices, then the loaded sounds they share, then the device.
 */
using Pellicore.Engine.Audio;
using Pellicore.Engine.Diagnostics;
using Raylib_cs;

namespace Pellicore.Engine.Desktop.Audio;

/// <summary>
/// Sound through Raylib's audio device. Short clips become one loaded sound each, played through aliases so
/// one-shots overlap; streamed clips (music) are fed to an audio stream a buffer at a time. The playback state
/// is the same table the silent backend keeps, so both report the same times and ends.
/// All calls happen on the thread that updates the game.
/// </summary>
public sealed unsafe class RaylibAudioBackend : IAudioBackend
{
    /// <summary>
    /// Frames in one stream buffer, about 93 ms at 44100 Hz. The device's default buffer size and
    /// Feed both use it, so the two stay equal.
    /// </summary>
    private const int StreamFrames = 4096;

    private readonly VoiceTable mVoices = new();
    /// <summary>
    /// Clips whose BackendData was set here, kept so that Dispose can unload each sound and clear
    /// the reference.
    /// </summary>
    private readonly List<AudioClip> mLoadedClips = new();
    /// <summary>
    /// Held in a field because converting the method to a delegate in Update would allocate on each
    /// call.
    /// </summary>
    private readonly Action<VoiceTable.Voice> mReleaseEnded;
    private readonly Logger mLog;
    /// <summary>
    /// Scratch buffer shared by the streams, sized for stereo; Feed replaces it when a clip has
    /// more channels.
    /// </summary>
    private float[] mChunk = new float[StreamFrames * 2];
    private float mMasterVolume = 1f;
    private bool mDisposed;

    private RaylibAudioBackend(Logger log)
    {
        mLog = log;
        mReleaseEnded = Release;
    }

    public bool HasDevice => true;

    public long UpdateCount => mVoices.Advances;

    public float MasterVolume
    {
        get => mMasterVolume;
        set
        {
            mMasterVolume = Math.Clamp(value, 0f, 1f);
            Raylib.SetMasterVolume(mMasterVolume);
        }
    }

    /// <summary>Opens the sound device, or gives the silent backend (and says why) when there is none.</summary>
    public static IAudioBackend CreateOrSilent(Logger log)
    {
        ArgumentNullException.ThrowIfNull(log);

        // Without a device the audio libraries say so at length; the probe's lines are held back and told once.
        var held = RaylibLogBridge.Hold();
        bool silenced = AlsaErrorSilence.Silence();
        try
        {
            // Must come before any stream is loaded, since a stream takes its buffer size from
            // this default when it is created.
            Raylib.SetAudioStreamBufferSizeDefault(StreamFrames);
            Raylib.InitAudioDevice();
            if (Raylib.IsAudioDeviceReady())
            {
                return new RaylibAudioBackend(log);
            }
        }
        catch (Exception ex) when (ex is DllNotFoundException or EntryPointNotFoundException or BadImageFormatException)
        {
            log.Warning("Sound is off: the audio library could not be loaded (" + ex.Message + ").");
            return new SilentAudioBackend();
        }
        finally
        {
            if (silenced)
            {
                AlsaErrorSilence.Restore();
            }

            RaylibLogBridge.Release();
        }

        log.Warning("Sound is off: no sound device is ready" + (held.Count > 0 ? " (" + string.Join("; ", held) + ")." : "."));
        return new SilentAudioBackend();
    }

    public int Play(AudioClip clip, float volume, float pitch, bool loop)
    {
        ArgumentNullException.ThrowIfNull(clip);
        // The table gives the id first; the device object is built next and written back with Set,
        // because later lookups read it from the table.
        int id = mVoices.Add(clip, volume, pitch, loop);
        mVoices.TryGet(id, out var voice);
        object device;
        if (clip.Streamed)
        {
            var stream = Raylib.LoadAudioStream((uint)clip.SampleRate, 32, (uint)clip.Channels);
            var streamed = new StreamVoice(stream);
            device = streamed;
            // A stream has two buffers, so both are filled before it starts. A clip shorter than
            // one buffer that does not loop gets silence in the second.
            Feed(clip, streamed, loop);
            Feed(clip, streamed, loop);
            Raylib.PlayAudioStream(stream);
        }
        else
        {
            // An alias shares the samples of the base sound but has its own playback state, volume
            // and pitch.
            var alias = Raylib.LoadSoundAlias(BaseSound(clip));
            device = new SoundVoice(alias);
            Raylib.PlaySound(alias);
        }

        voice.DeviceData = device;
        mVoices.Set(voice);
        ApplyToDevice(voice);
        return id;
    }

    public void Stop(int voice)
    {
        if (mVoices.TryGet(voice, out var v))
        {
            // The copy in v still holds the device object after the table has dropped the voice,
            // so it can be released here.
            mVoices.Remove(voice);
            Release(v);
        }
    }

    public void SetPaused(int voice, bool paused)
    {
        // Returns early for an unknown id and for a voice already in the wanted state, so the
        // device only hears real changes.
        if (!mVoices.TryGet(voice, out var before) || before.Paused == paused || !mVoices.Modify(voice, out var v, paused: paused))
        {
            return;
        }

        switch (v.DeviceData)
        {
            case SoundVoice s when paused: Raylib.PauseSound(s.Sound); break;
            case SoundVoice s: Raylib.ResumeSound(s.Sound); break;
            case StreamVoice s when paused: Raylib.PauseAudioStream(s.Stream); break;
            case StreamVoice s: Raylib.ResumeAudioStream(s.Stream); break;
            default: break;
        }
    }

    public void SetVolume(int voice, float volume)
    {
        if (mVoices.Modify(voice, out var v, volume: volume))
        {
            ApplyToDevice(v);
        }
    }

    public void SetPitch(int voice, float pitch)
    {
        if (mVoices.Modify(voice, out var v, pitch: pitch))
        {
            ApplyToDevice(v);
        }
    }

    /// <summary>
    /// Needs no device call: Update reads the flag when it refills a stream or finds a sound
    /// stopped. Stream buffers already queued play on as they were filled.
    /// </summary>
    public void SetLoop(int voice, bool loop) => mVoices.Modify(voice, out _, loop: loop);

    public bool IsPlaying(int voice) => mVoices.IsPlaying(voice);

    public float GetTime(int voice) => mVoices.TryGet(voice, out var v) ? v.Time : 0f;

    public void Update(float deltaSeconds)
    {
        if (mDisposed)
        {
            return;
        }

        mVoices.Advance(deltaSeconds, mReleaseEnded);
        for (int i = 0; i < mVoices.Count; i++)
        {
            var v = mVoices[i];
            // A paused sound reads as not playing, so without this skip the loop case below would
            // start it again.
            if (v.Paused)
            {
                continue;
            }

            switch (v.DeviceData)
            {
                case StreamVoice stream:
                    // A loop, because a long frame can use up both buffers; each Feed refills one.
                    while (Raylib.IsAudioStreamProcessed(stream.Stream))
                    {
                        Feed(v.Clip, stream, v.Loop);
                    }

                    break;
                case SoundVoice sound when v.Loop && !Raylib.IsSoundPlaying(sound.Sound):
                    // A loaded sound has no loop of its own: start it again when it runs out.
                    Raylib.PlaySound(sound.Sound);
                    break;
                default:
                    break;
            }
        }
    }

    public void Dispose()
    {
        if (mDisposed)
        {
            return;
        }

        mDisposed = true;
        // Aliases go before the base sounds unloaded below, whose samples they share.
        for (int i = mVoices.Count - 1; i >= 0; i--)
        {
            Release(mVoices[i]);
        }

        mVoices.Clear();
        foreach (var clip in mLoadedClips)
        {
            if (clip.BackendData is Sound sound)
            {
                Raylib.UnloadSound(sound);
            }

            clip.BackendData = null;
        }

        mLoadedClips.Clear();
        Raylib.CloseAudioDevice();
    }

    /// <summary>Volume and pitch of the table onto the device (the device refuses a pitch of 0).</summary>
    private static void ApplyToDevice(in VoiceTable.Voice v)
    {
        // Only the device gets the raised value; the table keeps the pitch that was asked for.
        float pitch = Math.Max(0.01f, v.Pitch);
        if (v.DeviceData is SoundVoice s)
        {
            Raylib.SetSoundVolume(s.Sound, v.Volume);
            Raylib.SetSoundPitch(s.Sound, pitch);
        }
        else if (v.DeviceData is StreamVoice st)
        {
            Raylib.SetAudioStreamVolume(st.Stream, v.Volume);
            Raylib.SetAudioStreamPitch(st.Stream, pitch);
        }
    }

    private Sound BaseSound(AudioClip clip)
    {
        // The first play loads the sound and keeps it on the clip; later plays make aliases of it.
        if (clip.BackendData is Sound loaded)
        {
            return loaded;
        }

        Sound sound;
        if (clip.IsCompact)
        {
            // Pinning for the call is enough, because the device makes its own copy of the
            // samples.
            fixed (short* data = clip.Pcm16)
            {
                sound = Raylib.LoadSoundFromWave(WaveOf(clip, data, 16));
            }

            // The device holds the sound now (at its own format): a clip read from its file need not keep a copy.
            clip.ReleaseSamples();
        }
        else
        {
            fixed (float* data = clip.Samples)
            {
                sound = Raylib.LoadSoundFromWave(WaveOf(clip, data, 32));
            }
        }

        clip.BackendData = sound;
        mLoadedClips.Add(clip);
        return sound;
    }

    /// <summary>
    /// The count is in frames, not interleaved samples: one second of stereo at 44100 Hz gives
    /// 44100. The data pointer is valid only inside the caller's fixed block.
    /// </summary>
    private static Wave WaveOf(AudioClip clip, void* data, uint bits) => new()
    {
        SampleCount = (uint)clip.FrameCount,
        SampleRate = (uint)clip.SampleRate,
        SampleSize = bits,
        Channels = (uint)clip.Channels,
        Data = data,
    };

    /// <summary>Hands the stream its next buffer: on from where it was, wrapping when looping, silence past the end.</summary>
    private void Feed(AudioClip clip, StreamVoice voice, bool loop)
    {
        int channels = clip.Channels;
        // Counted in interleaved samples, as Position is. For stereo this is 8192: with a clip of
        // 10000 samples the second call reads the last 1808, then fills the other 6384 from the
        // start when looping, or with silence.
        int need = StreamFrames * channels;
        if (mChunk.Length < need)
        {
            mChunk = new float[need];
        }

        var chunk = mChunk.AsSpan(0, need);
        int filled = 0;
        while (filled < need)
        {
            if (voice.Position >= clip.SampleCount)
            {
                // The empty-clip test matters when looping: rewinding a clip with no samples would
                // never fill the buffer.
                if (!loop || clip.SampleCount == 0)
                {
                    chunk[filled..].Clear();
                    break;
                }

                voice.Position = 0;
            }

            int read = clip.ReadSamples(voice.Position, chunk[filled..]);
            voice.Position += read;
            filled += read;
        }

        fixed (float* data = mChunk)
        {
            // The length is passed in frames, so it stays the same for any channel count.
            Raylib.UpdateAudioStream(voice.Stream, data, StreamFrames);
        }
    }

    private void Release(VoiceTable.Voice voice)
    {
        // A failure is logged and not thrown, so one bad voice cannot stop Update or keep Dispose
        // from closing the device.
        try
        {
            switch (voice.DeviceData)
            {
                case SoundVoice s:
                    Raylib.StopSound(s.Sound);
                    Raylib.UnloadSoundAlias(s.Sound);
                    break;
                case StreamVoice s:
                    Raylib.StopAudioStream(s.Stream);
                    Raylib.UnloadAudioStream(s.Stream);
                    break;
                default:
                    break;
            }
        }
        catch (Exception ex) when (ex is not OutOfMemoryException)
        {
            mLog.Warning("A sound could not be released: " + ex.Message);
        }
    }

    private sealed class SoundVoice
    {
        public SoundVoice(Sound sound) => Sound = sound;

        public Sound Sound { get; }
    }

    /// <summary>
    /// A class, so the position Feed advances is shared by every copy of the voice taken from the
    /// table.
    /// </summary>
    private sealed class StreamVoice
    {
        public StreamVoice(AudioStream stream) => Stream = stream;

        public AudioStream Stream { get; }

        /// <summary>Next sample (interleaved index) to hand to the device.</summary>
        public int Position { get; set; }
    }
}
