/*
 * Caches a world-space centre and radius that the point, ray and box tests pass to ShapeMath. The
 * tests do not refresh the cache, so the base class's RefreshGeometry must have run since the last
 * change.
 */
using System.Numerics;

namespace Pellicore.Engine.Physics;

/// <summary>A disc around the offset. Its radius scales with the larger of the transform's two axis scales.</summary>
public class CircleCollider : Collider
{
    private float mRadius = 0.5f;

    [NonSerialized]
    private Vector2 mWorldCenter;

    [NonSerialized]
    private float mWorldRadius;

    public float Radius
    {
        get => mRadius;
        set => SetShape(ref mRadius, CleanRadius(value));
    }

    internal override void BuildWorldGeometry(in Matrix3x2 localToWorld)
    {
        mWorldCenter = Vector2.Transform(Offset, localToWorld);
        // Axis lengths are never negative, so mirroring keeps the radius positive. Under scale (2,
        // -3) a radius of 0.5 becomes 1.5, and the shape stays a circle.
        var scale = AxisScale(localToWorld);
        mWorldRadius = mRadius * MathF.Max(scale.X, scale.Y);
        BoundsMin = mWorldCenter - new Vector2(mWorldRadius);
        BoundsMax = mWorldCenter + new Vector2(mWorldRadius);
    }

    internal override bool Contains(Vector2 point) => ShapeMath.CircleContains(mWorldCenter, mWorldRadius, point);

    internal override bool RaycastShape(in RaySegment ray, ref ShapeHit best) => ShapeMath.RayCircle(ray, mWorldCenter, mWorldRadius, ref best);

    internal override bool OverlapsBox(Vector2 min, Vector2 max) => ShapeMath.CircleOverlapsBox(mWorldCenter, mWorldRadius, min, max);
}
