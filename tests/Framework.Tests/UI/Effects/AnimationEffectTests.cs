/*
 * Checks how long an animated effect stays visible, what it does without an animator and how it
 * passes on a trigger value. CreateSmoke returns the effect hidden, so a visible object afterwards
 * is the work of Play.
 */
using Pellicore.Engine.Animation;
using Pellicore.Engine.Core;
using Pellicore.Engine.Rendering;
using Pellicore.Framework.Tests.Support;
using Utilities.Components;

namespace Pellicore.Framework.Tests.UI.Effects;

public class AnimationEffectTests : IDisposable
{
    private readonly TestGame mGame = new();

    public void Dispose() => mGame.Dispose();

    private static CFX_AnimationComponent CreateSmoke(bool withAnimator)
    {
        var obj = new SceneObject("Smoke");
        // The object is inactive while it is assembled, so the effect is first switched on with
        // its renderer and animator already present.
        obj.SetActive(false);
        obj.AddComponent<SpriteRenderer>();
        if (withAnimator)
        {
            var controller = new AnimatorController("Smoke");
            controller.AddInt(CFX_AnimationComponent.TRIGGER_PARAMETER);
            controller.AddState("Puff", new AnimationClip("Puff", 0.5f));
            obj.AddComponent<Animator>().Controller = controller;
        }

        var effect = obj.AddComponent<CFX_AnimationComponent>();
        obj.SetActive(true);
        obj.SetActive(false);
        return effect;
    }

    [Fact]
    public void The_natural_life_is_the_length_of_the_current_state_and_a_play_hides_after_it()
    {
        var effect = CreateSmoke(withAnimator: true);
        Assert.Equal(0.5f, effect.GetLifeTime());
        Assert.NotEmpty(effect.renderers!);

        effect.Play(true, 0f);
        Assert.True(effect.SceneObject.ActiveSelf);
        // The clip lasts 0.5 seconds: 29 frames stay within it and 31 go past it, which brackets
        // the moment of hiding.
        mGame.Frames(29);
        Assert.True(effect.SceneObject.ActiveSelf);
        mGame.Frames(2);
        Assert.False(effect.SceneObject.ActiveSelf);
    }

    [Fact]
    public void Without_an_animator_a_play_does_nothing()
    {
        var effect = CreateSmoke(withAnimator: false);
        effect.lifeTime = 0.3f;
        effect.Play(true, 0f);
        Assert.False(effect.SceneObject.ActiveSelf);
        // With no state to measure, the life time is the lifeTime field.
        Assert.Equal(0.3f, effect.GetLifeTime());
    }

    [Fact]
    public void The_trigger_form_sends_values_other_than_zero()
    {
        var effect = CreateSmoke(withAnimator: true);
        effect.Play(3, false);
        Assert.Equal(3, effect.GetCurrentTriggerValue());
        // The value sent is reported by GetCurrentTriggerValue, while the triggerValue field reads
        // 0 once Play has returned.
        Assert.Equal(0, effect.triggerValue);
    }
}
