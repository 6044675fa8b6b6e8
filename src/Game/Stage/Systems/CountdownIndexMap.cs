/// <summary>
/// Where each live countdown's record sits, by its key: open addressing, so every hit's stop and start skip the
/// general map's buckets and entries. Keys come one after another, so they are scattered by a multiplicative
/// hash; placed by their own low bits they would form one long run that every removal walks to its end. Keys
/// are above 0 (0 marks an empty slot).
/// </summary>
internal sealed class CountdownIndexMap
{
    private int[] mKeys;
    private int[] mValues;
    private int mMask;
    private int mShift;
    private int mCount;

    /// <summary>Room for <paramref name="capacity"/> keys before the table grows.</summary>
    public CountdownIndexMap(int capacity)
    {
        int size = 16;
        while (size < capacity * 2)
        {
            size *= 2;
        }

        mKeys = new int[size];
        mValues = new int[size];
        SetSize(size);
    }

    public int Count => mCount;

    public bool TryGetValue(int key, out int value)
    {
        value = 0;
        if (key <= 0)
        {
            return false;
        }

        var keys = mKeys;
        for (int i = Home(key); ; i = (i + 1) & mMask)
        {
            int found = keys[i];
            if (found == key)
            {
                value = mValues[i];
                return true;
            }

            if (found == 0)
            {
                return false;
            }
        }
    }

    public void Set(int key, int value)
    {
        var keys = mKeys;
        int i = Home(key);
        while (keys[i] != 0 && keys[i] != key)
        {
            i = (i + 1) & mMask;
        }

        if (keys[i] == 0)
        {
            if ((mCount + 1) * 2 > keys.Length)
            {
                Grow();
                Set(key, value);
                return;
            }

            keys[i] = key;
            mCount++;
        }

        mValues[i] = value;
    }

    public bool Remove(int key)
    {
        if (key <= 0)
        {
            return false;
        }

        var keys = mKeys;
        int i = Home(key);
        while (keys[i] != key)
        {
            if (keys[i] == 0)
            {
                return false;
            }

            i = (i + 1) & mMask;
        }

        // Shift later keys of the same run back, so no lookup stops early at the hole.
        int j = i;
        while (true)
        {
            j = (j + 1) & mMask;
            int moved = keys[j];
            if (moved == 0)
            {
                break;
            }

            int home = Home(moved);
            bool stays = i <= j ? (home > i && home <= j) : (home > i || home <= j);
            if (!stays)
            {
                keys[i] = moved;
                mValues[i] = mValues[j];
                i = j;
            }
        }

        keys[i] = 0;
        mCount--;
        return true;
    }

    public void Clear()
    {
        Array.Clear(mKeys);
        mCount = 0;
    }

    private void Grow()
    {
        var oldKeys = mKeys;
        var oldValues = mValues;
        mKeys = new int[oldKeys.Length * 2];
        mValues = new int[oldKeys.Length * 2];
        SetSize(mKeys.Length);
        mCount = 0;
        for (int i = 0; i < oldKeys.Length; i++)
        {
            if (oldKeys[i] != 0)
            {
                Set(oldKeys[i], oldValues[i]);
            }
        }
    }

    private int Home(int key) => (int)(((uint)key * 2654435769u) >> mShift);

    private void SetSize(int size)
    {
        mMask = size - 1;
        mShift = 32 - System.Numerics.BitOperations.Log2((uint)size);
    }
}
