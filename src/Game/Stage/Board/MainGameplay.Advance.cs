using Pellicore.Engine.Mathematics;
using Zorvan;

/// <summary>The board advance: planning every cell's target slot, moving the board and letting new rows in.</summary>
public sealed partial class MainGameplay
{
    public const int POWERUP_BOOM = 1;
    public const int POWERUP_RED_LIGHT = 2;
    public const int POWERUP_MORE_BALL = 3;

    private int[] mPlanMap = Array.Empty<int>();
    private readonly List<CellBrick> mPlanOrder = new();
    private readonly List<Vector2Int> mCandidates = new();
    private static readonly Comparison<CellBrick> sByRow = SortByRow;

    /// <summary>
    /// Plans where every cell goes in this advance, on a copy of the occupancy: cells are taken from the bottom
    /// row up and each reserves its target, so the cells above see it as taken.
    /// </summary>
    public void TinhTrcMoveDownChoCell(int[] map, List<CellBrick> cells)
    {
        if (mPlanMap.Length != map.Length)
        {
            mPlanMap = new int[map.Length];
        }

        Array.Copy(map, mPlanMap, map.Length);
        var copy = mPlanMap;
        mPlanOrder.Clear();
        mPlanOrder.AddRange(cells);

        // A stable sort keeps cells of one row in registration order, so a plan is the same every run.
        StableSort(mPlanOrder);
        foreach (var cell in mPlanOrder)
        {
            ref var data = ref cell.cellBrickData;
            int c = data.colNow;
            int r = data.rowNow;
            int s = data.stepMoveDown;
            int w = Math.Max(1, cell.basedata.size.x);
            int h = Math.Max(1, cell.basedata.size.y);
            if (data.typeMoveDown != IDs.ATT_MOVE_RD_BOT)
            {
                data.colMoveTo = c;
                data.rowMoveTo = s < 1 ? r - s : r - FreeRowsBelow(copy, data.keyDic, c, r, w, r - s < 0 ? r : s);
            }
            else
            {
                PlanSideStep(cell, ref data, c, r, s, w, h, copy);
            }

            DeleteCellInMap(copy, data.keyDic, c, r, w, h);
            InputCellIntoMapTinhTrc(copy, -1, data.colMoveTo, data.rowMoveTo, w, h);
            if (cell.cellMoveData.isCellMove)
            {
                cell.cellMoveData.isMove = false;
            }
        }

        mPlanOrder.Clear();
    }

    /// <summary>
    /// Free slots to the right of, left of, or straight below a side-stepping cell at target row t; null when none.
    /// </summary>
    public List<Vector2Int>? CheckMoveBot_UuTienLeftRight(int key, CellBrick info, int col, int row, int countStepJump, int[] map)
    {
        int w = Math.Max(1, info.basedata.size.x);
        int h = Math.Max(1, info.basedata.size.y);
        int height = numberOfRow;
        int width = numberOfColumn;
        var candidates = mCandidates;
        candidates.Clear();
        if (col + w - 1 < width - 1 && row < height - 3 && SideOpen(key, col + w, row + countStepJump, h, map))
        {
            candidates.Add(new Vector2Int(col + 1, row));
        }

        if (col > 0 && row < height - 3 && SideOpen(key, col - 1, row + countStepJump, h, map))
        {
            candidates.Add(new Vector2Int(col - 1, row));
        }

        CheckListMoveCell(key, w, h, candidates, map);
        if (candidates.Count == 0)
        {
            candidates.Add(new Vector2Int(col, row));
            CheckListMoveCell(key, w, h, candidates, map);
        }

        return candidates.Count > 0 ? candidates : null;
    }

    /// <summary>Drops the candidates where the cell would leave the grid or cover a slot already taken.</summary>
    public void CheckListMoveCell(int key, int sizeCol, int sizeRow, List<Vector2Int> candidates, int[] map)
    {
        for (int i = candidates.Count - 1; i >= 0; i--)
        {
            var slot = candidates[i];
            if (!FitsAt(key, slot.x, slot.y, sizeCol, sizeRow, map))
            {
                candidates.RemoveAt(i);
            }
        }
    }

    /// <summary>Marks a planned target in the planning copy; slots past the grid are skipped.</summary>
    public void InputCellIntoMapTinhTrc(int[] map, int key, int col, int row, int sizeCol, int sizeRow) =>
        InputCellIntoMap(map, key, col, row, sizeCol, sizeRow);

    public static int SortByRow(CellBrick a, CellBrick b) => a.cellBrickData.rowNow.CompareTo(b.cellBrickData.rowNow);

    /// <summary>One physics step of the advance (turn state 3).</summary>
    public void SetNextTurnModeStage(float dt)
    {
        if (typeModeMap == IDs.TYPE_STAGE_BONUS)
        {
            EndTurnPowerups();
            EndAdvance();
            return;
        }

        if (typeModeMap is not (IDs.TYPE_STAGE_NORMAL or IDs.TYPE_STAGE_BOSS))
        {
            return;
        }

        if (!spawnning)
        {
            indexRoundgSpawn = 0;
            spawnning = true;
            if (cellBricksMain.Count == 0)
            {
                // Nothing is left for a red light to hold: it ends, and the rows come in as on any empty board.
                EndTurnPowerups();
                SpawnFirstRowWithCells();
            }
            else if (typeTurnGp == 1)
            {
                if (!EndTurnPowerups())
                {
                    indexRoundgSpawn = 1;
                    mIncomingOnPlan = true;
                    LetWaitingCellsIn();
                    CheckSetRoundCell(countTurn - 1);
                }
                else
                {
                    HoldBossesOfPassedRow(countTurn - 1);
                }
            }
        }

        if (indexRoundgSpawn < 1)
        {
            EndAdvance();
            return;
        }

        cellMoveSystem!.UpdateCellMoveSystem(cellBricksMain, cellPickup, dt);
        bool finished = !cellMoveSystem.isActiveMove;
        PlaceAfterMove(cellBricksMain, finished);
        PlaceAfterMove(cellPickup, finished);
        if (!finished)
        {
            return;
        }

        indexRoundgSpawn--;
        if (indexRoundgSpawn > 0)
        {
            countTurn++;
            mIncomingOnPlan = false;
            LetWaitingCellsIn();
            CheckSetRoundCell(countTurn - 1);
            TinhTrcMoveDownChoCell(mapNow, listAllCell);
            cellMoveSystem.SetInfo(0.5f, stepX);
            return;
        }

        EndAdvance();
    }

    /// <summary>Lets incoming row r in from the top; false when it holds no cell.</summary>
    public bool CheckSetRoundCell(int r)
    {
        var cells = IncomingRowPage(r, out int y);
        if (cells == null)
        {
            return false;
        }

        bool created = false;
        for (int i = cells.Count - 1; i >= 0; i--)
        {
            if (cells[i].pos.y != y)
            {
                continue;
            }

            var info = cells[i];
            cells.RemoveAt(i);
            if (!IncomingSlotFree(info))
            {
                WaitForSlot(info);
                continue;
            }

            created |= CreateObjCellNewLine(info) != null;
        }

        return created;
    }

    /// <summary>The queued page that incoming row r comes from, and the row's y within it; null when it is not queued.</summary>
    private List<InfoCell>? IncomingRowPage(int r, out int y)
    {
        y = 0;
        if (r > maxRoundHaveCell || r < 0 || dataStage == null || dataStage.row <= 0)
        {
            return null;
        }

        int page = r / dataStage.row;
        y = r - (dataStage.row * page);
        return page < cellBricksPage.Count ? cellBricksPage[page] : null;
    }

    /// <summary>A cell of an incoming row: made on the top grid row, it glides into the row below with the board.</summary>
    public CellBrick? CreateObjCellNewLine(InfoCell info)
    {
        int top = numberOfRow - 1;
        var cell = CreateCell(info, info.pos.x, top, false);
        if (cell != null)
        {
            cell.cellBrickData.rowMoveTo = numberOfRow - 2;
        }

        return cell;
    }

    /// <summary>
    /// An empty board takes the first incoming row that holds cells and then drops up to three rows in one
    /// advance, one more row entering before each further move. The move itself was started by MoveGrid.
    /// </summary>
    private void SpawnFirstRowWithCells()
    {
        mIncomingOnPlan = true;
        bool waited = LetWaitingCellsIn();
        while (countTurn - 1 <= maxRoundHaveCell && !CheckSetRoundCell(countTurn - 1))
        {
            countTurn++;
        }

        int n = Math.Max(0, maxRoundHaveCell + 2 - countTurn);
        indexRoundgSpawn = n >= 4 ? 3 : n;
        if (waited && indexRoundgSpawn < 1)
        {
            indexRoundgSpawn = 1;
        }
    }

    /// <summary>
    /// A normal turn's end ends the more balls and the red light in effect, on every path of the advance;
    /// true when a red light ended, which holds the board in place of this advance's row and move.
    /// </summary>
    private bool EndTurnPowerups()
    {
        if (typeTurnGp != 1)
        {
            return false;
        }

        if (IsPowerupActive(POWERUP_MORE_BALL))
        {
            EndPowerup(POWERUP_MORE_BALL);
        }

        if (!IsPowerupActive(POWERUP_RED_LIGHT))
        {
            return false;
        }

        EndPowerup(POWERUP_RED_LIGHT);
        return true;
    }

    private void PlaceAfterMove(List<CellBrick> cells, bool finished)
    {
        for (int i = cells.Count - 1; i >= 0; i--)
        {
            var cell = cells[i];
            if (cell.IsActiveAndEnabled)
            {
                cell.Transform.Position = cell.cellBrickData.position;
            }
        }

        if (finished)
        {
            ActiveAllCellEndTurn(cells);
        }
    }

    private void EndAdvance()
    {
        if (typeTurnGp == 2)
        {
            if (IsPowerupActive(POWERUP_BOOM))
            {
                EndPowerup(POWERUP_BOOM);
            }
        }
        else
        {
            countTurn++;
        }

        stageTurn = Config.TURN_STAGE_CAN_FIRE;
        SetupNextNext();
    }

    private void PlanSideStep(CellBrick cell, ref CellBrickData data, int c, int r, int s, int w, int h, int[] copy)
    {
        if (s < 1)
        {
            data.colMoveTo = c;
            data.rowMoveTo = r - s;
            return;
        }

        for (int j = s; j >= 1; j--)
        {
            int t = Math.Max(0, r - j);
            var slots = CheckMoveBot_UuTienLeftRight(data.keyDic, cell, c, t, j, copy);
            if (slots != null)
            {
                var pick = slots[Config.Random().Range(0, slots.Count)];
                data.colMoveTo = pick.x;
                data.rowMoveTo = t;
                return;
            }
        }

        data.colMoveTo = c;
        data.rowMoveTo = r;
    }

    /// <summary>
    /// Rows free below the cell, up to limit: a row counts only when every column the cell covers is free there,
    /// so a wide cell never lands on a neighbour under one of its other columns.
    /// </summary>
    private int FreeRowsBelow(int[] copy, int key, int c, int r, int w, int limit)
    {
        int k = 0;
        for (int step = 1; step <= limit; step++)
        {
            int row = r - step;
            if (row < 0)
            {
                break;
            }

            bool free = true;
            for (int dx = 0; dx < w && free; dx++)
            {
                int index = SlotIndex(c + dx, row);
                if (index < 0 || index >= copy.Length)
                {
                    continue;
                }

                int entry = copy[index];
                free = entry == 0 || entry == key;
            }

            if (!free)
            {
                break;
            }

            k++;
        }

        return k;
    }

    private bool SideOpen(int key, int column, int fromRow, int h, int[] map)
    {
        for (int dy = 0; dy < h; dy++)
        {
            int index = SlotIndex(column, fromRow + dy);
            if (index < 0 || index >= map.Length)
            {
                continue;
            }

            int entry = map[index];
            if (entry != 0 && entry != key && entry != -1 && dicAllCell.TryGetValue(entry, out var other) && other.cellBrickData.stepMoveDown > 0)
            {
                return false;
            }
        }

        return true;
    }

    private bool FitsAt(int key, int x, int y, int w, int h, int[] map)
    {
        for (int dy = 0; dy < h; dy++)
        {
            for (int dx = 0; dx < w; dx++)
            {
                int col = x + dx;
                int row = y + dy;
                if (col < 0 || col >= numberOfColumn || row < 0 || row >= numberOfRow)
                {
                    return false;
                }

                int entry = map[col + (row * numberOfColumn)];
                if (entry != 0 && entry != key)
                {
                    return false;
                }
            }
        }

        return true;
    }

    private static void StableSort(List<CellBrick> cells)
    {
        // Insertion sort: stable, allocation-free, and the lists are short and nearly sorted.
        for (int i = 1; i < cells.Count; i++)
        {
            var item = cells[i];
            int j = i - 1;
            while (j >= 0 && sByRow(cells[j], item) > 0)
            {
                cells[j + 1] = cells[j];
                j--;
            }

            cells[j + 1] = item;
        }
    }
}
