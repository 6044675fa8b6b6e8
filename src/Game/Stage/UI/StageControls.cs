/// <summary>
/// The stage controller's pause, resume, revive and power-up calls as the popups make them; each does nothing
/// where the scene has no stage controller (the home scene's copy of a popup).
/// </summary>
public static class StageControls
{
    public static MainGameplay? Gameplay => MainGameplay.instance;

    public static void Pause() => Gameplay?.PauseGame();

    public static void Resume() => Gameplay?.ResumeGame();

    public static void StartGame() => Gameplay?.StartGame();

    /// <summary>The paid revive: the stage goes on with its lowest rows cleared.</summary>
    public static void Revive() => Gameplay?.RevicePlayer();

    /// <summary>Uses one unit of the power-up; false when the rules refused it or there is no stage.</summary>
    public static bool UsePowerup(int id) => Gameplay?.UsePowrerup(id) ?? false;

    public static void ExitPowerup(int id) => Gameplay?.ExitPowwerUp(id);
}
