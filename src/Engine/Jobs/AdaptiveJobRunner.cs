namespace Pellicore.Engine.Jobs;

/// <summary>
/// Sequential for short loops, threaded for long ones. The game's loops are a few hundred tiny bodies, for
/// which handing work to other threads costs more than it saves: measured on the ball mover's two loops
/// (VolleyJobsBenchmarks), threads were still three times slower at 10 000 entries.
/// </summary>
public sealed class AdaptiveJobRunner : IJobRunner
{
    public const int DefaultThreshold = 65536;

    public static readonly AdaptiveJobRunner Instance = new();

    public AdaptiveJobRunner(int threshold = DefaultThreshold) => Threshold = threshold;

    /// <summary>Loops of at least this many indexes go to the threaded runner.</summary>
    public int Threshold { get; }

    public void Run<TJob>(ref TJob job, int length, int batchSize)
        where TJob : struct, IJobParallelFor
    {
        if (length >= Threshold && Environment.ProcessorCount > 1)
        {
            ThreadedJobRunner.Instance.Run(ref job, length, batchSize);
        }
        else
        {
            SequentialJobRunner.Instance.Run(ref job, length, batchSize);
        }
    }
}
