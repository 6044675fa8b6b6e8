namespace Pellicore.Engine.Audio;

/// <summary>
/// A sound as interleaved samples in -1..1, made in code (synthesized) or read from a WAV file.
/// A clip marked <see cref="Streamed"/> (music) is fed to the device a piece at a time.
/// </summary>
public sealed class AudioClip
{
    // Samples read at a time when a streamed clip is read from its file.
    private const int FilePiece = 2048;

    // One of these holds the samples: floats, the 16-bit numbers of a 16-bit file as read (the game's sounds and
    // music), which as floats would take twice the memory for nothing, or the file itself. A clip opened from its
    // file reads its 16-bit samples when first asked (music: a piece at a time, never whole) and may let them go.
    private readonly float[]? mSamples;
    private readonly Pcm16File? mFile;
    private short[]? mPcm16;

    private AudioClip(string name, float[]? samples, short[]? pcm16, Pcm16File? file, int sampleCount, int sampleRate, int channels, bool streamed)
    {
        Name = name;
        mSamples = samples;
        mPcm16 = pcm16;
        mFile = file;
        SampleCount = sampleCount;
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

    /// <summary>True when the samples are held as 16-bit numbers (or read as such from the clip's file).</summary>
    public bool IsCompact => mPcm16 != null || mFile != null;

    /// <summary>
    /// The 16-bit samples of a compact clip, for a backend that takes them as they are; empty otherwise. A clip
    /// opened from its file reads them now and keeps them until <see cref="ReleaseSamples"/> (a streamed one never keeps them).
    /// </summary>
    public ReadOnlySpan<short> Pcm16 => Pcm16Whole();

    /// <summary>True when the clip's samples are in memory now (a clip opened from its file may hold none).</summary>
    public bool HoldsSamples => mSamples != null || mPcm16 != null;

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
        return new AudioClip(name ?? string.Empty, samples, null, null, samples.Length, sampleRate, channels, streamed);
    }

    /// <summary>A clip held as 16-bit samples (full scale 32768), interleaved by channel.</summary>
    public static AudioClip FromPcm16(string name, short[] samples, int sampleRate, int channels = 1, bool streamed = false)
    {
        ArgumentNullException.ThrowIfNull(samples);
        CheckShape(samples.Length, sampleRate, channels);
        return new AudioClip(name ?? string.Empty, null, samples, null, samples.Length, sampleRate, channels, streamed);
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

        var held = mPcm16;
        if (held == null && mFile != null)
        {
            // Read from the file a piece at a time, so the clip never holds the whole.
            Span<short> piece = stackalloc short[FilePiece];
            for (int done = 0; done < count; done += FilePiece)
            {
                var part = piece[..Math.Min(FilePiece, count - done)];
                mFile.Read(start + done, part);
                ToFloats(part, into.Slice(done, part.Length));
            }

            return count;
        }

        ToFloats(held.AsSpan(start, count), into);
        return count;
    }

    /// <summary>
    /// Lets go of the samples of a clip opened from its file, once a backend holds its own copy; they are read
    /// again if asked for. Clips made in memory keep theirs.
    /// </summary>
    internal void ReleaseSamples()
    {
        if (mFile != null)
        {
            mPcm16 = null;
        }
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

        return new AudioClip(name ?? string.Empty, samples, null, null, samples.Length, sampleRate, 1, streamed);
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

    /// <summary>
    /// Opens a WAV file as a clip. A 16-bit file (the game's own) keeps only its layout: its samples are read from
    /// the file when played, and a file that goes missing later plays as silence, reported through
    /// <paramref name="logError"/>. Other encodings are read whole, as <see cref="LoadWav"/> does. A missing or
    /// damaged file gives null and the reason, never an exception.
    /// </summary>
    public static AudioClip? OpenWav(string path, out string? error, bool streamed = false, Action<string>? logError = null)
    {
        const int headBytes = 4096;
        string name = Path.GetFileNameWithoutExtension(path);
        try
        {
            WavReader.Layout? layout;
            using (var file = File.OpenHandle(path, FileMode.Open, FileAccess.Read, FileShare.Read))
            {
                long length = RandomAccess.GetLength(file);
                var head = new byte[(int)Math.Min(length, headBytes)];
                int got = RandomAccess.Read(file, head, 0);
                layout = WavReader.ReadLayout(head.AsSpan(0, got), length, out error);
            }

            if (error == WavReader.NeedsMore || layout is { IsPcm16: false })
            {
                // Chunks beyond the first bytes, or samples the game converts: read the whole file.
                return LoadWav(path, out error, streamed);
            }

            if (layout is not { } pcm)
            {
                error = "'" + path + "': " + error;
                return null;
            }

            CheckShape(pcm.SampleCount, pcm.Rate, pcm.Channels);
            var source = new Pcm16File(path, pcm.DataOffset, pcm.SampleCount, logError);
            return new AudioClip(name, null, null, source, pcm.SampleCount, pcm.Rate, pcm.Channels, streamed);
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            error = "Cannot read '" + path + "': " + ex.Message;
            return null;
        }
    }

    /// <summary>Reads WAV bytes (PCM 8, 16, 24 or 32 bit, or 32-bit float). Damaged data gives null and the reason.</summary>
    public static AudioClip? FromWav(string name, ReadOnlySpan<byte> bytes, out string? error, bool streamed = false) =>
        WavReader.Read(name, bytes, streamed, out error);

    public override string ToString() => Name;

    private static void ToFloats(ReadOnlySpan<short> pcm, Span<float> into)
    {
        for (int i = 0; i < pcm.Length; i++)
        {
            into[i] = pcm[i] / 32768f;
        }
    }

    private short[]? Pcm16Whole()
    {
        var held = mPcm16;
        if (held != null || mFile == null)
        {
            return held;
        }

        var all = mFile.ReadAll();
        if (!Streamed)
        {
            mPcm16 = all;
        }

        return all;
    }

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
