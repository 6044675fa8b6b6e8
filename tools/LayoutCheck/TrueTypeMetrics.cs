/*
 * Measures text without a window by summing glyph advances taken straight from TrueType files.
 * Measure picks a font path, parses that file once through Advances.Read and keeps the result in
 * mFonts, then adds up AtAtlasSize for each code point. AtAtlasSize maps the code point to a glyph
 * through the cmap table, reads its advance from hmtx and caches it. Widths are floored at the
 * atlas size first and scaled to the requested size afterwards, and that order decides the result.
 */
using System.Buffers.Binary;
using System.Numerics;
using Pellicore.Engine.Rendering;

namespace Pellicore.LayoutCheck;

/// <summary>
/// Text widths read from the font files the window draws with (their advance table), rounded as the window's
/// font atlas rounds them, so a headless check measures what a player sees. A missing file falls back to the
/// fixed-advance guess.
/// </summary>
public sealed class TrueTypeMetrics : IFontMetrics
{
    public const string RegularPath = "/usr/share/fonts/truetype/dejavu/DejaVuSans.ttf";
    public const string BoldPath = "/usr/share/fonts/truetype/dejavu/DejaVuSans-Bold.ttf";

    /// <summary>The pixel size the window's atlas is made at; advances are whole pixels at this size.</summary>
    private const float AtlasSize = 48f;

    /// <summary>
    /// Parsed fonts by path. A null value records that the file was missing or lacked a needed
    /// table, so it is not tried again.
    /// </summary>
    private readonly Dictionary<string, Advances?> mFonts = new(StringComparer.Ordinal);
    private readonly ApproximateFontMetrics mFallback = new();

    /// <summary>
    /// The height returned is fontSize whatever the text holds, and empty text has zero width.
    /// </summary>
    public Vector2 Measure(Font? font, ReadOnlySpan<char> text, float fontSize)
    {
        string path = font?.FilePath ?? (font is { Bold: true } ? BoldPath : RegularPath);
        if (!mFonts.TryGetValue(path, out var advances))
        {
            advances = File.Exists(path) ? Advances.Read(File.ReadAllBytes(path)) : null;
            mFonts[path] = advances;
        }

        if (advances == null)
        {
            return mFallback.Measure(font, text, fontSize);
        }

        float width = 0f;
        for (int i = 0; i < text.Length; i++)
        {
            // Characters outside the 16-bit range take two chars; joining them counts one glyph,
            // and the extra i++ skips the second half.
            int codepoint = text[i];
            if (char.IsHighSurrogate(text[i]) && i + 1 < text.Length)
            {
                codepoint = char.ConvertToUtf32(text[i], text[i + 1]);
                i++;
            }

            width += advances.AtAtlasSize(codepoint);
        }

        // The sum is in whole atlas pixels, so a width of 28 at size 48 becomes 14 at fontSize 24.
        return new Vector2(width * fontSize / AtlasSize, fontSize);
    }

    /// <summary>Advance widths by code point, from the 'cmap' (format 4) and 'hmtx' tables.</summary>
    private sealed class Advances
    {
        private readonly Dictionary<int, float> mCache = new();
        private readonly byte[] mData;
        private readonly int mHmtx;
        private readonly int mMetricCount;
        private readonly int mCmap4;
        private readonly float mScale;

        private Advances(byte[] data, int hmtx, int metricCount, int cmap4, float scale)
        {
            mData = data;
            mHmtx = hmtx;
            mMetricCount = metricCount;
            mCmap4 = cmap4;
            mScale = scale;
        }

        /// <summary>
        /// Returns null when hhea, hmtx or a usable cmap subtable is absent, which sends Measure to
        /// the fallback.
        /// </summary>
        public static Advances? Read(byte[] data)
        {
            int tables = U16(data, 4);
            int hhea = -1, hmtx = -1, cmap = -1;
            for (int t = 0; t < tables; t++)
            {
                // Directory records follow a 12-byte header and take 16 bytes each: the tag comes
                // first and the table's offset from the file start is at byte 8.
                int record = 12 + (t * 16);
                string tag = System.Text.Encoding.ASCII.GetString(data, record, 4);
                int offset = (int)BinaryPrimitives.ReadUInt32BigEndian(data.AsSpan(record + 8));
                switch (tag)
                {
                    case "hhea": hhea = offset; break;
                    case "hmtx": hmtx = offset; break;
                    case "cmap": cmap = offset; break;
                }
            }

            if (hhea < 0 || hmtx < 0 || cmap < 0)
            {
                return null;
            }

            int cmap4 = -1;
            int subtables = U16(data, cmap + 2);
            for (int s = 0; s < subtables; s++)
            {
                int record = cmap + 4 + (s * 8);
                // Subtable offsets count from the start of cmap, not of the file.
                int offset = cmap + (int)BinaryPrimitives.ReadUInt32BigEndian(data.AsSpan(record + 4));
                if (U16(data, record) == 3 && U16(data, record + 2) == 1 && U16(data, offset) == 4)
                {
                    cmap4 = offset;
                }
            }

            if (cmap4 < 0)
            {
                return null;
            }

            // The atlas scales by pixel height over ascent minus descent, as the window's font loader does.
            int ascent = (short)U16(data, hhea + 4);
            // Descent is signed and normally negative, so the cast matters: 1900 and -500 give a
            // height of 2400 and a scale of 0.02.
            int descent = (short)U16(data, hhea + 6);
            return new Advances(data, hmtx, U16(data, hhea + 34), cmap4, AtlasSize / (ascent - descent));
        }

        public float AtAtlasSize(int codepoint)
        {
            if (!mCache.TryGetValue(codepoint, out float advance))
            {
                int glyph = Glyph(codepoint);
                // The test for '?' ends the recursion when the font has no question mark either;
                // glyph 0 is then measured.
                if (glyph == 0 && codepoint != '?')
                {
                    // The window draws a missing character as a question mark.
                    advance = AtAtlasSize('?');
                }
                else
                {
                    // Glyphs past the last full hmtx entry share its advance, hence the clamp.
                    int metric = Math.Min(glyph, mMetricCount - 1);
                    advance = MathF.Floor(U16(mData, mHmtx + (metric * 4)) * mScale);
                }

                mCache[codepoint] = advance;
            }

            return advance;
        }

        private int Glyph(int codepoint)
        {
            if (codepoint > 0xFFFF)
            {
                return 0;
            }

            int segments = U16(mData, mCmap4 + 6) / 2;
            int ends = mCmap4 + 14;
            int starts = ends + (segments * 2) + 2;
            int deltas = starts + (segments * 2);
            int ranges = deltas + (segments * 2);
            for (int s = 0; s < segments; s++)
            {
                // Segments are sorted by end code, so the first one ending at or after the code
                // point is the only candidate; starting later means a gap.
                if (U16(mData, ends + (s * 2)) < codepoint)
                {
                    continue;
                }

                int start = U16(mData, starts + (s * 2));
                if (start > codepoint)
                {
                    return 0;
                }

                int delta = (short)U16(mData, deltas + (s * 2));
                int rangeOffset = U16(mData, ranges + (s * 2));
                if (rangeOffset == 0)
                {
                    // Glyph numbers wrap at 65536: code 65 with delta -29 gives glyph 36.
                    return (codepoint + delta) & 0xFFFF;
                }

                // The range offset is relative to the position of its own entry, so that address
                // is part of the sum.
                int at = ranges + (s * 2) + rangeOffset + ((codepoint - start) * 2);
                int glyph = U16(mData, at);
                return glyph == 0 ? 0 : (glyph + delta) & 0xFFFF;
            }

            return 0;
        }

        private static int U16(byte[] data, int at) => BinaryPrimitives.ReadUInt16BigEndian(data.AsSpan(at));
    }
}
