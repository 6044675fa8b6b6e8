namespace Zorvan;

/// <summary>One house of the building track: one row of "Data/Houses".</summary>
public class HouseDefinition
{
    public int id;
    public string name = string.Empty;
    public string description = string.Empty;
}
