/*
 * Creates positioned UI objects in layers: Rect makes the bare rectangle, Image and Text each add
 * a graphic to one, and Button and Tab combine an image with a text child. Callers get back the
 * component they asked for, already parented, sized and coloured, and reach the object through it.
 */
using System.Numerics;
using Pellicore.Engine.Mathematics;
using Pellicore.Engine.UI;
using Utilities.Components;

namespace Utilities.Demo;

/// <summary>Small builders for the demo's UI objects, live or inside templates.</summary>
internal static class DemoUi
{
    public static readonly Color Ink = new(0.1f, 0.1f, 0.14f, 1f);
    public static readonly Color Paper = new(0.95f, 0.95f, 0.92f, 1f);
    public static readonly Color ButtonColour = new(0.25f, 0.45f, 0.85f, 1f);

    public static RectTransform Rect(string name, RectTransform parent, Vector2 position, Vector2 size)
    {
        var rect = UiObjects.Create(name, parent);
        rect.SizeDelta = size;
        rect.AnchoredPosition = position;
        return rect;
    }

    public static Image Image(string name, RectTransform parent, Vector2 position, Vector2 size, Color colour)
    {
        var image = Rect(name, parent, position, size).SceneObject.AddComponent<Image>();
        image.Color = colour;
        return image;
    }

    public static Label Text(RectTransform parent, string text, float fontSize, Color colour, Vector2 position = default, Vector2 size = default)
    {
        // A size left out, or given as zero, falls back to the parent's SizeDelta: a caption on a
        // 160 by 120 button gets a 160 by 120 rectangle. The parent must therefore be sized before
        // its text is made.
        var rect = Rect("Text", parent, position, size == default ? parent.SizeDelta : size);
        var label = rect.SceneObject.AddComponent<Label>();
        label.Text = text;
        label.FontSize = fontSize;
        label.Color = colour;
        label.Alignment = UiAlignment.MiddleCenter;
        // Keeps the label out of pointer hits, so a press on the caption goes to the button or tab
        // image behind it.
        label.RaycastTarget = false;
        return label;
    }

    /// <summary>A button of the given kind on a coloured image, with a centred label.</summary>
    public static T Button<T>(string name, RectTransform parent, Vector2 position, Vector2 size, string caption, Color colour)
        where T : JustButton, new()
    {
        var image = Image(name, parent, position, size, colour);
        var button = image.SceneObject.AddComponent<T>();
        button.TargetGraphic = image;
        Text(image.RectTransform, caption, 40f, Color.White);
        return button;
    }

    /// <summary>A tab of a toggle group: a background and a label whose colours follow the state.</summary>
    public static CustomToggleTab Tab(string name, RectTransform parent, Vector2 position, string caption, CustomToggleGroup group)
    {
        var image = Image(name, parent, position, new Vector2(180f, 90f), new Color(1f, 1f, 1f, 0.15f));
        var tab = image.SceneObject.AddComponent<CustomToggleTab>();
        tab.TargetGraphic = image;
        // Starts in the same colour as colorInactiveText below, so a new tab reads as inactive
        // before any state change.
        tab.txtLabel = Text(image.RectTransform, caption, 36f, Ink);
        tab.enableTextColorSwitch = true;
        tab.colorActiveText = Color.White;
        tab.colorInactiveText = Ink;
        tab.tweenTime = 0f;
        // Joins the group last, once the label and both colours it switches between are in place.
        tab.Group = group;
        return tab;
    }
}
