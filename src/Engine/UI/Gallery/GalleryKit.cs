/*
 * Builds the gallery's widgets in code from a few generated sprites and one font. The constructor
 * draws every sprite up front and the makers share them, so a new widget adds only scene objects
 * and components. Each maker creates a child under the given parent, sets its rectangle with Place
 * or Stretch, adds the component and returns it configured; the kit keeps no reference to it.
 * Larger widgets are assembled from the smaller makers: their graphics go through Image and their
 * words through Text.
 */
using System.Numerics;
using Pellicore.Engine.Mathematics;
using Pellicore.Engine.Rendering;

namespace Pellicore.Engine.UI.Gallery;

/// <summary>The gallery's sprites and font, and small makers for its widgets.</summary>
internal sealed class GalleryKit
{
    /// <summary>
    /// Ink and Paper work as a pair: Paper is the default label colour and the input field's
    /// background, and Ink is the text and caret on it. A change to Paper therefore affects both
    /// light text and field boxes.
    /// </summary>
    public static readonly Color Ink = new(0.12f, 0.13f, 0.18f);
    public static readonly Color Paper = new(0.97f, 0.96f, 0.93f);
    public static readonly Color Accent = new(0.98f, 0.55f, 0.2f);
    public static readonly Color Leaf = new(0.3f, 0.72f, 0.42f);
    public static readonly Color Sky = new(0.27f, 0.55f, 0.92f);
    public static readonly Color Stone = new(0.62f, 0.64f, 0.7f);

    public GalleryKit(Font font)
    {
        Font = font;
        // The fill is white so that the colour set on the Image decides the look. Radius 14 gives
        // a nine-slice border of 16, which leaves 48 - 32 = 16 pixels in the middle to stretch.
        Panel = GallerySprites.RoundedPanel("Panel", 48, 14, Color.White, new Color(0.85f, 0.85f, 0.88f), 3f);
        // Radius 18 gives a border of 20, exactly half of the 40 pixels, so a larger radius at
        // this size would make opposite borders overlap.
        Pill = GallerySprites.RoundedPanel("Pill", 40, 18, Color.White, Color.White, 0f);
        Knob = GallerySprites.Circle("Knob", 48, Color.White, new Color(0.75f, 0.75f, 0.8f), 4f);
        Check = GallerySprites.Check("Check", 48, Color.White);
        Coin = GallerySprites.Circle("Coin", 64, new Color(1f, 0.8f, 0.2f), new Color(0.85f, 0.55f, 0.1f), 7f);
        Gem = GallerySprites.Diamond("Gem", 64, new Color(0.35f, 0.8f, 1f));
        Life = GallerySprites.Heart("Life", 64, new Color(0.95f, 0.3f, 0.38f));
        Background = GallerySprites.Gradient("Background", 64, new Color(0.2f, 0.24f, 0.36f), new Color(0.1f, 0.11f, 0.17f));
        // The array order fixes the inline sprite numbers, so add new icons at the end to keep
        // existing text markup valid.
        Icons = new TextSpriteSheet("Icons", new[] { Coin, Gem, Life });
    }

    public Font Font { get; }

    public Sprite Panel { get; }

    public Sprite Pill { get; }

    public Sprite Knob { get; }

    public Sprite Check { get; }

    public Sprite Coin { get; }

    public Sprite Gem { get; }

    public Sprite Life { get; }

    public Sprite Background { get; }

    /// <summary>Inline sprites 0 coin, 1 gem, 2 life, as the game's sheet.</summary>
    public TextSpriteSheet Icons { get; }

    /// <summary>
    /// Changes only the size and the anchored position; anchors and pivot stay as created. Returns
    /// the same rectangle so that calls can be chained.
    /// </summary>
    public static RectTransform Place(RectTransform rect, float x, float y, float width, float height)
    {
        rect.SizeDelta = new Vector2(width, height);
        rect.AnchoredPosition = new Vector2(x, y);
        return rect;
    }

    /// <summary>
    /// The colour is nullable because a static readonly field such as Paper cannot be a default
    /// parameter value; null selects Paper.
    /// </summary>
    public Label Label(RectTransform parent, string text, float x, float y, float width, float height, float size, UiAlignment alignment = UiAlignment.MiddleLeft, Color? color = null) =>
        Text(Place(UiObjects.Create("Label", parent), x, y, width, height), text, size, color ?? Paper, alignment);

    /// <summary>A label that fills its parent.</summary>
    public Label Caption(RectTransform parent, string text, float size, Color color, UiAlignment alignment = UiAlignment.MiddleCenter) =>
        Text(UiObjects.Create("Caption", parent).Stretch(), text, size, color, alignment);

    private Label Text(RectTransform rect, string text, float size, Color color, UiAlignment alignment)
    {
        var label = rect.SceneObject.AddComponent<Label>();
        label.Font = Font;
        label.FontSize = size;
        label.Alignment = alignment;
        label.Color = color;
        // The event system tests children before their parent, so a caption that took raycasts
        // would be hit in place of the control graphic behind it.
        label.RaycastTarget = false;
        label.Text = text;
        return label;
    }

    public Image Image(RectTransform parent, string name, Sprite? sprite, float x, float y, float width, float height, Color color)
    {
        var image = Place(UiObjects.Create(name, parent), x, y, width, height).SceneObject.AddComponent<Image>();
        image.Sprite = sprite;
        image.Color = color;
        return image;
    }

    public Image SlicedPanel(RectTransform parent, string name, float x, float y, float width, float height, Color color)
    {
        var image = Image(parent, name, Panel, x, y, width, height, color);
        image.Type = ImageType.Sliced;
        return image;
    }

    /// <summary>
    /// Takes no position and starts at 0, 0; the caller places it through the returned button. The
    /// text is used twice: "Play" names the object "Play Button" and appears as a bold caption.
    /// </summary>
    public Button Button(RectTransform parent, string text, float width, float height, Color color)
    {
        var image = Image(parent, text + " Button", Pill, 0, 0, width, height, color);
        image.Type = ImageType.Sliced;
        var button = image.SceneObject.AddComponent<Button>();
        Caption(image.RectTransform, "<b>" + text + "</b>", 36, Color.White);
        return button;
    }

    /// <summary>A tab: a pill whose highlight (the checkmark graphic) shows while it is on.</summary>
    public Toggle Tab(RectTransform parent, string text, float width, float height, ToggleGroup group)
    {
        var back = Image(parent, text + " Tab", Pill, 0, 0, width, height, new Color(1f, 1f, 1f, 0.15f));
        back.Type = ImageType.Sliced;
        // Created before the caption, so it is drawn under the words. The zero size is only a
        // start: Stretch makes it fill the pill.
        var highlight = Image(back.RectTransform, "Highlight", Pill, 0, 0, 0, 0, Accent);
        highlight.Type = ImageType.Sliced;
        highlight.RectTransform.Stretch();
        highlight.RaycastTarget = false;
        var toggle = back.SceneObject.AddComponent<Toggle>();
        toggle.Checkmark = highlight;
        toggle.Group = group;
        Caption(back.RectTransform, text, 32, Color.White);
        return toggle;
    }

    /// <summary>A box with a tick and a label to its right.</summary>
    public Toggle CheckBox(RectTransform parent, string text, float x, float y, bool on)
    {
        var box = SlicedPanel(parent, text + " Box", x, y, 70, 70, Color.White);
        var tick = Image(box.RectTransform, "Tick", Check, 0, 0, 56, 56, Leaf);
        tick.RaycastTarget = false;
        var toggle = box.SceneObject.AddComponent<Toggle>();
        // The tick is assigned before IsOn, so the toggle already has its graphic when the
        // starting state is set.
        toggle.Checkmark = tick;
        toggle.IsOn = on;
        // A child of the box, so it moves with it. With centred anchors and pivots it starts at
        // 170 - 120 = 50 from the box centre, 15 past the edge at 35. The label itself takes no
        // pointer hits.
        Label(box.RectTransform, text, 170, 0, 240, 70, 32);
        return toggle;
    }

    public Slider Slider(RectTransform parent, float x, float y, float width, float value)
    {
        var track = SlicedPanel(parent, "Slider", x, y, width, 24, new Color(1f, 1f, 1f, 0.25f));
        var slider = track.SceneObject.AddComponent<Slider>();
        // Fill and handle are children of the track, with the handle created last so that it is
        // drawn on top. The fill has no size of its own here; the slider receives it as FillRect.
        var fill = Image(track.RectTransform, "Fill", Pill, 0, 0, 0, 0, Sky);
        fill.Type = ImageType.Sliced;
        fill.RaycastTarget = false;
        var handle = Image(track.RectTransform, "Handle", Knob, 0, 0, 64, 64, Color.White);
        slider.FillRect = fill.RectTransform;
        slider.HandleRect = handle.RectTransform;
        // Set last, once the slider has both rectangles that show the value.
        slider.Value = value;
        return slider;
    }

    public Scrollbar Scrollbar(RectTransform parent, float x, float y, float width, float height, SlideDirection direction, float value, float size)
    {
        var track = SlicedPanel(parent, "Scrollbar", x, y, width, height, new Color(1f, 1f, 1f, 0.2f));
        // Zero size, because the length and place of the handle follow from the bar's Size and
        // Value, not from this call.
        var handle = Image(track.RectTransform, "Handle", Pill, 0, 0, 0, 0, Stone);
        handle.Type = ImageType.Sliced;
        var bar = track.SceneObject.AddComponent<Scrollbar>();
        bar.Direction = direction;
        bar.HandleRect = handle.RectTransform;
        bar.Size = size;
        bar.Value = value;
        return bar;
    }

    public InputField Field(RectTransform parent, float x, float y, float width, string text, string placeholder)
    {
        var box = SlicedPanel(parent, "Field", x, y, width, 84, Paper);
        var field = box.SceneObject.AddComponent<InputField>();
        var hint = Caption(box.RectTransform, placeholder, 34, Stone, UiAlignment.MiddleLeft);
        // Moves only the left edge in by 24. Hint and value need the same inset, or the text would
        // jump sideways when typing replaces the placeholder.
        hint.RectTransform.OffsetMin = new Vector2(24, 0);
        var value = Caption(box.RectTransform, string.Empty, 34, Ink, UiAlignment.MiddleLeft);
        value.RectTransform.OffsetMin = new Vector2(24, 0);
        field.TextComponent = value;
        field.Placeholder = hint;
        field.CaretColor = Ink;
        // Assigned after the text component and the placeholder, so both are in place when the
        // starting text arrives.
        field.Text = text;
        return field;
    }
}
