/*
 * Carries work from any thread to the main thread: RunOnMainThread adds to a locked queue in
 * HelperState, and the component's Update empties it once per frame. That state belongs to a
 * ServiceScope, so the static methods and the component meet through it. Init has to come before
 * RunOnMainThread, which drops the action when there is no helper, whereas Instance creates one on
 * demand. The pause and focus lists have no lock, so unlike the queue they belong to one thread.
 */
using System.Collections;
using Pellicore.Engine.Core;
using Pellicore.Services;

namespace Utilities.Service;

/// <summary>
/// Runs actions queued from any thread on the main thread, once per frame, on a hidden object kept
/// across scene loads. Also hosts routines for plain classes and forwards pause and focus.
/// </summary>
public sealed class RuntimeHelper : Behaviour
{
    public const string OBJECT_NAME = "RuntimeHelper";

    /// <summary>
    /// Update's private copy of the queue, kept as a field so that its storage is reused between
    /// frames.
    /// </summary>
    private readonly List<Action> localToMainThreadQueue = new();
    private HelperState? mState;

    /// <summary>
    /// Reading this creates the helper when there is none; use IsInitialized to ask without that
    /// effect.
    /// </summary>
    public static RuntimeHelper? Instance
    {
        get
        {
            var state = ServiceScope.Current.State<HelperState>();
            if (!state.HasInstance)
            {
                Init();
            }

            return state.mInstance;
        }
    }

    public static void Init()
    {
        var state = ServiceScope.Current.State<HelperState>();
        if (state.HasInstance)
        {
            return;
        }

        // Always in play mode here: there is no editor outside play.
        var host = new SceneObject(OBJECT_NAME);
        DontDestroyOnLoad(host);
        state.mInstance = host.AddComponent<RuntimeHelper>();
    }

    public static void InitIfNeeded() => Init();

    public static bool IsInitialized() => IsInitialized(ServiceScope.Current);

    /// <summary>
    /// MainThreadLog asks this before queueing and writes directly when it is false, because
    /// RunOnMainThread would drop the line.
    /// </summary>
    public static bool IsInitialized(ServiceScope scope) => scope.State<HelperState>().HasInstance;

    public static void RunOnMainThread(Action action) => RunOnMainThread(ServiceScope.Current, action);

    /// <summary>Queues for the main thread of the given run; for callers on SDK threads that captured it.</summary>
    public static void RunOnMainThread(ServiceScope scope, Action action)
    {
        ArgumentNullException.ThrowIfNull(action);
        ArgumentNullException.ThrowIfNull(scope);
        var state = scope.State<HelperState>();
        // A dummy state drops the action without an error, so this test comes before the one for a
        // missing instance.
        if (state.mIsDummy)
        {
            return;
        }

        if (!state.HasInstance)
        {
            scope.Log.Error("Using RunOnMainThread without initializing Helper.");
            return;
        }

        // The add and the flag change share the lock with Update's copy and reset. Without it, an
        // action added between Update's Clear and its setting of the flag would be marked as
        // absent and wait until something else was queued.
        lock (state.mToMainThreadQueue)
        {
            state.mToMainThreadQueue.Add(action);
            state.mIsToMainThreadQueueEmpty = false;
        }
    }

    /// <summary>
    /// A null routine returns null without creating the helper; any other routine creates it if
    /// needed.
    /// </summary>
    public static Routine? RunCoroutine(IEnumerator? routine) => routine == null ? null : Instance?.StartRoutine(routine);

    public static void EndCoroutine(Routine? routine)
    {
        if (routine != null)
        {
            Instance?.StopRoutine(routine);
        }
    }

    public static void AddFocusCallback(Action<bool> callback) => AddOnce(ServiceScope.Current.State<HelperState>().mFocusCallbackQueue, callback);

    public static bool RemoveFocusCallback(Action<bool> callback) => ServiceScope.Current.State<HelperState>().mFocusCallbackQueue.Remove(callback);

    public static void AddPauseCallback(Action<bool> callback) => AddOnce(ServiceScope.Current.State<HelperState>().mPauseCallbackQueue, callback);

    public static bool RemovePauseCallback(Action<bool> callback) => ServiceScope.Current.State<HelperState>().mPauseCallbackQueue.Remove(callback);

    /// <summary>Releases the helper, but only when nothing is queued or registered.</summary>
    public static void DestroyProxy()
    {
        var state = ServiceScope.Current.State<HelperState>();
        if (!state.HasInstance)
        {
            return;
        }

        // The caller is not told of a refusal and has to call again later. A queued action may
        // itself call this successfully, since Update resets the flag before running its copy, and
        // the rest of that copy still runs.
        if (!state.mIsToMainThreadQueueEmpty || state.mPauseCallbackQueue.Count > 0 || state.mFocusCallbackQueue.Count > 0)
        {
            return;
        }

        if (!state.mIsDummy)
        {
            Destroy(state.mInstance!.SceneObject);
        }

        // Cleared here as well as in OnDisable, so HasInstance is false once this returns,
        // whenever the engine disables the object.
        state.mInstance = null;
    }

    /// <summary>
    /// A null action gives a wrapper that does nothing, so an optional callback can be wrapped and
    /// invoked unchecked. The scope is looked up when the wrapper is invoked, not when it is made.
    /// </summary>
    public static Action ToMainThread(Action? action)
    {
        if (action == null)
        {
            return static () => { };
        }

        return () => RunOnMainThread(action);
    }

    public static Action<T> ToMainThread<T>(Action<T>? action)
    {
        if (action == null)
        {
            return static _ => { };
        }

        // The argument is captured per call: invoked with 1 and then 2 before the next Update, the
        // wrapper runs action(1) and then action(2).
        return a => RunOnMainThread(() => action(a));
    }

    public static Action<T1, T2> ToMainThread<T1, T2>(Action<T1, T2>? action)
    {
        if (action == null)
        {
            return static (_, _) => { };
        }

        return (a, b) => RunOnMainThread(() => action(a, b));
    }

    public static Action<T1, T2, T3> ToMainThread<T1, T2, T3>(Action<T1, T2, T3>? action)
    {
        if (action == null)
        {
            return static (_, _, _) => { };
        }

        return (a, b, c) => RunOnMainThread(() => action(a, b, c));
    }

    /// <summary>The first key whose value equals the given one; the key type's default when none does.</summary>
    public static TKey? GetKeyForValue<TKey, TValue>(IDictionary<TKey, TValue> map, TValue value)
    {
        ArgumentNullException.ThrowIfNull(map);
        foreach (var pair in map)
        {
            if (Equals(pair.Value, value))
            {
                return pair.Key;
            }
        }

        // With a value-type key this can look like a real one: for int keys, 0 means either "not
        // found" or key 0.
        return default;
    }

    protected override void Awake()
    {
        mState = ServiceScope.For(Runtime).State<HelperState>();
        DontDestroyOnLoad(SceneObject);
    }

    protected override void OnDisable()
    {
        var state = State;
        // Only the registered helper clears the slot, so disabling another instance leaves the
        // current one registered.
        if (state.mInstance == this)
        {
            state.mInstance = null;
        }
    }

    protected override void Update()
    {
        var state = State;
        // Read without the lock, so idle frames never take it. An action queued just after this
        // check runs in the next frame.
        if (state.mIsDummy || state.mIsToMainThreadQueueEmpty)
        {
            return;
        }

        localToMainThreadQueue.Clear();
        // Only the copy is made under the lock. Other threads do not wait while actions run, and
        // an action that queues another one leaves it for the next frame instead of extending this
        // loop.
        lock (state.mToMainThreadQueue)
        {
            localToMainThreadQueue.AddRange(state.mToMainThreadQueue);
            state.mToMainThreadQueue.Clear();
            state.mIsToMainThreadQueueEmpty = true;
        }

        // Each action on its own: one that throws must not lose the completions queued after it.
        for (int i = 0; i < localToMainThreadQueue.Count; i++)
        {
            try
            {
                localToMainThreadQueue[i]();
            }
            catch (Exception ex)
            {
                Runtime.Log.Exception(ex);
            }
        }

        // Lets go of the finished delegates and what they captured, which would otherwise be held
        // until the next frame with work.
        localToMainThreadQueue.Clear();
    }

    protected override void OnApplicationFocus(bool focused) =>
        CallAll(State.mFocusCallbackQueue, focused, "Exception executing action in OnApplicationFocus:");

    protected override void OnApplicationPause(bool paused) =>
        CallAll(State.mPauseCallbackQueue, paused, "Exception executing action in OnApplicationPause:");

    /// <summary>
    /// Fills the cache itself in case an engine callback arrives before Awake has.
    /// </summary>
    private HelperState State => mState ??= ServiceScope.For(Runtime).State<HelperState>();

    private static void AddOnce(List<Action<bool>> list, Action<bool> callback)
    {
        // Adding the same callback twice keeps one entry, so one Remove takes it out. Delegates
        // are equal when target and method match: the same method of the same object is found
        // again, a lambda with a new closure is not.
        if (!list.Contains(callback))
        {
            list.Add(callback);
        }
    }

    private void CallAll(List<Action<bool>> callbacks, bool flag, string errorPrefix)
    {
        for (int i = 0; i < callbacks.Count; i++)
        {
            try
            {
                callbacks[i](flag);
            }
            catch (Exception ex)
            {
                Runtime.Log.Error(errorPrefix + ex.Message + "\n" + ex.StackTrace);
            }
        }
    }

    /// <summary>The helper's state for one run.</summary>
    internal sealed class HelperState
    {
        public readonly List<Action> mToMainThreadQueue = new();
        public readonly List<Action<bool>> mPauseCallbackQueue = new();
        public readonly List<Action<bool>> mFocusCallbackQueue = new();
        /// <summary>
        /// Volatile because Update reads it outside the lock that guards its writes.
        /// </summary>
        private volatile bool mIsQueueEmptyFlag = true;

        public RuntimeHelper? mInstance;

        public bool mIsDummy;

        public bool mIsToMainThreadQueueEmpty
        {
            get => mIsQueueEmptyFlag;
            set => mIsQueueEmptyFlag = value;
        }

        /// <summary>
        /// A destroyed engine object can leave a non-null reference behind, so a real helper must
        /// be alive; for a dummy the reference alone is enough.
        /// </summary>
        public bool HasInstance => mInstance.IsAlive() || (mIsDummy && mInstance != null);
    }
}
