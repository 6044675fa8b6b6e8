/*
 * Checks a saved countdown through a real data manager, a file-backed store and a headless game. A
 * test opens a game on a temp folder, then builds the Demo component, which creates the counter
 * and loads its saved state; a second game on the same folder models a restart. Time moves in two
 * ways that must be kept apart: advancing the fake device clock, and running frames.
 */
using Pellicore.Engine.Core;
using Pellicore.Framework.Tests.Support;
using Utilities.Pattern.Data;
using Utilities.Service;

namespace Pellicore.Framework.Tests.Time;

public class TimeCounterTests
{
    /// <summary>
    /// xUnit builds a new instance for each test, so the clock starts fresh per test yet is shared
    /// by the games that one test opens.
    /// </summary>
    private readonly FakeDeviceClock mDevice = new();
    private readonly FakeTimeService mService = new();

    private sealed class Demo : DataManager
    {
        public TimeCounterData Counter = null!;
        public readonly List<double> Finished = new();

        public void Build()
        {
            var saver = DataSaverContainer.CreateSaver("example", null)!;
            var group = AddMainDataGroup(new DataGroup(0), saver);
            Counter = group.AddData(new TimeCounterData(3));
            // Attached before Init, so whatever Init restores finds the listener in place.
            Counter.SetListener(Finished.Add);
            Init();
        }
    }

    private TestGame Open(TempFolder folder)
    {
        var game = new TestGame(folder.Path, mDevice);
        // Installed after the game's constructor, which resets the framework platform.
        TimeService.Use(mService);
        return game;
    }

    private static Demo Start()
    {
        var demo = new SceneObject("Demo").AddComponent<Demo>();
        demo.Build();
        return demo;
    }

    [Fact]
    public void Counts_on_the_device_clock_until_the_server_answers_then_on_the_server_clock()
    {
        using var folder = new TempFolder();
        using var game = Open(folder);
        var counter = Start().Counter;
        counter.Start(60);
        game.Frames(1); // the counter's own first request finds no service answer

        mDevice.Advance(20);
        Assert.Equal(40, counter.GetRemainSeconds(), 3);

        mService.Reply = () => "03/09/2025 15:00:00";
        Utilities.Common.TimeHelper.CheckServerTime(null);
        game.Frames(1);
        // The reply's time of day is unrelated to the device clock, yet the 40 s left carry over;
        // the tolerance covers the one frame in between.
        Assert.InRange(counter.GetRemainSeconds(), 39.9, 40.0);

        // From now on the server clock counts: a jump of the device clock changes nothing.
        mDevice.Advance(1000);
        game.Host.RunSeconds(10);
        Assert.InRange(counter.GetRemainSeconds(), 29.8, 30.0);
        Assert.True(counter.IsRunning());
    }

    [Fact]
    public void The_listener_hears_the_end_and_a_stopped_counter_registers_again_after_a_reload()
    {
        using var folder = new TempFolder();
        using (var first = Open(folder))
        {
            var demo = Start();
            demo.Counter.Start(2);
            // Stop keeps the saved start: three seconds of frames pass a two-second counter
            // without a call, and the next game finds it running.
            demo.Counter.Stop();
            first.Host.RunSeconds(3);
            Assert.Empty(demo.Finished);
        }

        using var second = Open(folder);
        var reopened = Start();
        Assert.True(reopened.Counter.IsRunning());
        second.Host.RunSeconds(2.1f);

        Assert.Single(reopened.Finished);
    }

    [Fact]
    public void Without_a_start_the_counter_is_idle_and_registers_nothing()
    {
        using var folder = new TempFolder();
        using var game = Open(folder);
        var demo = Start();

        Assert.False(demo.Counter.IsRunning());
        Assert.Equal(0, demo.Counter.GetRemainSeconds());
        // Finish reaches the listener even when idle, with 0 as the value.
        demo.Counter.Finish();
        Assert.Equal(new[] { 0d }, demo.Finished);
    }
}
