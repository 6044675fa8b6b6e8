using Pellicore.Engine.Randomness;

namespace Pellicore.Game.Tests.Support;

/// <summary>A random source that answers the draws a test queues; the last value repeats once the queue is empty.</summary>
public sealed class ScriptedRandom : IRandomSource
{
    private readonly Queue<float> mValues = new();
    private float mLast;

    /// <summary>Values in [0, 1): <see cref="Value"/> answers them, <see cref="Range(float, float)"/> scales them.</summary>
    public ScriptedRandom Then(params float[] values)
    {
        foreach (float value in values)
        {
            mValues.Enqueue(value);
        }

        return this;
    }

    public float Value()
    {
        if (mValues.Count > 0)
        {
            mLast = mValues.Dequeue();
        }

        return mLast;
    }

    public float Range(float min, float max) => min + (Value() * (max - min));

    public int Range(int min, int max) => max <= min ? min : min + (int)(Value() * (max - min));

    public System.Numerics.Vector2 InsideUnitCircle() => default;

    public System.Numerics.Vector3 InsideUnitSphere() => default;
}
