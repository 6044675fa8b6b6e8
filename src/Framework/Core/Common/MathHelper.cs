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
