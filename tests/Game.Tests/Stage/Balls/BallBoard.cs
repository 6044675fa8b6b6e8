/*
 * Sets up a physics scene by hand and runs the ball mover over it. Colliders become scene objects
 * whose layer and tag mark them as wall, floor, cell or pickup, and balls are kept in one list
 * that each step passes to the mover. The board is also the mover's hit receiver, so cell and
 * pickup contacts are logged in Calls, while turns and floor hits are read from the balls
 * themselves. Place the objects first, then call Step, and dispose the board when done.
 */
using System.Numerics;
using Pellicore.Engine.Core;
using Pellicore.Engine.Hosting;
using Pellicore.Engine.Physics;

namespace Pellicore.Game.Tests.Stage.Balls;

/// <summary>A headless runtime with walls, floor, cells and balls placed by hand, and a mover over them.</summary>
public sealed class BallBoard : IDisposable, IBallHitReceiver
{
    public BallBoard(int seed = 1)
    {
        // The host comes first because World is looked up through its runtime, and the mover is
        // built over that world.
        Host = new HeadlessHost(seed);
        Mover = new BallMoveSystem(World) { HitReceiver = this };
        Mover.SetDefaultMasks();
    }

    public HeadlessHost Host { get; }

    public PhysicsWorld World => PhysicsWorld.Of(Host.Runtime);

    public BallMoveSystem Mover { get; }

    public List<BallPlayer> Balls { get; } = new();

    /// <summary>Every cell and pickup call the mover made, in order: "hit name" or "pick name" with the ball key.</summary>
    public List<string> Calls { get; } = new();

    public BoxCollider Wall(string name, Vector2 center, Vector2 size) =>
        Box(name, center, size, StageLayers.Default, "Untagged");

    public BoxCollider Floor(Vector2 center, Vector2 size) =>
        Box("floor", center, size, StageLayers.Floor, StageLayers.TAG_FLOOR);

    public BoxCollider Cell(string name, Vector2 center, Vector2 size, float radius = 0f)
    {
        var box = Box(name, center, size, StageLayers.Hitable, StageLayers.TAG_HITABLE);
        box.EdgeRadius = radius;
        return box;
    }

    public BoxCollider Pickup(string name, Vector2 center, Vector2 size) =>
        Box(name, center, size, StageLayers.Pickable, StageLayers.TAG_PICKABLE);

    /// <summary>A hidden cell: its collider is a child on "HitableHide", tagged "Hitable".</summary>
    public BoxCollider HiddenCell(string name, Vector2 center, Vector2 size)
    {
        // The parent carries the position and the child holds the collider, so a hit is logged
        // under the child's name, such as "hit hidden-hide 1".
        var parent = new SceneObject(name);
        parent.Transform.Position = new Vector3(center, 0f);
        var child = parent.CreateChild(name + "-hide");
        child.Layer = StageLayers.HitableHide;
        child.Tag = StageLayers.TAG_HITABLE;
        var box = child.AddComponent<BoxCollider>();
        box.Size = size;
        return box;
    }

    public BallPlayer Ball(Vector2 position, Vector2 direction, float speed = 10f, int id = 1)
    {
        var obj = new SceneObject("ball") { Layer = StageLayers.Ball, Tag = StageLayers.TAG_BALL };
        var ball = obj.AddComponent<BallPlayer>();
        ball.SetInfo(id);
        // The key is taken before the ball is added, so keys run 1, 2, 3 in order of placing and
        // the first ball logs as "hit cell 1".
        ball.basedata.keyBall = Balls.Count + 1;
        ball.basedata.isActive = true;
        ball.basedata.position = new Vector3(position, 0f);
        // A unit direction makes speed times dt the distance flown: 10 * 0.02 = 0.2 a step. A zero
        // direction cannot be normalized and would give NaN.
        ball.basedata.Direction = new Vector3(Vector2.Normalize(direction), 0f);
        ball.basedata.Speed = speed;
        Balls.Add(ball);
        return ball;
    }

    public void Step(float dt = 0.02f, int steps = 1)
    {
        for (int i = 0; i < steps; i++)
        {
            Mover.UpdateBallMoveSystem(Balls, dt);
        }
    }

    public void Dispose()
    {
        // The mover goes before the host whose world it was built over.
        Mover.Dispose();
        Host.Dispose();
    }

    public void OnBallHitHitable(Collider collider, int keyBall, Vector2 point) => Calls.Add("hit " + collider.SceneObject.Name + " " + keyBall);

    public void OnBallHitPickable(Collider collider, int keyBall) => Calls.Add("pick " + collider.SceneObject.Name + " " + keyBall);

    private static BoxCollider Box(string name, Vector2 center, Vector2 size, int layer, string tag)
    {
        var obj = new SceneObject(name) { Layer = layer, Tag = tag };
        obj.Transform.Position = new Vector3(center, 0f);
        var box = obj.AddComponent<BoxCollider>();
        box.Size = size;
        return box;
    }
}
