/*
 * Checks the child positions that VerticalAlignment and TableAlignment write. Holder creates
 * children at (7, 7, 0) and adds the layout to their parent; a test then sets the layout's fields,
 * calls Align and compares the local positions. No frame is stepped, so the results come from the
 * direct Align calls.
 */
using System.Numerics;
using Pellicore.Engine.Core;
using Pellicore.Framework.Tests.Support;
using Utilities.Components;

namespace Pellicore.Framework.Tests.UI.Layouts;

/// <summary>The column and table twins of the row layouts, on scene transforms and on UI rects.</summary>
public class ColumnAndTableAlignmentTests : IDisposable
{
    private readonly TestGame mGame = new();

    public void Dispose() => mGame.Dispose();

    /// <summary>
    /// Top starts at 0 and goes down, Bottom ends at 0, and Center starts half the span up: (3 - 1)
    /// * 100 / 2 = 100. The x offset grows from 0 for Top, runs up to 0 for Bottom, and starts at
    /// one full offset for Center, giving 10, 20, 30.
    /// </summary>
    [Theory]
    [InlineData(VerticalAlignment.Alignment.Top, 0f, new[] { 0f, -100f, -200f }, new[] { 0f, 0f, 0f })]
    [InlineData(VerticalAlignment.Alignment.Bottom, 0f, new[] { 200f, 100f, 0f }, new[] { 0f, 0f, 0f })]
    [InlineData(VerticalAlignment.Alignment.Center, 0f, new[] { 100f, 0f, -100f }, new[] { 0f, 0f, 0f })]
    [InlineData(VerticalAlignment.Alignment.Top, 10f, new[] { 0f, -100f, -200f }, new[] { 0f, 10f, 20f })]
    [InlineData(VerticalAlignment.Alignment.Bottom, 10f, new[] { 200f, 100f, 0f }, new[] { -20f, -10f, 0f })]
    [InlineData(VerticalAlignment.Alignment.Center, 10f, new[] { 100f, 0f, -100f }, new[] { 10f, 20f, 30f })]
    public void Three_children_a_hundred_apart_in_a_column(VerticalAlignment.Alignment alignment, float xOffset, float[] ys, float[] xs)
    {
        var (column, children) = Holder<VerticalAlignment>(3);
        column.alignmentType = alignment;
        column.rowDistance = 100f;
        column.xOffset = xOffset;
        column.Align();

        Assert.Equal(ys, children.Select(c => c.LocalPosition.Y));
        Assert.Equal(xs, children.Select(c => c.LocalPosition.X));
    }

    [Fact]
    public void The_height_limit_shrinks_the_step_for_good()
    {
        var (column, children) = Holder<VerticalAlignment>(4);
        column.rowDistance = 100f;
        column.maxContainerHeight = 150f;
        column.Align();
        // 150 / 4 children = 37.5, written back into rowDistance; the fourth child then sits at -3
        // * 37.5 = -112.5.
        Assert.Equal(37.5f, column.rowDistance);
        Assert.Equal(-112.5f, children[3].LocalPosition.Y);

        // Three children would allow a step of 150 / 3 = 50, but rowDistance has already been
        // overwritten and does not grow back.
        children[3].SceneObject.SetActive(false);
        column.Align();
        Assert.Equal(37.5f, column.rowDistance);
    }

    /// <summary>
    /// Three columns wrap the fourth child to the next row; two rows with no column limit fill
    /// downwards first; no limits make one row; 2 by 2 has four cells, so the fifth child keeps its
    /// (7, 7).
    /// </summary>
    [Theory]
    [InlineData(0, 3, new[] { 0f, 10f, 20f, 0f, 10f }, new[] { 0f, 0f, 0f, -5f, -5f })]
    [InlineData(2, 0, new[] { 0f, 0f, 10f, 10f, 20f }, new[] { 0f, -5f, 0f, -5f, 0f })]
    [InlineData(0, 0, new[] { 0f, 10f, 20f, 30f, 40f }, new[] { 0f, 0f, 0f, 0f, 0f })]
    [InlineData(2, 2, new[] { 0f, 10f, 0f, 10f, 7f }, new[] { 0f, 0f, -5f, -5f, 7f })]
    public void Five_children_fill_the_table_from_the_top_left(int maxRow, int maxColumn, float[] xs, float[] ys)
    {
        var (table, children) = Holder<TableAlignment>(5);
        table.maxRow = maxRow;
        table.maxColumn = maxColumn;
        table.columnDistance = 10f;
        table.rowDistance = 5f;
        table.Align();

        Assert.Equal(xs, children.Select(c => c.LocalPosition.X));
        Assert.Equal(ys, children.Select(c => c.LocalPosition.Y));
    }

    [Fact]
    public void The_table_skips_inactive_children_and_keeps_the_depth()
    {
        var (table, children) = Holder<TableAlignment>(3);
        table.maxColumn = 1;
        table.rowDistance = 5f;
        children[0].SceneObject.SetActive(false);
        children[2].LocalPosition = new Vector3(0f, 0f, 4f);
        table.Align();

        // With c0 switched off, c1 takes the first cell, and c2 goes to the second row at -5 with
        // its own z of 4.
        Assert.Equal(Vector3.Zero, children[1].LocalPosition);
        Assert.Equal(new Vector3(0f, -5f, 4f), children[2].LocalPosition);
    }

    private static (T Layout, Transform[] Children) Holder<T>(int count)
        where T : Behaviour, new()
    {
        var holder = new SceneObject("Holder");
        var children = new Transform[count];
        for (int i = 0; i < count; i++)
        {
            children[i] = holder.CreateChild("c" + i).Transform;
            // A start away from 0 makes a child that the layout left alone stand out in the
            // results.
            children[i].LocalPosition = new Vector3(7, 7, 0);
        }

        return (holder.AddComponent<T>(), children);
    }
}
