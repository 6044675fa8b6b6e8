/*
 * Checks what the UI draws by setting up images through a UiFixture, running a frame and reading
 * the draw commands its renderer recorded. Sizes and positions are given in canvas units, while
 * quads come out in pixels on a 540 by 960 screen with y running down, at two units per pixel, so
 * the screen's middle is pixel (270, 480). Components must be changed before the frame that should
 * show them, because the assertions read the commands of the latest frame. Quads filters those
 * commands in draw order, and RendererProbe looks at the runtime from inside a frame.
 */
using System.Numerics;
using Pellicore.Engine.Core;
using Pellicore.Engine.Mathematics;
using Pellicore.Engine.Rendering;
using Pellicore.Engine.UI;

namespace Pellicore.Engine.Tests.UI;

public class DrawingTests
{
    /// <summary>
    /// A sliced image takes the sizes of its unstretched edges from the border; tests that don't
    /// slice leave it at zero.
    /// </summary>
    private static Sprite MakeSprite(int width, int height, Vector4 border = default)
    {
        var texture = new Texture("t", width, height);
        texture.Fill(Color.White);
        return Sprite.FromTexture(texture, border: border);
    }

    /// <summary>
    /// Filtering keeps the draw order, so callers can compare the result with an ordered array.
    /// ToList runs the query at once, so later counts and indexing don't read the command list
    /// again.
    /// </summary>
    private static List<DrawCommand> Quads(UiFixture ui) =>
        ui.Host.Renderer.Commands.Where(c => c.Kind is DrawKind.Quad or DrawKind.TexturedQuad).ToList();

    [Fact]
    public void RenderPhaseSystemsSeeTheFramesRenderer()
    {
        using var ui = new UiFixture();
        var probe = new RendererProbe(ui.Host.Runtime);
        // One probe serves both phases and tells them apart by the argument of Step.
        ui.Host.Runtime.AddSystem(FramePhase.Render, probe);
        ui.Host.Runtime.AddSystem(FramePhase.Layout, probe);

        ui.Host.RunFrame();

        Assert.Same(ui.Host.Renderer, probe.SeenInRender);
        Assert.True(probe.LayoutSawNone);
        // The runtime lets go of the renderer once the frame is over, so code outside the render
        // phase must not count on it.
        Assert.Null(ui.Host.Runtime.FrameRenderer);
    }

    [Fact]
    public void AnImageIsDrawnAtItsScreenPixelsFromTheTopLeft()
    {
        using var ui = new UiFixture();
        var image = ui.Image("Box", 0, 0, 200, 100);
        image.Sprite = MakeSprite(8, 8);
        // Anchors and pivot at one pin the image's top-right corner to the canvas's top-right
        // corner. Its 200 x 100 units become 100 x 50 pixels, so it spans x 440 to 540 and y 0 to
        // 50.
        image.RectTransform.AnchorMin = image.RectTransform.AnchorMax = Vector2.One;
        image.RectTransform.Pivot = Vector2.One;

        ui.Host.RunFrame();

        var quad = Assert.Single(Quads(ui));
        Assert.Equal(DrawKind.TexturedQuad, quad.Kind);
        Assert.Equal(new Vector2(440, 0), quad.A); // top-left: 200 canvas units = 100 pixels from the right edge
        Assert.Equal(new Vector2(540, 50), quad.B); // bottom-right
    }

    [Fact]
    public void ACameraCanvasIsDrawnThroughItsCamera()
    {
        using var ui = new UiFixture();
        var cameraObject = new SceneObject("Camera");
        // The camera stands off the origin so that the test can tell a canvas that follows its
        // camera from one that stays at the world's origin.
        cameraObject.Transform.Position = new Vector3(5, 0, -10);
        var camera = cameraObject.AddComponent<Camera>();
        camera.OrthographicSize = UiConstants.StageOrthographicSize;
        var canvas = UiObjects.CreateCanvas("Stage Canvas", CanvasRenderMode.ScreenSpaceCamera, camera);
        // With the fixture's own canvas switched off, the single quad expected below must come
        // from the camera canvas.
        ui.Canvas.SceneObject.SetActive(false);
        var image = ui.Image("Hud", 0, 0, 100, 100, canvas.RectTransform);
        image.RectTransform.AnchorMin = image.RectTransform.AnchorMax = Vector2.Zero;
        image.RectTransform.Pivot = Vector2.Zero;

        ui.Host.RunFrame();

        // The canvas fills the view: its bottom-left corner is the screen's, 100 units are 50 pixels.
        var quad = Assert.Single(Quads(ui));
        // Precision 2 compares to two decimals, which absorbs the rounding of the trip through
        // world space and the camera.
        Assert.Equal(0f, quad.A.X, 2);
        Assert.Equal(910f, quad.A.Y, 2);
        Assert.Equal(50f, quad.B.X, 2);
        Assert.Equal(960f, quad.B.Y, 2);
        // In the world it sits at the view's bottom-left corner: 5.4 units left of the camera, 9.6 below.
        Assert.Equal(-0.4f, image.Transform.Position.X, 3);
        // The left edge is 5 - 5.4 = -0.4 and the bottom edge 0 - 9.6 = -9.6. With pivot and
        // anchors at zero, the image's position is exactly that corner.
        Assert.Equal(-9.6f, image.Transform.Position.Y, 3);
    }

    /// <summary>
    /// The tree is drawn depth first: a parent, then its children, then the next sibling. The child
    /// is created last but still comes before Front, so the order follows the tree and not
    /// creation.
    /// </summary>
    [Fact]
    public void ChildrenDrawOverTheirParentAndLaterSiblingsOverEarlierOnes()
    {
        using var ui = new UiFixture();
        var back = ui.Image("Back", 0, 0, 100, 100);
        back.Color = Color.Red;
        var front = ui.Image("Front", 0, 0, 100, 100);
        front.Color = Color.Blue;
        var child = ui.Image("Child", 0, 0, 50, 50, back.RectTransform);
        child.Color = Color.Green;

        ui.Host.RunFrame();
        Assert.Equal(new[] { Color.Red, Color.Green, Color.Blue }, Quads(ui).Select(q => q.Color));

        // Moving Front to first place puts it before Back's whole subtree, and the child stays
        // directly after its parent.
        front.RectTransform.SetAsFirstSibling();
        ui.Host.RunFrame();
        Assert.Equal(new[] { Color.Blue, Color.Red, Color.Green }, Quads(ui).Select(q => q.Color));
    }

    [Fact]
    public void CanvasesDrawBySortingOrder()
    {
        // The image on the higher canvas is created first, so drawing images in creation order
        // would give blue before red and fail.
        using var ui = new UiFixture();
        var topCanvas = UiObjects.CreateCanvas("Top");
        topCanvas.SortingOrder = 10;
        var top = ui.Image("OnTop", 0, 0, 10, 10, topCanvas.RectTransform);
        top.Color = Color.Blue;
        var below = ui.Image("Below", 0, 0, 10, 10);
        below.Color = Color.Red;

        ui.Host.RunFrame();
        Assert.Equal(new[] { Color.Red, Color.Blue }, Quads(ui).Select(q => q.Color));
    }

    [Fact]
    public void CanvasGroupsMultiplyTheirAlphaDownTheTree()
    {
        using var ui = new UiFixture();
        var panel = ui.Image("Panel", 0, 0, 100, 100);
        panel.Color = Color.White;
        var group = panel.SceneObject.AddComponent<CanvasGroup>();
        group.Alpha = 0.5f;
        var inner = ui.Image("Inner", 0, 0, 50, 50, panel.RectTransform);
        inner.Color = new Color(1, 1, 1, 0.5f);
        var innerGroup = inner.SceneObject.AddComponent<CanvasGroup>();

        ui.Host.RunFrame();
        // The panel gives 1 x 0.5 = 0.5. The inner image multiplies its own colour alpha, its
        // group's alpha of 1 and the parent group's 0.5, which gives 0.25.
        Assert.Equal(new[] { 0.5f, 0.25f }, Quads(ui).Select(q => q.Color.a));

        innerGroup.IgnoreParentGroups = true;
        group.Alpha = 0f;
        ui.Host.RunFrame();
        // Ignoring the parent leaves the inner image with its own 0.5. The panel's alpha is now 0
        // and it produces no quad at all, so one value remains instead of two.
        Assert.Equal(new[] { 0.5f }, Quads(ui).Select(q => q.Color.a));
    }

    [Fact]
    public void ARectMaskClipsItsChildrenAndSkipsWhatLiesOutside()
    {
        using var ui = new UiFixture();
        var viewport = ui.Rect("Viewport", 0, 0, 200, 200);
        viewport.SceneObject.AddComponent<RectMask>();
        ui.Image("Inside", 0, 0, 50, 50, viewport);
        ui.Image("Outside", 500, 0, 50, 50, viewport);
        ui.Image("Unclipped", 500, 0, 50, 50);

        var capture = ui.RunFrameCapturing();

        // The viewport's 200 units are 100 pixels around the middle, hence a clip from (220, 430).
        // Inside is 25 pixels wide and starts at 270 - 12.5 = 257.5. Outside would start at 507.5,
        // beyond the clip's right edge at 320, and is skipped. Unclipped sits at that same place
        // but is drawn after the pop, so it's the mask and not the position that removes the
        // other.
        Assert.Equal(new[] { "Clip 220,430,100,100", "Quad 257.5,467.5", "Pop", "Quad 507.5,467.5" }, capture.Log);
    }

    [Fact]
    public void TheGreyMaterialDrawsInGreyscale()
    {
        using var ui = new UiFixture();
        var image = ui.Image("Disabled", 0, 0, 10, 10);
        image.Material = UiMaterials.Greyscale;
        ui.Image("Normal", 0, 0, 10, 10);

        ui.Host.RunFrame();

        // The second image shares the frame with the grey one, which shows that the flag belongs
        // to a single quad and doesn't carry over to the next.
        Assert.Equal(new[] { true, false }, Quads(ui).Select(q => q.Greyscale));
        Assert.Equal("Greyscale", UiMaterials.Greyscale.Name);
    }

    [Fact]
    public void ASlicedImageKeepsItsBordersAndStretchesTheMiddle()
    {
        using var ui = new UiFixture();
        var image = ui.Image("Panel", 0, 0, 400, 200);
        image.Sprite = MakeSprite(30, 30, border: new Vector4(10, 10, 10, 10));
        image.Type = ImageType.Sliced;
        image.RectTransform.Pivot = Vector2.Zero;
        image.RectTransform.AnchorMin = image.RectTransform.AnchorMax = Vector2.Zero;

        ui.Host.RunFrame();
        var quads = Quads(ui);
        // Two cuts along each axis split the image into 3 x 3 patches.
        Assert.Equal(9, quads.Count);

        // Bottom-left corner patch: 10 x 10 canvas units = 5 x 5 pixels at the screen's bottom-left.
        Assert.Equal(new Vector2(0, 955), quads[0].A);
        Assert.Equal(new Vector2(5, 960), quads[0].B);

        // Only the middle patch goes; the four corners and four edges remain.
        image.FillCenter = false;
        ui.Host.RunFrame();
        Assert.Equal(8, Quads(ui).Count);
    }

    /// <summary>
    /// The last four values are the visible part as fractions of the rect, x0, y0, x1, y1, with y
    /// running up from the bottom. The origin is passed as an int because each fill method has its
    /// own origin enum.
    /// </summary>
    [Theory]
    [InlineData(FillMethod.Horizontal, (int)OriginHorizontal.Left, 0.25f, 0f, 0f, 0.25f, 1f)]
    [InlineData(FillMethod.Horizontal, (int)OriginHorizontal.Right, 0.25f, 0.75f, 0f, 1f, 1f)]
    [InlineData(FillMethod.Vertical, (int)OriginVertical.Bottom, 0.5f, 0f, 0f, 1f, 0.5f)]
    [InlineData(FillMethod.Vertical, (int)OriginVertical.Top, 0.5f, 0f, 0.5f, 1f, 1f)]
    public void ALinearFillShowsThePartFromItsOrigin(FillMethod method, int origin, float amount, float x0, float y0, float x1, float y1)
    {
        using var ui = new UiFixture();
        var image = ui.Image("Bar", 0, 0, 400, 200);
        image.Sprite = MakeSprite(40, 20);
        image.Type = ImageType.Filled;
        image.FillMethod = method;
        image.FillOrigin = origin;
        image.FillAmount = amount;

        ui.Host.RunFrame();

        // The image covers pixels (170, 430) to (370, 530); y runs down on the screen.
        var quad = Assert.Single(Quads(ui));
        // The fractions scale by the image's 200 x 100 pixels, and y is flipped. A quarter from
        // the right runs from 170 + 0.75 x 200 = 320 to 370; the upper half runs from 530 - 100 =
        // 430 to 530 - 50 = 480.
        Assert.Equal(170 + (x0 * 200), quad.A.X, 2);
        Assert.Equal(530 - (y1 * 100), quad.A.Y, 2);
        Assert.Equal(170 + (x1 * 200), quad.B.X, 2);
        Assert.Equal(530 - (y0 * 100), quad.B.Y, 2);
    }

    [Theory]
    [InlineData(FillMethod.Radial360, (int)Origin360.Top, true, 0.25f)]
    [InlineData(FillMethod.Radial360, (int)Origin360.Bottom, false, 0.6f)]
    [InlineData(FillMethod.Radial180, (int)Origin180.Bottom, true, 0.5f)]
    [InlineData(FillMethod.Radial90, (int)Origin90.BottomLeft, true, 0.5f)]
    public void ARadialFillCoversTheFilledSectorOnly(FillMethod method, int origin, bool clockwise, float amount)
    {
        using var ui = new UiFixture();
        var image = ui.Image("Dial", 0, 0, 200, 200);
        image.Type = ImageType.Filled;
        image.FillMethod = method;
        image.FillOrigin = origin;
        image.FillClockwise = clockwise;
        image.FillAmount = amount;

        ui.Host.RunFrame();
        var quads = Quads(ui);
        Assert.NotEmpty(quads);

        // The image covers pixels (220, 430) to (320, 530). Each strip quad's middle lies in the sector, and the
        // covered area matches the filled share of the rect.
        ImageFill.Sector(method, origin, clockwise, out var centre, out var start, out float sweep);
        float area = 0f;
        foreach (var q in quads)
        {
            // Turns the middle of the strip from pixels into rect fractions with y running up, the
            // space ImageFill.Inside is given here. Pixel (270, 480) becomes (0.5, 0.5).
            var mid = new Vector2((((q.A.X + q.B.X) * 0.5f) - 220f) / 100f, (530f - ((q.A.Y + q.B.Y) * 0.5f)) / 100f);
            Assert.True(ImageFill.Inside(mid, centre, start, amount * sweep, clockwise), "strip outside the sector at " + mid);
            // Dividing by 100 x 100 pixels gives a share of the rect. The middle test finds strips
            // in the wrong place, while the sum finds gaps that it can't see.
            area += (q.B.X - q.A.X) * (q.B.Y - q.A.Y) / 10000f;
        }

        // The exact share of the rect inside the sector, by sampling a fine grid.
        int inside = 0;
        const int n = 200;
        for (int y = 0; y < n; y++)
        {
            for (int x = 0; x < n; x++)
            {
                // Adding 0.5 samples the middle of each cell, so the 40,000 points lie evenly and
                // none falls on the rect's edge.
                if (ImageFill.Inside(new Vector2((x + 0.5f) / n, (y + 0.5f) / n), centre, start, amount * sweep, clockwise))
                {
                    inside++;
                }
            }
        }

        // The tolerance of 0.02 allows for straight-edged strips only approximating a slanted
        // sector edge.
        Assert.Equal(inside / (float)(n * n), area, 0.02f);
    }

    /// <summary>
    /// Both properties start at values that fail the assertions, null and false, so a phase that
    /// never runs the probe can't pass unnoticed.
    /// </summary>
    private sealed class RendererProbe : IFrameSystem
    {
        private readonly Runtime mRuntime;

        public RendererProbe(Runtime runtime) => mRuntime = runtime;

        public IRenderer? SeenInRender { get; private set; }

        public bool LayoutSawNone { get; private set; }

        public void Step(FramePhase phase)
        {
            if (phase == FramePhase.Render)
            {
                SeenInRender = mRuntime.FrameRenderer;
            }
            else
            {
                LayoutSawNone = mRuntime.FrameRenderer == null;
            }
        }
    }
}
