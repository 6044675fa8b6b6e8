/*
 * Turns the chosen booster ids into changes on the hero and the board, and runs the hammer
 * power-up as a timed strike. SetUpBalls calls CheckUseItem after it has built a fresh ball list,
 * since balls added earlier would be lost with the old list. Some attributes act at once, while
 * others only set fields that the aim and the volley read later. The hammer works apart from this:
 * ActiveHammer starts the flight and a routine finishes the strike.
 */
using System.Collections;
using Pellicore.Engine.Core;
using Zorvan;

/// <summary>The boosters drawn before the stage, applied once when the hero has its balls, and the hammer's strike.</summary>
public sealed partial class Player
{
    public const float TIME_HAMMER = 0.5f;

    /// <summary>Applies every chosen booster's attributes in order, then forgets the choice.</summary>
    public void CheckUseItem()
    {
        var boosters = GameData.Instance?.boostersGroup;
        foreach (int id in Config.idBoosters)
        {
            var booster = boosters?.GetBooster(id);
            if (booster == null)
            {
                Runtime.Log.Error("Booster " + id + " has no record; it does nothing.");
                continue;
            }

            foreach (var attribute in booster.BaseData.Attributes)
            {
                ActiveAttItemUse(attribute.id, attribute.value);
            }
        }

        // Emptied so that setting up the balls again does not apply the same boosters twice.
        Config.idBoosters.Clear();
    }

    /// <summary>One booster attribute; counts are whole numbers, the fraction dropped.</summary>
    public void ActiveAttItemUse(int pId, float value)
    {
        int count = (int)value;
        switch (pId)
        {
            case IDs.ATT_BOOSTER_CHANGE_BALL_2:
                for (int i = 0; i < count; i++)
                {
                    AddBall(IDs.BALL_GREEN);
                }

                break;
            case IDs.ATT_BOOSTER_ADD_RANGE:
                // AddDot compares countDap with this limit, so each unit allows one more
                // full-length bounce while aim length is left.
                maxCountDap += count;
                break;
            case IDs.ATT_BOOSTER_ADD_MORE_BALL:
                for (int i = 0; i < count; i++)
                {
                    AddBall(idBallDefault);
                }

                break;
            case IDs.ATT_BOOSTER_FIRST_DMG_PERCENT_BALL:
                // A multiplier of the ball's attack: Launch stores (int)(value * atk) - atk as the
                // bonus, so 1.5 on an attack of 10 adds 5.
                valuePercentBonustDMG = value;
                isAddPercentBonusDMG = true;
                break;
            case IDs.ATT_BOOSTER_SPAWN_RANDOM_CELL_LAZE:
                MainGameplay.instance?.SpawnLaserTraps(count);
                break;
            case IDs.ATT_BOOSTER_CHANGE_TO_BOOM:
                MainGameplay.instance?.ChangeCellsToBoom(count);
                break;
        }
    }

    /// <summary>The hammer flies from the launcher to the cell and strikes it half a second later (game time).</summary>
    public void ActiveHammer(CellBrick cell)
    {
        ArgumentNullException.ThrowIfNull(cell);
        var gameplay = MainGameplay.instance;
        gameplay?.ActionUsePowerup(MainGameplay.POWERUP_HAMMER);
        isActiveActionPW = true;
        var from = LauncherPosition;
        var to = cell.Transform.Position;
        var hammer = GPPoolsManager.Instance?.SpawnPWHammer(from, gameplay?.stepX ?? 1f, to, TIME_HAMMER);
        if (hammer != null)
        {
            // Atan2 measures from the X axis; taking off 90 gives a target straight above a
            // rotation of 0.
            hammer.Transform.LocalRotationZ = (MathF.Atan2(to.Y - from.Y, to.X - from.X) * 180f / MathF.PI) - 90f;
        }

        StartRoutine(EndActiveHammer(cell, TIME_HAMMER));
    }

    public IEnumerator EndActiveHammer(CellBrick cell, float time)
    {
        yield return new WaitSeconds(time);
        // Cleared before the state check, so the flag also drops when the stage stopped playing
        // during the flight.
        isActiveActionPW = false;
        var gameplay = MainGameplay.instance;
        if (gameplay == null || gameplay.stateGameplay != Config.STATE_GAMEPLAY_PLAYING)
        {
            yield break;
        }

        // The cell may have died during the wait; the win check and the power-up's end still run.
        if (cell.IsAlive())
        {
            cell.MyDestroy(true);
        }

        gameplay.CheckWinModeStage();
        gameplay.EndActionUsePowerUp(MainGameplay.POWERUP_HAMMER);
    }
}
