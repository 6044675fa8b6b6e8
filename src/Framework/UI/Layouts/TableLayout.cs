using System.Numerics;

namespace Utilities.Components;

/// <summary>
/// Cells of a table filled from the top left: across a row of at most maxColumn cells when that
/// is set, else down a column of at most maxRow cells; with both set the table holds
/// maxRow × maxColumn cells and later children get none. With neither, one row.
/// </summary>
internal static class TableLayout
{
    public static bool HasCell(int index, int maxRow, int maxColumn) =>
        maxRow <= 0 || maxColumn <= 0 || index < maxRow * maxColumn;

    public static Vector2 Position(int index, int maxRow, int maxColumn, float columnDistance, float rowDistance)
    {
        int row;
        int column;
        if (maxColumn > 0)
        {
            row = index / maxColumn;
            column = index % maxColumn;
        }
        else if (maxRow > 0)
        {
            row = index % maxRow;
            column = index / maxRow;
        }
        else
        {
            row = 0;
            column = index;
        }

        return new Vector2(column * columnDistance, -row * rowDistance);
    }
}
