using System.Buffers.Binary;

namespace Pellicore.Engine.Audio;

/// <summary>RIFF WAVE parsing into float samples; every length is checked against the data it claims.</summary>
internal static class WavReader
{
    private const ushort FormatPcm = 1;
    private const ushort FormatFloat = 3;
    private const ushort FormatExtensible = 0xFFFE;

    public static AudioClip? Read(string name, ReadOnlySpan<byte> bytes, bool streamed, out string? error)
    {
        error = null;
        if (bytes.Length < 12 || !bytes[..4].SequenceEqual("RIFF"u8) || !bytes.Slice(8, 4).SequenceEqual("WAVE"u8))
        {
            error = "not a RIFF WAVE file";
            return null;
        }

        ushort format = 0, channels = 0, bits = 0;
        int rate = 0;
        ReadOnlySpan<byte> data = default;
        bool haveFormat = false, haveData = false;
        int offset = 12;
        while (offset + 8 <= bytes.Length)
        {
            var id = bytes.Slice(offset, 4);
            uint size = BinaryPrimitives.ReadUInt32LittleEndian(bytes.Slice(offset + 4, 4));
            int body = offset + 8;
            if (size > (uint)(bytes.Length - body))
            {
                // Some writers leave a too-long data size; take what is there for the data chunk only.
                if (!id.SequenceEqual("data"u8))
                {
                    error = "a chunk runs past the end of the file";
                    return null;
                }

                size = (uint)(bytes.Length - body);
            }

            var chunk = bytes.Slice(body, (int)size);
            if (id.SequenceEqual("fmt "u8))
            {
                if (chunk.Length < 16)
                {
                    error = "the format chunk is too short";
                    return null;
                }

                format = BinaryPrimitives.ReadUInt16LittleEndian(chunk);
                channels = BinaryPrimitives.ReadUInt16LittleEndian(chunk[2..]);
                rate = BinaryPrimitives.ReadInt32LittleEndian(chunk[4..]);
                bits = BinaryPrimitives.ReadUInt16LittleEndian(chunk[14..]);
                if (format == FormatExtensible && chunk.Length >= 26)
                {
                    format = BinaryPrimitives.ReadUInt16LittleEndian(chunk[24..]);
                }

                haveFormat = true;
            }
            else if (id.SequenceEqual("data"u8))
            {
                data = chunk;
                haveData = true;
            }

            offset = body + (int)size + (int)(size & 1); // chunks are padded to even sizes
        }

        if (!haveFormat || !haveData)
        {
            error = haveFormat ? "no data chunk" : "no format chunk";
            return null;
        }

        if (channels is < 1 or > 8 || rate is < 1 or > 384000)
        {
            error = "unsupported channel count " + channels + " or sample rate " + rate;
            return null;
        }

        bool pcm = format == FormatPcm && bits is 8 or 16 or 24 or 32;
        bool floats = format == FormatFloat && bits == 32;
        if (!pcm && !floats)
        {
            error = "unsupported encoding " + format + " with " + bits + " bits";
            return null;
        }

        int bytesPerSample = bits / 8;
        int frames = data.Length / (bytesPerSample * channels);
        if (pcm && bits == 16)
        {
            // Kept as read: half the size of floats, and nothing is lost.
            var whole = new short[frames * channels];
            for (int i = 0; i < whole.Length; i++)
            {
                whole[i] = BinaryPrimitives.ReadInt16LittleEndian(data.Slice(i * 2, 2));
            }

            return AudioClip.FromPcm16(name, whole, rate, channels, streamed);
        }

        var samples = new float[frames * channels];
        for (int i = 0; i < samples.Length; i++)
        {
            var s = data.Slice(i * bytesPerSample, bytesPerSample);
            samples[i] = floats ? Math.Clamp(BinaryPrimitives.ReadSingleLittleEndian(s), -1f, 1f) : bits switch
            {
                8 => (s[0] - 128) / 128f,
                16 => BinaryPrimitives.ReadInt16LittleEndian(s) / 32768f,
                24 => ((s[0] | (s[1] << 8) | (s[2] << 16)) << 8 >> 8) / 8388608f,
                _ => BinaryPrimitives.ReadInt32LittleEndian(s) / 2147483648f,
            };
        }

        return AudioClip.FromSamples(name, samples, rate, channels, streamed);
    }
}
