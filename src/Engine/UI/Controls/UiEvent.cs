/*
 * Keeps listeners for events with and without a value and calls them in order. Both event classes
 * hold an array that is never changed in place: ListenerArrays builds a new one for each change,
 * and the event swaps its field. Invoke reads the field once and finishes with the array it
 * started on, whatever the listeners do to the event meanwhile.
 */
using Pellicore.Engine.Core;

namespace Pellicore.Engine.UI;

/// <summary>
/// Listeners called in the order they were added. A failing listener is logged and the others still run.
/// Copies of an object start with no listeners.
/// </summary>
[Serializable]
public sealed class UiEvent
{
    /// <summary>
    /// Null means no listeners. The array is never empty, because removing the last listener gives
    /// null.
    /// </summary>
    [NonSerialized]
    private Action[]? mListeners;

    public int ListenerCount => mListeners?.Length ?? 0;

    public void AddListener(Action listener)
    {
        // A stored null would otherwise fail at every Invoke, far from the call that added it.
        ArgumentNullException.ThrowIfNull(listener);
        mListeners = ListenerArrays.Add(mListeners, listener);
    }

    public void RemoveListener(Action listener) => mListeners = ListenerArrays.Remove(mListeners, listener);

    public void RemoveAllListeners() => mListeners = null;

    public void Invoke()
    {
        // A listener added during this call first runs at the next Invoke; one removed during it
        // still gets its turn now.
        var listeners = mListeners;
        if (listeners == null)
        {
            return;
        }

        for (int i = 0; i < listeners.Length; i++)
        {
            try
            {
                listeners[i]();
            }
            catch (Exception ex)
            {
                // With no current runtime the exception is dropped unlogged, and the loop goes on.
                Runtime.Current?.Log.Exception(ex);
            }
        }
    }
}

/// <summary>Listeners of a value, called in the order they were added.</summary>
[Serializable]
public sealed class UiEvent<T>
{
    [NonSerialized]
    private Action<T>[]? mListeners;

    public int ListenerCount => mListeners?.Length ?? 0;

    public void AddListener(Action<T> listener)
    {
        ArgumentNullException.ThrowIfNull(listener);
        mListeners = ListenerArrays.Add(mListeners, listener);
    }

    public void RemoveListener(Action<T> listener) => mListeners = ListenerArrays.Remove(mListeners, listener);

    public void RemoveAllListeners() => mListeners = null;

    public void Invoke(T value)
    {
        // A nested Invoke from a listener reads the field afresh, so it sees changes that this
        // loop does not.
        var listeners = mListeners;
        if (listeners == null)
        {
            return;
        }

        for (int i = 0; i < listeners.Length; i++)
        {
            try
            {
                listeners[i](value);
            }
            catch (Exception ex)
            {
                Runtime.Current?.Log.Exception(ex);
            }
        }
    }
}

/// <summary>Copy-on-write listener arrays, so a listener may add or remove listeners while being called.</summary>
internal static class ListenerArrays
{
    public static TDelegate[] Add<TDelegate>(TDelegate[]? listeners, TDelegate listener)
    {
        int n = listeners?.Length ?? 0;
        var copy = new TDelegate[n + 1];
        if (n > 0)
        {
            Array.Copy(listeners!, copy, n);
        }

        copy[n] = listener;
        return copy;
    }

    public static TDelegate[]? Remove<TDelegate>(TDelegate[]? listeners, TDelegate listener)
        where TDelegate : Delegate
    {
        if (listeners == null)
        {
            return null;
        }

        // Delegates compare by target and method, so a newly made delegate for the same method
        // matches. Only the latest match goes: removing A from A, B, A leaves A, B.
        int index = Array.LastIndexOf(listeners, listener);
        if (index < 0)
        {
            return listeners;
        }

        if (listeners.Length == 1)
        {
            return null;
        }

        var copy = new TDelegate[listeners.Length - 1];
        Array.Copy(listeners, copy, index);
        // Closes the gap: with 4 listeners and index 1, the first copy moves 1 entry and this one
        // moves 4 - 1 - 1 = 2.
        Array.Copy(listeners, index + 1, copy, index, listeners.Length - index - 1);
        return copy;
    }
}
