/*
 * Exercises the editor's grid: placing and removing cells, paging, the picked icon, the ball
 * field, and what a stage file looks like after saving or after loading damaged content. Tests
 * open a stage through EditorDesk and then work on its CreateMapPanel, by square with PlaceCell or
 * by world point with ClickAt. Both act on the current page and on the panel's delete mode, which
 * is on after opening, so the same call may place, remove or refuse. Columns, rows and page
 * indexes count from zero.
 */
using System.Numerics;
using Pellicore.Engine.Mathematics;
using Pellicore.Game.Tests.Support;

namespace Pellicore.Game.Tests.Editor;

public sealed class GridTests
{
    private const string Sized8 = "{\"typeStage\":1,\"turnFinish\":1,\"row\":8,\"column\":8,\"countBall\":10,\"pageCells\":[]}\n";

    /// <summary>
    /// Writes the record as stage 1 before opening it, since Open reads the file. The caller owns
    /// the desk and must dispose it, which puts the shared Config values back.
    /// </summary>
    private static EditorDesk OpenEmpty(string record = Sized8)
    {
        var desk = new EditorDesk();
        desk.WriteStage(1, "Stage1.txt", record);
        desk.Open(1);
        return desk;
    }

    [Fact]
    public void Cells_are_placed_within_the_grid_and_a_click_on_a_placed_cell_removes_all_of_it()
    {
        using var desk = OpenEmpty();
        var p = desk.Panel;
        // A cell two squares wide at column 7 would need column 8, past the last column of an
        // 8-wide grid. At column 6 it just fits.
        Assert.Equal(GridClickResult.NoRoom, p.PlaceCell(21, 7, 0, new Vector2Int(2, 1)));
        Assert.Equal(GridClickResult.Placed, p.PlaceCell(21, 6, 0, new Vector2Int(2, 1)));
        Assert.Equal((21, 21), (p.SquareAt(6, 0), p.SquareAt(7, 0)));

        // The selection decides what ClickAt places. Cell 13 also brings up the field for the
        // spawned units' hp.
        p.SelectCell(13);
        Assert.True(p.rectHpSpawnUnit!.ActiveSelf);
        p.CountHpUnitSpawn = 25;
        // The clicked square becomes the cell's lowest column and row: from (2, 3) the 2 x 2 cell
        // covers columns 2 to 3 and rows 3 to 4.
        Assert.Equal(GridClickResult.Placed, p.ClickAt(desk.Square(2, 3)));

        // A cell that spawns units shows what they get.
        var label = p.CurrentPage[^1].SceneObject.GetComponentInChildren<ObjShowHPSpawnUnit>();
        Assert.Equal("US: 25", label?.txtHp?.Text);
        Assert.Equal(new[] { 13, 13, 13, 13 }, new[] { p.SquareAt(2, 3), p.SquareAt(3, 3), p.SquareAt(2, 4), p.SquareAt(3, 4) });
        // The click hits the far corner, not the square the cell was placed on, and still clears
        // its four squares.
        Assert.Equal(GridClickResult.Removed, p.ClickAt(desk.Square(3, 4)));
        Assert.Equal(new[] { 0, 0, 0, 0 }, new[] { p.SquareAt(2, 3), p.SquareAt(3, 3), p.SquareAt(2, 4), p.SquareAt(3, 4) });
        // The square is free again, so the same click now places a cell that starts at (3, 4).
        Assert.Equal(GridClickResult.Placed, p.ClickAt(desk.Square(3, 4)));

        // Out of delete mode a click on a cell only tries to place.
        p.IsDelete = false;
        Assert.Equal(GridClickResult.NoRoom, p.ClickAt(desk.Square(3, 4)));
        // Cell 21 and the second cell 13 remain; the refused click added nothing.
        Assert.Equal(2, p.CurrentPage.Count);
    }

    [Fact]
    public void The_click_box_is_half_open()
    {
        using var desk = OpenEmpty();
        var p = desk.Panel;
        var box = p.boxMap;
        // The right and top edges are outside while the left and bottom edges are inside, so a
        // point on the far edge cannot yield column or row 8.
        Assert.Equal(GridClickResult.Outside, p.ClickAt(new Vector2(box.XMax, box.Y + 0.1f)));
        Assert.Equal(GridClickResult.Outside, p.ClickAt(new Vector2(box.X + 0.1f, box.YMax)));
        Assert.Equal(GridClickResult.Outside, p.ClickAt(new Vector2(box.X - 0.01f, box.Y + 0.1f)));
        Assert.Equal(GridClickResult.Placed, p.ClickAt(new Vector2(box.X, box.Y)));
        // Just inside the far corner falls into the last square, (7, 7). Nothing was selected, so
        // the 36 found there is the cell picked at the start.
        Assert.Equal(GridClickResult.Placed, p.ClickAt(new Vector2(box.XMax - 0.001f, box.YMax - 0.001f)));
        Assert.Equal(36, p.SquareAt(7, 7));
    }

    [Fact]
    public void Each_page_keeps_its_own_cells_and_the_counter_stops_at_three()
    {
        using var desk = OpenEmpty();
        var p = desk.Panel;
        p.PlaceCell(36, 0, 0, new(1, 1));
        // Stepping past the last page adds one, so the count goes to 2 and the zero-based
        // selection to 1.
        p.ChangePage(1);
        Assert.Equal((2, 1), (p.CountPage, p.pageSelect));
        Assert.Empty(p.CurrentPage);
        Assert.Equal(0, p.SquareAt(0, 0));
        p.PlaceCell(37, 0, 0, new(1, 1));
        // One column wide and two rows high: covers (4, 2) and (4, 3).
        p.PlaceCell(22, 4, 2, new(1, 2));
        p.ChangePage(1);
        p.PlaceCell(38, 1, 1, new(1, 1));
        // Already on the third page, so this step changes neither the count nor the selection.
        p.ChangePage(1);
        Assert.Equal((3, 2, 3), (p.CountPage, p.pageSelect, p.cellBricks.Count));

        p.ChangePage(-1);
        Assert.Equal(37, p.SquareAt(0, 0));
        Assert.Equal(22, p.SquareAt(4, 3));
        // In delete mode the occupied square wins over the id passed in: cell 22 goes, found by
        // its upper square, and no 36 is placed. Cell 37 is left alone on the page.
        Assert.Equal(GridClickResult.Removed, p.PlaceCell(36, 4, 3, new(1, 1)));
        Assert.Single(p.CurrentPage);
        // Cells of a page that is not shown are switched off, not destroyed, so going back can
        // show them again.
        Assert.All(p.cellBricks[0], c => Assert.False(c.SceneObject.ActiveSelf));

        p.ChangePage(-1);
        Assert.Equal(36, p.SquareAt(0, 0));
        Assert.All(p.cellBricks[0], c => Assert.True(c.SceneObject.ActiveSelf));
        var record = p.BuildRecord();
        // The record covers the three pages, not just the current one: 36 on the first, 37 on the
        // second and 38 on the third.
        Assert.Equal(new[] { 1, 1, 1 }, record.pageCells.Select(pc => pc.infoCells.Count));

        p.Clear();
        Assert.Equal((0, 0, 1), (p.CountBlockNumber, p.CountTotalValue, p.CountPage));
        Assert.All(p.cellBricks, page => Assert.Empty(page));
    }

    [Theory]
    [InlineData(2, 20f)]
    [InlineData(3, 110f)]
    [InlineData(5, 290f)]
    [InlineData(7, 90f)]
    [InlineData(8, 270f)]
    [InlineData(9, 180f)]
    [InlineData(10, 0f)]
    [InlineData(36, 0f)]
    public void A_picked_id_turns_its_icon_and_never_keeps_a_flip(int id, float angle)
    {
        using var desk = OpenEmpty();
        var p = desk.Panel;
        // Cell 33 leaves the icon flipped, so the next pick has a flip to undo.
        p.SelectCell(33);
        Assert.Equal(-1f, p.imgPicked!.RectTransform.LocalScale.Y);
        p.SelectCell(id);
        Assert.Equal(Vector3.One, p.imgPicked.RectTransform.LocalScale);
        // Ids 2 to 5 follow the formula, for example 3 gives 90 and 5 gives 270. The angle in the
        // data row counts for the other ids only.
        float expected = id is >= 2 and <= 5 ? (id * 90f) - 180f : angle;
        Assert.Equal(expected, p.imgPicked.RectTransform.LocalRotationZ, 3);
        Assert.Equal(GridClickResult.Placed, p.PlaceCell(id, 1, 1, new(1, 1)));
    }

    [Theory]
    [InlineData("abc", 10)]
    [InlineData("500", 200)]
    [InlineData("0", 1)]
    [InlineData("-4", 1)]
    [InlineData("99999999999", 200)]
    [InlineData("42", 42)]
    public void The_ball_field_applies_its_number_when_editing_ends(string typed, int balls)
    {
        using var desk = OpenEmpty();
        var p = desk.Panel;
        var field = p.txtBall!;

        // Clearing the field to type a new number changes nothing until the edit ends.
        field.Text = string.Empty;
        Assert.Equal(10, p.CountBall);
        field.Text = typed;
        Assert.Equal(10, p.CountBall);
        // Stands for the end of the edit; until this call the count keeps the file's 10.
        p.ApplyBallText(field.Text);
        // Text that is no number keeps the old count, and numbers are held to 1 to 200.
        // 99999999999 does not fit an int and still ends at 200.
        Assert.Equal(balls, p.CountBall);
        Assert.Equal(balls.ToString(System.Globalization.CultureInfo.InvariantCulture), field.Text);
    }

    [Fact]
    public void A_saved_stage_is_one_line_of_the_layout_format_byte_for_byte()
    {
        using var desk = new EditorDesk();
        desk.WriteStage(1, "Stage2.txt", "{\"typeStage\":2,\"turnFinish\":1,\"row\":14,\"column\":11,\"countBall\":10,\"pageCells\":[]}\n");
        desk.Open(2);
        var p = desk.Panel;
        p.CountBall = 30;
        // Values are changed between placements, so moving a line changes which cells are placed
        // under which values.
        p.CountNumberHp = 40;
        p.PlaceCell(13, 4, 10, new(2, 2));
        p.CountNumberHp = 12;
        p.PlaceCell(36, 0, 0, new(1, 1));
        p.SelectCell(20);
        // Column 10, row 13 is the last square of the 11 by 14 grid.
        p.PlaceCell(20, 10, 13, new(1, 1));
        p.CountState = 1;
        p.PlaceCell(55, 5, 5, new(1, 1));
        p.ChangePage(1);
        p.CountHpUnitSpawn = 25;
        p.PlaceCell(21, 3, 0, new(2, 1));
        // Ends on a third page with no cells, so the saved line includes an empty page.
        p.ChangePage(1);
        Assert.True(p.Save());
        Golden.Match("editor-stage.txt", File.ReadAllText(desk.StageFile(1, 2)));
    }

    [Fact]
    public void A_damaged_file_opens_with_its_good_cells_and_says_what_it_skipped()
    {
        using var desk = new EditorDesk();
        string cell(int id, int x, int y, int w = 1, int h = 1) =>
            "{\"id\":" + id + ",\"pos\":{\"m_X\":" + x + ",\"m_Y\":" + y + "},\"hp\":5,\"type\":1,\"state\":0,\"stateCell\":0,\"size\":{\"m_X\":" + w + ",\"m_Y\":" + h + "},\"hpSpawnUnit\":0}";
        // Three of the seven cells fit. 37 falls on (3, 3), already covered by the 2 x 2 cell 13;
        // 39 is in column 8; 999 is refused for its id; 21 at column 7 would reach column 8.
        string page = string.Join(",", cell(36, 0, 0), cell(13, 2, 2, 2, 2), cell(37, 3, 3), cell(38, 7, 7), cell(39, 8, 0), cell(999, 1, 1), cell(21, 7, 6, 2, 1));
        desk.WriteStage(1, "Stage1.txt", "{\"typeStage\":1,\"turnFinish\":1,\"row\":8,\"column\":8,\"countBall\":10,\"pageCells\":[{\"infoCells\":[" + page + "]}]}\n");
        desk.Open(1);
        var p = desk.Panel;
        Assert.True(p.SceneObject.ActiveSelf);
        Assert.Equal(new[] { 36, 13, 38 }, p.CurrentPage.Select(c => c.basedata.id));
        Assert.Equal(4, p.LoadProblems.Count);
        Assert.Contains("skipped", p.LastMessage, StringComparison.Ordinal);
        Assert.Equal(4, desk.Game.Errors.Count(e => e.Contains("skipped", StringComparison.Ordinal)));
        // On an overlap the cell that comes first in the file keeps the square.
        Assert.Equal(13, p.SquareAt(3, 3));
        Assert.Equal(0, p.SquareAt(1, 1));
    }
}
