/*
 * Checks the stage layouts from the stage tables' side: Check walks the stages in map and id
 * order, finds each layout file, and reads it only if it exists and is within the size limit.
 * CheckLayout then tests the board's dimensions and page count, and stops there if the game would
 * refuse them. After that, CheckPage goes through the cells of each page with CheckCell and
 * Occupy, while CheckKind and CheckBlockedForGood ask whether the stage as a whole can be won.
 * Page 0 is treated as the starting board throughout, and later pages as rows that enter
 * afterwards.
 */
using Pellicore.ContentBuilder.Tables;
using Zorvan;

namespace Pellicore.ContentBuilder.Validation.Rules;

/// <summary>
/// Stage layouts (Map{m}/Stage{s}.json). Every stage of the maps' tables must have its layout, and every
/// layout must be playable within the limits the game's layout reader holds it to.
/// </summary>
internal static class LayoutRules
{
    private static readonly int[] CoinPickups = { IDs.CELL_ADD_COIN, IDs.CELL_ADD_COIN_2, IDs.CELL_ADD_COIN_3 };
    /// <summary>
    /// A cell whose definition has any of these attributes must give hpSpawnUnit a value of at
    /// least 1; for other cells 0 will do.
    /// </summary>
    private static readonly int[] SpawnUnitAttributes = { IDs.ATT_SPAWN_RD_ENEMY, IDs.ATT_SPAWN_RD_ENEMY_BOT, IDs.ATT_DIE_SUMMON };

    /// <summary>Cells the tutorial steps of map 1 point at, on the board at the start.</summary>
    private static readonly (int Stage, int Cell, bool Pickup, string Step)[] TutorialTargets =
    {
        (1, IDs.CELL_CREEP_1_A, false, "the first tutorial points at an enemy of cell 37"),
        (3, IDs.CELL_ENERGY, true, "the third tutorial points at the charger pickup, cell 20"),
        (4, IDs.CELL_ADD_COIN, true, "the fourth tutorial points at the coin pickup, cell 46"),
    };

    public static void Check(ContentSet set, ContentReader reader, ContentReport report)
    {
        foreach (var (map, stages) in set.Stages.OrderBy(p => p.Key))
        {
            foreach (StageInfoDefinition stage in stages.Values.OrderBy(s => s.id))
            {
                string file = Path.GetFullPath(ContentFiles.LayoutPath(set.DataDir, map, stage.id));
                if (!File.Exists(file))
                {
                    // In play the stage shows "could not be found", and every later stage of the map stays out of reach.
                    report.Add(file, "-", "stage " + stage.id + " of " + ContentSet.StageTableName(map) + " has no layout, so it cannot be played");
                }
                else if (new FileInfo(file).Length > StageLayoutLimits.MaxFileBytes)
                {
                    // The size is looked at before the reader is called, so an oversized file is
                    // never parsed.
                    report.Add(file, "-", "the file is larger than the " + StageLayoutLimits.MaxFileBytes + " bytes the game reads as a layout");
                }
                else if (reader.ReadRecord<MapCell>(file) is MapCell layout)
                {
                    // Reached only when the reader returned a record; a null result ends the work
                    // on this stage without a further message from here.
                    CheckLayout(set, map, stage, layout, file, report);
                }
            }
        }
    }

    private static void CheckLayout(ContentSet set, int map, StageInfoDefinition stage, MapCell layout, string file, ContentReport report)
    {
        if (layout.typeStage != stage.type)
        {
            report.Add(file, "-", "typeStage " + layout.typeStage + " differs from the stage's type " + stage.type + " in " + ContentSet.StageTableName(map));
        }

        // Must come before the pages are checked: CheckPage allocates column * row squares, so
        // both sides have to be positive and limited by then.
        if (layout.row < 1 || layout.column < 1 || layout.row > StageLayoutLimits.MaxSide || layout.column > StageLayoutLimits.MaxSide)
        {
            report.Add(file, "-", "the board of " + layout.column + " x " + layout.row + " is outside 1.." + StageLayoutLimits.MaxSide + " columns and rows, which the game refuses");
            return;
        }

        var pages = layout.pageCells ?? new List<PageCell>();
        if (pages.Count > StageLayoutLimits.MaxPages)
        {
            report.Add(file, "-", pages.Count + " pages, at most " + StageLayoutLimits.MaxPages + ", which the game refuses");
            return;
        }

        if (layout.countBall < 0)
        {
            report.Add(file, "-", "countBall must be 0 or more");
        }

        RowChecks.Bounded(layout.countBall, ContentBounds.LayoutBalls, "countBall", file, "-", report);
        RowChecks.Bounded(layout.turnFinish, ContentBounds.LayoutTurns, "turnFinish", file, "-", report);
        for (int p = 0; p < pages.Count; p++)
        {
            // A null page or a page without a cell list counts as empty, here and in the two lists
            // built below, so page numbers in the messages still match the file.
            CheckPage(set, layout, pages[p]?.infoCells ?? new List<InfoCell>(), p, file, report);
        }

        // The starting board and the cells of all pages are kept apart because the rules differ:
        // coins and tutorial targets must be there at the start, while a boss, an enemy or an
        // explosive cell may come on a later page.
        var start = pages.Count > 0 ? pages[0]?.infoCells ?? new List<InfoCell>() : new List<InfoCell>();
        var all = pages.SelectMany(p => p?.infoCells ?? new List<InfoCell>()).ToList();
        CheckKind(layout, start, all, pages, file, report);
        CheckBlockedForGood(set, all, file, report);

        if (map == 1)
        {
            foreach (var (tutorialStage, cell, pickup, step) in TutorialTargets)
            {
                // Both the id and the role must match. Cell 20 is wanted as a pickup, so a cell 20
                // of another type gives false == true and does not count; for cell 37 it is the
                // other way round.
                bool present = start.Exists(c => c.id == cell && (c.type == CellRules.TypePickup) == pickup);
                if (stage.id == tutorialStage && !present)
                {
                    report.Add(file, "page 0", "needs cell " + cell + " on the starting board: " + step);
                }
            }
        }
    }

    /// <summary>
    /// Applies the rules of the stage's kind, taken from the layout's own typeStage. A boss stage
    /// that has its boss falls through to the last test, and one without it gets only the boss
    /// message.
    /// </summary>
    private static void CheckKind(MapCell layout, List<InfoCell> start, List<InfoCell> all, List<PageCell> pages, string file, ContentReport report)
    {
        if (layout.typeStage == IDs.TYPE_STAGE_BONUS)
        {
            if (layout.turnFinish < 1)
            {
                report.Add(file, "-", "a bonus stage needs turnFinish of at least 1");
            }

            if (!start.Exists(c => Array.IndexOf(CoinPickups, c.id) >= 0))
            {
                report.Add(file, "page 0", "a bonus stage needs a coin pickup (cell 46, 61 or 62) on its board");
            }

            // Starts at 1 because page 0 is the board itself; empty later pages are accepted.
            for (int p = 1; p < pages.Count; p++)
            {
                if (pages[p]?.infoCells is { Count: > 0 })
                {
                    report.Add(file, "page " + p, "a bonus board receives no rows, so these cells never enter");
                }
            }
        }
        else if (layout.typeStage == IDs.TYPE_STAGE_BOSS && !all.Exists(c => c.type == CellRules.TypeBoss))
        {
            report.Add(file, "-", "a boss stage needs a boss cell (type 4), or it is won at its first turn");
        }
        else if (!all.Exists(c => c.type != CellRules.TypePickup))
        {
            report.Add(file, "-", "the stage has no enemy, so there is nothing to win");
        }
    }

    /// <summary>
    /// A main cell blocked for good takes only explosion damage, and the stage is won only when
    /// every main cell is gone: such a stage must bring something that explodes.
    /// </summary>
    private static void CheckBlockedForGood(ContentSet set, List<InfoCell> cells, string file, ContentReport report)
    {
        // Searches the cells of all pages. The comparison with true turns the null of an unknown
        // cell id into false.
        bool explosive = cells.Exists(c => set.Cell(c.id)?.Has(IDs.ATT_EXPLOSION_3X3) == true);
        foreach (InfoCell cell in cells)
        {
            CellInfoDefinition? definition = set.Cell(cell.id);
            // Pickups are left out, as are cells with the on/off attribute, whose block is not
            // treated as lasting. The rest count as blocked either by their definition or by the
            // stateCell set in this layout.
            bool blocked = definition != null && cell.type != CellRules.TypePickup && !definition.Has(IDs.ATT_ON_OFF)
                && (definition.Has(IDs.ATT_NOT_BEHIT) || cell.stateCell == CellStates.STATE_CELL_BLOCK);
            if (blocked && !explosive)
            {
                report.Add(file, "-", "cell " + cell.id + " at " + cell.pos.x + "," + cell.pos.y + " is blocked for good and only explosions hurt it: the stage needs an explosive cell (attribute 6)");
                // One blocked cell is enough to show what the stage lacks, so the others are not
                // listed.
                return;
            }
        }
    }

    private static void CheckPage(ContentSet set, MapCell layout, List<InfoCell> cells, int page, string file, ContentReport report)
    {
        // One entry per square of the page, row after row: 0 is free, any other number is the
        // one-based position of the cell that took it. Each page starts with a fresh array, so
        // only cells of the same page can overlap.
        var occupied = new int[layout.column * layout.row];
        for (int i = 0; i < cells.Count; i++)
        {
            InfoCell cell = cells[i];
            // Pages are numbered from 0 and cells from 1, the same cell number that Occupy hands
            // back as the other cell of an overlap.
            string record = "page " + page + " cell " + (i + 1) + " (id " + cell.id + " at " + cell.pos.x + "," + cell.pos.y + ")";
            CellInfoDefinition? definition = set.Cell(cell.id);
            if (definition == null)
            {
                report.Add(file, record, "cell id " + cell.id + " has no row in CellInfo");
                // Type, size and spawn rules all need the definition, so an unknown cell is
                // reported once and takes no squares.
                continue;
            }

            CheckCell(definition, cell, file, record, report);
            // Has to precede Occupy, which does not check its index. On a board of 5 columns, x =
            // 5 in row 0 would give index 5, the first square of row 1, and a cell past the last
            // row would run off the array.
            if (cell.pos.x < 0 || cell.pos.y < 0 || cell.pos.x + cell.size.x > layout.column || cell.pos.y + cell.size.y > layout.row)
            {
                report.Add(file, record, "lies outside the page of " + layout.column + " x " + layout.row);
                continue;
            }

            if (!Occupy(occupied, layout.column, cell, i + 1, out int other))
            {
                report.Add(file, record, "overlaps cell " + other + " of the same page");
            }
        }
    }

    /// <summary>
    /// Compares the placed cell with its CellInfo row and checks its starting values. Nothing
    /// returns early, so one cell can collect several messages.
    /// </summary>
    private static void CheckCell(CellInfoDefinition definition, InfoCell cell, string file, string record, ContentReport report)
    {
        if (cell.type != definition.typeCell)
        {
            report.Add(file, record, "type " + cell.type + " differs from the cell's typeCell " + definition.typeCell + " (the stage counts enemies by it)");
        }

        if (cell.size.x != definition.sizeCol || cell.size.y != definition.sizeRow)
        {
            report.Add(file, record, "size " + cell.size.x + " x " + cell.size.y + " differs from the cell's " + definition.sizeCol + " x " + definition.sizeRow);
        }

        if (cell.hp < 1)
        {
            report.Add(file, record, "hp must be at least 1");
        }

        RowChecks.Bounded(cell.hp, ContentBounds.LayoutHp, "hp", file, record, report);
        RowChecks.Bounded(cell.hpSpawnUnit, ContentBounds.LayoutHp, "hpSpawnUnit", file, record, report);

        // Only the shy cell reads its starting state: 1 starts it hidden.
        if (cell.state != 0 && !(cell.id == IDs.CELL_SHY_STAR && cell.state == 1))
        {
            report.Add(file, record, "state " + cell.state + " is not a starting state of this cell (only cell 55 may start hidden, with 1)");
        }

        if (cell.stateCell is < 0 or > 2)
        {
            report.Add(file, record, "stateCell " + cell.stateCell + " is not a cell state (0 normal, 1 blocked, 2 hidden)");
        }

        bool spawns = Array.Exists(SpawnUnitAttributes, definition.Has);
        // Zero is rejected only for cells that spawn units, a negative value for all of them; the
        // message follows the same distinction.
        if (cell.hpSpawnUnit < 0 || (spawns && cell.hpSpawnUnit < 1))
        {
            report.Add(file, record, spawns ? "hpSpawnUnit must be at least 1: the cell spawns units with it" : "hpSpawnUnit must be 0 or more");
        }
    }

    /// <summary>
    /// Marks the cell's squares with key, or returns false at the first one taken, with its owner
    /// in other. On 4 columns, a cell at 1,2 that is 2 wide and 1 high takes indexes 9 and 10.
    /// Squares marked before a clash stay marked, so key must not be 0, which stands for free.
    /// </summary>
    private static bool Occupy(int[] occupied, int columns, InfoCell cell, int key, out int other)
    {
        other = 0;
        for (int y = cell.pos.y; y < cell.pos.y + cell.size.y; y++)
        {
            for (int x = cell.pos.x; x < cell.pos.x + cell.size.x; x++)
            {
                int index = x + y * columns;
                if (occupied[index] != 0)
                {
                    other = occupied[index];
                    return false;
                }

                occupied[index] = key;
            }
        }

        return true;
    }
}
