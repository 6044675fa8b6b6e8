using System.Numerics;
using Pellicore.Engine.UI;

namespace Utilities.Common;

/// <summary>Positions and corners of UI rects in their parent's anchored space.</summary>
public static class RectTransformExtension
{
    public static RectTransform SetX(this RectTransform rect, float x)
    {
        ArgumentNullException.ThrowIfNull(rect);
        rect.AnchoredPosition = new Vector2(x, rect.AnchoredPosition.Y);
        return rect;
    }

    public static RectTransform SetY(this RectTransform rect, float y)
    {
        ArgumentNullException.ThrowIfNull(rect);
        rect.AnchoredPosition = new Vector2(rect.AnchoredPosition.X, y);
        return rect;
    }

    /// <summary>Anchored position + (1 − pivot) × size.</summary>
    public static Vector2 TopRight(this RectTransform rect) => Corner(rect, new Vector2(1f, 1f));

    /// <summary>Anchored position − pivot × size.</summary>
    public static Vector2 BotLeft(this RectTransform rect) => Corner(rect, Vector2.Zero);

    public static Vector2 TopLeft(this RectTransform rect) => Corner(rect, new Vector2(0f, 1f));

    public static Vector2 BotRight(this RectTransform rect) => Corner(rect, new Vector2(1f, 0f));

    /// <summary>Anchored position + (0.5 − pivot) × size.</summary>
    public static Vector2 Center(this RectTransform rect) => Corner(rect, new Vector2(0.5f, 0.5f));

    /// <summary>A flat box around <see cref="Center"/> with the rect's width and height.</summary>
    public static AxisBox Bounds(this RectTransform rect)
    {
        Vector2 size = Size(rect);
        return new AxisBox(new Vector3(rect.Center(), 0f), new Vector3(size / 2f, 0f));
    }

    /// <summary>
    /// The anchored position the content must take to bring the item to the content's reference
    /// point; per axis S × (P − 0.5) − Q − S × (M − 0.5) with S and P the content's size and pivot,
    /// Q and M the item's anchored position and upper anchor.
    /// </summary>
    public static Vector2 CovertAnchoredPosFromChildToParent(this RectTransform item, RectTransform content)
    {
        ArgumentNullException.ThrowIfNull(item);
        ArgumentNullException.ThrowIfNull(content);
        Vector2 s = Size(content);
        var half = new Vector2(0.5f);
        return (s * (content.Pivot - half)) - item.AnchoredPosition - (s * (item.AnchorMax - half));
    }

    private static Vector2 Size(RectTransform rect) => rect.Rect.Size;

    // The point at the normalised place of the rect, in anchored coordinates.
    private static Vector2 Corner(RectTransform rect, Vector2 at)
    {
        ArgumentNullException.ThrowIfNull(rect);
        return rect.AnchoredPosition + ((at - rect.Pivot) * Size(rect));
    }
}
