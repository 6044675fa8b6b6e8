using System.Numerics;

namespace Utilities.Common;

public static class MathHelper
{
    /// <summary>The direction (sin a, 0, cos a) of an angle about the vertical axis, in degrees.</summary>
    public static Vector3 DirOfYAngle(float degrees)
    {
        float a = degrees * 0.017453292f;
        return new Vector3(MathF.Sin(a), 0f, MathF.Cos(a));
    }

    /// <summary>Rounds to the given decimals; exact halves go to the even neighbour.</summary>
    public static float Round(float value, int decimals)
    {
        float f = MathF.Pow(10f, decimals);
        return MathF.Round(value * f, MidpointRounding.ToEven) / f;
    }

    /// <summary>Each component rounded as <see cref="Round(float, int)"/> does.</summary>
    public static Vector2 Round(Vector2 value, int decimals) => value.Round(decimals);

    public static Vector3 Round(Vector3 value, int decimals) => value.Round(decimals);
}

public static class MiscExtension
{
    /// <summary>First letter upper case, the rest lower case.</summary>
    public static string ToSentenceCase(this string text) =>
        string.IsNullOrEmpty(text) ? text : char.ToUpperInvariant(text[0]) + text[1..].ToLowerInvariant();

    /// <summary>Every word starts upper case; the rest of each word is lower case.</summary>
    public static string ToCapitalizeEachWord(this string text) =>
        string.Join(' ', (text ?? string.Empty).Split(' ').Select(word => word.ToSentenceCase()));

    /// <summary>The point lies in the box, faces included.</summary>
    public static bool InsideBounds(this Vector3 point, AxisBox box)
    {
        Vector3 d = Vector3.Abs(point - box.center);
        return d.X <= box.extents.X && d.Y <= box.extents.Y && d.Z <= box.extents.Z;
    }

    public static void Raise(this Action? callback) => callback?.Invoke();

    public static void Raise<T>(this Action<T>? callback, T value) => callback?.Invoke(value);

    public static void Raise<T1, T2>(this Action<T1, T2>? callback, T1 value1, T2 value2) => callback?.Invoke(value1, value2);

    public static void Raise(this Pellicore.Engine.UI.UiEvent? uiEvent) => uiEvent?.Invoke();

    public static void Raise<T>(this Pellicore.Engine.UI.UiEvent<T>? uiEvent, T value) => uiEvent?.Invoke(value);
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
