using System.Numerics;

namespace Pellicore.Game.Tests.Stage.Board;

/// <summary>
/// The grid keeps one cell per slot: side movers stop at cells they would walk into (hidden ones too, and each
/// other), and a cell of an incoming row whose slot is held waits instead of landing on it.
/// </summary>
public sealed class BoardIntegrityTests
{
    private const int MoverStage = 30;
    private const int TwoMoversStage = 31;
    private const int TallCellStage = 32;

    [Fact]
    public void A_side_mover_turns_back_before_a_hidden_cell_and_never_takes_its_slot()
    {
        using var board = new StageBoard(MoverStage);
        var g = board.Gameplay;
        board.Watch.EveryFrame = true;
        var mover = g.cellBricksMain.Single(c => c.basedata.id == 45);
        var hidden = g.cellBricksMain.Single(c => c.basedata.id == 43);
        Steer(mover, right: true);
        hidden.cellBrickData.stateCell = 2;
        hidden.SetStateHide();

        var columns = new HashSet<int>();
        for (int frame = 0; frame < 300; frame++)
        {
            board.Host.RunFrame();
            columns.Add(mover.cellBrickData.colNow);
        }

        board.AssertBoardHolds();
        Assert.DoesNotContain(hidden.cellBrickData.colNow, columns);
        Assert.Contains(1, columns);
        Assert.Equal(hidden.cellBrickData.keyDic, g.mapNow[g.SlotIndex(2, hidden.cellBrickData.rowNow)]);

        // Its leading edge never passes into the hidden cell's slot either.
        Assert.True(mover.cellBrickData.position.X + (g.stepX * 0.5f) <= Edge(g, 2) + 0.02f, "mover at " + mover.cellBrickData.position.X);
    }

    [Fact]
    public void Two_side_movers_heading_for_one_free_column_never_share_it()
    {
        using var board = new StageBoard(TwoMoversStage);
        var g = board.Gameplay;
        board.Watch.EveryFrame = true;
        var movers = g.cellBricksMain.Where(c => c.basedata.id == 45).OrderBy(c => c.cellBrickData.colNow).ToList();
        Steer(movers[0], right: true);
        Steer(movers[1], right: false);
        for (int frame = 0; frame < 400; frame++)
        {
            board.Host.RunFrame();
            Assert.NotEqual(movers[0].cellBrickData.colNow, movers[1].cellBrickData.colNow);
        }

        board.AssertBoardHolds();
    }

    [Fact]
    public void An_incoming_cell_waits_while_a_tall_cell_that_cannot_move_holds_its_slot_then_enters()
    {
        using var board = new StageBoard(TallCellStage);
        var g = board.Gameplay;
        g.cellBricksMain.Single().cellBrickData.stepMoveDown = 0;
        board.EndTurnAndAdvance();
        var tall = g.cellBricksMain.Single(c => c.basedata.id == 22);
        Assert.Equal(new[] { "37@2,5", "22@0,5" }, board.MainAnchors);

        // The tall cell cannot move: its top half holds the top row, where the brick two rows later enters.
        tall.cellBrickData.stepMoveDown = 0;
        board.EndTurnAndAdvance();
        board.EndTurnAndAdvance();
        Assert.Equal(new[] { "37@2,5", "22@0,5" }, board.MainAnchors);
        Assert.True(g.HasIncomingRows, "the waiting brick is still to enter");

        // Once the tall cell moves, the brick enters as soon as its slot is free: not while the tall cell's top
        // half is still on row 5, then at the advance after.
        tall.cellBrickData.stepMoveDown = 1;
        board.EndTurnAndAdvance();
        Assert.Equal(new[] { "37@2,5", "22@0,4" }, board.MainAnchors);
        board.EndTurnAndAdvance();
        Assert.Equal(new[] { "37@2,5", "22@0,3", "1@0,5" }, board.MainAnchors);
        Assert.False(g.HasIncomingRows);
    }

    private static void Steer(CellBrick mover, bool right)
    {
        if ((mover.cellMoveData.Direction.X > 0f) != right)
        {
            mover.FlipMove();
        }

        Assert.True(mover.cellMoveData.isMove);
        Assert.Equal(right ? 1f : -1f, mover.cellMoveData.Direction.X);
    }

    /// <summary>World x of the left edge of a column.</summary>
    private static float Edge(MainGameplay g, int column) => (column * g.stepX) - (g.gridWidth * 0.5f);
}
