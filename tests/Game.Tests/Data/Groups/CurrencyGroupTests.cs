/*
 * Exercises gold, gems and lives through CurrencyGroup on a started GameDataHost, together with
 * the events it raises and the countdown that gives lives back. Tests within one run move time
 * with Play. Tests across runs share a TempFolder and a FakeDeviceClock between two hosts: the
 * first must be disposed before the clock is moved and the second opened, so that the second reads
 * what the first saved. Countdown assertions use ranges where time has been played, since the
 * remaining seconds depend on how far the run got.
 */
using Pellicore.Game.Tests.Support;
using Utilities.Common;
using Utilities.Service;
using Zorvan;

namespace Pellicore.Game.Tests.Data.Groups;

public class CurrencyGroupTests
{
    /// <summary>
    /// The list holds only ids raised after this call, so tests call it once their starting balance
    /// is set; otherwise the setup itself would be counted.
    /// </summary>
    private static List<int> ListenToCurrencies()
    {
        var raised = new List<int>();
        EventDispatcher.AddListener<CurrencyChangedEvent>(e => raised.Add(e.id));
        return raised;
    }

    /// <summary>
    /// Reaches the wanted number through the group's own methods, so the countdown ends up in the
    /// state a player would have. The add is unrestricted, which lets a caller go above five. When
    /// the number already matches, it adds 0.
    /// </summary>
    private static void SetLives(CurrencyGroup currencies, int lives)
    {
        if (currencies.Life > lives)
        {
            currencies.PayLife(currencies.Life - lives);
        }
        else
        {
            currencies.AddLife(lives - currencies.Life, false);
        }
    }

    [Fact]
    public void A_fresh_save_has_no_gold_or_gems_and_full_lives_without_a_countdown()
    {
        using var game = new GameDataHost();
        var currencies = game.Start().currenciesGroup;

        Assert.Equal((0, 0, 5), (currencies.Gold, currencies.Gem, currencies.Life));
        Assert.Equal(0, currencies.LifeCooldown);
    }

    [Theory]
    [InlineData(3, 5, true, 5, 1)]
    [InlineData(5, 1, true, 5, 0)]
    [InlineData(5, 1, false, 6, 1)]
    [InlineData(2, 1, true, 3, 1)]
    [InlineData(4, 0, true, 4, 0)]
    public void Restricted_lives_stop_at_five_and_a_change_of_nothing_raises_nothing(int lives, int add, bool restricted, int expected, int events)
    {
        using var game = new GameDataHost();
        var currencies = game.Start().currenciesGroup;
        SetLives(currencies, lives);
        var raised = ListenToCurrencies();

        currencies.AddLife(add, restricted);

        // From 3, adding 5 restricted stops at 5. From 5, adding 1 restricted changes nothing and
        // raises nothing, while the same add unrestricted gives 6 and one event.
        Assert.Equal(expected, currencies.Life);
        Assert.Equal(events, raised.Count);
        // The countdown runs only below five lives: 3 and 4 expect a positive value, while 5 and 6
        // expect 0.
        Assert.Equal(expected < 5, currencies.LifeCooldown > 0);
    }

    [Fact]
    public void Gold_and_gems_pay_only_from_their_balance_and_money_is_never_paid()
    {
        using var game = new GameDataHost();
        var currencies = game.Start().currenciesGroup;
        var raised = ListenToCurrencies();

        currencies.Add(IDs.CURRENCY_GOLD, 50);
        currencies.Add(IDs.CURRENCY_GEM, 0);
        Assert.False(currencies.Pay(IDs.CURRENCY_GOLD, 51));
        Assert.True(currencies.Pay(IDs.CURRENCY_GOLD, 20));
        Assert.False(currencies.PayGem(1));
        // CanPay and Pay differ for money: the check agrees to 1000 with no balance behind it, yet
        // Pay returns false and takes nothing.
        Assert.True(currencies.CanPay(IDs.CURRENCY_MONEY, 1000));
        Assert.False(currencies.Pay(IDs.CURRENCY_MONEY, 1000));
        currencies.Add(IDs.CURRENCY_MONEY, 10);
        // Currency id 9 is refused even at a price of 0, so a zero price does not make an unknown
        // currency payable.
        Assert.False(currencies.CanPay(9, 0));

        Assert.Equal(30, currencies.Gold);
        Assert.Equal(0, currencies.Gem);
        // One event comes from adding 50 and one from paying 20. The zero gem add, the refused
        // payments and the money add leave no trace in the list.
        Assert.Equal(new[] { IDs.CURRENCY_GOLD, IDs.CURRENCY_GOLD }, raised);
    }

    [Fact]
    public void Paying_a_life_starts_the_countdown_and_the_full_lives_notice_an_hour_ahead_and_the_last_life_cancels_it()
    {
        using var game = new GameDataHost();
        // The scheduler is reached through LocalNotificationHelper.Instance below, so the services
        // have to be installed before that line reads it.
        GameServices.Install(game);
        var currencies = game.Start().currenciesGroup;
        var scheduler = LocalNotificationHelper.Instance!.mManager!;

        Assert.True(currencies.PayLife(1));
        Assert.Equal(300, currencies.LifeCooldown);
        var notice = Assert.Single(scheduler.Pending).Notification;
        Assert.Equal(("Fully recovered", "All Lives has been recovered! Our rabbits need your help!"), (notice.Title, notice.Body));
        Assert.Equal(game.Device.LocalNow.AddHours(1), notice.DeliveryTime);
        // The id of the pending notice is kept in UnmanagedData so that it can be cancelled later;
        // once it is, the stored value must return to -1.
        Assert.Equal(notice.Id, UnmanagedData.FullReviveNotification);
        Assert.True(notice.Id >= 1);

        currencies.AddLife(1, true);

        Assert.Empty(scheduler.Pending);
        Assert.Equal(-1, UnmanagedData.FullReviveNotification);
        Assert.Equal(0, currencies.LifeCooldown);
    }

    [Fact]
    public void A_life_comes_back_every_five_minutes_while_the_game_runs()
    {
        using var game = new GameDataHost();
        var currencies = game.Start().currenciesGroup;
        currencies.PayLife(2);

        // After 299 s the 300 s period is one second short, so there are still 3 lives. Two more
        // seconds make 301: one life returns and about 299 s of the next period are left.
        game.Play(299);
        Assert.Equal(3, currencies.Life);
        game.Play(2);

        Assert.Equal(4, currencies.Life);
        Assert.InRange(currencies.LifeCooldown, 298, 300);
    }

    [Theory]
    [InlineData(1020, 3)]
    [InlineData(300, 1)]
    [InlineData(4000, 5)]
    public void Time_away_gives_back_one_life_per_period_it_overran_plus_the_one_it_ended(int awaySeconds, int expectedLives)
    {
        using var folder = new TempFolder();
        var device = new FakeDeviceClock();
        using (var first = new GameDataHost(dataFolder: folder.Path, device: device))
        {
            first.Start().currenciesGroup.PayLife(5);
        }

        device.Away(awaySeconds);
        using var second = new GameDataHost(dataFolder: folder.Path, device: device);
        var currencies = second.Start().currenciesGroup;
        // Start alone credits nothing; the time away is settled only once the game runs, which is
        // why the lives are read again after Play.
        Assert.Equal(0, currencies.Life);

        second.Play(1.1);

        // 1020 s away: the countdown overran by 720 s, so 720 / 300 + 1 = 3 lives, and a full period starts again.
        Assert.Equal(expectedLives, currencies.Life);
        // For the other rows, 300 s away overruns by 0 and gives 0 / 300 + 1 = 1 life. 4000 s
        // overruns by 3700 and gives 12 + 1 = 13, held at 5, and with full lives there is no
        // countdown.
        Assert.Equal(expectedLives < 5 ? 300 : 0, currencies.LifeCooldown);
    }

    [Fact]
    public void Lives_come_back_for_the_night_the_machine_was_shut_down()
    {
        using var folder = new TempFolder();
        var device = new FakeDeviceClock();
        using (var first = new GameDataHost(dataFolder: folder.Path, device: device))
        {
            first.Start().currenciesGroup.PayLife(5);
        }

        // Shut down overnight: the boot counter starts again from 0 and the clock is 8 hours on.
        device.Restart(8 * 3600);
        using var second = new GameDataHost(dataFolder: folder.Path, device: device);
        var currencies = second.Start().currenciesGroup;
        // Eight hours are 28800 s, or 96 periods of 300 s, so all five missing lives are covered.
        // The boot counter alone would show almost no time passed.
        second.Play(1.1);

        Assert.Equal(5, currencies.Life);
        Assert.Equal(0, currencies.LifeCooldown);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_clock_set_back_grants_nothing_and_loses_nothing(bool machineRestarted)
    {
        using var folder = new TempFolder();
        var device = new FakeDeviceClock();
        // Not declared with using, because without a machine restart this same host goes on as
        // game. It is disposed either explicitly in the restart branch or by the using block
        // below.
        var first = new GameDataHost(dataFolder: folder.Path, device: device);
        first.Start().currenciesGroup.PayLife(5);
        first.Play(100.5);
        var game = first;
        if (machineRestarted)
        {
            first.Dispose();
            device.Restart(600);
            // The restart moved the clock 600 s on, so after this step it stands 10200 s behind
            // where the first run left it.
            device.SetClockBy(-3 * 3600);
            game = new GameDataHost(dataFolder: folder.Path, device: device);
            game.Start();
        }
        else
        {
            device.SetClockBy(-3 * 3600);
        }

        using (game)
        {
            var currencies = game.Data.currenciesGroup;
            game.Play(1.1);

            Assert.Equal(0, currencies.Life);
            // 100.5 s of the 300 were played before the clock change and 1.1 s after it, leaving
            // about 198 s. A value near 300 would mean lost progress, and 0 would mean a granted
            // life.
            Assert.InRange(currencies.LifeCooldown, 197, 200);

            // The countdown goes on from where it was.
            game.Play(200);
            Assert.Equal(1, currencies.Life);
        }
    }

    [Fact]
    public void Amounts_and_a_running_countdown_survive_a_restart()
    {
        using var folder = new TempFolder();
        var device = new FakeDeviceClock();
        using (var first = new GameDataHost(dataFolder: folder.Path, device: device))
        {
            var currencies = first.Start().currenciesGroup;
            currencies.AddGold(120);
            currencies.AddGem(7);
            currencies.PayLife(1);
            first.Play(100.5);
        }

        using var second = new GameDataHost(dataFolder: folder.Path, device: device);
        var reopened = second.Start().currenciesGroup;

        Assert.Equal((120, 7, 4), (reopened.Gold, reopened.Gem, reopened.Life));
        // 300 - 100.5 leaves 199.5 s. No time passes on the device between the two hosts, so the
        // countdown has to resume there.
        Assert.InRange(reopened.LifeCooldown, 198, 201);
    }
}
