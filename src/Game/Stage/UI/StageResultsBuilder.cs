/*
 * Builds the trees of the win, lose and win-streak popups and returns each popup's component with
 * its fields filled. The win popup centres on a column of fixed-height rows made by Row, whose
 * callback fills the new rect and hands back what the popup is to keep; the other two place their
 * widgets by hand. Strip, used by both the win and the win-streak popup, puts one normal and one
 * boss dot from Dot into a row. The dots, the reward tile and the input blocker are left switched
 * off.
 */
using System.Numerics;
using Utilities.Components;
using Pellicore.Engine.Core;
using Pellicore.Engine.Mathematics;
using Pellicore.Engine.UI;
using Zorvan.Home;

/// <summary>The result popups of a stage as templates: the win popup with its stage strip and reward tiles, and the lose popup.</summary>
public static class StageResultsBuilder
{
    public const float DOT_SIZE = 96f;

    public static WinPopup WinPopupTemplate()
    {
        var (root, body) = SettingsBuilder.Popup("WinPopup", "VICTORY!", new Vector2(980f, 1180f));
        var popup = root.SceneObject.AddComponent<WinPopup>();
        // Moved to the first place among the body's children, so that everything else in the body
        // is drawn over it.
        GameUi.Picture("Glow", body, UiSkin.Find("reward_glow"), 0f, 600f, 520f, 520f, new Color(1f, 0.9f, 0.5f, 0.55f)).Transform.SetAsFirstSibling();
        var stars = GameUi.Rect("Stars", body, 0f, 630f, 420f, 140f);
        for (int i = -1; i <= 1; i++)
        {
            // i runs -1, 0, 1, which gives stars at -130, 0 and 130; the middle one is 30 higher
            // and 150 wide instead of 120.
            float lift = i == 0 ? 30f : 0f;
            GameUi.Picture("Star", stars, UiSkin.Icon("star"), i * 130f, lift, i == 0 ? 150f : 120f, i == 0 ? 150f : 120f);
        }

        var column = GameUi.Rect("Displays", body, 0f, -20f, 900f, 820f);
        var group = column.SceneObject.AddComponent<VerticalLayoutGroup>();
        group.ChildAlignment = UiAlignment.UpperCenter;
        // The four rows take 80, 130, 60 and 380, together 650 of the column's 820, which leaves
        // 170 for the three gaps: a spacing above about 56 would run past its end.
        group.Spacing = WinPopup.SPACING_WITH_REWARDS;
        popup.m_DisplaysGroup = group;

        popup.m_TxtLevel = Row(column, "TxtLevel", 80f, rect => GameUi.Caption("Text", rect, "LEVEL", 56f, UiSkin.Ink));
        popup.m_StagesProgress = Row(column, "StagesProgress", 130f, Strip);
        Row(column, "RewardsCaption", 60f, rect => GameUi.Caption("Text", rect, "REWARDS", 40f, new Color(0.45f, 0.38f, 0.5f, 1f)));
        popup.m_RewardsGrid = Row(column, "RewardsGrid", 380f, rect =>
        {
            var grid = rect.SceneObject.AddComponent<GridLayoutGroup>();
            grid.CellSize = new Vector2(SharedWidgets.REWARD_TILE_SIZE, SharedWidgets.REWARD_TILE_SIZE);
            grid.Spacing = new Vector2(24f, 24f);
            grid.ChildAlignment = UiAlignment.MiddleCenter;
            var tile = SharedWidgets.RewardTile("RewardView", rect);
            tile.SceneObject.SetActive(false);
            return rect;
        });
        // The tile is already inactive, so a search without includeInactive would miss it. This
        // has to follow the row above, whose callback makes the tile.
        popup.m_RewardViews.Add(popup.m_RewardsGrid.GetComponentInChildren<RewardView>(includeInactive: true)!);

        popup.m_BtnContinue = GameUi.TextButton("BtnContinue", body, UiSkin.ButtonGreen, "<b>CONTINUE</b>", 0f, -480f, 480f, 140f, 56f, UiSkin.ButtonGreen == null ? UiSkin.Leaf : Color.White);
        // A clear, full-screen image made after the body, so it lies over the whole popup and
        // catches presses while active. It starts switched off, otherwise no button of the popup
        // could be pressed.
        var block = GameUi.Image("BlockInput", root, null, 0f, 0f, 0f, 0f, Color.Clear);
        block.RectTransform.Stretch();
        popup.m_BlockInput = block;
        block.SceneObject.SetActive(false);
        return popup;
    }

    public static LosePopup LosePopupTemplate()
    {
        var (root, body) = SettingsBuilder.Popup("LosePopup", "OUT OF SPACE", new Vector2(940f, 1040f));
        var popup = root.SceneObject.AddComponent<LosePopup>();
        GameUi.Picture("Broken", body, UiSkin.Find("lifeheart"), 0f, 250f, 220f, 220f, new Color(0.7f, 0.7f, 0.8f, 1f));
        GameUi.Label("Question", body, "The bricks reached the bottom!\nKeep playing?", 0f, 70f, 820f, 130f, 42f, UiSkin.Ink);
        popup.m_ProgressBar = StageScreenBuilder.Bar("ProgressBar", body, 0f, -50f, 700f, 56f, UiSkin.Find("ui_bar_green"), UiSkin.Leaf);
        // Same place as the bar before it, and the two labels below share a spot as well: one pair
        // tells of enemies left, the other of the boss's health, and only one can be legible at a
        // time.
        popup.m_BossHPBar = StageScreenBuilder.Bar("BossHPBar", body, 0f, -50f, 700f, 56f, UiSkin.Find("ui_bar_red"), UiSkin.Berry);
        popup.m_TxtEnemiesLeft = GameUi.Label("TxtEnemiesLeft", body, "Enemies Left: 0", 0f, -120f, 800f, 60f, 40f, UiSkin.Ink);
        popup.m_TxtBossHpLeft = GameUi.Label("TxtBossHpLeft", body, "Remain HP: 0", 0f, -120f, 800f, 60f, 40f, UiSkin.Ink);

        popup.m_BtnRevive = GameUi.TextButton("BtnRevive", body, UiSkin.ButtonGreen, "100", 40f, -260f, 460f, 140f, 56f, UiSkin.ButtonGreen == null ? UiSkin.Leaf : Color.White);
        GameUi.Label("ReviveCaption", popup.m_BtnRevive.RectTransform!, "<b>REVIVE</b>", -110f, 0f, 200f, 80f, 44f, Color.White);
        GameUi.Picture("Gem", popup.m_BtnRevive.RectTransform!, UiSkin.Find("gem"), 150f, 0f, 80f, 80f);
        // Insets the price inside the 460-wide button by 230 on the left and 100 on the right,
        // which leaves it 0 to 130 from the centre, past the caption that ends at -10.
        popup.m_BtnRevive.mLabelTMP!.RectTransform.OffsetMin = new Vector2(230f, 6f);
        popup.m_BtnRevive.mLabelTMP.RectTransform.OffsetMax = new Vector2(-100f, -6f);
        popup.m_BtnHome = GameUi.TextButton("BtnHome", body, UiSkin.ButtonRed, "      HOME", 0f, -420f, 340f, 110f, 44f, UiSkin.ButtonRed == null ? UiSkin.Berry : Color.White);
        GameUi.Picture("IconHome", popup.m_BtnHome.RectTransform!, UiSkin.Icon("home"), -100f, 0f, 70f, 70f);
        // The gems the revive asks for, on the popup beside the broken heart, not over the board above it.
        popup.m_GemView = SharedWidgets.CurrencyCounter("GemView", body, 300f, 250f, withGetMore: false);
        return popup;
    }

    /// <summary>The win-streak result: the strip, the keep-the-streak offer for gems on a loss, and the way home.</summary>
    public static WinStreakPopup WinStreakTemplate()
    {
        var (root, body) = SettingsBuilder.Popup("WinStreakPopup", "WIN STREAK", new Vector2(940f, 900f));
        var popup = root.SceneObject.AddComponent<WinStreakPopup>();
        var stripRect = GameUi.Rect("StagesProgress", body, 0f, 240f, 880f, 130f);
        popup.m_StagesProgress = Strip(stripRect);

        // The win and lose groups fill the same rect; each holds its own home button, so hiding
        // one group whole leaves the other complete. The popup gets the scene objects to switch.
        var win = GameUi.Rect("WinGroup", body, 0f, -60f, 880f, 460f);
        GameUi.Label("Text", win, "Your streak goes on!", 0f, 110f, 820f, 80f, 48f, UiSkin.Ink);
        popup.m_BtnHome = GameUi.TextButton("BtnHome", win, UiSkin.ButtonGreen, "<b>HOME</b>", 0f, -120f, 420f, 130f, 54f, UiSkin.ButtonGreen == null ? UiSkin.Leaf : Color.White);
        popup.m_WinGroup = win.SceneObject;

        var lose = GameUi.Rect("LoseGroup", body, 0f, -60f, 880f, 460f);
        GameUi.Label("Text", lose, "Keep your streak?", 0f, 150f, 820f, 80f, 48f, UiSkin.Ink);
        popup.m_BtnRevive = GameUi.TextButton("BtnRevive", lose, UiSkin.ButtonGreen, "<b>KEEP</b>", 0f, 10f, 420f, 130f, 54f, UiSkin.ButtonGreen == null ? UiSkin.Leaf : Color.White);
        popup.m_TxtPrice = GameUi.Label("TxtPrice", lose, "100", 30f, -80f, 200f, 60f, 44f, UiSkin.Ink);
        GameUi.Picture("Gem", lose, UiSkin.Find("gem"), -70f, -80f, 64f, 64f);
        popup.m_BtnHome2 = GameUi.TextButton("BtnHome2", lose, UiSkin.ButtonRed, "HOME", 0f, -180f, 340f, 110f, 44f, UiSkin.ButtonRed == null ? UiSkin.Berry : Color.White);
        popup.m_LoseGroup = lose.SceneObject;
        return popup;
    }

    /// <summary>The strip of stage dots: the normal and the boss dot templates under a row.</summary>
    public static StagesProgresss Strip(RectTransform rect)
    {
        var strip = rect.SceneObject.AddComponent<StagesProgresss>();
        var row = rect.SceneObject.AddComponent<HorizontalLayoutGroup>();
        row.Spacing = 22f;
        row.ChildAlignment = UiAlignment.MiddleCenter;
        strip.m_StagesContainer = rect;
        strip.m_NormalStages.Add(Dot(rect, "NormalDot", boss: false));
        strip.m_BossStageViews.Add(Dot(rect, "BossDot", boss: true));
        return strip;
    }

    private static StageView Dot(RectTransform parent, string name, bool boss)
    {
        float size = boss ? DOT_SIZE + 16f : DOT_SIZE;
        var holder = GameUi.Rect(name, parent, 0f, 0f, size, size + 30f);
        var layout = holder.SceneObject.AddComponent<LayoutElement>();
        layout.PreferredWidth = size;
        layout.PreferredHeight = size + 30f;
        var view = holder.SceneObject.AddComponent<StageView>();
        // Made before the dot picture and 1.8 times its size, 172.8 for a normal dot, so it shows
        // as a rim behind it.
        view.mImgHighlight = GameUi.Picture("Highlight", holder, UiSkin.Find("reward_glow"), 0f, 0f, size * 1.8f, size * 1.8f, new Color(1f, 0.85f, 0.3f, 0.8f));
        view.mImgMain = GameUi.Picture("Main", holder, null, 0f, 0f, size, size);
        view.mTxtNumber = GameUi.Label("Number", view.mImgMain.RectTransform, "1", 0f, 2f, size, size, 36f, Color.White);
        var gift = GameUi.Rect("GiftHolder", holder, 30f, 34f, 56f, 56f);
        view.mImgGift = GameUi.Picture("Gift", gift, UiSkin.Find("gift"), 0f, 0f, 56f, 56f);
        view.mImgPointer = GameUi.Picture("Pointer", holder, UiSkin.Icon("arrow_right"), 0f, -(size / 2f) - 22f, 50f, 50f, UiSkin.Gold);
        // The pointer sits at -70 for a normal dot, 22 below its edge; the quarter turn makes a
        // right-pointing arrow point up at the dot.
        view.mImgPointer.Transform.LocalRotationZ = 90f;
        // A boss dot has one sprite for all three states, and a normal one looks alike when
        // finished and when current, so the highlight or pointer has to tell them apart.
        view.mSptFinishedStage = UiSkin.Icon(boss ? "dot_boss" : "dot_on");
        view.mSptCurrentStage = UiSkin.Icon(boss ? "dot_boss" : "dot_on");
        view.mSptUnfinishedStage = UiSkin.Icon(boss ? "dot_boss" : "dot_off");
        holder.SceneObject.SetActive(false);
        return view;
    }

    /// <summary>
    /// Returns whatever fill returns, so the caller's field gets the widget rather than the rect.
    /// The size is given twice because the column's layout group goes by the preferred size.
    /// </summary>
    private static T Row<T>(RectTransform column, string name, float height, Func<RectTransform, T> fill)
    {
        var rect = GameUi.Rect(name, column, 0f, 0f, 880f, height);
        var layout = rect.SceneObject.AddComponent<LayoutElement>();
        layout.PreferredWidth = 880f;
        layout.PreferredHeight = height;
        return fill(rect);
    }
}
