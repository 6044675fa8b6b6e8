/*
 * Exercises power-up use on a real stage that runs headless. Each test builds a stage through the
 * Stage helper, waits until touches are unlocked, calls UsePowrerup, and then drives the turn with
 * board calls such as Aim, Touch or EndTurnAndAdvance. Stock, Rows and Handlers turn the remaining
 * stock, the cell positions and the touch subscriptions into values that can be compared before
 * and after. Touch handlers sit in static fields of InputManager, so each stage is held in a using
 * and resets them when it is disposed.
 */
using System.Numerics;
using System.Reflection;
using Zorvan;

namespace Pellicore.Game.Tests.Stage.Rules;

/// <summary>The four power-ups used in a stage: the turn they take, the stock they cost and the event they send.</summary>
public sealed class PowerupTests
{
    /// <summary>
    /// The stock is added in the data callback, which runs after GameData.Init and during host
    /// setup, so it is in place before the stage is first used. AddValue adds to what is there, so
    /// the exact counts asserted below rely on Init leaving none.
    /// </summary>
    private static RulesStage Stage(string layout = "board", int stock = 2) =>
        new(layout, data: d =>
        {
            // Only ids 1 to 4 get stock, so a power-up constant outside this range would be
            // refused for lack of it.
            for (int id = 1; id <= 4; id++)
            {
                d.powerupGroup.AddValue(id, stock);
            }
        });

    private static int Stock(RulesStage s, int id) => s.Data.powerupGroup.GetPowerupInfoData(id)!.StockNumber;

    /// <summary>
    /// Writes each cell as id@column,row, so a cell of id 1 in column 0 and row 5 reads "1@0,5".
    /// The order is that of listAllCell, which makes a comparison of two snapshots sensitive to
    /// order as well as position.
    /// </summary>
    private static string[] Rows(RulesStage s) => s.Gameplay.listAllCell.Select(c => c.basedata.id + "@" + c.cellBrickData.colNow + "," + c.cellBrickData.rowNow).ToArray();

    /// <summary>How many handlers a touch event of the stage has now.</summary>
    private static int Handlers(string name)
    {
        // The lookup finds a private static field with the event's own name. Renaming it or making
        // it public makes GetField return null, and the next line then throws.
        var field = typeof(InputManager).GetField(name, BindingFlags.NonPublic | BindingFlags.Static)!;
        // A delegate without subscribers is null, which is counted as 0.
        return (field.GetValue(null) as Delegate)?.GetInvocationList().Length ?? 0;
    }

    /// <summary>
    /// Boom is paid for when the ball is fired: the stock is still 2 after UsePowrerup and 1 after
    /// the volley. Its volley is an extra one, so countTurn, the number of cells and the launcher's
    /// place must be the same afterwards.
    /// </summary>
    [Fact]
    public void Boom_takes_the_next_volley_as_one_boom_ball_books_itself_when_fired_and_holds_the_board()
    {
        using var s = Stage();
        s.WaitForInput();
        var launched = new List<int>();
        var add = s.Player.ActionAddBall;
        // Wraps the stage's own callback to record the ball ids. The old delegate is kept in a
        // local and still invoked, so the stage goes on receiving its balls.
        s.Player.ActionAddBall = ball =>
        {
            launched.Add(ball.IdBall);
            add?.Invoke(ball);
        };
        int turn = s.Gameplay.countTurn;
        var before = Rows(s);
        float launcher = s.Gameplay.vehiclePlayer!.Transform.Position.X;

        Assert.True(s.Gameplay.UsePowrerup(MainGameplay.POWERUP_BOOM));
        Assert.Equal(MainGameplay.TYPE_TURN_POWERUP, s.Gameplay.typeTurnGp);
        Assert.Equal(2, Stock(s, MainGameplay.POWERUP_BOOM));
        // Red light still has its stock of 2 here, so the refusal comes from the pending boom
        // turn.
        Assert.False(s.Gameplay.UsePowrerup(MainGameplay.POWERUP_RED_LIGHT));

        // The aim leans to the left, so a launcher that followed the ball's landing point would
        // show in the position check at the end.
        s.Board.Aim(new Vector2(-1.2f, 4f));
        Assert.True(s.Board.RunToNextTurn() >= 0);
        Assert.Equal(new[] { BallPlayer.ID_BALL_BOOM }, launched);
        Assert.Equal(1, Stock(s, MainGameplay.POWERUP_BOOM));
        Assert.Contains("use_item_Boom_in_map_Sunny_Farm stage=1", RulesStage.Analytics());
        Assert.Equal(MainGameplay.TYPE_TURN_NORMAL, s.Gameplay.typeTurnGp);
        Assert.Equal(turn, s.Gameplay.countTurn);
        Assert.Equal(before.Length, Rows(s).Length);
        Assert.Equal(launcher, s.Gameplay.vehiclePlayer.Transform.Position.X, 3);
    }

    /// <summary>
    /// Red light is paid for on use, unlike boom. It stops only the movement of the board: the turn
    /// is still counted and the end-of-turn work of the cells still runs.
    /// </summary>
    [Fact]
    public void Red_light_is_booked_at_once_and_holds_the_board_at_the_turns_end_while_end_of_turn_attributes_run()
    {
        using var s = Stage();
        s.WaitForInput();
        var before = Rows(s);
        // The on/off cell is the witness for end-of-turn work: its state must reach 1 in the same
        // advance that leaves all positions unchanged.
        var switcher = s.Cell(IDs.CELL_ON_OFF);
        int turn = s.Gameplay.countTurn;

        Assert.True(s.Gameplay.UsePowrerup(MainGameplay.POWERUP_RED_LIGHT));
        Assert.Equal(1, Stock(s, MainGameplay.POWERUP_RED_LIGHT));
        Assert.Contains("use_item_Red_Light_in_map_Sunny_Farm stage=1", RulesStage.Analytics());
        Assert.False(s.Gameplay.UsePowrerup(MainGameplay.POWERUP_RED_LIGHT));

        s.Board.EndTurnAndAdvance();
        Assert.Equal(before, Rows(s));
        Assert.Equal(1, switcher.cellBrickData.stateCell);
        Assert.Equal(turn + 1, s.Gameplay.countTurn);
        Assert.False(s.Gameplay.powerupController.CheckPWActive(MainGameplay.POWERUP_RED_LIGHT));

        // The effect lasts one advance, so the second one has to move the board again.
        s.Board.EndTurnAndAdvance();
        Assert.NotEqual(before, Rows(s));
    }

    [Fact]
    public void A_red_light_over_the_row_that_brings_the_boss_holds_the_boss_for_the_next_advance_and_passes_the_rest_of_the_row()
    {
        using var s = Stage("boss_in_incoming_row");
        s.WaitForInput();
        s.Board.EndTurnAndAdvance();
        Assert.Equal(new[] { "1@0,5", "1@6,10" }, Rows(s));

        // The red light holds the board in the turn the boss's row is due.
        Assert.True(s.Gameplay.UsePowrerup(MainGameplay.POWERUP_RED_LIGHT));
        s.Board.EndTurnAndAdvance();
        Assert.Equal(new[] { "1@0,5", "1@6,10" }, Rows(s));
        // The held boss must keep counting as a row to come, or the stage could be taken for one
        // with nothing left to enter.
        Assert.True(s.Gameplay.HasIncomingRows, "the boss is still to come");

        // The boss enters with the next row; the brick of its own row stays passed over.
        s.Board.EndTurnAndAdvance();
        Assert.Contains("16@2,10", Rows(s));
        Assert.Contains("1@6,10", Rows(s));
        // The one square allowed in column 0 is the brick seen earlier at 0,5. A second would mean
        // that the brick of the boss's own row had entered after all.
        Assert.Single(s.Cells(IDs.CELL_SQUARE), c => c.cellBrickData.colNow == 0);
        var boss = s.Cell(IDs.CELL_PIG);
        // Hitting for the whole remaining Count kills the boss in one blow.
        boss.BallHitByDam(boss.cellBrickData.Count, CellBrick.TYPE_ATK_NORMAL);
        s.Board.EndTurnAndAdvance();
        Assert.Equal(1, s.Gameplay.StageResult);
        // This error accompanies the win of a boss stage that never had a boss. Its absence shows
        // that the win came from the boss's death.
        Assert.DoesNotContain("Boss di dau roi?????", s.Errors);
    }

    /// <summary>Red light and more balls end with their turn on every path of the advance: a bonus board, and a board the volley emptied.</summary>
    [Theory]
    [InlineData("bonus", MainGameplay.POWERUP_MORE_BALL)]
    [InlineData("normal_queued_row", MainGameplay.POWERUP_MORE_BALL)]
    [InlineData("normal_queued_row", MainGameplay.POWERUP_RED_LIGHT)]
    public void A_red_light_or_more_balls_ends_with_its_turn_in_every_kind_of_stage_and_can_be_used_again(string layout, int id)
    {
        // The stock of 2 covers both uses in this test: 2, then 1, then 0 at the last assertion.
        using var s = Stage(layout);
        s.WaitForInput();
        Assert.True(s.Gameplay.UsePowrerup(id));
        s.WaitForInput();

        // The volley clears every main cell (a bonus stage keeps its coins, so it goes on).
        foreach (var cell in s.Gameplay.cellBricksMain.ToList())
        {
            // The loop walks a copy of the list, so a destroy that changes cellBricksMain cannot
            // break the enumeration.
            cell.MyDestroy(false);
        }

        s.Board.EndTurnAndAdvance();
        Assert.Equal(Config.STATE_GAMEPLAY_PLAYING, s.Gameplay.stateGameplay);
        Assert.False(s.Gameplay.powerupController.CheckPWActive(id));
        // A missing overlay counts as switched off, because the null case falls back to false.
        Assert.False(s.Gameplay.TrEffectPw3?.SceneObject.ActiveSelf ?? false, "the red overlay is still on");
        s.WaitForInput();
        Assert.True(s.Gameplay.UsePowrerup(id));
        Assert.Equal(0, Stock(s, id));
    }

    /// <summary>
    /// The refusal happens with 2 in stock, so it depends on the stage kind. More balls is accepted
    /// straight after, which shows that the refused use left no power-up turn pending.
    /// </summary>
    [Fact]
    public void Red_light_in_a_bonus_stage_where_the_board_never_moves_is_refused_and_costs_nothing()
    {
        using var s = Stage("bonus");
        s.WaitForInput();
        Assert.False(s.Gameplay.UsePowrerup(MainGameplay.POWERUP_RED_LIGHT));
        Assert.Equal(2, Stock(s, MainGameplay.POWERUP_RED_LIGHT));
        Assert.False(s.Gameplay.TrEffectPw3?.SceneObject.ActiveSelf ?? false);
        Assert.True(s.Gameplay.UsePowrerup(MainGameplay.POWERUP_MORE_BALL));
    }

    [Fact]
    public void More_balls_adds_half_the_balls_for_one_volley()
    {
        using var s = Stage();
        s.WaitForInput();
        int balls = s.Player.balls.Count;
        Assert.True(s.Gameplay.UsePowrerup(MainGameplay.POWERUP_MORE_BALL));
        // The half is an integer division: 5 balls would become 5 + 2 = 7.
        Assert.Equal(balls + (balls / 2), s.Player.balls.Count);
        Assert.Equal(1, Stock(s, MainGameplay.POWERUP_MORE_BALL));
        Assert.Contains("use_item_More_Balls_in_map_Sunny_Farm stage=1", RulesStage.Analytics());

        // FireUp returns only at the next turn, so the extra balls must be gone by then.
        s.FireUp();
        Assert.Equal(balls, s.Player.balls.Count);
        Assert.False(s.Gameplay.powerupController.CheckPWActive(MainGameplay.POWERUP_MORE_BALL));
    }

    [Fact]
    public void More_balls_with_a_single_ball_adds_one()
    {
        using var s = Stage();
        s.WaitForInput();
        // Leaves just the first ball. Half of 1 rounds down to 0, so the expected 2 proves a
        // minimum of one added ball.
        s.Player.balls.RemoveRange(1, s.Player.balls.Count - 1);
        s.Gameplay.UsePowrerup(MainGameplay.POWERUP_MORE_BALL);
        Assert.Equal(2, s.Player.balls.Count);
    }

    /// <summary>
    /// The hammer goes through three states: waiting for a touch with the stock unspent, struck
    /// with the stock booked but the cell still alive, and finished with the cell dead and aiming
    /// restored.
    /// </summary>
    [Fact]
    public void The_hammer_waits_for_a_touched_cell_strikes_it_and_gives_the_aim_back_once()
    {
        using var s = Stage();
        s.WaitForInput();
        var target = s.At(2, 8)!;
        Assert.True(s.Gameplay.UsePowrerup(MainGameplay.POWERUP_HAMMER));
        // Aiming is unsubscribed while the hammer waits, so the touch that picks a cell cannot
        // also fire a volley.
        Assert.Equal(0, Handlers(nameof(InputManager.OnSwipeEnded)));
        Assert.Equal(2, Stock(s, MainGameplay.POWERUP_HAMMER));
        Assert.False(s.Gameplay.UsePowrerup(MainGameplay.POWERUP_MORE_BALL));

        var at = target.Transform.Position;
        s.Board.Touch(new Vector2(at.X, at.Y), true);
        s.Board.Touch(new Vector2(at.X, at.Y), false);
        Assert.Equal(1, Stock(s, MainGameplay.POWERUP_HAMMER));
        Assert.Contains("use_item_Hammer_in_map_Sunny_Farm stage=1", RulesStage.Analytics());
        Assert.False(target.cellBrickData.isDie);
        // Runs 33 frames (0.55 s at 60 per second), because the blow lands some time after the
        // touch.
        s.Run(0.55f);
        Assert.True(target.cellBrickData.isDie);
        Assert.Equal(MainGameplay.TYPE_TURN_NORMAL, s.Gameplay.typeTurnGp);
        // Exactly one handler is required: a second subscription would handle each swipe twice.
        Assert.Equal(1, Handlers(nameof(InputManager.OnSwipeEnded)));
        Assert.Equal(Config.TURN_STAGE_CAN_FIRE, s.Gameplay.stageTurn);
    }

    [Fact]
    public void A_hammer_that_empties_the_board_lets_the_rows_in_and_no_touch_fires_during_the_advance()
    {
        using var s = Stage("hammer_last");
        s.WaitForInput();
        var target = s.Cell(IDs.CELL_SQUARE);
        s.Gameplay.UsePowrerup(MainGameplay.POWERUP_HAMMER);
        var at = target.Transform.Position;
        s.Board.Touch(new Vector2(at.X, at.Y), true);
        s.Board.Touch(new Vector2(at.X, at.Y), false);
        s.Host.RunUntil(() => target.cellBrickData.isDie, 120);
        // One more frame lets the stage react to the emptied board and start its advance.
        s.Host.RunFrame();
        Assert.Equal(Config.TURN_STAGE_CELL_MOVE_DOWN, s.Gameplay.stageTurn);
        Assert.Equal(0, Handlers(nameof(InputManager.OnSwipeEnded)));

        // A full aim gesture during the advance must not start a volley; the handlers come back
        // only with the next turn.
        s.Board.Aim(new Vector2(0f, 4f));
        Assert.NotEqual(Config.TURN_STAGE_WAIT_FIRE_END, s.Gameplay.stageTurn);
        Assert.True(s.Board.RunToNextTurn() >= 0);
        Assert.Equal(Config.TURN_STAGE_CAN_FIRE, s.Gameplay.stageTurn);
        Assert.Equal(1, Handlers(nameof(InputManager.OnSwipeEnded)));
        Assert.Single(s.Gameplay.cellBricksMain);
    }

    /// <summary>
    /// The hammer is booked by the touch, so leaving before one keeps the stock at 1 and restores
    /// both swipe handlers once.
    /// </summary>
    [Fact]
    public void Leaving_the_hammer_before_a_touch_costs_nothing_and_an_empty_stock_refuses()
    {
        using var s = Stage(stock: 0);
        s.WaitForInput();
        Assert.False(s.Gameplay.UsePowrerup(MainGameplay.POWERUP_HAMMER));
        s.Data.powerupGroup.AddValue(MainGameplay.POWERUP_HAMMER, 1);
        Assert.True(s.Gameplay.UsePowrerup(MainGameplay.POWERUP_HAMMER));
        s.Gameplay.ExitPowwerUp(MainGameplay.POWERUP_HAMMER);
        Assert.Equal(1, Stock(s, MainGameplay.POWERUP_HAMMER));
        Assert.Equal(MainGameplay.TYPE_TURN_NORMAL, s.Gameplay.typeTurnGp);
        Assert.Equal(1, Handlers(nameof(InputManager.OnSwipeEnded)));
        Assert.Equal(1, Handlers(nameof(InputManager.OnSwipeStarted)));
    }
}
