/*
 * Hands out sprites and builds animator controllers on demand, keeping each controller for the
 * life of this object. The controller methods differ only in their key and build function; Cached
 * does the lookup and storing for them. GameContent can share one instance between resource
 * stores, so a change made to a returned controller reaches every user of it.
 */
using Pellicore.Engine.Animation;
using Pellicore.Engine.UI;
using Zorvan.Content.Animation;

namespace Zorvan.Content;

/// <summary>
/// The game's pictures and the animator controllers made from them, each built once and shared by every
/// object that uses it.
/// </summary>
public sealed class GameArt
{
    /// <summary>
    /// One dictionary serves every kind of controller, so the key prefix must keep kinds apart:
    /// hero 3 is "hero3" on the stage and "uihero3" in the menus.
    /// </summary>
    private readonly Dictionary<string, AnimatorController> mControllers = new(StringComparer.Ordinal);
    /// <summary>
    /// Stays null until TextSheet is first read, then holds that sheet.
    /// </summary>
    private TextSpriteSheet? mTextSheet;

    public GameArt(ArtLibrary sprites)
    {
        ArgumentNullException.ThrowIfNull(sprites);
        Sprites = sprites;
    }

    public ArtLibrary Sprites { get; }

    /// <summary>The inline sprites of rich text: 0 "coin", 1 "gem", 2 "life".</summary>
    public TextSpriteSheet TextSheet => mTextSheet ??= new TextSpriteSheet(
        "TextSprites",
        ArtNames.TextSprites.Select(name => Renamed(Sprites.Get(ArtNames.Text(name)), name)));

    public AnimatorController CellController(int id) => Cached("cell" + id, () => CellAnimation.Build(id, Sprites));

    public AnimatorController HeroController(int heroId) => Cached("hero" + heroId, () => HeroAnimation.Build(heroId, Sprites));

    public AnimatorController UiHeroController(int heroId) => Cached("uihero" + heroId, () => UiAnimation.Hero(heroId));

    public AnimatorController BallController() => Cached("ball", () => BallAnimation.Build(Sprites));

    public AnimatorController IdleBallController() => Cached("ballidle", BallAnimation.BuildIdleBall);

    public AnimatorController EffectController(string effect) => Cached("fx:" + effect, () => EffectAnimation.Build(effect, Sprites));

    public AnimatorController DamageNumberController() => Cached("lostHp", () => EffectAnimation.BuildDamageNumber());

    public AnimatorController MapController(int mapId) => Cached("map" + mapId, () => UiAnimation.Map(mapId));

    public AnimatorController ShopItemController(int itemId) => Cached("shop" + itemId, () => UiAnimation.ShopItem(itemId));

    public AnimatorController PowerUpItemController() => Cached("pwitem", UiAnimation.PowerUpItem);

    public AnimatorController HouseFigureController() => Cached("housefigure", UiAnimation.HouseFigure);

    public AnimatorController SpinShakeController() => Cached("spinshake", UiAnimation.SpinShake);

    /// <summary>
    /// Makes a second sprite over the same texture and rectangle under the short name, so text can
    /// refer to "coin" while the library's own sprite keeps its name.
    /// </summary>
    private static Pellicore.Engine.Rendering.Sprite Renamed(Pellicore.Engine.Rendering.Sprite sprite, string name) =>
        new(name, sprite.Texture, sprite.Rect, sprite.Pivot, sprite.PixelsPerUnit, sprite.Border);

    /// <summary>
    /// The key must include everything the build function depends on, because a hit returns the
    /// stored controller without calling it.
    /// </summary>
    private AnimatorController Cached(string key, Func<AnimatorController> build)
    {
        if (!mControllers.TryGetValue(key, out var controller))
        {
            controller = build();
            // Stored only after build returns; if it throws, no entry is left and the next request
            // builds again.
            mControllers[key] = controller;
        }

        return controller;
    }
}
