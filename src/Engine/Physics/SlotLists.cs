using System.Runtime.CompilerServices;

namespace Pellicore.Engine.Physics;

/// <summary>
/// Numbered lists of collider slots (one per grid cell or block of cells). Each list keeps its count and first
/// slots side by side in one small record, so a query over a list of few slots reads that record alone instead
/// of following the list; longer lists are read from their own array.
/// </summary>
internal sealed class SlotLists
{
    private int[][] mLists = Array.Empty<int[]>();
    private Head[] mHeads = Array.Empty<Head>();

    /// <summary>The slots of a list, in the order they were added (a removal moves the last one into the gap).</summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public ReadOnlySpan<int> Get(int list)
    {
        ref var head = ref mHeads[list];
        int count = head.Count;
        return count <= Head.Capacity ? ((ReadOnlySpan<int>)head.Slots)[..count] : mLists[list].AsSpan(0, count);
    }

    /// <summary>Empties the first <paramref name="total"/> lists, making room for them.</summary>
    public void Reset(int total)
    {
        if (mLists.Length < total)
        {
            int old = mLists.Length;
            Array.Resize(ref mLists, total);
            Array.Resize(ref mHeads, total);
            for (int i = old; i < total; i++)
            {
                mLists[i] = new int[4];
            }
        }

        Array.Clear(mHeads, 0, total);
    }

    /// <summary>Appends a slot; returns its place in the list.</summary>
    public int Add(int list, int slot)
    {
        ref var items = ref mLists[list];
        ref var head = ref mHeads[list];
        int count = head.Count;
        if (count == items.Length)
        {
            Array.Resize(ref items, items.Length * 2);
        }

        items[count] = slot;
        head.Count = count + 1;
        if (count < Head.Capacity)
        {
            head.Slots[count] = slot;
        }

        return count;
    }

    /// <summary>Takes a slot out, moving the last one into its place; returns that place, or -1 when it was not there.</summary>
    public int Remove(int list, int slot)
    {
        var items = mLists[list];
        ref var head = ref mHeads[list];
        int count = head.Count;
        for (int i = 0; i < count; i++)
        {
            if (items[i] == slot)
            {
                items[i] = items[count - 1];
                head.Count = count - 1;
                if (i < Head.Capacity)
                {
                    head.Slots[i] = items[i];
                }

                return i;
            }
        }

        return -1;
    }

    private struct Head
    {
        public const int Capacity = 7;

        public int Count;
        public HeadSlots Slots;
    }

    [InlineArray(Head.Capacity)]
    private struct HeadSlots
    {
        private int mFirst;
    }
}
