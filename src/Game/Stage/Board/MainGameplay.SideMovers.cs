/// <summary>
/// Side movers on the grid: each owns the slot it stands over, and never walks into a slot another live cell
/// holds (a hidden cell or another mover included), so the occupancy keeps one cell per slot.
/// </summary>
public sealed partial class MainGameplay
{
    /// <summary>How far inside its own slot a mover is put back when it turns at another cell.</summary>
    private const float SideMoverGap = 0.01f;

    private void SyncSideMovers(List<CellBrick> cells)
    {
        for (int i = 0; i < cells.Count; i++)
        {
            var cell = cells[i];
            if (!cell.IsActiveAndEnabled || !cell.cellMoveData.isMove)
            {
                continue;
            }

            ref var data = ref cell.cellBrickData;
            int width = Math.Max(1, cell.basedata.size.x);
            int height = Math.Max(1, cell.basedata.size.y);
            StopAtHeldSlot(cell, ref data, width, height);

            // The anchor is the cell's left column: its centre less half of the extra columns it covers.
            int col = (int)MathF.Floor(((data.position.X + (gridWidth / 2f)) / stepX) - ((width - 1) / 2f));
            col = Math.Clamp(col, 0, Math.Max(0, numberOfColumn - width));
            if (col != data.colNow)
            {
                if (SlotsFree(mapNow, data.keyDic, col, data.rowNow, width, height))
                {
                    int old = data.colNow;
                    data.colNow = col;
                    ChangePosCell(data.keyDic, old, data.rowNow);
                }
                else
                {
                    // Something took that slot under the mover's body: it stays in its own and turns back.
                    PutBackInSlot(cell, ref data, width, col > data.colNow);
                }
            }

            cell.Transform.Position = data.position;
            data.positionLeo.X = data.position.X;
        }
    }

    /// <summary>A mover whose leading edge has reached a column held by another cell turns back at that column's edge.</summary>
    private void StopAtHeldSlot(CellBrick cell, ref CellBrickData data, int width, int height)
    {
        float direction = cell.cellMoveData.Direction.X;
        if (direction == 0f)
        {
            return;
        }

        float half = stepX * width * 0.5f;
        float lead = data.position.X + (direction > 0f ? half : -half) - (direction * SideMoverGap * 0.5f);
        int leadCol = (int)MathF.Floor((lead + (gridWidth / 2f)) / stepX);
        if (leadCol < 0 || leadCol >= numberOfColumn || (leadCol >= data.colNow && leadCol < data.colNow + width))
        {
            return;
        }

        if (!SlotsFree(mapNow, data.keyDic, leadCol, data.rowNow, 1, height))
        {
            PutBackInSlot(cell, ref data, width, direction > 0f);
        }
    }

    /// <summary>Places the mover back over its own slots (its body wholly inside them) and turns it back.</summary>
    private void PutBackInSlot(CellBrick cell, ref CellBrickData data, int width, bool headingRight)
    {
        float centre = (data.colNow * stepX) - (gridWidth / 2f) + (stepX * width * 0.5f);
        data.position.X = centre + (headingRight ? -SideMoverGap : SideMoverGap);
        if ((cell.cellMoveData.Direction.X > 0f) == headingRight)
        {
            cell.FlipMove();
        }
    }
}
