using System.Collections;
using Pellicore.Engine.Core;
using Zorvan;

/// <summary>Making cells on the board from their layout records.</summary>
public sealed partial class MainGameplay
{
    public const float TimeWarningAppear = 1.15f;

    /// <summary>The wait of a cell shown after its warning; one object serves every cell.</summary>
    public WaitSeconds? waitAppearXHCell;

    /// <summary>The templates cells are made from; the stage scene sets the game's own.</summary>
    public ICellTemplates? cellTemplates;

    /// <summary>
    /// Makes and registers a cell at (col, row). With a warning the cell stays hidden for a moment while the
    /// warning shows where it will appear (it can be hit meanwhile).
    /// </summary>
    public CellBrick? CreateObjCellActive(InfoCell info, int col, int row, bool triggerAppear, bool warning)
    {
        var cell = CreateCell(info, col, row, triggerAppear);
        if (cell == null || cell.TypeCell == IDs.TYPE_CELL_ACTIVE)
        {
            return cell;
        }

        if (warning)
        {
            cell.HideMeshInMap();
            StartRoutine(ShowAfterWarning(cell));
        }

        return cell;
    }

    /// <summary>Instantiates the cell's template on the grid and registers it; null (logged) for an id without one.</summary>
    public CellBrick? CreateCell(InfoCell info, int col, int row, bool triggerAppear)
    {
        var template = cellTemplates?.GetPrefabCell(info.id);
        if (template == null || gridContainer == null)
        {
            Runtime.Log.Error("Stage " + StageName + ": cell " + info.id + " has no template; skipped");
            return null;
        }

        var obj = Instantiate(template, gridContainer);
        var cell = obj.GetComponent<CellBrick>();
        if (cell == null)
        {
            Runtime.Log.Error("Stage " + StageName + ": the template of cell " + info.id + " is not a cell; skipped");
            Destroy(obj);
            return null;
        }

        var size = CellCatalog.Size(info.id, info.size);
        info.size = size;
        cell.Setup(gridContainer, stepX, GetPositionFromModel(col, row, size.x, size.y), info, col, row, triggerAppear);
        if (cell.TypeCell == IDs.TYPE_CELL_ACTIVE)
        {
            cell.OnDestroyedByBall += RemoveCellPickup;
            AddCellPickup(cell);
        }
        else
        {
            cell.OnDestroyedByBall += RemoveCellBrick;
            AddCellBrick(cell);
        }

        return cell;
    }

    private IEnumerator ShowAfterWarning(CellBrick cell)
    {
        yield return waitAppearXHCell ??= new WaitSeconds(TimeWarningAppear);
        if (cell.IsAlive())
        {
            cell.ShowMeshInMap();
        }
    }
}
