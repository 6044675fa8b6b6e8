using BenchmarkDotNet.Attributes;
using Pellicore.Engine.Diagnostics;
using Pellicore.Engine.Hosting;
using Pellicore.Engine.Storage;
using Pellicore.Services.StandIns;
using Utilities.Common;
using Utilities.Service;

namespace Pellicore.Benchmarks.Services;

/// <summary>
/// The services' per-frame and per-pause costs: an idle frame with the main-thread helper up should
/// allocate nothing; a drain of 1,000 actions should allocate nothing once its batch list has grown; the
/// analytics queue at its cap is written on every pause and quit of a run without analytics.
/// </summary>
[MemoryDiagnoser]
public class ServiceQueueBenchmarks
{
    private static readonly Action NoOp = static () => { };

    private HeadlessHost mHost = null!;

    [GlobalSetup]
    public void Setup()
    {
        FrameworkPlatform.Reset();
        mHost = new HeadlessHost { Render = false };
        mHost.Runtime.Services.Set<IPreferenceStore>(new MemoryPreferenceStore());
        StandInServices.Install(mHost.Runtime, new StandInOptions { Settings = new ServicesSettings(), Presenter = new ScriptedAdPresenter() });
        RuntimeHelper.Init();
        for (int i = 0; i < KFirebaseManager.MAX_QUEUED_EVENTS; i++)
        {
            KFirebaseManager.LogEvent("stage_end", new[] { "stage", "result" }, new[] { "1-" + i, "win" }, false);
        }

        mHost.RunFrames(2);
    }

    [GlobalCleanup]
    public void Cleanup() => mHost.Dispose();

    [Benchmark]
    public void IdleFrame() => mHost.RunFrame();

    [Benchmark]
    public void DrainThousandActions()
    {
        for (int i = 0; i < 1000; i++)
        {
            RuntimeHelper.RunOnMainThread(NoOp);
        }

        mHost.RunFrame();
    }

    [Benchmark]
    public void SaveFullAnalyticsQueue() => KFirebaseManager.SaveFailedEvents(flush: false);
}
