using Pellicore.ContentBuilder.Validation.Records;
using Utilities.Pattern.Data;

namespace Pellicore.ContentBuilder.Validation.Rules;

/// <summary>The cell table: all 62 kinds, and the roles the game's rules give some of them.</summary>
internal static class CellRules
{
    public const int TypePickup = 2;
    public const int TypeBoss = 4;

    private const int SpawnHalf = 8;
    private const int MoveSideways = 10;
    private const int SpawnAround = 12;
    private const int ResistExplosion = 15;
    private const int SpawnBelow = 18;
    private const int SummonOnDeath = 20;

    // Attributes whose value counts something (balls, damage, coins, cells, speed) and must be above 0.
    private static readonly int[] PositiveValue = { 1, 2, 3, 4, 5, 6, 10, 11, 12, 14, 16, 17, 18 };

    /// <summary>Cell kinds that the game's rules use in a fixed role, with the attributes the role needs.</summary>
    private static readonly (int Cell, bool Pickup, int[] Attributes, string Role)[] Roles =
    {
        (6, true, new[] { 1 }, "the extra-ball pickup, used up by its first hit"),
        (7, true, new[] { 2 }, "the upward laser the laser booster places"),
        (8, true, new[] { 3 }, "the downward laser the laser booster places"),
        (9, true, new[] { 4 }, "the leftward laser the laser booster places"),
        (10, true, new[] { 5 }, "the rightward laser the laser booster places"),
        (11, true, new[] { 2, 3 }, "the up-and-down laser the laser booster places"),
        (12, true, new[] { 4, 5 }, "the left-and-right laser the laser booster places"),
        (20, true, new[] { 11 }, "the charger of the third tutorial stage"),
        (29, false, new[] { 6 }, "the dynamite cell the dynamite booster makes"),
        (37, false, Array.Empty<int>(), "the enemy the first tutorial stage points at"),
        (46, true, new[] { 16 }, "a coin pickup of bonus stages"),
        (55, false, new[] { 19 }, "the shy cell that starts hidden and must be able to show"),
        (61, true, new[] { 16 }, "a coin pickup of bonus stages"),
        (62, true, new[] { 16 }, "a coin pickup of bonus stages"),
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
            var row = cells.Rows.FirstOrDefault(r => r.Value.id == id);
            if (row == null)
            {
                continue;
            }

            if ((row.Value.typeCell == TypePickup) != pickup)
            {
                report.Add(cells.File, row.Record, (pickup ? "must be a pickup (typeCell 2)" : "must not be a pickup") + ": it is " + role);
            }

            foreach (int attribute in attributes)
            {
                AttributeCheck.Requires(row.Value.Attributes, attribute, 0, role, cells.File, row.Record, report);
            }
        }

        var dynamite = cells.Rows.FirstOrDefault(r => r.Value.id == 29);
        if (dynamite != null && (dynamite.Value.sizeCol != 1 || dynamite.Value.sizeRow != 1 || dynamite.Value.typeCell != 1))
        {
            report.Add(cells.File, dynamite.Record, "must be a normal 1 x 1 cell: the dynamite booster turns 1 x 1 cells into it");
        }
    }

    private static void CheckRow(ContentSet set, CellRow cell, string file, string record, ContentReport report)
    {
        if (!RowChecks.InRange(cell.typeCell, 1, ContentLimits.CellTypeCount))
        {
            report.Add(file, record, "typeCell " + cell.typeCell + " is not a cell type (1 to " + ContentLimits.CellTypeCount + ")");
        }

        if (cell.sizeCol < 1 || cell.sizeRow < 1)
        {
            report.Add(file, record, "size " + cell.sizeCol + " x " + cell.sizeRow + " must cover at least one slot");
        }

        AttributeCheck.Ids(cell.Attributes, id => RowChecks.InRange(id, 1, ContentLimits.CellAttributeCount), "cell", file, record, report);
        if (cell.Attributes == null)
        {
            return;
        }

        foreach (AttributeParse attribute in cell.Attributes.Where(a => a != null))
        {
            string name = "attribute " + attribute.id;
            if (Array.IndexOf(PositiveValue, attribute.id) >= 0 && !(attribute.value > 0))
            {
                report.Add(file, record, name + " needs a value above 0");
            }

            if (attribute.id == ResistExplosion && !(attribute.value > 0 && attribute.value <= 100))
            {
                report.Add(file, record, name + " resists a percentage: its value must lie in 1..100");
            }

            if (attribute.id == MoveSideways && (cell.sizeCol != 1 || cell.sizeRow != 1))
            {
                report.Add(file, record, name + " moves a cell sideways, which only 1 x 1 cells do");
            }

            if (attribute.id == SpawnHalf)
            {
                CheckCellId(set, attribute.value, name + " spawns", file, record, report);
            }

            if (attribute.id is SpawnAround or SpawnBelow or SummonOnDeath)
            {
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

    private static void CheckCellId(ContentSet set, float value, string what, string file, string record, ContentReport report)
    {
        if (value != MathF.Floor(value) || set.Cell((int)value) == null)
        {
            report.Add(file, record, what + " cell " + value + ", which has no row");
        }
    }
}
