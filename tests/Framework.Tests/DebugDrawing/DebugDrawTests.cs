/*
 * Checks debug shapes by the line segments they leave in the current DebugDrawOverlay. A test
 * calls a DebugDraw method, then Drawn, which takes the segments and empties the overlay for the
 * next shape. Counts, end points and colours are compared with values worked out by hand. Drawing
 * depends on DevSetting.Instance.enableDraw, which the constructor turns on. One test goes further
 * and steps frames to see the lines reach the renderer and expire.
 */
using System.Numerics;
using Pellicore.Engine.Core;
using Pellicore.Engine.Mathematics;
using Pellicore.Engine.Rendering;
using Pellicore.Framework.Tests.Support;
using Utilities.Common;

namespace Pellicore.Framework.Tests.DebugDrawing;

public class DebugDrawTests : IDisposable
{
    private readonly TestGame mGame = new();

    public DebugDrawTests()
    {
        // The field of view test switches this shared setting off, so it is turned on again before
        // each test.
        DevSetting.Instance.enableDraw = true;
    }

    public void Dispose() => mGame.Dispose();

    /// <summary>
    /// The copy has to be made before Clear. A second call returns only what was drawn since the
    /// first.
    /// </summary>
    private static DebugSegment[] Drawn()
    {
        var segments = DebugDrawOverlay.Current.Segments.ToArray();
        DebugDrawOverlay.Current.Clear();
        return segments;
    }

    /// <summary>
    /// Allows for the rounding error of sines and cosines, which exact vector equality would not.
    /// </summary>
    private static void Near(Vector3 expected, Vector3 actual) => Assert.True(Vector3.Distance(expected, actual) < 1e-4f, expected + " != " + actual);

    [Fact]
    public void A_circle_is_91_segments_starting_with_one_of_no_length()
    {
        DebugDraw.DrawCircle(Vector3.Zero, Vector3.UnitY, Color.Red, 2f);
        var circle = Drawn();

        Assert.Equal(91, circle.Length);
        // The first segment joins the starting point to itself. The other 90 go round, and the
        // last ends where the second began.
        Assert.Equal(circle[0].From, circle[0].To);
        Assert.Equal(2f, circle[0].From.Length(), 4);
        Near(circle[1].From, circle[^1].To);
        Assert.All(circle, s =>
        {
            Assert.Equal(2f, s.To.Length(), 4);
            Assert.Equal(0f, s.To.Y, 4); // the circle lies across its up vector
            Assert.Equal(Color.Red, s.Color);
        });
    }

    /// <summary>
    /// Each circle brings its full 91 segments, the empty one included. A cylinder is 3 circles and
    /// 8 lines, 281 in all; an arrow is one line more than a cone, 187 against 186.
    /// </summary>
    [Theory]
    [InlineData(nameof(DebugDraw.DrawWireSphere), 108)]
    [InlineData(nameof(DebugDraw.DrawCylinder), (3 * 91) + 8)]
    [InlineData(nameof(DebugDraw.DrawCone), 4 + (2 * 91))]
    [InlineData(nameof(DebugDraw.DrawArrow), 1 + 4 + (2 * 91))]
    [InlineData(nameof(DebugDraw.DrawCapsule), (2 * 91) + 4 + (8 * 25))]
    [InlineData(nameof(DebugDraw.DrawBounds), 12)]
    [InlineData(nameof(DebugDraw.DrawPoint), 3)]
    public void Solids_are_made_of_their_circles_and_lines(string shape, int segments)
    {
        var a = new Vector3(1f, 0f, 0f);
        // Straight above a, where a cross product with the up axis is zero and normalising it
        // would give NaN. The last check looks for that, as the count alone would not show it.
        var b = new Vector3(1f, 4f, 0f);
        switch (shape)
        {
            case nameof(DebugDraw.DrawWireSphere): DebugDraw.DrawWireSphere(a, Color.Red); break;
            case nameof(DebugDraw.DrawCylinder): DebugDraw.DrawCylinder(a, b, Color.Red); break;
            case nameof(DebugDraw.DrawCone): DebugDraw.DrawCone(a, b, Color.Red); break;
            case nameof(DebugDraw.DrawArrow): DebugDraw.DrawArrow(a, b, Color.Red); break;
            case nameof(DebugDraw.DrawCapsule): DebugDraw.DrawCapsule(a, b, Color.Red); break;
            case nameof(DebugDraw.DrawBounds): DebugDraw.DrawBounds(new AxisBox(a, Vector3.One), Color.Red); break;
            // Serves DrawPoint, but also catches any name without a case, so a new row needs a
            // case of its own.
            default: DebugDraw.DrawPoint(a, Color.Red); break;
        }

        var drawn = Drawn();
        Assert.Equal(segments, drawn.Length);
        Assert.All(drawn, s => Assert.False(float.IsNaN(s.To.X) || float.IsNaN(s.From.X)));
    }

    [Fact]
    public void Cone_rays_open_at_the_angle_and_reach_the_plane_through_the_tip()
    {
        var direction = new Vector3(0f, 2f, 0f);
        DebugDraw.DrawCone(Vector3.Zero, direction, Color.Red, 45f);
        // Relies on the four rays being drawn before the circles.
        var rays = Drawn().Take(4).ToArray();

        Assert.All(rays, ray =>
        {
            // The direction is 2 long, so at 45 degrees a ray must be 2 / cos 45, about 2.83, to
            // get this high.
            Assert.Equal(2f, ray.To.Y, 4); // ends on the plane through the tip
            float angle = MathF.Acos(Vector3.Dot(Vector3.Normalize(ray.To), Vector3.UnitY)) * 180f / MathF.PI;
            Assert.Equal(45f, angle, 2);
        });
    }

    [Fact]
    public void Grids_leave_out_the_far_edges_and_nodes_sit_at_tile_centres()
    {
        var root = new SceneObject("Grid").Transform;
        DebugDraw.DrawGridLines(root, 3, 2, 1f, Color.Green);
        var lines = Drawn();

        // A closed 3 by 2 grid would need 4 + 3 lines. Without the far edge on each side, 3 + 2
        // remain.
        Assert.Equal(5, lines.Length);
        Assert.DoesNotContain(lines, l => l.From.X == 3f && l.To.X == 3f);

        // Half a tile in from each edge, with X in the outer loop and Z in the inner one. The
        // order matters, since the sequences are compared item by item.
        var expected = new[] { (0.5f, 0.5f), (0.5f, 1.5f), (0.5f, 2.5f), (1.5f, 0.5f), (1.5f, 1.5f), (1.5f, 2.5f) };
        Assert.Equal(expected.Select(e => new Vector3(e.Item1, 0f, e.Item2)), DebugDraw.BuildGridNodes(root, 2, 3, 1f));
        // Centring moves the nodes back by half the grid, 1 along X and 1.5 along Z, so the first
        // lands at (-0.5, 0, -1).
        Assert.Equal(expected.Select(e => new Vector3(e.Item1 - 1f, 0f, e.Item2 - 1.5f)), DebugDrawHandles.BuildGridNodes(root, 2, 3, 1f, rootIsCenter: true));
    }

    /// <summary>
    /// The count is the whole steps of five degrees plus one: 90 gives 18 + 1, 12 gives 2 + 1. A
    /// negative angle draws nothing.
    /// </summary>
    [Theory]
    [InlineData(90f, 19)]
    [InlineData(12f, 3)]
    [InlineData(3f, 1)] // too narrow for a step: one ray along the middle
    [InlineData(-10f, 0)]
    public void A_field_of_view_is_a_fan_of_rays_five_degrees_apart(float viewAngle, int rays)
    {
        var viewer = new SceneObject("Eye").Transform;
        var info = new DebugDraw.FOVInfo { root = viewer, viewAngle = viewAngle, range = 3f, color = Color.Red, druration = 1f };

        DebugDraw.DrawFOV(info);
        var fan = Drawn();

        Assert.Equal(rays, fan.Length);
        Assert.All(fan, r => Assert.Equal(3f, Vector3.Distance(r.From, r.To), 4)); // nothing stops a ray
        if (viewAngle == 90f)
        {
            // The fan starts at minus half the angle from forward (+Z): -45 degrees for the first
            // ray, -40 for the second.
            Near(new Vector3(MathF.Sin(-MathF.PI / 4f), 0f, MathF.Cos(-MathF.PI / 4f)) * 3f, fan[0].To);
            Near(new Vector3(MathF.Sin(5f * MathF.PI / 180f - (MathF.PI / 4f)), 0f, MathF.Cos(5f * MathF.PI / 180f - (MathF.PI / 4f))) * 3f, fan[1].To);
        }

        if (viewAngle == 3f)
        {
            Near(new Vector3(0f, 0f, 3f), fan[0].To);
        }

        // With drawing off, both calls must leave the overlay empty.
        DevSetting.Instance.enableDraw = false;
        DebugDraw.DrawFOV(info);
        DebugDraw.DrawCircle(Vector3.Zero);
        Assert.Empty(Drawn());
    }

    [Fact]
    public void Colours_the_clear_colour_becomes_white_only_where_it_should()
    {
        DebugDraw.DrawPoint(Vector3.Zero, default(Color));
        DebugDraw.DrawBounds(new AxisBox(Vector3.Zero, Vector3.One), default(Color));
        var drawn = Drawn();

        // The point comes first with 3 segments, so the rest belong to the box. The point turns
        // the clear colour into white, the box keeps it.
        Assert.All(drawn.Take(3), s => Assert.Equal(Color.White, s.Color));
        Assert.All(drawn.Skip(3), s => Assert.Equal(default(Color), s.Color));

        DebugDraw.GizmoColor = Color.Blue;
        // The colour argument wins over GizmoColor for this call only, as blue is still set
        // afterwards. The up vector is zero here, and a full circle is still drawn.
        DebugDraw.DrawGizmosCircle(Vector3.Zero, Vector3.Zero, Color.Red);
        var gizmo = Drawn();
        Assert.Equal(91, gizmo.Length);
        Assert.All(gizmo, s => Assert.True(s.Gizmo && s.Color == Color.Red));
        Assert.Equal(Color.Blue, DebugDraw.GizmoColor);
    }

    [Fact]
    public void A_coloured_rectangle_lies_in_the_plane_z_zero()
    {
        // The sides are centre plus or minus half the size: X from 0 to 2, Y from -1 to 3. The Z
        // of 5 is dropped. Corners run from top left, down, right and up.
        DebugDraw.DrawColoredRectangle(new Vector3(1f, 1f, 5f), 2f, 4f, Color.Red);
        var edges = Drawn();

        Assert.Equal(
            new[] { new Vector3(0f, 3f, 0f), new Vector3(0f, -1f, 0f), new Vector3(2f, -1f, 0f), new Vector3(2f, 3f, 0f) },
            edges.Select(e => e.From));
    }

    [Fact]
    public void The_overlay_draws_through_the_main_camera_and_drops_lines_when_their_time_is_up()
    {
        // Lines are placed by this camera, so it must exist before the frame is stepped.
        var camera = new SceneObject("Main Camera") { Tag = "MainCamera" }.AddComponent<Camera>();
        DebugDrawOverlay.Install(mGame.Host.Runtime);

        DebugDraw.DrawLine(Vector3.Zero, new Vector3(1f, 0f, 0f), Color.Red, 0.5f);
        DebugDraw.DrawPoint(Vector3.Zero, Color.Green); // one frame
        mGame.Frames(1);

        var lines = mGame.Host.Renderer.Commands.Where(c => c.Kind == DrawKind.Line).ToArray();
        // One line and the three of the point.
        Assert.Equal(4, lines.Length);
        Assert.Equal(camera.WorldToRenderPoint(Vector2.Zero), lines[0].A);
        Assert.Equal(camera.WorldToRenderPoint(new Vector2(1f, 0f)), lines[0].B);
        // The point had no time given and is gone after its frame; the half-second line remains.
        Assert.Equal(1, DebugDrawOverlay.Current.Count);

        // At 60 frames a second this is another 0.5 seconds, enough to use up the line's time.
        mGame.Frames(30);
        Assert.Equal(0, DebugDrawOverlay.Current.Count);
    }

    [Fact]
    public void Methods_are_listed_one_per_line()
    {
        string names = DebugDraw.MethodsOfType(typeof(AxisBox));
        string described = DebugDraw.MethodsOfObject(new AxisBox(), includeInfo: true);

        Assert.Contains("get_size\n", names, StringComparison.Ordinal);
        Assert.Contains("Vector3 get_size()\n", described, StringComparison.Ordinal);
        // 0.125 goes down to 0.12 and -0.375 goes to -0.38: an exact half is rounded to the even
        // digit.
        Assert.Equal(RoundedHalf(), DebugDraw.RoundVector(new Vector3(0.125f, 2.5f, -0.375f), 2));

        static Vector3 RoundedHalf() => new(0.12f, 2.5f, -0.38f);
    }
}
