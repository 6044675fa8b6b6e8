/*
 * Casts rays at a single collider in a fresh PhysicsScene and compares the answer with values
 * worked out by hand. Three tables hold the expectations; their theories receive a case name,
 * build the shape the table was computed for and pass the row to Check, which does the asserting.
 * Rows hold world coordinates, so a table and the scene set-up in its theory must change together.
 * The second class needs no expected values: it sends the same random rays at a box and at a
 * turned copy with an equal outline, and demands equal answers.
 */
using System.Numerics;
using Pellicore.Engine.Physics;

namespace Pellicore.Engine.Tests.Physics;

/// <summary>Ray cases against one shape: where the hit lies, which way the normal points and how far it is.</summary>
public class RayCaseTests
{
    /// <summary>
    /// Absolute bound for points, normals and distances. The near misses in the tables stay well
    /// clear of it: "short of the face" stops at 3.49 against a face at 3.5, a hundred times this
    /// value.
    /// </summary>
    private const float Tolerance = 1e-4f;
    /// <summary>
    /// Component of a unit vector at 45 degrees, about 0.7071; the rounded box's corner arc is thus
    /// met at -1 - 0.5 * 0.7071 = -1.3536 on both axes. Static initializers run in textual order,
    /// so this must stay above the tables, which would otherwise read 0.
    /// </summary>
    private static readonly float Diagonal = MathF.Sqrt(0.5f);

    /// <summary>An expected ray result; <c>Hit</c> false means no collider is met.</summary>
    public sealed record RayCase(Vector2 Origin, Vector2 Direction, float Distance, bool Hit, Vector2 Point = default, Vector2 Normal = default, float HitDistance = 0f)
    {
        /// <summary>
        /// Layer bits the ray may meet. The default -1 has all 32 bits set, so a row is filtered by
        /// layer only when it sets its own mask.
        /// </summary>
        public int Mask { get; init; } = -1;

        /// <summary>
        /// Makes Check switch the collider off before casting; a row that sets it must expect no
        /// hit.
        /// </summary>
        public bool Disabled { get; init; }
    }

    // A 2 x 2 box at the origin with edge radius 0.5: faces at +-1.5, corner arcs around (+-1, +-1).
    private static readonly Dictionary<string, RayCase> RoundedBox = new()
    {
        ["face"] = new(new(-5, 0), new(1, 0), 10, true, new(-1.5f, 0), new(-1, 0), 3.5f),
        ["top face"] = new(new(0.3f, 5), new(0, -1), 10, true, new(0.3f, 1.5f), new(0, 1), 3.5f),
        ["unnormalized direction"] = new(new(-5, 0), new(7, 0), 10, true, new(-1.5f, 0), new(-1, 0), 3.5f),
        ["corner arc"] = new(new(-5, -5), new(1, 1), 10, true, new(-1 - (0.5f * Diagonal), -1 - (0.5f * Diagonal)), new(-Diagonal, -Diagonal), (4 * MathF.Sqrt(2)) - 0.5f),
        ["corner arc off-centre"] = new(new(-5, 1.3f), new(1, 0), 10, true, new(-1 - MathF.Sqrt(0.25f - 0.09f), 1.3f), new(-MathF.Sqrt(0.25f - 0.09f) / 0.5f, 0.3f / 0.5f), 5 - 1 - MathF.Sqrt(0.25f - 0.09f)),
        ["grazing miss above"] = new(new(-5, 1.501f), new(1, 0), 10, false),
        ["grazing miss past corner"] = new(new(-5, -2.2f), new(1, 1), 10, false),
        ["short of the face"] = new(new(-5, 0), new(1, 0), 3.49f, false),
        ["reaches the face exactly"] = new(new(-5, 0), new(1, 0), 3.5f, true, new(-1.5f, 0), new(-1, 0), 3.5f),
        ["pointing away"] = new(new(-5, 0), new(-1, 0), 100, false),
        ["origin inside"] = new(new(0.2f, 0.1f), new(0, 1), 10, true, new(0.2f, 0.1f), new(0, -1), 0),
        ["origin in the rounded rim"] = new(new(1.2f, 0), new(1, 0), 10, true, new(1.2f, 0), new(-1, 0), 0),
        ["touching at distance 0"] = new(new(1.5f, 0), new(1, 0), 10, true, new(1.5f, 0), new(-1, 0), 0),
        ["zero length outside"] = new(new(-5, 0), new(1, 0), 0, false),
        ["zero length inside"] = new(new(0, 0), new(0, -1), 0, true, new(0, 0), new(0, 1), 0),
        ["zero direction"] = new(new(-5, 0), new(0, 0), 10, false),
        ["disabled collider"] = new(new(-5, 0), new(1, 0), 10, false) { Disabled = true },
        ["masked-out layer"] = new(new(-5, 0), new(1, 0), 10, false) { Mask = ~(1 << LayerNames.Hitable) },
        ["mask with its layer"] = new(new(-5, 0), new(1, 0), 10, true, new(-1.5f, 0), new(-1, 0), 3.5f) { Mask = LayerMask.GetMask("Hitable") },
    };

    // An L of radius 0.25: (-2, 0) to (0, 0) to (0, 2).
    private static readonly Dictionary<string, RayCase> Polyline = new()
    {
        ["segment from below"] = new(new(-1, -3), new(0, 1), 10, true, new(-1, -0.25f), new(0, -1), 2.75f),
        ["segment from above (two-sided)"] = new(new(-1, 3), new(0, -1), 10, true, new(-1, 0.25f), new(0, 1), 2.75f),
        ["end cap"] = new(new(-5, 0), new(1, 0), 10, true, new(-2.25f, 0), new(-1, 0), 2.75f),
        ["outer elbow arc"] = new(new(3, -3), new(-1, 1), 10, true, new(0.25f * Diagonal, -0.25f * Diagonal), new(Diagonal, -Diagonal), (3 * MathF.Sqrt(2)) - 0.25f),
        ["inner side of the elbow"] = new(new(-5, 0.3f), new(1, 0), 10, true, new(-0.25f, 0.3f), new(-1, 0), 4.75f),
        ["far end cap from above"] = new(new(0, 5), new(0, -1), 10, true, new(0, 2.25f), new(0, 1), 2.75f),
        ["grazing miss below"] = new(new(-5, -0.26f), new(1, 0), 10, false),
        ["origin inside the capsule"] = new(new(-1, 0.1f), new(1, 0), 10, true, new(-1, 0.1f), new(-1, 0), 0),
        ["zero length"] = new(new(-1, -3), new(0, 1), 0, false),
        ["disabled collider"] = new(new(-1, -3), new(0, 1), 10, false) { Disabled = true },
        ["masked-out layer"] = new(new(-1, -3), new(0, 1), 10, false) { Mask = LayerMask.GetMask("Floor") },
    };

    // Box size (2, 1), offset (1, 0), radius 0.25, on an object at (5, 0) scaled (-2, 1):
    // the body mirrors to x 1..5 (not 5..9), the radius stays 0.25, so the outline spans x 0.75..5.25, y -0.75..0.75.
    private static readonly Dictionary<string, RayCase> MirroredBox = new()
    {
        ["left face"] = new(new(-5, 0), new(1, 0), 20, true, new(0.75f, 0), new(-1, 0), 5.75f),
        ["right face"] = new(new(10, 0), new(-1, 0), 20, true, new(5.25f, 0), new(1, 0), 4.75f),
        ["top face"] = new(new(3, 5), new(0, -1), 20, true, new(3, 0.75f), new(0, 1), 4.25f),
        ["corner arc"] = new(new(8, -3.5f), new(-1, 1), 20, true, new(5 + (0.25f * Diagonal), -0.5f - (0.25f * Diagonal)), new(Diagonal, -Diagonal), (3 * MathF.Sqrt(2)) - 0.25f),
        ["where the unmirrored box would be"] = new(new(7, 5), new(0, -1), 20, false),
        ["origin inside"] = new(new(2, 0), new(0, 1), 20, true, new(2, 0), new(0, -1), 0),
        ["grazing miss"] = new(new(-5, 0.76f), new(1, 0), 20, false),
        ["zero length"] = new(new(-5, 0), new(1, 0), 0, false),
        ["disabled collider"] = new(new(-5, 0), new(1, 0), 20, false) { Disabled = true },
        ["masked-out layer"] = new(new(-5, 0), new(1, 0), 20, false) { Mask = 0 },
    };

    /// <summary>
    /// Hands out names instead of rows because xunit can serialise a string, which lets it list and
    /// run the cases separately.
    /// </summary>
    public static TheoryData<string> RoundedBoxCases => Names(RoundedBox);

    public static TheoryData<string> PolylineCases => Names(Polyline);

    public static TheoryData<string> MirroredBoxCases => Names(MirroredBox);

    [Theory]
    [MemberData(nameof(RoundedBoxCases))]
    public void RoundedBox_(string name)
    {
        using var scene = new PhysicsScene();
        // The layer matters to two rows: one mask clears only the Hitable bit and must miss, the
        // other sets only that bit and must hit.
        var box = scene.Box("box", Vector2.Zero, new Vector2(2, 2), radius: 0.5f, layer: LayerNames.Hitable);
        Check(scene.World, box, RoundedBox[name]);
    }

    [Theory]
    [MemberData(nameof(PolylineCases))]
    public void PolylineWithRadius_(string name)
    {
        using var scene = new PhysicsScene();
        // The radius thickens the line on both sides and rounds its ends: a ray rising from y -3
        // stops at y -0.25 after 2.75, and one from x -5 meets the end at x -2.25.
        var edge = scene.Edge("edge", Vector2.Zero, 0.25f, new(-2, 0), new(0, 0), new(0, 2));
        Check(scene.World, edge, Polyline[name]);
    }

    [Theory]
    [MemberData(nameof(MirroredBoxCases))]
    public void MirroredBox_(string name)
    {
        using var scene = new PhysicsScene();
        var box = scene.Box("box", new Vector2(5, 0), new Vector2(2, 1), radius: 0.25f, scale: new Vector2(-2, 1));
        // The offset is what makes the mirroring visible. Scaled by -2 it moves the centre to 5 -
        // 2 = 3, and the half width of 2 gives 1..5; with no offset, a mirrored and an unmirrored
        // box would cover the same area.
        box.Offset = new Vector2(1, 0);
        Check(scene.World, box, MirroredBox[name]);
    }

    /// <summary>
    /// With radius 0.01 the wall's side lies at x -0.01, so a ray from x -5 travels 4.99, and its
    /// rounded top ends at y 1.01, just under the missing ray at 1.02. The zeros in the miss row
    /// are not compared, since Check returns before using them.
    /// </summary>
    [Theory]
    [InlineData(-5f, 0.5f, 1f, 0f, true, -0.01f, 0.5f, -1f, 0f, 4.99f)] // hits the near side of a thin wall
    [InlineData(5f, 0.5f, -1f, 0f, true, 0.01f, 0.5f, 1f, 0f, 4.99f)] // and the other side from the other side
    [InlineData(0f, 5f, 0f, -1f, true, 0f, 1.01f, 0f, 1f, 3.99f)] // its end, rounded
    [InlineData(0f, 1.02f, -1f, 0f, false, 0f, 0f, 0f, 0f, 0f)] // passes just over it
    public void ThinPolylineWall(float ox, float oy, float dx, float dy, bool hit, float px, float py, float nx, float ny, float distance)
    {
        using var scene = new PhysicsScene();
        var wall = scene.Edge("wall", Vector2.Zero, 0.01f, new(0, -1), new(0, 1));
        Check(scene.World, wall, new RayCase(new(ox, oy), new(dx, dy), 10, hit, new(px, py), new(nx, ny), distance));
    }

    /// <summary>
    /// The uneven scale tells a growing circle from a stretched one: the ray from below must stop
    /// at y -1 after 4, where an ellipse 0.5 high would let it travel 4.5. The inside case expects
    /// distance 0, the origin as the point and a normal against the ray.
    /// </summary>
    [Theory]
    [InlineData(-5f, 0f, 1f, 0f, true, -1f, 0f, -1f, 0f, 4f)]
    [InlineData(0f, -5f, 0f, 1f, true, 0f, -1f, 0f, -1f, 4f)]
    [InlineData(0.5f, 0f, 1f, 0f, true, 0.5f, 0f, -1f, 0f, 0f)] // inside
    [InlineData(-5f, 1.01f, 1f, 0f, false, 0f, 0f, 0f, 0f, 0f)]
    public void Circle(float ox, float oy, float dx, float dy, bool hit, float px, float py, float nx, float ny, float distance)
    {
        using var scene = new PhysicsScene();
        var circle = scene.Circle("circle", Vector2.Zero, 0.5f);
        circle.Transform.LocalScale = new System.Numerics.Vector3(2, 1, 1); // radius follows the larger axis: 1
        Check(scene.World, circle, new RayCase(new(ox, oy), new(dx, dy), 10, hit, new(px, py), new(nx, ny), distance));
    }

    /// <summary>
    /// Expects the collider to be the only one in the world, because the later steps demand exactly
    /// one hit. Disabling has to come before the first cast.
    /// </summary>
    private static void Check(PhysicsWorld world, Collider collider, RayCase c)
    {
        if (c.Disabled)
        {
            collider.Enabled = false;
        }

        bool found = world.Raycast(c.Origin, c.Direction, c.Distance, c.Mask, out var hit);
        Assert.Equal(c.Hit, found);
        // The out value must agree with the return value on a miss too, so callers may test either
        // one.
        Assert.Equal(c.Hit, hit.HasHit);
        // A miss has no point, normal or distance to compare. The all-hits and buffer queries
        // below therefore run only for rows that hit.
        if (!c.Hit)
        {
            return;
        }

        Assert.Same(collider, hit.Collider);
        AssertClose(c.Point, hit.Point);
        AssertClose(c.Normal, hit.Normal);
        Assert.Equal(1f, hit.Normal.Length(), 4);
        Assert.InRange(hit.Distance, c.HitDistance - Tolerance, c.HitDistance + Tolerance);

        // The all-hits and buffer forms agree with the first-hit form.
        var all = world.RaycastAll(c.Origin, c.Direction, c.Distance, c.Mask);
        // One collider gives one hit even where the ray touches several of its pieces, as when
        // "end cap" runs along one leg of the L and through the elbow to the other.
        Assert.Single(all);
        AssertClose(hit.Point, all[0].Point);
        // Two slots for one expected hit: the spare one lets a duplicate show up as a count of 2
        // instead of being cut off.
        var buffer = new RayHit[2];
        Assert.Equal(1, world.Raycast(c.Origin, c.Direction, c.Distance, c.Mask, buffer));
        // Compared without tolerance, so both forms must arrive at the same float.
        Assert.Equal(hit.Distance, buffer[0].Distance);
    }

    /// <summary>
    /// Measures the straight-line gap, so the tolerance limits the error of both axes together.
    /// </summary>
    private static void AssertClose(Vector2 expected, Vector2 actual)
    {
        Assert.True(Vector2.Distance(expected, actual) <= Tolerance, $"expected {expected}, got {actual}");
    }

    private static TheoryData<string> Names(Dictionary<string, RayCase> cases)
    {
        var data = new TheoryData<string>();
        foreach (var name in cases.Keys)
        {
            data.Add(name);
        }

        return data;
    }
}

/// <summary>The unrotated box takes a shortcut; a turned box the general outline. Both must agree.</summary>
public class RoundedBoxPathsAgreeTests
{
    /// <summary>
    /// Quarter turns swap the sides: 2 x 1 turned by 90 or 270 degrees covers 1 x 2, as the twin
    /// does, while 180 degrees needs 1 x 2 from the start. A new angle must keep the outlines
    /// equal.
    /// </summary>
    [Theory]
    [InlineData(90f, 2f, 1f)]
    [InlineData(180f, 1f, 2f)]
    [InlineData(270f, 2f, 1f)]
    public void ATurnedBoxAnswersLikeItsUnturnedTwin(float degrees, float width, float height)
    {
        using var scene = new PhysicsScene();
        var twin = scene.Box("twin", Vector2.Zero, new Vector2(1, 2), radius: 0.3f);
        // Far enough apart that no ray meets the wrong box: origins lie within 3 units of a box
        // centre on each axis and rays are shorter than 4, so they stay within 7.
        var turned = scene.Box("turned", new Vector2(50, 0), new Vector2(width, height), radius: 0.3f);
        turned.Transform.LocalRotationZ = degrees;
        // The fixed seed repeats the same rays on each run, so a failure can be reproduced.
        var random = new Random(5);
        int hits = 0;
        for (int i = 0; i < 2000; i++)
        {
            var origin = new Vector2((random.NextSingle() * 6f) - 3f, (random.NextSingle() * 6f) - 3f);
            float angle = random.NextSingle() * MathF.Tau;
            var direction = new Vector2(MathF.Cos(angle), MathF.Sin(angle));
            float length = random.NextSingle() * 4f;
            bool a = scene.World.Raycast(origin, direction, length, -1, out var hitA);
            bool b = scene.World.Raycast(origin + new Vector2(50, 0), direction, length, -1, out var hitB);
            Assert.Equal(a, b);
            if (!a)
            {
                continue;
            }

            hits++;
            Assert.Same(twin, hitA.Collider);
            Assert.Same(turned, hitB.Collider);
            // Allows for rounding, as the shift by 50 and the rotation both cost float precision.
            Assert.Equal(hitA.Distance, hitB.Distance, 3);
            Assert.True(Vector2.Distance(hitA.Point + new Vector2(50, 0), hitB.Point) < 1e-3f);
            Assert.True(Vector2.Distance(hitA.Normal, hitB.Normal) < 1e-3f);
        }

        // Keeps the loop from passing on nothing: if both casts missed every time, they would
        // agree and none of the comparisons above would run.
        Assert.True(hits > 200);
    }
}
