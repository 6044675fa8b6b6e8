namespace Pellicore.Render.Tests;

public class DemoSceneRenderTests
{
    [WindowFact]
    public void TheDemoSceneOpensWithEveryPanelOffOverItsButtons()
    {
        using var temp = new TempFolder();

        var (image, _) = Screenshots.Take(temp, "demo", 90);

        Assert.True(Screenshots.DistinctColours(image) > 16, "the demo is (nearly) flat");

        // No panel is open at start: Panel 1 would fill the middle with its warm colour, where only a few falling
        // red shapes may be. The blue button row runs along the bottom.
        Assert.True(Screenshots.CountPixels(image, 300, 700, (r, g, b) => r > 180 && g < 120 && b < 120) < 20_000, "a panel is open at start");
        Assert.True(Screenshots.CountPixels(image, 885, 935, (r, g, b) => b > 180 && r < 100) > 10_000, "no button row");
    }
}
