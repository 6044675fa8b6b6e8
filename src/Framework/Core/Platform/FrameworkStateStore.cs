namespace Utilities.Common;

/// <summary>One framework state object per type, made on first use; a platform holds one for its run.</summary>
internal sealed class FrameworkStateStore
{
    private readonly Dictionary<Type, object> mState = new();

    public T Get<T>()
        where T : class, new()
    {
        if (!mState.TryGetValue(typeof(T), out object? state))
        {
            state = new T();
            mState[typeof(T)] = state;
        }

        return (T)state;
    }
}
