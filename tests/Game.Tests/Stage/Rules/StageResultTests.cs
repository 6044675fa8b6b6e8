/*
 * Plays stages to their outcome and reads it from StageResult, which is 0 while undecided, 1 after
 * a win and -1 after a loss. Most tests load a fixture layout, remove cells with Kill where
 * needed, and call EndTurnAndAdvance, after which the result is checked. Wins and losses are also
 * followed into the saved stage record, the lives and the analytics events. The later tests cover
 * what surrounds an outcome: reviving, the time scale during a pause, the enemy counters and a
 * reload of the scene.
 */
using System.Numerics;
using Zorvan;

namespace Pellicore.Game.Tests.Stage.Rules;

/// <summary>Win and loss of each stage kind, the map's record of them, revive, pause and resume, and the counters.</summary>
public sealed class StageResultTests
{
    /// <summary>
    /// Deals the cell's whole remaining Count as one normal hit. The death goes through the
    /// ordinary hit path, so the kill and boss counters move as they do in play.
    /// </summary>
    private static void Kill(RulesStage s, CellBrick cell) => cell.BallHitByDam(cell.cellBrickData.Count, CellBrick.TYPE_ATK_NORMAL);

    /// <summary>
    /// Map 2 and stage 1 are the defaults of the RulesStage constructor. A test that picks another
    /// map or stage cannot read its record here.
    /// </summary>
    private static StageData StageRecord(RulesStage s) => s.Data.mapsGroup.GetMapData(2)!.GetStage(1)!;

    /// <summary>
    /// An empty board is no win while a row is still queued: the advance brings the row in, and its
    /// single main cell is what the last assertion finds.
    /// </summary>
    [Fact]
    public void A_normal_stage_whose_board_is_cleared_lets_the_queued_row_in_instead_of_winning()
    {
        using var s = new RulesStage("normal_queued_row");
        Kill(s, s.Cell(IDs.CELL_SQUARE));
        s.Board.EndTurnAndAdvance();
        Assert.Equal(0, s.Gameplay.StageResult);
        Assert.Equal(Config.TURN_STAGE_CAN_FIRE, s.Gameplay.stageTurn);
        Assert.Single(s.Gameplay.cellBricksMain);
    }

    /// <summary>
    /// Pickups do not keep a normal stage open. The win also sweeps them away, which is why
    /// listAllCell is empty and not just the list of main cells.
    /// </summary>
    [Fact]
    public void A_normal_stage_with_only_pickups_left_and_no_rows_to_come_is_won_once_and_recorded()
    {
        using var s = new RulesStage("normal_pickups_left");
        Kill(s, s.Cell(IDs.CELL_SQUARE));
        s.Board.EndTurnAndAdvance();
        Assert.Equal(1, s.Gameplay.StageResult);
        Assert.Empty(s.Gameplay.listAllCell);
        Assert.Equal(1, StageRecord(s).CountWin);
        Assert.Contains("map_2_stage_win stage=1", RulesStage.Analytics());
    }

    [Fact]
    public void A_boss_stage_is_won_when_its_boss_dies_even_with_cells_and_rows_left()
    {
        using var s = new RulesStage("boss");
        Assert.Equal(1, s.Gameplay.mBossInGame);
        Kill(s, s.Cell(IDs.CELL_PIG));
        Assert.Equal(1, s.Gameplay.mCountKillBoss);
        s.Board.EndTurnAndAdvance();
        // Asks for the win check again after the stage is won. CountWin must stay at 1, so a
        // repeated check may not record a second win.
        s.Gameplay.CheckWinModeStage();
        Assert.Equal(1, s.Gameplay.StageResult);
        Assert.Equal(1, StageRecord(s).CountWin);
    }

    /// <summary>
    /// With no boss to kill, the stage would have no ending of its own. It falls back to the rule
    /// of a cleared board with no rows to come, and logs an error.
    /// </summary>
    [Fact]
    public void A_boss_stage_without_a_boss_is_won_with_an_error_once_its_board_and_rows_are_gone()
    {
        using var s = new RulesStage("boss_without_boss");
        Kill(s, s.Cell(IDs.CELL_SQUARE));
        s.Board.EndTurnAndAdvance();
        Assert.Equal(1, s.Gameplay.StageResult);
        Assert.Contains("Boss di dau roi?????", s.Errors);
    }

    /// <summary>
    /// The fixture lasts two turns: the first advance leaves the result at 0 and the second wins.
    /// The brick is never hit, so the win comes from the turns alone.
    /// </summary>
    [Fact]
    public void A_bonus_stage_is_won_when_its_turns_are_used_up_and_its_board_never_moves()
    {
        using var s = new RulesStage("bonus");
        var brick = s.Cell(IDs.CELL_SQUARE);
        int row = brick.cellBrickData.rowNow;
        s.Board.EndTurnAndAdvance();
        Assert.Equal(0, s.Gameplay.StageResult);
        Assert.Equal(row, brick.cellBrickData.rowNow);
        s.Board.EndTurnAndAdvance();
        Assert.Equal(1, s.Gameplay.StageResult);
    }

    [Fact]
    public void A_bonus_stage_goes_on_without_main_cells_while_coins_and_turns_are_left_and_is_won_without_coins()
    {
        using var s = new RulesStage("bonus_coins_left");
        Kill(s, s.Cell(IDs.CELL_SQUARE));
        s.Board.EndTurnAndAdvance();
        Assert.Equal(0, s.Gameplay.StageResult);
        Assert.Equal(Config.TURN_STAGE_CAN_FIRE, s.Gameplay.stageTurn);

        // The coin is the last thing that keeps the stage open. Once it is collected, the next
        // advance wins although the first part of the test showed turns remaining.
        var coin = s.Cell(IDs.CELL_ADD_COIN);
        // The pickup is given the key of a ball, so a ball is spawned and registered with the
        // stage first.
        coin.BallHitPickable(s.Ball(new Vector2(0f, -2f)).basedata.keyBall);
        Assert.Equal(5, s.Gameplay.CointGetInGame);
        s.Board.EndTurnAndAdvance();
        Assert.Equal(1, s.Gameplay.StageResult);
    }

    /// <summary>
    /// Runs with and without a boss layout, since the loss rule is the same for both. The first
    /// advance leaves the stage undecided and the second finds a main cell on the bottom row.
    /// </summary>
    [Theory]
    [InlineData("low_rows")]
    [InlineData("boss_low_rows")]
    public void A_main_cell_on_the_bottom_row_at_a_turn_start_loses_pauses_and_costs_a_life(string layout)
    {
        using var s = new RulesStage(layout);
        // Read before the loss, because the loss itself takes one life.
        int lives = s.Data.currenciesGroup.Life;
        s.Board.EndTurnAndAdvance();
        Assert.Equal(0, s.Gameplay.StageResult);
        s.Board.EndTurnAndAdvance();
        Assert.Equal(-1, s.Gameplay.StageResult);
        Assert.Equal(Config.STATE_GAMEPLAY_END, s.Gameplay.stateGameplay);
        Assert.Equal(0f, s.Host.Runtime.Time.TimeScale);
        Assert.True(InputManager.isLockInput);
        Assert.Equal(1, StageRecord(s).CountLose);
        Assert.Equal(lives - 1, s.Data.currenciesGroup.Life);
        Assert.Contains("map_2_stage_lose stage=1", RulesStage.Analytics());
    }

    /// <summary>
    /// The squares stand on rows 0, 1 and 2 at the loss. The revive removes rows 0 and 1, which
    /// adds 2 kills, and leaves the square on row 2 where it is.
    /// </summary>
    [Fact]
    public void A_revive_clears_the_two_lowest_rows_counts_their_kills_and_the_turn_plays_on_through_a_red_light()
    {
        using var s = new RulesStage("low_rows", data: d => d.powerupGroup.AddValue(MainGameplay.POWERUP_RED_LIGHT, 1));
        s.Board.EndTurnAndAdvance();
        s.Board.EndTurnAndAdvance();
        Assert.Equal(-1, s.Gameplay.StageResult);
        Assert.Equal(new[] { 0, 1, 2 }, s.Gameplay.cellBricksMain.Where(c => c.basedata.id == IDs.CELL_SQUARE).Select(c => c.cellBrickData.rowNow).OrderBy(r => r));
        int kills = s.Gameplay.EnemyKillsCount;

        s.Gameplay.RevicePlayer();
        Assert.Equal(0, s.Gameplay.StageResult);
        Assert.Equal(Config.STATE_GAMEPLAY_PLAYING, s.Gameplay.stateGameplay);
        Assert.Equal(Config.TURN_STAGE_CAN_FIRE, s.Gameplay.stageTurn);
        Assert.Equal(1f, s.Host.Runtime.Time.TimeScale);
        Assert.Equal(new[] { 2 }, s.Gameplay.cellBricksMain.Where(c => c.basedata.id == IDs.CELL_SQUARE).Select(c => c.cellBrickData.rowNow));
        Assert.Equal(kills + 2, s.Gameplay.EnemyKillsCount);
        // The loss locked the touches, and the lock is checked only after 36 frames (0.6 s) of
        // play.
        s.Run(0.6f);
        Assert.False(InputManager.isLockInput);

        // An ordinary advance would lower the remaining square. The red light keeps it on row 2,
        // which shows that power-ups work again after a revive.
        Assert.True(s.Gameplay.UsePowrerup(MainGameplay.POWERUP_RED_LIGHT));
        s.Board.EndTurnAndAdvance();
        Assert.Equal(0, s.Gameplay.StageResult);
        Assert.Equal(2, s.Cell(IDs.CELL_SQUARE).cellBrickData.rowNow);
    }

    [Fact]
    public void Paused_nothing_moves_and_resuming_gives_back_the_volleys_speed()
    {
        using var s = new RulesStage("move_h");
        s.WaitForInput();
        s.Board.Aim(new Vector2(0f, 4f));
        // Lets 18 frames pass so that a ball is in flight and ballPlayers has an entry to compare.
        s.Run(0.3f);
        var mover = s.Cell(IDs.CELL_MOVE_H);
        // The triple speed is set before the pause, so resuming has to restore 3 and not the plain
        // 1.
        s.Gameplay.X3SpeedGame();
        s.Gameplay.PauseGame();
        var ball = s.Gameplay.ballPlayers[0].Transform.Position;
        var cell = mover.Transform.Position;
        // Frames still run while paused, but at a time scale of 0 neither the ball nor the moving
        // cell may change place.
        s.Host.RunFrames(60);
        Assert.Equal(0f, s.Host.Runtime.Time.TimeScale);
        Assert.Equal(ball, s.Gameplay.ballPlayers[0].Transform.Position);
        Assert.Equal(cell, mover.Transform.Position);

        s.Gameplay.ResumeGame();
        Assert.Equal(3f, s.Host.Runtime.Time.TimeScale);
        s.Host.RunFrames(5);
        Assert.NotEqual(cell, mover.Transform.Position);
        Assert.True(s.Board.RunToNextTurn() >= 0);

        // A second pause after the volley shows that the old speed is not carried over: resuming
        // now gives 1.
        s.Gameplay.PauseGame();
        s.Gameplay.ResumeGame();
        Assert.Equal(1f, s.Host.Runtime.Time.TimeScale);
    }

    /// <summary>
    /// The advance puts down two more enemies, raising the total from 2 to 4. One of them is a boss
    /// by its layout type, so killing it raises both the kill counter and the boss counter.
    /// </summary>
    [Fact]
    public void Cells_put_down_during_play_raise_the_enemy_count_and_kills_count_by_layout_type()
    {
        using var s = new RulesStage("spawn_enemy");
        Assert.Equal(2, s.Gameplay.TotalEnemies);
        s.Board.EndTurnAndAdvance();
        Assert.Equal(4, s.Gameplay.TotalEnemies);
        Assert.Equal(1, s.Gameplay.mBossInGame);
        Kill(s, s.Cell(IDs.CELL_BULL));
        Assert.Equal(1, s.Gameplay.EnemyKillsCount);
        Assert.Equal(1, s.Gameplay.mCountKillBoss);
    }

    [Fact]
    public void Replaying_loads_the_stage_scene_afresh_with_the_same_stage_and_drops_the_old_heros_touches()
    {
        using var s = new RulesStage("board");
        // Replaying loads the game scene by name, so a builder for that name has to be registered
        // before ReplayStage is called.
        s.Host.Runtime.Scenes.Register(Config.SCENE_GAME, scene => Zorvan.Scenes.MainGameScene.Build(scene, Pellicore.Game.Tests.Stage.Board.StageBoard.PlayParts()));
        var old = s.Gameplay;
        int enemies = old.TotalEnemies;
        int pages = old.cellBricksPage.Count;
        // Two advances take the old stage past its first turn, so a countTurn of 1 later can only
        // belong to a fresh one.
        s.Board.EndTurnAndAdvance();
        s.Board.EndTurnAndAdvance();

        old.ReplayStage();
        // Waits for an instance that is both different from the old one and ready to fire;
        // checking only for a new instance could catch it half started.
        s.Host.RunUntil(() => MainGameplay.instance is { } g && g != old && g.stageTurn == Config.TURN_STAGE_CAN_FIRE, 120);
        var fresh = MainGameplay.instance!;
        Assert.NotSame(old, fresh);
        Assert.Equal((2, 1), (Config.idSelectedMap, Config.idSelectedStage));
        Assert.Equal(enemies, fresh.TotalEnemies);
        Assert.Equal(pages, fresh.cellBricksPage.Count);
        Assert.Equal(1, fresh.countTurn);
        var ended = typeof(InputManager).GetField(nameof(InputManager.OnSwipeEnded), System.Reflection.BindingFlags.NonPublic | System.Reflection.BindingFlags.Static)!;
        // Two handlers here would mean that the replaced stage still hears the touches.
        Assert.Single(((Delegate)ended.GetValue(null)!).GetInvocationList());
    }
}
