/*
 * Moves the side movers in two stages. A job first computes each cell's sideways displacement from
 * copied data; then a plain loop adds it to the cell's position and casts rays ahead to decide
 * whether the cell turns back. Bricks come before pickups in the buffers, and the loop relies on
 * that order to find the cell of an index. SetSizeMove has to run before the updates, as the
 * limits are 0 until then, and Dispose frees the buffers.
 */
using System.Numerics;
using Pellicore.Engine.Core;
using Pellicore.Engine.Jobs;
using Pellicore.Engine.Physics;

/// <summary>Side movers: cells that glide left and right and turn back at walls and other cells.</summary>
public sealed class CellMoveActiveSystem : IDisposable
{
    /// <summary>Layers the bounce rays see; the controller leaves out the balls' layer.</summary>
    public int layoutCheckCellMoveActive = StageLayers.SideMoveMask;
    public ValueList<CellMoveData> cellMoveDatas = new(1, Allocator.Persistent);
    public ValueList<Vector3> resultsPosFirst = new(1, Allocator.Persistent);
    /// <summary>
    /// Shared by all rays. Two slots are enough, because CheckBounce only asks whether there is a
    /// second hit.
    /// </summary>
    public RayHit[] m_Results = new RayHit[2];
    public float mPosMaxMove;
    public float mPosMinMove;

    private readonly MainGameplay? mOwner;

    public CellMoveActiveSystem(MainGameplay? owner = null) => mOwner = owner;

    public IJobRunner? Runner { get; set; }

    /// <summary>Left and right limits from the board's width.</summary>
    public void SetSizeMove()
    {
        // The limits lie evenly around x = 0: a width of 7 gives -3.5 and 3.5. Without an owner or
        // a running stage both are 0.
        var owner = mOwner ?? MainGameplay.instance;
        float width = owner?.gridWidth ?? 0f;
        mPosMaxMove = width * 0.5f;
        mPosMinMove = -width * 0.5f;
    }

    public void UpdateCellActiveMoveSystem(List<CellBrick> cellBricks, List<CellBrick> cellPickupBricks, float deltaTime)
    {
        cellMoveDatas.Clear();
        resultsPosFirst.Clear();
        Fill(cellBricks);
        Fill(cellPickupBricks);
        var job = new MoveCellActiveJob { cellMoveDatas = cellMoveDatas, deltaTime = deltaTime, resultsPosFirst = resultsPosFirst };
        job.Run(cellMoveDatas.Length, 1, Runner);

        var owner = mOwner ?? MainGameplay.instance;
        float s = owner?.stepX ?? 0f;
        var world = PhysicsWorld.Current;
        int total = cellBricks.Count + cellPickupBricks.Count;
        for (int index = total - 1; index >= 0; index--)
        {
            // Maps the flat index back to its list: with 3 bricks and 2 pickups, index 4 is pickup
            // 1.
            var cell = index < cellBricks.Count ? cellBricks[index] : cellPickupBricks[index - cellBricks.Count];
            ref var data = ref cell.cellBrickData;
            // The result is a displacement, so it is added. It must come before the bounce check,
            // which casts from the new position.
            data.position += resultsPosFirst[index];
            ref var move = ref cell.cellMoveData;
            if (move.isMove && move.speed != 0f)
            {
                CheckBounce(cell, ref data, in move, s, deltaTime, world);
            }
        }
    }

    public void Dispose()
    {
        cellMoveDatas.Dispose();
        resultsPosFirst.Dispose();
    }

    /// <summary>
    /// Casts one ray per row of the cell along its direction and turns the cell at the first row
    /// that is blocked.
    /// </summary>
    private void CheckBounce(CellBrick cell, ref CellBrickData data, in CellMoveData move, float s, float deltaTime, PhysicsWorld world)
    {
        int rows = Math.Max(1, cell.basedata.size.y);
        int cols = Math.Max(1, cell.basedata.size.x);

        // The ray reaches just past the cell's own side: half its width, plus this step's travel.
        float length = (s * cols * 0.5f) + (move.speed * deltaTime);
        var direction = new Vector2(move.Direction.X, move.Direction.Y);
        for (int k = 0; k < rows; k++)
        {
            // Rows are spread around the cell's centre from top to bottom: with s = 1 and 2 rows,
            // the rays start 0.5 above and 0.5 below it.
            var origin = new Vector2(data.position.X, data.position.Y + (s * (rows - 1) * 0.5f) - (s * k));
            int count = world.Raycast(origin, direction, length, layoutCheckCellMoveActive, m_Results.AsSpan());
            // The ray starts inside the cell, so a single hit is taken to be the cell itself; only
            // a second one counts as an obstacle.
            if (count < 2)
            {
                continue;
            }

            float half = s * cols * 0.5f;
            // Pulls a cell that crossed a limit back inside with a gap of 0.01. With a limit of
            // 3.5 and a half width of 0.5, x = 3.2 becomes 2.99.
            if (data.position.X + half > mPosMaxMove)
            {
                data.position.X = mPosMaxMove - half - 0.01f;
            }
            else if (data.position.X - half < mPosMinMove)
            {
                data.position.X = mPosMinMove + half + 0.01f;
            }

            cell.FlipMove();
            // One flip per step is enough; flipping again for another blocked row would undo the
            // turn.
            break;
        }
    }

    private void Fill(List<CellBrick> cells)
    {
        for (int i = 0; i < cells.Count; i++)
        {
            resultsPosFirst.Add(Vector3.Zero);
            cellMoveDatas.Add(cells[i].cellMoveData);
        }
    }
}

/// <summary>This step's sideways displacement of each moving cell.</summary>
public struct MoveCellActiveJob : IJobParallelFor
{
    public ValueList<CellMoveData> cellMoveDatas;
    public float deltaTime;
    public ValueList<Vector3> resultsPosFirst;

    public readonly void Execute(int index)
    {
        var data = cellMoveDatas[index];
        // Only x changes: 0.02 seconds at speed 2 with direction -1 gives -0.04. Cells that are
        // not moving get zero, so adding the result leaves them in place.
        resultsPosFirst[index] = data.isMove ? new Vector3(deltaTime * data.speed * data.Direction.X, 0f, 0f) : Vector3.Zero;
    }
}
