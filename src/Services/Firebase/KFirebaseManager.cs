using Pellicore.Engine.Core;
using Pellicore.Services;
using Pellicore.Services.StandIns;
using Pellicore.Services.StandIns.Analytics;
using Utilities.Common;

namespace Utilities.Service;

/// <summary>
/// The static front of the analytics service: one start-up call, eight ways to log an event, and a
/// queue for events that arrive while analytics is not ready. The queue is stored in the preference entry
/// "FailedEvents" on pause, resume and quit, and sent once analytics is ready in a later run.
/// </summary>
public sealed partial class KFirebaseManager : Behaviour
{
    public const string FAILED_EVENTS = "FailedEvents";
    public const string OBJECT_NAME = "KFirebaseManager";

    /// <summary>The most events kept; beyond it the oldest are dropped.</summary>
    public const int MAX_QUEUED_EVENTS = 1000;

    public static KFirebaseManager Instance
    {
        get
        {
            var state = State;
            if (state.mInstance.IsAlive())
            {
                return state.mInstance!;
            }

            var found = Runtime.Current?.Scenes.FindFirst<KFirebaseManager>();
            if (found.IsAlive())
            {
                state.mInstance = found;
                DontDestroyOnLoad(found!.SceneObject);
                return found;
            }

            return new SceneObject(OBJECT_NAME).AddComponent<KFirebaseManager>();
        }
    }

    /// <summary>Set as soon as <see cref="Init"/> has started the check, not when the check succeeds.</summary>
    public static bool initialized => State.Initialized;

    public static bool authenticated => State.Authenticated;

    public static string? userId => State.UserId;

    public static string? userName => State.UserName;

    public static bool isLogged => !string.IsNullOrEmpty(State.UserId);

    public static KFirebaseAnalytics analytics => KFirebaseAnalytics.Instance;

    public static KFirebaseRemote remote => KFirebaseRemote.Instance;

    public static KFirebaseAuth auth => KFirebaseAuth.Instance;

    public static KFirebaseDatabase database => KFirebaseDatabase.Instance;

    public static KFirebaseStorage storage => KFirebaseStorage.Instance;

    public static KFirebaseMessaging messaging => KFirebaseMessaging.Instance;

    /// <summary>The events queued in this run, oldest first.</summary>
    public static IReadOnlyList<AnalyticEvent> QueuedEvents => State.mFailedEvents;

    private static ManagerState State => ServiceScope.Current.State<ManagerState>();

    /// <summary>Starts analytics once; true when it is ready, false when the service is not available.</summary>
    public static void Init(Action<bool>? onFinished)
    {
        var state = State;
        if (state.Initialized)
        {
            return;
        }

        var task = StandInServices.Current.Analytics.CheckAvailabilityAsync();
        WaitUtil.WaitTask(task, () =>
        {
            var status = task.IsCompletedSuccessfully ? task.Result : ServiceAvailability.Unavailable;
            if (status != ServiceAvailability.Available)
            {
                onFinished?.Invoke(false);
                return;
            }

            KFirebaseAnalytics.Instance.Initialize();
            _ = KFirebaseAuth.Instance;
            _ = KFirebaseMessaging.Instance;
            onFinished?.Invoke(true);
            LoadAndReplayFailedEvents();
        });
        state.Initialized = true;
    }

    public static bool LogEvent(string eventName, bool needLogin) =>
        Log(needLogin, a => a.LogEvent(eventName), () => new AnalyticEvent(eventName));

    public static bool LogEvent(string eventName, string paramName, string value, bool needLogin) =>
        Log(needLogin, a => a.LogEvent(eventName, paramName, value), () => new AnalyticEvent(eventName, paramName, value));

    public static bool LogEvent(string eventName, string paramName, long value, bool needLogin) =>
        Log(needLogin, a => a.LogEvent(eventName, paramName, value), () => new AnalyticEvent(eventName, paramName, (float)value));

    public static bool LogEvent(string eventName, string paramName, int value, bool needLogin) =>
        Log(needLogin, a => a.LogEvent(eventName, paramName, value), () => new AnalyticEvent(eventName, paramName, value));

    public static bool LogEvent(string eventName, string paramName, float value, bool needLogin) =>
        Log(needLogin, a => a.LogEvent(eventName, paramName, value), () => new AnalyticEvent(eventName, paramName, value));

    public static bool LogEvent(string eventName, string[] paramNames, int[] values, bool needLogin) =>
        Log(needLogin, a => a.LogEvent(eventName, paramNames, values), () => new AnalyticEvent(eventName, paramNames, values));

    public static bool LogEvent(string eventName, string[] paramNames, float[] values, bool needLogin) =>
        Log(needLogin, a => a.LogEvent(eventName, paramNames, values), () => new AnalyticEvent(eventName, paramNames, values));

    public static bool LogEvent(string eventName, string[] paramNames, string[] values, bool needLogin) =>
        Log(needLogin, a => a.LogEvent(eventName, paramNames, values), () => new AnalyticEvent(eventName, paramNames, values));

    protected override void Awake()
    {
        var state = ServiceScope.For(Runtime).State<ManagerState>();
        if (state.mInstance.IsAlive() && state.mInstance != this)
        {
            Destroy(SceneObject);
            return;
        }

        state.mInstance = this;
        DontDestroyOnLoad(SceneObject);
    }

    protected override void OnApplicationPause(bool paused)
    {
        // Written on pause and on resume alike; flushed on pause, the last moment a phone gives.
        SaveFailedEvents(flush: paused);
    }

    protected override void OnApplicationQuit() => SaveFailedEvents(flush: true);

    protected override void OnDestroy()
    {
        var state = ServiceScope.For(Runtime).State<ManagerState>();
        if (state.mInstance == this)
        {
            state.mInstance = null;
        }
    }

    private static bool Log(bool needLogin, Action<KFirebaseAnalytics> send, Func<AnalyticEvent> queued)
    {
        // An event that needs a signed-in user is dropped without one.
        if (needLogin && !isLogged)
        {
            return false;
        }

        var wrapper = KFirebaseAnalytics.Instance;
        if (wrapper.initialized)
        {
            send(wrapper);
            return true;
        }

        var state = State;
        state.mFailedEvents.Add(queued());
        if (state.mFailedEvents.Count > MAX_QUEUED_EVENTS)
        {
            state.mFailedEvents.RemoveRange(0, state.mFailedEvents.Count - MAX_QUEUED_EVENTS);
        }

        return false;
    }

    /// <summary>The run's static state.</summary>
    private sealed partial class ManagerState
    {
        public KFirebaseManager? mInstance;
        public bool Initialized;
        public bool Authenticated = false; // nothing signs in
        public string? UserId;
        public string? UserName;
        public List<AnalyticEvent> mFailedEvents = new();
    }
}
