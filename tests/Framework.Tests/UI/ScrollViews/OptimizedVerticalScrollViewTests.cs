/*
 * Builds a scroll view 1000 units high over rows of 100 and checks that a small pool of row views
 * stands in for a long list. The constructor wires the scroll rect, bar, container, mask and row
 * prefab, then runs a frame; each test calls Init with a row count and reads the pooled views.
 * Scrolling is done through the bar's value.
 */
using System.Numerics;
using Pellicore.Engine.UI;
using Utilities.Components;

namespace Pellicore.Framework.Tests.UI.ScrollViews;

public class OptimizedVerticalScrollViewTests : IDisposable
{
    private readonly UiScene mScene = new();
    private readonly OptimizedVerticalScrollView mList;
    private readonly Scrollbar mBar;

    public OptimizedVerticalScrollViewTests()
    {
        var view = mScene.Rect("View", Vector2.Zero, new Vector2(400f, 1000f));
        var scroll = view.SceneObject.AddComponent<ScrollRect>();
        scroll.Horizontal = false;
        var content = mScene.Rect("Content", Vector2.Zero, new Vector2(400f, 1000f), view);
        scroll.Content = content;
        var barRect = mScene.Rect("Bar", new Vector2(250f, 0f), new Vector2(20f, 1000f));
        mBar = barRect.SceneObject.AddComponent<Scrollbar>();
        scroll.VerticalScrollbar = mBar;
        var item = mScene.Rect("Item", Vector2.Zero, new Vector2(400f, 100f), content).SceneObject.AddComponent<OptimizedScrollItem>();

        mList = view.SceneObject.AddComponent<OptimizedVerticalScrollView>();
        mList.scrollView = scroll;
        mList.container = content;
        mList.mask = view;
        mList.prefab = item;
        mScene.Frames(1);
    }

    public void Dispose() => mScene.Dispose();

    [Fact]
    public void A_hundred_rows_with_ten_visible_use_twelve_views_and_each_index_shows_once()
    {
        mList.Init(100, false);
        var views = mList.GetListItem();
        // Ten rows fill the view, 1000 / 100, and two more are the buffer.
        Assert.Equal(12, views.Count(v => v.SceneObject.ActiveSelf));
        Assert.Equal(Enumerable.Range(0, 12), Shown());
        Assert.False(mList.prefab!.SceneObject.ActiveSelf);

        var seen = new HashSet<int>(Shown());
        for (int step = 0; step <= 50; step++)
        {
            // The range is 10000 - 1000 = 9000, so a step of a fiftieth moves 180 units, under two
            // rows, and no row can be jumped over.
            mBar.Value = 1f - (step / 50f);
            var shown = Shown().ToList();
            Assert.Equal(shown.Count, shown.Distinct().Count());
            seen.UnionWith(shown);
        }

        Assert.Equal(Enumerable.Range(0, 100), seen.OrderBy(i => i));
    }

    [Fact]
    public void Rows_are_placed_from_the_top_of_the_container()
    {
        mList.Init(100, false);
        Assert.Equal(new Vector2(400f, 10000f), mList.container!.SizeDelta);
        var first = (RectTransform)mList.GetListItem()[0].Transform;
        var second = (RectTransform)mList.GetListItem()[1].Transform;
        // Rows are placed by their centres from the middle of a container 10000 high: 5000 - 50 =
        // 4950, then 100 lower.
        Assert.Equal(4950f, first.AnchoredPosition.Y, 2);
        Assert.Equal(4850f, second.AnchoredPosition.Y, 2);
        // Lines up the container's top with the view's: half the view less half the container is
        // -4500.
        Assert.Equal(500f - 5000f, mList.container.AnchoredPosition.Y, 2);
    }

    [Fact]
    public void Calling_init_again_keeps_the_buffer_of_two_rows()
    {
        mList.Init(100, false);
        mList.Init(100, true);
        // If each call added its own two buffer rows, the count would pass 12 by now.
        mList.Init(50, false);
        Assert.Equal(12, mList.GetListItem().Count(v => v.SceneObject.ActiveSelf));
    }

    /// <summary>
    /// Skips pooled views that are switched off and sorts the rest, since pool order need not
    /// follow row order.
    /// </summary>
    private IEnumerable<int> Shown() =>
        mList.GetListItem().Where(v => v.SceneObject.ActiveSelf).Select(v => v.mIndex).OrderBy(i => i);
}
