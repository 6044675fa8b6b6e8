/*
 * Turns the device clock into two running readings, server seconds and seconds since boot, and
 * hands both to each listed timer as it counts down. Each reading is the local clock plus a stored
 * offset: the boot offset is measured at once, the server offset when a reply arrives. Timers list
 * themselves through AddTimerTask when started or loaded, and Update steps them and drops the
 * finished ones. Losing focus marks both offsets stale, and the next read or the return of focus
 * measures them again.
 */
using Utilities.Common;

namespace Utilities.Service;

/// <summary>
/// Steps every running persisted timer once per accumulated second of unscaled time, from the
/// server clock when it advanced, else from the since-boot clock. One per run, created on first use.
/// </summary>
public sealed class TimerTaskManager : IUpdate
{
    /// <summary>
    /// Zero point shared by the local, server and machine clock readings. Timers save server
    /// readings counted from it, so moving it would make a saved reading look like a jump in time.
    /// </summary>
    private static readonly DateTime mDayZero = new(2017, 1, 1, 0, 0, 0, DateTimeKind.Unspecified);

    private readonly List<TimerTask?> mTimerTasks = new();
    private bool mLocalTimeSynced;
    private long mLocalTimeOffset;
    private long mServerTimeOffset;
    private bool mTimeServerFetched;
    private bool mFetchingTimeServer;
    /// <summary>
    /// Unscaled seconds not yet spent on a step. The surplus is kept: a frame of 2.5 leaves 1.5, so
    /// the next call steps again.
    /// </summary>
    private float mSecondsElapsed;

    private TimerTaskManager()
    {
        SyncTimeLocal();
        SyncTimeServer();
        WaitUtil.AddUpdate(this);
    }

    public static TimerTaskManager instance
    {
        get
        {
            var state = FrameworkPlatform.State<State>();
            // Manager is assigned only after the constructor returns, so nothing the constructor
            // calls may read instance, or a second manager would be built.
            return state.Manager ??= new TimerTaskManager();
        }
    }

    public int id { get; set; }

    /// <summary>
    /// Includes timers that have run out but have not yet been dropped by the next step.
    /// </summary>
    public int Count => mTimerTasks.Count;

    public bool HasServerTime => mTimeServerFetched || TimeService.Current is MachineClockTimeService;

    /// <summary>Lists a timer once; a timer already listed is not added again.</summary>
    public void AddTimerTask(TimerTask task)
    {
        if (!mTimerTasks.Contains(task))
        {
            mTimerTasks.Add(task);
        }
    }

    /// <summary>
    /// Returns 0 while no server time is known, which timers take as "no reading" and then count on
    /// the since-boot value alone. That path also asks the service again, so each step retries
    /// until a reply parses.
    /// </summary>
    public long GetCurrentServerSeconds()
    {
        if (TimeService.Current is MachineClockTimeService)
        {
            return MachineClockTimeService.SecondsSince(mDayZero);
        }

        if (!mTimeServerFetched)
        {
            SyncTimeServer();
            return 0;
        }

        return (GetLocalMillisSeconds() + mServerTimeOffset) / 1000;
    }

    public long GetSecondsSinceBoot() => GetMillisSinceBoot() / 1000;

    public long GetMillisSinceBoot()
    {
        SyncTimeLocal();
        return GetLocalMillisSeconds() + mLocalTimeOffset;
    }

    public long GetLocalMillisSeconds() => (long)(FrameworkPlatform.Current.Device.LocalNow - mDayZero).TotalMilliseconds;

    /// <summary>
    /// The server offset is 0 until a reply arrives, and stays 0 with the machine clock service, so
    /// this is then plain device local time.
    /// </summary>
    public DateTime GetNow() => FrameworkPlatform.Current.Device.LocalNow.AddMilliseconds(mServerTimeOffset);

    public void SyncTimeLocal()
    {
        if (mLocalTimeSynced)
        {
            return;
        }

        // Stored as a difference so that adding the local clock later gives the time since boot:
        // 60000 ms since boot at local 1000000 stores -940000, and at local 1005000 the sum is
        // 65000.
        mLocalTimeOffset = KNative.getMillisSinceBoot() - GetLocalMillisSeconds();
        mLocalTimeSynced = true;
    }

    public void SyncTimeServer()
    {
        if (mTimeServerFetched || mFetchingTimeServer || TimeService.Current is MachineClockTimeService)
        {
            return;
        }

        ITimeServerRequest? request = TimeService.Current.Post();
        if (request == null)
        {
            return;
        }

        // Allows one request at a time; without it every step would post another while the first
        // is pending.
        mFetchingTimeServer = true;
        WaitUtil.Start(() => request.IsDone, () =>
        {
            mFetchingTimeServer = false;
            if (request.Succeeded && TimeHelper.TryParse(request.Text, out DateTime serverTime))
            {
                mTimeServerFetched = true;
                mServerTimeOffset = (long)(serverTime - mDayZero).TotalMilliseconds - GetLocalMillisSeconds();
            }
            else
            {
                // An unparseable reply is a failure like any other: clear and ask again next step.
                mTimeServerFetched = false;
                mServerTimeOffset = 0;
            }
        });
    }

    public void SyncTimers()
    {
        SyncTimeLocal();
        SyncTimeServer();
    }

    public void OnApplicationFocus(bool focus)
    {
        if (focus)
        {
            SyncTimeLocal();
            SyncTimeServer();
        }
        else
        {
            // The old server offset stays in use for GetNow, and a request under way keeps its
            // flag so it is not doubled.
            mTimeServerFetched = false;
            mLocalTimeSynced = false;
        }
    }

    public void Update(float deltaTime)
    {
        if (mTimerTasks.Count == 0)
        {
            return;
        }

        mSecondsElapsed += deltaTime;
        if (mSecondsElapsed < 1f)
        {
            return;
        }

        mSecondsElapsed -= 1f;
        long server = GetCurrentServerSeconds();
        long local = GetSecondsSinceBoot();
        // Runs backwards so that RemoveAt shifts only entries already visited, and a timer added
        // by a completion callback waits for the next step.
        for (int i = mTimerTasks.Count - 1; i >= 0; i--)
        {
            if (i >= mTimerTasks.Count)
            {
                continue;
            }

            TimerTask? task = mTimerTasks[i];
            if (task == null)
            {
                continue;
            }

            if (task.RemainSeconds <= 0)
            {
                mTimerTasks.RemoveAt(i);
                continue;
            }

            // The 1 is used by online-only timers; the others subtract the difference between
            // readings, so they catch up after a long gap in one step.
            task.Update(server, local, 1);
        }
    }

    private sealed class State
    {
        public TimerTaskManager? Manager;
    }
}
