using Utilities.Common;

namespace Utilities.Pattern.Data;

/// <summary>
/// A persisted countdown kept as its start times (device clock, and server clock when known) and a
/// duration; the remaining time is worked out from the clocks whenever asked. A scheduler countdown
/// calls the listener when the time is up.
/// </summary>
public class TimeCounterData : DataGroup
{
    protected DateTimeData mLocalStart;
    protected DateTimeData mServerStart;
    protected LongData mDuration;

    private Action<double>? mOnFinished;
    private WaitUtil.CountdownEvent? mCounter;

    public TimeCounterData(int id)
        : base(id)
    {
        mLocalStart = AddData(new DateTimeData(0));
        mServerStart = AddData(new DateTimeData(1));
        mDuration = AddData(new LongData(2));
        TimeHelper.CheckServerTime(null);
    }

    public void SetListener(Action<double>? onFinished) => mOnFinished = onFinished;

    public void Start(long seconds)
    {
        mDuration.Value = seconds;
        mLocalStart.Value = FrameworkPlatform.Current.Device.LocalNow;
        mServerStart.Value = TimeHelper.GetServerTime();
        Register();
    }

    /// <summary>
    /// Seconds left: on the server clock when a server time is held (its start filled in once from the
    /// device time elapsed so far), else on the device clock. Without any start, 0.
    /// </summary>
    public double GetRemainSeconds()
    {
        DateTime? server = TimeHelper.GetServerTime();
        DateTime now = FrameworkPlatform.Current.Device.LocalNow;
        if (server != null)
        {
            if (mServerStart.Value == null)
            {
                TimeSpan elapsed = mLocalStart.Value != null ? now - mLocalStart.Value.Value : TimeSpan.Zero;
                mServerStart.Value = server.Value - elapsed;
            }

            return (mServerStart.Value!.Value.AddSeconds(mDuration.Value) - server.Value).TotalSeconds;
        }

        if (mLocalStart.Value == null)
        {
            return 0;
        }

        return (mLocalStart.Value.Value.AddSeconds(mDuration.Value) - now).TotalSeconds;
    }

    public bool IsRunning() => mLocalStart.Value != null && GetRemainSeconds() > 0;

    /// <summary>Replaces the pending countdown with one for the time left now, on unscaled time.</summary>
    public void Register()
    {
        RemoveCounter();
        mCounter = WaitUtil.Start((float)GetRemainSeconds(), true, _ =>
        {
            mCounter = null;
            mOnFinished?.Invoke(GetRemainSeconds());
        });
    }

    /// <summary>Drops the pending countdown; the stored times stay.</summary>
    public void Stop() => RemoveCounter();

    public void Finish()
    {
        RemoveCounter();
        mOnFinished?.Invoke(GetRemainSeconds());
    }

    public override void PostLoad()
    {
        base.PostLoad();
        if (IsRunning())
        {
            Register();
        }
    }

    public override void OnAppPaused(bool paused)
    {
        base.OnAppPaused(paused);
        TimeHelper.CheckServerTime(null);
    }

    private void RemoveCounter()
    {
        if (mCounter != null)
        {
            WaitUtil.RemoveCountdownEvent(mCounter);
            mCounter = null;
        }
    }
}
