namespace Pellicore.Engine.Audio;

/// <summary>A one-shot a source started: its voice, its volume scale and its clip's length in seconds.</summary>
internal readonly record struct OneShot(int Voice, float Scale, float Length);

/// <summary>A source's one-shots, oldest first, in a fixed ring so playing and giving way never allocate.</summary>
internal sealed class OneShotRing
{
    private readonly OneShot[] mItems;
    private int mHead;

    public OneShotRing(int capacity) => mItems = new OneShot[capacity];

    public int Count { get; private set; }

    /// <summary>The <paramref name="index"/>-th oldest.</summary>
    public OneShot this[int index]
    {
        get => mItems[Slot(index)];
        set => mItems[Slot(index)] = value;
    }

    /// <summary>Adds at the newest end; the caller makes room first.</summary>
    public void Add(OneShot shot)
    {
        if (Count == mItems.Length)
        {
            throw new InvalidOperationException("The one-shot ring is full.");
        }

        mItems[Slot(Count)] = shot;
        Count++;
    }

    public OneShot RemoveOldest()
    {
        var oldest = mItems[mHead];
        mHead = (mHead + 1) % mItems.Length;
        Count--;
        return oldest;
    }

    /// <summary>Keeps the oldest <paramref name="count"/>, for a caller that has packed the ones it keeps to the front.</summary>
    public void Truncate(int count) => Count = Math.Clamp(count, 0, Count);

    public void Clear()
    {
        mHead = 0;
        Count = 0;
    }

    private int Slot(int index) => (mHead + index) % mItems.Length;
}
