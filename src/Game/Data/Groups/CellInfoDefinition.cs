using Utilities.Pattern.Data;

namespace Zorvan;

/// <summary>One kind of cell that can stand on the board: one row of "Data/CellInfo".</summary>
public class CellInfoDefinition : AttributesCollection<AttributeParse>, IComparable<CellInfoDefinition>
{
    public int id;
    public bool visible;
    public int sizeCol;
    public int sizeRow;
    public int typeCell;

    public int CompareTo(CellInfoDefinition? other) => other == null ? 1 : id.CompareTo(other.id);
}
