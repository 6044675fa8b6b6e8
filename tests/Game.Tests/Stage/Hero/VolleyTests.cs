/*
 * Plays complete turns on a VolleyStage and checks their timing, the launcher's move, recall, the
 * speed-ups and repeatability. A test aims with scripted touches, runs the host until a flag such
 * as isDropAllBall or a turn end shows up, and compares the launch times, landings and turn ends
 * the stage has collected. Times are game time in steps of 1/60 s, hence the tolerances of a frame
 * or two. The replay test goes another way: Record captures the input of two turns, and Replay
 * feeds it to fresh stages whose state hashes must match.
 */
using System.Numerics;
using Pellicore.Engine.Input;
using Pellicore.Engine.Jobs;

namespace Pellicore.Game.Tests.Stage.Hero;

/// <summary>Whole volleys on the stage scene, fired by scripted touches.</summary>
public sealed class VolleyTests
{
    private const float Frame = 1f / 60f;

    /// <summary>
    /// Ten balls leave nine gaps of 0.25 s, so the last is launched about 2.25 s after the first.
    /// isDropAllBall follows 0.25 + 0.5 s later, which makes 3 s from the first launch.
    /// </summary>
    [Fact]
    public void A_volley_fires_every_ball_a_quarter_second_apart_and_the_recall_opens_half_a_second_after_the_last()
    {
        using var stage = new VolleyStage();
        Assert.Equal(10, stage.Player.balls.Count);
        Assert.Equal(global::Config.TURN_STAGE_CAN_FIRE, stage.Gameplay.stageTurn);

        stage.Aim(new Vector2(1.5f, 2f));
        Assert.Equal(global::Config.TURN_STAGE_WAIT_FIRE_END, stage.Gameplay.stageTurn);
        // 600 frames are ten seconds, well over the three that the volley takes.
        stage.Host.RunUntil(() => stage.Player.isDropAllBall, 600);

        Assert.Equal(10, stage.LaunchTimes.Count);
        for (int i = 1; i < stage.LaunchTimes.Count; i++)
        {
            Assert.InRange(stage.LaunchTimes[i] - stage.LaunchTimes[i - 1], 0.25f - Frame, 0.25f + Frame);
        }

        // After the last ball its own quarter second, then twice that: 10 x 0.25 + 0.5.
        float allLeft = stage.Host.Runtime.Time.GameTime;
        Assert.InRange(allLeft - stage.LaunchTimes[0], 3f - Frame, 3f + (2 * Frame));
    }

    [Fact]
    public void The_launcher_goes_to_where_the_first_ball_landed_once_the_volley_has_left()
    {
        using var stage = new VolleyStage();
        float startX = stage.Vehicle.Transform.Position.X;

        stage.Aim(new Vector2(1.2f, 1f));
        stage.Host.RunUntil(() => stage.LandingsX.Count > 0, 2000);
        // The first ball has landed while others are still to be fired. The launcher must stay put
        // until they have left, with isWaitFirstMove holding the move back.
        Assert.False(stage.Player.isDropAllBall);
        Assert.True(stage.Player.isWaitFirstMove);
        Assert.Equal(startX, stage.Vehicle.Transform.Position.X);

        int frames = stage.RunToNextTurn();
        // RunToNextTurn gives -1 when the turn never comes; the long message then shows which
        // balls and counters were stuck.
        Assert.True(frames >= 0, "turn " + stage.Gameplay.stageTurn + " state " + stage.Gameplay.stateGameplay + " balls " + stage.Gameplay.ballPlayers.Count + " stopped " + stage.Player.stopedBallsCount + " ends " + stage.TurnEnds + " " + string.Join(";", stage.Gameplay.ballPlayers.Select(b => b.basedata.position + " " + b.basedata.Direction)));

        float landed = stage.LandingsX[0];
        // Makes sure the ball did not land where it started, since the launcher check below would
        // then pass without any move.
        Assert.NotEqual(startX, landed, 2);
        Assert.Equal(landed, stage.Vehicle.Transform.Position.X, 3);
        Assert.Equal(stage.Gameplay.bottomLimit.Y, stage.Vehicle.Transform.Position.Y, 4);
        Assert.Equal(1, stage.TurnEnds);
        Assert.Empty(stage.Gameplay.ballPlayers);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_turn_starting_at_the_boards_side_keeps_the_launcher_its_hero_and_counter_whole_on_the_play_area(bool left)
    {
        using var stage = new VolleyStage();
        var rect = stage.Player.ScreenRect;
        var launcher = stage.Vehicle.Transform;
        // Puts the launcher's centre right on the edge, so that part of its width would hang
        // outside if StartTurn did not bring it in.
        launcher.Position = new Vector3(left ? rect.XMin : rect.XMax, launcher.Position.Y, launcher.Position.Z);

        stage.Player.StartTurn();

        var pieces = stage.Vehicle.GetComponentsInChildren<Pellicore.Engine.Rendering.WorldRenderer>();
        Assert.NotEmpty(pieces);
        // Pieces with zero width draw nothing across and are let through; the 0.001 absorbs float
        // rounding.
        Assert.All(pieces, p => Assert.True(p.Bounds.Width == 0f || (p.Bounds.XMin >= rect.XMin - 0.001f && p.Bounds.XMax <= rect.XMax + 0.001f), p.SceneObject.Name + " " + p.Bounds + " in " + rect));
    }

    /// <summary>
    /// The recall is asked for right after the shot, when the volley still needs about three
    /// seconds to leave. It stays pending in triggerRecall until isDropAllBall is set, then clears
    /// the flying balls, counts all ten as stopped and lets the turn end 2.5 s later.
    /// </summary>
    [Fact]
    public void A_recall_takes_every_flying_ball_back_and_ends_the_turn_two_and_a_half_seconds_later()
    {
        using var stage = new VolleyStage();
        stage.Aim(new Vector2(0.3f, 2f));
        stage.Gameplay.ReCallAllBall();

        // The recall waits for the volley to have left.
        stage.Host.RunFrames(30);
        Assert.True(stage.Gameplay.triggerRecall);
        stage.Host.RunUntil(() => stage.Player.isDropAllBall, 600);
        // One frame more, so that the recall has been carried out after the flag that releases it
        // was set.
        stage.Host.RunFrame();

        Assert.False(stage.Gameplay.triggerRecall);
        Assert.Empty(stage.Gameplay.ballPlayers);
        Assert.Equal(10, stage.Player.stopedBallsCount);
        float recalled = stage.Host.Runtime.Time.GameTime;
        stage.Host.RunUntil(() => stage.TurnEnds > 0, 400);
        Assert.InRange(stage.Host.Runtime.Time.GameTime - recalled, 2.5f - Frame, 2.5f + (2 * Frame));
        Assert.Equal(1, stage.TurnEnds);
    }

    [Fact]
    public void A_ball_without_a_template_is_fired_as_the_normal_ball_with_an_error_and_the_volley_ends()
    {
        using var stage = new VolleyStage();
        // Swapped in before the aim, so the unknown id is the first entry of the volley. All ten
        // launches and a single turn end are still expected, and the error must name the id.
        stage.Player.balls[0] = 99;
        stage.Aim(new Vector2(0.3f, 2f));

        Assert.True(stage.RunToNextTurn() >= 0, "the volley never ended");
        Assert.Equal(10, stage.LaunchTimes.Count);
        Assert.Equal(1, stage.TurnEnds);
        Assert.Contains(stage.Board.Errors, e => e.Contains("99", StringComparison.Ordinal));
    }

    [Fact]
    public void A_recall_after_the_volley_has_ended_raises_no_second_turn_end()
    {
        using var stage = new VolleyStage();
        stage.Aim(new Vector2(0.3f, 2f));
        stage.Host.RunUntil(() => stage.TurnEnds > 0, 4000);

        stage.Gameplay.ReCallAllBall();
        stage.RunToNextTurn();
        // 200 frames are about 3.3 s, longer than the 2.5 s a recall takes to end a turn, so a
        // late second turn end would be caught here.
        stage.Host.RunFrames(200);

        Assert.Equal(1, stage.TurnEnds);
        Assert.False(stage.Gameplay.triggerRecall);
        Assert.Equal(global::Config.TURN_STAGE_CAN_FIRE, stage.Gameplay.stageTurn);
    }

    [Theory]
    [InlineData(2)]
    [InlineData(3)]
    public void At_x2_and_x3_the_volley_runs_that_many_times_faster(int speed)
    {
        using var stage = new VolleyStage();
        stage.Aim(new Vector2(1.5f, 2f));
        if (speed == 2)
        {
            stage.Gameplay.X2SpeedGame();
        }
        else
        {
            stage.Gameplay.X3SpeedGame();
        }

        Assert.Equal(speed, stage.Host.Runtime.Time.TimeScale);
        var time = stage.Host.Runtime.Time;
        // Both clocks are read after the switch, so the stretch measured runs wholly at the raised
        // speed and game time divided by speed must equal unscaled time.
        float unscaledStart = time.UnscaledTime;
        float gameStart = time.GameTime;
        stage.Host.RunUntil(() => stage.Player.isDropAllBall, 600);

        // Each wait is a quarter second of game time, rounded up to whole frames of speed x 1/60 s.
        for (int i = 2; i < stage.LaunchTimes.Count; i++)
        {
            // At x2 a frame is 0.033 s of game time, so a wait takes 8 frames, about 0.267 s; at
            // x3 a frame is 0.05 s and 5 frames just fill the quarter second. A wait may overrun
            // by one such frame but must not fall short. The gap between the first two launches is
            // left out, as Aim ran at normal speed.
            Assert.InRange(stage.LaunchTimes[i] - stage.LaunchTimes[i - 1], 0.25f - 1e-4f, 0.25f + (speed * Frame));
        }

        float game = time.GameTime - gameStart;
        float unscaled = time.UnscaledTime - unscaledStart;
        Assert.Equal(game / speed, unscaled, 3);
        Assert.True(unscaled < 3.5f / speed, "took " + unscaled);

        stage.RunToNextTurn();
        // The speed-up lasts for the volley only: by the next turn the scale is back to 1 and both
        // flags are cleared.
        Assert.Equal(1f, stage.Host.Runtime.Time.TimeScale);
        Assert.False(stage.Gameplay.isX2Speed || stage.Gameplay.isX3Speed);
    }

    /// <summary>
    /// The hash covers balls, cells, launcher and turn count bit for bit. Equal hashes across the
    /// runners show that threading does not change the result, and the repeated sequential run
    /// shows that nothing carries over from one stage to the next.
    /// </summary>
    [Fact]
    public void A_recorded_aim_replays_to_the_same_state_in_the_sequential_and_the_threaded_runner_and_again()
    {
        var recording = Record();

        ulong sequential = Replay(recording, SequentialJobRunner.Instance);
        ulong threaded = Replay(recording, ThreadedJobRunner.Instance);
        ulong again = Replay(recording, SequentialJobRunner.Instance);

        Assert.Equal(sequential, threaded);
        Assert.Equal(sequential, again);
    }

    /// <summary>Two turns aimed by hand, recorded frame by frame from the start of the stage.</summary>
    private static IReadOnlyList<RecordedInputFrame> Record()
    {
        var scripted = new ScriptedInput();
        var record = new InputRecorder(scripted);
        using var stage = new VolleyStage(input: record);
        Drive(stage, scripted);
        // Copied to a list before the stage is disposed. The frames include those the stage's
        // constructor runs, because the recorder was already the input source by then.
        return record.Frames.ToList();
    }

    /// <summary>
    /// Writes to the scripted input behind the recorder; the stage's own Aim writes to the host's
    /// input, which the recorder has replaced as source. The launcher's position is read anew for
    /// each target because it moves between turns.
    /// </summary>
    private static void Drive(VolleyStage stage, ScriptedInput input)
    {
        foreach (var target in new[] { new Vector2(1.8f, 1f), new Vector2(-1.2f, 2.5f) })
        {
            var launcher = stage.Vehicle.Transform.Position;
            Press(stage, input, new Vector2(launcher.X, launcher.Y + 1f), true);
            Press(stage, input, target + new Vector2(0.1f, 0f), true);
            Press(stage, input, target, false);
            stage.RunToNextTurn();
        }
    }

    private static void Press(VolleyStage stage, ScriptedInput input, Vector2 world, bool down)
    {
        var screen = stage.Camera.WorldToScreenPoint(new Vector3(world, 0f));
        input.SetPointerBottomLeft(new Vector2(screen.X, screen.Y), stage.Host.Runtime.ScreenHeight);
        input.PrimaryDown = down;
        stage.Host.RunFrame();
    }

    private static ulong Replay(IReadOnlyList<RecordedInputFrame> frames, IJobRunner runner)
    {
        var replay = new InputReplay(frames);
        // The replay goes in through the constructor, so its first frames are used up by the same
        // warm-up frames as in the recording and the touches fall on the same frames. The seed is
        // the default one in both.
        using var stage = new VolleyStage(runner, replay);
        while (!replay.Finished)
        {
            stage.Host.RunFrame();
        }

        // The same number of extra frames in each replay, so the hashes are taken at the same
        // moment.
        stage.Host.RunFrames(30);
        return stage.Hash();
    }
}
