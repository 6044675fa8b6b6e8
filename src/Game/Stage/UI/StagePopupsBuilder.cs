/*
 * Builds in code the object trees of four popups and returns the component that drives each. A
 * template method makes a root, adds the popup component to it, then fills that component's fields
 * with widgets as it places them. Positions are offsets from the parent's centre with y growing
 * upwards, followed by width and height. Private helpers build the repeated pieces; the banner and
 * the offer view are each made once, switched off and put in the component's list as a sample.
 */
using System.Numerics;
using Utilities.Components;
using Pellicore.Engine.Core;
using Pellicore.Engine.Mathematics;
using Pellicore.Engine.UI;
using Zorvan.Home;

/// <summary>The stage's popups before and during play, as templates: the booster popup, the banners, the pause popup and the power-up offer.</summary>
public static class StagePopupsBuilder
{
    /// <summary>
    /// Three slots of 230 with two gaps of 40 take 770 of the lane's 860; a fourth would need 1040
    /// and overflow it.
    /// </summary>
    public const int BOOSTER_SLOTS = 3;
    public const float SLOT_SIZE = 230f;

    public static BoosterPopup BoosterPopupTemplate()
    {
        var (root, body) = SettingsBuilder.Popup("BoosterPopup", "BOOSTERS", new Vector2(960f, 900f));
        var popup = root.SceneObject.AddComponent<BoosterPopup>();
        popup.m_TxtChooseABooster = GameUi.Label("TxtChooseABooster", body, "Choose a booster", 0f, 250f, 800f, 60f, 40f, UiSkin.Ink);
        GameUi.Label("Hint", body, "Lucky draw! These boosters help you this stage.", 0f, 250f, 820f, 60f, 36f, UiSkin.Ink);
        var slots = StageScreenBuilder.Lane<HorizontalLayoutGroup>("Boosters", body, 0f, 20f, 860f, SLOT_SIZE + 80f, 40f);
        popup.m_BoostersContainer = slots;
        for (int i = 0; i < BOOSTER_SLOTS; i++)
        {
            // Added in order, so a view's place in m_BoosterViews equals its m_Index.
            popup.m_BoosterViews.Add(BoosterSlot(slots, i));
        }

        // Name and description start empty: no booster is chosen yet in a template.
        popup.m_TxtName = GameUi.Label("TxtName", body, string.Empty, 0f, -170f, 800f, 60f, 44f, UiSkin.Ink);
        popup.m_TxtDescription = GameUi.Label("TxtDescription", body, string.Empty, 0f, -230f, 800f, 60f, 34f, UiSkin.Ink);
        // The last argument is the tint: white leaves the button sprite's own colours, and the
        // flat colour is used when the skin has no such sprite. The other buttons and plates
        // choose alike.
        popup.m_BtnPlay = GameUi.TextButton("BtnPlay", body, UiSkin.ButtonGreen, "<b>PLAY</b>", 0f, -320f, 420f, 140f, 60f, UiSkin.ButtonGreen == null ? UiSkin.Leaf : Color.White);
        return popup;
    }

    public static BoosterActivePanel BannerPanelTemplate()
    {
        var root = UiObjects.CreateTemplate("BoosterActivePanel").Stretch();
        var panel = root.SceneObject.AddComponent<BoosterActivePanel>();
        var group = StageScreenBuilder.Lane<VerticalLayoutGroup>("GroupItem", root, 0f, 120f, 1080f, 700f, 30f);
        panel.mGroupItem = group;
        var banner = Banner(group);
        // The sample is switched off before it goes into the list, so an opened panel shows no
        // blank ribbon.
        banner.SceneObject.SetActive(false);
        panel.mListItem.Add(banner);
        return panel;
    }

    public static PauseGamePopup PausePopupTemplate()
    {
        var (root, body) = SettingsBuilder.Popup("PauseGamePopup", "PAUSED", new Vector2(860f, 1080f));
        var popup = root.SceneObject.AddComponent<PauseGamePopup>();
        // Three rows 130 apart, at 300, 170 and 40, above the buttons that start at -120.
        popup.m_TogMusic = SwitchRow(body, "music", "Music", 300f);
        popup.m_TogSFX = SwitchRow(body, "sound", "Sound", 170f);
        popup.m_TogVibration = SwitchRow(body, "vibrate", "Vibration", 40f);
        popup.m_BtnResume = GameUi.TextButton("BtnResume", body, UiSkin.ButtonGreen, "<b>RESUME</b>", 0f, -120f, 560f, 130f, 54f, UiSkin.ButtonGreen == null ? UiSkin.Leaf : Color.White);
        // The spaces before the caption push the word right, clear of the icon laid over the
        // button's left side.
        popup.m_BtnReplay = GameUi.TextButton("BtnReplay", body, UiSkin.ButtonBlue, "      REPLAY", -150f, -300f, 280f, 120f, 42f, UiSkin.ButtonBlue == null ? UiSkin.Ocean : Color.White);
        GameUi.Picture("IconReplay", popup.m_BtnReplay.RectTransform!, UiSkin.Icon("restart"), -86f, 0f, 70f, 70f);
        popup.m_BtnMenu = GameUi.TextButton("BtnMenu", body, UiSkin.ButtonRed, "      HOME", 150f, -300f, 280f, 120f, 42f, UiSkin.ButtonRed == null ? UiSkin.Berry : Color.White);
        GameUi.Picture("IconHome", popup.m_BtnMenu.RectTransform!, UiSkin.Icon("home"), -86f, 0f, 70f, 70f);
        GameUi.Label("Hint", body, "Replay or going home costs a life.", 0f, -420f, 760f, 50f, 32f, new Color(0.45f, 0.38f, 0.5f, 1f));
        return popup;
    }

    public static OfferPowerupPopup OfferPopupTemplate()
    {
        var (root, body) = SettingsBuilder.Popup("OfferPowerupPopup", "OUT OF STOCK", new Vector2(940f, 860f));
        var popup = root.SceneObject.AddComponent<OfferPowerupPopup>();
        GameUi.Label("Hint", body, "Get more of this power-up:", 0f, 250f, 820f, 60f, 40f, UiSkin.Ink);
        var container = StageScreenBuilder.Lane<HorizontalLayoutGroup>("Container", body, 0f, -40f, 860f, 480f, 50f);
        popup.mContainer = container;
        var view = OfferView(container);
        view.SceneObject.SetActive(false);
        popup.mOfferedPowerUpViews.Add(view);
        // Hung on the root, not the body, because it is anchored to its parent's top edge; on the
        // body it would land at the panel's top instead of the screen's.
        popup.mGemView = StageScreenBuilder.PopupGemCounter(root);
        popup.btnBack = SettingsBuilder.CloseButton(body);
        return popup;
    }

    private static BoosterView BoosterSlot(RectTransform parent, int index)
    {
        var slot = GameUi.Image("BoosterView" + index, parent, UiSkin.Slot, 0f, 0f, SLOT_SIZE, SLOT_SIZE, UiSkin.Slot == null ? UiSkin.Sky : Color.White);
        var layout = slot.SceneObject.AddComponent<LayoutElement>();
        // The lane's layout group sets out its children by preferred size, so the plate's size is
        // given again here.
        layout.PreferredWidth = SLOT_SIZE;
        layout.PreferredHeight = SLOT_SIZE;
        var view = slot.SceneObject.AddComponent<BoosterView>();
        view.m_Index = index;
        view.m_ImgIcon = GameUi.Picture("Icon", slot.RectTransform, null, 0f, 0f, 170f, 170f);
        // Centred at -155, which puts the top of its 60-high box at -125, ten units under the
        // plate's lower edge at -115.
        view.m_TxtName = GameUi.Label("Name", slot.RectTransform, string.Empty, 0f, -(SLOT_SIZE / 2f) - 40f, SLOT_SIZE + 40f, 60f, 30f, UiSkin.Ink);
        view.m_BtnSelect = slot.SceneObject.AddComponent<JustButton>();
        view.m_BtnSelect.TargetGraphic = slot;
        view.m_BtnSelect.Transition = SelectableTransition.None;
        return view;
    }

    /// <summary>A ribbon across the screen with the item's icon and caption.</summary>
    private static BannerBgBooster Banner(RectTransform parent)
    {
        var holder = GameUi.Rect("Banner", parent, 0f, 0f, 1080f, 190f);
        var layout = holder.SceneObject.AddComponent<LayoutElement>();
        layout.PreferredWidth = 1080f;
        layout.PreferredHeight = 190f;
        var banner = holder.SceneObject.AddComponent<BannerBgBooster>();
        var ribbon = GameUi.Image("Ribbon", holder, UiSkin.Find("ui_banner_blue"), 0f, 0f, 1000f, 180f, Color.White);
        // Lets presses pass the ribbon to what lies under it.
        ribbon.RaycastTarget = false;
        banner.mImgBg = ribbon;
        banner.mIconBanner = GameUi.Picture("Icon", ribbon.RectTransform, null, -330f, 6f, 128f, 128f);
        // A picture, not a label: the caption comes as a sprite, and has none until one is set.
        banner.mTxtBanner = GameUi.Picture("Caption", ribbon.RectTransform, null, 80f, 4f, 360f, 72f);
        return banner;
    }

    /// <summary>
    /// The caption also names the objects: "Music" gives IconMusic, LabelMusic and TogMusic, so
    /// changing the shown text renames them. The icon key is separate, as "vibrate" for "Vibration"
    /// shows.
    /// </summary>
    private static Toggle SwitchRow(RectTransform body, string icon, string caption, float y)
    {
        GameUi.Picture("Icon" + caption, body, UiSkin.Icon(icon), -300f, y, 90f, 90f);
        GameUi.Label("Label" + caption, body, caption, -60f, y, 340f, 80f, 44f, UiSkin.Ink, UiAlignment.MiddleLeft);
        return SettingsBuilder.Switch(body, "Tog" + caption, 270f, y);
    }

    /// <summary>One side of the offer: the plate, the icon and the amount, and its advert or price button.</summary>
    private static OfferedPowerupView OfferView(RectTransform parent)
    {
        var card = GameUi.Image("OfferedPowerupView", parent, UiSkin.Slot, 0f, 0f, 360f, 460f, UiSkin.Slot == null ? UiSkin.Sky : Color.White);
        var layout = card.SceneObject.AddComponent<LayoutElement>();
        layout.PreferredWidth = 360f;
        layout.PreferredHeight = 460f;
        var view = card.SceneObject.AddComponent<OfferedPowerupView>();
        view.m_ImgBg = GameUi.Picture("Plate", card.RectTransform, null, 0f, 70f, 220f, 220f);
        view.m_ImgIcon = GameUi.Picture("Icon", card.RectTransform, null, 0f, 80f, 110f, 110f);
        view.m_TxtValue = GameUi.Label("Value", card.RectTransform, "x1", 0f, -80f, 300f, 70f, 56f, UiSkin.Ink);
        // Stands at the same height as BtnBuy and overlaps it, so only one of the two can be on
        // view at a time.
        view.m_BtnAds = GameUi.TextButton("BtnAds", card.RectTransform, UiSkin.ButtonBlue, "      FREE", 0f, -170f, 300f, 110f, 42f, UiSkin.ButtonBlue == null ? UiSkin.Ocean : Color.White);
        GameUi.Picture("AdIcon", view.m_BtnAds.RectTransform!, UiSkin.Icon("ads"), -90f, 0f, 70f, 70f);
        // Shifted by 24 it spans -126 to 174, still inside the card's 180 on either side.
        view.m_BtnBuy = GameUi.TextButton("BtnBuy", card.RectTransform, UiSkin.ButtonGreen, "0", 24f, -170f, 300f, 110f, 46f, UiSkin.ButtonGreen == null ? UiSkin.Leaf : Color.White);
        view.m_ImgCurrency = GameUi.Picture("Currency", view.m_BtnBuy.RectTransform!, null, -96f, 0f, 70f, 70f);
        return view;
    }
}
