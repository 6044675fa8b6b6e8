using System.Numerics;

namespace Pellicore.StageAutoPlay;

/// <summary>
/// Plays one stage through the stage scene at full speed, as a player would: it waits for the touches, taps
/// the tutorial's messages away, picks its aim by scoring candidate angles on a copy of the board, drags and
/// releases on the screen, presses the x3 speed and, when a volley will not come back, the recall. With its
/// options it also starts with the boosters, uses the power-ups on a schedule, revives once when it loses and
/// runs the board check at every turn start (and every frame when asked).
/// </summary>
public sealed class AutoPlayer
{
    /// <summary>Angles tried each turn, evenly between the lowest and the highest aim.</summary>
    public const int Candidates = 64;

    public const float LowestAim = 8f;

    /// <summary>A stage still running after this many volleys counts as lost.</summary>
    public const int MaxTurns = 150;

    /// <summary>Game seconds of flight before the recall is pressed.</summary>
    public const float RecallAfter = 40f;

    private const int FramesPerSecond = 60;

    private readonly StageSession mSession;
    private readonly float mOffset;
    private readonly int mSeed;
    private readonly AutoPlayOptions mOptions;
    private readonly IAimStrategy mAim;
    private readonly List<AimCandidate> mCandidates = new(Candidates);
    private readonly BoardWatch mWatch;
    private readonly PowerupPlay? mPowerups;

    public AutoPlayer(StageSession session, int seed, AutoPlayOptions? options = null)
    {
        ArgumentNullException.ThrowIfNull(session);
        mSession = session;
        mSeed = seed;
        mOptions = options ?? AutoPlayOptions.Plain;
        mAim = mOptions.Aim ?? BestScoreAim.Instance;
        mWatch = BoardWatch.Attach(session.Gameplay, seed, mOptions.CheckEveryFrame);
        if (mOptions.Powerups)
        {
            PowerupPlay.GiveStock(session.Data);
            mPowerups = new PowerupPlay(session.Gameplay, seed);
        }

        // Each seed tries its own set of angles, so seeded runs differ the way two players' hands do.
        mOffset = ((seed * 0.618034f) % 1f) * ((180f - (2f * LowestAim)) / (Candidates - 1));
    }

    public int Turns { get; private set; }

    public int BallsFired { get; private set; }

    /// <summary>The longest volley, in game seconds from its release to the turn's end.</summary>
    public float LongestVolley { get; private set; }

    public bool Revived { get; private set; }

    /// <summary>Volleys still flying when the recall was pressed.</summary>
    public int Recalled { get; private set; }

    /// <summary>Plays one stage of the built content and disposes of it.</summary>
    public static PlayResult Play(string contentRoot, int map, int stage, int seed, AutoPlayOptions? options = null)
    {
        options ??= AutoPlayOptions.Plain;
        using var session = new StageSession(contentRoot, map, stage, seed, options.Boosters ? AutoPlayOptions.AllBoosters : null);
        var player = new AutoPlayer(session, seed, options);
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

        return new PlayResult(map, stage, seed, won, player.Turns, player.BallsFired, session.Errors.Count, session.Errors.Exceptions, session.Errors.First, won ? null : player.EndLine())
        {
            BoardFaults = player.mWatch.Faults,
            FirstBoardFault = player.mWatch.FirstFault,
            LongestVolley = player.LongestVolley,
            PowerupsSpent = player.mPowerups?.Spent ?? 0,
            PowerupsWithoutEffect = player.mPowerups?.WithoutEffect ?? 0,
            FirstPowerupWithoutEffect = player.mPowerups?.FirstWithoutEffect,
            Revived = player.Revived,
            Recalled = player.Recalled,
        };
    }

    /// <summary>Plays until the stage ends; true when it was won.</summary>
    public bool Play()
    {
        var g = mSession.Gameplay;
        mWatch.CheckNow();
        while (Turns < MaxTurns)
        {
            if (g.stateGameplay == Config.STATE_GAMEPLAY_END || !WaitForAim())
            {
                if (!TryRevive())
                {
                    break;
                }

                continue;
            }

            mPowerups?.Judge(mSeed);
            if (!UsePowerup())
            {
                continue;
            }

            int balls = g.typeTurnGp == MainGameplay.TYPE_TURN_POWERUP ? 1 : g.player?.balls.Count ?? 0;
            if (!Fire(BestAngle(balls)))
            {
                break;
            }

            Turns++;
            BallsFired += balls;
            mPowerups?.Fired(balls);
            g.X3SpeedGame();
            if (!WaitForVolley())
            {
                break;
            }
        }

        mPowerups?.Judge(mSeed);
        return g.StageResult == 1;
    }

    /// <summary>The main cells on the two lowest rows, lowest first.</summary>
    public string EndLine() => string.Join(" ", mSession.Gameplay.cellBricksMain
        .Where(c => c != null && !c.cellBrickData.isDie && c.cellBrickData.rowNow <= 1)
        .OrderBy(c => c.cellBrickData.rowNow)
        .Select(c => c.basedata.id + "(" + c.cellBrickData.Count + ")"));

    private float BestAngle(int balls)
    {
        var g = mSession.Gameplay;
        var view = BoardView.Capture(g);
        var preview = new VolleyPreview(view, g.numberOfRow);
        int attack = BallKinds.Find(mSession.HeroBallId)?.Atk ?? 1;
        float step = (180f - (2f * LowestAim)) / (Candidates - 1);
        mCandidates.Clear();
        for (int i = 0; i < Candidates; i++)
        {
            float angle = Math.Min(180f - LowestAim, LowestAim + mOffset + (i * step));
            if (CanAim(view, angle))
            {
                mCandidates.Add(new AimCandidate(angle, preview.Score(angle, balls, attack)));
            }
        }

        return mCandidates.Count == 0 ? 90f : mAim.Choose(mCandidates, Turns);
    }

    /// <summary>
    /// The power-up of this turn's schedule. A hammer strikes its cell at once; false when that ended the turn
    /// (the board moved or the stage ended), so the loop waits for the next aim.
    /// </summary>
    private bool UsePowerup()
    {
        var g = mSession.Gameplay;
        if (mPowerups == null || !mPowerups.TryStart(Turns, out var hammerTouch))
        {
            return true;
        }

        if (hammerTouch is { } touch)
        {
            Touch(touch, true);
            Touch(touch, false);
            mPowerups.Abandon();
            return g.stageTurn == Config.TURN_STAGE_CAN_FIRE && WaitForAim();
        }

        return WaitForAim();
    }

    /// <summary>A lost stage is revived once, as the lose popup's revive does, and play goes on.</summary>
    private bool TryRevive()
    {
        var g = mSession.Gameplay;
        if (!mOptions.Revive || Revived || g.StageResult != -1)
        {
            return false;
        }

        Revived = true;
        g.RevicePlayer();
        mWatch.CheckNow();
        return g.stateGameplay == Config.STATE_GAMEPLAY_PLAYING;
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
        int recallAt = (int)(mOptions.RecallAfter * FramesPerSecond / 3f);
        float flight = 0f;
        bool recalled = false;
        for (int frame = 0; frame < 4 * recallAt; frame++)
        {
            if (g.stateGameplay == Config.STATE_GAMEPLAY_END || g.stageTurn == Config.TURN_STAGE_CAN_FIRE)
            {
                return true;
            }

            if (!recalled && flight >= mOptions.RecallAfter && g.stageTurn == Config.TURN_STAGE_WAIT_FIRE_END)
            {
                recalled = true;
                Recalled++;
                g.ReCallAllBall();
            }

            host.RunFrame();
            if (g.stageTurn == Config.TURN_STAGE_WAIT_FIRE_END)
            {
                flight += HeadlessFrame * host.Runtime.Time.TimeScale;
                LongestVolley = MathF.Max(LongestVolley, flight);
            }
        }

        return false;
    }

    private const float HeadlessFrame = 1f / FramesPerSecond;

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
