/*
 * Finds cells in a box through the physics world and gives each live one a delayed hit, while a
 * timed window marks that damage is still on its way. Explode opens that window through
 * SetWaitDMGActicve before it hands over each hit. When the timer runs out, RemoveWaitDMGActive
 * closes the window and, if isPlayerWaitEndTurn was set, runs the postponed OnTurnEnded.
 */
using System.Numerics;
using Pellicore.Engine.Core;
using Pellicore.Engine.Physics;

/// <summary>Area damage on the board and the pending-damage window that holds the end of a turn back.</summary>
public sealed partial class MainGameplay
{
    public const float TimeExplosionDelay = 0.1f;
    public const float TimeWaitDamageMargin = 0.2f;

    private readonly List<Collider> mExplosionHits = new();

    /// <summary>A cell's explosion: n x m slots around the position, on "Hitable".</summary>
    public void Explosion(Vector3 position, int sizeCol, int sizeRow, int atk, Transform? ignore) =>
        Explode(position, sizeCol, sizeRow, atk, ignore, layerCheckLaze);

    /// <summary>The boom ball's explosion: also reaches hidden cells through their "HitableHide" colliders.</summary>
    public void ExplosionBall(Vector3 position, int sizeCol, int sizeRow, int atk, Transform? ignore) =>
        Explode(position, sizeCol, sizeRow, atk, ignore, layerCheckExplosionBallBoom);

    public void SetWaitDMGActicve(float seconds)
    {
        timeWaitActiveDMG = seconds;
        isWaitDMGActive = true;
        var timers = countTimeFinishSystem;
        if (timers == null)
        {
            return;
        }

        // The previous timer is stopped first, or it would close the window while newer damage is
        // pending. Explosions pass 0.1, so their window lasts 0.3 from the last hit.
        timers.Stop(keyTimeActiveWaitDMG);
        keyTimeActiveWaitDMG = timers.SetInfo(seconds + TimeWaitDamageMargin, RemoveWaitDMGActive);
    }

    public void RemoveWaitDMGActive(int key)
    {
        isWaitDMGActive = false;
        keyTimeActiveWaitDMG = 0;
        if (isPlayerWaitEndTurn)
        {
            // Cleared before the call, so a wait set again inside OnTurnEnded is not lost.
            isPlayerWaitEndTurn = false;
            OnTurnEnded();
        }
    }

    private void Explode(Vector3 position, int sizeCol, int sizeRow, int atk, Transform? ignore, int mask)
    {
        // One step less than the area on each axis: 3 slots give 2 * stepX, a single slot gives 0.
        var size = new Vector2((stepX * sizeCol) - stepX, (stepX * sizeRow) - stepX);
        mExplosionHits.Clear();
        PhysicsWorld.Current.OverlapBox(new Vector2(position.X, position.Y), size, mask, mExplosionHits);
        for (int i = 0; i < mExplosionHits.Count; i++)
        {
            var collider = mExplosionHits[i];
            if (ignore != null && collider.Transform == ignore)
            {
                continue;
            }

            var cell = collider.GetComponent<CellBrick>();
            // A hidden cell's collider sits on a child object, so the cell is looked up on the
            // parent.
            if (cell == null && collider.Layer == StageLayers.HitableHide && mask == layerCheckExplosionBallBoom)
            {
                cell = collider.Transform.Parent?.SceneObject.GetComponent<CellBrick>();
            }

            if (cell == null || cell.cellBrickData.isDie || (ignore != null && cell.Transform == ignore))
            {
                continue;
            }

            SetWaitDMGActicve(TimeExplosionDelay);
            cell.BallHitByDamDelay(atk, CellBrick.TYPE_ATK_EXPLOSION, TimeExplosionDelay);
        }

        mExplosionHits.Clear();
    }
}
