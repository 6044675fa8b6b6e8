/*
 * Carries one stage as plain data; its rewardValues are whole numbers, unlike those of
 * AdsRewardRow.
 */
namespace Pellicore.ContentBuilder.Validation.Records;

/// <summary>A row of Data/StageInfo_{map}.</summary>
internal sealed class StageRow
{
    public int id;
    public int type;
    public int[]? rewardTypes;
    public int[]? rewardIds;
    public int[]? rewardValues;
}
