using Utilities.Pattern.Data;

namespace Zorvan;

/// <summary>One row of the booster table "Data/Boosters", with the attributes it applies in a stage.</summary>
[Serializable]
public sealed class BoosterDefinition : AttributesCollection<AttributeParse>, IComparable<BoosterDefinition>
{
    public int id;
    public string? name;
    public string? description;

    /// <summary>Weight of the booster in random picks.</summary>
    public float randomRatio;

    /// <summary>Most copies of this booster one booster popup may show.</summary>
    public int maxChance;

    public int CompareTo(BoosterDefinition? other) => other == null ? 1 : id.CompareTo(other.id);
}
