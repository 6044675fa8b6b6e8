namespace Zorvan;

/// <summary>One step of a house (its build or an upgrade): one row of "Data/HouseUpgrades", with its price and reward.</summary>
public class HouseUpgradeDefinition
{
    public int houseId;
    public int cost;
    public int currency;
    public int rewardType;
    public int rewardId;
    public int rewardValue;

    public RewardInfo Reward => new(rewardType, rewardId, rewardValue);
}
