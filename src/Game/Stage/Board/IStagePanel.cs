/// <summary>
/// What the controller asks of the stage screen: its popups, counters and warnings. The scene works without
/// one (the board plays on; results are logged and the stage starts over).
/// </summary>
public interface IStagePanel
{
    void ShowBoosterPanel();

    /// <summary>Title and kind of the stage, for the counter at the top.</summary>
    void SetupModeGame(string title, int typeStage);

    void UpdateCountKill(int current, int max);

    void SetWarningEndLine(bool warning);

    void EnableRecall();

    void DisableRecall();

    /// <summary>The power-up strip goes away while a volley flies.</summary>
    void DisableScrollPW();

    /// <summary>The recall button pressed for the player, when nothing is left to hit.</summary>
    void RecallBall();

    void EnableActiveFash();

    void DisableActiveFash();

    void DisableRushUI();

    void ShowWinPopup();

    void ShowLosePopup();
}
