/// <summary>
/// What a stage layout may hold. The content build holds every packaged layout to all of these; the stage's
/// layout reader refuses files, boards and pages past them and brings larger numbers down to them, so a layout
/// the build lets through is one the game plays as written.
/// </summary>
public static class StageLayoutLimits
{
    /// <summary>Larger files are not layouts; reading them whole would only waste memory.</summary>
    public const long MaxFileBytes = 1 << 20;

    /// <summary>Columns or rows of a page: the board, its occupancy array and the editor's grid are sized for this.</summary>
    public const int MaxSide = 64;

    /// <summary>Pages of a layout; each later page enters as rows from the top, so a stage never needs more.</summary>
    public const int MaxPages = 64;

    /// <summary>Hit points of one cell (and of the units it spawns): shown on the cell and scaled by the damage bonuses in whole numbers.</summary>
    public const int MaxCellHp = 1_000_000;

    /// <summary>Turns of a bonus stage: the stage's turn counter and its progress view count them one by one.</summary>
    public const int MaxTurns = 1000;

    /// <summary>Balls of a trial volley in the editor: every ball is an object in flight, stepped each physics step.</summary>
    public const int MaxBalls = 1000;
}
