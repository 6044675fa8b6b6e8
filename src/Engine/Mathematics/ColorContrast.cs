namespace Pellicore.Engine.Mathematics;

/// <summary>How far apart two colours read to the eye: relative luminance and the contrast ratio (1 to 21) between two opaque colours.</summary>
public static class ColorContrast
{
    /// <summary>A ratio under which a text is hard to read on its plate, even large and bold.</summary>
    public const float LEGIBLE = 3f;

    public static float Luminance(Color c) => (0.2126f * Linear(c.r)) + (0.7152f * Linear(c.g)) + (0.0722f * Linear(c.b));

    public static float Ratio(Color a, Color b)
    {
        float la = Luminance(a);
        float lb = Luminance(b);
        return (MathF.Max(la, lb) + 0.05f) / (MathF.Min(la, lb) + 0.05f);
    }

    /// <summary><paramref name="front"/> laid over opaque <paramref name="back"/> with its own alpha: the opaque colour seen.</summary>
    public static Color Over(Color front, Color back) => new(
        back.r + ((front.r - back.r) * front.a),
        back.g + ((front.g - back.g) * front.a),
        back.b + ((front.b - back.b) * front.a),
        1f);

    /// <summary><paramref name="preferred"/> when it reads on <paramref name="plate"/>; otherwise whichever of the two fallbacks reads better.</summary>
    public static Color ReadableOn(Color plate, Color preferred, Color dark, Color light)
    {
        if (Ratio(plate, preferred) >= LEGIBLE)
        {
            return preferred;
        }

        return Ratio(plate, dark) >= Ratio(plate, light) ? dark : light;
    }

    private static float Linear(float channel)
    {
        float c = Math.Clamp(channel, 0f, 1f);
        return c <= 0.04045f ? c / 12.92f : MathF.Pow((c + 0.055f) / 1.055f, 2.4f);
    }
}
