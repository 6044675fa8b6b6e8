using System.Numerics;

namespace Pellicore.Engine.Physics;

/// <summary>
/// An open polyline through <see cref="Points"/> (local space, shifted by the offset), two-sided, grown by
/// <see cref="EdgeRadius"/> into a chain of capsules. The points follow the transform; the radius does not.
/// </summary>
public class EdgeCollider : Collider
{
    private Vector2[] mPoints = { new(-0.5f, 0f), new(0.5f, 0f) };
    private float mEdgeRadius;

    [NonSerialized]
    private Vector2[] mWorldPoints = new Vector2[2];

    [NonSerialized]
    private Vector2[] mSegmentNormals = new Vector2[1];

    /// <summary>A copy of the local points; setting needs at least two.</summary>
    public Vector2[] Points
    {
        get => (Vector2[])mPoints.Clone();
        set => SetPoints(value);
    }

    public int PointCount => mPoints.Length;

    public float EdgeRadius
    {
        get => mEdgeRadius;
        set => SetShape(ref mEdgeRadius, CleanRadius(value));
    }

    public Vector2 GetPoint(int index) => mPoints[index];

    /// <summary>Replaces the polyline. Fewer than two points is refused: the old line stays.</summary>
    public bool SetPoints(ReadOnlySpan<Vector2> points)
    {
        if (points.Length < 2)
        {
            return false;
        }

        if (mPoints.Length != points.Length)
        {
            mPoints = new Vector2[points.Length];
        }

        points.CopyTo(mPoints);
        MarkShapeChanged();
        return true;
    }

    /// <summary>The polyline's points in world space.</summary>
    public void GetWorldPoints(Span<Vector2> points)
    {
        RefreshGeometry();
        mWorldPoints.AsSpan(0, mPoints.Length).CopyTo(points);
    }

    internal override void BuildWorldGeometry(in Matrix3x2 localToWorld)
    {
        int n = mPoints.Length;
        if (mWorldPoints.Length != n)
        {
            mWorldPoints = new Vector2[n];
            mSegmentNormals = new Vector2[n - 1];
        }

        var offset = Offset;
        var min = new Vector2(float.MaxValue);
        var max = new Vector2(float.MinValue);
        for (int i = 0; i < n; i++)
        {
            var p = Vector2.Transform(mPoints[i] + offset, localToWorld);
            mWorldPoints[i] = p;
            min = Vector2.Min(min, p);
            max = Vector2.Max(max, p);
        }

        for (int i = 0; i + 1 < n; i++)
        {
            mSegmentNormals[i] = ShapeMath.SegmentNormal(mWorldPoints[i], mWorldPoints[i + 1]);
        }

        var grow = new Vector2(mEdgeRadius);
        BoundsMin = min - grow;
        BoundsMax = max + grow;
    }

    internal override bool Contains(Vector2 point) => ShapeMath.ChainContains(mWorldPoints, mEdgeRadius, point);

    internal override bool RaycastShape(in RaySegment ray, ref ShapeHit best) => ShapeMath.RayChain(ray, mWorldPoints, mSegmentNormals, mEdgeRadius, ref best);

    internal override bool OverlapsBox(Vector2 min, Vector2 max) => ShapeMath.ChainOverlapsBox(mWorldPoints, mEdgeRadius, min, max);
}
