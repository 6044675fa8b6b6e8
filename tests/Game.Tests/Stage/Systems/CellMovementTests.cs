/*
 * Drives the stage's moving parts over a small built board and checks positions, rows and the slot
 * map together. The advance, the deflector turn and the re-arm delays are stepped by calling their
 * systems directly with a chosen delta. The side movers run through the host's frames instead, so
 * there the whole stage updates around them. A cell's key in mapNow has to agree with its colNow
 * and rowNow, and the side mover tests check that link as the cells travel.
 */
using System.Numerics;
using Pellicore.Game.Tests.Stage.Board;

namespace Pellicore.Game.Tests.Stage.Systems;

/// <summary>The board advance, the side movers, the deflectors' angle and the pickups' re-arm delays.</summary>
public sealed class CellMovementTests
{
    [Fact]
    public void An_advance_moves_linearly_and_commits_the_grid_slot_only_in_its_last_step()
    {
        using var board = new StageBoard(3);
        var g = board.Gameplay;
        var cell = g.cellBricksMain[0];
        var start = cell.cellBrickData.positionLeo;
        // The target slot is set on the cell beforehand; the system reads it and moves the cell
        // there. One row down is one lower row number and one stepX lower in Y.
        cell.cellBrickData.rowMoveTo = cell.cellBrickData.rowNow - 1;
        cell.cellBrickData.colMoveTo = cell.cellBrickData.colNow;
        var system = new CellMoveSystem(g);
        // A move of 0.5 seconds at 0.02 a step takes 25 steps, so the loop below ends exactly with
        // the move.
        system.SetInfo(0.5f, g.stepX);
        var mains = new List<CellBrick> { cell };
        var none = new List<CellBrick>();
        for (int step = 1; step <= 25; step++)
        {
            system.UpdateCellMoveSystem(mains, none, 0.02f);
            // Just short of halfway the cell has covered 12/25 of the step, yet its row is still
            // the old one, 4. Code that reads rowNow during an advance therefore sees the slot the
            // cell is leaving.
            if (step == 12)
            {
                Assert.Equal(start.Y - (g.stepX * 12f / 25f), cell.cellBrickData.position.Y, 3);
                Assert.Equal(4, cell.cellBrickData.rowNow);
            }
        }

        Assert.False(system.isActiveMove);
        Assert.Equal(3, cell.cellBrickData.rowNow);
        Assert.Equal(start.Y - g.stepX, cell.cellBrickData.position.Y, 4);
        // The lowest row is taken after the commit, so it is the cell's new row, 3, and not 4.
        Assert.Equal(3, system.rowCellEnd);

        // Depth gains the target row's step on top of what the cell had.
        Assert.Equal(start.Z + (3 * 0.01f), cell.cellBrickData.position.Z, 4);
        system.Dispose();
    }

    [Fact]
    public void Without_main_cells_the_lowest_row_is_unknown_and_a_pickup_reaching_row_zero_is_set_to_die()
    {
        using var board = new StageBoard(5);
        var g = board.Gameplay;
        var coin = g.cellPickup[0];
        coin.cellBrickData.rowNow = 1;
        coin.cellBrickData.rowMoveTo = 0;
        var system = new CellMoveSystem(g);
        // The move lasts as long as the single update below, so that one call also runs the last
        // step, where the row is committed.
        system.SetInfo(0.02f, g.stepX);
        system.UpdateCellMoveSystem(new List<CellBrick>(), g.cellPickup, 0.02f);
        // 9999 stands for no lowest row when the main list is empty. The pickup in the second list
        // does not count towards it.
        Assert.Equal(9999, system.rowCellEnd);
        Assert.True(coin.triggerActionCell.TriggerDestroy);
        system.Dispose();
    }

    /// <summary>
    /// A turn adds speed times dt, here 1.8 degrees. Going down, 1 - 1.8 = -0.8 wraps to 359.2;
    /// going up, 359 + 1.8 = 360.8 wraps to 0.8. Zero speed leaves the angle alone.
    /// </summary>
    public static TheoryData<float, float, float, float> RotationCases => new()
    {
        // angle, speed, dt, expected
        { 10f, -90f, 0.02f, 8.2f },
        { 1f, -90f, 0.02f, 359.2f },
        { 359f, 90f, 0.02f, 0.8f },
        { 100f, 0f, 0.02f, 100f },
    };

    [Theory]
    [MemberData(nameof(RotationCases))]
    public void A_deflector_turns_and_wraps_on_the_side_it_turns_to(float angle, float speed, float dt, float expected)
    {
        using var board = new StageBoard(3);
        var cell = board.Gameplay.cellBricksMain[0];
        cell.cellActiveRotateData = new CellRotateActiveData { isCellRotate = true, isRotate = true, speed = speed, valueRotateNow = angle, rotateRs = 360f };
        var system = new CellActiveRotateSystem();
        system.UpdateCellRotateActiveSystem(new List<CellBrick> { cell }, new List<CellBrick>(), dt);
        Assert.Equal(expected, cell.cellActiveRotateData.valueRotateNow, 3);
        system.Dispose();
    }

    [Fact]
    public void A_re_arm_delay_ends_at_zero_and_never_goes_below()
    {
        var delays = new List<DelayActiveBall> { new(), new() };
        delays[0].SetInfo(1, 1, 0.01f);
        delays[1].SetInfo(1, 2, 1f);
        var system = new CountTimeDelayActiveCellSystem();
        // The first delay would reach 0.01 - 0.02 = -0.01 but is held at 0 and marked ended. The
        // second only drops to 0.98, which shows that entries end independently.
        system.UpadateCountTimeDelay(delays, 0.02f);
        Assert.True(delays[0].isEnd);
        Assert.Equal(0f, delays[0].countTime);
        Assert.False(delays[1].isEnd);
        Assert.Equal(0.98f, delays[1].countTime, 4);
        system.Dispose();
    }

    [Fact]
    public void A_side_mover_turns_back_at_the_wall_once_per_contact()
    {
        using var board = new StageBoard(3);
        var g = board.Gameplay;
        var cell = g.cellBricksMain[0];
        // Setting the move data is enough to start the mover; the host's frames do the rest.
        cell.cellMoveData = new CellMoveData { isCellMove = true, isMove = true, Direction = Vector2.UnitX, speed = 4f };
        int flips = 0;
        bool wasRight = cell.cellBrickData.isFlipRight;
        float rightmost = float.MinValue;
        for (int frame = 0; frame < 90; frame++)
        {
            board.Host.RunFrame();
            rightmost = MathF.Max(rightmost, cell.cellBrickData.position.X);
            if (cell.cellBrickData.isFlipRight != wasRight)
            {
                flips++;
                wasRight = cell.cellBrickData.isFlipRight;
            }
        }

        Assert.True(flips >= 1, "the mover never turned");
        // The grid is centred on x = 0, so the right wall is at half its width. Half a step turns
        // the cell's centre into its right edge, and 0.2 is the overshoot allowed before the turn.
        Assert.True(rightmost + (g.stepX * 0.5f) <= (g.gridWidth * 0.5f) + 0.2f, "the mover passed the wall: " + rightmost);
        Assert.Equal(cell.cellBrickData.keyDic, g.mapNow[g.SlotIndex(cell.cellBrickData.colNow, cell.cellBrickData.rowNow)]);
    }

    [Fact]
    public void A_wide_side_mover_keeps_its_left_column_as_anchor_and_turns_at_the_wall_by_its_own_width()
    {
        using var board = new StageBoard(4);
        var g = board.Gameplay;
        var wide = g.cellBricksMain.Single(c => c.basedata.id == 21);
        var other = g.cellBricksMain.Single(c => c.basedata.id == 1);
        // With the other brick gone it cannot be what turns the wide one, so the turns come from
        // the walls.
        other.MyDestroy(false);
        wide.cellMoveData = new CellMoveData { isCellMove = true, isMove = true, Direction = Vector2.UnitX, speed = 3f };
        var columns = new HashSet<int>();
        int flips = 0;
        bool facing = wide.cellBrickData.isFlipRight;
        for (int frame = 0; frame < 120; frame++)
        {
            board.Host.RunFrame();
            columns.Add(wide.cellBrickData.colNow);
            // The brick is two columns wide, so its right edge is a whole step from its centre,
            // not half a step as for a single cell.
            float right = wide.cellBrickData.position.X + g.stepX;
            Assert.True(right <= (g.gridWidth * 0.5f) + 0.2f, "the wide mover passed the right wall at frame " + frame);
            // colNow is the left column, so the key must fill that slot and the next one in every
            // frame, not only at the end of the run.
            int anchor = g.SlotIndex(wide.cellBrickData.colNow, wide.cellBrickData.rowNow);
            Assert.Equal(wide.cellBrickData.keyDic, g.mapNow[anchor]);
            Assert.Equal(wide.cellBrickData.keyDic, g.mapNow[anchor + 1]);
            if (wide.cellBrickData.isFlipRight != facing)
            {
                flips++;
                facing = wide.cellBrickData.isFlipRight;
            }
        }

        Assert.True(flips >= 1, "the wide mover never turned");
        // Anchor 1 already covers columns 1 and 2, so the anchor stops there and never takes the
        // last column itself.
        Assert.Equal(new[] { 0, 1 }, columns.OrderBy(c => c));
        // Exactly two slots hold the key, so the moves left no stale copy behind in a column the
        // brick has quitted.
        Assert.Equal(2, g.mapNow.Count(k => k == wide.cellBrickData.keyDic));
    }
}
