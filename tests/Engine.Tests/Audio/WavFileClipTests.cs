/*
 * Compares clips opened with AudioClip.OpenWav against AudioClip.FromWav, which decodes the same
 * bytes from memory. Each test writes a file, opens it, and checks the samples, whether the clip
 * holds them, and what errors are reported. A failure to open comes back through the out
 * parameter, while errors met later, when samples are read, gather in mErrors. xUnit makes a new
 * instance for each test case, so the folder and the error list are not shared, and Dispose
 * deletes the folder.
 */
using System.Buffers.Binary;
using Pellicore.Engine.Audio;

namespace Pellicore.Engine.Tests.Audio;

/// <summary>Clips opened from their WAV files: the samples stay in the file until asked for, and read as the file holds them.</summary>
public sealed class WavFileClipTests : IDisposable
{
    private readonly string mFolder = Directory.CreateTempSubdirectory("pellicore-wav-").FullName;
    private readonly List<string> mErrors = new();

    public void Dispose() => Directory.Delete(mFolder, recursive: true);

    [Theory]
    [InlineData(1, false)]
    [InlineData(2, false)]
    [InlineData(2, true)]
    public void AClipOpenedFromItsFileReadsWhatTheFileHolds(int channels, bool streamed)
    {
        // Longer than the pieces a streamed clip is read in, and not a multiple of them.
        var samples = Ramp(5003 * channels);
        string path = Write("ramp.wav", WavBytes.Make(samples, 8000, channels, 16, 1));
        // Expected values come from the decoder and not from the ramp, since rounding to 16 bits
        // shifts them slightly.
        var expected = AudioClip.FromWav("ramp", File.ReadAllBytes(path), out _)!.Samples;

        var clip = Open(path, streamed);
        // A frame is one sample per channel, so the stereo file has 10006 samples but still 5003
        // frames.
        Assert.Equal(("ramp", channels, 5003, streamed), (clip.Name, clip.Channels, clip.FrameCount, clip.Streamed));
        Assert.True(clip.IsCompact);
        Assert.False(clip.HoldsSamples);
        Assert.Equal(expected, clip.Samples);

        // Longer than the 3000 samples that remain, so the read must stop short and return 3000,
        // with 1096 zeros after them.
        var tail = new float[4096];
        int start = expected.Length - 3000;
        Assert.Equal(3000, clip.ReadSamples(start, tail));
        Assert.Equal(expected[start..], tail[..3000]);
        Assert.All(tail[3000..], s => Assert.Equal(0f, s));
        Assert.False(clip.HoldsSamples); // reading does not keep them

        // Asking for Pcm16 is what makes a clip that is not streamed hold its samples; reading
        // Samples above did not.
        Assert.Equal(expected.Length, clip.Pcm16.Length);
        Assert.Equal(!streamed, clip.HoldsSamples); // a backend's copy is kept until it is let go; music never whole
        clip.ReleaseSamples();
        Assert.False(clip.HoldsSamples);
        Assert.Equal(expected, clip.Samples);
        Assert.Empty(mErrors);
    }

    [Theory]
    [InlineData("deleted")]
    [InlineData("cut short")]
    public void AFileThatGoesAfterOpeningPlaysAsSilenceAndSaysSoOnce(string damage)
    {
        var samples = Ramp(400);
        string path = Write("gone.wav", WavBytes.Make(samples, 8000, 1, 16, 1));
        // Opened while the file is still whole, so the damage only shows when samples are read.
        var clip = Open(path, streamed: true);
        if (damage == "deleted")
        {
            File.Delete(path);
        }
        else
        {
            // Closed at the end of this block, so the clip reads the file at its new length.
            using var file = File.OpenWrite(path);
            file.SetLength(44 + 200); // the first 100 samples are left
        }

        // Read twice so that the single error checked below shows the report is not repeated.
        var first = clip.Samples;
        var second = clip.Samples;
        Assert.Equal(400, first.Length);
        Assert.Equal(first, second);
        int kept = damage == "deleted" ? 0 : 100;
        Assert.All(first[kept..], s => Assert.Equal(0f, s));
        Assert.Equal(Expected(samples)[..kept], first[..kept]);

        var error = Assert.Single(mErrors);
        Assert.Contains(path, error, StringComparison.Ordinal);
        Assert.Contains("silence", error, StringComparison.Ordinal);
    }

    [Theory]
    [InlineData("24-bit")]
    [InlineData("long chunk before the data")]
    public void FilesOutsideTheFastPathAreReadWhole(string kind)
    {
        var samples = Ramp(300);
        // The added chunk moves the data tag from byte 36 to 36 + 8 + 9000 = 9044.
        byte[] bytes = kind == "24-bit" ? WavBytes.Make(samples, 8000, 1, 24, 1) : WithChunkBeforeData(WavBytes.Make(samples, 8000, 1, 16, 1), 9000);
        string path = Write("whole.wav", bytes);

        var clip = Open(path, streamed: false);
        // These clips hold their samples straight after opening, before anything asks for them.
        Assert.True(clip.HoldsSamples);
        Assert.Equal(AudioClip.FromWav("whole", bytes, out _)!.Samples, clip.Samples);
        Assert.Equal(300, clip.SampleCount);
    }

    [Theory]
    [InlineData("missing")]
    [InlineData("empty")]
    [InlineData("not riff")]
    [InlineData("no data")]
    [InlineData("compressed")]
    public void ADamagedOrMissingFileGivesAReasonNotAClip(string damage)
    {
        var good = WavBytes.Make(new[] { 0.1f, 0.2f }, 8000, 1, 16, 1);
        string path = Path.Combine(mFolder, "bad.wav");
        if (damage != "missing")
        {
            // "no data" keeps the 12-byte RIFF header and the 24-byte fmt chunk, and stops just
            // before the data tag. The last arm serves "compressed".
            Write("bad.wav", damage switch
            {
                "empty" => Array.Empty<byte>(),
                "not riff" => "JUNKJUNKJUNKJUNK"u8.ToArray(),
                "no data" => good.AsSpan(0, 36).ToArray(),
                _ => WavBytes.Make(new[] { 0.1f, 0.2f }, 8000, 1, 16, format: 2),
            });
        }

        Assert.Null(AudioClip.OpenWav(path, out var error));
        Assert.Contains(path, error, StringComparison.Ordinal);
    }

    /// <summary>
    /// Steps by 37 modulo 2001, so neighbours differ and values repeat only after 2001 samples. All
    /// stay inside -1..1: the first is -1000 / 1001, the second -963 / 1001.
    /// </summary>
    private static float[] Ramp(int count) => Enumerable.Range(0, count).Select(i => ((i * 37 % 2001) - 1000) / 1001f).ToArray();

    private static float[] Expected(float[] samples) => AudioClip.FromWav("x", WavBytes.Make(samples, 8000, 1, 16, 1), out _)!.Samples;

    /// <summary>The file with a chunk of <paramref name="size"/> bytes between its format and its data.</summary>
    private static byte[] WithChunkBeforeData(byte[] wav, int size)
    {
        var extra = new byte[8 + size];
        "LIST"u8.CopyTo(extra);
        BinaryPrimitives.WriteInt32LittleEndian(extra.AsSpan(4), size);
        var result = wav[..36].Concat(extra).Concat(wav[36..]).ToArray();
        // The file grew by the chunk and its 8-byte header, so the RIFF size must be written again
        // to match.
        BinaryPrimitives.WriteInt32LittleEndian(result.AsSpan(4), result.Length - 8);
        return result;
    }

    /// <summary>
    /// Fails the test if the file does not open, so callers get a clip that is not null.
    /// </summary>
    private AudioClip Open(string path, bool streamed)
    {
        var clip = AudioClip.OpenWav(path, out var error, streamed, mErrors.Add);
        Assert.Null(error);
        return clip!;
    }

    private string Write(string name, byte[] bytes)
    {
        string path = Path.Combine(mFolder, name);
        File.WriteAllBytes(path, bytes);
        return path;
    }
}
