/*
 * Follows stage files from the disk through the list, the size popup and the grid, and back.
 * EditorStageFiles turns map and stage numbers into paths and counts, the list shows an item per
 * number up to that count, and a click opens the popup either to create a size or to edit. The
 * tests drive these through EditorDesk and compare the files byte for byte where the format
 * matters. Map folders lie in the desk's temporary folder, so no test sees another's files.
 */
using Zorvan.Editor;

namespace Pellicore.Game.Tests.Editor;

public sealed class StageFilesTests
{
    /// <summary>
    /// The record of a stage without a size, which makes the popup offer creation instead of
    /// editing. It is also the exact text that adding and emptying must write, so spacing and the
    /// final line break count.
    /// </summary>
    private const string Empty = "{\"typeStage\":0,\"turnFinish\":0,\"row\":0,\"column\":0,\"countBall\":0,\"pageCells\":[]}\n";

    [Theory]
    [InlineData(new[] { "Stage1.txt", "Stage2.txt", "Stage3.txt" }, 3)]
    [InlineData(new[] { "Stage1.txt", "Stage3.TXT", "notes.txt", "Stage2.txt.bak", ".Stage4.txt.tmp", "StageX.txt" }, 3)]
    [InlineData(new[] { "stage7.Txt" }, 7)]
    [InlineData(new string[0], 0)]
    public void A_map_counts_its_stages_by_the_highest_numbered_stage_file(string[] files, int count)
    {
        using var desk = new EditorDesk();
        // Made even when no files follow, so the last case tests an existing but empty folder.
        Directory.CreateDirectory(desk.MapFolder(2));
        foreach (var file in files)
        {
            desk.WriteStage(2, file, Empty);
        }

        // The highest number decides, not the number of files: stage7.Txt alone gives 7. Letter
        // case is ignored, while a further ending, a leading dot or a missing number rules a name
        // out.
        Assert.Equal(count, EditorStageFiles.Count(2));
        // Map 3 has no folder at all, which counts as zero and does not throw.
        Assert.Equal(0, EditorStageFiles.Count(3));
    }

    [Fact]
    public void The_list_shows_each_file_index_adds_a_file_and_sizes_empties_and_reopens_it()
    {
        using var desk = new EditorDesk();
        desk.WriteStage(1, "Stage1.txt", Empty);
        // Stage 2 is left out on purpose of the files here, and the list must still show an item
        // for it. The upper-case ending matters for the save further down.
        desk.WriteStage(1, "Stage3.TXT", "{\"typeStage\":3,\"turnFinish\":4,\"row\":8,\"column\":8,\"countBall\":9,\"pageCells\":[]}\n");
        desk.ShowMap(1);
        Assert.Equal(new[] { 1, 2, 3 }, desk.List.ShownItems.Select(i => i.index));
        Assert.Equal("3", desk.List.ShownItems.Last().mTxtStage!.Text);
        // The add button must stay the last child, after the items.
        Assert.Equal(desk.List.mBtnAddStage!.Transform.Parent!.ChildCount - 1, desk.List.mBtnAddStage.Transform.SiblingIndex);

        // Add writes the next file with the empty record; the folder's temporary file is gone.
        desk.List.BtnAddStage_Click();
        Assert.Equal(Empty, File.ReadAllText(desk.StageFile(1, 4)));
        Assert.Equal(4, desk.List.ShownItems.Count());
        Assert.DoesNotContain(Directory.GetFiles(desk.MapFolder(1)), f => f.EndsWith(".tmp", StringComparison.Ordinal));

        // An empty stage opens the create popup: one size and one kind up, then create.
        desk.ClickItem(4);
        Assert.Equal(("8x8", "Mode Normal"), (desk.Popup.SizeText, desk.Popup.ModeText));
        Assert.True(desk.Popup.mBtnCreateSize!.SceneObject.ActiveSelf);
        desk.Popup.SizeRight();
        desk.Popup.ModeRight();
        // The popup shows columns x rows, so 11x14 is written as row 14 and column 11.
        Assert.Equal(("11x14", "Mode Boss"), (desk.Popup.SizeText, desk.Popup.ModeText));
        desk.Popup.Create();
        Assert.Equal("{\"typeStage\":2,\"turnFinish\":1,\"row\":14,\"column\":11,\"countBall\":10,\"pageCells\":[]}\n", File.ReadAllText(desk.StageFile(1, 4)));

        // A sized stage opens the edit popup; emptying it keeps the file and the item.
        desk.ClickItem(4);
        Assert.True(desk.Popup.mBtnEdit!.SceneObject.ActiveSelf);
        Assert.False(desk.Popup.mTrSize!.ActiveSelf);
        desk.Popup.Delete();
        Assert.Equal(Empty, File.ReadAllText(desk.StageFile(1, 4)));
        // Shows the map again from the files: the emptied stage 4 still exists, so the count stays
        // 4.
        desk.ShowMap(1);
        Assert.Equal(4, desk.List.ShownItems.Count());

        // The missing stage 2 reads as the empty record and sizes like any other; stage 3 keeps its case.
        desk.ClickItem(2);
        Assert.True(desk.Popup.mBtnCreateSize!.SceneObject.ActiveSelf);
        desk.Popup.Create();
        Assert.True(File.Exists(desk.StageFile(1, 2)));
        desk.ClickItem(3);
        desk.Popup.Edit();
        Assert.Equal(3, desk.Panel.typeStage);
        Assert.Equal(4, desk.Panel.CountTurnBonus);
        desk.Panel.PlaceCell(36, 0, 0, new(1, 1));
        Assert.True(desk.Panel.Save());
        // The save must go into Stage3.TXT. On a case-sensitive file system a new Stage3.txt could
        // appear beside it, so the search ignores case and expects a single match.
        Assert.Single(Directory.GetFiles(desk.MapFolder(1), "stage3.*", new EnumerationOptions { MatchCasing = MatchCasing.CaseInsensitive }));

        // Reopened from the list, the saved cell is back.
        desk.Panel.BackToList();
        Assert.True(desk.List.SceneObject.ActiveSelf);
        desk.ClickItem(3);
        desk.Popup.Edit();
        Assert.Equal(36, desk.Panel.SquareAt(0, 0));
        Assert.Single(desk.Panel.CurrentPage);
    }

    [Fact]
    public void The_back_key_closes_the_picker_then_leaves_the_grid_the_list_and_the_popup()
    {
        using var desk = new EditorDesk();
        desk.WriteStage(1, "Stage1.txt", "{\"typeStage\":1,\"turnFinish\":1,\"row\":8,\"column\":8,\"countBall\":10,\"pageCells\":[]}\n");
        desk.Open(1);
        var back = desk.Game.Host.Runtime.Scenes.FindFirst<EditorBackKey>()!;
        // With the picker open over the grid, the first Back may close only the picker; the grid
        // goes with the second.
        desk.Panel.ShowCrollCellPick();
        back.Back();
        Assert.False(desk.Panel.IsPickerShown);
        Assert.True(desk.Panel.SceneObject.ActiveSelf);
        back.Back();
        Assert.False(desk.Panel.SceneObject.ActiveSelf);
        Assert.True(desk.List.SceneObject.ActiveSelf);
        // Opens the popup over the list, so the next Back must close the popup and leave the list.
        // One more Back leads to the map selection.
        desk.ClickItem(1);
        back.Back();
        Assert.False(desk.Popup.SceneObject.ActiveSelf);
        Assert.True(desk.List.SceneObject.ActiveSelf);
        back.Back();
        Assert.False(desk.List.SceneObject.ActiveSelf);
        Assert.True(desk.Selector.SceneObject.ActiveSelf);
    }

    [Fact]
    public void A_click_beyond_the_counted_files_does_nothing()
    {
        using var desk = new EditorDesk();
        desk.WriteStage(1, "Stage1.txt", Empty);
        desk.ShowMap(1);
        // One file gives a count of 1, so index 2 is past the end: the click is logged and the
        // popup stays closed.
        desk.ClickItem(2);
        Assert.False(desk.Popup.SceneObject.ActiveSelf);
        Assert.Contains(desk.Game.Lines, l => l.Message == ChoseCreateMapPanel.ERROR_BEYOND_FILES);
    }

    [Theory]
    [InlineData(10, 0, "23x29", "Mode Normal")]
    [InlineData(0, 5, "8x8", "Mode Bonus")]
    public void The_popup_arrows_stop_at_the_ends(int sizeRight, int modeRight, string size, string mode)
    {
        using var desk = new EditorDesk();
        // Sets the popup up directly for creation, without clicking an item.
        desk.Popup.SetInfo(UiBuildSizeMap.SHOW_CREATE, 1, 1);
        // Left at the first size and kind must do nothing. If it wrapped round, the row with no
        // right presses for size would not end at 8x8.
        desk.Popup.SizeLeft();
        desk.Popup.ModeLeft();
        // Ten presses are more than there are sizes, so the arrow has to stop at 23x29 and not
        // start over.
        for (int i = 0; i < sizeRight; i++)
        {
            desk.Popup.SizeRight();
        }

        for (int i = 0; i < modeRight; i++)
        {
            desk.Popup.ModeRight();
        }

        Assert.Equal((size, mode), (desk.Popup.SizeText, desk.Popup.ModeText));
        // A kind without a name gets a placeholder text and no exception.
        Assert.Equal("Mode ????", UiBuildSizeMap.GetNameMode(4));
    }

    [Theory]
    [InlineData(0, 1)]
    [InlineData(6, 1)]
    [InlineData(1, 0)]
    [InlineData(1, -3)]
    public void Only_the_five_maps_and_positive_stage_numbers_make_a_path(int map, int index)
    {
        using var desk = new EditorDesk();
        // Maps run from 1 to 5 and stages from 1 up. 0 and 6 lie just outside the map range, 0 and
        // -3 below the stage range.
        Assert.Throws<ArgumentOutOfRangeException>(() => EditorStageFiles.FilePath(map, index));
    }

    [Fact]
    public void A_file_that_is_not_a_stage_opens_the_create_popup_with_a_message()
    {
        using var desk = new EditorDesk();
        // Cut off in the middle of the record, so it cannot be parsed. The stage can still be
        // given a new size, and the list says why.
        desk.WriteStage(1, "Stage1.txt", "{\"typeStage\":1,\"row\":");
        desk.ShowMap(1);
        desk.ClickItem(1);
        Assert.True(desk.Popup.mBtnCreateSize!.SceneObject.ActiveSelf);
        Assert.Contains("not a stage file", desk.List.LastMessage, StringComparison.Ordinal);
    }
}
