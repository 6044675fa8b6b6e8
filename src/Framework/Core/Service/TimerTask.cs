using Utilities.Pattern.Data;

namespace Utilities.Service;

/// <summary>
/// A persisted countdown: five saved values (remaining seconds, since-boot reading, server
/// remaining seconds, server reading, duration) advanced once a second by the timer manager.
/// </summary>
public class TimerTask : DataGroup
{
    protected LongData mRemainSeconds;
    protected LongData mLocalSeconds;
    protected LongData mServerRemainSeconds;
    protected LongData mServerSeconds;
    protected LongData mTaskDurationSeconds;
    protected bool mOnlineOnly;

    /// <summary>Called with the timer and its remaining seconds (0 or the negative overshoot) when it runs out.</summary>
    public Action<TimerTask, long>? mOnCompleted;

    public TimerTask(int id, bool onlineOnly)
        : base(id)
    {
        mOnlineOnly = onlineOnly;
        mRemainSeconds = AddData(new LongData(0, 0));
        mLocalSeconds = AddData(new LongData(1, 0));
        mServerRemainSeconds = AddData(new LongData(2, 0));
        mServerSeconds = AddData(new LongData(3, 0));
        mTaskDurationSeconds = AddData(new LongData(4, 0));
    }

    public long RemainSeconds => mRemainSeconds.Value;

    public bool IsRunning => RemainSeconds > 0;

    public long Seconds => mLocalSeconds.Value;

    public long TaskDurationSeconds => mTaskDurationSeconds.Value;

    public void SetOnComplete(Action<TimerTask, long>? callback) => mOnCompleted = callback;

    public void Start(long seconds)
    {
        var manager = TimerTaskManager.instance;
        long server = manager.GetCurrentServerSeconds();
        long local = manager.GetSecondsSinceBoot();
        mTaskDurationSeconds.Value = seconds;
        mRemainSeconds.Value = seconds;
        if (mOnlineOnly)
        {
            mServerRemainSeconds.Value = 0;
            mServerSeconds.Value = 0;
            mLocalSeconds.Value = 0;
        }
        else
        {
            mServerRemainSeconds.Value = seconds;
            mServerSeconds.Value = server;
            mLocalSeconds.Value = local;
        }

        manager.AddTimerTask(this);
    }

    public void Stop()
    {
        mRemainSeconds.Value = 0;
        mLocalSeconds.Value = 0;
        mServerRemainSeconds.Value = 0;
        mServerSeconds.Value = 0;
    }

    public void PassSeconds(long seconds)
    {
        if (!IsRunning)
        {
            return;
        }

        mRemainSeconds.Value -= seconds;
        mServerRemainSeconds.Value -= seconds;
        if (RemainSeconds <= 0)
        {
            Finished();
        }
    }

    public void AddSeconds(long seconds)
    {
        if (IsRunning)
        {
            mRemainSeconds.Value += seconds;
            mServerRemainSeconds.Value += seconds;
        }
    }

    public void Finished()
    {
        long remain = RemainSeconds;
        Stop();
        mOnCompleted?.Invoke(this, remain);
    }

    /// <summary>One step with the current server and since-boot readings (seconds).</summary>
    public void Update(long serverSeconds, long localSeconds, long deltaOnlineSeconds)
    {
        if (RemainSeconds <= 0)
        {
            return;
        }

        if (mOnlineOnly)
        {
            mRemainSeconds.Value -= deltaOnlineSeconds;
        }
        else
        {
            if (serverSeconds > 0)
            {
                long d = serverSeconds - mServerSeconds.Value;
                if (d > 0 && mServerSeconds.Value > 0)
                {
                    mServerRemainSeconds.Value -= d;
                    mServerSeconds.Value = serverSeconds;
                    mLocalSeconds.Value = localSeconds;
                    mRemainSeconds.Value = mServerRemainSeconds.Value;
                }
                else
                {
                    if (d < 0 && mServerSeconds.Value > 0)
                    {
                        // The clock was set back: nothing has passed, and the since-boot reading (carried on the
                        // same clock) starts again from here too rather than counting as a restart.
                        mLocalSeconds.Value = localSeconds;
                    }

                    mServerSeconds.Value = serverSeconds;
                    mServerRemainSeconds.Value = RemainSeconds;
                }
            }

            if (mLocalSeconds.Value <= 0)
            {
                mLocalSeconds.Value = localSeconds;
            }

            long e = localSeconds - mLocalSeconds.Value;
            if (e < 0)
            {
                // The device restarted since the stored reading: only the time since this boot counts.
                e = localSeconds;
            }

            if (e >= 1)
            {
                mLocalSeconds.Value = localSeconds;
                mRemainSeconds.Value -= e;
            }
        }

        if (RemainSeconds <= 0)
        {
            Finished();
        }
    }

    public override void Load(string? baseKey, string saverId)
    {
        base.Load(baseKey, saverId);
        if (RemainSeconds > 0)
        {
            TimerTaskManager.instance.AddTimerTask(this);
        }
    }
}
