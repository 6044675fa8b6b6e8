/*
 * Runs layout components in a scene and reads the children's anchored positions back. Each test
 * builds a holder with child rects first, then adds the component, triggers it and steps frames
 * while it animates. xUnit makes a new instance for each test, so each has its own scene, which
 * Dispose ends.
 */
using System.Numerics;
using Utilities.Components;

namespace Pellicore.Framework.Tests.UI.Layouts;

/// <summary>The column and table layouts on UI rects, and the row's move routine.</summary>
public class UiColumnAndTableAlignmentTests : IDisposable
{
    private readonly UiScene mScene = new();

    public void Dispose() => mScene.Dispose();

    [Fact]
    public void The_ui_column_and_table_write_anchored_positions_and_animate_to_them()
    {
        var columnHolder = mScene.Rect("Column", Vector2.Zero, new Vector2(100f, 100f));
        var cells = new[] { mScene.Rect("a", Vector2.Zero, new Vector2(10f, 10f), columnHolder), mScene.Rect("b", Vector2.Zero, new Vector2(10f, 10f), columnHolder) };
        var column = columnHolder.SceneObject.AddComponent<VerticalAlignmentUI>();
        column.alignmentType = VerticalAlignmentUI.Alignment.Bottom;
        column.rowDistance = 40f;
        column.Align();
        // With Bottom, the first of two cells stands one rowDistance above zero, 1 * 40, not at
        // zero itself.
        Assert.Equal(new Vector2(0f, 40f), cells[0].AnchoredPosition);

        var table = columnHolder.SceneObject.AddComponent<TableAlignmentUI>();
        table.maxColumn = 2;
        table.columnDistance = 30f;
        bool finished = false;
        table.AlignByTweener(() => finished = true);
        mScene.Frames(20);
        // Two columns hold both cells in one row, so y comes back from 40 to 0 and x steps by
        // columnDistance.
        Assert.Equal(new Vector2(0f, 0f), cells[0].AnchoredPosition);
        Assert.Equal(new Vector2(30f, 0f), cells[1].AnchoredPosition);
        Assert.True(finished);
    }

    [Fact]
    public void The_ui_move_routine_ends_exactly_at_the_given_places_by_scaled_time()
    {
        var holder = mScene.Rect("Row", Vector2.Zero, new Vector2(100f, 100f));
        var child = mScene.Rect("a", Vector2.Zero, new Vector2(10f, 10f), holder);
        var row = holder.SceneObject.AddComponent<MovingRow>();
        row.Move(new[] { Vector2.Zero }, new[] { new Vector2(90f, 0f) }, 0.25f);

        mScene.Frames(5);
        // Must be part way: an instant jump to 90 or no movement at all would fail here.
        Assert.InRange(child.AnchoredPosition.X, 1f, 89f);
        mScene.Frames(20);
        Assert.Equal(new Vector2(90f, 0f), child.AnchoredPosition);
    }

    private sealed class MovingRow : HorizontalAlignmentUI
    {
        public void Move(Vector2[] starts, Vector2[] ends, float duration)
        {
            // Init comes first because Move starts the routine directly instead of going through
            // an align call.
            Init();
            StartRoutine(IE_MoveChildren(starts, ends, duration));
        }
    }
}
