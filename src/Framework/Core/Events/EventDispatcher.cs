namespace Utilities.Common;

/// <summary>Empty base of every event.</summary>
public class BaseEvent
{
}

/// <summary>
/// The event bus: listeners register for one exact event class; raising calls them synchronously
/// in registration order. State belongs to the running game.
/// </summary>
public sealed class EventDispatcher
{
    public delegate void EventDelegate<T>(T e)
        where T : BaseEvent;

    public delegate void EventDelegate(BaseEvent e);

    private readonly Dictionary<Type, EventDelegate> delegates = new();
    // Keyed by target and method alone: the same method of the same object added for a second event
    // class is the same listener, though its delegates are of different types and never equal.
    private readonly Dictionary<ListenerKey, EventDelegate> delegateLookup = new();

    public static EventDispatcher Instance => FrameworkPlatform.State<EventDispatcher>();

    public static int DelegateLookupCount => Instance.delegateLookup.Count;

    public static void AddListener<T>(EventDelegate<T> listener)
        where T : BaseEvent
    {
        ArgumentNullException.ThrowIfNull(listener);
        var bus = Instance;
        var key = new ListenerKey(listener);
        if (bus.delegateLookup.ContainsKey(key))
        {
            return;
        }

        EventDelegate wrapper = e => listener((T)e);
        bus.delegateLookup[key] = wrapper;
        bus.delegates[typeof(T)] = bus.delegates.TryGetValue(typeof(T), out var chain) ? chain + wrapper : wrapper;
    }

    public static void RemoveListener<T>(EventDelegate<T> listener)
        where T : BaseEvent
    {
        ArgumentNullException.ThrowIfNull(listener);
        var bus = Instance;
        var key = new ListenerKey(listener);
        if (!bus.delegateLookup.TryGetValue(key, out var wrapper))
        {
            return;
        }

        if (bus.delegates.TryGetValue(typeof(T), out var chain))
        {
            var rest = chain - wrapper;
            if (rest == null)
            {
                bus.delegates.Remove(typeof(T));
            }
            else
            {
                bus.delegates[typeof(T)] = rest;
            }
        }

        bus.delegateLookup.Remove(key);
    }

    public static void Raise(BaseEvent e)
    {
        ArgumentNullException.ThrowIfNull(e);
        if (Instance.delegates.TryGetValue(e.GetType(), out var chain))
        {
            chain(e);
        }
    }

    internal static bool HasChainFor<T>() => Instance.delegates.ContainsKey(typeof(T));

    private readonly struct ListenerKey : IEquatable<ListenerKey>
    {
        private readonly object? mTarget;
        private readonly System.Reflection.MethodInfo mMethod;

        public ListenerKey(Delegate listener)
        {
            mTarget = listener.Target;
            mMethod = listener.Method;
        }

        public bool Equals(ListenerKey other) => ReferenceEquals(mTarget, other.mTarget) && mMethod.Equals(other.mMethod);

        public override bool Equals(object? obj) => obj is ListenerKey other && Equals(other);

        public override int GetHashCode() =>
            HashCode.Combine(mTarget == null ? 0 : System.Runtime.CompilerServices.RuntimeHelpers.GetHashCode(mTarget), mMethod);
    }
}
