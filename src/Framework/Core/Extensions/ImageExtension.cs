using System.Numerics;
using Pellicore.Engine.UI;

namespace Utilities.Common;

/// <summary>
/// Sizing UI images from their sprites. The size set is the rect's size delta; an image without a
/// sprite is left as it is and answers a zero size.
/// </summary>
public static class ImageExtension
{
    /// <summary>The picture's pixel size (zero without a sprite).</summary>
    public static Vector2 NativeSize(this Image image)
    {
        ArgumentNullException.ThrowIfNull(image);
        return image.NativeSize;
    }

    /// <summary>The preferred width with the sprite's aspect; with <paramref name="native"/> a small sprite is not enlarged.</summary>
    public static Vector2 SketchByWidth(this Image image, float preferredWidth, bool native = false)
    {
        ArgumentNullException.ThrowIfNull(image);
        Vector2 size = image.NativeSize;
        if (image.Sprite == null || size.X == 0f)
        {
            return Vector2.Zero;
        }

        float scale = preferredWidth / size.X;
        Vector2 scaled = size * scale;
        return Apply(image, native && size.X < scaled.X ? size : scaled);
    }

    /// <summary>The preferred height with the sprite's aspect; with <paramref name="native"/> a small sprite is not enlarged.</summary>
    public static Vector2 SketchByHeight(this Image image, float preferredHeight, bool native = false)
    {
        ArgumentNullException.ThrowIfNull(image);
        Vector2 size = image.NativeSize;
        if (image.Sprite == null || size.Y == 0f)
        {
            return Vector2.Zero;
        }

        Vector2 scaled = size * (preferredHeight / size.Y);
        return Apply(image, native && size.Y < scaled.Y ? size : scaled);
    }

    /// <summary>
    /// The largest size with the sprite's aspect that fits in the preferred box; with
    /// <paramref name="native"/> a sprite smaller than the box keeps its own size.
    /// </summary>
    public static Vector2 Sketch(this Image image, Vector2 preferredSize, bool native = false)
    {
        ArgumentNullException.ThrowIfNull(image);
        Vector2 size = image.NativeSize;
        if (image.Sprite == null || size.X == 0f || size.Y == 0f)
        {
            return Vector2.Zero;
        }

        // Scale by the tighter side, computed as that side's fixed size so it lands exactly on the box.
        bool widthBound = preferredSize.X / size.X <= preferredSize.Y / size.Y;
        Vector2 fitted = widthBound
            ? new Vector2(preferredSize.X, size.Y * preferredSize.X / size.X)
            : new Vector2(size.X * preferredSize.Y / size.Y, preferredSize.Y);
        return Apply(image, native && fitted.X > size.X ? size : fitted);
    }

    /// <summary>(native width × height / native height, height).</summary>
    public static Vector2 SketchByFixedHeight(this Image image, float height)
    {
        ArgumentNullException.ThrowIfNull(image);
        Vector2 size = image.NativeSize;
        return image.Sprite == null || size.Y == 0f ? Vector2.Zero : Apply(image, new Vector2(size.X * height / size.Y, height));
    }

    /// <summary>(width, native height × width / native width).</summary>
    public static Vector2 SketchByFixedWidth(this Image image, float width)
    {
        ArgumentNullException.ThrowIfNull(image);
        Vector2 size = image.NativeSize;
        return image.Sprite == null || size.X == 0f ? Vector2.Zero : Apply(image, new Vector2(width, size.Y * width / size.X));
    }

    /// <summary>
    /// The native size with each axis clamped to the maximum on its own (the aspect is not kept).
    /// Without a sprite the image gets a zero size, so no empty white box stands where an icon is missing.
    /// </summary>
    public static Vector2 SetNativeSize(this Image image, Vector2 maxSize)
    {
        ArgumentNullException.ThrowIfNull(image);
        return Apply(image, image.Sprite == null ? Vector2.Zero : Vector2.Min(image.NativeSize, maxSize));
    }

    private static Vector2 Apply(Image image, Vector2 size)
    {
        image.RectTransform.SizeDelta = size;
        return image.RectTransform.SizeDelta;
    }
}
