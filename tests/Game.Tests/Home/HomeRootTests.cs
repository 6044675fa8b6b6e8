/*
 * Exercises the home root as a whole: which panel is on top, which tab is current, and what the
 * tab badges, counters and reminders show. Panels nest in stacks: the home holds the main content
 * and any popups, the main content holds the current tab, and a popup can hold a further popup.
 * Most tests prepare the save in HomeScreen's "before" callback, act through taps or the back key,
 * and let the screen settle before reading it. Tests about time share a fake device clock, which
 * can jump ahead while no frames run.
 */
using Pellicore.Game.Tests.Support;
using Utilities.Pattern.UI;
using Zorvan;
using Zorvan.Home;

namespace Pellicore.Game.Tests.Home;

/// <summary>The home root through its panel stack: the tab bar, the back key and the backdrop, badges, the life countdown and the reminders.</summary>
public class HomeRootTests
{
    /// <summary>
    /// Two free items that can each be bought once in total, and a priced one that the badge must
    /// leave out.
    /// </summary>
    private const string FreeShop = """
        [
          {"id": 2, "name": "Free Gems", "price": 0, "currency": 0, "visible": true, "group": 3, "rewardTypes": [4], "rewardValues": [5], "rewardIds": [2], "sessionDuration": 0, "sessionStartTime": 0, "sessionGroup": 0, "maxBuyPerSession": 0, "maxBuy": 1, "maxOwned": 0, "iconName": ""},
          {"id": 8, "name": "Free Coins", "price": 0, "currency": 0, "visible": true, "group": 4, "rewardTypes": [4], "rewardValues": [50], "rewardIds": [1], "sessionDuration": 0, "sessionStartTime": 0, "sessionGroup": 0, "maxBuyPerSession": 0, "maxBuy": 1, "maxOwned": 0, "iconName": ""},
          {"id": 3, "name": "Gem Pack", "price": 100, "currency": 1, "visible": true, "group": 3, "rewardTypes": [4], "rewardValues": [10], "rewardIds": [2], "sessionDuration": 0, "sessionStartTime": 0, "sessionGroup": 0, "maxBuyPerSession": 0, "maxBuy": 0, "maxOwned": 0, "iconName": ""}
        ]
        """;

    [Fact]
    public void The_home_opens_on_the_campaign_tab_with_the_counters_filled()
    {
        using var screen = new HomeScreen(before: d => { d.currenciesGroup.AddGold(250); d.currenciesGroup.AddGem(12); });
        // Problems logged during start-up are joined into the failure message, so a broken start
        // explains itself before the later checks fail.
        Assert.True(screen.Problems.Count == 0, string.Join("\n----\n", screen.Problems));
        var home = screen.Home;
        Assert.Equal(HomeMenuPanel.Tab.Campaign, home.CurrentTab);
        // Two stacks are checked: the home's top panel is the main content, whose own top panel is
        // the tab.
        Assert.Same(home.mMainContentPanel, home.TopPanel);
        Assert.Same(home.MainCampPanel, home.mMainContentPanel!.TopPanel);
        Assert.True(home.MainCampPanel!.IsShowing);
        Assert.Equal("250", home.CoinView!.mTxtValue!.Text);
        Assert.Equal("12", home.GemView!.mTxtValue!.Text);
        Assert.Equal("5", home.LifeView!.mTxtValue!.Text);
        Assert.False(home.mBtnGlobalBack!.SceneObject.ActiveSelf);
    }

    [Fact]
    public void A_locked_tab_cannot_be_opened_until_its_feature_unlocks_and_the_current_tab_cannot_be_tapped()
    {
        using var screen = new HomeScreen();
        var shop = screen.TabButton(HomeMenuPanel.Tab.Shop);
        Assert.False(shop.IsUnlocked());
        Assert.Same(shop.mSpriteLocked, shop.mIcon!.Sprite);
        // The tap on a locked tab must be ignored, so after settling the campaign is still
        // current.
        screen.Tap(shop);
        screen.Settle();
        Assert.Equal(HomeMenuPanel.Tab.Campaign, screen.Home.CurrentTab);

        screen.Data.shopItemsGroup.Unlock();
        // No frame runs between the unlock and this check, so the button has to react to the
        // unlock itself and not to a later refresh.
        Assert.Same(shop.mSpriteInActive, shop.mIcon.Sprite);
        screen.Tap(shop);
        screen.Settle();
        Assert.Equal(HomeMenuPanel.Tab.Shop, screen.Home.CurrentTab);
        Assert.Same(screen.Home.ShopPanel, screen.Home.mMainContentPanel!.TopPanel);
        Assert.True(screen.Home.ShopPanel!.IsShowing);
        // The tab left behind is deactivated, not merely covered, and the button of the current
        // tab is disabled so that it cannot be opened twice.
        Assert.False(screen.Home.MainCampPanel!.SceneObject.ActiveSelf);
        Assert.False(shop.mBtn!.Enabled());

        screen.Tap(screen.TabButton(HomeMenuPanel.Tab.Campaign));
        screen.Settle();
        Assert.Equal(HomeMenuPanel.Tab.Campaign, screen.Home.CurrentTab);
        Assert.True(screen.Home.MainCampPanel.IsShowing);
    }

    [Fact]
    public void The_back_key_closes_the_top_popup_once_per_press_and_does_nothing_over_the_bare_tabs()
    {
        // Cheats on, for a popup (the cheat panel) stacked on a popup (the settings).
        using var screen = new HomeScreen(before: _ => HomeScreen.EnableCheats());
        var home = screen.Home;
        screen.PressBack();
        screen.Settle();
        Assert.Same(home.mMainContentPanel, home.TopPanel);
        Assert.Equal(HomeMenuPanel.Tab.Campaign, home.CurrentTab);

        home.ShowSettingsPanel();
        screen.Settle();
        var settings = home.SettingMenuPanel!;
        Assert.Same(settings, home.TopPanel);
        Assert.True(home.mBtnGlobalBack!.SceneObject.ActiveSelf);
        // The backdrop is moved to the place just below the popup, so it lies over everything else
        // and catches taps that miss the popup.
        Assert.Equal(settings.Transform.SiblingIndex - 1, home.mBtnGlobalBack.Transform.SiblingIndex);
        settings.BtnDev_Pressed();
        screen.Settle();
        Assert.NotNull(settings.TopPanel);

        // The key stays down for 20 frames yet must count once. If each frame counted, the
        // settings below would close as well, and the check on home.TopPanel would fail.
        screen.PressBack(heldFrames: 20);
        screen.Settle();
        Assert.Null(settings.TopPanel);
        Assert.Same(settings, home.TopPanel);

        screen.PressBack();
        screen.Settle();
        Assert.Same(home.mMainContentPanel, home.TopPanel);
        Assert.False(home.mBtnGlobalBack.SceneObject.ActiveSelf);
    }

    [Fact]
    public void A_tap_on_the_backdrop_beside_a_popup_closes_it()
    {
        using var screen = new HomeScreen();
        screen.Home.ShowLifePopup();
        screen.Settle();
        Assert.IsType<LifePopup>(screen.Home.TopPanel);
        // The offset carries the tap well away from the popup, so that it reaches the backdrop.
        screen.Tap((Pellicore.Engine.UI.RectTransform)screen.Home.mBtnGlobalBack!.Transform, new System.Numerics.Vector2(0f, 880f));
        screen.Settle();
        Assert.Same(screen.Home.mMainContentPanel, screen.Home.TopPanel);
    }

    /// <summary>
    /// No free item hides the badge, a single one shows "!" instead of a number, and two show the
    /// count.
    /// </summary>
    [Theory]
    [InlineData(0, false, "")]
    [InlineData(1, true, "!")]
    [InlineData(2, true, "2")]
    public void The_shop_badge_counts_the_free_items_that_can_be_taken(int free, bool shown, string text)
    {
        using var content = new FixtureContent();
        // The shop table is replaced before HomeScreen is created, because the game data is loaded
        // from this content in its constructor.
        content.Set("Data/Shop", FreeShop);
        using var screen = new HomeScreen(content, before: d =>
        {
            d.shopItemsGroup.Unlock();
            var items = d.shopItemsGroup.GetFreeShopItems();
            // Buys the items from index "free" onward, which leaves the first "free" ones
            // available. With free = 1 only items[1] is bought; with free = 2 the loop does not
            // run.
            for (int i = free; i < items.Count; i++)
            {
                // Taken once already: a free item may be taken once.
                items[i].Buy(false);
            }
        });
        var badge = screen.TabButton(HomeMenuPanel.Tab.Shop).mBuzz!;
        Assert.Equal(shown, badge.SceneObject.ActiveSelf);
        if (shown)
        {
            Assert.Equal(text, badge.mTxtDisplay!.Text);
        }
    }

    /// <summary>The advert items as shipped: five a day each.</summary>
    private const string DailyFreeShop = """
        [
          {"id": 2, "name": "Free Gems", "price": 0, "currency": 0, "visible": true, "group": 3, "rewardTypes": [4], "rewardValues": [5], "rewardIds": [2], "sessionDuration": 86400, "sessionStartTime": 0, "sessionGroup": 0, "maxBuyPerSession": 5, "maxBuy": 0, "maxOwned": 0, "iconName": ""},
          {"id": 8, "name": "Free Coins", "price": 0, "currency": 0, "visible": true, "group": 4, "rewardTypes": [4], "rewardValues": [50], "rewardIds": [1], "sessionDuration": 86400, "sessionStartTime": 0, "sessionGroup": 0, "maxBuyPerSession": 5, "maxBuy": 0, "maxOwned": 0, "iconName": ""}
        ]
        """;

    /// <summary>
    /// An item leaves the count at its first purchase of the day, although four of its five are
    /// left. One gem purchase therefore gives "!", five give the same, and one gem plus three coin
    /// purchases hide the badge.
    /// </summary>
    [Theory]
    [InlineData(0, 0, true, "2")]
    [InlineData(1, 0, true, "!")]
    [InlineData(5, 0, true, "!")]
    [InlineData(1, 3, false, "")]
    public void The_shop_badge_goes_down_as_each_daily_free_item_is_first_taken(int gemsTaken, int coinsTaken, bool shown, string text)
    {
        using var content = new FixtureContent();
        content.Set("Data/Shop", DailyFreeShop);
        using var screen = new HomeScreen(content, before: d => d.shopItemsGroup.Unlock());
        // The items are taken after the home has opened, unlike in the test above, so the badge
        // must be redrawn and not just drawn correctly once. The gem item is expected first and
        // the coin item second, as in the table.
        var items = GameData.Instance!.shopItemsGroup.GetFreeShopItems();
        foreach (var (item, taken) in new[] { (items[0], gemsTaken), (items[1], coinsTaken) })
        {
            for (int i = 0; i < taken; i++)
            {
                // As the shop's tile claims it after the advert: the rewards change a currency, which redraws the badges.
                Assert.True(item.Buy(false));
                item.Use(false);
            }
        }

        screen.Play(0.1);
        var badge = screen.TabButton(HomeMenuPanel.Tab.Shop).mBuzz!;
        Assert.Equal(shown, badge.SceneObject.ActiveSelf);
        if (shown)
        {
            Assert.Equal(text, badge.mTxtDisplay!.Text);
        }
    }

    [Fact]
    public void A_house_that_can_be_built_shows_a_strong_mark_and_a_locked_tab_no_badge()
    {
        using var screen = new HomeScreen(before: d =>
        {
            // Enough gold for the next building step, which together with the unlocked houses is
            // what raises the mark. The heroes stay locked, so their tab must show no badge.
            d.currenciesGroup.AddGold(5000);
            d.housesGroup.Unlock();
        });
        var house = screen.TabButton(HomeMenuPanel.Tab.House).mBuzz!;
        Assert.True(house.SceneObject.ActiveSelf);
        Assert.Equal("!", house.mTxtDisplay!.Text);
        Assert.True(house.mImgStrongFocus!.ActiveSelf);
        Assert.False(screen.TabButton(HomeMenuPanel.Tab.Heroes).mBuzz!.SceneObject.ActiveSelf);
    }

    [Fact]
    public void The_life_countdown_is_empty_at_full_lives_and_keeps_running_across_a_restart()
    {
        // The folder and the clock are shared by both screens: the second one reads the first
        // one's save and sees the time that passed in between.
        using var folder = new TempFolder();
        var device = new FakeDeviceClock();
        // The block disposes the first screen before the second opens the same folder, as closing
        // and restarting the game would.
        using (var first = new HomeScreen(dataFolder: folder.Path, device: device))
        {
            Assert.Equal(string.Empty, first.Home.mTxtLifeCooldown!.Text);
            first.Data.currenciesGroup.PayLife(1);
            first.Play(2);
            // A life takes five minutes to return, so two seconds after paying about 04:58
            // remains; the pattern allows a second either way.
            Assert.Matches("^04:5[7-9]$", first.Home.mTxtLifeCooldown.Text);
            first.Play(60);
            Assert.Matches("^03:5[7-9]$", first.Home.mTxtLifeCooldown.Text);
            Assert.Equal("4", first.Home.LifeView!.mTxtValue!.Text);
        }

        // Two minutes pass with the game closed. Of the 300 seconds, about 62 ran on the first
        // screen and 120 here, which leaves about 118, inside the range below.
        device.Away(120);
        using var second = new HomeScreen(dataFolder: folder.Path, device: device);
        Assert.Equal("4", second.Home.LifeView!.mTxtValue!.Text);
        Assert.InRange(Seconds(second.Home.mTxtLifeCooldown!.Text), 110, 125);
        // 130 seconds outlast the remaining 118 or so, so the fifth life returns and the countdown
        // goes blank again.
        second.Play(130);
        Assert.Equal("5", second.Home.LifeView.mTxtValue.Text);
        Assert.Equal(string.Empty, second.Home.mTxtLifeCooldown.Text);
    }

    [Fact]
    public void Each_visit_moves_both_come_back_reminders_to_one_and_three_days_after_it()
    {
        var device = new FakeDeviceClock();
        using var screen = new HomeScreen(device: device);
        // Moves the clock an hour past the first visit, so reminders still set from that visit
        // would be an hour too early.
        device.Away(3600);
        var first = screen.Home;
        // Loading the scene again within the same game makes the second visit. The 80 frames match
        // HomeScreen's default start, which covers the opening routine.
        screen.Game.Host.Runtime.Scenes.LoadNow(Zorvan.Scenes.HomeScene.NAME);
        screen.Frames(80);
        Assert.NotSame(first, screen.Home);
        Assert.True(screen.Home.MainCampPanel!.IsShowing);

        var pending = Utilities.Service.LocalNotificationHelper.Instance!.mManager!.Pending
            .Select(e => e.Notification)
            .Where(n => n.Title == ComeBackNotifications.TITLE)
            .ToList();
        // Two in total, not four: the second visit must replace the first visit's reminders and
        // not add to them.
        Assert.Equal(2, pending.Count);
        // Expected times count from the second visit. Being less than a minute off passes, while
        // the first visit's times would miss by sixty.
        Assert.Equal(new[] { device.LocalNow.AddDays(1), device.LocalNow.AddDays(3) }, pending.Select(n => n.DeliveryTime).OrderBy(t => t).ToArray(), new DateTimeMinute());
        // The ids are fixed per reminder, the first for the one-day and the second for the
        // three-day one.
        Assert.Equal(new int?[] { UnmanagedData.DailyNotification1, UnmanagedData.DailyNotification2 }, pending.OrderBy(n => n.DeliveryTime).Select(n => n.Id).ToArray());
    }

    /// <summary>
    /// Turns "mm:ss" into seconds, for example "01:58" into 60 + 58 = 118. It needs two digits for
    /// the minutes, so an empty countdown throws.
    /// </summary>
    private static int Seconds(string mmss) => (int.Parse(mmss[..2], System.Globalization.CultureInfo.InvariantCulture) * 60) + int.Parse(mmss[3..], System.Globalization.CultureInfo.InvariantCulture);

    /// <summary>
    /// Treats times less than a minute apart as equal, since frames run between scheduling and
    /// checking.
    /// </summary>
    private sealed class DateTimeMinute : IEqualityComparer<DateTime>
    {
        public bool Equals(DateTime x, DateTime y) => Math.Abs((x - y).TotalSeconds) < 60;

        /// <summary>
        /// Nearby times count as equal but have different hashes of their own, so one constant
        /// keeps the comparer's contract that equal values share a hash.
        /// </summary>
        public int GetHashCode(DateTime obj) => 0;
    }
}
