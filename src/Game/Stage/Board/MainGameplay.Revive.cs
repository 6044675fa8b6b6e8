using Zorvan;
using Pellicore.Engine.Core;

/// <summary>What follows a result: the map's record of it, the revive after a loss, pause and resume, replay.</summary>
public sealed partial class MainGameplay
{
    /// <summary>The lose popup's revive, once it is paid: the lowest rows are cleared and the turn starts again.</summary>
    public void RevicePlayer()
    {
        ResumeGame();
        stateGameplay = Config.STATE_GAMEPLAY_PLAYING;
        StageResult = 0;
        (stagePanel as IStageRulesPanel)?.CloseLosePopup();
        PushCellOnToRevice();
    }

    /// <summary>The board side of a revive: main cells on rows 0 and 1 die without their death effects (they count as kills).</summary>
    public void PushCellOnToRevice()
    {
        for (int i = cellBricksMain.Count - 1; i >= 0; i--)
        {
            if (i >= cellBricksMain.Count)
            {
                continue;
            }

            var cell = cellBricksMain[i];
            if (cell.cellBrickData.rowNow <= 1)
            {
                cell.MyDestroy(false);
            }
        }

        // Nothing is left on the two lowest rows, so the lowest main cell is at least two rows up.
        if (cellMoveSystem != null)
        {
            cellMoveSystem.rowCellEnd += 2;
        }

        AddHeroBalls(ballToAddCount);
        ballToAddCount = 0;
        StartHeroTurn();
        CheckCanhBaoEndline();
        CheckWinModeStage();
    }

    /// <summary>Input locked and time stopped: nothing on the board moves until <see cref="ResumeGame"/>.</summary>
    public void PauseGame()
    {
        LockInput(true);
        Runtime.Time.TimeScale = 0f;
    }

    /// <summary>Time runs again (at the volley's speed while balls fly); the touches come back half a second later.</summary>
    public void ResumeGame()
    {
        float scale = 1f;
        if (stageTurn == Config.TURN_STAGE_WAIT_FIRE_END)
        {
            scale = isX2Speed ? 2f : isX3Speed ? 3f : 1f;
        }

        Runtime.Time.TimeScale = scale;
        if (SceneObject.ActiveInHierarchy)
        {
            StartRoutine(ActiveInput());
        }
    }

    /// <summary>A cell put down during play with its appear animation: one more enemy (and boss) of the stage.</summary>
    public void AddMaxValueTarget(int value, int type)
    {
        if (type == IDs.TYPE_CELL_ACTIVE)
        {
            return;
        }

        mMaxEnemy += value;
        if (type == IDs.TYPE_CELL_BOSS)
        {
            mBossInGame += value;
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

    /// <summary>A coin pickup: the coins the win popup adds to the stage's rewards.</summary>
    public void AddCoingGetInGame(int value) => mCoinGetInGame += value;

    /// <summary>
    /// Plays the same stage again by loading the stage scene afresh with the same selection: setting the old
    /// board up a second time would keep its cells, counters, queued pages and hero. The touch listeners of
    /// this stage's hero are dropped first, since they would outlive its scene.
    /// </summary>
    public void ReplayStage()
    {
        Runtime.Time.TimeScale = 1f;
        Config.ResetGPConfig();
        if (Runtime.Scenes.IsRegistered(Config.SCENE_GAME))
        {
            Runtime.Scenes.Load(Config.SCENE_GAME);
        }
    }

    /// <summary>
    /// The map of the selected stage records the result (counts, unlocks, streak, life and analytics). A
    /// designer's trial records nothing: it must leave the player's progress, lives, rewards and analytics
    /// as they were.
    /// </summary>
    private static void RecordResult(bool won)
    {
        if (Config.isTool)
        {
            Pellicore.Engine.Core.Runtime.Current?.Log.Info("Trial of stage " + Config.idSelectedStage + " of map " + Config.idSelectedMap + " " + (won ? "won" : "lost") + "; no progress recorded");
            return;
        }

        var map = GameData.Instance?.mapsGroup?.GetMapData(Config.idSelectedMap);
        if (map == null)
        {
            return;
        }

        if (won)
        {
            map.WinStage(Config.idSelectedStage);
        }
        else
        {
            map.LoseStage(Config.idSelectedStage);
        }
    }
}
