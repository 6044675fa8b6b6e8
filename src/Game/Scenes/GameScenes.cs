using Zorvan.Editor;
using Pellicore.Engine.Core;

namespace Zorvan.Scenes;

/// <summary>The game's own scenes, by name; the launcher registers them beside its test scenes.</summary>
public static class GameScenes
{
    private static readonly List<(string Name, Action<Scene> Build)> sScenes = new()
    {
        (Config.SCENE_GAME, BuildStage),
        (CreateMapScene.NAME, CreateMapScene.Build),
    };

    /// <summary>The stage scene; a trial play from the editor also gets the end-of-trial popup.</summary>
    private static void BuildStage(Scene scene)
    {
        MainGameScene.Build(scene);
        if (Config.isTool)
        {
            TrialPopupBuilder.Build();
        }
    }

    public static IReadOnlyList<(string Name, Action<Scene> Build)> All { get; } = sScenes.Concat(ArtSheetScene.Scenes).ToList();
}
