using System.Numerics;
using Pellicore.Engine.Content;
using Pellicore.Engine.Core;
using Pellicore.Engine.Diagnostics;
using Pellicore.Engine.Input;
using Pellicore.Engine.Randomness;
using Pellicore.Engine.UI;
using Pellicore.Game.Tests.Stage.Board;
using Pellicore.Game.Tests.Support;
using Pellicore.Services.StandIns;
using Utilities.Pattern.UI;
using Zorvan;
using Zorvan.Content;
using Zorvan.Scenes;

namespace Pellicore.Game.Tests.Stage.UI;

/// <summary>
/// The stage scene with its screen, headless, on the fixture tables and a small layout of plain bricks, with the
/// stand-in services and a scripted advert presenter. Map 2 plays without the first map's tutorials, and its
/// stages open with the booster popup. The home scene is a marker.
/// </summary>
public sealed class StageScreen : ScreenHarness
{
    public const string HOME_MARK = "home scene loaded";

    /// <summary>Three columns, two bricks of 50 on the top row and one on the row below.</summary>
    public const string LAYOUT = """{"typeStage":1,"turnFinish":0,"row":4,"column":5,"countBall":3,"pageCells":[{"infoCells":[{"id":1,"pos":{"m_X":0,"m_Y":3},"hp":50,"type":1,"state":0,"stateCell":0,"size":{"m_X":1,"m_Y":1},"hpSpawnUnit":0},{"id":1,"pos":{"m_X":4,"m_Y":3},"hp":50,"type":1,"state":0,"stateCell":0,"size":{"m_X":1,"m_Y":1},"hpSpawnUnit":0},{"id":37,"pos":{"m_X":2,"m_Y":2},"hp":50,"type":1,"state":0,"stateCell":0,"size":{"m_X":1,"m_Y":1},"hpSpawnUnit":0}]}]}""";

    private readonly Func<int, CellInfoDefinition?> mOldCells;

    public StageScreen(int map = 2, int stage = 1, Action<FixtureContent>? content = null, Action<GameData>? before = null, bool adverts = false, IRandomSource? random = null, bool openBoosters = true, Action<ServicesSettings>? services = null)
        : this(Layout(map, stage, content), random, services, adverts)
    {
        var data = Game.Start();
        EngineObject.DontDestroyOnLoad(data.SceneObject);
        GameInit.StartUp();
        before?.Invoke(data);

        mOldCells = CellCatalog.Source;
        CellCatalog.Source = id => Array.Find(StageBoard.Cells, d => d.id == id);
        Config.isTool = false;
        Config.idSelectedMap = map;
        Config.idSelectedStage = stage;
        var scenes = Game.Host.Runtime.Scenes;
        scenes.Register(Config.SCENE_GAME, scene => MainGameScene.Build(scene, Parts()));
        scenes.Register(Config.SCENE_HOME, _ => new SceneObject(HOME_MARK));
        scenes.LoadNow(Config.SCENE_GAME);
        Frames(3);
        if (openBoosters)
        {
            RunUntil(() => Root.TopPanel is BoosterPopup, 60);
        }
    }

    private StageScreen(FixtureContent content, IRandomSource? random, Action<ServicesSettings>? services, bool adverts)
        : base(new GameDataHost(content, random: random), game => BuiltContent.Value.Register(game.Host.Runtime.Services.Get<ResourceStore>()!), services, adverts)
    {
        Content = content;
        mOldCells = CellCatalog.Source;
    }

    /// <summary>The art and sound the build made for this test assembly, read once and shared by every test.</summary>
    private static readonly Lazy<GameContent> BuiltContent = new(() => GameContent.Load(Path.Combine(AppContext.BaseDirectory, "content"), null));

    public FixtureContent Content { get; }

    public GamePanel Root => GamePanel.instance ?? throw new InvalidOperationException("no stage screen");

    public MainGameplay Gameplay => MainGameplay.instance ?? throw new InvalidOperationException("no stage controller");

    public bool HomeLoaded => Game.Host.Runtime.Scenes.IsLoaded(Config.SCENE_HOME);

    public float TimeScale => Game.Host.Runtime.Time.TimeScale;

    protected override Utilities.Components.MessagesManager? Messages => Root.mMessagesManager;

    /// <summary>Frames until the condition holds; false when it did not within the limit.</summary>
    public bool RunUntil(Func<bool> done, int maxFrames) => Game.Host.RunUntil(done, maxFrames) >= 0;

    /// <summary>Frames for that much game time at the current time scale (one frame at least).</summary>
    public void Play(float seconds) => Frames(Math.Max(1, (int)MathF.Ceiling(seconds * 60f)));

    /// <summary>The booster popup filled and played, its banners run: the first turn is on.</summary>
    public void PlayThroughBoosters()
    {
        var popup = (BoosterPopup)Root.TopPanel!;
        RunUntil(() => !popup.IsFilling, 300);
        Tap(popup.m_BtnPlay!);
        RunUntil(() => Gameplay.stageTurn == Config.TURN_STAGE_CAN_FIRE && Root.TopPanel == null, 600);
        Settle();
    }

    public override void Dispose()
    {
        CellCatalog.Source = mOldCells;
        BallKinds.Lookup = null;
        CellEffects.Spawner = null;
        Config.idBoosters.Clear();
        Game.Host.Runtime.Time.TimeScale = 1f;

        // Tear the stage down as a scene change would, so nothing it hooked up (the hero's touch listeners) outlives the test.
        var roots = new List<SceneObject>();
        Game.Host.Runtime.Scenes.ActiveScene.GetRootObjects(roots);
        foreach (var root in roots)
        {
            EngineObject.DestroyImmediate(root);
        }

        base.Dispose();
        Content.Dispose();
    }

    private static FixtureContent Layout(int map, int stage, Action<FixtureContent>? content)
    {
        var fixture = new FixtureContent();
        fixture.SetRaw("Data/Map" + map + "/Stage" + stage, LAYOUT);
        content?.Invoke(fixture);
        return fixture;
    }

    private static StageSceneParts Parts()
    {
        var play = StageBoard.PlayParts();
        return new StageSceneParts
        {
            CellTemplates = play.CellTemplates,
            HeroTemplate = play.HeroTemplate,
            VehicleTemplate = play.VehicleTemplate,
            PoolsTemplate = play.PoolsTemplate,
            StartBallCount = play.StartBallCount,
            Screen = static (mainGame, gameplay) => GamePlayScreen.Build(mainGame, gameplay),
        };
    }
}
