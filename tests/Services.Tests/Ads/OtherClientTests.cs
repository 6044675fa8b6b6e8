using Pellicore.Services.Overlay;
using Pellicore.Services.StandIns;
using Pellicore.Services.StandIns.AudienceNetwork;
using Pellicore.Services.Tests.Support;
using Utilities.Service.Ads;

namespace Pellicore.Services.Tests.Ads;

public sealed class OtherClientTests
{
    [Fact]
    public void Audience_network_init_twice_makes_its_handler_object_and_ads_once()
    {
        using var game = new ServicesGame();
        var client = (AudienceNetworkClient)game.Ads.AudienceNetworkClient;
        // The client taken from game.Ads is already initialised, so this is the second Init. The
        // counts of 1 below show that it created nothing again.
        client.Init(game.Settings.adverts.audienceNetwork);

        var sdk = client.Sdk;
        Assert.Equal((1, 1, 1), (sdk.AdViewsCreated, sdk.InterstitialsCreated, sdk.RewardedVideosCreated));
        Assert.Equal(AudienceNetworkClient.AD_HANDLER_GO_NAME, client.AdHandlerObject!.Name);
        Assert.True(client.AdHandlerObject.Scene!.IsPersistent);
    }

    [Fact]
    public void Audience_network_stays_uninitialised_inside_the_editor()
    {
        using var game = new ServicesGame(platform: DevicePlatform.Editor);

        Assert.False(game.Ads.AudienceNetworkClient.IsInitialized);
        // Showing on an uninitialised client must not throw; it only logs the line checked next.
        game.Ads.ShowRewardedAd(RewardedAdNetwork.AudienceNetwork);
        Assert.Equal("Please initialize the AudienceNetwork client first.", game.Infos.Last());
    }

    /// <summary>
    /// The rows pin the cut-offs at 75 and 150: 74 still gives Height50, 75 and 149 give Height90,
    /// and 150 already gives Height250. The cut-offs decide, not the midpoints between the sizes,
    /// which would be 70 and 170.
    /// </summary>
    public static TheoryData<int, AudienceAdSize> HeightsToSizes => new()
    {
        { 74, AudienceAdSize.Height50 },
        { 75, AudienceAdSize.Height90 },
        { 149, AudienceAdSize.Height90 },
        { 150, AudienceAdSize.Height250 },
    };

    [Theory]
    [MemberData(nameof(HeightsToSizes))]
    public void Audience_network_banners_take_the_nearest_height(int height, AudienceAdSize size)
    {
        using var game = new ServicesGame();
        var client = (AudienceNetworkClient)game.Ads.AudienceNetworkClient;

        game.Ads.ShowBannerAd(BannerAdNetwork.AudienceNetwork, BannerAdPosition.Top, new BannerAdSize(320, height));

        Assert.Equal(size, client.DefaultBanner!.CurrentSize);
    }

    [Fact]
    public void Audience_network_replaces_a_banner_of_another_size_and_hides_by_moving_it_off_the_window()
    {
        // SmartBanner becomes Height50 in this test, so the configured banner must have another
        // size for a replacement to happen.
        using var game = new ServicesGame(s => s.adverts.audienceNetwork.bannerAdSize = FBAudienceBannerAdSize._90);
        var client = (AudienceNetworkClient)game.Ads.AudienceNetworkClient;
        var original = client.DefaultBanner!;
        Assert.Equal(AudienceAdSize.Height90, original.CurrentSize);

        game.Ads.ShowBannerAd(BannerAdNetwork.AudienceNetwork, BannerAdPosition.BottomRight, BannerAdSize.SmartBanner);
        game.Seconds(1f);
        var shown = client.DefaultBanner!;
        Assert.NotSame(original, shown);
        Assert.Equal(AudienceAdSize.Height50, shown.CurrentSize);
        Assert.Equal(BannerSlot.Bottom, shown.Ad!.Slot);
        Assert.True(shown.IsLoaded);

        // Hiding keeps the banner object and only moves it to the OffScreen slot, which leaves it
        // available for the next show.
        game.Ads.HideBannerAd(BannerAdNetwork.AudienceNetwork);
        Assert.Equal(BannerSlot.OffScreen, shown.Ad.Slot);
        Assert.Empty(game.StandIns.Overlay.Banners.Visible);

        // A position cast from the bare number 42 ends up at Top. The variable is not fetched
        // again, so its changed slot also proves that a request for the same size reuses the
        // hidden banner.
        game.Ads.ShowBannerAd(BannerAdNetwork.AudienceNetwork, (BannerAdPosition)42, BannerAdSize.SmartBanner);
        Assert.Equal(BannerSlot.Top, shown.Ad.Slot);
    }

    [Fact]
    public void Audience_network_interstitial_is_not_ready_after_its_close_and_the_next_load_makes_a_new_one()
    {
        using var game = new ServicesGame();
        game.BootAndLoad();
        var client = (AudienceNetworkClient)game.Ads.AudienceNetworkClient;

        game.Ads.ShowInterstitialAd(InterstitialAdNetwork.AudienceNetwork);
        game.Step(3);
        // Closing drops the interstitial altogether, so readiness stays false until a new load is
        // asked for.
        Assert.Null(client.DefaultInterstitial);
        Assert.False(game.Ads.IsInterstitialAdReady(InterstitialAdNetwork.AudienceNetwork));

        game.Ads.LoadInterstitialAd(InterstitialAdNetwork.AudienceNetwork);
        game.Seconds(1f);
        // One interstitial from start-up and one from this load make 2.
        Assert.Equal(2, client.Sdk.InterstitialsCreated);
        Assert.True(game.Ads.IsInterstitialAdReady(InterstitialAdNetwork.AudienceNetwork));
    }

    [Fact]
    public void Iron_source_reuses_a_loaded_banner_of_the_same_size_and_edge_and_reloads_on_a_new_size()
    {
        using var game = new ServicesGame();
        game.BootAndLoad();
        var ads = game.Ads;
        var sdk = game.StandIns.IronSource;

        ads.ShowBannerAd(BannerAdNetwork.IronSource, BannerAdPosition.Top, BannerAdSize.Banner);
        game.Seconds(1f);
        // TopLeft lies on the same edge as Top, and 320 by 60 counts as the same size as Banner,
        // so the load count stays at 1. The wait before this call lets the first load finish,
        // since it is a loaded banner that gets reused.
        ads.ShowBannerAd(BannerAdNetwork.IronSource, BannerAdPosition.TopLeft, new BannerAdSize(320, 60));
        Assert.Equal(1, sdk.BannerLoads);

        // The edge is still the top, so the new size alone causes the second load.
        ads.ShowBannerAd(BannerAdNetwork.IronSource, BannerAdPosition.TopRight, BannerAdSize.MediumRectangle);
        Assert.Equal(2, sdk.BannerLoads);
        Assert.Contains("Banner ad is loaded.", game.Infos);
    }

    [Fact]
    public void Iron_source_is_valid_without_placements_and_logs_a_missing_segment()
    {
        using var game = new ServicesGame(s =>
        {
            s.adverts.ironSource.UseAdvancedSetting = true;
            // Null segments with advanced settings switched on log an error but do not stop
            // initialisation.
            s.adverts.ironSource.Segments = null;
        });
        var client = game.Ads.IronSourceClient;

        Assert.True(client.IsValid(AdType.Banner) && client.IsValid(AdType.Interstitial) && client.IsValid(AdType.Rewarded));
        Assert.Contains("SengmentSettings is null!!!", game.Errors);
        Assert.Contains("ironSource client has been initialized.", game.Infos);
    }

    [Fact]
    public void Iron_source_sends_its_segment_before_it_starts()
    {
        using var game = new ServicesGame(s =>
        {
            s.adverts.ironSource.UseAdvancedSetting = true;
            s.adverts.ironSource.Segments = new IronSourceSettings.SegmentSettings { segmentName = "whales", isPaying = true, customParams = { ["tier"] = "gold" } };
        });
        // Reading the property starts the client, so the line is needed although its result is
        // discarded.
        _ = game.Ads.IronSourceClient;
        game.Step(2);

        var segment = game.StandIns.IronSource.Segment!;
        // The setting is a bool, but the segment carries it as a number: true arrives as 1.
        Assert.Equal(1, segment.isPaying);
        Assert.Equal(new KeyValuePair<string, string>("tier", "gold"), Assert.Single(segment.CustomValues));
        Assert.Contains("Received segment: whales", game.Infos);
    }

    [Theory]
    [InlineData(false, "completed")]
    [InlineData(true, "skipped")]
    public void Iron_source_counts_a_reward_only_when_it_names_its_placement(bool withoutPlacement, string expected)
    {
        using var game = new ServicesGame();
        game.BootAndLoad();
        var sdk = game.StandIns.IronSource;
        sdk.RewardWithoutPlacement = withoutPlacement;
        var heard = new List<string>();
        game.Ads.onRewardedAdCompleted += _ => heard.Add("completed");
        game.Ads.onRewardedAdSkipped += _ => heard.Add("skipped");
        sdk.Network.ClearTrace();

        game.Ads.ShowRewardedAd(RewardedAdNetwork.IronSource);
        game.Step(6);

        Assert.Contains("Rewarded.Rewarded", sdk.Network.Trace);
        Assert.Equal(new[] { expected }, heard);
    }

    [Fact]
    public void Engine_ads_is_not_ready_until_the_service_reports_it_started()
    {
        // With a start delay of two seconds, the two frames stepped below leave the client
        // unstarted. The three seconds that follow cover both the start and the loading of the
        // rewarded advert.
        using var game = new ServicesGame(s => s.adverts.engineAdsStandIn.startSeconds = 2f);
        var client = game.Ads.EngineAdsClient;
        game.Step(2);

        Assert.False(client.IsInitialized);
        client.ShowRewardedAd();
        Assert.Equal("Please initialize the EngineAds client first.", game.Infos.Last());

        game.Seconds(3f);
        Assert.True(client.IsInitialized);
        Assert.True(client.IsRewardedAdReady());
        Assert.False(client.IsValid(AdType.Banner));
    }

    [Fact]
    public void Engine_ads_warns_about_an_empty_game_id_and_starts_anyway()
    {
        using var game = new ServicesGame(s => s.adverts.engineAds.appId = new AdId(string.Empty, string.Empty));
        var client = game.Ads.EngineAdsClient;
        game.Seconds(1f);

        // Level and text are compared together, so the same words logged at another level would
        // fail.
        Assert.Contains(game.Lines, l => l == (Pellicore.Engine.Diagnostics.LogLevel.Warning, "Attempting to initialize EngineAds with an empty App ID."));
        Assert.True(client.IsInitialized);
        Assert.Equal(1, game.StandIns.EngineAds.ListenerCount);
    }

    [Fact]
    public void Engine_ads_with_one_id_for_both_kinds_reports_it_as_an_interstitial()
    {
        // Only the rewarded id is changed, so the test relies on the interstitial id being "video"
        // too. With equal ids the interstitial reading wins, and a rewarded show raises the
        // interstitial event alone.
        using var game = new ServicesGame(s => s.adverts.engineAds.defaultRewardedAdId = new AdId("video", "video"));
        game.BootAndLoad();
        var heard = new List<string>();
        game.Ads.onInterstitialAdCompleted += _ => heard.Add("interstitial");
        game.Ads.onRewardedAdCompleted += _ => heard.Add("rewarded");

        game.Ads.ShowRewardedAd(RewardedAdNetwork.EngineAds);
        game.Step(6);

        Assert.Equal(new[] { "interstitial" }, heard);
    }
}
