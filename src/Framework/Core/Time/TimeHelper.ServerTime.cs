using Utilities.Service;

namespace Utilities.Common;

public static partial class TimeHelper
{
    /// <summary>
    /// Asks the time service once; a second call while one is under way is answered when the first
    /// finishes. Offline (no service address) answers false at once.
    /// </summary>
    public static void CheckServerTime(Action<bool>? onFinished)
    {
        var state = FrameworkPlatform.State<ServerTimeState>();
        if (state.Checking)
        {
            if (onFinished != null)
            {
                state.Waiting.Add(onFinished);
            }

            return;
        }

        ITimeServerRequest? request = TimeService.Current.Post();
        if (request == null)
        {
            onFinished?.Invoke(false);
            return;
        }

        state.Checking = true;
        if (onFinished != null)
        {
            state.Waiting.Add(onFinished);
        }

        WaitUtil.Start(() => request.IsDone, () =>
        {
            state.Checking = false;
            DateTime parsed = default;
            bool ok = request.Succeeded && TryParse(request.Text, out parsed);
            if (ok)
            {
                state.StartServerTime = parsed;
                state.AppTimeWhenGetServerTime = FrameworkPlatform.Clock.UnscaledTime;
            }

            var waiting = state.Waiting.ToArray();
            state.Waiting.Clear();
            foreach (var callback in waiting)
            {
                callback(ok);
            }
        });
    }

    /// <summary>The last server reading run forward on the unscaled clock; null before any reading.</summary>
    public static DateTime? GetServerTime()
    {
        var state = FrameworkPlatform.State<ServerTimeState>();
        if (state.StartServerTime == null)
        {
            return null;
        }

        return state.StartServerTime.Value.AddSeconds(FrameworkPlatform.Clock.UnscaledTime - state.AppTimeWhenGetServerTime);
    }

    private sealed class ServerTimeState
    {
        public bool Checking;
        public DateTime? StartServerTime;
        public float AppTimeWhenGetServerTime;
        public readonly List<Action<bool>> Waiting = new();
    }
}

/// <summary>Unix timestamps.</summary>
public static class TimeExtension
{
    public static readonly DateTime Epoch = new(1970, 1, 1, 0, 0, 0, DateTimeKind.Utc);

    public static long ConvertToTimestamp(this DateTime value) => (long)(value - Epoch).TotalSeconds;
}
