/*
 * Adverts are shown through AdsHelper while a scripted presenter decides how they end. AdvertGame
 * sets up the game, the services and the helper, and gathers what each test compares: the outcomes
 * handed to the caller, the queued analytics events and the saved time of the last advert. A show
 * call only starts an advert and returns whether it did; the outcome arrives while frames run, so
 * tests step the game before they check it.
 */
using Pellicore.Engine.Core;
using Pellicore.Game.Tests.Support;
using Pellicore.Services.StandIns;
using Utilities.Service;
using Utilities.Service.Ads;
using Zorvan;

namespace Pellicore.Game.Tests.Data.Ads;

public class AdsHelperTests
{
    private sealed class AdvertGame : IDisposable
    {
        /// <summary>
        /// The order matters: services are installed with their settings and presenter before the
        /// game starts, and the helper exists before adverts are loaded.
        /// </summary>
        public AdvertGame(Action<ServicesSettings>? configure = null)
        {
            Game = new GameDataHost();
            Presenter = new ScriptedAdPresenter();
            GameServices.Install(Game, configure, Presenter);
            Data = Game.Start();
            Helper = new SceneObject("AdsHelper").AddComponent<AdsHelper>();
            GameServices.LoadAdverts(Game);
        }

        public GameDataHost Game { get; }

        public ScriptedAdPresenter Presenter { get; }

        public GameData Data { get; }

        public AdsHelper Helper { get; }

        /// <summary>
        /// Each callback adds an entry, so comparing the whole list checks the number of calls as
        /// well as the result.
        /// </summary>
        public List<bool> Outcomes { get; } = new();

        /// <summary>
        /// An event with parameters shows only its first one, as in "rewarded_ads_success
        /// placement=life"; one without shows its bare name. The query runs anew at each read, so
        /// it reflects the queue at that moment.
        /// </summary>
        public IEnumerable<string> Events => KFirebaseManager.QueuedEvents.Select(e =>
            e.paramNames is { Length: > 0 } names ? e.name + " " + names[0] + "=" + e.paramValuesStr![0] : e.name);

        public bool ShowRewarded(string place) => Helper.ShowVideoRewardedAd(place, Outcomes.Add);

        public void Dispose() => Game.Dispose();
    }

    [Fact]
    public void A_watched_advert_logs_its_placement_reports_success_and_stamps_the_advert_time()
    {
        using var ads = new AdvertGame();
        Assert.True(ads.Helper.IsVideoRewardedAdReady());

        Assert.True(ads.ShowRewarded(AdsHelper.PLACE_LIFE));
        // The place is held only while the advert is up; the last check of this test expects it to
        // be empty again.
        Assert.Equal("life", ads.Helper.DisplayedPlace);
        ads.Game.Frames(10);

        Assert.Equal(new[] { true }, ads.Outcomes);
        Assert.Equal(new[] { "rewarded_ads_success placement=life", "rewarded_ads_life_success" }, ads.Events);
        Assert.Equal(ads.Game.Device.LocalNow, ads.Data.miscGroup.LastTimeAds!.Value, TimeSpan.FromSeconds(1));
        Assert.Equal(string.Empty, ads.Helper.DisplayedPlace);
    }

    [Fact]
    public void A_closed_advert_reports_failure_and_logs_and_stamps_nothing()
    {
        using var ads = new AdvertGame();
        // This sets how the next advert ends; with nothing scripted, the adverts in these tests
        // end as watched.
        ads.Presenter.Then(AdOutcome.ClosedEarly);

        // The return value is true even for an advert closed early, since it says that one was
        // shown and not that a reward is due.
        Assert.True(ads.ShowRewarded(AdsHelper.PLACE_SPIN));
        ads.Game.Frames(10);

        Assert.Equal(new[] { false }, ads.Outcomes);
        Assert.Empty(ads.Events);
        Assert.Null(ads.Data.miscGroup.LastTimeAds);
    }

    [Fact]
    public void An_advert_without_a_placement_logs_nothing_but_still_reports_and_stamps()
    {
        using var ads = new AdvertGame();

        // An empty place drops both success events, but the callback and the time stamp do not
        // depend on it.
        Assert.True(ads.ShowRewarded(string.Empty));
        ads.Game.Frames(10);

        Assert.Equal(new[] { true }, ads.Outcomes);
        Assert.Empty(ads.Events);
        Assert.NotNull(ads.Data.miscGroup.LastTimeAds);
    }

    [Fact]
    public void Each_advert_reports_once_to_its_own_caller()
    {
        using var ads = new AdvertGame();
        // Two lists, one per caller: a callback kept from the first advert would put a second
        // entry, false, into the first list.
        var first = new List<bool>();
        var second = new List<bool>();

        ads.Helper.ShowVideoRewardedAd(AdsHelper.PLACE_ITEM, first.Add);
        ads.Game.Frames(120);
        ads.Presenter.Then(AdOutcome.ClosedEarly);
        ads.Helper.ShowVideoRewardedAd(AdsHelper.PLACE_SHOP, second.Add);
        ads.Game.Frames(10);

        Assert.Equal(new[] { true }, first);
        Assert.Equal(new[] { false }, second);
        Assert.Equal(new[] { "rewarded_ads_success placement=item", "rewarded_ads_item_success" }, ads.Events);
    }

    [Fact]
    public void Without_a_filled_advert_nothing_is_shown_and_the_caller_is_never_called()
    {
        using var ads = new AdvertGame(s => s.adverts.noFill = true);

        Assert.False(ads.Helper.IsVideoRewardedAdReady());
        Assert.False(ads.ShowRewarded(AdsHelper.PLACE_SHOP_FREE_GEM));
        Assert.False(ads.Helper.ShowIntersitialAd());
        ads.Game.Frames(10);

        // A refusal reaches the caller through the return value alone, so code that waits for the
        // callback would wait forever.
        Assert.Empty(ads.Outcomes);
        Assert.Empty(ads.Presenter.Presented);
    }

    [Fact]
    public void The_cheat_panel_shows_an_advert_of_one_given_network_and_a_network_without_one_refuses()
    {
        using var ads = new AdvertGame();

        // The refused network must not call back either, which is why Outcomes ends with a single
        // entry from the second call.
        Assert.False(ads.Helper.ShowVideoRewardedAd(ads.Outcomes.Add, AdsHelper.PLACE_TEST, RewardedAdNetwork.TapJoy));
        Assert.True(ads.Helper.ShowVideoRewardedAd(ads.Outcomes.Add, AdsHelper.PLACE_TEST, RewardedAdNetwork.EngineAds));
        ads.Game.Frames(10);

        Assert.Equal(new[] { true }, ads.Outcomes);
        Assert.Equal(new[] { "rewarded_ads_success placement=test", "rewarded_ads_test_success" }, ads.Events);
    }

    [Fact]
    public void A_closed_interstitial_stamps_the_advert_time_and_is_logged()
    {
        using var ads = new AdvertGame();

        Assert.True(ads.Helper.IsIntersitialAdReady());
        Assert.True(ads.Helper.ShowIntersitialAd());
        ads.Game.Frames(10);

        Assert.Equal(new[] { "interstitial_ads_show" }, ads.Events);
        Assert.NotNull(ads.Data.miscGroup.LastTimeAds);
        // The stamp just written is recent, so a forced advert is not due straight after this one.
        Assert.False(ads.Data.miscGroup.ShouldShowForceAd());
    }

    /// <summary>
    /// Each space becomes its own underscore, so the two spaces in "More  Balls" give two, and
    /// "ink" stays in lower case.
    /// </summary>
    [Theory]
    [InlineData("Red Light", "Coral Sea", "use_item_Red_Light_in_map_Coral_Sea")]
    [InlineData("More  Balls", "ink", "use_item_More__Balls_in_map_ink")]
    public void A_used_power_up_is_named_with_underscores_for_spaces_and_its_letters_kept(string powerup, string map, string expected)
    {
        Assert.Equal(expected, TrackingConstants.UseItemInStage(powerup, map));
    }
}
