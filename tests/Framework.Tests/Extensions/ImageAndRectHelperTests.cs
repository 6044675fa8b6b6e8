/*
 * Checks the helpers that size an image from its sprite and those that read corners, bounds and
 * scroll offsets from a UI rect. ImageOf supplies an image whose sprite covers a whole texture of
 * the given pixel size, so expected sizes follow from its two arguments. Sizing helpers both
 * return the new size and write it to the rect, and the width test checks the two together.
 */
using System.Numerics;
using Pellicore.Engine.Mathematics;
using Pellicore.Engine.Rendering;
using Pellicore.Engine.UI;
using Pellicore.Framework.Tests.Support;
using Utilities.Common;

namespace Pellicore.Framework.Tests.Extensions;

public class ImageAndRectHelperTests : IDisposable
{
    private readonly TestGame mGame = new();

    public void Dispose() => mGame.Dispose();

    private static Image ImageOf(int width, int height)
    {
        var image = UiObjects.Create("Icon").SceneObject.AddComponent<Image>();
        image.Sprite = new Sprite("icon", new Texture("t", width, height), new RectF(0, 0, width, height), new Vector2(0.5f, 0.5f), 100f);
        return image;
    }

    /// <summary>
    /// Height follows as width × h / w: 400 × 100 at width 200 gives 200 × 100 / 400 = 50. With
    /// native set, the 100-wide sprite stops at its own width instead of reaching 200.
    /// </summary>
    [Theory]
    [InlineData(100, 50, 200f, true, 100f, 50f)] // a small sprite is not enlarged
    [InlineData(100, 50, 200f, false, 200f, 100f)]
    [InlineData(400, 100, 200f, true, 200f, 50f)]
    public void Sizing_by_width_keeps_the_aspect(int w, int h, float width, bool native, float x, float y)
    {
        var image = ImageOf(w, h);

        Assert.Equal(new Vector2(x, y), image.SketchByWidth(width, native));
        Assert.Equal(new Vector2(x, y), image.RectTransform.SizeDelta);
    }

    [Fact]
    public void Fixed_sides_and_the_clamped_native_size()
    {
        Assert.Equal(new Vector2(200f, 100f), ImageOf(100, 50).SketchByFixedWidth(200f));
        Assert.Equal(new Vector2(200f, 100f), ImageOf(100, 50).SketchByFixedHeight(100f));
        // Each side is clamped on its own, so 300 × 100 becomes 200 × 100 and the aspect is not
        // kept.
        Assert.Equal(new Vector2(200f, 100f), ImageOf(300, 100).SetNativeSize(new Vector2(200f, 200f)));
        Assert.Equal(new Vector2(100f, 50f), ImageOf(100, 50).NativeSize());
    }

    [Fact]
    public void Without_a_sprite_sizing_leaves_the_image_and_the_clamped_native_size_is_zero()
    {
        var image = UiObjects.Create("Empty").SceneObject.AddComponent<Image>();
        image.RectTransform.SizeDelta = new Vector2(30f, 40f);

        Assert.Equal(Vector2.Zero, image.SketchByWidth(200f));
        Assert.Equal(Vector2.Zero, image.SketchByFixedHeight(10f));
        // Zero is just the return value here; the rect keeps its 30 × 40.
        Assert.Equal(new Vector2(30f, 40f), image.RectTransform.SizeDelta);
        Assert.Equal(Vector2.Zero, image.SetNativeSize(new Vector2(200f, 200f)));
    }

    [Fact]
    public void Rect_corners_follow_the_pivot_and_the_content_offset_brings_an_item_into_view()
    {
        var rect = UiObjects.Create("Cell");
        rect.SizeDelta = new Vector2(100f, 40f);
        // With the pivot at the top left, the position (10, -5) is that corner. The cell therefore
        // spans x from 10 to 110 and y from -45 to -5, and its centre is (60, -25).
        rect.Pivot = new Vector2(0f, 1f);
        rect.SetX(10f).SetY(-5f);

        Assert.Equal(new Vector2(110f, -5f), rect.TopRight());
        Assert.Equal(new Vector2(10f, -45f), rect.BotLeft());
        Assert.Equal(new Vector2(60f, -25f), rect.Center());
        Assert.Equal(new AxisBox(new Vector3(60f, -25f, 0f), new Vector3(50f, 20f, 0f)), rect.Bounds());

        var content = UiObjects.Create("Content");
        content.SizeDelta = new Vector2(300f, 800f);
        content.Pivot = new Vector2(0f, 1f);
        var item = UiObjects.Create("Item", content);
        // The item hangs from the middle of the content's top edge, so it lies 150 + 20 = 170 from
        // the left and 250 down. The expected offset is the opposite of that.
        item.AnchorMin = item.AnchorMax = new Vector2(0.5f, 1f);
        item.AnchoredPosition = new Vector2(20f, -250f);

        // x: 300 × (0 − 0.5) − 20 − 300 × 0 = −170; y: 800 × 0.5 + 250 − 800 × 0.5 = 250.
        Assert.Equal(new Vector2(-170f, 250f), item.CovertAnchoredPosFromChildToParent(content));
    }
}
