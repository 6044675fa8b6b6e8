/*
 * Checks the tutorial mask that dims the canvas except for a hole over a target. The constructor
 * builds a canvas with a stretched mask on it, and each test then places a target, focuses the
 * mask on it, steps frames and reads the hole and its four borders. The animated focus needs
 * frames to land, while the immediate one sets the hole during the call; the borders are read a
 * frame later. Sizes and positions are in canvas units, with the origin at the canvas centre.
 */
using System.Numerics;
using Pellicore.Engine.Core;
using Pellicore.Engine.Mathematics;
using Pellicore.Engine.Rendering;
using Pellicore.Engine.UI;
using Pellicore.Framework.Tests.Support;
using Pellicore.Framework.Tests.UI.Messages;
using Utilities.Components;

namespace Pellicore.Framework.Tests.UI.Tutorial;

public class HoledLayerMaskTests : IDisposable
{
    /// <summary>
    /// Field initialisers run before the constructor body, so the game already exists when the
    /// canvas and mask are created.
    /// </summary>
    private readonly TestGame mGame = new();
    private readonly Canvas mCanvas;
    private readonly HoledLayerMask mMask;

    public HoledLayerMaskTests()
    {
        mCanvas = UiObjects.CreateCanvas("Canvas");
        var container = UiObjects.Create("Mask", mCanvas.Transform).Stretch();
        mMask = HoledLayerMaskLayout.Build(container, HoledLayerMaskLayout.DefaultDim);
        // One frame passes before a test acts, so the mask has been laid out by then.
        mGame.Frames(1);
    }

    public void Dispose() => mGame.Dispose();

    private RectTransform Hole => mMask.imgHole!.RectTransform;

    /// <summary>
    /// Adds a target to the canvas after the mask, which puts it above the mask until a test
    /// reorders them. The anchored position is that of the pivot, so the same position with another
    /// pivot covers another area.
    /// </summary>
    private RectTransform Target(Vector2 anchored, Vector2 size, Vector2 pivot)
    {
        var target = UiObjects.Create("Target", mCanvas.Transform);
        target.Pivot = pivot;
        target.SizeDelta = size;
        target.AnchoredPosition = anchored;
        target.SceneObject.AddComponent<Image>();
        return target;
    }

    private static void Near(Vector2 expected, Vector2 actual)
    {
        Assert.Equal(expected.X, actual.X, 2);
        Assert.Equal(expected.Y, actual.Y, 2);
    }

    [Fact]
    public void Focusing_shrinks_the_hole_from_ten_times_the_target_on_real_time_and_catches_presses_until_it_lands()
    {
        // Game time stands still, so the hole can only shrink if the animation runs on real time.
        mGame.Host.Runtime.Time.TimeScale = 0f;
        var target = Target(new Vector2(200f, 300f), new Vector2(100f, 40f), new Vector2(0.5f, 0.5f));

        mMask.FocusToTarget(target, 0.5f);
        Assert.True(mMask.SceneObject.ActiveSelf);
        // Ten times 100 x 40, already set by the call before a frame has run.
        Near(new Vector2(1000f, 400f), Hole.SizeDelta);
        Near(new Vector2(200f, 300f), Hole.AnchoredPosition);
        Assert.True(mMask.imgHole!.RaycastTarget);

        mGame.Frames(15);
        Assert.InRange(Hole.SizeDelta.X, 101f, 999f);
        Assert.True(mMask.imgHole.RaycastTarget);

        // Frame 31 in all: half a second is 30 frames, and one more lets the landing take effect.
        mGame.Frames(16);
        Near(new Vector2(100f, 40f), Hole.SizeDelta);
        Assert.False(mMask.imgHole.RaycastTarget);
    }

    [Fact]
    public void Presses_on_the_target_reach_it_only_once_the_hole_has_landed()
    {
        var target = Target(new Vector2(200f, 300f), new Vector2(100f, 40f), new Vector2(0.5f, 0.5f));
        var other = Target(new Vector2(-300f, -600f), new Vector2(100f, 100f), new Vector2(0.5f, 0.5f));
        int clicks = 0;
        int otherClicks = 0;
        target.SceneObject.AddComponent<Button>().OnClick.AddListener(() => clicks++);
        other.SceneObject.AddComponent<Button>().OnClick.AddListener(() => otherClicks++);
        // The targets were added later than the mask, so it must be moved in front of them or they
        // would get the presses first.
        mMask.Transform.SetAsLastSibling();

        mMask.FocusToTarget(target, 0.5f);
        // The hole is still larger than the target here, but its own image catches the press.
        PointerScript.Click(mGame, mCanvas, new Vector2(200f, 300f));
        Assert.Equal(0, clicks);

        mGame.Frames(30);
        PointerScript.Click(mGame, mCanvas, new Vector2(200f, 300f));
        Assert.Equal(1, clicks);

        // The borders catch presses everywhere else.
        PointerScript.Click(mGame, mCanvas, new Vector2(-300f, -600f));
        Assert.Equal(0, otherClicks);
    }

    [Fact]
    public void The_borders_close_around_the_hole()
    {
        var target = Target(new Vector2(200f, 300f), new Vector2(100f, 40f), new Vector2(0.5f, 0.5f));
        mMask.FocusToTargetImmediately(target, false);
        mGame.Frames(1);

        // The canvas is 1080 x 1920 units, centred on the hole's frame.
        Near(new Vector2(690f, 40f), mMask.imgLeft!.RectTransform.SizeDelta);
        // The hole spans x from 150 to 250 and the canvas reaches 540 each way: 150 + 540 = 690 on
        // the left, 540 - 250 = 290 on the right.
        Near(new Vector2(290f, 40f), mMask.imgRight!.RectTransform.SizeDelta);
        // The hole spans y from 280 to 320 in a canvas reaching 960 each way: 960 - 320 = 640
        // above, 280 + 960 = 1240 below. Both strips take the full width, so the side borders need
        // only the hole's height.
        Near(new Vector2(1080f, 640f), mMask.imgTop!.RectTransform.SizeDelta);
        Near(new Vector2(1080f, 1240f), mMask.imgBot!.RectTransform.SizeDelta);
        Assert.Equal(300f, mMask.imgLeft.RectTransform.AnchoredPosition.Y, 2);
        Assert.Equal(300f, mMask.imgRight.RectTransform.AnchoredPosition.Y, 2);
        Assert.False(mMask.imgHole!.RaycastTarget);
    }

    [Fact]
    public void A_second_focus_during_the_animation_restarts_from_ten_times_the_new_target()
    {
        var first = Target(new Vector2(0f, 0f), new Vector2(100f, 40f), new Vector2(0.5f, 0.5f));
        var second = Target(new Vector2(-100f, -200f), new Vector2(60f, 60f), new Vector2(0.5f, 0.5f));
        mMask.FocusToTarget(first, 0.5f);
        mGame.Frames(10);

        mMask.FocusToTarget(second, 0.5f);
        Near(new Vector2(600f, 600f), Hole.SizeDelta);
        // Counted from the second call. If the first animation were still writing to the hole, it
        // would not end on the second target's size and place.
        mGame.Frames(31);
        Near(new Vector2(60f, 60f), Hole.SizeDelta);
        Near(new Vector2(-100f, -200f), Hole.AnchoredPosition);
    }

    [Fact]
    public void The_target_pivot_does_not_move_the_hole()
    {
        var centred = Target(new Vector2(100f, 100f), new Vector2(80f, 40f), new Vector2(0.5f, 0.5f));
        // With its pivot in the corner, 60 + 80 / 2 and 80 + 40 / 2 give the same centre of (100,
        // 100).
        var cornered = Target(new Vector2(60f, 80f), new Vector2(80f, 40f), Vector2.Zero);

        mMask.FocusToTargetImmediately(centred, false);
        var first = Hole.AnchoredPosition;
        mMask.FocusToTargetImmediately(cornered, false);
        Near(first, Hole.AnchoredPosition);
    }

    [Theory]
    [InlineData(-490f, 0f)]
    [InlineData(-520f, -30f)]
    public void A_hole_at_or_past_the_left_edge_gives_the_left_border_zero_or_negative_width(float x, float expectedWidth)
    {
        // The target's left edge is x - 50 and the canvas edge is -540. At -490 they meet and the
        // width is 0; at -520 the hole reaches 30 past the edge and the width is -30, as it is not
        // clamped.
        var target = Target(new Vector2(x, 0f), new Vector2(100f, 100f), new Vector2(0.5f, 0.5f));
        mMask.FocusToTargetImmediately(target, false);
        mGame.Frames(1);
        Assert.Equal(expectedWidth, mMask.imgLeft!.RectTransform.SizeDelta.X, 2);
    }

    [Fact]
    public void The_hole_follows_the_size_of_its_target_every_frame()
    {
        var target = Target(Vector2.Zero, new Vector2(100f, 100f), new Vector2(0.5f, 0.5f));
        mMask.FocusToTargetImmediately(target, false);
        // Changed after the focus call, so only the per-frame update can pick it up. Scale counts
        // too: 50 x 2 = 100 wide and 70 x 1 = 70 high.
        target.SizeDelta = new Vector2(50f, 70f);
        target.LocalScale = new Vector3(2f, 1f, 1f);
        mGame.Frames(1);
        Near(new Vector2(100f, 70f), Hole.SizeDelta);
    }

    [Fact]
    public void A_world_sprite_gives_a_hole_of_its_world_size_at_a_hundred_units_plus_the_margin()
    {
        var camera = new SceneObject("Camera") { Tag = "MainCamera" }.AddComponent<Camera>();
        camera.OrthographicSize = UiConstants.StageOrthographicSize;
        var texture = new Texture("dot", 100, 100);
        var sprite = new SceneObject("Ball").AddComponent<SpriteRenderer>();
        // 100 pixels at 100 per unit make one world unit, doubled by the scale. Two units are 200
        // canvas units, and the margin of 20 brings the hole to 220.
        sprite.Sprite = Sprite.FromTexture(texture, 100f);
        sprite.Transform.LocalScale = new Vector3(2f, 2f, 1f);

        mMask.FocusToTargetImmediately(sprite, Vector3.Zero, mCanvas.RectTransform, null, new Vector2(20f, 20f));
        Near(new Vector2(220f, 220f), Hole.SizeDelta);
        Near(Vector2.Zero, new Vector2(Hole.LocalPosition.X, Hole.LocalPosition.Y));

        // Without a sprite there is no size to measure, so the margin alone sizes the hole.
        mMask.FocusToTargetImmediately(null, new Vector3(1f, 0f, 0f), mCanvas.RectTransform, camera, new Vector2(20f, 30f));
        Near(new Vector2(20f, 30f), Hole.SizeDelta);
    }

    [Fact]
    public void The_camera_rect_form_sizes_the_hole_by_lossy_scale_and_margin_not_by_the_rect()
    {
        var camera = new SceneObject("Camera") { Tag = "MainCamera" }.AddComponent<Camera>();
        var target = new SceneObject("Stage rect").AddComponent<Image>().RectTransform;
        target.SizeDelta = new Vector2(300f, 300f);
        target.LocalScale = new Vector3(2f, 3f, 1f);

        // The 300 x 300 rect plays no part: scale plus margin gives 2 + 150 = 152 and 3 + 80 = 83.
        mMask.FocusToTargetImmediately(target, mCanvas.RectTransform, camera, new Vector2(150f, 80f));
        Near(new Vector2(152f, 83f), Hole.SizeDelta);
    }

    [Fact]
    public void The_centre_of_the_camera_view_maps_to_the_canvas_centre()
    {
        var camera = new SceneObject("Camera").AddComponent<Camera>();
        camera.Transform.Position = new Vector3(3f, -2f, -10f);
        // The point shares the camera's x and y, so it must land on the canvas centre although
        // neither is at the world origin.
        Near(Vector2.Zero, mMask.WorldToCanvas(mCanvas.RectTransform, new Vector3(3f, -2f, 0f), camera));
    }

    [Fact]
    public void Post_checking_settles_the_hole_on_a_target_that_moves_in_the_next_frames()
    {
        var target = Target(Vector2.Zero, new Vector2(100f, 100f), new Vector2(0.5f, 0.5f));
        // True asks for post checking, which lets the hole follow a target that a later layout
        // step moves.
        mMask.FocusToTargetImmediately(target, true);
        target.AnchoredPosition = new Vector2(40f, 50f);
        mGame.Frames(1);
        Near(new Vector2(40f, 50f), Hole.AnchoredPosition);
    }

    [Fact]
    public void The_inverted_sprite_hole_is_white_where_the_sprite_is_clear()
    {
        var texture = new Texture("ring", 2, 1);
        texture.SetPixel(0, 0, Color.Clear);
        texture.SetPixel(1, 0, Color.White);
        // Set before the hole is made; the new hole image must still carry the alpha of 0.5.
        mMask.SetColor(new Color(0f, 0f, 0f, 0.5f));

        mMask.CreateHoleFromSprite(Sprite.FromTexture(texture));
        var hole = mMask.imgHole!;
        Assert.Equal(Color.White, hole.Sprite!.Texture.GetPixel(0, 0));
        // The opaque pixel becomes transparent, so the dimming is left out exactly where the
        // sprite has its shape.
        Assert.Equal(0f, hole.Sprite.Texture.GetPixel(1, 0).a);
        Assert.Equal(ImageType.Simple, hole.Type);
        Assert.Equal(0.5f, hole.Color.a);
    }
}
