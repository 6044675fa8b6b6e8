/*
 * Drives Benchmark with frames of known length and checks the rates it hands to its callback.
 * Record is passed as that callback and collects the results in mResults, so an empty list means
 * that no run has finished yet. The local Frames helper sets the frame length, whereas
 * mGame.Frames takes just a count.
 */
using Pellicore.Engine.Core;
using Pellicore.Framework.Tests.Support;
using Utilities.Components;

namespace Pellicore.Framework.Tests.Diagnostics;

public class BenchmarkTests : IDisposable
{
    private readonly TestGame mGame = new();
    private readonly List<(int Fps, int Min, int Max)> mResults = new();

    public void Dispose() => mGame.Dispose();

    private void Record(int fps, int min, int max) => mResults.Add((fps, min, max));

    private void Frames(int count, float seconds)
    {
        for (int i = 0; i < count; i++)
        {
            mGame.Frame(seconds);
        }
    }

    [Fact]
    public void A_run_reports_the_last_lowest_and_highest_rates_and_switches_off()
    {
        var benchmark = Benchmark.Instance;
        Assert.False(benchmark.Enabled);
        Assert.Equal("Benchmark", benchmark.Name);

        // Frame lengths exact in binary, so the one-second windows close where they should.
        benchmark.StartBenchmark(3f, Record);
        // Frames of 1/16 s, 1/8 s and 1/16 s fill three one-second windows with 16, 8 and 16
        // frames. Stopping at fifteen leaves the last window 1/16 s short, so nothing is reported
        // until one more frame runs.
        Frames(16, 1f / 16f);
        Frames(8, 1f / 8f);
        Frames(15, 1f / 16f);
        Assert.Empty(mResults);
        Frames(1, 1f / 16f);

        Assert.Equal(new[] { (16, 8, 16) }, mResults);
        Assert.False(benchmark.Enabled);
        // Further frames after the end must not call the callback again.
        mGame.Frames(120);
        Assert.Single(mResults);
    }

    [Fact]
    public void A_run_shorter_than_a_second_reports_no_rate()
    {
        Benchmark.Instance.StartBenchmark(0.5f, Record);
        mGame.Frames(40);

        // No one-second window closes within half a second, so the callback receives 0, 1000 and
        // 0, with the minimum above the maximum.
        Assert.Equal(new[] { (0, 1000, 0) }, mResults);
    }

    [Fact]
    public void The_delay_counts_no_frame_until_its_time_is_reached()
    {
        var benchmark = Benchmark.Instance;
        benchmark.StartBenchmark(1f, Record, pDelayStart: 2f);

        // The 32nd frame reaches the delay and is the first one counted; 16 counted frames make the second.
        Frames(46, 1f / 16f);
        Assert.Empty(mResults);
        Frames(1, 1f / 16f);
        Assert.Equal(new[] { (16, 16, 16) }, mResults);
    }

    [Fact]
    public void A_second_benchmark_object_removes_itself_and_the_line_is_written_as_shown()
    {
        var first = Benchmark.Instance;
        first.Enabled = true;
        var duplicate = new SceneObject("Another").AddComponent<Benchmark>();
        mGame.Frames(2);

        Assert.False(duplicate.IsAlive());
        Assert.Same(first, Benchmark.Instance);

        Benchmark.LogResult(59, 30, 61);
        Assert.Equal("Benmark Finished: FPS:59 MinFPS:30 MaxFPS:61", mGame.Lines[^1].Message);
    }
}
