using Pellicore.Engine.Core;

namespace Pellicore.Services.StandIns;

/// <summary>
/// The stand-ins' clock and main-thread step, once a frame after the updates. It runs on real time:
/// adverts load and the services answer while the stage is paused at time scale 0.
/// </summary>
public sealed class StandInPump : IFrameSystem
{
    private readonly Runtime mRuntime;
    private readonly List<Timer> mTimers = new();
    private readonly List<Timer> mDue = new();
    private readonly List<MainThreadDispatcher> mDispatchers = new();
    private long mNextSequence;

    public StandInPump(Runtime runtime) => mRuntime = runtime;

    /// <summary>Real seconds the pump has counted.</summary>
    public double Now { get; private set; }

    public int PendingTimers => mTimers.Count;

    /// <summary>Runs the action on the main thread once this many real seconds have passed (at the earliest the next step).</summary>
    public void After(float seconds, Action action)
    {
        ArgumentNullException.ThrowIfNull(action);
        mTimers.Add(new Timer(Now + Math.Max(0f, seconds), mNextSequence++, action));
    }

    public MainThreadDispatcher CreateMainThreadDispatcher()
    {
        var dispatcher = new MainThreadDispatcher(mRuntime.Log);
        mDispatchers.Add(dispatcher);
        return dispatcher;
    }

    public void Step(FramePhase phase)
    {
        Now += mRuntime.Time.UnscaledDeltaTime;
        if (mTimers.Count > 0)
        {
            RunDueTimers();
        }

        for (int i = 0; i < mDispatchers.Count; i++)
        {
            mDispatchers[i].Drain();
        }
    }

    private void RunDueTimers()
    {
        mDue.Clear();
        for (int i = mTimers.Count - 1; i >= 0; i--)
        {
            if (mTimers[i].At <= Now + 1e-9)
            {
                mDue.Add(mTimers[i]);
                mTimers.RemoveAt(i);
            }
        }

        // Earliest first; timers due at the same moment run in the order they were set.
        mDue.Sort(static (a, b) => a.At != b.At ? a.At.CompareTo(b.At) : a.Sequence.CompareTo(b.Sequence));
        for (int i = 0; i < mDue.Count; i++)
        {
            try
            {
                mDue[i].Action();
            }
            catch (Exception ex)
            {
                mRuntime.Log.Exception(ex);
            }
        }

        mDue.Clear();
    }

    private readonly record struct Timer(double At, long Sequence, Action Action);
}
