/*
 * Loads the advert demo scene in a game with overlay and rendering on, waits for the advert, lets
 * it run out, presses the overlay's button through the host's pointer, and checks the result text
 * the scene writes in its label.
 */
using Pellicore.Engine.Rendering;
using Pellicore.Services.Tests.Support;

namespace Pellicore.Services.Tests;

public sealed class AdvertDemoSceneTests
{
    [Fact]
    public void The_demo_scene_shows_a_rewarded_advert_and_writes_its_result()
    {
        using var game = new ServicesGame(overlay: true, render: true);
        game.Host.Runtime.Scenes.Register(AdvertDemoScene.NAME, AdvertDemoScene.Build);
        game.Host.Runtime.Scenes.Load(AdvertDemoScene.NAME);
        game.Step();
        var demo = game.Host.Runtime.Scenes.FindFirst<AdvertDemo>()!;
        Assert.Equal(AdvertDemoScene.WAITING, demo.Label!.Text);

        Assert.True(game.StepUntil(() => game.StandIns.Overlay.Advert.IsVisible, 120));
        Assert.Contains(game.Host.Renderer.Commands, c => c.Kind == DrawKind.Text && c.TextLength == Pellicore.Services.Overlay.ServicesOverlayView.TITLE.Length);

        // The press has to come after this wait: a rewarded advert left early gives no reward, and
        // the label must start with "Reward earned".
        game.Seconds(8.2f);
        game.Host.Input.Pointer = game.StandIns.Overlay.Layout.Button.Center;
        game.Host.Input.PrimaryDown = true;
        Assert.True(game.StepUntil(() => demo.Result != null, 20));

        Assert.StartsWith("Reward earned", demo.Label.Text, StringComparison.Ordinal);
        Assert.EndsWith(demo.ShownOn.ToString(), demo.Label.Text, StringComparison.Ordinal);
    }
}
