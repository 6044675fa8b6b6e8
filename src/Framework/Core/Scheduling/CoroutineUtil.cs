using System.Collections;
using Pellicore.Engine.Core;

namespace Utilities.Common;

/// <summary>Routines run on the frame scheduler's host, which survives scene loads.</summary>
public static class CoroutineUtil
{
    public static Routine? StartCoroutine(IEnumerator routine)
    {
        ArgumentNullException.ThrowIfNull(routine);
        return CoroutineMediator.Instance.StartRoutine(routine);
    }

    public static void StopCoroutine(Routine? handle)
    {
        if (handle != null)
        {
            CoroutineMediator.Instance.StopRoutine(handle);
        }
    }

    /// <summary>Waits that many seconds of real time; 0 or less finishes without waiting a frame.</summary>
    public static IEnumerator WaitForRealSeconds(float seconds)
    {
        float start = FrameworkPlatform.Clock.RealtimeSinceStartup;
        while (FrameworkPlatform.Clock.RealtimeSinceStartup < start + seconds)
        {
            yield return null;
        }
    }
}
