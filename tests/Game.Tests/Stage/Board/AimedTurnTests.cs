/*
 * Plays stages through the same loop a player goes through: wait until firing is allowed, aim,
 * then run until the next turn or the end of the stage. The fixtures cover losing, winning, a late
 * recall and touch lookup, and packaged stages are played for a few turns. Board contents are
 * compared as anchors of the form id@column,row, where row 0 is the lowest. A negative result from
 * RunToNextTurn means the turn did not finish, so each turn is checked before its state is read.
 */
using System.Numerics;

namespace Pellicore.Game.Tests.Stage.Board;

/// <summary>Whole turns played by aiming and firing: the hero's volley, the board's advance and the stage's end.</summary>
public sealed class AimedTurnTests
{
    [Fact]
    public void Volleys_at_hard_cells_bring_a_row_in_each_turn_warn_of_the_end_line_and_lose_the_stage()
    {
        using var board = new StageBoard(21, StageBoard.PlayParts());
        var g = board.Gameplay;
        // These frames let the stage finish its opening; aiming relies on the can-fire state
        // asserted next.
        board.Host.RunFrames(40);
        Assert.Equal(Config.TURN_STAGE_CAN_FIRE, g.stageTurn);
        Assert.Equal(new[] { "1@1,6", "1@3,6" }, board.MainAnchors);

        var seen = new List<string>();
        bool warned = false;
        // The first cells stand on row 6 and drop one row a turn, so they need six advances to
        // reach row 0. The cap of eight leaves room for that and keeps a stage that never ends
        // from looping.
        for (int turn = 1; turn <= 8 && g.stateGameplay != Config.STATE_GAMEPLAY_END; turn++)
        {
            board.Aim(new Vector2(turn % 2 == 0 ? 1.5f : -1.5f, 2f));
            Assert.Equal(Config.TURN_STAGE_WAIT_FIRE_END, g.stageTurn);
            Assert.True(board.RunToNextTurn() >= 0, "turn " + turn + " never ended");
            seen.Add(string.Join(" ", board.MainAnchors));
            // The warning is collected over all turns, since it need not still be up when the loop
            // ends.
            warned |= g.IsEndLineWarning;
        }

        // Turn 1: incoming row 0 (cell 37 at column 0) enters from the top; every cell drops a row.
        Assert.Equal("1@1,5 1@3,5 37@0,6", seen[0]);
        // Turn 2 drops the earlier cells one more row and brings the next 37 in at column 4.
        Assert.Equal("1@1,4 1@3,4 37@0,5 37@4,6", seen[1]);
        Assert.True(warned);
        Assert.Equal(-1, g.StageResult);
        Assert.Contains(g.cellBricksMain, c => c.cellBrickData.rowNow == 0);
        Assert.Empty(board.Errors);
    }

    [Fact]
    public void Volleys_that_destroy_every_enemy_win_the_stage()
    {
        using var board = new StageBoard(22, StageBoard.PlayParts());
        var g = board.Gameplay;
        board.Host.RunFrames(40);
        Assert.Equal(3, g.TotalEnemies);

        // The aims sweep both sides of the board; the loop stops early once the stage has ended,
        // so not all need be used.
        float[] aims = { 0f, -0.8f, 0.8f, -0.3f, 0.3f, -1.2f, 1.2f, 0f };
        for (int turn = 0; turn < aims.Length && g.stateGameplay != Config.STATE_GAMEPLAY_END; turn++)
        {
            board.Aim(new Vector2(aims[turn], 3f));
            Assert.True(board.RunToNextTurn() >= 0, "turn " + (turn + 1) + " never ended");
        }

        Assert.Equal(1, g.StageResult);
        Assert.Equal(3, g.EnemyKillsCount);
        Assert.Empty(g.listAllCell);
    }

    [Fact]
    public void A_recall_pressed_once_the_volley_is_back_is_dropped_and_ends_no_second_turn()
    {
        using var board = new StageBoard(21, StageBoard.PlayParts());
        var g = board.Gameplay;
        board.Host.RunFrames(40);
        board.Aim(new Vector2(-1.5f, 2f));
        Assert.True(board.RunToNextTurn() >= 0);
        int turn = g.nTurn;
        // The list is copied so that the later check compares with the board as it was before the
        // recall.
        var anchors = board.MainAnchors.ToList();

        g.ReCallAllBall();
        // Waiting a second past the recall time gives a wrongly accepted recall the chance to end
        // another turn before the checks.
        board.Host.RunSeconds(MainGameplay.TimeRecallEnd + 1f);
        Assert.Equal(turn, g.nTurn);
        Assert.Equal(Config.TURN_STAGE_CAN_FIRE, g.stageTurn);
        Assert.Equal(anchors, board.MainAnchors);
        Assert.False(g.triggerRecall);
    }

    [Fact]
    public void A_touch_on_the_board_finds_the_cell_under_it()
    {
        using var board = new StageBoard(1);
        var g = board.Gameplay;
        // Three advances bring the first cell down to row 1, inside the touch area.
        for (int i = 0; i < 3; i++)
        {
            board.EndTurnAndAdvance();
        }

        var cell = g.cellBricksMain[0];
        Assert.Equal(1, cell.cellBrickData.rowNow);
        var at = cell.WorldPosition;
        var box = g.boxMap;
        Assert.Same(cell, g.GetCellAtPost(at, box.X, box.Y, box.Width, box.Height, Config.TYPE_GET_CELL_NORMAL));
        Assert.Null(g.GetCellAtPost(at, box.X, box.Y, box.Width, box.Height, Config.TYPE_GET_CELL_PICKUP));
        // The point is 0.1 left of the touch area, so even the filter for all cells finds nothing.
        Assert.Null(g.GetCellAtPost(new Vector3(box.X - 0.1f, at.Y, 0f), box.X, box.Y, box.Width, box.Height, Config.TYPE_GET_CELL_ALL));

        // The top rows of the board lie above the touch area: nothing is found there.
        var high = g.cellBricksMain[2];
        Assert.Equal(4, high.cellBrickData.rowNow);
        Assert.Null(g.GetCellAtPost(high.WorldPosition, box.X, box.Y, box.Width, box.Height, Config.TYPE_GET_CELL_ALL));
    }

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    [InlineData(4)]
    [InlineData(5)]
    public void The_packaged_stages_of_map_one_set_up_and_play_aimed_turns_without_an_error(int stage)
    {
        using var board = new StageBoard(stage, StageBoard.PlayParts(), map: 1, packaged: true);
        var g = board.Gameplay;
        board.Host.RunFrames(40);
        Assert.True(g.listAllCell.Count > 0);

        // The tutorial of the first stages holds the touches until its steps are tapped through.
        int played = 0;
        // A locked input ends the loop early, which is why the last check demands all three turns
        // only from stage 5.
        for (int turn = 0; turn < 3 && g.stateGameplay != Config.STATE_GAMEPLAY_END && !InputManager.isLockInput; turn++)
        {
            board.Aim(new Vector2(turn - 1f, 2f));
            Assert.Equal(Config.TURN_STAGE_WAIT_FIRE_END, g.stageTurn);
            Assert.True(board.RunToNextTurn() >= 0, "turn " + (turn + 1) + " never ended");
            played++;
        }

        Assert.True(stage < 5 || played == 3, "stage 1-" + stage + " played " + played + " turns");
        Assert.Empty(board.Errors);
    }
}
