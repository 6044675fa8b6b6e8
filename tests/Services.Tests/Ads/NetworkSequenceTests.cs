using Pellicore.Services.StandIns;
using Pellicore.Services.Tests.Support;
using Utilities.Service.Ads;

namespace Pellicore.Services.Tests.Ads;

/// <summary>
/// For every network, format and ending: the callbacks its stand-in delivers, in order, and what the
/// mediation then tells the game.
/// </summary>
public sealed class NetworkSequenceTests
{
    /// <summary>
    /// The expected verdict on one advert. Nothing means that none of the events the test
    /// subscribes to may arrive.
    /// </summary>
    public enum Told
    {
        Nothing,
        Completed,
        Skipped,
    }

    /// <summary>
    /// Each row holds the exact trace and the verdict. A rewarded advert closed early is Skipped,
    /// but an interstitial closed early is still Completed, and one that fails to show tells the
    /// game nothing. A failure need not leave a trace: the AdMob interstitial row expects an empty
    /// one. A new network needs six rows here, two in LoadFailures and a branch in both NetworkOf
    /// and StandInOf.
    /// </summary>
    public static TheoryData<AdNetwork, AdFormat, AdOutcome, string[], Told> Sequences => new()
    {
        { AdNetwork.AdMob, AdFormat.Rewarded, AdOutcome.WatchedToEnd, new[] { "Rewarded.Opening", "Rewarded.UserEarnedReward", "Rewarded.Closed" }, Told.Completed },
        { AdNetwork.AdMob, AdFormat.Rewarded, AdOutcome.ClosedEarly, new[] { "Rewarded.Opening", "Rewarded.Closed" }, Told.Skipped },
        { AdNetwork.AdMob, AdFormat.Rewarded, AdOutcome.FailedToShow, new[] { "Rewarded.FailedToShow" }, Told.Skipped },
        { AdNetwork.AdMob, AdFormat.Interstitial, AdOutcome.WatchedToEnd, new[] { "Interstitial.Opening", "Interstitial.Closed" }, Told.Completed },
        { AdNetwork.AdMob, AdFormat.Interstitial, AdOutcome.ClosedEarly, new[] { "Interstitial.Opening", "Interstitial.Closed" }, Told.Completed },
        { AdNetwork.AdMob, AdFormat.Interstitial, AdOutcome.FailedToShow, Array.Empty<string>(), Told.Nothing },

        { AdNetwork.EngineAds, AdFormat.Rewarded, AdOutcome.WatchedToEnd, new[] { "Start", "Finish.Finished" }, Told.Completed },
        { AdNetwork.EngineAds, AdFormat.Rewarded, AdOutcome.ClosedEarly, new[] { "Start", "Finish.Skipped" }, Told.Skipped },
        { AdNetwork.EngineAds, AdFormat.Rewarded, AdOutcome.FailedToShow, new[] { "Error", "Finish.Failed" }, Told.Skipped },
        { AdNetwork.EngineAds, AdFormat.Interstitial, AdOutcome.WatchedToEnd, new[] { "Start", "Finish.Finished" }, Told.Completed },
        { AdNetwork.EngineAds, AdFormat.Interstitial, AdOutcome.ClosedEarly, new[] { "Start", "Finish.Skipped" }, Told.Completed },
        { AdNetwork.EngineAds, AdFormat.Interstitial, AdOutcome.FailedToShow, new[] { "Error", "Finish.Failed" }, Told.Nothing },

        { AdNetwork.IronSource, AdFormat.Rewarded, AdOutcome.WatchedToEnd, new[] { "Rewarded.Opened", "Rewarded.Started", "Rewarded.Ended", "Rewarded.Rewarded", "Rewarded.Closed", "Rewarded.AvailabilityChanged" }, Told.Completed },
        { AdNetwork.IronSource, AdFormat.Rewarded, AdOutcome.ClosedEarly, new[] { "Rewarded.Opened", "Rewarded.Started", "Rewarded.Closed", "Rewarded.AvailabilityChanged" }, Told.Skipped },
        { AdNetwork.IronSource, AdFormat.Rewarded, AdOutcome.FailedToShow, new[] { "Rewarded.ShowFailed" }, Told.Skipped },
        { AdNetwork.IronSource, AdFormat.Interstitial, AdOutcome.WatchedToEnd, new[] { "Interstitial.Opened", "Interstitial.ShowSucceeded", "Interstitial.Closed" }, Told.Completed },
        { AdNetwork.IronSource, AdFormat.Interstitial, AdOutcome.ClosedEarly, new[] { "Interstitial.Opened", "Interstitial.ShowSucceeded", "Interstitial.Closed" }, Told.Completed },
        { AdNetwork.IronSource, AdFormat.Interstitial, AdOutcome.FailedToShow, new[] { "Interstitial.ShowFailed" }, Told.Nothing },

        { AdNetwork.AudienceNetwork, AdFormat.Rewarded, AdOutcome.WatchedToEnd, new[] { "Rewarded.WillLogImpression", "Rewarded.Complete", "Rewarded.DidSucceed", "Rewarded.WillClose", "Rewarded.DidClose" }, Told.Completed },
        { AdNetwork.AudienceNetwork, AdFormat.Rewarded, AdOutcome.ClosedEarly, new[] { "Rewarded.WillLogImpression", "Rewarded.WillClose", "Rewarded.DidClose" }, Told.Skipped },
        { AdNetwork.AudienceNetwork, AdFormat.Rewarded, AdOutcome.FailedToShow, new[] { "Rewarded.ActivityDestroyed" }, Told.Skipped },
        { AdNetwork.AudienceNetwork, AdFormat.Interstitial, AdOutcome.WatchedToEnd, new[] { "Interstitial.WillLogImpression", "Interstitial.WillClose", "Interstitial.DidClose" }, Told.Completed },
        { AdNetwork.AudienceNetwork, AdFormat.Interstitial, AdOutcome.ClosedEarly, new[] { "Interstitial.WillLogImpression", "Interstitial.WillClose", "Interstitial.DidClose" }, Told.Completed },
        { AdNetwork.AudienceNetwork, AdFormat.Interstitial, AdOutcome.FailedToShow, new[] { "Interstitial.ActivityDestroyed" }, Told.Nothing },
    };

    /// <summary>
    /// The callback that must appear when a load fails. IronSource rewarded is listed with
    /// AvailabilityChanged, which also ends its normal showings in Sequences, so there the
    /// readiness check is what proves the failure.
    /// </summary>
    public static TheoryData<AdNetwork, AdFormat, string> LoadFailures => new()
    {
        { AdNetwork.AdMob, AdFormat.Rewarded, "Rewarded.FailedToLoad" },
        { AdNetwork.AdMob, AdFormat.Interstitial, "Interstitial.FailedToLoad" },
        { AdNetwork.EngineAds, AdFormat.Rewarded, "Error" },
        { AdNetwork.EngineAds, AdFormat.Interstitial, "Error" },
        { AdNetwork.IronSource, AdFormat.Rewarded, "Rewarded.AvailabilityChanged" },
        { AdNetwork.IronSource, AdFormat.Interstitial, "Interstitial.LoadFailed" },
        { AdNetwork.AudienceNetwork, AdFormat.Rewarded, "Rewarded.DidFailWithError" },
        { AdNetwork.AudienceNetwork, AdFormat.Interstitial, "Interstitial.DidFailWithError" },
    };

    [Theory]
    [MemberData(nameof(Sequences))]
    public void A_shown_advert_reports_its_network_sequence_and_one_completion(AdNetwork network, AdFormat format, AdOutcome outcome, string[] expected, Told told)
    {
        using var game = new ServicesGame();
        game.BootAndLoad();
        var ads = game.Ads;
        Assert.True(IsReady(ads, network, format));

        // Keeping kind and network together makes a repeated event, or one naming the wrong
        // network, fail the comparison. The casts go by number, so the enums for each format must
        // share their values with AdNetwork.
        var heard = new List<(Told, AdNetwork)>();
        ads.onRewardedAdCompleted += n => heard.Add((Told.Completed, (AdNetwork)n));
        ads.onRewardedAdSkipped += n => heard.Add((Told.Skipped, (AdNetwork)n));
        ads.onInterstitialAdCompleted += n => heard.Add((Told.Completed, (AdNetwork)n));
        var sdk = NetworkOf(game, network);
        // The trace is compared exactly, so anything recorded during boot and load has to go
        // first.
        sdk.ClearTrace();
        game.Scripted.Then(outcome);

        Show(ads, network, format);
        // Leaves room for the longest sequence, the six callbacks of IronSource rewarded, and for
        // the event to reach the main thread.
        game.Step(12);

        Assert.Equal(expected, sdk.Trace);
        // Gives a list of one entry or none. IronSource rewarded closed early becomes the single
        // pair (Skipped, IronSource); a failed interstitial becomes an empty list.
        var expectedHeard = told == Told.Nothing ? Array.Empty<(Told, AdNetwork)>() : new[] { (told, network) };
        Assert.Equal(expectedHeard, heard);
        // Failing to show is an ordinary ending: those rows must not log an error either.
        Assert.Empty(game.Errors);
    }

    [Theory]
    [MemberData(nameof(LoadFailures))]
    public void A_load_that_fails_reports_the_failure_and_nothing_can_be_shown(AdNetwork network, AdFormat format, string failure)
    {
        // The flag is set through the constructor's settings callback, so it is in place before
        // BootAndLoad asks for adverts.
        using var game = new ServicesGame(s => StandInOf(s.adverts, network).notAvailable = true);
        game.BootAndLoad();
        var ads = game.Ads;

        // The trace is not cleared here and may hold callbacks from the whole boot, hence Contains
        // and not Equal.
        Assert.Contains(failure, NetworkOf(game, network).Trace);
        Assert.False(IsReady(ads, network, format));

        int heard = 0;
        ads.onRewardedAdCompleted += _ => heard++;
        ads.onRewardedAdSkipped += _ => heard++;
        ads.onInterstitialAdCompleted += _ => heard++;
        // Showing without a loaded advert must log an info line and raise no event, not even
        // Skipped. A rewarded advert that loads but then fails to show does report Skipped.
        Show(ads, network, format);
        game.Step(12);

        // The text includes the enum member's name, as in "Cannot show AdMob rewarded ad: ad is
        // not loaded.", so renaming a member changes what is looked for.
        string kind = format == AdFormat.Rewarded ? "rewarded" : "interstitial";
        Assert.Contains("Cannot show " + network + " " + kind + " ad: ad is not loaded.", game.Infos);
        Assert.Empty(game.Scripted.Presented);
        Assert.Equal(0, heard);
    }

    [Fact]
    public void A_completion_reported_on_an_sdk_thread_reaches_the_game_on_the_main_thread()
    {
        using var game = new ServicesGame();
        game.BootAndLoad();
        int mainThread = Environment.CurrentManagedThreadId;
        var threads = new List<int>();
        game.Ads.onRewardedAdCompleted += _ => threads.Add(Environment.CurrentManagedThreadId);

        game.Ads.ShowRewardedAd(RewardedAdNetwork.IronSource);
        game.Step(5);

        // A single matching entry proves that the event came exactly once and on the main thread.
        Assert.Equal(new[] { mainThread }, threads);
    }

    [Fact]
    public void Lines_the_clients_log_on_sdk_threads_reach_the_log_on_the_main_thread()
    {
        using var game = new ServicesGame();
        int mainThread = Environment.CurrentManagedThreadId;
        var threads = new HashSet<int>();
        // Subscribed before BootAndLoad so that lines logged while loading count too. The set
        // keeps distinct thread ids, so one line from another thread adds a second entry and fails
        // the last assertion.
        game.Host.Log.MessageLogged += (_, _, _) => threads.Add(Environment.CurrentManagedThreadId);

        game.BootAndLoad();
        game.Ads.ShowRewardedAd(RewardedAdNetwork.AdMob);
        game.Step(8);

        // These two lines prove that the clients did log; otherwise the thread check could pass
        // without covering them.
        Assert.Contains("AdMob rewarded video ad has been loaded successfully.", game.Infos);
        Assert.Contains("OnEngineAdsReady: rewardedVideo", game.Infos);
        Assert.Equal(new[] { mainThread }, threads);
    }

    /// <summary>
    /// An unlisted network throws, so a forgotten branch stops the test instead of reading another
    /// network's trace.
    /// </summary>
    internal static StandInNetwork NetworkOf(ServicesGame game, AdNetwork network) => network switch
    {
        AdNetwork.AdMob => game.StandIns.AdMob.Network,
        AdNetwork.EngineAds => game.StandIns.EngineAds.Network,
        AdNetwork.IronSource => game.StandIns.IronSource.Network,
        AdNetwork.AudienceNetwork => game.StandIns.AudienceNetwork.Network,
        _ => throw new ArgumentOutOfRangeException(nameof(network)),
    };

    /// <summary>
    /// Works on settings, so it can be used before the game is running. The caller changes the
    /// returned object in place.
    /// </summary>
    internal static NetworkStandInSettings StandInOf(AdvertSettings adverts, AdNetwork network) => network switch
    {
        AdNetwork.AdMob => adverts.adMobStandIn,
        AdNetwork.EngineAds => adverts.engineAdsStandIn,
        AdNetwork.IronSource => adverts.ironSourceStandIn,
        AdNetwork.AudienceNetwork => adverts.audienceNetworkStandIn,
        _ => throw new ArgumentOutOfRangeException(nameof(network)),
    };

    /// <summary>
    /// Any format other than Rewarded counts as an interstitial, and Show must follow the same
    /// rule.
    /// </summary>
    private static bool IsReady(AdsManager ads, AdNetwork network, AdFormat format) => format == AdFormat.Rewarded
        ? ads.IsRewardedAdReady((RewardedAdNetwork)network)
        : ads.IsInterstitialAdReady((InterstitialAdNetwork)network);

    private static void Show(AdsManager ads, AdNetwork network, AdFormat format)
    {
        if (format == AdFormat.Rewarded)
        {
            ads.ShowRewardedAd((RewardedAdNetwork)network);
        }
        else
        {
            ads.ShowInterstitialAd((InterstitialAdNetwork)network);
        }
    }
}
