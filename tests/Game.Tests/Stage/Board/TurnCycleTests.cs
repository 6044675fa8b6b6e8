/*
 * Plays fixture stages turn by turn and checks what the turn cycle leaves behind: cell positions,
 * the stage result, log lines and messages, and the time scale. Most tests build a StageBoard,
 * whose constructor already runs to the first turn, then call EndTurnAndAdvance, which returns
 * once the hero may fire again or the stage has ended. Positions are read as anchors,
 * "id@col,row", with row 0 at the bottom. The rush test drives its timer by hand instead of
 * running frames.
 */
namespace Pellicore.Game.Tests.Stage.Board;

/// <summary>Whole turns on fixture boards: the advance, rows entering from the pages, the warning, win and loss.</summary>
public sealed class TurnCycleTests
{
    [Fact]
    public void Rows_of_the_later_pages_enter_from_the_top_one_a_turn_and_the_board_drops_a_row()
    {
        using var board = new StageBoard(1);
        var g = board.Gameplay;
        Assert.Equal(6, g.numberOfRow);
        Assert.Equal(2, g.maxRoundHaveCell);
        Assert.Equal(new[] { "1@0,4" }, board.MainAnchors);
        Assert.Equal(1, g.countTurn);

        board.EndTurnAndAdvance();
        // With six rows, 0 to 5, new cells enter at row 4. The first brick drops from 4 to 3
        // before or as 37 enters, so the two never share a row.
        Assert.Equal(new[] { "1@0,3", "37@1,4" }, board.MainAnchors);
        Assert.Equal(2, g.countTurn);

        // Incoming row 1 is empty: nothing enters, the board still drops.
        board.EndTurnAndAdvance();
        Assert.Equal(new[] { "1@0,2", "37@1,3" }, board.MainAnchors);

        board.EndTurnAndAdvance();
        // Each anchor tells when its cell came in: the brick at row 1 has dropped three times, 37
        // twice, and the new one at row 4 not at all.
        Assert.Equal(new[] { "1@0,1", "37@1,2", "1@3,4" }, board.MainAnchors);
        Assert.Equal(4, g.countTurn);
        Assert.Equal(0, g.StageResult);
        Assert.Empty(board.Errors);
    }

    [Fact]
    public void The_occupancy_follows_every_cell_through_an_advance()
    {
        using var board = new StageBoard(1);
        board.EndTurnAndAdvance();
        var g = board.Gameplay;
        foreach (var cell in g.listAllCell)
        {
            // The key stored in the slot must be the cell's own, so a cell that moved without its
            // slot, or the reverse, shows up here.
            Assert.True(cell.cellBrickData.keyDic == g.mapNow[g.SlotIndex(cell.cellBrickData.colNow, cell.cellBrickData.rowNow)], StageBoard.Anchor(cell) + " key " + cell.cellBrickData.keyDic + "\n" + board.Occupancy);
        }

        // Catches keys left in slots that cells have moved out of. Cells and filled slots can be
        // compared one to one because both bricks on this board are 1 x 1.
        Assert.Equal(g.listAllCell.Count, g.mapNow.Count(k => k != 0));
    }

    [Fact]
    public void The_end_line_warning_shows_once_a_cell_would_reach_the_bottom_row_with_the_next_advance()
    {
        var marker = Pellicore.Engine.Rendering.Sprite.FromTexture(new Pellicore.Engine.Rendering.Texture("marker", 8, 8));
        using var board = new StageBoard(1, new Zorvan.Scenes.StageSceneParts { CellTemplates = new CellTemplates(null, StageBoard.Outline), WarningMarker = marker });
        var g = board.Gameplay;

        // One marker a column, each the size of a slot, along the bottom row.
        var markers = g.trCanhBao!.SceneObject.GetComponentsInChildren<Pellicore.Engine.Rendering.SpriteRenderer>(includeInactive: true);
        Assert.Equal(g.numberOfColumn, markers.Length);
        Assert.All(markers, m => Assert.Equal(g.stepX * 0.94f, m.Bounds.Width, 3));
        Assert.False(g.IsEndLineWarning);
        board.EndTurnAndAdvance();
        board.EndTurnAndAdvance();
        // The lowest brick started at row 4 and is now at row 2, so the next advance only takes it
        // to row 1.
        Assert.False(g.IsEndLineWarning);
        Assert.False(g.trCanhBao!.SceneObject.ActiveSelf);

        board.EndTurnAndAdvance();
        // The brick is at row 1, and one more advance would put it on row 0, where the stage is
        // lost.
        Assert.True(g.IsEndLineWarning);
        Assert.True(g.trCanhBao.SceneObject.ActiveSelf);
    }

    [Fact]
    public void A_cell_on_the_bottom_row_at_the_start_of_a_turn_loses_the_stage()
    {
        using var board = new StageBoard(1);
        var g = board.Gameplay;
        // Three advances take the brick from row 4 to row 1, which is still in play; the fourth,
        // below, puts it on row 0.
        for (int i = 0; i < 3; i++)
        {
            board.EndTurnAndAdvance();
            Assert.Equal(0, g.StageResult);
        }

        board.EndTurnAndAdvance();
        Assert.Contains("1@0,0", board.MainAnchors);
        Assert.Equal(-1, g.StageResult);
        Assert.Equal(Config.STATE_GAMEPLAY_END, g.stateGameplay);
        Assert.Contains(board.Lines, l => l.Message.Contains("Stage 9-1 lost", StringComparison.Ordinal));
    }

    [Fact]
    public void A_page_after_an_empty_page_still_enters_and_its_cells_are_counted()
    {
        using var board = new StageBoard(2);
        var g = board.Gameplay;
        // The empty page counts towards the rounds but holds no cells, and the enemy of the page
        // behind it is already in the total before it enters.
        Assert.Equal(3, g.maxRoundHaveCell);
        Assert.Equal(2, g.cellBricksPage.Count);
        Assert.Equal(2, g.TotalEnemies);

        for (int turn = 0; turn < 4; turn++)
        {
            board.EndTurnAndAdvance();
        }

        // Cells enter at row 4 and drop every turn, so finding 37 there after four turns means
        // that it came in with the fourth advance.
        Assert.Contains("37@2,4", board.MainAnchors);
    }

    [Fact]
    public void Destroying_the_last_enemy_with_no_row_to_come_wins_the_stage()
    {
        using var board = new StageBoard(3);
        var g = board.Gameplay;
        g.cellBricksMain[0].BallHitByDam(5, CellBrick.TYPE_ATK_NORMAL);
        Assert.Empty(g.cellBricksMain);
        Assert.Equal(1, g.EnemyKillsCount);

        // The kill alone is not checked for a result; the win is read after the turn has ended.
        board.EndTurnAndAdvance();
        Assert.Equal(1, g.StageResult);
        Assert.Contains(board.Lines, l => l.Message.Contains("Stage 9-3 won", StringComparison.Ordinal));
    }

    [Fact]
    public void An_empty_board_with_a_row_to_come_brings_the_row_in_instead_of_winning()
    {
        using var board = new StageBoard(6);
        var g = board.Gameplay;
        // Clears the board as in the winning test above, but this stage still has a row to come,
        // so the result must stay 0 and play go on.
        g.cellBricksMain[0].BallHitByDam(5, CellBrick.TYPE_ATK_NORMAL);
        board.EndTurnAndAdvance();
        Assert.Equal(0, g.StageResult);
        Assert.Single(g.cellBricksMain);
        Assert.Equal(Config.TURN_STAGE_CAN_FIRE, g.stageTurn);
    }

    [Fact]
    public void A_bonus_stage_is_won_when_its_turns_are_used_up_and_its_board_never_moves()
    {
        using var board = new StageBoard(5);
        var g = board.Gameplay;
        board.EndTurnAndAdvance();
        Assert.Equal(0, g.StageResult);
        // The brick is still on row 4 after a full turn; on a normal stage it would have dropped
        // to row 3.
        Assert.Equal(new[] { "1@2,4" }, board.MainAnchors);
        board.EndTurnAndAdvance();
        Assert.Equal(1, g.StageResult);
    }

    [Fact]
    public void A_cell_dies_once_however_often_it_is_destroyed()
    {
        using var board = new StageBoard(1);
        var g = board.Gameplay;
        var cell = g.cellBricksMain[0];
        int deaths = 0;
        cell.OnDestroyedByBall += _ => deaths++;
        // Three calls through two methods must raise the event and count the kill once, or the win
        // check and the kill total would drift apart from the cells.
        cell.MyDestroy(true);
        cell.MyDestroy(true);
        cell.MyDestroyClearEnd();
        Assert.Equal(1, deaths);
        Assert.Equal(1, g.EnemyKillsCount);
    }

    [Fact]
    public void Without_a_stage_screen_a_finished_stage_starts_over_after_its_result_has_shown()
    {
        using var board = new StageBoard(3);
        // The restart loads the scene by this name, so the name needs a builder here; it uses the
        // same plain templates as the board.
        board.Host.Runtime.Scenes.Register(Config.SCENE_GAME, scene => Zorvan.Scenes.MainGameScene.Build(
            scene, new Zorvan.Scenes.StageSceneParts { CellTemplates = new CellTemplates(null, StageBoard.Outline) }));
        var first = board.Gameplay;
        first.cellBricksMain[0].BallHitByDam(5, CellBrick.TYPE_ATK_NORMAL);
        board.EndTurnAndAdvance();
        Assert.Equal(1, first.StageResult);
        Assert.Contains("cleared", first.Transform.Find(StageMessages.ObjectName)!.SceneObject.GetComponent<Pellicore.Engine.Rendering.TextRenderer>()!.Text, StringComparison.Ordinal);

        // Half a second beyond the delay leaves time for the new scene to load and build.
        board.Host.RunSeconds(MainGameplay.RestartDelay + 0.5f);
        var again = MainGameplay.instance;
        Assert.NotNull(again);
        Assert.NotSame(first, again);
        Assert.Equal(0, again.StageResult);
        Assert.Single(again.cellBricksMain);
    }

    [Fact]
    public void Unknown_and_overlapping_cells_of_a_layout_are_skipped_with_an_error_naming_the_stage()
    {
        using var board = new StageBoard(7);
        // Only the valid brick is placed. Id 99 is missing from the fixture cells, so its lookup
        // gives null, and 37 would cover a slot already taken; neither counts as an enemy below.
        Assert.Equal(new[] { "1@1,4" }, board.MainAnchors);
        Assert.Contains(board.Errors, e => e.StartsWith("Stage 9-7 page 0: cell 99 ", StringComparison.Ordinal) && e.Contains("unknown cell id", StringComparison.Ordinal));
        Assert.Contains(board.Errors, e => e.StartsWith("Stage 9-7 page 0: cell 37 ", StringComparison.Ordinal) && e.Contains("overlaps", StringComparison.Ordinal));
        Assert.Equal(1, board.Gameplay.TotalEnemies);
    }

    [Theory]
    [InlineData(8, "could not be found or read")]
    [InlineData(99, "could not be found or read")]
    public void A_broken_or_missing_layout_shows_a_message_and_no_board(int stage, string message)
    {
        using var board = new StageBoard(stage);
        var g = board.Gameplay;
        Assert.Empty(g.listAllCell);
        Assert.Equal(Config.STATE_GAMEPLAY_END, g.stateGameplay);
        Assert.Contains(message, g.LoadError, StringComparison.Ordinal);
        Assert.Contains(board.Errors, e => e.Contains(message, StringComparison.Ordinal));
        var text = g.Transform.Find(StageMessages.ObjectName)!.SceneObject.GetComponent<Pellicore.Engine.Rendering.TextRenderer>()!;
        Assert.Equal(g.LoadError, text.Text);
        // Nothing is asserted after this: the ended stage only has to get through half a second of
        // frames without throwing.
        board.Host.RunFrames(30);
    }

    [Theory]
    [InlineData(false, 3f)]
    [InlineData(true, 2f)]
    public void Five_seconds_of_flight_at_normal_speed_turn_x3_on_and_a_chosen_x2_is_never_sped_up(bool x2, float expectedScale)
    {
        using var board = new StageBoard(3);
        var g = board.Gameplay;
        // Puts the stage by hand into the state of a volley in flight, so the timer can be fed
        // exact steps.
        g.stageTurn = Config.TURN_STAGE_WAIT_FIRE_END;
        g.isUpdateActiveRush = true;
        if (x2)
        {
            g.X2SpeedGame();
        }

        // 249 steps of 0.02 s make 4.98 s, just short of the five seconds, so the speed must not
        // have changed yet.
        for (int step = 0; step < 249; step++)
        {
            g.UpdateActiveUIRush(0.02f);
        }

        Assert.Equal(x2 ? 2f : 1f, board.Host.Runtime.Time.TimeScale);
        g.UpdateActiveUIRush(0.02f);
        // The step before brings the sum to 5.00 s, which added-up floats may miss by a hair; this
        // one takes it to 5.02 s and clearly past the limit.
        g.UpdateActiveUIRush(0.02f);
        Assert.Equal(expectedScale, board.Host.Runtime.Time.TimeScale);
        Assert.Equal(!x2, g.isX3Speed);

        // The reset has to clear the scale, both speed flags and the counter, so that the next
        // flight counts its five seconds from zero.
        g.SetSpeedChuan();
        Assert.Equal(1f, board.Host.Runtime.Time.TimeScale);
        Assert.False(g.isX2Speed || g.isX3Speed);
        Assert.Equal(0f, g.countTimeAciveSpeed);
    }
}
