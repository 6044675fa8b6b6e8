/*
 * Assembles the heroes tab in code and hands it back switched off, with its panel component
 * already wired. Build makes the header, a clipped vertical scroll view and a column that sizes
 * itself to its content, then puts one title, one card and one gap into the panel's lists.
 * HeroesCollectionPanel.Refresh draws on those lists to lay out a section per map, so each list
 * needs its first entry before Refresh runs. Themes reads the map table during Build, so the game
 * data has to be loaded by then for the sections to get their pictures.
 */
using System.Numerics;
using Pellicore.Engine.Core;
using Pellicore.Engine.Mathematics;
using Pellicore.Engine.UI;
using Utilities.Components;
using Utilities.Pattern.UI;

namespace Zorvan.Home;

/// <summary>Builds the heroes tab: a scrolled column of map sections, each a title band and that map's hero cards.</summary>
public static class HeroesBuilder
{
    /// <summary>
    /// Titles, cards, spacers and the container share this width, so the column keeps straight
    /// edges; the 1040 wide scroll view leaves 30 on either side.
    /// </summary>
    public const float CARD_WIDTH = 980f;
    public const float CARD_HEIGHT = 230f;
    private static readonly string[] sBanners = { "ui_banner_green", "ui_banner_blue", "ui_banner_red", "ui_banner_tim" };

    public static HeroesCollectionPanel Build(RectTransform tabs)
    {
        var root = UiObjects.Create("HeroesCollectionPanel", tabs).Stretch();
        var panel = root.SceneObject.AddComponent<HeroesCollectionPanel>();
        var back = GameUi.Picture("Background", root, null, 0f, 0f, 0f, 0f, new Color(0.76f, 0.7f, 0.95f, 1f));
        back.RectTransform.Stretch();
        // The tint is white when the header picture exists, so its own colours show, and a flat
        // colour when it is missing. The cards and buttons below follow the same rule.
        var band = GameUi.Picture("Header", root, UiSkin.PanelHeader, 0f, 670f, 560f, 110f, UiSkin.PanelHeader == null ? UiSkin.Grape : Color.White);
        GameUi.Caption("Text", band.RectTransform, "<b>HEROES</b>", 58f, Color.White);

        var view = GameUi.Rect("Scroll", root, 0f, -70f, 1040f, 1270f);
        view.SceneObject.AddComponent<Image>().Color = Color.Clear;
        view.SceneObject.AddComponent<RectMask>();
        var scroll = view.SceneObject.AddComponent<ScrollRect>();
        scroll.Horizontal = false;
        scroll.Vertical = true;
        scroll.MovementType = MovementType.Clamped;
        var container = UiObjects.Create("Container", view);
        // Anchors and pivot sit on the view's top edge, so the column grows downwards from there
        // as sections are added.
        container.AnchorMin = new Vector2(0.5f, 1f);
        container.AnchorMax = new Vector2(0.5f, 1f);
        container.Pivot = new Vector2(0.5f, 1f);
        container.SizeDelta = new Vector2(CARD_WIDTH, 1270f);
        var column = container.SceneObject.AddComponent<VerticalLayoutGroup>();
        column.Spacing = 18f;
        column.ChildAlignment = UiAlignment.UpperCenter;
        // Replaces the starting height of 1270 with the height of the active children. One section
        // of three cards gives 100 + 3 × 230 + 40, plus 60 for the bottom spacer and five spacings
        // of 18, which is 980.
        container.SceneObject.AddComponent<ContentSizeFitter>().VerticalFit = FitMode.PreferredSize;
        scroll.Content = container;
        panel.mContainer = container;

        panel.mTitles.Add(Title(container));
        panel.mHeroCards.Add(Card(container));
        var gap = Spacer(container, "Gap", 40f);
        // ObtainGap takes the first gap that is off and copies entry 0 when all are in use, so
        // this object is both the first gap and the pattern for later ones.
        gap.SetActive(false);
        panel.mGaps.Add(gap);
        // Stays on, unlike the gap: Refresh moves it behind the last section, where it leaves room
        // under the final card.
        panel.mBottomContent = Spacer(container, "Bottom", 60f);
        panel.mThemes = Themes();
        root.SceneObject.SetActive(false);
        return panel;
    }

    /// <summary>One look per map of the table, by its tag; a map added later without one takes the first look.</summary>
    private static HeroesCollectionPanel.Theme[] Themes()
    {
        var maps = GameData.Instance?.mapsGroup?.GetMapsData();
        if (maps == null)
        {
            // With no themes the panel falls back to a blank one, so sections still appear but
            // without a title picture or icon frame.
            return Array.Empty<HeroesCollectionPanel.Theme>();
        }

        var themes = new HeroesCollectionPanel.Theme[maps.Count];
        for (int i = 0; i < maps.Count; i++)
        {
            // Banners repeat once the maps outnumber them: with four banners, the map at index 5
            // takes 5 % 4 = 1, the blue one. Entry 0 is also the fallback for a map whose tag
            // matches no theme, so the order of the table matters.
            themes[i] = new HeroesCollectionPanel.Theme
            {
                idString = maps[i].BaseData.idString,
                sptTitle = UiSkin.Find(sBanners[i % sBanners.Length]),
                sptIconBox = UiSkin.Slot,
            };
        }

        return themes;
    }

    private static ImageWithText Title(RectTransform container)
    {
        var title = GameUi.Image("Title", container, null, 0f, 0f, CARD_WIDTH, 100f, UiSkin.Ocean);
        title.RaycastTarget = false;
        var element = title.SceneObject.AddComponent<LayoutElement>();
        element.PreferredWidth = CARD_WIDTH;
        element.PreferredHeight = 100f;
        var label = GameUi.Caption("Label", title.RectTransform, string.Empty, 50f, Color.White);
        var view = title.SceneObject.AddComponent<ImageWithText>();
        view.mImg = title;
        view.mTxt = label;
        title.SceneObject.SetActive(false);
        return view;
    }

    /// <summary>
    /// Positions are measured from the card's centre. The icon box ends at -265, the texts run from
    /// -240 to 200 and the buttons start at 220, so widening one of them means moving its
    /// neighbours.
    /// </summary>
    private static HeroCardView Card(RectTransform container)
    {
        var cardArt = UiSkin.Find("card_hero") ?? UiSkin.Panel;
        var card = GameUi.Image("HeroCard", container, cardArt, 0f, 0f, CARD_WIDTH, CARD_HEIGHT, cardArt == null ? UiSkin.PanelFill : Color.White);
        var element = card.SceneObject.AddComponent<LayoutElement>();
        element.PreferredWidth = CARD_WIDTH;
        element.PreferredHeight = CARD_HEIGHT;
        var view = card.SceneObject.AddComponent<HeroCardView>();
        var rect = card.RectTransform;
        view.mImgBg = card;
        view.mDefaultBg = cardArt;
        // Falls back step by step to the normal card picture; at that last step the highlighted
        // and default backgrounds are the same.
        view.mHighlightBg = UiSkin.Find("card_hero_selected") ?? UiSkin.SlotSelected ?? cardArt;
        view.mImgIconBox = GameUi.Picture("IconBox", rect, UiSkin.Slot, -360f, 0f, 190f, 190f);
        view.mImgIcon = GameUi.Picture("Icon", view.mImgIconBox.RectTransform, null, 0f, 0f, 160f, 160f);
        view.mTxtName = GameUi.Label("Name", rect, string.Empty, -20f, 30f, 440f, 70f, 48f, UiSkin.Ink, UiAlignment.MiddleLeft);
        view.mTxtDescription = GameUi.Label("Description", rect, string.Empty, -20f, 0f, 440f, 170f, 32f, UiSkin.Ink, UiAlignment.MiddleLeft);
        // The claim button, the select button and the in-use badge share the spot at 340, 0, so
        // they cover each other if more than one is on.
        view.mBtnClaim = GameUi.TextButton("BtnClaim", rect, UiSkin.ButtonGreen, "<b>CLAIM</b>", 340f, 0f, 240f, 100f, 44f, UiSkin.ButtonGreen == null ? UiSkin.Leaf : Color.White);
        view.mBtnSelect = GameUi.TextButton("BtnSelect", rect, UiSkin.ButtonBlue, "<b>SELECT</b>", 340f, 0f, 240f, 100f, 44f, UiSkin.ButtonBlue == null ? UiSkin.Ocean : Color.White);
        var used = GameUi.Picture("OnUsed", rect, UiSkin.Pill, 340f, 0f, 240f, 90f, UiSkin.Leaf);
        GameUi.Picture("Check", used.RectTransform, UiSkin.Icon("check"), -80f, 0f, 56f, 56f);
        GameUi.Label("Text", used.RectTransform, "<b>IN USE</b>", 24f, 0f, 160f, 70f, 38f, Color.White);
        view.mImgOnUsed = used.SceneObject;
        card.SceneObject.SetActive(false);
        return view;
    }

    private static SceneObject Spacer(RectTransform container, string name, float height)
    {
        // The height goes to the rect and to the layout element alike, so the column reserves the
        // same space the rect has.
        var rect = GameUi.Rect(name, container, 0f, 0f, CARD_WIDTH, height);
        var element = rect.SceneObject.AddComponent<LayoutElement>();
        element.PreferredWidth = CARD_WIDTH;
        element.PreferredHeight = height;
        return rect.SceneObject;
    }
}
