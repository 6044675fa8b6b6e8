using System.Globalization;
using Pellicore.Engine.Rendering;
using Utilities.Common;
using Utilities.Pattern.Data;

namespace Zorvan;

/// <summary>
/// The saved level of one house: 0 not built, 1 once built, one more per upgrade, up to its number
/// of steps. Building pays and grants step 0; the upgrade from level L pays and grants step L.
/// </summary>
public class HouseData : DataGroup
{
    protected HouseDefinition mBaseData;
    protected List<HouseUpgradeDefinition> mUpgrades;
    protected IntegerData mLevel;

    public HouseData(HouseDefinition row, List<HouseUpgradeDefinition> steps)
        : base(row.id)
    {
        mBaseData = row;
        mUpgrades = steps;
        mLevel = AddData(new IntegerData(2, 0));
    }

    /// <summary>Raised after a build or an upgrade; the house's view on the houses screen listens.</summary>
    public Action? onUpgraded;

    public int Level => mLevel.Value;

    public HouseDefinition BaseData => mBaseData;

    public bool Unlocked => mLevel.Value > 0;

    public int MaxLevel => mUpgrades.Count;

    public bool IsMaxLevel() => mLevel.Value >= mUpgrades.Count;

    public bool CanUnlock(bool free) => !Unlocked && (free || CanPayStep(0));

    public bool CanUpgrade(bool free) => !IsMaxLevel() && (free || CanPayStep(mLevel.Value));

    /// <summary>Builds the house: pays and grants step 0 unless free. False and nothing changed when it cannot.</summary>
    public bool Unlock(out RewardInfo? reward, bool free)
    {
        reward = null;
        if (!CanUnlock(free) || (!free && !PayStep(0, out reward)))
        {
            return false;
        }

        mLevel.Value = 1;
        onUpgraded?.Invoke();
        GameData.Instance?.Save(false);
        return true;
    }

    /// <summary>Raises the level by one: pays and grants the step of the current level unless free.</summary>
    public bool Upgrade(out RewardInfo? reward, bool free)
    {
        reward = null;
        if (!CanUpgrade(free) || (!free && !PayStep(mLevel.Value, out reward)))
        {
            return false;
        }

        mLevel.Value++;
        onUpgraded?.Invoke();
        EventDispatcher.Raise(new HouseUpgradedEvent());
        GameData.Instance?.Save(false);
        Analytics.LogEvent(TrackingConstants.EVENT_UPGRADE_HOUSE, TrackingConstants.PARAM_LEVEL, mLevel.Value.ToString(CultureInfo.InvariantCulture), false);
        return true;
    }

    /// <summary>The price of the next step; at the top level, that of the last step.</summary>
    public int GetUpgradeCost(out int currency)
    {
        if (mUpgrades.Count == 0)
        {
            currency = 0;
            return 0;
        }

        HouseUpgradeDefinition step = mUpgrades[Math.Min(mLevel.Value, mUpgrades.Count - 1)];
        currency = step.currency;
        return step.cost;
    }

    /// <summary>Houses are drawn by the houses screen itself.</summary>
    public Sprite? GetDisplayImage() => null;

    private bool CanPayStep(int index)
    {
        HouseUpgradeDefinition step = mUpgrades[index];
        return GameData.Instance?.currenciesGroup.CanPay(step.currency, step.cost) ?? false;
    }

    private bool PayStep(int index, out RewardInfo? reward)
    {
        reward = null;
        HouseUpgradeDefinition step = mUpgrades[index];
        if (!(GameData.Instance?.currenciesGroup.Pay(step.currency, step.cost) ?? false))
        {
            return false;
        }

        // A chest of no chests grants nothing: then there is no reward to show.
        List<RewardInfo> granted = LogicAPI.ClaimReward(step.Reward);
        reward = granted.Count > 0 ? granted[0] : null;
        return true;
    }
}
