/*
 * Builds two separate animator controllers out of code-made clips, one for the flying ball and one
 * for the ball on the floor. The flying ball uses two layers: the base layer scales the image, and
 * the effect layer drives the glow, so a hit can play while the glow is on. Both address their
 * children by paths made from BallVisual's names, which must match the ball's hierarchy.
 */
using Pellicore.Engine.Animation;
using Zorvan.Content.Visuals;

namespace Zorvan.Content.Animation;

/// <summary>
/// A flying ball: trigger "hit" squashes it; integer "typeEffect" 1 wraps it in the lightning look of an
/// add-attack charge, 0 takes it off. The idle ball on the floor has "idle" and "look".
/// </summary>
public static class BallAnimation
{
    public const string TRIGGER_HIT = "hit";
    public const string INT_TYPE_EFFECT = "typeEffect";
    public const string STATE_IDLE = "Idle";
    public const string STATE_HIT = "hit";
    public const string LAYER_EFFECT = "Effect";
    public const string IDLE_BALL_IDLE = "idle";
    public const string IDLE_BALL_LOOK = "look";

    private const string IMAGE = BallVisual.MAIN + "/" + BallVisual.IMAGE;
    private const string GLOW = BallVisual.MAIN + "/" + BallVisual.GLOW;

    public static AnimatorController Build(ArtLibrary art)
    {
        ArgumentNullException.ThrowIfNull(art);
        var c = new AnimatorController("Ball").AddTrigger(TRIGGER_HIT).AddInt(INT_TYPE_EFFECT);
        var idle = c.AddState(STATE_IDLE, new AnimationClip(STATE_IDLE, 1f, loop: true)
            .AnimateScale(IMAGE, Curves.Hold(1f, 1f), Curves.Hold(1f, 1f)));
        // Begins at full squash with no lead-in: 1.25 wide by 0.8 high keeps the area at 1, then
        // it rebounds to 0.85 by 1.12 and settles at the idle scale.
        var hit = c.AddState(STATE_HIT, new AnimationClip(STATE_HIT, 0.12f)
            .AnimateScale(IMAGE, Curves.Keys(0f, 1.25f, 0.05f, 0.85f, 0.12f, 1f), Curves.Keys(0f, 0.8f, 0.05f, 1.12f, 0.12f, 1f)));
        c.BaseLayer.AddAnyStateTransition(hit).When(TRIGGER_HIT);
        hit.AddTransition(idle, hasExitTime: true);

        var effect = c.AddLayer(LAYER_EFFECT, 1f);
        var none = effect.AddState("none", new AnimationClip("none", 0f).AnimateActive(GLOW, (0f, false)));
        var glow = art.Get(ArtNames.Effect("fx_adddmg", 0));
        var glow2 = art.Get(ArtNames.Effect("fx_adddmg", 1));
        var glow3 = art.Get(ArtNames.Effect("fx_adddmg", 2));
        // Three sprites at 0.1 s each fill the 0.3 s loop while the glow turns 120 degrees.
        var lighting = effect.AddState("lighting", new AnimationClip("lighting", 0.3f, loop: true)
            .AnimateActive(GLOW, (0f, true))
            .AnimateSprite(GLOW, (0f, glow), (0.1f, glow2), (0.2f, glow3))
            .AnimateRotation(GLOW, Curves.Lines(0f, 0f, 0.3f, 120f)));
        none.AddTransition(lighting).When(INT_TYPE_EFFECT, ConditionMode.Equals, 1);
        // Any value other than 1 ends the effect, not just 0.
        lighting.AddTransition(none).When(INT_TYPE_EFFECT, ConditionMode.NotEqual, 1);
        return c;
    }

    /// <summary>The ball resting on the floor: "idle" sits still, "look" bobs once to catch the eye.</summary>
    public static AnimatorController BuildIdleBall()
    {
        // There are no parameters or transitions here, so callers switch states by name. "look"
        // starts and ends at scale 1, which lets it join "idle" without a jump.
        var c = new AnimatorController("BallIdle");
        c.AddState(IDLE_BALL_IDLE, new AnimationClip(IDLE_BALL_IDLE, 1f, loop: true)
            .AnimateScale(BallVisual.IDLE_IMAGE_PATH, Curves.Hold(1f, 1f), Curves.Hold(1f, 1f)));
        c.AddState(IDLE_BALL_LOOK, new AnimationClip(IDLE_BALL_LOOK, 0.4f)
            .AnimateScale(BallVisual.IDLE_IMAGE_PATH, Curves.Keys(0f, 1f, 0.15f, 1.2f, 0.4f, 1f), Curves.Keys(0f, 1f, 0.15f, 1.2f, 0.4f, 1f)));
        return c;
    }
}
