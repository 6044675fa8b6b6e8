/*
 * Exercises LogicAPI, which turns rewards into changes of the player's data. ClaimReward and
 * ClaimRewards grant plain rewards to their groups and open chests into weighted rows, returning
 * what was granted; GetPotentialRewards draws the same way but grants nothing. ScriptedRandom
 * supplies the draws in the order they are consumed, so each expected row follows from a known
 * number. The game must be started before a claim, since the rewards land in the GameData that
 * Start returns.
 */
using Pellicore.Game.Tests.Support;
using Zorvan;

namespace Pellicore.Game.Tests.Data.Rewards;

public class LogicAPITests
{
    /// <summary>
    /// The only row of chest type 3 holds another chest of type 3 and 10 gold, so every opening
    /// leads to one more and only the depth limit ends it.
    /// </summary>
    private const string NESTED_CHESTS =
        "[{\"type\": 3, \"randomRatio\": 1, \"rewardTypes\": [6, 4], \"rewardIds\": [3, 1], \"rewardValues\": [1, 10]}]";

    private static (int, int, int)[] Tuples(IEnumerable<RewardInfo> rewards) => rewards.Select(r => (r.Type, r.Id, r.Value)).ToArray();

    /// <summary>
    /// Each row carries its own reader, and yes-or-no results become 1 or 0 so that all the types
    /// share one int comparison. The hero row gives 1 only if the hero is both unlocked and
    /// selected.
    /// </summary>
    public static TheoryData<int, int, int, Func<GameData, int>, int> Grants => new()
    {
        { IDs.REWARD_TYPE_POWERUP, IDs.POWERUP_HAMMER, 4, d => d.powerupGroup.GetPowerupInfoData(IDs.POWERUP_HAMMER)!.StockNumber, 4 },
        { IDs.REWARD_TYPE_UNLOCK_BALL, IDs.BALL_BOOM, 0, d => d.ballsGroup.GetBall(IDs.BALL_BOOM)!.Unlocked ? 1 : 0, 1 },
        { IDs.REWARD_TYPE_UNLOCK_HERO, IDs.HERO_3, 0, d => d.heroesGroup.GetHero(IDs.HERO_3)!.Unlocked && d.heroesGroup.SelectedHeroId == IDs.HERO_3 ? 1 : 0, 1 },
        { IDs.REWARD_TYPE_CURRENCY, IDs.CURRENCY_GEM, 25, d => d.currenciesGroup.Gem, 25 },
        { IDs.REWARD_TYPE_BONUS_BALL, 0, 2, d => d.gameplayGroup.BonusBall, 2 },
    };

    [Theory]
    [MemberData(nameof(Grants))]
    public void Each_plain_reward_type_is_granted_into_its_group_and_comes_back_as_it_is(int type, int id, int value, Func<GameData, int> read, int expected)
    {
        using var game = new GameDataHost();
        GameData data = game.Start();
        var reward = new RewardInfo(type, id, value);

        List<RewardInfo> granted = LogicAPI.ClaimReward(reward);

        // The very same instance must come back, not a copy with equal values.
        Assert.Same(reward, Assert.Single(granted));
        Assert.Equal(expected, read(data));
    }

    /// <summary>
    /// The draws sit on both sides of a row's edge: 0.49 still opens the row of 100 gold, while
    /// 0.50 already belongs to the next one, with 200 gold and 2 gems. A draw of 0.99 reaches the
    /// row of 15 gems.
    /// </summary>
    [Theory]
    [InlineData(0.49f, 1, 100, 0)]
    [InlineData(0.50f, 2, 200, 2)]
    [InlineData(0.99f, 1, 0, 15)]
    public void A_chest_opens_one_row_of_its_type_drawn_by_weight_with_amounts_cut_to_whole(float draw, int entries, int gold, int gems)
    {
        using var game = new GameDataHost(random: new ScriptedRandom().Then(draw));
        GameData data = game.Start();

        List<RewardInfo> granted = LogicAPI.ClaimReward(new RewardInfo(IDs.REWARD_TYPE_CHEST, IDs.CHEST_NORMAL, 1));

        Assert.Equal(entries, granted.Count);
        Assert.Equal((gold, gems), (data.currenciesGroup.Gold, data.currenciesGroup.Gem));
        Assert.DoesNotContain(granted, r => r.Type == IDs.REWARD_TYPE_CHEST);
    }

    [Fact]
    public void Two_chests_grant_both_drawn_rows_first_chest_first()
    {
        // The value of a chest reward is the number of chests, and each takes one draw: 0.1 opens
        // the 100 gold and 0.9 the 15 gems, in that order.
        using var game = new GameDataHost(random: new ScriptedRandom().Then(0.1f, 0.9f));
        GameData data = game.Start();

        List<RewardInfo> granted = LogicAPI.ClaimRewards(new[] { new RewardInfo(IDs.REWARD_TYPE_CHEST, IDs.CHEST_NORMAL, 2) });

        Assert.Equal(new[] { (4, 1, 100), (4, 2, 15) }, Tuples(granted));
        Assert.Equal((100, 15), (data.currenciesGroup.Gold, data.currenciesGroup.Gem));
    }

    [Fact]
    public void A_power_up_chest_never_opens_a_row_of_the_other_type()
    {
        // The draws lie at the two ends of the range, where a row of another chest type would slip
        // in if the rows were not filtered before weighing.
        using var game = new GameDataHost(random: new ScriptedRandom().Then(0f, 0.99f));
        GameData data = game.Start();

        List<RewardInfo> granted = LogicAPI.ClaimReward(new RewardInfo(IDs.REWARD_TYPE_CHEST, IDs.CHEST_POWERUP, 2));

        Assert.Equal(new[] { (1, 1, 1), (1, 4, 1) }, Tuples(granted));
        Assert.Equal(0, data.currenciesGroup.Gold);
    }

    /// <summary>
    /// Zero chests is a normal request and stays silent, while a chest type without rows points to
    /// bad data and is logged. Both return an empty list.
    /// </summary>
    [Theory]
    [InlineData(IDs.REWARD_TYPE_CHEST, IDs.CHEST_NORMAL, 0, false)]
    [InlineData(IDs.REWARD_TYPE_CHEST, 9, 1, true)]
    public void A_chest_of_nothing_or_of_a_type_without_rows_opens_nothing(int type, int id, int value, bool logged)
    {
        using var game = new GameDataHost();
        GameData data = game.Start();

        Assert.Empty(LogicAPI.ClaimReward(new RewardInfo(type, id, value)));
        Assert.Equal((0, 0), (data.currenciesGroup.Gold, data.currenciesGroup.Gem));
        Assert.Equal(logged, game.Errors.Any(e => e.Contains("Chest type 9 has no rows", StringComparison.Ordinal)));
    }

    [Fact]
    public void An_unknown_reward_type_grants_nothing_and_comes_back_unchanged()
    {
        using var game = new GameDataHost();
        game.Start();
        // Had type 7 been taken for a currency, id 1 would have added 50 gold. The reward is still
        // in the returned list, so that list alone does not prove that something was granted.
        var reward = new RewardInfo(7, 1, 50);

        Assert.Same(reward, Assert.Single(LogicAPI.ClaimReward(reward)));
        Assert.Equal(0, game.Data.currenciesGroup.Gold);
    }

    [Fact]
    public void Chests_listed_inside_themselves_stop_eight_deep_with_an_error()
    {
        using var content = new FixtureContent();
        content.Set(ChestInfoData.PATH, NESTED_CHESTS);
        using var game = new GameDataHost(content);
        GameData data = game.Start();

        List<RewardInfo> granted = LogicAPI.ClaimReward(new RewardInfo(IDs.REWARD_TYPE_CHEST, 3, 1));

        // Each level adds one entry of 10 gold, so eight levels give 8 entries and 80 gold. What
        // was granted before the limit is kept.
        Assert.Equal(LogicAPI.MAX_CHEST_DEPTH, granted.Count);
        Assert.All(granted, r => Assert.Equal((4, 1, 10), (r.Type, r.Id, r.Value)));
        Assert.Equal(10 * LogicAPI.MAX_CHEST_DEPTH, data.currenciesGroup.Gold);
        Assert.Contains(game.Errors, e => e.Contains("more than 8 chests deep", StringComparison.Ordinal));
    }

    [Fact]
    public void Potential_rewards_draw_chest_contents_without_granting_them()
    {
        using var game = new GameDataHost(random: new ScriptedRandom().Then(0.1f, 0.9f));
        GameData data = game.Start();
        var gold = new RewardInfo(IDs.REWARD_TYPE_CURRENCY, IDs.CURRENCY_GOLD, 5);

        List<RewardInfo> potential = LogicAPI.GetPotentialRewards(new[] { gold, new RewardInfo(IDs.REWARD_TYPE_CHEST, IDs.CHEST_NORMAL, 2) });

        // The plain reward passes through in its place and the chest is replaced by its drawn
        // contents, so two rewards become three.
        Assert.Equal(new[] { (4, 1, 5), (4, 1, 100), (4, 2, 15) }, Tuples(potential));
        Assert.Equal(0, data.currenciesGroup.Gold);
    }

    /// <summary>
    /// With weights 1 and 3 the sum is 4: a draw of 0.2499 gives 0.9996, still inside the first
    /// weight, and 0.25 gives exactly 1, which belongs to the second. A weight of 0 must not be
    /// picked even by a draw of 0. An empty list also answers 0, so a caller has to check for
    /// emptiness before using the index.
    /// </summary>
    [Theory]
    [InlineData(new[] { 0f, 1f, 0f }, 0f, 1)]
    [InlineData(new[] { 0f, 1f, 0f }, 0.999f, 1)]
    [InlineData(new[] { 1f, 3f }, 0.2499f, 0)]
    [InlineData(new[] { 1f, 3f }, 0.25f, 1)]
    [InlineData(new[] { 1f, 3f }, 0.99999994f, 1)]
    [InlineData(new float[0], 0.5f, 0)]
    [InlineData(new[] { 0f, 0f }, 0.5f, 0)]
    public void The_weighted_pick_draws_below_the_sum_of_the_weights(float[] weights, float draw, int index)
    {
        using var game = new GameDataHost(random: new ScriptedRandom().Then(draw));

        Assert.Equal(index, LogicAPI.CalcRandomWithChances(weights));
    }

    [Fact]
    public void A_dictionary_pick_returns_the_key_at_the_drawn_position()
    {
        // The weights add up to 2, so 0.7 becomes 1.4, past the 1 of "a" and inside "b".
        using var game = new GameDataHost(random: new ScriptedRandom().Then(0.7f));

        Assert.Equal("b", LogicAPI.CalcRandomWithDictionary(new Dictionary<string, float> { ["a"] = 1f, ["b"] = 1f }));
        Assert.Null(LogicAPI.CalcRandomWithDictionary(new Dictionary<string, float>()));
    }

    [Fact]
    public void The_spin_table_is_read_once_and_each_call_gets_a_new_list_of_its_group()
    {
        using var content = new FixtureContent();
        using var game = new GameDataHost(content);
        game.Start();

        List<SpinMachineSlotDefinition> first = LogicAPI.GetSpinMachineSlotsData(IDs.SPIN_GOLD);
        // With the file gone, the second call can only succeed from the table kept in memory.
        content.Remove(LogicAPI.CASINO_PATH);
        List<SpinMachineSlotDefinition> second = LogicAPI.GetSpinMachineSlotsData(IDs.SPIN_GOLD);

        // The lists are separate objects with equal slots, so adding to or removing from one
        // leaves the other as it was.
        Assert.NotSame(first, second);
        Assert.Equal(new[] { (2, 30), (6, 5) }, second.Select(s => (s.xValue, s.ratio)));
        Assert.Equal(first, second);
        Assert.DoesNotContain(game.Errors, e => e.Contains(LogicAPI.CASINO_PATH, StringComparison.Ordinal));
    }
}
