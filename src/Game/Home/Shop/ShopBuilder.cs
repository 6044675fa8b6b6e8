/*
 * Builds the shop tab's fixed layout and returns its ShopPanel, inactive, with the starter pack
 * view, the scroll rows and the tile lists filled in. Row makes a sideways scrolling strip whose
 * content grows with its tiles, and Tile makes one item view inside that content. Every row gets a
 * single inactive tile with empty value and price texts, added to the panel's list for that row.
 * Where a skin sprite is missing, most pictures fall back to a flat colour so that the layout
 * stays visible.
 */
using System.Numerics;
using Pellicore.Engine.Mathematics;
using Pellicore.Engine.UI;
using Utilities.Components;
using Utilities.Pattern.UI;

namespace Zorvan.Home;

/// <summary>Builds the shop tab: the starter pack, then a row of gem packs and a row of gold packs.</summary>
public static class ShopBuilder
{
    public const float TILE_WIDTH = 310f;
    /// <summary>
    /// Rows are 20 higher than this, so a taller tile also needs the rows and headers in Build
    /// moved apart.
    /// </summary>
    public const float TILE_HEIGHT = 340f;

    public static ShopPanel Build(RectTransform tabs)
    {
        var root = UiObjects.Create("ShopPanel", tabs).Stretch();
        var panel = root.SceneObject.AddComponent<ShopPanel>();
        // Made first so that it lies behind everything else in the tab.
        var back = GameUi.Picture("Background", root, null, 0f, 0f, 0f, 0f, new Color(0.98f, 0.86f, 0.62f, 1f));
        back.RectTransform.Stretch();
        Header(root, "SHOP", 670f, UiSkin.Berry);

        panel.mStarterPackView = StarterPack(root);
        Header(root, "GEMS", 322f, UiSkin.Ocean);
        panel.mGemPacksScroll = Row(root, "GemPacks", 96f);
        // The tile goes under the row's Content, not the row itself, because Content is what
        // scrolls and holds the layout group.
        panel.mShopItems_green.Add(Tile(panel.mGemPacksScroll.Content!, "GemTile"));
        Header(root, "GOLD", -128f, UiSkin.Gold);
        panel.mCoinPacksScroll = Row(root, "GoldPacks", -354f);
        panel.mShopItems_blue.Add(Tile(panel.mCoinPacksScroll.Content!, "GoldTile"));
        panel.mOtherPacksScroll = Row(root, "OtherPacks", -620f);
        panel.mShopItems_pink.Add(Tile(panel.mOtherPacksScroll.Content!, "OtherTile"));
        root.SceneObject.SetActive(false);
        return panel;
    }

    private static void Header(RectTransform root, string text, float y, Color colour)
    {
        var band = GameUi.Picture("Header" + text, root, UiSkin.PanelHeader, 0f, y, 480f, 88f, UiSkin.PanelHeader == null ? colour : Color.White);
        GameUi.Caption("Text", band.RectTransform, "<b>" + text + "</b>", 54f, Color.White);
    }

    private static StarterPackView StarterPack(RectTransform root)
    {
        var tile = GameUi.Image("StarterPack", root, UiSkin.Frame, 0f, 480f, 980f, 230f, UiSkin.Frame == null ? UiSkin.PanelFill : Color.White);
        var view = tile.SceneObject.AddComponent<StarterPackView>();
        view.mImgIcon = GameUi.Picture("Icon", tile.RectTransform, UiSkin.Find("chest_1"), -350f, 0f, 180f, 180f);
        GameUi.Label("Name", tile.RectTransform, "<b>STARTER PACK</b>", 40f, 40f, 520f, 70f, 50f, UiSkin.Ink);
        // The line ends short of the price badge on the tile's right.
        GameUi.Label("Contents", tile.RectTransform, "Gold, gems and a chest to begin with", 10f, -30f, 520f, 60f, 28f, UiSkin.Ink);
        // The badge covers x from 295 to 465. The contents line ends at 270, so a wider badge or
        // longer line has only 25 to spare.
        var badge = GameUi.Image("Price", tile.RectTransform, UiSkin.ButtonYellow, 380f, 0f, 170f, 100f, UiSkin.ButtonYellow == null ? UiSkin.Gold : Color.White);
        view.mTxtPrice = GameUi.Caption("Text", badge.RectTransform, "SOON", 40f, Color.White);
        return view;
    }

    private static ScrollRect Row(RectTransform root, string name, float y)
    {
        var view = GameUi.Rect(name, root, 0f, y, 1060f, TILE_HEIGHT + 20f);
        // An invisible graphic over the whole row, so that a drag starting in a gap between tiles
        // still reaches the scroll.
        view.SceneObject.AddComponent<Image>().Color = Color.Clear;
        // Cuts off tiles that run past the row's 1060 width.
        view.SceneObject.AddComponent<RectMask>();
        var scroll = view.SceneObject.AddComponent<ScrollRect>();
        scroll.Horizontal = true;
        scroll.Vertical = false;
        scroll.MovementType = MovementType.Clamped;
        var content = UiObjects.Create("Content", view);
        // Anchors and pivot are all at the left middle, so the content grows to the right and the
        // first tile stays at the row's left edge.
        content.AnchorMin = new Vector2(0f, 0.5f);
        content.AnchorMax = new Vector2(0f, 0.5f);
        content.Pivot = new Vector2(0f, 0.5f);
        content.SizeDelta = new Vector2(1060f, TILE_HEIGHT);
        var layout = content.SceneObject.AddComponent<HorizontalLayoutGroup>();
        layout.Spacing = 26f;
        layout.Padding = new Padding(26f, 26f, 0f, 0f);
        layout.ChildAlignment = UiAlignment.MiddleLeft;
        // Replaces the starting width with what the tiles need. Three tiles take 26 + 3 * 310 + 2
        // * 26 + 26 = 1034 and fit in 1060; four take 1370, so the row scrolls by 310.
        content.SceneObject.AddComponent<ContentSizeFitter>().HorizontalFit = FitMode.PreferredSize;
        scroll.Content = content;
        return scroll;
    }

    private static ShopItemView Tile(RectTransform content, string name)
    {
        var tile = GameUi.Image(name, content, UiSkin.Slot, 0f, 0f, TILE_WIDTH, TILE_HEIGHT, UiSkin.Slot == null ? Color.White : Color.White);
        var element = tile.SceneObject.AddComponent<LayoutElement>();
        // The content's width is worked out from these preferred sizes, so they must match the
        // tile's real size.
        element.PreferredWidth = TILE_WIDTH;
        element.PreferredHeight = TILE_HEIGHT;
        var view = tile.SceneObject.AddComponent<ShopItemView>();
        var rect = tile.RectTransform;
        var glow = GameUi.Picture("Glow", rect, UiSkin.Icon("star"), 0f, 60f, 200f, 200f, new Color(1f, 0.95f, 0.6f, 0.35f));
        view.mAnimator = glow.SceneObject.AddComponent<Pellicore.Engine.Animation.Animator>();
        view.mImgIcon = GameUi.Picture("Icon", rect, null, 0f, 60f, 110f, 120f);
        // The scale makes the 110 by 120 icon appear as 165 by 180.
        view.mImgIcon.RectTransform.LocalScale = new Vector3(1.5f, 1.5f, 1f);
        view.mTxtValue = GameUi.Label("Value", rect, string.Empty, 0f, -40f, TILE_WIDTH, 60f, 44f, UiSkin.Ink);
        view.mBtnPurchase = GameUi.Button<JustButton>("BtnPurchase", rect, UiSkin.ButtonGreen, 0f, -118f, 250f, 86f, UiSkin.ButtonGreen == null ? UiSkin.Leaf : Color.White);
        // Both buttons fill the same place, so just one of them should be active at a time. The
        // advert icon is a child of this one and hides with it.
        view.mBtnAds = GameUi.Button<JustButton>("BtnAds", rect, UiSkin.ButtonBlue, 0f, -118f, 250f, 86f, UiSkin.ButtonBlue == null ? UiSkin.Ocean : Color.White);
        GameUi.Picture("AdIcon", view.mBtnAds.RectTransform!, UiSkin.Icon("ads"), -80f, 0f, 56f, 56f);
        // A sibling made after both buttons, so the price draws over whichever is shown and does
        // not vanish when one is hidden.
        var price = GameUi.Label("Price", rect, string.Empty, 0f, -116f, 240f, 70f, 40f, Color.White);
        price.SpriteSheet = UiSkin.TextSheet;
        view.mTxtPrice = price;
        // While inactive, the tile takes no room in the row's layout.
        tile.SceneObject.SetActive(false);
        return view;
    }
}
