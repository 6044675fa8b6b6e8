using Zorvan;
using Pellicore.Engine.Core;

/// <summary>
/// Cells of incoming rows never enter over a cell, and a boss is never lost to a red light. A cell whose slot is held when its row comes (a cell that
/// could not move still stands there) waits above the board and enters at the first later advance that leaves
/// its slot free; every other cell of the row, and every other row, enters as planned.
/// </summary>
public sealed partial class MainGameplay
{
    private readonly List<InfoCell> mIncomingWaiting = new();

    /// <summary>
    /// True while this advance's plan is already made (its first move): a new cell must find its landing slots
    /// unreserved in the plan. False before a further move, when the new cells are planned with the rest.
    /// </summary>
    private bool mIncomingOnPlan;

    /// <summary>Incoming cells waiting for their slot.</summary>
    public int IncomingWaiting => mIncomingWaiting.Count;

    private void WaitForSlot(InfoCell info)
    {
        Runtime.Log.Info("Stage " + StageName + ": incoming cell " + info.id + " waits, its slot at column " + info.pos.x + " is held");
        mIncomingWaiting.Add(info);
    }

    /// <summary>
    /// A red light passes over the row due in its turn, but a boss of that row still comes: without it the boss
    /// stage could only end with its board exhausted. The boss waits above the board and enters at the next
    /// advance; the row's other cells are passed over.
    /// </summary>
    private void HoldBossesOfPassedRow(int r)
    {
        var cells = IncomingRowPage(r, out int y);
        if (cells == null)
        {
            return;
        }

        for (int i = cells.Count - 1; i >= 0; i--)
        {
            var info = cells[i];
            if (info.pos.y != y || info.type != IDs.TYPE_CELL_BOSS)
            {
                continue;
            }

            cells.RemoveAt(i);
            Runtime.Log.Info("Stage " + StageName + ": the red light holds boss " + info.id + " above the board for the next advance");
            mIncomingWaiting.Add(info);
        }
    }

    /// <summary>Lets in the waiting cells whose slots are free now, oldest first; true when one entered.</summary>
    private bool LetWaitingCellsIn()
    {
        bool entered = false;
        for (int i = 0; i < mIncomingWaiting.Count;)
        {
            var info = mIncomingWaiting[i];
            if (!IncomingSlotFree(info))
            {
                i++;
                continue;
            }

            mIncomingWaiting.RemoveAt(i);
            entered |= CreateObjCellNewLine(info) != null;
        }

        return entered;
    }

    /// <summary>
    /// The slots an incoming cell enters by (top row) are free, and, when the advance is already planned, so
    /// are the slots it lands on (the row below), which it then reserves for the cells after it.
    /// </summary>
    private bool IncomingSlotFree(InfoCell info)
    {
        var size = CellCatalog.Size(info.id, info.size);
        int w = Math.Max(1, size.x);
        int h = Math.Max(1, size.y);
        int top = numberOfRow - 1;
        if (!SlotsFree(mapNow, 0, info.pos.x, top, w, h))
        {
            return false;
        }

        if (!mIncomingOnPlan || mPlanMap.Length != mapNow.Length)
        {
            return true;
        }

        if (!SlotsFree(mPlanMap, 0, info.pos.x, top - 1, w, h))
        {
            return false;
        }

        InputCellIntoMapTinhTrc(mPlanMap, -1, info.pos.x, top - 1, w, h);
        return true;
    }
}
