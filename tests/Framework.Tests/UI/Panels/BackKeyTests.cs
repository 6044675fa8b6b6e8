/*
 * Opens panels, scripts the Escape key and compares the names left on a stack, bottom first. Press
 * holds the key for a number of frames, releases it and lets the tree settle, so a following press
 * meets no unfinished transition. The tests set readsBackKey on the root only, and nested panels
 * are reached through it.
 */
using Pellicore.Engine.Input;

namespace Pellicore.Framework.Tests.UI.Panels;

/// <summary>The back key closes one panel per press, and ignores a press while the panel it would close is transiting.</summary>
public class BackKeyTests : IDisposable
{
    private readonly PanelTree mTree = new();

    public void Dispose() => mTree.Dispose();

    [Theory]
    [InlineData(1)]
    [InlineData(5)]
    [InlineData(30)]
    public void One_press_closes_one_panel_however_long_it_is_held(int heldFrames)
    {
        OpenThreeKeptBeneath(0);
        mTree.Root.readsBackKey = true;

        // If a held key repeated, the 30-frame case would close more than C.
        Press(heldFrames);

        Assert.Equal("A,B", PanelTree.StackOf(mTree.Root));
    }

    [Fact]
    public void One_press_closes_only_the_inner_of_two_nested_panels()
    {
        var outer = mTree.Panel("Outer");
        mTree.Root.PushPanel(outer, false, true, true);
        mTree.Settle();
        outer.PushPanel(mTree.Panel("Inner", outer), true, true, true);
        mTree.Settle();
        mTree.Root.readsBackKey = true;

        Press(5);

        // Each panel has its own stack: Inner leaves Outer's, while Outer stays on the root's.
        Assert.Equal("Outer", PanelTree.StackOf(mTree.Root));
        Assert.Equal(string.Empty, PanelTree.StackOf(outer));
    }

    [Fact]
    public void Each_press_closes_one_more_panel()
    {
        foreach (var name in new[] { "A", "B", "C" })
        {
            mTree.Root.PushPanelToTop(mTree.Panel(name));
        }

        mTree.Settle();
        mTree.Root.readsBackKey = true;
        Press(2);
        Press(2);

        Assert.Equal("A", PanelTree.StackOf(mTree.Root));
    }

    [Fact]
    public void A_press_while_the_top_panel_is_still_showing_is_ignored()
    {
        OpenThreeKeptBeneath(3);
        mTree.Root.readsBackKey = true;
        // Not settled on purpose, so D is in its transition when the key goes down.
        mTree.Root.PushPanel(mTree.Panel("D", fx: true, fxFrames: 3), true, true, true);

        // Ten frames outlast D's effect of 3, so the key is still down when D is ready. D stays
        // open all the same: a press ignored at its start does not count later.
        Press(10);

        Assert.Equal("A,B,C,D", PanelTree.StackOf(mTree.Root));
    }

    [Fact]
    public void Nothing_happens_without_the_key_or_without_panels()
    {
        mTree.Root.readsBackKey = true;
        mTree.Game.Host.Input.SetKey(Key.Escape, true);
        mTree.Frames(3);
        mTree.Game.Host.Input.SetKey(Key.Escape, false);
        // Pushed after the key is up, so the earlier press on an empty stack must not carry over
        // to A.
        mTree.Root.PushPanel(mTree.Panel("A"), false, true, true);
        mTree.Settle();
        Assert.Equal("A", PanelTree.StackOf(mTree.Root));
    }

    private void Press(int heldFrames)
    {
        mTree.Game.Host.Input.SetKey(Key.Escape, true);
        mTree.Frames(heldFrames);
        mTree.Game.Host.Input.SetKey(Key.Escape, false);
        mTree.Settle();
    }

    private void OpenThreeKeptBeneath(int fxFrames)
    {
        foreach (var name in new[] { "A", "B", "C" })
        {
            // A length of 0 means no effects. Settling after each push keeps the transitions from
            // overlapping.
            mTree.Root.PushPanel(mTree.Panel(name, fx: fxFrames > 0, fxFrames: fxFrames), true, true, true);
            mTree.Settle();
        }
    }
}
