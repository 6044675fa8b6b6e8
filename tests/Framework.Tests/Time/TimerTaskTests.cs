/*
 * Exercises TimerTask and the shared TimerTaskManager across running, closing, rebooting and clock
 * changes. Each test opens a game with a fake clock and time service, then builds Lives, which
 * registers one saved timer and records the value given to its completion callback. The manager
 * steps about once per second of frame time, while the amount counted off comes from a clock, so
 * tests advance both through RunSecond. Reopening a game on the same folder makes the timer resume
 * from its saved state.
 */
using Pellicore.Engine.Core;
using Pellicore.Framework.Tests.Support;
using Utilities.Pattern.Data;
using Utilities.Service;

namespace Pellicore.Framework.Tests.Time;

public class TimerTaskTests
{
    private readonly FakeDeviceClock mDevice = new();

    private sealed class Lives : DataManager
    {
        public TimerTask Timer = null!;
        public readonly List<long> Completed = new();

        public void Build()
        {
            var saver = DataSaverContainer.CreateSaver("Pellicore", new Encryption())!;
            var group = AddMainDataGroup(new DataGroup(4), saver);
            Timer = group.AddData(new TimerTask(5, false));
            // The callback value is zero or negative: how far past its end the timer was when the
            // manager noticed.
            Timer.mOnCompleted = (_, remain) => Completed.Add(remain);
            Init();
        }
    }

    /// <summary>
    /// Without a service argument the fake has no reply set, so its requests fail and the game
    /// stays offline. The device clock is the same one for each game a test opens.
    /// </summary>
    private TestGame Open(TempFolder folder, FakeTimeService? service = null)
    {
        var game = new TestGame(folder.Path, mDevice);
        TimeService.Use(service ?? new FakeTimeService());
        return game;
    }

    private static Lives Start(TestGame game)
    {
        var lives = new SceneObject("Lives").AddComponent<Lives>();
        lives.Build();
        return lives;
    }

    /// <summary>A little over one second of frames (so the manager steps), the device clock moving along.</summary>
    private void RunSecond(TestGame game)
    {
        // 61 frames of 1/60 s are about 1.017 s, enough to cross the one-second step despite
        // rounding. The clock moves before each frame so that a step sees the new time.
        for (int i = 0; i < 61; i++)
        {
            mDevice.Advance(1.0 / 60.0);
            game.Frames(1);
        }
    }

    [Fact]
    public void Offline_a_timer_counts_down_on_the_since_boot_clock()
    {
        using var folder = new TempFolder();
        using var game = Open(folder);
        var lives = Start(game);
        lives.Timer.Start(5);

        // Six runs, one more than the five seconds need, so a second completion would also show up
        // in the list.
        for (int i = 0; i < 6; i++)
        {
            RunSecond(game);
        }

        Assert.Equal(new[] { 0L }, lives.Completed);
        Assert.False(lives.Timer.IsRunning);
    }

    /// <summary>
    /// Without a reboot the closed time is the full 250 s: 100 - 250 = -150, so the timer completes
    /// late. After a reboot the since-boot clock knows only the 60 s of new uptime: 100 - 60 = 40
    /// remain, and the 190 s switched off are not counted.
    /// </summary>
    [Theory]
    [InlineData(false, -150)]
    [InlineData(true, 40)]
    public void A_timer_reopened_later_counts_the_time_it_was_closed(bool rebooted, long expected)
    {
        using var folder = new TempFolder();
        using (var first = Open(folder))
        {
            // Disposing the first game at the end of this block takes the quit path before the
            // second opens the folder.
            var lives = Start(first);
            lives.Timer.Start(100);
        }

        if (rebooted)
        {
            // Off for a while, up for 60 s before the game opens again: only those 60 s count.
            mDevice.Reboot(offSeconds: 190, upSeconds: 60);
        }
        else
        {
            mDevice.Advance(250);
        }

        using var second = Open(folder);
        var reopened = Start(second);
        RunSecond(second);

        // The first step comes after one second of running, which counts too.
        if (expected <= 0)
        {
            Assert.InRange(Assert.Single(reopened.Completed), expected - 1, expected);
        }
        else
        {
            Assert.Empty(reopened.Completed);
            Assert.InRange(reopened.Timer.RemainSeconds, expected - 1, expected);
        }
    }

    [Fact]
    public void With_a_server_time_the_closed_time_comes_from_the_service()
    {
        using var folder = new TempFolder();
        var server = new DateTime(2025, 3, 9, 12, 0, 0);
        // The lambda reads the variable on each request, so assigning server later changes what
        // the next game is told.
        var service = new FakeTimeService { Reply = () => server.ToString("MM/dd/yyyy HH:mm:ss", System.Globalization.CultureInfo.InvariantCulture) };
        using (var first = Open(folder, service))
        {
            var lives = Start(first);
            // Gives the manager a frame to take in the service's reply before the timer starts.
            first.Frames(1);
            lives.Timer.Start(300);
            RunSecond(first);
            Assert.True(TimerTaskManager.instance.HasServerTime);
        }

        // The device clock was set back a day and the machine rebooted; the service says 200 s passed.
        mDevice.Reboot(offSeconds: 0, upSeconds: 10);
        mDevice.LocalNow = mDevice.LocalNow.AddDays(-1);
        // 300 - 200 = 100 s should remain; the lower bound of 97 leaves room for the two seconds
        // run after reopening. Counting on the changed device clock would miss this range.
        server = server.AddSeconds(200);
        using var second = Open(folder, service);
        var reopened = Start(second);
        second.Frames(1);
        RunSecond(second);
        RunSecond(second);

        Assert.InRange(reopened.Timer.RemainSeconds, 97, 100);
    }

    [Fact]
    public void A_clock_set_back_while_running_counts_as_no_time_rather_than_a_restart()
    {
        using var folder = new TempFolder();
        var server = new DateTime(2025, 3, 9, 12, 0, 0);
        var service = new FakeTimeService { Reply = () => server.ToString("MM/dd/yyyy HH:mm:ss", System.Globalization.CultureInfo.InvariantCulture) };
        using var game = Open(folder, service);
        var lives = Start(game);
        game.Frames(1);
        lives.Timer.Start(300);
        // Runs for about ten seconds first, so the timer has counted normally before the clock
        // jumps.
        for (int i = 0; i < 10; i++)
        {
            RunSecond(game);
        }

        long before = lives.Timer.RemainSeconds;
        // Ten minutes back: the since-boot reading drops with the clock, as if the machine had restarted 50 minutes ago.
        mDevice.LocalNow = mDevice.LocalNow.AddMinutes(-10);
        for (int i = 0; i < 5; i++)
        {
            RunSecond(game);
        }

        // The step that meets the earlier clock counts nothing; the four after it count a second each.
        Assert.InRange(before - lives.Timer.RemainSeconds, 4, 5);
        Assert.Empty(lives.Completed);
    }

    [Fact]
    public void An_unparseable_reply_is_a_failure_and_is_asked_again()
    {
        using var folder = new TempFolder();
        var service = new FakeTimeService { Reply = () => "<html>503</html>" };
        using var game = Open(folder, service);
        var lives = Start(game);
        lives.Timer.Start(10);

        RunSecond(game);
        RunSecond(game);

        // The request itself succeeds, since the fake returns text; it is the parsing that fails,
        // and this must leave no server time and lead to another request.
        Assert.False(TimerTaskManager.instance.HasServerTime);
        Assert.True(service.Requests >= 2);
    }

    [Fact]
    public void A_restart_from_the_completion_callback_lists_the_timer_once()
    {
        using var folder = new TempFolder();
        using var game = Open(folder);
        var lives = Start(game);
        // Restarts the task from inside the manager's own step, where the finished task may still
        // be listed. The count of 1 below proves that it was neither added twice nor dropped after
        // the callback.
        lives.Timer.mOnCompleted = (task, _) => task.Start(2);
        lives.Timer.Start(1);

        for (int i = 0; i < 5; i++)
        {
            RunSecond(game);
        }

        Assert.Equal(1, TimerTaskManager.instance.Count);
        Assert.True(lives.Timer.IsRunning);
    }

    [Fact]
    public void A_long_frame_steps_once_per_frame_until_the_surplus_is_used()
    {
        using var folder = new TempFolder();
        using var game = Open(folder);
        var lives = Start(game);
        lives.Timer.Start(100);

        // One frame of 3.5 s makes one step, not three, but that step takes the whole clock
        // difference: 100 - 3 = 97.
        mDevice.Advance(3.5);
        game.Frame(3.5f);
        Assert.Equal(97, lives.Timer.RemainSeconds);

        // Each following frame steps once while the surplus lasts; each step takes the full clock difference.
        var remains = new List<long>();
        for (int i = 0; i < 3; i++)
        {
            mDevice.Advance(1);
            game.Frame(0.01f);
            remains.Add(lives.Timer.RemainSeconds);
        }

        // The long frame leaves 2.5 s of surplus after its step, which pays for two more. At 4.5 s
        // and 5.5 s on the clock they give 96 and 95; by the third frame about half a second is
        // left, so no step runs and the value stays 95.
        Assert.Equal(new long[] { 96, 95, 95 }, remains);
    }
}
