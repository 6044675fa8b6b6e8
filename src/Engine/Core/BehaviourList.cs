namespace Pellicore.Engine.Core;

/// <summary>
/// Behaviours of one step callback in registration order. Safe to change while it is walked:
/// removal leaves a hole that is compacted after the next walk (not at once, so switching pooled objects on
/// and off by the hundred each frame costs one pass, not one per object), additions run from the next walk.
/// </summary>
internal sealed class BehaviourList
{
    private readonly int mSlot;
    private Behaviour?[] mItems = new Behaviour?[32];
    private int mCount;
    private int mWalking;
    private bool mHasHoles;
    private int mHoles;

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
        mHasHoles = true;
        mHoles++;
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

        if (mWalking == 0 && mHasHoles)
        {
            Compact();
        }
    }

    private void Compact()
    {
        int write = 0;
        for (int read = 0; read < mCount; read++)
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
        mHasHoles = false;
        mHoles = 0;
    }
}
