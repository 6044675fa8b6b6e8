/*
 * Checks the positions HorizontalAlignment gives to its active children, placed at once by Align
 * or moved over time by AlignByTweener. Row builds a holder with children at (7, 7, 0) and a
 * configured layout. The layout also aligns by itself when it starts, so the animation tests step
 * one frame before they set their own start positions, which that first alignment would otherwise
 * overwrite.
 */
using System.Numerics;
using Pellicore.Engine.Core;
using Pellicore.Framework.Tests.Support;
using Utilities.Components;

namespace Pellicore.Framework.Tests.UI.Layouts;

/// <summary>The row positions shared by both row layouts, checked on the scene-transform row.</summary>
public class HorizontalAlignmentTests : IDisposable
{
    private readonly TestGame mGame = new();

    public void Dispose() => mGame.Dispose();

    /// <summary>
    /// Left starts at 0, Right ends at 0 and Center is spread around 0, starting at -(3 - 1) * 100
    /// / 2 = -100. With a y offset of 10, Center starts at one full offset where Left starts at 0.
    /// </summary>
    [Theory]
    [InlineData(HorizontalAlignment.Alignment.Left, 0f, new[] { 0f, 100f, 200f }, new[] { 0f, 0f, 0f })]
    [InlineData(HorizontalAlignment.Alignment.Right, 0f, new[] { -200f, -100f, 0f }, new[] { 0f, 0f, 0f })]
    [InlineData(HorizontalAlignment.Alignment.Center, 0f, new[] { -100f, 0f, 100f }, new[] { 0f, 0f, 0f })]
    [InlineData(HorizontalAlignment.Alignment.Left, 10f, new[] { 0f, 100f, 200f }, new[] { 0f, 10f, 20f })]
    [InlineData(HorizontalAlignment.Alignment.Right, 10f, new[] { -200f, -100f, 0f }, new[] { -20f, -10f, 0f })]
    [InlineData(HorizontalAlignment.Alignment.Center, 10f, new[] { -100f, 0f, 100f }, new[] { 10f, 20f, 30f })]
    public void Three_children_a_hundred_apart(HorizontalAlignment.Alignment alignment, float yOffset, float[] xs, float[] ys)
    {
        var (row, children) = Row(3, alignment, 100f);
        row.yOffset = yOffset;
        row.Align();

        Assert.Equal(xs, children.Select(c => c.LocalPosition.X));
        Assert.Equal(ys, children.Select(c => c.LocalPosition.Y));
    }

    [Fact]
    public void Only_center_keeps_the_depth()
    {
        var (row, children) = Row(2, HorizontalAlignment.Alignment.Center, 10f);
        // Center has to be checked before Left, because Left writes a z of 0 and the depth of 3 is
        // then lost.
        children[0].LocalPosition = new Vector3(5, 5, 3);
        row.Align();
        Assert.Equal(3f, children[0].LocalPosition.Z);
        row.alignmentType = HorizontalAlignment.Alignment.Left;
        row.Align();
        Assert.Equal(0f, children[0].LocalPosition.Z);
    }

    [Fact]
    public void The_width_limit_shrinks_the_step_for_good()
    {
        var (row, children) = Row(4, HorizontalAlignment.Alignment.Left, 100f);
        row.maxContainerWidth = 150f;
        row.Align();
        // 150 / 4 children = 37.5, and the result goes into cellDistance itself, so the last child
        // lands at 3 * 37.5 = 112.5.
        Assert.Equal(37.5f, row.cellDistance);
        Assert.Equal(112.5f, children[3].LocalPosition.X);

        // Two children would fit a step of 150 / 2 = 75; it stays at 37.5 because the configured
        // 100 was overwritten.
        children[3].SceneObject.SetActive(false);
        children[2].SceneObject.SetActive(false);
        row.Align();
        Assert.Equal(37.5f, row.cellDistance);
        Assert.Equal(37.5f, children[1].LocalPosition.X);
    }

    [Fact]
    public void Inactive_children_take_no_slot_and_a_child_switched_on_later_is_found()
    {
        var (row, children) = Row(3, HorizontalAlignment.Alignment.Left, 50f);
        children[1].SceneObject.SetActive(false);
        row.Align();
        Assert.Equal(50f, children[2].LocalPosition.X);

        // Align works from the children active at the time of the call, so the reactivated child
        // gets its slot back in sibling order and pushes the third one from 50 to 100.
        children[1].SceneObject.SetActive(true);
        row.Align();
        Assert.Equal(50f, children[1].LocalPosition.X);
        Assert.Equal(100f, children[2].LocalPosition.X);
    }

    [Fact]
    public void The_row_aligns_itself_when_it_starts()
    {
        var (_, children) = Row(2, HorizontalAlignment.Alignment.Right, 30f);
        mGame.Frames(1);
        Assert.Equal(-30f, children[0].LocalPosition.X);
    }

    [Fact]
    public void The_animated_row_arrives_after_a_quarter_second_and_then_calls_back()
    {
        var (row, children) = Row(2, HorizontalAlignment.Alignment.Left, 100f);
        mGame.Frames(1);
        children[1].LocalPosition = new Vector3(0, 0, 0);
        bool finished = false;

        row.AlignByTweener(() => finished = true);
        // 5 frames are 0.083 s of the 0.25 s, and the 16 in total are 0.267 s, so the callback is
        // due by the second check.
        mGame.Frames(5);
        float partWay = children[1].LocalPosition.X;
        Assert.InRange(partWay, 0.01f, 60f);
        mGame.Frames(11);
        Assert.Equal(100f, children[1].LocalPosition.X, 3);
        Assert.True(finished);
    }

    [Fact]
    public void A_second_animation_starts_from_where_the_children_stand()
    {
        var (row, children) = Row(2, HorizontalAlignment.Alignment.Left, 100f);
        mGame.Frames(1);
        children[1].LocalPosition = Vector3.Zero;
        row.AlignByTweener(null);
        // 10 of about 15 frames, so the first animation is still running when the second one
        // starts.
        mGame.Frames(10);
        float standing = children[1].LocalPosition.X;

        row.cellDistance = -100f;
        row.AlignByTweener(null);
        mGame.Frames(1);
        // One frame may move the child a little towards -100, but a jump straight to either end
        // point would fall outside this range.
        Assert.InRange(children[1].LocalPosition.X, standing - 20f, standing);
        mGame.Frames(20);
        Assert.Equal(-100f, children[1].LocalPosition.X, 3);
    }

    private static (HorizontalAlignment Row, Transform[] Children) Row(int count, HorizontalAlignment.Alignment alignment, float distance)
    {
        var holder = new SceneObject("Row");
        var children = new Transform[count];
        for (int i = 0; i < count; i++)
        {
            children[i] = holder.CreateChild("c" + i).Transform;
            children[i].LocalPosition = new Vector3(7, 7, 0);
        }

        var row = holder.AddComponent<HorizontalAlignment>();
        row.alignmentType = alignment;
        row.cellDistance = distance;
        return (row, children);
    }
}
