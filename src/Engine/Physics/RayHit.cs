using System.Numerics;
using Pellicore.Engine.Core;

namespace Pellicore.Engine.Physics;

/// <summary>
/// One collider met by a ray: the point in world space, the unit surface normal there and the distance from
/// the ray's origin. A ray that starts inside a collider meets it at distance 0, at its origin, with the
/// normal pointing back along the ray. The default value (no collider) means nothing was hit.
/// </summary>
public readonly struct RayHit
{
    public RayHit(Collider collider, Vector2 point, Vector2 normal, float distance)
    {
        Collider = collider;
        Point = point;
        Normal = normal;
        Distance = distance;
    }

    public Collider? Collider { get; }

    public Vector2 Point { get; }

    public Vector2 Normal { get; }

    public float Distance { get; }

    /// <summary>True when a collider was hit.</summary>
    public bool HasHit => Collider != null;

    public Transform? Transform => Collider?.Transform;

    public override string ToString() => Collider == null
        ? "no hit"
        : FormattableString.Invariant($"{Collider.Name} at {Point} normal {Normal} distance {Distance}");
}
