/*
 * Lists the stage files of the map in Config.idSelectedMap and lets a designer add, size, empty or
 * open one. Show frees the old items, counts the files and makes one item per index from 1. A
 * click on an item reads its file again and opens the size popup in create or edit mode; the
 * popup's three actions come back to CreateNewSize, DeleteMap and EditMap. File access uses the
 * selected map of that moment, while slMap keeps the count from the last load, so Show has to run
 * again after the map changes.
 */
using System.Globalization;
using Pellicore.Engine.Core;
using Pellicore.Engine.UI;
using Utilities.Common;
using Utilities.Components;
using Zorvan;
using Zorvan.Editor;

/// <summary>
/// The stage files of the chosen map: one item per file, an add button after them, and the stage popup that
/// sizes, empties or opens a file. Rebuilt from the folder each time it is shown.
/// </summary>
public sealed class ChoseCreateMapPanel : Behaviour
{
    public UiBuildSizeMap? mUIBuildMap;
    public CreateMapPanel? mCreateMapPanel;
    public SelectMapToolCreate? mSelectMapToolCreate;
    public RectTransform? mContentStage;
    public ToolStageItem? mStageItemTemplate;
    public List<ToolStageItem> mListStage = new();
    public JustButton? mBtnAddStage;
    public JustButton? mBtnBack;
    public Label? mTxtTitle;

    /// <summary>The line that tells the designer why a file could not be opened.</summary>
    public Label? mTxtMessage;

    /// <summary>
    /// Number of stage files, and so the highest index a click may open, as stages count from 1
    /// without gaps.
    /// </summary>
    public int slMap;

    public const string ERROR_BEYOND_FILES = "error aaaaaaa";

    /// <summary>
    /// Kept even when no label is assigned; the popup is also given this text for a damaged file.
    /// </summary>
    public string LastMessage { get; private set; } = string.Empty;

    /// <summary>The items shown, in order.</summary>
    public IEnumerable<ToolStageItem> ShownItems => mListStage.Where(item => item.SceneObject.ActiveSelf);

    protected override void Start()
    {
        mBtnBack?.OnClick.AddListener(Back_OnClick);
        mBtnAddStage?.OnClick.AddListener(BtnAddStage_Click);
        if (mUIBuildMap != null)
        {
            mUIBuildMap.ActionCreate += CreateNewSize;
            mUIBuildMap.ActionDelete += DeleteMap;
            mUIBuildMap.ActionEdit += EditMap;
        }
    }

    public void Show()
    {
        mListStage.Free();
        SetMessage(string.Empty);
        if (mTxtTitle != null)
        {
            mTxtTitle.Text = "Map " + Config.idSelectedMap.ToString(CultureInfo.InvariantCulture) + " stages";
        }

        LoadLocalInfoMap();
        SceneObject.SetActive(true);
        mSelectMapToolCreate?.Show();
    }

    /// <summary>
    /// Frees nothing itself: items still in use have to be freed first, as Show does, or the stages
    /// would be listed twice.
    /// </summary>
    public void LoadLocalInfoMap()
    {
        slMap = EditorStageFiles.Count(Config.idSelectedMap);
        if (slMap == 0)
        {
            MoveAddButtonLast();
            return;
        }

        for (int i = 1; i <= slMap; i++)
        {
            CreateItem(i);
        }

        MoveAddButtonLast();
    }

    /// <summary>
    /// Returns null without a template or content parent; the stage file still exists and stays
    /// counted in slMap.
    /// </summary>
    public ToolStageItem? CreateItem(int index)
    {
        if (mStageItemTemplate == null || mContentStage == null)
        {
            return null;
        }

        var item = mListStage.Obtain(mStageItemTemplate, mContentStage);
        var record = EditorStageFiles.Read(Config.idSelectedMap, index, out string? error);
        // A read error wins; only a record that was read without one is checked for a refusal, so
        // the item shows a single reason.
        item.SetInfo(index, record, error ?? Refusal(record, index));
        item.OnClick = OnClickItem;
        item.SceneObject.SetActive(true);
        return item;
    }

    public void OnClickItem(int index)
    {
        if (index > slMap)
        {
            Runtime.Log.Info(ERROR_BEYOND_FILES);
            return;
        }

        // Read afresh rather than taken from the item, because the file may have changed since the
        // list was built.
        var record = EditorStageFiles.Read(Config.idSelectedMap, index, out string? error);
        string? damage = error ?? Refusal(record, index);
        if (damage != null)
        {
            // A damaged file is offered to be made again; the file is kept aside before it is replaced.
            SetMessage(damage + "; Create keeps a copy of the file aside");
            mUIBuildMap?.SetInfo(UiBuildSizeMap.SHOW_CREATE, index, 1, LastMessage);
            return;
        }

        SetMessage(string.Empty);
        if (record.column != 0)
        {
            // A sized record without a kind is offered as a normal stage; the file itself is not
            // changed by this.
            mUIBuildMap?.SetInfo(UiBuildSizeMap.SHOW_EDIT, index, record.typeStage == IDs.NONE ? IDs.TYPE_STAGE_NORMAL : record.typeStage);
        }
        else
        {
            mUIBuildMap?.SetInfo(UiBuildSizeMap.SHOW_CREATE, index, 1);
        }
    }

    public void BtnAddStage_Click()
    {
        if (slMap >= EditorStageFiles.MAX_STAGE_INDEX)
        {
            SetMessage("A map holds at most " + EditorStageFiles.MAX_STAGE_INDEX + " stages");
            return;
        }

        // The file is written before the count goes up, so a failed write leaves list and count as
        // they were. With 4 stages, stage 5 is written first and only then does slMap become 5.
        if (!SaveMap(StageLayoutReader.Write(EditorStageFiles.EmptyRecord()), slMap + 1))
        {
            SetMessage("Stage " + (slMap + 1) + " could not be written; see the log");
            return;
        }

        slMap += 1;
        SetMessage(string.Empty);
        CreateItem(slMap);
        MoveAddButtonLast();
    }

    public bool SaveMap(string text, int index) => EditorStageFiles.WriteText(Config.idSelectedMap, index, text);

    public void CreateNewSize(int index, int columns, int rows, int kind)
    {
        // The read error is dropped because a damaged file may be replaced here too. Only the page
        // cells are carried over from the record; size, kind, turn and ball count are set anew.
        var read = EditorStageFiles.Read(Config.idSelectedMap, index, out _);
        var record = new MapCell
        {
            typeStage = kind,
            turnFinish = 1,
            row = rows,
            column = columns,
            countBall = 10,
            pageCells = read.pageCells,
        };
        if (!SaveMap(StageLayoutReader.Write(record), index))
        {
            SetMessage("Stage " + index + " could not be written; it is left as it was (see the log)");
            return;
        }

        // The item's own line follows the file; the list itself is not rebuilt.
        SetMessage(string.Empty);
        // Without a shown item for the index nothing is refreshed, though the file has been
        // written.
        ShownItems.FirstOrDefault(item => item.index == index)?.SetInfo(index, record);
    }

    public void EditMap(int index)
    {
        var record = EditorStageFiles.Read(Config.idSelectedMap, index, out string? error);
        if (error != null)
        {
            SetMessage(error);
            return;
        }

        if (EditorStageFiles.IsEmpty(record))
        {
            SetMessage("Stage " + index + " is empty: create it with a size first");
            return;
        }

        // Counted before the check, which can take cells out of the record; the difference
        // afterwards is the number skipped. 40 cells before and 38 after give 2.
        int cells = EditorStageFiles.CellCount(record);
        var problems = new List<string>();
        if (!EditorStageFiles.CheckForEditing(record, index, problems, out string fatal))
        {
            SetMessage(fatal);
            return;
        }

        if (mCreateMapPanel == null)
        {
            return;
        }

        SetMessage(string.Empty);
        mCreateMapPanel.FirstLoadMap(index, record);
        // Replaced after the load, so the panel ends up with exactly the problems this check
        // found.
        mCreateMapPanel.LoadProblems.Clear();
        mCreateMapPanel.LoadProblems.AddRange(problems);
        string opened = OpenNotes(index, record, cells - EditorStageFiles.CellCount(record), problems);
        if (opened.Length > 0)
        {
            mCreateMapPanel.ShowMessage(opened);
        }

        SceneObject.SetActive(false);
        mSelectMapToolCreate?.Hide();
    }

    /// <summary>
    /// Overwrites the file with an empty record instead of removing it, so later stages keep their
    /// numbers and slMap stays right.
    /// </summary>
    public void DeleteMap(int index)
    {
        if (!SaveMap(StageLayoutReader.Write(EditorStageFiles.EmptyRecord()), index))
        {
            SetMessage("Stage " + index + " could not be emptied; it is left as it was (see the log)");
            return;
        }

        SetMessage(string.Empty);
        ShownItems.FirstOrDefault(item => item.index == index)?.SetInfo(index, EditorStageFiles.EmptyRecord());
    }

    /// <summary>Why a readable record cannot be opened on the grid (unknown kind, impossible board), else null.</summary>
    public static string? Refusal(MapCell record, int index)
    {
        if (EditorStageFiles.IsEmpty(record))
        {
            return null;
        }

        // Problems that can be corrected go into a throwaway list; only a fatal one refuses the
        // record.
        return EditorStageFiles.Check(record, index, new List<string>(), out string fatal) ? null : fatal;
    }

    /// <summary>
    /// What the designer is told when a file opens: the cells skipped and the other corrections (each in the
    /// log), and pages the grid's three do not reach, which are kept as they are.
    /// </summary>
    public static string OpenNotes(int index, MapCell record, int skipped, List<string> problems)
    {
        var parts = new List<string>();
        if (skipped > 0)
        {
            parts.Add(skipped + (skipped == 1 ? " cell was" : " cells were") + " skipped");
        }

        // Counts on one problem entry per skipped cell: 5 problems with 2 cells skipped leave 3
        // corrected values.
        int corrected = problems.Count - skipped;
        if (corrected > 0)
        {
            parts.Add(corrected + (corrected == 1 ? " value was" : " values were") + " corrected");
        }

        int pages = record.pageCells.Count;
        if (pages > CreateMapPanel.maxPage)
        {
            // With a grid of 3 pages and a record of 5, this names pages 4 to 5.
            parts.Add(pages + " pages: the grid shows " + CreateMapPanel.maxPage + ", pages " + (CreateMapPanel.maxPage + 1) + " to " + pages + " are kept unchanged on save");
        }

        if (parts.Count == 0)
        {
            return string.Empty;
        }

        string text = "Stage " + index + ": " + string.Join("; ", parts);
        // Only the first problem is quoted; a note about pages alone has none to quote.
        return problems.Count > 0 ? text + " (first: " + problems[0] + ")" : text;
    }

    public void Back_OnClick()
    {
        SceneObject.SetActive(false);
        mSelectMapToolCreate?.Show();
    }

    /// <summary>
    /// Has to run after items are added, since a new item may otherwise come after the button in
    /// the content.
    /// </summary>
    private void MoveAddButtonLast() => mBtnAddStage?.Transform.SetAsLastSibling();

    private void SetMessage(string message)
    {
        LastMessage = message;
        if (mTxtMessage != null)
        {
            mTxtMessage.Text = message;
        }
    }
}
