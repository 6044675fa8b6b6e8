/*
 * Pairs a cell's own fields with the inherited attribute list that Has searches.
 */
using Utilities.Pattern.Data;

namespace Pellicore.ContentBuilder.Validation.Records;

/// <summary>A row of Data/CellInfo.</summary>
internal sealed class CellRow : AttributesCollection<AttributeParse>
{
    public int id;
    public bool visible;
    public int sizeCol;
    public int sizeRow;
    public int typeCell;

    /// <summary>
    /// A null list gives false, and null entries are skipped.
    /// </summary>
    public bool Has(int attribute) => Attributes != null && Attributes.Exists(a => a != null && a.id == attribute);
}
