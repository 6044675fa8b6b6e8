/*
 * Checks how the adverts manager chooses among networks and keeps their weights. A random show
 * draws among the ready networks by weight, a completed rewarded show lowers that network's weight
 * by one, and the weights are restored at start-up when the stored date is over twelve hours old.
 * Weights and date live in the preferences, so tests that set them do so before the manager is
 * created. The rest covers the timed loading routine, repeated initialisation, a second manager
 * and unknown networks.
 */
using System.Globalization;
using Pellicore.Engine.Core;
using Pellicore.Services.Tests.Support;
using Utilities.Service.Ads;

namespace Pellicore.Services.Tests.Ads;

public sealed class MediationTests
{
    /// <summary>
    /// Weight 0 counts as 10 and weight 2 as 2 * 100 = 200, 210 in all. Draws 0 to 9 fall to AdMob
    /// and 10 to 209 to the engine's adverts, so the rows test both edges of each share.
    /// </summary>
    public static TheoryData<int, AdNetwork> PicksByDraw => new()
    {
        { 0, AdNetwork.AdMob },
        { 9, AdNetwork.AdMob },
        { 10, AdNetwork.EngineAds },
        { 209, AdNetwork.EngineAds },
    };

    [Theory]
    [MemberData(nameof(PicksByDraw))]
    public void The_weighted_pick_gives_an_exhausted_network_ten_against_a_hundred_per_unit(int draw, AdNetwork picked)
    {
        using var game = new ServicesGame(s =>
        {
            // Leaves two networks in the draw, which keeps the total at 210.
            s.adverts.audienceNetworkStandIn.notAvailable = true;
            s.adverts.ironSourceStandIn.notAvailable = true;
        });
        game.BootAndLoad();
        var ads = game.Ads;
        ads.m_AdMobSettings.CurInterstitialAdWeight = 0;
        ads.m_EngineAdSettings.CurInterstitialAdWeight = 2;
        var random = new ScriptedRandom().Next(draw);
        game.Host.Runtime.Random = random;

        var shown = ads.ShowInterstitialAdRandomly();

        // The cast relies on both enums giving a network the same number.
        Assert.Equal((InterstitialAdNetwork)picked, shown);
        // One draw with an upper bound of 210, which is exclusive, as 209 is the highest draw.
        Assert.Equal(new[] { (0, 210) }, random.IntRanges);
        Assert.Equal(picked.ToString(), game.Scripted.Presented.Single().Network);
    }

    [Fact]
    public void The_only_ready_network_is_picked_whatever_its_weight()
    {
        using var game = new ServicesGame(s =>
        {
            s.adverts.adMobStandIn.notAvailable = true;
            s.adverts.audienceNetworkStandIn.notAvailable = true;
            s.adverts.engineAdsStandIn.notAvailable = true;
        });
        game.BootAndLoad();
        // Below zero, so a pick that trusted the weight alone would pass this network over.
        game.Ads.m_IronSourceSettings.CurRewardedAdWeight = -5;

        for (int i = 0; i < 3; i++)
        {
            Assert.Equal(RewardedAdNetwork.IronSource, game.Ads.ShowRewardedAdRandomly());
            // Time for the advert to finish and the next to load; without it the next round would
            // find nothing ready.
            game.Seconds(1.5f);
        }
    }

    [Fact]
    public void Nothing_ready_shows_nothing_and_raises_nothing()
    {
        using var game = new ServicesGame(s => s.adverts.noFill = true);
        game.BootAndLoad();
        // One counter for both events, so either of them breaks the test.
        int heard = 0;
        game.Ads.onRewardedAdCompleted += _ => heard++;
        game.Ads.onRewardedAdSkipped += _ => heard++;

        Assert.False(game.Ads.IsAnyRewardedAdReady());
        Assert.Equal(RewardedAdNetwork.None, game.Ads.ShowRewardedAdRandomly());
        // Events may arrive some steps after a show, so a check made at once could miss them.
        game.Step(10);

        Assert.Empty(game.Scripted.Presented);
        Assert.Equal(0, heard);
    }

    [Fact]
    public void A_completion_is_raised_before_the_weight_falls_and_a_skip_leaves_it()
    {
        using var game = new ServicesGame();
        game.BootAndLoad();
        var ads = game.Ads;
        ads.m_AdMobSettings.CurRewardedAdWeight = 3;
        // A value the weight does not take here, so a handler that was not called shows up as -1.
        int seenInHandler = -1;
        ads.onRewardedAdCompleted += _ => seenInHandler = ads.m_AdMobSettings.CurRewardedAdWeight;

        ads.ShowRewardedAd(RewardedAdNetwork.AdMob);
        game.Step(8);
        // The handler still reads 3 while the weight is 2 afterwards: listeners run before the
        // deduction.
        Assert.Equal(3, seenInHandler);
        Assert.Equal(2, ads.m_AdMobSettings.CurRewardedAdWeight);
        // The fallback of 99 would expose a key that was never written.
        Assert.Equal(2, game.Preferences.GetInt("AdMob_RewardedAdWeight", 99));

        game.Seconds(1f);
        game.Scripted.Then(Pellicore.Services.StandIns.AdOutcome.ClosedEarly);
        ads.ShowRewardedAd(RewardedAdNetwork.AdMob);
        game.Step(8);
        Assert.Equal(2, ads.m_AdMobSettings.CurRewardedAdWeight);
        // Rewarded shows leave the interstitial weight at its starting 1.
        Assert.Equal(1, ads.m_AdMobSettings.CurInterstitialAdWeight);
    }

    /// <summary>
    /// 11.9 and 12.1 hours lie six minutes either side of the limit. An unreadable date and a
    /// missing one both count as too old.
    /// </summary>
    public static TheoryData<string?, bool> ResetAges => new()
    {
        { "11.9", false },
        { "12.1", true },
        { "not a date", true },
        { null, true },
    };

    [Theory]
    [MemberData(nameof(ResetAges))]
    public void The_weights_are_restored_at_start_up_once_the_last_restore_is_older_than_twelve_hours(string? hoursAgo, bool restored)
    {
        var clock = new FakeDeviceClock(ServicesGame.Start);
        using var game = new ServicesGame(clock: clock);
        // The table's number is read in the invariant culture, but the date is written in the
        // current one, the format the last check expects back from the manager.
        string? stored = hoursAgo switch
        {
            null => null,
            "not a date" => hoursAgo,
            _ => clock.LocalNow.AddHours(-double.Parse(hoursAgo, CultureInfo.InvariantCulture)).ToString(CultureInfo.CurrentCulture),
        };
        if (stored != null)
        {
            game.Preferences.SetString(AdsManager.LAST_DATE_OF_ADS, stored);
        }

        string[] keys =
        {
            "AdMob_InterstitialAdWeight", "AdMob_RewardedAdWeight", "FAN_InterstitialAdWeight", "FAN_RewardedAdWeight",
            "IS_InterstitialAdWeight", "IS_RewardedAdWeight", "TapJoy_InterstitialAdWeight", "TapJoy_RewardedAdWeight",
            "Engine_InterstitialAdWeight", "Engine_RewardedAdWeight",
        };
        foreach (string key in keys)
        {
            // A restore gives 1 or 0, so -4 tells an untouched weight from a restored one.
            game.Preferences.SetInt(key, -4);
        }

        // Must follow the writes above, because the manager decides about the restore as it
        // starts.
        ServicesBootstrap.CreatePersistentObjects();
        game.Step(2);

        int expected = restored ? 1 : -4;
        // TapJoy is left out because its rewarded weight is restored to 0, not 1; it is checked
        // separately below.
        foreach (string key in keys.Where(k => !k.StartsWith("TapJoy", StringComparison.Ordinal)))
        {
            Assert.Equal(expected, game.Preferences.GetInt(key, 99));
        }

        Assert.Equal(restored ? 0 : -4, game.Preferences.GetInt("TapJoy_RewardedAdWeight", 99));
        string after = game.Preferences.GetString(AdsManager.LAST_DATE_OF_ADS, string.Empty);
        // The stored date moves only with a restore; otherwise the twelve hours would start again
        // at each launch.
        Assert.Equal(restored ? clock.LocalNow.ToString(CultureInfo.CurrentCulture) : stored, after);
    }

    [Fact]
    public void A_restore_happens_at_most_once_per_launch_and_again_after_twelve_hours_in_a_later_one()
    {
        var clock = new FakeDeviceClock(ServicesGame.Start);
        string folder = Path.Combine(Path.GetTempPath(), "pellicore-weights-" + Guid.NewGuid().ToString("N"));
        try
        {
            // Each launch is disposed before the next opens the same folder; the shared clock
            // carries the time between them.
            using (var first = new ServicesGame(dataFolder: folder, clock: clock))
            {
                first.BootAndLoad();
                first.Ads.ShowRewardedAd(RewardedAdNetwork.AdMob);
                first.Step(8);
                // With no date stored, this launch restored the weight to 1 and stamped the time;
                // the completed show then took it to 0.
                Assert.Equal(0, first.Ads.m_AdMobSettings.CurRewardedAdWeight);
                first.Preferences.Save();
            }

            clock.Advance(TimeSpan.FromHours(6));
            using (var second = new ServicesGame(dataFolder: folder, clock: clock))
            {
                second.BootAndLoad();
                // Six hours after the stamp, so the used-up weight is kept.
                Assert.Equal(0, second.Ads.m_AdMobSettings.CurRewardedAdWeight);
                second.Preferences.Save();
            }

            // 6 + 6.5 = 12.5 hours since the first launch's stamp, as the second launch did not
            // renew it.
            clock.Advance(TimeSpan.FromHours(6.5));
            using (var third = new ServicesGame(dataFolder: folder, clock: clock))
            {
                third.BootAndLoad();
                Assert.Equal(1, third.Ads.m_AdMobSettings.CurRewardedAdWeight);
            }
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }

    [Fact]
    public void The_loading_routine_starts_after_five_real_seconds_and_runs_while_the_stage_is_paused()
    {
        using var game = new ServicesGame();
        ServicesBootstrap.CreatePersistentObjects();
        // Scaled time stands still from here, so a wait measured in it would never end.
        game.Host.Runtime.Time.TimeScale = 0f;
        game.Seconds(4.5f);
        Assert.False(game.Ads.IsRewardedAdReady(RewardedAdNetwork.AdMob));

        // Six seconds in total: five before the routine starts and one for the loads to finish.
        game.Seconds(1.5f);
        Assert.True(game.Ads.IsRewardedAdReady(RewardedAdNetwork.AdMob));
        Assert.True(game.Ads.IsInterstitialAdReady(InterstitialAdNetwork.AudienceNetwork));
    }

    [Fact]
    public void The_loading_routine_asks_again_every_sixty_seconds_for_what_is_not_ready()
    {
        // With no fill every request fails, so counting failures counts how often the routine
        // asked.
        using var game = new ServicesGame(s => s.adverts.adMobStandIn.fill = 0f);
        game.BootAndLoad();
        var trace = game.StandIns.AdMob.Network;
        int Failures() => trace.Trace.Count(t => t == "Interstitial.FailedToLoad");
        Assert.Equal(1, Failures());

        game.Seconds(55f);
        Assert.Equal(1, Failures());
        // 55 + 6 = 61 seconds after loading, just past the next round, which brings one more
        // failure.
        game.Seconds(6f);
        Assert.Equal(2, Failures());
    }

    [Fact]
    public void A_second_init_changes_nothing_and_each_completion_is_reported_once()
    {
        using var game = new ServicesGame();
        game.BootAndLoad();
        var ads = game.Ads;
        ads.Init();
        // This and the second Init could each subscribe the manager again, which would report one
        // completion twice.
        AdsManager.CreateAdClient(AdNetwork.IronSource);
        int heard = 0;
        ads.onRewardedAdCompleted += _ => heard++;

        ads.ShowRewardedAd(RewardedAdNetwork.IronSource);
        game.Step(8);

        Assert.Equal(1, heard);
        // One completion takes the weight from 1 to 0; handled twice, it would be -1.
        Assert.Equal(0, ads.m_IronSourceSettings.CurRewardedAdWeight);
        Assert.Single(game.Infos, l => l == "ironSource client has been initialized.");
    }

    [Fact]
    public void A_second_manager_removes_itself_and_the_first_survives_scene_loads()
    {
        using var game = new ServicesGame();
        game.Host.Runtime.Scenes.Register("Start", _ => ServicesBootstrap.CreatePersistentObjects());
        game.Host.Runtime.Scenes.Register("Next", _ => new SceneObject("Advertising").AddComponent<AdsManager>());
        game.Host.Runtime.Scenes.Load("Start");
        game.Step(2);
        var first = AdsManager.Instance;

        game.Host.Runtime.Scenes.Load("Next");
        game.Step(2);

        Assert.Same(first, AdsManager.Instance);
        // The same reference could still point to a destroyed object, so being alive is checked
        // separately.
        Assert.True(first.IsAlive());
        var all = new List<AdsManager>();
        // Inactive objects are included, so a second manager that was merely switched off would be
        // found.
        game.Host.Runtime.Scenes.FindAll(all, includeInactive: true);
        Assert.Single(all);
    }

    [Fact]
    public void The_fixed_network_path_answers_for_none_and_tapjoy_as_their_clients_do()
    {
        using var game = new ServicesGame();
        game.BootAndLoad();

        Assert.False(game.Ads.IsRewardedAdReady(RewardedAdNetwork.None));
        game.Ads.ShowRewardedAd(RewardedAdNetwork.TapJoy);
        Assert.Equal(TapjoyClient.NO_SDK_MESSAGE, game.Infos.Last());

        // Earlier calls have logged already, so the count before and after shows that the banner
        // call adds nothing.
        int lines = game.Lines.Count;
        game.Ads.ShowBannerAd(BannerAdPosition.Bottom);
        Assert.Equal(lines, game.Lines.Count);
    }

    [Fact]
    public void An_unknown_network_value_is_a_not_implemented_error()
    {
        using var game = new ServicesGame();
        game.BootAndLoad();

        // C# lets any integer be cast to an enum, so 9 reaches the client lookup without matching
        // a network.
        var error = Assert.Throws<NotImplementedException>(() => game.Ads.ShowRewardedAd((RewardedAdNetwork)9));
        Assert.Equal("No client found for the network:9", error.Message);
    }
}
