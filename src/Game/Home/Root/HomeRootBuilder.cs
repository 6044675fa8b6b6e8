/*
 * Assembles the home screen's object tree in code and returns the HomeMenuPanel with its fields
 * filled in. Build makes the root first, because what follows is either parented under it or
 * stored in its fields; the content panel then receives the tabs holder, the top bar and the tab
 * bar. TabButton makes one UIBtnMainMap per entry of sTabs, and the panel later drives those
 * buttons through mBtnUIMainMap. The popups come from other builders as templates and are only
 * stored here. Filling the counters and opening the first tab is left to HomeMenuPanel.Init.
 */
using Utilities.Common;
using System.Numerics;
using Pellicore.Engine.Core;
using Pellicore.Engine.Mathematics;
using Pellicore.Engine.Rendering;
using Pellicore.Engine.UI;
using Utilities.Components;
using Utilities.Pattern.UI;

namespace Zorvan.Home;

/// <summary>
/// Builds the home root under the canvas: the backdrop, the content panel with its four tabs, the counters bar,
/// the tab bar, the messages layer, and the home popups as templates made on their first opening.
/// </summary>
public static class HomeRootBuilder
{
    public const float TOP_BAR_HEIGHT = 170f;
    public const float TAB_BAR_HEIGHT = 230f;
    public const float TAB_WIDTH = 270f;

    /// <summary>
    /// The order here is the order of the buttons from left to right. Art is the suffix of a sprite
    /// name, so "shop" is looked up as "tab_shop".
    /// </summary>
    private static readonly (HomeMenuPanel.Tab Tab, string Art, string Caption)[] sTabs =
    {
        (HomeMenuPanel.Tab.Campaign, "campaign", "Play"),
        (HomeMenuPanel.Tab.Shop, "shop", "Shop"),
        (HomeMenuPanel.Tab.Heroes, "heroes", "Heroes"),
        (HomeMenuPanel.Tab.House, "houses", "Houses"),
    };

    public static HomeMenuPanel Build(RectTransform canvas)
    {
        var rootRect = UiObjects.Create("HomeMenuPanel", canvas).Stretch();
        var home = rootRect.SceneObject.AddComponent<HomeMenuPanel>();

        home.mBtnGlobalBack = SharedWidgets.GlobalBackButton(rootRect);

        var contentRect = UiObjects.Create("MainContent", rootRect).Stretch();
        var content = contentRect.SceneObject.AddComponent<PanelController>();
        home.mMainContentPanel = content;
        // The content panel is left inactive, and nothing in this builder turns it on again.
        contentRect.SceneObject.SetActive(false);

        // Tabs live in their own holder, so a tab coming to the front never covers the two bars.
        var tabs = UiObjects.Create("Tabs", contentRect).Stretch();
        home.mMainCampPanel = CampaignBuilder.Build(tabs);
        home.mShopPanel = ShopBuilder.Build(tabs);
        home.mHeroesCollectionPanel = HeroesBuilder.Build(tabs);
        home.mHousesCollectionPanel = HousesBuilder.Build(tabs);

        // Both bars are made after the tabs holder, which makes them later siblings that draw over
        // whatever tab is showing.
        BuildTopBar(home, contentRect);
        BuildTabBar(home, contentRect);

        // Toasts show just under the top bar, clear of the stage count, the play and replay buttons and the tabs' tiles.
        home.mMessagesManager = SharedWidgets.MessagesLayer(new Vector2(0f, 744f));
        home.mSettingMenuPanel = SettingsBuilder.SettingsTemplate();
        home.mLifePopup = SettingsBuilder.LifePopupTemplate();
        home.mRewardPopup = RewardsBuilder.RewardPopupTemplate();
        home.mMessagePopup = SharedWidgets.MessagePopupTemplate("MessagePopup", new Vector2(820f, 620f));
        home.mSelectStagePanel = StagesBuilder.SelectStageTemplate();
        home.mWinStreakWidget = CampaignBuilder.WinStreakTemplate();
        home.mCasinoPanel = SpinMachineBuilder.CasinoTemplate();
        return home;
    }

    private static void BuildTopBar(HomeMenuPanel home, RectTransform parent)
    {
        // The width of 0 is no mistake: with the anchors below at the parent's left and right
        // edges, it is an offset from the parent's width, so the bar spans the screen at any size.
        var bar = GameUi.Rect("TopBar", parent, 0f, 0f, 0f, TOP_BAR_HEIGHT);
        bar.AnchorMin = new Vector2(0f, 1f);
        bar.AnchorMax = new Vector2(1f, 1f);
        bar.Pivot = new Vector2(0.5f, 1f);
        bar.AnchoredPosition = Vector2.Zero;
        var shade = GameUi.Picture("Shade", bar, null, 0f, 0f, 0f, 0f, new Color(0.08f, 0.06f, 0.18f, 0.35f));
        shade.RectTransform.Stretch();

        home.mLifeView = SharedWidgets.CurrencyCounter("LifeView", bar, -340f, -8f, withGetMore: true);
        home.mGoldView = SharedWidgets.CurrencyCounter("GoldView", bar, 0f, -8f, withGetMore: true);
        home.mGemView = SharedWidgets.CurrencyCounter("GemView", bar, 340f, -8f, withGetMore: true);
        // Sits just under the life counter. HomeMenuPanel rewrites the text about every half
        // second and blanks it when no countdown is running.
        home.mTxtLifeCooldown = GameUi.Label("LifeCooldown", bar, string.Empty, -328f, -66f, 200f, 40f, 30f, UiSkin.Cream);
    }

    private static void BuildTabBar(HomeMenuPanel home, RectTransform parent)
    {
        // With the skin sprite present the tint is white, which keeps the art's own colours;
        // without it the bar becomes a flat Night colour.
        var bar = GameUi.Image("TabBar", parent, UiSkin.TabBar, 0f, 0f, 0f, TAB_BAR_HEIGHT, UiSkin.TabBar == null ? UiSkin.Night : Color.White);
        var rect = bar.RectTransform;
        rect.AnchorMin = Vector2.Zero;
        rect.AnchorMax = new Vector2(1f, 0f);
        rect.Pivot = new Vector2(0.5f, 0f);
        rect.SizeDelta = new Vector2(0f, TAB_BAR_HEIGHT);
        rect.AnchoredPosition = Vector2.Zero;
        for (int i = 0; i < sTabs.Length; i++)
        {
            // Centres the row on the bar. With four tabs of 270 the first x is -(3 * 270 / 2) =
            // -405, then -135, 135 and 405, so adding an entry to sTabs keeps the row centred but
            // widens it.
            float x = -((sTabs.Length - 1) * TAB_WIDTH / 2f) + (i * TAB_WIDTH);
            home.mBtnUIMainMap.Add(TabButton(rect, sTabs[i].Tab, sTabs[i].Art, sTabs[i].Caption, x));
        }
    }

    private static UIBtnMainMap TabButton(RectTransform bar, HomeMenuPanel.Tab tab, string art, string caption, float x)
    {
        // The button has no sprite and a clear colour: it is only the press area, and the children
        // below are what the player sees. It is 10 narrower than its slot, which leaves a gap
        // between neighbours.
        var button = GameUi.Button<JustButton>("Tab" + tab, bar, null, x, 0f, TAB_WIDTH - 10f, TAB_BAR_HEIGHT - 20f, Color.Clear);
        var rect = button.RectTransform!;
        var tabView = rect.SceneObject.AddComponent<UIBtnMainMap>();
        tabView.mBtn = button;
        tabView.mTap = tab;

        var highlight = GameUi.Picture("Highlight", rect, UiSkin.TabOn, 0f, 6f, TAB_WIDTH - 6f, TAB_BAR_HEIGHT, UiSkin.TabOn == null ? UiSkin.Ocean : Color.White);
        tabView.mImgBg = highlight;
        highlight.SceneObject.SetActive(false);

        var icon = GameUi.Picture("Icon", rect, null, 0f, 18f, 130f, 130f);
        tabView.mIcon = icon;
        // Active and inactive look up the same picture, so a chosen tab differs by its highlight
        // and by the icon's position and size, not by its art.
        tabView.mSpriteActive = UiSkin.Find("tab_" + art);
        tabView.mSpriteInActive = UiSkin.Find("tab_" + art) ?? null;
        tabView.mSpriteLocked = UiSkin.Icon("lock");
        // Chosen icons rise by 24, from 18 to 42. The off position repeats the height at which the
        // icon is created above, so change the two together.
        tabView.mOnPosition = new Vector3(0f, 42f, 0f);
        tabView.mOffPosition = new Vector3(0f, 18f, 0f);
        tabView.mHighlightedIconSize = new Vector2(150f, 150f);
        GameUi.Label("Caption", rect, caption, 0f, -70f, TAB_WIDTH, 50f, 36f, UiSkin.Cream);

        var badgeImage = GameUi.Picture("Badge", rect, UiSkin.BadgeRed, 88f, 70f, 64f, 64f, UiSkin.BadgeRed == null ? UiSkin.Berry : Color.White);
        var badge = badgeImage.SceneObject.AddComponent<BuzzDot>();
        var strong = GameUi.Picture("Strong", badgeImage.RectTransform, UiSkin.Icon("star"), 0f, 0f, 86f, 86f, new Color(1f, 0.85f, 0.25f, 0.9f));
        // First sibling puts the star behind the badge's text, which must stay readable over it.
        strong.Transform.SetAsFirstSibling();
        badge.mImgStrongFocus = strong.SceneObject;
        var text = GameUi.Caption("Text", badgeImage.RectTransform, "!", 40f, Color.White);
        badge.mTxtDisplay = text;
        badge.mTextFocus = text.SceneObject;
        tabView.mBuzz = badge;
        return tabView;
    }
}
