/*
 * Checks the daily check-in clock of MiscGroup, its counters of watched adverts and its rule for
 * forced adverts. Each test opens its own GameDataHost and takes miscGroup from Start(); time then
 * passes through Play, with the game running, or Device.Away, with it in the background or closed.
 * The restart tests share one data folder and one device clock between two hosts, and dispose the
 * first before the second opens the folder.
 */
using Pellicore.Game.Tests.Support;
using Utilities.Common;
using Zorvan;

namespace Pellicore.Game.Tests.Data.Groups;

public class MiscGroupTests
{
    private const int Day = MiscGroup.SECONDS_PER_DAY;

    /// <summary>
    /// The returned list keeps filling as events arrive, so a test counts just the days that begin
    /// after this call.
    /// </summary>
    private static List<NewDayCheckinEvent> ListenToNewDays()
    {
        var days = new List<NewDayCheckinEvent>();
        EventDispatcher.AddListener<NewDayCheckinEvent>(days.Add);
        return days;
    }

    /// <summary>
    /// Leaves the counters at 1, 2 and 1, so a reset to zero shows on each of them.
    /// </summary>
    private static void CountAdverts(MiscGroup misc)
    {
        misc.CountWatchedAdsForBooster();
        misc.CountWatchAdsForPowerUp();
        misc.CountWatchAdsForPowerUp();
        misc.CountWatchedAdsForLife();
    }

    private static (int Booster, int Powerup, int Life) Counters(MiscGroup misc) =>
        (misc.WatchedAdsForBoosterToday, misc.WatchedAsdForPowerupToDay, misc.WatchedAdsForLifeToday);

    [Fact]
    public void The_first_check_in_starts_day_one_with_no_adverts_counted()
    {
        using var game = new GameDataHost();
        var misc = game.Start().miscGroup;
        var days = ListenToNewDays();
        Assert.Equal(0, misc.RemainingTimeOfDay);

        misc.CheckIn();
        misc.CheckIn();

        Assert.Equal(1, misc.CheckinDays);
        Assert.Single(days);
        Assert.Equal(Day, misc.RemainingTimeOfDay);
        Assert.Equal((0, 0, 0), Counters(misc));
        Assert.True(misc.UnlockAllBoosters);
    }

    [Fact]
    public void Back_from_the_background_thirty_hours_later_one_day_is_counted_and_the_next_keeps_the_daily_rhythm()
    {
        using var game = new GameDataHost();
        var misc = game.Start().miscGroup;
        misc.CheckIn();
        CountAdverts(misc);
        var days = ListenToNewDays();

        // A day lasts 24 hours, so it ended 6 hours before the return. The short Play then gives
        // the timers frames in which to notice.
        game.Device.Away(30 * 3600);
        game.Play(1.1);

        Assert.Single(days);
        Assert.Equal(2, misc.CheckinDays);
        Assert.Equal((0, 0, 0), Counters(misc));

        // 6 hours into the new day: it ends 18 hours from now.
        Assert.InRange(misc.RemainingTimeOfDay, (18 * 3600) - 2, 18 * 3600);
    }

    [Fact]
    public void A_restart_thirty_hours_later_stops_the_old_day_and_the_next_check_in_starts_a_full_one()
    {
        using var folder = new TempFolder();
        var device = new FakeDeviceClock();
        using (var first = new GameDataHost(dataFolder: folder.Path, device: device))
        {
            var misc = first.Start().miscGroup;
            misc.CheckIn();
            CountAdverts(misc);
        }

        device.Away(30 * 3600);
        using var second = new GameDataHost(dataFolder: folder.Path, device: device);
        var reopened = second.Start().miscGroup;
        var days = ListenToNewDays();
        Assert.Equal((1, 2, 1), Counters(reopened));

        second.Play(1.1);
        // An expired day found after a restart starts no new one by itself: no event, no time left
        // and the count still 1 until CheckIn is called.
        Assert.Empty(days);
        Assert.Equal(0, reopened.RemainingTimeOfDay);
        Assert.Equal(1, reopened.CheckinDays);

        reopened.CheckIn();

        Assert.Single(days);
        Assert.Equal(2, reopened.CheckinDays);
        Assert.Equal((0, 0, 0), Counters(reopened));
        Assert.Equal(Day, reopened.RemainingTimeOfDay);
    }

    [Fact]
    public void A_day_that_ends_on_time_while_the_game_runs_starts_a_full_day()
    {
        using var game = new GameDataHost();
        var misc = game.Start().miscGroup;
        misc.CheckIn();
        // The total of 3 comes from the check-in, this two-second day and the full day that
        // follows when it runs out.
        misc.StartNewDayClock(2);

        game.Play(2.1);

        Assert.Equal(3, misc.CheckinDays);
        Assert.InRange(misc.RemainingTimeOfDay, Day - 1, Day);
    }

    [Fact]
    public void A_running_day_survives_a_restart_and_the_check_in_keeps_it()
    {
        using var folder = new TempFolder();
        var device = new FakeDeviceClock();
        using (var first = new GameDataHost(dataFolder: folder.Path, device: device))
        {
            first.Start().miscGroup.CheckIn();
            first.Play(10.5);
        }

        device.Away(3600);
        using var second = new GameDataHost(dataFolder: folder.Path, device: device);
        var misc = second.Start().miscGroup;
        second.Play(1.1);
        misc.CheckIn();

        Assert.Equal(1, misc.CheckinDays);
        // Time with the game closed counts too: 10.5 seconds played, 3600 away and 1.1 played use
        // up 3611.6, and the range leaves a little slack around that.
        Assert.InRange(misc.RemainingTimeOfDay, Day - 3600 - 13, Day - 3600 - 10);
    }

    [Fact]
    public void Calendar_midnight_is_no_day_boundary_of_the_game_clock()
    {
        using var game = new GameDataHost();
        var misc = game.Start().miscGroup;
        // 61 seconds from 23:59:30 reach 00:00:31 on the next date, while the game day has used
        // about a minute of its 24 hours.
        game.Device.LocalNow = new DateTime(2026, 5, 1, 23, 59, 30);
        misc.CheckIn();
        misc.CountWatchedAdsForLife();

        game.Play(61);

        Assert.Equal(new DateTime(2026, 5, 2), game.Device.LocalNow.Date);
        Assert.Equal(1, misc.CheckinDays);
        Assert.Equal(1, misc.WatchedAdsForLifeToday);
        Assert.InRange(misc.RemainingTimeOfDay, Day - 61, Day - 59);
    }

    /// <summary>
    /// Null means no advert has been recorded, and then stage ten alone decides. The limit itself
    /// is enough: 179 seconds refuse, 180 allow. Without stage ten even 600 seconds do not help.
    /// </summary>
    [Theory]
    [InlineData(false, null, false)]
    [InlineData(true, null, true)]
    [InlineData(true, 179, false)]
    [InlineData(true, 180, true)]
    [InlineData(false, 600, false)]
    public void A_forced_advert_waits_for_stage_ten_and_three_minutes_after_the_last_advert(bool stageTenWon, int? secondsSinceAdvert, bool expected)
    {
        using var game = new GameDataHost();
        var data = game.Start();
        if (stageTenWon)
        {
            data.mapsGroup.GetMapData(1)!.WinStage(10);
        }

        if (secondsSinceAdvert is int seconds)
        {
            data.miscGroup.SetLastTimeAds(game.Device.LocalNow.AddSeconds(-seconds));
        }

        Assert.Equal(expected, data.miscGroup.ShouldShowForceAd());
    }
}
