/*
 * Answers 2D geometry questions from its arguments alone, keeping no state between calls. The
 * plain trigonometry at the top feeds the direction tests, and lineLine does the work for the
 * segment-against-rectangle check. The ellipse tests all rest on intersectEllipseLine, which
 * classifies one segment with an Intersection_ code. The rectangle tests cut the rectangle into
 * four segments with Edges, classify each and combine the codes. Ellipses are axis-aligned and
 * their radii are semi-axes.
 */
using System.Numerics;
using Pellicore.Engine.Mathematics;

namespace Utilities.Common.Obsolate;

/// <summary>
/// Older 2D geometry helpers: degree trigonometry, ellipse and segment tests. Rectangles are
/// (x, y, width, height) with (x, y) the lowest corner.
/// </summary>
public static class KMathUtils
{
    /// <summary>
    /// Result codes of intersectEllipseLine. The rectangle tests branch on them, so a new code
    /// would have to be handled in each of those loops.
    /// </summary>
    public const int Intersection_OUT_SIDE = 0;
    public const int Intersection_IN_SIDE = 1;
    public const int Intersection_CUT = 2;

    private const float Deg2Rad = 0.017453292f;
    private const float Rad2Deg = 57.29578f;

    public static float SinRad(float rad) => MathF.Sin(rad);

    public static float CosRad(float rad) => MathF.Cos(rad);

    public static float SinDeg(float deg) => MathF.Sin(deg * Deg2Rad);

    public static float CosDeg(float deg) => MathF.Cos(deg * Deg2Rad);

    public static float TanDeg(float deg) => MathF.Tan(deg * Deg2Rad);

    public static float DegToRad(float deg) => deg * Deg2Rad;

    public static float TadToDeg(float rad) => rad * Rad2Deg;

    public static float AtanRad(float dy, float dx) => MathF.Atan2(dy, dx);

    /// <summary>
    /// The result lies in -180..180, with dy passed first: (1, 0) gives 90. A zero vector gives 0
    /// rather than an error.
    /// </summary>
    public static float AtanDeg(float dy, float dx) => AtanRad(dy, dx) * Rad2Deg;

    public static float AngleDeg(Vector2 from, Vector2 to) => AtanDeg(to.Y - from.Y, to.X - from.X);

    /// <summary>Strictly inside; the two sizes are semi-axes, and a size of 0 or less holds nothing.</summary>
    public static bool IsPointInsideEllipse(Vector2 point, Vector2 ellipsePos, Vector2 ellipseSize) =>
        IsPointInsideEllipse(point, ellipsePos, ellipseSize.X, ellipseSize.Y);

    public static bool IsPointInsideEllipse(Vector2 point, Vector2 ellipsePos, float ellipseWidth, float ellipseHeight)
    {
        // Without this guard a zero size would divide by zero below, and a negative one would pass
        // as positive because it is squared.
        if (ellipseWidth <= 0f || ellipseHeight <= 0f)
        {
            return false;
        }

        float dx = point.X - ellipsePos.X;
        float dy = point.Y - ellipsePos.Y;
        // Normalised ellipse equation: below 1 is inside, exactly 1 is the boundary and counts as
        // outside. With a width of 5 and the centre at the origin, (3, 0) gives 9 / 25 = 0.36 and
        // is inside, while (5, 0) gives 1 and is not.
        return (dx * dx / (ellipseWidth * ellipseWidth)) + (dy * dy / (ellipseHeight * ellipseHeight)) < 1f;
    }

    public static bool Approximately(Vector3 value, Vector3 refValue) =>
        Approximately(value.X, refValue.X) && Approximately(value.Y, refValue.Y) && Approximately(value.Z, refValue.Z);

    /// <summary>Segment (x1, y1)-(x2, y2) meets segment (x3, y3)-(x4, y4), end points included; parallel never.</summary>
    public static bool lineLine(float x1, float y1, float x2, float y2, float x3, float y3, float x4, float y4)
    {
        // Cross product of the two directions. It is 0 when they are parallel and also when either
        // segment has no length, so collinear segments that overlap are reported as not meeting.
        float den = ((x2 - x1) * (y4 - y3)) - ((y2 - y1) * (x4 - x3));
        if (den == 0f)
        {
            return false;
        }

        // uA and uB are the positions of the crossing along the first and second segment, 0 at the
        // start and 1 at the end; both must lie in 0..1. For (0, 0)-(2, 2) and (0, 2)-(2, 0), den
        // is -8 and both come out as 0.5.
        float uA = (((x4 - x3) * (y1 - y3)) - ((y4 - y3) * (x1 - x3))) / den;
        float uB = (((x2 - x1) * (y1 - y3)) - ((y2 - y1) * (x1 - x3))) / den;
        return uA >= 0f && uA <= 1f && uB >= 0f && uB <= 1f;
    }

    /// <summary>The segment meets one of the rectangle's edges (top, bottom, left, right).</summary>
    public static bool CheckLineIntersect(Vector2 lineStart, Vector2 lineEnd, RectF rect)
    {
        // Only the edges are tested, so a segment lying wholly inside the rectangle gives false.
        float x = rect.X, y = rect.Y, w = rect.Width, h = rect.Height;
        return Crosses(lineStart, lineEnd, x, y + h, x + w, y + h)
            || Crosses(lineStart, lineEnd, x, y, x + w, y)
            || Crosses(lineStart, lineEnd, x, y, x, y + h)
            || Crosses(lineStart, lineEnd, x + w, y, x + w, y + h);
    }

    /// <summary>Segment a1-a2 against the axis-aligned ellipse; a tangent point on the segment counts as a cut.</summary>
    public static int intersectEllipseLine(Vector2 center, float rx, float ry, Vector2 a1, Vector2 a2)
    {
        // Puts the point a1 + t * dir into the ellipse equation, which gives a * t² + 2b * t + c =
        // 0 with t = 0 at a1 and t = 1 at a2. The value c is negative when a1 is inside. For the
        // unit circle at the origin and (-2, 0)-(2, 0), a = 16, b = -8 and c = 3.
        Vector2 dir = a2 - a1;
        Vector2 diff = a1 - center;
        var mDir = new Vector2(dir.X / (rx * rx), dir.Y / (ry * ry));
        var mDiff = new Vector2(diff.X / (rx * rx), diff.Y / (ry * ry));
        float a = Vector2.Dot(dir, mDir);
        float b = Vector2.Dot(dir, mDiff);
        float c = Vector2.Dot(diff, mDiff) - 1f;
        if (a == 0f)
        {
            // A segment of no length is a point: inside, on the boundary, or outside.
            return c < 0f ? Intersection_IN_SIDE : c == 0f ? Intersection_CUT : Intersection_OUT_SIDE;
        }

        // Since b is half the linear coefficient, the usual factor 4 drops out. A negative d means
        // that even the endless line misses the ellipse; NaN, which a zero radius can cause, is
        // answered the same way.
        float d = (b * b) - (a * c);
        if (d < 0f || float.IsNaN(d))
        {
            return Intersection_OUT_SIDE;
        }

        if (d == 0f)
        {
            // The line only touches the ellipse, so there is one root, and it counts only if it
            // falls within the segment.
            float t = -b / a;
            return t < 0f || t > 1f ? Intersection_OUT_SIDE : Intersection_CUT;
        }

        // Here a is positive, so tA is the entry and tB the exit along the line. The example above
        // has d = 16 and gets 0.25 and 0.75, both on the segment, hence a cut.
        float r = MathF.Sqrt(d);
        float tA = (-b - r) / a;
        float tB = (-b + r) / a;
        if ((tA >= 0f && tA <= 1f) || (tB >= 0f && tB <= 1f))
        {
            return Intersection_CUT;
        }

        // Both crossings lie before the start or both beyond the end, so the segment stays
        // outside.
        if ((tA < 0f && tB < 0f) || (tA > 1f && tB > 1f))
        {
            return Intersection_OUT_SIDE;
        }

        // What is left is tA below 0 and tB above 1: both end points are inside. On the unit
        // circle, (-0.5, 0)-(0.5, 0) gives -0.5 and 1.5.
        return Intersection_IN_SIDE;
    }

    /// <summary>
    /// True only when an edge meets the ellipse's boundary. A rectangle wholly inside the ellipse,
    /// or one wholly around it, gives false.
    /// </summary>
    public static bool intersectEllipseRectangle(Vector2 c, float rx, float ry, RectF rect)
    {
        var edges = Edges(rect);
        for (int i = 0; i < 4; i++)
        {
            if (intersectEllipseLine(c, rx, ry, edges[i].From, edges[i].To) == Intersection_CUT)
            {
                return true;
            }
        }

        return false;
    }

    /// <summary>
    /// An ellipse is convex, so four inside edges mean the whole rectangle is inside. A corner on
    /// the boundary makes its edge a cut and the answer false.
    /// </summary>
    public static bool rectInsideEllipse(Vector2 c, float rx, float ry, RectF rect)
    {
        var edges = Edges(rect);
        for (int i = 0; i < 4; i++)
        {
            if (intersectEllipseLine(c, rx, ry, edges[i].From, edges[i].To) != Intersection_IN_SIDE)
            {
                return false;
            }
        }

        return true;
    }

    /// <summary>The direction from origin to target (-180..180 degrees) lies in fromDeg..toDeg, or does one turn on.</summary>
    public static bool inAngle(Vector2 origin, Vector2 target, float fromDeg, float toDeg)
    {
        float a = AtanRad(target.Y - origin.Y, target.X - origin.X) * Rad2Deg;
        // The second test serves ranges that run past 180. A direction of -135 fails 135..225 as
        // it stands but passes as 225.
        return (fromDeg <= a && a <= toDeg) || (fromDeg <= a + 360f && a + 360f <= toDeg);
    }

    /// <summary>The rectangle meets the sector fromAngle..toAngle of the ellipse (the left half's angles when not rightSide).</summary>
    public static bool intersectOrOverlapEllipseRectangle(Vector2 c, float rx, float ry, RectF rect, float fromAngle, float toAngle, bool rightSide, bool drawBox = false)
    {
        // Turns the sector by half a circle, so -45..45 becomes 135..225 and opens to the left.
        if (!rightSide)
        {
            fromAngle += 180f;
            toAngle += 180f;
        }

        var edges = Edges(rect);
        // A span of exactly 360 is the whole ellipse and skips both filters. Any other span
        // requires the rectangle to reach past the centre on the chosen side and at least one
        // corner to lie in the angle range.
        if (toAngle - fromAngle != 360f)
        {
            bool onSide = rightSide ? c.X < rect.X + rect.Width : c.X > rect.X;
            if (!onSide)
            {
                return false;
            }

            var topLeft = new Vector2(rect.X, rect.Y + rect.Height);
            var topRight = new Vector2(rect.X + rect.Width, rect.Y + rect.Height);
            var bottomLeft = new Vector2(rect.X, rect.Y);
            var bottomRight = new Vector2(rect.X + rect.Width, rect.Y);
            if (!inAngle(c, topLeft, fromAngle, toAngle) && !inAngle(c, topRight, fromAngle, toAngle)
                && !inAngle(c, bottomLeft, fromAngle, toAngle) && !inAngle(c, bottomRight, fromAngle, toAngle))
            {
                return false;
            }
        }

        // One cut settles the answer at once, while inside edges are remembered until all four are
        // checked. If every edge is outside, the result is false, even when the rectangle
        // surrounds the ellipse.
        bool inside = false;
        for (int i = 0; i < 4; i++)
        {
            int kind = intersectEllipseLine(c, rx, ry, edges[i].From, edges[i].To);
            if (kind == Intersection_CUT)
            {
                return true;
            }

            inside |= kind == Intersection_IN_SIDE;
        }

        return inside;
    }

    public static float Sum(float[] array)
    {
        float sum = 0f;
        foreach (float value in array)
        {
            sum += value;
        }

        return sum;
    }

    public static void DrawEllipse(Vector2 center, float width, float height, Color color, float duration)
    {
    }

    /// <summary>
    /// The tolerance is a millionth of the larger magnitude, so 1000 and 1000.0005 match. The tiny
    /// floor lets two zeros match, since 0 &lt; 0 would fail; near zero the test is otherwise
    /// almost exact.
    /// </summary>
    private static bool Approximately(float a, float b) =>
        MathF.Abs(b - a) < MathF.Max(1E-06f * MathF.Max(MathF.Abs(a), MathF.Abs(b)), float.Epsilon * 8f);

    private static bool Crosses(Vector2 a, Vector2 b, float x3, float y3, float x4, float y4) =>
        lineLine(a.X, a.Y, b.X, b.Y, x3, y3, x4, y4);

    // Top-left to top-right, top-left to bottom-left, bottom-left to bottom-right, bottom-right to top-right.
    private static (Vector2 From, Vector2 To)[] Edges(RectF rect)
    {
        var topLeft = new Vector2(rect.X, rect.Y + rect.Height);
        var topRight = new Vector2(rect.X + rect.Width, rect.Y + rect.Height);
        var bottomLeft = new Vector2(rect.X, rect.Y);
        var bottomRight = new Vector2(rect.X + rect.Width, rect.Y);
        return new[] { (topLeft, topRight), (topLeft, bottomLeft), (bottomLeft, bottomRight), (bottomRight, topRight) };
    }
}
