namespace Pellicore.Engine.UI;

public enum HorizontalWrapMode
{
    /// <summary>Lines break at spaces (or inside a word too long for a line) to fit the width.</summary>
    Wrap,

    /// <summary>Lines break only at new-line characters and may run past the rect.</summary>
    Overflow,
}

public enum VerticalWrapMode
{
    /// <summary>Lines below the rect are not shown (the first line always is).</summary>
    Truncate,

    /// <summary>All lines are shown, past the rect if need be.</summary>
    Overflow,
}
