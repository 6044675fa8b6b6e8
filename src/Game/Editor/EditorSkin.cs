/*
 * Creates the widgets the editor's screens are made of, with one look and one way of coping
 * without art. Rect places an object, and Panel, Label and Picture each add one component to it;
 * Button builds on Panel and Label, and IconButton and NumberField build on those in turn.
 * Pictures come from Find, and where it gives null the callers choose a white fill, a tint or a
 * text caption. The only state is the white sprite, made on first use and then shared. Listeners
 * are left to the caller.
 */
using System.Numerics;
using Pellicore.Engine.Core;
using Pellicore.Engine.Mathematics;
using Pellicore.Engine.Rendering;
using Pellicore.Engine.UI;
using Utilities.Components;
using Zorvan.Content;

namespace Zorvan.Editor;

/// <summary>
/// The editor's widgets in the game's skin: sliced panels and buttons of the built art, labels and number
/// fields. Sizes are canvas units of the 1080 x 1920 screen; a missing picture leaves a flat colour.
/// </summary>
public static class EditorSkin
{
    public static readonly Color Cream = new(1f, 0.97f, 0.9f, 1f);
    public static readonly Color Ink = new(0.16f, 0.11f, 0.2f, 1f);
    public static readonly Color Night = new(0.12f, 0.13f, 0.28f, 1f);
    public static readonly Color Shade = new(0.04f, 0.03f, 0.1f, 0.7f);
    public static readonly Color Gold = new(1f, 0.8f, 0.22f, 1f);
    public static readonly Color Dim = new(0.75f, 0.78f, 0.9f, 1f);

    /// <summary>
    /// One sprite shared by all flat fills. Colour a fill through its image, since changing the
    /// texture would change every user of it.
    /// </summary>
    private static Sprite? sWhite;

    /// <summary>A picture of the built art by name, or null (tests without art).</summary>
    public static Sprite? Find(string name)
    {
        // Only InvalidOperationException is turned into null, the case where no game content is
        // loaded; any other failure still reaches the caller.
        try
        {
            return GameContent.Current.Art.Sprites.Find(name);
        }
        catch (InvalidOperationException)
        {
            return null;
        }
    }

    /// <summary>A plain white picture for lines and flat fills.</summary>
    public static Sprite WhiteSprite()
    {
        if (sWhite == null)
        {
            // All pixels are white so that an image's tint shows as exactly that colour.
            var texture = new Texture("EditorWhite", 4, 4);
            for (int y = 0; y < 4; y++)
            {
                for (int x = 0; x < 4; x++)
                {
                    texture.SetPixel(x, y, Color.White);
                }
            }

            sWhite = Sprite.FromTexture(texture, 4f, new Vector4(1f, 1f, 1f, 1f));
        }

        return sWhite;
    }

    /// <summary>
    /// Position and size rely on the anchors UiObjects.Create gives. Code that needs other anchors,
    /// such as scroll content, sets them afterwards.
    /// </summary>
    public static RectTransform Rect(string name, RectTransform parent, float x, float y, float width, float height)
    {
        var rect = UiObjects.Create(name, parent);
        rect.SizeDelta = new Vector2(width, height);
        rect.AnchoredPosition = new Vector2(x, y);
        return rect;
    }

    public static Image Panel(string name, RectTransform parent, string art, float x, float y, float width, float height, Color? tint = null)
    {
        var sprite = Find(art);
        var image = Rect(name, parent, x, y, width, height).SceneObject.AddComponent<Image>();
        image.Sprite = sprite ?? WhiteSprite();
        image.Type = ImageType.Sliced;
        // An explicit tint wins. Without one, real art stays untinted in white and the flat
        // fallback turns Night, so that light captions remain readable on it.
        image.Color = tint ?? (sprite == null ? Night : Color.White);
        return image;
    }

    /// <summary>A full-screen shade that takes every tap behind a popup.</summary>
    public static Image ShadeOver(string name, RectTransform parent)
    {
        var image = UiObjects.Create(name, parent).Stretch().SceneObject.AddComponent<Image>();
        image.Sprite = WhiteSprite();
        image.Type = ImageType.Sliced;
        image.Color = Shade;
        return image;
    }

    /// <summary>
    /// Without a colour the text is Cream. Labels ignore taps, so a caption never blocks the button
    /// beneath it.
    /// </summary>
    public static Label Label(string name, RectTransform parent, string text, float x, float y, float width, float height, float size, Color? colour = null, UiAlignment alignment = UiAlignment.MiddleCenter)
    {
        var label = Rect(name, parent, x, y, width, height).SceneObject.AddComponent<Label>();
        label.Text = text;
        label.FontSize = size;
        label.Color = colour ?? Cream;
        label.Alignment = alignment;
        label.RaycastTarget = false;
        return label;
    }

    /// <summary>A skinned button with a caption; "green", "blue", "red", "yellow", "purple" or "grey".</summary>
    public static JustButton Button(string name, RectTransform parent, string colour, string caption, float x, float y, float width, float height, float size = 40f)
    {
        // The colour word is part of the picture's name: "green" loads ui_button_green. A word
        // without art still gives a working button, drawn in flat Night.
        var image = Panel(name, parent, "ui_button_" + colour, x, y, width, height);
        var button = image.SceneObject.AddComponent<JustButton>();
        button.TargetGraphic = image;
        button.Transition = SelectableTransition.None;
        // An empty caption creates no label at all; IconButton relies on this when it has an icon
        // to show.
        if (caption.Length > 0)
        {
            var label = Label("Caption", image.RectTransform, "<b>" + caption + "</b>", 0f, 4f, width - 16f, height, size, Color.White);
            label.RectTransform.Stretch();
        }

        return button;
    }

    /// <summary>A small square button with one of the skin's icons, or a caption when the icon is missing.</summary>
    public static JustButton IconButton(string name, RectTransform parent, string colour, string icon, string fallback, float x, float y, float side)
    {
        // The icon is looked up first because it decides the caption: the button gets either the
        // icon or the fallback text, never both. For a side of 100 the icon is 62 units and the
        // fallback text size 50.
        var sprite = Find("ui_" + icon);
        var button = Button(name, parent, colour, sprite == null ? fallback : string.Empty, x, y, side, side, side * 0.5f);
        if (sprite != null)
        {
            var image = Rect("Icon", button.RectTransform!, 0f, 2f, side * 0.62f, side * 0.62f).SceneObject.AddComponent<Image>();
            image.Sprite = sprite;
            image.RaycastTarget = false;
        }

        return button;
    }

    /// <summary>A framed number field: typed digits, applied when editing ends.</summary>
    public static InputField NumberField(string name, RectTransform parent, float x, float y, float width, float height)
    {
        // The tint is passed explicitly because the text is dark Ink: Panel's own Night fallback
        // would make it unreadable, so missing art gives Cream instead.
        var box = Panel(name, parent, "ui_input", x, y, width, height, Find("ui_input") == null ? Cream : Color.White);
        var field = box.SceneObject.AddComponent<InputField>();
        var value = Label("Value", box.RectTransform, string.Empty, 0f, 0f, width, height, height * 0.5f, Ink);
        value.RectTransform.Stretch();
        field.TextComponent = value;
        field.ContentType = InputContentType.IntegerNumber;
        // Seven characters allow at most 9999999, which fits an int. Narrower limits for each
        // value are not applied here.
        field.CharacterLimit = 7;
        field.CaretColor = Ink;
        return field;
    }

    /// <summary>
    /// A null sprite is allowed and gets no fallback, since several callers create the picture
    /// empty and set the sprite later. It ignores taps, so the button it lies on still receives
    /// them.
    /// </summary>
    public static Image Picture(string name, RectTransform parent, Sprite? sprite, float x, float y, float width, float height)
    {
        var image = Rect(name, parent, x, y, width, height).SceneObject.AddComponent<Image>();
        image.Sprite = sprite;
        image.RaycastTarget = false;
        return image;
    }
}
