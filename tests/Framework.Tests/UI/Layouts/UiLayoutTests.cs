/*
 * Sets the public fields of layout components, calls them and compares rect positions and sizes
 * with worked numbers. The row tests share the Row helper, whose children start at x 7, so a child
 * the row has not touched can be told from a placed one. Animated cases step frames through the
 * scene and check a point on the way before the end. Components that act on being switched on are
 * configured while their object is off.
 */
using System.Numerics;
using Pellicore.Engine.UI;
using Utilities.Components;

namespace Pellicore.Framework.Tests.UI.Layouts;

/// <summary>The UI row, the content sizer, the grid scaler and the canvas match switch.</summary>
public class UiLayoutTests : IDisposable
{
    private readonly UiScene mScene = new();

    public void Dispose() => mScene.Dispose();

    [Fact]
    public void The_ui_row_writes_anchored_positions_and_picks_up_children_switched_on_later()
    {
        var (row, children) = Row(3, 100f);
        row.alignmentType = HorizontalAlignmentUI.Alignment.Center;
        children[2].SceneObject.SetActive(false);
        row.Align();
        // Only switched-on children count: two of them, 100 apart, centre on 0 at -50 and 50. The
        // third joins the sum once it is on.
        Assert.Equal(new[] { -50f, 50f }, children.Take(2).Select(c => c.AnchoredPosition.X));

        children[2].SceneObject.SetActive(true);
        row.Align();
        Assert.Equal(new[] { -100f, 0f, 100f }, children.Select(c => c.AnchoredPosition.X));
    }

    [Fact]
    public void The_ui_row_keeps_its_shrunk_step_after_children_go()
    {
        var (row, children) = Row(4, 100f);
        row.maxContainerWidth = 150f;
        row.Align();
        children[3].SceneObject.SetActive(false);
        row.Align();
        // Four children at 100 exceed the width of 150, so the first Align writes 150 / 4 = 37.5
        // back into cellDistance. Three children at 37.5 take 112.5, which fits, so the second
        // Align leaves the step alone and the last child stands at 2 * 37.5 = 75.
        Assert.Equal(37.5f, row.cellDistance);
        Assert.Equal(75f, children[2].AnchoredPosition.X);
    }

    [Fact]
    public void A_second_animated_row_kills_the_first_and_starts_where_the_children_stand()
    {
        var (row, children) = Row(2, 200f);
        int finished = 0;
        row.AlignByTweener(() => finished++);
        mScene.Frames(10);
        float standing = children[1].AnchoredPosition.X;
        // The child must be on its way when the second call interrupts the first.
        Assert.InRange(standing, 1f, 199f);

        row.cellDistance = 0f;
        row.AlignByTweener(() => finished++);
        mScene.Frames(1);
        // The new animation takes over from the standing position. A jump on to the first
        // animation's end at 200 would leave this range.
        Assert.InRange(children[1].AnchoredPosition.X, standing - 5f, standing + 0.001f);
        mScene.Frames(20);
        Assert.Equal(0f, children[1].AnchoredPosition.X, 3);
        // The total is 2 although the first run was cut short, so a replaced call's callback is
        // not lost.
        Assert.Equal(2, finished);
    }

    [Fact]
    public void The_ui_row_aligns_at_start_only_when_asked()
    {
        var (row, children) = Row(2, 50f);
        mScene.Frames(1);
        Assert.Equal(7f, children[1].AnchoredPosition.X);

        var (other, others) = Row(2, 50f);
        // Must be set before the next frame is stepped, because that is when the start alignment
        // happens.
        other.autoWhenStart = true;
        mScene.Frames(1);
        Assert.Equal(50f, others[1].AnchoredPosition.X);
        Assert.NotNull(row);
    }

    [Fact]
    public void AutoSize_measures_from_the_origin_and_adds_the_bonus()
    {
        var content = mScene.Rect("Content", Vector2.Zero, Vector2.Zero);
        mScene.Rect("A", new Vector2(150f, 0f), new Vector2(100f, 50f), content);
        mScene.Rect("B", new Vector2(350f, 20f), new Vector2(100f, 50f), content);
        var filter = content.SceneObject.AddComponent<ContentRectSizeFilter>();
        filter.m_Content = content;
        filter.m_ContentSizeBonus = new Vector2(10f, 4f);

        filter.AutoSize();
        // A spans x 100 to 200 and y -25 to 25, B spans x 300 to 400 and y -5 to 45. The box also
        // takes in the origin, so its left edge is 0 and not 100. The size becomes 400 + 10 by 45
        // + 25 + 4.
        Assert.Equal(new Vector2(400f, 45f), filter.m_ChildTopRight);
        Assert.Equal(new Vector2(0f, -25f), filter.m_ChilBotLeft);
        Assert.Equal(new Vector2(410f, 74f), content.SizeDelta);
    }

    [Fact]
    public void RepositionChildren_centres_the_measured_box_on_the_origin()
    {
        var content = mScene.Rect("Content", Vector2.Zero, Vector2.Zero);
        var a = mScene.Rect("A", new Vector2(50f, 50f), new Vector2(100f, 100f), content);
        var b = mScene.Rect("B", new Vector2(250f, 50f), new Vector2(100f, 100f), content);
        var filter = content.SceneObject.AddComponent<ContentRectSizeFilter>();
        filter.m_Content = content;

        filter.RepositionChildren();
        // The children cover x 0 to 300 and y 0 to 100, so the centre is (150, 50), and that is
        // subtracted from each child's position.
        Assert.Equal(new Vector2(-100f, 0f), a.AnchoredPosition);
        Assert.Equal(new Vector2(100f, 0f), b.AnchoredPosition);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void MoveContentToChild_brings_the_child_to_the_centre(bool smooth)
    {
        var content = mScene.Rect("Content", Vector2.Zero, new Vector2(1000f, 1000f));
        mScene.Rect("A", new Vector2(0f, 0f), new Vector2(100f, 100f), content);
        mScene.Rect("B", new Vector2(300f, -200f), new Vector2(100f, 100f), content);
        var filter = content.SceneObject.AddComponent<ContentRectSizeFilter>();
        filter.m_Content = content;
        filter.AutoSize();
        mScene.Frames(1);

        filter.MoveContentToChild(1, smooth);
        if (smooth)
        {
            // After two frames both axes must lie strictly between start and end; the 60 frames
            // that follow let the movement finish.
            mScene.Frames(2);
            var during = content.AnchoredPosition;
            Assert.True(during.X < 0f && during.X > -300f && during.Y > 0f && during.Y < 200f);
            mScene.Frames(60);
        }

        // The content goes to the opposite of the child's position (300, -200), and the child
        // index counts from 0.
        Assert.Equal(new Vector2(-300f, 200f), content.AnchoredPosition);
        Assert.Equal(1, filter.m_Index);
    }

    [Fact]
    public void MoveContentToChild_with_a_bad_index_logs_and_changes_nothing()
    {
        var content = mScene.Rect("Content", new Vector2(5f, 5f), new Vector2(100f, 100f));
        var filter = content.SceneObject.AddComponent<ContentRectSizeFilter>();
        filter.m_Content = content;
        // The content has no children, so even index 0 is out of range.
        filter.MoveContentToChild(0, false);
        Assert.Contains(ContentRectSizeFilter.INDEX_INVALID, mScene.Lines);
        Assert.Equal(new Vector2(5f, 5f), content.AnchoredPosition);
    }

    [Theory]
    [InlineData(30f, 50f)]
    [InlineData(150f, 100f)]
    [InlineData(70f, 70f)]
    public void The_grid_keeps_its_cell_height_within_the_bounds(float cell, float expected)
    {
        var rect = mScene.Rect("Grid", Vector2.Zero, new Vector2(1000f, 500f));
        var grid = rect.SceneObject.AddComponent<GridLayoutGroup>();
        grid.CellSize = new Vector2(33f, cell);
        // The scaler adjusts the grid when its object is switched on, so the object stays off
        // until the fields are set.
        rect.SceneObject.SetActive(false);
        var scaler = rect.SceneObject.AddComponent<UIGridScaler>();
        scaler.autoScaleHeight = true;
        scaler.cellMinHeight = 10f;
        scaler.cellMaxHeight = 20f;
        rect.SceneObject.SetActive(true);

        // The bounds are percentages of the rect's height of 500: 10 gives 50 and 20 gives 100. A
        // cell of 30 rises to 50, 150 falls to 100 and 70 stays. The width keeps its 33.
        Assert.Equal(new Vector2(33f, expected), grid.CellSize);
    }

    [Fact]
    public void When_the_grid_bounds_cross_the_minimum_wins()
    {
        // On a size of 1000 the minimum is 300 and the maximum 200, and the value 100 ends at 300.
        Assert.Equal(300f, UIGridScaler.Clamp(100f, 1000f, 30f, 20f));
    }

    [Theory]
    [InlineData(1080, 1920, 1f)]
    [InlineData(2400, 1080, 0f)]
    [InlineData(1440, 1080, 1f)]
    [InlineData(1920, 1080, 0f)]
    public void The_canvas_matches_height_below_the_standard_aspect(int width, int height, float match)
    {
        // The standard aspect is 1920 / 1080, about 1.78. 1440 / 1080 is 1.33 and gives 1, 2400 /
        // 1080 is 2.22 and gives 0. An equal aspect does not count as below, so it gives 0 too.
        Assert.Equal(match, ResolutionFixer.MatchFor(width, height, 1920, 1080));
    }

    [Fact]
    public void The_fixer_sets_the_scaler_when_enabled()
    {
        var scaler = mScene.Canvas.SceneObject.GetComponent<CanvasScaler>()!;
        // Starts from the opposite value, so the 1 at the end can only come from the fixer.
        scaler.MatchWidthOrHeight = 0f;
        var holder = mScene.Rect("Fixer", Vector2.Zero, Vector2.One);
        holder.SceneObject.SetActive(false);
        holder.SceneObject.AddComponent<ResolutionFixer>().canvasScaler = scaler;
        holder.SceneObject.SetActive(true);
        Assert.Equal(1f, scaler.MatchWidthOrHeight);
    }

    /// <summary>
    /// Returns the row unaligned: nothing moves until a test calls an align method or steps a frame
    /// with autoWhenStart set.
    /// </summary>
    private (HorizontalAlignmentUI Row, RectTransform[] Children) Row(int count, float distance)
    {
        var holder = mScene.Rect("Row", Vector2.Zero, new Vector2(100f, 100f));
        var children = new RectTransform[count];
        for (int i = 0; i < count; i++)
        {
            children[i] = mScene.Rect("c" + i, new Vector2(7f, 0f), new Vector2(10f, 10f), holder);
        }

        var row = holder.SceneObject.AddComponent<HorizontalAlignmentUI>();
        row.cellDistance = distance;
        return (row, children);
    }
}
