using System.Globalization;
using Pellicore.Engine.Mathematics;

namespace Utilities.Common;

public static class ColorExtension
{
    public static Color Invert(this Color color) => new(1f - color.r, 1f - color.g, 1f - color.b, color.a);

    public static Color SetAlpha(this Color color, float alpha) => new(color.r, color.g, color.b, alpha);

    public static Color Opaque(this Color color) => color.SetAlpha(1f);

    public static int ToInt(this Color color) => ColorHelper.ColorToInt(color);

    /// <summary>Eight upper-case hex digits, red first, alpha last.</summary>
    public static string ToRGBAHexString(this Color color) => ColorHelper.ColorToInt(color).ToString("X8", CultureInfo.InvariantCulture);

    /// <summary>"#RRGGBBAA", the text <see cref="ColorHelper.HexToColor"/> reads back.</summary>
    public static string ToRGBAHex(this Color color) => "#" + color.ToRGBAHexString();

    /// <summary>"#RRGGBBAA", or "#RRGGBB" without alpha.</summary>
    public static string ToRGBAHex(this Color color, bool includeAlpha) =>
        includeAlpha ? color.ToRGBAHex() : "#" + ColorHelper.ToHex(color);

    /// <summary>Perceived brightness in 0..1 (the usual luma weights of red, green and blue); alpha plays no part.</summary>
    public static float Brightness(this Color color) => (0.299f * color.r) + (0.587f * color.g) + (0.114f * color.b);

    /// <summary>Red, green and blue each within the tolerance of 0; alpha plays no part.</summary>
    public static bool IsApproximatelyBlack(this Color color, float tolerance = ApproximateTolerance) =>
        color.r <= tolerance && color.g <= tolerance && color.b <= tolerance;

    /// <summary>Red, green and blue each within the tolerance of 1; alpha plays no part.</summary>
    public static bool IsApproximatelyWhite(this Color color, float tolerance = ApproximateTolerance) =>
        color.r >= 1f - tolerance && color.g >= 1f - tolerance && color.b >= 1f - tolerance;

    /// <summary>Moves red, green and blue the given share of the way to white; the hue stays, alpha is kept.</summary>
    public static Color Lighter(this Color color, float amount = 0.2f)
    {
        float t = Math.Clamp(amount, 0f, 1f);
        return new Color(color.r + ((1f - color.r) * t), color.g + ((1f - color.g) * t), color.b + ((1f - color.b) * t), color.a);
    }

    /// <summary>Moves red, green and blue the given share of the way to black; the hue stays, alpha is kept.</summary>
    public static Color Darker(this Color color, float amount = 0.2f)
    {
        float keep = 1f - Math.Clamp(amount, 0f, 1f);
        return new Color(color.r * keep, color.g * keep, color.b * keep, color.a);
    }

    // One step of a byte channel.
    private const float ApproximateTolerance = 1f / 255f;
}

/// <summary>Named colours and conversions between colours, hex texts and packed integers.</summary>
public static class ColorHelper
{
    public static readonly Color CGBlue = HexToColor("#007AA5");
    public static readonly Color ElectricBlue = HexToColor("#7DF9FF");
    public static readonly Color CGRed = HexToColor("#E03C31");
    public static readonly Color BrickRed = HexToColor("#CB4154");
    public static readonly Color AcidGreen = HexToColor("#B0BF1A");
    public static readonly Color AppleGreen = HexToColor("#8DB600");
    public static readonly Color DarkPurple = HexToColor("#301934");
    public static readonly Color ElectricPurple = HexToColor("#BF00FF");
    public static readonly Color DarkOrange = HexToColor("#FF8C00");
    public static readonly Color DeepPink = HexToColor("#FF1493");
    public static readonly Color AmaranthPink = HexToColor("#F19CBB");
    public static readonly Color AfricanViolet = HexToColor("#B284BE");
    public static readonly Color DarkViolet = HexToColor("#9400D3");

    /// <summary>Reads "#RRGGBB" or "RRGGBBAA" (a "0x" prefix is allowed); alpha 255 when absent.</summary>
    public static Color HexToColor(string hex)
    {
        string text = hex.Replace("0x", string.Empty, StringComparison.Ordinal).Replace("#", string.Empty, StringComparison.Ordinal);
        byte Channel(int at) => byte.Parse(text.AsSpan(at, 2), NumberStyles.HexNumber, CultureInfo.InvariantCulture);
        byte a = text.Length == 8 ? Channel(6) : (byte)255;
        return new Color(Channel(0) / 255f, Channel(2) / 255f, Channel(4) / 255f, a / 255f);
    }

    public static string ToHex(Color color) => LogColor.Hex(new Color(color.r, color.g, color.b, 1f))[..6];

    /// <summary>Red in the highest byte, alpha in the lowest.</summary>
    public static int ColorToInt(Color color) =>
        (Byte(color.r) << 24) | (Byte(color.g) << 16) | (Byte(color.b) << 8) | Byte(color.a);

    public static Color IntToColor(int value)
    {
        const float scale = 0.003921569f;
        return new Color(
            ((value >> 24) & 0xFF) * scale,
            ((value >> 16) & 0xFF) * scale,
            ((value >> 8) & 0xFF) * scale,
            (value & 0xFF) * scale);
    }

    private static int Byte(float channel) => (int)MathF.Round(channel * 255f, MidpointRounding.ToEven);
}
