/*
 * Tests the shop items: buying, using, purchase limits, listing, unlocking and the sale windows
 * that open at set times. A purchase goes through Buy, which pays and adds to stock, and then Use,
 * which takes from stock and grants the rewards; passing true makes either one free. Tests of sale
 * windows start the host on a FakeDeviceClock, move it with Advance and call Tick so that the
 * running game reacts. Restart tests open hosts one after another on the same folder and clock.
 */
using Pellicore.Game.Tests.Support;
using Utilities.Common;
using Zorvan;

namespace Pellicore.Game.Tests.Data.Groups;

public class ShopItemsGroupTests
{
    /// <summary>
    /// Ids of records in the test shop table. HIDDEN is left out of GetShopItems but can still be
    /// fetched by id.
    /// </summary>
    private const int STARTER = 1;
    private const int FREE_GEMS = 2;
    private const int GEM_PACK = 3;
    private const int HIDDEN = 4;
    private const int MONEY = 6;
    private const int THURSDAY = 7;

    // 13 March 2025 is a Thursday.
    private static readonly DateTime Thursday = new(2025, 3, 13);

    private static FakeDeviceClock At(DateTime time) => new() { LocalNow = time };

    /// <summary>Lets the timer service see the device clock moved: a couple of seconds of frames.</summary>
    private static void Tick(GameDataHost game) => game.Frames(130);

    [Fact]
    public void A_paid_purchase_pays_once_counts_the_sale_and_its_use_grants_the_rewards()
    {
        using var game = new GameDataHost();
        GameData data = game.Start();
        data.currenciesGroup.AddGem(160);
        ShopItemData starter = data.shopItemsGroup.GetShopItem(STARTER)!;
        List<RewardInfo>? claimed = null;
        starter.onClaimed += r => claimed = r;

        Assert.True(starter.Buy(false));
        Assert.True(starter.Use(false));

        Assert.Equal(10, data.currenciesGroup.Gem);
        Assert.Equal((1, 1, 0, 1), (starter.SoldCount, starter.SoldCountOfSession, starter.StockNumber, starter.UsageNumber));
        Assert.Equal(2000, data.currenciesGroup.Gold);
        Assert.Equal(3, data.powerupGroup.GetPowerupInfoData(IDs.POWERUP_BOOM)!.StockNumber);
        Assert.Equal(new[] { (4, 1, 2000), (1, 1, 3) }, claimed!.Select(r => (r.Type, r.Id, r.Value)));
        // One sale is this item's limit; the check stands apart from CanBuy because the 10 gems
        // left are also too few for the price of 150.
        Assert.True(starter.ReachedMaxBuy());
        Assert.False(starter.CanBuy(false));
    }

    /// <summary>
    /// One coin short is refused with nothing taken; exactly 1000 is enough and leaves 0, so a
    /// fraction in the price is never charged.
    /// </summary>
    [Theory]
    [InlineData(999, false, 999)]
    [InlineData(1000, true, 0)]
    public void The_price_is_cut_to_a_whole_number_when_tested_and_paid(int gold, bool bought, int goldAfter)
    {
        using var game = new GameDataHost();
        GameData data = game.Start();
        data.currenciesGroup.AddGold(gold);
        ShopItemData pack = data.shopItemsGroup.GetShopItem(GEM_PACK)!;

        Assert.Equal(bought, pack.Buy(false));

        Assert.Equal(goldAfter, data.currenciesGroup.Gold);
        Assert.Equal(bought ? 1 : 0, pack.StockNumber);
    }

    [Fact]
    public void An_item_whose_payment_fails_changes_nothing_and_says_so()
    {
        using var game = new GameDataHost();
        GameData data = game.Start();
        ShopItemData money = data.shopItemsGroup.GetShopItem(MONEY)!;
        int stockEvents = 0;
        money.onStockNumberChanged += () => stockEvents++;

        // CanBuy does not foresee a payment that fails, so callers must look at the result of Buy.
        // The failed purchase raises no stock event and counts no sale.
        Assert.True(money.CanBuy(false));
        Assert.False(money.Buy(false));

        Assert.Equal((0, 0, 0, 0), (money.SoldCount, money.SoldCountOfSession, money.StockNumber, stockEvents));
        Assert.False(money.Use(false));
        Assert.Equal(0, data.currenciesGroup.Gold);
    }

    [Fact]
    public void A_free_purchase_pays_nothing_and_a_free_use_keeps_the_stock()
    {
        using var game = new GameDataHost();
        GameData data = game.Start();
        ShopItemData pack = data.shopItemsGroup.GetShopItem(GEM_PACK)!;

        Assert.True(pack.Buy(true));
        // A paid use would bring the stock from 1 to 0; a free one grants the 10 gems and leaves
        // the unit in place.
        Assert.True(pack.Use(true));

        Assert.Equal((1, 1, 10), (pack.StockNumber, pack.UsageNumber, data.currenciesGroup.Gem));
    }

    [Fact]
    public void Owning_as_many_as_the_stock_limit_reaches_the_limit()
    {
        using var game = new GameDataHost();
        GameData data = game.Start();
        data.currenciesGroup.AddGem(100);
        ShopItemData hidden = data.shopItemsGroup.GetShopItem(HIDDEN)!;

        // Nothing is used, so the three units stay in stock and reach the limit. The refused
        // fourth try still has 70 gems for a price of 10, which leaves the limit as the reason.
        Assert.True(hidden.Buy(false) && hidden.Buy(false) && hidden.Buy(false));

        Assert.True(hidden.ReachedMaxBuy());
        Assert.False(hidden.Buy(false));
        Assert.Equal(70, data.currenciesGroup.Gem);
    }

    [Fact]
    public void Listed_items_leave_out_the_hidden_ones()
    {
        using var game = new GameDataHost();
        ShopItemsGroup shop = game.Start().shopItemsGroup;

        Assert.Equal(new[] { 1, 2, 3, 5, 6, 7 }, shop.GetShopItems().Select(i => i.Id));
        Assert.Equal(new[] { 5, 6, 7 }, shop.GetShopItems(IDs.SHOP_GROUP_GOLD).Select(i => i.Id));
        Assert.Equal(new[] { FREE_GEMS, THURSDAY }, shop.GetFreeShopItems().Select(i => i.Id));
        Assert.Null(shop.GetShopItem(99));
    }

    [Fact]
    public void Every_unlock_opens_the_tab_and_announces_it()
    {
        using var game = new GameDataHost();
        ShopItemsGroup shop = game.Start().shopItemsGroup;
        var features = new List<int>();
        // The second Unlock raises the event again although the tab is already open, so listeners
        // must cope with repeats.
        EventDispatcher.AddListener<UnlockFeatureEvent>(e => features.Add(e.id));

        shop.Unlock();
        shop.Unlock();

        Assert.True(shop.Unlocked);
        Assert.Equal(new[] { GameData.FEATURE_SHOP, GameData.FEATURE_SHOP }, features);
    }

    /// <summary>
    /// Each digit is a DayOfWeek value, from 0 for Sunday to 6 for Saturday. The unknown group 42
    /// is open every day.
    /// </summary>
    [Theory]
    [InlineData(IDs.SHOP_SESSION_EVERYDAY, "0123456")]
    [InlineData(IDs.SHOP_SESSION_SUNDAY, "0")]
    [InlineData(IDs.SHOP_SESSION_THURSDAY, "4")]
    [InlineData(IDs.SHOP_SESSION_SATURDAY, "6")]
    [InlineData(IDs.SHOP_SESSION_WEEKDAY, "12345")]
    [InlineData(IDs.SHOP_SESSION_WEEKEND, "06")]
    [InlineData(42, "0123456")]
    public void A_session_group_opens_on_its_weekdays(int group, string days)
    {
        string open = string.Concat(Enum.GetValues<DayOfWeek>().Where(d => ShopSessionDays.OpensOn(group, d)).Select(d => (int)d));

        Assert.Equal(days, open);
    }

    /// <summary>
    /// The window opens at 23:50:00 and is 1000 seconds long, so at 23:59:00 540 are gone and 460
    /// remain: the figure counts the window's length, not the time to midnight. Half a minute into
    /// Friday the item is closed, as it is one second before opening and on Wednesday.
    /// </summary>
    [Theory]
    [InlineData(0, 23, 59, 0, 460)]
    [InlineData(1, 0, 0, 30, 0)]
    [InlineData(0, 23, 49, 59, 0)]
    [InlineData(-1, 23, 59, 0, 0)]
    public void A_sale_window_ends_at_its_length_and_never_runs_past_midnight(int dayOffset, int hour, int minute, int second, int left)
    {
        using var game = new GameDataHost(device: At(Thursday.AddDays(dayOffset).Add(new TimeSpan(hour, minute, second))));
        ShopItemData thursday = game.Start().shopItemsGroup.GetShopItem(THURSDAY)!;

        Assert.Equal(left, thursday.GetSecondsTillEndSession());
        Assert.Equal(left > 0, thursday.InSession());
    }

    [Fact]
    public void The_next_session_of_a_weekday_item_starts_on_that_weekday()
    {
        using var game = new GameDataHost(device: At(new DateTime(2025, 3, 9, 12, 0, 0)));
        ShopItemsGroup shop = game.Start().shopItemsGroup;

        // From Sunday noon it is 3.5 days to the start of Thursday, plus 85800 seconds to the
        // opening at 23:50.
        Assert.Equal((3.5 * 86400) + 85800, shop.GetShopItem(THURSDAY)!.GetSecondsTillNextSession());
        Assert.Equal(36000, shop.GetShopItem(FREE_GEMS)!.GetSecondsTillNextSession());
        Assert.Equal(0, shop.GetShopItem(GEM_PACK)!.GetSecondsTillNextSession());
    }

    [Fact]
    public void A_session_limit_holds_until_the_window_ends_and_the_item_waits_for_the_next_window()
    {
        var clock = At(Thursday.AddHours(10));
        using var game = new GameDataHost(device: clock);
        GameData data = game.Start();
        ShopItemData free = data.shopItemsGroup.GetShopItem(FREE_GEMS)!;
        clock.Advance(1800);
        Tick(game);

        // An advert item is bought and used at once after its advert, paying nothing.
        Assert.True(free.Buy(false) && free.Use(false));
        Assert.Equal((5, 0), (data.currenciesGroup.Gem, free.StockNumber));
        Assert.True(free.ReachedMaxBuy());
        Assert.False(free.CanBuy(false));

        // At 11:00 the window is over: the session counter goes back to 0, yet the closed window
        // still blocks buying until about 10:00 the next day.
        clock.Advance(1800);
        Tick(game);
        Assert.Equal(0, free.SoldCountOfSession);
        Assert.False(free.CanBuy(false));

        clock.Advance(23 * 3600);
        Tick(game);
        Assert.True(free.CanBuy(false));
    }

    [Fact]
    public void A_restart_inside_the_next_days_window_starts_the_session_counter_over()
    {
        using var folder = new TempFolder();
        var clock = At(Thursday.AddHours(10.5));
        using (var game = new GameDataHost(dataFolder: folder.Path, device: clock))
        {
            Assert.True(game.Start().shopItemsGroup.GetShopItem(FREE_GEMS)!.Buy(false));
        }

        // Moves to 10:15 the next day, inside a new window: the lifetime count survives, the
        // session count starts at 0.
        clock.Advance(86400 - 900);
        using var reopened = new GameDataHost(dataFolder: folder.Path, device: clock);
        ShopItemData free = reopened.Start().shopItemsGroup.GetShopItem(FREE_GEMS)!;

        Assert.Equal(1, free.SoldCount);
        Assert.Equal(0, free.SoldCountOfSession);
        Assert.True(free.CanBuy(false));
    }

    [Fact]
    public void A_restart_after_the_window_keeps_the_count_while_the_saved_timer_had_time_left()
    {
        using var folder = new TempFolder();
        var clock = At(Thursday.AddHours(10.5));
        using (var game = new GameDataHost(dataFolder: folder.Path, device: clock))
        {
            game.Start().shopItemsGroup.GetShopItem(FREE_GEMS)!.Buy(false);
        }

        clock.Advance(3600);
        using (var reopened = new GameDataHost(dataFolder: folder.Path, device: clock))
        {
            ShopItemData free = reopened.Start().shopItemsGroup.GetShopItem(FREE_GEMS)!;
            // At 11:30 the window has closed, but this first load still gives the saved count of
            // 1. The counter alone therefore does not tell whether a session is open.
            Assert.Equal(1, free.SoldCountOfSession);
            Assert.False(free.InSession());
        }

        // The clock has not moved since the last host; loading the save once more is enough to
        // find the counter cleared.
        using var again = new GameDataHost(dataFolder: folder.Path, device: clock);
        Assert.Equal(0, again.Start().shopItemsGroup.GetShopItem(FREE_GEMS)!.SoldCountOfSession);
    }

    /// <summary>The shipped advert items (Free Gems, Free Coins) come a handful of times a day, then again the next day.</summary>
    [Theory]
    [InlineData(2)]
    [InlineData(8)]
    public void A_shipped_advert_item_is_taken_five_times_a_day(int id)
    {
        var clock = At(Thursday.AddHours(9));
        using var game = GameDataHost.WithShippedContent(clock);
        ShopItemData free = game.Start().shopItemsGroup.GetShopItem(id)!;

        for (int i = 0; i < 5; i++)
        {
            // Using each unit at once keeps it from piling up in stock, so the limit is reached by
            // sales and not by owned units.
            Assert.True(free.Buy(false) && free.Use(false), "advert " + (i + 1));
        }

        Assert.True(free.ReachedMaxBuy());
        Assert.False(free.Buy(false));
        // 09:00 plus 16 hours is 01:00 on Friday, a new day for the limit.
        clock.Advance(16 * 3600);
        Tick(game);
        Assert.True(free.CanBuy(false));
    }

    [Fact]
    public void A_missing_shop_table_gives_an_empty_shop()
    {
        using var content = new FixtureContent();
        // Removed before the host loads its data, so the shop finds no table; the result is an
        // empty list and a logged error, not an exception.
        content.Remove(ShopItemsGroup.PATH);
        using var game = new GameDataHost(content);
        ShopItemsGroup shop = game.Start().shopItemsGroup;

        Assert.Empty(shop.GetShopItems());
        Assert.Contains("File Data/Shop not found", game.Errors);
    }
}
