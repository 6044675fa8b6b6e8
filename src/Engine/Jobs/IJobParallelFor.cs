namespace Pellicore.Engine.Jobs;

/// <summary>
/// The body of a parallel loop: a struct holding its inputs and output buffers, run once per index.
/// Each index must write only its own output slots; then every runner gives the same results.
/// </summary>
public interface IJobParallelFor
{
    void Execute(int index);
}

/// <summary>Runs a parallel loop to the end before returning.</summary>
public interface IJobRunner
{
    void Run<TJob>(ref TJob job, int length, int batchSize)
        where TJob : struct, IJobParallelFor;
}
