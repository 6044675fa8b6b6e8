namespace Zorvan;

/// <summary>The values of a cell's <c>stateCell</c>: what an on/off or a switch-hide cell is doing now.</summary>
public static class CellStates
{
    /// <summary>Open: balls hit it and it takes damage.</summary>
    public const int STATE_CELL_OPEN = 0;

    /// <summary>Closed by its on/off attribute: balls bounce off and it takes no hits.</summary>
    public const int STATE_CELL_BLOCK = 1;

    /// <summary>Hidden by its switch-hide attribute: balls pass through.</summary>
    public const int STATE_CELL_HIDE = 2;
}
