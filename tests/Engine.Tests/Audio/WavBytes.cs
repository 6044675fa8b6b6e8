/*
 * Builds a complete WAV file in one array: a 44-byte header of RIFF, fmt and data parts, then the
 * samples, low byte first. Each sample is scaled, rounded and clamped to the range of its bit
 * depth. The format number only goes into the header and does not change how samples are written.
 */
using System.Buffers.Binary;

namespace Pellicore.Engine.Tests.Audio;

/// <summary>WAV files made in memory for the audio tests.</summary>
internal static class WavBytes
{
    /// <summary>A WAV file of the samples (-1..1) at the bit depth; format 1 is PCM, others test refusals.</summary>
    public static byte[] Make(float[] samples, int rate, int channels, int bits, ushort format)
    {
        int bytesPerSample = bits / 8;
        // The samples of all channels are already in the array, so channels is no factor: 4 values
        // at 16 bits take 8 bytes, mono or stereo.
        int dataSize = samples.Length * bytesPerSample;
        var b = new byte[44 + dataSize];
        "RIFF"u8.CopyTo(b);
        // The RIFF size leaves out its own tag and size field: 44 - 8 = 36, plus the data.
        BinaryPrimitives.WriteInt32LittleEndian(b.AsSpan(4), 36 + dataSize);
        "WAVE"u8.CopyTo(b.AsSpan(8));
        "fmt "u8.CopyTo(b.AsSpan(12));
        BinaryPrimitives.WriteInt32LittleEndian(b.AsSpan(16), 16);
        BinaryPrimitives.WriteUInt16LittleEndian(b.AsSpan(20), format);
        BinaryPrimitives.WriteUInt16LittleEndian(b.AsSpan(22), (ushort)channels);
        BinaryPrimitives.WriteInt32LittleEndian(b.AsSpan(24), rate);
        BinaryPrimitives.WriteInt32LittleEndian(b.AsSpan(28), rate * channels * bytesPerSample);
        BinaryPrimitives.WriteUInt16LittleEndian(b.AsSpan(32), (ushort)(channels * bytesPerSample));
        BinaryPrimitives.WriteUInt16LittleEndian(b.AsSpan(34), (ushort)bits);
        "data"u8.CopyTo(b.AsSpan(36));
        BinaryPrimitives.WriteInt32LittleEndian(b.AsSpan(40), dataSize);
        for (int i = 0; i < samples.Length; i++)
        {
            var s = b.AsSpan(44 + (i * bytesPerSample));
            float v = samples[i];
            switch (bits)
            {
                // Unsigned, with silence at 128: -1 gives 0, and 1 gives 256, which is clamped to
                // 255.
                case 8: s[0] = (byte)Math.Clamp((int)MathF.Round((v * 128f) + 128f), 0, 255); break;
                case 16: BinaryPrimitives.WriteInt16LittleEndian(s, (short)Math.Clamp(MathF.Round(v * 32767f), -32768, 32767)); break;
                case 24:
                    int x = (int)Math.Clamp(MathF.Round(v * 8388607f), -8388608, 8388607);
                    s[0] = (byte)x; s[1] = (byte)(x >> 8); s[2] = (byte)(x >> 16);
                    break;
                // Multiplied as double, because float cannot hold 2147483647 exactly.
                default: BinaryPrimitives.WriteInt32LittleEndian(s, (int)Math.Clamp(Math.Round(v * 2147483647.0), int.MinValue, int.MaxValue)); break;
            }
        }

        return b;
    }
}
