/*
 * Assembles the houses tab and returns its panel switched off, with the fields the panel works
 * with filled in. Build lays down the backdrop and header, then BuildPager adds the scrolling
 * column of blocks and BuildFooter the showcase, cost and upgrade button. Every slot gets two
 * things at the same index: an empty HouseBlockView in the pager and a separate HouseDecorations
 * template. The pictures for the levels are not in the block yet; HouseBlockView copies them out
 * of the template it is given in Init.
 */
using System.Globalization;
using System.Numerics;
using Pellicore.Engine.Core;
using Pellicore.Engine.Mathematics;
using Pellicore.Engine.UI;
using Utilities.Components;
using Utilities.Pattern.UI;

namespace Zorvan.Home;

/// <summary>Builds the houses tab: a vertical pager of house blocks, each with its decoration template, the upgrade button and the hero showcase.</summary>
public static class HousesBuilder
{
    /// <summary>
    /// Sets the number of blocks, the length of both panel arrays and the height of the pager's
    /// content together.
    /// </summary>
    public const int HOUSE_SLOTS = 5;
    /// <summary>
    /// Every template gets this many decorations and preparations; for a higher level the template
    /// returns null and the block shows nothing new.
    /// </summary>
    public const int LEVELS = 5;
    public const float BLOCK_WIDTH = 1080f;
    /// <summary>
    /// The pager's window has the same size as a block, so a block at rest fills it exactly.
    /// </summary>
    public const float BLOCK_HEIGHT = 1000f;

    /// <summary>How much larger than drawn a house shows in its block.</summary>
    public const float HOUSE_SCALE = 1.7f;

    public static HousesCollectionPanel Build(RectTransform tabs)
    {
        var root = UiObjects.Create("HousesCollectionPanel", tabs).Stretch();
        var panel = root.SceneObject.AddComponent<HousesCollectionPanel>();
        var back = GameUi.Picture("Background", root, null, 0f, 0f, 0f, 0f, new Color(0.62f, 0.86f, 0.98f, 1f));
        back.RectTransform.Stretch();
        var ground = GameUi.Picture("Ground", root, null, 0f, 0f, 0f, 700f, new Color(0.55f, 0.8f, 0.4f, 1f));
        // The anchors span the bottom edge, so a width of 0 in SizeDelta means the full width of
        // the tab, and the strip rises 700 from the bottom.
        ground.RectTransform.AnchorMin = Vector2.Zero;
        ground.RectTransform.AnchorMax = new Vector2(1f, 0f);
        ground.RectTransform.Pivot = new Vector2(0.5f, 0f);
        ground.RectTransform.SizeDelta = new Vector2(0f, 700f);

        var band = GameUi.Picture("Header", root, UiSkin.PanelHeader, 0f, 670f, 560f, 110f, UiSkin.PanelHeader == null ? UiSkin.Leaf : Color.White);
        GameUi.Caption("Title", band.RectTransform, "<b>HOUSES</b>", 58f, Color.White);
        panel.m_TxtTotalLevel = GameUi.Label("TotalLevel", root, string.Empty, 0f, 580f, 500f, 70f, 46f, UiSkin.Ink);

        // The pager spans 610 down to -390 around the tab's centre and the footer starts at about
        // -428, so changing BLOCK_HEIGHT also calls for moving the footer.
        BuildPager(panel, root);
        BuildFooter(panel, root);
        root.SceneObject.SetActive(false);
        return panel;
    }

    private static void BuildPager(HousesCollectionPanel panel, RectTransform root)
    {
        var view = GameUi.Rect("Pager", root, 0f, 110f, BLOCK_WIDTH, BLOCK_HEIGHT);
        view.SceneObject.AddComponent<Image>().Color = Color.Clear;
        view.SceneObject.AddComponent<RectMask>();
        var scroll = view.SceneObject.AddComponent<ScrollRect>();
        scroll.Horizontal = false;
        scroll.Vertical = true;
        scroll.Inertia = false;
        // Anchored at the view's centre with its pivot on its top edge: the pager's resting places assume it.
        var content = UiObjects.Create("Content", view);
        content.Pivot = new Vector2(0.5f, 1f);
        content.SizeDelta = new Vector2(BLOCK_WIDTH, BLOCK_HEIGHT * HOUSE_SLOTS);
        scroll.Content = content;

        var snap = view.SceneObject.AddComponent<VerticalSnapScrollView>();
        snap.m_ScrollView = scroll;
        snap.m_PointToCheckDistanceToCenter = view;
        panel.m_VerticalSnapScrollView = snap;
        panel.m_HouseBlocks = new HouseBlockView[HOUSE_SLOTS];
        panel.m_HouseDecorationsPrefab = new HouseDecorations?[HOUSE_SLOTS];
        for (int i = 0; i < HOUSE_SLOTS; i++)
        {
            // Index i stands for house i + 1 in the blocks, the templates and the snap items
            // alike, so the three have to be filled in the same order.
            panel.m_HouseBlocks[i] = Block(content, i + 1);
            panel.m_HouseDecorationsPrefab[i] = Decorations(i + 1);
            snap.m_Items.Add((RectTransform)panel.m_HouseBlocks[i].Transform);
        }
    }

    private static HouseBlockView Block(RectTransform content, int house)
    {
        // Blocks stand one under the other from the content's top edge, at fixed places the pager can measure at once.
        var rect = GameUi.Rect("House" + house, content, 0f, 0f, BLOCK_WIDTH, BLOCK_HEIGHT);
        rect.AnchorMin = new Vector2(0.5f, 1f);
        rect.AnchorMax = new Vector2(0.5f, 1f);
        // Steps down one block height per house, from half a block below the top edge: house 1
        // sits at -500, house 2 at -1500 and house 5 at -4500, which fills the 5000 high content
        // exactly.
        rect.AnchoredPosition = new Vector2(0f, -(BLOCK_HEIGHT / 2f) - (BLOCK_HEIGHT * (house - 1)));
        var block = rect.SceneObject.AddComponent<HouseBlockView>();
        block.m_Id = house;
        // The house's pictures share one origin; they stack in a rect scaled up to fill the block.
        var picture = GameUi.Rect("House", rect, 0f, -40f, 0f, 0f);
        // The scale reaches the background, preparations and decorations together, so they stay
        // aligned. The lock pictures and labels hang on the block itself and keep their own size.
        picture.LocalScale = new System.Numerics.Vector3(HOUSE_SCALE, HOUSE_SCALE, 1f);
        // Created from back to front: background, preparations, decorations, then the lock
        // pictures over the whole house.
        block.m_ImgBackground = GameUi.Picture("Background", picture, null, 0f, 0f, 0f, 0f);
        block.m_PreparationContainer = GameUi.Rect("Preparations", picture, 0f, 0f, 0f, 0f);
        block.m_DecorationContainer = GameUi.Rect("Decorations", picture, 0f, 0f, 0f, 0f);
        var shade = GameUi.Picture("LockShade", rect, UiSkin.Pill, 0f, -60f, 900f, 760f, new Color(0.12f, 0.1f, 0.24f, 0.5f));
        var lockIcon = GameUi.Picture("Lock", rect, UiSkin.Icon("lock"), 0f, -40f, 220f, 220f);
        // HouseBlockView shows both pictures while the level is 0 and fades them out together on
        // reaching level 1.
        block.m_LockBackgrounds = new[] { shade, lockIcon };
        block.m_TxtName = GameUi.Label("Name", rect, string.Empty, 0f, 430f, 600f, 70f, 50f, UiSkin.Ink);
        block.m_TxtLevel = GameUi.Label("Level", rect, string.Empty, 0f, 370f, 600f, 60f, 40f, UiSkin.Ink);
        return block;
    }

    /// <summary>The look of one house as a template: its background and, per level, a piece and its outline.</summary>
    private static HouseDecorations Decorations(int house)
    {
        var root = UiObjects.CreateTemplate("HouseDecorations" + house);
        root.SizeDelta = new Vector2(BLOCK_WIDTH, BLOCK_HEIGHT);
        var decorations = root.SceneObject.AddComponent<HouseDecorations>();
        // No backgroundSize is set, so it stays zero and the block places the background by the
        // sprite's own size and pivot.
        decorations.background = UiSkin.Find(Name(house, "bg"));
        // Decorations and preparations alternate under the root, so level n has sibling indices 2n
        // - 2 and 2n - 1. HouseBlockView uses these to order its copies, and rising levels keep
        // list entry n - 1 matched to level n.
        for (int level = 1; level <= LEVELS; level++)
        {
            // Each level is an object holding its picture: the stars burst on the children, the balls leave from the first.
            var piece = GameUi.Rect("Decoration" + level, root, 0f, 0f, 0f, 0f);
            GameUi.Picture("Piece", piece, UiSkin.Find(Name(house, "deco_" + Two(level))), 0f, 0f, 0f, 0f).PlaceByPivot();
            decorations.imgDecorations.Add(piece.SceneObject);
            var outline = GameUi.Rect("Preparation" + level, root, 0f, 0f, 0f, 0f);
            // Drawn slightly see-through, at an alpha of 0.8, while the finished piece gets no
            // tint here.
            GameUi.Picture("Outline", outline, UiSkin.Find(Name(house, "prep_" + Two(level))), 0f, 0f, 0f, 0f, new Color(1f, 1f, 1f, 0.8f)).PlaceByPivot();
            decorations.imgPreparation.Add(outline.SceneObject);
        }

        return decorations;
    }

    private static void BuildFooter(HousesCollectionPanel panel, RectTransform root)
    {
        // The footer has two columns: the showcase covers -480 to -60 and the upgrade button 40 to
        // 460, with the cost above the button.
        var showcaseBack = GameUi.Image("Showcase", root, UiSkin.Panel, -270f, -560f, 420f, 260f, UiSkin.Panel == null ? UiSkin.PanelFill : Color.White);
        showcaseBack.RaycastTarget = false;
        var showcase = showcaseBack.SceneObject.AddComponent<HeroShowcase>();
        var rect = showcaseBack.RectTransform;
        showcase.mIcon = GameUi.Picture("Hero", rect, null, -100f, 10f, 200f, 200f);
        // Sits on the icon's own object, so the animator and the picture are switched on and off
        // together.
        showcase.mHeroAnimator = showcase.mIcon.SceneObject.AddComponent<Pellicore.Engine.Animation.Animator>();
        showcase.mImgBall = GameUi.Picture("Ball", rect, null, 60f, 0f, 80f, 80f);
        showcase.mTxtBalls = GameUi.Label("Balls", rect, "10", 140f, 0f, 120f, 80f, 56f, UiSkin.Ink);
        panel.m_HeroShowcase = showcase;

        var cost = GameUi.Image("Cost", root, UiSkin.Pill, 250f, -470f, 300f, 84f, new Color(0.1f, 0.08f, 0.2f, 0.6f));
        cost.RaycastTarget = false;
        panel.m_ImgUpgradeCurrency = GameUi.Picture("Currency", cost.RectTransform, null, -110f, 0f, 72f, 72f);
        panel.m_TxtUpgradeCost = GameUi.Label("Value", cost.RectTransform, "0", 30f, 0f, 200f, 70f, 46f, Color.White);
        panel.m_BtnUpgrade = GameUi.TextButton("BtnUpgrade", root, UiSkin.ButtonGreen, "<b>UPGRADE</b>", 250f, -600f, 420f, 150f, 58f, UiSkin.ButtonGreen == null ? UiSkin.Leaf : Color.White);
    }

    /// <summary>
    /// Builds the sprite name, such as "house_2_bg", or "house_2_deco_3" for level 3 of house 2.
    /// The art has to carry exactly these names to be found.
    /// </summary>
    private static string Name(int house, string part) => "house_" + Two(house) + "_" + part;

    /// <summary>
    /// Writes plain digits without a leading zero, so 3 becomes "3", and the invariant culture
    /// keeps the names the same under any system language.
    /// </summary>
    private static string Two(int value) => value.ToString(CultureInfo.InvariantCulture);
}
