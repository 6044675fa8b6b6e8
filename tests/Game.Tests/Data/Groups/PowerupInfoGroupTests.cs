/*
 * Tests how power-up records load, how stock is added, taken and bought, and how an id without a
 * record is handled. Each test starts a fresh GameDataHost and reaches the stock either through
 * PowerupInfoGroup by id or directly through the PowerupInfoData it returns.
 */
using Pellicore.Game.Tests.Support;
using Zorvan;

namespace Pellicore.Game.Tests.Data.Groups;

public class PowerupInfoGroupTests
{
    [Fact]
    public void Records_are_sorted_by_id_and_start_empty()
    {
        using var game = new GameDataHost();
        PowerupInfoGroup powerups = game.Start().powerupGroup;

        Assert.Equal(new[] { 1, 3, 4 }, powerups.Children![0].Children!.Select(c => c.Id));
        Assert.Equal(0.5f, powerups.GetPowerupInfoData(IDs.POWERUP_MORE_BALL)!.BaseData.GetAttValue(4, 0f));
        Assert.Null(powerups.GetPowerupInfoData(IDs.POWERUP_RED_LIGHT));
    }

    [Theory]
    [InlineData(0, -1, 0, 0)]
    [InlineData(2, -2, 0, 1)]
    [InlineData(2, -3, 2, 0)]
    [InlineData(0, 3, 3, 1)]
    public void The_stock_never_goes_below_zero_and_a_refused_take_notifies_no_one(int stock, int add, int after, int notified)
    {
        using var game = new GameDataHost();
        PowerupInfoGroup powerups = game.Start().powerupGroup;
        PowerupInfoData boom = powerups.GetPowerupInfoData(IDs.POWERUP_BOOM)!;
        boom.AddValue(stock);
        int calls = 0;
        // Subscribed after the starting stock is added, so calls counts just the change under
        // test: taking 3 from 2 is refused, leaving 2 and 0 calls.
        boom.OnAddToStock += () => calls++;

        Assert.Equal(stock + add >= 0, powerups.CheckAddValue(IDs.POWERUP_BOOM, add));
        powerups.AddValue(IDs.POWERUP_BOOM, add);

        Assert.Equal((after, notified), (boom.StockNumber, calls));
    }

    [Theory]
    [InlineData(true, 0, true, 1, 0)]
    [InlineData(false, 30, true, 3, 0)]
    [InlineData(false, 29, false, 0, 29)]
    public void A_purchase_adds_one_when_free_and_the_offer_when_paid(bool free, int gems, bool bought, int stock, int gemsAfter)
    {
        using var game = new GameDataHost();
        GameData data = game.Start();
        data.currenciesGroup.AddGem(gems);
        PowerupInfoData boom = data.powerupGroup.GetPowerupInfoData(IDs.POWERUP_BOOM)!;

        // Asked before Buy, because a paid purchase spends the gems: 30 buy an offer of 3 and
        // leave 0, while 29 buy nothing and stay.
        Assert.Equal(bought, boom.CanBuy(free));
        Assert.Equal(bought, boom.Buy(free));

        Assert.Equal((stock, gemsAfter), (boom.StockNumber, data.currenciesGroup.Gem));
    }

    [Fact]
    public void An_id_without_a_record_is_logged_and_changes_nothing()
    {
        using var game = new GameDataHost();
        PowerupInfoGroup powerups = game.Start().powerupGroup;

        powerups.AddValue(IDs.POWERUP_RED_LIGHT, 2);

        // Adding 0 would pass for a stock that exists, so false here comes from the missing
        // record.
        Assert.False(powerups.CheckAddValue(IDs.POWERUP_RED_LIGHT, 0));
        Assert.Contains("No power-up 2 in Data/PowerUpInfo.", game.Errors);
    }
}
