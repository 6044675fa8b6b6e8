/*
 * Exercises the snapping pagers through a Pager helper, which each test creates and disposes for
 * itself. A test shows a page or asks for a move, optionally releases the content at an offset,
 * then steps the scene a fixed number of frames. It then compares the content position with the
 * resting place of the expected page. Positions are compared only after enough frames for a snap
 * to finish, since a snap is spread over frames while an immediate move is not.
 */
using Utilities.Common;
using Utilities.Components;

namespace Pellicore.Framework.Tests.UI.ScrollViews;

/// <summary>The pagers stepped frame by frame: where a release comes to rest, moves by index, validation and callbacks.</summary>
public class SnapScrollViewTests
{
    // A page is shown; the drag leaves the content at an offset from its resting place, then it glides a few
    // units more, below the threshold. Later pages come in as the content moves left, or up when vertical.
    [Theory]
    [InlineData(false, false, 1, -5f, -3f, 1)]
    [InlineData(false, false, 1, -40f, -3f, 2)]
    [InlineData(false, false, 1, 40f, 3f, 0)]
    [InlineData(false, true, 1, -40f, -3f, 0)]
    [InlineData(false, true, 1, 40f, 3f, 2)]
    [InlineData(false, false, 4, -45f, 3f, 4)]
    [InlineData(false, false, 0, 45f, -3f, 0)]
    [InlineData(true, false, 1, 40f, 3f, 2)]
    [InlineData(true, false, 1, -40f, -3f, 0)]
    [InlineData(true, false, 1, 5f, 3f, 1)]
    [InlineData(true, true, 1, 40f, 3f, 0)]
    public void A_slow_release_comes_to_rest_on_a_page(bool vertical, bool reversed, int from, float dragOffset, float glide, int expected)
    {
        // Offset and glide add up before the pager decides. From page 1, -5 and -3 make 8 units,
        // under the reaction distance of 30, so page 1 returns; -40 and -3 make 43, so page 2 is
        // taken. Past the first or last page the pager falls back to that page.
        using var pager = new Pager(vertical);
        pager.Snap.m_ReverseList = reversed;
        pager.Show(from);
        pager.ReleaseAt(pager.Rest(from) + dragOffset, glide);
        // Sixty frames outlast the longest snap, which takes about 45.
        pager.Scene.Frames(60);

        Assert.Equal(expected, pager.Snap.CurrentIndex);
        Assert.Equal(pager.Rest(expected), pager.At, 2);
        Assert.False(pager.Snap.IsSnapping);
    }

    [Fact]
    public void A_release_faster_than_the_threshold_waits_until_the_content_slows()
    {
        using var pager = new Pager();
        pager.Show(1);
        pager.ReleaseAt(pager.Rest(1) - 40f, -20f);
        pager.Scene.Frames(1);
        Assert.False(pager.Snap.IsSnapping);

        // One more move of 10 by hand, after which nothing pushes the content, so its speed drops
        // and the snap may start.
        pager.Content.AnchoredPosition = pager.Along(pager.At - 10f);
        pager.Scene.Frames(60);
        Assert.Equal(2, pager.Snap.CurrentIndex);
        Assert.Equal(pager.Rest(2), pager.At, 2);
    }

    [Fact]
    public void The_reaction_distance_follows_the_focused_page_width()
    {
        using var pager = new Pager();
        Assert.Equal(30f, pager.Snap.m_MinScrollReaction);
        // A distance set by hand does not survive Init: the 2 comes back as MIN_REACTION.
        pager.Snap.m_MinScrollReaction = 2f;
        pager.Snap.Init(pager.Pages);
        Assert.Equal(SnapScrollView.MIN_REACTION, pager.Snap.m_MinScrollReaction);
    }

    [Theory]
    [InlineData(300f, 15f, 1f / 3f)]
    [InlineData(20f, 15f, 0.25f)]
    [InlineData(3000f, 15f, 0.75f)]
    [InlineData(0f, 15f, 0f)]
    public void Snap_durations_follow_distance_over_speed_within_the_spring_times(float distance, float speed, float expected)
    {
        // Speed is in units per frame: 300 / 15 is 20 frames, or 1/3 second. 20 units would take
        // 0.02 seconds and are raised to 0.25; 3000 would take 3.3 and are cut to 0.75. Zero
        // distance skips the minimum and gives 0.
        Assert.Equal(expected, SnapScrollView.SpringDuration(distance, 1f / 60f, speed, 0.25f, 0.75f), 4);
    }

    [Fact]
    public void A_snap_of_the_longest_kind_takes_its_maximum_time()
    {
        using var pager = new Pager();
        pager.MoveTo(4, false);
        // IsSnapping is also false before the snap begins, so the position must match too. The
        // maximum of 0.75 seconds is 45 frames, and the range leaves a little room for the start
        // and the last step.
        int frames = pager.Scene.RunUntil(() => !pager.Snap.IsSnapping && pager.At == pager.Rest(4), 120);
        Assert.InRange(frames, 44, 47);
    }

    [Fact]
    public void MoveToItem_before_the_first_frame_is_carried_out_after_validation()
    {
        using var pager = new Pager(withImmediateStart: true);
        pager.MoveTo(3, true);
        // The index stays -1 until the pager has validated, so the request is held and not lost.
        Assert.Equal(-1, pager.Snap.CurrentIndex);

        pager.Scene.Frames(2);
        Assert.Equal(3, pager.Snap.CurrentIndex);
        Assert.Equal(pager.Rest(3), pager.At, 2);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_move_made_while_the_pager_is_off_waits_until_it_is_on_and_validated(bool objectOff)
    {
        using var pager = new Pager();
        // Lets the pager validate first, so that being off is the only reason the move below has
        // to wait.
        pager.Scene.Frames(2);
        SwitchOff(pager, objectOff, off: true);
        pager.MoveTo(3, true);
        pager.Scene.Frames(3);
        Assert.Equal(pager.Rest(0), pager.At, 2);

        SwitchOff(pager, objectOff, off: false);
        pager.Scene.Frames(2);
        Assert.Equal(3, pager.Snap.CurrentIndex);
        Assert.Equal(pager.Rest(3), pager.At, 2);
    }

    [Fact]
    public void A_pending_move_ends_without_acting_when_the_view_is_destroyed()
    {
        using var pager = new Pager(withImmediateStart: true);
        pager.MoveTo(3, true);
        Pellicore.Engine.Core.EngineObject.Destroy(pager.Snap);

        // Two frames are enough to carry out a held move elsewhere, so three would reveal one that
        // outlived its view.
        pager.Scene.Frames(3);
        Assert.Equal(pager.Rest(0), pager.At, 2);
    }

    [Fact]
    public void An_immediate_move_raises_the_index_change_only_for_a_new_index()
    {
        using var pager = new Pager();
        pager.MoveTo(2, true);
        // The repeated 2 raises nothing, and 7 and -1 lie outside the pages, so they change
        // neither index nor position.
        pager.MoveTo(2, true);
        pager.MoveTo(7, true);
        pager.MoveTo(-1, true);
        Assert.Equal(new[] { 2 }, pager.Changes);
        Assert.Equal(pager.Rest(2), pager.At, 2);
    }

    [Fact]
    public void The_vertical_moved_callback_stays_and_runs_again_after_a_snap_the_player_causes()
    {
        using var pager = new Pager(vertical: true);
        var view = (VerticalSnapScrollView)pager.Snap;
        int moved = 0;
        view.MoveToItem(1, true, () => moved++);
        Assert.Equal(1, moved);

        // No callback is passed here; the one given to MoveToItem is still held and counts the
        // snap to page 2.
        pager.ReleaseAt(pager.Rest(1) + 40f, 3f);
        pager.Scene.Frames(60);
        Assert.Equal(2, view.CurrentIndex);
        Assert.Equal(2, moved);
    }

    [Fact]
    public void Unrestricted_content_out_of_range_logs_and_does_not_snap()
    {
        using var pager = new Pager();
        pager.Scroll.MovementType = Pellicore.Engine.UI.MovementType.Unrestricted;
        // Switching off and on makes the pager validate again under the new movement type.
        pager.Snap.Enabled = false;
        pager.Snap.Enabled = true;
        pager.Scene.Frames(1);

        pager.ReleaseAt(100f, 3f);
        pager.Scene.Frames(30);
        Assert.Contains(SnapScrollView.OUT_OF_BOUNDARY, pager.Scene.Lines);
        Assert.False(pager.Snap.IsSnapping);
        // 100 plus the glide of 3: the content is neither snapped nor pulled back into range.
        Assert.Equal(103f, pager.At, 2);
    }

    [Fact]
    public void A_real_drag_with_inertia_comes_to_rest_on_the_next_page()
    {
        using var pager = new Pager();
        pager.Scroll.Inertia = true;
        pager.Scene.Drag(new System.Numerics.Vector2(100f, 0f), new System.Numerics.Vector2(-150f, 0f), steps: 5);

        // Inertia can carry the content across a resting place, so zero velocity is required as
        // well. A count of 600 means the limit was reached, which the range below rejects.
        int frames = pager.Scene.RunUntil(() => !pager.Snap.IsSnapping && pager.At == pager.Rest(pager.Snap.CurrentIndex) && pager.Scroll.Velocity == System.Numerics.Vector2.Zero, 600);
        Assert.InRange(frames, 1, 599);
        Assert.Equal(1, pager.Snap.CurrentIndex);
        pager.Scene.Frames(30);
        Assert.Equal(pager.Rest(1), pager.At, 2);
    }

    private static void SwitchOff(Pager pager, bool objectOff, bool off)
    {
        // An inactive object and a disabled component are separate ways to be off, and a held move
        // must survive both.
        if (objectOff)
        {
            pager.Snap.SceneObject.SetActive(!off);
        }
        else
        {
            pager.Snap.Enabled = !off;
        }
    }
}
