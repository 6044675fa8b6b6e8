using System.Numerics;
using Pellicore.Engine.UI;

namespace Utilities.Components;

/// <summary>Corners of UI rects and the content offset that centres a child, as the layouts and pagers use them.</summary>
internal static class RectMath
{
    public static Vector2 Size(RectTransform rect) => rect.Rect.Size;

    /// <summary>Anchored position + (1 − pivot) × size.</summary>
    public static Vector2 TopRight(RectTransform rect) => rect.AnchoredPosition + ((Vector2.One - rect.Pivot) * Size(rect));

    /// <summary>Anchored position − pivot × size.</summary>
    public static Vector2 BotLeft(RectTransform rect) => rect.AnchoredPosition - (rect.Pivot * Size(rect));

    /// <summary>
    /// The anchored position the content must take to bring the item to the content's reference
    /// point: per axis S × (P − 0.5) − Q − S × (M − 0.5).
    /// </summary>
    public static Vector2 CovertAnchoredPosFromChildToParent(RectTransform item, RectTransform content)
    {
        var s = Size(content);
        var half = new Vector2(0.5f);
        return (s * (content.Pivot - half)) - item.AnchoredPosition - (s * (item.AnchorMax - half));
    }

    /// <summary>Rect size (width, native height × width / native width); no change without a sprite.</summary>
    public static Vector2 SketchByFixedWidth(Image image, float width)
    {
        var native = image.NativeSize;
        if (image.Sprite == null || native.X == 0f)
        {
            return Vector2.Zero;
        }

        var size = new Vector2(width, native.Y * width / native.X);
        image.RectTransform.SizeDelta = size;
        return size;
    }

    /// <summary>Rect size (native width × height / native height, height); no change without a sprite.</summary>
    public static Vector2 SketchByFixedHeight(Image image, float height)
    {
        var native = image.NativeSize;
        if (image.Sprite == null || native.Y == 0f)
        {
            return Vector2.Zero;
        }

        var size = new Vector2(native.X * height / native.Y, height);
        image.RectTransform.SizeDelta = size;
        return size;
    }
}
