/*
 * Measures one host frame while 100 long waits, 50 conditions that stay false and 20 empty updates
 * are registered, all of them in Setup, so each measured frame meets the same load.
 */
using BenchmarkDotNet.Attributes;
using Pellicore.Engine.Hosting;
using Utilities.Common;

namespace Pellicore.Benchmarks.Saving;

/// <summary>The scheduler's late step with work registered but nothing due: it should allocate nothing.</summary>
[MemoryDiagnoser]
public class SchedulerStepBenchmarks
{
    private HeadlessHost mHost = null!;

    private sealed class Idle : IUpdate
    {
        public void Update(float deltaTime)
        {
        }
    }

    [GlobalSetup]
    public void Setup()
    {
        mHost = new HeadlessHost();
        FrameworkPlatform.Reset();
        for (int i = 0; i < 100; i++)
        {
            // The callback captures nothing, and the wait is far longer than a run, so the
            // registered count stays constant.
            WaitUtil.Start(1e9f, _ => { });
        }

        for (int i = 0; i < 50; i++)
        {
            WaitUtil.Start(() => false, () => { });
        }

        for (int i = 0; i < 20; i++)
        {
            WaitUtil.AddUpdate(new Idle());
        }

        // Rendering is off to keep its cost out of the measurement, and two frames run before the
        // first measured one.
        mHost.Render = false;
        mHost.RunFrames(2);
    }

    [GlobalCleanup]
    public void Cleanup() => mHost.Dispose();

    [Benchmark]
    public void FrameWithIdleScheduler() => mHost.RunFrame();
}
