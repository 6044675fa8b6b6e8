/*
 * Turns a colour into RRGGBBAA text, scaling each float channel to one byte.
 */
using Pellicore.Engine.Mathematics;

namespace Utilities.Common;

/// <summary>The eight hex digits (RGBA) of a log line's colour tag.</summary>
internal static class LogColor
{
    public static string Hex(Color color)
    {
        // The default value, transparent black included, is shown as yellow.
        if (color == default(Color))
        {
            color = Color.Yellow;
        }

        return Channel(color.r) + Channel(color.g) + Channel(color.b) + Channel(color.a);
    }

    private static string Channel(float value)
    {
        // 0.5 gives 127.5, rounds to the even 128 and prints 80; out-of-range values clamp to 00
        // or FF.
        int scaled = (int)Math.Clamp(MathF.Round(value * 255f, MidpointRounding.ToEven), 0f, 255f);
        return scaled.ToString("X2", System.Globalization.CultureInfo.InvariantCulture);
    }
}
