/*
 * Tests the physics world's ray and box queries: the order of results, masks, fixed buffers,
 * rounded outlines and the lack of allocations. Other tests change transforms, shapes, layers or
 * the active state between queries, mostly without running a frame, and expect the next query to
 * see the change. Colliders come from PhysicsScene and register as they are created, so the order
 * of the Box calls is the registration order that settles ties. The last tests cover layer names
 * and masks, and the transform versions.
 */
using System.Numerics;
using Pellicore.Engine.Core;
using Pellicore.Engine.Physics;

namespace Pellicore.Engine.Tests.Physics;

public class PhysicsWorldTests
{
    [Fact]
    public void AllHitsAreSortedByDistanceWithTiesInRegistrationOrder()
    {
        using var scene = new PhysicsScene();
        // The boxes are registered out of distance order, so the expected result cannot come from
        // registration order alone.
        var far = scene.Box("far", new Vector2(6, 0), Vector2.One);
        var second = scene.Box("second", new Vector2(3, 0), Vector2.One);
        var first = scene.Box("first", new Vector2(3, 0.2f), Vector2.One); // same face, same distance
        var near = scene.Box("near", new Vector2(1, 0), Vector2.One);

        var hits = scene.World.RaycastAll(new Vector2(-1, 0), Vector2.UnitX);
        Assert.Equal(new[] { near, second, first, far }, hits.Select(h => h.Collider));
        // Distances run from x = -1 to each box's left face: the faces at 0.5, 2.5 and 5.5 give
        // 1.5, 3.5 and 6.5.
        Assert.Equal(new[] { 1.5f, 3.5f, 3.5f, 6.5f }, hits.Select(h => h.Distance));
        Assert.Same(near, scene.World.Raycast(new Vector2(-1, 0), Vector2.UnitX).Collider);

        // Re-registering puts a collider last among equals.
        second.Enabled = false;
        second.Enabled = true;
        // The list starts with a stale entry; since exactly four hits are expected afterwards, the
        // query has to clear it first.
        var list = new List<RayHit> { default };
        Assert.Equal(4, scene.World.RaycastAll(new Vector2(-1, 0), Vector2.UnitX, 100f, -1, list));
        Assert.Equal(new[] { near, first, second, far }, list.Select(h => h.Collider));
    }

    [Fact]
    public void ManyHitsComeOutSortedToo()
    {
        using var scene = new PhysicsScene();
        var random = new Random(7);
        var expected = new List<(float Distance, int Order, Collider Collider)>();
        for (int i = 0; i < 80; i++)
        {
            // 80 boxes in 30 columns are certain to share some. The small y offset stays within
            // the half height of 0.5, so the ray at y = 0 hits each box.
            int column = random.Next(0, 30); // repeats give ties
            var box = scene.Box("b" + i, new Vector2(column + 1, random.NextSingle() * 0.2f), new Vector2(0.5f, 1f));
            // The left face lies at column + 1 - 0.25, which is the hit distance for a ray
            // starting at x = 0.
            expected.Add((column + 0.75f, i, box));
        }

        var hits = scene.World.RaycastAll(new Vector2(0, 0), Vector2.UnitX);
        var order = expected.OrderBy(e => e.Distance).ThenBy(e => e.Order).Select(e => e.Collider);
        Assert.Equal(order, hits.Select(h => h.Collider));
    }

    [Fact]
    public void FirstHitPrefersTheEarlierRegistrationAtEqualDistance()
    {
        using var scene = new PhysicsScene();
        var a = scene.Box("a", new Vector2(3, 0), Vector2.One);
        scene.Box("b", new Vector2(3, 0), Vector2.One);
        Assert.Same(a, scene.World.Raycast(Vector2.Zero, Vector2.UnitX).Collider);
    }

    [Fact]
    public void ATwoEntryBufferCountsTheOwnColliderAndWhatLiesAhead()
    {
        // A side mover casts from inside its own collider: 2 means something else lies ahead.
        using var scene = new PhysicsScene();
        var own = scene.Box("own", Vector2.Zero, new Vector2(1, 1), layer: LayerNames.Hitable);
        var buffer = new RayHit[2];
        // -257 is ~(1 << 8), that is, all layers except 8, the Ball layer.
        int mask = -257;

        // The ray starts inside its own box, which counts as one hit at distance 0. It also leaves
        // that box at 0.5, within its length of 0.6, but this adds no second hit.
        Assert.Equal(1, scene.World.Raycast(Vector2.Zero, Vector2.UnitX, 0.6f, mask, buffer));
        Assert.Same(own, buffer[0].Collider);
        Assert.Equal(0f, buffer[0].Distance);

        var ahead = scene.Box("ahead", new Vector2(1.05f, 0), new Vector2(1, 1), layer: LayerNames.Hitable);
        scene.Box("further", new Vector2(2.1f, 0), new Vector2(1, 1), layer: LayerNames.Hitable);
        // The ball is nearer than the box ahead, but the mask leaves it out. The further box is
        // hit too and finds no room, so the buffer must hold the two nearest hits.
        scene.Box("ball", new Vector2(0.3f, 0), new Vector2(0.1f, 0.1f), layer: LayerNames.Ball);
        Assert.Equal(2, scene.World.Raycast(Vector2.Zero, Vector2.UnitX, 5f, mask, buffer));
        Assert.Same(own, buffer[0].Collider);
        Assert.Same(ahead, buffer[1].Collider);
        // The left face of the box ahead is at 1.05 - 0.5 = 0.55.
        Assert.Equal(0.55f, buffer[1].Distance, 4);
    }

    [Fact]
    public void OverlapBoxFindsTheNeighboursOfACellInRegistrationOrder()
    {
        using var scene = new PhysicsScene();
        var cells = new Dictionary<(int, int), BoxCollider>();
        for (int y = 0; y < 5; y++)
        {
            for (int x = 0; x < 5; x++)
            {
                // With the radius, each cell reaches 0.45 + 0.04 = 0.49 from its centre, so
                // neighbours on the grid do not touch.
                cells[(x, y)] = scene.Box($"c{x}{y}", new Vector2(x, y), new Vector2(0.9f, 0.9f), 0.04f, LayerNames.Hitable);
            }
        }

        var hidden = scene.Box("hidden", new Vector2(2, 3), new Vector2(0.5f, 0.5f), layer: LayerNames.HitableHide);

        // A 3 x 3 explosion around (2, 2) on a grid of step 1: box of size 2.
        var found = new List<Collider>();
        // The query covers 1 to 3 on both axes. Cells at 0 end at 0.49 and cells at 4 begin at
        // 3.51, so only the middle 3 x 3 overlap.
        int count = scene.World.OverlapBox(new Vector2(2, 2), new Vector2(2, 2), LayerMask.GetMask("Hitable"), found);
        var expected = cells.Where(kv => Math.Abs(kv.Key.Item1 - 2) <= 1 && Math.Abs(kv.Key.Item2 - 2) <= 1)
            .Select(kv => (Collider)kv.Value).OrderBy(c => c.SceneObject.InstanceId).ToList();
        Assert.Equal(9, count);
        Assert.Equal(expected, found);

        var withHidden = scene.World.OverlapBoxAll(new Vector2(2, 2), new Vector2(2, 2), LayerMask.GetMask("Hitable", "HitableHide"));
        Assert.Equal(10, withHidden.Length);
        Assert.Same(hidden, withHidden[^1]);

        var two = new Collider[2];
        // Ten colliders match but the buffer holds two: the result is the number written, not the
        // number found.
        Assert.Equal(2, scene.World.OverlapBox(new Vector2(2, 2), new Vector2(2, 2), -1, two));
        Assert.Same(expected[0], two[0]);
    }

    /// <summary>
    /// The outline reaches 1.5 on each side, and its corner arc has radius 0.5 around (1, 1). The
    /// third case's nearest corner is (1.5, 1.5), 0.71 from that centre and so outside; the
    /// fourth's is (1.35, 1.35), about 0.495 away and just inside.
    /// </summary>
    [Theory]
    [InlineData(0f, 0f, 0.1f, true)] // centre inside the box
    [InlineData(1.6f, 0f, 0.2f, true)] // touching the rounded face
    [InlineData(1.55f, 1.55f, 0.05f, false)] // near the corner but outside the arc
    [InlineData(1.4f, 1.4f, 0.05f, true)] // inside the arc
    [InlineData(0f, 0f, 10f, true)] // swallowing the whole box
    public void OverlapBoxFollowsTheRoundedOutline(float x, float y, float halfSize, bool overlaps)
    {
        using var scene = new PhysicsScene();
        scene.Box("box", Vector2.Zero, new Vector2(2, 2), 0.5f);
        var found = scene.World.OverlapBoxAll(new Vector2(x, y), new Vector2(halfSize * 2));
        Assert.Equal(overlaps, found.Length == 1);
    }

    /// <summary>
    /// The changes build on each other and no frame runs between them, so each expected value
    /// depends on all the steps before it.
    /// </summary>
    [Fact]
    public void QueriesSeeTransformAndShapeChangesAtOnce()
    {
        using var scene = new PhysicsScene();
        var parent = new SceneObject("board");
        var box = scene.Box("cell", Vector2.Zero, Vector2.One);
        box.Transform.SetParent(parent.Transform, false);
        var world = scene.World;
        Assert.Equal(-0.5f, world.Raycast(new Vector2(-5, 0), Vector2.UnitX).Point.X, 4);

        box.Transform.LocalPosition = new Vector3(2, 0, 0);
        Assert.Equal(1.5f, world.Raycast(new Vector2(-5, 0), Vector2.UnitX).Point.X, 4);

        // The box is now at (2, 10) in the world: a change to the parent alone must move the
        // child's collider.
        parent.Transform.Position = new Vector3(0, 10, 0);
        Assert.False(world.Raycast(new Vector2(-5, 0), Vector2.UnitX).HasHit);
        Assert.Equal(1.5f, world.Raycast(new Vector2(-5, 10), Vector2.UnitX).Point.X, 4);

        box.Size = new Vector2(3, 1);
        Assert.Equal(0.5f, world.Raycast(new Vector2(-5, 10), Vector2.UnitX).Point.X, 4);

        parent.Transform.LocalScale = new Vector3(2, 2, 1); // the box doubles, its edge radius would not
        box.EdgeRadius = 0.1f;
        // The centre is at x = 2 * 2 = 4 and the half width is 1.5 * 2 = 3, so the face is at 1;
        // the unscaled radius then takes off 0.1.
        Assert.Equal(1f - 0.1f, world.Raycast(new Vector2(-5, 10), Vector2.UnitX).Point.X, 4);

        // Far outside the area the broad phase covered so far.
        box.Transform.LocalPosition = new Vector3(500, -300, 0);
        // Scaled by 2 and moved up by 10, the local position (500, -300) becomes (1000, -590) in
        // the world, which is the height of this ray.
        var hit = world.Raycast(new Vector2(0, 10 - 600), Vector2.UnitX);
        Assert.True(hit.HasHit);
        Assert.Equal(1000f - 3f - 0.1f, hit.Point.X, 3);

        // Moved while switched off, then back: found where it now is; a parent it left no longer moves it.
        box.Enabled = false;
        box.Transform.SetParent(null, false);
        box.Transform.LocalPosition = new Vector3(0, 40, 0);
        box.Enabled = true;
        // Without the parent's scale the half width is 1.5 again, and the radius adds 0.1.
        Assert.Equal(-1.5f - 0.1f, world.Raycast(new Vector2(-5, 40), Vector2.UnitX).Point.X, 3);
        parent.Transform.Position = new Vector3(0, -50, 0);
        Assert.Equal(-1.5f - 0.1f, world.Raycast(new Vector2(-5, 40), Vector2.UnitX).Point.X, 3);
    }

    [Fact]
    public void LayerAndTagAreReadFromTheObjectAtQueryTime()
    {
        using var scene = new PhysicsScene();
        var box = scene.Box("cell", new Vector2(2, 0), Vector2.One, layer: LayerNames.Hitable, tag: "Hitable");
        int hitable = LayerMask.GetMask("Hitable");
        Assert.True(scene.World.Raycast(Vector2.Zero, Vector2.UnitX, 10, hitable, out var hit));
        Assert.True(hit.Collider!.CompareTag("Hitable"));
        // The ray runs from 1.2 to 1.7 and meets the face at 1.5.
        Assert.True(scene.World.Raycast(new Vector2(1.2f, 0f), Vector2.UnitX, 0.5f, hitable, out _)); // a ball's short look-ahead

        // Only the layer changes; the collider is not switched off and on, so the queries must
        // pick up the new layer by themselves.
        box.SceneObject.Layer = LayerNames.Pickable;
        Assert.False(scene.World.Raycast(Vector2.Zero, Vector2.UnitX, 10, hitable, out _));
        Assert.False(scene.World.Raycast(new Vector2(1.2f, 0f), Vector2.UnitX, 0.5f, hitable, out _));
        Assert.True(scene.World.Raycast(new Vector2(1.2f, 0f), Vector2.UnitX, 0.5f, LayerMask.GetMask("Pickable"), out _));
    }

    [Fact]
    public void SwitchedOffCollidersLeaveAtOnceAndDestroyedOnesAtTheEndOfTheFrame()
    {
        using var scene = new PhysicsScene();
        var box = scene.Box("cell", new Vector2(2, 0), Vector2.One);
        var world = scene.World;

        box.SceneObject.SetActive(false);
        Assert.False(world.Raycast(Vector2.Zero, Vector2.UnitX).HasHit);
        box.SceneObject.SetActive(true);
        Assert.True(world.Raycast(Vector2.Zero, Vector2.UnitX).HasHit);

        EngineObject.Destroy(box.SceneObject);
        // Destroy makes the object count as dead at once, while queries go on returning its
        // collider until the frame has run. Code that uses a hit in the same frame may have to
        // check IsAlive.
        Assert.False(box.IsAlive());
        Assert.Same(box, world.Raycast(Vector2.Zero, Vector2.UnitX).Collider);
        scene.Host.RunFrame();
        Assert.False(world.Raycast(Vector2.Zero, Vector2.UnitX).HasHit);
        Assert.Equal(0, world.ColliderCount);
    }

    [Fact]
    public void ACloneRegistersItsOwnCollider()
    {
        using var scene = new PhysicsScene();
        var template = SceneObject.CreateTemplate("cell");
        template.AddComponent<BoxCollider>().Size = new Vector2(1, 1);
        // A template's collider does not register; only the instances made from it do.
        Assert.Equal(0, scene.World.ColliderCount);

        var a = EngineObject.Instantiate(template);
        // The clones are moved after they were registered, so the hits also show that each
        // collider follows its own object.
        a.Transform.Position = new Vector3(2, 0, 0);
        var b = EngineObject.Instantiate(template);
        b.Transform.Position = new Vector3(4, 0, 0);
        Assert.Equal(2, scene.World.ColliderCount);
        var hits = scene.World.RaycastAll(Vector2.Zero, Vector2.UnitX);
        Assert.Equal(new[] { a, b }, hits.Select(h => h.Collider!.SceneObject));
    }

    [Fact]
    public void QueriesAllocateNothing()
    {
        using var scene = new PhysicsScene();
        for (int i = 0; i < 40; i++)
        {
            scene.Box("b" + i, new Vector2(i % 8, i / 8), new Vector2(0.8f), 0.05f, LayerNames.Hitable);
        }

        scene.Edge("wall", new Vector2(-1, 0), 0.02f, new(0, -1), new(0, 10));
        var world = scene.World;
        var buffer = new RayHit[2];
        // Room for 64 is more than the 41 colliders in the scene, so the lists do not have to grow
        // during a query.
        var list = new List<RayHit>(64);
        var colliders = new List<Collider>(64);
        var overlapBuffer = new Collider[16];

        void RunQueries()
        {
            for (int i = 0; i < 200; i++)
            {
                var origin = new Vector2(-2, (i % 50) * 0.1f);
                world.Raycast(origin, new Vector2(1, 0.1f), 20f, -1, out _);
                world.Raycast(origin, Vector2.UnitX, 20f, -257, buffer);
                world.RaycastAll(origin, Vector2.UnitX, 20f, -1, list);
                world.OverlapBox(new Vector2(3, 2), new Vector2(2, 2), -1, colliders);
                world.OverlapBox(new Vector2(3, 2), new Vector2(2, 2), -1, overlapBuffer);
            }
        }

        // This first round takes any one-time allocations, such as buffers that grow on first use,
        // so that the measured round shows only what repeated queries cost.
        RunQueries();
        long before = GC.GetAllocatedBytesForCurrentThread();
        RunQueries();
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
    }

    [Fact]
    public void LayerNamesAndMasks()
    {
        Assert.Equal(0, LayerMask.NameToLayer("Default"));
        Assert.Equal(8, LayerMask.NameToLayer("Ball"));
        Assert.Equal("HitableHide", LayerMask.LayerToName(LayerNames.HitableHide));
        // An unknown name gives -1, which must not be used as a shift count; GetMask leaves such a
        // name out, so its mask is 0.
        Assert.Equal(-1, LayerMask.NameToLayer("NoSuchLayer"));
        Assert.Equal((1 << LayerNames.Floor) | (1 << LayerNames.Hitable) | 1, LayerMask.GetMask("Floor", "Hitable", "Default"));
        Assert.Equal(0, LayerMask.GetMask("NoSuchLayer"));
        Assert.False(new LayerMask(-257).Contains(LayerNames.Ball));
        Assert.True(new LayerMask(-257).Contains(LayerNames.HitableHide));
    }

    [Fact]
    public void TransformVersionsComeFromOneRisingCounter()
    {
        // The world's change detection relies on this: any change anywhere hands out a new, larger version.
        var a = SceneObject.CreateTemplate("a").Transform;
        var b = SceneObject.CreateTemplate("b").Transform;
        a.LocalRotationZ = 5f;
        int va = a.Version;
        b.LocalRotationZ = 5f;
        // Both transforms have had one rotation change each, so separate counters could give equal
        // versions. Only a shared counter makes the later change the larger one.
        Assert.True(b.Version > va);
        a.LocalRotationZ = 6f;
        Assert.True(a.Version > b.Version);
    }
}
