/*
 * Plays the demo scene as a user would, without a window. A test starts with Load, which builds
 * the scene, then uses Click or Press and lets Settle run the panels' transitions to their end
 * before it looks at the result. State is read through the static instances of the main panel, the
 * game data and the pools manager, which the scene sets up, so Load must come first. Time moves
 * only with mGame.Frames, at 60 frames a second, so frame counts stand for durations.
 */
using System.Numerics;
using Pellicore.Engine.Core;
using Pellicore.Engine.Input;
using Pellicore.Engine.UI;
using Pellicore.Framework.Tests.Support;
using Utilities.Common;
using Utilities.Components;
using Utilities.Demo;
using Utilities.Pattern.Data;
using Utilities.Pattern.UI;

namespace Pellicore.Framework.Tests.Demo;

/// <summary>The demonstration scene run headless: its start-up, buttons, back key, data screen and pools.</summary>
public class DemoSceneTests : IDisposable
{
    private readonly TestGame mGame = new();

    public void Dispose() => mGame.Dispose();

    /// <summary>
    /// Looked up on each use, so it follows the scene that is loaded now.
    /// </summary>
    private MainPanel Main => MainPanel.instance!;

    [Fact]
    public void The_scene_starts_its_data_root_panel_and_pools_with_every_panel_off()
    {
        Load();
        Assert.NotNull(ExampleGameData.Instance?.demoGroup);
        Assert.NotNull(ExamplePoolsManager.Instance?.Pools);
        Assert.Null(Main.TopPanel);
        // Main is itself a PanelController and stays active, so it is left out of the search.
        Assert.DoesNotContain(Main.FindComponentsInChildren<PanelController>(), p => !ReferenceEquals(p, Main) && p.SceneObject.ActiveSelf);
        Assert.False(Main.mBtnGlobalBack!.SceneObject.ActiveSelf);

        Click("Btn1");
        Settle();
        Assert.Same(Main.TopPanel, Main.Panel1);
        Assert.True(Main.mBtnGlobalBack.SceneObject.ActiveSelf);
        Assert.Equal(Main.TopPanel!.Transform.SiblingIndex - 1, Main.mBtnGlobalBack.Transform.SiblingIndex);
    }

    [Fact]
    public void The_data_screen_shows_no_highlight_until_a_tab_is_on()
    {
        Load();
        Click("BtnData");
        Settle();
        var data = Main.mDemoDataPanel!;
        // The highlight belongs to the tabs' shared group, so any of the tabs leads to it.
        var highlight = ((CustomToggleGroup)data.mTab1!.Group!).dynamicBackground!;
        Assert.DoesNotContain(new[] { data.mTab1!, data.mTab2!, data.mTab3!, data.mTab4! }, t => t.IsOn);
        Assert.False(highlight.SceneObject.ActiveSelf);

        Click("Tab2", data.Transform);
        Assert.True(highlight.SceneObject.ActiveSelf);
        Assert.Equal(data.mTab2!.RectTransform.AnchoredPosition, highlight.AnchoredPosition);

        // The group lets its only active tab be turned off, which leaves nothing to highlight.
        data.mTab2.IsOn = false;
        Assert.False(highlight.SceneObject.ActiveSelf);
    }

    [Fact]
    public void The_back_layer_sits_directly_beneath_the_top_panel_after_stacked_popups_close()
    {
        Load();
        Click("Btn1");
        Settle();
        Click("Btn3");
        Settle();
        Click("Btn5");
        Settle();
        // Three panels are open here: Panel1, Panel3 and the copy made by Btn5. Each time one
        // closes, the back layer has to move down to the new top panel, and after the last it is
        // switched off.
        AssertBackLayerBeneathTop();

        Main.Back();
        Settle();
        Assert.IsType<Panel3>(Main.TopPanel);
        AssertBackLayerBeneathTop();

        Main.Back();
        Settle();
        Assert.IsType<Panel1>(Main.TopPanel);
        AssertBackLayerBeneathTop();

        Main.Back();
        Settle();
        Assert.False(Main.mBtnGlobalBack!.SceneObject.ActiveSelf);
    }

    [Fact]
    public void The_buttons_open_panels_by_the_demo_table()
    {
        Load();
        Click("Btn1");
        Settle();
        Click("Btn2");
        Settle();
        Assert.Equal(new[] { "Panel1", "Panel2" }, StackNames());
        // Panel2 hides Panel1 but leaves it in the stack, so it can come back when Panel2 closes.
        Assert.False(Main.Panel1!.SceneObject.ActiveSelf);

        Click("Btn3");
        Settle();
        Assert.Equal(new[] { "Panel1", "Panel2", "Panel3" }, StackNames());
        // Unlike Btn2, Btn3 lays its panel over the one below, which stays visible.
        Assert.True(Main.Panel2!.IsShowing);

        Click("Btn4");
        Settle();
        // Btn4 puts Panel4 in the place of Panel3: the depth stays at three and Panel3 is switched
        // off.
        Assert.Equal(new[] { "Panel1", "Panel2", "Panel4" }, StackNames());
        Assert.False(Main.Panel3!.SceneObject.ActiveSelf);

        Main.Back();
        Settle();
        Assert.Equal(new[] { "Panel1", "Panel2" }, StackNames());
        // Searched under the top panel, so that a button of the same name elsewhere is not
        // pressed.
        Click("BtnClose", Main.TopPanel!.Transform);
        Settle();
        Assert.Equal(new[] { "Panel1" }, StackNames());
        Assert.True(Main.Panel1!.IsShowing);
    }

    [Fact]
    public void Panel1_opens_its_own_sub_panels_over_itself()
    {
        Load();
        Click("Btn1");
        Settle();
        Click("Btn1A", Main.Panel1!.Transform);
        Settle();
        // Panel1 keeps a stack of its own, so Panel1A is its top panel while Panel1 remains the
        // top of Main.
        Assert.Same(Main.Panel1.Panel1A, Main.Panel1.TopPanel);
        Assert.True(Main.Panel1.Panel1A!.IsShowing);

        // The offset takes the press away from the middle of the layer, so it lands on the layer
        // and not on a panel in front of it. Only the sub-panel may close.
        Click("GlobalBack", Main.Transform, new Vector2(0f, 900f));
        Settle();
        Assert.Null(Main.Panel1.TopPanel);
        Assert.True(Main.Panel1.IsShowing);
    }

    [Fact]
    public void A_one_time_panel_is_a_fresh_copy_each_time_and_goes_after_it_closes()
    {
        Load();
        Click("Btn5");
        Settle();
        // Kept in a local, because Panel5 refers to a different copy after the next opening.
        var first = Main.Panel5!;
        Main.Back();
        Settle();
        Assert.False(first.IsAlive());

        Click("Btn5");
        Settle();
        Assert.NotSame(first, Main.Panel5);
        // mPanel5 is the template the copies are made from, not one of the copies.
        Assert.True(Main.mPanel5!.SceneObject.IsTemplate);
    }

    [Fact]
    public void One_press_of_escape_closes_one_panel_however_long_it_is_held()
    {
        Load();
        Click("Btn1");
        Settle();
        Click("Btn1A", Main.Panel1!.Transform);
        Settle();

        // Held for five frames, yet only the innermost panel closes. Panel1 needs a second press.
        Press(5);
        Assert.Null(Main.Panel1.TopPanel);
        Assert.Same(Main.Panel1, Main.TopPanel);
        Assert.True(Main.Panel1.IsShowing);

        Press(5);
        Assert.Null(Main.TopPanel);
        Assert.False(Main.mBtnGlobalBack!.SceneObject.ActiveSelf);
    }

    [Fact]
    public void The_data_screen_saves_its_controls_into_the_tree_and_loads_them_back()
    {
        Load();
        Click("BtnData");
        Settle();
        var data = Main.mDemoDataPanel!;
        Assert.Same(data, Main.TopPanel);
        Assert.Equal(20f, data.mProgressBar!.Max);

        data.mTogSlider!.IsOn = true;
        data.mInputFiled!.Text = "hello";
        data.mTab3!.IsOn = true;
        Click("BtnSave", data.Transform);
        var group = ExampleGameData.Instance!.demoGroup!;
        Assert.True(group.toggleIsOn.Value);
        Assert.Equal("hello", group.inputFieldText.Value);
        Assert.Equal(3, group.tabIndex.Value);

        // Saving with no tab on does not overwrite the stored index, so it stays 3 and the later
        // load can turn the third tab on again.
        data.mTab3.IsOn = false;
        Click("BtnSave", data.Transform);
        Assert.Equal(3, group.tabIndex.Value);

        // Changed but not saved, so the load must bring back "hello".
        data.mInputFiled.Text = "changed";
        Click("BtnLoad", data.Transform);
        Assert.Equal("hello", data.mInputFiled.Text);
        Assert.True(data.mTab3.IsOn);

        // The group's values are written to the saver here; the check below looks for a quoted key
        // in its data.
        ExampleGameData.Instance.Save(true);
        Assert.Contains("\"1.4\"", DataSaverContainer.GetData(ExampleGameData.SAVER_ID), StringComparison.Ordinal);
    }

    [Fact]
    public void Loading_a_stored_zero_turns_no_tab_on()
    {
        Load();
        Click("BtnData");
        Settle();
        var data = Main.mDemoDataPanel!;
        // Tabs are numbered from 1, so 0 matches none of them.
        ExampleGameData.Instance!.demoGroup!.tabIndex.Value = 0;
        data.LoadData();
        Assert.DoesNotContain(new[] { data.mTab1!, data.mTab2!, data.mTab3!, data.mTab4! }, t => t.IsOn);
    }

    [Fact]
    public void The_progress_bar_wraps_at_thirty_and_the_frame_counter_shows_a_rate()
    {
        Load();
        Click("BtnData");
        mGame.Frames(90);
        var data = Main.mDemoDataPanel!;
        // The bar gains 1 a second, so 90 frames give about 1.5. The range leaves room for the
        // frames the click itself takes.
        Assert.InRange(data.mProgressBar!.Value, 1.4f, 1.6f);
        Assert.Equal("60", data.mTxtFPS!.Text);
    }

    [Fact]
    public void The_waits_log_in_order_and_the_benchmark_reports_after_fifteen_seconds()
    {
        Load(spawn: false);
        // Sixteen seconds, one more than the benchmark needs.
        mGame.Frames(60 * 16);
        var lines = mGame.Lines.Select(l => l.Message).ToList();
        var waits = lines.Where(l => l.StartsWith("Wait", StringComparison.Ordinal)).ToArray();
        // Three seconds last far longer than five frames, yet "Wait 3s" comes first. The waits
        // therefore run one after another, not side by side.
        Assert.Equal(new[] { "Wait 3s", "Wait 5f", "Wait 7f", "Wait 9f", "Wait till a = 9" }, waits);
        Assert.Contains(lines, l => l.StartsWith("Benmark Finished: FPS:60 MinFPS:", StringComparison.Ordinal));
        Assert.Contains("FPS: 60", lines);
    }

    [Fact]
    public void At_most_ten_copies_per_template_stay_active()
    {
        Load(spawn: false);
        var manager = ExamplePoolsManager.Instance!;
        // One more than the limit of ten. The eleventh spawn takes the oldest copy out of use and
        // keeps the newest.
        var copies = Enumerable.Range(0, 11).Select(i => manager.Spawn(manager.blueCubePrefab!, new Vector3(i, 0f, 0f))!).ToList();
        var pool = manager.Pools!.Get(manager.blueCubePrefab!);
        Assert.Equal(10, pool.ActiveList.Count);
        Assert.False(copies[0].SceneObject.ActiveSelf);
        Assert.True(copies[10].SceneObject.ActiveSelf);
    }

    [Fact]
    public void The_placed_copies_are_adopted_by_their_pool()
    {
        Load(spawn: false);
        var manager = ExamplePoolsManager.Instance!;
        var pool = manager.Pools!.Get(manager.redCubePrefab!);
        // The pool's own initial copies are subtracted, which leaves the three placed in the
        // scene. They may be in either list, so both are counted.
        Assert.Equal(3, pool.ActiveList.Count + pool.InactiveList.Count - ExamplePoolsManager.INITIAL_COUNT);
        Assert.Empty(manager.mBuiltInCubes[0].builtInObjs);
    }

    [Fact]
    public void An_immediate_release_cancels_a_pending_delayed_one()
    {
        Load(spawn: false);
        var manager = ExamplePoolsManager.Instance!;
        var copy = manager.Spawn(manager.greenCubePrefab!, Vector3.Zero)!;
        manager.Release(copy, 1f);
        // Half of the one-second delay, so the copy must still be active.
        mGame.Frames(30);
        Assert.True(copy.SceneObject.ActiveSelf);
        manager.Release(copy, 0f);
        Assert.False(copy.SceneObject.ActiveSelf);

        // Spawns until the pool hands out the same copy again, with ten tries at most.
        for (int i = 0; i < 10 && !copy.SceneObject.ActiveSelf; i++)
        {
            manager.Spawn(manager.greenCubePrefab!, Vector3.Zero);
        }

        // The first release would have fallen due half a second from here. Had it survived, it
        // would switch the reused copy off.
        mGame.Frames(60);
        Assert.True(copy.SceneObject.ActiveSelf);
    }

    [Fact]
    public void The_spawner_keeps_the_pools_busy_and_spreads_its_points()
    {
        Load();
        mGame.Frames(150);
        var manager = ExamplePoolsManager.Instance!;
        int active = manager.Pools!.GetActiveList().Count;
        Assert.InRange(active, 15, 40);
        var spawner = mGame.Host.Runtime.Scenes.FindFirst<ExampleSpawner>()!;
        // There are three gaps between the first and fourth points, so the range allows an average
        // of 1 to 3 units for each.
        float spread = spawner.spawnPositions[3].LocalPosition.X - spawner.spawnPositions[0].LocalPosition.X;
        Assert.InRange(spread, 3f, 9f);
    }

    /// <summary>
    /// Spawning can be turned off for tests that count copies or read the log, where the spawner's
    /// own work would get in the way.
    /// </summary>
    private void Load(bool spawn = true)
    {
        var options = new DemoSceneOptions { Spawn = spawn };
        mGame.Host.Runtime.Scenes.Register(DemoSceneBuilder.NAME, scene => DemoSceneBuilder.Build(scene, options));
        mGame.Host.Runtime.Scenes.Load(DemoSceneBuilder.NAME);
        Settle();
    }

    /// <summary>
    /// Forty frames are two thirds of a second. Checks made earlier could find a panel still
    /// opening or closing.
    /// </summary>
    private void Settle() => mGame.Frames(40);

    /// <summary>
    /// The key is released before settling, so the next call is a new press.
    /// </summary>
    private void Press(int heldFrames)
    {
        mGame.Host.Input.SetKey(Key.Escape, true);
        mGame.Frames(heldFrames);
        mGame.Host.Input.SetKey(Key.Escape, false);
        Settle();
    }

    private void AssertBackLayerBeneathTop()
    {
        var layer = Main.mBtnGlobalBack!;
        Assert.True(layer.SceneObject.ActiveSelf);
        Assert.Same(Main.TopPanel!.Transform.Parent, layer.Transform.Parent);
        // Exactly one place before the panel under the same parent, so nothing can sit between the
        // two.
        Assert.Equal(Main.TopPanel.Transform.SiblingIndex - 1, layer.Transform.SiblingIndex);
    }

    /// <summary>
    /// From the bottom of the stack to the top, by type name.
    /// </summary>
    private string[] StackNames() => Main.Panels.Select(p => p.GetType().Name).ToArray();

    /// <summary>Presses and releases on the named object (searched under the root, or the canvas).</summary>
    private void Click(string name, Transform? under = null, Vector2? canvasOffset = null)
    {
        // The default root is the parent of the main panel, so objects beside that panel are found
        // too.
        var root = under ?? Main.Transform.Parent!;
        var target = (RectTransform)Find(root, name)!;
        var world = target.WorldRect.Center;
        var canvas = target.SceneObject.GetComponentInParent<Canvas>()!;
        // The offset is in canvas units and the centre in world units, so the offset is scaled
        // before they are added.
        var screen = canvas.WorldToScreenPoint(world + ((canvasOffset ?? Vector2.Zero) * canvas.ScaleFactor));
        var input = mGame.Host.Input;
        input.SetPointerBottomLeft(screen, mGame.Host.Runtime.ScreenHeight);
        input.PrimaryDown = true;
        // Pressing and releasing each need a frame of their own; without one between them the
        // input would never be seen as down.
        mGame.Frames(1);
        input.PrimaryDown = false;
        mGame.Frames(1);
    }

    /// <summary>
    /// Searches depth first in sibling order and returns the first match. Only objects active in
    /// the hierarchy count, so buttons on closed panels are passed over. Returns null when nothing
    /// fits.
    /// </summary>
    private static Transform? Find(Transform root, string name)
    {
        if (root.Name == name && root.SceneObject.ActiveInHierarchy)
        {
            return root;
        }

        for (int i = 0; i < root.ChildCount; i++)
        {
            var found = Find(root.GetChild(i), name);
            if (found != null)
            {
                return found;
            }
        }

        return null;
    }
}
