using Zorvan;
using System.Collections;
using Pellicore.Engine.Core;

/// <summary>How a stage ends: the win tests of each stage kind, win, loss and the kill counters.</summary>
public sealed partial class MainGameplay
{
    /// <summary>Seconds a result stays on the board before the stage starts over, while no stage screen shows it.</summary>
    public const float RestartDelay = 2f;

    /// <summary>0 while playing, 1 won, -1 lost.</summary>
    public int StageResult { get; private set; }

    /// <summary>Incoming rows still to enter, or incoming cells still waiting for their slot.</summary>
    public bool HasIncomingRows => countTurn - 1 < maxRoundHaveCell + 1 || mIncomingWaiting.Count > 0;

    public void CheckWinModeStage()
    {
        switch (typeModeMap)
        {
            case IDs.TYPE_STAGE_NORMAL:
                if (cellBricksMain.Count == 0)
                {
                    if (HasIncomingRows)
                    {
                        MoveGrid();
                    }
                    else
                    {
                        WinStage();
                    }
                }

                break;
            case IDs.TYPE_STAGE_BOSS:
                if (mBossInGame > 0 && mCountKillBoss >= mBossInGame)
                {
                    WinStage();
                }
                else if (cellBricksMain.Count == 0)
                {
                    if (HasIncomingRows)
                    {
                        MoveGrid();
                    }
                    else
                    {
                        Runtime.Log.Error("Boss di dau roi?????");
                        WinStage();
                    }
                }

                break;
            case IDs.TYPE_STAGE_BONUS:
                if (nTurn - 1 >= mMaxCountTurnFinish || listAllCell.Count == 0 || !HasCoinPickup())
                {
                    WinStage();
                }
                else if (cellBricksMain.Count == 0)
                {
                    MoveGrid();
                }

                break;
        }
    }

    public void WinStage()
    {
        if (stateGameplay == Config.STATE_GAMEPLAY_END)
        {
            return;
        }

        SetSpeedChuan();
        stateGameplay = Config.STATE_GAMEPLAY_END;
        StageResult = 1;
        ClearAllCell();
        Config.ResetGPConfig();
        RecordResult(won: true);
        Runtime.Log.Info("Stage " + StageName + " won in " + (nTurn - 1) + " turns");
        ShowResult(won: true);
    }

    public void LoseStage()
    {
        if (stateGameplay == Config.STATE_GAMEPLAY_END)
        {
            return;
        }

        PauseGame();
        RecordResult(won: false);
        stateGameplay = Config.STATE_GAMEPLAY_END;
        StageResult = -1;
        Runtime.Log.Info("Stage " + StageName + " lost at turn " + nTurn);
        ShowResult(won: false);
    }

    /// <summary>Counts a destroyed cell by its layout type: pickups are no kill, a boss is also a boss kill.</summary>
    public void AddCountKillTarget(int count, int type)
    {
        if (type == IDs.TYPE_CELL_ACTIVE)
        {
            return;
        }

        mCountKillEnemy += count;
        if (type == IDs.TYPE_CELL_BOSS)
        {
            mCountKillBoss += count;
        }

        if (typeModeMap == IDs.TYPE_STAGE_NORMAL)
        {
            stagePanel?.UpdateCountKill(mCountKillEnemy, mMaxEnemy);
        }
        else if (typeModeMap == IDs.TYPE_STAGE_BOSS)
        {
            stagePanel?.UpdateCountKill(mCountKillBoss, mBossInGame);
        }
    }

    public void SetHpBoss(int current, int max)
    {
        mCurrentHpBoss = current;
        mMaxHpBoss = max;
    }

    /// <summary>A cell died: when nothing is left to hit, the balls are called back at once.</summary>
    public bool CheckRushBallEnd()
    {
        bool recall = typeModeMap switch
        {
            1 or 2 => cellBricksMain.Count == 0 && !HasIncomingRows,
            3 => !(listAllCell.Count > 0 && HasCoinPickup()),
            _ => false,
        };
        if (!recall)
        {
            return false;
        }

        if (stagePanel != null)
        {
            stagePanel.RecallBall();
        }
        else
        {
            ReCallAllBall();
        }

        return true;
    }

    /// <summary>The board is cleared at a win; the main cells that were still on it count as kills.</summary>
    public void ClearAllCell()
    {
        mPassSnapshot.Clear();
        mPassSnapshot.AddRange(listAllCell);
        foreach (var cell in mPassSnapshot)
        {
            if (cell.IsAlive())
            {
                cell.MyDestroyClearEnd();
            }
        }

        mPassSnapshot.Clear();
    }

    private bool HasCoinPickup()
    {
        foreach (var cell in cellPickup)
        {
            if (cell.basedata.id is IDs.CELL_ADD_COIN or IDs.CELL_ADD_COIN_2 or IDs.CELL_ADD_COIN_3)
            {
                return true;
            }
        }

        return false;
    }

    private void ShowResult(bool won)
    {
        // A lesson step still up (its board advance came with the last kill) must not lie over the result.
        (stagePanel as IStageTutorialPanel ?? mTutorialOverlay)?.DismissTutorial();
        if (isTutActive)
        {
            isTutActive = false;
            LockInput(false);
        }

        // A designer's trial ends on the editor's popup: play again or go back to the editor.
        if (Config.isTool && PopupEnd.Current is { } trialEnd)
        {
            trialEnd.Show(won);
            return;
        }

        if (stagePanel != null)
        {
            if (won)
            {
                stagePanel.ShowWinPopup();
            }
            else
            {
                stagePanel.ShowLosePopup();
            }

            return;
        }

        StageMessages.Show(this, won ? "Stage " + StageName + " cleared!" : "Stage " + StageName + " lost");
        StartRoutine(RestartLater());
    }

    private IEnumerator RestartLater()
    {
        yield return new WaitRealSeconds(RestartDelay);

        // A revive in the meantime plays on.
        if (stateGameplay == Config.STATE_GAMEPLAY_END)
        {
            ReplayStage();
        }
    }
}
