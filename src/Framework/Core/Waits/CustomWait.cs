using System.Collections;
using Pellicore.Engine.Core;

namespace Utilities.Common;

/// <summary>
/// Counts scaled time down in a routine on the scheduler's host and reports start, completion and
/// an early break. A wait whose offset already covers it completes inside <see cref="Run"/>.
/// </summary>
public sealed class CustomWait : IDisposable
{
    public Action? onStart;
    public Action? onComplete;
    public ConditionalDelegate? breakCondition;
    public Action? onBreak;
    public float waitTime;
    public float offsetTime;
    public float progress;
    public bool isRunning;
    public float remainTime;

    private Routine? mRoutine;

    public CustomWait()
    {
    }

    public CustomWait(float waitTime, Action? onComplete, float offsetTime = 0f)
    {
        this.waitTime = waitTime;
        this.onComplete = onComplete;
        this.offsetTime = offsetTime;
    }

    public void Run() => mRoutine = CoroutineUtil.StartCoroutine(Wait());

    public float GetProgress() => 1f - (remainTime / waitTime);

    /// <summary>Stops without calling anything back.</summary>
    public void Kill()
    {
        if (mRoutine != null)
        {
            CoroutineUtil.StopCoroutine(mRoutine);
            mRoutine = null;
        }

        isRunning = false;
    }

    public void Dispose() => Kill();

    private IEnumerator Wait()
    {
        isRunning = true;
        onStart?.Invoke();
        remainTime = waitTime - offsetTime;
        while (true)
        {
            remainTime -= FrameworkPlatform.Clock.DeltaTime;
            if (remainTime <= 0f)
            {
                isRunning = false;
                onComplete?.Invoke();
                yield break;
            }

            if (breakCondition != null && breakCondition())
            {
                isRunning = false;
                onBreak?.Invoke();
                yield break;
            }

            yield return null;
        }
    }
}
