using System.Numerics;
using Pellicore.Engine.Core;
using Pellicore.Engine.Hosting;
using Pellicore.Engine.Input;
using Pellicore.Engine.Jobs;
using Pellicore.Engine.Rendering;
using Pellicore.Game.Tests.Stage.Balls;
using Pellicore.Game.Tests.Stage.Board;
using Zorvan.Scenes;

namespace Pellicore.Game.Tests.Stage.Hero;

/// <summary>
/// The whole stage scene with the hero, the launcher and the pools, on a fixture layout, aimed by scripted
/// touches. Balls of every kind hit for 1, so cells die and the board changes as it would in play.
/// </summary>
public sealed class VolleyStage : IDisposable
{
    public const int Stage = 20;

    private readonly List<float> mLaunchTimes = new();
    private readonly List<float> mLandingsX = new();

    public VolleyStage(IJobRunner? runner = null, IInputSource? input = null, int seed = 7)
    {
        BallKinds.Lookup = _ => new BallKind(1, 1, null);
        var parts = new StageSceneParts
        {
            CellTemplates = new CellTemplates(null, StageBoard.Outline),
            HeroTemplate = StagePlayTemplates.Hero(1, null),
            VehicleTemplate = StagePlayTemplates.Vehicle(null),
            PoolsTemplate = StagePlayTemplates.PoolManager(null),
        };
        Board = new StageBoard(Stage, parts, seed, prepare: host =>
        {
            if (runner != null)
            {
                host.Runtime.Services.Set(runner);
            }

            if (input != null)
            {
                host.Runtime.InputSource = input;
            }
        });

        var player = Player;
        var add = player.ActionAddBall;
        player.ActionAddBall = ball =>
        {
            mLaunchTimes.Add(Host.Runtime.Time.GameTime);
            add?.Invoke(ball);
        };
        var remove = player.ActionRemoveBall;
        player.ActionRemoveBall = key =>
        {
            if (Gameplay.dicBallPlayer.TryGetValue(key, out var ball) && ball.ballPlayerTriggerData.ActionHitFloor == false)
            {
                mLandingsX.Add(ball.basedata.position.X);
            }
        };
        player.ActionRemoveBall += remove;
        player.TurnEnded += () => TurnEnds++;


        // The touches are unlocked half a second into the stage.
        Host.RunFrames(40);
    }

    public StageBoard Board { get; }

    public HeadlessHost Host => Board.Host;

    public MainGameplay Gameplay => Board.Gameplay;

    public Player Player => Gameplay.player!;

    public VehiclePlayer Vehicle => Gameplay.vehiclePlayer!;

    /// <summary>Game time at which each ball of the volleys so far was registered.</summary>
    public IReadOnlyList<float> LaunchTimes => mLaunchTimes;

    /// <summary>Where each ball ended at the floor, in order.</summary>
    public IReadOnlyList<float> LandingsX => mLandingsX;

    public int TurnEnds { get; private set; }

    public Camera Camera => Gameplay.mCamera!;

    /// <summary>Presses at the launcher's line, drags to the world point and releases there, a frame each.</summary>
    public void Aim(Vector2 target)
    {
        var launcher = Vehicle.Transform.Position;
        Touch(new Vector2(launcher.X, launcher.Y + 1f), true);
        Touch(target + new Vector2(0.05f, 0f), true);
        Touch(target, true);
        Touch(target, false);
    }

    public void Touch(Vector2 world, bool down)
    {
        var screen = Camera.WorldToScreenPoint(new Vector3(world, 0f));
        Host.Input.SetPointerBottomLeft(new Vector2(screen.X, screen.Y), Host.Runtime.ScreenHeight);
        Host.Input.PrimaryDown = down;
        Host.RunFrame();
    }

    /// <summary>Frames until the hero may fire again (or the stage ended); -1 when that never came.</summary>
    public int RunToNextTurn(int maxFrames = 4000) =>
        Host.RunUntil(() => Gameplay.stageTurn == global::Config.TURN_STAGE_CAN_FIRE || Gameplay.stateGameplay == global::Config.STATE_GAMEPLAY_END, maxFrames);

    /// <summary>Balls, cells and the launcher, bit for bit.</summary>
    public ulong Hash()
    {
        ulong hash = StateHash.Of(Gameplay.ballPlayers);
        foreach (var cell in Gameplay.listAllCell)
        {
            hash = StateHash.Add(hash, (uint)cell.cellBrickData.Count);
            hash = StateHash.Add(hash, cell.Transform.Position);
        }

        hash = StateHash.Add(hash, Vehicle.Transform.Position);
        return StateHash.Add(hash, (uint)Gameplay.countTurn);
    }

    public void Dispose()
    {
        BallKinds.Lookup = null;
        Host.Runtime.Time.TimeScale = 1f;
        Board.Dispose();
    }
}
