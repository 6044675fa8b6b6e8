/*
 * Checks how a cell answers balls, damage, pickups and the end-of-turn pass. Tests call the cell's
 * hit methods directly on a StageBoard and read its data straight after, without running frames
 * for the hit. Two tests put CountingAttributes into the static CellAttributeHooks to observe or
 * disturb the cell's behaviours, and clear it in a finally block so that it does not reach later
 * tests.
 */
using System.Numerics;
using Pellicore.Game.Tests.Stage.Board;

namespace Pellicore.Game.Tests.Stage.Cells;

/// <summary>How a cell takes hits and damage, on the fixture board whose first cell has 50 hit points.</summary>
public sealed class CellHitTests
{
    public static TheoryData<int[], int[]> DamageStages => new()
    {
        // damage dealt one after another, damage stage after each
        { new[] { 40 }, new[] { 2 } },
        { new[] { 15, 25 }, new[] { 1, 2 } },
        { new[] { 5 }, new[] { 0 } },
        { new[] { 13 }, new[] { 1 } },
    };

    [Theory]
    [MemberData(nameof(DamageStages))]
    public void The_damage_stage_only_rises_with_the_hit_points_lost(int[] hits, int[] stages)
    {
        using var board = new StageBoard(1);
        var cell = board.Gameplay.cellBricksMain[0];
        for (int i = 0; i < hits.Length; i++)
        {
            cell.BallHitByDam(hits[i], CellBrick.TYPE_ATK_NORMAL);
            Assert.Equal(stages[i], cell.cellBrickData.hpMuc);
        }
    }

    [Fact]
    public void Overkill_leaves_zero_hit_points_and_destroys_the_cell_in_the_same_call()
    {
        using var board = new StageBoard(1);
        var cell = board.Gameplay.cellBricksMain[0];
        cell.BallHitByDam(80, CellBrick.TYPE_ATK_NORMAL);
        // 80 against 50 stops at 0 instead of -30, and the death, the removal from the list and
        // the text all happen inside the call, with no frame run between.
        Assert.Equal(0, cell.cellBrickData.Count);
        Assert.True(cell.cellBrickData.isDie);
        Assert.Empty(board.Gameplay.cellBricksMain);
        Assert.Equal("0", cell.number!.Text);
    }

    /// <summary>
    /// Attack 0 stands for a ball touching the cell, which goes through BallHit; the other values
    /// are passed to BallHitByDam as the attack type.
    /// </summary>
    public static TheoryData<string, int, bool> BlockedCases => new()
    {
        { "ball", 0, false },
        { "laser", CellBrick.TYPE_ATK_NORMAL, false },
        { "explosion", CellBrick.TYPE_ATK_EXPLOSION, true },
    };

    [Theory]
    [MemberData(nameof(BlockedCases))]
    public void A_blocked_cell_takes_only_explosions(string name, int attack, bool hurt)
    {
        _ = name;
        using var board = new StageBoard(1);
        var cell = board.Gameplay.cellBricksMain[0];
        // State 1 is what makes the cell blocked for this test.
        cell.cellBrickData.stateCell = 1;
        // The sound count is static, so it is reset to leave out whatever played before.
        StageSounds.ResetCount();
        if (attack == 0)
        {
            // The contact point lies to the right, which would turn a normal cell, so an unchanged
            // flip shows that the hit was ignored.
            cell.BallHit(1, new Vector2(cell.WorldPosition.X + 1f, cell.WorldPosition.Y));
            Assert.False(cell.cellBrickData.isFlipRight);
            Assert.Equal(0, StageSounds.PlayedCount);
        }
        else
        {
            cell.BallHitByDam(7, attack);
        }

        // Only the explosion gets through: 50 - 7 = 43.
        Assert.Equal(hurt ? 43 : 50, cell.cellBrickData.Count);
    }

    [Fact]
    public void A_normal_cell_turns_to_face_the_side_a_ball_hits_it_from()
    {
        using var board = new StageBoard(1);
        var cell = board.Gameplay.cellBricksMain[0];
        float x = cell.WorldPosition.X;
        StageSounds.ResetCount();
        cell.BallHit(1, new Vector2(x + 0.2f, 0f));
        Assert.True(cell.cellBrickData.isFlipRight);
        Assert.Equal(Zorvan.AudioIDs.SFX_HIT, StageSounds.LastPlayed);
        // Facing right is shown by mirroring the cell, hence the negative X scale.
        Assert.True(cell.Transform.LocalScale.X < 0f);
        // A hit exactly at the centre has no side, so the cell keeps the way it faced.
        cell.BallHit(1, new Vector2(x, 0f));
        Assert.True(cell.cellBrickData.isFlipRight);
        cell.BallHit(1, new Vector2(x - 0.2f, 0f));
        Assert.False(cell.cellBrickData.isFlipRight);
    }

    [Fact]
    public void A_coin_is_used_up_by_its_first_pickup_after_its_pickup_behaviours()
    {
        using var board = new StageBoard(5);
        var g = board.Gameplay;
        var coin = g.cellPickup.Single();
        int hits = 0;
        CellAttributeHooks.Attributes = new CountingAttributes(() => hits++);
        try
        {
            // A coin is used up by its first pickup.
            coin.BallHitPickable(3);
            Assert.True(coin.cellBrickData.isDie);
            // The behaviour must have run exactly once even though the same call used the coin up.
            Assert.Equal(1, hits);
        }
        finally
        {
            CellAttributeHooks.Attributes = null;
        }
    }

    [Fact]
    public void End_of_turn_passes_skip_cells_that_die_during_the_pass_and_leave_new_cells_for_the_next()
    {
        using var board = new StageBoard(1);
        var g = board.Gameplay;
        board.EndTurnAndAdvance();
        Assert.Equal(2, g.cellBricksMain.Count);
        var first = g.cellBricksMain[0];
        var second = g.cellBricksMain[1];
        var ran = new List<int>();
        // While the first cell has its turn, it destroys the second, which is still waiting, and
        // adds a new one to the list being walked.
        CellAttributeHooks.Attributes = new CountingAttributes(endTurn: cell =>
        {
            ran.Add(cell.cellBrickData.keyDic);
            if (cell == first)
            {
                second.MyDestroy(false);
                g.CreateObjCellActive(new InfoCell { id = 1, hp = 3, type = 1, size = new(1, 1) }, 3, 1, false, false);
            }
        });
        try
        {
            g.ActiveAllCellEndTurn(g.cellBricksMain);
        }
        finally
        {
            CellAttributeHooks.Attributes = null;
        }

        Assert.Equal(new[] { first.cellBrickData.keyDic }, ran);
        // Two cells, less the destroyed one, plus the new one, make two again; the new one is in
        // the list although the pass did not run it.
        Assert.Equal(2, g.cellBricksMain.Count);
    }

    /// <summary>
    /// Forwards pickups and turn ends to the given callbacks, skipping null ones, and returns
    /// damage unchanged, so that watching a cell does not alter its hit points.
    /// </summary>
    private sealed class CountingAttributes(Action? pickup = null, Action<CellBrick>? endTurn = null) : ICellAttributes
    {
        public void OnCreate(CellBrick cell)
        {
        }

        public void OnPickup(CellBrick cell, int keyBall) => pickup?.Invoke();

        public int OnHit(CellBrick cell, int keyBall, int damage) => damage;

        public int ReduceExplosion(CellBrick cell, int damage) => damage;

        public void OnEndTurn(CellBrick cell) => endTurn?.Invoke(cell);

        public void OnDie(CellBrick cell)
        {
        }
    }
}
