using System.Text.Json;
using Pellicore.Engine.Core;
using Pellicore.Engine.Mathematics;
using Pellicore.Engine.Serialization;
using Pellicore.Engine.Storage;
using Zorvan;

/// <summary>
/// Reads stage layouts and checks them before a board is built from them. A layout that cannot be played is
/// refused with a reason; a single bad cell (unknown id, outside its page, on top of another) is dropped and
/// named, and the rest of the stage is kept.
/// </summary>
public static class StageLayoutReader
{
    public const long MaxFileBytes = StageLayoutLimits.MaxFileBytes;
    public const int MaxSide = StageLayoutLimits.MaxSide;
    public const int MaxPages = StageLayoutLimits.MaxPages;

    /// <summary>The layout in the text, or null (logged with the source) when it is not a layout.</summary>
    public static MapCell? Parse(string text, string source) => Parse(text, source, out _);

    /// <summary>The layout in the text, or null (logged with the source) with the reason when it is not a layout.</summary>
    public static MapCell? Parse(string text, string source, out string? error)
    {
        ArgumentNullException.ThrowIfNull(text);
        error = null;
        try
        {
            var map = Json.FromJson<MapCell>(text.Trim());
            if (map == null)
            {
                error = "it holds no layout";
                Runtime.Current?.Log.Error("Stage layout " + source + " is empty");
            }

            return map;
        }
        catch (JsonException ex)
        {
            // The parser's own words go to the log; the designer gets where it went wrong.
            error = ex.Message.Contains("could not be converted", StringComparison.Ordinal) && ex.Path != null
                ? "it has a value of the wrong type at " + ex.Path
                : "it is not valid JSON (line " + ((ex.LineNumber ?? 0) + 1) + ", byte " + ((ex.BytePositionInLine ?? 0) + 1) + ")";
            Runtime.Current?.Log.Error("Stage layout " + source + " is not valid JSON: " + ex.Message);
            return null;
        }
    }

    /// <summary>The compact one-line text of a layout, as the editor writes it (without the line end).</summary>
    public static string Write(MapCell map) => Json.ToJson(map);

    /// <summary>The text of an editor file, or null (logged) when it is missing, too large or unreadable.</summary>
    public static string? ReadEditorFile(string file) => ReadEditorFile(file, out _);

    /// <summary>
    /// The text of an editor file, or null (logged) with the reason when it is missing, not a regular file, too
    /// large or unreadable. Only regular files are opened: a named pipe would block the reader for good.
    /// </summary>
    public static string? ReadEditorFile(string file, out string? error)
    {
        var log = Runtime.Current?.Log;
        error = null;
        try
        {
            error = FileKind.Of(file) switch
            {
                FileKindOf.Missing => "does not exist",
                FileKindOf.Directory => "is a folder, not a stage file",
                FileKindOf.Other => "is a pipe or a device, not a stage file",
                _ => null,
            };
            var info = new FileInfo(file);
            if (error == null && info.Length > MaxFileBytes)
            {
                error = "is too large to be a stage (" + info.Length + " bytes)";
            }

            if (error != null)
            {
                log?.Error("Stage file " + file + " " + error);
                return null;
            }

            return File.ReadAllText(file);
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            error = "could not be read: " + ex.Message;
            log?.Error("Stage file " + file + " " + error);
            return null;
        }
    }

    /// <summary>The start of a long text, for the log.</summary>
    public static string Preview(string text) => text.Length <= 200 ? text : string.Concat(text.AsSpan(0, 200), "...");

    /// <summary>
    /// Checks a layout against the board's rules. Returns false with <paramref name="fatal"/> when no board can be
    /// built from it; otherwise drops the cells that cannot stand on the board and adds one line per dropped cell
    /// to <paramref name="problems"/>. A cell covers the size of its row in the cell table (the game's table unless
    /// <paramref name="tableSize"/> is given); a file that says otherwise is corrected, with a line.
    /// </summary>
    public static bool Validate(MapCell map, string stageName, Func<int, bool> isKnownCell, List<string> problems, out string fatal, Func<int, Vector2Int?>? tableSize = null)
    {
        ArgumentNullException.ThrowIfNull(map);
        ArgumentNullException.ThrowIfNull(isKnownCell);
        ArgumentNullException.ThrowIfNull(problems);
        fatal = string.Empty;
        if (map.typeStage is < 1 or > 3)
        {
            fatal = stageName + ": unknown stage kind " + map.typeStage;
            return false;
        }

        if (map.row is < 1 or > MaxSide || map.column is < 1 or > MaxSide)
        {
            fatal = stageName + ": board of " + map.column + " x " + map.row + " is outside 1..." + MaxSide;
            return false;
        }

        map.pageCells ??= new List<PageCell>();
        if (map.pageCells.Count > MaxPages)
        {
            fatal = stageName + ": " + map.pageCells.Count + " pages, at most " + MaxPages;
            return false;
        }

        if (map.typeStage == IDs.TYPE_STAGE_BONUS && map.turnFinish <= 0)
        {
            fatal = stageName + ": a bonus stage needs a number of turns above 0";
            return false;
        }

        if (map.countBall < 0)
        {
            problems.Add(stageName + ": negative ball count " + map.countBall + " read as 0");
            map.countBall = 0;
        }

        map.countBall = AtMost(map.countBall, StageLayoutLimits.MaxBalls, stageName + ": ball count", problems);
        map.turnFinish = AtMost(map.turnFinish, StageLayoutLimits.MaxTurns, stageName + ": turns", problems);

        var taken = new int[map.row * map.column];
        for (int p = 0; p < map.pageCells.Count; p++)
        {
            var page = map.pageCells[p] ??= new PageCell();
            page.infoCells ??= new List<InfoCell>();
            Array.Clear(taken);
            for (int i = 0; i < page.infoCells.Count; i++)
            {
                var cell = page.infoCells[i];
                if (isKnownCell(cell.id) && (tableSize ?? TableSize)(cell.id) is { } size && size != cell.size)
                {
                    problems.Add(stageName + " page " + p + ": cell " + cell.id + " at (" + cell.pos.x + ", " + cell.pos.y + ") is " + size.x + " x " + size.y
                        + " in the cell table, not " + cell.size.x + " x " + cell.size.y + "; the table's size is used");
                    cell.size = size;
                    page.infoCells[i] = cell;
                }

                string where = stageName + " page " + p + ": cell " + cell.id + " at (" + cell.pos.x + ", " + cell.pos.y + ")";
                cell.hp = AtMost(cell.hp, StageLayoutLimits.MaxCellHp, where + " hit points", problems);
                cell.hpSpawnUnit = AtMost(cell.hpSpawnUnit, StageLayoutLimits.MaxCellHp, where + " spawned hit points", problems);
                page.infoCells[i] = cell;
                string? reason = CheckCell(map, cell, isKnownCell, taken);
                if (reason != null)
                {
                    problems.Add(stageName + " page " + p + ": cell " + cell.id + " at (" + cell.pos.x + ", " + cell.pos.y + ") " + reason + "; skipped");
                    page.infoCells.RemoveAt(i);
                    i--;
                    continue;
                }

                Mark(map.column, cell, taken, i + 1);
            }
        }

        return true;
    }

    /// <summary>The value, or the limit with a line when the value passes it.</summary>
    private static int AtMost(int value, int limit, string what, List<string> problems)
    {
        if (value <= limit)
        {
            return value;
        }

        problems.Add(what + " " + value + " is above the layout limit " + limit + "; read as " + limit);
        return limit;
    }

    /// <summary>The size of a cell id's row in the game's cell table, null without a row.</summary>
    public static Vector2Int? TableSize(int id) =>
        CellCatalog.Definition(id) is { } row ? new Vector2Int(Math.Max(1, row.sizeCol), Math.Max(1, row.sizeRow)) : null;

    private static string? CheckCell(MapCell map, InfoCell cell, Func<int, bool> isKnownCell, int[] taken)
    {
        if (!isKnownCell(cell.id))
        {
            return "has an unknown cell id";
        }

        if (cell.size.x < 1 || cell.size.y < 1)
        {
            return "has a size of " + cell.size.x + " x " + cell.size.y;
        }

        // Widened: a huge size must not wrap around to a small sum and pass.
        if (cell.pos.x < 0 || cell.pos.y < 0 || (long)cell.pos.x + cell.size.x > map.column || (long)cell.pos.y + cell.size.y > map.row)
        {
            return "lies outside the page of " + map.column + " x " + map.row;
        }

        if (cell.hp < 0)
        {
            return "has negative hit points";
        }

        for (int dy = 0; dy < cell.size.y; dy++)
        {
            for (int dx = 0; dx < cell.size.x; dx++)
            {
                if (taken[cell.pos.x + dx + ((cell.pos.y + dy) * map.column)] != 0)
                {
                    return "overlaps another cell";
                }
            }
        }

        return null;
    }

    private static void Mark(int columns, InfoCell cell, int[] taken, int mark)
    {
        for (int dy = 0; dy < cell.size.y; dy++)
        {
            for (int dx = 0; dx < cell.size.x; dx++)
            {
                taken[cell.pos.x + dx + ((cell.pos.y + dy) * columns)] = mark;
            }
        }
    }
}
