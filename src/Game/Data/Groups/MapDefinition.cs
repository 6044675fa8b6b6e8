namespace Zorvan;

/// <summary>One map of the campaign: one row of "Data/MapInfo".</summary>
public class MapDefinition : IComparable<MapDefinition>
{
    public int id;
    public string idString = string.Empty;
    public int type;
    public string name = string.Empty;
    public bool release;
    public int steps;

    public int CompareTo(MapDefinition? other) => other == null ? 1 : id.CompareTo(other.id);
}
