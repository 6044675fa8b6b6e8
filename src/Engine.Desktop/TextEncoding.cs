using System.Text;

namespace Pellicore.Engine.Desktop;

/// <summary>
/// Turns text into the NUL-terminated UTF-8 that Raylib reads, in NFC so a letter and its
/// combining marks become the precomposed glyph the font atlas holds. Reuses its buffers.
/// </summary>
internal sealed class TextEncoding
{
    private char[] mNormalized = new char[256];
    private byte[] mUtf8 = new byte[1024];

    /// <summary>The encoded bytes, NUL included; valid until the next call.</summary>
    public ReadOnlySpan<byte> Encode(ReadOnlySpan<char> text)
    {
        var source = Normalize(text);
        int needed = Encoding.UTF8.GetMaxByteCount(source.Length) + 1;
        if (mUtf8.Length < needed)
        {
            mUtf8 = new byte[Math.Max(needed, mUtf8.Length * 2)];
        }

        int count = Encoding.UTF8.GetBytes(source, mUtf8);
        mUtf8[count] = 0;
        return mUtf8.AsSpan(0, count + 1);
    }

    private ReadOnlySpan<char> Normalize(ReadOnlySpan<char> text)
    {
        // Below U+0300 nothing composes, which covers almost every line the game draws.
        bool simple = true;
        foreach (char c in text)
        {
            if (c >= '\u0300')
            {
                simple = false;
                break;
            }
        }

        if (simple || text.IsNormalized(NormalizationForm.FormC))
        {
            return text;
        }

        try
        {
            int length = text.GetNormalizedLength(NormalizationForm.FormC);
            if (mNormalized.Length < length)
            {
                mNormalized = new char[Math.Max(length, mNormalized.Length * 2)];
            }

            return text.TryNormalize(mNormalized, out int written, NormalizationForm.FormC) ? mNormalized.AsSpan(0, written) : text;
        }
        catch (ArgumentException)
        {
            // Lone surrogates cannot be normalised; draw them as they are.
            return text;
        }
    }
}
