using System.Numerics;

namespace Pellicore.StageAutoPlay;

/// <summary>
/// Plays one stage through the stage scene at full speed, as a player would: it waits for the touches, taps
/// the tutorial's messages away, picks its aim by scoring candidate angles on a copy of the board, drags and
/// releases on the screen, presses the x3 speed and, when a volley will not come back, the recall. Which of the
/// candidate angles it takes is its <see cref="IAimChoice"/>: the best-scoring one, or a careless player's.
/// </summary>
public sealed class AutoPlayer
{
    /// <summary>Angles tried each turn, evenly between the lowest and the highest aim.</summary>
    public const int Candidates = 64;

    public const float LowestAim = 8f;

    /// <summary>A stage still running after this many volleys counts as lost.</summary>
    public const int MaxTurns = 150;

    /// <summary>Seconds of flight before the recall is pressed.</summary>
    public const float RecallAfter = 40f;

    private const int FramesPerSecond = 60;

    private readonly StageSession mSession;
    private readonly float mOffset;
    private readonly IAimChoice mAim;

    public AutoPlayer(StageSession session, int seed, IAimChoice? aim = null)
    {
        ArgumentNullException.ThrowIfNull(session);
        mSession = session;
        mAim = aim ?? new BestScoreAim();

        // Each seed tries its own set of angles, so seeded runs differ the way two players' hands do.
        mOffset = ((seed * 0.618034f) % 1f) * ((180f - (2f * LowestAim)) / (Candidates - 1));
    }

    public int Turns { get; private set; }

    public int BallsFired { get; private set; }

    /// <summary>Plays one stage of the built content and disposes of it; the strong player unless another aim is given.</summary>
    public static PlayResult Play(string contentRoot, int map, int stage, int seed, IAimChoice? aim = null)
    {
        using var session = new StageSession(contentRoot, map, stage, seed);
        var player = new AutoPlayer(session, seed, aim);
        bool won;
        try
        {
            won = player.Play();
        }
        catch (Exception ex) when (ex is InvalidOperationException or NullReferenceException or ArgumentException or IndexOutOfRangeException or KeyNotFoundException)
        {
            session.Errors.Write(Pellicore.Engine.Diagnostics.LogLevel.Exception, ex.GetType().Name + ": " + ex.Message, ex.StackTrace ?? string.Empty);
            won = false;
        }

        return new PlayResult(map, stage, seed, won, player.Turns, player.BallsFired, session.Errors.Count, session.Errors.Exceptions, session.Errors.First, won ? null : player.EndLine());
    }

    /// <summary>Plays until the stage ends; true when it was won.</summary>
    public bool Play()
    {
        var g = mSession.Gameplay;
        while (g.stateGameplay != Config.STATE_GAMEPLAY_END && Turns < MaxTurns)
        {
            if (!WaitForAim())
            {
                break;
            }

            int balls = g.player?.balls.Count ?? 0;
            if (!Fire(ChooseAngle(balls)))
            {
                break;
            }

            Turns++;
            BallsFired += balls;
            g.X3SpeedGame();
            if (!WaitForVolley())
            {
                break;
            }
        }

        return g.StageResult == 1;
    }

    /// <summary>The main cells on the two lowest rows, lowest first.</summary>
    public string EndLine() => string.Join(" ", mSession.Gameplay.cellBricksMain
        .Where(c => c != null && !c.cellBrickData.isDie && c.cellBrickData.rowNow <= 1)
        .OrderBy(c => c.cellBrickData.rowNow)
        .Select(c => c.basedata.id + "(" + c.cellBrickData.Count + ")"));

    private float ChooseAngle(int balls)
    {
        var g = mSession.Gameplay;
        var view = BoardView.Capture(g);
        var preview = new VolleyPreview(view, g.numberOfRow);
        int attack = BallKinds.Find(mSession.HeroBallId)?.Atk ?? 1;
        float step = (180f - (2f * LowestAim)) / (Candidates - 1);
        var angles = new List<float>(Candidates);
        for (int i = 0; i < Candidates; i++)
        {
            float angle = Math.Min(180f - LowestAim, LowestAim + mOffset + (i * step));
            if (CanAim(view, angle))
            {
                angles.Add(angle);
            }
        }

        return angles.Count == 0 ? 90f : mAim.Choose(angles, angle => preview.Score(angle, balls, attack));
    }

    /// <summary>True when the finger can release on that line inside the screen, above the launcher's band.</summary>
    private static bool CanAim(BoardView view, float angle) => Release(view, angle) is { } point && point.X > view.Left && point.X < view.Right;

    private static Vector2? Release(BoardView view, float angle)
    {
        float radians = angle * MathF.PI / 180f;
        var direction = new Vector2(MathF.Cos(radians), MathF.Sin(radians));
        float rise = view.Step;
        if (direction.Y <= 0f)
        {
            return null;
        }

        return view.Launcher + (direction * Math.Max(2f, rise / direction.Y));
    }

    /// <summary>Press above the launcher, drag to the release point and let go, a frame each.</summary>
    private bool Fire(float angle)
    {
        var g = mSession.Gameplay;
        var view = BoardView.Capture(g);
        var target = Release(view, angle) ?? (view.Launcher + new Vector2(0f, 3f));
        Touch(view.Launcher + new Vector2(0f, view.Step), true);
        Touch(target + new Vector2(0.05f, 0f), true);
        Touch(target, true);
        Touch(target, false);
        return g.stageTurn == Config.TURN_STAGE_WAIT_FIRE_END;
    }

    /// <summary>Frames until the hero may aim; the tutorial's messages are tapped away. False when it never may.</summary>
    private bool WaitForAim()
    {
        var g = mSession.Gameplay;
        var host = mSession.Host;
        for (int frame = 0; frame < 120 * FramesPerSecond; frame++)
        {
            if (g.stateGameplay == Config.STATE_GAMEPLAY_END)
            {
                return false;
            }

            if (g.stageTurn == Config.TURN_STAGE_CAN_FIRE && !InputManager.isLockInput && !g.isTutActive)
            {
                return true;
            }

            if (g.isTutActive && frame % 30 == 29)
            {
                Tap();
            }
            else
            {
                host.RunFrame();
            }
        }

        return false;
    }

    /// <summary>Frames until the volley is back and the board has moved; the recall when it flies too long.</summary>
    private bool WaitForVolley()
    {
        var g = mSession.Gameplay;
        var host = mSession.Host;
        int recallAt = (int)(RecallAfter * FramesPerSecond / 3f);
        for (int frame = 0; frame < 4 * recallAt; frame++)
        {
            if (g.stateGameplay == Config.STATE_GAMEPLAY_END || g.stageTurn == Config.TURN_STAGE_CAN_FIRE)
            {
                return true;
            }

            if (frame == recallAt && g.stageTurn == Config.TURN_STAGE_WAIT_FIRE_END)
            {
                g.ReCallAllBall();
            }

            host.RunFrame();
        }

        return false;
    }

    private void Tap()
    {
        var host = mSession.Host;
        var middle = new Vector2(host.Runtime.ScreenWidth / 2f, host.Runtime.ScreenHeight / 3f);
        host.Input.SetPointerBottomLeft(middle, host.Runtime.ScreenHeight);
        host.Input.PrimaryDown = true;
        host.RunFrame();
        host.Input.PrimaryDown = false;
        host.RunFrame();
    }

    private void Touch(Vector2 world, bool down)
    {
        var host = mSession.Host;
        var camera = mSession.Gameplay.mCamera!;
        var screen = camera.WorldToScreenPoint(new Vector3(world, 0f));
        host.Input.SetPointerBottomLeft(new Vector2(screen.X, screen.Y), host.Runtime.ScreenHeight);
        host.Input.PrimaryDown = down;
        host.RunFrame();
    }
}
