namespace Pellicore.Engine.Core;

/// <summary>
/// Behaviours of one step callback in registration order. Safe to change while it is walked:
/// removal leaves a hole that the walks skip, compacted after a walk once holes are a good share of the list
/// (not at once, so switching pooled objects on and off by the hundred each frame costs a pass now and then,
/// not one per object or per walk), additions run from the next walk.
/// </summary>
internal sealed class BehaviourList
{
    private readonly int mSlot;
    private Behaviour?[] mItems = new Behaviour?[32];
    private int mCount;
    private int mWalking;
    private int mHoles;
    private int mFirstHole = int.MaxValue;

    public BehaviourList(int slot) => mSlot = slot;

    public int Count => mCount;

    public void Add(Behaviour b)
    {
        if (b.ListSlots[mSlot] >= 0)
        {
            return;
        }

        // Compacting for room only pays when it frees a good share; otherwise grow and compact after the walk.
        if (mCount == mItems.Length && mHoles * 4 >= mItems.Length && mWalking == 0)
        {
            Compact();
        }

        if (mCount == mItems.Length)
        {
            Array.Resize(ref mItems, mItems.Length * 2);
        }

        b.ListSlots[mSlot] = mCount;
        mItems[mCount++] = b;
    }

    public void Remove(Behaviour b)
    {
        int index = b.ListSlots[mSlot];
        if (index < 0)
        {
            return;
        }

        b.ListSlots[mSlot] = -1;
        mItems[index] = null;
        mHoles++;
        mFirstHole = Math.Min(mFirstHole, index);
    }

    public void Walk(Runtime runtime, CallbackKind kind)
    {
        mWalking++;
        int count = mCount;
        try
        {
            for (int i = 0; i < count; i++)
            {
                var b = mItems[i];
                if (b == null || b.IsDestroyed)
                {
                    continue;
                }

                if (!b.HasStarted)
                {
                    // Enabled this frame after the start pass: it starts on the next frame.
                    continue;
                }

                runtime.Invoke(b, kind);
            }
        }
        finally
        {
            mWalking--;
        }

        if (mWalking == 0 && mHoles >= Math.Max(16, mCount / 8))
        {
            Compact();
        }
    }

    private void Compact()
    {
        // Nothing before the first hole moves.
        int write = Math.Min(mFirstHole, mCount);
        for (int read = write; read < mCount; read++)
        {
            var b = mItems[read];
            if (b == null)
            {
                continue;
            }

            b.ListSlots[mSlot] = write;
            mItems[write++] = b;
        }

        Array.Clear(mItems, write, mCount - write);
        mCount = write;
        mHoles = 0;
        mFirstHole = int.MaxValue;
    }
}
