/*
 * Covers the boards that point at a target with an arrow and a text box. Show builds a
 * notification and hands it to the manager, which returns the board used for that id; tests then
 * measure the board's parts from the target's centre in canvas units. The manager keeps a pool: an
 * id on show gets its own board again, a hidden board can serve another id, and a destroyed one
 * drops out. A board hangs under its target, so it shares the target's life unless it is given
 * another parent.
 */
using System.Numerics;
using Pellicore.Engine.Core;
using Utilities.Components;

namespace Pellicore.Framework.Tests.UI.Messages;

public class NotificationBoardTests : IDisposable
{
    private static readonly Vector2 TargetSize = new(100f, 40f);

    private readonly MessagesFixture mUi = new();

    public void Dispose() => mUi.Dispose();

    private MessagesManager Manager => mUi.Manager;

    /// <summary>
    /// A call without a message gives a board with the arrow alone. The size is that of the text
    /// box and enters into where the box stands.
    /// </summary>
    private MessageWithPointer Show(int id, Pellicore.Engine.UI.RectTransform target, PointerAlignment alignment, string message = "")
    {
        var note = new MessagesManager.Notification(id) { target = target, alignment = alignment, message = message, size = new Vector2(220f, 100f) };
        return Manager.ShowNotificationBoard(note)!;
    }

    /// <summary>
    /// Each offset is half the sum of target and arrow: (100 + 60) / 2 = 80 across and (40 + 60) /
    /// 2 = 50 up or down. A null angle means that the alignment leaves the arrow's rotation as it
    /// was, and the cast value 12 is placed like Center. Angles are compared as they stand, so -235
    /// is not turned into 125.
    /// </summary>
    public static TheoryData<PointerAlignment, float, float, float?> Alignments => new()
    {
        // alignment, arrow offset from the target centre (x, y) for a 100 x 40 target and a 60 x 60 arrow, arrow angle
        { PointerAlignment.TopLeft, -80f, 50f, 45f },
        { PointerAlignment.Top, 0f, 50f, 0f },
        { PointerAlignment.TopRight, 80f, 50f, -45f },
        { PointerAlignment.Left, -80f, 0f, 90f },
        { PointerAlignment.Center, 0f, 0f, null },
        { PointerAlignment.Right, 80f, 0f, -90f },
        { PointerAlignment.BotLeft, -80f, -50f, -235f },
        { PointerAlignment.Bot, 0f, -50f, 180f },
        { PointerAlignment.BotRight, 80f, -50f, 235f },
        { (PointerAlignment)12, 0f, 0f, null },
    };

    [Theory]
    [MemberData(nameof(Alignments))]
    public void The_arrow_stands_beside_the_target_by_the_alignment_whatever_the_target_pivot(PointerAlignment alignment, float x, float y, float? angle)
    {
        // The zero pivot puts the target's own position at its corner, so a placement that started
        // from the position instead of the rectangle's centre would fail.
        foreach (var pivot in new[] { new Vector2(0.5f, 0.5f), Vector2.Zero })
        {
            var target = mUi.Target(new Vector2(-100f, 150f), TargetSize, pivot);
            // Turns the arrow to 235 first, so that the cases with a null angle can expect 235 to
            // remain.
            var earlier = Show(1, target, PointerAlignment.BotRight);
            var board = Show(1, target, alignment);
            Assert.Same(earlier, board);

            var arrow = board.RectPointer!;
            var offset = mUi.FromCentreOf(target, arrow.Position);
            Assert.Equal(x, offset.X, 2);
            Assert.Equal(y, offset.Y, 2);
            Assert.Equal(angle ?? 235f, arrow.RotationZ, 3);
            // Frees the board before the next pass, which uses a new target under the same id.
            Manager.HideNotificationBoard(1);
        }
    }

    [Fact]
    public void The_text_box_stands_thirty_units_further_out_than_the_arrow()
    {
        var target = mUi.Target(Vector2.Zero, TargetSize, new Vector2(0.5f, 0.5f));
        var board = Show(1, target, PointerAlignment.Top, "Tap here");

        var box = mUi.FromCentreOf(target, board.RectMessage!.Position);
        Assert.Equal(0f, box.X, 2);
        // Half of both heights is 70, and 30 more gives 100. The 60-unit arrow stands at 50,
        // touching the target's edge without a gap.
        Assert.Equal(((40f + 100f) / 2f) + 30f, box.Y, 2);
        Assert.Equal("Tap here", board.mTxtMessage!.Text);
        Assert.Equal(0f, board.RectMessage.RotationZ);
    }

    [Fact]
    public void A_board_shows_only_what_the_notification_asks_for()
    {
        var target = mUi.Target(Vector2.Zero, TargetSize, new Vector2(0.5f, 0.5f));
        var arrowOnly = Show(1, target, PointerAlignment.Top);
        Assert.True(arrowOnly.RectPointer!.SceneObject.ActiveSelf);
        Assert.False(arrowOnly.RectMessage!.SceneObject.ActiveSelf);

        // Built by hand because Show has no parameter for displayArrow.
        var note = new MessagesManager.Notification(2) { target = target, message = "Only text", displayArrow = false, size = new Vector2(220f, 100f) };
        var textOnly = Manager.ShowNotificationBoard(note)!;
        Assert.False(textOnly.RectPointer!.SceneObject.ActiveSelf);
        Assert.True(textOnly.RectMessage!.SceneObject.ActiveSelf);
    }

    [Fact]
    public void Different_ids_take_a_second_board_copied_from_the_first_and_parented_to_the_target()
    {
        var target = mUi.Target(Vector2.Zero, TargetSize, new Vector2(0.5f, 0.5f));
        var first = Show(1, target, PointerAlignment.Top);
        var second = Show(2, target, PointerAlignment.Bot);

        Assert.NotSame(first, second);
        Assert.Equal("Board_2", second.SceneObject.Name);
        Assert.Same(target, second.Transform.Parent);
        Assert.Same(second, Manager.GetActiveNotification(2));

        Manager.HideNotificationBoard(1);
        Assert.Null(Manager.GetActiveNotification(1));
        // Hiding an id that has no board is allowed and does nothing to the others.
        Manager.HideNotificationBoard(9);
        // Hiding id 1 freed the first board, so id 3 takes it over instead of getting a new one.
        Assert.Same(first, Show(3, target, PointerAlignment.Left));
    }

    [Fact]
    public void Boards_lost_with_their_target_leave_the_pool_and_new_ones_can_still_be_made()
    {
        var doomed = mUi.Target(Vector2.Zero, TargetSize, new Vector2(0.5f, 0.5f));
        Show(1, doomed, PointerAlignment.Top);
        // The board is a child of this target and goes with it; the frame that follows lets the
        // destruction take effect.
        EngineObject.Destroy(doomed.SceneObject);
        mUi.Game.Frames(1);

        Assert.Null(Manager.GetActiveNotification(1));
        var other = mUi.Target(new Vector2(200f, 0f), TargetSize, new Vector2(0.5f, 0.5f));
        var board = Show(1, other, PointerAlignment.Top);
        Assert.True(board.IsAlive());
        // The pool must hold live boards only, or reuse could return a destroyed one.
        Assert.All(Manager.mNotifications, b => Assert.True(b.IsAlive()));
    }

    [Fact]
    public void The_placement_repeats_for_five_frames_so_a_target_moved_meanwhile_is_followed()
    {
        var target = mUi.Target(Vector2.Zero, TargetSize, new Vector2(0.5f, 0.5f));
        var board = Show(1, target, PointerAlignment.Top);
        // As a child of the target the board would move along by itself. Under the manager, only a
        // repeated placement can bring the arrow to the target's new position.
        board.Transform.SetParent(Manager.Transform, keepWorld: true);
        target.AnchoredPosition = new Vector2(300f, -100f);

        mUi.Game.Frames(2);
        var offset = mUi.FromCentreOf(target, board.RectPointer!.Position);
        Assert.Equal(0f, offset.X, 2);
        Assert.Equal(50f, offset.Y, 2);
    }
}
