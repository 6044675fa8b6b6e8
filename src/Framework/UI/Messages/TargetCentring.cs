using System.Numerics;
using Pellicore.Engine.UI;

namespace Utilities.Components;

/// <summary>Centring of UI elements on target rectangles, shared by the pointer boards and the tutorial mask.</summary>
internal static class TargetCentring
{
    /// <summary>Puts the element's pivot on the centre of the target's rectangle, whatever the target's pivot.</summary>
    public static void CentreOn(RectTransform element, RectTransform target)
    {
        element.Position = target.Position;
        var size = target.Rect.Size;
        element.AnchoredPosition += new Vector2(size.X * (0.5f - target.Pivot.X), size.Y * (0.5f - target.Pivot.Y));
    }
}
