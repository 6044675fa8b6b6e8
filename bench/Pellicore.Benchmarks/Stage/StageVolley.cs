using System.Numerics;
using Pellicore.Engine.Content;
using Pellicore.Engine.Core;
using Pellicore.Engine.Hosting;
using Pellicore.Engine.Physics;
using Zorvan;
using Zorvan.Scenes;

namespace Pellicore.Benchmarks.Stage;

/// <summary>
/// The stage scene on the headless host with a full board (every slot of a 23 x 29 layout holds a cell that
/// never dies) and a volley of balls kept in the air: the floor turns them back instead of ending them, so
/// every frame runs the whole volley (physics steps with the mover and the cell systems, keyed timers, hits,
/// effects and the render submission) at a steady load. The most hit cells take thousands of points a minute,
/// so a frame gives back their points once they are down to half: a death (its effect, the board's upkeep) is
/// another load than the volley's, and it would come at a random frame of the measured ones.
/// </summary>
public sealed class StageVolley : IDisposable
{
    public const int Columns = 23;
    public const int Rows = 29;
    public const int Map = 9;
    public const int FullHp = 9999;

    private readonly string mFolder;
    private readonly Func<int, CellInfoDefinition?> mOldCells;

    public StageVolley(int balls, float timeScale = 3f, int seed = 1, int warmFrames = 600)
    {
        mFolder = Path.Combine(Path.GetTempPath(), "pellicore-bench-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(Path.Combine(mFolder, "Data", "Map" + Map));
        File.WriteAllText(Path.Combine(mFolder, "Data", "Map" + Map, "Stage1.json"), FullLayout());

        Host = new HeadlessHost(seed, mFolder);
        Host.Runtime.MakeCurrent();
        Host.Runtime.Services.Set(new ResourceStore(mFolder, Host.Log));
        mOldCells = CellCatalog.Source;
        // One definition for every lookup, as the game's table hands out: the board looks cells up as they die.
        var plainCell = new CellInfoDefinition { id = 1, typeCell = 1, sizeCol = 1, sizeRow = 1, visible = true };
        CellCatalog.Source = id => id == 1 ? plainCell : null;
        BallKinds.Lookup = _ => new BallKind(1, 1, null);
        Config.isTool = false;
        Config.idSelectedMap = Map;
        Config.idSelectedStage = 1;
        var parts = new StageSceneParts
        {
            CellTemplates = new CellTemplates(null, (_, cols, rows) => CellOutline.Box(new Vector2(cols - 0.34f, rows - 0.34f), 0.12f)),
            HeroTemplate = StagePlayTemplates.Hero(1, null),
            VehicleTemplate = StagePlayTemplates.Vehicle(null),
            PoolsTemplate = StagePlayTemplates.PoolManager(null),
        };
        Gameplay = MainGameScene.Build(Host.Runtime.Scenes.ActiveScene, parts);
        Host.RunFrames(40);

        // The floor turns balls back, so the volley never ends.
        Gameplay.bottomWall!.SceneObject.Layer = StageLayers.Default;
        Gameplay.bottomWall.SceneObject.Tag = "Untagged";
        Launch(balls);
        Gameplay.stageTurn = Config.TURN_STAGE_WAIT_FIRE_END;
        if (timeScale >= 3f)
        {
            Gameplay.X3SpeedGame();
        }
        else if (timeScale >= 2f)
        {
            Gameplay.X2SpeedGame();
        }

        // Let the pools and timers grow to the load's size before anything is measured. The decimal texts of
        // hit points are made once per value and kept: a board of 9,999-point cells would otherwise make a few
        // new ones every frame for minutes, which a real stage (hit points in the tens and hundreds) never does.
        for (int hp = 0; hp <= FullHp; hp++)
        {
            _ = NumberText.Of(hp);
        }

        for (int i = 0; i < warmFrames; i++)
        {
            Frame();
        }
    }

    public HeadlessHost Host { get; }

    public MainGameplay Gameplay { get; }

    public int BallCount => Gameplay.ballPlayers.Count;

    /// <summary>One frame of the volley; then the cells down to half their points get them back.</summary>
    public void Frame()
    {
        Host.RunFrame();
        var cells = Gameplay.cellBricksMain;
        for (int i = 0; i < cells.Count; i++)
        {
            ref int count = ref cells[i].cellBrickData.Count;
            if (count < FullHp / 2)
            {
                count += FullHp / 2;
            }
        }
    }

    /// <summary>One physics step of the mover alone, over the live balls.</summary>
    public void MoverStep() => Gameplay.ballMoveSystem!.UpdateBallMoveSystem(Gameplay.ballPlayers, Host.Runtime.Time.FixedDeltaTime);

    /// <summary>One physics step of the cell systems alone (side movers, rotators and their write-back).</summary>
    public void CellSystemsStep()
    {
        float dt = Host.Runtime.Time.FixedDeltaTime;
        Gameplay.cellMoveActiveSystem!.UpdateCellActiveMoveSystem(Gameplay.cellBricksMain, Gameplay.cellPickup, dt);
        Gameplay.cellActiveRotateSystem!.UpdateCellRotateActiveSystem(Gameplay.cellBricksMain, Gameplay.cellPickup, dt);
    }

    public void Dispose()
    {
        CellCatalog.Source = mOldCells;
        BallKinds.Lookup = null;
        Host.Dispose();
        try
        {
            Directory.Delete(mFolder, recursive: true);
        }
        catch (IOException)
        {
        }
    }

    private void Launch(int count)
    {
        var pools = GPPoolsManager.Instance!;
        var player = Gameplay.player!;
        var start = Gameplay.vehiclePlayer!.Transform.Position;
        var random = new Random(3);
        for (int i = 0; i < count; i++)
        {
            var ball = pools.SpawnBall(1)!;
            ball.SetInfo(1);
            float angle = 0.35f + (random.NextSingle() * 2.4f);
            var at = new Vector3(start.X + ((random.NextSingle() - 0.5f) * Gameplay.gridWidth * 0.9f), start.Y + 0.3f, start.Z);
            ball.Transform.Position = at;
            ball.basedata.position = at;
            ball.basedata.isActive = true;
            ball.basedata.Direction = new Vector3(MathF.Cos(angle), MathF.Sin(angle), 0f);
            ball.basedata.Speed = player.Speed;
            Gameplay.AddBallPlayer(ball);
        }
    }

    /// <summary>Every slot of page 0 holds a plain cell with more hit points than the run can take.</summary>
    private static string FullLayout()
    {
        var cells = new List<string>();
        for (int y = 0; y < Rows; y++)
        {
            for (int x = 0; x < Columns; x++)
            {
                cells.Add("{\"id\":1,\"pos\":{\"m_X\":" + x + ",\"m_Y\":" + y + "},\"hp\":" + FullHp + ",\"type\":1,\"state\":0,\"stateCell\":0,\"size\":{\"m_X\":1,\"m_Y\":1},\"hpSpawnUnit\":0}");
            }
        }

        return "{\"typeStage\":1,\"turnFinish\":0,\"row\":" + Rows + ",\"column\":" + Columns + ",\"countBall\":10,\"pageCells\":[{\"infoCells\":[" + string.Join(",", cells) + "]}]}";
    }
}
