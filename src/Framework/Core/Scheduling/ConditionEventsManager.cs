namespace Utilities.Common;

/// <summary>Condition waits ticked once per step; a throwing callback is logged and its event removed as on success.</summary>
public sealed class ConditionEventsManager
{
    private static readonly Func<WaitUtil.ConditionEvent, int> IdOf = e => e.id;

    private readonly List<WaitUtil.ConditionEvent> mConditionEvents = new();

    public bool IsEmpty => mConditionEvents.Count == 0;

    public int Count => mConditionEvents.Count;

    public void Register(WaitUtil.ConditionEvent condition) => ScheduledList.Register(mConditionEvents, condition, IdOf);

    public void UnRegister(int id) => ScheduledList.UnRegister(mConditionEvents, id, IdOf);

    public void UnRegister(WaitUtil.ConditionEvent condition) => mConditionEvents.Remove(condition);

    public void Tick()
    {
        for (int i = mConditionEvents.Count - 1; i >= 0; i--)
        {
            i = ScheduledList.Clamp(i, mConditionEvents.Count);
            if (i < 0)
            {
                break;
            }

            WaitUtil.ConditionEvent condition = mConditionEvents[i];
            bool triggered = true;
            try
            {
                triggered = condition.triggerCondition!();
                if (triggered)
                {
                    condition.onTrigger!();
                }
                else
                {
                    condition.onUpdate?.Invoke();
                }
            }
            catch (Exception ex)
            {
                // A failing condition or trigger ends the wait; a failing per-frame update leaves it waiting.
                FrameworkPlatform.Log.Exception(ex);
            }

            if (triggered)
            {
                mConditionEvents.Remove(condition);
            }
        }
    }
}
