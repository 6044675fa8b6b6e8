/*
 * Attaches the real visuals to bare scene objects and checks what their animators show. Each test
 * starts its own headless host, sets parameters or plays a state, runs frames and then reads
 * sprite names, active flags or the current state. A change shows only after the host has run, so
 * frames must pass between setting a parameter and checking it. EndListener counts the calls that
 * animations make when they finish.
 */
using Pellicore.Engine.Animation;
using Pellicore.Engine.Core;
using Pellicore.Engine.Hosting;
using Pellicore.Engine.Rendering;
using Zorvan.Content;
using Zorvan.Content.Animation;
using Zorvan.Content.Visuals;

namespace Pellicore.Game.Tests.Content;

/// <summary>The animators drive the pictures the way the cells, heroes, balls and effects use them.</summary>
public class AnimatorTests
{
    [Fact]
    public void ACellShowsItsDamageStagesHitFlashAndBlockedLook()
    {
        using var host = new HeadlessHost();
        var cell = new SceneObject("cell");
        var main = CellVisual.Attach(cell, 13, BuiltContent.Art);
        var animator = cell.GetComponent<Animator>()!;
        var crack = main.Find(CellVisual.CRACK)!.SceneObject.GetComponent<SpriteRenderer>()!;
        var block = main.Find(CellVisual.BLOCK)!.SceneObject;
        // With no damage set, the crack overlay must stay without a sprite.
        host.RunFrames(3);
        Assert.Null(crack.Sprite);

        // The integer picks the crack picture, while the trigger starts the hit state; both must
        // show after the same two frames.
        animator.SetInteger(CellAnimation.INT_MUC_HP, 1);
        animator.SetTrigger(CellAnimation.TRIGGER_HIT);
        host.RunFrames(2);
        Assert.Equal(ArtNames.CellCrack(13, 1), crack.Sprite?.Name);
        Assert.True(animator.GetCurrentStateInfo(0).IsName(CellAnimation.STATE_HIT));
        Assert.True(main.Find(CellVisual.FLASH)!.SceneObject.GetComponent<SpriteRenderer>()!.Color.a > 0.3f, "no hit flash");
        // Long enough for the hit to play out; the animator goes back to idle by itself.
        host.RunSeconds(0.4f);
        Assert.True(animator.GetCurrentStateInfo(0).IsName(CellAnimation.STATE_IDLE));

        // No trigger this time: the crack follows the integer even when the cell is idle.
        animator.SetInteger(CellAnimation.INT_MUC_HP, 2);
        host.RunFrames(2);
        Assert.Equal(ArtNames.CellCrack(13, 2), crack.Sprite?.Name);

        Assert.False(block.ActiveSelf);
        // The blocked look is a layer of its own, switched by weight and not by a state, so it can
        // lie over whatever the base layer plays.
        animator.SetLayerWeight(animator.GetLayerIndex(CellAnimation.LAYER_BLOCK), 1f);
        host.RunFrames(2);
        Assert.True(block.ActiveSelf, "the blocked look is off at weight 1");
        // Dropping the weight must also switch the object off again, not just stop driving it.
        animator.SetLayerWeight(animator.GetLayerIndex(CellAnimation.LAYER_BLOCK), 0f);
        host.RunFrames(2);
        Assert.False(block.ActiveSelf, "the blocked look stays after the weight went back to 0");
    }

    [Fact]
    public void TheHideAndShowAnimationsEndWithTheirEvent()
    {
        using var host = new HeadlessHost();
        var cell = new SceneObject("cell");
        CellVisual.Attach(cell, 55, BuiltContent.Art);
        // Sits on the same object as the animator, where the animation's end event finds it.
        var listener = cell.AddComponent<EndListener>();
        var animator = cell.GetComponent<Animator>()!;
        host.RunFrames(2);
        animator.Play(CellAnimation.STATE_ACTIVE_1);
        host.RunSeconds(0.6f);
        animator.Play(CellAnimation.STATE_ACTIVE_2);
        host.RunSeconds(0.6f);
        // One end for each of the two states; a missing or repeated event would change the sum.
        Assert.Equal(2, listener.Ends);
    }

    [Fact]
    public void AHeroFiresBackToLookingAndTremblesWhileAfraid()
    {
        using var host = new HeadlessHost();
        var hero = new SceneObject("hero");
        var picture = HeroVisual.Attach(hero, 3, BuiltContent.Art);
        var animator = hero.GetComponent<Animator>()!;
        host.RunFrames(2);
        Assert.Equal(ArtNames.Hero(3, "idle"), picture.Sprite?.Name);
        // Starts from the look state so that the return after firing can be told apart from a
        // return to idle.
        animator.Play(HeroAnimation.STATE_LOOK);
        animator.SetTrigger(HeroAnimation.TRIGGER_FIRE);
        host.RunFrames(2);
        Assert.Equal(ArtNames.Hero(3, "fire"), picture.Sprite?.Name);
        host.RunSeconds(0.3f);
        Assert.True(animator.GetCurrentStateInfo(0).IsName(HeroAnimation.STATE_LOOK));
        animator.SetBool(HeroAnimation.BOOL_FEAR, true);
        host.RunFrames(2);
        // Only the start of the name is compared, as the trembling may be on any of its fear
        // pictures.
        Assert.StartsWith(ArtNames.Hero(3, "fear"), picture.Sprite!.Name, StringComparison.Ordinal);
        animator.SetBool(HeroAnimation.BOOL_FEAR, false);
        host.RunFrames(2);
        // Losing the fear leads to idle, not back to the look state that came before it.
        Assert.True(animator.GetCurrentStateInfo(0).IsName(HeroAnimation.STATE_IDLE));
    }

    [Fact]
    public void ABallWearsTheLightningLookOnlyWhileCharged()
    {
        using var host = new HeadlessHost();
        var ball = new SceneObject("ball");
        var main = BallVisual.Attach(ball, 5, BuiltContent.Art);
        var animator = ball.GetComponent<Animator>()!;
        var glow = main.Find(BallVisual.GLOW)!.SceneObject;
        host.RunFrames(2);
        Assert.False(glow.ActiveSelf);
        // Charge and hit are set together: the glow must come on without keeping the hit state
        // from playing.
        animator.SetInteger(BallAnimation.INT_TYPE_EFFECT, 1);
        animator.SetTrigger(BallAnimation.TRIGGER_HIT);
        host.RunFrames(2);
        Assert.True(glow.ActiveSelf);
        Assert.True(animator.GetCurrentStateInfo(0).IsName(BallAnimation.STATE_HIT));
        animator.SetInteger(BallAnimation.INT_TYPE_EFFECT, 0);
        host.RunFrames(2);
        Assert.False(glow.ActiveSelf);
    }

    [Theory]
    [InlineData("fx_explosion")]
    [InlineData("fx_diecell")]
    [InlineData("fx_diecoin")]
    [InlineData("fx_ink")]
    [InlineData("fx_smoke")]
    [InlineData("fx_hitball")]
    [InlineData("fx_hitlight")]
    [InlineData("fx_warning")]
    public void AOneShotEffectCallsItsEndOnce(string effect)
    {
        using var host = new HeadlessHost();
        var fx = new SceneObject(effect);
        EffectVisual.Attach(fx, effect, BuiltContent.Art);
        var listener = fx.AddComponent<EndListener>();
        // The effect's own length plus a tenth of a second, so an end event on the last frame is
        // not missed.
        host.RunSeconds(EffectAnimation.Length(effect) + 0.1f);
        // MyDestroy only counts here and leaves the object alive, so a second call would be
        // noticed.
        Assert.Equal(1, listener.Destroys);
    }

    [Fact]
    public void AUiHeroJumpsWithJoy()
    {
        using var host = new HeadlessHost();
        var icon = new SceneObject("hero");
        var animator = icon.AddComponent<Animator>();
        // The controller is assigned directly, as an interface hero has no visual to attach it.
        animator.Controller = BuiltContent.Art.UiHeroController(1);
        host.RunFrames(2);
        // Joy is a bool, not a trigger, so the state holds until it is cleared below.
        animator.SetBool(UiAnimation.BOOL_JOY, true);
        host.RunFrames(2);
        Assert.True(animator.GetCurrentStateInfo(0).IsName(UiAnimation.STATE_JOY));
        animator.SetBool(UiAnimation.BOOL_JOY, false);
        host.RunFrames(2);
        Assert.True(animator.GetCurrentStateInfo(0).IsName(UiAnimation.STATE_IDLE));
    }

    /// <summary>
    /// Stands in for the game's own components. The animation events reach these two methods by
    /// name, so renaming one would leave its count at 0.
    /// </summary>
    private sealed class EndListener : Behaviour
    {
        public int Ends { get; private set; }

        public int Destroys { get; private set; }

        public void EventEndActive() => Ends++;

        public void MyDestroy() => Destroys++;
    }
}
