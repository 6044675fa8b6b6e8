using Pellicore.Engine.Randomness;

namespace Pellicore.Framework.Tests.Support;

/// <summary>A random source that answers the draws a test scripts.</summary>
public sealed class ScriptedRandom : IRandomSource
{
    public float NextFloat;
    public int NextInt;

    public float Value() => NextFloat;

    public float Range(float min, float max) => NextFloat;

    public int Range(int min, int max) => NextInt;

    public System.Numerics.Vector2 InsideUnitCircle() => default;

    public System.Numerics.Vector3 InsideUnitSphere() => default;
}
