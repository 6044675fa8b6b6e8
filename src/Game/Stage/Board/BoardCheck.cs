using System.Globalization;

/// <summary>
/// Checks that the board's grid tells the truth: the occupancy holds exactly the live cells' slots, no two live
/// cells cover one slot, and every live cell stands where its slot is (a side mover within half a slot of it).
/// The stage tests and the auto-player run it at every turn start, and every frame when asked.
/// </summary>
public static class BoardCheck
{
    /// <summary>How far a cell may stand from its slot's centre, in world units, before it counts as misplaced.</summary>
    public const float Tolerance = 0.02f;

    /// <summary>The first thing wrong with the board, or none.</summary>
    /// <param name="positions">Also check the cells' positions against their slots (not while the board advances).</param>
    public static BoardFault? Find(MainGameplay gameplay, bool positions = true)
    {
        ArgumentNullException.ThrowIfNull(gameplay);
        var g = gameplay;
        int columns = g.numberOfColumn;
        var owners = new CellBrick?[g.mapNow.Length];
        foreach (var cell in g.listAllCell)
        {
            if (cell == null || cell.cellBrickData.isDie)
            {
                continue;
            }

            ref var data = ref cell.cellBrickData;
            if (!g.dicAllCell.TryGetValue(data.keyDic, out var registered) || registered != cell)
            {
                return new BoardFault("is not registered under its key " + data.keyDic, cell, null, data.colNow, data.rowNow);
            }

            int w = Math.Max(1, cell.basedata.size.x);
            int h = Math.Max(1, cell.basedata.size.y);
            if (data.colNow < 0 || data.colNow + w > columns || data.rowNow < 0 || data.rowNow >= g.numberOfRow)
            {
                return new BoardFault("stands outside the grid", cell, null, data.colNow, data.rowNow);
            }

            for (int dy = 0; dy < h; dy++)
            {
                for (int dx = 0; dx < w; dx++)
                {
                    int index = g.SlotIndex(data.colNow + dx, data.rowNow + dy);
                    if (index < 0 || index >= owners.Length)
                    {
                        continue;
                    }

                    if (owners[index] is { } other)
                    {
                        return new BoardFault("overlap", other, cell, data.colNow + dx, data.rowNow + dy);
                    }

                    owners[index] = cell;
                }
            }

            if (positions && Misplaced(g, cell))
            {
                return new BoardFault("stands away from its slot", cell, null, data.colNow, data.rowNow);
            }
        }

        for (int index = 0; index < owners.Length; index++)
        {
            int expected = owners[index]?.cellBrickData.keyDic ?? 0;
            int held = g.mapNow[index];
            if (held != expected)
            {
                g.dicAllCell.TryGetValue(held, out var holder);
                return new BoardFault("grid holds key " + held + " where " + (expected == 0 ? "no cell is" : "key " + expected + " is"), owners[index], holder, index % columns, index / columns);
            }
        }

        return null;
    }

    private static bool Misplaced(MainGameplay g, CellBrick cell)
    {
        ref var data = ref cell.cellBrickData;
        var grid = g.gridContainer?.Position ?? System.Numerics.Vector3.Zero;
        var slot = g.GetPositionFromModel(data.colNow, data.rowNow, Math.Max(1, cell.basedata.size.x), Math.Max(1, cell.basedata.size.y));
        float dx = MathF.Abs(data.position.X - (grid.X + slot.X));
        float dy = MathF.Abs(data.position.Y - (grid.Y + slot.Y));

        // A side mover glides across its slot; it owns the slot its centre is over.
        float allowX = cell.cellMoveData.isCellMove ? (g.stepX * 0.5f) + Tolerance : Tolerance;
        return dx > allowX || dy > Tolerance;
    }
}

/// <summary>What the board check found: the fault, the cell it found it on, the other cell involved, and the slot.</summary>
public sealed record BoardFault(string What, CellBrick? First, CellBrick? Second, int Col, int Row)
{
    /// <summary>One line naming the stage, seed and turn, and both cells as "id#key@col,row".</summary>
    public string Describe(MainGameplay gameplay, int seed)
    {
        ArgumentNullException.ThrowIfNull(gameplay);
        return string.Format(
            CultureInfo.InvariantCulture,
            "board check: stage {0} seed {1} turn {2}: {3} at ({4},{5}); cells {6} and {7}",
            gameplay.StageName,
            seed,
            gameplay.nTurn,
            What,
            Col,
            Row,
            Name(First),
            Name(Second));
    }

    private static string Name(CellBrick? cell) => cell == null
        ? "none"
        : string.Format(CultureInfo.InvariantCulture, "{0}#{1}@{2},{3}", cell.basedata.id, cell.cellBrickData.keyDic, cell.cellBrickData.colNow, cell.cellBrickData.rowNow);
}
