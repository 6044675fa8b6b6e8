/// <summary>
/// A board's slots, row by row from the bottom: each holds the key of the cell standing on it, or 0. The stage
/// board, its advance plan and the editor's grid all place, clear and test cells of any size through this.
/// Slots outside the columns and rows are never written.
/// </summary>
public readonly struct OccupancyGrid(int[] slots, int columns, int rows)
{
    /// <summary>A grid over the whole array, as many rows as it holds.</summary>
    public OccupancyGrid(int[] slots, int columns)
        : this(slots, columns, columns > 0 ? slots.Length / columns : 0)
    {
    }

    public bool Contains(int col, int row) => col >= 0 && col < columns && row >= 0 && row < rows;

    /// <summary>Writes the key over the area from (col, row); slots past the grid are skipped.</summary>
    public void Fill(int col, int row, int sizeCol, int sizeRow, int key)
    {
        for (int dy = 0; dy < sizeRow; dy++)
        {
            for (int dx = 0; dx < sizeCol; dx++)
            {
                if (Contains(col + dx, row + dy))
                {
                    slots[col + dx + ((row + dy) * columns)] = key;
                }
            }
        }
    }

    /// <summary>Clears the slots of the area from (col, row) that still hold the key.</summary>
    public void Clear(int col, int row, int sizeCol, int sizeRow, int key)
    {
        for (int dy = 0; dy < sizeRow; dy++)
        {
            for (int dx = 0; dx < sizeCol; dx++)
            {
                int index = col + dx + ((row + dy) * columns);
                if (Contains(col + dx, row + dy) && slots[index] == key)
                {
                    slots[index] = 0;
                }
            }
        }
    }

    /// <summary>Whether the whole area from (col, row) lies on the grid with nothing on it.</summary>
    public bool IsFree(int col, int row, int sizeCol, int sizeRow)
    {
        for (int dy = 0; dy < sizeRow; dy++)
        {
            for (int dx = 0; dx < sizeCol; dx++)
            {
                if (!Contains(col + dx, row + dy) || slots[col + dx + ((row + dy) * columns)] != 0)
                {
                    return false;
                }
            }
        }

        return true;
    }
}
