namespace Pellicore.Engine.Jobs;

/// <summary>Runs every index in order on the calling thread.</summary>
public sealed class SequentialJobRunner : IJobRunner
{
    public static readonly SequentialJobRunner Instance = new();

    public void Run<TJob>(ref TJob job, int length, int batchSize)
        where TJob : struct, IJobParallelFor
    {
        for (int i = 0; i < length; i++)
        {
            job.Execute(i);
        }
    }
}
