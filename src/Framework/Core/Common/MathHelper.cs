using Pellicore.Engine.Mathematics;

namespace Utilities.Common;

public static class MathHelper
{
    /// <summary>Rounds to the given decimals; exact halves go to the even neighbour.</summary>
    public static float Round(float value, int decimals)
    {
        float f = MathF.Pow(10f, decimals);
        return MathF.Round(value * f, MidpointRounding.ToEven) / f;
    }
}

public static class MiscExtension
{
    public static void Raise(this Action? callback) => callback?.Invoke();

    public static void Raise<T>(this Action<T>? callback, T value) => callback?.Invoke(value);

    public static void Raise<T1, T2>(this Action<T1, T2>? callback, T1 value1, T2 value2) => callback?.Invoke(value1, value2);
}

public static class RandomExtension
{
    /// <summary>Fisher-Yates in place, drawing from the engine's random source.</summary>
    public static void Shuffle<T>(this IList<T> list)
    {
        var random = FrameworkPlatform.Current.Random;
        int n = list.Count;
        while (n > 1)
        {
            int j = random.Range(0, n);
            n--;
            (list[n], list[j]) = (list[j], list[n]);
        }
    }
}

public static class ColorExtension
{
    public static Color Invert(this Color color) => new(1f - color.r, 1f - color.g, 1f - color.b, color.a);
}

public static class ColorHelper
{
    /// <summary>Reads "#RRGGBB" or "RRGGBBAA" (a "0x" prefix is allowed); alpha 255 when absent.</summary>
    public static Color HexToColor(string hex)
    {
        string text = hex.Replace("0x", string.Empty, StringComparison.Ordinal).Replace("#", string.Empty, StringComparison.Ordinal);
        byte Channel(int at) => byte.Parse(text.AsSpan(at, 2), System.Globalization.NumberStyles.HexNumber, System.Globalization.CultureInfo.InvariantCulture);
        byte a = text.Length == 8 ? Channel(6) : (byte)255;
        return new Color(Channel(0) / 255f, Channel(2) / 255f, Channel(4) / 255f, a / 255f);
    }

    public static string ToHex(Color color) => LogColor.Hex(new Color(color.r, color.g, color.b, 1f))[..6];
}
