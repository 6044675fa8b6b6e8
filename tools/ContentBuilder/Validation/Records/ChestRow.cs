namespace Pellicore.ContentBuilder.Validation.Records;

/// <summary>A row of Data/Chests: one possible content of a chest of its type.</summary>
internal sealed class ChestRow
{
    public int type;
    public float randomRatio;
    public int[]? rewardTypes;
    public int[]? rewardIds;
    public float[]? rewardValues;
}
