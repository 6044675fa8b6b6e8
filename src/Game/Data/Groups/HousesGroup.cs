using Utilities.Common;
using Utilities.Pattern.Data;

namespace Zorvan;

/// <summary>
/// Main group 9: the houses in table order, built and upgraded strictly one after the other, and
/// the flag that opens the houses tab. Only houses with at least one step take part.
/// </summary>
public class HousesGroup : DataGroup
{
    public const string PATH = "Data/Houses";
    public const string UPGRADES_PATH = "Data/HouseUpgrades";

    protected DataGroup mHouses;
    protected BoolData mUnlocked;

    private readonly List<HouseData> mHouseList = new();

    public HousesGroup(int id)
        : base(id)
    {
        mHouses = AddData(new DataGroup(0));
        mUnlocked = AddData(new BoolData(1, false));
        Init();
    }

    public bool Unlocked => mUnlocked.Value;

    /// <summary>Opens the houses tab (no save of its own) and announces it.</summary>
    public void Unlock()
    {
        mUnlocked.Value = true;
        EventDispatcher.Raise(new UnlockFeatureEvent(GameData.FEATURE_HOUSE));
    }

    public List<HouseData> GetHouses() => new(mHouseList);

    /// <summary>The player's house level: the sum of every house's level.</summary>
    public int GetLevel()
    {
        int level = 0;
        foreach (HouseData house in mHouseList)
        {
            level += house.Level;
        }

        return level;
    }

    /// <summary>The price of the next step of the first unfinished house; 0 and currency 0 when all are finished.</summary>
    public int GetUpgradeCost(out int currency)
    {
        HouseData? house = FirstUnfinished();
        if (house == null)
        {
            currency = 0;
            return 0;
        }

        return house.GetUpgradeCost(out currency);
    }

    public bool MaxLevel() => FirstUnfinished() == null;

    /// <summary>Builds or upgrades the first unfinished house, and only that one; false when it cannot be paid or all are finished.</summary>
    public bool Upgrade(out HouseData? house, out RewardInfo? reward)
    {
        house = FirstUnfinished();
        if (house == null)
        {
            reward = null;
            return false;
        }

        return house.Unlocked ? house.Upgrade(out reward, false) : house.Unlock(out reward, false);
    }

    /// <summary>
    /// Some house, anywhere in the order, could be built or upgraded now. The badges use it, so it
    /// may show while <see cref="Upgrade"/> fails on an earlier house that cannot be paid; kept so.
    /// </summary>
    public bool CanUpgrade()
    {
        foreach (HouseData house in mHouseList)
        {
            if (house.Unlocked ? house.CanUpgrade(false) : house.CanUnlock(false))
            {
                return true;
            }
        }

        return false;
    }

    /// <summary>A built house opens the houses tab for good, and an open houses tab reopens the shop tab at every load.</summary>
    public override void PostLoad()
    {
        base.PostLoad();
        if (GetLevel() > 0 && !mUnlocked.Value)
        {
            mUnlocked.Value = true;
        }

        if (mUnlocked.Value)
        {
            GameData.Instance?.shopItemsGroup.Unlock();
        }
    }

    /// <summary>Every house back to unbuilt and the bonus balls their steps gave back to none (cheat panel).</summary>
    public override void Reset()
    {
        base.Reset();
        GameData.Instance?.gameplayGroup.ResetBalls();
    }

    private HouseData? FirstUnfinished()
    {
        foreach (HouseData house in mHouseList)
        {
            if (!house.Unlocked || !house.IsMaxLevel())
            {
                return house;
            }
        }

        return null;
    }

    private void Init()
    {
        var steps = new Dictionary<int, List<HouseUpgradeDefinition>>();
        foreach (HouseUpgradeDefinition step in GameTables.ReadList<HouseUpgradeDefinition>(UPGRADES_PATH))
        {
            if (!steps.TryGetValue(step.houseId, out List<HouseUpgradeDefinition>? list))
            {
                list = new List<HouseUpgradeDefinition>();
                steps[step.houseId] = list;
            }

            list.Add(step);
        }

        foreach (HouseDefinition row in GameTables.ReadList<HouseDefinition>(PATH))
        {
            if (steps.TryGetValue(row.id, out List<HouseUpgradeDefinition>? houseSteps))
            {
                HouseData house = mHouses.AddData(new HouseData(row, houseSteps));
                if (mHouses.GetIndexOfData(house) >= 0)
                {
                    mHouseList.Add(house);
                }
            }
        }
    }
}
