/*
 * Starts a thread in the constructor and feeds it through a blocking queue, so Post returns
 * without waiting for the callback. mPending counts callbacks posted but not finished, including
 * the one running; Flush sleeps on mIdleGate until Run brings it to zero, so it must not be called
 * from a callback. Dispose closes the queue and lets the thread finish what is left.
 */
using System.Collections.Concurrent;

namespace Pellicore.Services.StandIns;

/// <summary>One background thread that runs callbacks in the order posted, as a phone SDK's thread does.</summary>
public sealed class SerialWorkerDispatcher : ICallbackDispatcher, IDisposable
{
    private readonly BlockingCollection<Action> mQueue = new();
    private readonly Thread mThread;
    private readonly Action<Exception> mOnError;
    private readonly object mIdleGate = new();
    private int mPending;

    /// <param name="onError">Told of a callback that threw, on the worker thread.</param>
    public SerialWorkerDispatcher(string name, Action<Exception> onError)
    {
        mOnError = onError ?? throw new ArgumentNullException(nameof(onError));
        mThread = new Thread(Run) { IsBackground = true, Name = name };
        mThread.Start();
    }

    public int ThreadId => mThread.ManagedThreadId;

    public void Post(Action callback)
    {
        ArgumentNullException.ThrowIfNull(callback);
        // Counted before the add: the worker may run the callback at once, and its decrement must
        // not come first.
        Interlocked.Increment(ref mPending);
        if (!mQueue.TryAdd(callback))
        {
            Interlocked.Decrement(ref mPending);
        }
    }

    /// <summary>Blocks until every callback posted so far has run.</summary>
    public void Flush()
    {
        lock (mIdleGate)
        {
            while (Volatile.Read(ref mPending) > 0)
            {
                Monitor.Wait(mIdleGate);
            }
        }
    }

    public void Dispose()
    {
        mQueue.CompleteAdding();
        // A callback may dispose its own dispatcher; joining its own thread would never return.
        if (Environment.CurrentManagedThreadId != mThread.ManagedThreadId)
        {
            mThread.Join();
        }

        mQueue.Dispose();
    }

    private void Run()
    {
        foreach (var callback in mQueue.GetConsumingEnumerable())
        {
            try
            {
                callback();
            }
            catch (Exception ex)
            {
                mOnError(ex);
            }

            // Shares Flush's lock, so the pulse can't fall between Flush's check of the count and
            // its wait.
            lock (mIdleGate)
            {
                if (Interlocked.Decrement(ref mPending) == 0)
                {
                    Monitor.PulseAll(mIdleGate);
                }
            }
        }
    }
}
