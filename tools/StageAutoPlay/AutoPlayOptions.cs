namespace Pellicore.StageAutoPlay;

/// <summary>What the auto-player does besides aiming: the extras a soak plays so their paths are walked too.</summary>
/// <param name="Boosters">Start the stage with the three boosters, as if the booster popup had drawn them.</param>
/// <param name="Powerups">Use the four power-ups on their schedule (<see cref="PowerupPlay"/>), with stock given.</param>
/// <param name="Revive">Revive once when the stage is lost.</param>
/// <param name="CheckEveryFrame">Run the board check after every frame, not only at each turn start.</param>
/// <param name="RecallAfter">Game seconds of flight before the recall is pressed.</param>
/// <param name="Aim">How the angle is chosen among the candidates; the best-scored one when none.</param>
public sealed record AutoPlayOptions(
    bool Boosters = false,
    bool Powerups = false,
    bool Revive = false,
    bool CheckEveryFrame = false,
    float RecallAfter = AutoPlayer.RecallAfter,
    IAimStrategy? Aim = null)
{
    /// <summary>Aim, fire, speed up and recall only.</summary>
    public static readonly AutoPlayOptions Plain = new();

    /// <summary>
    /// Boosters, power-ups and a revive; the recall waits 50 s, longer than a player would, so a ball that runs
    /// level for good (and is never bent down) shows as a volley of more than a minute.
    /// </summary>
    public static readonly AutoPlayOptions Soak = new(Boosters: true, Powerups: true, Revive: true, RecallAfter: 50f);

    /// <summary>The booster ids the soak starts a stage with.</summary>
    public static readonly int[] AllBoosters = { 1, 2, 3 };
}
