using System.Collections.Concurrent;
using Pellicore.Engine.Core;
using Pellicore.Engine.Diagnostics;
using Pellicore.Engine.Storage;
using Utilities.Common;

namespace Pellicore.Services;

/// <summary>
/// The services' state for one running game. Everything the services keep "static" lives here, so
/// every new runtime (every test) starts clean. Safe to read from SDK threads once created.
/// </summary>
public sealed class ServiceScope
{
    private static readonly object sGate = new();
    private static volatile ServiceScope? sLast;

    private readonly ConcurrentDictionary<Type, object> mState = new();

    private ServiceScope(Runtime runtime)
    {
        Runtime = runtime;
        MainThreadId = Environment.CurrentManagedThreadId;
        ThreadSafeLog = new MainThreadLog(this);
    }

    /// <summary>The scope of the current runtime, made on first use.</summary>
    public static ServiceScope Current
    {
        get
        {
            var runtime = Runtime.Current ?? throw new InvalidOperationException("No runtime is running; create a host first.");
            var last = sLast;
            return last != null && last.Runtime == runtime ? last : For(runtime);
        }
    }

    public Runtime Runtime { get; }

    /// <summary>The thread the scope was made on: the game's main thread.</summary>
    public int MainThreadId { get; }

    public bool IsMainThread => Environment.CurrentManagedThreadId == MainThreadId;

    /// <summary>The platform log; main thread only.</summary>
    public Logger Log => Runtime.Log;

    /// <summary>The platform log for any thread: lines from other threads reach it on the main thread.</summary>
    public MainThreadLog ThreadSafeLog { get; }

    /// <summary>The game's preference store (main thread only).</summary>
    public IPreferenceStore Preferences => RuntimePlatform.For(Runtime).Preferences;

    /// <summary>The device's wall clock (main thread only).</summary>
    public IDeviceClock Device => RuntimePlatform.For(Runtime).Device;

    public static ServiceScope For(Runtime runtime)
    {
        ArgumentNullException.ThrowIfNull(runtime);
        lock (sGate)
        {
            if (!runtime.Services.TryGet<ServiceScope>(out var scope))
            {
                scope = new ServiceScope(runtime);
                runtime.Services.Set(scope);
            }

            sLast = scope;
            return scope;
        }
    }

    /// <summary>The state object of type T for this run, created on first use.</summary>
    public T State<T>()
        where T : class, new() => (T)mState.GetOrAdd(typeof(T), static _ => new T());

    public T State<T>(Func<T> create)
        where T : class => (T)mState.GetOrAdd(typeof(T), _ => create());

    public void SetState<T>(T state)
        where T : class => mState[typeof(T)] = state;

    public bool TryGetState<T>(out T? state)
        where T : class
    {
        if (mState.TryGetValue(typeof(T), out object? found))
        {
            state = (T)found;
            return true;
        }

        state = null;
        return false;
    }
}
