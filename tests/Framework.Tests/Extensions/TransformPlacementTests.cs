/*
 * Checks anchor classification, conversions between world, screen and canvas space, child sorting,
 * stopping a move, and fitting images by height or into a box. UiScene supplies the canvas, and
 * its Rect, Image and Frames helpers build the layout and advance time. Expected positions rest on
 * the screen centre at (540, 960) and on CameraAtOrigin, whose scale matches the canvas.
 * SpriteImage supplies the images for the sizing tests.
 */
using System.Numerics;
using Pellicore.Engine.Core;
using Pellicore.Engine.Mathematics;
using Pellicore.Engine.Rendering;
using Pellicore.Engine.Tweens;
using Pellicore.Engine.UI;
using Pellicore.Framework.Tests.UI;
using Utilities.Common;

namespace Pellicore.Framework.Tests.Extensions;

/// <summary>On a 1080 x 1920 overlay canvas (one canvas unit is one pixel) with a camera of 100 pixels per world unit.</summary>
public class TransformPlacementTests : IDisposable
{
    private readonly UiScene mUi = new();

    public void Dispose() => mUi.Dispose();

    private static Camera CameraAtOrigin()
    {
        var camera = new SceneObject("Camera").AddComponent<Camera>();
        // The orthographic size is half the view height, so 19.2 world units cover 1920 pixels,
        // which gives 100 pixels per unit. Changing it shifts the expected values of the canvas
        // point test.
        camera.OrthographicSize = 9.6f;
        return camera;
    }

    /// <summary>
    /// Equal minimum and maximum anchors pin the rect to a point, which is named after the nearest
    /// of the nine positions. A difference on one axis alone is enough for Stretch.
    /// </summary>
    [Theory]
    [InlineData(0f, 1f, 0f, 1f, AnchorType.TopLeft)]
    [InlineData(0.5f, 1f, 0.5f, 1f, AnchorType.Top)]
    [InlineData(1f, 1f, 1f, 1f, AnchorType.TopRight)]
    [InlineData(1f, 0.5f, 1f, 0.5f, AnchorType.Right)]
    [InlineData(1f, 0f, 1f, 0f, AnchorType.BotRight)]
    [InlineData(0.5f, 0f, 0.5f, 0f, AnchorType.Bot)]
    [InlineData(0f, 0f, 0f, 0f, AnchorType.BotLeft)]
    [InlineData(0f, 0.5f, 0f, 0.5f, AnchorType.Left)]
    [InlineData(0.5f, 0.5f, 0.5f, 0.5f, AnchorType.Center)]
    [InlineData(0.9f, 0.1f, 0.9f, 0.1f, AnchorType.BotRight)] // a point near a corner reads as that corner
    [InlineData(0f, 0f, 1f, 1f, AnchorType.Stretch)]
    [InlineData(0f, 1f, 1f, 1f, AnchorType.Stretch)] // stretched along the top edge
    public void Anchor_types(float minX, float minY, float maxX, float maxY, AnchorType expected)
    {
        var rect = mUi.Rect("Pinned", Vector2.Zero, new Vector2(10f, 10f));
        rect.AnchorMin = new Vector2(minX, minY);
        rect.AnchorMax = new Vector2(maxX, maxY);

        Assert.Equal(expected, rect.GetAnchorType());
    }

    [Fact]
    public void A_rect_knows_its_world_box_and_its_screen_area()
    {
        var rect = mUi.Rect("Panel", new Vector2(0f, 200f), new Vector2(100f, 50f));
        var child = mUi.Rect("Badge", new Vector2(60f, 0f), new Vector2(20f, 20f), rect);
        mUi.Frames(1);

        AxisBox box = rect.GetBounds();
        // The panel is centred 200 above the middle of the screen: 1080 / 2 = 540 and 1920 / 2 +
        // 200 = 1160.
        Assert.Equal(new Vector2(540f, 1160f), new Vector2(box.center.X, box.center.Y));
        Assert.Equal(new Vector3(50f, 25f, 0f), box.extents);
        // Screen areas start at the lower left corner: 540 - 50 = 490 and 1160 - 25 = 1135. The
        // badge adds its parent's position, so its left edge is 540 + 60 - 10 = 590.
        Assert.Equal(new RectF(490f, 1135f, 100f, 50f), rect.GetScreenCoordinateOfUIRect());
        Assert.Equal(new RectF(590f, 1150f, 20f, 20f), child.GetScreenCoordinateOfUIRect());
    }

    [Fact]
    public void A_world_point_maps_into_the_space_of_a_canvas_rect()
    {
        Camera camera = CameraAtOrigin();
        var board = mUi.Rect("Board", new Vector2(-100f, 0f), new Vector2(400f, 400f));
        mUi.Frames(1);

        // World (1, 2) is 100 px right and 200 px up of the screen centre; the board sits 100 px left of it.
        Assert.Equal(new Vector2(100f, 200f), mUi.Root.WorldToCanvasPoint(camera, new Vector3(1f, 2f, 0f)));
        Assert.Equal(new Vector2(200f, 200f), CameraHelper.WorldPointToCanvasPoint(camera, new Vector3(1f, 2f, 0f), board));

        // This rect has no canvas above it, so there is no space to convert into and the call must
        // throw.
        var loose = UiObjects.Create("Loose");
        Assert.Throws<InvalidOperationException>(() => loose.WorldToCanvasPoint(camera, Vector3.Zero));
    }

    [Theory]
    [InlineData(1f, 0f, 0f)]
    [InlineData(0f, 1f, 90f)]
    [InlineData(-1f, -1f, -135f)]
    public void Looking_along_a_direction_turns_the_right_side_to_it(float x, float y, float degrees)
    {
        var t = new SceneObject("Arrow").Transform;
        t.LookAtDirection(new Vector3(x, y, 0f));

        Assert.Equal(degrees, t.RotationZ, 3);
        // The X part of Right is the cosine of the angle, about -0.707 for -135 degrees, so this
        // checks the axis itself besides the stored rotation.
        Assert.Equal(Vector3.Normalize(new Vector3(x, y, 0f)).X, t.Right.X, 3);

        // A zero vector has no direction, so the earlier rotation must stay.
        t.LookAtDirection(Vector3.Zero);
        Assert.Equal(degrees, t.RotationZ, 3);
    }

    [Fact]
    public void Children_sort_by_name_or_by_a_comparison()
    {
        var root = new SceneObject("Root").Transform;
        // The names are added out of order, so a Sort that did nothing would fail.
        foreach (string name in new[] { "b", "c", "a" })
        {
            new SceneObject(name).Transform.SetParent(root);
        }

        root.Sort();
        Assert.Equal(new[] { "a", "b", "c" }, root.GetChildren().Select(c => c.SceneObject.Name));

        // The comparison takes its arguments in reverse, which gives descending order.
        root.Sort((p, q) => string.CompareOrdinal(q.SceneObject.Name, p.SceneObject.Name));
        Assert.Equal(new[] { "c", "b", "a" }, root.GetChildren().Select(c => c.SceneObject.Name));
    }

    [Fact]
    public void StopMove_halts_a_running_move_where_it_is()
    {
        Transform mover = new SceneObject("Mover").Transform;
        mover.TweenPosition(new Vector3(10f, 0f, 0f), 1f);
        mUi.Frames(30);
        // The value is taken before the stop. The wide range from 1 to 9 shows that the move was
        // under way without tying the test to an easing curve.
        float halfway = mover.Position.X;

        mover.StopMove();
        // Without the stop, these frames would carry the mover on from its halfway point.
        mUi.Frames(60);

        Assert.InRange(halfway, 1f, 9f);
        Assert.Equal(halfway, mover.Position.X);
    }

    /// <summary>
    /// Width follows as height × w / h: 100 × 50 at height 100 gives 100 × 100 / 50 = 200. With
    /// native set, the height is capped at the sprite's own 50.
    /// </summary>
    [Theory]
    [InlineData(100, 50, 100f, false, 200f, 100f)]
    [InlineData(100, 50, 100f, true, 100f, 50f)] // a small sprite is not enlarged
    [InlineData(400, 100, 50f, true, 200f, 50f)]
    public void Sizing_by_height_keeps_the_aspect(int w, int h, float height, bool native, float x, float y)
    {
        Image image = SpriteImage(w, h);

        Assert.Equal(new Vector2(x, y), image.SketchByHeight(height, native));
    }

    /// <summary>
    /// The scale is the smaller of boxW / w and boxH / h. For 100 × 50 in 300 × 60 the ratios are 3
    /// and 1.2, so 1.2 gives 120 × 60. With native set the scale stops at 1, yet 400 × 200 still
    /// shrinks by 0.25 to 100 × 50.
    /// </summary>
    [Theory]
    [InlineData(100, 50, 300f, 300f, false, 300f, 150f)] // width is the tighter side
    [InlineData(100, 50, 300f, 60f, false, 120f, 60f)] // height is the tighter side
    [InlineData(100, 50, 300f, 300f, true, 100f, 50f)]
    [InlineData(400, 200, 100f, 100f, true, 100f, 50f)] // a large sprite shrinks either way
    public void Sketch_fits_the_sprite_inside_a_box(int w, int h, float boxW, float boxH, bool native, float x, float y)
    {
        Image image = SpriteImage(w, h);

        Assert.Equal(new Vector2(x, y), image.Sketch(new Vector2(boxW, boxH), native));
        Assert.Equal(new Vector2(x, y), image.RectTransform.SizeDelta);
    }

    [Fact]
    public void Sketching_without_a_sprite_leaves_the_image()
    {
        var image = mUi.Image("Empty", Vector2.Zero, new Vector2(30f, 40f));
        image.Sprite = null;

        Assert.Equal(Vector2.Zero, image.SketchByHeight(10f));
        Assert.Equal(Vector2.Zero, image.Sketch(new Vector2(10f, 10f)));
        Assert.Equal(new Vector2(30f, 40f), image.RectTransform.SizeDelta);
    }

    private Image SpriteImage(int width, int height)
    {
        // The image starts at 1 × 1, which matches none of the expected sizes, so a sizing call
        // that wrote nothing would be noticed.
        var image = mUi.Image("Icon", Vector2.Zero, Vector2.One);
        image.Sprite = new Sprite("icon", new Texture("t", width, height), new RectF(0, 0, width, height), new Vector2(0.5f, 0.5f), 100f);
        return image;
    }
}
