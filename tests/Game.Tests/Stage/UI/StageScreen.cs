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
public sealed class StageScreen : IDisposable, ILogSink
{
    public const string HOME_MARK = "home scene loaded";

    /// <summary>Three columns, two bricks of 50 on the top row and one on the row below.</summary>
    public const string LAYOUT = """{"typeStage":1,"turnFinish":0,"row":4,"column":5,"countBall":3,"pageCells":[{"infoCells":[{"id":1,"pos":{"m_X":0,"m_Y":3},"hp":50,"type":1,"state":0,"stateCell":0,"size":{"m_X":1,"m_Y":1},"hpSpawnUnit":0},{"id":1,"pos":{"m_X":4,"m_Y":3},"hp":50,"type":1,"state":0,"stateCell":0,"size":{"m_X":1,"m_Y":1},"hpSpawnUnit":0},{"id":37,"pos":{"m_X":2,"m_Y":2},"hp":50,"type":1,"state":0,"stateCell":0,"size":{"m_X":1,"m_Y":1},"hpSpawnUnit":0}]}]}""";

    private readonly Func<int, CellInfoDefinition?> mOldCells;

    public StageScreen(int map = 2, int stage = 1, Action<FixtureContent>? content = null, Action<GameData>? before = null, bool adverts = false, IRandomSource? random = null, bool openBoosters = true, Action<ServicesSettings>? services = null)
    {
        Content = new FixtureContent();
        Content.SetRaw("Data/Map" + map + "/Stage" + stage, LAYOUT);
        content?.Invoke(Content);
        Game = new GameDataHost(Content, random: random);
        Game.Host.Log.AddSink(this);
        BuiltContent.Value.Register(Game.Host.Runtime.Services.Get<ResourceStore>()!);
        Ads = new ScriptedAdPresenter();
        Services = GameServices.Install(Game, services, Ads);
        if (adverts)
        {
            GameServices.LoadAdverts(Game);
        }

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

    /// <summary>The art and sound the build made for this test assembly, read once and shared by every test.</summary>
    private static readonly Lazy<GameContent> BuiltContent = new(() => GameContent.Load(Path.Combine(AppContext.BaseDirectory, "content"), null));

    public FixtureContent Content { get; }

    public GameDataHost Game { get; }

    public ScriptedAdPresenter Ads { get; }

    public StandInServices Services { get; }

    public GameData Data => Game.Data;

    public GamePanel Root => GamePanel.instance ?? throw new InvalidOperationException("no stage screen");

    public MainGameplay Gameplay => MainGameplay.instance ?? throw new InvalidOperationException("no stage controller");

    public bool HomeLoaded => Game.Host.Runtime.Scenes.IsLoaded(Config.SCENE_HOME);

    public float TimeScale => Game.Host.Runtime.Time.TimeScale;

    /// <summary>Errors and exceptions logged so far.</summary>
    public List<string> Problems { get; } = new();

    /// <summary>The toast on screen, or null.</summary>
    public string? Toast
    {
        get
        {
            var toast = Root.mMessagesManager?.mIwtToastMessage;
            return toast != null && toast.SceneObject.ActiveInHierarchy ? toast.label?.Text : null;
        }
    }

    public void Frames(int count) => Game.Frames(count);

    public void AssertNoProblems() => Assert.True(Problems.Count == 0, string.Join("\n----\n", Problems));

    /// <summary>Frames until the condition holds; false when it did not within the limit.</summary>
    public bool RunUntil(Func<bool> done, int maxFrames) => Game.Host.RunUntil(done, maxFrames) >= 0;

    /// <summary>Frames for that much game time at the current time scale (one frame at least).</summary>
    public void Play(float seconds) => Frames(Math.Max(1, (int)MathF.Ceiling(seconds * 60f)));

    /// <summary>Lets panels finish showing and hiding.</summary>
    public void Settle() => Frames(30);

    /// <summary>Presses and releases at the centre of the control, as a player's tap.</summary>
    public void Tap(Component control) => Game.Tap((RectTransform)control.Transform);

    /// <summary>One press of the back key, held for a few frames.</summary>
    public void PressBack(int heldFrames = 4) => Game.PressBack(heldFrames);

    /// <summary>The booster popup filled and played, its banners run: the first turn is on.</summary>
    public void PlayThroughBoosters()
    {
        var popup = (BoosterPopup)Root.TopPanel!;
        RunUntil(() => !popup.IsFilling, 300);
        Tap(popup.m_BtnPlay!);
        RunUntil(() => Gameplay.stageTurn == Config.TURN_STAGE_CAN_FIRE && Root.TopPanel == null, 600);
        Settle();
    }

    public void Write(LogLevel level, string message, string stackTrace)
    {
        // The fixture content carries no sounds, so the audio manager's missing clip table is expected.
        if (level is LogLevel.Error or LogLevel.Exception && !message.StartsWith("Resource HybirdAudioCollection", StringComparison.Ordinal))
        {
            Problems.Add(message + "\n" + stackTrace);
        }
    }

    public void Dispose()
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

        Game.Dispose();
        Content.Dispose();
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
