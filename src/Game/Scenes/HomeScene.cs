using Pellicore.Engine.Core;
using Pellicore.Engine.UI;
using Zorvan.Home;

namespace Zorvan.Scenes;

/// <summary>
/// The home scene ("SceneHome"): the home root with its tabs and popups, the tutorials' layer and the effects
/// layer over them, and the entry that starts the root once the game has started.
/// </summary>
public static class HomeScene
{
    public static readonly string NAME = Config.SCENE_HOME;

    public static void Build(Scene scene)
    {
        GameSceneSetup.Camera();
        SystemPanelBuilder.Ensure();
        var canvas = UiObjects.CreateCanvas("Canvas");
        var home = HomeRootBuilder.Build(canvas.RectTransform);
        home.mTutorialsManager = TutorialsBuilder.Build(canvas.RectTransform);
        RewardsBuilder.EffectsLayer(canvas.RectTransform);
        new SceneObject("MainMenuScreen").AddComponent<MainMenuScreen>();
    }
}
