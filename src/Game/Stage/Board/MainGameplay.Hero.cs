/*
 * Places the launcher and hero on the board, passes the turn cycle's orders to them and applies
 * the flags left on each ball. StartPlayer does nothing while player is null, so SetUpPlayer has
 * to come first. From then on the hero's callbacks keep the ball registry up to date, and
 * StepBalls walks that registry and reports floor hits and stops back to the hero. With no hero,
 * the methods that start and end a turn move the stage on by themselves.
 */
using System.Numerics;
using Pellicore.Engine.Core;

/// <summary>The hero and its launcher as the turn cycle drives them, and the balls' hits handed on each step.</summary>
public sealed partial class MainGameplay
{
    /// <summary>The launcher (the scene's vehicle) and the hero standing on it.</summary>
    public VehiclePlayer? vehiclePlayer;
    public Player? player;

    /// <summary>The template of the selected hero; the scene builder supplies it.</summary>
    public SceneObject? heroTemplate;

    /// <summary>The hero's own ball kind.</summary>
    public int heroBallId = 1;

    /// <summary>Balls the hero starts with outside the editor's trial play.</summary>
    public int startBallCount = 10;

    public void LockInput(bool locked) => InputManager.isLockInput = locked;

    public void DisplayPlayer(bool shown) => player?.SceneObject.SetActive(shown);

    public void StartPlayer()
    {
        if (player == null)
        {
            return;
        }

        // AddBallPlayer keys and registers a ball, RemoveDicBallPlayer takes it out again; both
        // are attached before the hero gets its balls.
        player.ActionAddBall = AddBallPlayer;
        player.ActionRemoveBall += RemoveDicBallPlayer;
        player.SetUpBalls(Config.isTool && dataStage != null ? dataStage.countBall : startBallCount);
        DisplayPlayer(true);
    }

    private void SetUpPlayer()
    {
        if (vehiclePlayer == null)
        {
            return;
        }

        // The hero is created once; a later set-up keeps the existing one and only refreshes its
        // settings below.
        if (player == null && heroTemplate != null)
        {
            var slot = vehiclePlayer.slotHero ?? vehiclePlayer.Transform;
            var hero = Instantiate(heroTemplate, slot);
            hero.Transform.LocalPosition = Vector3.Zero;
            player = hero.GetComponent<Player>();
        }

        vehiclePlayer.SceneObject.SetActive(true);
        vehiclePlayer.SetInfo(heroBallId, stepX);
        vehiclePlayer.Transform.Position = new Vector3(bottomLimit.X, bottomLimit.Y, Config.zPlayer);
        if (player == null)
        {
            return;
        }

        player.SetInfo(heroBallId);
        player.Speed = speed;
        player.SpawnFrequency = spawnFrequency;
        player.BallScale = 0.8f;
        player.ScreenRect = screenRect;
        player.SetUpTrajectoryDots();
        player.nRemainingBalls = vehiclePlayer.txtCountBall;
        player.trVehicle = vehiclePlayer.Transform;
        player.Vehicle = vehiclePlayer;
        // Unsubscribing first keeps a single subscription when set-up runs again; otherwise one
        // turn end would call OnTurnEnded twice.
        player.TurnEnded -= OnTurnEnded;
        player.TurnEnded += OnTurnEnded;
    }

    private void UpdateHero(float dt)
    {
        vehiclePlayer?.UpdateMe(dt);
        player?.UpdateMe(dt);
    }

    private void StartHeroTurn()
    {
        if (player != null)
        {
            player.StartTurn();
        }
        else
        {
            // No hero is there to open the turn, so the stage is made ready to fire directly.
            stageTurn = Config.TURN_STAGE_CAN_FIRE;
        }
    }

    private void AddHeroBalls(int count)
    {
        if (player == null)
        {
            return;
        }

        for (int i = 0; i < count; i++)
        {
            player.AddBall(player.idBallDefault);
        }
    }

    private void SetHeroFear(bool fear) => player?.SetPlayerFear(fear);

    private bool HeroHasLaunchedAll() => player == null || player.isDropAllBall;

    /// <summary>
    /// Without a hero, registered balls alone count as flight; with one, AllBallsStoped can end it
    /// while balls are still registered.
    /// </summary>
    private bool HeroHasBallsInFlight() => ballPlayers.Count > 0 && (player == null || !player.AllBallsStoped);

    private void RecallFlyingBalls()
    {
        if (player == null)
        {
            return;
        }

        for (int i = ballPlayers.Count - 1; i >= 0; i--)
        {
            // A recall can take balls out of the list through RemoveDicBallPlayer, so the index is
            // checked again: if 5 balls shrink to 2 at index 4, indexes 3 and 2 are skipped.
            if (i < ballPlayers.Count)
            {
                player.RecallBallStop(ballPlayers[i]);
            }
        }
    }

    private void EndHeroTurn()
    {
        if (player != null)
        {
            player.EndTurn();
        }
        else
        {
            OnTurnEnded();
        }
    }

    private void DropIdleBalls(int count, Vector3 position)
    {
        for (int i = 0; i < count; i++)
        {
            player?.AddBallIdleFromCellActive(1, position);
        }
    }

    /// <summary>The mover's step, then each ball's flags, newest first: floor, else kept by a cell; then turns.</summary>
    private void StepBalls(float dt)
    {
        ballMoveSystem?.UpdateBallMoveSystem(ballPlayers, dt);
        for (int i = ballPlayers.Count - 1; i >= 0; i--)
        {
            if (i >= ballPlayers.Count)
            {
                continue;
            }

            var ball = ballPlayers[i];
            if (!ball.basedata.isActive)
            {
                continue;
            }

            ball.Transform.Position = ball.basedata.position;
            // Taken by ref so that clearing a flag changes the ball's own data; on a struct copy
            // the flag would stay set and fire again next step.
            ref var trigger = ref ball.ballPlayerTriggerData;
            // The floor wins: if both flags are set, ActionStop stays set and waits for a step
            // without a floor hit.
            if (trigger.ActionHitFloor)
            {
                var hit = trigger.posHit;
                trigger.ActionHitFloor = false;
                trigger.posHit = Vector2.Zero;
                player?.OnBallHitWall(ball, hit);
            }
            else if (trigger.ActionStop)
            {
                trigger.ActionStop = false;
                player?.CheckBallStop(ball);
            }

            if (trigger.ActionChangeDirection)
            {
                trigger.ActionChangeDirection = false;
                ball.ChangeAngleTrigger();
            }

            if (trigger.ActionChangeRotate)
            {
                trigger.ActionChangeRotate = false;
                // The new direction is measured from the X axis, not from the current one, and
                // replaces whatever was set before it.
                var d = Config.RotateBy(Vector2.UnitX, trigger.ValueChangeRotate);
                ball.basedata.Direction = new Vector3(d.X, d.Y, 0f);
            }
        }
    }
}
