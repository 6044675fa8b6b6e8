namespace Zorvan;

/// <summary>One possible content of a chest type: one row of "Data/Chests", weighted among the rows of its type.</summary>
public class ChestInfoDefinition
{
    public int type;
    public float randomRatio;
    public int[]? rewardTypes;
    public int[]? rewardIds;
    public float[]? rewardValues;
}
