using Zorvan.Editor;
using System.Numerics;
using Pellicore.Engine.Core;
using Pellicore.Engine.Mathematics;
using Pellicore.Engine.Rendering;
using Zorvan;

/// <summary>What a click on the grid did.</summary>
public enum GridClickResult
{
    Outside,
    Placed,
    Removed,
    NoRoom,
    NoCell,
}

/// <summary>The grid: its layout on the screen, clicks, placing and removing cells, and the pages.</summary>
public sealed partial class CreateMapPanel
{
    public const string NO_ROOM = "Ko du dien tich";
    public const string NO_MATCH = "vo ly vl";

    /// <summary>World units of the thin lines between squares.</summary>
    public const float LINE_WIDTH = 0.03f;

    private static readonly Color sLineColour = new(1f, 1f, 1f, 0.3f);

    /// <summary>Lays the grid out on the camera's play area: margins, square size, background, click box, lines.</summary>
    public void LayOutGrid()
    {
        var canvasScale = RecCanvas?.LocalScale ?? new Vector3(0.01f, 0.01f, 1f);
        Config.BotSize = canvasScale.Y * 1.5f / 0.01f;
        Config.TopSize = Config.BotSize;
        Config.LeftSize = canvasScale.X * 0.46f / 0.01f;
        Config.RightSize = Config.LeftSize;

        numberOfRow += 3;
        screenRect = mCamera != null ? CameraTools.GetScreenRect(mCamera) : CameraTools.GetScreenRect(9.6f, 0.5625f, 0f, 0f);
        stepX = numberOfColumn > 0 ? MathF.Min(screenRect.Width / numberOfColumn, screenRect.Height / numberOfRow) : 1f;

        if (gridContainer == null || !gridContainer.IsAlive())
        {
            gridContainer = new SceneObject("Grid").Transform;
        }

        gridContainer.SceneObject.SetActive(true);
        Runtime.Log.Info(numberOfRow + "   " + stepX + "  " + (stepX * numberOfRow));

        float w = stepX * numberOfColumn;
        float h = stepX * numberOfRow;
        if (background != null)
        {
            background.SceneObject.SetActive(true);
            background.Sprite = GPAssetsCollection.instance.GetImageBG(Config.idSelectedMap) ?? background.Sprite;
            background.DrawMode = SpriteDrawMode.Sliced;
            background.Size = new Vector2(w + 2.72f, h + 6.64f);
            background.Transform.Position = new Vector3(0f, -0.13f, background.Transform.Position.Z);
        }

        gridContainer.Position = new Vector3(-w / 2f, (-h / 2f) + (2f * stepX), 0f);
        boxMap = new RectF(-w / 2f, (-h / 2f) + (2f * stepX), w, h - (3f * stepX));
        ReplaceLines(w);
    }

    /// <summary>Every frame while the picker is hidden: a press of the primary button on the grid.</summary>
    private void CheckClick()
    {
        if (IsPickerShown || mCamera == null || !Runtime.Input.GetMouseButtonDown(0))
        {
            return;
        }

        var world = mCamera.ScreenToWorldPoint(new Vector3(Runtime.Input.PointerPosition, 0f));
        ClickAt(new Vector2(world.X, world.Y));
    }

    /// <summary>A click at a world point: inside the half-open click box it places or removes the picked cell.</summary>
    public GridClickResult ClickAt(Vector2 world)
    {
        if (world.X < boxMap.X || world.X >= boxMap.XMax || world.Y < boxMap.Y || world.Y >= boxMap.YMax || stepX <= 0f)
        {
            return GridClickResult.Outside;
        }

        // Float rounding at the far edge must not give a column or row past the grid.
        int column = Math.Min(numberOfColumn - 1, (int)MathF.Floor((world.X - boxMap.X) / stepX));
        int row = Math.Min(StageRows - 1, (int)MathF.Floor((world.Y - boxMap.Y) / stepX));
        var definition = CellCatalog.Definition(idPicked);
        var size = definition == null ? new Vector2Int(1, 1) : new Vector2Int(Math.Max(1, definition.sizeCol), Math.Max(1, definition.sizeRow));
        return PlaceCell(idPicked, column, row, size);
    }

    /// <summary>Places a cell on the current page, or in delete mode removes the cell under the square.</summary>
    public GridClickResult PlaceCell(int id, int column, int row, Vector2Int size)
    {
        int rows = StageRows;
        if (column < 0 || row < 0 || column >= numberOfColumn || row >= rows)
        {
            return GridClickResult.Outside;
        }

        int square = column + (row * numberOfColumn);
        if (IsDelete && mapNow[square] != 0)
        {
            var covering = FindCovering(mapNow[square], column, row);
            if (covering != null)
            {
                RemoveCell(covering);
                ShowMessage("Removed cell " + covering.basedata.id);
                return GridClickResult.Removed;
            }

            Runtime.Log.Info(NO_MATCH);
        }

        if (!AreaFree(column, row, size))
        {
            Runtime.Log.Info(NO_ROOM);
            ShowMessage("No room for a " + size.x + " x " + size.y + " cell there");
            return GridClickResult.NoRoom;
        }

        var cell = CreateObjCell(column, row, size, id, CountNumberHp, CountState, pageSelect, CountHpUnitSpawn);
        if (cell == null)
        {
            return GridClickResult.NoCell;
        }

        Mark(column, row, size, id);
        ShowMessage("Placed cell " + id + " at " + column + ", " + row);
        return GridClickResult.Placed;
    }

    /// <summary>Frees the cell's squares, takes it off its page, updates the counters and destroys it.</summary>
    public void RemoveCell(CellBrick cell)
    {
        ArgumentNullException.ThrowIfNull(cell);
        Mark(cell.basedata.pos.x, cell.basedata.pos.y, cell.basedata.size, 0);
        foreach (var page in cellBricks)
        {
            page.Remove(cell);
        }

        if (TypeOf(cell.basedata.id) == 1)
        {
            CountTotalValue -= cell.basedata.hp;
            CountBlockNumber -= 1;
        }

        cell.DestroyOnCreateMap();
        Destroy(cell.SceneObject);
    }

    /// <summary>Makes one cell of the stage on the grid and adds it to its page; null (logged) without a template.</summary>
    public CellBrick? CreateObjCell(int column, int row, Vector2Int size, int id, int hp, int state, int page, int hpSpawnUnit)
    {
        var template = (cellTemplates ?? GPAssetsCollection.instance.prefabCells).GetPrefabCell(id);
        if (template == null || gridContainer == null)
        {
            Runtime.Log.Error("Cell " + id + " has no template and cannot be shown");
            return null;
        }

        var obj = Instantiate(template, gridContainer);
        var cell = obj.GetComponent<CellBrick>();
        if (cell == null)
        {
            Destroy(obj);
            return null;
        }

        int type = TypeOf(id);
        var info = new InfoCell
        {
            id = id,
            pos = new Vector2Int(column, row),
            hp = hp,
            type = type,
            state = state,
            stateCell = CellStates.STATE_CELL_OPEN,
            size = size,
            hpSpawnUnit = hpSpawnUnit,
        };
        var local = new Vector3((stepX * size.x / 2f) + (stepX * column), (stepX * size.y / 2f) + (stepX * row), row * Config.zCachNhauCell);
        cell.Setup(gridContainer, stepX, local, info, column, row, triggerAppear: false);

        while (cellBricks.Count <= page)
        {
            cellBricks.Add(new List<CellBrick>());
        }

        cellBricks[page].Add(cell);
        if (type == IDs.TYPE_CELL_NORMAL)
        {
            CountTotalValue += hp;
            CountBlockNumber += 1;
        }

        if (CellCatalog.Definition(id)?.GetAtt(IDs.ATT_SPAWN_RD_ENEMY) != null && ObjShowHPSpawnUnit != null)
        {
            var label = Instantiate(ObjShowHPSpawnUnit, obj.Transform);
            label.Transform.LocalPosition = new Vector3(0f, 0f, -0.01f);
            label.GetComponent<ObjShowHPSpawnUnit>()?.SetInfo(hpSpawnUnit);
        }

        return cell;
    }

    /// <summary>Shows the current page's cells and marks their squares; hides every other page.</summary>
    public void LoadPage()
    {
        Array.Clear(mapNow);
        for (int p = 0; p < cellBricks.Count; p++)
        {
            bool current = p == pageSelect;
            foreach (var cell in cellBricks[p])
            {
                cell.SceneObject.SetActive(current);
                if (current)
                {
                    Mark(cell.basedata.pos.x, cell.basedata.pos.y, cell.basedata.size, cell.basedata.id);
                }
            }
        }
    }

    /// <summary>Moves one page forward or back, within 1 to 3; moving past the last page adds an empty one.</summary>
    public void ChangePage(int step)
    {
        CountPage = Clamp(CountPage + step, 1, maxPage);
        if (CountPage == pageSelect + 1)
        {
            return;
        }

        if (CountPage > cellBricks.Count)
        {
            cellBricks.Add(new List<CellBrick>());
        }

        pageSelect = CountPage - 1;
        LoadPage();
    }

    /// <summary>The id whose square (column, row) is covered on the current page, 0 when free.</summary>
    public int SquareAt(int column, int row) => mapNow[column + (row * numberOfColumn)];

    private CellBrick? FindCovering(int id, int column, int row)
    {
        foreach (var cell in CurrentPage)
        {
            var pos = cell.basedata.pos;
            var size = cell.basedata.size;
            if (cell.basedata.id == id && column >= pos.x && column < pos.x + size.x && row >= pos.y && row < pos.y + size.y)
            {
                return cell;
            }
        }

        return null;
    }

    private bool AreaFree(int column, int row, Vector2Int size) => EditorGrid.IsFree(column, row, size.x, size.y);

    private void Mark(int column, int row, Vector2Int size, int id) => EditorGrid.Fill(column, row, size.x, size.y, id);

    /// <summary>The editor's slots; cells stand on the stage's rows only.</summary>
    private OccupancyGrid EditorGrid => new(mapNow, numberOfColumn, StageRows);

    private static int TypeOf(int id) => CellCatalog.Definition(id)?.typeCell ?? 0;

    private void ReplaceLines(float w)
    {
        foreach (var line in listLine)
        {
            if (line.IsAlive())
            {
                Destroy(line);
            }
        }

        listLine.Clear();
        if (gridContainer == null)
        {
            return;
        }

        // Lines on the squares' edges, the outer frame included, under the grid so they hide with it.
        float height = stepX * StageRows;
        for (int i = 0; i <= numberOfColumn; i++)
        {
            AddLine(new Vector2(LINE_WIDTH, height), new Vector3(stepX * i, height / 2f, -0.01f));
        }

        for (int j = 0; j <= StageRows; j++)
        {
            AddLine(new Vector2(w, LINE_WIDTH), new Vector3(w / 2f, stepX * j, -0.01f));
        }
    }

    private void AddLine(Vector2 size, Vector3 position)
    {
        var line = new SceneObject("GridLine");
        line.Transform.SetParent(gridContainer, false);
        line.Transform.LocalPosition = position;
        var renderer = line.AddComponent<SpriteRenderer>();
        renderer.Sprite = lineSprite ??= EditorSkin.WhiteSprite();
        renderer.DrawMode = SpriteDrawMode.Sliced;
        renderer.Size = size;
        renderer.Color = sLineColour;
        listLine.Add(line);
    }
}
