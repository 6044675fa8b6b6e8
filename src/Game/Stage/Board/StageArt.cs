using Pellicore.Engine.Rendering;

/// <summary>The stage's pictures by map; the scene supplies where they come from.</summary>
public static class StageArt
{
    /// <summary>Answers (kind, map id) with a sprite; kinds are "bg", "left" and "right".</summary>
    public static Func<string, int, Sprite?> Source { get; set; } = (_, _) => null;

    public static Sprite? Background(int mapId) => Source("bg", mapId);

    public static Sprite? BackgroundLeft(int mapId) => Source("left", mapId);

    public static Sprite? BackgroundRight(int mapId) => Source("right", mapId);
}
