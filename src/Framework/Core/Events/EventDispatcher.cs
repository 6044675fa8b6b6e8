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
    private readonly Dictionary<Delegate, EventDelegate> delegateLookup = new();

    public static EventDispatcher Instance => FrameworkPlatform.State<EventDispatcher>();

    public static int DelegateLookupCount => Instance.delegateLookup.Count;

    public static void AddListener<T>(EventDelegate<T> listener)
        where T : BaseEvent
    {
        var bus = Instance;
        if (bus.delegateLookup.ContainsKey(listener))
        {
            return;
        }

        EventDelegate wrapper = e => listener((T)e);
        bus.delegateLookup[listener] = wrapper;
        bus.delegates[typeof(T)] = bus.delegates.TryGetValue(typeof(T), out var chain) ? chain + wrapper : wrapper;
    }

    public static void RemoveListener<T>(EventDelegate<T> listener)
        where T : BaseEvent
    {
        var bus = Instance;
        if (!bus.delegateLookup.TryGetValue(listener, out var wrapper))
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

        bus.delegateLookup.Remove(listener);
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
}
