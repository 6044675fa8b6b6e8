using System.Numerics;
using Pellicore.Engine.Animation;
using Pellicore.Engine.Core;
using Pellicore.Engine.Rendering;

namespace Zorvan.Content.Visuals;

/// <summary>
/// The pictures of a ball template: root (animator) / "Main" (tile scale) / "Image" (the ball) and "Glow"
/// (the lightning look). The idle ball on the floor uses the same "Main" / "Image" pair.
/// </summary>
public static class BallVisual
{
    public const string MAIN = "Main";
    public const string IMAGE = "Image";
    public const string GLOW = "Glow";
    public const string IDLE_IMAGE_PATH = MAIN + "/" + IMAGE;

    /// <summary>A ball picture's width in slots once its "Main" is scaled by 1.785714.</summary>
    public const float DIAMETER_SLOTS = 0.3f;

    public const int ORDER_BALL = 20;

    public static Transform Attach(SceneObject root, int ballId, GameArt art)
    {
        ArgumentNullException.ThrowIfNull(root);
        ArgumentNullException.ThrowIfNull(art);
        var main = root.CreateChild(MAIN);
        main.Transform.LocalScale = new Vector3(CellVisual.TILE_SCALE, CellVisual.TILE_SCALE, 1f);
        var glow = main.CreateChild(GLOW);
        var glowRenderer = glow.AddComponent<SpriteRenderer>();
        glowRenderer.Sprite = art.Sprites.Get(ArtNames.Effect("fx_adddmg", 0));
        glowRenderer.SortingOrder = ORDER_BALL - 1;
        glow.SetActive(false);
        var image = main.CreateChild(IMAGE);
        var renderer = image.AddComponent<SpriteRenderer>();
        renderer.Sprite = art.Sprites.Get(ArtNames.Ball(ballId));
        renderer.SortingOrder = ORDER_BALL;
        var animator = root.GetComponent<Animator>() ?? root.AddComponent<Animator>();
        animator.Controller = art.BallController();
        return main.Transform;
    }

    /// <summary>The idle ball: its picture is set per ball when the pool hands it out.</summary>
    public static Transform AttachIdle(SceneObject root, GameArt art)
    {
        ArgumentNullException.ThrowIfNull(root);
        ArgumentNullException.ThrowIfNull(art);
        var main = root.CreateChild(MAIN);
        main.Transform.LocalScale = new Vector3(CellVisual.TILE_SCALE, CellVisual.TILE_SCALE, 1f);
        var image = main.CreateChild(IMAGE);
        var renderer = image.AddComponent<SpriteRenderer>();
        renderer.Sprite = art.Sprites.Get(ArtNames.Ball(1));
        renderer.SortingOrder = ORDER_BALL;
        var animator = root.GetComponent<Animator>() ?? root.AddComponent<Animator>();
        animator.Controller = art.IdleBallController();
        return main.Transform;
    }
}
