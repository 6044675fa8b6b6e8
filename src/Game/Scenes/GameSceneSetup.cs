using System.Numerics;
using Pellicore.Engine.Core;
using Pellicore.Engine.Rendering;
using Pellicore.Engine.UI;
using Utilities.Components;

namespace Zorvan.Scenes;

/// <summary>What every game scene starts with: the main camera, the interface skin and the shared effects helper.</summary>
public static class GameSceneSetup
{
    public static Camera Camera()
    {
        GameSkin.Install();
        var camera = new SceneObject("Main Camera") { Tag = "MainCamera" };
        camera.Transform.Position = new Vector3(0f, 0f, -10f);
        var view = camera.AddComponent<Camera>();
        view.OrthographicSize = UiConstants.StageOrthographicSize;
        view.BackgroundColor = UiSkin.Night;
        if (SimpleLeanFX.instance == null)
        {
            new SceneObject("SimpleLeanFX").AddComponent<SimpleLeanFX>();
        }

        return view;
    }
}
