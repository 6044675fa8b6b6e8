using Utilities.Common;
using Utilities.Components;
using System.Numerics;
using Pellicore.Engine.Mathematics;
using Pellicore.Engine.Rendering;
using Pellicore.Engine.UI;
using Utilities.Pattern.UI;

/// <summary>
/// Makers of the UI objects both scenes build in code: rects, images, labels and buttons, live or inside a
/// template. Positions and sizes are in canvas units of the 1080 x 1920 reference screen; a rect's anchor and
/// pivot stay at its centre unless the caller moves them.
/// </summary>
public static class GameUi
{
    public static RectTransform Rect(string name, RectTransform parent, float x, float y, float width, float height)
    {
        var rect = UiObjects.Create(name, parent);
        rect.SizeDelta = new Vector2(width, height);
        rect.AnchoredPosition = new Vector2(x, y);
        return rect;
    }

    /// <summary>A rect stretched over its parent, with the given insets (left, bottom, right, top).</summary>
    public static RectTransform Fill(string name, RectTransform parent, float left = 0f, float bottom = 0f, float right = 0f, float top = 0f)
    {
        var rect = UiObjects.Create(name, parent).Stretch();
        rect.OffsetMin = new Vector2(left, bottom);
        rect.OffsetMax = new Vector2(-right, -top);
        return rect;
    }

    /// <summary>An image; a sprite with a nine-slice border is drawn sliced.</summary>
    public static Image Image(string name, RectTransform parent, Sprite? sprite, float x, float y, float width, float height, Color? colour = null)
    {
        var image = Rect(name, parent, x, y, width, height).SceneObject.AddComponent<Image>();
        image.Sprite = sprite;
        image.Color = colour ?? Color.White;
        if (sprite != null && sprite.Border != Vector4.Zero)
        {
            image.Type = ImageType.Sliced;
        }

        return image;
    }

    /// <summary>A decoration that never takes a tap.</summary>
    public static Image Picture(string name, RectTransform parent, Sprite? sprite, float x, float y, float width, float height, Color? colour = null)
    {
        var image = Image(name, parent, sprite, x, y, width, height, colour);
        image.RaycastTarget = false;
        return image;
    }

    public static Label Label(string name, RectTransform parent, string text, float x, float y, float width, float height, float size, Color? colour = null, UiAlignment alignment = UiAlignment.MiddleCenter)
    {
        var label = Rect(name, parent, x, y, width, height).SceneObject.AddComponent<Label>();
        Style(label, text, size, colour ?? Color.White, alignment);
        return label;
    }

    /// <summary>A label filling its parent.</summary>
    public static Label Caption(string name, RectTransform parent, string text, float size, Color? colour = null, UiAlignment alignment = UiAlignment.MiddleCenter)
    {
        var label = UiObjects.Create(name, parent).Stretch().SceneObject.AddComponent<Label>();
        Style(label, text, size, colour ?? Color.White, alignment);
        return label;
    }

    /// <summary>A button of the given kind on an image, with the pressed-scale effect of the framework's buttons.</summary>
    public static T Button<T>(string name, RectTransform parent, Sprite? sprite, float x, float y, float width, float height, Color? colour = null)
        where T : JustButton, new()
    {
        var image = Image(name, parent, sprite, x, y, width, height, colour);
        var button = image.SceneObject.AddComponent<T>();
        button.TargetGraphic = image;
        button.Transition = SelectableTransition.None;
        return button;
    }

    /// <summary>A button with a centred caption that <see cref="SimpleTMPButton.labelTMP"/> reads.</summary>
    public static SimpleTMPButton TextButton(string name, RectTransform parent, Sprite? sprite, string caption, float x, float y, float width, float height, float fontSize, Color? colour = null, Color? textColour = null)
    {
        var button = Button<SimpleTMPButton>(name, parent, sprite, x, y, width, height, colour);
        var label = Caption("Label", button.RectTransform!, caption, fontSize, textColour ?? Color.White);
        label.RectTransform.OffsetMin = new Vector2(12f, 6f);
        label.RectTransform.OffsetMax = new Vector2(-12f, -6f);
        button.mLabelTMP = label;
        return button;
    }

    /// <summary>
    /// Sizes the image to its sprite and puts the rect's pivot where the sprite's own pivot is, so pictures drawn
    /// to share one origin (the pieces of a house) stack as they were drawn when placed at the same point.
    /// </summary>
    public static Image PlaceByPivot(this Image image)
    {
        var sprite = image.Sprite;
        if (sprite != null)
        {
            image.RectTransform.Pivot = sprite.Pivot;
            image.SetNativeSize();
        }

        return image;
    }

    /// <summary>Moves the rect's anchors (and pivot) to one point of its parent, keeping its offset from there.</summary>
    public static RectTransform Anchor(this RectTransform rect, float anchorX, float anchorY)
    {
        var point = new Vector2(anchorX, anchorY);
        rect.AnchorMin = point;
        rect.AnchorMax = point;
        rect.Pivot = point;
        return rect;
    }

    private static void Style(Label label, string text, float size, Color colour, UiAlignment alignment)
    {
        label.FontSize = size;
        label.Color = colour;
        label.Alignment = alignment;
        label.RaycastTarget = false;
        label.Text = text;
    }
}
