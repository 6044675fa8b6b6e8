/*
 * Assembles the stage path and the stage list in code and returns each component with its
 * references set, leaving the content to that component's Init. StageView makes both the first dot
 * and the template for the later ones, which differ only in having a link.
 */
using Utilities.Common;
using System.Numerics;
using Pellicore.Engine.Core;
using Pellicore.Engine.Mathematics;
using Pellicore.Engine.UI;
using Utilities.Components;
using Utilities.Pattern.UI;

namespace Zorvan.Home;

/// <summary>Builds the stage path of the campaign and the stage list popup.</summary>
public static class StagesBuilder
{
    /// <summary>
    /// Distance between the centres of neighbouring dots. The row's gap is what remains after a
    /// dot's own width, 170 - 150 = 20, and the links are placed from the same number, so both
    /// follow a change here.
    /// </summary>
    public const float DOT_SPACING = 170f;
    public const float VIEW_SIZE = 150f;

    /// <summary>The stage path: dots joined by links, laid out in a row, with the character standing over one.</summary>
    public static StagesProgressV2 ProgressView(RectTransform parent, float x, float y)
    {
        var root = GameUi.Rect("StagesProgress", parent, x, y, 1000f, 200f);
        var row = root.SceneObject.AddComponent<HorizontalLayoutGroup>();
        row.Spacing = DOT_SPACING - VIEW_SIZE;
        row.ChildAlignment = UiAlignment.MiddleCenter;
        var view = root.SceneObject.AddComponent<StagesProgressV2>();
        // No dot comes before the first one, so it gets no link; its mImgLinkFull stays null,
        // which StageViewV2 checks for.
        view.m_FirstStage = StageView(GameUi.Rect("FirstStage", root, 0f, 0f, VIEW_SIZE, VIEW_SIZE), withLink: false);
        view.m_SecondStagePrefab = StageView(UiObjects.CreateTemplate("StageView"), withLink: true);

        var hero = GameData.Instance?.heroesGroup?.SelectedHeroId ?? 1;
        var character = GameUi.Picture("Character", root, UiSkin.Find("hero_" + hero + "_portrait"), 0f, 110f, 130f, 130f);
        // Keeps the row from giving the character a slot of its own, which would push the dots
        // aside and hold it in place during its walk.
        character.SceneObject.AddComponent<LayoutElement>().IgnoreLayout = true;
        view.m_Character = character.RectTransform;
        return view;
    }

    public static SelectStagePanel SelectStageTemplate()
    {
        var root = UiObjects.CreateTemplate("SelectStagePanel").Stretch();
        var panel = root.SceneObject.AddComponent<SelectStagePanel>();
        var body = GameUi.Image("Body", root, UiSkin.Panel, 0f, 0f, 900f, 1200f, UiSkin.Panel == null ? UiSkin.PanelFill : Color.White);
        GameUi.Label("Title", body.RectTransform, "STAGES", 0f, 520f, 600f, 90f, 60f, UiSkin.Ink);
        var grid = GameUi.Rect("Stages", body.RectTransform, 0f, -40f, 800f, 1000f);
        var layout = grid.SceneObject.AddComponent<GridLayoutGroup>();
        layout.CellSize = new Vector2(140f, 140f);
        layout.Spacing = new Vector2(20f, 20f);
        panel.mContentStage = grid;

        var item = GameUi.Button<JustButton>("Stage", grid, UiSkin.Slot, 0f, 0f, 140f, 140f, UiSkin.Slot == null ? UiSkin.Ocean : Color.White);
        var selection = item.SceneObject.AddComponent<StageUISelection>();
        selection.mBtn = item;
        selection.mTxtStage = GameUi.Caption("Number", item.RectTransform!, "1", 52f, UiSkin.Ink);
        item.SceneObject.SetActive(false);
        // SelectStagePanel obtains buttons without passing a prefab, so this hidden one is the
        // entry its pool starts from.
        panel.mListMap.Add(selection);
        return panel;
    }

    private static StageViewV2 StageView(RectTransform root, bool withLink)
    {
        root.SizeDelta = new Vector2(VIEW_SIZE, VIEW_SIZE);
        var element = root.SceneObject.AddComponent<LayoutElement>();
        element.PreferredWidth = VIEW_SIZE;
        element.PreferredHeight = VIEW_SIZE;
        var view = root.SceneObject.AddComponent<StageViewV2>();
        if (withLink)
        {
            var link = GameUi.Picture("LinkEmpty", root, UiSkin.Icon("dot_link"), -DOT_SPACING / 2f, 0f, DOT_SPACING - 70f, 22f, new Color(1f, 1f, 1f, 0.45f));
            link.Transform.SetAsFirstSibling();
            // Covers the empty link exactly. That one is centred at -85 and 100 wide, so it spans
            // -135 to -35; this one starts at -170 + 35 = -135 with its pivot on the left edge, so
            // scaling x from 0 to 1 grows it rightwards to -35.
            var full = GameUi.Picture("LinkFull", root, UiSkin.Icon("dot_link"), -DOT_SPACING + 35f, 0f, DOT_SPACING - 70f, 22f, UiSkin.Gold);
            full.RectTransform.Pivot = new Vector2(0f, 0.5f);
            view.mImgLinkFull = full;
        }

        view.mSptDot = UiSkin.Icon("dot_off");
        view.mSptDotPassed = UiSkin.Icon("dot_on");
        view.mSptDotCurrent = UiSkin.Icon("star");
        view.mSptLinkPassed = UiSkin.Icon("dot_link");
        view.mImgDot = GameUi.Picture("Dot", root, view.mSptDot, 0f, 0f, 96f, 96f);
        // Fully transparent: it serves as the parent that StageViewV2 finds through the reward
        // image and switches on or off, so the reward has to stay its direct child.
        var holder = GameUi.Picture("RewardHolder", root, UiSkin.Icon("pill"), 0f, -84f, 84f, 84f, new Color(1f, 1f, 1f, 0f));
        view.mImgReward = GameUi.Picture("Reward", holder.RectTransform, null, 0f, 0f, 70f, 70f);
        holder.SceneObject.SetActive(false);
        return view;
    }
}
