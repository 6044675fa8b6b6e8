namespace Pellicore.StageAutoPlay;

/// <summary>How one auto-played stage ended.</summary>
/// <param name="Turns">Volleys fired before the stage ended.</param>
/// <param name="BallsFired">Balls of all those volleys together.</param>
/// <param name="Errors">Error and exception lines the game logged while the stage ran.</param>
/// <param name="Exceptions">The exception lines among the errors.</param>
/// <param name="LostTo">A lost stage: the cells on the end line, as "id(hp)", for the designer.</param>
public sealed record PlayResult(int Map, int Stage, int Seed, bool Won, int Turns, int BallsFired, int Errors, int Exceptions, string? FirstError, string? LostTo = null)
{
    /// <summary>Board checks that failed (at turn starts, and every frame when asked).</summary>
    public int BoardFaults { get; init; }

    /// <summary>The first failed board check: stage, seed, turn and the two cells.</summary>
    public string? FirstBoardFault { get; init; }

    /// <summary>The longest volley, in game seconds.</summary>
    public float LongestVolley { get; init; }

    public int PowerupsSpent { get; init; }

    public int PowerupsWithoutEffect { get; init; }

    public string? FirstPowerupWithoutEffect { get; init; }

    /// <summary>Volleys that were still flying when the auto-player pressed the recall.</summary>
    public int Recalled { get; init; }

    /// <summary>The stage was lost once and revived.</summary>
    public bool Revived { get; init; }

    public override string ToString() =>
        "map " + Map + " stage " + Stage + " seed " + Seed + ": " + (Won ? "won" : "lost" + (LostTo != null ? " to " + LostTo : string.Empty)) + " in " + Turns + " turns, " + BallsFired + " balls"
        + (Revived ? ", revived" : string.Empty)
        + (Errors > 0 ? ", " + Errors + " errors (" + FirstError + ")" : string.Empty)
        + (FirstBoardFault != null ? "; " + FirstBoardFault : string.Empty)
        + (FirstPowerupWithoutEffect != null ? "; " + FirstPowerupWithoutEffect : string.Empty);
}
