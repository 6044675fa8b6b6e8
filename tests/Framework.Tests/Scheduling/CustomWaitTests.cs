/*
 * Checks CustomWait, a wait that starts with Run and is advanced by the game's frames, and the
 * fill of CustomProgressBar. The callbacks made by Wait write their names to mCalls, so the tests
 * compare which ones ran and in what order. A wait ends by completion, by its break condition or
 * by Kill, and these ends exclude one another.
 */
using System.Numerics;
using Pellicore.Engine.Core;
using Pellicore.Engine.Rendering;
using Pellicore.Framework.Tests.Support;
using Utilities.Common;
using Utilities.Components;

namespace Pellicore.Framework.Tests.Scheduling;

public class CustomWaitTests : IDisposable
{
    private readonly TestGame mGame = new();
    private readonly List<string> mCalls = new();

    public void Dispose() => mGame.Dispose();

    private CustomWait Wait(float seconds, float offset, ConditionalDelegate? breakCondition = null) => new()
    {
        waitTime = seconds,
        offsetTime = offset,
        breakCondition = breakCondition,
        onStart = () => mCalls.Add("start"),
        onComplete = () => mCalls.Add("complete"),
        onBreak = () => mCalls.Add("break"),
    };

    [Fact]
    public void An_offset_that_covers_the_wait_completes_inside_Run()
    {
        // The offset counts as time already waited, so 1 - 1 leaves nothing and no frame is
        // needed.
        var wait = Wait(1f, 1f);
        wait.Run();

        Assert.Equal(new[] { "start", "complete" }, mCalls);
        Assert.False(wait.isRunning);
    }

    [Fact]
    public void The_wait_counts_scaled_frames_down_and_reports_progress()
    {
        var wait = Wait(0.5f, 0f);
        wait.Run();
        // Fifteen frames of 1/60 s are 0.25 s, half of the wait; fifteen more complete it.
        mGame.Frames(15);

        Assert.True(wait.isRunning);
        Assert.InRange(wait.GetProgress(), 0.49f, 0.51f);

        mGame.Frames(15);
        Assert.Equal(new[] { "start", "complete" }, mCalls);
    }

    [Fact]
    public void A_break_ends_the_wait_without_completion_and_Kill_calls_nothing()
    {
        bool stop = false;
        // The lambda reads the variable at each check, so setting it to true later ends a wait
        // already running.
        var broken = Wait(5f, 0f, () => stop);
        broken.Run();
        mGame.Frames(3);
        stop = true;
        mGame.Frames(1);

        Assert.Equal(new[] { "start", "break" }, mCalls);

        mCalls.Clear();
        var killed = Wait(0.1f, 0f);
        killed.Run();
        killed.Kill();
        // Twenty frames last about 0.33 s, well past the 0.1 s wait, so a wait that survived Kill
        // would have completed by now.
        mGame.Frames(20);
        Assert.Equal(new[] { "start" }, mCalls);
        Assert.False(killed.isRunning);
    }

    [Theory]
    [InlineData(1.5f, 1f)]
    [InlineData(-0.2f, 0f)]
    [InlineData(0.25f, 0.25f)]
    public void Progress_bar_fill_is_the_value_sprites_clamped_scale(float fill, float stored)
    {
        var background = new SceneObject("Bar").AddComponent<SpriteRenderer>();
        var holder = new SceneObject("Holder");
        holder.Transform.SetParent(background.Transform);
        var value = new SceneObject("Value").AddComponent<SpriteRenderer>();
        value.Transform.SetParent(holder.Transform);
        // The height of 2 must survive, because the fill may change only the x scale.
        value.Transform.LocalScale = new Vector3(1f, 2f, 1f);
        var bar = new CustomProgressBar { sprProgressBar = background };

        // Only the background was assigned, so the bar has to find the value sprite below it,
        // through the holder.
        bar.fillAmount = fill;

        Assert.Equal(stored, bar.fillAmount);
        Assert.Equal(new Vector3(stored, 2f, 1f), value.Transform.LocalScale);
        bar.SetActive(false);
        Assert.False(background.SceneObject.ActiveSelf);
    }
}
