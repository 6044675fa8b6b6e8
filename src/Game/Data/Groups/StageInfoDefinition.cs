namespace Zorvan;

/// <summary>One stage of a map: one row of "Data/StageInfo_" + map id, with its rewards as three parallel arrays.</summary>
public class StageInfoDefinition : IComparable<StageInfoDefinition>
{
    public int id;
    public int type;
    public int[]? rewardTypes;
    public int[]? rewardIds;
    public int[]? rewardValues;

    public int CompareTo(StageInfoDefinition? other) => other == null ? 1 : id.CompareTo(other.id);

    /// <summary>A new list of the stage's rewards; empty when it has none.</summary>
    public List<RewardInfo> GetRewards() => RewardRows.Build(rewardTypes, rewardIds, rewardValues);
}
