/*
 * Exercises StageLayoutReader on bad input, from text that does not parse to layouts with
 * impossible numbers. Parse and ReadEditorFile answer null for what they cannot use. Validate
 * returns false with a fatal reason for a layout it refuses; otherwise it returns true, corrects
 * the map in place and adds a line to problems for what it dropped or changed. Most tests build a
 * small map with Layout and Cell, run Validate and read the same map afterwards; the fuzz fixtures
 * go through Parse first.
 */
using Pellicore.Engine.Mathematics;

namespace Pellicore.Game.Tests.Stage.Layouts;

/// <summary>A layout that cannot be played is refused; a single bad cell is dropped and named.</summary>
public sealed class StageLayoutReaderTests
{
    /// <summary>
    /// The only ids these tests treat as existing; a cell with another id, such as 99, is dropped.
    /// </summary>
    private static readonly HashSet<int> Known = new() { 1, 13, 21 };

    /// <summary>
    /// Each cell is tried on a page 7 wide and 9 high where cell 13 already covers x 3 to 4 and y 3
    /// to 4. A width of 2 at x = 6 ends at 8, past the 7 columns. In the last two rows position
    /// plus size exceeds the int range; a plain int sum would wrap to a negative number and seem to
    /// fit.
    /// </summary>
    public static TheoryData<string, InfoCell, string> DroppedCells => new()
    {
        { "unknown id", Cell(99, 0, 0), "cell 99 at (0, 0) has an unknown cell id" },
        { "right of the page", Cell(1, 7, 0), "lies outside the page" },
        { "wide past the edge", Cell(21, 6, 0, 2, 1), "lies outside the page" },
        { "above the page", Cell(1, 0, 9), "lies outside the page" },
        { "negative", Cell(1, -1, 2), "lies outside the page" },
        { "no size", Cell(1, 0, 0, 0, 1), "has a size of 0 x 1" },
        { "overlap", Cell(1, 3, 3), "overlaps another cell" },
        { "overlap of a big cell", Cell(1, 4, 4), "overlaps another cell" },
        { "row at the largest number", Cell(1, 0, int.MaxValue), "lies outside the page" },
        { "width at the largest number", Cell(1, 2, 0, int.MaxValue, 1), "lies outside the page" },
    };

    [Theory]
    [MemberData(nameof(DroppedCells))]
    public void A_cell_that_cannot_stand_on_the_board_is_dropped_with_a_reason(string name, InfoCell bad, string reason)
    {
        // The name only labels the case in the test list.
        _ = name;
        // The bad cell stands between two good ones, so the check on the remaining ids also shows
        // that cells before and after it are kept in order.
        var map = Layout(Cell(13, 3, 3, 2, 2), bad, Cell(1, 0, 8));
        var problems = new List<string>();
        // True although a cell is bad: one cell costs only itself, not the layout.
        Assert.True(StageLayoutReader.Validate(map, "Stage 4-2", Known.Contains, problems, out _, FileSizes));
        var line = Assert.Single(problems);
        Assert.StartsWith("Stage 4-2 page 0: cell " + bad.id, line, StringComparison.Ordinal);
        Assert.Contains(reason, line, StringComparison.Ordinal);
        Assert.Equal(new[] { 13, 1 }, map.pageCells[0].infoCells.Select(c => c.id));
    }

    /// <summary>
    /// These maps have no pages, because the values that get them refused sit in the layout itself.
    /// The last one is of kind 3 and sets no turnFinish, which that kind needs.
    /// </summary>
    public static TheoryData<string, MapCell, string> RefusedLayouts => new()
    {
        { "kind", new MapCell { typeStage = 4, row = 9, column = 7 }, "unknown stage kind 4" },
        { "no rows", new MapCell { typeStage = 1, row = 0, column = 7 }, "outside 1..." },
        { "too wide", new MapCell { typeStage = 1, row = 9, column = 65 }, "outside 1..." },
        { "bonus without turns", new MapCell { typeStage = 3, row = 9, column = 7 }, "number of turns" },
    };

    [Theory]
    [MemberData(nameof(RefusedLayouts))]
    public void A_layout_no_board_can_be_built_from_is_refused(string name, MapCell map, string reason)
    {
        _ = name;
        Assert.False(StageLayoutReader.Validate(map, "Stage 1-1", Known.Contains, new List<string>(), out string fatal, FileSizes));
        Assert.Contains(reason, fatal, StringComparison.Ordinal);
    }

    [Fact]
    public void A_cell_covers_the_size_of_its_table_row_whatever_the_file_says()
    {
        // Cell 13 is 2 x 2 in the table: stored as 1 x 1 it would let cell 1 stand on its upper right square.
        var map = Layout(Cell(13, 3, 3), Cell(1, 4, 4), Cell(21, 0, 0));
        var problems = new List<string>();
        // The lookup stands for the cell table. Its 2 x 2 for cell 13 replaces the stored 1 x 1
        // before overlaps are judged, so cell 1 at (4, 4) is dropped while cell 21 at (0, 0)
        // stays.
        Assert.True(StageLayoutReader.Validate(map, "Stage 4-2", Known.Contains, problems, out _, id => id == 13 ? new Vector2Int(2, 2) : new Vector2Int(1, 1)));
        Assert.Equal(new[] { 13, 21 }, map.pageCells[0].infoCells.Select(c => c.id));
        // The table's size is written back into the map, so later readers of the layout see 2 x 2.
        Assert.Equal(new Vector2Int(2, 2), map.pageCells[0].infoCells[0].size);
        Assert.Contains(problems, p => p.Contains("cell 13 at (3, 3) is 2 x 2 in the cell table, not 1 x 1", StringComparison.Ordinal));
        Assert.Contains(problems, p => p.Contains("cell 1 at (4, 4) overlaps another cell", StringComparison.Ordinal));
    }

    /// <summary>
    /// Empty text, JSON cut off midway, plain words and the JSON literal null all give null and no
    /// exception.
    /// </summary>
    [Theory]
    [InlineData("")]
    [InlineData("{\"typeStage\":1,")]
    [InlineData("not json")]
    [InlineData("null")]
    public void Text_that_is_not_a_layout_reads_as_nothing(string text) =>
        Assert.Null(StageLayoutReader.Parse(text, "broken"));

    [Fact]
    public void A_missing_or_oversized_editor_file_reads_as_nothing()
    {
        string dir = Path.Combine(Path.GetTempPath(), "pellicore-stagefile-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(dir);
        try
        {
            Assert.Null(StageLayoutReader.ReadEditorFile(Path.Combine(dir, "Stage1.txt")));
            string big = Path.Combine(dir, "Stage2.txt");
            // Spaces take one byte each in the UTF-8 that WriteAllText uses, so the file is
            // exactly one byte over the limit.
            File.WriteAllText(big, new string(' ', (int)StageLayoutReader.MaxFileBytes + 1));
            Assert.Null(StageLayoutReader.ReadEditorFile(big));
        }
        finally
        {
            Directory.Delete(dir, true);
        }
    }

    /// <summary>No table: every cell keeps the size its record gives.</summary>
    private static Vector2Int? FileSizes(int id) => null;

    /// <summary>
    /// Makes one case per fixture file, so a new layout-*.json in the folder is tested without a
    /// change here. Only the file name is passed on, which keeps test names short, and the ordinal
    /// sort gives the same order on any machine.
    /// </summary>
    public static TheoryData<string> FuzzFailures()
    {
        var files = new TheoryData<string>();
        foreach (string file in Directory.GetFiles(Path.Combine(AppContext.BaseDirectory, "Fixtures", "Stage", "Fuzz"), "layout-*.json").Order(StringComparer.Ordinal))
        {
            files.Add(Path.GetFileName(file));
        }

        return files;
    }

    /// <summary>Shipped layouts damaged by the fuzz run that once threw; every cell kept must stand on the board.</summary>
    [Theory]
    [MemberData(nameof(FuzzFailures))]
    public void A_damaged_shipped_layout_is_read_without_throwing_and_keeps_only_cells_on_the_board(string name)
    {
        string text = File.ReadAllText(Path.Combine(AppContext.BaseDirectory, "Fixtures", "Stage", "Fuzz", name));
        var map = StageLayoutReader.Parse(text, name);
        Assert.NotNull(map);
        var problems = new List<string>();
        Assert.True(StageLayoutReader.Validate(map, name, id => id is >= 1 and <= 62, problems, out _));
        // A fixture must therefore hold at least one cell outside its page; damage of another sort
        // would fail here.
        Assert.Contains(problems, p => p.Contains("lies outside the page", StringComparison.Ordinal));
        // Checked against the row and column numbers of the parsed map, since these layouts need
        // not be 9 by 7.
        Assert.All(map.pageCells.SelectMany(p => p.infoCells), c =>
            Assert.True(c.pos.x >= 0 && c.pos.y >= 0 && c.pos.x + c.size.x <= map.column && c.pos.y + c.size.y <= map.row));
    }

    [Fact]
    public void Numbers_past_the_layout_limits_are_brought_down_to_them_with_a_line_each()
    {
        var strong = Cell(1, 0, 0);
        strong.hp = int.MaxValue;
        strong.hpSpawnUnit = int.MaxValue;
        var map = Layout(strong);
        // Kind 3 is the one that needs a number of turns, so turnFinish matters here.
        map.typeStage = 3;
        map.turnFinish = int.MaxValue;
        map.countBall = int.MaxValue;
        var problems = new List<string>();

        Assert.True(StageLayoutReader.Validate(map, "Stage 2-4", Known.Contains, problems, out _, FileSizes));

        var cell = Assert.Single(map.pageCells[0].infoCells);
        Assert.Equal(
            (StageLayoutLimits.MaxCellHp, StageLayoutLimits.MaxCellHp, StageLayoutLimits.MaxTurns, StageLayoutLimits.MaxBalls),
            (cell.hp, cell.hpSpawnUnit, map.turnFinish, map.countBall));
        // One line each for hp, hpSpawnUnit, turnFinish and countBall. The cell is kept with its
        // values lowered and the layout still counts as playable.
        Assert.Equal(4, problems.Count);
        Assert.All(problems, line => Assert.StartsWith("Stage 2-4", line, StringComparison.Ordinal));
    }

    /// <summary>
    /// A valid one-page layout, 9 rows by 7 columns, so whatever Validate reports comes from the
    /// cells passed in or from what a test changes afterwards.
    /// </summary>
    private static MapCell Layout(params InfoCell[] cells)
    {
        var map = new MapCell { typeStage = 1, row = 9, column = 7, countBall = 10 };
        map.pageCells.Add(new PageCell { infoCells = cells.ToList() });
        return map;
    }

    /// <summary>
    /// Size defaults to 1 x 1, and hp and type are ordinary values, so a test spells out only the
    /// numbers it is about.
    /// </summary>
    private static InfoCell Cell(int id, int x, int y, int w = 1, int h = 1) =>
        new() { id = id, pos = new Vector2Int(x, y), size = new Vector2Int(w, h), hp = 5, type = 1 };
}
