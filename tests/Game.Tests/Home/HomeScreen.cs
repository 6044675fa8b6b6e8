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
public sealed class HomeScreen : ScreenHarness
{
    public const string STAGE_SCENE_MARK = "stage scene loaded";

    public HomeScreen(FixtureContent? content = null, string? dataFolder = null, FakeDeviceClock? device = null, Action<GameData>? before = null, bool adverts = false, bool tutorials = false, Action<Pellicore.Services.StandIns.ServicesSettings>? services = null, int startFrames = 80)
        : base(new GameDataHost(content, dataFolder, device), game => Pellicore.Game.Tests.Stage.UI.BuiltArt.Register(game.Host.Runtime), services, adverts)
    {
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

    public HomeMenuPanel Home => HomeMenuPanel.instance ?? throw new InvalidOperationException("no home root");

    public bool StageSceneLoaded => Game.Host.Runtime.Scenes.IsLoaded(Config.SCENE_GAME);

    /// <summary>Runs frames for the given game time, the device clock moving with them.</summary>
    public void Play(double seconds) => Game.Play(seconds);

    /// <summary>Developer settings with cheats enabled, as a developer's config override gives them.</summary>
    public static void EnableCheats() => Utilities.Common.DevSetting.SetInstance(Utilities.Common.DevSetting.FromJson(
        "{\"profile\":{\"enableLog\":true,\"enableCheat\":true},\"releaseProfile\":{\"enableLog\":true,\"enableCheat\":true}}"));

    protected override Utilities.Components.MessagesManager? Messages => Home.mMessagesManager;

    public UIBtnMainMap TabButton(HomeMenuPanel.Tab tab) => Home.mBtnUIMainMap.Single(b => b.Tab == tab);
}
