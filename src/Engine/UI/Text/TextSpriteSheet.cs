using Pellicore.Engine.Rendering;

namespace Pellicore.Engine.UI;

/// <summary>Sprites that rich text shows inline with &lt;sprite=N&gt;, by index (the game's sheet: 0 coin, 1 gem, 2 life).</summary>
public sealed class TextSpriteSheet
{
    private readonly List<Sprite> mSprites;

    public TextSpriteSheet(string name, IEnumerable<Sprite> sprites)
    {
        ArgumentNullException.ThrowIfNull(sprites);
        Name = name;
        mSprites = new List<Sprite>(sprites);
    }

    public string Name { get; }

    public int Count => mSprites.Count;

    /// <summary>The sprite at an index, or null when there is none.</summary>
    public Sprite? Get(int index) => index >= 0 && index < mSprites.Count ? mSprites[index] : null;
}
