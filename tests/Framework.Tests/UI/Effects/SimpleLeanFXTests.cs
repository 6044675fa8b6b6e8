/*
 * Checks the tweened effects of SimpleLeanFX: bubble, shake, highlight and fades, plus its single
 * instance. The constructor makes one effect object and one target for each test; a test starts an
 * effect with a time and often a callback, steps TestGame, and reads mCalls to see which callbacks
 * ran. The main rule under test is that an effect leaves its target in a defined state at its end,
 * and that one killed by a later effect does not call back.
 */
using System.Numerics;
using Pellicore.Engine.Core;
using Pellicore.Engine.Mathematics;
using Pellicore.Engine.Tweens;
using Pellicore.Engine.UI;
using Pellicore.Framework.Tests.Support;
using Utilities.Components;

namespace Pellicore.Framework.Tests.UI.Effects;

public class SimpleLeanFXTests : IDisposable
{
    private const int FRAMES = 30;
    /// <summary>
    /// 30 frames at 60 per second are 0.5 s; the 60f keeps this from being an integer division,
    /// which would give 0.
    /// </summary>
    private const float TIME = FRAMES / 60f;

    private readonly TestGame mGame = new();
    private readonly SimpleLeanFX mFx;
    private readonly Transform mTarget;
    private readonly List<string> mCalls = new();

    /// <summary>
    /// The field initialisers run before this body, so the game already exists when the first scene
    /// objects are created.
    /// </summary>
    public SimpleLeanFXTests()
    {
        mFx = new SceneObject("Fx").AddComponent<SimpleLeanFX>();
        mTarget = new SceneObject("Counter").Transform;
        // A rest scale other than 1 shows that a bubble returns to the target's own scale, not to
        // a fixed one.
        mTarget.LocalScale = new Vector3(2f, 2f, 2f);
    }

    public void Dispose() => mGame.Dispose();

    private static void Near(Vector3 expected, Vector3 actual, int digits = 4)
    {
        Assert.Equal(expected.X, actual.X, digits);
        Assert.Equal(expected.Y, actual.Y, digits);
        Assert.Equal(expected.Z, actual.Z, digits);
    }

    [Theory]
    [InlineData(0f, 1f)]
    [InlineData(0.25f, 1.1f)]
    [InlineData(0.5f, 1f)]
    [InlineData(0.75f, 0.9f)]
    [InlineData(1f, 1f)]
    public void The_default_bubble_curve_passes_through_its_keys(float time, float value) =>
        Assert.Equal(value, mFx.mBubbleAnim.Evaluate(time), 5);

    [Fact]
    public void A_bubble_pops_from_zero_along_the_curve_and_ends_exactly_on_its_rest_scale()
    {
        mFx.Bubble(mTarget, TIME, () => mCalls.Add("done"));
        Near(Vector3.Zero, mTarget.LocalScale);

        for (int frame = 1; frame < FRAMES; frame++)
        {
            mGame.Frames(1);
            // The curve is read at the eased progress, not at the raw one; at frame 15 the input
            // of the easing is 15 / 30 = 0.5.
            float eased = Easing.Evaluate(Easing.Default, frame / (float)FRAMES);
            Near(new Vector3(2f, 2f, 2f) * mFx.mBubbleAnim.Evaluate(eased), mTarget.LocalScale);
        }

        mGame.Frames(2);
        Assert.Equal(new Vector3(2f, 2f, 2f), mTarget.LocalScale);
        Assert.Equal(new[] { "done" }, mCalls);
    }

    /// <summary>
    /// With 0 frames between, the scale is zero at the restart, and with 7 it is partway; taking
    /// either as the rest scale would leave the target at the wrong size for good.
    /// </summary>
    [Theory]
    [InlineData(0)]
    [InlineData(7)]
    public void A_bubble_restarted_while_it_runs_ends_on_the_first_rest_scale_and_drops_the_first_callback(int framesBetween)
    {
        mFx.Bubble(mTarget, TIME, () => mCalls.Add("first"));
        mGame.Frames(framesBetween);
        mFx.Bubble(mTarget, TIME, () => mCalls.Add("second"));

        mGame.Frames(FRAMES + 2);
        Assert.Equal(new Vector3(2f, 2f, 2f), mTarget.LocalScale);
        Assert.Equal(new[] { "second" }, mCalls);
    }

    [Fact]
    public void A_bubble_runs_on_real_time_while_the_game_is_paused()
    {
        // Scaled time stands still at a time scale of 0, so reaching the rest scale needs a tween
        // on unscaled time.
        mGame.Host.Runtime.Time.TimeScale = 0f;
        mFx.Bubble(mTarget, TIME);
        mGame.Frames(FRAMES + 1);
        Assert.Equal(new Vector3(2f, 2f, 2f), mTarget.LocalScale);
    }

    [Fact]
    public void A_shake_on_the_same_target_kills_the_bubble_and_puts_everything_back_at_its_end()
    {
        mTarget.Position = new Vector3(1f, 2f, 0f);
        mTarget.LocalRotationZ = 30f;
        mFx.Bubble(mTarget, TIME, () => mCalls.Add("bubble"));
        mGame.Frames(5);
        // The killed bubble stops partway, and the shake restores the scale it found at its start,
        // not the rest scale of 2.
        var scaleAtShake = mTarget.LocalScale;

        mFx.Shake(mTarget, TIME, 0.5f, () => mCalls.Add("shake"));
        mGame.Frames(3);
        Assert.NotEqual(new Vector3(1f, 2f, 0f), mTarget.Position);

        mGame.Frames(FRAMES);
        Near(new Vector3(1f, 2f, 0f), mTarget.Position);
        Assert.Equal(30f, mTarget.RotationZ, 3);
        Near(scaleAtShake, mTarget.LocalScale);
        Assert.Equal(new[] { "shake" }, mCalls);
    }

    [Fact]
    public void A_highlight_flashes_the_alpha_and_ends_transparent_whatever_the_alpha_was()
    {
        var image = UiObjects.Create("Glow").SceneObject.AddComponent<Image>();
        image.Color = new Color(0.2f, 0.4f, 0.6f, 0.5f);

        mFx.SingleHightLight(image, TIME, () => mCalls.Add("done"));
        // Integer division gives 7 frames, close to a quarter of the way, where the alpha has to
        // be above its starting 0.5.
        mGame.Frames(FRAMES / 4);
        Assert.InRange(image.Color.a, 0.6f, 1f);

        mGame.Frames(FRAMES);
        Assert.Equal(0f, image.Color.a, 4);
        Assert.Equal(0.4f, image.Color.g, 4);
        Assert.Equal(new[] { "done" }, mCalls);
    }

    [Fact]
    public void FadeIn_makes_an_opaque_image_transparent_first_and_FadeOut_ends_transparent()
    {
        var image = UiObjects.Create("Icon").SceneObject.AddComponent<Image>();
        mFx.FadeIn(image, TIME, () => mCalls.Add("in"));
        Assert.Equal(0f, image.Color.a);
        mGame.Frames(FRAMES + 1);
        Assert.Equal(1f, image.Color.a, 4);

        mFx.FadeOut(image, TIME, () => mCalls.Add("out"));
        mGame.Frames(FRAMES + 1);
        Assert.Equal(0f, image.Color.a, 4);
        Assert.Equal(new[] { "in", "out" }, mCalls);
    }

    [Fact]
    public void The_first_instance_stays_and_a_later_one_removes_its_object()
    {
        Assert.Same(mFx, SimpleLeanFX.instance);
        // The later component takes its whole object with it by the next frame, so anything else
        // on that object would be lost too.
        var second = new SceneObject("Fx 2").AddComponent<SimpleLeanFX>();
        mGame.Frames(1);
        Assert.False(second.IsAlive());
        Assert.Same(mFx, SimpleLeanFX.instance);
    }
}
