/*
 * Settles a panel tree that has a nested panel, an effect panel and a held key, then requires a
 * hundred more frames to allocate no managed bytes on this thread; settling first keeps setup
 * allocations out.
 */
using Pellicore.Engine.Input;

namespace Pellicore.Framework.Tests.UI.Panels;

public class PanelIdleTests
{
    [Fact]
    public void An_idle_panel_tree_allocates_nothing_per_frame()
    {
        using var tree = new PanelTree();
        var a = tree.Panel("A");
        tree.Root.PushPanel(a, false, true, true);
        a.PushPanelToTop(tree.Panel("A1", a));
        tree.Root.PushPanelToTop(tree.Panel("B", fx: true, fxFrames: 2));
        tree.Root.readsBackKey = true;
        tree.Game.Host.Input.SetKey(Key.Space, true);
        tree.Settle();

        long before = GC.GetAllocatedBytesForCurrentThread();
        tree.Frames(100);
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
    }
}
