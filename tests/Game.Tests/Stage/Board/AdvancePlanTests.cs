namespace Pellicore.Game.Tests.Stage.Board;

/// <summary>Where the advance plans each cell to go, on the fixture of a 2 x 1 cell over a 1 x 1 cell.</summary>
public sealed class AdvancePlanTests
{
    [Fact]
    public void A_wide_cell_stays_when_a_cell_that_cannot_move_stands_under_any_of_its_columns()
    {
        using var board = new StageBoard(4);
        var g = board.Gameplay;
        var wide = g.cellBricksMain.Single(c => c.basedata.id == 21);
        var under = g.cellBricksMain.Single(c => c.basedata.id == 1);
        Assert.Equal("21@0,5", StageBoard.Anchor(wide));
        Assert.Equal("1@1,4", StageBoard.Anchor(under));

        under.cellBrickData.stepMoveDown = 0;
        g.TinhTrcMoveDownChoCell(g.mapNow, g.listAllCell);
        Assert.Equal(4, under.cellBrickData.rowMoveTo);
        Assert.Equal(5, wide.cellBrickData.rowMoveTo);
    }

    [Fact]
    public void Cells_move_down_together_when_the_rows_below_are_planned_free()
    {
        using var board = new StageBoard(4);
        var g = board.Gameplay;
        g.TinhTrcMoveDownChoCell(g.mapNow, g.listAllCell);
        Assert.All(g.cellBricksMain, c => Assert.Equal(c.cellBrickData.rowNow - 1, c.cellBrickData.rowMoveTo));

        // The plan works on a copy: the board itself is unchanged until the cells move.
        Assert.Equal(3, g.mapNow.Count(k => k != 0));
    }

    [Fact]
    public void A_cell_that_moves_several_rows_stops_at_the_first_taken_row()
    {
        using var board = new StageBoard(4);
        var g = board.Gameplay;
        var wide = g.cellBricksMain.Single(c => c.basedata.id == 21);
        var under = g.cellBricksMain.Single(c => c.basedata.id == 1);
        under.cellBrickData.stepMoveDown = 0;
        wide.cellBrickData.stepMoveDown = 3;

        // Row 4 holds the cell under its right column: the wide cell cannot pass it.
        g.TinhTrcMoveDownChoCell(g.mapNow, g.listAllCell);
        Assert.Equal(5, wide.cellBrickData.rowMoveTo);

        under.cellBrickData.stepMoveDown = 1;
        g.TinhTrcMoveDownChoCell(g.mapNow, g.listAllCell);
        Assert.Equal(3, under.cellBrickData.rowMoveTo);
        Assert.Equal(4, wide.cellBrickData.rowMoveTo);
    }

    [Fact]
    public void A_side_stepping_cell_picks_a_free_side_or_falls_straight_down()
    {
        using var board = new StageBoard(3);
        var g = board.Gameplay;
        var cell = g.cellBricksMain[0];
        cell.cellBrickData.typeMoveDown = 13;

        // Near the top of the board (target row 3 of 6) it only falls straight down.
        g.TinhTrcMoveDownChoCell(g.mapNow, g.listAllCell);
        Assert.Equal((1, 3), (cell.cellBrickData.colMoveTo, cell.cellBrickData.rowMoveTo));

        // Lower down it steps to either side, each as likely.
        cell.cellBrickData.stepMoveDown = 2;
        var columns = new List<int>();
        for (int i = 0; i < 60; i++)
        {
            g.TinhTrcMoveDownChoCell(g.mapNow, g.listAllCell);
            Assert.Equal(2, cell.cellBrickData.rowMoveTo);
            columns.Add(cell.cellBrickData.colMoveTo);
        }

        Assert.Equal(new[] { 0, 2 }, columns.Distinct().OrderBy(c => c));
        Assert.InRange(columns.Count(c => c == 0), 15, 45);
    }
}
