namespace Pellicore.ContentBuilder.Validation.Rules;

/// <summary>Checks shared by the tables: unique ids, a fixed set of ids, and texts that must be given.</summary>
internal static class RowChecks
{
    /// <summary>Reports every later row that repeats an id (the game drops it).</summary>
    public static void UniqueIds<T>(Table<T> table, Func<T, int> id, ContentReport report)
        where T : class
    {
        var seen = new HashSet<int>();
        foreach (var row in table.Rows)
        {
            if (!seen.Add(id(row.Value)))
            {
                report.Add(table.File, row.Record, "repeats an id of an earlier row (the game keeps only the first)");
            }
        }
    }

    /// <summary>Ids must be exactly 1..count: each out-of-range row and each missing id is reported.</summary>
    public static void IdsOneTo<T>(Table<T> table, Func<T, int> id, int count, string what, ContentReport report)
        where T : class
    {
        if (!table.Loaded)
        {
            return;
        }

        UniqueIds(table, id, report);
        foreach (var row in table.Rows)
        {
            int value = id(row.Value);
            if (value < 1 || value > count)
            {
                report.Add(table.File, row.Record, "id " + value + " is outside 1.." + count);
            }
        }

        // An unreadable row was reported as itself; which id it held is unknown, so no id is called missing.
        for (int i = 1; i <= count && table.Complete; i++)
        {
            if (!table.Values.Any(v => id(v) == i))
            {
                report.Add(table.File, what + " " + i, "has no row (the game has " + what + "s 1.." + count + ")");
            }
        }
    }

    public static void Text(string? text, string field, string file, string record, ContentReport report)
    {
        if (string.IsNullOrWhiteSpace(text))
        {
            report.Add(file, record, field + " is empty");
        }
    }

    public static bool InRange(int value, int min, int max) => value >= min && value <= max;

    /// <summary>Reports the field when its value passes the bound.</summary>
    public static void Bounded(double value, Bound bound, string field, string file, string record, ContentReport report)
    {
        if (bound.Problem(field, value) is string problem)
        {
            report.Add(file, record, problem);
        }
    }
}
