namespace Utilities.Components;

/// <summary>Where a board's arrow or text box stands beside its target, and which way the arrow turns.</summary>
public enum PointerAlignment
{
    TopLeft = 0,
    Top = 1,
    TopRight = 2,
    Left = 3,
    Center = 4,
    Right = 5,
    BotLeft = 6,
    Bot = 7,
    BotRight = 8,
}
