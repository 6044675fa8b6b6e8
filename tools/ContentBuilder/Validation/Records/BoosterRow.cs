/*
 * Extends the inherited attribute list with five fields; both texts are null until filled.
 */
using Utilities.Pattern.Data;

namespace Pellicore.ContentBuilder.Validation.Records;

/// <summary>A row of Data/Boosters.</summary>
internal sealed class BoosterRow : AttributesCollection<AttributeParse>
{
    public int id;
    public string? name;
    public string? description;
    public float randomRatio;
    public int maxChance;
}
