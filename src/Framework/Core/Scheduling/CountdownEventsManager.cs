/*
 * Advances the listed countdowns by the frame's time and settles those that come due. Tick picks
 * scaled or unscaled time for each countdown, Due checks the break condition and the wait time and
 * makes the callback, and Tick then restarts or removes the entry. NotifyPause only leaves a
 * stamp, which the next Tick uses up.
 */
namespace Utilities.Common;

/// <summary>
/// Countdowns ticked once per step. A callback that throws is logged at exception level and its
/// countdown is still restarted or removed, so one failure never stalls the rest.
/// </summary>
public sealed class CountdownEventsManager
{
    private static readonly Func<WaitUtil.CountdownEvent, int> IdOf = e => e.id;

    private readonly List<WaitUtil.CountdownEvent> mCountdownEvents = new();
    private float mTimeBeforePause;

    public bool IsEmpty => mCountdownEvents.Count == 0;

    public int Count => mCountdownEvents.Count;

    public void Register(WaitUtil.CountdownEvent countdown) => ScheduledList.Register(mCountdownEvents, countdown, IdOf);

    public void UnRegister(int id) => ScheduledList.UnRegister(mCountdownEvents, id, IdOf);

    public void UnRegister(WaitUtil.CountdownEvent countdown) => mCountdownEvents.Remove(countdown);

    /// <summary>A resume stamps the unscaled time; the next tick adds the time since then to unscaled countdowns, once.</summary>
    public void NotifyPause(bool paused)
    {
        if (!paused)
        {
            mTimeBeforePause = FrameworkPlatform.Clock.UnscaledTime;
        }
    }

    public void Tick()
    {
        IFrameClock clock = FrameworkPlatform.Clock;
        float offset = 0f;
        // Zero means no stamp is pending. Stamped at 100 and ticked at 100.2, unscaled countdowns
        // get 0.2 on top of the frame's own time.
        if (mTimeBeforePause > 0f)
        {
            offset = clock.UnscaledTime - mTimeBeforePause;
            mTimeBeforePause = 0f;
        }

        float scaled = clock.DeltaTime;
        float unscaled = clock.UnscaledDeltaTime + offset;
        // Backward, so removing the current entry does not skip a neighbour. With A and B listed,
        // B's callback adding C gives A, B, C; B is removed, the walk goes on to A, and C first
        // counts on the next tick.
        for (int i = mCountdownEvents.Count - 1; i >= 0; i--)
        {
            i = ScheduledList.Clamp(i, mCountdownEvents.Count);
            if (i < 0)
            {
                break;
            }

            WaitUtil.CountdownEvent countdown = mCountdownEvents[i];
            countdown.AddElapsedTime(countdown.unscaledTime ? unscaled : scaled);
            if (!Due(countdown))
            {
                continue;
            }

            if (countdown.autoRestart)
            {
                countdown.Restart();
            }
            else
            {
                // Removed by reference, as the callback may have shifted the list and left the
                // index pointing elsewhere.
                mCountdownEvents.Remove(countdown);
            }
        }
    }

    private static bool Due(WaitUtil.CountdownEvent countdown)
    {
        try
        {
            if (countdown.breakCondition != null && countdown.breakCondition())
            {
                return true;
            }

            if (countdown.Elapsed < countdown.waitTime)
            {
                return false;
            }

            // The callback gets the overshoot: a wait of 1 that has reached 1.3 passes 0.3.
            countdown.doSomething!(countdown.Elapsed - countdown.waitTime);
        }
        catch (Exception ex)
        {
            FrameworkPlatform.Log.Exception(ex);
        }

        // A break condition that throws also ends up here, so its round ends without the callback.
        return true;
    }
}
