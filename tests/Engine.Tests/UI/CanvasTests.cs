/*
 * Checks how a canvas sizes itself to the screen and how its units relate to world units and
 * pixels, both for an overlay canvas and for one shown through a camera. The expected numbers rest
 * on a reference size of 1080 by 1920 and, where no size is given, a screen of 540 by 960. Tests
 * run a frame after changing the screen or the camera so that the canvas can follow, while a
 * change of the scaler's match must show without one.
 */
using System.Numerics;
using Pellicore.Engine.Core;
using Pellicore.Engine.Hosting;
using Pellicore.Engine.Rendering;
using Pellicore.Engine.UI;

namespace Pellicore.Engine.Tests.UI;

public class CanvasTests
{
    /// <summary>
    /// Match 0 scales by width / 1080 and match 1 by height / 1920. Between them the two are
    /// blended by powers: 540 x 1200 at 0.5 gives sqrt(0.5 x 0.625) = 0.55902, and the canvas width
    /// is then 540 / 0.55902 = 965.98.
    /// </summary>
    [Theory]
    [InlineData(540, 960, 1f, 0.5f, 1080f, 1920f)]
    [InlineData(1080, 1920, 0f, 1f, 1080f, 1920f)]
    [InlineData(720, 960, 1f, 0.5f, 1440f, 1920f)]
    [InlineData(720, 960, 0f, 0.66667f, 1080f, 1440f)]
    [InlineData(540, 1200, 0.5f, 0.55902f, 965.98f, 2146.63f)]
    [InlineData(1920, 1080, 1f, 0.5625f, 3413.33f, 1920f)]
    public void TheScalerMatchesTheReferenceByWidthOrHeight(int width, int height, float match, float scale, float canvasWidth, float canvasHeight)
    {
        using var host = new HeadlessHost(width: width, height: height);
        var canvas = UiObjects.CreateCanvas("Canvas");
        canvas.GetComponent<CanvasScaler>()!.MatchWidthOrHeight = match;
        host.RunFrame();

        Assert.Equal(scale, canvas.ScaleFactor, 4);
        Assert.Equal(canvasWidth, canvas.Size.X, 1);
        Assert.Equal(canvasHeight, canvas.Size.Y, 1);
    }

    [Fact]
    public void AnOverlayCanvasHasScreenPixelsAsWorldUnits()
    {
        using var ui = new UiFixture();
        var corner = UiObjects.Create("Corner", ui.Root);
        // Both anchors at the top right corner put the element there, so its world position equals
        // the screen size in pixels.
        corner.AnchorMin = corner.AnchorMax = Vector2.One;

        Assert.Equal(new Vector3(540, 960, 0), corner.Position);
        Assert.Equal(0.5f, ui.Canvas.WorldUnitsPerUnit);
        Assert.Equal(new Vector2(540, 960), ui.Canvas.WorldToScreenPoint(new Vector2(540, 960)));
    }

    [Fact]
    public void TheStageCameraAndCanvasAgreeOnOneHundredCanvasUnitsPerWorldUnit()
    {
        using var host = new HeadlessHost();
        var cameraObject = new SceneObject("Main Camera") { Tag = "MainCamera" };
        cameraObject.Transform.Position = new Vector3(0, 0, -10);
        var camera = cameraObject.AddComponent<Camera>();
        camera.OrthographicSize = UiConstants.StageOrthographicSize;
        var canvas = UiObjects.CreateCanvas("Stage Canvas", CanvasRenderMode.ScreenSpaceCamera, camera);
        host.RunFrame();

        // The stage's margins: canvas x scale x 1.5 / 0.01 world units.
        Assert.Equal(0.01f, canvas.WorldUnitsPerUnit, 6);
        Assert.Equal(1.5f, canvas.Transform.LocalScale.X * 1.5f / 0.01f, 4);
        Assert.Equal(UiConstants.CanvasUnitsPerWorldUnit, UiConstants.ReferenceHeight / (2f * UiConstants.StageOrthographicSize), 3);
        Assert.Equal(UiConstants.CanvasUnitsPerWorldUnit, 1f / canvas.WorldUnitsPerUnit, 2);

        // The tutorial mask: a world point through the camera's viewport lands 100 canvas units per world unit
        // from the canvas centre, the same as the canvas's own transform puts it.
        var world = new Vector3(1.5f, -2f, 0f);
        var viewport = camera.WorldToViewportPoint(world);
        var size = canvas.Size;
        // Viewport coordinates run from 0 to 1 from the lower left corner, so they are scaled to
        // the canvas size and then moved by half of it to count from the centre. The world point
        // (1.5, -2) becomes (150, -200).
        var maskPoint = new Vector2((viewport.X * size.X) - (size.X * 0.5f), (viewport.Y * size.Y) - (size.Y * 0.5f));
        Assert.Equal(150f, maskPoint.X, 3);
        Assert.Equal(-200f, maskPoint.Y, 3);
        var local = canvas.Transform.InverseTransformPoint(world);
        Assert.Equal(maskPoint.X, local.X, 3);
        Assert.Equal(maskPoint.Y, local.Y, 3);
    }

    [Fact]
    public void ACameraCanvasFollowsItsCamera()
    {
        using var host = new HeadlessHost();
        var cameraObject = new SceneObject("Camera");
        var camera = cameraObject.AddComponent<Camera>();
        camera.OrthographicSize = UiConstants.StageOrthographicSize;
        var canvas = UiObjects.CreateCanvas("Canvas", CanvasRenderMode.ScreenSpaceCamera, camera);
        // The child has no offset from the canvas centre, so its position shows where the canvas
        // itself is.
        var child = UiObjects.Create("Child", canvas.RectTransform);
        host.RunFrame();

        cameraObject.Transform.Position = new Vector3(3, 4, -10);
        host.RunFrame();

        Assert.Equal(3f, child.Position.X, 4);
        Assert.Equal(4f, child.Position.Y, 4);
        var screen = canvas.WorldToScreenPoint(new Vector2(child.Position.X, child.Position.Y));
        // The point under the camera is the middle of the screen, half of 540 by 960, wherever the
        // camera moves.
        Assert.Equal(new Vector2(270, 480), screen);
    }

    [Fact]
    public void ResizingTheScreenResizesTheCanvasOnTheNextFrame()
    {
        using var ui = new UiFixture();
        var stretched = UiObjects.Create("Fill", ui.Root).Stretch();

        // The height stays 960 and the canvas matches by height, so the scale remains 0.5. The new
        // width is 720 / 0.5 = 1440 units, with its centre at pixel 360.
        ui.Host.Runtime.ScreenWidth = 720;
        ui.Host.RunFrame();

        Assert.Equal(1440f, stretched.Rect.Width, 2);
        Assert.Equal(new Vector3(360, 480, 0), stretched.Position);
    }

    [Fact]
    public void ChangingTheMatchResizesTheCanvasAtOnce()
    {
        using var host = new HeadlessHost(width: 720, height: 960);
        var canvas = UiObjects.CreateCanvas("Canvas");
        Assert.Equal(new Vector2(1440, 1920), canvas.Size);

        canvas.GetComponent<CanvasScaler>()!.MatchWidthOrHeight = 0f; // as a resolution fixer does in its enable step

        // No frame has run since the change. The scale went from 960 / 1920 = 0.5 to 720 / 1080 =
        // 0.667, so the height is now 960 / 0.667 = 1440.
        Assert.Equal(1080f, canvas.Size.X, 1);
        Assert.Equal(1440f, canvas.Size.Y, 1);
    }
}
