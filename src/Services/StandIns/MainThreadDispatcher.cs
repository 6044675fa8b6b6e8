using System.Collections.Concurrent;
using Pellicore.Engine.Diagnostics;

namespace Pellicore.Services.StandIns;

/// <summary>Runs callbacks on the main thread at the next pump, as an SDK that reports through a scene object.</summary>
public sealed class MainThreadDispatcher : ICallbackDispatcher
{
    private readonly ConcurrentQueue<Action> mQueue = new();
    private readonly Logger mLog;

    public MainThreadDispatcher(Logger log) => mLog = log;

    public void Post(Action callback)
    {
        ArgumentNullException.ThrowIfNull(callback);
        mQueue.Enqueue(callback);
    }

    /// <summary>Runs what was posted before this call; callbacks posted meanwhile wait for the next pump.</summary>
    public void Drain()
    {
        int count = mQueue.Count;
        for (int i = 0; i < count && mQueue.TryDequeue(out var callback); i++)
        {
            try
            {
                callback();
            }
            catch (Exception ex)
            {
                mLog.Exception(ex);
            }
        }
    }
}
