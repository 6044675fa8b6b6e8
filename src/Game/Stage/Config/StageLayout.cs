using Pellicore.Engine.Mathematics;

/// <summary>One stage layout: its kind, size, ball count and the cells of each page.</summary>
public sealed class MapCell
{
    /// <summary>1 normal, 2 boss, 3 bonus.</summary>
    public int typeStage;

    /// <summary>Turns of a bonus stage; the other kinds ignore it.</summary>
    public int turnFinish;

    /// <summary>Rows of one page; the board has three more.</summary>
    public int row;

    public int column;

    /// <summary>Balls the hero starts with in the editor's trial play.</summary>
    public int countBall;

    /// <summary>Page 0 is the board at the start; the rows of the later pages enter from the top.</summary>
    public List<PageCell> pageCells = new();
}

/// <summary>The cells of one page of a layout.</summary>
public sealed class PageCell
{
    public List<InfoCell> infoCells = new();
}

/// <summary>One cell placed by a layout.</summary>
public struct InfoCell
{
    /// <summary>Cell definition id; also picks the cell's template.</summary>
    public int id;

    /// <summary>Lower-left slot within its page; row 0 is the page's bottom row.</summary>
    public Vector2Int pos;

    public int hp;

    /// <summary>The definition's cell type as the editor wrote it: 2 pickup, 4 boss, anything else an enemy.</summary>
    public int type;

    /// <summary>Initial sub-state (1: the switching hidden cell starts hidden).</summary>
    public int state;

    /// <summary>0 normal, otherwise blocked.</summary>
    public int stateCell;

    /// <summary>Columns (x) and rows (y) covered.</summary>
    public Vector2Int size;

    /// <summary>Hit points of the units this cell spawns.</summary>
    public int hpSpawnUnit;
}
