/*
 * Glides the board to its planned slots. SetInfo starts an advance, and each UpdateCellMoveSystem
 * call then lowers the time left, lets a job compute where every cell stands and writes the
 * positions back. While time remains only positions change; on the call that uses it up, the
 * planned rows and columns become the current ones and the owner is told of each change. The start
 * position, positionLeo, stays fixed during the glide, so each step is computed from it and no
 * error builds up.
 */
using System.Numerics;
using Pellicore.Engine.Jobs;

/// <summary>The board advance at the end of a turn: every cell glides linearly to its planned slot.</summary>
public sealed class CellMoveSystem : IDisposable
{
    public const float zCachNhauCell = 0.01f;

    /// <summary>Lowest row of a main cell after the last finished advance (9999 while one runs or when none is left).</summary>
    public int rowCellEnd = 2;
    public bool isActiveMove;
    public float timeMove;
    /// <summary>
    /// Distance between neighbouring slots, used for both columns and rows.
    /// </summary>
    public float kcStepMove;
    public float mCountTimeMove;
    public ValueList<CellBrickData> cellBrickDatas = new(1, Allocator.Persistent);
    public ValueList<Vector3> resultsPosFirst = new(1, Allocator.Persistent);

    private readonly MainGameplay? mOwner;

    public CellMoveSystem(MainGameplay? owner = null) => mOwner = owner;

    public IJobRunner? Runner { get; set; }

    public void SetInfo(float pTimeMove, float pKcStepMove)
    {
        isActiveMove = true;
        // Both get the full time, so progress starts at 0; timeMove then stays as the divisor
        // while mCountTimeMove runs down.
        timeMove = mCountTimeMove = pTimeMove;
        kcStepMove = pKcStepMove;
    }

    public void UpdateCountTime(float deltaTime)
    {
        mCountTimeMove -= deltaTime;
        if (mCountTimeMove <= 0f)
        {
            isActiveMove = false;
            // Held at 0 so that the last step has a progress of exactly 1 and cells land on their
            // slots rather than beyond them.
            mCountTimeMove = 0f;
        }
    }

    public void UpdateCellMoveSystem(List<CellBrick> cellBricks, List<CellBrick> cellPickupBricks, float deltaTime)
    {
        // Counted first, so the call that ends the advance also computes the final positions and
        // commits them in WriteBack.
        UpdateCountTime(deltaTime);
        cellBrickDatas.Clear();
        resultsPosFirst.Clear();
        Fill(cellBricks);
        Fill(cellPickupBricks);

        var job = new MoveCellJob
        {
            cellBrickDatas = cellBrickDatas,
            countTimeMove = mCountTimeMove,
            timeMove = timeMove,
            kcStepMove = kcStepMove,
            resultsPosFirst = resultsPosFirst,
        };
        job.Run(cellBrickDatas.Length, 1, Runner);

        // Start value for the minimum taken in WriteBack. It stays if the advance is still running
        // or there are no main cells.
        rowCellEnd = 9999;
        int index = 0;
        // Returns the next free index, from which the pickups' results are read.
        index = WriteBack(cellBricks, index, isMain: true);
        WriteBack(cellPickupBricks, index, isMain: false);
    }

    public void Dispose()
    {
        cellBrickDatas.Dispose();
        resultsPosFirst.Dispose();
    }

    private void Fill(List<CellBrick> cells)
    {
        for (int i = 0; i < cells.Count; i++)
        {
            resultsPosFirst.Add(Vector3.Zero);
            cellBrickDatas.Add(cells[i].cellBrickData);
        }
    }

    private int WriteBack(List<CellBrick> cells, int index, bool isMain)
    {
        var owner = mOwner ?? MainGameplay.instance;
        for (int i = 0; i < cells.Count; i++, index++)
        {
            var cell = cells[i];
            ref var data = ref cell.cellBrickData;
            data.position = resultsPosFirst[index];
            if (isActiveMove)
            {
                continue;
            }

            // The landing position becomes the start of the next advance.
            data.positionLeo = data.position;
            // The old slot is saved before it is overwritten, because ChangePosCell needs it
            // below.
            int colOld = data.colNow;
            int rowOld = data.rowNow;
            data.rowNow = data.rowMoveTo;
            // A colMoveTo of -1 means that the cell keeps its column.
            if (data.colMoveTo != -1)
            {
                data.colNow = data.colMoveTo;
            }

            if (isMain)
            {
                rowCellEnd = Math.Min(rowCellEnd, data.rowNow);
            }
            else if (data.rowNow == 0)
            {
                // A pickup that lands on row 0 has reached the end of the board and is removed;
                // main cells are only measured through rowCellEnd.
                cell.triggerActionCell.DestroyActive();
            }

            if (cell.cellMoveData.isCellMove)
            {
                // Side movers are set gliding once they have landed.
                cell.cellMoveData.isMove = true;
            }

            // Called after the new row and column are stored, so the owner can match the key's new
            // slot with the old one passed here.
            owner?.ChangePosCell(data.keyDic, colOld, rowOld);
        }

        return index;
    }
}

/// <summary>Where each cell stands at this moment of the advance.</summary>
public struct MoveCellJob : IJobParallelFor
{
    public const float zCachNhauCell = 0.01f;

    public ValueList<CellBrickData> cellBrickDatas;
    public float countTimeMove;
    public float timeMove;
    public float kcStepMove;
    public ValueList<Vector3> resultsPosFirst;

    public readonly void Execute(int index)
    {
        var data = cellBrickDatas[index];
        // Progress from 0 to 1: with 0.1 of 0.4 seconds left it is 0.75. A time of 0 counts as
        // finished, which also avoids a division by zero.
        float p = timeMove > 0f ? 1f - (countTimeMove / timeMove) : 1f;
        var leo = data.positionLeo;
        float x = data.colMoveTo != -1 && data.colMoveTo != data.colNow
            ? leo.X + (kcStepMove * p * (data.colMoveTo - data.colNow))
            : leo.X;
        // With a step of 1, going from row 5 to row 4 at progress 0.75 puts the cell 0.75 below
        // its start.
        float y = data.rowMoveTo != -1 && data.rowMoveTo != data.rowNow
            ? leo.Y + (kcStepMove * p * (data.rowMoveTo - data.rowNow))
            : leo.Y;
        // The depth offset depends on the target row and is applied whole from the first step, not
        // scaled by progress.
        float z = leo.Z + (data.rowMoveTo * zCachNhauCell);
        resultsPosFirst[index] = new Vector3(x, y, z);
    }
}
