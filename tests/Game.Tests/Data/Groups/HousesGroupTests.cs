/*
 * Drives house building through both entry points: HousesGroup.Upgrade, which picks the house
 * itself, and HouseData.Unlock and Upgrade on a single house, with a flag that makes the step
 * free. A paid step takes its cost from currenciesGroup and claims a reward that may land in
 * gameplayGroup, so the tests check balances there as well. In the fixture, house 1 costs 300
 * gold, 500 gold and 20 gems for its three levels, and house 2 costs 100 gold for its only one.
 */
using Pellicore.Game.Tests.Support;
using Utilities.Common;
using Utilities.Service;
using Zorvan;

namespace Pellicore.Game.Tests.Data.Groups;

public class HousesGroupTests
{
    [Fact]
    public void Only_houses_with_steps_take_part_and_nothing_is_built_at_first()
    {
        using var game = new GameDataHost();
        HousesGroup houses = game.Start().housesGroup;

        Assert.Equal(new[] { (1, 3), (2, 1) }, houses.GetHouses().Select(h => (h.Id, h.MaxLevel)));
        Assert.Equal(0, houses.GetLevel());
        Assert.False(houses.Unlocked);
        Assert.False(game.Data.shopItemsGroup.Unlocked);
        // Tuple elements are evaluated from left to right, so the out variable is already set when
        // the second element reads it.
        Assert.Equal((300, IDs.CURRENCY_GOLD), (houses.GetUpgradeCost(out int currency), currency));
    }

    [Fact]
    public void The_first_house_is_built_and_upgraded_to_its_top_before_the_second_is_built()
    {
        using var game = new GameDataHost();
        GameData data = game.Start();
        data.currenciesGroup.AddGold(5000);
        data.currenciesGroup.AddGem(100);
        HousesGroup houses = data.housesGroup;
        var built = new List<int>();

        // Four rounds because the levels add up to 3 + 1. The group itself moves on to house 2
        // after house 1 has reached its top.
        for (int i = 0; i < 4; i++)
        {
            Assert.True(houses.Upgrade(out HouseData? house, out _));
            built.Add(house!.Id);
        }

        Assert.Equal(new[] { 1, 1, 1, 2 }, built);
        Assert.Equal(4, houses.GetLevel());
        Assert.True(houses.MaxLevel());
        // With nothing left to build, both out values are null and the cost is 0 in currency 0.
        Assert.False(houses.Upgrade(out HouseData? none, out RewardInfo? nothing));
        Assert.Null(none);
        Assert.Null(nothing);
        Assert.Equal((0, 0), (houses.GetUpgradeCost(out int currency), currency));
        // The gold terms are two levels of house 1 and the build of house 2. The 20 gems pay for
        // the third level of house 1, and the 5 gems come back as the reward for building house 2.
        Assert.Equal((5000 - 300 - 500 - 100, 100 - 20 + 5), (data.currenciesGroup.Gold, data.currenciesGroup.Gem));
    }

    [Fact]
    public void A_paid_build_grants_its_bonus_balls_and_hands_the_reward_out()
    {
        using var game = new GameDataHost();
        GameData data = game.Start();
        data.currenciesGroup.AddGold(300);
        HouseData burrow = data.housesGroup.GetHouses()[0];
        int upgraded = 0;
        // This callback on the house also fires for a build, whereas HouseUpgradedEvent is raised
        // for upgrades only.
        burrow.onUpgraded += () => upgraded++;

        Assert.True(burrow.Unlock(out RewardInfo? reward, false));

        Assert.Equal((IDs.REWARD_TYPE_BONUS_BALL, 1), (reward!.Type, reward.Value));
        Assert.Equal(1, data.gameplayGroup.BonusBall);
        Assert.Equal((1, 1, 0), (burrow.Level, upgraded, data.currenciesGroup.Gold));
    }

    [Fact]
    public void A_free_build_and_a_free_upgrade_pay_and_grant_nothing()
    {
        using var game = new GameDataHost();
        GameData data = game.Start();
        HouseData burrow = data.housesGroup.GetHouses()[0];

        Assert.True(burrow.Unlock(out RewardInfo? built, true));
        Assert.True(burrow.Upgrade(out RewardInfo? upgraded, true));

        Assert.Null(built);
        Assert.Null(upgraded);
        Assert.Equal((2, 0), (burrow.Level, data.gameplayGroup.BonusBall));
        // A built house cannot be unlocked again, even for free.
        Assert.False(burrow.Unlock(out _, true));
    }

    [Fact]
    public void An_upgrade_whose_reward_claim_yields_nothing_hands_out_no_reward()
    {
        using var game = new GameDataHost();
        GameData data = game.Start();
        HouseData burrow = data.housesGroup.GetHouses()[0];
        // Two free steps bring the house to level 2 without touching any balance, so the 20 gems
        // added next match the price of level 3 exactly.
        burrow.Unlock(out _, true);
        burrow.Upgrade(out _, true);
        data.currenciesGroup.AddGem(20);

        Assert.True(burrow.Upgrade(out RewardInfo? reward, false));

        // True with a null reward is a valid result: the step was paid and made, but its claim
        // gave nothing. Callers cannot infer a reward from the return value.
        Assert.Null(reward);
        Assert.Equal((3, 0), (burrow.Level, data.currenciesGroup.Gem));
    }

    [Fact]
    public void An_upgrade_is_announced_and_sent_to_analytics_with_the_new_level_but_a_build_is_not()
    {
        using var game = new GameDataHost();
        GameData data = game.Start();
        // 800 covers the build at 300 and the first upgrade at 500.
        data.currenciesGroup.AddGold(800);
        int events = 0;
        EventDispatcher.AddListener<HouseUpgradedEvent>(_ => events++);
        HouseData burrow = data.housesGroup.GetHouses()[0];

        burrow.Unlock(out _, false);
        Assert.Equal(0, events);
        burrow.Upgrade(out _, false);

        Assert.Equal(1, events);
        // Filtered by name so that other queued events do not matter. The level sent is the one
        // reached, 2, not the one left behind.
        KFirebaseManager.AnalyticEvent logged = Assert.Single(KFirebaseManager.QueuedEvents, e => e.name == "upgrade_house");
        Assert.Equal(("level", "2"), (logged.paramNames![0], logged.paramValuesStr![0]));
    }

    [Fact]
    public void The_badge_shows_when_a_later_house_could_be_paid_though_the_upgrade_works_on_the_first()
    {
        using var game = new GameDataHost();
        GameData data = game.Start();
        data.housesGroup.GetHouses()[0].Unlock(out _, true);
        data.currenciesGroup.AddGold(200);

        // CanUpgrade looks at all houses, and 200 gold is enough for house 2 at 100. Upgrade works
        // on house 1, whose next level costs 500, and therefore fails.
        Assert.True(data.housesGroup.CanUpgrade());
        Assert.False(data.housesGroup.Upgrade(out HouseData? house, out _));

        // A failed payment still hands out the house that was tried, unlike the case where every
        // house is at its top.
        Assert.Equal(1, house!.Id);
        Assert.Equal((1, 0, 200), (house.Level, data.housesGroup.GetHouses()[1].Level, data.currenciesGroup.Gold));
    }

    [Fact]
    public void A_built_house_opens_the_houses_tab_and_then_the_shop_tab_at_every_load()
    {
        using var folder = new TempFolder();
        using (var game = new GameDataHost(dataFolder: folder.Path))
        {
            game.Start().housesGroup.GetHouses()[0].Unlock(out _, true);
        }

        // Two loads show that the shop announcement is repeated and not remembered as done.
        for (int load = 0; load < 2; load++)
        {
            using var reopened = new GameDataHost(dataFolder: folder.Path);
            var features = new List<int>();
            EventDispatcher.AddListener<UnlockFeatureEvent>(e => features.Add(e.id));
            GameData data = reopened.Start();

            Assert.True(data.housesGroup.Unlocked);
            Assert.True(data.shopItemsGroup.Unlocked);
            // Only the shop tab is announced. The houses tab opens during the same start without
            // an event.
            Assert.Equal(new[] { GameData.FEATURE_SHOP }, features);
        }
    }

    [Fact]
    public void A_reset_unbuilds_every_house_and_takes_the_bonus_balls_back()
    {
        using var game = new GameDataHost();
        GameData data = game.Start();
        data.currenciesGroup.AddGold(800);
        data.housesGroup.Upgrade(out _, out _);
        data.housesGroup.Upgrade(out _, out _);
        // The build gave 1 ball and the first upgrade 2.
        Assert.Equal(3, data.gameplayGroup.BonusBall);

        data.housesGroup.Reset();

        Assert.Equal(0, data.housesGroup.GetLevel());
        Assert.Equal(0, data.gameplayGroup.BonusBall);
    }
}
