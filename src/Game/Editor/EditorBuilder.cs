/*
 * Assembles the editor's screens from EditorSkin widgets and hands the parts to the component that
 * runs each screen. MapSelector, StageList and GridScreen are the entry points: each stretches a
 * root over the canvas, adds its component and fills that component's fields. The private methods
 * build sections of a screen, or templates that are stored in a field for later copies. Nothing is
 * kept between calls, so a second call builds a second screen. StageList and GridScreen return
 * with their root switched off, MapSelector with its root on. The picker's shade is the one button
 * given a click listener here.
 */
using System.Numerics;
using Pellicore.Engine.Core;
using Pellicore.Engine.Mathematics;
using Pellicore.Engine.Rendering;
using Pellicore.Engine.UI;
using Utilities.Components;

namespace Zorvan.Editor;

/// <summary>
/// Builds the editor's screens in code: the map selector, the stage list with its popup, and the editing
/// grid's two bars, cell picker and spawn label. Positions are canvas units from the screen's centre.
/// </summary>
public static class EditorBuilder
{
    /// <summary>
    /// Bar heights also set the bars' centres, so a new value keeps the outer edge in place and
    /// moves the inner edge. The rows inside are fixed offsets from the centre and do not follow;
    /// they must be checked by hand.
    /// </summary>
    public const float TOP_BAR = 300f;
    public const float BOTTOM_BAR = 360f;

    // Rows of the bottom bar, from its centre: the cells, the message line, the values.
    private const float ROW_1_Y = 95f;
    /// <summary>
    /// The 44-unit message line covers -16 to 28. The picked cell above it starts at 30 (95 - 65)
    /// and the value groups below end at -25 (-100 + 75), so there is almost no room to move or
    /// enlarge any of the three.
    /// </summary>
    private const float MESSAGE_Y = 6f;
    private const float ROW_2_Y = -100f;

    /// <summary>
    /// The root carries both the opaque background and the selector component, so switching that
    /// one object shows or hides the whole screen. The scroll row is left without cards: the
    /// selector gets the content and a card template to fill it from.
    /// </summary>
    public static SelectMapToolCreate MapSelector(RectTransform canvas)
    {
        var root = UiObjects.Create("SelectMapToolCreate", canvas).Stretch();
        var back = root.SceneObject.AddComponent<Image>();
        back.Sprite = EditorSkin.WhiteSprite();
        back.Type = ImageType.Sliced;
        back.Color = EditorSkin.Night;
        var selector = root.SceneObject.AddComponent<SelectMapToolCreate>();

        var header = EditorSkin.Panel("Header", root, "ui_panel_header", 0f, 760f, 900f, 170f);
        EditorSkin.Label("Title", header.RectTransform, "<b>Level editor</b>", 0f, 8f, 860f, 120f, 64f, Color.White);
        EditorSkin.Label("Hint", root, "Choose the map whose stages you want to edit", 0f, 610f, 1000f, 60f, 36f, EditorSkin.Dim);

        // The window is as wide as the canvas and clips the row; only the content inside it moves.
        var view = EditorSkin.Rect("ScrollMap", root, 0f, 20f, 1080f, 900f);
        view.SceneObject.AddComponent<RectMask>();
        var scroll = view.SceneObject.AddComponent<ScrollRect>();
        scroll.Vertical = false;
        scroll.MovementType = MovementType.Clamped;
        // Width starts at 0 because the fitter below sets it from the cards. Anchors and pivot sit
        // on the left edge, so the row grows to the right and its first card stays at the start.
        var content = EditorSkin.Rect("Content", view, 0f, 0f, 0f, 860f);
        content.AnchorMin = new Vector2(0f, 0.5f);
        content.AnchorMax = new Vector2(0f, 0.5f);
        content.Pivot = new Vector2(0f, 0.5f);
        // Five cards of 420 with 40 between them and 60 at each end need 2100 + 160 + 120 = 2380
        // units, more than the 1080 window, hence the sideways scroll.
        var row = content.SceneObject.AddComponent<HorizontalLayoutGroup>();
        row.Spacing = 40f;
        row.Padding = new Padding(60, 60, 0, 0);
        row.ChildAlignment = UiAlignment.MiddleLeft;
        var fit = content.SceneObject.AddComponent<ContentSizeFitter>();
        fit.HorizontalFit = FitMode.PreferredSize;
        scroll.Content = content;
        scroll.Viewport = view;
        selector.mScrollMap = scroll;
        selector.mContentStage = content;
        selector.mMapTemplate = MapCardTemplate();
        EditorSkin.Label("Folder", root, "Stage files live on the desktop, in Pellicore/Map1 to Map5", 0f, -520f, 1000f, 60f, 30f, EditorSkin.Dim);
        return selector;
    }

    /// <summary>
    /// The card is one button whose own picture is the frame. The icon and the name plate are laid
    /// over it, and the item component gets the parts it has to change for each map.
    /// </summary>
    private static ItemMapTool MapCardTemplate()
    {
        // The map's carousel picture is square, as on the campaign screen.
        var button = TemplateButton("ItemMapTool", new Vector2(420f, 620f), "ui_frame");
        var rect = button.RectTransform!;
        var item = rect.SceneObject.AddComponent<ItemMapTool>();
        item.mBtnMap = button;
        item.mIconMap = EditorSkin.Picture("Icon", rect, null, 0f, 70f, 360f, 360f);
        var plate = EditorSkin.Panel("Plate", rect, "ui_button_blue", 0f, -220f, 340f, 110f);
        // Panel leaves its image open to taps, so the plate is taken out by hand; otherwise it
        // would cover the lower part of the card's button.
        plate.RaycastTarget = false;
        item.mTxtMap = EditorSkin.Label("Name", plate.RectTransform, "Map", 0f, 4f, 320f, 100f, 48f, Color.White);
        return item;
    }

    /// <summary>
    /// Builds the list and, with it, the popup it opens. The popup is parented to the canvas and
    /// not to this root, so hiding the list does not hide an open popup; each has to be switched
    /// off on its own.
    /// </summary>
    public static ChoseCreateMapPanel StageList(RectTransform canvas)
    {
        var root = UiObjects.Create("ChoseCreateMapPanel", canvas).Stretch();
        var list = root.SceneObject.AddComponent<ChoseCreateMapPanel>();
        EditorSkin.ShadeOver("Shade", root);
        var panel = EditorSkin.Panel("Panel", root, "ui_panel", 0f, -20f, 980f, 1500f);
        var header = EditorSkin.Panel("Header", panel.RectTransform, "ui_panel_header", 0f, 700f, 760f, 150f);
        list.mTxtTitle = EditorSkin.Label("Title", header.RectTransform, "Stages", 0f, 6f, 720f, 110f, 54f, Color.White);

        // Cells are fixed at 160 x 190, the same size as the stage item template and the add
        // button. Change all three together, or the number and info labels no longer fit their
        // cell.
        var content = ScrollGrid("Stages", panel.RectTransform, 0f, 40f, 900f, 1140f, new Vector2(160f, 190f), new Vector2(20f, 24f), 5, UiAlignment.UpperLeft);
        list.mContentStage = content;
        list.mStageItemTemplate = StageItemTemplate();

        // The add button is a child of the grid content, next to the stage items, so the layout
        // group decides its place and the 0, 0 given here has no lasting effect. Code that clears
        // the content must spare it.
        list.mBtnAddStage = EditorSkin.Button("BtnAddStage", content, "green", "+", 0f, 0f, 160f, 190f, 90f);
        list.mTxtMessage = EditorSkin.Label("Message", panel.RectTransform, string.Empty, 0f, -585f, 900f, 70f, 32f, EditorSkin.Ink);
        // Messages vary in length, so the text may shrink from 32 down to 16 to stay within the
        // 900 x 70 box.
        list.mTxtMessage.BestFit = true;
        list.mTxtMessage.BestFitMinSize = 16f;
        list.mTxtMessage.BestFitMaxSize = 32f;
        list.mBtnBack = EditorSkin.Button("BtnBack", panel.RectTransform, "red", "Back", 0f, -680f, 360f, 110f, 46f);
        list.mUIBuildMap = StagePopup(canvas);
        // Hidden last, once every field is filled; the caller decides when the list appears.
        root.SceneObject.SetActive(false);
        return list;
    }

    private static ToolStageItem StageItemTemplate()
    {
        var button = TemplateButton("StageItem", new Vector2(160f, 190f), "ui_button_blue");
        var rect = button.RectTransform!;
        // The cast holds because TemplateButton sets its own Image as the target graphic. The item
        // gets that image as its background, so recolouring it recolours the button.
        var back = (Image)button.TargetGraphic!;
        var item = rect.SceneObject.AddComponent<ToolStageItem>();
        item.mBtn = button;
        item.mImgBg = back;
        item.mTxtStage = EditorSkin.Label("Number", rect, "1", 0f, 30f, 150f, 100f, 64f, Color.White);
        item.mTxtInfo = EditorSkin.Label("Info", rect, string.Empty, 0f, -52f, 150f, 70f, 22f, Color.White);
        return item;
    }

    /// <summary>
    /// The popup holds two sets of controls in the same space: the size and kind rows with Create,
    /// and the Edit and Delete pair. The kind row covers y -85 to 45 and the pair -125 to 5, so
    /// showing both sets at once would overlap them.
    /// </summary>
    private static UiBuildSizeMap StagePopup(RectTransform canvas)
    {
        var root = UiObjects.Create("UiBuildSizeMap", canvas).Stretch();
        // The shade is created before the panel, so it lies behind it. It doubles as a button over
        // the whole screen, handed over as mBtnBg, with transition and effects off so that a tap
        // does not make the full screen react.
        var shade = EditorSkin.ShadeOver("Background", root);
        var popup = root.SceneObject.AddComponent<UiBuildSizeMap>();
        popup.mBtnBg = shade.SceneObject.AddComponent<JustButton>();
        popup.mBtnBg.TargetGraphic = shade;
        popup.mBtnBg.Transition = SelectableTransition.None;
        popup.mBtnBg.mEnabledFX = false;

        var panel = EditorSkin.Panel("Panel", root, "ui_panel", 0f, 0f, 820f, 700f);
        var rect = panel.RectTransform;
        var header = EditorSkin.Panel("Header", rect, "ui_panel_header", 0f, 320f, 600f, 130f);
        popup.mTxtTitle = EditorSkin.Label("Title", header.RectTransform, "Stage", 0f, 6f, 560f, 100f, 50f, Color.White);

        var size = EditorSkin.Rect("Size", rect, 0f, 130f, 700f, 130f);
        EditorSkin.Label("Caption", size, "Grid", -250f, 0f, 180f, 80f, 38f, EditorSkin.Ink, UiAlignment.MiddleLeft);
        popup.mBtnLeftSize = EditorSkin.IconButton("Left", size, "yellow", "arrow_left", "<", -60f, 0f, 100f);
        popup.mTxtSize = EditorSkin.Label("Value", size, "8x8", 110f, 0f, 220f, 90f, 46f, EditorSkin.Ink);
        popup.mBtnRightSize = EditorSkin.IconButton("Right", size, "yellow", "arrow_right", ">", 280f, 0f, 100f);
        // The row object is handed over and not just its buttons, so caption, arrows and value can
        // be switched together; mTrMode does the same for the kind row.
        popup.mTrSize = size.SceneObject;

        var mode = EditorSkin.Rect("Mode", rect, 0f, -20f, 700f, 130f);
        EditorSkin.Label("Caption", mode, "Kind", -250f, 0f, 180f, 80f, 38f, EditorSkin.Ink, UiAlignment.MiddleLeft);
        popup.mBtnLeftMode = EditorSkin.IconButton("Left", mode, "yellow", "arrow_left", "<", -60f, 0f, 100f);
        popup.mTxtMode = EditorSkin.Label("Value", mode, "Mode Normal", 110f, 0f, 240f, 90f, 38f, EditorSkin.Ink);
        popup.mBtnRightMode = EditorSkin.IconButton("Right", mode, "yellow", "arrow_right", ">", 280f, 0f, 100f);
        popup.mTrMode = mode.SceneObject;

        popup.mBtnCreateSize = EditorSkin.Button("Create", rect, "green", "Create", 0f, -220f, 400f, 120f, 50f);
        popup.mBtnEdit = EditorSkin.Button("Edit", rect, "green", "Edit", 170f, -60f, 320f, 130f, 50f);
        popup.mBtnDelete = EditorSkin.Button("Delete", rect, "red", "Empty", -170f, -60f, 320f, 130f, 50f);
        popup.mTxtNote = EditorSkin.Label("Note", rect, string.Empty, 0f, -315f, 760f, 56f, 26f, EditorSkin.Ink);
        popup.mTxtNote.BestFit = true;
        popup.mTxtNote.BestFitMinSize = 14f;
        popup.mTxtNote.BestFitMaxSize = 26f;
        root.SceneObject.SetActive(false);
        return popup;
    }

    /// <summary>The editing grid's screen: the top bar of stage actions, the bottom bar of cells and values, the picker.</summary>
    public static CreateMapPanel GridScreen(RectTransform canvas, Transform canvasScale, Camera camera, SpriteRenderer background)
    {
        // The root is switched off before the panel component is added, so all fields and both
        // bars are filled while the screen is inactive. Keep that order: code in the panel that
        // runs on activation then finds its widgets in place.
        var root = UiObjects.Create("CreateMapPanel", canvas).Stretch();
        root.SceneObject.SetActive(false);
        var panel = root.SceneObject.AddComponent<CreateMapPanel>();
        panel.RecCanvas = canvasScale;
        panel.mCamera = camera;
        panel.background = background;
        // Unlike the panels, this has no white fallback: without the art the panel receives null.
        panel.lineSprite = EditorSkin.Find("ui_grid_line");
        panel.ObjShowHPSpawnUnit = SpawnLabelTemplate();
        TopBar(panel, root);
        BottomBar(panel, root);
        // The picker comes after the bars so that its shade and frame lie over them.
        Picker(panel, root);
        return panel;
    }

    /// <summary>
    /// Two rows share the bar. The upper holds back, the stage's name, size and kind, save and try;
    /// the lower holds paging, the brick and HP totals and clear. The captions are plain labels,
    /// while the values are fields the panel writes to.
    /// </summary>
    private static void TopBar(CreateMapPanel panel, RectTransform root)
    {
        // The centre is 960 - 150 + 10 = 820, so the bar spans 670 to 970 and its top edge runs 10
        // units past the screen's edge at 960.
        var bar = EditorSkin.Panel("TopBar", root, "ui_panel_dark", 0f, 960f - (TOP_BAR / 2f) + 10f, 1060f, TOP_BAR);
        var rect = bar.RectTransform;
        panel.btnBackToList = EditorSkin.IconButton("Back", rect, "red", "back", "<", -440f, 60f, 120f);
        // The name covers y 55 to 125 and the size and kind labels 5 to 55, so the two lines meet
        // without overlapping between the 120-unit buttons.
        panel.mTxtName = EditorSkin.Label("Name", rect, "Stage", 0f, 90f, 500f, 70f, 50f, Color.White);
        panel.mTxtSize = EditorSkin.Label("Size", rect, string.Empty, -110f, 30f, 240f, 50f, 34f, EditorSkin.Gold);
        panel.mTxtMode = EditorSkin.Label("Mode", rect, string.Empty, 120f, 30f, 260f, 50f, 34f, EditorSkin.Gold);
        panel.btnSave = EditorSkin.IconButton("Save", rect, "blue", "save", "S", 310f, 60f, 120f);
        panel.btnTry = EditorSkin.IconButton("Try", rect, "green", "play", ">", 440f, 60f, 120f);

        panel.btnPageDown = EditorSkin.IconButton("PageDown", rect, "yellow", "arrow_left", "<", -440f, -80f, 90f);
        EditorSkin.Label("PageCaption", rect, "Page", -320f, -80f, 120f, 60f, 32f, EditorSkin.Dim);
        panel.txtPage = EditorSkin.Label("Page", rect, "1", -240f, -80f, 60f, 60f, 44f, Color.White);
        panel.btnPageUp = EditorSkin.IconButton("PageUp", rect, "yellow", "arrow_right", ">", -160f, -80f, 90f);
        EditorSkin.Label("BlocksCaption", rect, "Bricks", -30f, -80f, 130f, 60f, 32f, EditorSkin.Dim);
        panel.txtBlockNumber = EditorSkin.Label("Blocks", rect, "0", 60f, -80f, 90f, 60f, 40f, Color.White);
        EditorSkin.Label("TotalCaption", rect, "HP", 140f, -80f, 70f, 60f, 32f, EditorSkin.Dim);
        panel.txtTotal = EditorSkin.Label("Total", rect, "0", 230f, -80f, 130f, 60f, 40f, Color.White);
        panel.btnClear = EditorSkin.Button("Clear", rect, "purple", "Clear", 410f, -80f, 180f, 90f, 38f);
    }

    /// <summary>
    /// Fills the panel's cell buttons, quick slots and value fields. The two quick slot lists are
    /// appended to, so this must run once per panel.
    /// </summary>
    private static void BottomBar(CreateMapPanel panel, RectTransform root)
    {
        // The centre is -960 + 180 - 10 = -790, so the bar spans -970 to -610. Its upper edge at
        // -610 is where the grid's space ends; a taller bar would cover grid rows.
        var bar = EditorSkin.Panel("BottomBar", root, "ui_panel_dark", 0f, -960f + (BOTTOM_BAR / 2f) - 10f, 1060f, BOTTOM_BAR);
        var rect = bar.RectTransform;
        // The message line sits in the bar between its two rows: the largest grid reaches down to the bar's top
        // edge, so a line above the bar would cover the grid's bottom row.
        panel.txtMessage = EditorSkin.Label("Message", rect, string.Empty, 0f, MESSAGE_Y, 1020f, 44f, 28f, EditorSkin.Cream);
        panel.txtMessage.BestFit = true;
        panel.txtMessage.BestFitMinSize = 16f;
        panel.txtMessage.BestFitMaxSize = 28f;

        // Row 1: the picked cell, the delete switch and the eight quick slots.
        var picked = EditorSkin.Panel("Picked", rect, "ui_slot_selected", -440f, ROW_1_Y, 130f, 130f);
        // The slot picture becomes its own button. The icon is a separate child without a sprite,
        // to be filled when a cell is picked.
        panel.btnPicked = picked.SceneObject.AddComponent<JustButton>();
        panel.btnPicked.TargetGraphic = picked;
        panel.btnPicked.Transition = SelectableTransition.None;
        panel.imgPicked = EditorSkin.Picture("Icon", picked.RectTransform, null, 0f, 0f, 96f, 96f);
        panel.btnDelete = EditorSkin.IconButton("Delete", rect, "grey", "trash", "X", -300f, ROW_1_Y, 100f);
        // This is the button's coloured background, not the trash icon, so changing it marks the
        // whole switch.
        panel.imgDelete = (Image)panel.btnDelete.TargetGraphic!;
        // The id list decides the number of slots, and btnCommons[i] and imgCommons[i] belong to
        // its entry i; only the object names count from 1. With eight ids the centres run from
        // -175 to 455 and the last slot ends at 497, inside the bar's half width of 530. A ninth
        // would be centred at 545, outside it.
        for (int i = 0; i < Constants.ID_CELL_SHOW_TOOL.Count; i++)
        {
            var slot = EditorSkin.Panel("Common" + (i + 1), rect, "ui_slot", -175f + (i * 90f), ROW_1_Y, 84f, 84f);
            var button = slot.SceneObject.AddComponent<JustButton>();
            button.TargetGraphic = slot;
            button.Transition = SelectableTransition.None;
            panel.btnCommons.Add(button);
            panel.imgCommons.Add(EditorSkin.Picture("Icon", slot.RectTransform, null, 0f, 0f, 64f, 64f));
        }

        // Row 2: the values, each with its ±1 buttons.
        (panel.btnBallDown, panel.txtBall, panel.btnBallUp) = NumberGroup(rect, "Balls", -420f, out _);
        (panel.btnHpDown, panel.txtNumberHp, panel.btnHpUp) = NumberGroup(rect, "Cell HP", -210f, out _);
        // State has no typed entry, so it takes the bare group and puts a label where the other
        // groups have their number field.
        var state = ValueGroup(rect, "State", 0f, out var stateDown, out var stateUp);
        panel.btnStateDown = stateDown;
        panel.btnStateUp = stateUp;
        panel.txtState = EditorSkin.Label("Value", state, "0", 0f, -30f, 90f, 70f, 40f, Color.White);
        (panel.btnHpSpawnDown, panel.txtNumberHpSpawnUnit, panel.btnHpSpawnUp) = NumberGroup(rect, "Spawn HP", 210f, out var spawn);
        // The whole group is handed over, so its caption, field and buttons can be shown or hidden
        // as one; the same goes for the turns group below.
        panel.rectHpSpawnUnit = spawn.SceneObject;
        (panel.btnTurnBonusDown, panel.txtTurnBonus, panel.btnTurnBonusUp) = NumberGroup(rect, "Turns", 420f, out var turns);
        panel.rectTurnBonus = turns.SceneObject;
    }

    /// <summary>
    /// A value group with a number field in its middle. The tuple order, down, field, up, must
    /// match the order in which BottomBar assigns it.
    /// </summary>
    private static (JustButton Down, InputField Field, JustButton Up) NumberGroup(RectTransform bar, string caption, float x, out RectTransform group)
    {
        group = ValueGroup(bar, caption, x, out var down, out var up);
        var field = EditorSkin.NumberField("Field", group, 0f, -30f, 100f, 70f);
        return (down, field, up);
    }

    /// <summary>
    /// The parts fill the 200-unit width exactly: the down button covers -100 to -50, the up button
    /// 50 to 100, and the 100 units between are left for the caller's value. Groups stand 210
    /// apart, which leaves 10 between neighbours.
    /// </summary>
    private static RectTransform ValueGroup(RectTransform bar, string caption, float x, out JustButton down, out JustButton up)
    {
        var group = EditorSkin.Rect(caption, bar, x, ROW_2_Y, 200f, 150f);
        EditorSkin.Label("Caption", group, caption, 0f, 40f, 200f, 46f, 28f, EditorSkin.Dim);
        down = EditorSkin.Button("Down", group, "red", "-", -75f, -30f, 50f, 70f, 40f);
        up = EditorSkin.Button("Up", group, "green", "+", 75f, -30f, 50f, 70f, 40f);
        return group;
    }

    /// <summary>
    /// A full-screen view under the grid's root: shade, frame and an empty grid of cells. It stays
    /// active when this method ends, so only the inactive root hides it at first.
    /// </summary>
    private static void Picker(CreateMapPanel panel, RectTransform root)
    {
        var view = UiObjects.Create("PickCellView", root).Stretch();
        var shade = EditorSkin.ShadeOver("Shade", view);
        var close = shade.SceneObject.AddComponent<JustButton>();
        close.TargetGraphic = shade;
        close.Transition = SelectableTransition.None;
        close.mEnabledFX = false;
        // A tap on the shade closes the picker through the same method the back key uses.
        close.OnClick.AddListener(panel.HideScrollCellPick);
        var frame = EditorSkin.Panel("Panel", view, "ui_panel", 0f, 0f, 1000f, 1500f);
        var header = EditorSkin.Panel("Header", frame.RectTransform, "ui_panel_header", 0f, 700f, 640f, 140f);
        EditorSkin.Label("Title", header.RectTransform, "Pick a cell", 0f, 6f, 600f, 100f, 50f, Color.White);
        // Six columns need 6 x 130 + 5 x 12 + 24 of padding = 864 units of the 920 available, and
        // the centred alignment splits the rest between both sides.
        var content = ScrollGrid("Cells", frame.RectTransform, 0f, -30f, 920f, 1340f, new Vector2(130f, 130f), new Vector2(12f, 12f), 6, UiAlignment.UpperCenter);
        panel.mPickCelldView = view.SceneObject;
        panel.mPickCellContainer = content;
        panel.mPickCellTemplate = PickEntryTemplate();
    }

    /// <summary>
    /// Returns the scene object and not the component, as mPickCellTemplate expects; the entry
    /// component travels with it. Its size must match the picker's 130 x 130 cells.
    /// </summary>
    private static SceneObject PickEntryTemplate()
    {
        var button = TemplateButton("PickCell", new Vector2(130f, 130f), "ui_slot");
        var rect = button.RectTransform!;
        var entry = rect.SceneObject.AddComponent<PickCellCreateUI>();
        entry.mBtnPick = button;
        entry.mImgBtn = EditorSkin.Picture("Icon", rect, null, 0f, 0f, 100f, 100f);
        return rect.SceneObject;
    }

    /// <summary>A masked vertical list laid out as a grid of fixed columns; returns the content the items go under.</summary>
    private static RectTransform ScrollGrid(string name, RectTransform parent, float x, float y, float width, float height, Vector2 cell, Vector2 spacing, int columns, UiAlignment alignment)
    {
        var view = EditorSkin.Rect(name, parent, x, y, width, height);
        view.SceneObject.AddComponent<RectMask>();
        var scroll = view.SceneObject.AddComponent<ScrollRect>();
        scroll.Horizontal = false;
        scroll.MovementType = MovementType.Clamped;
        // Height starts at 0 and is set by the fitter from the number of rows. With anchors and
        // pivot on the top edge the content grows downwards, so the first row stays at the top of
        // the window.
        var content = EditorSkin.Rect("Content", view, 0f, 0f, width, 0f);
        content.AnchorMin = new Vector2(0.5f, 1f);
        content.AnchorMax = new Vector2(0.5f, 1f);
        content.Pivot = new Vector2(0.5f, 1f);
        var grid = content.SceneObject.AddComponent<GridLayoutGroup>();
        grid.CellSize = cell;
        grid.Spacing = spacing;
        grid.Constraint = GridConstraint.FixedColumnCount;
        grid.ConstraintCount = columns;
        grid.Padding = new Padding(12, 12, 12, 12);
        grid.ChildAlignment = alignment;
        content.SceneObject.AddComponent<ContentSizeFitter>().VerticalFit = FitMode.PreferredSize;
        scroll.Content = content;
        scroll.Viewport = view;
        return content;
    }

    /// <summary>A template made of one sliced picture that is its own button.</summary>
    private static JustButton TemplateButton(string name, Vector2 size, string art)
    {
        // A template has no parent and no position here; whoever copies it places the copy.
        var rect = UiObjects.CreateTemplate(name);
        rect.SizeDelta = size;
        var back = rect.SceneObject.AddComponent<Image>();
        // A missing picture gives plain white without the dark tint that EditorSkin.Panel would
        // apply.
        back.Sprite = EditorSkin.Find(art) ?? EditorSkin.WhiteSprite();
        back.Type = ImageType.Sliced;
        var button = rect.SceneObject.AddComponent<JustButton>();
        button.TargetGraphic = back;
        button.Transition = SelectableTransition.None;
        return button;
    }

    /// <summary>The "US: n" label over a cell that spawns units.</summary>
    private static SceneObject SpawnLabelTemplate()
    {
        // A scene object drawn by renderers, not a canvas widget, so the sizes below are world
        // units and not canvas units.
        var template = SceneObject.CreateTemplate("ObjShowHPSpawnUnit");

        // A dark plate under the text, over the cell's picture and number, so it reads on any cell.
        var plate = template.CreateChild("Plate");
        plate.Transform.LocalPosition = new Vector3(0f, 0f, 0.001f);
        var back = plate.AddComponent<SpriteRenderer>();
        back.Sprite = EditorSkin.Find("ui_pill") ?? EditorSkin.WhiteSprite();
        back.DrawMode = SpriteDrawMode.Sliced;
        back.Size = new Vector2(1.2f, 0.36f);
        back.Color = new Color(0.1f, 0.07f, 0.2f, 0.8f);
        // The plate sorts two above the cell's top order and the text three above, so the text is
        // drawn over the plate and both over the cell. Keep the text's order the higher one.
        back.SortingOrder = Zorvan.Content.Visuals.CellVisual.ORDER_TOP + 2;

        var text = template.AddComponent<TextRenderer>();
        text.CharacterSize = 0.28f;
        text.Color = EditorSkin.Gold;
        text.SortingOrder = Zorvan.Content.Visuals.CellVisual.ORDER_TOP + 3;
        var label = template.AddComponent<ObjShowHPSpawnUnit>();
        label.txtHp = text;
        return template;
    }
}
