using System.Collections;
using Pellicore.Engine.Core;

/// <summary>Recall of the balls and the game's speed during a volley.</summary>
public sealed partial class MainGameplay
{
    public const float TimeAutoSpeed = 5f;
    public const float TimeRecallEnd = 2.5f;

    /// <summary>The recall button: acts once the whole volley has been launched.</summary>
    public void ReCallAllBall() => triggerRecall = true;

    public void RecallAction()
    {
        isUpdateActiveRush = false;
        RecallFlyingBalls();
        StartRoutine(EndReCallBall(mVolleyNumber));
        stagePanel?.DisableRecall();
    }

    /// <summary>Ends the turn 2.5 s after a recall, unless that volley's turn has ended some other way meanwhile.</summary>
    public IEnumerator EndReCallBall(int volley)
    {
        yield return new WaitSeconds(TimeRecallEnd);
        if (volley == mVolleyNumber && stageTurn == Config.TURN_STAGE_WAIT_FIRE_END)
        {
            EndHeroTurn();
        }
    }

    /// <summary>After 5 s of flight at normal speed the game runs at x3.</summary>
    public void UpdateActiveUIRush(float dt)
    {
        if (stageTurn != Config.TURN_STAGE_WAIT_FIRE_END || !isUpdateActiveRush || isX2Speed || isX3Speed)
        {
            return;
        }

        countTimeAciveSpeed += dt;
        if (countTimeAciveSpeed >= TimeAutoSpeed)
        {
            isX3Speed = true;
            isX2Speed = false;
            Runtime.Time.TimeScale = 3f;
            stagePanel?.EnableActiveFash();
        }
    }

    public void X1SpeedGame()
    {
        Runtime.Time.TimeScale = 1f;
        isX2Speed = false;
        isX3Speed = false;
    }

    public void X2SpeedGame()
    {
        if (isX2Speed)
        {
            return;
        }

        isX2Speed = true;
        isX3Speed = false;
        Runtime.Time.TimeScale = 2f;
    }

    public void X3SpeedGame()
    {
        if (isX3Speed)
        {
            return;
        }

        isX3Speed = true;
        isX2Speed = false;
        Runtime.Time.TimeScale = 3f;
    }

    /// <summary>Back to normal speed, at every advance and at a win.</summary>
    public void SetSpeedChuan()
    {
        stagePanel?.DisableRushUI();
        stagePanel?.DisableActiveFash();
        if (isX2Speed || isX3Speed)
        {
            isX2Speed = false;
            isX3Speed = false;
            countTimeAciveSpeed = 0f;
            Runtime.Time.TimeScale = 1f;
        }
    }
}
