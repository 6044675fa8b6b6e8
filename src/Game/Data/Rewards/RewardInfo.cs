using Pellicore.Engine.Rendering;

namespace Zorvan;

/// <summary>Something the game hands out: a reward type, what is given and how much.</summary>
public class RewardInfo
{
    protected int mType;
    protected int mId;
    protected int mValue;

    public RewardInfo(int type, int id, int value)
    {
        mType = type;
        mId = id;
        mValue = value;
    }

    public int Type => mType;

    public int Id => mId;

    /// <summary>The amount; the spin machine writes it when it multiplies a prize.</summary>
    public int Value
    {
        get => mValue;
        set => mValue = value;
    }

    public void SetId(int id) => mId = id;

    public Sprite? GetIcon() => LogicAPI.GetRewardIcon(mType, mId);
}
