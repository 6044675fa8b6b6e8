/*
 * Adds three whole-number fields to the attribute list it inherits from AttributesCollection.
 */
using Utilities.Pattern.Data;

namespace Pellicore.ContentBuilder.Validation.Records;

/// <summary>A row of Data/BallInfo.</summary>
internal sealed class BallRow : AttributesCollection<AttributeParse>
{
    public int id;
    public int typeBall;
    public int atk;
}
