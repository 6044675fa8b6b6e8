using System.Numerics;

/// <summary>Occupancy of the grid, the cell registry and the lookups over it.</summary>
public sealed partial class MainGameplay
{
    public void AddCellBrick(CellBrick cell) => AddCell(cell, cellBricksMain);

    public void AddCellPickup(CellBrick cell) => AddCell(cell, cellPickup);

    public void AddCellDic(CellBrick cell)
    {
        countKeyCell++;
        cell.cellBrickData.keyDic = countKeyCell;
        AddDicCell(countKeyCell, cell);
    }

    public void AddDicCell(int key, CellBrick cell)
    {
        if (!dicAllCell.TryAdd(key, cell))
        {
            LogDuplicateKey(key);
            return;
        }

        InputCellIntoMap(mapNow, key, cell.cellBrickData.colNow, cell.cellBrickData.rowNow, cell.basedata.size.x, cell.basedata.size.y);
    }

    /// <summary>A main cell died: its kill is counted and it leaves the registry and lists.</summary>
    public void RemoveCellBrick(CellBrick cell)
    {
        AddCountKillTarget(1, cell.basedata.type);
        RemoveDicCell(cell.cellBrickData.keyDic);
        if (!cellBricksMain.Remove(cell))
        {
            LogImpossible();
            return;
        }

        listAllCell.Remove(cell);
    }

    /// <summary>A pickup died or was used up: it leaves the registry and lists; no kill is counted.</summary>
    public void RemoveCellPickup(CellBrick cell)
    {
        RemoveDicCell(cell.cellBrickData.keyDic);
        if (!cellPickup.Remove(cell))
        {
            LogImpossible();
            return;
        }

        listAllCell.Remove(cell);
    }

    public void RemoveDicCell(int key)
    {
        if (dicAllCell.Remove(key, out var cell))
        {
            DeleteCellInMap(mapNow, key, cell.cellBrickData.colNow, cell.cellBrickData.rowNow, cell.basedata.size.x, cell.basedata.size.y);
        }
    }

    /// <summary>Writes the key over the slots of that cell's size from (col, row).</summary>
    public void InputCellIntoMap(int[] map, int key, int col, int row)
    {
        var size = SizeOf(key);
        InputCellIntoMap(map, key, col, row, size.x, size.y);
    }

    /// <summary>Clears the slots of that cell's size from (col, row) that still hold its key.</summary>
    public void DeleteCellInMap(int[] map, int key, int col, int row)
    {
        var size = SizeOf(key);
        DeleteCellInMap(map, key, col, row, size.x, size.y);
    }

    /// <summary>Writes the key into the cell's slots from (col, row); slots past the grid are skipped.</summary>
    public void InputCellIntoMap(int[] map, int key, int col, int row, int sizeCol, int sizeRow) =>
        new OccupancyGrid(map, numberOfColumn).Fill(col, row, sizeCol, sizeRow, key);

    /// <summary>Clears the cell's slots from (col, row) that still hold its key.</summary>
    public void DeleteCellInMap(int[] map, int key, int col, int row, int sizeCol, int sizeRow) =>
        new OccupancyGrid(map, numberOfColumn).Clear(col, row, sizeCol, sizeRow, key);

    /// <summary>The cell's anchor moved from (colOld, rowOld): its slots follow.</summary>
    public void ChangePosCell(int key, int colOld, int rowOld)
    {
        if (!dicAllCell.TryGetValue(key, out var cell))
        {
            return;
        }

        var size = cell.basedata.size;
        DeleteCellInMap(mapNow, key, colOld, rowOld, size.x, size.y);
        InputCellIntoMap(mapNow, key, cell.cellBrickData.colNow, cell.cellBrickData.rowNow, size.x, size.y);
    }

    /// <summary>True when every slot of that size from (col, row) that lies inside the grid is free or holds the key.</summary>
    public bool SlotsFree(int[] map, int key, int col, int row, int sizeCol, int sizeRow)
    {
        for (int dy = 0; dy < sizeRow; dy++)
        {
            for (int dx = 0; dx < sizeCol; dx++)
            {
                int index = SlotIndex(col + dx, row + dy);
                if (index >= 0 && index < map.Length && map[index] != 0 && map[index] != key)
                {
                    return false;
                }
            }
        }

        return true;
    }

    /// <summary>Local position of a cell inside the grid parent; depth grows with the row.</summary>
    public Vector3 GetPositionFromModel(int col, int row, int sizeX, int sizeY) =>
        new((stepX * sizeX / 2f) + (stepX * col), (stepX * sizeY / 2f) + (stepX * row), row * Config.zCachNhauCell);

    /// <summary>The first cell of the kind's list whose anchor is (col, row).</summary>
    public CellBrick? GetCellAt(int col, int row, int kind)
    {
        var list = kind switch
        {
            Config.TYPE_GET_CELL_ALL => listAllCell,
            Config.TYPE_GET_CELL_PICKUP => cellPickup,
            Config.TYPE_GET_CELL_NORMAL => cellBricksMain,
            _ => null,
        };
        if (list == null)
        {
            return null;
        }

        foreach (var cell in list)
        {
            if (cell.cellBrickData.colNow == col && cell.cellBrickData.rowNow == row)
            {
                return cell;
            }
        }

        return null;
    }

    /// <summary>The cell under a world touch inside the given map box.</summary>
    public CellBrick? GetCellAtPost(Vector3 touch, float xMap, float yMap, float widthMap, float heightMap, int kind)
    {
        if (touch.X < xMap || touch.X > xMap + widthMap || touch.Y < yMap - (2f * stepX) || touch.Y > yMap + heightMap + stepX)
        {
            return null;
        }

        int col = (int)((touch.X - xMap) / stepX);
        int row = (int)((touch.Y - yMap) / stepX);
        if (touch.Y < yMap)
        {
            row--;
        }

        return GetCellAt(col, row, kind);
    }

    /// <summary>Slot index of (col, row), or -1 when the column is outside the grid (it would wrap into the next row).</summary>
    public int SlotIndex(int col, int row) =>
        col < 0 || col >= numberOfColumn || row < 0 ? -1 : col + (row * numberOfColumn);

    private Pellicore.Engine.Mathematics.Vector2Int SizeOf(int key) =>
        dicAllCell.TryGetValue(key, out var cell) ? cell.basedata.size : Pellicore.Engine.Mathematics.Vector2Int.One;

    private void AddCell(CellBrick cell, List<CellBrick> list)
    {
        AddCellDic(cell);
        if (list.Contains(cell))
        {
            LogImpossible();
            return;
        }

        list.Add(cell);
        listAllCell.Add(cell);
    }

    private void LogImpossible() => Runtime.Log.Error("Khong the xay ra****");

    private void LogDuplicateKey(int key) => Runtime.Log.Error("**********" + key + "**********");
}
