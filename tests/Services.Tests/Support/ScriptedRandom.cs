/*
 * Makes random choices predictable: integer draws come from a queue, while the other draws return
 * fixed values.
 */
using System.Numerics;
using Pellicore.Engine.Randomness;

namespace Pellicore.Services.Tests.Support;

/// <summary>A random source that answers integer draws from a script and records each range asked.</summary>
public sealed class ScriptedRandom : IRandomSource
{
    private readonly Queue<int> mInts = new();

    public List<(int Min, int Max)> IntRanges { get; } = new();

    public ScriptedRandom Next(params int[] values)
    {
        foreach (int v in values)
        {
            mInts.Enqueue(v);
        }

        return this;
    }

    public float Value() => 0f;

    public float Range(float min, float max) => min;

    /// <summary>
    /// After Next(3, 1), three calls to Range(0, 5) return 3, 1 and then the minimum, 0. Scripted
    /// values are not checked against the range.
    /// </summary>
    public int Range(int min, int max)
    {
        IntRanges.Add((min, max));
        return mInts.Count > 0 ? mInts.Dequeue() : min;
    }

    public Vector2 InsideUnitCircle() => Vector2.Zero;

    public Vector3 InsideUnitSphere() => Vector3.Zero;
}
