using System.Numerics;
using Utilities.Common;
using Utilities.Components;
using Utilities.Pattern.UI;
using Pellicore.Engine.Core;
using Pellicore.Engine.Mathematics;
using Pellicore.Engine.Rendering;
using Pellicore.Engine.UI;

/// <summary>
/// Builds the stage screen on its canvas: the root panel with the backdrop, the HUD (top bar with pause, title,
/// kill or boss bar and gems; the power-up strip and hero at the bottom; recall and raised-speed marks), the
/// power-up message, the messages layer, and every popup as a template made on its first opening.
/// </summary>
public static class StageScreenBuilder
{
    public const float TOP_BAR_HEIGHT = 186f;
    public const float ROW_A = 44f;
    public const float ROW_B = -44f;
    public const float GEM_COUNTER_X = 390f;
    public const float GEM_COUNTER_SCALE = 0.85f;
    public const float ITEM_SIZE = 84f;

    /// <summary>Where the recall button stands on the bar's second row: over the power-up strip's last place.</summary>
    public const float RECALL_X = 434f;

    /// <summary>
    /// Where the power-up hint's top edge stands under the screen's top, in canvas units: just under the top bar,
    /// in the board's margin over its first row, clear of the rows the hammer reaches and of the hero, where every
    /// aim starts.
    /// </summary>
    public const float POWERUP_MESSAGE_Y = -(TOP_BAR_HEIGHT + 4f);

    /// <summary>The hint's height: no more than the margin between the top bar and the board's first row.</summary>
    public const float POWERUP_MESSAGE_HEIGHT = 100f;

    public static GamePanel Build(RectTransform canvas)
    {
        var rootRect = UiObjects.Create("GamePanel", canvas).Stretch();
        var root = rootRect.SceneObject.AddComponent<GamePanel>();

        root.mBtnGlobalBack = SharedWidgets.GlobalBackButton(rootRect);

        var hud = UiObjects.Create("Hud", rootRect).Stretch();
        TopBar(root, hud);
        SideGroups(root, hud);
        root.mPowerupMessagePopup = PowerupMessage(hud);

        root.mMessagesManager = SharedWidgets.MessagesLayer(new Vector2(0f, -300f));
        root.mBoosterPopupPanel = StagePopupsBuilder.BoosterPopupTemplate();
        root.mBoosterActiveBannerPanel = StagePopupsBuilder.BannerPanelTemplate();
        root.mWinPopup = StageResultsBuilder.WinPopupTemplate();
        root.mLosePopup = StageResultsBuilder.LosePopupTemplate();
        root.mPausePanel = StagePopupsBuilder.PausePopupTemplate();
        root.mOfferedPowerupPopup = StagePopupsBuilder.OfferPopupTemplate();
        root.mCasinoPanel = SpinMachineBuilder.CasinoTemplate();
        root.mMessagePopup = SharedWidgets.MessagePopupTemplate("MessagePopup", new Vector2(820f, 620f));
        return root;
    }

    /// <summary>A bar: a track with a fill over its share; the fill sprite gives the colour.</summary>
    public static StageBar Bar(string name, RectTransform parent, float x, float y, float width, float height, Sprite? fill, Color flat)
    {
        var track = GameUi.Image(name, parent, UiSkin.BarBackground, x, y, width, height, UiSkin.BarBackground == null ? UiSkin.Stone : new Color(0.75f, 0.72f, 0.85f, 1f));
        track.RaycastTarget = false;
        var value = GameUi.Picture("Fill", track.RectTransform, fill, 0f, 0f, 0f, 0f, fill == null ? flat : Color.White);
        var bar = track.SceneObject.AddComponent<StageBar>();
        bar.imgBackground = track;
        bar.imgProgressValue = value;
        bar.FillAmount = 0f;
        return bar;
    }

    /// <summary>A rect laying its children out in a centred row or column.</summary>
    public static RectTransform Lane<TGroup>(string name, RectTransform parent, float x, float y, float width, float height, float spacing)
        where TGroup : HorizontalOrVerticalLayoutGroup, new()
    {
        var rect = GameUi.Rect(name, parent, x, y, width, height);
        var group = rect.SceneObject.AddComponent<TGroup>();
        group.Spacing = spacing;
        group.ChildAlignment = UiAlignment.MiddleCenter;
        return rect;
    }

    /// <summary>A round icon button on a coloured plate.</summary>
    public static JustButton IconButton(string name, RectTransform parent, Sprite? plate, Color flat, string icon, float x, float y, float size)
    {
        var button = GameUi.Button<JustButton>(name, parent, plate, x, y, size, size, plate == null ? flat : Color.White);
        GameUi.Picture("Icon", button.RectTransform!, UiSkin.Icon(icon), 0f, 4f, size * 0.62f, size * 0.62f);
        return button;
    }

    /// <summary>
    /// A popup's own gem counter, on its full-screen root exactly over the HUD's, so the amount stays lit
    /// above the dimming while the popup asks for gems.
    /// </summary>
    public static CurrencyView PopupGemCounter(RectTransform popupRoot)
    {
        var view = SharedWidgets.CurrencyCounter("GemView", popupRoot, 0f, 0f, withGetMore: false);
        var rect = (RectTransform)view.Transform;
        rect.Anchor(0.5f, 1f);
        rect.Pivot = new Vector2(0.5f, 0.5f);
        rect.AnchoredPosition = new Vector2(GEM_COUNTER_X, -(TOP_BAR_HEIGHT / 2f) + ROW_A);
        rect.LocalScale = new Vector3(GEM_COUNTER_SCALE, GEM_COUNTER_SCALE, 1f);
        return view;
    }

    /// <summary>
    /// The bar over the board: pause, title and gems on the first row; the hero, the kill (or boss) bar and the
    /// power-up strip on the second. The space under the board is the launcher's, so nothing of the HUD sits there.
    /// </summary>
    private static void TopBar(GamePanel root, RectTransform hud)
    {
        var bar = GameUi.Rect("TopBar", hud, 0f, 0f, 0f, TOP_BAR_HEIGHT);
        bar.AnchorMin = new Vector2(0f, 1f);
        bar.AnchorMax = Vector2.One;
        bar.Pivot = new Vector2(0.5f, 1f);
        bar.AnchoredPosition = Vector2.Zero;
        var shade = GameUi.Image("Shade", bar, UiSkin.PanelDark, 0f, 0f, 0f, 0f, UiSkin.PanelDark == null ? UiSkin.Night : new Color(1f, 1f, 1f, 0.94f));
        shade.RectTransform.Stretch();
        shade.RectTransform.OffsetMin = new Vector2(-40f, 0f);
        shade.RectTransform.OffsetMax = new Vector2(40f, 40f);
        shade.RaycastTarget = false;

        root.mBtnPause = IconButton("BtnPause", bar, UiSkin.ButtonYellow, UiSkin.Gold, "pause", -470f, ROW_A, 88f);
        root.mTxtNameStage = GameUi.Label("TxtNameStage", bar, "LEVEL", 20f, ROW_A, 520f, 70f, 50f, Color.White);
        root.mGemView = SharedWidgets.CurrencyCounter("GemView", bar, GEM_COUNTER_X, ROW_A, withGetMore: false);
        root.mGemView.Transform.LocalScale = new Vector3(GEM_COUNTER_SCALE, GEM_COUNTER_SCALE, 1f);

        var heroFrame = GameUi.Image("HeroFrame", bar, UiSkin.Frame, -470f, ROW_B, 88f, 88f, UiSkin.Frame == null ? UiSkin.Sky : Color.White);
        heroFrame.RaycastTarget = false;
        root.mIconHero = GameUi.Picture("IconHero", heroFrame.RectTransform, null, 0f, 0f, 76f, 76f);

        var kills = GameUi.Rect("Kills", bar, -180f, ROW_B, 460f, 70f);
        root.mKillsBar = Bar("KillsBar", kills, 20f, 0f, 400f, 46f, UiSkin.Find("ui_bar_green"), UiSkin.Leaf);
        root.mKillCount = GameUi.Label("KillCount", (RectTransform)root.mKillsBar.Transform, "0/0", 0f, 2f, 400f, 46f, 34f, Color.White);
        root.mHpBarBoss = Bar("HpBarBoss", kills, 20f, 0f, 400f, 46f, UiSkin.Find("ui_bar_red"), UiSkin.Berry);
        root.mTxtHpBoss = GameUi.Label("TxtHpBoss", (RectTransform)root.mHpBarBoss.Transform, "0", 0f, 2f, 400f, 46f, 34f, Color.White);
        root.mHpBarBoss.SceneObject.SetActive(false);
        root.mIconKillCount = GameUi.Picture("IconKillCount", kills, UiSkin.Icon("crown"), -195f, 4f, 70f, 70f).RectTransform;

        // While the balls fly the power-up strip is away: the recall button and the raised-speed mark take its
        // place, clear of the board's cells and of the launcher and its ball counter at the bottom.
        var recall = GameUi.Rect("ReCall", bar, RECALL_X, ROW_B, ITEM_SIZE + 12f, ITEM_SIZE + 12f);
        root.mTrReCall = recall;
        root.mBtnRecallBall = IconButton("BtnRecallBall", recall, UiSkin.ButtonBlue, UiSkin.Ocean, "recall", 0f, 0f, ITEM_SIZE + 4f);

        var fast = GameUi.Rect("ActiveFash", bar, RECALL_X - 150f, ROW_B, 140f, 80f);
        root.mTrActiveFash = fast;
        var mark = GameUi.Image("Mark", fast, UiSkin.Pill, 0f, 0f, 140f, 76f, UiSkin.Pill == null ? UiSkin.Berry : new Color(0.92f, 0.3f, 0.42f, 1f));
        mark.RaycastTarget = false;
        GameUi.Picture("Icon", mark.RectTransform, UiSkin.Icon("speed_x3"), 0f, 0f, 66f, 66f);

        // Trial play from the editor: win or lose at once, from the first row beside the pause button.
        var trial = GameUi.Rect("Trial", bar, -290f, ROW_A, 250f, 70f);
        root.mBtnWin = GameUi.TextButton("BtnWin", trial, UiSkin.ButtonGreen, "WIN", -62f, 0f, 116f, 66f, 30f, UiSkin.ButtonGreen == null ? UiSkin.Leaf : Color.White);
        root.mBtnLose = GameUi.TextButton("BtnLose", trial, UiSkin.ButtonRed, "LOSE", 62f, 0f, 116f, 66f, 30f, UiSkin.ButtonRed == null ? UiSkin.Berry : Color.White);

        var strip = GameUi.Rect("ScrollPw", bar, 290f, ROW_B, 4f * (ITEM_SIZE + 12f), ITEM_SIZE + 6f);
        root.mTrScrollPw = strip;
        var content = Lane<HorizontalLayoutGroup>("Content", strip, 0f, 0f, 4f * (ITEM_SIZE + 12f), ITEM_SIZE + 6f, 12f);
        root.mContentItem = content;
        var item = PowerupItem(content);
        item.SceneObject.SetActive(false);
        root.mListItemPW.Add(item);
    }

    /// <summary>One power-up of the strip: race plate, icon, stock badge; pulses while the board nears the end line.</summary>
    private static PowerupItemUI PowerupItem(RectTransform parent)
    {
        var plate = GameUi.Image("PowerupItem", parent, null, 0f, 0f, ITEM_SIZE, ITEM_SIZE, Color.White);
        var layout = plate.SceneObject.AddComponent<LayoutElement>();
        layout.PreferredWidth = ITEM_SIZE;
        layout.PreferredHeight = ITEM_SIZE;
        var item = plate.SceneObject.AddComponent<PowerupItemUI>();
        item.mImgBg = plate;
        item.mBtn = plate.SceneObject.AddComponent<JustButton>();
        item.mBtn.TargetGraphic = plate;
        item.mBtn.Transition = SelectableTransition.None;

        // Pressed from its centre: a press that moved its pivot would let the strip's layout slide it from under the finger.
        item.mBtn.mPivotForFX = JustButton.PivotForScale.Center;
        item.mImgIcon = GameUi.Picture("Icon", plate.RectTransform, null, 0f, 4f, 64f, 64f);
        // The stock badge sits on the plate's lower corner, above the bar's bottom edge.
        var badge = GameUi.Picture("Badge", plate.RectTransform, UiSkin.Pill, 26f, -24f, 56f, 34f, UiSkin.Pill == null ? UiSkin.Ink : new Color(0.2f, 0.12f, 0.3f, 1f));
        item.mTxtValue = GameUi.Caption("Value", badge.RectTransform, "x0", 24f, Color.White);
        item.animator = plate.SceneObject.AddComponent<Pellicore.Engine.Animation.Animator>();
        item.animator.Controller = Zorvan.Content.Animation.UiAnimation.PowerUpItem();
        return item;
    }

    private static void SideGroups(GamePanel root, RectTransform hud)
    {
        var rush = GameUi.Rect("Rush", hud, 90f, 330f, 150f, 420f).Anchor(0f, 0f);
        root.mTrRush = rush;
        root.mBtnRushX1 = IconButton("BtnRushX1", rush, UiSkin.ButtonGrey, UiSkin.Stone, "play", 0f, 140f, 120f);
        root.mBtnRushX2 = IconButton("BtnRushX2", rush, UiSkin.ButtonBlue, UiSkin.Ocean, "speed_x2", 0f, 0f, 120f);
        root.mBtnRushX3 = IconButton("BtnRushX3", rush, UiSkin.ButtonPurple, UiSkin.Grape, "speed_x3", 0f, -140f, 120f);
    }

    private static PowerupMessagePopup PowerupMessage(RectTransform hud)
    {
        var body = GameUi.Image("PowerupMessage", hud, UiSkin.Panel, 0f, POWERUP_MESSAGE_Y, 1040f, POWERUP_MESSAGE_HEIGHT, UiSkin.Panel == null ? UiSkin.PanelFill : Color.White);
        body.RectTransform.Anchor(0.5f, 1f);
        var popup = body.SceneObject.AddComponent<PowerupMessagePopup>();
        popup.mContent = GameUi.Label("Content", body.RectTransform, string.Empty, -40f, 0f, 900f, POWERUP_MESSAGE_HEIGHT - 12f, 32f, UiSkin.Ink);
        popup.mContent.BestFit = true;
        popup.mContent.BestFitMinSize = 24f;
        popup.mContent.BestFitMaxSize = 32f;

        // Only its exit takes presses: a hammer's tap or an aim that starts on the bar reaches the board under it.
        body.RaycastTarget = false;
        popup.mContent.RaycastTarget = false;
        popup.mBtnExit = IconButton("BtnExit", body.RectTransform, UiSkin.ButtonRed, UiSkin.Berry, "close", 465f, 0f, POWERUP_MESSAGE_HEIGHT - 16f);
        return popup;
    }
}
