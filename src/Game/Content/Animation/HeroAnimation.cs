/*
 * Builds the animator controller of one stage hero from four sprite clips and the transitions
 * between them. Game code steers it through one trigger and one bool, so those names must match
 * what callers set. Each clip drives the sprite, scale, x position and rotation of the same child
 * path, so a state overwrites what the previous one left there.
 */
using Pellicore.Engine.Animation;
using Zorvan.Content.Visuals;

namespace Zorvan.Content.Animation;

/// <summary>
/// The stage hero: "Idle" (breathing, a blink), "look" (aiming), trigger "fire" (a recoil, then back to
/// looking) and bool "fear" (trembling while the end line is near).
/// </summary>
public static class HeroAnimation
{
    public const string STATE_IDLE = "Idle";
    public const string STATE_LOOK = "look";
    public const string STATE_FIRE = "fire";
    public const string STATE_FEAR = "fear";
    public const string TRIGGER_FIRE = "fire";
    public const string BOOL_FEAR = "fear";

    private const string MAIN = HeroVisual.MAIN;

    public static AnimatorController Build(int heroId, ArtLibrary art)
    {
        ArgumentNullException.ThrowIfNull(art);
        // A frame name without a sprite yields the library's magenta marker, so the build still
        // completes.
        var frame = (string name) => art.Get(ArtNames.Hero(heroId, name));
        var c = new AnimatorController("Hero" + heroId).AddTrigger(TRIGGER_FIRE).AddBool(BOOL_FEAR);
        // The blink shows from 1.9 to 2.05 s of each 2.2 s loop; the constant curves return offset
        // and tilt to zero after trembling.
        var idle = c.AddState(STATE_IDLE, new AnimationClip(STATE_IDLE, 2.2f, loop: true)
            .AnimateSprite(MAIN, (0f, frame("idle")), (1.9f, frame("blink")), (2.05f, frame("idle")))
            .AnimateScale(MAIN, Curves.Keys(0f, 1f, 1.1f, 1.02f, 2.2f, 1f), Curves.Keys(0f, 1f, 1.1f, 0.97f, 2.2f, 1f))
            .AnimatePosition(MAIN, Curves.Hold(2.2f, 0f), null)
            .AnimateRotation(MAIN, Curves.Hold(2.2f, 0f)));
        var look = c.AddState(STATE_LOOK, new AnimationClip(STATE_LOOK, 1.2f, loop: true)
            .AnimateSprite(MAIN, (0f, frame("look")))
            .AnimateScale(MAIN, Curves.Keys(0f, 1f, 0.6f, 1.015f, 1.2f, 1f), Curves.Keys(0f, 1f, 0.6f, 0.985f, 1.2f, 1f))
            .AnimatePosition(MAIN, Curves.Hold(1.2f, 0f), null)
            .AnimateRotation(MAIN, Curves.Hold(1.2f, 0f)));
        var fire = c.AddState(STATE_FIRE, new AnimationClip(STATE_FIRE, 0.2f)
            .AnimateSprite(MAIN, (0f, frame("fire")))
            .AnimateScale(MAIN, Curves.Keys(0f, 1.08f, 0.08f, 0.94f, 0.2f, 1f), Curves.Keys(0f, 0.9f, 0.08f, 1.05f, 0.2f, 1f))
            .AnimatePosition(MAIN, Curves.Hold(0.2f, 0f), null)
            .AnimateRotation(MAIN, Curves.Hold(0.2f, 0f)));
        // Sideways shake runs two 0.2 s swings per loop against one tilt swing; both start and end
        // at zero, so the loop joins without a jump.
        var fear = c.AddState(STATE_FEAR, new AnimationClip(STATE_FEAR, 0.4f, loop: true)
            .AnimateSprite(MAIN, (0f, frame("fear")), (0.2f, frame("fear2")))
            .AnimatePosition(MAIN, Curves.Lines(0f, 0f, 0.05f, 0.02f, 0.15f, -0.02f, 0.25f, 0.02f, 0.35f, -0.02f, 0.4f, 0f), null)
            .AnimateRotation(MAIN, Curves.Lines(0f, 0f, 0.1f, 3f, 0.3f, -3f, 0.4f, 0f))
            .AnimateScale(MAIN, Curves.Hold(0.4f, 0.98f), Curves.Hold(0.4f, 0.96f)));

        // Firing can interrupt trembling too: fire plays, passes to look, and look returns to fear
        // while the bool is still set.
        c.BaseLayer.AddAnyStateTransition(fire).When(TRIGGER_FIRE);
        fire.AddTransition(look, hasExitTime: true);
        foreach (var calm in new[] { idle, look })
        {
            calm.AddTransition(fear).When(BOOL_FEAR);
        }

        // Calming down leads to idle, even when fear was entered from look.
        fear.AddTransition(idle).When(BOOL_FEAR, ConditionMode.IfNot);
        return c;
    }
}
