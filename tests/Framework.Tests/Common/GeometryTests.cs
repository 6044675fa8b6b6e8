/*
 * Checks the planar geometry helpers against figures small enough to verify by hand: a unit circle
 * at the origin, short segments and axis-aligned rectangles. The calls are static and take their
 * whole input as arguments, so the tests need no set-up or order. Many cases sit on a boundary,
 * where the helpers differ: a segment touching the circle counts as a cut, while a point on an
 * ellipse is not inside it.
 */
using System.Numerics;
using Pellicore.Engine.Mathematics;
using Utilities.Common.Obsolate;

namespace Pellicore.Framework.Tests.Common;

public class GeometryTests
{
    /// <summary>
    /// Both ends inside gives IN_SIDE, while reaching the boundary gives CUT. The row from 3 to 2
    /// shows that only the segment itself counts: its endless line would cross the circle at -1 and
    /// 1.
    /// </summary>
    [Theory]
    [InlineData(-2f, 0f, 2f, 0f, KMathUtils.Intersection_CUT)]
    [InlineData(-0.5f, 0f, 0.5f, 0f, KMathUtils.Intersection_IN_SIDE)]
    [InlineData(2f, 2f, 3f, 3f, KMathUtils.Intersection_OUT_SIDE)]
    [InlineData(-1f, 1f, 1f, 1f, KMathUtils.Intersection_CUT)] // tangent
    [InlineData(3f, 0f, 2f, 0f, KMathUtils.Intersection_OUT_SIDE)] // on the line, beyond the circle
    [InlineData(0.2f, 0.1f, 0.2f, 0.1f, KMathUtils.Intersection_IN_SIDE)] // no length, inside
    [InlineData(1f, 0f, 1f, 0f, KMathUtils.Intersection_CUT)] // no length, on the boundary
    [InlineData(5f, 5f, 5f, 5f, KMathUtils.Intersection_OUT_SIDE)] // no length, outside
    public void Segments_against_the_unit_circle(float x1, float y1, float x2, float y2, int expected)
    {
        Assert.Equal(expected, KMathUtils.intersectEllipseLine(Vector2.Zero, 1f, 1f, new Vector2(x1, y1), new Vector2(x2, y2)));
    }

    /// <summary>
    /// The comparison is strict: (1.5 / 2)^2 = 0.5625 is below 1 and so inside, while exactly 1 is
    /// not. With a zero or negative size even the centre is outside.
    /// </summary>
    [Theory]
    [InlineData(1f, 0f, 1f, 1f, false)] // on the boundary
    [InlineData(0.5f, 0f, 1f, 1f, true)]
    [InlineData(1.5f, 0f, 2f, 1f, true)] // sizes are semi-axes
    [InlineData(0f, 0f, 0f, 1f, false)]
    [InlineData(0f, 0f, 1f, -1f, false)]
    public void Points_in_an_ellipse(float px, float py, float w, float h, bool inside)
    {
        Assert.Equal(inside, KMathUtils.IsPointInsideEllipse(new Vector2(px, py), Vector2.Zero, new Vector2(w, h)));
    }

    /// <summary>
    /// In the last row the two lines meet at (2, 0), past the first segment's end at x = 1.
    /// </summary>
    [Theory]
    [InlineData(0f, 0f, 2f, 2f, 0f, 2f, 2f, 0f, true)]
    [InlineData(0f, 0f, 1f, 1f, 1f, 1f, 2f, 0f, true)] // a shared end point
    [InlineData(0f, 0f, 1f, 0f, 0f, 1f, 1f, 1f, false)] // parallel
    [InlineData(0f, 0f, 1f, 0f, 2f, -1f, 2f, 1f, false)]
    public void Segment_against_segment(float x1, float y1, float x2, float y2, float x3, float y3, float x4, float y4, bool meets)
    {
        Assert.Equal(meets, KMathUtils.lineLine(x1, y1, x2, y2, x3, y3, x4, y4));
    }

    /// <summary>
    /// The direction (-1, -1) lies at -135 degrees and has to be read as 225 to fall between 200
    /// and 250.
    /// </summary>
    [Theory]
    [InlineData(-1f, -1f, 200f, 250f, true)]
    [InlineData(-1f, -1f, 0f, 180f, false)]
    [InlineData(1f, 1f, 0f, 90f, true)]
    public void Directions_within_an_angle_range(float x, float y, float from, float to, bool within)
    {
        Assert.Equal(within, KMathUtils.inAngle(Vector2.Zero, new Vector2(x, y), from, to));
    }

    [Fact]
    public void Rectangles_against_an_ellipse_and_its_sectors()
    {
        var crossing = new RectF(0.5f, -0.25f, 1f, 0.5f);
        var inside = new RectF(-0.25f, -0.25f, 0.5f, 0.5f);
        // RectF takes a position and a size, so this one spans x from -3 to -2.5, wholly left of
        // the circle.
        var leftAway = new RectF(-3f, -0.25f, 0.5f, 0.5f);

        Assert.True(KMathUtils.intersectEllipseRectangle(Vector2.Zero, 1f, 1f, crossing));
        Assert.True(KMathUtils.rectInsideEllipse(Vector2.Zero, 1f, 1f, inside));
        Assert.False(KMathUtils.rectInsideEllipse(Vector2.Zero, 1f, 1f, crossing));

        // The right half (-90..90) holds the crossing rectangle; the whole ellipse skips the side tests.
        Assert.True(KMathUtils.intersectOrOverlapEllipseRectangle(Vector2.Zero, 1f, 1f, crossing, -90f, 90f, true));
        Assert.True(KMathUtils.intersectOrOverlapEllipseRectangle(Vector2.Zero, 1f, 1f, inside, 0f, 360f, true));

        // Not rightSide turns -90..90 into 90..270: the rectangle on the right is outside that sector.
        Assert.False(KMathUtils.intersectOrOverlapEllipseRectangle(Vector2.Zero, 1f, 1f, crossing, -90f, 90f, false));
        // This rectangle lies in the direction of the left sector but beyond the ellipse's reach,
        // so the angle alone is not enough.
        Assert.False(KMathUtils.intersectOrOverlapEllipseRectangle(Vector2.Zero, 1f, 1f, leftAway, -90f, 90f, false));
    }

    [Fact]
    public void Segment_against_rectangle_edges_and_small_helpers()
    {
        var rect = new RectF(0f, 0f, 2f, 1f);
        Assert.True(KMathUtils.CheckLineIntersect(new Vector2(1f, -1f), new Vector2(1f, 0.5f), rect));
        // A segment wholly inside the rectangle crosses no edge, so containment does not count as
        // an intersection here.
        Assert.False(KMathUtils.CheckLineIntersect(new Vector2(0.5f, 0.25f), new Vector2(1.5f, 0.75f), rect));

        Assert.Equal(0f, KMathUtils.Sum(Array.Empty<float>()));
        // AngleDeg keeps the sign, so this direction is -135 here and not 225.
        Assert.Equal(-135f, KMathUtils.AngleDeg(Vector2.Zero, new Vector2(-1f, -1f)), 3);
        Assert.True(KMathUtils.Approximately(new Vector3(1f, 2f, 3f), new Vector3(1.0000001f, 2f, 3f)));
        Assert.False(KMathUtils.Approximately(new Vector3(1f, 2f, 3f), new Vector3(1.001f, 2f, 3f)));
    }
}
