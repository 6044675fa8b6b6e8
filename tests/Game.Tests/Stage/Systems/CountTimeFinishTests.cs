/*
 * Pins down when countdowns fire, how their keys are given out and what Stop does, including calls
 * made from inside a callback. SetInfo returns a key, UpdateMe advances the records and fires
 * those past their length, and Stop removes one by its key. A fired record is removed as well, so
 * Count falls back to zero. The tests with fixed steps settle the exact update, while the seeded
 * run mixes starts, stops and firings to catch a key that leads to the wrong record.
 */
using Pellicore.Engine.Jobs;

namespace Pellicore.Game.Tests.Stage.Systems;

public sealed class CountTimeFinishTests
{
    /// <summary>
    /// Firing needs the elapsed time to be past the length, not equal to it. At 0.25 a frame, 0.5
    /// is only reached in update 2, so update 3 fires; at 0.3 a frame, 1 is passed in update 4, at
    /// 1.2.
    /// </summary>
    public static TheoryData<float, float, int> FiringCases => new()
    {
        // length, frame time, the update that fires it (1-based)
        { 0.5f, 0.25f, 3 },
        { 0f, 0.25f, 1 },
        { 1f, 0.3f, 4 },
    };

    [Theory]
    [MemberData(nameof(FiringCases))]
    public void A_countdown_fires_once_in_the_first_update_past_its_length(float seconds, float dt, int firingUpdate)
    {
        var timers = NewTimers();
        int fired = 0;
        int firedAt = 0;
        timers.SetInfo(seconds, _ => fired++);
        // Three updates beyond the expected one would show a late or a repeated firing.
        for (int update = 1; update <= firingUpdate + 3; update++)
        {
            timers.UpdateMe(dt);
            if (fired == 1 && firedAt == 0)
            {
                firedAt = update;
            }
        }

        Assert.Equal(1, fired);
        Assert.Equal(firingUpdate, firedAt);
        Assert.Equal(0, timers.Count);
    }

    [Fact]
    public void A_zero_frame_time_never_fires_a_zero_countdown()
    {
        var timers = NewTimers();
        int fired = 0;
        timers.SetInfo(0f, _ => fired++);
        // Elapsed 0 is not past a length of 0, so a frame with no time in it fires nothing.
        timers.UpdateMe(0f);
        Assert.Equal(0, fired);
    }

    [Fact]
    public void Stopping_from_a_callback_keeps_a_not_yet_visited_countdown_from_firing()
    {
        var timers = NewTimers();
        var fired = new List<string>();
        int second = 0;

        // The walk goes from the last record to the first, so the first record is visited last.
        int first = timers.SetInfo(0.1f, _ => fired.Add("first"));
        second = timers.SetInfo(0.1f, _ =>
        {
            fired.Add("second");
            timers.Stop(first);
        });
        timers.UpdateMe(0.2f);
        // The second update shows that the stopped countdown is gone for good and not merely put
        // off.
        timers.UpdateMe(0.2f);
        Assert.Equal(new[] { "second" }, fired);
        Assert.NotEqual(first, second);
    }

    [Fact]
    public void A_countdown_started_from_a_callback_first_advances_at_the_next_update()
    {
        var timers = NewTimers();
        int inner = 0;
        timers.SetInfo(0.1f, _ => timers.SetInfo(0.15f, _ => inner++));
        // The outer countdown fires here and starts the inner one. Had the inner one shared this
        // 0.2, it would already be past its 0.15; instead it stands at 0, then 0.1, and fires at
        // 0.2.
        timers.UpdateMe(0.2f);
        Assert.Equal(0, inner);
        timers.UpdateMe(0.1f);
        Assert.Equal(0, inner);
        timers.UpdateMe(0.1f);
        Assert.Equal(1, inner);
    }

    [Fact]
    public void Stop_ignores_unknown_and_non_positive_keys_and_a_stopped_countdown_never_fires()
    {
        var timers = NewTimers();
        int fired = 0;
        int key = timers.SetInfo(0.1f, _ => fired++);
        // Bad keys must neither throw nor touch the live countdown, which only the last call
        // removes.
        timers.Stop(0);
        timers.Stop(-3);
        timers.Stop(key + 100);
        timers.Stop(key);
        timers.UpdateMe(1f);
        timers.UpdateMe(1f);
        Assert.Equal(0, fired);
        Assert.Equal(0, timers.Count);
    }

    [Fact]
    public void Keys_wrap_to_one_after_the_largest_and_restart_after_destroy()
    {
        var timers = NewTimers();
        // keyDic holds the last key given out, so the next is one higher, up to MaxKey, and the
        // one after that is 1. Zero is skipped, as Stop treats it as no key.
        timers.keyDic = CountTimeFinish.MaxKey - 1;
        Assert.Equal(CountTimeFinish.MaxKey, timers.SetInfo(1f, _ => { }));
        Assert.Equal(1, timers.SetInfo(1f, _ => { }));

        timers.Destroy();
        timers.Init();
        // Key 1 was the last one given before Destroy, so getting 1 again instead of 2 shows that
        // the counter was reset.
        Assert.Equal(1, timers.SetInfo(1f, _ => { }));
        Assert.Same(timers, CountTimeFinish.instance);
    }

    [Fact]
    public void The_sequential_and_the_threaded_runner_fire_the_same_countdowns()
    {
        var sequential = Fire(SequentialJobRunner.Instance);
        var threaded = Fire(ThreadedJobRunner.Instance);
        // The lists are compared element by element, so the firing order has to match too, not
        // just the set of keys.
        Assert.Equal(sequential, threaded);
    }

    [Fact]
    public void Stops_amid_removals_reach_the_right_countdown()
    {
        // Removals move the last record into the hole; a stop afterwards must still find its own countdown.
        var timers = NewTimers();
        var random = new Random(7);
        var length = new Dictionary<int, float>();
        var stopped = new HashSet<int>();
        var fired = new List<int>();
        float now = 0f;
        var started = new Dictionary<int, float>();
        for (int frame = 0; frame < 120; frame++)
        {
            for (int i = 0; i < 6; i++)
            {
                // Lengths run from 0.01 to 0.19 seconds, since the upper bound of Next is
                // excluded. Countdowns thus end in a different order from the one they started in,
                // which leaves holes in the middle of the records.
                float seconds = random.Next(1, 20) * 0.01f;
                int key = timers.SetInfo(seconds, k => fired.Add(k));
                length[key] = seconds;
                started[key] = now;
            }

            foreach (int key in length.Keys.Where(k => !stopped.Contains(k) && !fired.Contains(k) && random.Next(4) == 0).ToList())
            {
                timers.Stop(key);
                stopped.Add(key);
            }

            timers.UpdateMe(0.016f);
            now += 0.016f;
        }

        foreach (var (key, seconds) in length)
        {
            Assert.False(stopped.Contains(key) && fired.Contains(key), "stopped countdown " + key + " fired");
            // A countdown fires in the first update past its length, up to one frame of 0.016
            // late. The 0.02 covers that, so those still running at the end are not expected to
            // have fired.
            if (!stopped.Contains(key) && now - started[key] > seconds + 0.02f)
            {
                Assert.Contains(key, fired);
            }
        }

        Assert.Equal(fired.Count, fired.Distinct().Count());
    }

    private static List<int> Fire(IJobRunner runner)
    {
        var timers = NewTimers();
        timers.Runner = runner;
        var fired = new List<int>();
        for (int i = 0; i < 500; i++)
        {
            // Lengths repeat every 37 starts and reach 36 * 0.013 = 0.468 seconds. The 40 frames
            // below last about 0.67 seconds, so all 500 have time to fire, many of them in the
            // same update.
            timers.SetInfo((i % 37) * 0.013f, key => fired.Add(key));
        }

        for (int frame = 0; frame < 40; frame++)
        {
            timers.UpdateMe(1f / 60f);
        }

        return fired;
    }

    private static CountTimeFinish NewTimers()
    {
        var timers = new CountTimeFinish();
        timers.Init();
        return timers;
    }
}
