/*
 * Builds a demo scene in code through one entry point, Build, which needs a running Runtime. Build
 * makes one GalleryKit, publishes its icons, creates the camera, canvas, background and status
 * label, then hands kit and canvas root to the Add helpers, which create one section apiece.
 * Helpers whose controls raise events also get the Report callback, and the last message replaces
 * the one before. Positions are fixed numbers, with y falling from 870 at the title to -930 at the
 * status line, so resizing a section means moving its neighbours by hand.
 */
using System.Numerics;
using Pellicore.Engine.Core;
using Pellicore.Engine.Mathematics;
using Pellicore.Engine.Rendering;

namespace Pellicore.Engine.UI.Gallery;

/// <summary>
/// A scene that shows every control of the toolkit on one overlay canvas at the reference resolution: labels with
/// rich text and inline sprites, buttons, tabs in a toggle group, a check box, a slider, scrollbars, input fields,
/// simple, sliced and filled images, a masked scroll view laid out by a vertical group, a grid, wrapped text and a
/// faded canvas group. Everything is made in code; the sprites are drawn into pixel buffers here.
/// </summary>
public static class UiGalleryScene
{
    public const string SceneName = "ui-gallery";

    /// <summary>
    /// An absolute path in the layout used by Debian-like Linux systems, so the gallery depends on
    /// that font being installed there.
    /// </summary>
    public const string FontPath = "/usr/share/fonts/truetype/dejavu/DejaVuSans.ttf";

    public static void Build(Scene scene)
    {
        ArgumentNullException.ThrowIfNull(scene);
        // Checked before anything is created, because the sprite sheet below is set on the UI
        // system of this runtime.
        var runtime = Runtime.Current ?? throw new InvalidOperationException("No runtime is running.");
        var kit = new GalleryKit(new Font("DejaVuSans", FontPath));
        // Set on the UI system rather than on a label. The sprite tags in the texts below give
        // only an index and name no sheet.
        UiSystem.Of(runtime).DefaultSpriteSheet = kit.Icons;

        var cameraObject = new SceneObject("Main Camera") { Tag = "MainCamera" };
        cameraObject.Transform.Position = new Vector3(0f, 0f, -10f);
        var camera = cameraObject.AddComponent<Camera>();
        camera.OrthographicSize = UiConstants.StageOrthographicSize;
        camera.BackgroundColor = new Color(0.1f, 0.11f, 0.17f);

        var canvas = UiObjects.CreateCanvas("Gallery Canvas");
        var root = canvas.RectTransform;
        var background = kit.Image(root, "Background", kit.Background, 0, 0, 0, 0, Color.White);
        background.RectTransform.Stretch();

        // Created ahead of the sections because Report captures it and their listeners write to
        // it.
        var status = kit.Label(root, "Tap a control", 0, -930, 1000, 50, 30, UiAlignment.MiddleCenter, GalleryKit.Stone);
        status.SceneObject.Name = "Status";
        void Report(string what) => status.Text = what;

        AddTitle(kit, root);
        AddButtons(kit, root, Report);
        AddToggles(kit, root, Report);
        AddSliders(kit, root, Report);
        AddFields(kit, root, Report);
        AddImages(kit, root);
        AddLists(kit, root, Report);
        AddTexts(kit, root);
    }

    private static void AddTitle(GalleryKit kit, RectTransform root)
    {
        kit.Label(root, "<b>Pellicore</b> <color=#FA8C33>UI</color> gallery", 0, 870, 1000, 90, 60, UiAlignment.MiddleCenter);
        kit.Label(root, "<sprite=0> 1,250    <sprite=1> 40    <size=36><sprite=2></size> 5", 0, 790, 1000, 60, 40, UiAlignment.MiddleCenter);
    }

    /// <summary>
    /// The text is placed inside markup as it is, so tags within it would become part of the rich
    /// text.
    /// </summary>
    private static void Header(GalleryKit kit, RectTransform root, string text, float y) =>
        kit.Label(root, "<b>" + text + "</b>", 0, y, 1000, 50, 34, UiAlignment.MiddleLeft, GalleryKit.Accent);

    private static void AddButtons(GalleryKit kit, RectTransform root, Action<string> report)
    {
        Header(kit, root, "Buttons", 710);
        var row = GalleryKit.Place(UiObjects.Create("Button Row", root), 0, 630, 1000, 110);
        var layout = row.SceneObject.AddComponent<HorizontalLayoutGroup>();
        // Three buttons of 280 and two gaps of 30 take 900 of the row's 1000 units, so a fourth
        // button of this size would not fit.
        layout.Spacing = 30;
        layout.ChildAlignment = UiAlignment.MiddleLeft;

        var play = kit.Button(row, "Play", 280, 100, GalleryKit.Leaf);
        play.OnClick.AddListener(() => report("Play clicked"));
        var shop = kit.Button(row, "Shop", 280, 100, GalleryKit.Sky);
        shop.OnClick.AddListener(() => report("Shop clicked"));
        var locked = kit.Button(row, "Locked", 280, 100, GalleryKit.Accent);
        // The locked look is made of two separate settings, this flag and the grey material, so
        // unlocking the button later means undoing both. The cast requires that the kit's button
        // uses an Image as its target graphic.
        locked.Interactable = false;
        ((Image)locked.TargetGraphic!).Material = UiMaterials.Greyscale;
    }

    private static void AddToggles(GalleryKit kit, RectTransform root, Action<string> report)
    {
        Header(kit, root, "Tabs and toggles", 540);
        var tabs = GalleryKit.Place(UiObjects.Create("Tabs", root), -170, 465, 660, 90);
        var group = tabs.SceneObject.AddComponent<ToggleGroup>();
        var layout = tabs.SceneObject.AddComponent<HorizontalLayoutGroup>();
        // Two gaps of 12 leave 636 of the row's 660 units, which is 212 per tab when shared
        // evenly, against the 200 passed to kit.Tab.
        layout.Spacing = 12;
        layout.ChildControlWidth = true;
        layout.ChildControlHeight = true;
        layout.ChildForceExpandWidth = true;
        layout.ChildForceExpandHeight = true;
        foreach (var name in new[] { "Campaign", "Heroes", "Houses" })
        {
            var tab = kit.Tab(tabs, name, 200, 90, group);
            // Only the tab that goes on reports. A message from the one going off could otherwise
            // overwrite it in the status line.
            tab.OnValueChanged.AddListener(on =>
            {
                if (on)
                {
                    report(name + " tab");
                }
            });
        }

        var sound = kit.CheckBox(root, "Sound", 260, 465, on: true);
        // Added after the box has been made with its starting state, so the listener hears later
        // changes only.
        sound.OnValueChanged.AddListener(on => report(on ? "Sound on" : "Sound off"));
    }

    private static void AddSliders(GalleryKit kit, RectTransform root, Action<string> report)
    {
        Header(kit, root, "Slider and scrollbar", 370);
        var slider = kit.Slider(root, -130, 300, 700, 0.6f);
        // The starting text must be kept equal to the slider's 0.6 by hand, since the listener
        // that computes it is attached afterwards.
        var value = kit.Label(root, "60%", 380, 300, 200, 60, 36, UiAlignment.MiddleRight);
        slider.OnValueChanged.AddListener(v =>
        {
            // Rounds to a whole percent, so 0.347 shows 35%. MathF.Round takes exact halves to the
            // even number, so 0.125 shows 12%.
            value.Text = ((int)MathF.Round(v * 100f)).ToString(System.Globalization.CultureInfo.InvariantCulture) + "%";
            report("Slider moved");
        });

        var bar = kit.Scrollbar(root, -130, 220, 700, 36, SlideDirection.LeftToRight, 0.3f, 0.4f);
        bar.OnValueChanged.AddListener(_ => report("Scrollbar moved"));
    }

    private static void AddFields(GalleryKit kit, RectTransform root, Action<string> report)
    {
        Header(kit, root, "Input fields", 140);
        var name = kit.Field(root, -145, 65, 670, "Player One", "Your name");
        name.OnEndEdit.AddListener(text => report("Name: " + text));
        var number = kit.Field(root, 345, 65, 250, string.Empty, "Balls");
        // The field starts empty, so there is no earlier text that the integer type and the limit
        // of four characters would have to deal with.
        number.ContentType = InputContentType.IntegerNumber;
        number.CharacterLimit = 4;
        number.OnEndEdit.AddListener(text => report("Balls: " + text));
    }

    private static void AddImages(GalleryKit kit, RectTransform root)
    {
        Header(kit, root, "Images: simple, sliced, filled, radial, aspect", -40);
        var row = GalleryKit.Place(UiObjects.Create("Image Row", root), 0, -145, 1000, 150);
        var layout = row.SceneObject.AddComponent<HorizontalLayoutGroup>();
        // The six widths add up to 850 and the five gaps to 130, so 980 of the row's 1000 units
        // are used. Another image needs smaller sizes or gaps.
        layout.Spacing = 26;
        layout.ChildAlignment = UiAlignment.MiddleCenter;

        kit.Image(row, "Simple", kit.Coin, 0, 0, 130, 130, Color.White);
        kit.SlicedPanel(row, "Sliced", 0, 0, 200, 130, GalleryKit.Sky);

        var bar = kit.Image(row, "Filled Bar", kit.Panel, 0, 0, 190, 60, GalleryKit.Leaf);
        bar.Type = ImageType.Filled;
        bar.FillMethod = FillMethod.Horizontal;
        // Shows 0.65 of 190, or 123.5 units. The sprite is cropped to that part, not squeezed into
        // it.
        bar.FillAmount = 0.65f;

        var dial = kit.Image(row, "Radial 360", kit.Knob, 0, 0, 130, 130, GalleryKit.Accent);
        dial.Type = ImageType.Filled;
        dial.FillMethod = FillMethod.Radial360;
        // Image stores the origin as an int because its meaning depends on the fill method, hence
        // the cast. Clockwise from the top, 0.7 of a turn is 252 degrees, which ends between
        // bottom and left.
        dial.FillOrigin = (int)Origin360.Top;
        dial.FillAmount = 0.7f;

        var corner = kit.Image(row, "Radial 90", kit.Panel, 0, 0, 110, 110, GalleryKit.Stone);
        corner.Type = ImageType.Filled;
        corner.FillMethod = FillMethod.Radial90;
        // Half of a quarter turn is 45 degrees, so the fill ends on the diagonal of the rect.
        corner.FillAmount = 0.5f;

        var gem = kit.Image(row, "Aspect", kit.Gem, 0, 0, 90, 140, Color.White);
        // In this 90 by 140 rect a square sprite would be drawn 90 by 90 instead of being
        // stretched.
        gem.PreserveAspect = true;
    }

    private static void AddLists(GalleryKit kit, RectTransform root, Action<string> report)
    {
        Header(kit, root, "Scroll view and grid", -255);

        // A masked list, laid out by a vertical group and grown by a fitter, with a vertical scrollbar.
        var view = kit.SlicedPanel(root, "Scroll View", -265, -510, 470, 450, new Color(1f, 1f, 1f, 0.08f));
        view.SceneObject.AddComponent<RectMask>();
        var scroll = view.SceneObject.AddComponent<ScrollRect>();
        scroll.Horizontal = false;
        var content = UiObjects.Create("Content", view.RectTransform);
        // Anchored to the top edge over the full width with the pivot at the top, so the content
        // grows downwards as rows are added and its first row stays in place.
        content.AnchorMin = new Vector2(0f, 1f);
        content.AnchorMax = Vector2.One;
        content.Pivot = new Vector2(0.5f, 1f);
        content.SizeDelta = Vector2.Zero;
        var column = content.SceneObject.AddComponent<VerticalLayoutGroup>();
        // The scrollbar is centred at x 212 and is 24 wide, so it starts at 200 while the view
        // ends at 235. The 44 keeps the rows 9 units clear of it.
        column.Padding = new Padding(16, 44, 16, 16);
        column.Spacing = 12;
        column.ChildControlWidth = true;
        column.ChildForceExpandWidth = true;
        // Twelve rows of 84, eleven gaps of 12 and 32 of padding come to 1172 units, well over the
        // view's 450, which gives the list something to scroll.
        content.SceneObject.AddComponent<ContentSizeFitter>().VerticalFit = FitMode.PreferredSize;
        scroll.Content = content;
        for (int i = 1; i <= 12; i++)
        {
            // A for loop has a single variable that its lambdas would share. Without this copy, a
            // click on any row would report "Stage 13", the value after the loop.
            int stage = i;
            var row = kit.Button(content, "Stage " + i, 100, 84, i % 3 == 0 ? GalleryKit.Accent : GalleryKit.Sky);
            row.OnClick.AddListener(() => report("Stage " + stage));
        }

        // The parent is the view, not the content, so the bar stays put while the rows move.
        scroll.VerticalScrollbar = kit.Scrollbar(view.RectTransform, 212, 0, 24, 430, SlideDirection.BottomToTop, 1f, 0.3f);

        // A fixed three-column grid of icons on panels.
        var grid = GalleryKit.Place(UiObjects.Create("Grid", root), 265, -510, 470, 450);
        var cells = grid.SceneObject.AddComponent<GridLayoutGroup>();
        // Three columns take 460 of the 470 units of width, and three rows take 418 of the 450 of
        // height.
        cells.CellSize = new Vector2(140, 130);
        cells.Spacing = new Vector2(20, 14);
        cells.Constraint = GridConstraint.FixedColumnCount;
        cells.ConstraintCount = 3;
        cells.ChildAlignment = UiAlignment.MiddleCenter;
        var icons = new[] { kit.Coin, kit.Gem, kit.Life };
        // The grid has as many columns as there are icons, so with rows filled first each column
        // repeats one icon.
        for (int i = 0; i < 9; i++)
        {
            var cell = kit.SlicedPanel(grid, "Cell " + i, 0, 0, 140, 130, new Color(1f, 1f, 1f, 0.9f));
            var icon = kit.Image(cell.RectTransform, "Icon", icons[i % 3], 0, 14, 72, 72, Color.White);
            // Lets the pointer reach the panel beneath the icon.
            icon.RaycastTarget = false;
            kit.Label(cell.RectTransform, "x" + ((i + 1) * 5).ToString(System.Globalization.CultureInfo.InvariantCulture), 0, -42, 130, 36, 26, UiAlignment.MiddleCenter, GalleryKit.Ink);
        }
    }

    private static void AddTexts(GalleryKit kit, RectTransform root)
    {
        var box = kit.SlicedPanel(root, "Text Box", -265, -815, 470, 140, GalleryKit.Paper);
        var paragraph = kit.Caption(
            box.RectTransform,
            "Text wraps at spaces, keeps <color=#E0602A>colour</color> and <b>bold</b>, shows <sprite=1> inline and is cut at the bottom of its rect.",
            26,
            GalleryKit.Ink,
            UiAlignment.UpperLeft);
        // The offsets inset the caption by 16 at the sides and 12 at top and bottom. The maximum
        // is negative because it is measured inwards from the upper right corner. Stretched over
        // the box, the text gets 438 by 116 units.
        paragraph.RectTransform.OffsetMin = new Vector2(16, 12);
        paragraph.RectTransform.OffsetMax = new Vector2(-16, -12);

        var faded = kit.SlicedPanel(root, "Faded Panel", 265, -815, 470, 140, GalleryKit.Leaf);
        // Group alpha is multiplied in when graphics are drawn, so the caption under this panel
        // fades too while its own colour stays white.
        faded.SceneObject.AddComponent<CanvasGroup>().Alpha = 0.5f;
        kit.Caption(faded.RectTransform, "<b>Canvas group</b>\nfaded to 50%", 32, Color.White);
    }
}
