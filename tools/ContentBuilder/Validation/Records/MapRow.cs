/*
 * Carries one map as plain data; both texts are null until filled.
 */
namespace Pellicore.ContentBuilder.Validation.Records;

/// <summary>A row of Data/MapInfo.</summary>
internal sealed class MapRow
{
    public int id;
    public string? idString;
    public int type;
    public string? name;
    public bool release;
    public int steps;
}
