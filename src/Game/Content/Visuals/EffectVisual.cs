using Pellicore.Engine.Animation;
using Pellicore.Engine.Core;
using Pellicore.Engine.Rendering;

namespace Zorvan.Content.Visuals;

/// <summary>
/// The pictures of a pooled stage effect: root (animator with the state "active") / "Main" (scaled by the
/// effect component) / "Image" (the frames).
/// </summary>
public static class EffectVisual
{
    public const string MAIN = "Main";
    public const string IMAGE = "Image";
    public const string IMAGE_PATH = MAIN + "/" + IMAGE;

    public const int ORDER_EFFECT = 40;

    public static SpriteRenderer Attach(SceneObject root, string effect, GameArt art)
    {
        ArgumentNullException.ThrowIfNull(root);
        ArgumentNullException.ThrowIfNull(art);
        var main = root.CreateChild(MAIN);
        var image = main.CreateChild(IMAGE);
        var renderer = image.AddComponent<SpriteRenderer>();
        renderer.Sprite = art.Sprites.Get(ArtNames.Effect(effect, 0));
        renderer.SortingOrder = ORDER_EFFECT;
        var animator = root.GetComponent<Animator>() ?? root.AddComponent<Animator>();
        animator.Controller = art.EffectController(effect);
        return renderer;
    }

    /// <summary>A single picture with no animation (laser beam, hammer, trajectory dot, hit marker).</summary>
    public static SpriteRenderer AttachStill(SceneObject root, string sprite, GameArt art, int order = ORDER_EFFECT)
    {
        ArgumentNullException.ThrowIfNull(root);
        ArgumentNullException.ThrowIfNull(art);
        var renderer = root.GetComponent<SpriteRenderer>() ?? root.AddComponent<SpriteRenderer>();
        renderer.Sprite = art.Sprites.Get(sprite);
        renderer.SortingOrder = order;
        return renderer;
    }
}
