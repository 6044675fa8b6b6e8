/*
 * Handles how a cell leaves the board and how it is turned, blocked, hidden and shown. MyDestroy
 * and MyDestroyClearEnd both set isDie first, notify listeners, show the effect, stop the timers
 * and destroy the object; only MyDestroy can run on-death behaviours and asks the controller to
 * check the ball rush. The hide and show methods swap the main colliders for the one on trCollHide
 * and record the state in typeAnimCheckEnd, which ShowMeshInMap later reads to decide on the
 * shadow.
 */
using Zorvan;
using System.Numerics;
using Pellicore.Engine.Core;

/// <summary>End of turn, death, facing and the block and hide looks of a cell.</summary>
public sealed partial class CellBrick
{
    /// <summary>The controller's end-of-turn step: the cell's end-of-turn behaviours, then a pending destroy.</summary>
    public void ActiveCellEndTurn()
    {
        if (cellBrickData.isDie)
        {
            return;
        }

        CellAttributeHooks.RunEndTurn(this);
        // The end-of-turn behaviours may already have killed the cell, so isDie is checked again.
        if (triggerActionCell.TriggerDestroy && !cellBrickData.isDie)
        {
            MyDestroy(true);
        }
    }

    /// <summary>The cell dies; with true its on-death behaviours run. A second call does nothing.</summary>
    public void MyDestroy(bool isActiveAttDie)
    {
        if (cellBrickData.isDie)
        {
            return;
        }

        // Set before anything else, so that a listener or on-death behaviour that hits or destroys
        // this cell again returns at once instead of recursing.
        cellBrickData.isDie = true;
        OnDestroyedByBall?.Invoke(this);
        SetEffectCellDie();
        int type = TypeCell;
        if (type != IDs.TYPE_CELL_ACTIVE)
        {
            PlaySound(basedata.id is IDs.CELL_INK_SPOT or IDs.CELL_INK_SPOT_BIG ? AudioIDs.SFX_INK_DEAD : type == IDs.TYPE_CELL_BOSS ? AudioIDs.SFX_BOSS_DEAD : AudioIDs.SFX_ENEMY_DEAD);
        }

        if (isActiveAttDie)
        {
            // Runs while the object still exists, because behaviours receive the cell itself.
            // Timers are stopped afterwards, which also catches a pause or idle timer started
            // meanwhile.
            CellAttributeHooks.RunDie(this);
        }

        StopTimers();
        Destroy(SceneObject);
        MainGameplay.instance?.CheckRushBallEnd();
    }

    /// <summary>Removed when the stage ends: no sound, no on-death behaviours. A second call does nothing.</summary>
    public void MyDestroyClearEnd()
    {
        if (cellBrickData.isDie)
        {
            return;
        }

        cellBrickData.isDie = true;
        OnDestroyedByBall?.Invoke(this);
        SetEffectCellDie();
        StopTimers();
        Destroy(SceneObject);
    }

    /// <summary>The editor stops the cell's timers before it removes it.</summary>
    public void DestroyOnCreateMap() => StopTimers();

    public void Flip()
    {
        cellBrickData.isFlipRight = !cellBrickData.isFlipRight;
        var scale = Transform.LocalScale;
        // A negative X scale mirrors the children too, so the bar's scale and X position are
        // negated to cancel it. With cell scale 0.5 and bar position 0.2 the offset is 0.1; after
        // the flip, -0.5 times -0.2 is again 0.1.
        Transform.LocalScale = new Vector3(-scale.X, scale.Y, scale.Z);
        if (trHpBar != null)
        {
            var barScale = trHpBar.LocalScale;
            trHpBar.LocalScale = new Vector3(-barScale.X, barScale.Y, barScale.Z);
            var barPos = trHpBar.LocalPosition;
            trHpBar.LocalPosition = new Vector3(-barPos.X, barPos.Y, barPos.Z);
        }
        else if (number != null)
        {
            // The number stays readable: from now on it is flipped back like a bar.
            trHpBar = number.Transform;
            var s = trHpBar.LocalScale;
            trHpBar.LocalScale = new Vector3(-s.X, s.Y, s.Z);
        }
    }

    public void FlipMove()
    {
        Flip();
        // Picture and direction must change together, or the mover would travel backwards: (1, 0)
        // becomes (-1, 0).
        cellMoveData.Direction = new Vector2(-cellMoveData.Direction.X, cellMoveData.Direction.Y);
    }

    /// <summary>
    /// Changes only the weight of the animator's block layer. BallHit reads
    /// cellBrickData.stateCell, which the caller has to set itself.
    /// </summary>
    public void SetStateBlock() => SetLayerBlock(true);

    public void RemoveStateBlock() => SetLayerBlock(false);

    /// <summary>
    /// Leaves stateCell alone, as ApplyIdState shows by setting it before the call. Normal balls
    /// pass through the collider on trCollHide, while special rays still find the cell.
    /// </summary>
    public void SetStateHideFast()
    {
        SetCollidersEnabled(false);
        trCollHide?.SceneObject.SetActive(true);
        trShadow?.SceneObject.SetActive(false);
        SetLayerBlock(true);
        typeAnimCheckEnd = CELL_STAGE_HIDING;
    }

    public void SetStateHide()
    {
        SetStateHideFast();
        animator?.Play(strAnim_IdleActive_1);
    }

    public void RemoveStateHideFast()
    {
        SetCollidersEnabled(true);
        trCollHide?.SceneObject.SetActive(false);
        trShadow?.SceneObject.SetActive(true);
        SetLayerBlock(false);
        typeAnimCheckEnd = CELL_STAGE_SHOWING;
    }

    public void RemoveStateHide()
    {
        RemoveStateHideFast();
        animator?.Play(strAnim_IdleActive_2);
    }

    /// <summary>Hidden while a warning shows where it will appear.</summary>
    public void HideMeshInMap()
    {
        SetPicturesShown(false);
        if (cellMoveData.isCellMove)
        {
            cellMoveData.isMove = false;
        }

        if (number != null)
        {
            number.Enabled = false;
        }

        trShadow?.SceneObject.SetActive(false);
    }

    /// <summary>
    /// Undoes HideMeshInMap, but not for a cell that died while it was hidden. A side mover starts
    /// again even if it was standing still before.
    /// </summary>
    public void ShowMeshInMap()
    {
        if (cellBrickData.isDie)
        {
            return;
        }

        SetPicturesShown(true);
        if (cellMoveData.isCellMove)
        {
            cellMoveData.isMove = true;
        }

        if (number != null)
        {
            number.Enabled = true;
        }

        // A cell that is still in its hiding state gets its picture back but not its shadow.
        trShadow?.SceneObject.SetActive(typeAnimCheckEnd == CELL_STAGE_SHOWING);
    }

    /// <summary>Called by the hide and show animations when they end.</summary>
    public void EventEndActive() => CellEffects.GroundSmoke(this, MainGameplay.instance?.stepX ?? 1f);

    /// <summary>
    /// Both ways of dying come through here, so a coin plays its sound even when the stage is
    /// cleared.
    /// </summary>
    private void SetEffectCellDie()
    {
        float scale = MainGameplay.instance?.stepX ?? 1f;
        CellEffects.Die(this, scale);
        if (TypeCell == IDs.TYPE_CELL_ACTIVE && basedata.id is IDs.CELL_ADD_COIN or IDs.CELL_ADD_COIN_2 or IDs.CELL_ADD_COIN_3)
        {
            PlaySound(AudioIDs.SFX_COIN);
        }
    }

    private void SetPicturesShown(bool shown)
    {
        if (spriteRenderer != null)
        {
            spriteRenderer.Enabled = shown;
        }
    }

    /// <summary>
    /// Covers the colliders Awake gathered; the one on trCollHide is switched separately, through
    /// its object.
    /// </summary>
    private void SetCollidersEnabled(bool on)
    {
        foreach (var collider in arrBoxCollider)
        {
            collider.Enabled = on;
        }

        foreach (var collider in arrEdgeCollider)
        {
            collider.Enabled = on;
        }
    }

    /// <summary>
    /// Keeps OnHitPauseEnd and OnIdleTimer from reaching a removed cell. The keys go back to 0,
    /// their value before any timer has started.
    /// </summary>
    private void StopTimers()
    {
        var timers = CountTimeFinish.instance;
        if (timers != null)
        {
            timers.Stop(keyDicHitActive);
            timers.Stop(keyDicIdleActive);
        }

        keyDicHitActive = 0;
        keyDicIdleActive = 0;
    }
}
