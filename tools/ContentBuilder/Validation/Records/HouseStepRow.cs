namespace Pellicore.ContentBuilder.Validation.Records;

/// <summary>A row of Data/HouseUpgrades: one build or upgrade step of a house.</summary>
internal sealed class HouseStepRow
{
    public int houseId;
    public int cost;
    public int currency;
    public int rewardType;
    public int rewardId;
    public int rewardValue;
}
