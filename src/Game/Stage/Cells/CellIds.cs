/// <summary>Cell ids with behaviour of their own on the board.</summary>
public static class CellIds
{
    public const int CELL_ADD_BALL = 6;
    public const int CELL_ENERGY = 20;
    public const int CELL_BOOM = 29;
    public const int CELL_ADD_COIN = 46;
    /// <summary>
    /// Starts hidden when its layout record's state is 1, otherwise open.
    /// </summary>
    public const int CELL_SHY_STAR = 55;
    public const int CELL_INK_OCTOPUS = 56;
    /// <summary>
    /// Its death splash is size 2, like CELL_INK_SPOT_BIG; CELL_INK_OCTOPUS and CELL_INK_SPOT use
    /// 1.
    /// </summary>
    public const int CELL_INK_JELLY = 58;
    public const int CELL_INK_SPOT = 59;
    public const int CELL_INK_SPOT_BIG = 60;
    public const int CELL_ADD_COIN_2 = 61;
    public const int CELL_ADD_COIN_3 = 62;
}
