using System.Globalization;
using Pellicore.Engine.Mathematics;

namespace Pellicore.Engine.UI.Audit;

/// <summary>What a player would see wrong with one element.</summary>
public enum LayoutFaultKind
{
    /// <summary>The text's laid-out lines are wider or taller than its rectangle.</summary>
    TextDoesNotFit,

    /// <summary>Part of the element is off the screen.</summary>
    OffScreen,

    /// <summary>The element sticks out of the popup it belongs to.</summary>
    OutsidePopup,

    /// <summary>Two texts are drawn over each other.</summary>
    TextsOverlap,

    /// <summary>Another visible element is drawn over the middle of a control the player can press.</summary>
    ControlCovered,

    /// <summary>Another visible element is drawn over the middle of a text.</summary>
    TextCovered,

    /// <summary>A plate drawn to hold a text shows none.</summary>
    EmptyPlate,

    /// <summary>An image shows the missing-picture marker.</summary>
    MissingSprite,

    /// <summary>The text's colour is too close to the colour of the plate under it to be read.</summary>
    LowContrast,

    /// <summary>The screen could not be reached at all.</summary>
    NotReached,
}

/// <summary>One fault: the screen, the element's path and rectangle (screen pixels, origin top-left) and the element it meets.</summary>
public sealed record LayoutFault(string Screen, LayoutFaultKind Kind, string Path, RectF Rect, string? OtherPath, RectF OtherRect, string Detail)
{
    public override string ToString()
    {
        string text = Screen + ": " + Kind + " " + Path + " " + Format(Rect);
        if (OtherPath != null)
        {
            text += " / " + OtherPath + " " + Format(OtherRect);
        }

        return Detail.Length == 0 ? text : text + ": " + Detail;
    }

    public static string Format(RectF r) => string.Create(CultureInfo.InvariantCulture, $"[{r.X:0},{r.Y:0} {r.Width:0}x{r.Height:0}]");
}
