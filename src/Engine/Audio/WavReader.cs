using System.Buffers.Binary;

namespace Pellicore.Engine.Audio;

/// <summary>RIFF WAVE parsing into float samples; every length is checked against the data it claims.</summary>
internal static class WavReader
{
    private const ushort FormatPcm = 1;
    private const ushort FormatFloat = 3;
    private const ushort FormatExtensible = 0xFFFE;

    /// <summary>Where the samples of a WAV file are and how they are written.</summary>
    public readonly record struct Layout(int Channels, int Rate, int Bits, bool Floats, long DataOffset, int DataLength)
    {
        public int BytesPerSample => Bits / 8;

        /// <summary>Interleaved samples in whole frames.</summary>
        public int SampleCount => DataLength / (BytesPerSample * Channels) * Channels;

        /// <summary>16-bit PCM, which the game keeps as read.</summary>
        public bool IsPcm16 => !Floats && Bits == 16;
    }

    public static AudioClip? Read(string name, ReadOnlySpan<byte> bytes, bool streamed, out string? error)
    {
        if (ReadLayout(bytes, bytes.Length, out error) is not { } layout)
        {
            return null;
        }

        var data = bytes.Slice((int)layout.DataOffset, layout.DataLength);
        if (layout.IsPcm16)
        {
            // Kept as read: half the size of floats, and nothing is lost.
            var whole = new short[layout.SampleCount];
            for (int i = 0; i < whole.Length; i++)
            {
                whole[i] = BinaryPrimitives.ReadInt16LittleEndian(data.Slice(i * 2, 2));
            }

            return AudioClip.FromPcm16(name, whole, layout.Rate, layout.Channels, streamed);
        }

        int bytesPerSample = layout.BytesPerSample;
        var samples = new float[layout.SampleCount];
        for (int i = 0; i < samples.Length; i++)
        {
            var s = data.Slice(i * bytesPerSample, bytesPerSample);
            samples[i] = layout.Floats ? Math.Clamp(BinaryPrimitives.ReadSingleLittleEndian(s), -1f, 1f) : layout.Bits switch
            {
                8 => (s[0] - 128) / 128f,
                16 => BinaryPrimitives.ReadInt16LittleEndian(s) / 32768f,
                24 => ((s[0] | (s[1] << 8) | (s[2] << 16)) << 8 >> 8) / 8388608f,
                _ => BinaryPrimitives.ReadInt32LittleEndian(s) / 2147483648f,
            };
        }

        return AudioClip.FromSamples(name, samples, layout.Rate, layout.Channels, streamed);
    }

    /// <summary>
    /// The layout of a WAV file of <paramref name="fileLength"/> bytes from its first bytes, <paramref name="head"/>
    /// (the whole file, or enough of its start to hold every chunk header and the format chunk). Null and the reason
    /// when the file is damaged, or when <paramref name="head"/> ends before the chunks it needs ("needs more").
    /// </summary>
    public static Layout? ReadLayout(ReadOnlySpan<byte> head, long fileLength, out string? error)
    {
        error = null;
        if (head.Length < 12 || !head[..4].SequenceEqual("RIFF"u8) || !head.Slice(8, 4).SequenceEqual("WAVE"u8))
        {
            error = "not a RIFF WAVE file";
            return null;
        }

        ushort format = 0, channels = 0, bits = 0;
        int rate = 0;
        long dataOffset = 0;
        long dataLength = 0;
        bool haveFormat = false, haveData = false;
        long offset = 12;
        while (offset + 8 <= fileLength)
        {
            if (offset + 8 > head.Length)
            {
                error = NeedsMore;
                return null;
            }

            var id = head.Slice((int)offset, 4);
            uint size = BinaryPrimitives.ReadUInt32LittleEndian(head.Slice((int)offset + 4, 4));
            long body = offset + 8;
            if (size > fileLength - body)
            {
                // Some writers leave a too-long data size; take what is there for the data chunk only.
                if (!id.SequenceEqual("data"u8))
                {
                    error = "a chunk runs past the end of the file";
                    return null;
                }

                size = (uint)(fileLength - body);
            }

            if (id.SequenceEqual("fmt "u8))
            {
                if (body + size > head.Length)
                {
                    error = NeedsMore;
                    return null;
                }

                var chunk = head.Slice((int)body, (int)size);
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
                dataOffset = body;
                dataLength = size;
                haveData = true;
            }

            offset = body + size + (size & 1); // chunks are padded to even sizes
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

        if (dataLength > int.MaxValue)
        {
            error = "the data chunk is too long";
            return null;
        }

        return new Layout(channels, rate, bits, floats, dataOffset, (int)dataLength);
    }

    /// <summary>The reason <see cref="ReadLayout"/> gives when the head it was given is too short.</summary>
    public const string NeedsMore = "the chunk headers run past the bytes read";
}
