namespace Utilities.Common;

/// <summary>One framework state object per type, made on first use; a platform holds one for its run.</summary>
internal sealed class FrameworkStateStore
{
    private readonly Pellicore.Engine.Core.TypeTable mState = new();

    public T Get<T>()
        where T : class, new()
    {
        var state = mState.Get<T>();
        if (state == null)
        {
            state = new T();
            mState.Set(state);
        }

        return state;
    }
}
