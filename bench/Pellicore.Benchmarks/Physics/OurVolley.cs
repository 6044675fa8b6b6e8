/*
 * Builds a board as scene objects in a headless host and answers the base class's ray casts from
 * that host's physics world. The constructor creates the host, then cells and walls, and runs one
 * frame before returning; Dispose releases the host.
 */
using System.Numerics;
using Pellicore.Engine.Core;
using Pellicore.Engine.Hosting;
using Pellicore.Engine.Physics;

namespace Pellicore.Benchmarks.Physics;

/// <summary>The volley through our engine: cells and walls are scene objects with colliders.</summary>
public sealed class OurVolley : VolleySimulation
{
    private readonly HeadlessHost mHost;
    private readonly PhysicsWorld mWorld;
    /// <summary>
    /// Rays test these layers only, so a wall on a layer outside this list would not be hit.
    /// </summary>
    private readonly int mMask = LayerMask.GetMask("Floor", "Hitable", "Default");

    public OurVolley(VolleyBoard board, int ballCount, int seed)
        : base(board, ballCount, seed)
    {
        mHost = new HeadlessHost(seed);
        var grid = new SceneObject("grid");
        foreach (var cell in board.Cells)
        {
            var obj = new SceneObject("cell") { Layer = LayerNames.Hitable, Tag = "Hitable" };
            obj.Transform.SetParent(grid.Transform, false);
            obj.Transform.LocalPosition = new Vector3(cell.Center, 0f);
            var box = obj.AddComponent<BoxCollider>();
            box.Size = cell.Size;
            box.EdgeRadius = cell.Radius;
        }

        foreach (var wall in board.Walls)
        {
            // The layer comes from the board, while the tag is "Floor" only for walls on the Floor
            // layer.
            var obj = new SceneObject("wall") { Layer = LayerMask.NameToLayer(wall.Layer), Tag = wall.Layer == "Floor" ? "Floor" : "Untagged" };
            obj.Transform.Position = new Vector3(wall.Center, 0f);
            obj.AddComponent<BoxCollider>().Size = wall.Size;
        }

        mWorld = PhysicsWorld.Of(mHost.Runtime);
        mHost.RunFrame();
    }

    public PhysicsWorld World => mWorld;

    public override void Dispose()
    {
        mHost.Dispose();
        base.Dispose();
    }

    /// <summary>
    /// The normal is assigned on a miss too, so it means something only when the result is true.
    /// </summary>
    protected override bool CastRay(Vector2 origin, Vector2 direction, float length, out Vector2 normal)
    {
        bool hit = mWorld.Raycast(origin, direction, length, mMask, out var found);
        normal = found.Normal;
        return hit;
    }
}
