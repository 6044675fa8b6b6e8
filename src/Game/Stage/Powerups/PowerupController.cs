using Pellicore.Engine.Core;
using Zorvan;

/// <summary>
/// The power-ups of one stage: which one was started last, and which stay in effect until the end of the
/// first normal turn after their use (red light, more balls). Owned by the stage controller.
/// </summary>
public sealed class PowerupController : IStagePowerups
{
    public const int ATT_POWERUP_MORE_BALL_PERCENT = 4;

    private readonly MainGameplay mGameplay;

    /// <summary>Id of the power-up last started; kept after it ends.</summary>
    public int typeUseNow;

    /// <summary>A boom or hammer waits for its shot or its target.</summary>
    public bool isUsing;

    /// <summary>Power-ups in effect until the end of the first normal turn that ends after their use.</summary>
    public List<int> listActiveNow = new();

    public PowerupController(MainGameplay gameplay)
    {
        mGameplay = gameplay ?? throw new ArgumentNullException(nameof(gameplay));
    }

    public bool CheckPWActive(int pId) => listActiveNow.Contains(pId);

    public void ActivePW(int pId)
    {
        if (listActiveNow.Contains(pId))
        {
            Runtime.Current?.Log.Info("sao co pw ? " + pId);
            return;
        }

        listActiveNow.Add(pId);
    }

    public void RemoveActivePw(int pId)
    {
        if (!listActiveNow.Remove(pId))
        {
            Runtime.Current?.Log.Info("sao ko co pw ? " + pId);
        }
    }

    /// <summary>
    /// Starts a power-up unless it is already in effect, another one waits in a power-up turn, the balls are
    /// flying or the board is moving, it could not act on this stage, or the stock has none.
    /// </summary>
    public bool ActivePowerup(int pId)
    {
        if (CheckPWActive(pId) || mGameplay.typeTurnGp == MainGameplay.TYPE_TURN_POWERUP || !CanAct(pId))
        {
            return false;
        }

        if (mGameplay.stageTurn != Config.TURN_STAGE_CAN_FIRE || mGameplay.stateGameplay != Config.STATE_GAMEPLAY_PLAYING)
        {
            return false;
        }

        var stock = GameData.Instance?.powerupGroup;
        if (stock == null || !stock.CheckAddValue(pId, -1))
        {
            return false;
        }

        typeUseNow = pId;
        switch (pId)
        {
            case MainGameplay.POWERUP_BOOM:
                ActiveBoom();
                break;
            case MainGameplay.POWERUP_RED_LIGHT:
                ActiveRedLight();
                break;
            case MainGameplay.POWERUP_MORE_BALL:
                ActiveMoreBall();
                break;
            case MainGameplay.POWERUP_HAMMER:
                ActiveHammer();
                break;
            default:
                return false;
        }

        return true;
    }

    /// <summary>A red light holds the board's advance, and a bonus board never advances: there it would be spent for nothing.</summary>
    public bool CanAct(int pId) => !(pId == MainGameplay.POWERUP_RED_LIGHT && mGameplay.typeModeMap == IDs.TYPE_STAGE_BONUS);

    public void ActiveBoom() => mGameplay.SwitchTurnPowerup(MainGameplay.POWERUP_BOOM, new List<int> { BallPlayer.ID_BALL_BOOM });

    public void ActiveRedLight() => mGameplay.SwitchTurnPowerup(MainGameplay.POWERUP_RED_LIGHT, null);

    public void ActiveMoreBall()
    {
        var definition = GameData.Instance?.powerupGroup?.GetPowerupInfoData(MainGameplay.POWERUP_MORE_BALL)?.BaseData;
        if (definition != null)
        {
            foreach (var attribute in definition.Attributes)
            {
                ActiveAttItemUse(attribute.id, attribute.value);
            }
        }

        mGameplay.SwitchTurnPowerup(MainGameplay.POWERUP_MORE_BALL, null);
    }

    public void ActiveHammer() => mGameplay.SwitchTurnPowerup(MainGameplay.POWERUP_HAMMER, null);

    /// <summary>More balls: a share of the hero's balls (at least one) joins the next volley only.</summary>
    public void ActiveAttItemUse(int pId, float value)
    {
        var player = mGameplay.player;
        if (pId != ATT_POWERUP_MORE_BALL_PERCENT || player == null)
        {
            return;
        }

        player.ballsBonus1Turn = new List<int>();
        int n = (int)(player.balls.Count * value);
        if (n == 0)
        {
            n = 1;
        }

        for (int i = 0; i < n; i++)
        {
            player.AddBall(player.idBallDefault);
            player.ballsBonus1Turn.Add(player.idBallDefault);
        }

        player.RefreshTextCountBall();
    }

    /// <summary>The turn cycle asks: red light and more balls while in effect; the boom while its turn is on.</summary>
    public bool IsActive(int id) =>
        id == MainGameplay.POWERUP_BOOM
            ? typeUseNow == MainGameplay.POWERUP_BOOM && mGameplay.typeTurnGp == MainGameplay.TYPE_TURN_POWERUP
            : CheckPWActive(id);

    public void End(int id) => mGameplay.EndActionUsePowerUp(id);
}
