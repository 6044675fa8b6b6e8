using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;

namespace Pellicore.Engine.Jobs;

/// <summary>
/// A growable buffer of plain values that jobs read and write by index. Clearing keeps the storage, so a
/// buffer made once and refilled every step allocates nothing after it has grown to size. A reference type,
/// so every job copy shares the same storage.
/// </summary>
public sealed class ValueList<T> : IDisposable
    where T : unmanaged
{
    private T[]? mItems;
    private int mLength;

    public ValueList(int initialCapacity = 1, Allocator allocator = Allocator.Persistent)
    {
        ArgumentOutOfRangeException.ThrowIfNegative(initialCapacity);
        mItems = new T[Math.Max(1, initialCapacity)];
        Allocator = allocator;
    }

    public ValueList(Allocator allocator)
        : this(1, allocator)
    {
    }

    public Allocator Allocator { get; }

    /// <summary>False once disposed.</summary>
    public bool IsCreated => mItems != null;

    public int Length => mLength;

    public int Capacity => Items.Length;

    private T[] Items => mItems ?? throw new ObjectDisposedException(nameof(ValueList<T>));

    /// <summary>The element at an index below <see cref="Length"/>, by reference.</summary>
    public ref T this[int index]
    {
        [MethodImpl(MethodImplOptions.AggressiveInlining)]
        get
        {
            // A disposed list has length 0, so this check also refuses it.
            if ((uint)index >= (uint)mLength)
            {
                ThrowIndex(index);
            }

            return ref Unsafe.Add(ref MemoryMarshal.GetArrayDataReference(mItems!), index);
        }
    }

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public void Add(in T item)
    {
        var items = mItems;
        int length = mLength;
        if (items != null && (uint)length < (uint)items.Length)
        {
            items[length] = item;
            mLength = length + 1;
            return;
        }

        AddSlow(item);
    }

    /// <summary>Empties the list and keeps its storage.</summary>
    public void Clear()
    {
        _ = Items;
        mLength = 0;
    }

    /// <summary>Sets the length; new elements are zero.</summary>
    public void Resize(int length)
    {
        ArgumentOutOfRangeException.ThrowIfNegative(length);
        var items = Items;
        if (length > items.Length)
        {
            Array.Resize(ref mItems, Math.Max(length, items.Length * 2));
            items = mItems!;
        }

        if (length > mLength)
        {
            Array.Clear(items, mLength, length - mLength);
        }

        mLength = length;
    }

    /// <summary>Removes an element by moving the last one into its place.</summary>
    public void RemoveAtSwapBack(int index)
    {
        ref var slot = ref this[index];
        slot = mItems![mLength - 1];
        mLength--;
    }

    public Span<T> AsSpan() => Items.AsSpan(0, mLength);

    private void AddSlow(in T item)
    {
        var items = Items;
        Array.Resize(ref mItems, items.Length * 2);
        mItems![mLength++] = item;
    }

    [System.Diagnostics.CodeAnalysis.DoesNotReturn]
    [MethodImpl(MethodImplOptions.NoInlining)]
    private void ThrowIndex(int index)
    {
        if (mItems == null)
        {
            throw new ObjectDisposedException(nameof(ValueList<T>));
        }

        throw new ArgumentOutOfRangeException(nameof(index), index, "Index must be below the length " + mLength + ".");
    }

    public T[] ToArray() => AsSpan().ToArray();

    /// <summary>Releases the storage; using the list afterwards throws.</summary>
    public void Dispose()
    {
        mItems = null;
        mLength = 0;
    }
}
