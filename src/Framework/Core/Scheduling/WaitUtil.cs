namespace Utilities.Common;

/// <summary>The frame scheduler's facade: countdowns, condition waits, per-frame updates and queued actions.</summary>
public static partial class WaitUtil
{
    private static CoroutineMediator Mediator => CoroutineMediator.Instance;

    public static CountdownEvent Start(CountdownEvent countdown) => Mediator.WaitForSecond(countdown);

    public static CountdownEvent Start(float seconds, Action<float> doSomething) => Start(seconds, false, doSomething);

    public static CountdownEvent Start(float seconds, bool unscaled, Action<float> doSomething) =>
        Start(new CountdownEvent { waitTime = seconds, unscaledTime = unscaled, doSomething = doSomething });

    public static void RemoveCountdownEvent(int id) => Mediator.RemoveTimeAction(id);

    public static void RemoveCountdownEvent(CountdownEvent countdown) => Mediator.RemoveTimeAction(countdown);

    public static ConditionEvent Start(ConditionEvent condition) => Mediator.WaitForCondition(condition);

    public static ConditionEvent Start(ConditionalDelegate triggerCondition, Action doSomething) =>
        Start(new ConditionEvent { triggerCondition = triggerCondition, onTrigger = doSomething });

    public static void RemoveConditionEvent(int id) => Mediator.RemoveTriggerAction(id);

    public static void RemoveConditionEvent(ConditionEvent condition) => Mediator.RemoveTriggerAction(condition);

    public static IUpdate AddUpdate(IUpdate update) => Mediator.AddUpdate(update);

    public static void RemoveUpdate(IUpdate update) => Mediator.RemoveUpdate(update);

    public static void Enqueue(Action action) => Mediator.Enqueue(action);

    /// <summary>Calls back on the main thread, in a late step, once the task has completed (in any way).</summary>
    public static Task WaitTask(Task task, Action onTaskFinished)
    {
        ArgumentNullException.ThrowIfNull(task);
        Start(() => task.IsCompleted, onTaskFinished);
        return task;
    }
}

/// <summary>Marker kept beside the scheduler facades; it has no members.</summary>
public sealed class CoroutineUtilMEC
{
}
