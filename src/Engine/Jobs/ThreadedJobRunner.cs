namespace Pellicore.Engine.Jobs;

/// <summary>
/// Splits the indexes into batches and runs them on the thread pool; returns when all are done. Each batch
/// works on its own copy of the job, as the jobs hold only buffers and values. It allocates a little per run
/// (the thread pool's bookkeeping), which is why short loops stay sequential.
/// </summary>
public sealed class ThreadedJobRunner : IJobRunner
{
    public static readonly ThreadedJobRunner Instance = new();

    public void Run<TJob>(ref TJob job, int length, int batchSize)
        where TJob : struct, IJobParallelFor
    {
        if (length <= 0)
        {
            return;
        }

        // The batch size is the least work per batch; a few batches per core is what pays for the hand-off.
        int batch = Math.Max(Math.Max(1, batchSize), length / (Environment.ProcessorCount * 4));
        int batches = (length + batch - 1) / batch;
        var worker = BatchWorker<TJob>.Rent();
        try
        {
            worker.Job = job;
            worker.Length = length;
            worker.BatchSize = batch;
            Parallel.For(0, batches, worker.Body);
        }
        finally
        {
            BatchWorker<TJob>.Return(worker);
        }
    }

    /// <summary>Holds one loop's job and a ready-made delegate, so a run makes no closure.</summary>
    private sealed class BatchWorker<TJob>
        where TJob : struct, IJobParallelFor
    {
        private static BatchWorker<TJob>? sSpare;

        public TJob Job;
        public int Length;
        public int BatchSize;
        public readonly Action<int> Body;

        private BatchWorker() => Body = RunBatch;

        public static BatchWorker<TJob> Rent() => Interlocked.Exchange(ref sSpare, null) ?? new BatchWorker<TJob>();

        public static void Return(BatchWorker<TJob> worker)
        {
            worker.Job = default;
            sSpare = worker;
        }

        private void RunBatch(int batchIndex)
        {
            var job = Job;
            int start = batchIndex * BatchSize;
            int end = Math.Min(Length, start + BatchSize);
            for (int i = start; i < end; i++)
            {
                job.Execute(i);
            }
        }
    }
}
