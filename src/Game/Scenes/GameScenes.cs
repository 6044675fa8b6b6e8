using Zorvan.Editor;
using Pellicore.Engine.Core;

namespace Zorvan.Scenes;

/// <summary>The game's own scenes, by name; the launcher registers them beside its test scenes.</summary>
public static class GameScenes
{
    /// <summary>The scene the game opens with: the splash screen.</summary>
    public const string START_SCENE = SplashScene.NAME;

    private static readonly List<(string Name, Action<Scene> Build)> sScenes = new()
    {
        (SplashScene.NAME, SplashScene.Build),
        (HomeScene.NAME, HomeScene.Build),
        (Config.SCENE_GAME, BuildStage),
        (CreateMapScene.NAME, CreateMapScene.Build),
    };

    /// <summary>
    /// The stage scene; a trial play from the editor also gets the end-of-trial popup. A run started straight
    /// in the stage gets the system layer the splash would have made, so its exceptions raise the crash popup.
    /// </summary>
    private static void BuildStage(Scene scene)
    {
        Zorvan.Home.SystemPanelBuilder.Ensure();
        MainGameScene.Build(scene);
        if (Config.isTool)
        {
            TrialPopupBuilder.Build();
        }
    }

    public static IReadOnlyList<(string Name, Action<Scene> Build)> All { get; } = sScenes.Concat(ArtSheetScene.Scenes).ToList();
}
