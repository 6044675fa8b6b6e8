namespace Zorvan.Scenes;

/// <summary>The game's own stage parts.</summary>
public static class StageSceneDefaults
{
    public static StageSceneParts Create() => new();
}
