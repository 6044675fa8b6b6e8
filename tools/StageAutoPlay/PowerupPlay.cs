using System.Numerics;
using Zorvan;

namespace Pellicore.StageAutoPlay;

/// <summary>
/// Uses the four power-ups on a schedule, one every other turn in turn (the seed picks where the round starts),
/// and checks at the next turn start that each one that took stock did what it is for: the boom volley was
/// fired and its turn ended, the red light and the more balls ended with their turn (the more balls fired
/// extra balls), the hammer's cell died.
/// </summary>
public sealed class PowerupPlay
{
    /// <summary>Stock given to each power-up before the stage, more than a stage of the schedule can use.</summary>
    public const int Stock = 200;

    private static readonly int[] sOrder =
    {
        MainGameplay.POWERUP_MORE_BALL,
        MainGameplay.POWERUP_RED_LIGHT,
        MainGameplay.POWERUP_BOOM,
        MainGameplay.POWERUP_HAMMER,
    };

    private readonly MainGameplay mGameplay;
    private readonly int mSeed;
    private int mUsed = -1;
    private int mStockBefore;
    private int mBallsBefore;
    private int mBallsFired;
    private CellBrick? mTarget;
    private int mLastTurn = -1;

    public PowerupPlay(MainGameplay gameplay, int seed)
    {
        mGameplay = gameplay ?? throw new ArgumentNullException(nameof(gameplay));
        mSeed = seed;
    }

    /// <summary>Power-ups that started (the stock allowed one and the game took it up).</summary>
    public int Started { get; private set; }

    /// <summary>Started power-ups that took a unit of stock.</summary>
    public int Spent { get; private set; }

    public int WithoutEffect { get; private set; }

    /// <summary>The first power-up spent for nothing, with the stage, seed and turn.</summary>
    public string? FirstWithoutEffect { get; private set; }

    /// <summary>Fills the stock of every power-up.</summary>
    public static void GiveStock(GameData data)
    {
        ArgumentNullException.ThrowIfNull(data);
        foreach (int id in sOrder)
        {
            data.powerupGroup?.AddValue(id, Stock);
        }
    }

    /// <summary>The power-up due before aiming turn t (0-based), or 0 when none is.</summary>
    public int Due(int turn) => turn % 2 == 0 ? sOrder[((turn / 2) + mSeed) % sOrder.Length] : 0;

    /// <summary>Starts the power-up due this turn; the hammer also picks its cell and returns it for the touch.</summary>
    public bool TryStart(int turn, out Vector2? hammerTouch)
    {
        hammerTouch = null;
        int id = Due(turn);
        if (id == 0 || mGameplay.isTutActive || turn == mLastTurn)
        {
            return false;
        }

        mLastTurn = turn;

        var hero = mGameplay.player;
        mStockBefore = StockOf(id);
        mBallsBefore = hero?.balls.Count ?? 0;
        mTarget = id == MainGameplay.POWERUP_HAMMER ? HammerTarget() : null;
        if ((id == MainGameplay.POWERUP_HAMMER && mTarget == null) || !mGameplay.UsePowrerup(id))
        {
            return false;
        }

        mUsed = id;
        Started++;
        if (mTarget != null)
        {
            hammerTouch = SlotCentre(mTarget);
        }

        return true;
    }

    /// <summary>The hammer's turn never fired its touch: the player leaves it by the message's exit.</summary>
    public void Abandon()
    {
        if (mUsed == MainGameplay.POWERUP_HAMMER && mGameplay.typeTurnGp == MainGameplay.TYPE_TURN_POWERUP)
        {
            mGameplay.ExitPowwerUp(MainGameplay.POWERUP_HAMMER);
        }
    }

    /// <summary>The volley of the turn was fired with that many balls.</summary>
    public void Fired(int balls) => mBallsFired = balls;

    /// <summary>At the next turn start, or at the stage's end: judges the power-up used in the turn before.</summary>
    public void Judge(int seed)
    {
        if (mUsed < 0)
        {
            return;
        }

        int id = mUsed;
        mUsed = -1;
        if (StockOf(id) >= mStockBefore)
        {
            return;
        }

        Spent++;
        if (mGameplay.stateGameplay == Config.STATE_GAMEPLAY_END)
        {
            return;
        }

        var controller = mGameplay.powerupController;
        string? fault = id switch
        {
            MainGameplay.POWERUP_BOOM when mGameplay.typeTurnGp != MainGameplay.TYPE_TURN_NORMAL => "the boom turn never ended",
            MainGameplay.POWERUP_RED_LIGHT when controller.CheckPWActive(id) || (mGameplay.TrEffectPw3?.SceneObject.ActiveSelf ?? false) => "the red light is still on",
            MainGameplay.POWERUP_MORE_BALL when controller.CheckPWActive(id) => "the more balls is still in effect",
            MainGameplay.POWERUP_MORE_BALL when mBallsFired <= mBallsBefore => "the volley had no extra ball",
            MainGameplay.POWERUP_HAMMER when mTarget != null && !mTarget.cellBrickData.isDie => "the hammer's cell lives",
            _ => null,
        };
        if (fault != null)
        {
            WithoutEffect++;
            FirstWithoutEffect ??= "power-up " + id + " spent without effect: stage " + mGameplay.StageName + " seed " + seed + " turn " + mGameplay.nTurn + ": " + fault;
        }
    }

    private int StockOf(int id) => GameData.Instance?.powerupGroup?.GetPowerupInfoData(id)?.StockNumber ?? 0;

    /// <summary>The lowest main cell, the strongest of equals: the one a player would hammer.</summary>
    private CellBrick? HammerTarget()
    {
        CellBrick? best = null;
        foreach (var cell in mGameplay.cellBricksMain)
        {
            ref var data = ref cell.cellBrickData;
            if (data.isDie || !cell.IsActiveAndEnabled || data.rowNow < 0)
            {
                continue;
            }

            if (best == null || data.rowNow < best.cellBrickData.rowNow || (data.rowNow == best.cellBrickData.rowNow && data.Count > best.cellBrickData.Count))
            {
                best = cell;
            }
        }

        return best;
    }

    /// <summary>World centre of the cell's anchor slot: where the hammer's touch finds it.</summary>
    private Vector2 SlotCentre(CellBrick cell)
    {
        var grid = mGameplay.gridContainer?.Position ?? Vector3.Zero;
        float s = mGameplay.stepX;
        return new Vector2(grid.X + ((cell.cellBrickData.colNow + 0.5f) * s), grid.Y + ((cell.cellBrickData.rowNow + 0.5f) * s));
    }
}
