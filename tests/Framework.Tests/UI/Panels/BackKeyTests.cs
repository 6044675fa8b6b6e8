using Pellicore.Engine.Input;

namespace Pellicore.Framework.Tests.UI.Panels;

/// <summary>The held back key closes one panel a frame, skipping frames while the panel it would close is transiting.</summary>
public class BackKeyTests : IDisposable
{
    private readonly PanelTree mTree = new();

    public void Dispose() => mTree.Dispose();

    [Theory]
    [InlineData(0, 1, "A,B")]
    [InlineData(0, 2, "A,B")]
    [InlineData(0, 3, "A")]
    [InlineData(0, 5, "")]
    [InlineData(0, 30, "")]
    [InlineData(3, 5, "A,B")]
    [InlineData(3, 6, "A")]
    public void Holding_the_key_closes_panels_once_each_has_finished_showing(int fxFrames, int heldFrames, string left)
    {
        OpenThreeKeptBeneath(fxFrames);
        mTree.Root.readsBackKey = true;

        mTree.Game.Host.Input.SetKey(Key.Escape, true);
        mTree.Frames(heldFrames);
        mTree.Game.Host.Input.SetKey(Key.Escape, false);
        mTree.Settle();

        Assert.Equal(left, PanelTree.StackOf(mTree.Root));
    }

    [Fact]
    public void Panels_shown_side_by_side_close_one_a_frame()
    {
        foreach (var name in new[] { "A", "B", "C" })
        {
            mTree.Root.PushPanelToTop(mTree.Panel(name));
        }

        mTree.Settle();
        mTree.Root.readsBackKey = true;
        mTree.Game.Host.Input.SetKey(Key.Escape, true);
        mTree.Frames(2);
        Assert.Equal("A", PanelTree.StackOf(mTree.Root));
    }

    [Fact]
    public void Nothing_happens_without_the_key_or_without_panels()
    {
        mTree.Root.readsBackKey = true;
        mTree.Game.Host.Input.SetKey(Key.Escape, true);
        mTree.Frames(3);
        mTree.Game.Host.Input.SetKey(Key.Escape, false);
        mTree.Root.PushPanel(mTree.Panel("A"), false, true, true);
        mTree.Settle();
        Assert.Equal("A", PanelTree.StackOf(mTree.Root));
    }

    private void OpenThreeKeptBeneath(int fxFrames)
    {
        foreach (var name in new[] { "A", "B", "C" })
        {
            mTree.Root.PushPanel(mTree.Panel(name, fx: fxFrames > 0, fxFrames: fxFrames), true, true, true);
            mTree.Settle();
        }
    }
}
