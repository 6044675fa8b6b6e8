namespace Pellicore.Engine.Audio;

/// <summary>
/// A sound as interleaved samples in -1..1, made in code (synthesized) or read from a WAV file.
/// A clip marked <see cref="Streamed"/> (music) is fed to the device a piece at a time.
/// </summary>
public sealed class AudioClip
{
    // One of the two holds the samples: floats, or the 16-bit numbers of a 16-bit file as read (the game's
    // sounds and music), which as floats would take twice the memory for nothing.
    private readonly float[]? mSamples;
    private readonly short[]? mPcm16;

    private AudioClip(string name, float[]? samples, short[]? pcm16, int sampleRate, int channels, bool streamed)
    {
        Name = name;
        mSamples = samples;
        mPcm16 = pcm16;
        SampleCount = samples?.Length ?? pcm16!.Length;
        SampleRate = sampleRate;
        Channels = channels;
        Streamed = streamed;
    }

    public string Name { get; }

    /// <summary>
    /// Interleaved by channel; do not change after the clip has played. A clip held as 16-bit samples gives a
    /// new float copy on each call: players read it through <see cref="ReadSamples"/>.
    /// </summary>
    public float[] Samples
    {
        get
        {
            if (mSamples != null)
            {
                return mSamples;
            }

            var copy = new float[SampleCount];
            ReadSamples(0, copy);
            return copy;
        }
    }

    /// <summary>True when the samples are held as 16-bit numbers.</summary>
    public bool IsCompact => mPcm16 != null;

    /// <summary>The 16-bit samples of a compact clip, for a backend that takes them as they are; empty otherwise.</summary>
    public ReadOnlySpan<short> Pcm16 => mPcm16;

    /// <summary>Interleaved samples in the clip, all channels.</summary>
    public int SampleCount { get; }

    public int SampleRate { get; }

    public int Channels { get; }

    public bool Streamed { get; }

    /// <summary>Samples per channel.</summary>
    public int FrameCount => SampleCount / Channels;

    /// <summary>Seconds.</summary>
    public float Length => (float)FrameCount / SampleRate;

    /// <summary>A backend's own copy of the clip (a loaded sound), made on first play.</summary>
    internal object? BackendData { get; set; }

    public static AudioClip FromSamples(string name, float[] samples, int sampleRate, int channels = 1, bool streamed = false)
    {
        ArgumentNullException.ThrowIfNull(samples);
        CheckShape(samples.Length, sampleRate, channels);
        return new AudioClip(name ?? string.Empty, samples, null, sampleRate, channels, streamed);
    }

    /// <summary>A clip held as 16-bit samples (full scale 32768), interleaved by channel.</summary>
    public static AudioClip FromPcm16(string name, short[] samples, int sampleRate, int channels = 1, bool streamed = false)
    {
        ArgumentNullException.ThrowIfNull(samples);
        CheckShape(samples.Length, sampleRate, channels);
        return new AudioClip(name ?? string.Empty, null, samples, sampleRate, channels, streamed);
    }

    /// <summary>Copies samples from <paramref name="start"/> on as floats in -1..1; returns how many there were.</summary>
    public int ReadSamples(int start, Span<float> into)
    {
        int count = Math.Clamp(SampleCount - start, 0, into.Length);
        if (count == 0)
        {
            return 0;
        }

        if (mSamples != null)
        {
            mSamples.AsSpan(start, count).CopyTo(into);
            return count;
        }

        var pcm = mPcm16.AsSpan(start, count);
        for (int i = 0; i < pcm.Length; i++)
        {
            into[i] = pcm[i] / 32768f;
        }

        return count;
    }

    /// <summary>A mono clip of <paramref name="seconds"/> whose samples come from a function of time in seconds.</summary>
    public static AudioClip Synthesize(string name, float seconds, Func<float, float> wave, int sampleRate = 22050, bool streamed = false)
    {
        ArgumentNullException.ThrowIfNull(wave);
        int frames = Math.Max(1, (int)(Math.Max(0f, seconds) * sampleRate));
        var samples = new float[frames];
        for (int i = 0; i < frames; i++)
        {
            samples[i] = Math.Clamp(wave((float)i / sampleRate), -1f, 1f);
        }

        return new AudioClip(name ?? string.Empty, samples, null, sampleRate, 1, streamed);
    }

    /// <summary>A sine tone that fades in and out over a few milliseconds, so it starts and stops without a click.</summary>
    public static AudioClip Tone(string name, float frequency, float seconds, float volume = 0.5f, int sampleRate = 22050)
    {
        const float edge = 0.005f;
        return Synthesize(
            name,
            seconds,
            t => volume * MathF.Sin(MathF.Tau * frequency * t) * Math.Clamp(Math.Min(t, seconds - t) / edge, 0f, 1f),
            sampleRate);
    }

    /// <summary>Reads a WAV file. A missing or damaged file gives null and the reason, never an exception.</summary>
    public static AudioClip? LoadWav(string path, out string? error, bool streamed = false)
    {
        byte[] bytes;
        try
        {
            bytes = File.ReadAllBytes(path);
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            error = "Cannot read '" + path + "': " + ex.Message;
            return null;
        }

        var clip = WavReader.Read(Path.GetFileNameWithoutExtension(path), bytes, streamed, out error);
        if (error != null)
        {
            error = "'" + path + "': " + error;
        }

        return clip;
    }

    /// <summary>Reads WAV bytes (PCM 8, 16, 24 or 32 bit, or 32-bit float). Damaged data gives null and the reason.</summary>
    public static AudioClip? FromWav(string name, ReadOnlySpan<byte> bytes, out string? error, bool streamed = false) =>
        WavReader.Read(name, bytes, streamed, out error);

    public override string ToString() => Name;

    private static void CheckShape(int sampleCount, int sampleRate, int channels)
    {
        ArgumentOutOfRangeException.ThrowIfLessThan(sampleRate, 1);
        ArgumentOutOfRangeException.ThrowIfLessThan(channels, 1);
        if (sampleCount % channels != 0)
        {
            throw new ArgumentException("The sample count must be a multiple of the channel count.", "samples");
        }
    }
}
