using Pellicore.Engine.Core;

namespace Pellicore.Engine.Jobs;

/// <summary>A finished job. Jobs are completed before scheduling returns, so completing is a no-op.</summary>
public readonly struct JobHandle
{
    public bool IsCompleted => true;

    public void Complete()
    {
    }
}

public static class JobExtensions
{
    /// <summary>The runner of the current runtime (set one with Services.Set&lt;IJobRunner&gt;), else the adaptive one.</summary>
    public static IJobRunner DefaultRunner =>
        Runtime.Current != null && Runtime.Current.Services.TryGet<IJobRunner>(out var runner) ? runner : AdaptiveJobRunner.Instance;

    /// <summary>Runs the loop over <paramref name="length"/> indexes and returns when it is done.</summary>
    public static void Run<TJob>(this ref TJob job, int length, int batchSize = 1, IJobRunner? runner = null)
        where TJob : struct, IJobParallelFor => (runner ?? DefaultRunner).Run(ref job, length, batchSize);

    /// <summary>Schedules and completes at once on the calling thread; the handle is already complete.</summary>
    public static JobHandle Schedule<TJob>(this ref TJob job, int length, int batchSize = 1, IJobRunner? runner = null)
        where TJob : struct, IJobParallelFor
    {
        Run(ref job, length, batchSize, runner);
        return default;
    }
}
