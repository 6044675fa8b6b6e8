/*
 * Loads the UI gallery scene in a test fixture and checks it from two sides: that it builds and
 * draws a range of controls without a logged warning, and that a simulated click on a button
 * changes the status text. Both tests switch off the fixture's own canvas, register the scene
 * under its name and then load it by that name. Frames must run before the checks, because the
 * draw commands and the click arise in them.
 */
using System.Numerics;
using Pellicore.Engine.Core;
using Pellicore.Engine.Diagnostics;
using Pellicore.Engine.Rendering;
using Pellicore.Engine.UI;
using Pellicore.Engine.UI.Gallery;

namespace Pellicore.Engine.Tests.UI;

public class GalleryTests
{
    [Fact]
    public void TheGalleryBuildsEveryControlAndDrawsWithoutErrors()
    {
        using var ui = new UiFixture();
        var problems = new List<string>();
        // Subscribed before the scene is loaded, so warnings raised while it is built count as
        // well as those from the three frames.
        ui.Host.Log.MessageLogged += (message, _, level) =>
        {
            if (level >= LogLevel.Warning)
            {
                problems.Add(message);
            }
        };
        ui.Canvas.SceneObject.SetActive(false);
        ui.Host.Runtime.Scenes.Register(UiGalleryScene.SceneName, UiGalleryScene.Build);
        ui.Host.Runtime.Scenes.LoadNow(UiGalleryScene.SceneName);

        ui.Host.RunFrames(3);

        var scenes = ui.Host.Runtime.Scenes;
        Assert.NotNull(scenes.FindFirst<Button>());
        Assert.NotNull(scenes.FindFirst<Toggle>());
        Assert.NotNull(scenes.FindFirst<ToggleGroup>());
        Assert.NotNull(scenes.FindFirst<Slider>());
        Assert.NotNull(scenes.FindFirst<Scrollbar>());
        Assert.NotNull(scenes.FindFirst<ScrollRect>());
        Assert.NotNull(scenes.FindFirst<InputField>());
        Assert.NotNull(scenes.FindFirst<GridLayoutGroup>());
        Assert.NotNull(scenes.FindFirst<RectMask>());
        Assert.NotNull(scenes.FindFirst<CanvasGroup>());
        Assert.Empty(problems);

        var commands = ui.Host.Renderer.Commands;
        Assert.True(commands.Count(c => c.Kind == DrawKind.Text) > 20);
        Assert.True(commands.Count(c => c.Kind == DrawKind.TexturedQuad) > 50);
        Assert.Contains(commands, c => c.Greyscale);
    }

    [Fact]
    public void TheGalleryReactsToTheControls()
    {
        using var ui = new UiFixture();
        ui.Canvas.SceneObject.SetActive(false);
        ui.Host.Runtime.Scenes.Register(UiGalleryScene.SceneName, UiGalleryScene.Build);
        ui.Host.Runtime.Scenes.LoadNow(UiGalleryScene.SceneName);
        ui.Host.RunFrames(2);
        // The first canvas found must have a child named Status that carries a Label, or the test
        // stops here before the click.
        var status = ui.Host.Runtime.Scenes.FindFirst<Canvas>()!.Transform.Find("Status")!.SceneObject.GetComponent<Label>()!;
        var play = ui.Host.Runtime.Scenes.FindFirst<Button>()!;

        var centre = play.RectTransform.TransformPoint(Vector3.Zero);
        ui.Host.Input.SetPointerBottomLeft(new Vector2(centre.X, centre.Y), ui.Host.Runtime.ScreenHeight);
        // Press and release fall in separate frames, so the button sees the pointer go down on it
        // and then up again, which makes the click.
        ui.Host.Input.PrimaryDown = true;
        ui.Host.RunFrame();
        ui.Host.Input.PrimaryDown = false;
        ui.Host.RunFrame();

        Assert.Equal("Play clicked", status.Text);
    }
}
