using System.Numerics;
using Pellicore.Engine.Core;
using Pellicore.Engine.Diagnostics;
using Pellicore.Engine.Input;
using Pellicore.Engine.UI;
using Pellicore.Game.Tests.Support;
using Pellicore.Services.StandIns;
using Pellicore.Engine.Content;
using Zorvan;
using Zorvan.Content;
using Zorvan.Home;
using Zorvan.Scenes;

namespace Pellicore.Game.Tests.Home;

/// <summary>
/// The home scene run headless on the fixture tables, with the stand-in services and a scripted advert
/// presenter; the two home tutorials count as done unless asked for. Taps go through the event system at a control's place on screen, as a player's would.
/// </summary>
public sealed class HomeScreen : IDisposable, ILogSink
{
    public const string STAGE_SCENE_MARK = "stage scene loaded";

    public HomeScreen(FixtureContent? content = null, string? dataFolder = null, FakeDeviceClock? device = null, Action<GameData>? before = null, bool adverts = false, bool tutorials = false, Action<Pellicore.Services.StandIns.ServicesSettings>? services = null, int startFrames = 80)
    {
        Game = new GameDataHost(content, dataFolder, device);
        Game.Host.Log.AddSink(this);
        Pellicore.Game.Tests.Stage.UI.BuiltArt.Register(Game.Host.Runtime);
        Ads = new ScriptedAdPresenter();
        Services = GameServices.Install(Game, services, Ads);
        if (adverts)
        {
            GameServices.LoadAdverts(Game);
        }

        var data = Game.Start();
        EngineObject.DontDestroyOnLoad(data.SceneObject);
        GameInit.StartUp();
        if (!tutorials)
        {
            // Done already, so the dimming tutorials stay out of the way of the screen under test.
            data.tutsGroup.Complete(HomeTutorialsManager.TUT_5_UPGRADE);
            data.tutsGroup.Complete(HomeTutorialsManager.TUT_7_CHANGE_HERO);
        }

        before?.Invoke(data);
        var scenes = Game.Host.Runtime.Scenes;
        scenes.Register(HomeScene.NAME, HomeScene.Build);
        scenes.Register(Config.SCENE_GAME, _ => new SceneObject(STAGE_SCENE_MARK));
        scenes.LoadNow(HomeScene.NAME);

        // The entry starts the root on the first frame; the opening routine waits a second.
        Frames(startFrames);
    }

    public GameDataHost Game { get; }

    public ScriptedAdPresenter Ads { get; }

    public StandInServices Services { get; }

    public GameData Data => Game.Data;

    public HomeMenuPanel Home => HomeMenuPanel.instance ?? throw new InvalidOperationException("no home root");

    public bool StageSceneLoaded => Game.Host.Runtime.Scenes.IsLoaded(Config.SCENE_GAME);

    public void Frames(int count) => Game.Frames(count);

    /// <summary>Runs frames for the given game time, the device clock moving with them.</summary>
    public void Play(double seconds) => Game.Play(seconds);

    /// <summary>Lets panels finish showing and hiding.</summary>
    public void Settle() => Frames(30);

    /// <summary>Presses and releases at the centre of the control.</summary>
    public void Tap(Component control) => Tap((RectTransform)control.Transform);

    public void Tap(RectTransform target, Vector2 offset = default) => Game.Tap(target, offset);

    /// <summary>One press of the back key, held for a few frames as a desktop key press is.</summary>
    public void PressBack(int heldFrames = 4) => Game.PressBack(heldFrames);

    /// <summary>The toast on screen, or null.</summary>
    public string? Toast
    {
        get
        {
            var toast = Home.mMessagesManager?.mIwtToastMessage;
            return toast != null && toast.SceneObject.ActiveInHierarchy ? toast.label?.Text : null;
        }
    }

    /// <summary>Developer settings with cheats enabled, as a developer's config override gives them.</summary>
    public static void EnableCheats() => Utilities.Common.DevSetting.SetInstance(Utilities.Common.DevSetting.FromJson(
        "{\"profile\":{\"enableLog\":true,\"enableCheat\":true},\"releaseProfile\":{\"enableLog\":true,\"enableCheat\":true}}"));

    public UIBtnMainMap TabButton(HomeMenuPanel.Tab tab) => Home.mBtnUIMainMap.Single(b => b.Tab == tab);

    /// <summary>Errors and exceptions logged so far, each with its stack trace.</summary>
    public List<string> Problems { get; } = new();

    public void Write(LogLevel level, string message, string stackTrace)
    {
        // The fixture content carries no sounds, so the audio manager's missing clip table is expected.
        if (level is LogLevel.Error or LogLevel.Exception && !message.StartsWith("Resource HybirdAudioCollection", StringComparison.Ordinal))
        {
            Problems.Add(message + "\n" + stackTrace);
        }
    }

    public void Dispose() => Game.Dispose();
}
