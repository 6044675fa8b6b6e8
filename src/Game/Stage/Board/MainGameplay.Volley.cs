using System.Numerics;
using Pellicore.Engine.Core;
using Pellicore.Engine.Physics;

/// <summary>The ball mover the controller owns, and what its rays met handed to the cells and balls.</summary>
public sealed partial class MainGameplay : IBallHitReceiver
{
    public BallMoveSystem? ballMoveSystem;

    void IBallHitReceiver.OnBallHitHitable(Collider collider, int keyBall, Vector2 point)
    {
        var cell = collider.GetComponent<CellBrick>();
        if (cell == null && collider.SceneObject.Layer == StageLayers.HitableHide)
        {
            cell = collider.Transform.Parent?.GetComponent<CellBrick>();
        }

        if (cell == null)
        {
            return;
        }

        // Read once for both: the stage look-up goes through the flow's runtime, and this runs on every hit.
        var gameplay = instance;
        cell.BallHit(keyBall, point, gameplay);
        if (dicBallPlayer.TryGetValue(keyBall, out var ball))
        {
            ball.BallHitCell(point, gameplay);
        }
    }

    void IBallHitReceiver.OnBallHitPickable(Collider collider, int keyBall) =>
        collider.GetComponent<CellBrick>()?.BallHitPickable(keyBall);

    private void CreateBallSystem() => ballMoveSystem = new BallMoveSystem(PhysicsWorld.Of(Runtime)) { HitReceiver = this };

    private void SetBallMasks() => ballMoveSystem?.SetDefaultMasks();

    private void DisposeBallSystem()
    {
        ballMoveSystem?.Dispose();
        ballMoveSystem = null;
    }
}
