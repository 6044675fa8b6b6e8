using Pellicore.Engine.Rendering;

/// <summary>The pictures of the ball kinds, by id.</summary>
public static class BallIcons
{
    /// <summary>Answers a ball id with its picture; until set, balls draw with their template's picture.</summary>
    public static Func<int, Sprite?>? Lookup { get; set; }

    public static Sprite? Get(int id) => Lookup?.Invoke(id);
}
