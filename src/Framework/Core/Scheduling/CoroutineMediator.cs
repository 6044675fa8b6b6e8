/*
 * Holds the scheduler's pending work and drives it from one late step. WaitUtil's calls reach it
 * through Instance; a registering call stores its entry and then switches the component on, and
 * LateUpdate works through the stored entries and decides at its end whether the component stays
 * on. The remove calls leave that switch alone, so a host they have emptied goes off at its next
 * late step.
 */
using Pellicore.Engine.Core;

namespace Utilities.Common;

/// <summary>
/// The frame scheduler's host: one hidden object kept across scene loads. Its late step ticks
/// countdowns, then condition waits, then the per-frame updates, then runs at most one queued
/// action; it switches itself off while everything is empty. Routines started on it run either way.
/// </summary>
public sealed class CoroutineMediator : Behaviour
{
    public const string OBJECT_NAME = "CoroutineMedator";

    private CountdownEventsManager mCountdownEventsManager = new();
    private ConditionEventsManager mConditionEventsManager = new();
    private List<IUpdate> mUpdateList = new();
    private Queue<Action?> mListQueueActions = new();

    /// <summary>The one live host, created on first use.</summary>
    public static CoroutineMediator Instance
    {
        get
        {
            var state = FrameworkPlatform.State<MediatorState>();
            // A destroyed host counts as missing too, so the next access makes a new one. Its
            // lists start empty: waits registered on the old host do not carry over.
            if (!state.Instance.IsAlive())
            {
                state.Instance = CreatInstance();
            }

            return state.Instance;
        }
    }

    internal int UpdateCount => mUpdateList.Count;

    internal int QueueCount => mListQueueActions.Count;

    public WaitUtil.CountdownEvent WaitForSecond(WaitUtil.CountdownEvent countdown)
    {
        mCountdownEventsManager.Register(countdown);
        Wake();
        return countdown;
    }

    public WaitUtil.ConditionEvent WaitForCondition(WaitUtil.ConditionEvent condition)
    {
        mConditionEventsManager.Register(condition);
        Wake();
        return condition;
    }

    public IUpdate AddUpdate(IUpdate update)
    {
        if (!mUpdateList.Contains(update))
        {
            mUpdateList.Add(update);
        }

        Wake();
        return update;
    }

    public void Enqueue(Action? action)
    {
        mListQueueActions.Enqueue(action);
        Wake();
    }

    public void RemoveTimeAction(int id) => mCountdownEventsManager.UnRegister(id);

    public void RemoveTimeAction(WaitUtil.CountdownEvent countdown) => mCountdownEventsManager.UnRegister(countdown);

    public void RemoveTriggerAction(int id) => mConditionEventsManager.UnRegister(id);

    public void RemoveTriggerAction(WaitUtil.ConditionEvent condition) => mConditionEventsManager.UnRegister(condition);

    public void RemoveUpdate(IUpdate update) => mUpdateList.Remove(update);

    public void Clear()
    {
        // Pending work is dropped by swapping the containers; routines started on the host are not
        // stopped here.
        mCountdownEventsManager = new CountdownEventsManager();
        mConditionEventsManager = new ConditionEventsManager();
        mUpdateList = new List<IUpdate>();
        mListQueueActions = new Queue<Action?>();
        Enabled = false;
    }

    protected override void LateUpdate()
    {
        mCountdownEventsManager.Tick();
        mConditionEventsManager.Tick();

        float delta = FrameworkPlatform.Clock.UnscaledDeltaTime;
        for (int i = mUpdateList.Count - 1; i >= 0; i--)
        {
            // An update may remove entries while it runs. With A, B and C listed, C removing
            // itself and B leaves one entry and the index at 1; Clamp brings it to 0, so A still
            // gets its step. An emptied list gives -1 and ends the walk.
            i = ScheduledList.Clamp(i, mUpdateList.Count);
            if (i < 0)
            {
                break;
            }

            try
            {
                mUpdateList[i].Update(delta);
            }
            catch (Exception ex)
            {
                FrameworkPlatform.Log.Exception(ex);
            }
        }

        // Three actions queued together run over three late steps, and a null action uses up a
        // step as well.
        if (mListQueueActions.Count > 0)
        {
            Action? action = mListQueueActions.Peek();
            try
            {
                action?.Invoke();
            }
            catch (Exception ex)
            {
                FrameworkPlatform.Log.Exception(ex);
            }

            // The action leaves the queue after its call, even a failed one, so it does not hold
            // up those behind it.
            mListQueueActions.Dequeue();
        }

        // Worked out after the callbacks, so work they registered during this step keeps the host
        // on.
        Enabled = !(mCountdownEventsManager.IsEmpty && mConditionEventsManager.IsEmpty
            && mUpdateList.Count == 0 && mListQueueActions.Count == 0);
    }

    protected override void OnApplicationPause(bool paused) => mCountdownEventsManager.NotifyPause(paused);

    private static CoroutineMediator CreatInstance()
    {
        var host = new SceneObject(OBJECT_NAME);
        EngineObject.DontDestroyOnLoad(host);
        return host.AddComponent<CoroutineMediator>();
    }

    private void Wake() => Enabled = true;

    private sealed class MediatorState
    {
        public CoroutineMediator? Instance;
    }
}
