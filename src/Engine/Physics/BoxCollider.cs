/*
 * Turns a local size and offset into four world corners with their normals, which the shape tests
 * then treat as a polygon rounded by the edge radius. The base class calls BuildWorldGeometry from
 * RefreshGeometry when the shape or the transform has changed. Contains, RaycastShape and
 * OverlapsBox read the cached results without refreshing them, so the refresh must come first.
 */
using System.Numerics;

namespace Pellicore.Engine.Physics;

/// <summary>
/// A box of <see cref="Size"/> around <see cref="Collider.Offset"/>, grown on every side by
/// <see cref="EdgeRadius"/> with rounded corners. Size and offset follow the transform; the radius does not.
/// </summary>
public class BoxCollider : Collider
{
    private Vector2 mSize = Vector2.One;
    private float mEdgeRadius;

    [NonSerialized]
    private readonly Vector2[] mCorners = new Vector2[4];

    [NonSerialized]
    private readonly Vector2[] mNormals = new Vector2[4];

    [NonSerialized]
    private float mSignedArea;

    [NonSerialized]
    private bool mAxisAligned;

    public Vector2 Size
    {
        get => mSize;
        // Negative components become zero, so (-1, 2) is stored as (0, 2); an unchanged size
        // triggers no rebuild.
        set => SetShape(ref mSize, Vector2.Max(value, Vector2.Zero));
    }

    /// <summary>Rounding radius in world units, added around the box.</summary>
    public float EdgeRadius
    {
        get => mEdgeRadius;
        set => SetShape(ref mEdgeRadius, CleanRadius(value));
    }

    /// <summary>The box's corners in world space (before rounding), in local counter-clockwise order.</summary>
    public void GetWorldCorners(Span<Vector2> corners)
    {
        // Refreshing first makes the copy match the current transform; a span shorter than four
        // throws in CopyTo.
        RefreshGeometry();
        mCorners.AsSpan().CopyTo(corners);
    }

    internal override void BuildWorldGeometry(in Matrix3x2 localToWorld)
    {
        var half = mSize * 0.5f;
        var c = Offset;
        // A mirroring transform reverses the winding of these corners in world space.
        mCorners[0] = Vector2.Transform(c + new Vector2(-half.X, -half.Y), localToWorld);
        mCorners[1] = Vector2.Transform(c + new Vector2(half.X, -half.Y), localToWorld);
        mCorners[2] = Vector2.Transform(c + new Vector2(half.X, half.Y), localToWorld);
        mCorners[3] = Vector2.Transform(c + new Vector2(-half.X, half.Y), localToWorld);
        ShapeMath.ComputeOutwardNormals(mCorners, mNormals, out mSignedArea);

        var min = Vector2.Min(Vector2.Min(mCorners[0], mCorners[1]), Vector2.Min(mCorners[2], mCorners[3]));
        var max = Vector2.Max(Vector2.Max(mCorners[0], mCorners[1]), Vector2.Max(mCorners[2], mCorners[3]));
        // The radius is added after the transform, so scale leaves it alone: width 2 at scale 3
        // with radius 0.1 reaches 3.1 from the centre, not 3.3.
        var grow = new Vector2(mEdgeRadius);
        BoundsMin = min - grow;
        BoundsMax = max + grow;
        // The test is exact: a quarter turn also fails it and takes the polygon path, while
        // mirroring along an axis passes.
        mAxisAligned = localToWorld.M12 == 0f && localToWorld.M21 == 0f;
    }

    internal override bool TryGetAxisAlignedBox(out Vector2 innerMin, out Vector2 innerMax, out float radius)
    {
        radius = mEdgeRadius;
        // Undoes the growth applied to the bounds. For a turned box this is only the box around
        // its corners, so callers must check the result before using it.
        innerMin = BoundsMin + new Vector2(mEdgeRadius);
        innerMax = BoundsMax - new Vector2(mEdgeRadius);
        return mAxisAligned;
    }

    internal override bool Contains(Vector2 point) => ShapeMath.PolygonContains(mCorners, mNormals, mSignedArea, mEdgeRadius, point);

    internal override bool RaycastShape(in RaySegment ray, ref ShapeHit best) => ShapeMath.RayPolygon(ray, mCorners, mNormals, mEdgeRadius, ref best);

    internal override bool OverlapsBox(Vector2 min, Vector2 max) => ShapeMath.PolygonOverlapsBox(mCorners, mNormals, mSignedArea, mEdgeRadius, min, max);
}
