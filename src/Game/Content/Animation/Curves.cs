using Pellicore.Engine.Animation;

namespace Zorvan.Content.Animation;

/// <summary>Short ways to write the keyframe curves of the game's animations.</summary>
internal static class Curves
{
    /// <summary>A smooth curve through (time, value) pairs, flat at each key.</summary>
    public static KeyframeCurve Keys(params float[] timeValue)
    {
        var keys = new Keyframe[timeValue.Length / 2];
        for (int i = 0; i < keys.Length; i++)
        {
            keys[i] = new Keyframe(timeValue[i * 2], timeValue[(i * 2) + 1]);
        }

        return new KeyframeCurve(keys);
    }

    /// <summary>A straight-line curve through (time, value) pairs.</summary>
    public static KeyframeCurve Lines(params float[] timeValue)
    {
        var keys = new Keyframe[timeValue.Length / 2];
        for (int i = 0; i < keys.Length; i++)
        {
            float slopeIn = i > 0 ? Slope(timeValue, i - 1, i) : 0f;
            float slopeOut = i < keys.Length - 1 ? Slope(timeValue, i, i + 1) : 0f;
            keys[i] = new Keyframe(timeValue[i * 2], timeValue[(i * 2) + 1], slopeIn, slopeOut);
        }

        return new KeyframeCurve(keys);
    }

    public static KeyframeCurve Hold(float length, float value) => KeyframeCurve.Constant(0f, length, value);

    private static float Slope(float[] tv, int a, int b)
    {
        float dt = tv[b * 2] - tv[a * 2];
        return dt > 0f ? (tv[(b * 2) + 1] - tv[(a * 2) + 1]) / dt : 0f;
    }
}
