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

    public int slMap;

    public const string ERROR_BEYOND_FILES = "error aaaaaaa";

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

    public ToolStageItem? CreateItem(int index)
    {
        if (mStageItemTemplate == null || mContentStage == null)
        {
            return null;
        }

        var item = mListStage.Obtain(mStageItemTemplate, mContentStage);
        item.SetInfo(index, EditorStageFiles.Read(Config.idSelectedMap, index, out _));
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

        var record = EditorStageFiles.Read(Config.idSelectedMap, index, out string? error);
        if (error != null)
        {
            SetMessage(error + "; it opens as a new stage");
        }

        if (record.column != 0)
        {
            mUIBuildMap?.SetInfo(UiBuildSizeMap.SHOW_EDIT, index, record.typeStage == 0 ? 1 : record.typeStage);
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

        slMap += 1;
        SaveMap(StageLayoutReader.Write(EditorStageFiles.EmptyRecord()), slMap);
        CreateItem(slMap);
        MoveAddButtonLast();
    }

    public bool SaveMap(string text, int index) => EditorStageFiles.WriteText(Config.idSelectedMap, index, text);

    public void CreateNewSize(int index, int columns, int rows, int kind)
    {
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
        SaveMap(StageLayoutReader.Write(record), index);

        // The item's own line follows the file; the list itself is not rebuilt.
        ShownItems.FirstOrDefault(item => item.index == index)?.SetInfo(index, record);
    }

    public void EditMap(int index)
    {
        var record = EditorStageFiles.Read(Config.idSelectedMap, index, out string? error);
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

        mCreateMapPanel.FirstLoadMap(index, record);
        mCreateMapPanel.LoadProblems.Clear();
        mCreateMapPanel.LoadProblems.AddRange(problems);
        if (error != null)
        {
            mCreateMapPanel.ShowMessage(error);
        }
        else if (problems.Count > 0)
        {
            mCreateMapPanel.ShowMessage(problems.Count + (problems.Count == 1 ? " cell was" : " cells were") + " skipped: " + problems[0]);
        }

        SceneObject.SetActive(false);
        mSelectMapToolCreate?.Hide();
    }

    public void DeleteMap(int index)
    {
        SaveMap(StageLayoutReader.Write(EditorStageFiles.EmptyRecord()), index);
        ShownItems.FirstOrDefault(item => item.index == index)?.SetInfo(index, EditorStageFiles.EmptyRecord());
    }

    public void Back_OnClick()
    {
        SceneObject.SetActive(false);
        mSelectMapToolCreate?.Show();
    }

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
