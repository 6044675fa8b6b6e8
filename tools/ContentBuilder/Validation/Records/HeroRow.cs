/*
 * Carries one hero as plain data; unlockValues and both texts are null until filled.
 */
namespace Pellicore.ContentBuilder.Validation.Records;

/// <summary>A row of Data/Heroes.</summary>
internal sealed class HeroRow
{
    public int id;
    public string? name;
    public int idBallDefault;
    public int unlockCondition;
    public int[]? unlockValues;
    public string? unlockDescription;
}
