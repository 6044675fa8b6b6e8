/*
 * Holds a mutable pair of integers with componentwise arithmetic; both Equals overloads and !=
 * defer to ==, so a change to equality belongs there and in the hash.
 */
namespace Pellicore.Engine.Mathematics;

/// <summary>An integer 2-vector (grid cells, page indexes). Serialized as {"m_X":..,"m_Y":..}.</summary>
public struct Vector2Int : IEquatable<Vector2Int>
{
    public int x;
    public int y;

    public Vector2Int(int x, int y)
    {
        this.x = x;
        this.y = y;
    }

    public static Vector2Int Zero => new(0, 0);
    public static Vector2Int One => new(1, 1);

    public static Vector2Int operator +(Vector2Int a, Vector2Int b) => new(a.x + b.x, a.y + b.y);

    public static Vector2Int operator -(Vector2Int a, Vector2Int b) => new(a.x - b.x, a.y - b.y);

    public static bool operator ==(Vector2Int a, Vector2Int b) => a.x == b.x && a.y == b.y;

    public static bool operator !=(Vector2Int a, Vector2Int b) => !(a == b);

    public readonly bool Equals(Vector2Int other) => this == other;

    /// <summary>
    /// Null or a boxed value of another type fails the pattern and gives false.
    /// </summary>
    public override readonly bool Equals(object? obj) => obj is Vector2Int other && this == other;

    /// <summary>
    /// Hashes the fields == compares; changing one while the value is a dictionary key loses the
    /// entry.
    /// </summary>
    public override readonly int GetHashCode() => HashCode.Combine(x, y);

    /// <summary>
    /// Invariant formatting keeps the minus sign culture-independent: (-1, 2).
    /// </summary>
    public override readonly string ToString() => FormattableString.Invariant($"({x}, {y})");
}
