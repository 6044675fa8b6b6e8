/*
 * Plants layout faults in small canvas trees and checks that the audit reports the right kind and
 * path, and that harmless look-alikes yield nothing. Plant builds a tree from a key, a frame
 * settles the rects, and LayoutAudit.Check then returns the faults it found. Positions are offsets
 * from the centre of a canvas 1080 units wide, so its side edges lie at -540 and 540. The order of
 * creation matters, since later siblings are drawn over earlier ones.
 */
using System.Numerics;
using Pellicore.Engine.Mathematics;
using Pellicore.Engine.Rendering;
using Pellicore.Engine.UI;
using Pellicore.Engine.UI.Audit;

namespace Pellicore.Engine.Tests.UI;

/// <summary>
/// The layout audit on small trees: each kind of fault planted once beside a clean neighbour, and what must not
/// count (scroll-clipped content, a backdrop's hidden screen, a control's own caption, a corner close button).
/// </summary>
public class LayoutAuditTests
{
    /// <summary>
    /// A row gives the key for Plant, the expected kind and the path from the canvas down. The
    /// names and parents used in Plant must match these paths.
    /// </summary>
    public static TheoryData<string, LayoutFaultKind, string> Planted => new()
    {
        { "text", LayoutFaultKind.TextDoesNotFit, "Canvas/Label" },
        { "offscreen", LayoutFaultKind.OffScreen, "Canvas/Badge" },
        { "popup", LayoutFaultKind.OutsidePopup, "Canvas/Popup/Body/Button" },
        { "overlap", LayoutFaultKind.TextsOverlap, "Canvas/First" },
        { "covered", LayoutFaultKind.ControlCovered, "Canvas/Button" },
        { "covered-text", LayoutFaultKind.TextCovered, "Canvas/Label" },
        { "missing", LayoutFaultKind.MissingSprite, "Canvas/Picture" },
        { "plate", LayoutFaultKind.EmptyPlate, "Canvas/Plate" },
        { "contrast", LayoutFaultKind.LowContrast, "Canvas/Olive/Label" },
    };

    [Theory]
    [MemberData(nameof(Planted))]
    public void Each_planted_fault_is_named_with_its_path(string plant, LayoutFaultKind kind, string path)
    {
        using var ui = new UiFixture();
        Plant(ui, plant);
        ui.Host.RunFrame();

        var faults = LayoutAudit.Check(ui.Host.Runtime, plant, Options());

        // Exactly one fault may come back, so this also proves that the clean neighbour was not
        // reported. A key that Plant does not know builds nothing and fails here.
        var fault = Assert.Single(faults);
        Assert.Equal(kind, fault.Kind);
        Assert.Equal(path, fault.Path);
        // The text form starts with the label passed to Check, as in "text: TextDoesNotFit
        // Canvas/Label [".
        Assert.StartsWith(plant + ": " + kind + " " + path + " [", fault.ToString(), StringComparison.Ordinal);
    }

    [Fact]
    public void Clipped_scroll_content_a_hidden_screen_captions_and_corner_buttons_are_no_fault()
    {
        using var ui = new UiFixture();

        // A scroll view whose second page lies beside the screen.
        var view = ui.Image("View", 0f, 0f, 1080f, 600f);
        var content = ui.Rect("Content", 0f, 0f, 1080f, 600f, view.RectTransform);
        view.SceneObject.AddComponent<ScrollRect>().Content = content;
        // The page spans 680 to 1480 across, wholly past the screen edge at 540, and is acceptable
        // because it is content of the scroll view.
        ui.Image("Page", 1080f, 0f, 800f, 500f, content);

        // A button with its price laid inside it, beside it in the tree.
        var buy = ui.Image("Buy", 0f, -700f, 300f, 100f);
        buy.SceneObject.AddComponent<Button>();
        // The price is a sibling drawn over the button, but its 100 x 60 rect lies within the
        // button's 300 x 100, so it counts as a caption and not as a cover.
        Label(ui, "Price", "9", 0f, -700f, 100f, 60f);

        // A popup body with a close button pinned on its corner, over a backdrop hiding an overflowing text.
        Label(ui, "Under", "far too long a text for so small a rectangle", 0f, 700f, 40f, 30f);
        // Created after the scroll view, the button and the text, so its backdrop lies over them.
        Popup(ui, out var body);
        // The body is 800 x 500, so (400, 250) is exactly its upper right corner and the button
        // sticks out by 45 units on two sides.
        var close = ui.Image("Close", 400f, 250f, 90f, 90f, body);
        close.SceneObject.AddComponent<Button>();
        ui.Host.RunFrame();

        Assert.Empty(LayoutAudit.Check(ui.Host.Runtime, "clean", Options()));
    }

    /// <summary>
    /// Tells the audit which rect bounds a popup: for an object named Popup it is the Body child,
    /// since Popup itself is stretched over the screen. Other objects give null and are not treated
    /// as popups.
    /// </summary>
    private static LayoutAuditOptions Options() => new() { PopupFrame = r => r.SceneObject.Name == "Popup" ? (RectTransform)r.Find("Body")! : null };

    private static void Plant(UiFixture ui, string plant)
    {
        switch (plant)
        {
            case "text":
                // At 22 units per glyph the 50 glyphs need 1100 units on one line, and a box 50
                // high has room for just one line of 40; "OK" takes 44 of its 200.
                Label(ui, "Label", "A sentence that is far too long for its little box", 0f, 0f, 200f, 50f);
                Label(ui, "Fits", "OK", 0f, 300f, 200f, 50f);
                break;
            case "offscreen":
                // Spans 510 to 610 across, so 70 of its 100 units lie past the screen edge at 540.
                ui.Image("Badge", 560f, 0f, 100f, 100f);
                ui.Image("Inside", 0f, 0f, 100f, 100f);
                break;
            case "popup":
                Popup(ui, out var body);
                // Reaches from 150 to 450, which is 50 past the body's edge at 400 but still on
                // the screen, so the popup fault is not joined by an off-screen one.
                ui.Image("Button", 300f, 0f, 300f, 100f, body).SceneObject.AddComponent<Button>();
                ui.Image("Inside", 0f, 0f, 300f, 100f, body);
                break;
            case "overlap":
                Label(ui, "First", "FIRST", 0f, 0f, 300f, 60f);
                // The shift of 60 across and 20 up is less than the 110 units of "FIRST" and its
                // line height of 40, so the two texts collide. The fault is reported on the
                // earlier one.
                Label(ui, "Second", "SECOND", 60f, 20f, 300f, 60f);
                break;
            case "covered":
                ui.Image("Button", 0f, 0f, 300f, 100f).SceneObject.AddComponent<Button>();
                // Comes after the button and is larger on both axes, so it hides the button
                // completely.
                ui.Image("Toast", 0f, 0f, 600f, 150f);
                break;
            case "covered-text":
                Label(ui, "Label", "0 / 20", 0f, 0f, 300f, 60f);
                ui.Image("Toast", 0f, 0f, 600f, 150f);
                break;
            case "plate":
                var plate = ui.Image("Plate", 0f, 0f, 600f, 120f).RectTransform;
                // The label is made under the canvas and then moved with false, which keeps its
                // local position, so it ends up centred on the plate.
                Label(ui, "Title", string.Empty, 0f, 0f, 500f, 100f).Transform.SetParent(plate, false);
                var named = ui.Image("Named", 0f, 400f, 600f, 120f).RectTransform;
                Label(ui, "Title", "MAP", 0f, 0f, 500f, 100f).Transform.SetParent(named, false);
                break;
            case "contrast":
                // A blue label on a half-clear dark olive plate over the cream body reads as nothing; yellow on blue reads.
                ui.Image("Cream", 0f, 0f, 1000f, 1600f).Color = new Color(1f, 0.96f, 0.86f);
                // The plate lets 15 percent of the cream through, giving about (0.24, 0.25, 0.13)
                // behind the blue letters.
                LabelOn(ui, "Olive", new Color(0.11f, 0.12f, 0f, 0.85f), 300f, new Color(0f, 0.08f, 0.98f));
                LabelOn(ui, "Blue", new Color(0f, 0f, 1f), -300f, new Color(1f, 1f, 0f));
                break;
            case "missing":
                ui.Image("Picture", 0f, 0f, 100f, 100f).Sprite = new Sprite("missing", new Texture("missing", 4, 4), new RectF(0, 0, 4, 4), new Vector2(0.5f, 0.5f), 8f);
                ui.Image("Drawn", 0f, 300f, 100f, 100f);
                break;
        }
    }

    /// <summary>
    /// Puts a caption on a coloured plate. The caption needs 8 x 22 = 176 of its 400 units, so the
    /// text fits and the colours are what differs between the two uses.
    /// </summary>
    private static void LabelOn(UiFixture ui, string name, Color plate, float y, Color ink)
    {
        var image = ui.Image(name, 0f, y, 450f, 82f);
        image.Color = plate;
        var label = Label(ui, "Label", "Show Ads", 0f, 0f, 400f, 60f);
        label.Transform.SetParent(image.RectTransform, false);
        label.Color = ink;
    }

    /// <summary>
    /// Builds a backdrop over the full screen and then the body, in that order so the body is drawn
    /// above the dimming. The body is handed out so that callers can add controls to it.
    /// </summary>
    private static void Popup(UiFixture ui, out RectTransform body)
    {
        var popup = UiObjects.Create("Popup", ui.Root).Stretch();
        var dim = UiObjects.Create("Dim", popup).Stretch().SceneObject.AddComponent<Image>();
        dim.Color = new Color(0f, 0f, 0f, 0.6f);
        body = ui.Image("Body", 0f, 0f, 800f, 500f, popup).RectTransform;
    }

    private static Label Label(UiFixture ui, string name, string text, float x, float y, float width, float height)
    {
        var label = ui.Rect(name, x, y, width, height).SceneObject.AddComponent<Label>();
        label.Text = text;
        label.FontSize = 40f;
        return label;
    }
}
