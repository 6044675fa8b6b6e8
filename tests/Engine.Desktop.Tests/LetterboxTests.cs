using System.Numerics;

namespace Pellicore.Engine.Desktop.Tests;

public class LetterboxTests
{
    [Theory]
    // window, logical -> scale, offset x, offset y
    [InlineData(540, 960, 1f, 0f, 0f)]
    [InlineData(1080, 1920, 2f, 0f, 0f)]
    [InlineData(1280, 960, 1f, 370f, 0f)] // wide window: bars left and right
    [InlineData(540, 1200, 1f, 0f, 120f)] // tall window: bars above and below
    [InlineData(270, 960, 0.5f, 0f, 240f)]
    [InlineData(0, 0, 1f, 0f, 0f)] // minimised
    public void FitsThePortraitScreenCentred(int windowWidth, int windowHeight, float scale, float offsetX, float offsetY)
    {
        var box = Letterbox.Fit(windowWidth, windowHeight, 540, 960);
        Assert.Equal(scale, box.Scale, 4);
        Assert.Equal(offsetX, box.OffsetX, 3);
        Assert.Equal(offsetY, box.OffsetY, 3);
    }

    [Fact]
    public void WindowPointsMapToLogicalPixels()
    {
        var box = Letterbox.Fit(1280, 960, 540, 960);
        Assert.Equal(new Vector2(0f, 0f), box.WindowToLogical(new Vector2(370f, 0f)));
        Assert.Equal(new Vector2(540f, 960f), box.WindowToLogical(new Vector2(910f, 960f)));

        // On the bar: outside the logical screen, not clamped onto its edge.
        Assert.True(box.WindowToLogical(new Vector2(10f, 100f)).X < 0f);

        var doubled = Letterbox.Fit(1080, 1920, 540, 960);
        Assert.Equal(new Vector2(270f, 480f), doubled.WindowToLogical(new Vector2(540f, 960f)));
    }
}
