using System.Numerics;
using Pellicore.Engine.Core;
using Pellicore.Engine.Mathematics;
using Pellicore.Engine.Rendering;
using Pellicore.Engine.UI;
using Utilities.Components;
using Utilities.Pattern.UI;
using Zorvan;
using Zorvan.Editor;

/// <summary>
/// The editor's working screen for one stage file: the stage's grid over the map's background, on which cells
/// of the cell table are placed and removed by click on up to three pages, the stage values, and save and
/// trial play. The placed cells are the stage's own cell objects, shown without their appear animation.
/// </summary>
public sealed partial class CreateMapPanel : PanelController
{
    private static CreateMapPanel? sInstance;

    // Stage and grid.
    public int typeStage = IDs.TYPE_STAGE_NORMAL;
    public int numberOfColumn;
    public int numberOfRow;
    public float stepX;
    public RectF screenRect;
    public Transform? gridContainer;
    public RectF boxMap;
    public List<SceneObject> listLine = new();
    public int[] mapNow = Array.Empty<int>();
    public List<List<CellBrick>> cellBricks = new();
    public int pageSelect;
    public int indexStage;
    public int idPicked = 36;
    public CountTimeFinish? countTimeFinishSystem;

    /// <summary>Cell templates by id; the stage collection's unless the scene gives its own.</summary>
    public ICellTemplates? cellTemplates;

    // Scene references.
    public Transform? RecCanvas;
    public Camera? mCamera;
    public ChoseCreateMapPanel? mChoseCreateMapPanel;
    public SpriteRenderer? background;
    public Sprite? lineSprite;
    public SceneObject? ObjShowHPSpawnUnit;

    // Texts.
    public Label? mTxtName;
    public Label? mTxtSize;
    public Label? mTxtMode;
    public Label? txtPage;
    public Label? txtBlockNumber;
    public Label? txtTotal;
    public Label? txtState;

    /// <summary>The line under the grid that tells the designer what a click did.</summary>
    public Label? txtMessage;

    // Buttons.
    public JustButton? btnBackToList;
    public JustButton? btnTry;
    public JustButton? btnSave;
    public JustButton? btnClear;
    public JustButton? btnPause;
    public JustButton? btnBallUp;
    public JustButton? btnBallDown;
    public JustButton? btnPageUp;
    public JustButton? btnPageDown;
    public JustButton? btnTotalUp;
    public JustButton? btnTotalDown;
    public JustButton? btnDelete;
    public Image? imgDelete;
    public JustButton? btnPicked;
    public JustButton? btnHpUp;
    public JustButton? btnHpDown;
    public JustButton? btnStateUp;
    public JustButton? btnStateDown;
    public JustButton? btnHpSpawnUp;
    public JustButton? btnHpSpawnDown;
    public JustButton? btnTurnBonusUp;
    public JustButton? btnTurnBonusDown;
    public List<JustButton> btnCommons = new();
    public List<Image> imgCommons = new();
    public Image? imgPicked;

    // Value fields and their groups.
    public InputField? txtBall;
    public InputField? txtNumberHp;
    public InputField? txtNumberHpSpawnUnit;
    public InputField? txtTurnBonus;
    public SceneObject? rectHpSpawnUnit;
    public SceneObject? rectTurnBonus;

    /// <summary>The held instance: the one in the scene, found on first use.</summary>
    public static CreateMapPanel? instance
    {
        get
        {
            if (!sInstance.IsAlive())
            {
                sInstance = Runtime.Current?.Scenes.FindFirst<CreateMapPanel>(includeInactive: true);
            }

            return sInstance;
        }
    }

    /// <summary>What the last click, load or save told the designer.</summary>
    public string LastMessage { get; private set; } = string.Empty;

    /// <summary>The cells skipped when the open file was loaded, one line each.</summary>
    public List<string> LoadProblems { get; } = new();

    public IReadOnlyList<CellBrick> CurrentPage => cellBricks.Count > pageSelect ? cellBricks[pageSelect] : Array.Empty<CellBrick>();

    /// <summary>Stage rows (without the three rows the board adds).</summary>
    public int StageRows => Math.Max(0, numberOfRow - 3);

    protected override void Awake()
    {
        base.Awake();
        sInstance ??= this;
        countTimeFinishSystem = new CountTimeFinish();
        countTimeFinishSystem.Init();
    }

    protected override void Start()
    {
        base.Start();
        WireButtons();
        IsDelete = true;
        SetUpPicker();
        AttachFieldHandlers();
        SelectCell(Constants.ID_CELL_SHOW_TOOL[0]);
    }

    protected override void Update()
    {
        base.Update();
        countTimeFinishSystem?.UpdateMe(Runtime.Time.DeltaTime);
        CheckClick();
    }

    protected override void OnDestroy()
    {
        foreach (var page in cellBricks)
        {
            foreach (var cell in page)
            {
                if (cell.IsAlive())
                {
                    cell.DestroyOnCreateMap();
                }
            }
        }

        countTimeFinishSystem?.Destroy();
        countTimeFinishSystem = null;
        if (ReferenceEquals(sInstance, this))
        {
            sInstance = null;
        }

        base.OnDestroy();
    }

    /// <summary>Opens a stage file's record (from the stage list).</summary>
    public void FirstLoadMap(int index, MapCell record)
    {
        ArgumentNullException.ThrowIfNull(record);
        SceneObject.SetActive(true);

        // What the last file's clicks said is not about this one.
        ShowMessage(string.Empty);
        indexStage = index;
        int kind = record.typeStage == IDs.NONE ? IDs.TYPE_STAGE_NORMAL : record.typeStage;
        SetText(mTxtName, "Stage " + index);
        SetText(mTxtSize, record.column + " X " + record.row);
        SetText(mTxtMode, UiBuildSizeMap.GetNameMode(kind));
        rectTurnBonus?.SetActive(kind == 3);
        CreateNewMap(kind, record.turnFinish, record.row, record.column, record.countBall, record.pageCells);
    }

    /// <summary>Rebuilds the grid and its cells from a record's values.</summary>
    public void CreateNewMap(int kind, int turns, int rows, int columns, int balls, List<PageCell>? pages)
    {
        DestroyAllCells();
        cellBricks.Clear();
        int pageCount = Math.Max(1, pages?.Count ?? 0);
        for (int i = 0; i < pageCount; i++)
        {
            cellBricks.Add(new List<CellBrick>());
        }

        pageSelect = 0;
        typeStage = kind;
        numberOfRow = rows;
        numberOfColumn = columns;
        mapNow = new int[Math.Max(0, columns * rows)];

        CountBall = balls;
        CountBlockNumber = 0;
        CountPage = 1;
        CountState = 0;
        CountTotalValue = 0;
        CountNumberHp = 15;
        CountHpUnitSpawn = 10;
        CountTurnBonus = turns;

        LayOutGrid();
        if (pages != null)
        {
            for (int p = 0; p < pages.Count; p++)
            {
                foreach (var info in pages[p]?.infoCells ?? new List<InfoCell>())
                {
                    CreateObjCell(info.pos.x, info.pos.y, info.size, info.id, info.hp, info.state, p, info.hpSpawnUnit);
                }
            }
        }

        LoadPage();
    }

    /// <summary>The stage record of what the grid holds, pages in order and cells in placement order.</summary>
    public MapCell BuildRecord()
    {
        var record = new MapCell
        {
            typeStage = typeStage,
            turnFinish = CountTurnBonus,
            row = numberOfRow - 3,
            column = numberOfColumn,
            countBall = CountBall,
        };
        foreach (var page in cellBricks)
        {
            var pageCell = new PageCell();
            foreach (var cell in page)
            {
                pageCell.infoCells.Add(cell.basedata);
            }

            record.pageCells.Add(pageCell);
        }

        return record;
    }

    public bool Save()
    {
        var record = BuildRecord();
        string json = StageLayoutReader.Write(record);
        Runtime.Log.Info(json);
        bool saved = EditorStageFiles.WriteText(Config.idSelectedMap, indexStage, json);
        ShowMessage(saved ? "Stage " + indexStage + " saved" : "Stage " + indexStage + " could not be saved");
        return saved;
    }

    /// <summary>Saves, then plays the stage file in the stage scene, which comes back here when it ends.</summary>
    public void Try()
    {
        if (!Save())
        {
            return;
        }

        Config.idSelectedStage = indexStage;
        Runtime.Time.TimeScale = 1f;
        Runtime.Scenes.Load(Config.SCENE_GAME);
    }

    public void BackToList()
    {
        ShowMessage(string.Empty);
        background?.SceneObject.SetActive(false);
        gridContainer?.SceneObject.SetActive(false);
        SceneObject.SetActive(false);
        mChoseCreateMapPanel?.Show();
    }

    /// <summary>Removes every cell of every page; the pages stay, empty.</summary>
    public void Clear()
    {
        DestroyAllCells();
        foreach (var page in cellBricks)
        {
            page.Clear();
        }

        Array.Clear(mapNow);
        pageSelect = 0;
        CountPage = 1;
        CountBlockNumber = 0;
        CountTotalValue = 0;
        LoadPage();
    }

    /// <summary>Shows a line to the designer and logs it.</summary>
    public void ShowMessage(string message)
    {
        LastMessage = message;
        SetText(txtMessage, message);
    }

    private void DestroyAllCells()
    {
        foreach (var page in cellBricks)
        {
            foreach (var cell in page)
            {
                if (cell.IsAlive())
                {
                    cell.DestroyOnCreateMap();
                    Destroy(cell.SceneObject);
                }
            }

            page.Clear();
        }
    }

    private void WireButtons()
    {
        On(btnBackToList, BackToList);
        On(btnTry, Try);
        On(btnSave, () => Save());
        On(btnClear, Clear);
        On(btnBallUp, () => CountBall = Clamp(CountBall + 1, 1, maxBall));
        On(btnBallDown, () => CountBall = Clamp(CountBall - 1, 1, maxBall));
        On(btnPageUp, () => ChangePage(1));
        On(btnPageDown, () => ChangePage(-1));
        On(btnDelete, () => IsDelete = !IsDelete);
        On(btnPicked, ShowCrollCellPick);
        On(btnHpUp, () => CountNumberHp = Clamp(CountNumberHp + 1, 1, maxNumberHp));
        On(btnHpDown, () => CountNumberHp = Clamp(CountNumberHp - 1, 1, maxNumberHp));
        On(btnStateUp, () => CountState = Clamp(CountState + 1, 0, maxState));
        On(btnStateDown, () => CountState = Clamp(CountState - 1, 0, maxState));
        On(btnHpSpawnUp, () => CountHpUnitSpawn = Clamp(CountHpUnitSpawn + 1, 1, maxHpSpawn));
        On(btnHpSpawnDown, () => CountHpUnitSpawn = Clamp(CountHpUnitSpawn - 1, 1, maxHpSpawn));
        On(btnTurnBonusUp, () => CountTurnBonus = Clamp(CountTurnBonus + 1, 1, maxCountTurn));
        On(btnTurnBonusDown, () => CountTurnBonus = Clamp(CountTurnBonus - 1, 1, maxCountTurn));
        for (int i = 0; i < btnCommons.Count && i < Constants.ID_CELL_SHOW_TOOL.Count; i++)
        {
            int id = Constants.ID_CELL_SHOW_TOOL[i];
            On(btnCommons[i], () => SelectCell(id));
        }
    }

    private static void On(JustButton? button, Action action) => button?.OnClick.AddListener(action);

    private static void SetText(Label? label, string text)
    {
        if (label != null)
        {
            label.Text = text;
        }
    }
}
