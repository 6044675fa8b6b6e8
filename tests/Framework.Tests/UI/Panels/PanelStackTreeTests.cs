/*
 * Checks one root stack through three views of its state: the names in the stack, the active flags
 * of the panels and the notices in the journal. Tests that look at finished hides settle the tree
 * first, while some read the stack straight after the call to pin what changes at once. Pushes by
 * slot pass a field by reference, so these tests also check whether the slot still holds the
 * template or now holds a copy. Setups clear the journal last, which makes frame 0 the frame of
 * the operation under test.
 */
using Pellicore.Engine.Core;
using Utilities.Pattern.UI;

namespace Pellicore.Framework.Tests.UI.Panels;

/// <summary>Multi-pops, panel creation from slots, parent links and back navigation through a tree.</summary>
public class PanelStackTreeTests : IDisposable
{
    private readonly PanelTree mTree = new();

    public void Dispose() => mTree.Dispose();

    private ProbePanel Root => mTree.Root;

    /// <summary>
    /// The rows start from A,B,C with B locked, and the single hide notice names the deepest panel
    /// the pop reached, not each one closed. PopTillOneLeft closes C, is stopped at B by the lock
    /// and still reports "0 hide B". The last column is empty because the panel left on top was
    /// already showing.
    /// </summary>
    [Theory]
    [InlineData("PopAllPanels", "B", "0 hide A", "")]
    [InlineData("PopTillOneLeft", "A,B", "0 hide B", "")]
    [InlineData("PopTillNoPanel B", "A,B", "0 hide B", "")]
    [InlineData("PopTillNoPanel A", "B", "0 hide A", "")]
    [InlineData("PopTillPanel A", "A,B", "0 hide B", "")]
    public void Multi_pops_keep_the_locked_middle_panel_and_raise_one_notice(string operation, string stackAfter, string notice, string shown)
    {
        var (a, b, c) = OpenThreeWithLockedMiddle();
        Act(operation, a, b);
        mTree.Settle();

        Assert.Equal(stackAfter, PanelTree.StackOf(Root));
        Assert.Equal(new[] { notice }, Notices("hide"));
        Assert.Equal(shown, string.Join(",", Notices("show")));
        Assert.True(b.IsShowing);
        Assert.False(c.SceneObject.ActiveSelf);
        // C goes in every row, while A must be active exactly when the row's stack still lists it.
        Assert.Equal(stackAfter.Contains('A', StringComparison.Ordinal), a.SceneObject.ActiveSelf);
    }

    [Fact]
    public void Multi_pops_show_the_new_top_when_it_was_kept_hidden()
    {
        var a = mTree.Panel("A");
        var b = mTree.Panel("B");
        var c = mTree.Panel("C");
        Root.PushPanel(a, false, true, true);
        // Keeping the old top while hiding it leaves A and B stacked but not showing under C, so
        // the pop has to show A again. The hide notice names B, the deepest panel removed, though
        // C was the visible one.
        Root.PushPanel(b, true, true, true);
        Root.PushPanel(c, true, true, true);
        mTree.Settle();
        mTree.Journal.Clear();

        Root.PopTillOneLeft();
        mTree.Settle();

        Assert.Equal("A", PanelTree.StackOf(Root));
        Assert.True(a.IsShowing);
        Assert.Equal(new[] { "0 show A" }, Notices("show"));
        Assert.Equal(new[] { "0 hide B" }, Notices("hide"));
    }

    [Theory]
    [InlineData("PopAllPanels")]
    [InlineData("PopTillOneLeft")]
    [InlineData("PopChildrenThenParent")]
    [InlineData("PopTillPanel absent")]
    [InlineData("PopTillNoPanel absent")]
    public void Operations_on_an_empty_stack_or_for_an_absent_panel_do_nothing(string operation)
    {
        var absent = mTree.Panel("X");
        // " absent" becomes the target name X. Act maps any name but A to its last argument, and
        // both arguments are the absent panel, so the target is a real panel that was never
        // stacked.
        Act(operation.Replace(" absent", " X", StringComparison.Ordinal), absent, absent);
        mTree.Settle();
        Assert.Equal(string.Empty, PanelTree.StackOf(Root));
        Assert.Empty(Notices("show"));
        Assert.Empty(Notices("hide"));
    }

    [Fact]
    public void PopAllThenPush_empties_the_stack_and_shows_only_the_new_panel()
    {
        var (a, b, c) = OpenThreeWithLockedMiddle();
        // A locked B would survive the pop, as it does in the multi-pop rows, and the stack would
        // not end as D alone.
        b.Lock(false);
        var d = mTree.Panel("D");
        Root.PopAllThenPush(d);
        mTree.Settle();
        Assert.Equal("D", PanelTree.StackOf(Root));
        Assert.False(a.SceneObject.ActiveSelf || b.SceneObject.ActiveSelf || c.SceneObject.ActiveSelf);
        Assert.Equal(new[] { "0 hide A" }, Notices("hide"));
        Assert.Equal(new[] { "0 show D" }, Notices("show"));
    }

    [Fact]
    public void A_panel_already_deeper_in_the_stack_can_be_pushed_to_the_top_a_second_time()
    {
        var a = mTree.Panel("A");
        var b = mTree.Panel("B");
        Root.PushPanelToTop(a);
        Root.PushPanelToTop(b);
        // The first of these two pushes is accepted because B is on top; the second is dropped
        // because A now is.
        Root.PushPanelToTop(a);
        Root.PushPanelToTop(a);
        Assert.Equal("A,B,A", PanelTree.StackOf(Root));
        // Index gives A's lowest place, counted from zero, while PanelOrder matches its upper
        // place counted from one: 0 and 3 for A,B,A.
        Assert.Equal(0, a.Index);
        Assert.Equal(3, a.PanelOrder);
        Assert.Equal(1, b.Index);
    }

    [Fact]
    public void A_one_time_template_gives_a_fresh_copy_per_push_and_the_cache_holds_the_latest()
    {
        var source = mTree.Template("Once", useOnce: true);
        ProbePanel? slot = source;

        // The slot must keep the template after the first push, or the second push would find the
        // first copy there and have nothing to copy from.
        var first = Root.PushPanelToTop(ref slot);
        var second = Root.PushPanelToTop(ref slot);

        Assert.Same(source, slot);
        Assert.NotNull(first);
        Assert.NotSame(first, second);
        Assert.True(first!.useOnce && second!.useOnce);
        Assert.Equal(1, first.initCount);
        Assert.Same(second, Root.GetCachedPanel(source));
        Assert.Same(Root.Transform, second!.Transform.Parent);
        // The warning is for one-time panels that live in a scene, and this template belongs to
        // none.
        Assert.DoesNotContain(mTree.Game.Lines, l => l.Message == PanelStack.ONE_TIME_PANEL_IN_SCENE);
    }

    [Fact]
    public void A_destroyed_one_time_copy_reads_as_absent_from_the_cache()
    {
        var source = mTree.Template("Once", useOnce: true);
        ProbePanel? slot = source;
        var copy = Root.PushPanelToTop(ref slot)!;
        mTree.Settle();
        Root.PopPanel(true);
        // The copy is destroyed only after its hide has ended, so the tree must settle before the
        // cache is asked. The cache must then answer null and not hand out a dead panel.
        mTree.Settle();

        Assert.False(copy.IsAlive());
        Assert.Null(Root.GetCachedPanel(source));
    }

    [Fact]
    public void A_plain_template_is_copied_once_into_the_slot_switched_off_and_initialised()
    {
        var template = mTree.Template("Tab");
        ProbePanel? slot = template;

        var copy = Root.PushPanel(ref slot, false, true, true);
        Assert.NotSame(template, slot);
        Assert.Same(copy, slot);
        // Init has to come before Awake, so the copy must still be switched off when Init runs.
        Assert.Equal(new[] { "0 Tab(Clone).Init", "0 Tab(Clone).Awake" }, mTree.Journal.Entries.Where(e => e.Contains("Init", StringComparison.Ordinal) || e.Contains("Awake", StringComparison.Ordinal)));

        Root.PopPanel(true);
        mTree.Settle();
        // The slot now holds the copy from the first push, so that copy is shown again and its
        // Init count stays at 1.
        var again = Root.PushPanel(ref slot, false, true, true);
        Assert.Same(copy, again);
        Assert.Equal(1, copy!.initCount);
        // For a plain template the cache hands back the template itself, not the copy, and making
        // the copy must not switch the template off.
        Assert.Same(template, Root.GetCachedPanel(template));
        Assert.True(template.SceneObject.ActiveSelf);
    }

    [Fact]
    public void A_one_time_panel_living_in_the_scene_warns_and_is_still_copied()
    {
        var inScene = mTree.Panel("InScene");
        inScene.useOnce = true;
        ProbePanel? slot = inScene;

        var copy = Root.PushPanelToTop(ref slot);

        Assert.NotSame(inScene, copy);
        Assert.Contains(mTree.Game.Lines, l => l.Message == PanelStack.ONE_TIME_PANEL_IN_SCENE);
        Assert.False(inScene.SceneObject.ActiveSelf);
    }

    [Fact]
    public void A_scene_panel_is_returned_unchanged_without_init()
    {
        ProbePanel? slot = mTree.Panel("Scene");
        // The push takes the slot by reference and could overwrite it, so the panel is remembered
        // separately for the comparison.
        var original = slot;
        Assert.Same(original, Root.PushPanelToTop(ref slot));
        Assert.Same(original, slot);
        // Init runs on copies made from a template; a panel already in the scene is pushed as it
        // is.
        Assert.Equal(0, original!.initCount);
    }

    [Fact]
    public void Creation_links_a_plain_stack_to_the_nearest_panel_and_leaves_a_panel_without_one()
    {
        var holder = new SceneObject("Holder");
        // The holder carries no stack of its own, so the search for a parent has to climb past it
        // to reach the root.
        holder.Transform.SetParent(Root.Transform, false);
        var plain = holder.AddComponent<PanelStack>();
        var panel = mTree.Panel("P");
        panel.SceneObject.SetActive(true);

        Assert.Same(Root, plain.ParentPanel);
        // A panel gets its parent from being pushed, not from its place in the hierarchy, so it
        // has none yet even though it sits under the root.
        Assert.Null(panel.ParentPanel);
        Assert.Same(Root, plain.GetRootPanel());
    }

    [Fact]
    public void Notices_rise_to_the_root_and_the_highest_panel_follows_the_tops()
    {
        var a = mTree.Panel("A");
        var a1 = mTree.Panel("A1", a);
        Root.PushPanel(a, false, true, true);
        mTree.Settle();
        mTree.Journal.Clear();
        a.PushPanel(a1, false, true, true);

        Assert.Same(a1, Root.GetHighestPanel());
        Assert.Same(Root, a1.GetRootPanel());
        // Probes write notices only when they have no parent, so a single entry shows that the
        // notice climbed from A to the root.
        Assert.Equal(new[] { "0 show A1" }, Notices("show"));
    }

    /// <summary>
    /// Whoever is asked, the call must end at A2, the deepest open panel. A2 leaves the stack and
    /// A1 shows in frame 0, while A2's hide ends in frame 1.
    /// </summary>
    [Theory]
    [InlineData("A2")]
    [InlineData("A1")]
    [InlineData("A")]
    [InlineData("Root")]
    public void Back_from_any_depth_closes_the_deepest_open_panel_and_shows_the_one_beneath(string caller)
    {
        var a = mTree.Panel("A");
        var a1 = mTree.Panel("A1", a);
        var a2 = mTree.Panel("A2", a);
        Root.PushPanel(a, false, true, true);
        mTree.Settle();
        a.PushPanel(a1, false, true, true);
        mTree.Settle();
        a.PushPanel(a2, true, true, true);
        mTree.Settle();
        mTree.Journal.Clear();

        var panels = new Dictionary<string, ProbePanel> { ["Root"] = Root, ["A"] = a, ["A1"] = a1, ["A2"] = a2 };
        panels[caller].Back();

        Assert.Equal("A1", PanelTree.StackOf(a));
        Assert.Equal(new[] { "0 show A1" }, Notices("show"));
        mTree.Settle();
        Assert.Equal(new[] { "1 hide A2" }, Notices("hide"));
        Assert.True(a1.IsShowing);
        Assert.False(a2.SceneObject.ActiveSelf);
    }

    [Fact]
    public void Back_on_a_root_without_children_does_nothing()
    {
        Root.Back();
        mTree.Settle();
        // The tree's constructor has already cleared the journal, so an empty list rules out hook
        // calls as well as notices.
        Assert.Empty(mTree.Journal.Entries);
    }

    /// <summary>
    /// Pushing to the top hides nothing, so all three panels are showing when the test begins. B is
    /// locked only after the pushes.
    /// </summary>
    private (ProbePanel A, ProbePanel B, ProbePanel C) OpenThreeWithLockedMiddle()
    {
        var a = mTree.Panel("A");
        var b = mTree.Panel("B");
        var c = mTree.Panel("C");
        Root.PushPanelToTop(a);
        Root.PushPanelToTop(b);
        Root.PushPanelToTop(c);
        b.Lock(true);
        mTree.Settle();
        mTree.Journal.Clear();
        return (a, b, c);
    }

    private void Act(string operation, PanelController a, PanelController b)
    {
        var parts = operation.Split(' ');
        // The target is null when the operation names none; only the two PopTill operations that
        // take a panel read it.
        var target = parts.Length > 1 ? (parts[1] == "A" ? a : b) : null;
        switch (parts[0])
        {
            case "PopAllPanels": Root.PopAllPanels(); break;
            case "PopTillOneLeft": Root.PopTillOneLeft(); break;
            case "PopTillNoPanel": Root.PopTillNoPanel(target); break;
            case "PopTillPanel": Root.PopTillPanel(target); break;
            case "PopChildrenThenParent": Root.PopChildrenThenParent(); break;
            default: throw new ArgumentException(operation);
        }
    }

    /// <summary>
    /// The spaces around the kind keep hook entries such as "A.ShowFX" from matching.
    /// </summary>
    private string[] Notices(string kind) =>
        mTree.Journal.Entries.Where(e => e.Contains(" " + kind + " ", StringComparison.Ordinal)).ToArray();
}
