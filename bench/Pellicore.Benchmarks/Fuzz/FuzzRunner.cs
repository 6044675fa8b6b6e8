using System.Collections.Concurrent;

namespace Pellicore.Benchmarks.Fuzz;

/// <summary>
/// Runs reads one at a time on a worker thread and waits for each at most a time limit: a read that throws is
/// a crash, one still running at the limit a hang (its worker is left behind and a new one takes over).
/// </summary>
public sealed class FuzzRunner : IDisposable
{
    private readonly TimeSpan mLimit;
    private Worker mWorker = new();

    public FuzzRunner(TimeSpan limit) => mLimit = limit;

    public enum Outcome
    {
        Read,
        Crash,
        Hang,
    }

    public (Outcome Outcome, Exception? Error) Run(Action read)
    {
        var job = new Job(read);
        mWorker.Jobs.Add(job);
        if (!job.Done.Wait(mLimit))
        {
            mWorker.Jobs.CompleteAdding();
            mWorker = new Worker();
            return (Outcome.Hang, null);
        }

        return job.Error == null ? (Outcome.Read, null) : (Outcome.Crash, job.Error);
    }

    public void Dispose() => mWorker.Jobs.CompleteAdding();

    private sealed class Job
    {
        public Job(Action read) => Read = read;

        public Action Read { get; }

        public ManualResetEventSlim Done { get; } = new();

        public Exception? Error { get; set; }
    }

    private sealed class Worker
    {
        public Worker()
        {
            // Deep nesting must fail in the reader's depth check, not in the stack: give it a normal main-thread stack.
            var thread = new Thread(Loop, 8 * 1024 * 1024) { IsBackground = true, Name = "fuzz reader" };
            thread.Start();
        }

        public BlockingCollection<Job> Jobs { get; } = new();

        private void Loop()
        {
            foreach (var job in Jobs.GetConsumingEnumerable())
            {
                try
                {
                    job.Read();
                }
                catch (Exception ex)
                {
                    job.Error = ex;
                }

                job.Done.Set();
            }
        }
    }
}
