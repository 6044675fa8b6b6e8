namespace Zorvan;

/// <summary>One row of the advert reward table "Data/AdsShowGet".</summary>
public sealed class AdsShowGetInfoDefinition : IComparable<AdsShowGetInfoDefinition>
{
    public int id;

    /// <summary>When above 0, the advert grants this amount of the item asked about.</summary>
    public int valueDefaunt;

    public int[]? rewardTypes;
    public int[]? rewardIds;
    public float[]? rewardValues;

    public int CompareTo(AdsShowGetInfoDefinition? other) => other == null ? 1 : id.CompareTo(other.id);
}
