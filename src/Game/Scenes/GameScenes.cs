using Pellicore.Engine.Core;

namespace Zorvan.Scenes;

/// <summary>The game's own scenes, by name; the launcher registers them beside its test scenes.</summary>
public static class GameScenes
{
    private static readonly List<(string Name, Action<Scene> Build)> sScenes = new()
    {
        (Config.SCENE_GAME, MainGameScene.Build),
    };

    public static IReadOnlyList<(string Name, Action<Scene> Build)> All { get; } = sScenes.Concat(ArtSheetScene.Scenes).ToList();
}
