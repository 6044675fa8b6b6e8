/*
 * Drives a ScrollRect with simulated pointer and wheel input and checks where its content ends up.
 * MakeList builds the same list for each test, differing only in movement type, and Y reads the
 * content's anchored position, which grows from 0 as the list scrolls down. Glides and
 * spring-backs need frames to play out, so tests run a fixed number of them or wait with RunUntil
 * under a cap.
 */
using System.Numerics;
using Pellicore.Engine.UI;

namespace Pellicore.Engine.Tests.UI;

public class ScrollRectTests
{
    /// <summary>A 400 x 400 viewport over a 1200-high content anchored at its top: it scrolls from 0 (top) to 800.</summary>
    private static ScrollRect MakeList(UiFixture ui, MovementType movement)
    {
        var view = ui.Image("View", 0, 0, 400, 400);
        view.SceneObject.AddComponent<RectMask>();
        var scroll = view.SceneObject.AddComponent<ScrollRect>();
        var content = UiObjects.Create("Content", view.RectTransform);
        content.AnchorMin = new Vector2(0, 1);
        content.AnchorMax = new Vector2(1, 1);
        content.Pivot = new Vector2(0.5f, 1);
        content.SizeDelta = new Vector2(0, 1200);
        scroll.Content = content;
        scroll.Horizontal = false;
        scroll.MovementType = movement;
        ui.Host.RunFrame();
        return scroll;
    }

    private static float Y(ScrollRect scroll) => scroll.Content!.AnchoredPosition.Y;

    [Fact]
    public void AFlickGlidesOnAndComesToRest()
    {
        using var ui = new UiFixture();
        var scroll = MakeList(ui, MovementType.Elastic);

        ui.Drag(Vector2.Zero, new Vector2(0, 60), steps: 3);
        float released = Y(scroll);
        Assert.True(scroll.Velocity.Y > 100f);

        // Waits for the velocity to become exactly zero. The lower bound of 10 frames shows that
        // the content does not stop dead on release, the upper one that it does not creep on.
        int frames = ui.Host.RunUntil(() => scroll.Velocity == Vector2.Zero, maxFrames: 1200);
        Assert.InRange(frames, 10, 1200);
        float rest = Y(scroll);
        Assert.True(rest > released + 50f, $"glided from {released} to {rest}");
        Assert.InRange(rest, 0f, 800f);

        ui.Host.RunFrames(30);
        Assert.Equal(rest, Y(scroll));
    }

    [Fact]
    public void StopMovementEndsTheGlide()
    {
        using var ui = new UiFixture();
        var scroll = MakeList(ui, MovementType.Elastic);
        ui.Drag(Vector2.Zero, new Vector2(0, 60), steps: 3);
        ui.Host.RunFrames(2);

        scroll.StopMovement();
        float stopped = Y(scroll);
        ui.Host.RunFrames(10);

        Assert.Equal(Vector2.Zero, scroll.Velocity);
        Assert.Equal(stopped, Y(scroll));
    }

    [Fact]
    public void ElasticContentPulledPastItsEndSpringsBack()
    {
        using var ui = new UiFixture();
        var scroll = MakeList(ui, MovementType.Elastic);

        // Pull the top of the list down by 300: it follows, but less than the finger (rubber band).
        ui.Drag(Vector2.Zero, new Vector2(0, -300), steps: 6, release: false);
        // The pointer is still down, so this measures the rubber band before any spring-back:
        // below 0 the content follows, above -299 it is held back.
        float pulled = Y(scroll);
        Assert.InRange(pulled, -299f, -1f);

        ui.Release();
        int frames = ui.Host.RunUntil(() => MathF.Abs(Y(scroll)) < 0.5f && scroll.Velocity == Vector2.Zero, maxFrames: 600);
        Assert.InRange(frames, 1, 600);

        // And past the bottom end as well.
        ui.Drag(Vector2.Zero, new Vector2(0, 1300), steps: 10);
        ui.Host.RunUntil(() => scroll.Velocity == Vector2.Zero && MathF.Abs(Y(scroll) - 800f) < 0.5f, maxFrames: 600);
        Assert.Equal(800f, Y(scroll), 0);
    }

    [Fact]
    public void ClampedContentStopsAtItsEnds()
    {
        using var ui = new UiFixture();
        var scroll = MakeList(ui, MovementType.Clamped);

        ui.Drag(Vector2.Zero, new Vector2(0, -300), steps: 6, release: false);
        // Checked while the pointer is still down: clamping applies during the drag, not just
        // after the release.
        Assert.Equal(0f, Y(scroll));
        ui.Release();

        // The first step of 300 is spent on passing the threshold, so the drag itself moves the
        // content 600. The glide has to cover the rest and stop at 800.
        ui.Drag(Vector2.Zero, new Vector2(0, 900), steps: 3);
        ui.Host.RunFrames(120);
        Assert.Equal(800f, Y(scroll), 2);
    }

    [Fact]
    public void UnrestrictedContentGoesWhereverItIsDragged()
    {
        using var ui = new UiFixture();
        var scroll = MakeList(ui, MovementType.Unrestricted);
        // Without inertia the frames after the release add no glide, so the end position comes
        // from the drag alone.
        scroll.Inertia = false;

        ui.Drag(Vector2.Zero, new Vector2(0, -300), steps: 3);
        ui.Host.RunFrames(30);

        // The drag starts where the pointer passed the threshold (the first step, -100), so the content moved 200.
        Assert.Equal(-200f, Y(scroll), 2);
    }

    [Fact]
    public void TheNormalizedPositionAndAVerticalScrollbarFollowTheContent()
    {
        using var ui = new UiFixture();
        var scroll = MakeList(ui, MovementType.Elastic);
        var barImage = ui.Image("Bar", 250, 0, 20, 400);
        var bar = barImage.SceneObject.AddComponent<Scrollbar>();
        bar.Direction = SlideDirection.BottomToTop;
        bar.HandleRect = UiObjects.Create("Handle", barImage.RectTransform);
        scroll.VerticalScrollbar = bar;
        var reported = new List<Vector2>();
        scroll.OnValueChanged.AddListener(reported.Add);
        ui.Host.RunFrame();

        // At the top: vertical 1, a handle a third of the track long.
        Assert.Equal(1f, scroll.VerticalNormalizedPosition, 3);
        Assert.Equal(1f, bar.Value, 3);
        Assert.Equal(1f / 3f, bar.Size, 3);

        // The content moves at once, to (1 - 0.25) * 800 = 600, while the bar and the listener are
        // checked after a frame.
        scroll.VerticalNormalizedPosition = 0.25f;
        Assert.Equal(600f, Y(scroll), 2);
        ui.Host.RunFrame();
        Assert.Equal(0.25f, bar.Value, 3);
        Assert.Equal(0.25f, reported[^1].Y, 3);

        // Moving the bar moves the content.
        bar.Value = 0.5f;
        // No frame runs in between, so the bar's new value must reach the content directly: (1 -
        // 0.5) * 800 = 400.
        Assert.Equal(400f, Y(scroll), 2);
    }

    [Fact]
    public void TheWheelScrollsTheContent()
    {
        using var ui = new UiFixture();
        var scroll = MakeList(ui, MovementType.Clamped);
        // The pointer has to be over the view first, as the wheel acts on what lies under it.
        ui.MoveTo(Vector2.Zero);

        ui.Host.Input.Scroll(-2f); // towards the user: further down the list
        ui.Host.RunFrame();

        Assert.Equal(2f * scroll.ScrollSensitivity, Y(scroll), 2);
    }
}
