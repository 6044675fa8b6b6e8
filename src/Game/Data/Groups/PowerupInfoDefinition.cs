using Utilities.Pattern.Data;

namespace Zorvan;

/// <summary>One power-up used during a stage: one row of "Data/PowerUpInfo".</summary>
public class PowerupInfoDefinition : AttributesCollection<AttributeParse>, IComparable<PowerupInfoDefinition>
{
    public int id;
    public string name = string.Empty;
    public int race;
    public string nameAnalytic = string.Empty;
    public int offer;
    public int offerCost;
    public int currency;

    public int CompareTo(PowerupInfoDefinition? other) => other == null ? 1 : id.CompareTo(other.id);
}
