using System.Collections;
using System.Numerics;
using Pellicore.Engine.Core;
using Zorvan;

/// <summary>The turn cycle: what runs every frame and every physics step, turn start and turn end.</summary>
public sealed partial class MainGameplay
{
    private readonly List<CellBrick> mPassSnapshot = new();

    /// <summary>Counts volleys, so a recall's late turn end is dropped once its volley is over.</summary>
    private int mVolleyNumber;

    public void UpdateFrame(float deltaTime)
    {
        UpdateHero(deltaTime);
        if (stateGameplay == Config.STATE_GAMEPLAY_END)
        {
            return;
        }

        mCameraShake?.UpdateMe(deltaTime);
        countTimeFinishSystem?.UpdateMe(deltaTime);
        for (int i = 0; i < cellBricksMain.Count; i++)
        {
            var cell = cellBricksMain[i];
            if (cell.IsActiveAndEnabled)
            {
                cell.UpdateMe(deltaTime);
            }
        }

        for (int i = 0; i < cellPickup.Count; i++)
        {
            var cell = cellPickup[i];
            if (cell.IsActiveAndEnabled)
            {
                cell.UpdateMe(deltaTime);
            }
        }

        if (triggerRecall)
        {
            // A recall belongs to the volley in flight: once that volley is back it is dropped, so it can
            // never act on the next one or end a second turn.
            if (stageTurn != Config.TURN_STAGE_WAIT_FIRE_END)
            {
                triggerRecall = false;
            }
            else if (HeroHasLaunchedAll())
            {
                triggerRecall = false;
                if (HeroHasBallsInFlight())
                {
                    RecallAction();
                }
            }
        }
    }

    public void UpdatePhysicsStep(float dt)
    {
        if (stateGameplay == Config.STATE_GAMEPLAY_END || countTimeFinishSystem == null)
        {
            return;
        }

        UpdateDelays(dt);
        cellMoveActiveSystem!.UpdateCellActiveMoveSystem(cellBricksMain, cellPickup, dt);
        cellActiveRotateSystem!.UpdateCellRotateActiveSystem(cellBricksMain, cellPickup, dt);
        SyncSideMovers(cellBricksMain);
        SyncSideMovers(cellPickup);

        if (stageTurn == Config.TURN_STAGE_CELL_MOVE_DOWN)
        {
            for (int i = listKeyCellRemove.Count - 1; i >= 0; i--)
            {
                int key = listKeyCellRemove[i];
                listKeyCellRemove.RemoveAt(i);
                if (dicAllCell.TryGetValue(key, out var cell))
                {
                    cell.MyDestroy(true);
                }
            }

            SetNextTurnModeStage(dt);
        }
        else if (stageTurn == Config.TURN_STAGE_WAIT_FIRE_END)
        {
            StepBalls(dt);
            UpdateActiveUIRush(dt);
        }
    }

    public void StartGame()
    {
        if (dataStage == null || stateGameplay == Config.STATE_GAMEPLAY_PLAYING)
        {
            return;
        }

        nTurn = 1;
        stateGameplay = Config.STATE_GAMEPLAY_PLAYING;
        StartPlayer();
        countTurn++;
        SetupNextNext();
        StartRoutine(ActiveInput());
    }

    /// <summary>Unlocks the touches half a second into the stage, unless a tutorial step holds them.</summary>
    public IEnumerator ActiveInput()
    {
        yield return new WaitSeconds(0.5f);
        if (!isTutActive)
        {
            LockInput(false);
        }
    }

    /// <summary>Starts a turn; a cell on the bottom row after the last advance loses the stage.</summary>
    public void SetupNextNext()
    {
        if (cellMoveSystem != null && cellMoveSystem.rowCellEnd <= 0)
        {
            LoseStage();
            return;
        }

        AddHeroBalls(ballToAddCount);
        ballToAddCount = 0;
        CheckCanhBaoEndline();
        mVolleyNumber++;
        TurnStarted?.Invoke(this);
        StartHeroTurn();
    }

    /// <summary>The hero's volley is over (all balls back, or 2.5 s after a recall).</summary>
    public void OnTurnEnded()
    {
        if (stateGameplay != Config.STATE_GAMEPLAY_PLAYING)
        {
            return;
        }

        // The volley is back: nothing is left to recall.
        stagePanel?.DisableRecall();
        if (isWaitDMGActive)
        {
            isPlayerWaitEndTurn = true;
            return;
        }

        nTurn++;
        if (typeModeMap == IDs.TYPE_STAGE_BONUS)
        {
            stagePanel?.UpdateCountKill(nTurn - 1, mMaxCountTurnFinish);
        }

        NextTurn();
    }

    public void NextTurn()
    {
        if (cellBricksMain.Count > 0)
        {
            MoveGrid();
        }

        CheckWinModeStage();
    }

    public void MoveGrid()
    {
        TinhTrcMoveDownChoCell(mapNow, listAllCell);
        SetupCellNextTurn();
        cellMoveSystem!.SetInfo(0.5f, stepX);
        if (countTut == 1)
        {
            ScheduleTutorialCheck(0.6f);
        }
    }

    public void SetupCellNextTurn()
    {
        stageTurn = Config.TURN_STAGE_CELL_MOVE_DOWN;
        SetSpeedChuan();
        stagePanel?.DisableRecall();
        spawnning = false;
    }

    /// <summary>The warning row shows when some main cell would reach the bottom row with the next advance.</summary>
    public void CheckCanhBaoEndline()
    {
        bool warning = CheckCanhBao();
        trCanhBao?.SceneObject.SetActive(warning);
        SetHeroFear(warning);
        stagePanel?.SetWarningEndLine(warning);
        IsEndLineWarning = warning;
    }

    /// <summary>The end-line warning is showing.</summary>
    public bool IsEndLineWarning { get; private set; }

    public bool CheckCanhBao()
    {
        foreach (var cell in cellBricksMain)
        {
            if (cell.cellBrickData.rowNow - cell.cellBrickData.stepMoveDown <= 0)
            {
                return true;
            }
        }

        return false;
    }

    /// <summary>A ball pickup: balls for the next turn, and idle balls dropped where it was.</summary>
    public void AddBall(int count, Vector3 position)
    {
        ballToAddCount += count;
        DropIdleBalls(count, position);
    }

    /// <summary>A pickup used in this turn leaves the board when the board next advances.</summary>
    public void AddCellRemoveEndTurn(int key)
    {
        if (!listKeyCellRemove.Contains(key))
        {
            listKeyCellRemove.Add(key);
        }
    }

    /// <summary>Runs every live cell's end-of-turn step over a snapshot: cells that die meanwhile are skipped, new ones wait.</summary>
    public void ActiveAllCellEndTurn(List<CellBrick> cells)
    {
        mPassSnapshot.Clear();
        mPassSnapshot.AddRange(cells);
        for (int i = 0; i < mPassSnapshot.Count; i++)
        {
            var cell = mPassSnapshot[i];
            if (cell.IsAlive() && !cell.cellBrickData.isDie)
            {
                cell.ActiveCellEndTurn();
            }
        }

        mPassSnapshot.Clear();
    }
}
