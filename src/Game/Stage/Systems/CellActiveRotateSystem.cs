/*
 * Turns the deflectors by copying each cell's rotation data into a flat list, running one job
 * entry per cell and writing the new angles back. Bricks are filled first and pickups second, and
 * the write-back walks them in the same order, so the two lists must not change during the call.
 * The buffers are reused from step to step and are freed by Dispose.
 */
using Pellicore.Engine.Jobs;

/// <summary>The attack angle of rotating deflectors, advanced every physics step.</summary>
public sealed class CellActiveRotateSystem : IDisposable
{
    public ValueList<CellRotateActiveData> cellRotateActiveDatas = new(1, Allocator.Persistent);
    public ValueList<float> resultsRotateActive = new(1, Allocator.Persistent);

    public IJobRunner? Runner { get; set; }

    public void UpdateCellRotateActiveSystem(List<CellBrick> cellBricks, List<CellBrick> cellPickupBricks, float deltaTime)
    {
        cellRotateActiveDatas.Clear();
        resultsRotateActive.Clear();
        Fill(cellBricks);
        Fill(cellPickupBricks);
        var job = new RotateCellActiveJob { cellRotateActiveDatas = cellRotateActiveDatas, deltaTime = deltaTime, resultsRotateActive = resultsRotateActive };
        job.Run(cellRotateActiveDatas.Length, 1, Runner);

        int index = 0;
        for (int i = 0; i < cellBricks.Count; i++, index++)
        {
            // Written for rotating and still cells alike: a cell with isRotate off has its angle
            // set to 0.
            cellBricks[i].cellActiveRotateData.valueRotateNow = resultsRotateActive[index];
        }

        for (int i = 0; i < cellPickupBricks.Count; i++, index++)
        {
            cellPickupBricks[i].cellActiveRotateData.valueRotateNow = resultsRotateActive[index];
        }
    }

    public void Dispose()
    {
        cellRotateActiveDatas.Dispose();
        resultsRotateActive.Dispose();
    }

    private void Fill(List<CellBrick> cells)
    {
        for (int i = 0; i < cells.Count; i++)
        {
            // Placeholder that gives the results the same length as the data, since the job writes
            // by index and does not add.
            resultsRotateActive.Add(0f);
            cellRotateActiveDatas.Add(cells[i].cellActiveRotateData);
        }
    }
}

/// <summary>The new angle of each rotating cell, wrapped on the side its speed turns to.</summary>
public struct RotateCellActiveJob : IJobParallelFor
{
    public ValueList<CellRotateActiveData> cellRotateActiveDatas;
    public float deltaTime;
    public ValueList<float> resultsRotateActive;

    public readonly void Execute(int index)
    {
        var data = cellRotateActiveDatas[index];
        if (!data.isRotate)
        {
            resultsRotateActive[index] = 0f;
            return;
        }

        float a = data.valueRotateNow + (data.speed * deltaTime);
        // Wraps by one rotateRs at most, so a step must stay shorter than that. With rotateRs 360
        // and a step of 1.8, 359 becomes 360.8 and then 0.8; turning the other way, 1 becomes -0.8
        // and then 359.2.
        if (data.speed > 0f && a > data.rotateRs)
        {
            a -= data.rotateRs;
        }
        else if (a < 0f && data.speed < 0f)
        {
            a += data.rotateRs;
        }

        resultsRotateActive[index] = a;
    }
}
