/*
 * Measures through the RaylibFonts it is given, with the same text encoding and spacing constant
 * as RaylibRenderer.DrawText, so layout matches what is drawn.
 */
using System.Numerics;
using Pellicore.Engine.Rendering;
using Raylib_cs;

namespace Pellicore.Engine.Desktop;

/// <summary>Text sizes measured with the same fonts the renderer draws with.</summary>
public sealed class RaylibFontMetrics : IFontMetrics
{
    private readonly RaylibFonts mFonts;
    private readonly TextEncoding mEncoding = new();

    public RaylibFontMetrics(RaylibFonts fonts)
    {
        ArgumentNullException.ThrowIfNull(fonts);
        mFonts = fonts;
    }

    public unsafe Vector2 Measure(Engine.Rendering.Font? font, ReadOnlySpan<char> text, float fontSize)
    {
        if (text.IsEmpty)
        {
            // Empty text keeps its line height: size 24 gives (0, 24), without resolving a font.
            return new Vector2(0f, fontSize);
        }

        var raylibFont = mFonts.Resolve(font);
        var bytes = mEncoding.Encode(text);
        fixed (byte* p = bytes)
        {
            return Raylib.MeasureTextEx(raylibFont, (sbyte*)p, fontSize, RaylibFonts.Spacing);
        }
    }
}
