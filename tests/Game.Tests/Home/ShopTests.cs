/*
 * Runs the shop tab on four fixture packs and checks tiles, payments, refusals and adverts through
 * real taps. Open builds the screen with the packs and an exact balance and leaves the shop tab
 * showing; Tile then finds a pack's tile by id. The tests tap its purchase or advert button and
 * compare the currencies, the toast and the top panel. Prices, rewards and limits in the fixture
 * are the source of the expected numbers, so a change there must be carried into the inline cases.
 */
using Pellicore.Game.Tests.Support;
using Pellicore.Services.StandIns;
using Zorvan;
using Zorvan.Home;

namespace Pellicore.Game.Tests.Home;

/// <summary>The shop tab: packs bought for gold, for gems and by advert within their sessions, and the refusals.</summary>
public class ShopTests
{
    // A gem pack for gold, a gold pack for gems, a pack sold once, and a free gem pack once a session, 11:00 to 13:00.
    private const string Shop = """
        [
          {"id": 3, "name": "Gem Pack", "price": 100, "currency": 1, "visible": true, "group": 3, "rewardTypes": [4], "rewardValues": [10], "rewardIds": [2], "sessionDuration": 0, "sessionStartTime": 0, "sessionGroup": 0, "maxBuyPerSession": 0, "maxBuy": 0, "maxOwned": 0, "iconName": ""},
          {"id": 2, "name": "Free Gems", "price": 0, "currency": 0, "visible": true, "group": 3, "rewardTypes": [4], "rewardValues": [5], "rewardIds": [2], "sessionDuration": 7200, "sessionStartTime": 39600, "sessionGroup": 0, "maxBuyPerSession": 1, "maxBuy": 0, "maxOwned": 0, "iconName": ""},
          {"id": 5, "name": "Gold Pack", "price": 10, "currency": 2, "visible": true, "group": 4, "rewardTypes": [4, 1], "rewardValues": [500, 1], "rewardIds": [1, 1], "sessionDuration": 0, "sessionStartTime": 0, "sessionGroup": 0, "maxBuyPerSession": 0, "maxBuy": 0, "maxOwned": 0, "iconName": ""},
          {"id": 6, "name": "Big Gold", "price": 1, "currency": 2, "visible": true, "group": 4, "rewardTypes": [4], "rewardValues": [900], "rewardIds": [1], "sessionDuration": 0, "sessionStartTime": 0, "sessionGroup": 0, "maxBuyPerSession": 0, "maxBuy": 1, "maxOwned": 0, "iconName": ""}
        ]
        """;

    [Fact]
    public void The_tab_lists_a_tile_per_pack_with_its_price_and_what_it_grants()
    {
        using var screen = Open(gold: 0, gems: 0);
        var shop = screen.Home.ShopPanel!;
        // Packs of group 3 land in the green list and those of group 4 in the blue one. The order
        // 3, 2 is that of the fixture, not of the ids.
        Assert.Equal(new[] { 3, 2 }, Tiles(shop.mShopItems_green).Select(t => t.mData!.BaseData.id));
        Assert.Equal(new[] { 5, 6 }, Tiles(shop.mShopItems_blue).Select(t => t.mData!.BaseData.id));
        var gemPack = Tile(shop, 3);
        Assert.Equal("100 <size=28><sprite=0></size>", gemPack.mTxtPrice!.Text);
        Assert.Equal("x10", gemPack.mTxtValue!.Text);
        Assert.True(gemPack.mBtnPurchase!.SceneObject.ActiveSelf);
        Assert.False(gemPack.mBtnAds!.SceneObject.ActiveSelf);
        var free = Tile(shop, 2);
        Assert.Equal("FREE", free.mTxtPrice!.Text);
        Assert.True(free.mBtnAds!.SceneObject.ActiveSelf);
        // Pack 5 grants two rewards, so no single amount is shown, unlike the x10 of pack 3.
        Assert.Equal(string.Empty, Tile(shop, 5).mTxtValue!.Text);
        Assert.False(shop.mOtherPacksScroll!.SceneObject.ActiveSelf);
    }

    /// <summary>
    /// Pack 3 costs 100 gold and gives 10 gems, so 150 gold becomes 50. Pack 5 costs 10 gems and
    /// gives 500 gold, so 12 gems become 2; its second reward touches neither currency.
    /// </summary>
    [Theory]
    [InlineData(3, 150, 0, 50, 10)]
    [InlineData(5, 0, 12, 500, 2)]
    public void A_pack_is_paid_in_its_currency_and_its_rewards_open_the_reward_popup(int item, int gold, int gems, int goldAfter, int gemsAfter)
    {
        using var screen = Open(gold, gems);
        screen.Tap(Tile(screen.Home.ShopPanel!, item).mBtnPurchase!);
        screen.Settle();
        // The balance is checked while the reward popup is still open, so the rewards must be
        // credited without waiting for it to close.
        Assert.Equal((goldAfter, gemsAfter), (screen.Data.currenciesGroup.Gold, screen.Data.currenciesGroup.Gem));
        var popup = Assert.IsType<RewardPopup>(screen.Home.TopPanel);
        Assert.Contains(popup.mRewardViews, v => v.SceneObject.ActiveSelf);
    }

    /// <summary>
    /// The first two cases are one short of the price, 99 against 100 and 9 against 10. The third
    /// can afford its pack but meets the limit of one purchase.
    /// </summary>
    [Theory]
    [InlineData(3, 99, 0, "Not enough coin!")]
    [InlineData(5, 0, 9, "Not enough gem!")]
    [InlineData(6, 0, 5, "Item is out of stock!")]
    public void A_refused_purchase_is_a_toast_and_changes_nothing(int item, int gold, int gems, string toast)
    {
        using var screen = Open(gold, gems);
        // Pack 6 is bought once directly to use up its maxBuy of 1. That takes 1 gem, leaving 4 as
        // the expected balance; the expected gold stays 0, as this call does not credit the 900
        // the pack grants.
        if (item == 6)
        {
            Tile(screen.Home.ShopPanel!, 6).mData!.Buy(false);
            gems -= 1;
        }

        screen.Tap(Tile(screen.Home.ShopPanel!, item).mBtnPurchase!);
        Assert.Equal(toast, screen.Toast);
        Assert.Equal((gold, gems), (screen.Data.currenciesGroup.Gold, screen.Data.currenciesGroup.Gem));
        Assert.IsNotType<RewardPopup>(screen.Home.TopPanel);
    }

    [Fact]
    public void A_free_pack_is_taken_by_a_watched_advert_once_per_session()
    {
        using var screen = Open(0, 0, adverts: true);
        var free = Tile(screen.Home.ShopPanel!, 2);
        // An advert closed early must neither pay nor use up the session's one purchase, or the
        // next tap would be refused.
        screen.Ads.Then(AdOutcome.ClosedEarly);
        screen.Tap(free.mBtnAds!);
        screen.Frames(10);
        Assert.Equal(0, screen.Data.currenciesGroup.Gem);

        screen.Tap(free.mBtnAds!);
        screen.Frames(10);
        screen.Settle();
        Assert.Equal(5, screen.Data.currenciesGroup.Gem);
        Assert.IsType<RewardPopup>(screen.Home.TopPanel);

        // The reward popup ignores Back while it reveals its tiles, so time is played first; the
        // shop tile can be tapped again once the popup is gone.
        screen.Play(2);
        screen.Home.Back();
        screen.Settle();
        screen.Tap(free.mBtnAds!);
        Assert.Equal("Item is out of stock!", screen.Toast);
        // The two presented adverts are the one closed early and the one that paid. The third tap
        // is refused before any advert is shown, and the request is recorded once in all.
        Assert.Equal(2, screen.Ads.Presented.Count);
        Assert.Single(screen.Services.Analytics.Sink.Records, r => r.Name == "rewarded_ads_request");
    }

    [Fact]
    public void Without_a_ready_advert_a_free_pack_says_so()
    {
        using var screen = Open(0, 0, noFill: true);
        screen.Tap(Tile(screen.Home.ShopPanel!, 2).mBtnAds!);
        // The comparison is written as a condition so that a failure prints the toast found
        // together with the screen's problems.
        Assert.True(screen.Toast == "Ads is not ready yet!", screen.Toast + string.Join("\n", screen.Problems));
        Assert.Equal(0, screen.Data.currenciesGroup.Gem);
    }

    [Fact]
    public void The_gold_counter_leads_to_the_shop_tab()
    {
        using var screen = Open(0, 0);
        // Open leaves the shop tab showing, so another tab is chosen first; otherwise the final
        // checks would hold without the tap.
        screen.Home.ShowTabType(HomeMenuPanel.Tab.Campaign, false);
        screen.Settle();
        screen.Tap(screen.Home.CoinView!.mBtnGetMore!);
        screen.Settle();
        Assert.Equal(HomeMenuPanel.Tab.Shop, screen.Home.CurrentTab);
        Assert.True(screen.Home.ShopPanel!.IsShowing);
    }

    /// <summary>
    /// Replaces the shop data with the fixture and sets up the save before the tab is shown. The
    /// shop must be unlocked here, and the amounts are added to a balance the tests count from
    /// zero, so gold and gems are the exact starting sums.
    /// </summary>
    private static HomeScreen Open(int gold, int gems, bool adverts = false, bool noFill = false)
    {
        var content = new FixtureContent().Set("Data/Shop", Shop);
        var screen = new HomeScreen(content, adverts: adverts, services: s => s.adverts.noFill = noFill, before: d =>
        {
            d.shopItemsGroup.Unlock();
            d.currenciesGroup.AddGold(gold);
            d.currenciesGroup.AddGem(gems);
        });
        screen.Home.ShowTabType(HomeMenuPanel.Tab.Shop, false);
        screen.Settle();
        return screen;
    }

    /// <summary>
    /// The lists are pools that may hold inactive tiles, whose data must not be mistaken for a pack
    /// on show.
    /// </summary>
    private static IEnumerable<ShopItemView> Tiles(List<ShopItemView> pool) => pool.Where(t => t.SceneObject.ActiveSelf);

    /// <summary>
    /// Searches both colours and throws unless exactly one active tile has the id, so a missing or
    /// doubled pack fails the test at once.
    /// </summary>
    private static ShopItemView Tile(ShopPanel shop, int id) =>
        Tiles(shop.mShopItems_green).Concat(Tiles(shop.mShopItems_blue)).Single(t => t.mData!.BaseData.id == id);
}
