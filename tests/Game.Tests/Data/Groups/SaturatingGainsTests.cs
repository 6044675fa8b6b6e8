/*
 * Checks that saved amounts stop at int.MaxValue when a gain would overflow them, and that a
 * restricted life reward stops at the life limit. Each Gain pairs an action that raises one amount
 * with a function that reads it, so one theory runs the same two steps on each row of Gains().
 */
using Pellicore.Engine.Diagnostics;
using Pellicore.Game.Tests.Support;
using Zorvan;

namespace Pellicore.Game.Tests.Data.Groups;

public class SaturatingGainsTests
{
    /// <summary>A gain of the saved amounts the rewards and purchases raise, and how to read it back.</summary>
    public sealed record Gain(string Name, Action<GameData, int> Add, Func<GameData, int> Read)
    {
        /// <summary>
        /// Replaces the record's generated text, which would print the delegates, so a test case is
        /// shown by its amount.
        /// </summary>
        public override string ToString() => Name;
    }

    public static TheoryData<Gain> Gains() => new()
    {
        new Gain("gold", (d, v) => d.currenciesGroup.AddGold(v), d => d.currenciesGroup.Gold),
        new Gain("gems", (d, v) => d.currenciesGroup.AddGem(v), d => d.currenciesGroup.Gem),
        new Gain("lives from the life advert", (d, v) => d.currenciesGroup.AddLife(v, false), d => d.currenciesGroup.Life),
        new Gain("power-up stock", (d, v) => d.powerupGroup.AddValue(IDs.POWERUP_BOOM, v), d => d.powerupGroup.GetPowerupInfoData(IDs.POWERUP_BOOM)!.StockNumber),
        new Gain("shop stock", (d, v) => d.shopItemsGroup.GetShopItem(3)!.AddToStock(v), d => d.shopItemsGroup.GetShopItem(3)!.StockNumber),
        new Gain("bonus balls", (d, v) => d.gameplayGroup.AddBonusBall(v), d => d.gameplayGroup.BonusBall),
    };

    [Theory]
    [MemberData(nameof(Gains))]
    public void A_gain_past_the_largest_amount_stops_there_and_says_so(Gain gain)
    {
        using var game = new GameDataHost();
        var data = game.Start();
        // Leaves room for 10 at most, so adding 1000 in plain int arithmetic would wrap to a
        // negative number.
        gain.Add(data, int.MaxValue - 10);

        gain.Add(data, 1000);

        Assert.Equal(int.MaxValue, gain.Read(data));
        Assert.Contains(game.Lines, l => l.Level == LogLevel.Warning && l.Message.Contains("largest amount", StringComparison.Ordinal));
    }

    [Fact]
    public void A_restricted_life_reward_of_any_size_fills_the_lives_to_five()
    {
        using var game = new GameDataHost();
        var currencies = game.Start().currenciesGroup;
        // Takes the lives below the limit first, so that the refill is visible.
        currencies.PayLife(2);

        currencies.AddLife(int.MaxValue, true);

        Assert.Equal(Constants.MAX_LIFE, currencies.Life);
    }
}
