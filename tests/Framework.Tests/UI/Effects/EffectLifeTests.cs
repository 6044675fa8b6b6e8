/*
 * Checks how a CFX_Component counts down its life and hides its object. CreateEffect builds a
 * RecordingEffect that writes its overridden calls and its hidden callback into the shared mCalls
 * list, so tests can assert both the order and the number of calls. A test then calls Play with a
 * hiding flag and a custom life, and steps TestGame, sixty frames to a second of game time.
 */
using Pellicore.Engine.Core;
using Pellicore.Framework.Tests.Support;
using Utilities.Components;

namespace Pellicore.Framework.Tests.UI.Effects;

public class EffectLifeTests : IDisposable
{
    private readonly TestGame mGame = new();
    private readonly List<string> mCalls = new();

    public void Dispose() => mGame.Dispose();

    private sealed class RecordingEffect : CFX_Component
    {
        public List<string>? Calls;
        public float NaturalLife = 1f;

        public override void Stop() => Calls?.Add("Stop");

        public override void Clear() => Calls?.Add("Clear");

        public override void Validate()
        {
            Calls?.Add("Validate");
            lifeTime = NaturalLife;
        }
    }

    private RecordingEffect CreateEffect(float naturalLife)
    {
        var obj = new SceneObject("Effect");
        // Kept inactive while the fields are set, because validation reads NaturalLife and records
        // into Calls; an early run would see the default life of 1 and a null list.
        obj.SetActive(false);
        var effect = obj.AddComponent<RecordingEffect>();
        effect.Calls = mCalls;
        effect.NaturalLife = naturalLife;
        // Records the active state at the moment of the callback, which proves that hiding comes
        // after it.
        effect.onHidden = () => mCalls.Add("onHidden:" + (obj.ActiveSelf ? "on" : "off"));
        obj.SetActive(true);
        return effect;
    }

    /// <summary>
    /// A custom life above zero wins; zero or less falls back to the natural one, so -1 with 0.5 s
    /// gives 30 frames.
    /// </summary>
    [Theory]
    [InlineData(1f, 0f, 60)]
    [InlineData(1f, 2f, 120)]
    [InlineData(0.5f, -1f, 30)]
    public void An_effect_with_automatic_hiding_lives_its_custom_or_natural_life_in_scaled_time(float natural, float custom, int frames)
    {
        var effect = CreateEffect(natural);
        mGame.Frames(1);
        effect.Play(true, custom);

        mGame.Frames(frames - 1);
        Assert.True(effect.SceneObject.ActiveSelf);
        mGame.Frames(2);
        Assert.False(effect.SceneObject.ActiveSelf);
    }

    [Fact]
    public void The_end_of_a_life_runs_clear_stop_the_hidden_callback_then_switches_off()
    {
        var effect = CreateEffect(0.1f);
        effect.Play(true, 0f);
        mGame.Frames(10);

        Assert.Equal(new[] { "Validate", "Clear", "Stop", "onHidden:on" }, mCalls);
        Assert.False(effect.SceneObject.ActiveSelf);
    }

    [Fact]
    public void Without_automatic_hiding_the_effect_never_hides_and_its_step_is_off()
    {
        var effect = CreateEffect(0.1f);
        effect.Play(false, 0f);
        Assert.False(effect.Enabled);

        mGame.Frames(30);
        Assert.True(effect.SceneObject.ActiveSelf);
        Assert.DoesNotContain(mCalls, c => c.StartsWith("onHidden", StringComparison.Ordinal));
    }

    [Fact]
    public void A_life_of_zero_is_not_hidden_and_the_step_switches_itself_off()
    {
        var effect = CreateEffect(0f);
        effect.Play(true, 0f);
        Assert.True(effect.Enabled);

        mGame.Frames(1);
        Assert.False(effect.Enabled);
        Assert.True(effect.SceneObject.ActiveSelf);
    }

    [Fact]
    public void A_paused_game_holds_the_life()
    {
        var effect = CreateEffect(0.5f);
        effect.Play(true, 0f);
        mGame.Host.Runtime.Time.TimeScale = 0f;
        mGame.Frames(120);
        Assert.True(effect.SceneObject.ActiveSelf);

        mGame.Host.Runtime.Time.TimeScale = 1f;
        // 31 frames are just over 0.5 s, so the test shows that the paused frames did not stop the
        // life from resuming.
        mGame.Frames(31);
        Assert.False(effect.SceneObject.ActiveSelf);
    }

    [Fact]
    public void Validation_runs_once_and_each_play_starts_a_new_life()
    {
        var effect = CreateEffect(0.5f);
        effect.Play(true, 0f);
        mGame.Frames(20);
        effect.Play(true, 0f);
        mGame.Frames(20);
        // 40 frames, 0.67 s, have passed since the first Play but 20, 0.33 s, since the second, so
        // a life of 0.5 s is still running.
        Assert.True(effect.SceneObject.ActiveSelf);
        Assert.Single(mCalls, "Validate");
    }
}
