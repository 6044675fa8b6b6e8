/*
 * Records what panels do in a journal and compares it with expected sequences. Each entry starts
 * with a frame number, which begins again at 0 when the journal is cleared, so tests clear it
 * after the setup to count from the call they examine. The Panel helper wires the four public
 * callbacks to the same journal and returns the panel unshown. Other tests read IsShowing and
 * IsTransiting straight after a call, before a frame passes, to see what happens at once.
 */
using Pellicore.Engine.Core;

namespace Pellicore.Framework.Tests.UI.Panels;

/// <summary>The show and hide sequences stepped frame by frame, with and without effects.</summary>
public class PanelControllerTests : IDisposable
{
    private readonly PanelTree mTree = new();

    public void Dispose() => mTree.Dispose();

    /// <summary>
    /// Without effects the closing hooks come one frame after the call. With an effect of 2 frames,
    /// ShowFX starts in frame 0 and ends in frame 2, and the closing hooks follow in frame 3. Awake
    /// comes after BeforeShowing because the object is first switched on after that hook.
    /// </summary>
    public static TheoryData<bool, string[]> ShowOrders => new()
    {
        { false, new[] { "0 P.onWillShow", "0 P.BeforeShowing", "0 P.Awake", "1 P.AfterShowing", "1 P.callback", "1 P.onDidShow" } },
        {
            true, new[]
            {
                "0 P.onWillShow", "0 P.BeforeShowing", "0 P.Awake", "0 P.ShowFX", "2 P.ShowFX end",
                "3 P.AfterShowing", "3 P.callback", "3 P.onDidShow",
            }
        },
    };

    /// <summary>
    /// OnDisable marks the moment the object goes off: at once without effects, at the end of the
    /// effect with them. AfterHiding and the callbacks still come one frame later, so the sequence
    /// must be able to go on after the panel's object is off.
    /// </summary>
    public static TheoryData<bool, string[]> HideOrders => new()
    {
        { false, new[] { "0 P.onWillHide", "0 P.BeforeHiding", "0 P.OnDisable", "1 P.AfterHiding", "1 P.callback", "1 P.onDidHide" } },
        {
            true, new[]
            {
                "0 P.onWillHide", "0 P.BeforeHiding", "0 P.HideFX", "2 P.HideFX end", "2 P.OnDisable",
                "3 P.AfterHiding", "3 P.callback", "3 P.onDidHide",
            }
        },
    };

    [Theory]
    [MemberData(nameof(ShowOrders))]
    public void Show_runs_its_hooks_in_order_over_frames(bool fx, string[] expected)
    {
        var panel = Panel(fx);
        panel.Show(() => panel.Note("callback"));
        mTree.Settle();
        Assert.Equal(expected, mTree.Journal.Entries);
    }

    [Theory]
    [MemberData(nameof(HideOrders))]
    public void Hide_runs_its_hooks_in_order_over_frames(bool fx, string[] expected)
    {
        var panel = Panel(fx);
        panel.Show(null);
        mTree.Settle();
        // Drops the entries of the show, so the hide is counted from frame 0.
        mTree.Journal.Clear();

        panel.Hide(() => panel.Note("callback"));
        mTree.Settle();
        Assert.Equal(expected, mTree.Journal.Entries);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void The_transition_lock_covers_the_sequences_and_clears_when_they_end(bool fx)
    {
        var panel = Panel(fx);
        panel.Show(null);
        // Both flags are up as soon as Show returns, before any frame.
        Assert.True(panel.IsTransiting && panel.IsShowing);
        mTree.Settle();
        Assert.False(panel.IsTransiting);
        Assert.True(panel.IsShowing);

        // Without effects the hide switches the object off at once, which ends the lock.
        panel.Hide(null);
        Assert.Equal(fx, panel.IsTransiting);
        mTree.Settle();
        Assert.False(panel.IsTransiting || panel.IsShowing);
    }

    [Fact]
    public void Show_on_a_panel_already_on_and_hide_on_one_already_off_are_ignored()
    {
        var panel = Panel(false);
        int calls = 0;
        // The panel is still off here, so this callback must not run. The same goes for the second
        // Show below, made while the panel is on.
        panel.Hide(() => calls++);
        panel.Show(null);
        panel.Show(() => calls++);
        mTree.Settle();
        Assert.Equal(0, calls);
        Assert.Single(mTree.Journal.Matching("BeforeShowing"));
    }

    [Fact]
    public void A_panel_closes_its_children_top_first_one_a_frame_and_waits_for_the_last_to_switch_off()
    {
        var parent = mTree.Panel("P");
        mTree.Root.PushPanel(parent, false, true, true);
        var first = mTree.Panel("C1", parent, fx: true, fxFrames: 3);
        var second = mTree.Panel("C2", parent);
        var third = mTree.Panel("C3", parent);
        parent.PushPanelToTop(first);
        parent.PushPanelToTop(second);
        parent.PushPanelToTop(third);
        // A lock on the child does not stop its parent from closing it.
        first.Lock(true);
        mTree.Settle();
        mTree.Journal.Clear();

        parent.Hide(null);
        mTree.Settle();

        var hidings = mTree.Journal.Matching("BeforeHiding").ToArray();
        // The last child pushed starts in the same frame as the parent's own hook, and the others
        // follow in frames 1 and 2.
        Assert.Equal(new[] { "0 P.BeforeHiding", "0 C3.BeforeHiding", "1 C2.BeforeHiding", "2 C1.BeforeHiding" }, hidings);
        // Cuts each entry after its first space, so "2 C1.BeforeHiding" becomes "C1.BeforeHiding"
        // and only the order counts.
        var order = mTree.Journal.Entries.Select(e => e[(e.IndexOf(' ', StringComparison.Ordinal) + 1)..]).ToList();
        // C1 starts last and has an effect of 3 frames, so it shows that the parent's object stays
        // on until the slowest child is off.
        Assert.True(order.IndexOf("C1.OnDisable") < order.IndexOf("P.OnDisable"));
        Assert.Equal(0, parent.StackCount);
        Assert.DoesNotContain(order, e => e.StartsWith("hide", StringComparison.Ordinal));
    }

    [Fact]
    public void CanPop_counts_a_locked_child_but_not_a_locked_grandchild()
    {
        var parent = mTree.Panel("P");
        var child = mTree.Panel("C", parent);
        var grandchild = mTree.Panel("G", child);
        mTree.Root.PushPanel(parent, false, true, true);
        parent.PushPanel(child, false, true, true);
        child.PushPanel(grandchild, false, true, true);

        grandchild.Lock(true);
        // CanPop looks one level down: the locked grandchild blocks its own parent, the child, but
        // not the panel above that. Locking the child then blocks the parent too.
        Assert.True(parent.CanPop());
        Assert.False(child.CanPop());
        child.Lock(true);
        Assert.False(parent.CanPop());
        Assert.False(child.CanPop());
    }

    [Fact]
    public void A_one_time_copy_is_destroyed_a_tenth_of_a_second_of_real_time_after_hiding_even_when_paused()
    {
        var source = mTree.Template("Once", useOnce: true);
        ProbePanel? slot = source;
        var copy = mTree.Root.PushPanelToTop(ref slot)!;
        mTree.Settle();
        // Game time stops before the pop, so a delay counted in scaled time would never end.
        mTree.Game.Host.Runtime.Time.TimeScale = 0f;

        mTree.Root.PopPanel(true);
        mTree.Frames(1);
        // Hiding is complete after one frame, yet the copy is alive 4 frames later and gone after
        // 2 more. Its destruction is a delayed step of its own and not part of hiding.
        Assert.Single(mTree.Journal.Matching("AfterHiding"));
        mTree.Frames(4);
        Assert.True(copy.IsAlive());
        mTree.Frames(2);
        Assert.False(copy.IsAlive());
    }

    [Fact]
    public void IsActiveAndEnabled_is_false_for_templates_and_disabled_panels()
    {
        var template = mTree.Template("T");
        var panel = Panel(false);
        Assert.False(template.IsActiveAndEnabled());
        // A panel that has not been shown has its object off. The checks below show that the
        // object and the component must both be on.
        Assert.False(panel.IsActiveAndEnabled());
        panel.SceneObject.SetActive(true);
        Assert.True(panel.IsActiveAndEnabled());
        panel.Enabled = false;
        Assert.False(panel.IsActiveAndEnabled());
    }

    [Fact]
    public void Switching_a_panel_off_from_outside_clears_its_flags()
    {
        var panel = Panel(true);
        panel.Show(null);
        // Cuts into the show while its effect runs. No frame is stepped before the check, so the
        // flags must clear within the switch itself.
        panel.SceneObject.SetActive(false);
        Assert.False(panel.IsShowing || panel.IsTransiting);
    }

    [Fact]
    public void Show_moves_the_panel_above_its_siblings()
    {
        var below = mTree.Panel("Below");
        var panel = Panel(false);
        // Puts the panel at the bottom first, so that the last place can only come from Show,
        // which moves it before any frame passes.
        panel.Transform.SetAsFirstSibling();
        below.SceneObject.SetActive(true);
        panel.Show(null);
        Assert.Equal(mTree.Root.Transform.ChildCount - 1, panel.Transform.SiblingIndex);
    }

    private ProbePanel Panel(bool fx)
    {
        // The frame numbers in both order tables rest on this effect length of 2, so changing it
        // shifts them.
        var panel = mTree.Panel("P", fx: fx, fxFrames: 2);
        panel.onWillShow = () => panel.Note("onWillShow");
        panel.onDidShow = () => panel.Note("onDidShow");
        panel.onWillHide = () => panel.Note("onWillHide");
        panel.onDidHide = () => panel.Note("onDidHide");
        return panel;
    }
}
