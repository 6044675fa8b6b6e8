using System.Numerics;
using Pellicore.Engine.Content;
using Pellicore.Engine.Core;
using Pellicore.Engine.Storage;
using Pellicore.Game.Tests.Stage.Board;
using Pellicore.Game.Tests.Support;
using Utilities.Common;
using Utilities.Pattern.Data;
using Utilities.Service;
using Zorvan;

namespace Pellicore.Game.Tests.Stage.Rules;

/// <summary>
/// The stage scene with the hero, the launcher and the pools on a fixture layout (Fixtures/Stage/Rules), played
/// with the game's data started from the fixture tables and the content's own cell, power-up and booster tables,
/// so cells, power-ups and boosters act as the game ships them. Balls of every kind hit for 1.
/// </summary>
public sealed class RulesStage : IDisposable
{
    private static readonly string BuiltContent = Path.Combine(AppContext.BaseDirectory, "content", "Data");

    private readonly FixtureContent mContent = new();

    /// <param name="layout">A fixture file of Fixtures/Stage/Rules, or "content:N" for the content's stage N of map 1.</param>
    public RulesStage(string layout, int map = 2, int stage = 1, Action<FixtureContent>? tables = null, Action<GameData>? data = null, Func<int, CellInfoDefinition?, CellInfoDefinition?>? cells = null, int seed = 7)
    {
        foreach (string table in new[] { "CellInfo", "PowerUpInfo", "Boosters" })
        {
            mContent.SetRaw("Data/" + table, File.ReadAllText(Path.Combine(BuiltContent, table + ".bytes")));
        }

        string text = layout.StartsWith("content:", StringComparison.Ordinal)
            ? File.ReadAllText(Path.Combine(BuiltContent, "Map1", "Stage" + layout["content:".Length..] + ".json"))
            : File.ReadAllText(Path.Combine(AppContext.BaseDirectory, "Fixtures", "Stage", "Rules", layout + ".json"));
        mContent.SetRaw("Data/Map" + map + "/Stage" + stage, text);
        tables?.Invoke(mContent);

        // Touch listeners are static: a stage of an earlier test must not hear this one's touches.
        InputManager.ResetInput();
        Board = new StageBoard(stage, StageBoard.PlayParts(), seed, map, host =>
        {
            FrameworkPlatform.Reset();
            var services = host.Runtime.Services;
            services.Set<IPreferenceStore>(new PreferenceStore(host.DataFolder, host.Log));
            services.Set(new PlatformFolders(host.DataFolder, Path.Combine(host.DataFolder, "state")));
            services.Set<IDeviceClock>(new FakeDeviceClock());
            services.Set(new ResourceStore(mContent.Root, host.Log));
            DevSetting.SetInstance(DevSetting.FromJson("{\"profile\":{\"enableLog\":true},\"releaseProfile\":{\"enableLog\":true}}"));
            Data = new SceneObject("GameData").AddComponent<GameData>();
            Data.Init();
            data?.Invoke(Data);
            var table = Data.cellInfoData;
            CellCatalog.Source = cells == null ? table.GetInfoDefinition : id => cells(id, table.GetInfoDefinition(id));
        });
    }

    public StageBoard Board { get; }

    public GameData Data { get; private set; } = null!;

    public Pellicore.Engine.Hosting.HeadlessHost Host => Board.Host;

    public MainGameplay Gameplay => Board.Gameplay;

    public Player Player => Gameplay.player!;

    public IEnumerable<string> Errors => Board.Errors;

    /// <summary>The analytics events sent so far, "name param=value".</summary>
    public static IEnumerable<string> Analytics() =>
        KFirebaseManager.QueuedEvents.Select(e => e.name + " " + string.Join(",", e.paramNames ?? Array.Empty<string>()) + "=" +
            (e.paramValuesStr is { Length: > 0 } texts ? string.Join(",", texts) : string.Join(",", (e.paramValuesNum ?? Array.Empty<float>()).Select(v => v.ToString(System.Globalization.CultureInfo.InvariantCulture)))));

    /// <summary>The live cell whose anchor is at (col, row), main or pickup.</summary>
    public CellBrick? At(int col, int row) => Gameplay.GetCellAt(col, row, Config.TYPE_GET_CELL_ALL);

    public CellBrick Cell(int id) => Gameplay.listAllCell.First(c => c.basedata.id == id);

    public IEnumerable<CellBrick> Cells(int id) => Gameplay.listAllCell.Where(c => c.basedata.id == id);

    /// <summary>Runs frames until the touches are unlocked (the stage's start), at most two seconds.</summary>
    public void WaitForInput() => Host.RunUntil(() => !InputManager.isLockInput, 120);

    /// <summary>Fires straight up from the launcher and plays the volley to the next turn.</summary>
    public void FireUp(float x = 0f)
    {
        WaitForInput();
        Board.Aim(new Vector2(x, 4f));
        Assert.Equal(Config.TURN_STAGE_WAIT_FIRE_END, Gameplay.stageTurn);
        Assert.True(Board.RunToNextTurn() >= 0, "the volley never ended");
    }

    /// <summary>A flying ball of the hero's kind, registered as the volley's would be, for scripted pickups.</summary>
    public BallPlayer Ball(Vector2 at)
    {
        var ball = GPPoolsManager.Instance!.SpawnBall(1)!;
        ball.SetInfo(1);
        ball.basedata.position = new Vector3(at, 0f);
        ball.Transform.Position = ball.basedata.position;
        ball.basedata.isActive = true;
        ball.basedata.Direction = Vector3.UnitY;
        Gameplay.AddBallPlayer(ball);
        return ball;
    }

    /// <summary>Runs game time forward in frames of 1/60 s.</summary>
    public void Run(float seconds) => Host.RunFrames((int)MathF.Ceiling(seconds * 60f));

    public void Dispose()
    {
        InputManager.ResetInput();
        Board.Dispose();
        mContent.Dispose();
        Config.idBoosters.Clear();
    }
}
