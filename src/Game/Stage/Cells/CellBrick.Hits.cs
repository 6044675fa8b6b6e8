/*
 * Turns ball hits, laser or explosion damage and pickup touches into lost hit points and their
 * visible results. BallHit and BallHitByDam filter and adjust the damage, then both end in
 * ApplyDamage, which lowers Count, refreshes the display and damage stage, and calls MyDestroy at
 * 0. BallHitPickable takes its own path: reaching 0 does not destroy a pickup there, and the cell
 * remembers which balls have touched it. A hit that leaves hit points also restarts a pause timer,
 * whose callback OnHitPauseEnd sets a side mover going again.
 */
using Zorvan;
using System.Numerics;

/// <summary>How a cell takes ball hits, damage and pickups.</summary>
public sealed partial class CellBrick
{
    public const int TYPE_ATK_NORMAL = 1;
    public const int TYPE_ATK_EXPLOSION = 2;

    /// <summary>The damage number of this cell's latest hit; the hits of one frame share it (PoolCellEffects).</summary>
    [NonSerialized]
    internal LostHpText? hpLostThisFrame;

    /// <summary>A ball's ray met the cell.</summary>
    public void BallHit(int pKeyBall, Vector2 pPosHit)
    {
        if (cellBrickData.stateCell == CellStates.STATE_CELL_BLOCK || cellBrickData.isDie)
        {
            return;
        }

        if (TypeCell == IDs.TYPE_CELL_NORMAL)
        {
            float x = Transform.Position.X;
            // The cell turns towards the side that was hit. Facing left at x = 2, it turns for a
            // hit at 2.3 but not for one at 1.7; a hit at exactly 2 changes nothing.
            bool turn = (!cellBrickData.isFlipRight && pPosHit.X > x) || (cellBrickData.isFlipRight && pPosHit.X < x);
            if (turn)
            {
                if (cellMoveData.isCellMove && cellMoveData.isMove)
                {
                    FlipMove();
                }
                else
                {
                    Flip();
                }
            }
        }

        var gameplay = MainGameplay.instance;
        int d = gameplay?.GetBallAtk(pKeyBall) ?? 0;
        // The hook's result replaces the ball's attack, so it must run before ApplyDamage. Without
        // a controller it starts from 0.
        d = CellAttributeHooks.RunHit(this, pKeyBall, d);
        int sound = basedata.id is IDs.CELL_INK_SPOT or IDs.CELL_INK_SPOT_BIG
            ? AudioIDs.SFX_HIT_INK
            : gameplay != null && gameplay.BallHasAddDamage(pKeyBall) ? AudioIDs.SFX_HIT_POWER_UP : AudioIDs.SFX_HIT;
        PlaySound(sound);
        ApplyDamage(d, gameplay);
    }

    /// <summary>Damage from a laser (ordinary) or an explosion.</summary>
    public void BallHitByDam(int atk, int type)
    {
        if (TypeCell == IDs.TYPE_CELL_ACTIVE || cellBrickData.isDie)
        {
            return;
        }

        // An explosion reaches even a blocked cell, with the amount ReduceExplosion returns; any
        // other type stops at the block.
        if (type == TYPE_ATK_EXPLOSION)
        {
            atk = CellAttributeHooks.ReduceExplosion(this, atk);
        }
        else if (cellBrickData.stateCell == CellStates.STATE_CELL_BLOCK)
        {
            return;
        }

        ApplyDamage(atk, MainGameplay.instance);
    }

    /// <summary>The same damage after a delay, unless the cell has died by then.</summary>
    public void BallHitByDamDelay(int atk, int type, float timeDelay)
    {
        var timers = CountTimeFinish.instance;
        if (timers == null)
        {
            BallHitByDam(atk, type);
            return;
        }

        // This timer's key is not kept, so StopTimers cannot cancel it and the callback has to
        // check isDie itself. The block state, too, is read when the timer ends, not when the
        // damage is ordered.
        timers.SetInfo(timeDelay, _ =>
        {
            if (!cellBrickData.isDie)
            {
                BallHitByDam(atk, type);
            }
        });
    }

    /// <summary>A ball's ray met this pickup.</summary>
    public void BallHitPickable(int pKeyBall)
    {
        var gameplay = MainGameplay.instance;
        if (gameplay == null || cellBrickData.isDie || gameplay.BallPassesPickups(pKeyBall) || listKeyBallDelay.Contains(pKeyBall))
        {
            return;
        }

        cellBrickData.Count = Math.Max(0, cellBrickData.Count - gameplay.GetBallAtk(pKeyBall));
        SetCount(cellBrickData.Count);
        CellAttributeHooks.RunPickup(this, pKeyBall);
        // Single-use pickups leave here, before they could be queued for end-of-turn removal or
        // given a ball delay.
        if (CheckOneActive())
        {
            MyDestroy(true);
            return;
        }

        animator?.SetTrigger(strTriggerHit);
        // Several balls may touch the pickup in one turn; actived lets only the first queue its
        // removal.
        if (!cellBrickData.actived)
        {
            gameplay.AddCellRemoveEndTurn(cellBrickData.keyDic);
            cellBrickData.actived = true;
        }

        // While its key is listed, this ball is ignored by the check at the top;
        // RemoveKeyBallDelay or a new Setup lifts that.
        listKeyBallDelay.Add(pKeyBall);
        gameplay.AddDelayActiveBall(cellBrickData.keyDic, pKeyBall, basedata.id == IDs.CELL_ENERGY ? 999999f : 1f);
    }

    /// <summary>The pickup may react to that ball again.</summary>
    public void RemoveKeyBallDelay(int pKeyBall) => listKeyBallDelay.Remove(pKeyBall);

    /// <summary>Pickups used up by their first pickup: add-ball and the coins.</summary>
    public bool CheckOneActive() =>
        basedata.id is IDs.CELL_ADD_BALL or IDs.CELL_ADD_COIN or IDs.CELL_ADD_COIN_2 or IDs.CELL_ADD_COIN_3;

    private void ApplyDamage(int d, MainGameplay? gameplay)
    {
        cellBrickData.Count = Math.Max(0, cellBrickData.Count - d);
        SetCount(cellBrickData.Count);
        if (cellBrickData.Count > 0)
        {
            HitActiveOnCell();
        }

        CheckHp();
        animator?.SetTrigger(strTriggerHit);
        if (number != null)
        {
            // The effect gets the full damage, not the hit points really lost: a cell with 3 left
            // that takes 5 passes 5.
            CellEffects.HpLost(this, d, gameplay?.stepX ?? 1f);
        }

        if (cellBrickData.Count <= 0)
        {
            MyDestroy(true);
        }
    }

    // Made once per cell: a hit must not allocate a new callback.
    private Action<int>? mOnHitPauseEnd;

    /// <summary>A hit pauses a side mover for a moment.</summary>
    private void HitActiveOnCell()
    {
        var timers = CountTimeFinish.instance;
        if (timers == null)
        {
            return;
        }

        // Stopping the old timer makes the pause run its full length from the latest hit;
        // otherwise the earlier callback would restart the mover too soon.
        timers.Stop(keyDicHitActive);
        keyDicHitActive = timers.SetInfo(timeStopHitActive, mOnHitPauseEnd ??= OnHitPauseEnd);
        if (cellMoveData.isCellMove)
        {
            cellMoveData.isMove = false;
        }
    }

    private void OnHitPauseEnd(int key)
    {
        keyDicHitActive = 0;
        // With no controller the comparison is against null and holds, so the mover resumes.
        // During the move-down turn it stays stopped.
        if (cellMoveData.isCellMove && !cellBrickData.isDie && MainGameplay.instance?.stageTurn != Config.TURN_STAGE_CELL_MOVE_DOWN)
        {
            cellMoveData.isMove = true;
        }
    }

    private void CheckHp()
    {
        // The cast keeps the fraction: 4 of 10 gives 0.4, where integer division would give 0. A
        // base of 0 hit points counts as ratio 0.
        float r = basedata.hp > 0 ? (float)cellBrickData.Count / basedata.hp : 0f;
        int stage = cellBrickData.hpMuc;
        if (stage == 0)
        {
            // The stage 2 limit is tested first, so one big hit can jump from 0 straight to 2. No
            // branch lowers the stage, even if SetCountHit adds hit points.
            stage = r <= Config.hpMuc2 ? 2 : r <= Config.hpMuc1 ? 1 : 0;
        }
        else if (stage == 1 && r <= Config.hpMuc2)
        {
            stage = 2;
        }

        if (stage != cellBrickData.hpMuc)
        {
            cellBrickData.hpMuc = stage;
            animator?.SetTrigger(strTriggerSwapHp);
            animator?.SetInteger(strMucHp, stage);
        }
    }

    private static void PlaySound(int id) => StageSounds.Play(id);
}
