namespace Pellicore.StageAutoPlay;

/// <summary>How one auto-played stage ended.</summary>
/// <param name="Turns">Volleys fired before the stage ended.</param>
/// <param name="BallsFired">Balls of all those volleys together.</param>
/// <param name="Errors">Error and exception lines the game logged while the stage ran.</param>
/// <param name="Exceptions">The exception lines among the errors.</param>
/// <param name="LostTo">A lost stage: the cells on the end line, as "id(hp)", for the designer.</param>
public sealed record PlayResult(int Map, int Stage, int Seed, bool Won, int Turns, int BallsFired, int Errors, int Exceptions, string? FirstError, string? LostTo = null)
{
    public override string ToString() =>
        "map " + Map + " stage " + Stage + " seed " + Seed + ": " + (Won ? "won" : "lost" + (LostTo != null ? " to " + LostTo : string.Empty)) + " in " + Turns + " turns, " + BallsFired + " balls"
        + (Errors > 0 ? ", " + Errors + " errors (" + FirstError + ")" : string.Empty);
}
