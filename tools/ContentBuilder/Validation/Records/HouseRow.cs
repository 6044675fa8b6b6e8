namespace Pellicore.ContentBuilder.Validation.Records;

/// <summary>A row of Data/Houses.</summary>
internal sealed class HouseRow
{
    public int id;
    public string? name;
    public string? description;
}
