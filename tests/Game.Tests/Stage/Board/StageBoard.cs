using System.Numerics;
using Pellicore.Engine.Content;
using Pellicore.Engine.Core;
using Pellicore.Engine.Diagnostics;
using Pellicore.Engine.Hosting;
using Utilities.Pattern.Data;
using Zorvan;
using Zorvan.Scenes;

namespace Pellicore.Game.Tests.Stage.Board;

/// <summary>
/// The stage scene on the headless host, playing a fixture layout of map 9 (Fixtures/Stage/Data/Map9) with a
/// small cell table of plain bricks and pickups. Frames are 1/60 s with physics steps of 0.02 s.
/// </summary>
public sealed class StageBoard : IDisposable, ILogSink
{
    public const int FixtureMap = 9;

    /// <summary>
    /// Cell ids of the fixtures: bricks (1, 37), a 2 x 1 brick (21), a 1 x 2 brick (22), a 2 x 2 boss (13),
    /// pickups (6, 20, 46), a cell that hides and shows each turn (43) and a side mover (45).
    /// </summary>
    public static readonly CellInfoDefinition[] Cells =
    {
        Definition(1, 1, 1, 1),
        Definition(37, 1, 1, 1),
        Definition(21, 1, 2, 1),
        Definition(22, 1, 1, 2),
        Definition(13, 4, 2, 2),
        Definition(6, 2, 1, 1),
        Definition(20, 2, 1, 1),
        Definition(46, 2, 1, 1),
        Definition(43, 1, 1, 1, (IDs.ATT_SWITCH_HIDE, 0f)),
        Definition(45, 1, 1, 1, (IDs.ATT_MOVE_H, 1.5f)),
    };

    /// <summary>The game's own cell table, read from the repository's source.</summary>
    public static readonly Lazy<CellInfoData> GameCells = new(() => new CellInfoData(File.ReadAllText(Path.Combine(RepositoryRoot(), "content", "Data", "CellInfo.json"))));

    private readonly Func<int, CellInfoDefinition?> mOldSource;

    /// <param name="packaged">Play the game's own layouts and cell table instead of the fixtures.</param>
    public StageBoard(int stage, StageSceneParts? parts = null, int seed = 7, int map = FixtureMap, Action<HeadlessHost>? prepare = null, bool packaged = false)
    {
        Host = new HeadlessHost(seed: seed);
        Host.Log.AddSink(this);
        Host.Runtime.MakeCurrent();
        string root = packaged ? Path.Combine(AppContext.BaseDirectory, "content") : Path.Combine(AppContext.BaseDirectory, "Fixtures", "Stage");
        Host.Runtime.Services.Set(new ResourceStore(root, Host.Log));
        mOldSource = CellCatalog.Source;
        CellCatalog.Source = packaged ? GameCells.Value.GetInfoDefinition : id => Array.Find(Cells, d => d.id == id);
        Config.isTool = false;
        Config.idSelectedMap = map;
        Config.idSelectedStage = stage;
        prepare?.Invoke(Host);
        Gameplay = MainGameScene.Build(Host.Runtime.Scenes.ActiveScene, parts ?? new StageSceneParts { CellTemplates = new CellTemplates(null, Outline) });
        Watch = BoardWatch.Attach(Gameplay, seed);
        // Outside the first stages of map 1 the stage starts after the booster popup's moment.
        Host.RunUntil(() => Gameplay.stageTurn == Config.TURN_STAGE_CAN_FIRE || Gameplay.stateGameplay == Config.STATE_GAMEPLAY_END, 60);
    }

    public HeadlessHost Host { get; }

    public MainGameplay Gameplay { get; }

    /// <summary>The board check at every turn start (and every frame when its flag is set).</summary>
    public BoardWatch Watch { get; }

    public List<(LogLevel Level, string Message)> Lines { get; } = new();

    public IEnumerable<string> Errors => Lines.Where(l => l.Level is LogLevel.Error or LogLevel.Exception).Select(l => l.Message);

    /// <summary>Occupancy as rows of keys, top row first, for readable failures.</summary>
    public string Occupancy
    {
        get
        {
            var g = Gameplay;
            var rows = new List<string>();
            for (int r = g.numberOfRow - 1; r >= 0; r--)
            {
                rows.Add(string.Join(" ", Enumerable.Range(0, g.numberOfColumn).Select(c => g.mapNow[c + (r * g.numberOfColumn)].ToString(System.Globalization.CultureInfo.InvariantCulture))));
            }

            return string.Join("\n", rows);
        }
    }

    /// <summary>The anchors of the main cells, as "id@col,row", in registration order.</summary>
    public IEnumerable<string> MainAnchors => Gameplay.cellBricksMain.Select(Anchor);

    public static string Anchor(CellBrick c) => c.basedata.id + "@" + c.cellBrickData.colNow + "," + c.cellBrickData.rowNow;

    public static CellOutline Outline(int id, int cols, int rows) =>
        CellOutline.Box(new Vector2(cols - 0.34f, rows - 0.34f), 0.12f);

    public static CellInfoDefinition Definition(int id, int type, int cols, int rows, params (int Id, float Value)[] attributes)
    {
        var definition = new CellInfoDefinition { id = id, typeCell = type, sizeCol = cols, sizeRow = rows, visible = true };
        definition.Attributes.AddRange(attributes.Select(a => new AttributeParse { id = a.Id, value = a.Value }));
        return definition;
    }

    /// <summary>Ends the turn as the hero would once its volley is back, and runs frames until the next turn (or the end).</summary>
    public int EndTurnAndAdvance(int maxFrames = 600)
    {
        Gameplay.stageTurn = Config.TURN_STAGE_WAIT_FIRE_END;
        Gameplay.OnTurnEnded();
        int frames = Host.RunUntil(() => Gameplay.stageTurn == Config.TURN_STAGE_CAN_FIRE || Gameplay.stateGameplay == Config.STATE_GAMEPLAY_END, maxFrames);
        AssertBoardHolds();
        return frames;
    }

    /// <summary>Fails the test with the first board-check fault seen so far, naming stage, seed, turn and cells.</summary>
    public void AssertBoardHolds()
    {
        if (Watch.FirstFault != null)
        {
            Assert.Fail(Watch.FirstFault + "\n" + Occupancy);
        }
    }

    /// <summary>The hero, its launcher and the pools from the plain play templates, and every ball hitting for 1.</summary>
    public static StageSceneParts PlayParts()
    {
        BallKinds.Lookup = _ => new BallKind(1, 1, null);
        return new StageSceneParts
        {
            CellTemplates = new CellTemplates(null, Outline),
            HeroTemplate = StagePlayTemplates.Hero(1, null),
            VehicleTemplate = StagePlayTemplates.Vehicle(null),
            PoolsTemplate = StagePlayTemplates.PoolManager(null),
            StartBallCount = 5,
        };
    }

    /// <summary>Presses just above the launcher, drags to the world point and releases there, a frame each.</summary>
    public void Aim(Vector2 target)
    {
        var launcher = Gameplay.vehiclePlayer!.Transform.Position;
        Touch(new Vector2(launcher.X, launcher.Y + 1f), true);
        Touch(target + new Vector2(0.05f, 0f), true);
        Touch(target, true);
        Touch(target, false);
    }

    public void Touch(Vector2 world, bool down)
    {
        var screen = Gameplay.mCamera!.WorldToScreenPoint(new Vector3(world, 0f));
        Host.Input.SetPointerBottomLeft(new Vector2(screen.X, screen.Y), Host.Runtime.ScreenHeight);
        Host.Input.PrimaryDown = down;
        Host.RunFrame();
    }

    /// <summary>Frames until the hero may fire again or the stage has ended; -1 when neither came.</summary>
    public int RunToNextTurn(int maxFrames = 6000)
    {
        int frames = Host.RunUntil(() => Gameplay.stageTurn == Config.TURN_STAGE_CAN_FIRE || Gameplay.stateGameplay == Config.STATE_GAMEPLAY_END, maxFrames);
        AssertBoardHolds();
        return frames;
    }

    public static string RepositoryRoot()
    {
        var dir = new DirectoryInfo(AppContext.BaseDirectory);
        while (dir != null && !File.Exists(Path.Combine(dir.FullName, "Pellicore.sln")))
        {
            dir = dir.Parent;
        }

        return dir?.FullName ?? throw new InvalidOperationException("no repository above " + AppContext.BaseDirectory);
    }

    public void Write(LogLevel level, string message, string stackTrace) => Lines.Add((level, message));

    public void Dispose()
    {
        CellCatalog.Source = mOldSource;
        BallKinds.Lookup = null;
        Host.Runtime.Time.TimeScale = 1f;
        CellEffects.Spawner = null;

        // Tear the stage down as a scene change would, so nothing it hooked up outlives the test.
        var scene = Host.Runtime.Scenes.ActiveScene;
        var roots = new List<SceneObject>();
        scene.GetRootObjects(roots);
        foreach (var root in roots)
        {
            EngineObject.DestroyImmediate(root);
        }

        Host.Dispose();
    }
}
