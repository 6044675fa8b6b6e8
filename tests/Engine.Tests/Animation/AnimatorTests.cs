/*
 * Tests the Animator by building one small controller and stepping a headless host through frames
 * of 1/60 s. Build attaches the controller to a cell whose child Main is moved, scaled, coloured
 * or hidden by the clips, while Receiver on the cell records the clip events. Tests set parameters
 * or call Play, run frames, then read the state info, Main and the recorded calls. Parameter
 * changes show only after the next frame, whereas Play and Rebind take effect at once.
 */
using System.Numerics;
using Pellicore.Engine.Animation;
using Pellicore.Engine.Core;
using Pellicore.Engine.Hosting;
using Pellicore.Engine.Mathematics;
using Pellicore.Engine.Rendering;

namespace Pellicore.Engine.Tests.Animation;

public class AnimatorTests
{
    /// <summary>A cell-like controller: idle loop, a "hit" clip back to idle at its end, a hidden state by int.</summary>
    private static AnimatorController CellController()
    {
        // Scale runs from 1 to 2 over one second, so the expected scale is simply 1 plus the time
        // within the loop.
        var idle = new AnimationClip("Idle", 1f, loop: true)
            .AnimateScale("Main", KeyframeCurve.Linear(0, 1, 1, 2), KeyframeCurve.Linear(0, 1, 1, 2));
        // Height runs from 0 to 1 over 0.5 s, with events at 0.25 s and at the end. The end
        // handler is named by a string because nameof can't reach a private method of the nested
        // class.
        var hit = new AnimationClip("hit", 0.5f)
            .AnimatePosition("Main", null, KeyframeCurve.Linear(0, 0, 0.5f, 1))
            .AddEvent(0.25f, nameof(Receiver.Halfway))
            .AddEndEvent("EventEndActive"); // a private handler is found too
        var hidden = new AnimationClip("idle_active_1", 0.2f)
            .AnimateActive("Main", (0f, false));
        // A clip of zero length that holds alpha at 0.2, which makes the effect of the layer's
        // weight easy to compute.
        var block = new AnimationClip("State_Block", 0f)
            .AnimateColor("Main", null, null, null, KeyframeCurve.Constant(0, 1, 0.2f));

        var controller = new AnimatorController("cell").AddTrigger("hit").AddInt("MucHp").AddBool("fear").AddFloat("speed");
        var idleState = controller.AddState("Idle", idle);
        var hitState = controller.AddState("hit", hit);
        var hiddenState = controller.AddState("idle_active_1", hidden);
        controller.BaseLayer.AddAnyStateTransition(hitState).When("hit");
        // With an exit time and no condition, the state is left when its clip has run out.
        hitState.AddTransition(idleState, hasExitTime: true);
        // The two transitions from idle to hidden are alternatives, so either one is enough.
        // Conditions chained on a single transition must all hold, so "fear" does nothing until
        // "speed" is above 0.5 as well.
        idleState.AddTransition(hiddenState).When("MucHp", ConditionMode.Equals, 2);
        idleState.AddTransition(hiddenState).When("fear").When("speed", ConditionMode.Greater, 0.5f);
        // This becomes layer 1. Its weight starts at 0, so it changes nothing until a test raises
        // it.
        var blockLayer = controller.AddLayer("State_Block");
        blockLayer.AddState("State_Block", block);
        return controller;
    }

    /// <summary>
    /// The scene objects are made without naming a host, yet the host's frames drive them, so it is
    /// built first. The caller owns the returned host and must dispose it.
    /// </summary>
    private static (HeadlessHost Host, Animator Animator, Transform Main, Receiver Receiver) Build()
    {
        var host = new HeadlessHost();
        var cell = new SceneObject("cell");
        var main = cell.CreateChild("Main");
        main.AddComponent<SpriteRenderer>();
        var receiver = cell.AddComponent<Receiver>();
        var animator = cell.AddComponent<Animator>();
        animator.Controller = CellController();
        return (host, animator, main.Transform, receiver);
    }

    [Fact]
    public void TheDefaultStateLoopsAndReportsItsTime()
    {
        var (host, animator, main, _) = Build();
        using var _h = host;
        // Thirty frames are 0.5 s, halfway through the one second clip, so the scale is 1.5.
        host.RunFrames(30);
        var info = animator.GetCurrentStateInfo(0);
        Assert.True(info.IsName("Idle"));
        Assert.Equal(1f, info.Length);
        Assert.Equal(0.5f, info.NormalizedTime, 2);
        Assert.Equal(1.5f, main.LocalScale.X, 2);
        // Now 75 frames, or 1.25 s, have passed. The curve wraps to 0.25 and gives 1.25, while the
        // normalized time keeps counting up beyond 1.
        host.RunFrames(45); // wrapped round
        Assert.Equal(1.25f, main.LocalScale.X, 1);
        Assert.True(animator.GetCurrentStateInfo(0).NormalizedTime > 1f);
    }

    [Fact]
    public void ATriggerPlaysTheHitClipItsEventsAndReturnsAtTheEnd()
    {
        var (host, animator, main, receiver) = Build();
        using var _h = host;
        host.RunFrames(5);
        animator.SetTrigger("hit");
        host.RunFrame();
        Assert.True(animator.GetCurrentStateInfo(0).IsName("hit"));
        host.RunFrames(16); // just past 0.25 s into the clip
        Assert.Equal(new[] { "Halfway" }, receiver.Calls);
        // That makes 31 frames since the hit began, about 0.52 s, so the clip has passed its 0.5 s
        // end.
        host.RunFrames(15);
        Assert.Equal(new[] { "Halfway", "EventEndActive" }, receiver.Calls);
        Assert.Equal(1f, main.LocalPosition.Y, 4);
        host.RunFrames(2);
        Assert.True(animator.GetCurrentStateInfo(0).IsName("Idle"));

        // The trigger was used up: no second hit.
        host.RunFrames(40);
        // Forty frames are about 0.67 s, longer than the hit clip, so a second hit would have
        // added more calls by now.
        Assert.Equal(2, receiver.Calls.Count);
    }

    [Theory]
    [InlineData("int")]
    [InlineData("bool and float")]
    public void ConditionsOnParameters(string kind)
    {
        var (host, animator, main, _) = Build();
        using var _h = host;
        host.RunFrame();
        if (kind == "int")
        {
            animator.SetInteger("MucHp", 1);
            host.RunFrame();
            Assert.True(animator.GetCurrentStateInfo(0).IsName("Idle"));
            animator.SetInteger("MucHp", 2);
        }
        else
        {
            animator.SetBool("fear", true);
            host.RunFrame();
            Assert.True(animator.GetCurrentStateInfo(0).IsName("Idle"));
            animator.SetFloat("speed", 0.7f);
        }

        host.RunFrame();
        Assert.True(animator.GetCurrentStateInfo(0).IsName("idle_active_1"));
        // Only the child Main is switched off. The animator sits on its parent and stays active.
        Assert.False(main.SceneObject.ActiveSelf);
    }

    [Fact]
    public void ALayerFoundByNameShowsByItsWeight()
    {
        var (host, animator, main, _) = Build();
        using var _h = host;
        var sprite = main.GetComponent<SpriteRenderer>()!;
        int layer = animator.GetLayerIndex("State_Block");
        // Index 0 is the base layer, so the first added layer is 1; an unknown name gives -1
        // instead of an exception.
        Assert.Equal(1, layer);
        Assert.Equal(-1, animator.GetLayerIndex("nope"));
        host.RunFrame();
        Assert.Equal(1f, sprite.Color.a);

        animator.SetLayerWeight(layer, 1f);
        host.RunFrame();
        Assert.Equal(0.2f, sprite.Color.a, 4);

        sprite.Color = Color.White;
        animator.SetLayerWeight(layer, 0.5f);
        host.RunFrame();
        // Half weight goes halfway from the alpha of 1 just restored to the layer's 0.2: 1 - 0.5 *
        // 0.8 = 0.6.
        Assert.Equal(0.6f, sprite.Color.a, 4);
        Assert.Equal(0.5f, animator.GetLayerWeight(layer));
    }

    [Fact]
    public void PlayFromANormalizedTimeSpeedEnabledAndRebind()
    {
        var (host, animator, main, receiver) = Build();
        using var _h = host;
        // 0.6 of the 0.5 s clip is 0.3 s, already past the event at 0.25 s. The 15 frames that
        // follow bring it to 0.55 s, so only the end event fires.
        animator.Play("hit", 0, 0.6f);
        Assert.Equal(0.6f, main.LocalPosition.Y, 4); // applied at once
        host.RunFrames(15);
        Assert.Equal(new[] { "EventEndActive" }, receiver.Calls); // the halfway event lay before the start

        animator.Play("Idle", 0, 0.25f);
        animator.Speed = 2f;
        // 15 frames at double speed add 0.5 s to the 0.25 s start, which gives 0.75 of the one
        // second clip.
        host.RunFrames(15);
        Assert.Equal(0.75f, animator.GetCurrentStateInfo(0).NormalizedTime, 2);

        animator.Enabled = false;
        host.RunFrames(20);
        Assert.Equal(0.75f, animator.GetCurrentStateInfo(0).NormalizedTime, 2);
        animator.Enabled = true;

        // No frame runs between these settings and Rebind, so the hidden state is never entered.
        // Rebind then clears the parameter and the weight and returns to the start of the default
        // state.
        animator.SetInteger("MucHp", 2);
        animator.SetLayerWeight(1, 1f);
        animator.Rebind();
        Assert.Equal(0, animator.GetInteger("MucHp"));
        Assert.Equal(0f, animator.GetLayerWeight(1));
        Assert.True(animator.GetCurrentStateInfo(0).IsName("Idle"));
        Assert.Equal(0f, animator.GetCurrentStateInfo(0).NormalizedTime);
    }

    [Fact]
    public void SpritesSwapAtTheirKeysAndUnknownNamesAreLoggedNotThrown()
    {
        using var host = new HeadlessHost();
        var texture = new Texture("t", 1, 1);
        // Both sprites share one texture but are separate objects, so the checks below compare
        // references.
        var a = Sprite.FromTexture(texture);
        var b = Sprite.FromTexture(texture);
        var obj = new SceneObject("ball");
        var renderer = obj.AddComponent<SpriteRenderer>();
        var clip = new AnimationClip("spin", 0.4f, loop: true).AnimateSprite("", (0f, a), (0.2f, b));
        var controller = new AnimatorController();
        controller.AddState("spin", clip);
        var animator = obj.AddComponent<Animator>();
        animator.Controller = controller;
        var warnings = new List<string>();
        host.Log.MessageLogged += (m, _, _) => warnings.Add(m);

        // The checks fall at 6, 13 and 25 frames, about 0.1, 0.22 and 0.42 s. The last has wrapped
        // past the 0.4 s length and shows the first sprite again.
        host.RunFrames(6);
        Assert.Same(a, renderer.Sprite);
        host.RunFrames(7);
        Assert.Same(b, renderer.Sprite);
        host.RunFrames(12);
        Assert.Same(a, renderer.Sprite);

        animator.SetTrigger("missing");
        animator.Play("missing");
        // One message for the unknown trigger and one for the unknown state. The handler counts
        // messages of any level, so extra logging during these frames would fail the test.
        Assert.Equal(2, warnings.Count);
    }

    /// <summary>
    /// Sits beside the Animator on the cell and keeps the event calls in the order they arrive.
    /// </summary>
    public sealed class Receiver : Behaviour
    {
        public List<string> Calls { get; } = new();

        public void Halfway() => Calls.Add(nameof(Halfway));

        /// <summary>
        /// Reached only through the name given to AddEndEvent, so renaming it means changing that
        /// string too.
        /// </summary>
        private void EventEndActive() => Calls.Add(nameof(EventEndActive));
    }
}
