namespace Pellicore.Engine.Randomness;

/// <summary>The random ranges the game uses; injected so tests can seed or script it.</summary>
public interface IRandomSource
{
    /// <summary>A float in [0, 1).</summary>
    float Value();

    /// <summary>A float in [min, max], both ends included.</summary>
    float Range(float min, float max);

    /// <summary>An int in [min, max); returns min when max &lt;= min.</summary>
    int Range(int min, int max);

    /// <summary>A point inside the unit circle.</summary>
    System.Numerics.Vector2 InsideUnitCircle();

    /// <summary>A point inside the unit sphere.</summary>
    System.Numerics.Vector3 InsideUnitSphere();
}
