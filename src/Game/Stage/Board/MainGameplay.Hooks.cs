using Pellicore.Engine.Core;

/// <summary>
/// Where the stage screen, the power-ups and the stage tutorial meet the controller. Each is optional: without
/// them the board plays plain turns.
/// </summary>
public sealed partial class MainGameplay
{
    /// <summary>The stage screen (HUD and popups), when the scene has one.</summary>
    public IStagePanel? stagePanel;

    /// <summary>Power-ups in play: which is active and ending one at its turn's end.</summary>
    public IStagePowerups? powerups;

    /// <summary>The stage tutorial's check of its next step.</summary>
    public Action<MainGameplay>? CheckTutorial;

    /// <summary>Raised as each turn starts, before the hero may aim; the board check listens here.</summary>
    public Action<MainGameplay>? TurnStarted;

    private bool IsPowerupActive(int id) => powerups?.IsActive(id) ?? false;

    private void EndPowerup(int id) => powerups?.End(id);

    private void ScheduleTutorialCheck(float seconds)
    {
        if (CheckTutorial != null && SceneObject.ActiveInHierarchy)
        {
            StartRoutine(TutorialCheckLater(seconds));
        }
    }

    private System.Collections.IEnumerator TutorialCheckLater(float seconds)
    {
        yield return new WaitSeconds(seconds);
        CheckTutorial?.Invoke(this);
    }
}

/// <summary>The power-ups' side of the turn cycle.</summary>
public interface IStagePowerups
{
    bool IsActive(int id);

    /// <summary>Ends a power-up at the end of its turn.</summary>
    void End(int id);
}
