using System.Numerics;

namespace Pellicore.Engine.Randomness;

/// <summary>Deterministic for a given seed; the default source of the runtime.</summary>
public sealed class SeededRandom : IRandomSource
{
    private readonly Random mRandom;

    public SeededRandom(int seed) => mRandom = new Random(seed);

    public SeededRandom() => mRandom = new Random();

    public float Value()
    {
        // NextSingle can round up to 1.0 for some doubles; it never does for float itself.
        return mRandom.NextSingle();
    }

    public float Range(float min, float max)
    {
        // Both ends included: draw on a closed grid of 2^24 steps.
        float t = mRandom.Next(0, (1 << 24) + 1) / (float)(1 << 24);
        return min + ((max - min) * t);
    }

    public int Range(int min, int max) => max <= min ? min : mRandom.Next(min, max);

    public Vector2 InsideUnitCircle()
    {
        while (true)
        {
            var p = new Vector2((Value() * 2f) - 1f, (Value() * 2f) - 1f);
            if (p.LengthSquared() <= 1f)
            {
                return p;
            }
        }
    }

    public Vector3 InsideUnitSphere()
    {
        while (true)
        {
            var p = new Vector3((Value() * 2f) - 1f, (Value() * 2f) - 1f, (Value() * 2f) - 1f);
            if (p.LengthSquared() <= 1f)
            {
                return p;
            }
        }
    }
}
