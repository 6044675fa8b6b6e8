/*
 * Checks WaitUtil, which queues countdowns, conditions, updates and single actions, and the
 * CoroutineMediator, the scene object that works through them in its late step. A test registers
 * entries, runs frames of 1/60 s and reads the order or the elapsed time. Within a step the
 * countdowns go first, then conditions, updates and at most one action. The mediator switches
 * itself off once nothing is left, which the tests use to prove that finished entries were
 * removed.
 */
using Pellicore.Framework.Tests.Support;
using Utilities.Common;

namespace Pellicore.Framework.Tests.Scheduling;

public class SchedulerTests : IDisposable
{
    private readonly TestGame mGame = new();
    private readonly List<string> mOrder = new();

    public void Dispose() => mGame.Dispose();

    /// <summary>
    /// Writes its name to the list shared with the test, so its place among the other callbacks can
    /// be seen, and keeps the last delta it was given.
    /// </summary>
    private sealed class Recorder : IUpdate
    {
        private readonly List<string> mOrder;
        private readonly string mName;

        public Recorder(List<string> order, string name)
        {
            mOrder = order;
            mName = name;
        }

        public float LastDelta { get; private set; }

        public void Update(float deltaTime)
        {
            LastDelta = deltaTime;
            mOrder.Add(mName);
        }
    }

    [Fact]
    public void One_late_step_runs_countdowns_conditions_updates_then_one_action()
    {
        // Registered in nearly the reverse of the expected order, so the result shows the fixed
        // order of the kinds and not that of registration.
        WaitUtil.Enqueue(() => mOrder.Add("action 1"));
        WaitUtil.Enqueue(() => mOrder.Add("action 2"));
        WaitUtil.AddUpdate(new Recorder(mOrder, "update"));
        WaitUtil.Start(() => true, () => mOrder.Add("condition"));
        WaitUtil.Start(0f, _ => mOrder.Add("countdown"));

        mGame.Frames(1);
        Assert.Equal(new[] { "countdown", "condition", "update", "action 1" }, mOrder);
        mGame.Frames(1);
        Assert.Equal("action 2", mOrder[^1]);
    }

    /// <summary>
    /// One action runs in each step: A in the first, B in the second. C is queued behind B while A
    /// runs and so has to wait for the third.
    /// </summary>
    [Fact]
    public void An_action_enqueued_by_an_action_runs_in_a_later_step()
    {
        WaitUtil.Enqueue(() =>
        {
            mOrder.Add("A");
            WaitUtil.Enqueue(() => mOrder.Add("C"));
        });
        WaitUtil.Enqueue(() => mOrder.Add("B"));

        mGame.Frames(3);
        Assert.Equal(new[] { "A", "B", "C" }, mOrder);
    }

    [Fact]
    public void A_zero_countdown_fires_at_the_first_step_with_the_frame_time_as_overshoot()
    {
        float overshoot = -1f;
        WaitUtil.Start(0f, o => overshoot = o);
        mGame.Frames(1);
        // The overshoot is the elapsed time less the wait: 1/60 - 0.
        Assert.Equal(1f / 60f, overshoot, 5);
    }

    /// <summary>
    /// Countdowns are walked from last to first. The replacement takes over the first slot and so
    /// fires after the anonymous one; appended at the end it would fire before it. Starting it
    /// twice must still give a single call.
    /// </summary>
    [Fact]
    public void A_same_id_registration_replaces_the_pending_countdown_in_its_slot()
    {
        WaitUtil.Start(new WaitUtil.CountdownEvent(7) { waitTime = 0f, doSomething = _ => mOrder.Add("old") });
        WaitUtil.Start(0f, _ => mOrder.Add("anonymous"));
        var replacement = new WaitUtil.CountdownEvent(7) { waitTime = 0f, doSomething = _ => mOrder.Add("new") };
        WaitUtil.Start(replacement);
        WaitUtil.Start(replacement);

        mGame.Frames(2);
        Assert.Equal(new[] { "anonymous", "new" }, mOrder);
    }

    [Fact]
    public void Break_with_auto_restart_never_fires_and_auto_restart_fires_each_period()
    {
        int broken = 0, repeated = 0;
        WaitUtil.Start(new WaitUtil.CountdownEvent { waitTime = 0f, autoRestart = true, breakCondition = () => true, doSomething = _ => broken++ });
        WaitUtil.Start(new WaitUtil.CountdownEvent { waitTime = 0.1f, autoRestart = true, doSomething = _ => repeated++ });

        mGame.Host.RunSeconds(1f);
        Assert.Equal(0, broken);
        // A period of 0.1 s is six frames, or seven when rounding leaves the sum just short, so 60
        // frames give between 8 and 10 calls.
        Assert.InRange(repeated, 8, 10);
    }

    [Fact]
    public void Scaled_countdowns_stop_with_the_clock_unscaled_ones_do_not()
    {
        bool scaled = false, unscaled = false;
        WaitUtil.Start(0.5f, _ => scaled = true);
        WaitUtil.Start(0.5f, true, _ => unscaled = true);
        mGame.Host.Runtime.Time.TimeScale = 0f;

        mGame.Host.RunSeconds(1f);
        Assert.False(scaled);
        Assert.True(unscaled);
    }

    /// <summary>
    /// The unscaled countdown gets 1/60 + 0.6, about 0.617 s, and passes 0.55. The scaled one would
    /// pass 0.5 with the same time, so its staying pending shows that the long frame was cut.
    /// </summary>
    [Fact]
    public void A_stall_reaches_unscaled_countdowns_whole_and_scaled_ones_capped()
    {
        bool scaled = false, unscaled = false;
        WaitUtil.Start(0.5f, _ => scaled = true);
        WaitUtil.Start(0.55f, true, _ => unscaled = true);
        mGame.Frames(1);

        mGame.Frame(0.6f);

        Assert.True(unscaled);
        Assert.False(scaled);
    }

    [Fact]
    public void The_resume_offset_reaches_unscaled_countdowns_once()
    {
        var unscaled = new WaitUtil.CountdownEvent { waitTime = 100f, unscaledTime = true, doSomething = _ => { } };
        var scaled = new WaitUtil.CountdownEvent { waitTime = 100f, doSomething = _ => { } };
        // Reading the instance creates the mediator before the pause; otherwise it would not be
        // there to notice the resume.
        _ = CoroutineMediator.Instance;
        mGame.Frames(3);
        mGame.Host.Runtime.SetPaused(true);
        mGame.Host.Runtime.SetPaused(false);

        // Registered after the resume: it still receives the time since the resume at its first tick.
        mGame.Frames(2);
        WaitUtil.Start(unscaled);
        WaitUtil.Start(scaled);
        mGame.Frames(1);

        float frame = 1f / 60f;
        // Three frames have passed since the resume, and the tick adds its own, which makes four.
        // The scaled countdown gets only its own frame. One frame later the count is five and not
        // eight, so the offset was added once.
        Assert.Equal(frame * 4, unscaled.Elapsed, 4);
        Assert.Equal(frame, scaled.Elapsed, 4);
        mGame.Frames(1);
        Assert.Equal(frame * 5, unscaled.Elapsed, 4);
    }

    [Fact]
    public void A_throwing_callback_is_logged_and_its_bookkeeping_finishes()
    {
        int after = 0;
        WaitUtil.Start(0f, _ => throw new InvalidOperationException("countdown"));
        WaitUtil.Start(() => true, () => throw new InvalidOperationException("condition"));
        WaitUtil.Enqueue(() => throw new InvalidOperationException("action"));
        WaitUtil.Enqueue(() => after++);

        mGame.Frames(3);

        Assert.Equal(1, after);
        Assert.Equal(3, mGame.Exceptions.Count());
        // The mediator is off only when nothing is pending, so the entries whose callbacks threw
        // were removed and not left to throw again.
        Assert.False(CoroutineMediator.Instance.Enabled);
    }

    [Fact]
    public void A_callback_that_removes_other_entries_does_not_break_the_walk()
    {
        var events = new List<WaitUtil.CountdownEvent>();
        int fired = 0;
        for (int i = 0; i < 4; i++)
        {
            events.Add(WaitUtil.Start(0f, _ => fired++));
        }

        // The last entry (walked first) removes three others.
        WaitUtil.Start(0f, _ =>
        {
            foreach (var e in events.Take(3))
            {
                WaitUtil.RemoveCountdownEvent(e);
            }
        });

        mGame.Frames(1);
        Assert.Equal(1, fired);
        Assert.Empty(mGame.Exceptions);
    }

    [Fact]
    public void Updates_are_listed_once_and_get_the_unscaled_frame_time()
    {
        var update = new Recorder(mOrder, "u");
        WaitUtil.AddUpdate(update);
        WaitUtil.AddUpdate(update);
        // At a time scale of 0 a scaled delta would be 0, so the 1/60 below proves that the update
        // gets unscaled time.
        mGame.Host.Runtime.Time.TimeScale = 0f;

        mGame.Frames(1);
        Assert.Single(mOrder);
        Assert.Equal(1f / 60f, update.LastDelta, 5);
        WaitUtil.RemoveUpdate(update);
        mGame.Frames(2);
        Assert.False(CoroutineMediator.Instance.Enabled);
    }

    [Fact]
    public void The_host_survives_scene_loads_and_runs_routines_while_idle()
    {
        mGame.Host.Runtime.Scenes.Register("Next", _ => { });
        var host = CoroutineMediator.Instance;
        int steps = 0;
        // The routine is advanced although the mediator is disabled for lack of scheduled work, so
        // switching it off must not stop its coroutines.
        CoroutineUtil.StartCoroutine(Count());

        mGame.Host.Runtime.Scenes.Load("Next");
        mGame.Frames(3);

        Assert.Same(host, CoroutineMediator.Instance);
        Assert.Equal(CoroutineMediator.OBJECT_NAME, host.SceneObject.Name);
        Assert.False(host.Enabled);
        Assert.True(steps >= 3);

        System.Collections.IEnumerator Count()
        {
            while (true)
            {
                steps++;
                yield return null;
            }
        }
    }

    [Fact]
    public void A_task_wait_calls_back_in_the_late_step_once_the_task_completes()
    {
        var source = new TaskCompletionSource();
        bool called = false;
        WaitUtil.WaitTask(source.Task, () => called = true);

        mGame.Frames(2);
        Assert.False(called);
        // The task completes between two frames, and the callback has to wait for the next late
        // step instead of running inside SetResult.
        source.SetResult();
        mGame.Frames(1);
        Assert.True(called);
    }
}
