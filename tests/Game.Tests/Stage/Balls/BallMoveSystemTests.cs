/*
 * Checks the ball mover one contact at a time and then as a whole flight. The single cases place
 * one or two colliders near a ball and step with the board's defaults, speed 10 and dt 0.02, so a
 * ball covers 0.2 a step and the expected numbers follow from that. Results are read from the
 * ball's position, direction and trigger flags, and from the board's call log for cells and
 * pickups. The last test flies a crowded box under different job runners and compares state
 * hashes.
 */
using System.Numerics;
using Pellicore.Engine.Jobs;

namespace Pellicore.Game.Tests.Stage.Balls;

public sealed class BallMoveSystemTests
{
    [Fact]
    public void A_ball_moving_up_through_the_floor_is_neither_turned_nor_ended()
    {
        using var board = new BallBoard();
        // The floor spans y -5.15 to -4.85. The ball starts below it at -5.2 and one step of 0.2
        // leaves it inside at -5.0, so only its upward direction can keep the floor from ending
        // it.
        board.Floor(new Vector2(0f, -5f), new Vector2(10f, 0.3f));
        var ball = board.Ball(new Vector2(0f, -5.2f), Vector2.UnitY);

        board.Step();

        Assert.Equal(-5.0f, ball.basedata.position.Y, 4);
        Assert.Equal(1f, ball.basedata.Direction.Y, 5);
        Assert.False(ball.ballPlayerTriggerData.ActionHitFloor);
        Assert.False(ball.ballPlayerTriggerData.ActionChangeDirection);
    }

    [Fact]
    public void A_ball_moving_down_onto_the_floor_ends_with_the_point_it_met()
    {
        using var board = new BallBoard();
        board.Floor(new Vector2(0f, -5f), new Vector2(10f, 0.3f));
        // The floor's top face is 0.35 below the ball, further than the 0.2 step, yet the contact
        // is reported in this step. The hit point is on that face, y -5 + 0.15 = -4.85, and not
        // where the ball stands.
        var ball = board.Ball(new Vector2(1f, -4.5f), -Vector2.UnitY);

        board.Step();

        Assert.True(ball.ballPlayerTriggerData.ActionHitFloor);
        Assert.Equal(new Vector2(1f, -4.85f), ball.ballPlayerTriggerData.posHit);
        Assert.False(ball.ballPlayerTriggerData.ActionChangeDirection);
    }

    [Fact]
    public void A_ball_turns_back_up_to_one_step_before_a_wall_and_never_reaches_it()
    {
        using var board = new BallBoard();
        board.Wall("right", new Vector2(5f, 0f), new Vector2(0.3f, 10f));
        // The wall's near face is at 5 - 0.15 = 4.85. The ball still makes its full move to 4.7,
        // and only its direction is reversed, so the next step leads away from the wall.
        var ball = board.Ball(new Vector2(4.5f, 0f), Vector2.UnitX);

        board.Step();

        Assert.Equal(4.7f, ball.basedata.position.X, 4);
        Assert.Equal(-1f, ball.basedata.Direction.X, 5);
        Assert.True(ball.ballPlayerTriggerData.ActionChangeDirection);
        Assert.Empty(board.Calls);
    }

    /// <summary>
    /// A ball running almost level between two walls: once it has flown the stuck time without meeting a cell,
    /// its next wall bounce bends it down by its offset; a cell hit on the way starts the count again.
    /// </summary>
    [Theory]
    [InlineData(false, 14f, true)]
    [InlineData(false, 15f, false)]
    [InlineData(true, 15f, true)]
    public void A_ball_flying_level_between_the_walls_is_bent_down_at_a_wall_once_it_has_met_no_cell_for_its_stuck_time(bool cellOnTheWay, float flown, bool level)
    {
        // The walls' inner faces are at x -4.85 and 4.85. Thirty steps fly 6 units, enough for one
        // bounce off the right wall but too few to cross back to the left one, so the direction
        // read at the end shows a single bounce.
        using var board = new BallBoard();
        board.Wall("left", new Vector2(-5f, 0f), new Vector2(0.3f, 10f));
        board.Wall("right", new Vector2(5f, 0f), new Vector2(0.3f, 10f));
        if (cellOnTheWay)
        {
            board.Cell("cell", new Vector2(0f, 2.5f), new Vector2(1f, 1f));
        }

        var ball = board.Ball(new Vector2(0f, 1.5f), new Vector2(1f, 0.001f));
        Assert.Equal(15f, ball.basedata.timeToConsiderBeingStuck);
        // The flight to the wall takes under half a second, so a count of 14 is still below the
        // limit of 15 at the bounce, while a count of 15 is already at it.
        ball.basedata.timer = flown;
        if (cellOnTheWay)
        {
            // The ball first rises into the cell, which it meets, and comes back down level.
            ball.basedata.Direction = new Vector3(0f, 1f, 0f);
            // The cell's bottom face is at y 2.0. Two steps of 0.2 from 1.5 bring the ball close
            // enough to meet it, and the small timer proves that the hit reset the count from 15.
            board.Step(0.02f, 2);
            Assert.True(ball.basedata.timer < 1f, "the cell hit restarts the count: " + ball.basedata.timer);
            // Pointing slightly down keeps the ball from meeting the cell again on its way to the
            // wall.
            ball.basedata.Direction = new Vector3(Vector2.Normalize(new Vector2(1f, -0.001f)), 0f);
        }

        board.Step(0.02f, 30);
        Assert.True(ball.basedata.Direction.X < 0f, "the ball never met the right wall");
        Assert.Equal(1f, ball.basedata.Direction.Length(), 4);
        if (level)
        {
            Assert.InRange(ball.basedata.Direction.Y, -0.01f, 0.01f);
        }
        else
        {
            // (-1, 0.001) off the wall, plus (0, -0.1), made unit again.
            Assert.Equal(-0.099f / new Vector2(-1f, -0.099f).Length(), ball.basedata.Direction.Y, 3);
        }
    }

    [Fact]
    public void A_pickup_in_front_of_a_wall_fires_and_the_ball_still_turns_off_the_wall()
    {
        using var board = new BallBoard();
        board.Wall("right", new Vector2(5f, 0f), new Vector2(0.3f, 10f));
        // The coin spans x 4.76 to 4.80, just before the wall's face at 4.85, so both come up in
        // the same step. The log holds the pickup alone because walls are not reported to the
        // receiver.
        board.Pickup("coin", new Vector2(4.78f, 0f), new Vector2(0.04f, 0.5f));
        var ball = board.Ball(new Vector2(4.5f, 0f), Vector2.UnitX);

        board.Step();

        Assert.Equal(new[] { "pick coin 1" }, board.Calls);
        Assert.Equal(-1f, ball.basedata.Direction.X, 5);
    }

    [Fact]
    public void A_cell_ahead_is_hit_and_turns_the_ball()
    {
        using var board = new BallBoard();
        board.Cell("cell", new Vector2(0f, 1f), new Vector2(1f, 1f));
        var ball = board.Ball(new Vector2(0f, 0.2f), Vector2.UnitY);

        board.Step();

        Assert.Equal(new[] { "hit cell 1" }, board.Calls);
        Assert.Equal(-1f, ball.basedata.Direction.Y, 5);
    }

    /// <summary>
    /// Both balls start 0.3 below the same hidden cell; only the ball id differs. The plain ball
    /// must keep its upward direction as well as log no call, which shows it passes through rather
    /// than bouncing silently.
    /// </summary>
    [Theory]
    [InlineData(1, false)]
    [InlineData(BallPlayer.ID_BALL_BOOM, true)]
    public void Only_the_boom_ball_meets_a_hidden_cell(int ballId, bool meets)
    {
        using var board = new BallBoard();
        board.HiddenCell("hidden", new Vector2(0f, 1f), new Vector2(1f, 1f));
        var ball = board.Ball(new Vector2(0f, 0.2f), Vector2.UnitY, id: ballId);

        board.Step();

        Assert.Equal(meets, board.Calls.Count == 1);
        Assert.Equal(meets ? -1f : 1f, ball.basedata.Direction.Y, 5);
    }

    [Fact]
    public void A_zero_step_moves_nothing_and_hits_nothing()
    {
        using var board = new BallBoard();
        // The ball starts at the cell's centre, so overlap alone must not count as a hit when no
        // time passes.
        board.Cell("cell", new Vector2(0f, 0f), new Vector2(1f, 1f));
        var ball = board.Ball(new Vector2(0f, 0f), Vector2.UnitY);

        board.Step(dt: 0f);

        Assert.Equal(Vector3.Zero, ball.basedata.position);
        Assert.Empty(board.Calls);
        Assert.False(ball.ballPlayerTriggerData.ActionChangeDirection);
    }

    [Fact]
    public void An_inactive_ball_keeps_its_place()
    {
        using var board = new BallBoard();
        var ball = board.Ball(new Vector2(1f, 1f), Vector2.UnitY);
        ball.basedata.isActive = false;

        board.Step(steps: 3);

        Assert.Equal(new Vector3(1f, 1f, 0f), ball.basedata.position);
    }

    [Fact]
    public void A_ball_taken_again_from_the_pool_starts_with_every_flag_down()
    {
        using var board = new BallBoard();
        var ball = board.Ball(Vector2.Zero, Vector2.UnitY);
        // These calls dirty the flags, the hit point and the rotation, so the comparison with
        // default after SetInfo would catch a value that was carried over into the next flight.
        ball.ballPlayerTriggerData.SetTriggerBallStop();
        ball.ballPlayerTriggerData.SetTriggerHitFloor(true, new Vector2(1f, 2f));
        ball.ballPlayerTriggerData.SetTriggerChangeRotate(45f);
        ball.ballPlayerTriggerData.ActionChangeDirection = true;
        ball.basedata.atkBonus = 3;

        ball.SetInfo(1);

        Assert.Equal(default, ball.ballPlayerTriggerData);
        Assert.Equal(0, ball.basedata.atkBonus);
    }

    [Fact]
    public void The_sequential_and_the_threaded_runner_give_the_same_flight()
    {
        ulong sequential = Fly(SequentialJobRunner.Instance);
        ulong threaded = Fly(ThreadedJobRunner.Instance);
        // The repeated sequential run tells the causes of a failure apart: if it differs too, the
        // flight itself is not repeatable, and the runner is not to blame.
        ulong again = Fly(SequentialJobRunner.Instance);

        Assert.Equal(sequential, threaded);
        Assert.Equal(sequential, again);
    }

    /// <summary>200 balls in a walled box full of rounded cells for 300 steps; a hash of where they all are.</summary>
    private static ulong Fly(IJobRunner runner)
    {
        using var board = new BallBoard();
        board.Mover.Runner = runner;
        // The box is closed on its four sides and its bottom is a wall, not a floor, so no ball is
        // ended and all keep bouncing for the whole run.
        board.Wall("left", new Vector2(-3f, 0f), new Vector2(0.3f, 12f));
        board.Wall("right", new Vector2(3f, 0f), new Vector2(0.3f, 12f));
        board.Wall("top", new Vector2(0f, 6f), new Vector2(6.3f, 0.3f));
        board.Wall("bottom", new Vector2(0f, -6f), new Vector2(6.3f, 0.3f));
        for (int row = 0; row < 6; row++)
        {
            for (int column = 0; column < 5; column++)
            {
                board.Cell("c" + row + "_" + column, new Vector2(-2f + column, 0.5f + row), new Vector2(0.6f, 0.6f), 0.05f);
            }
        }

        // The fixed seed gives every call the same starts and angles, which the hash comparison
        // depends on. Angles lie between 0.3 and 2.8 radians, where the sine is positive, so each
        // ball sets off upwards.
        var random = new Random(7);
        for (int i = 0; i < 200; i++)
        {
            float angle = 0.3f + (random.NextSingle() * 2.5f);
            board.Ball(new Vector2(-2.5f + (random.NextSingle() * 5f), -5f), new Vector2(MathF.Cos(angle), MathF.Sin(angle)), 12f);
        }

        board.Step(steps: 300);
        return StateHash.Of(board.Balls);
    }
}
