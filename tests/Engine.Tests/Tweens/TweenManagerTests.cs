/*
 * Tests tweens, which move a value over time and report through callbacks, along with sequences,
 * loops, shakes and handles. Time passes in one of two ways: a HeadlessHost runs frames that
 * update the manager belonging to its runtime, or a test builds its own manager and calls Update
 * with chosen steps. With the host, 60 frames make one second, so frame counts below stand for
 * times. Tests that wait for an end run a little past it, so that rounding in the summed frame
 * times cannot leave a tween just short.
 */
using System.Numerics;
using Pellicore.Engine.Core;
using Pellicore.Engine.Hosting;
using Pellicore.Engine.Mathematics;
using Pellicore.Engine.Rendering;
using Pellicore.Engine.Tweens;

namespace Pellicore.Engine.Tests.Tweens;

public class TweenManagerTests
{
    private const float Frame = HeadlessHost.FrameSeconds;

    [Fact]
    public void AFloatTweenRunsItsCallbacksInOrderOverFrames()
    {
        using var host = new HeadlessHost();
        var tweens = TweenManager.Of(host.Runtime);
        float value = 2f;
        var log = new List<string>();
        tweens.To(() => value, v => value = v, 10f, 0.5f)
            .SetEase(Ease.Linear)
            .OnStart(() => log.Add("start " + value))
            .OnUpdate(() => log.Add("update"))
            .OnComplete(() => log.Add("complete " + value));

        host.RunFrames(15); // a quarter second: half way
        // 15 frames are 0.25 s of 0.5 s, so the linear value is 2 + 8 x 0.5 = 6.
        Assert.Equal(2f + (8f * 15 * Frame / 0.5f), value, 3);
        Assert.Equal("start 2", log[0]);
        // This makes 31 frames, one more than the 30 that fill half a second. The end value must
        // be exact, and the extra time must not complete the tween twice.
        host.RunFrames(16);
        Assert.Equal(10f, value);
        Assert.Equal("complete 10", log[^1]);
        Assert.Equal(1, log.Count(l => l.StartsWith("complete", StringComparison.Ordinal)));
        Assert.Equal(0, tweens.ActiveCount);
    }

    [Fact]
    public void TheDefaultEaseIsOutQuadAndIntsLandExactly()
    {
        using var host = new HeadlessHost();
        var tweens = TweenManager.Of(host.Runtime);
        float f = 0f;
        int coins = 0;
        var seen = new List<int>();
        tweens.Float(0f, 1f, 1f, v => f = v);
        tweens.Int(0, 7, 1f, v => { coins = v; seen.Add(v); });
        host.RunFrames(30);
        // No ease was set, so half the time gives 0.75 rather than 0.5.
        Assert.Equal(Easing.Evaluate(Ease.OutQuad, 0.5f), f, 3);
        host.RunFrames(31);
        Assert.Equal(7, coins);
        Assert.Equal(seen.OrderBy(v => v), seen); // counts up, never back
    }

    [Fact]
    public void KillByIdWithoutCompletingLeavesTheValueWhereItIs()
    {
        using var host = new HeadlessHost();
        var tweens = TweenManager.Of(host.Runtime);
        float a = 0f, b = 0f, other = 0f;
        bool aCompleted = false, bCompleted = false;
        tweens.Float(0f, 1f, 1f, v => a = v).SetId(42).OnComplete(() => aCompleted = true);
        tweens.Float(0f, 1f, 1f, v => b = v).SetId(42).OnComplete(() => bCompleted = true);
        tweens.Float(0f, 1f, 1f, v => other = v).SetId(7);
        host.RunFrames(10);
        float aBefore = a;

        Assert.True(tweens.IsTweening(42));
        // Kill returns how many tweens it ended, here the two that share the id.
        Assert.Equal(2, tweens.Kill(42));
        Assert.False(tweens.IsTweening(42));
        // 70 frames in total are enough for the untouched tween to finish, and would have been
        // enough for the killed ones.
        host.RunFrames(60);
        Assert.Equal(aBefore, a);
        Assert.False(aCompleted);
        Assert.False(bCompleted);
        Assert.Equal(1f, other); // another id is untouched

        // With completion: jumps to the end and reports it once.
        float c = 0f;
        int completions = 0;
        tweens.Float(0f, 5f, 1f, v => c = v).SetId(9).OnComplete(() => completions++);
        host.RunFrames(3);
        // The jump to 5 and the callback happen inside Kill, before another frame runs.
        tweens.Kill(9, complete: true);
        Assert.Equal(5f, c);
        Assert.Equal(1, completions);
        host.RunFrames(5);
        Assert.Equal(1, completions);
    }

    [Fact]
    public void UnscaledTweensRunAtTimeScaleZeroAndScaledOnesWait()
    {
        using var host = new HeadlessHost();
        var tweens = TweenManager.Of(host.Runtime);
        host.Runtime.Time.TimeScale = 0f;
        float scaled = 0f, unscaled = 0f;
        tweens.Float(0f, 1f, 0.5f, v => scaled = v);
        tweens.Float(0f, 1f, 0.5f, v => unscaled = v).SetUnscaled();
        // 40 frames are 0.67 s of real time, enough for the unscaled tween, while scaled time has
        // not moved at all.
        host.RunFrames(40);
        Assert.Equal(0f, scaled);
        Assert.Equal(1f, unscaled);

        host.Runtime.Time.TimeScale = 2f; // twice as fast once the game runs again
        // 16 frames at double speed are 0.53 s of scaled time, just over the 0.5 s needed. The
        // scaled tween starts from nothing here, since no time was saved up for it.
        host.RunFrames(16);
        Assert.Equal(1f, scaled);
    }

    [Fact]
    public void DelayLoopsAndKillByTarget()
    {
        using var host = new HeadlessHost();
        var tweens = TweenManager.Of(host.Runtime);
        float yoyo = 0f;
        bool started = false;
        // The timeline is a delay to 0.5 s, up to 1 at 1 s and back to 0 at 1.5 s. OnStart belongs
        // to the end of the delay, not to the creation of the tween.
        tweens.Float(0f, 1f, 0.5f, v => yoyo = v).SetEase(Ease.Linear).SetDelay(0.5f).SetLoops(2, LoopType.Yoyo).OnStart(() => started = true);
        host.RunFrames(29);
        Assert.False(started);
        Assert.Equal(0f, yoyo);
        host.RunFrames(31); // 1 s: the end of the first loop
        // A range is used because rounding can put this frame on either side of the turning point.
        Assert.InRange(yoyo, 0.9f, 1f);
        host.RunFrames(31); // back down
        Assert.Equal(0f, yoyo);

        float incremental = 0f;
        // Each incremental loop goes on from where the last one ended: 0 to 1, 1 to 2, 2 to 3. The
        // three loops take 0.75 s of the 60 frames.
        tweens.Float(0f, 1f, 0.25f, v => incremental = v).SetLoops(3, LoopType.Incremental);
        host.RunFrames(60);
        Assert.Equal(3f, incremental);

        var target = new object();
        float endless = 0f;
        // A loop count of -1 never ends: 50 frames cover more than four passes of 0.2 s and the
        // tween is still active.
        var loop = tweens.Float(0f, 1f, 0.2f, v => endless = v).SetLoops(-1).SetTarget(target);
        host.RunFrames(50);
        Assert.True(loop.IsActive);
        Assert.Equal(1, tweens.KillTarget(target));
        Assert.False(loop.IsActive);
    }

    [Fact]
    public void SequencesPlayStepsInTurnWithJoinsIntervalsAndCallbacks()
    {
        using var host = new HeadlessHost();
        var tweens = TweenManager.Of(host.Runtime);
        float x = 0f, y = 0f, z = 0f;
        var log = new List<string>();
        // The timeline: x runs from 0 to 0.5 s with y joined to its start and ending at 0.25 s,
        // the interval lasts to 0.75 s, then the callback runs and z goes on to 1.25 s.
        var sequence = tweens.Sequence()
            .Append(tweens.Float(0f, 1f, 0.5f, v => x = v).OnComplete(() => log.Add("x")))
            .Join(tweens.Float(0f, 1f, 0.25f, v => y = v).OnComplete(() => log.Add("y")))
            .AppendInterval(0.25f)
            .AppendCallback(() => log.Add("call"))
            .Append(tweens.Float(0f, 1f, 0.5f, v => z = v).OnStart(() => log.Add("z start")))
            .OnComplete(() => log.Add("done"));
        Assert.Equal(1, tweens.ActiveCount); // the steps belong to the sequence

        host.RunFrames(20); // 0.33 s
        Assert.Equal(1f, y);
        // At 0.33 s x is two thirds through its time, which OutQuad turns into about 0.89.
        Assert.InRange(x, 0.5f, 1f);
        Assert.Equal(0f, z);
        host.RunFrames(30); // 0.83 s
        // y comes before x although it was added later, because a joined step starts with the one
        // before it and this one is shorter.
        Assert.Equal(new[] { "y", "x", "call", "z start" }, log);
        host.RunFrames(40);
        Assert.Equal(1f, z);
        Assert.Equal("done", log[^1]);
        Assert.False(sequence.IsActive);
    }

    [Fact]
    public void AShakeStaysWithinItsStrengthAndEndsWhereItStarted()
    {
        using var host = new HeadlessHost(seed: 3);
        var obj = new SceneObject("panel");
        obj.Transform.LocalPosition = new Vector3(5, 5, 0);
        var shake = obj.Transform.ShakePosition(0.5f, strength: 10f, vibrato: 100, randomness: 90f, snapping: true);
        var offsets = new List<Vector3>();
        // 29 frames stop one short of the 30 that fill the half second, so the shake is still
        // running at the checks below.
        for (int i = 0; i < 29; i++)
        {
            host.RunFrame();
            offsets.Add(obj.Transform.LocalPosition - new Vector3(5, 5, 0));
        }

        Assert.True(shake.IsActive);
        // The limit is 15 rather than 10 because snapping rounds each axis to a whole number,
        // which can make an offset longer than the strength.
        Assert.All(offsets, o => Assert.InRange(o.Length(), 0f, 10f * 1.5f));
        Assert.All(offsets, o => Assert.Equal(MathF.Round(o.X), o.X));
        Assert.True(offsets.Count(o => o != Vector3.Zero) > 20, "it should move");
        host.RunFrames(5);
        // The start must be restored exactly, and the next shake is measured from this same point.
        Assert.Equal(new Vector3(5, 5, 0), obj.Transform.LocalPosition);

        // Fading out: the late moves are smaller than the early ones.
        obj.Transform.ShakePosition(1f, strength: 1f, vibrato: 20);
        var sizes = new List<float>();
        for (int i = 0; i < 60; i++)
        {
            host.RunFrame();
            sizes.Add((obj.Transform.LocalPosition - new Vector3(5, 5, 0)).Length());
        }

        // Maxima over a stretch of frames are compared, since a single early offset may be small
        // by chance.
        Assert.True(sizes.Take(20).Max() > sizes.Skip(45).Max());
    }

    [Fact]
    public void ShortcutsTweenTransformsAndColours()
    {
        using var host = new HeadlessHost();
        var obj = new SceneObject("thing");
        var sprite = obj.AddComponent<SpriteRenderer>();
        sprite.Color = new Color(1f, 0.5f, 0.25f, 1f);
        obj.Transform.TweenLocalPosition(new Vector3(2, 4, 0), 0.2f);
        obj.Transform.TweenScale(3f, 0.2f);
        obj.Transform.TweenRotationZ(90f, 0.2f);
        sprite.TweenFade(0f, 0.2f);
        // 13 frames are 0.217 s, just past the 0.2 s of all four tweens.
        host.RunFrames(13);
        Assert.Equal(new Vector3(2, 4, 0), obj.Transform.LocalPosition);
        Assert.Equal(new Vector3(3, 3, 3), obj.Transform.LocalScale);
        Assert.Equal(90f, obj.Transform.LocalRotationZ);
        // A fade changes alpha only; red, green and blue keep their values.
        Assert.Equal(new Color(1f, 0.5f, 0.25f, 0f), sprite.Color);

        obj.Transform.TweenLocalPosition(Vector3.Zero, 1f);
        host.RunFrames(2);
        // The earlier tweens have ended, so only the new move is counted.
        Assert.Equal(1, obj.Transform.KillTweens());
        var stopped = obj.Transform.LocalPosition;
        host.RunFrames(10);
        Assert.Equal(stopped, obj.Transform.LocalPosition);
    }

    [Fact]
    public void TweensOfADestroyedObjectEndQuietly()
    {
        using var host = new HeadlessHost();
        var obj = new SceneObject("effect");
        bool completed = false;
        var move = obj.Transform.TweenLocalPosition(new Vector3(5, 0, 0), 1f).OnComplete(() => completed = true);
        host.RunFrames(3);
        // Three of about 60 frames have run, so the move is still far from its end when its object
        // goes.
        EngineObject.Destroy(obj);
        host.RunFrames(3);
        Assert.False(move.IsActive);
        Assert.False(completed);
    }

    [Fact]
    public void AStaleHandleDoesNotReachTheTweenThatReusesItsBody()
    {
        var tweens = new TweenManager();
        float first = 0f, second = 0f;
        var old = tweens.Float(0f, 1f, 0.1f, v => first = v);
        // One step of 0.2 s is longer than the whole tween, so it ends here and its body returns
        // to the pool.
        tweens.Update(0.2f, 0.2f);
        Assert.False(old.IsActive);

        var fresh = tweens.Float(0f, 1f, 1f, v => second = v); // takes the pooled body
        // Both calls go through the old handle and must do nothing. Otherwise the new tween would
        // be ended, or held back for 100 s and still be at 0 below.
        old.Kill();
        old.SetDelay(100f);
        tweens.Update(0.5f, 0.5f);
        Assert.True(fresh.IsActive);
        Assert.Equal(Easing.Evaluate(Ease.OutQuad, 0.5f), second, 4);
        Assert.Equal(1f, first);
    }

    [Fact]
    public void CallbacksMayKillAndStartTweensWhileTheyRun()
    {
        var tweens = new TweenManager();
        float a = 0f, b = 0f;
        // This callback runs while Update is still working through the tweens, so both removing
        // and adding must be possible at that moment.
        tweens.Float(0f, 1f, 0.1f, v => a = v).OnComplete(() =>
        {
            tweens.Kill(5);
            tweens.Float(0f, 1f, 0.1f, v => b = v);
        });
        tweens.Float(0f, 1f, 1f, _ => { }).SetId(5);
        tweens.Update(0.2f, 0.2f);
        Assert.Equal(1f, a);
        Assert.False(tweens.IsTweening(5));
        // The first tween is done and the one with id 5 is killed, which leaves only the tween
        // started in the callback.
        Assert.Equal(1, tweens.ActiveCount);
        tweens.Update(0.2f, 0.2f);
        Assert.Equal(1f, b);
    }

    [Fact]
    public void UpdatingAllocatesNothing()
    {
        var tweens = new TweenManager();
        float sink = 0f;
        // One delegate is created before the measurement and shared by the tweens, so the test's
        // own lambdas do not add to the count.
        Action<float> set = v => sink += v;
        // A duration of 1000 s keeps every tween running throughout the measurement. Ids 0 to 9
        // get 20 tweens each, and the cast steps through 31 ease values so that many curves are
        // covered.
        for (int i = 0; i < 200; i++)
        {
            tweens.Float(0f, 1f, 1000f, set).SetId(i % 10).SetEase((Ease)(i % 31));
        }

        var sequence = tweens.Sequence().Append(tweens.Float(0f, 1f, 1000f, set)).Append(tweens.Float(0f, 1f, 1000f, set));
        tweens.Update(0.01f, 0.01f);
        tweens.Kill(3); // the pool grows once here
        // The counter belongs to this thread, so tests running on other threads do not disturb it.
        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < 100; i++)
        {
            tweens.Update(0.01f, 0.01f);
        }

        // Ending another 20 tweens is measured too, and must fit in the room made by the kill
        // before the measurement.
        tweens.Kill(4);
        tweens.Update(0.01f, 0.01f);
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        Assert.True(sequence.IsActive);
    }
}
