using Pellicore.Engine.Core;
using Pellicore.Engine.Rendering;
using Pellicore.Engine.UI;
using Zorvan.Home;

namespace Zorvan.Scenes;

/// <summary>The start scene: the splash screen, which starts the game once and loads the home scene.</summary>
public static class SplashScene
{
    public const string NAME = "Splash";

    public static void Build(Scene scene)
    {
        GameSceneSetup.Camera();
        SystemPanelBuilder.Ensure();
        var canvas = UiObjects.CreateCanvas("Canvas");
        SplashBuilder.Build(canvas.RectTransform);
    }
}
