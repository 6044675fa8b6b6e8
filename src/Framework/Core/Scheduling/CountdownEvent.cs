/*
 * Records for the two kinds of wait: the caller fills in callbacks and limits, Start hands the
 * object to the scheduler, and the scheduler's managers read its fields as they tick. The object
 * itself is listed, not a copy, so a callback or wait time changed while it waits counts from the
 * next check.
 */
namespace Utilities.Common;

public static partial class WaitUtil
{
    /// <summary>Calls back once a number of seconds (scaled or unscaled) has passed.</summary>
    public sealed class CountdownEvent
    {
        public int id;
        public Action<float>? doSomething;
        /// <summary>
        /// Asked before the time check on each tick; a true answer ends the round without calling
        /// doSomething.
        /// </summary>
        public ConditionalDelegate? breakCondition;
        public float waitTime;
        public bool unscaledTime;
        public bool autoRestart;
        private float mElapsed;
        private float mElapsedOffset;

        public CountdownEvent(int id = 0) => this.id = id;

        public bool IsTimeOut => mElapsed >= waitTime;

        /// <summary>
        /// Stops at 0 once the wait is over: with waitTime 2 and 2.3 elapsed, this gives 0 rather
        /// than -0.3.
        /// </summary>
        public float Remain => Math.Max(0f, waitTime - mElapsed);

        public float Elapsed => mElapsed;

        public float ElapsedOffset => mElapsedOffset;

        public void AddElapsedTime(float seconds) => mElapsed += seconds;

        public void Restart()
        {
            mElapsed = 0f;
            mElapsedOffset = 0f;
        }

        public void SetElapsedOffset(float value) => mElapsedOffset = value;

        public void SetId(int newId) => id = newId;

        /// <summary>
        /// Counts from zero again, unlike Start, which goes on from the time already elapsed.
        /// </summary>
        public CountdownEvent Run()
        {
            Restart();
            return Start(this);
        }

        public void Set(CountdownEvent other)
        {
            id = other.id;
            doSomething = other.doSomething;
            breakCondition = other.breakCondition;
            waitTime = other.waitTime;
            unscaledTime = other.unscaledTime;
            // The time already counted comes along, so the receiver does not begin its wait anew.
            mElapsed = other.mElapsed;
            mElapsedOffset = other.mElapsedOffset;
        }
    }

    /// <summary>Calls back once its trigger condition holds; optionally every frame until then.</summary>
    public sealed class ConditionEvent
    {
        public int id;
        public ConditionalDelegate? triggerCondition;
        public Action? onTrigger;
        public Action? onUpdate;

        public ConditionEvent(int id = 0) => this.id = id;

        public void Set(ConditionEvent other)
        {
            id = other.id;
            triggerCondition = other.triggerCondition;
            onTrigger = other.onTrigger;
            onUpdate = other.onUpdate;
        }

        public ConditionEvent Start() => WaitUtil.Start(this);
    }
}
