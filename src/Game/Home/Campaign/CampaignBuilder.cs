/*
 * Assembles the campaign tab in code and hands the parts to CampaignPanel through its fields.
 * Build makes the root, then adds the sky, clouds, texts, carousel and buttons to it, with Clouds,
 * BuildCarousel and BuildReplays each filling in one area. Creation order is stacking order, so
 * the sky and clouds have to come before the controls. No press handler is attached here.
 * WinStreakTemplate is separate from Build and returns a widget of its own.
 */
using Utilities.Common;
using System.Numerics;
using Pellicore.Engine.Core;
using Pellicore.Engine.Mathematics;
using Pellicore.Engine.UI;
using Utilities.Components;
using Utilities.Pattern.UI;

namespace Zorvan.Home;

/// <summary>Builds the campaign tab: the sky, the map carousel with its arrows, the map's texts, the stage path and the play button.</summary>
public static class CampaignBuilder
{
    /// <summary>
    /// The carousel view, its content and the map page all take this size, so one page exactly
    /// fills the view.
    /// </summary>
    public const float PAGE_WIDTH = 1080f;
    public const float PAGE_HEIGHT = 880f;
    /// <summary>
    /// Centred in a page 880 high, the 720 picture leaves 80 free above and below.
    /// </summary>
    public const float MAP_PICTURE = 720f;

    public static CampaignPanel Build(RectTransform tabs)
    {
        var root = UiObjects.Create("CampaignPanel", tabs).Stretch();
        var panel = root.SceneObject.AddComponent<CampaignPanel>();
        panel.m_CanvasGroup = root.SceneObject.AddComponent<CanvasGroup>();

        var background = UiSkin.Find("home_bg");
        // White leaves the sprite's own colours unchanged; the flat sky colour is used only when
        // the background is not found. The zero size does not matter, because Stretch follows.
        var sky = GameUi.Picture("Sky", root, background, 0f, 0f, 0f, 0f, background == null ? UiSkin.Sky : Color.White);
        sky.RectTransform.Stretch();
        Clouds(root);

        panel.mBtnSetting = IconButton("BtnSetting", root, UiSkin.ButtonBlue, UiSkin.Ocean, "settings", -450f, 690f, 120f);
        var title = GameUi.Image("TitleBand", root, UiSkin.PanelHeader, 0f, 610f, 720f, 130f, UiSkin.PanelHeader == null ? UiSkin.Grape : Color.White);
        panel.mTxtMapName = GameUi.Caption("MapName", title.RectTransform, string.Empty, 60f, Color.White);
        panel.mTxtLevels = GameUi.Label("Levels", root, string.Empty, 0f, 515f, 600f, 60f, 40f, UiSkin.Ink);

        BuildCarousel(panel, root);
        panel.mBtnPrevMap = IconButton("BtnPrevMap", root, UiSkin.ButtonYellow, UiSkin.Gold, "arrow_left", -465f, 60f, 110f);
        panel.mBtnNextMap = IconButton("BtnNextMap", root, UiSkin.ButtonYellow, UiSkin.Gold, "arrow_right", 465f, 60f, 110f);

        // Lies over the middle of the carousel, at the same height of 60. It starts hidden, and
        // its band takes no raycasts, so it does not block a drag on the maps beneath.
        var soon = GameUi.Image("CommingSoon", root, UiSkin.Pill, 0f, 60f, 620f, 140f, new Color(0.1f, 0.08f, 0.2f, 0.8f));
        GameUi.Caption("Text", soon.RectTransform, "COMING SOON", 60f, UiSkin.Gold);
        soon.RaycastTarget = false;
        soon.SceneObject.SetActive(false);
        panel.mCommingSoon = soon.SceneObject;

        panel.m_StagesProgressV2 = StagesBuilder.ProgressView(root, 0f, -385f);
        panel.mTxtCurrentStage = GameUi.Label("CurrentStage", root, string.Empty, 0f, -548f, 400f, 56f, 44f, UiSkin.Ink);
        panel.mBtnPlay = GameUi.TextButton("BtnPlay", root, UiSkin.ButtonGreen, "<b>PLAY</b>", 0f, -672f, 500f, 150f, 72f, UiSkin.ButtonGreen == null ? UiSkin.Leaf : Color.White);
        // The replay controls take nearly the same place as the play button, -665 against -672, so
        // the two buttons would overlap if both were shown. The replay button therefore starts
        // hidden.
        BuildReplays(panel, root);

        panel.mBtnWinStreakWidget = IconButton("BtnWinStreak", root, UiSkin.ButtonPurple, UiSkin.Grape, "crown", 450f, 690f, 120f);
        // Mirrors the settings button on the other side of the page, but starts hidden.
        panel.mBtnWinStreakWidget.SceneObject.SetActive(false);
        // The tab is returned inactive, so it has to be activated before anything of it is seen.
        root.SceneObject.SetActive(false);
        return panel;
    }

    /// <summary>The win-streak widget as a template: three boxes in a panel. Its entry button is never shown.</summary>
    public static WinStreakWidget WinStreakTemplate()
    {
        var root = UiObjects.CreateTemplate("WinStreakWidget");
        root.SizeDelta = new Vector2(760f, 320f);
        root.SceneObject.AddComponent<Image>().Sprite = UiSkin.Panel;
        var widget = root.SceneObject.AddComponent<WinStreakWidget>();
        // Boxes 200 wide at steps of 240 leave gaps of 40 and reach 340 to each side, inside the
        // panel's half width of 380.
        widget.m_Streak1 = StreakBox(root, -240f, "Win 1 stage");
        widget.m_Streak2 = StreakBox(root, 0f, "Win 2 stages");
        widget.m_Streak3 = StreakBox(root, 240f, "Win 3 stages");
        return widget;
    }

    /// <summary>
    /// The flat colour shows only when the sprite is missing; otherwise white keeps the sprite as
    /// drawn. The icon takes 60 percent of the button, so a button of 120 gets an icon of 72.
    /// </summary>
    internal static JustButton IconButton(string name, RectTransform parent, Pellicore.Engine.Rendering.Sprite? sprite, Color flat, string icon, float x, float y, float size)
    {
        var button = GameUi.Button<JustButton>(name, parent, sprite, x, y, size, size, sprite == null ? flat : Color.White);
        GameUi.Picture("Icon", button.RectTransform!, UiSkin.Icon(icon), 0f, 4f, size * 0.6f, size * 0.6f);
        return button;
    }

    private static WinStreakWidget.Streak StreakBox(RectTransform parent, float x, string notice)
    {
        var box = GameUi.Image("Streak", parent, UiSkin.Slot, x, 20f, 200f, 200f);
        var mark = GameUi.Picture("Mark", box.RectTransform, UiSkin.Icon("crown"), 0f, 0f, 120f, 120f);
        // Sits exactly over the crown, and neither picture is hidden here, so both are active in
        // the finished box.
        var empty = GameUi.Picture("Empty", box.RectTransform, UiSkin.Icon("star_empty"), 0f, 0f, 120f, 120f);
        // Belongs to the panel and not to the box, so it repeats the box's x to stay centred below
        // it.
        var text = GameUi.Label("Notice", parent, notice, x, -120f, 220f, 50f, 30f, UiSkin.Ink);
        return new WinStreakWidget.Streak { imgMark = mark, imgNoStreakBg = empty, txtNotice = text };
    }

    /// <summary>Clouds drift in their own layer over the sky, so taking the first or last place there never covers a control.</summary>
    private static void Clouds(RectTransform root)
    {
        // The parameter now points to the new layer, so the clouds become children of that layer
        // and not of the page.
        root = UiObjects.Create("Clouds", root).Stretch();
        float[] xs = { -450f, 460f, -470f, 440f };
        // Paired with xs by index: the first cloud stands at (-450, 330). The loop counts xs only,
        // so both arrays must keep the same length.
        float[] ys = { 330f, 210f, -40f, -170f };
        for (int i = 0; i < xs.Length; i++)
        {
            var cloud = GameUi.Picture("Cloud", root, UiSkin.Find("map_1_cloud"), xs[i], ys[i], 160f, 80f, new Color(1f, 1f, 1f, 0.85f));
            cloud.SceneObject.AddComponent<CloudAnim>().mImgCloud = cloud;
        }
    }

    private static void BuildCarousel(CampaignPanel panel, RectTransform root)
    {
        var view = GameUi.Rect("Carousel", root, 0f, 60f, PAGE_WIDTH, PAGE_HEIGHT);
        // An invisible image gives the whole view a surface to drag on, also beside the map
        // picture.
        view.SceneObject.AddComponent<Image>().Color = Color.Clear;
        var scroll = view.SceneObject.AddComponent<ScrollRect>();
        scroll.Horizontal = true;
        scroll.Vertical = false;
        // Without inertia the content does not glide on after a drag; settling on a page is left
        // to the snap component below.
        scroll.Inertia = false;

        // Anchored at the view's centre with its pivot on its left edge: the pager's resting places assume it.
        var content = UiObjects.Create("Content", view);
        content.Pivot = new Vector2(0f, 0.5f);
        content.SizeDelta = new Vector2(PAGE_WIDTH, PAGE_HEIGHT);
        var layout = content.SceneObject.AddComponent<HorizontalLayoutGroup>();
        layout.ChildAlignment = UiAlignment.MiddleLeft;
        // Widens the content to the sum of its pages' preferred widths, so three pages of 1080
        // need 3240. Each page therefore carries a LayoutElement, and the width set above is only
        // a starting value.
        var fitter = content.SceneObject.AddComponent<ContentSizeFitter>();
        fitter.HorizontalFit = FitMode.PreferredSize;
        scroll.Content = content;
        panel.mContentStage = content;

        var snap = view.SceneObject.AddComponent<HorizontalSnapScrollView>();
        snap.m_ScrollView = scroll;
        snap.m_PointToCheckDistanceToCenter = view;
        panel.mHorizontalSnapScrollView = snap;

        var page = GameUi.Rect("MapPage", content, 0f, 0f, PAGE_WIDTH, PAGE_HEIGHT);
        var element = page.SceneObject.AddComponent<LayoutElement>();
        element.PreferredWidth = PAGE_WIDTH;
        element.PreferredHeight = PAGE_HEIGHT;
        var map = page.SceneObject.AddComponent<MapView>();
        var shadow = GameUi.Picture("Shadow", page, UiSkin.Find("ui_shadow"), 0f, -330f, 560f, 90f, new Color(0f, 0f, 0f, 0.18f));
        // The first place keeps the shadow behind the map picture.
        shadow.Transform.SetAsFirstSibling();
        map.mIconMap = GameUi.Image("Map", page, null, 0f, 0f, MAP_PICTURE, MAP_PICTURE, Color.White);
        map.mPictureSize = new Vector2(MAP_PICTURE, MAP_PICTURE);
        map.mBtnMap = map.mIconMap.SceneObject.AddComponent<Button>();
        // The button sits on the picture itself, so a transition would tint or swap the map on
        // each press.
        map.mBtnMap.Transition = SelectableTransition.None;
        map.mAnimatedMap = map.mIconMap.SceneObject.AddComponent<Pellicore.Engine.Animation.Animator>();
        // A locked map's picture is veiled, its padlock in the middle.
        map.mImgLock = GameUi.Picture("Lock", map.mIconMap.RectTransform, UiSkin.Toast, 0f, 0f, MAP_PICTURE - 70f, MAP_PICTURE - 70f, new Color(1f, 1f, 1f, 0.55f));
        GameUi.Picture("Padlock", map.mImgLock.RectTransform, UiSkin.Icon("lock"), 0f, 0f, 280f, 280f);
        // The padlock is a child of the veil, so this one switch hides both.
        map.mImgLock.SceneObject.SetActive(false);
        page.SceneObject.SetActive(false);
        // The list starts with this one page, inactive and with no map filled in.
        panel.mListMap.Add(map);
    }

    private static void BuildReplays(CampaignPanel panel, RectTransform root)
    {
        panel.mBtnRePlay = GameUi.TextButton("BtnRePlay", root, UiSkin.ButtonYellow, "REPLAY", 0f, -665f, 420f, 140f, 56f, UiSkin.Gold);
        panel.mBtnRePlay.SceneObject.SetActive(false);
        var marks = GameUi.Rect("ReplayMarks", root, 0f, -665f, 420f, 120f);
        var row = marks.SceneObject.AddComponent<HorizontalLayoutGroup>();
        // Three marks of 110 with two gaps of 30 span 390 and fit the row's 420; a fourth would
        // run over.
        row.Spacing = 30f;
        row.ChildAlignment = UiAlignment.MiddleCenter;
        panel.mSptRePlayResOn = UiSkin.Icon("star");
        panel.mSptRePlayResOff = UiSkin.Icon("star_empty");
        var mark = GameUi.Picture("Mark", marks, panel.mSptRePlayResOn, 0f, 0f, 110f, 110f);
        mark.SceneObject.SetActive(false);
        // As with the map page, the list starts with one hidden mark.
        panel.mImgReplayPlayRes.Add(mark);
        panel.mTxtReplayRes = GameUi.Label("ReplayRes", root, string.Empty, 330f, -665f, 240f, 60f, 44f, UiSkin.Ink);
    }
}
