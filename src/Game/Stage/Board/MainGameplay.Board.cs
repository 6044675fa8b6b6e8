using Zorvan;
using Pellicore.Engine.Mathematics;

/// <summary>
/// Board services for cells, boosters and power-ups that put new cells down: free-slot searches around a cell
/// or anywhere on the board, laser lines that meet an enemy, the cells a booster may transform, and creation.
/// The order of every search result is part of its meaning: callers pick by index.
/// </summary>
public sealed partial class MainGameplay
{
    /// <summary>Creates the cell described by info at info.pos; see <see cref="CreateObjCellActive(InfoCell, bool, bool)"/>.</summary>
    public void CreateObjCell(InfoCell info, bool isAppear, bool isWarning) => CreateObjCellActive(info, isAppear, isWarning);

    /// <summary>
    /// A cell put down during play: made and registered at once. One that appears counts as one more enemy of
    /// the stage (pickups never do); with a warning it stays hidden while the warning shows.
    /// </summary>
    public CellBrick? CreateObjCellActive(InfoCell info, bool isAppear, bool isWarning)
    {
        var cell = CreateObjCellActive(info, info.pos.x, info.pos.y, isAppear, isAppear && isWarning);
        if (cell != null && cell.TypeCell != IDs.TYPE_CELL_ACTIVE && isAppear)
        {
            AddMaxValueTarget(1, info.type);
        }

        return cell;
    }

    /// <summary>A new cell's record from its definition: layout type and size as the table says, no spawn units.</summary>
    public static InfoCell NewInfoCell(CellInfoDefinition definition, Vector2Int slot, int hp) => new()
    {
        id = definition.id,
        pos = slot,
        hp = hp,
        type = definition.typeCell,
        state = 0,
        stateCell = CellStates.STATE_CELL_OPEN,
        size = new Vector2Int(definition.sizeCol, definition.sizeRow),
        hpSpawnUnit = 0,
    };

    /// <summary>Free 1 x 1 slots touching the cell's four sides: right, left, below, above; never rows 0 and 1 nor the top row.</summary>
    public List<Vector2Int>? CheckSpawn4Huong(int key, InfoCell info, int col, int row, int[] map)
    {
        int w = Math.Max(1, info.size.x);
        int h = Math.Max(1, info.size.y);
        int width = numberOfColumn;
        int height = numberOfRow;
        var list = new List<Vector2Int>();
        if (col + w - 1 < width - 1)
        {
            for (int i = row; i <= row + h - 1; i++)
            {
                if (i >= 2 && i < height - 1)
                {
                    list.Add(new Vector2Int(col + w, i));
                }
            }
        }

        if (col > 0)
        {
            for (int i = row; i <= row + h - 1; i++)
            {
                if (i >= 2 && i < height - 1)
                {
                    list.Add(new Vector2Int(col - 1, i));
                }
            }
        }

        if (row >= 3)
        {
            for (int x = col; x <= col + w - 1; x++)
            {
                if (x >= 0 && x < width)
                {
                    list.Add(new Vector2Int(x, row - 1));
                }
            }
        }

        if (row + h - 1 < height - 2)
        {
            for (int x = col; x <= col + w - 1; x++)
            {
                if (x >= 0 && x < width)
                {
                    list.Add(new Vector2Int(x, row + h));
                }
            }
        }

        return list.Count == 0 ? null : CheckListSpawnCell(0, 1, 1, list, map);
    }

    /// <summary>Free 1 x 1 slots at the cell's four corners: lower right, lower left, upper right, upper left.</summary>
    public List<Vector2Int>? CheckSpawn4Goc(int key, InfoCell info, int col, int row, int[] map)
    {
        int w = Math.Max(1, info.size.x);
        int h = Math.Max(1, info.size.y);
        int width = numberOfColumn;
        int height = numberOfRow;
        bool below = row >= 3;
        bool above = row + h - 1 < height - 2;
        bool right = col + w - 1 < width - 1;
        bool left = col > 0;
        var list = new List<Vector2Int>();
        if (below && right)
        {
            list.Add(new Vector2Int(col + w, row - 1));
        }

        if (below && left)
        {
            list.Add(new Vector2Int(col - 1, row - 1));
        }

        if (above && right)
        {
            list.Add(new Vector2Int(col + w, row + h));
        }

        if (left && above)
        {
            list.Add(new Vector2Int(col - 1, row + h));
        }

        return list.Count == 0 ? null : CheckListSpawnCell(0, 1, 1, list, map);
    }

    /// <summary>Slots on one row where the cell could stand: beside it on either side, then under each of its columns.</summary>
    public List<Vector2Int>? CheckListSlotBot(int key, InfoCell info, int col, int row, int[] map)
    {
        int w = Math.Max(1, info.size.x);
        int h = Math.Max(1, info.size.y);
        var list = new List<Vector2Int>();
        if (col + w - 1 < numberOfColumn - 1)
        {
            list.Add(new Vector2Int(col + w, row));
        }

        if (col > 0)
        {
            list.Add(new Vector2Int(col - 1, row));
        }

        for (int i = 0; i < w; i++)
        {
            list.Add(new Vector2Int(col + i, row));
        }

        if (list.Count == 0)
        {
            return null;
        }

        CheckListMoveCell(key, w, h, list, map);
        return list;
    }

    /// <summary>Drops, from the last slot to the first, every slot whose sizeCol x sizeRow area is not all free; null when none is left.</summary>
    public List<Vector2Int>? CheckListSpawnCell(int key, int sizeCol, int sizeRow, List<Vector2Int> list, int[] map)
    {
        ArgumentNullException.ThrowIfNull(list);
        ArgumentNullException.ThrowIfNull(map);
        for (int s = list.Count - 1; s >= 0; s--)
        {
            var slot = list[s];
            if (!AreaFree(slot.x, slot.y, sizeCol, sizeRow, map))
            {
                list.RemoveAt(s);
            }
        }

        return list.Count == 0 ? null : list;
    }

    /// <summary>Every free slot of rows 1 to H - 2 and the rightmost slot of row 0, in index order.</summary>
    public List<Vector2Int>? GetListSpawn1x1(int[] map)
    {
        ArgumentNullException.ThrowIfNull(map);
        int width = numberOfColumn;
        int end = width * (numberOfRow - 1);
        if (width - 1 >= end)
        {
            return null;
        }

        var list = new List<Vector2Int>();
        for (int index = width - 1; index < end && index < map.Length; index++)
        {
            if (map[index] == 0)
            {
                list.Add(new Vector2Int(index % width, index / width));
            }
        }

        return list;
    }

    /// <summary>
    /// The candidates from which a beam in the direction (<see cref="Config.TYPE_LEFT"/> to <see cref="Config.TYPE_TOP_DOWN"/>)
    /// meets an enemy; nothing on the line stops the beam.
    /// </summary>
    public List<Vector2Int> CheckHuongHasEnemy(List<Vector2Int> candidates, int[] map, int direction)
    {
        ArgumentNullException.ThrowIfNull(candidates);
        var result = new List<Vector2Int>();
        int width = numberOfColumn;
        int height = numberOfRow;
        foreach (var slot in candidates)
        {
            int x = slot.x;
            int y = slot.y;
            bool meets = direction switch
            {
                Config.TYPE_LEFT => x > 0 && RowHasEnemy(map, y, 0, x - 1),
                Config.TYPE_RIGHT => x < width - 1 && RowHasEnemy(map, y, x + 1, width - 1),
                Config.TYPE_TOP => y < height - 1 && ColumnHasEnemy(map, x, y + 1, height - 1),
                Config.TYPE_DOWN => y > 0 && ColumnHasEnemy(map, x, 0, y - 1),
                Config.TYPE_LEFT_RIGHT => x > 0 && x < width - 1 && RowHasEnemy(map, y, 0, width - 1),
                Config.TYPE_TOP_DOWN => y > 0 && y < height - 1 && ColumnHasEnemy(map, x, 0, height - 1),
                _ => false,
            };
            if (meets)
            {
                result.Add(slot);
            }
        }

        return result;
    }

    /// <summary>The main cells a transforming booster may change: 1 x 1 normal or obstacle cells that are not boom cells yet.</summary>
    public List<CellBrick> GetListCellChangeTo()
    {
        var list = new List<CellBrick>();
        foreach (var cell in cellBricksMain)
        {
            var definition = cell.infoDefinition;
            if (cell.basedata.id == IDs.CELL_BOOM || definition == null || cell.cellBrickData.isDie)
            {
                continue;
            }

            if (definition.sizeCol == 1 && definition.sizeRow == 1 && definition.typeCell is 1 or 3)
            {
                list.Add(cell);
            }
        }

        return list;
    }

    /// <summary>For laser searches an enemy is a registered cell whose layout type is 1, 3, 4 or 5; pickups are not.</summary>
    public bool IsEnemyKey(int key) =>
        key > 0 && dicAllCell.TryGetValue(key, out var cell) && cell.basedata.type is 1 or 3 or 4 or 5;

    private bool RowHasEnemy(int[] map, int y, int fromX, int toX)
    {
        for (int x = fromX; x <= toX; x++)
        {
            int index = SlotIndex(x, y);
            if (index >= 0 && index < map.Length && IsEnemyKey(map[index]))
            {
                return true;
            }
        }

        return false;
    }

    private bool ColumnHasEnemy(int[] map, int x, int fromY, int toY)
    {
        for (int y = fromY; y <= toY; y++)
        {
            int index = SlotIndex(x, y);
            if (index >= 0 && index < map.Length && IsEnemyKey(map[index]))
            {
                return true;
            }
        }

        return false;
    }

    /// <summary>Every slot of the area is inside the grid and free.</summary>
    private bool AreaFree(int x, int y, int sizeCol, int sizeRow, int[] map)
    {
        for (int i = 0; i < sizeCol; i++)
        {
            for (int j = 0; j < sizeRow; j++)
            {
                int index = SlotIndex(x + i, y + j);
                if (index < 0 || index >= map.Length || map[index] != 0)
                {
                    return false;
                }
            }
        }

        return true;
    }
}
