/*
 * Checks what the editor says in the message lines of the stage list and the grid, and that the
 * state behind the text agrees with it. The tests write stage files into the desk's temporary
 * folder, show the map or open a stage through EditorDesk, and then read LastMessage, the item
 * texts or the saved file. Files have to be in place before the map is shown or the stage opened.
 * The launch-option test writes its files in the desk's callback, because the constructor already
 * builds the scene.
 */
using System.Numerics;
using Pellicore.Engine.UI;
using Zorvan.Scenes;

namespace Pellicore.Game.Tests.Editor;

/// <summary>What the editor tells the designer: failed writes, damaged and strange files, and its message line.</summary>
public sealed class EditorMessagesTests
{
    /// <summary>
    /// A valid 8x8 stage without pages. Tests make their variants by replacing fragments of this
    /// text, so a fragment must match it exactly: Replace returns the text unchanged when nothing
    /// matches, and the stage would then load undamaged.
    /// </summary>
    private const string Sized8 = "{\"typeStage\":1,\"turnFinish\":1,\"row\":8,\"column\":8,\"countBall\":10,\"pageCells\":[]}\n";

    [Theory]
    [InlineData("create")]
    [InlineData("empty")]
    [InlineData("add")]
    public void A_write_that_fails_is_said_in_the_message_line_and_leaves_the_item_as_it_was(string action)
    {
        using var desk = new EditorDesk();
        desk.WriteStage(1, "Stage1.txt", Sized8);

        // A folder where the stage file (or the next one) would go cannot be replaced.
        int index = action == "add" ? 3 : 2;
        // Gives the stage number that the folder does not take. For create and empty the folder is
        // stage 2 and this file is stage 3, so item 2 lies inside the list. For add the folder is
        // stage 3 and this file is stage 2, which makes 3 the next number to write.
        desk.WriteStage(1, "Stage" + (5 - index) + ".txt", Sized8);
        Directory.CreateDirectory(desk.StageFile(1, index));
        desk.ShowMap(1);
        int count = desk.List.slMap;
        // ToList takes the texts now. A lazy query would run again in the assert, after the
        // action, and compare the list with itself.
        var before = desk.List.ShownItems.Select(i => i.mTxtInfo!.Text).ToList();
        switch (action)
        {
            case "create":
                desk.List.CreateNewSize(2, 11, 14, 2);
                break;
            case "empty":
                desk.List.DeleteMap(2);
                break;
            default:
                desk.List.BtnAddStage_Click();
                break;
        }

        Assert.Contains("could not be", desk.List.LastMessage, StringComparison.Ordinal);
        Assert.Equal(before, desk.List.ShownItems.Select(i => i.mTxtInfo!.Text));
        Assert.Equal(count, desk.List.slMap);
        // The failed write must not have removed the folder that blocked it.
        Assert.True(Directory.Exists(desk.StageFile(1, index)));
    }

    [Fact]
    public void A_damaged_item_says_why_when_clicked_and_an_unknown_kind_reads_as_unknown()
    {
        using var desk = new EditorDesk();
        desk.WriteStage(1, "Stage1.txt", "{\"typeStage\":1,\"row\":");
        // Only the kind is changed, so the size can still be read and shown beside the damage.
        desk.WriteStage(1, "Stage2.txt", Sized8.Replace("\"typeStage\":1", "\"typeStage\":7", StringComparison.Ordinal));
        desk.WriteStage(1, "Stage3.txt", Sized8);
        desk.ShowMap(1);
        // Text that cannot be parsed gives no size, so the item reads just "damaged". An unknown
        // kind keeps its 8x8.
        Assert.Equal(new[] { "damaged", "8x8 unknown\ndamaged", "8x8 normal" }, desk.List.ShownItems.Select(i => i.mTxtInfo!.Text));

        desk.ClickItem(1);
        Assert.Contains("Stage 1 is not a stage file", desk.List.LastMessage, StringComparison.Ordinal);
        desk.Popup.Hide();
        desk.ClickItem(2);
        Assert.Contains("unknown stage kind 7", desk.List.LastMessage, StringComparison.Ordinal);
        desk.Popup.Hide();

        // A good item clears what the damaged one said.
        desk.ClickItem(3);
        Assert.Equal(string.Empty, desk.List.LastMessage);
    }

    [Fact]
    public void A_cell_takes_its_size_from_the_cell_table_so_nothing_can_be_placed_under_it()
    {
        using var desk = new EditorDesk();
        // The record claims 1 x 1 for cell 13, while the cell table says 2 x 2.
        string boss = "{\"id\":13,\"pos\":{\"m_X\":4,\"m_Y\":4},\"hp\":50,\"type\":4,\"state\":0,\"stateCell\":0,\"size\":{\"m_X\":1,\"m_Y\":1},\"hpSpawnUnit\":10}";
        desk.WriteStage(1, "Stage1.txt", Sized8.Replace("\"pageCells\":[]", "\"pageCells\":[{\"infoCells\":[" + boss + "]}]", StringComparison.Ordinal));
        desk.Open(1);
        var p = desk.Panel;
        // From (4, 4) the table's 2 x 2 covers columns 4 to 5 and rows 4 to 5, so the four squares
        // report 13.
        Assert.Equal(new[] { 13, 13, 13, 13 }, new[] { p.SquareAt(4, 4), p.SquareAt(5, 4), p.SquareAt(4, 5), p.SquareAt(5, 5) });
        // In delete mode, placing on an occupied square removes the cell there, so the mode goes
        // off to get a plain refusal.
        p.IsDelete = false;
        // Square (5, 5) would be free under the file's 1 x 1 and is taken only under the table's
        // size.
        Assert.Equal(GridClickResult.NoRoom, p.PlaceCell(36, 5, 5, new(1, 1)));
        Assert.Contains(desk.Game.Errors, e => e.Contains("cell 13 at (4, 4) is 2 x 2 in the cell table, not 1 x 1", StringComparison.Ordinal));
    }

    [Fact]
    public void Pages_beyond_the_grids_three_are_said_and_saved_unchanged()
    {
        using var desk = new EditorDesk();
        // One cell per page, in a column equal to the page's position, so the pages' texts differ
        // and a lost or swapped page shows.
        string Cell(int x) => "{\"id\":36,\"pos\":{\"m_X\":" + x + ",\"m_Y\":0},\"hp\":5,\"type\":1,\"state\":0,\"stateCell\":0,\"size\":{\"m_X\":1,\"m_Y\":1},\"hpSpawnUnit\":0}";
        var pages = Enumerable.Range(0, 5).Select(p => "{\"infoCells\":[" + Cell(p) + "]}").ToList();
        desk.WriteStage(1, "Stage1.txt", Sized8.Replace("\"pageCells\":[]", "\"pageCells\":[" + string.Join(",", pages) + "]", StringComparison.Ordinal));
        desk.Open(1);
        Assert.Contains("5 pages: the grid shows 3, pages 4 to 5 are kept unchanged on save", desk.Panel.LastMessage, StringComparison.Ordinal);
        // Changes the first page only, which is why the comparison below starts at the second.
        desk.Panel.PlaceCell(37, 7, 7, new(1, 1));
        Assert.True(desk.Panel.Save());
        string saved = File.ReadAllText(desk.StageFile(1, 1));
        // Pages 2 and 3 pass through the grid and pages 4 and 5 lie beyond it, yet the four must
        // come out in the same order and with the same text as they went in.
        Assert.EndsWith(string.Join(",", pages.Skip(1)) + "]}\n", saved, StringComparison.Ordinal);
    }

    [Fact]
    public void The_message_line_is_about_the_open_file_only_and_counts_skipped_cells_apart_from_other_corrections()
    {
        using var desk = new EditorDesk();
        // Column 9 lies outside the 0 to 7 of an 8-column grid, so this cell is skipped.
        string outside = "{\"id\":36,\"pos\":{\"m_X\":9,\"m_Y\":0},\"hp\":5,\"type\":1,\"state\":0,\"stateCell\":0,\"size\":{\"m_X\":1,\"m_Y\":1},\"hpSpawnUnit\":0}";
        // The negative ball count is the one corrected value and the outside cell the one skipped
        // cell, which gives the two separate counts in the message.
        desk.WriteStage(1, "Stage1.txt", Sized8.Replace("\"countBall\":10,\"pageCells\":[]", "\"countBall\":-4,\"pageCells\":[{\"infoCells\":[" + outside + "]}]", StringComparison.Ordinal));
        desk.WriteStage(1, "Stage2.txt", Sized8);
        desk.Open(1);
        Assert.StartsWith("Stage 1: 1 cell was skipped; 1 value was corrected", desk.Panel.LastMessage, StringComparison.Ordinal);

        desk.Panel.PlaceCell(36, 5, 6, new(1, 1));
        Assert.Equal("Placed cell 36 at 5, 6", desk.Panel.LastMessage);
        desk.Panel.BackToList();
        Assert.Equal(string.Empty, desk.Panel.LastMessage);
        // A clean stage opened after the damaged one must bring back nothing of the first file's
        // message, neither in the property nor in the text on screen.
        desk.Open(2);
        Assert.Equal(string.Empty, desk.Panel.LastMessage);
        Assert.Equal(string.Empty, desk.Panel.txtMessage!.Text);
    }

    [Fact]
    public void A_stage_opened_from_the_launch_options_that_cannot_be_read_says_the_read_error()
    {
        // Runs before the scene is built, so StartAt and the files are there when the editor
        // starts. The folder named like stage 2 makes the read fail, and Dispose sets StartAt back
        // to null.
        using var desk = new EditorDesk(d =>
        {
            Directory.CreateDirectory(d.StageFile(1, 2));
            d.WriteStage(1, "Stage1.txt", Sized8);
            d.WriteStage(1, "Stage3.txt", Sized8);
            CreateMapScene.StartAt = (1, 2, false);
        });
        desk.Game.Frames(1);
        // The grid stays hidden when the read fails, so the error has to appear on the list.
        Assert.False(desk.Panel.SceneObject.ActiveSelf);
        Assert.Equal("Stage 2 is a folder, not a stage file", desk.List.LastMessage);
    }

    [Fact]
    public void A_flipped_icon_picked_after_a_half_turned_one_is_upside_down_not_mirrored_upright()
    {
        using var desk = new EditorDesk();
        desk.WriteStage(1, "Stage1.txt", Sized8);
        desk.Open(1);
        var rect = desk.Panel.imgPicked!.RectTransform;
        // Cell 4 turns the icon by 4 * 90 - 180 = 180 degrees.
        desk.Panel.SelectCell(4);
        Assert.Equal(180f, rect.LocalRotationZ, 3);
        // Cell 33 flips the icon by a Y scale of -1 and must also reset the turn. A half turn maps
        // (x, y) to (-x, -y), and the flip on top would give (-x, y): mirrored but upright.
        desk.Panel.SelectCell(33);
        Assert.Equal(0f, rect.LocalRotationZ, 3);
        Assert.Equal(new Vector3(1f, -1f, 1f), rect.LocalScale);
    }

    [Fact]
    public void The_message_line_stays_clear_of_the_largest_grid()
    {
        using var desk = new EditorDesk();
        // 23 columns by 29 rows is the size at which the popup's size arrows stop.
        desk.WriteStage(1, "Stage1.txt", "{\"typeStage\":1,\"turnFinish\":1,\"row\":29,\"column\":23,\"countBall\":10,\"pageCells\":[]}\n");
        desk.Open(1);
        var p = desk.Panel;
        // The text is set after opening, and a frame is run before its rectangle is measured.
        p.ShowMessage("Stage 1 saved");
        desk.Game.Frames(1);
        var camera = p.mCamera!;
        // The grid goes through the panel's camera and the message through its canvas, which puts
        // both in screen coordinates where they can be compared.
        float gridBottom = camera.WorldToScreenPoint(new Vector3(p.boxMap.X, p.boxMap.Y, 0f)).Y;
        float gridTop = camera.WorldToScreenPoint(new Vector3(p.boxMap.X, p.boxMap.YMax, 0f)).Y;
        var canvas = p.txtMessage!.SceneObject.GetComponentInParent<Canvas>()!;
        var rect = p.txtMessage.RectTransform.WorldRect;
        float top = canvas.WorldToScreenPoint(new Vector2(rect.X, rect.YMax)).Y;
        float bottom = canvas.WorldToScreenPoint(new Vector2(rect.X, rect.Y)).Y;

        // Screen rows grow one way or the other; the two spans must not meet.
        (float lowGrid, float highGrid) = (MathF.Min(gridBottom, gridTop), MathF.Max(gridBottom, gridTop));
        (float lowLine, float highLine) = (MathF.Min(top, bottom), MathF.Max(top, bottom));
        // Spans that only touch are accepted, hence <= and >=.
        Assert.True(highLine <= lowGrid || lowLine >= highGrid, "message " + lowLine + ".." + highLine + " over the grid " + lowGrid + ".." + highGrid);
    }
}
