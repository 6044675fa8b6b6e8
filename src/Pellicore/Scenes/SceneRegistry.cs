/*
 * Joins the table of scenes below with the list in GameScenes, as pairs of a name and a build
 * method. RegisterAll passes both to a SceneManager, this table first, and Names lists them in the
 * same order.
 */
using Pellicore.Engine.Core;

namespace Pellicore.Scenes;

/// <summary>Every scene the game can load, by name.</summary>
public static class SceneRegistry
{
    /// <summary>The scene the game opens with.</summary>
    public const string StartScene = Zorvan.Scenes.GameScenes.START_SCENE;

    /// <summary>
    /// Holds references to the build methods, so filling the table builds no scene. An entry added
    /// here reaches both Names and RegisterAll.
    /// </summary>
    private static readonly (string Name, Action<Scene> Build)[] sScenes =
    {
        ("advert-demo", Services.AdvertDemoScene.Build),
        ("ui-gallery", Engine.UI.Gallery.UiGalleryScene.Build),
        (CrashDemoScene.NAME, CrashDemoScene.Build),
        (Utilities.Demo.DemoSceneBuilder.NAME, Utilities.Demo.DemoSceneBuilder.Build),
    };

    public static IEnumerable<string> Names => sScenes.Select(s => s.Name).Concat(Zorvan.Scenes.GameScenes.All.Select(s => s.Name));

    public static void RegisterAll(SceneManager scenes)
    {
        ArgumentNullException.ThrowIfNull(scenes);
        foreach (var (name, build) in sScenes)
        {
            scenes.Register(name, build);
        }

        foreach (var (name, build) in Zorvan.Scenes.GameScenes.All)
        {
            scenes.Register(name, build);
        }
    }
}
