/*
 * Exercises RuntimeHelper, which hands work from other threads to the game's main thread and gives
 * plain classes pause, focus and coroutine hooks. Queued actions wait until game.Step runs a
 * frame, which runs them as a batch. Tests create a game, call Init, queue or register something,
 * step frames, and then check what ran, in which order and in which frame. Worker threads pass a
 * ServiceScope captured on the test thread.
 */
using Pellicore.Engine.Core;
using Pellicore.Services.Tests.Support;
using Utilities.Service;

namespace Pellicore.Services.Tests.Ads;

public sealed class RuntimeHelperTests
{
    [Fact]
    public void Actions_queued_from_other_threads_run_on_the_main_thread_in_order_in_one_frame()
    {
        using var game = new ServicesGame();
        RuntimeHelper.Init();
        var scope = ServiceScope.Current;
        var ran = new List<(int Value, int Thread, int Frame)>();
        var worker = new Thread(() =>
        {
            for (int i = 0; i < 3; i++)
            {
                // A for loop shares one variable among its closures, so without this copy the
                // actions would all read 3 once the loop had ended.
                int value = i;
                RuntimeHelper.RunOnMainThread(scope, () => ran.Add((value, Environment.CurrentManagedThreadId, game.Host.Runtime.Time.FrameCount)));
            }
        });
        worker.Start();
        // Joining before the step guarantees that all three actions are queued when the frame
        // starts, so they can share it.
        worker.Join();

        game.Step();

        Assert.Equal(new[] { 0, 1, 2 }, ran.Select(r => r.Value));
        Assert.All(ran, r => Assert.Equal(Environment.CurrentManagedThreadId, r.Thread));
        Assert.Single(ran.Select(r => r.Frame).Distinct());
    }

    [Fact]
    public void An_action_queued_by_an_action_runs_in_the_next_frame()
    {
        using var game = new ServicesGame();
        RuntimeHelper.Init();
        var frames = new List<int>();
        RuntimeHelper.RunOnMainThread(() =>
        {
            frames.Add(game.Host.Runtime.Time.FrameCount);
            // Queued while the batch is running, this must wait for the next frame. An action that
            // keeps queuing itself therefore cannot hold up a single frame for ever.
            RuntimeHelper.RunOnMainThread(() => frames.Add(game.Host.Runtime.Time.FrameCount));
        });

        game.Step(2);

        Assert.Equal(2, frames.Count);
        Assert.Equal(frames[0] + 1, frames[1]);
    }

    [Fact]
    public void An_action_that_throws_is_logged_and_the_rest_of_its_batch_still_runs()
    {
        using var game = new ServicesGame();
        RuntimeHelper.Init();
        var ran = new List<int>();
        RuntimeHelper.RunOnMainThread(() => ran.Add(1));
        // Placed between two good actions so that the result 1, 3 shows the batch going on after
        // the exception.
        RuntimeHelper.RunOnMainThread(() => throw new InvalidOperationException("lost reward"));
        RuntimeHelper.RunOnMainThread(() => ran.Add(3));

        game.Step();

        Assert.Equal(new[] { 1, 3 }, ran);
        Assert.Contains(game.Lines, l => l.Level == Pellicore.Engine.Diagnostics.LogLevel.Exception && l.Message.Contains("lost reward", StringComparison.Ordinal));
    }

    [Fact]
    public void Before_init_and_after_the_helper_is_switched_off_actions_are_dropped_with_an_error()
    {
        using var game = new ServicesGame();
        int ran = 0;
        // Refused, not postponed: the later Init and step must not run it.
        RuntimeHelper.RunOnMainThread(() => ran++);
        RuntimeHelper.Init();
        game.Step();
        Assert.Equal(0, ran);

        RuntimeHelper.Instance!.Enabled = false;
        Assert.False(RuntimeHelper.IsInitialized());
        RuntimeHelper.RunOnMainThread(() => ran++);
        game.Step();

        Assert.Equal(0, ran);
        // One error for the call before Init and one for the call after switching off. A null
        // action throws even while the helper is off.
        Assert.Equal(2, game.Errors.Count(e => e == "Using RunOnMainThread without initializing Helper."));
        Assert.Throws<ArgumentNullException>(() => RuntimeHelper.RunOnMainThread(null!));
    }

    [Fact]
    public void Pause_and_focus_handlers_are_registered_once_and_a_throwing_one_does_not_stop_the_others()
    {
        using var game = new ServicesGame();
        RuntimeHelper.Init();
        var heard = new List<string>();
        Action<bool> first = p => throw new InvalidOperationException("boom");
        Action<bool> second = p => heard.Add("pause " + p);
        RuntimeHelper.AddPauseCallback(first);
        RuntimeHelper.AddPauseCallback(second);
        // Registering the same delegate again has no effect: it is heard once, and the second
        // removal below returns false.
        RuntimeHelper.AddPauseCallback(second);
        RuntimeHelper.AddFocusCallback(f => heard.Add("focus " + f));
        game.Step();

        game.Host.Runtime.SetPaused(true);
        game.Host.Runtime.SetFocus(false);

        Assert.Equal(new[] { "pause True", "focus False" }, heard);
        Assert.Contains(game.Errors, e => e.StartsWith("Exception executing action in OnApplicationPause:boom\n", StringComparison.Ordinal));
        Assert.True(RuntimeHelper.RemovePauseCallback(second));
        Assert.False(RuntimeHelper.RemovePauseCallback(second));
    }

    [Fact]
    public void The_proxy_stays_while_a_handler_is_registered_and_goes_when_idle()
    {
        using var game = new ServicesGame();
        RuntimeHelper.Init();
        Action<bool> handler = _ => { };
        RuntimeHelper.AddPauseCallback(handler);

        // With a handler registered this call leaves the helper in place; only after the handler
        // is removed does the same call take it down.
        RuntimeHelper.DestroyProxy();
        Assert.True(RuntimeHelper.IsInitialized());

        RuntimeHelper.RemovePauseCallback(handler);
        RuntimeHelper.DestroyProxy();
        Assert.False(RuntimeHelper.IsInitialized());
    }

    [Fact]
    public void The_helper_survives_scene_loads_and_runs_routines_for_plain_classes()
    {
        using var game = new ServicesGame();
        game.Host.Runtime.Scenes.Register("Other", _ => { });
        RuntimeHelper.Init();
        // A null routine is accepted and yields null instead of throwing.
        Assert.Null(RuntimeHelper.RunCoroutine(null));

        game.Host.Runtime.Scenes.Load("Other");
        game.Step(2);
        int steps = 0;
        RuntimeHelper.RunCoroutine(Count());
        game.Step(3);

        Assert.True(RuntimeHelper.IsInitialized());
        Assert.Equal(4, steps); // its first step runs when started, then one a frame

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
    public void Many_threads_queue_without_losing_or_repeating_an_action()
    {
        using var game = new ServicesGame();
        RuntimeHelper.Init();
        var scope = ServiceScope.Current;
        const int perThread = 5000;
        var seen = new List<(int Thread, int Index)>();
        // The parameter t is new for each thread, but i is shared within a loop and needs its
        // copy. ToList creates the threads once; a lazy query would build new ones on every
        // enumeration.
        var workers = Enumerable.Range(0, 4).Select(t => new Thread(() =>
        {
            for (int i = 0; i < perThread; i++)
            {
                int index = i;
                RuntimeHelper.RunOnMainThread(scope, () => seen.Add((t, index)));
            }
        })).ToList();
        workers.ForEach(w => w.Start());
        // Stepping while the workers are still queuing makes batches run at the same time as
        // additions.
        while (workers.Any(w => w.IsAlive))
        {
            game.Step();
        }

        workers.ForEach(w => w.Join());
        // Picks up actions queued after the loop's last step.
        game.Step();

        Assert.Equal(4 * perThread, seen.Count);
        foreach (var group in seen.GroupBy(s => s.Thread))
        {
            // Order is promised within each thread, 0 to 4999, but not between threads. With the
            // total of 20000 this rules out lost and repeated actions.
            Assert.Equal(Enumerable.Range(0, perThread), group.Select(g => g.Index));
        }
    }
}
