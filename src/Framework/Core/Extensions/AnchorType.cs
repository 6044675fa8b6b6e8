namespace Utilities.Common;

/// <summary>Where a UI rect is pinned in its parent: a corner, an edge's middle, the centre, or stretched.</summary>
public enum AnchorType
{
    TopLeft,
    Top,
    TopRight,
    Right,
    BotRight,
    Bot,
    BotLeft,
    Left,
    Center,
    Stretch,
}
