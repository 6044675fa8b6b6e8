using Pellicore.Services.StandIns;
using Pellicore.Services.Tests.Support;
using Utilities.Service.Ads;

namespace Pellicore.Services.Tests.Ads;

public sealed class AdMobClientTests
{
    [Fact]
    public void A_test_mode_request_carries_the_simulator_the_trimmed_devices_and_this_device()
    {
        using var game = new ServicesGame(s =>
        {
            s.adverts.adMob.enableTestMode = true;
            // The padded id must come out trimmed, and the empty one must vanish from the request.
            s.adverts.adMob.testDeviceIds = new[] { "  phone-1 ", string.Empty };
        });
        var client = (AdMobClient)game.Ads.AdMobClient;

        var request = client.CreateAdMobAdRequest();

        // Order counts here: simulator, configured devices, then this device's id in upper case.
        Assert.Equal(new[] { "SIMULATOR", "phone-1", game.StandIns.DeviceId.ToUpperInvariant() }, request.TestDevices);
        // One line in total, so neither the simulator, the empty entry nor this device is logged.
        Assert.Single(game.Infos, l => l.StartsWith("Admob add test devide: ", StringComparison.Ordinal));
        // The log keeps the id untrimmed, hence three spaces after the colon: one from the prefix
        // and two from the id. The spelling is part of the expected text.
        Assert.Contains("Admob add test devide:   phone-1 ", game.Infos);
    }

    [Fact]
    public void The_banner_is_made_again_only_when_the_size_changes_and_the_old_one_is_released()
    {
        using var game = new ServicesGame();
        game.BootAndLoad();
        var ads = game.Ads;
        var client = (AdMobClient)ads.AdMobClient;

        ads.ShowBannerAd(BannerAdNetwork.AdMob, BannerAdPosition.Bottom, BannerAdSize.SmartBanner);
        var first = client.DefaultBanner;
        // A different object but an equal size, so only the position changes and the banner must
        // be kept.
        ads.ShowBannerAd(BannerAdNetwork.AdMob, BannerAdPosition.Top, new BannerAdSize(true));
        Assert.Same(first, client.DefaultBanner);
        ads.ShowBannerAd(BannerAdNetwork.AdMob, BannerAdPosition.Top, BannerAdSize.Banner);
        game.Seconds(1f);

        Assert.NotSame(first, client.DefaultBanner);
        Assert.True(first!.IsDestroyed);
        // Three shows but two creations: the first show and the change to the standard size.
        Assert.Equal(2, game.Infos.Count(l => l == "Creating new default banner..."));
        Assert.True(client.DefaultBanner!.IsVisible);
        Assert.Single(game.StandIns.Overlay.Banners.Visible);
    }

    [Fact]
    public void A_rewarded_show_that_fails_frees_the_client_tells_the_game_and_loads_the_next()
    {
        using var game = new ServicesGame();
        game.BootAndLoad();
        var ads = game.Ads;
        var skipped = new List<RewardedAdNetwork>();
        ads.onRewardedAdSkipped += skipped.Add;
        // Scripts the outcome of the coming show, so the advert fails although it was loaded and
        // ready.
        game.Scripted.Then(AdOutcome.FailedToShow);

        ads.ShowRewardedAd(RewardedAdNetwork.AdMob);
        game.Step(5);
        Assert.Equal(new[] { RewardedAdNetwork.AdMob }, skipped);
        Assert.Contains("AdMob rewarded video ad failed to show. Message: Scripted show failure.", game.Infos);

        // Gives the replacement load time to finish before readiness is asked.
        game.Seconds(1f);
        Assert.True(ads.IsRewardedAdReady(RewardedAdNetwork.AdMob));
        ads.ShowRewardedAd(RewardedAdNetwork.AdMob);
        // The failed show counts as presented too, so a second entry proves the client was not
        // left busy by it.
        Assert.Equal(2, game.Scripted.Presented.Count);
    }

    [Fact]
    public void After_a_rewarded_close_the_next_advert_loads_at_once()
    {
        using var game = new ServicesGame();
        game.BootAndLoad();
        var sdk = game.StandIns.AdMob.Network;
        bool completed = false;
        game.Ads.onRewardedAdCompleted += _ => completed = true;

        game.Ads.ShowRewardedAd(RewardedAdNetwork.AdMob);
        Assert.True(game.StepUntil(() => completed, 10));
        // Far shorter than the sixty seconds between rounds of the loading routine, so a load seen
        // now was started by the close.
        game.Seconds(0.6f);

        Assert.Equal("Rewarded.Loaded", sdk.Trace[^1]);
        Assert.True(game.Ads.IsRewardedAdReady(RewardedAdNetwork.AdMob));
    }

    [Fact]
    public void The_interstitial_close_is_handled_on_the_main_thread()
    {
        using var game = new ServicesGame();
        game.BootAndLoad();
        var client = (AdMobClient)game.Ads.AdMobClient;
        // Collecting thread ids instead of setting a flag lets one comparison prove both the
        // thread and that the event came once.
        var threads = new List<int>();
        client.OnInterstitialAdClosed += (_, _) => threads.Add(Environment.CurrentManagedThreadId);

        game.Ads.ShowInterstitialAd(InterstitialAdNetwork.AdMob);
        game.Step(4);

        Assert.Equal(new[] { Environment.CurrentManagedThreadId }, threads);
        Assert.False(game.Ads.IsInterstitialAdReady(InterstitialAdNetwork.AdMob));
    }

    [Fact]
    public void A_second_init_changes_nothing()
    {
        using var game = new ServicesGame();
        var client = game.Ads.AdMobClient;
        // The client is already initialised, so the other app id must be ignored; the checks below
        // would show a second SDK start or a replaced id.
        client.Init(new AdMobSettings { appId = new AdId("x", "other-app") });

        Assert.Equal(1, game.StandIns.AdMob.InitializeCalls);
        Assert.Equal("admob-app", game.StandIns.AdMob.AppId);
        Assert.True(game.StandIns.AdMob.IsMuted);
    }

    [Fact]
    public void With_real_sdk_threads_a_rewarded_advert_still_completes_once_on_the_main_thread()
    {
        using var game = new ServicesGame(realDispatchers: true);
        game.BootAndLoad();
        var worker = (SerialWorkerDispatcher)game.StandIns.AdMob.Network.Dispatcher;
        // Flush lets the worker thread finish its callbacks, and the step after it lets the main
        // thread handle them; without both, readiness could be read too early.
        worker.Flush();
        game.Step();
        Assert.True(game.Ads.IsRewardedAdReady(RewardedAdNetwork.AdMob));
        var threads = new List<int>();
        game.Ads.onRewardedAdCompleted += _ => threads.Add(Environment.CurrentManagedThreadId);

        game.Ads.ShowRewardedAd(RewardedAdNetwork.AdMob);
        // Ten rounds bound the wait, so a lost completion fails the comparison below instead of
        // hanging the test.
        for (int i = 0; i < 10 && threads.Count == 0; i++)
        {
            worker.Flush();
            game.Step();
        }

        Assert.Equal(new[] { Environment.CurrentManagedThreadId }, threads);
    }
}
