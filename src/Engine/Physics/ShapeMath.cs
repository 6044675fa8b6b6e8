using System.Numerics;
using System.Runtime.Intrinsics;
using System.Runtime.Intrinsics.X86;

namespace Pellicore.Engine.Physics;

/// <summary>A ray already checked: unit direction, finite or infinite length.</summary>
internal readonly struct RaySegment
{
    public readonly Vector2 Origin;
    public readonly Vector2 Direction;
    public readonly float Length;

    /// <summary>1 / direction per axis; infinite along an axis the ray does not move on.</summary>
    public readonly Vector2 Inverse;

    public RaySegment(Vector2 origin, Vector2 direction, float length)
    {
        Origin = origin;
        Direction = direction;
        Length = length;
        Inverse = Vector2.One / direction; // one division for both axes, each as exact as its own
    }

    public Vector2 At(float distance) => Origin + (Direction * distance);
}

/// <summary>Where a ray met one shape.</summary>
internal struct ShapeHit
{
    public float Distance;
    public Vector2 Point;
    public Vector2 Normal;
}

/// <summary>
/// Ray, containment and box-overlap tests on world-space shapes: convex polygons grown by a radius
/// (rounded boxes), polylines grown by a radius (chains of capsules) and circles.
/// Containment is closed: a point on the surface counts as inside.
/// </summary>
internal static class ShapeMath
{
    private const float ParallelEpsilon = 1e-12f;
    private const float EndSlack = 1e-5f;

    public static float Cross(Vector2 a, Vector2 b) => (a.X * b.Y) - (a.Y * b.X);

    /// <summary>Outward unit normals of a convex polygon given in either winding; zero for a zero-length edge.</summary>
    public static void ComputeOutwardNormals(ReadOnlySpan<Vector2> points, Span<Vector2> normals, out float signedArea)
    {
        int n = points.Length;
        signedArea = 0f;
        for (int i = 0; i < n; i++)
        {
            signedArea += Cross(points[i], points[(i + 1) % n]);
        }

        signedArea *= 0.5f;

        // Counter-clockwise polygons have their outside on the right of each edge; a mirrored one is clockwise.
        float side = signedArea < 0f ? -1f : 1f;
        for (int i = 0; i < n; i++)
        {
            var e = points[(i + 1) % n] - points[i];
            float len = e.Length();
            normals[i] = len > 0f ? new Vector2(e.Y, -e.X) * (side / len) : Vector2.Zero;
        }
    }

    /// <summary>Unit normal of a segment (left-hand side), zero for a zero-length segment.</summary>
    public static Vector2 SegmentNormal(Vector2 a, Vector2 b)
    {
        var e = b - a;
        float len = e.Length();
        return len > 0f ? new Vector2(-e.Y, e.X) / len : Vector2.Zero;
    }

    public static float DistanceSquaredToSegment(Vector2 p, Vector2 a, Vector2 b)
    {
        var ab = b - a;
        float lenSq = ab.LengthSquared();
        float t = lenSq > 0f ? Math.Clamp(Vector2.Dot(p - a, ab) / lenSq, 0f, 1f) : 0f;
        return Vector2.DistanceSquared(p, a + (ab * t));
    }

    // ---- containment ----

    public static bool PolygonContains(ReadOnlySpan<Vector2> points, ReadOnlySpan<Vector2> normals, float signedArea, float radius, Vector2 p)
    {
        int n = points.Length;
        if (MathF.Abs(signedArea) > 0f)
        {
            bool inside = true;
            for (int i = 0; i < n; i++)
            {
                if (normals[i] != Vector2.Zero && Vector2.Dot(p - points[i], normals[i]) > 0f)
                {
                    inside = false;
                    break;
                }
            }

            if (inside)
            {
                return true;
            }
        }

        if (radius <= 0f && MathF.Abs(signedArea) > 0f)
        {
            return false;
        }

        // Within the radius of the outline (or on a polygon flattened to a segment or point).
        float rr = radius * radius;
        for (int i = 0; i < n; i++)
        {
            if (DistanceSquaredToSegment(p, points[i], points[(i + 1) % n]) <= rr)
            {
                return true;
            }
        }

        return false;
    }

    public static bool ChainContains(ReadOnlySpan<Vector2> points, float radius, Vector2 p)
    {
        float rr = radius * radius;
        if (points.Length == 1)
        {
            return Vector2.DistanceSquared(p, points[0]) <= rr;
        }

        for (int i = 0; i + 1 < points.Length; i++)
        {
            if (DistanceSquaredToSegment(p, points[i], points[i + 1]) <= rr)
            {
                return true;
            }
        }

        return false;
    }

    public static bool CircleContains(Vector2 center, float radius, Vector2 p) => Vector2.DistanceSquared(p, center) <= radius * radius;

    // ---- rays (the origin is known to be outside the shape) ----

    /// <summary>
    /// Entry of a ray into a circle, within the ray's length. The half chord comes from the centre's
    /// distance to the ray's line, not from b² − (|m|² − r²), which loses a far ray's digits to cancellation.
    /// </summary>
    public static bool RayCircle(in RaySegment ray, Vector2 center, float radius, ref ShapeHit best)
    {
        var m = ray.Origin - center;
        float b = Vector2.Dot(m, ray.Direction);
        float c = m.LengthSquared() - (radius * radius);
        if (c > 0f && b > 0f)
        {
            return false;
        }

        // An origin inside or on the circle meets it at once.
        float t = 0f;
        if (c > 0f)
        {
            // Half the chord: r² − h² as (r − h)(r + h), h being the centre's distance to the line.
            float h = MathF.Abs(Cross(m, ray.Direction));
            float halfChordSq = (radius - h) * (radius + h);
            if (halfChordSq < 0f)
            {
                return false;
            }

            // Its error is that of b and of the half chord, a few units of the last place at any range.
            t = MathF.Max(0f, -b - MathF.Sqrt(halfChordSq));
        }

        if (t > ray.Length || t >= best.Distance)
        {
            return false;
        }

        var point = ray.At(t);
        var normal = point - center;
        float len = normal.Length();
        best.Distance = t;
        best.Point = point;
        best.Normal = len > 0f ? normal / len : -ray.Direction;
        return true;
    }

    /// <summary>A ray against the front face of a segment whose outward unit normal is given.</summary>
    public static bool RayFace(in RaySegment ray, Vector2 a, Vector2 b, Vector2 normal, ref ShapeHit best)
    {
        float denom = Vector2.Dot(ray.Direction, normal);
        if (denom >= -ParallelEpsilon)
        {
            return false;
        }

        float t = Vector2.Dot(a - ray.Origin, normal) / denom;
        if (t < 0f || t > ray.Length || t >= best.Distance)
        {
            return false;
        }

        // A hair of slack at the ends so a ray through a shared corner cannot slip between two faces.
        var point = ray.At(t);
        var ab = b - a;
        float lenSq = ab.LengthSquared();
        float u = Vector2.Dot(point - a, ab);
        if (u < -EndSlack * lenSq || u > (1f + EndSlack) * lenSq)
        {
            return false;
        }

        best.Distance = t;
        best.Point = point;
        best.Normal = normal;
        return true;
    }

    /// <summary>
    /// A ray against an unrotated box body grown by a radius (outer bounds given), origin inside included,
    /// within <paramref name="maxDistance"/>. Entering through a face band hits that face; entering a corner
    /// square can only meet that corner's arc, since the square's inner sides lie within the arc.
    /// </summary>
    [System.Runtime.CompilerServices.MethodImpl(System.Runtime.CompilerServices.MethodImplOptions.AggressiveInlining)]
    public static bool RayRoundedRect(in RaySegment ray, Vector2 outerMin, Vector2 outerMax, Vector2 innerMin, Vector2 innerMax, float radius, float maxDistance, out ShapeHit hit)
    {
        hit = default;
        var o = ray.Origin;
        var d = ray.Direction;
        float t0 = 0f;
        float t1 = ray.Length < maxDistance ? ray.Length : maxDistance;
        int axis = -1;

        if (Sse.IsSupported && d.X != 0f && d.Y != 0f)
        {
            BothSlabs(ray, outerMin, outerMax, ref t0, ref t1, out axis);
        }
        else if (!Slab(o.X, d.X, ray.Inverse.X, outerMin.X, outerMax.X, 0, ref t0, ref t1, ref axis)
            || !Slab(o.Y, d.Y, ray.Inverse.Y, outerMin.Y, outerMax.Y, 1, ref t0, ref t1, ref axis))
        {
            return false;
        }

        if (t0 > t1)
        {
            return false;
        }

        var p = axis < 0 ? o : o + (d * t0);
        // Bitwise rather than short-circuit: the parts are cheap and which side a ray meets is hard to guess.
        bool cornerX = (p.X < innerMin.X) | (p.X > innerMax.X);
        bool cornerY = (p.Y < innerMin.Y) | (p.Y > innerMax.Y);
        if ((radius > 0f) & cornerX & cornerY)
        {
            var center = new Vector2(p.X < innerMin.X ? innerMin.X : innerMax.X, p.Y < innerMin.Y ? innerMin.Y : innerMax.Y);
            if (axis < 0 && Vector2.DistanceSquared(o, center) <= radius * radius)
            {
                hit = new ShapeHit { Distance = 0f, Point = o, Normal = -d };
                return true;
            }

            hit.Distance = float.PositiveInfinity;
            return RayCircle(ray, center, radius, ref hit) && hit.Distance <= maxDistance;
        }

        if (axis < 0)
        {
            hit = new ShapeHit { Distance = 0f, Point = o, Normal = -d };
            return true;
        }

        hit = new ShapeHit { Distance = t0, Point = p, Normal = FaceNormal(d, axis) };
        return true;
    }

    /// <summary>The normal of the face a ray entered through (axis 0 or 1): the unit axis against the ray's motion.</summary>
    [System.Runtime.CompilerServices.MethodImpl(System.Runtime.CompilerServices.MethodImplOptions.AggressiveInlining)]
    private static Vector2 FaceNormal(Vector2 d, int axis)
    {
        if (Sse.IsSupported)
        {
            // Selected by masks, not branches (the face and the side are as hard to guess as the ray), and the
            // other component cleared by a mask too, so it is +0 as in the plain form.
            var against = Vector128.ConditionalSelect(Vector128.GreaterThan(d.AsVector128(), Vector128<float>.Zero), Vector128.Create(-1f), Vector128.Create(1f));
            var face = Vector128.Equals(Vector128.Create(axis), Vector128.Create(0, 1, -1, -1)).AsSingle();
            return (against & face).AsVector2();
        }

        return axis == 0 ? new Vector2(d.X > 0f ? -1f : 1f, 0f) : new Vector2(0f, d.Y > 0f ? -1f : 1f);
    }

    /// <summary>
    /// The two slabs of <see cref="Slab"/> at once, for a ray moving along both axes, without branches: a
    /// candidate's outcome is as hard to guess as a coin, and each wrong guess costs more than these few steps.
    /// Each min and max keeps the operand order of the comparisons in <see cref="Slab"/> (MINSS/MAXSS return
    /// the second operand unless the first wins strictly), so every value comes out the same.
    /// </summary>
    [System.Runtime.CompilerServices.MethodImpl(System.Runtime.CompilerServices.MethodImplOptions.AggressiveInlining)]
    private static void BothSlabs(in RaySegment ray, Vector2 min, Vector2 max, ref float t0, ref float t1, out int axis)
    {
        var origin = Vector128.Create(ray.Origin.X, ray.Origin.Y, ray.Origin.X, ray.Origin.Y);
        var inverse = Vector128.Create(ray.Inverse.X, ray.Inverse.Y, ray.Inverse.X, ray.Inverse.Y);

        // near.X, near.Y, far.X, far.Y, then the same swapped by halves.
        var planes = (Vector128.Create(min.X, min.Y, max.X, max.Y) - origin) * inverse;
        var swapped = Sse.Shuffle(planes, planes, 0b01_00_11_10);
        var enter = Sse.Min(swapped, planes); // far < near ? far : near
        var leave = Sse.Max(planes, swapped); // near > far ? near : far
        var enterY = Sse.Shuffle(enter, enter, 0b01_01_01_01);
        var leaveY = Sse.Shuffle(leave, leave, 0b01_01_01_01);

        var startX = Sse.MaxScalar(enter, Vector128.CreateScalarUnsafe(t0)); // near.X > t0 ? near.X : t0
        var endX = Sse.MinScalar(leave, Vector128.CreateScalarUnsafe(t1)); // far.X < t1 ? far.X : t1
        int x = enter.ToScalar() > t0 ? 1 : 0;
        int y = enterY.ToScalar() > startX.ToScalar() ? 1 : 0;
        t0 = Sse.MaxScalar(enterY, startX).ToScalar();
        t1 = Sse.MinScalar(leaveY, endX).ToScalar();
        axis = x - 1 + (y * (2 - x)); // 1 when Y entered last, else 0 or -1 as X did: arithmetic, not a branch
    }

    /// <summary>One axis of a slab test that also tells which axis the ray entered through.</summary>
    [System.Runtime.CompilerServices.MethodImpl(System.Runtime.CompilerServices.MethodImplOptions.AggressiveInlining)]
    private static bool Slab(float origin, float direction, float inverse, float min, float max, int axisId, ref float t0, ref float t1, ref int axis)
    {
        if (direction == 0f)
        {
            return origin >= min && origin <= max;
        }

        float near = (min - origin) * inverse;
        float far = (max - origin) * inverse;
        if (near > far)
        {
            (near, far) = (far, near);
        }

        if (near > t0)
        {
            t0 = near;
            axis = axisId;
        }

        if (far < t1)
        {
            t1 = far;
        }

        return true;
    }

    /// <summary>A ray against a polygon grown by a radius: the offset faces, then the rounded corners.</summary>
    public static bool RayPolygon(in RaySegment ray, ReadOnlySpan<Vector2> points, ReadOnlySpan<Vector2> normals, float radius, ref ShapeHit best)
    {
        int n = points.Length;
        bool hit = false;
        for (int i = 0; i < n; i++)
        {
            var normal = normals[i];
            if (normal == Vector2.Zero)
            {
                continue;
            }

            var offset = normal * radius;
            hit |= RayFace(ray, points[i] + offset, points[(i + 1) % n] + offset, normal, ref best);
        }

        if (radius > 0f)
        {
            for (int i = 0; i < n; i++)
            {
                hit |= RayCircle(ray, points[i], radius, ref best);
            }
        }

        return hit;
    }

    /// <summary>A ray against a polyline grown by a radius; with no radius its segments are two-sided lines.</summary>
    public static bool RayChain(in RaySegment ray, ReadOnlySpan<Vector2> points, ReadOnlySpan<Vector2> segmentNormals, float radius, ref ShapeHit best)
    {
        bool hit = false;
        if (radius <= 0f)
        {
            for (int i = 0; i + 1 < points.Length; i++)
            {
                hit |= RayThinSegment(ray, points[i], points[i + 1], segmentNormals[i], ref best);
            }

            return hit;
        }

        for (int i = 0; i + 1 < points.Length; i++)
        {
            var normal = segmentNormals[i];
            if (normal == Vector2.Zero)
            {
                continue;
            }

            var offset = normal * radius;
            hit |= RayFace(ray, points[i] + offset, points[i + 1] + offset, normal, ref best);
            hit |= RayFace(ray, points[i] - offset, points[i + 1] - offset, -normal, ref best);
        }

        for (int i = 0; i < points.Length; i++)
        {
            hit |= RayCircle(ray, points[i], radius, ref best);
        }

        return hit;
    }

    private static bool RayThinSegment(in RaySegment ray, Vector2 a, Vector2 b, Vector2 normal, ref ShapeHit best)
    {
        if (normal == Vector2.Zero)
        {
            return false;
        }

        // Two-sided: the face turned towards the ray.
        return RayFace(ray, a, b, Vector2.Dot(ray.Direction, normal) > 0f ? -normal : normal, ref best);
    }

    /// <summary>Narrows [t0, t1] to the part of the ray inside the box; false when none is.</summary>
    public static bool ClipRayToBox(in RaySegment ray, Vector2 min, Vector2 max, ref float t0, ref float t1) =>
        ClipBoth(ray, min, max, ref t0, ref t1);

    private static bool ClipBoth(in RaySegment ray, Vector2 min, Vector2 max, ref float t0, ref float t1)
    {
        int axis = -1;
        return Slab(ray.Origin.X, ray.Direction.X, ray.Inverse.X, min.X, max.X, 0, ref t0, ref t1, ref axis)
            && Slab(ray.Origin.Y, ray.Direction.Y, ray.Inverse.Y, min.Y, max.Y, 1, ref t0, ref t1, ref axis)
            && t0 <= t1;
    }

    public static bool RayTouchesBox(in RaySegment ray, Vector2 min, Vector2 max)
    {
        float t0 = 0f, t1 = ray.Length;
        return ClipRayToBox(ray, min, max, ref t0, ref t1);
    }

    // ---- overlap of an axis-aligned box (closed: touching counts) ----

    public static bool BoxContainsPoint(Vector2 min, Vector2 max, Vector2 p) => p.X >= min.X && p.X <= max.X && p.Y >= min.Y && p.Y <= max.Y;

    public static float DistanceSquaredPointToBox(Vector2 p, Vector2 min, Vector2 max) =>
        Vector2.DistanceSquared(p, Vector2.Clamp(p, min, max));

    public static bool CircleOverlapsBox(Vector2 center, float radius, Vector2 min, Vector2 max) =>
        DistanceSquaredPointToBox(center, min, max) <= radius * radius;

    /// <summary>Does a segment cross or touch the box (Liang-Barsky clip).</summary>
    public static bool SegmentIntersectsBox(Vector2 a, Vector2 b, Vector2 min, Vector2 max)
    {
        float t0 = 0f, t1 = 1f;
        var d = b - a;
        return Clip(-d.X, a.X - min.X, ref t0, ref t1)
            && Clip(d.X, max.X - a.X, ref t0, ref t1)
            && Clip(-d.Y, a.Y - min.Y, ref t0, ref t1)
            && Clip(d.Y, max.Y - a.Y, ref t0, ref t1);
    }

    public static float DistanceSquaredSegmentToBox(Vector2 a, Vector2 b, Vector2 min, Vector2 max)
    {
        if (SegmentIntersectsBox(a, b, min, max))
        {
            return 0f;
        }

        // Apart, the closest pair involves an end of the segment or a corner of the box.
        float best = MathF.Min(DistanceSquaredPointToBox(a, min, max), DistanceSquaredPointToBox(b, min, max));
        best = MathF.Min(best, DistanceSquaredToSegment(min, a, b));
        best = MathF.Min(best, DistanceSquaredToSegment(max, a, b));
        best = MathF.Min(best, DistanceSquaredToSegment(new Vector2(min.X, max.Y), a, b));
        best = MathF.Min(best, DistanceSquaredToSegment(new Vector2(max.X, min.Y), a, b));
        return best;
    }

    public static bool ChainOverlapsBox(ReadOnlySpan<Vector2> points, float radius, Vector2 min, Vector2 max)
    {
        float rr = radius * radius;
        if (points.Length == 1)
        {
            return DistanceSquaredPointToBox(points[0], min, max) <= rr;
        }

        for (int i = 0; i + 1 < points.Length; i++)
        {
            if (DistanceSquaredSegmentToBox(points[i], points[i + 1], min, max) <= rr)
            {
                return true;
            }
        }

        return false;
    }

    public static bool PolygonOverlapsBox(ReadOnlySpan<Vector2> points, ReadOnlySpan<Vector2> normals, float signedArea, float radius, Vector2 min, Vector2 max)
    {
        // A box corner inside the polygon, or any outline edge within the radius of the box, means contact;
        // otherwise the box lies wholly inside the polygon only if its centre does.
        for (int i = 0; i < points.Length; i++)
        {
            if (DistanceSquaredSegmentToBox(points[i], points[(i + 1) % points.Length], min, max) <= radius * radius)
            {
                return true;
            }
        }

        return PolygonContains(points, normals, signedArea, 0f, (min + max) * 0.5f);
    }

    private static bool Clip(float p, float q, ref float t0, ref float t1)
    {
        if (p == 0f)
        {
            return q >= 0f;
        }

        float r = q / p;
        if (p < 0f)
        {
            if (r > t1)
            {
                return false;
            }

            if (r > t0)
            {
                t0 = r;
            }
        }
        else
        {
            if (r < t0)
            {
                return false;
            }

            if (r < t1)
            {
                t1 = r;
            }
        }

        return true;
    }
}
