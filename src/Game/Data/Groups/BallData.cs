using Utilities.Common;
using Utilities.Pattern.Data;

namespace Zorvan;

/// <summary>The saved record of one kind of ball: unlocked, claimed and a quantity nothing changes yet.</summary>
public class BallData : DataGroup
{
    protected BallDefinition mBaseData;
    protected BoolData mUnlocked;
    protected BoolData mClaimed;
    protected IntegerData mQuantity;

    public BallData(BallDefinition row)
        : base(row.id)
    {
        mBaseData = row;
        mUnlocked = AddData(new BoolData(0, false));
        mClaimed = AddData(new BoolData(1, false));
        mQuantity = AddData(new IntegerData(2, 0));
    }

    public bool Unlocked => mUnlocked.Value;

    public bool Claimed => mClaimed.Value;

    public int Quantity => mQuantity.Value;

    public BallDefinition BaseData => mBaseData;

    /// <summary>Unlocks the ball once: saves, then announces it; false when it already was.</summary>
    public bool Unlock()
    {
        if (mUnlocked.Value)
        {
            return false;
        }

        mUnlocked.Value = true;
        GameData.Instance?.Save(false);
        EventDispatcher.Raise(new BallUnlockedEvent(Id));
        return true;
    }

    /// <summary>Claims the ball once: saves, then announces it; false when it already was.</summary>
    public bool Claim()
    {
        if (mClaimed.Value)
        {
            return false;
        }

        mClaimed.Value = true;
        GameData.Instance?.Save(false);
        EventDispatcher.Raise(new BallClaimedEvent(Id));
        return true;
    }
}
