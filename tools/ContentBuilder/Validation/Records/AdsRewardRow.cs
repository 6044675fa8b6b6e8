/*
 * Carries one advert reward as plain data; its three lists are null until filled.
 */
namespace Pellicore.ContentBuilder.Validation.Records;

/// <summary>A row of Data/AdsShowGet.</summary>
internal sealed class AdsRewardRow
{
    public int id;
    public int valueDefaunt;
    public int[]? rewardTypes;
    public int[]? rewardIds;
    public float[]? rewardValues;
}
