/*
 * Breaks circles, spheres, cylinders, cones, arrows and capsules into line segments. Each shape
 * has one private builder that knows only geometry and hands its segments to a callback: the Draw
 * methods pass Line with a colour, duration and depth test, the DrawGizmos methods pass Gizmo
 * inside WithGizmoColor. The shorter overloads fill in white or world up and forward to the full
 * one. Circles, points and matrix cubes turn a default colour into white; the other shapes use the
 * colour as given. The builders share Perpendicular and Slerp, so their side lines and circles
 * agree on the same axes.
 */
using System.Numerics;
using Pellicore.Engine.Mathematics;

namespace Utilities.Common;

/// <summary>Circles and the solids built from them, as debug lines and as gizmo lines.</summary>
public static partial class DebugDraw
{
    public static void DrawCircle(Vector3 position, Vector3 up, Color color, float radius = 1f, float duration = 0f, bool depthTest = true)
    {
        // The callback below captures this parameter, so the replacement has to come before the
        // drawing.
        color = WhiteIfClear(color);
        Circle(position, up, radius, (a, b) => Line(a, b, color, duration, depthTest));
    }

    public static void DrawCircle(Vector3 position, Color color, float radius = 1f, float duration = 0f, bool depthTest = true) =>
        DrawCircle(position, Up, color, radius, duration, depthTest);

    public static void DrawCircle(Vector3 position, Vector3 up, float radius = 1f, float duration = 0f, bool depthTest = true) =>
        DrawCircle(position, up, Color.White, radius, duration, depthTest);

    public static void DrawCircle(Vector3 position, float radius = 1f, float duration = 0f, bool depthTest = true) =>
        DrawCircle(position, Up, Color.White, radius, duration, depthTest);

    public static void DrawWireSphere(Vector3 position, Color color, float radius = 1f, float duration = 0f, bool depthTest = true) =>
        WireSphere(position, radius, (a, b) => Line(a, b, color, duration, depthTest));

    public static void DrawWireSphere(Vector3 position, float radius = 1f, float duration = 0f, bool depthTest = true) =>
        DrawWireSphere(position, Color.White, radius, duration, depthTest);

    public static void DrawCylinder(Vector3 start, Vector3 end, Color color, float radius = 1f, float duration = 0f, bool depthTest = true) =>
        Cylinder(start, end, radius, (a, b) => Line(a, b, color, duration, depthTest));

    public static void DrawCylinder(Vector3 start, Vector3 end, float radius = 1f, float duration = 0f, bool depthTest = true) =>
        DrawCylinder(start, end, Color.White, radius, duration, depthTest);

    /// <summary>
    /// The length of direction is the cone's height, and angle lies between its axis and its side,
    /// so the full opening is twice the angle. It must stay below 90, where the side would never
    /// reach the base plane.
    /// </summary>
    public static void DrawCone(Vector3 position, Vector3 direction, Color color, float angle = 45f, float duration = 0f, bool depthTest = true) =>
        Cone(position, direction, angle, (a, b) => Line(a, b, color, duration, depthTest));

    public static void DrawCone(Vector3 position, Color color, float angle = 45f, float duration = 0f, bool depthTest = true) =>
        DrawCone(position, Up, color, angle, duration, depthTest);

    public static void DrawCone(Vector3 position, Vector3 direction, float angle = 45f, float duration = 0f, bool depthTest = true) =>
        DrawCone(position, direction, Color.White, angle, duration, depthTest);

    public static void DrawCone(Vector3 position, float angle = 45f, float duration = 0f, bool depthTest = true) =>
        DrawCone(position, Up, Color.White, angle, duration, depthTest);

    public static void DrawArrow(Vector3 position, Vector3 direction, Color color, float duration = 0f, bool depthTest = true) =>
        Arrow(position, direction, (a, b) => Line(a, b, color, duration, depthTest));

    public static void DrawArrow(Vector3 position, Vector3 direction, float duration = 0f, bool depthTest = true) =>
        DrawArrow(position, direction, Color.White, duration, depthTest);

    /// <summary>
    /// start and end are the outer tips of the capsule, not the centres of its round caps.
    /// </summary>
    public static void DrawCapsule(Vector3 start, Vector3 end, Color color, float radius = 1f, float duration = 0f, bool depthTest = true) =>
        Capsule(start, end, radius, (a, b) => Line(a, b, color, duration, depthTest));

    public static void DrawCapsule(Vector3 start, Vector3 end, float radius = 1f, float duration = 0f, bool depthTest = true) =>
        DrawCapsule(start, end, Color.White, radius, duration, depthTest);

    /// <summary>
    /// Gizmo takes no colour of its own but reads GizmoColor, so the colour is put in place around
    /// the drawing.
    /// </summary>
    public static void DrawGizmosPoint(Vector3 position, Color color, float scale = 1f) =>
        WithGizmoColor(WhiteIfClear(color), () => PointRays(position, scale, Gizmo));

    /// <summary>
    /// Without a colour argument this draws in white, not in the current GizmoColor.
    /// </summary>
    public static void DrawGizmosPoint(Vector3 position, float scale = 1f) => DrawGizmosPoint(position, Color.White, scale);

    public static void DrawGizmosBounds(AxisBox box, Color color) => WithGizmoColor(color, () => BoxEdges(box, Gizmo));

    public static void DrawGizmosBounds(AxisBox box) => DrawGizmosBounds(box, Color.White);

    public static void DrawGizmosLocalCube(Pellicore.Engine.Core.Transform transform, Vector3 size, Color color, Vector3 center = default)
    {
        // Checked first, so a null transform throws before the gizmo colour is touched.
        ArgumentNullException.ThrowIfNull(transform);
        WithGizmoColor(color, () => CubeEdges(transform, size, center, Gizmo));
    }

    public static void DrawGizmosLocalCube(Pellicore.Engine.Core.Transform transform, Vector3 size, Vector3 center = default) =>
        DrawGizmosLocalCube(transform, size, Color.White, center);

    public static void DrawGizmosLocalCube(Matrix4x4 space, Vector3 size, Color color, Vector3 center = default) =>
        WithGizmoColor(WhiteIfClear(color), () => CubeEdges(space, size, center, Gizmo));

    public static void DrawGizmosCircle(Vector3 position, Vector3 up, Color color, float radius = 1f) =>
        WithGizmoColor(WhiteIfClear(color), () => Circle(position, up, radius, Gizmo));

    public static void DrawGizmosCircle(Vector3 position, Color color, float radius = 1f) => DrawGizmosCircle(position, Up, color, radius);

    public static void DrawGizmosCircle(Vector3 position, float radius = 1f) => DrawGizmosCircle(position, Up, Color.White, radius);

    public static void DrawGizmosCylinder(Vector3 start, Vector3 end, Color color, float radius = 1f) =>
        WithGizmoColor(color, () => Cylinder(start, end, radius, Gizmo));

    public static void DrawGizmosCylinder(Vector3 start, Vector3 end, float radius = 1f) => DrawGizmosCylinder(start, end, Color.White, radius);

    public static void DrawGizmosCone(Vector3 position, Vector3 direction, Color color, float angle = 45f) =>
        WithGizmoColor(color, () => Cone(position, direction, angle, Gizmo));

    public static void DrawGizmosCone(Vector3 position, Color color, float angle = 45f) => DrawGizmosCone(position, Up, color, angle);

    public static void DrawGizmosArrow(Vector3 position, Vector3 direction, Color color) =>
        WithGizmoColor(color, () => Arrow(position, direction, Gizmo));

    public static void DrawGizmosArrow(Vector3 position, Vector3 direction) => DrawGizmosArrow(position, direction, Color.White);

    public static void DrawGizmosCapsule(Vector3 start, Vector3 end, Color color, float radius = 1f) =>
        WithGizmoColor(color, () => Capsule(start, end, radius, Gizmo));

    public static void DrawGizmosCapsule(Vector3 start, Vector3 end, float radius = 1f) => DrawGizmosCapsule(start, end, Color.White, radius);

    /// <summary>91 segments from angle 0 to 360 in steps of 4 degrees; the first has no length. No up means world up.</summary>
    private static void Circle(Vector3 position, Vector3 up, float radius, Action<Vector3, Vector3> line)
    {
        // Only the direction of up counts. It is rescaled to the radius so that f and r, the two
        // axes of the circle's plane, also come out one radius long.
        Vector3 u = Vector3.Normalize(up == Vector3.Zero ? Up : up) * radius;
        Vector3 f = Perpendicular(u);
        Vector3 r = Vector3.Normalize(Vector3.Cross(u, f)) * radius;
        Vector3 previous = position + r;
        for (int i = 0; i <= 360; i += 4)
        {
            float a = i * (MathF.PI / 180f);
            // Angle 0 gives position + r and angle 180 gives position - r, so the loop closes
            // where it began.
            Vector3 next = position + (r * MathF.Cos(a)) + (f * MathF.Sin(a));
            line(previous, next);
            previous = next;
        }
    }

    /// <summary>
    /// Three great circles, one about each world axis, drawn side by side in 36 steps of 10
    /// degrees: 108 segments in all.
    /// </summary>
    private static void WireSphere(Vector3 p, float radius, Action<Vector3, Vector3> line)
    {
        Vector3 a1 = new(p.X, p.Y, p.Z + radius);
        Vector3 a2 = new(p.X + radius, p.Y, p.Z);
        // The circles about y and z both start at the +x point; only the one about x starts at +z.
        Vector3 a3 = a2;
        for (int i = 1; i <= 36; i++)
        {
            float a = i * 10f * (MathF.PI / 180f);
            float sin = radius * MathF.Sin(a), cos = radius * MathF.Cos(a);
            Vector3 b1 = new(p.X, p.Y + sin, p.Z + cos);
            Vector3 b2 = new(p.X + cos, p.Y, p.Z + sin);
            // After 9 steps (90 degrees) b1 and b3 are both at the +y pole and b2 is at +z.
            Vector3 b3 = new(p.X + cos, p.Y + sin, p.Z);
            line(a1, b1);
            line(a2, b2);
            line(a3, b3);
            (a1, a2, a3) = (b1, b2, b3);
        }
    }

    /// <summary>
    /// Circles at both ends and halfway, four side lines, and two crossing diameters on each end.
    /// start and end must differ, since their difference gives the axis.
    /// </summary>
    private static void Cylinder(Vector3 start, Vector3 end, float radius, Action<Vector3, Vector3> line)
    {
        Vector3 u = Vector3.Normalize(end - start) * radius;
        // Circle derives its axes from u in the same way, so the side lines below meet the circles
        // it draws.
        Vector3 f = Perpendicular(u);
        Vector3 r = Vector3.Normalize(Vector3.Cross(u, f)) * radius;
        Circle(start, u, radius, line);
        // The reversed axis gives the same circle, only run through the other way round.
        Circle(end, -u, radius, line);
        Circle((start + end) / 2f, u, radius, line);
        line(start + r, end + r);
        line(start - r, end - r);
        line(start + f, end + f);
        line(start - f, end - f);
        line(start - r, start + r);
        line(start - f, start + f);
        line(end - r, end + r);
        line(end - f, end + f);
    }

    /// <summary>
    /// The tip is at position and the base is centred on position + direction. The four side lines,
    /// a base circle and a circle at half height make the outline.
    /// </summary>
    private static void Cone(Vector3 position, Vector3 direction, float angle, Action<Vector3, Vector3> line)
    {
        float length = direction.Length();
        Vector3 forward = direction;
        // Same length as forward, so Slerp between the two changes only the direction.
        Vector3 u = Perpendicular(forward);
        Vector3 r = Vector3.Normalize(Vector3.Cross(forward, u)) * length;
        Vector3 d = Vector3.Normalize(direction);
        // forward and each sideways vector are 90 degrees apart, so this fraction of the turn is
        // exactly the wanted angle: 45 gives 0.5.
        float t = angle / 90f;
        Vector3 s = Vector3.Normalize(Slerp(forward, u, t));

        // Along s from the position to the plane through the tip's end, facing back: length / cos(angle).
        float dist = length / Vector3.Dot(s, d);
        foreach (Vector3 towards in new[] { u, -u, r, -r })
        {
            line(position, position + (Vector3.Normalize(Slerp(forward, towards, t)) * dist));
        }

        // The radius is the distance from the base centre to the end of a side line. With height 2
        // and angle 45, dist is 2.83 and the radius is 2; the half-height circle below gets 1.
        Circle(position + forward, d, (forward - (s * dist)).Length(), line);
        Circle(position + (forward / 2f), d, ((forward / 2f) - (s * (dist / 2f))).Length(), line);
    }

    private static void Arrow(Vector3 position, Vector3 direction, Action<Vector3, Vector3> line)
    {
        line(position, position + direction);
        // The head is a cone with its tip on the arrow's end, opening backwards over a third of
        // the shaft, so it scales with the arrow.
        Cone(position + direction, -direction * 0.333f, 15f, line);
    }

    private static void Capsule(Vector3 start, Vector3 end, float radius, Action<Vector3, Vector3> line)
    {
        Vector3 u = Vector3.Normalize(end - start) * radius;
        Vector3 f = Perpendicular(u);
        Vector3 r = Vector3.Normalize(Vector3.Cross(u, f)) * radius;
        // Half the distance between the cap centres. Tips 6 apart with radius 1 give 2, so the
        // centres are 4 apart and the caps add 1 at each end. Tips closer than two radii give 0:
        // both centres fall on the middle and the result is a sphere of the full radius.
        float side = MathF.Max(0f, (Vector3.Distance(start, end) / 2f) - radius);
        Vector3 middle = (start + end) / 2f;
        Vector3 s0 = middle + (SafeNormalize(start - middle) * side);
        Vector3 s1 = middle + (SafeNormalize(end - middle) * side);
        Circle(s0, u, radius, line);
        Circle(s1, -u, radius, line);
        line(s0 + r, s1 + r);
        line(s0 - r, s1 - r);
        line(s0 + f, s1 + f);
        line(s0 - f, s1 - f);
        // Each cap is four quarter arcs of 25 segments, running from the rim points r, -r, f and
        // -f to the pole.
        for (int i = 1; i <= 25; i++)
        {
            float now = i / 25f, before = (i - 1) / 25f;
            foreach (Vector3 v in new[] { r, -r, f, -f })
            {
                // The cap at s0 bulges along -u, away from the other end; the one at s1 bulges
                // along u.
                line(s0 + Slerp(v, -u, now), s0 + Slerp(v, -u, before));
                line(s1 + Slerp(v, u, now), s1 + Slerp(v, u, before));
            }
        }
    }

    /// <summary>A vector at right angles to v, of the same length.</summary>
    private static Vector3 Perpendicular(Vector3 v)
    {
        // The cross product shrinks to nothing when v is nearly parallel to the helper axis, so a
        // v within about 26 degrees of the x line uses z instead. For example (2, 0, 0) crosses
        // with z and gives (0, -2, 0). v must not be zero, as it has no direction to normalise.
        Vector3 axis = MathF.Abs(Vector3.Dot(Vector3.Normalize(v), Right)) < 0.9f ? Right : Forward;
        return Vector3.Normalize(Vector3.Cross(v, axis)) * v.Length();
    }

    /// <summary>
    /// Normalising a zero vector would give NaN components, so zero is passed through.
    /// </summary>
    private static Vector3 SafeNormalize(Vector3 v) => v == Vector3.Zero ? Vector3.Zero : Vector3.Normalize(v);

    /// <summary>Turns a towards b by the fraction t of the angle between them; the length goes linearly.</summary>
    private static Vector3 Slerp(Vector3 a, Vector3 b, float t)
    {
        // Length and direction are treated apart; both vectors must be non-zero for the divisions
        // below.
        float la = a.Length(), lb = b.Length();
        Vector3 na = a / la, nb = b / lb;
        // Rounding can push the dot product just past 1 or -1, where Acos would return NaN.
        float dot = Math.Clamp(Vector3.Dot(na, nb), -1f, 1f);
        float theta = MathF.Acos(dot);
        Vector3 direction;
        // For nearly parallel vectors the part of nb at right angles to na is close to zero and
        // cannot be normalised, so the direction stays as it is.
        if (theta < 1e-5f)
        {
            direction = na;
        }
        else
        {
            // Opposite vectors: turn through a right angle chosen by Perpendicular.
            Vector3 ortho = MathF.PI - theta < 1e-5f ? Vector3.Normalize(Perpendicular(na)) : Vector3.Normalize(nb - (na * dot));
            // Halfway from (1, 0, 0) to (0, 3, 0), theta is 90 degrees and the direction is
            // (0.707, 0.707, 0); the length 2 then gives about (1.41, 1.41, 0).
            direction = (na * MathF.Cos(theta * t)) + (ortho * MathF.Sin(theta * t));
        }

        return direction * (la + ((lb - la) * t));
    }
}
