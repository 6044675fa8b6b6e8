/*
 * Serves the template builders' art requests from one GameArt: dressing calls pass on to the
 * visual helpers with that art, and single pictures are looked up among its sprites.
 * GPAssetsCollection creates it only when its own art is set, and otherwise hands the builders
 * null.
 */
using Pellicore.Engine.Animation;
using Pellicore.Engine.Core;
using Pellicore.Engine.Rendering;
using Zorvan.Content;
using Zorvan.Content.Visuals;

/// <summary>The play templates dressed in the game's art.</summary>
public sealed class GamePlayArt : IStagePlayArt
{
    private readonly GameArt mArt;

    /// <summary>
    /// Refusing null here lets the members below use the art without checking it.
    /// </summary>
    public GamePlayArt(GameArt art) => mArt = art ?? throw new ArgumentNullException(nameof(art));

    public Font? Font => null;

    public void DressBall(SceneObject root, int ballId) => BallVisual.Attach(root, ballId, mArt);

    public void DressIdleBall(SceneObject root) => BallVisual.AttachIdle(root, mArt);

    public void DressHero(SceneObject root, int heroId) => HeroVisual.Attach(root, heroId, mArt);

    public void DressEffect(SceneObject root, string effect) => EffectVisual.Attach(root, effect, mArt);

    public SpriteRenderer DressStill(SceneObject root, string sprite, int order) => EffectVisual.AttachStill(root, sprite, mArt, order);

    public Sprite? BallIcon(int ballId) => mArt.Sprites.Find(ArtNames.Ball(ballId));

    public Sprite? Vehicle() => mArt.Sprites.Find("fx_vehicle");

    public AnimatorController? DamageNumberController() => mArt.DamageNumberController();
}
