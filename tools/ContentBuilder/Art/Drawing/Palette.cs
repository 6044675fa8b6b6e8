/*
 * Holds the named colours as fixed values and derives variants from them without changing them.
 * Hex builds the opaque entries, Lighter and Darker both go through Mix, towards White and Ink,
 * and Alpha swaps only the opacity. Changing Ink therefore also shifts every darkened shade, as
 * well as the outlines Pen draws.
 */
using SkiaSharp;

namespace Pellicore.ContentBuilder.Art.Drawing;

/// <summary>The game's colours (content/ART.md). Every drawing takes its colours from here.</summary>
internal static class Palette
{
    /// <summary>Outline ink: a dark plum, never pure black.</summary>
    public static readonly SKColor Ink = Hex(0x2B2340);
    public static readonly SKColor White = Hex(0xFFFFFF);
    public static readonly SKColor Cream = Hex(0xFFF4DC);
    /// <summary>
    /// Ink's red, green and blue written out again with alpha 0x66, which is 102 of 255 or 0.4. It
    /// does not follow a change to Ink.
    /// </summary>
    public static readonly SKColor Shadow = new(0x2B, 0x23, 0x40, 0x66);

    // Cell kinds: the colour says the kind at a glance.
    public static readonly SKColor Normal = Hex(0xFF9B3D);
    /// <summary>
    /// Equal to Teal but set separately, so either can change alone.
    /// </summary>
    public static readonly SKColor Pickup = Hex(0x2FD3B8);
    public static readonly SKColor Obstacle = Hex(0x8396AE);
    public static readonly SKColor Boss = Hex(0xA64BE0);
    public static readonly SKColor Elite = Hex(0xFF4F6A);

    // Accents.
    public static readonly SKColor Red = Hex(0xF2474B);
    public static readonly SKColor Orange = Hex(0xFF8C2E);
    public static readonly SKColor Yellow = Hex(0xFFD23F);
    public static readonly SKColor Gold = Hex(0xFFC22E);
    public static readonly SKColor Green = Hex(0x6CD34B);
    public static readonly SKColor Teal = Hex(0x2FD3B8);
    public static readonly SKColor Sky = Hex(0x4FB8FF);
    public static readonly SKColor Blue = Hex(0x3C7BF0);
    public static readonly SKColor Purple = Hex(0x9C5BF0);
    public static readonly SKColor Pink = Hex(0xFF6FB5);
    public static readonly SKColor Magenta = Hex(0xE04BD0);
    public static readonly SKColor Brown = Hex(0xA8683C);
    public static readonly SKColor Steel = Hex(0xA9B6C6);
    public static readonly SKColor Grey = Hex(0x8C8FA3);
    public static readonly SKColor InkBlue = Hex(0x2E2A6B);

    /// <summary>
    /// Takes 0xRRGGBB; each cast keeps the low 8 bits, so anything above 24 bits is dropped and
    /// alpha is 255.
    /// </summary>
    public static SKColor Hex(uint rgb) => new((byte)(rgb >> 16), (byte)(rgb >> 8), (byte)rgb, 255);

    public static SKColor Lighter(SKColor c, float amount) => Mix(c, White, amount);

    public static SKColor Darker(SKColor c, float amount) => Mix(c, Ink, amount);

    /// <summary>
    /// Blends each channel, alpha included: t = 0 gives a and 1 gives b. Keep t within 0 to 1,
    /// since nothing is clamped here. Normal mixed 0.28 towards White turns green 155 into 183.
    /// </summary>
    public static SKColor Mix(SKColor a, SKColor b, float t) => new(
        (byte)MathF.Round(a.Red + ((b.Red - a.Red) * t)),
        (byte)MathF.Round(a.Green + ((b.Green - a.Green) * t)),
        (byte)MathF.Round(a.Blue + ((b.Blue - a.Blue) * t)),
        (byte)MathF.Round(a.Alpha + ((b.Alpha - a.Alpha) * t)));

    /// <summary>
    /// Replaces the colour's alpha rather than multiplying it; results outside 0 to 255 are
    /// clamped.
    /// </summary>
    public static SKColor Alpha(SKColor c, float alpha) => c.WithAlpha((byte)Math.Clamp(MathF.Round(alpha * 255f), 0f, 255f));
}
