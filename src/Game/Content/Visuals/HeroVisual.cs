using Pellicore.Engine.Animation;
using Pellicore.Engine.Core;
using Pellicore.Engine.Rendering;

namespace Zorvan.Content.Visuals;

/// <summary>The pictures of a stage hero: root (animator) / "Main" (the figure, standing on its pivot).</summary>
public static class HeroVisual
{
    public const string MAIN = "Main";

    /// <summary>The figure's height in world units at scale 1; its pivot is at its feet.</summary>
    public const float HEIGHT = 1f;

    public const int ORDER_HERO = 30;

    public static SpriteRenderer Attach(SceneObject root, int heroId, GameArt art)
    {
        ArgumentNullException.ThrowIfNull(root);
        ArgumentNullException.ThrowIfNull(art);
        var main = root.CreateChild(MAIN);
        var renderer = main.AddComponent<SpriteRenderer>();
        renderer.Sprite = art.Sprites.Get(ArtNames.Hero(heroId, "idle"));
        renderer.SortingOrder = ORDER_HERO;
        var animator = root.GetComponent<Animator>() ?? root.AddComponent<Animator>();
        animator.Controller = art.HeroController(heroId);
        return renderer;
    }
}
