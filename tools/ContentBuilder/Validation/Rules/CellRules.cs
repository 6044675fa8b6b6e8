/*
 * Checks the cell table in three passes, adding problems to the report without stopping at the
 * first. Check tests the ids as a whole, then CheckRow tests each readable row by itself: type,
 * size and attributes. Last, the Roles table is matched against the rows, so that cells the game
 * uses by fixed id keep the pickup state and attributes their role needs, with an extra test for
 * the dynamite cell. Spawned cell ids are looked up through the ContentSet, so it must be fully
 * loaded before Check runs.
 */
using Zorvan;
using Utilities.Pattern.Data;

namespace Pellicore.ContentBuilder.Validation.Rules;

/// <summary>The cell table: all 62 kinds, and the roles the game's rules give some of them.</summary>
internal static class CellRules
{
    public const int TypePickup = IDs.TYPE_CELL_ACTIVE;
    public const int TypeBoss = IDs.TYPE_CELL_BOSS;

    // Attributes whose value counts something (balls, damage, coins, cells, speed) and must be above 0.
    private static readonly int[] PositiveValue =
    {
        IDs.ATT_ADD_BALL, IDs.ATT_LAZE_TOP, IDs.ATT_LAZE_BOT, IDs.ATT_LAZE_LEFT, IDs.ATT_LAZE_RIGHT, IDs.ATT_EXPLOSION_3X3,
        IDs.ATT_MOVE_H, IDs.ATT_ADD_ATK, IDs.ATT_SPAWN_RD_ENEMY, IDs.ATT_CHANGE_ANGLE_ROTATE_360, IDs.ATT_ADD_COIN,
        IDs.ATT_ADD_MOVE_DOWN, IDs.ATT_SPAWN_RD_ENEMY_BOT,
    };

    // Attributes whose value stage play reads; on any other the value is ignored.
    private static readonly int[] ReadsValue =
    {
        IDs.ATT_ADD_BALL, IDs.ATT_LAZE_TOP, IDs.ATT_LAZE_BOT, IDs.ATT_LAZE_LEFT, IDs.ATT_LAZE_RIGHT, IDs.ATT_EXPLOSION_3X3,
        IDs.ATT_SPAWN_HALF, IDs.ATT_MOVE_H, IDs.ATT_ADD_ATK, IDs.ATT_SPAWN_RD_ENEMY, IDs.ATT_CHANGE_ANGLE_ROTATE_360,
        IDs.ATT_RES_EXPLOSION, IDs.ATT_ADD_COIN, IDs.ATT_ADD_MOVE_DOWN, IDs.ATT_SPAWN_RD_ENEMY_BOT,
    };

    // Attributes that read the cell ids in their values.
    private static readonly int[] ReadsValues = { IDs.ATT_SPAWN_RD_ENEMY, IDs.ATT_SPAWN_RD_ENEMY_BOT, IDs.ATT_DIE_SUMMON };

    /// <summary>Cell kinds that the game's rules use in a fixed role, with the attributes the role needs.</summary>
    private static readonly (int Cell, bool Pickup, int[] Attributes, string Role)[] Roles =
    {
        (IDs.CELL_ADD_BALL, true, new[] { IDs.ATT_ADD_BALL }, "the extra-ball pickup, used up by its first hit"),
        (IDs.CELL_LAZE_TOP, true, new[] { IDs.ATT_LAZE_TOP }, "the upward laser the laser booster places"),
        (IDs.CELL_LAZE_BOT, true, new[] { IDs.ATT_LAZE_BOT }, "the downward laser the laser booster places"),
        (IDs.CELL_LAZE_LEFT, true, new[] { IDs.ATT_LAZE_LEFT }, "the leftward laser the laser booster places"),
        (IDs.CELL_LAZE_RIGHT, true, new[] { IDs.ATT_LAZE_RIGHT }, "the rightward laser the laser booster places"),
        (IDs.CELL_LAZE_TOP_BOT, true, new[] { IDs.ATT_LAZE_TOP, IDs.ATT_LAZE_BOT }, "the up-and-down laser the laser booster places"),
        (IDs.CELL_LAZE_LEFT_RIGHT, true, new[] { IDs.ATT_LAZE_LEFT, IDs.ATT_LAZE_RIGHT }, "the left-and-right laser the laser booster places"),
        (IDs.CELL_ENERGY, true, new[] { IDs.ATT_ADD_ATK }, "the charger of the third tutorial stage"),
        (IDs.CELL_BOOM, false, new[] { IDs.ATT_EXPLOSION_3X3 }, "the dynamite cell the dynamite booster makes"),
        (IDs.CELL_CREEP_1_A, false, Array.Empty<int>(), "the enemy the first tutorial stage points at"),
        (IDs.CELL_ADD_COIN, true, new[] { IDs.ATT_ADD_COIN }, "a coin pickup of bonus stages"),
        (IDs.CELL_SHY_STAR, false, new[] { IDs.ATT_SWITCH_HIDE }, "the shy cell that starts hidden and must be able to show"),
        (IDs.CELL_ADD_COIN_2, true, new[] { IDs.ATT_ADD_COIN }, "a coin pickup of bonus stages"),
        (IDs.CELL_ADD_COIN_3, true, new[] { IDs.ATT_ADD_COIN }, "a coin pickup of bonus stages"),
    };

    public static void Check(ContentSet set, ContentReport report)
    {
        var cells = set.Cells;
        RowChecks.IdsOneTo(cells, c => c.id, ContentLimits.CellCount, "cell", report);
        foreach (var row in cells.Rows)
        {
            CheckRow(set, row.Value, cells.File, row.Record, report);
        }

        foreach (var (id, pickup, attributes, role) in Roles)
        {
            // Takes the first row with the id, so when ids repeat only that one is held to the
            // role.
            var row = cells.Rows.FirstOrDefault(r => r.Value.id == id);
            // Without a readable row there is nothing to compare, so the role is passed over.
            if (row == null)
            {
                continue;
            }

            // Reports a mismatch in either direction: a pickup role on a cell of another type, or
            // a pickup type on a cell whose role forbids it. The message spells out typeCell 2, so
            // it must change along with TypePickup.
            if ((row.Value.typeCell == TypePickup) != pickup)
            {
                report.Add(cells.File, row.Record, (pickup ? "must be a pickup (typeCell 2)" : "must not be a pickup") + ": it is " + role);
            }

            foreach (int attribute in attributes)
            {
                // A minimum of 0 asks for the attribute to be present and not negative. Attributes
                // that count something get the stricter above-0 test in CheckRow, while one such
                // as ATT_SWITCH_HIDE may keep the value 0.
                AttributeCheck.Requires(row.Value.Attributes, attribute, 0, role, cells.File, row.Record, report);
            }
        }

        var dynamite = cells.Rows.FirstOrDefault(r => r.Value.id == IDs.CELL_BOOM);
        // The role test above only rules out the pickup type. This one also rules out the
        // remaining types and larger sizes, as the cell replaces others of one slot.
        if (dynamite != null && (dynamite.Value.sizeCol != 1 || dynamite.Value.sizeRow != 1 || dynamite.Value.typeCell != IDs.TYPE_CELL_NORMAL))
        {
            report.Add(cells.File, dynamite.Record, "must be a normal 1 x 1 cell: the dynamite booster turns 1 x 1 cells into it");
        }
    }

    private static void CheckRow(ContentSet set, CellInfoDefinition cell, string file, string record, ContentReport report)
    {
        if (!RowChecks.InRange(cell.typeCell, 1, ContentLimits.CellTypeCount))
        {
            report.Add(file, record, "typeCell " + cell.typeCell + " is not a cell type (1 to " + ContentLimits.CellTypeCount + ")");
        }

        if (cell.sizeCol < 1 || cell.sizeRow < 1)
        {
            report.Add(file, record, "size " + cell.sizeCol + " x " + cell.sizeRow + " must cover at least one slot");
        }

        // Ids and Bounded both accept a null list and step around null entries, so they can run
        // before the null test below.
        AttributeCheck.Ids(cell.Attributes, id => RowChecks.InRange(id, 1, ContentLimits.CellAttributeCount), "cell", file, record, report);
        AttributeCheck.Bounded(cell.Attributes, ValueBound, file, record, report);
        // A row without attributes is no error here; if its cell has a role that needs some, the
        // Roles pass reports them.
        if (cell.Attributes == null)
        {
            return;
        }

        foreach (AttributeParse attribute in cell.Attributes.Where(a => a != null))
        {
            string name = "attribute " + attribute.id;
            WarnUnread(attribute, name, file, record, report);
            // Written as a negated comparison because NaN fails every comparison: value <= 0 would
            // let it through, while this form reports it.
            if (Array.IndexOf(PositiveValue, attribute.id) >= 0 && !(attribute.value > 0))
            {
                report.Add(file, record, name + " needs a value above 0");
            }

            // This attribute is missing from PositiveValue, so a value of 0 is reported once,
            // here. The upper end is included: 100 passes and 101 is reported.
            if (attribute.id == IDs.ATT_RES_EXPLOSION && !(attribute.value > 0 && attribute.value <= 100))
            {
                report.Add(file, record, name + " resists a percentage: its value must lie in 1..100");
            }

            if (attribute.id == IDs.ATT_MOVE_H && (cell.sizeCol != 1 || cell.sizeRow != 1))
            {
                report.Add(file, record, name + " moves a cell sideways, which only 1 x 1 cells do");
            }

            // Here value itself is a cell id, not an amount, so it is looked up instead of being
            // held to a bound.
            if (attribute.id == IDs.ATT_SPAWN_HALF)
            {
                CheckCellId(set, attribute.value, name + " spawns", file, record, report);
            }

            // The same three ids form ReadsValues; keep both in step, or WarnUnread will say that
            // values goes unread while this branch demands it.
            if (attribute.id is IDs.ATT_SPAWN_RD_ENEMY or IDs.ATT_SPAWN_RD_ENEMY_BOT or IDs.ATT_DIE_SUMMON)
            {
                // The pattern fails for a null list as well as an empty one. The continue moves on
                // to the next attribute, which keeps the loop below from meeting null.
                if (attribute.values is not { Length: > 0 })
                {
                    report.Add(file, record, name + " needs the ids of the cells it spawns in values");
                    continue;
                }

                foreach (float id in attribute.values)
                {
                    CheckCellId(set, id, name + " spawns", file, record, report);
                }
            }
        }
    }

    /// <summary>
    /// Null means no bound, and AttributeCheck.Bounded then skips the attribute. That suits
    /// ATT_SPAWN_HALF, whose value is a cell id, and ATT_RES_EXPLOSION, which has its own limit of
    /// 100 in CheckRow.
    /// </summary>
    private static Bound? ValueBound(int attribute) => attribute switch
    {
        IDs.ATT_ADD_BALL => ContentBounds.Balls,
        IDs.ATT_LAZE_TOP or IDs.ATT_LAZE_BOT or IDs.ATT_LAZE_LEFT or IDs.ATT_LAZE_RIGHT or IDs.ATT_EXPLOSION_3X3 or IDs.ATT_ADD_ATK => ContentBounds.Damage,
        IDs.ATT_MOVE_H or IDs.ATT_CHANGE_ANGLE_ROTATE_360 => ContentBounds.Speed,
        IDs.ATT_SPAWN_RD_ENEMY or IDs.ATT_SPAWN_RD_ENEMY_BOT => ContentBounds.CellsPlaced,
        IDs.ATT_ADD_COIN => ContentBounds.Amount,
        IDs.ATT_ADD_MOVE_DOWN => ContentBounds.Rows,
        _ => null,
    };

    /// <summary>Stage play reads an attribute's id, value and values, and value or values only where its rule uses them.</summary>
    private static void WarnUnread(AttributeParse attribute, string name, string file, string record, ContentReport report)
    {
        // Findings are collected first so that each gets its own warning: a value of 3 and a max
        // of 5 on an attribute outside ReadsValue give two.
        var unread = new List<string>();
        // Zero is also what a left-out number holds, so a 0 written in the file draws no warning.
        if (attribute.value != 0 && Array.IndexOf(ReadsValue, attribute.id) < 0)
        {
            unread.Add("value " + ContentBounds.Show(attribute.value));
        }

        if (attribute.values is { Length: > 0 } && Array.IndexOf(ReadsValues, attribute.id) < 0)
        {
            unread.Add("values");
        }

        if (attribute.unlock != 0)
        {
            unread.Add("unlock " + attribute.unlock);
        }

        if (attribute.increase != 0)
        {
            unread.Add("increase " + ContentBounds.Show(attribute.increase));
        }

        if (attribute.max != 0)
        {
            unread.Add("max " + ContentBounds.Show(attribute.max));
        }

        // The three lists share one entry, so filling several of them still gives a single
        // warning.
        if (attribute.increases is { Length: > 0 } || attribute.unlocks is { Length: > 0 } || attribute.maxes is { Length: > 0 })
        {
            unread.Add("level lists");
        }

        if (!string.IsNullOrEmpty(attribute.valueString))
        {
            unread.Add("valueString");
        }

        foreach (string field in unread)
        {
            report.Warn(file, record, name + " has " + field + ", which no rule reads");
        }
    }

    private static void CheckCellId(ContentSet set, float value, string what, string file, string record, ContentReport report)
    {
        // The whole-number test must come first, because the cast drops the fraction: 12.5 would
        // become 12 and match that cell's row. NaN differs even from itself, so it is reported
        // before the cast. An id whose row could not be read also counts as having no row.
        if (value != MathF.Floor(value) || set.Cell((int)value) == null)
        {
            report.Add(file, record, what + " cell " + value + ", which has no row");
        }
    }
}
