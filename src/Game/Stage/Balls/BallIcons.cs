using Pellicore.Engine.Rendering;

/// <summary>The pictures of the ball kinds, by id.</summary>
public static class BallIcons
{
    /// <summary>Answers a ball id with its picture; the stage scene sets it from its collection.</summary>
    public static Func<int, Sprite?>? Lookup { get; set; }

    public static Sprite? Get(int id) => Lookup?.Invoke(id);

    /// <summary>Shows the ball's picture; a renderer keeps its template's picture when the id has none.</summary>
    public static void Show(SpriteRenderer? renderer, int id)
    {
        if (renderer != null && Get(id) is { } sprite)
        {
            renderer.Sprite = sprite;
        }
    }
}
