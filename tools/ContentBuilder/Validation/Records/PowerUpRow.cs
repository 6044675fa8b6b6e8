/*
 * Extends the inherited attribute list with seven fields; both texts are null until filled, and
 * the numbers start at 0.
 */
using Utilities.Pattern.Data;

namespace Pellicore.ContentBuilder.Validation.Records;

/// <summary>A row of Data/PowerUpInfo.</summary>
internal sealed class PowerUpRow : AttributesCollection<AttributeParse>
{
    public int id;
    public string? name;
    public int race;
    public string? nameAnalytic;
    public int offer;
    public int offerCost;
    public int currency;
}
