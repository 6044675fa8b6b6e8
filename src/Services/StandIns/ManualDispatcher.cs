namespace Pellicore.Services.StandIns;

/// <summary>Holds callbacks until a test runs them, on its own thread or on a fresh one.</summary>
public sealed class ManualDispatcher : ICallbackDispatcher
{
    private readonly Queue<Action> mQueue = new();

    public int Pending
    {
        get
        {
            lock (mQueue)
            {
                return mQueue.Count;
            }
        }
    }

    public void Post(Action callback)
    {
        ArgumentNullException.ThrowIfNull(callback);
        lock (mQueue)
        {
            mQueue.Enqueue(callback);
        }
    }

    /// <summary>Runs every held callback (and any they post) on the calling thread.</summary>
    public int RunAll()
    {
        int ran = 0;
        while (true)
        {
            Action callback;
            lock (mQueue)
            {
                if (mQueue.Count == 0)
                {
                    return ran;
                }

                callback = mQueue.Dequeue();
            }

            callback();
            ran++;
        }
    }

    /// <summary>Runs every held callback on a new thread and waits for it, as an SDK thread would deliver them.</summary>
    public int RunAllOnWorker()
    {
        int ran = 0;
        Exception? failure = null;
        var thread = new Thread(() =>
        {
            try
            {
                ran = RunAll();
            }
            catch (Exception ex)
            {
                failure = ex;
            }
        });
        thread.Start();
        thread.Join();
        if (failure != null)
        {
            throw new InvalidOperationException("A callback failed on the worker thread.", failure);
        }

        return ran;
    }
}
