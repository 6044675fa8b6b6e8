namespace Pellicore.Render.Tests;

public class UiGalleryRenderTests
{
    [WindowFact]
    public void TheGalleryDrawsEveryControl()
    {
        using var temp = new TempFolder();

        var (image, _) = Screenshots.Take(temp, "ui-gallery", 60);

        Assert.True(Screenshots.DistinctColours(image) > 64, "the gallery is (nearly) flat");

        // The title row is bright text on the dark background, the button row has the green play button,
        // and the lower half holds the scroll list's blue rows.
        Assert.True(Screenshots.CountPixels(image, 25, 65, Screenshots.IsBright) > 300, "no title");
        Assert.True(Screenshots.CountPixels(image, 140, 190, (r, g, b) => g > 150 && r < 120 && b < 140) > 2000, "no green button");
        Assert.True(Screenshots.CountPixels(image, 620, 850, (r, g, b) => b > 200 && r < 120) > 5000, "no scroll list");
    }
}
