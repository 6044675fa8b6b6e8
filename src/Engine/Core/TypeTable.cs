namespace Pellicore.Engine.Core;

/// <summary>
/// One object per type, found by an index each type gets once for the process instead of by hashing the type:
/// service and state look-ups run on every ball hit. Not safe for writers on several threads at once.
/// </summary>
public sealed class TypeTable
{
    private static int sNextIndex = -1;

    private object?[] mItems = new object?[16];

    /// <summary>The object kept for <typeparamref name="T"/>, or null.</summary>
    public T? Get<T>()
        where T : class
    {
        int index = IndexOf<T>.Value;
        var items = mItems;
        return index < items.Length ? (T?)items[index] : null;
    }

    /// <summary>Keeps the object for <typeparamref name="T"/>; null forgets it.</summary>
    public void Set<T>(T? item)
        where T : class
    {
        int index = IndexOf<T>.Value;
        if (index >= mItems.Length)
        {
            var grown = new object?[Math.Max(mItems.Length * 2, index + 1)];
            Array.Copy(mItems, grown, mItems.Length);
            mItems = grown;
        }

        mItems[index] = item;
    }

    private static class IndexOf<T>
    {
        public static readonly int Value = Interlocked.Increment(ref sNextIndex);
    }
}
