/*
 * Builds the templates of stage play in code instead of loading them. PoolManager calls the
 * private builders once per pooled thing and hands the results to GPPoolsManager; Hero and Vehicle
 * are built separately, and the class keeps no state of its own. The builders create an empty
 * template, let the art dress it, and then look up the children and components that dressing may
 * have added, so the dressing has to come before the lookups. The art may be null: the objects and
 * their behaviours are still made, but sprites, fonts and other parts that come from the art are
 * missing.
 */
using System.Numerics;
using Pellicore.Engine.Animation;
using Pellicore.Engine.Core;
using Pellicore.Engine.Rendering;
using Zorvan.Content.Animation;

/// <summary>
/// The object templates of stage play that are not cells: the hero, the launcher, the balls, the idle ball,
/// the aim's dot and marker, the pooled effects and the pool manager that holds them.
/// </summary>
public static class StagePlayTemplates
{
    /// <summary>
    /// Ball ids run from 1 to this number inclusive, and PoolManager builds one prefab for each.
    /// Raising it means the art is asked to dress the new ids too.
    /// </summary>
    public const int BALL_COUNT = 11;

    /// <summary>Effect names of the pool's one-shot and follow effects, as the art names them.</summary>
    public const string FX_EXPLOSION = "fx_explosion";
    public const string FX_HIT_LIGHTING = "fx_hitlight";
    public const string FX_HIT_BALL = "fx_hitball";
    public const string FX_GROUND_SMOKE = "fx_smoke";
    public const string FX_DIE_CELL = "fx_diecell";
    public const string FX_DIE_COIN = "fx_diecoin";
    public const string FX_INK = "fx_ink";
    public const string FX_WARNING = "fx_warning";
    public const string FX_ADD_DMG = "fx_adddmg";
    public const string FX_BE_INK = "fx_beink";

    /// <summary>
    /// Base for the sorting orders set here: launcher body 43, ball icon and aim dot 45, aim marker
    /// 46, hammer 47, laser 48. Changing it shifts them together and keeps their order among
    /// themselves.
    /// </summary>
    public const int ORDER_DOT = 45;
    /// <summary>
    /// Above the 43 to 48 derived from ORDER_DOT, so the ball count and damage numbers are not
    /// covered by those sprites.
    /// </summary>
    public const int ORDER_TEXT = 60;

    /// <summary>The pool manager's template, with every template it spawns from set on it.</summary>
    public static SceneObject PoolManager(IStagePlayArt? art)
    {
        var root = SceneObject.CreateTemplate("GPPoolsManager");
        var pools = root.AddComponent<GPPoolsManager>();
        pools.mExplosionCell = Effect(FX_EXPLOSION, art);
        pools.mEffectHitLighting = Effect(FX_HIT_LIGHTING, art);
        pools.mEffectHitBall = Effect(FX_HIT_BALL, art);
        pools.mEffectGroundSmoke = Effect(FX_GROUND_SMOKE, art);
        pools.mDieCell = Effect(FX_DIE_CELL, art);
        pools.mDieCoin = Effect(FX_DIE_COIN, art);
        pools.mInkExplosion = Effect(FX_INK, art);
        pools.mEffectWarningXH = Effect(FX_WARNING, art);
        // This effect and the next use EffectAnimFollow rather than EffectAnimControl, so they
        // come from Follow and get no fallback life time.
        pools.mEffectAddDmg = Follow(FX_ADD_DMG, art);
        pools.mEffectBallBeInk = Follow(FX_BE_INK, art);
        pools.mLostHpText = DamageNumber(art);
        pools.mPWHammber = Hammer(art);
        pools.mLazeGun1 = Laser(art);
        pools.mBallIdle = IdleBall(art);
        // Starts at 1 because the index is the ball id itself, passed on to the art and used in
        // the template's name.
        for (int id = 1; id <= BALL_COUNT; id++)
        {
            pools.mBuiltInBallPlayer.Add(new BuiltInPoolingBallPlayer { prefab = Ball(id, art) });
        }

        return root;
    }

    /// <summary>A flying ball of one kind, on the balls' layer so that nothing else's rays meet it.</summary>
    public static BallPlayer Ball(int ballId, IStagePlayArt? art)
    {
        var root = SceneObject.CreateTemplate("Ball" + ballId);
        root.Layer = StageLayers.Ball;
        root.Tag = StageLayers.TAG_BALL;
        var ball = root.AddComponent<BallPlayer>();
        // Dress first: Main, its Image and the Animator are looked up below on what the art has
        // put there. Nothing here creates them, so without art trMain and icon end up null.
        art?.DressBall(root, ballId);
        ball.trMain = root.Transform.Find("Main");
        ball.icon = ball.trMain?.Find("Image")?.GetComponent<SpriteRenderer>();
        ball.anim = root.GetComponent<Animator>();
        return ball;
    }

    /// <summary>
    /// The waiting ball. Unlike Ball, it makes sure that a Main child exists even when the art adds
    /// none.
    /// </summary>
    public static BallIdle IdleBall(IStagePlayArt? art)
    {
        var root = SceneObject.CreateTemplate("BallIdle");
        root.Layer = StageLayers.Ball;
        art?.DressIdleBall(root);
        if (root.Transform.Find("Main") == null)
        {
            // Fallback for missing art or art that made no Main: a bare Main/Image pair whose
            // renderer has no sprite yet. It is made before BallIdle is added, so the component
            // starts on a complete hierarchy.
            root.CreateChild("Main").CreateChild("Image").AddComponent<SpriteRenderer>();
        }

        return root.AddComponent<BallIdle>();
    }

    /// <summary>The hero of an id, with its aim's dot and marker.</summary>
    public static SceneObject Hero(int heroId, IStagePlayArt? art)
    {
        var root = SceneObject.CreateTemplate("Hero" + heroId);
        art?.DressHero(root, heroId);
        var player = root.AddComponent<Player>();
        player.spriteRenderer = root.GetComponentInChildren<SpriteRenderer>(true);
        player.animator = root.GetComponent<Animator>();
        player.dotPrefab = Still("Dot", "fx_dot", ORDER_DOT, art);
        // One order above the dots, so the marker is drawn over a dot at the same spot.
        player.dotHitPrefab = Still("DotHit", "fx_marker", ORDER_DOT + 1, art);
        return root;
    }

    /// <summary>The launcher: a slot for the hero, the hero's ball kind and the count of balls left.</summary>
    public static SceneObject Vehicle(IStagePlayArt? art)
    {
        var root = SceneObject.CreateTemplate("VehiclePlayer");
        var vehicle = root.AddComponent<VehiclePlayer>();
        var main = root.CreateChild("Main");
        var body = main.AddComponent<SpriteRenderer>();
        body.Sprite = art?.Vehicle();
        // Two below the ball icon, which therefore shows in front of the body.
        body.SortingOrder = ORDER_DOT - 2;
        var icon = main.CreateChild("IconBall");
        icon.Transform.LocalPosition = new Vector3(-0.3f, -0.16f, -0.001f);
        icon.Transform.LocalScale = new Vector3(1.1f, 1.1f, 1f);
        vehicle.mIconBall = icon.AddComponent<SpriteRenderer>();
        vehicle.mIconBall.SortingOrder = ORDER_DOT;
        // Starts with the icon of ball 1; the template does not know which hero will ride it.
        vehicle.mIconBall.Sprite = art?.BallIcon(1);
        var slot = root.CreateChild("SlotHero");
        slot.Transform.LocalPosition = new Vector3(0f, 0.05f, 0.001f);
        slot.Transform.LocalScale = new Vector3(1.4f, 1.4f, 1f);
        // Only an empty, scaled transform is made here; a hero parented under it is enlarged 1.4
        // times.
        vehicle.slotHero = slot.Transform;
        var count = root.CreateChild("CountBall");
        count.Transform.LocalPosition = new Vector3(0.45f, -0.28f, -0.01f);
        var text = count.AddComponent<TextRenderer>();
        text.CharacterSize = 0.3f;
        text.SortingOrder = ORDER_TEXT;
        text.Font = art?.Font;
        vehicle.txtCountBall = text;
        return root;
    }

    /// <summary>
    /// Template of a one-shot effect. The animator and Main are read after dressing, so both depend
    /// on what the art supplies.
    /// </summary>
    private static EffectAnimControl Effect(string effect, IStagePlayArt? art)
    {
        var root = SceneObject.CreateTemplate(effect);
        art?.DressEffect(root, effect);
        var control = root.AddComponent<EffectAnimControl>();
        control.animator = root.GetComponent<Animator>();
        control.trMain = root.Transform.Find("Main");

        // Without its animation the effect still lasts as long as the animation would.
        float length = EffectAnimation.Length(effect);
        // A length of 0 or less means no known animation length; the control then keeps the life
        // time it already has.
        if (length > 0f)
        {
            control.lifeTimeWithoutAnimation = length;
        }

        return control;
    }

    /// <summary>
    /// Same steps as Effect for an effect that follows something, but no life time is set from the
    /// animation's length.
    /// </summary>
    private static EffectAnimFollow Follow(string effect, IStagePlayArt? art)
    {
        var root = SceneObject.CreateTemplate(effect);
        art?.DressEffect(root, effect);
        var follow = root.AddComponent<EffectAnimFollow>();
        follow.animator = root.GetComponent<Animator>();
        follow.trMain = root.Transform.Find("Main");
        return follow;
    }

    /// <summary>
    /// Built in code apart from the font and the animator. The text sits on a Main child, not on
    /// the root, so LostHpText can move the text through trMain while the root keeps its place.
    /// </summary>
    private static LostHpText DamageNumber(IStagePlayArt? art)
    {
        var root = SceneObject.CreateTemplate("LostHpText");
        var main = root.CreateChild("Main");
        var text = main.AddComponent<TextRenderer>();
        text.CharacterSize = 0.45f;
        text.SortingOrder = ORDER_TEXT;
        text.Color = new Pellicore.Engine.Mathematics.Color(1f, 0.95f, 0.6f, 1f);
        text.Font = art?.Font;
        var lost = root.AddComponent<LostHpText>();
        lost.mText = text;
        lost.trMain = main.Transform;
        // An eased curve from 0 at time 0 to 1 at time 1, a progress value rather than a distance.
        lost.curveMove = KeyframeCurve.EaseInOut(0f, 0f, 1f, 1f);
        var controller = art?.DamageNumberController();
        // The Animator is added only when there is a controller to play; otherwise lost.animator
        // is left unset.
        if (controller != null)
        {
            var animator = root.AddComponent<Animator>();
            animator.Controller = controller;
            lost.animator = animator;
        }

        return lost;
    }

    /// <summary>
    /// Only the look is set here. Target and speed are given per flight through
    /// MoveToActive.SetInfo, for example 6 units in 0.5 seconds gives a speed of 12.
    /// </summary>
    private static MoveToActive Hammer(IStagePlayArt? art)
    {
        var root = SceneObject.CreateTemplate("PWHammer");
        art?.DressStill(root, "fx_hammer", ORDER_DOT + 2);
        return root.AddComponent<MoveToActive>();
    }

    private static LazeGun1 Laser(IStagePlayArt? art)
    {
        var root = SceneObject.CreateTemplate("LazeGun1");
        var laser = root.AddComponent<LazeGun1>();
        // Keeps the renderer that the dressing returns; without art it is null, hence the check
        // before the draw mode is set.
        laser.mLineRender = art?.DressStill(root, "fx_laser", ORDER_DOT + 3);
        if (laser.mLineRender != null)
        {
            // Sliced drawing lets the beam be resized through the renderer while the sprite's
            // borders keep their shape.
            laser.mLineRender.DrawMode = SpriteDrawMode.Sliced;
        }

        return laser;
    }

    /// <summary>
    /// Template with a single sprite and no behaviour; without art it is just a named empty object.
    /// </summary>
    private static SceneObject Still(string name, string sprite, int order, IStagePlayArt? art)
    {
        var root = SceneObject.CreateTemplate(name);
        art?.DressStill(root, sprite, order);
        return root;
    }
}
