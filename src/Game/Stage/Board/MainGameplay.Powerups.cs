using Zorvan;
using System.Numerics;
using Pellicore.Engine.Core;
using Pellicore.Engine.Mathematics;

/// <summary>
/// Power-ups in play (boom, red light, more balls, hammer) and the two boosters that act on the board
/// (laser traps, boom cells).
/// </summary>
public sealed partial class MainGameplay
{
    public const int POWERUP_HAMMER = 4;
    public const int TYPE_TURN_NORMAL = 1;
    public const int TYPE_TURN_POWERUP = 2;
    public const int BANNER_KIND_POWERUP = 2;

    /// <summary>The laser pickups a laser-trap pass may place, and the way each one's beam looks for enemies.</summary>
    private static readonly (int Id, int Direction)[] sLaserCells =
    {
        (IDs.CELL_LAZE_TOP, Config.TYPE_TOP),
        (IDs.CELL_LAZE_BOT, Config.TYPE_DOWN),
        (IDs.CELL_LAZE_LEFT, Config.TYPE_LEFT),
        (IDs.CELL_LAZE_RIGHT, Config.TYPE_RIGHT),
        (IDs.CELL_LAZE_TOP_BOT, Config.TYPE_TOP_DOWN),
        (IDs.CELL_LAZE_LEFT_RIGHT, Config.TYPE_LEFT_RIGHT),
    };

    private PowerupController? mPowerupController;
    private readonly List<CellBrick> mPickupSnapshot = new();

    /// <summary>The stage's power-ups; made with the first use.</summary>
    public PowerupController powerupController
    {
        get
        {
            if (mPowerupController == null)
            {
                mPowerupController = new PowerupController(this);
                powerups = mPowerupController;
            }

            return mPowerupController;
        }
    }

    private IStageRulesPanel? RulesPanel => stagePanel as IStageRulesPanel;

    /// <summary>The power-up list's item, once the stock allows one use: false when the power-up was refused.</summary>
    public bool UsePowrerup(int pId) => powerupController.ActivePowerup(pId);

    public void SwitchTurnPowerup(int pId, List<int>? listBallPW)
    {
        var controller = powerupController;
        switch (pId)
        {
            case POWERUP_BOOM:
                typeTurnGp = TYPE_TURN_POWERUP;
                if (player != null)
                {
                    player.ballSpecial = listBallPW ?? new List<int>();
                }

                controller.isUsing = true;
                RulesPanel?.ShowPowerUpMessage(POWERUP_BOOM);
                break;
            case POWERUP_RED_LIGHT:
                TrEffectPw3?.SceneObject.SetActive(true);
                ActionUsePowerup(POWERUP_RED_LIGHT);
                break;
            case POWERUP_MORE_BALL:
                ActionUsePowerup(POWERUP_MORE_BALL);
                break;
            case POWERUP_HAMMER:
                typeTurnGp = TYPE_TURN_POWERUP;
                controller.isUsing = true;
                player?.UnsubscribeToInputManager();
                if (!isTouchTarget)
                {
                    isTouchTarget = true;
                    InputManager.OnSwipeStarted += StartTouchPowerup;
                }

                RulesPanel?.ShowPowerUpMessage(POWERUP_HAMMER);
                break;
        }
    }

    /// <summary>
    /// A power-up is used: one unit of stock, the banner (the game pauses under it) and the analytics event. A
    /// designer's trial spends no stock of the player's and sends no event.
    /// </summary>
    public void ActionUsePowerup(int pId)
    {
        var data = GameData.Instance;
        if (!Config.isTool)
        {
            data?.powerupGroup?.AddValue(pId, -1);
        }

        if (pId is POWERUP_RED_LIGHT or POWERUP_MORE_BALL)
        {
            powerupController.ActivePW(pId);
        }
        else
        {
            RulesPanel?.HidePowerUpMessage();
        }

        PauseGame();
        var panel = RulesPanel;
        if (panel != null)
        {
            panel.ShowBoosterActiveBannerPanel(new[] { pId }, BANNER_KIND_POWERUP, ResumeGame);
        }
        else
        {
            ResumeGame();
        }

        if (Config.isTool)
        {
            return;
        }

        string powerupName = data?.powerupGroup?.GetPowerupInfoData(pId)?.BaseData.name ?? pId.ToString(System.Globalization.CultureInfo.InvariantCulture);
        string mapName = data?.mapsGroup?.GetMapData(Config.idSelectedMap)?.BaseData.name ?? string.Empty;
        Analytics.LogEvent(TrackingConstants.UseItemInStage(powerupName, mapName), TrackingConstants.PARAM_STAGE, Config.idSelectedStage);
    }

    public void EndActionUsePowerUp(int pId)
    {
        var controller = powerupController;
        controller.isUsing = false;
        switch (pId)
        {
            case POWERUP_BOOM:
                typeTurnGp = TYPE_TURN_NORMAL;
                break;
            case POWERUP_RED_LIGHT:
                TrEffectPw3?.SceneObject.SetActive(false);
                controller.RemoveActivePw(POWERUP_RED_LIGHT);
                ActiveAllCellEndTurn(cellBricksMain);
                ActivePickupsEndTurnFromLast();
                break;
            case POWERUP_MORE_BALL:
                controller.RemoveActivePw(POWERUP_MORE_BALL);
                break;
            case POWERUP_HAMMER:
                // Only a turn that still waits for its shot gets the aim back: after a hammer that emptied the board
                // the advance is running, and the turn it leads to subscribes the aim itself.
                if (stageTurn == Config.TURN_STAGE_CAN_FIRE && stateGameplay == Config.STATE_GAMEPLAY_PLAYING)
                {
                    player?.SubscribeToInputManager();
                }

                typeTurnGp = TYPE_TURN_NORMAL;
                StopTouchTarget();
                break;
        }
    }

    /// <summary>The power-up message's exit, before the power-up was used: nothing is taken from the stock.</summary>
    public void ExitPowwerUp(int pId)
    {
        powerupController.isUsing = false;
        switch (pId)
        {
            case POWERUP_HAMMER:
                EndActionUsePowerUp(POWERUP_HAMMER);
                break;
            case POWERUP_RED_LIGHT:
                Runtime.Log.Info("ko the xay ra");
                TrEffectPw3?.SceneObject.SetActive(false);
                break;
            case POWERUP_BOOM:
                typeTurnGp = TYPE_TURN_NORMAL;
                break;
        }
    }

    /// <summary>A touch while the hammer waits: the main cell under it is struck.</summary>
    public void StartTouchPowerup(Vector3 pos)
    {
        if (typeTurnGp != TYPE_TURN_POWERUP || powerupController.typeUseNow != POWERUP_HAMMER)
        {
            return;
        }

        var cell = GetCellAtPost(pos, boxMap.X, boxMap.Y, boxMap.Width, boxMap.Height, Config.TYPE_GET_CELL_NORMAL);
        if (cell == null || player == null)
        {
            return;
        }

        // One target per hammer: touches during its flight are ignored.
        StopTouchTarget();
        player.ActiveHammer(cell);
    }

    /// <summary>Laser-trap booster: each pass places at most one laser pickup (1 hit point) whose beam meets an enemy.</summary>
    public void SpawnLaserTraps(int passes)
    {
        var random = Runtime.Random;
        var ids = new List<int>(sLaserCells.Length);
        for (int pass = 0; pass < passes; pass++)
        {
            var slots = GetListSpawn1x1(mapNow);
            if (slots == null || slots.Count == 0)
            {
                return;
            }

            ids.Clear();
            for (int i = 0; i < sLaserCells.Length; i++)
            {
                ids.Add(i);
            }

            while (ids.Count > 0)
            {
                int pick = random.Range(0, ids.Count);
                var (id, direction) = sLaserCells[ids[pick]];
                var definition = CellCatalog.Definition(id);
                var hits = definition == null ? null : CheckHuongHasEnemy(slots, mapNow, direction);
                if (definition != null && hits!.Count > 0)
                {
                    var slot = hits[random.Range(0, hits.Count)];
                    CreateObjCellActive(NewInfoCell(definition, slot, 1), true, false);
                    break;
                }

                ids.RemoveAt(pick);
            }
        }
    }

    /// <summary>Boom-cell booster (not in bonus stages): up to count plain 1 x 1 cells become boom cells with their hit points.</summary>
    public void ChangeCellsToBoom(int count)
    {
        if (typeModeMap == IDs.TYPE_STAGE_BONUS || count <= 0)
        {
            return;
        }

        var boom = CellCatalog.Definition(IDs.CELL_BOOM);
        var candidates = GetListCellChangeTo();
        if (boom == null || candidates.Count == 0)
        {
            return;
        }

        foreach (int index in Config.GetListRd(candidates.Count, Math.Min(candidates.Count, count), Runtime.Random))
        {
            var cell = candidates[index];
            int hp = cell.cellBrickData.Count;
            var slot = new Vector2Int(cell.cellBrickData.colNow, cell.cellBrickData.rowNow);
            cell.MyDestroy(false);
            CreateObjCellActive(NewInfoCell(boom, slot, hp), true, false);
        }
    }

    private void StopTouchTarget()
    {
        if (isTouchTarget)
        {
            InputManager.OnSwipeStarted -= StartTouchPowerup;
            isTouchTarget = false;
        }
    }

    /// <summary>Red light's end: the pickups run their end-of-turn step from the last to the first.</summary>
    private void ActivePickupsEndTurnFromLast()
    {
        mPickupSnapshot.Clear();
        mPickupSnapshot.AddRange(cellPickup);
        for (int i = mPickupSnapshot.Count - 1; i >= 0; i--)
        {
            var cell = mPickupSnapshot[i];
            if (cell.IsAlive() && !cell.cellBrickData.isDie)
            {
                cell.ActiveCellEndTurn();
            }
        }

        mPickupSnapshot.Clear();
    }
}
