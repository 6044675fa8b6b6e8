namespace Pellicore.Render.Tests;

public class AdvertOverlayRenderTests
{
    [WindowFact]
    public void ARewardedAdvertDrawsTheOverlayAndItsResultReachesTheCaller()
    {
        using var temp = new TempFolder();

        // 2.5 s in: the stand-in networks have filled and the overlay is up, with its yellow title and bar.
        var (showing, _) = Screenshots.Take(temp, "advert-demo", 150);
        Assert.True(Screenshots.CountPixels(showing, 100, 170, Screenshots.IsYellow) > 300, "no advertisement title near the top");
        Assert.True(Screenshots.CountPixels(showing, 530, 560, Screenshots.IsYellow) > 100, "no progress bar");

        // After the rewarded advert has played out, the demo shows and logs what the mediation reported.
        using var later = new TempFolder();
        var (done, run) = Screenshots.Take(later, "advert-demo", 780);
        Assert.Contains("Advert demo result: Reward earned", run.Stderr, StringComparison.Ordinal);
        Assert.Equal(0, Screenshots.CountPixels(done, 100, 170, Screenshots.IsYellow));
        Assert.True(Screenshots.CountPixels(done, 400, 560, Screenshots.IsBright) > 200, "no result text");
    }
}
