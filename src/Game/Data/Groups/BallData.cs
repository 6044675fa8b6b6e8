using Pellicore.Engine.Rendering;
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

    public Sprite? GetIcon() => AssetsCollection.instance.iconBalls.GetAsset(Id - 1);

    /// <summary>Unlocks the ball once: saves, then announces it; false when it already was.</summary>
    public bool Unlock() => SetOnce(mUnlocked, static id => new BallUnlockedEvent(id));

    /// <summary>Claims the ball once: saves, then announces it; false when it already was.</summary>
    public bool Claim() => SetOnce(mClaimed, static id => new BallClaimedEvent(id));

    // The save is requested before the event is raised, as the heroes do.
    private bool SetOnce(BoolData flag, Func<int, BaseEvent> announce)
    {
        if (flag.Value)
        {
            return false;
        }

        flag.Value = true;
        GameData.Instance?.Save(false);
        EventDispatcher.Raise(announce(Id));
        return true;
    }
}
