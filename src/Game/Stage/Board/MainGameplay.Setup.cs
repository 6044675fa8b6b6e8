using System.Numerics;
using Pellicore.Engine.Core;
using Pellicore.Engine.Mathematics;
using Zorvan;

/// <summary>Set-up of a stage: reading its layout, fitting the board to the screen and placing the first page.</summary>
public sealed partial class MainGameplay
{
    /// <summary>Thickness of the walls and the floor, in world units.</summary>
    public const float WallThickness = 3f;

    /// <summary>The stage being played, for messages: "map-stage".</summary>
    public string StageName => Config.idSelectedMap + "-" + Config.idSelectedStage;

    public void SetupInfo()
    {
        LockInput(true);
        stageTurn = 0;
        countTurn = 0;
        maxRoundHaveCell = -1;
        LoadError = string.Empty;

        var layout = ReadLayout();
        if (layout == null)
        {
            ShowLoadError();
            return;
        }

        dataStage = layout;
        QueuePages(layout);
        numberOfRow = layout.row + 3;
        numberOfColumn = layout.column;
        SetUpLevel();
        SetCreateInfoMap();

        if (layout.pageCells.Count > 0)
        {
            foreach (var info in layout.pageCells[0].infoCells)
            {
                CreateObjCellActive(info, info.pos.x, info.pos.y + 2, false, false);
                CountEnemy(info, takeBossHp: false);
            }
        }

        SetupModeGame(layout.typeStage, layout.turnFinish);
        SetUpPlayer();
        if (Config.idSelectedMap == 1 && Config.idSelectedStage < 5)
        {
            StartGame();
        }
        else
        {
            StartRoutine(ShowBoosterPanelLater());
        }

        CheckCanhBaoEndline();
        isInited = true;
    }

    /// <summary>
    /// Every later page position is queued, empty ones as empty lists, so that a page after an empty page still
    /// enters; the enemies of all of them are counted and the last incoming row is taken from the last page that
    /// holds cells.
    /// </summary>
    public void QueuePages(MapCell layout)
    {
        cellBricksPage.Clear();
        mIncomingWaiting.Clear();
        int lastPage = -1;
        for (int p = 1; p < layout.pageCells.Count; p++)
        {
            var cells = new List<InfoCell>(layout.pageCells[p].infoCells);
            cellBricksPage.Add(cells);
            foreach (var info in cells)
            {
                CountEnemy(info, takeBossHp: true);
            }

            if (cells.Count > 0)
            {
                lastPage = p;
            }
        }

        if (lastPage < 1)
        {
            maxRoundHaveCell = -1;
            return;
        }

        int highest = 0;
        foreach (var info in layout.pageCells[lastPage].infoCells)
        {
            highest = Math.Max(highest, info.pos.y);
        }

        maxRoundHaveCell = (layout.row * (lastPage - 1)) + highest;
    }

    /// <summary>Fits the board into the play area and lays out the walls, background and warning row.</summary>
    public void SetUpLevel()
    {
        float canvasScale = RecCanvas != null ? MathF.Abs(RecCanvas.LossyScale.X) : 0.01f;
        Config.BotSize = Config.TopSize = canvasScale * 1.5f / 0.01f;
        Config.LeftSize = Config.RightSize = canvasScale * 0.46f / 0.01f;
        screenRect = mCamera != null ? CameraTools.GetScreenRect(mCamera) : CameraTools.GetScreenRect(9.6f, 0.5625f, 0f, 0f);
        stepX = MathF.Min(screenRect.Width / numberOfColumn, screenRect.Height / numberOfRow);
        speed = speed * (MathF.Min(screenRect.Width, screenRect.Height) / 9f) / 0.675f;

        cellBricksMain.Clear();
        if (gridContainer == null)
        {
            gridContainer = new SceneObject("Grid").Transform;
        }

        gridContainer.SceneObject.SetActive(true);
        gridWidth = stepX * numberOfColumn;
        gridHeight = stepX * numberOfRow;
        bottomLimit = new Vector3(0f, screenRect.YMin + ((screenRect.Height - gridHeight) / 2f), 0f);

        // The walls' inner faces are where 0.3-thick walls centred on the board's edges would have them, but the
        // walls are 3 units thick: a ball's step after a bounce is not looked ahead and can be longer than 0.3, and
        // a thin wall would let it through to fly away for good.
        float inset = (WallThickness - 0.3f) / 2f;
        var across = new Vector2(screenRect.Width + 1f, WallThickness);
        var along = new Vector2(WallThickness, screenRect.Height + 1f);
        PlaceWall(topWall, across, new Vector3(0f, (gridHeight / 2f) + inset, 0f));
        PlaceWall(bottomWall, across, new Vector3(0f, (-gridHeight / 2f) - inset, 0f));
        PlaceWall(leftWall, along, new Vector3((-gridWidth / 2f) - inset, 0f, 0f));
        PlaceWall(rightWall, along, new Vector3((gridWidth / 2f) + inset, 0f, 0f));
        PlaceWall(gocTraiWall, along, new Vector3((-gridWidth / 2f) - inset, gridHeight / 2f, 0f));
        PlaceWall(gocPhaiWall, along, new Vector3((gridWidth / 2f) + inset, gridHeight / 2f, 0f));

        SetUpBackground();
        gridContainer.Position = new Vector3(-gridWidth / 2f, -gridHeight / 2f, 0f);
        boxMap = new RectF(-gridWidth / 2f, -gridHeight / 2f, gridWidth, gridHeight - (3f * stepX));
        SetUpWarningRow();
    }

    public void SetCreateInfoMap() => mapNow = new int[numberOfRow * numberOfColumn];

    /// <summary>The stage's kind and title; the stage screen shows them.</summary>
    public void SetupModeGame(int kind, int turnFinish)
    {
        mCountKillEnemy = 0;
        typeModeMap = kind;
        if (kind == 3)
        {
            mMaxCountTurnFinish = turnFinish;
        }
        else if (kind == 2)
        {
            mCountKillBoss = 0;
        }

        StageTitle = "LEVEL " + Config.idSelectedMap + "-" + Config.idSelectedStage;
        stagePanel?.SetupModeGame(StageTitle, kind);
    }

    /// <summary>"LEVEL map-stage".</summary>
    public string StageTitle { get; private set; } = string.Empty;

    private MapCell? ReadLayout()
    {
        var layout = Config.isTool ? Config.LoadStage(Config.idSelectedStage) : Config.LoadStageResources(Config.idSelectedStage);
        if (layout == null)
        {
            LoadError = "Stage " + StageName + " could not be found or read.";
            return null;
        }

        var problems = new List<string>();
        if (!StageLayoutReader.Validate(layout, "Stage " + StageName, CellCatalog.Exists, problems, out string fatal))
        {
            LoadError = fatal;
            return null;
        }

        foreach (var problem in problems)
        {
            Runtime.Log.Error(problem);
        }

        return layout;
    }

    private void ShowLoadError()
    {
        Runtime.Log.Error(LoadError);
        stateGameplay = Config.STATE_GAMEPLAY_END;

        // Nothing is played: the hero and the launcher would only stand over the message.
        DisplayPlayer(false);
        vehiclePlayer?.SceneObject.SetActive(false);
        if (stagePanel is IStageLoadErrorPanel panel)
        {
            panel.ShowLoadError(LoadError);
        }
        else
        {
            StageMessages.Show(this, LoadError);
        }
    }

    /// <summary>Counts a cell of the stage: pickups are no enemies; a boss counts twice and brings the boss's hit points.</summary>
    private void CountEnemy(InfoCell info, bool takeBossHp)
    {
        if (info.type == IDs.TYPE_CELL_ACTIVE)
        {
            return;
        }

        mMaxEnemy++;
        if (info.type == IDs.TYPE_CELL_BOSS)
        {
            mBossInGame++;
            if (takeBossHp)
            {
                mCurrentHpBoss = mMaxHpBoss = info.hp;
            }
        }
    }

    private static void PlaceWall(Pellicore.Engine.Physics.BoxCollider? wall, Vector2 size, Vector3 position)
    {
        if (wall == null)
        {
            return;
        }

        wall.Size = size;
        wall.Transform.Position = position;
    }

    private void SetUpBackground()
    {
        float width = gridWidth + 2.72f;
        if (background != null)
        {
            background.SceneObject.SetActive(true);
            background.Sprite = StageArt.Background(Config.idSelectedMap);
            background.Size = new Vector2(width, gridHeight + 6.64f);
            var z = background.Transform.Position.Z;
            background.Transform.Position = new Vector3(0f, -0.13f, z);
        }

        if (controlBG != null && mCamera != null)
        {
            controlBG.boardWidth = gridWidth;
            controlBG.SetupBG(mCamera, Config.idSelectedMap, gridHeight / 6.16f);
        }

        if (TrEffectPw3 != null)
        {
            TrEffectPw3.SceneObject.SetActive(false);
            var size = new Vector2(width, gridHeight + 6.64f);
            if (mSpriteBotEffetPw3 != null)
            {
                mSpriteBotEffetPw3.Size = size;
            }

            if (mSpriteTopEffetPw3 != null)
            {
                mSpriteTopEffetPw3.Size = size;
            }
        }

        if (botBackground != null)
        {
            botBackground.SceneObject.SetActive(true);
            botBackground.Size = new Vector2(width, width / 6.42f * 1.57f);
            var z = botBackground.Transform.Position.Z;
            botBackground.Transform.Position = new Vector3(0f, -gridHeight / 2f, z);
        }
    }

    private void SetUpWarningRow()
    {
        if (trCanhBao == null || gridContainer == null)
        {
            return;
        }

        trCanhBao.Position = new Vector3(0f, gridContainer.Position.Y + (stepX / 2f), 0.01f);
        if (prefabCanhBao == null)
        {
            return;
        }

        for (int i = 0; i < numberOfColumn; i++)
        {
            var marker = Instantiate(prefabCanhBao, trCanhBao);
            marker.Transform.LocalScale = new Vector3(stepX, stepX, 1f);
            marker.Transform.LocalPosition = new Vector3((stepX * i) - (gridWidth / 2f) + (stepX / 2f), 0f, 0f);
        }
    }

    private System.Collections.IEnumerator ShowBoosterPanelLater()
    {
        yield return new WaitSeconds(0.1f);
        if (stagePanel != null)
        {
            stagePanel.ShowBoosterPanel();
        }
        else
        {
            // No booster popup in this scene yet: the stage starts as its play button would.
            StartGame();
        }
    }
}
