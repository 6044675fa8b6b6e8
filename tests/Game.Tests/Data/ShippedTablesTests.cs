/*
 * Runs the game's real tables through the same loading and granting code that play uses, where the
 * neighbouring tests use small fixtures. Each test starts a host with the shipped content, walks
 * whole tables and then reads game.Errors, so a bad row shows up either as a failed assertion or
 * as a logged line.
 */
using Pellicore.Game.Tests.Support;
using Zorvan;
using Texts = Zorvan.Localization;

namespace Pellicore.Game.Tests.Data;

/// <summary>The game's own tables read through the game's records: every row arrives and the rules see what they expect.</summary>
public class ShippedTablesTests
{
    [Fact]
    public void The_shipped_tables_start_the_game_data_without_an_error()
    {
        using var game = GameDataHost.WithShippedContent();
        game.Start();

        Assert.Empty(game.Errors);
    }

    [Fact]
    public void Five_maps_of_twenty_stages_open_from_the_first_and_page_by_their_steps()
    {
        using var game = GameDataHost.WithShippedContent();
        MapsGroup maps = game.Start().mapsGroup;

        Assert.Equal(Enumerable.Range(1, Constants.COUNT_MAP), maps.GetMapsData().Select(m => m.Id));
        Assert.All(maps.GetMapsData(), m => Assert.Equal(20, m.TotalStages));
        // The step count stored with each map must equal the number of steps that GetSteps builds
        // for page 1.
        Assert.All(maps.GetMapsData(), m => Assert.Equal(m.BaseData.steps, m.GetSteps(1).Count));
        Assert.Equal(1, maps.GetLastestMap()!.GetCurrentStage()!.Id);
    }

    [Fact]
    public void Every_reward_of_a_stage_a_shop_item_or_a_house_step_can_be_granted()
    {
        using var game = GameDataHost.WithShippedContent();
        GameData data = game.Start();
        var rewards = data.mapsGroup.GetMapsData().SelectMany(m => m.GetStages()).SelectMany(s => s.BaseData.GetRewards())
            .Concat(data.shopItemsGroup.GetShopItems().SelectMany(i => i.GetRewardsInfo()))
            .ToList();

        Assert.NotEmpty(rewards);
        // Chests are opened into their contents first, so the range check applies to what a player
        // would finally receive.
        foreach (RewardInfo reward in LogicAPI.GetPotentialRewards(rewards))
        {
            Assert.InRange(reward.Type, IDs.REWARD_TYPE_POWERUP, IDs.REWARD_TYPE_BONUS_BALL);
        }

        LogicAPI.ClaimRewards(rewards);
        // The large sums make sure that Upgrade stops because no level is left, not for lack of
        // money; the MaxLevel check below confirms which of the two ended the loop.
        data.currenciesGroup.AddGold(10_000_000);
        data.currenciesGroup.AddGem(10_000_000);
        while (data.housesGroup.Upgrade(out _, out _))
        {
        }

        Assert.True(data.housesGroup.MaxLevel());

        // The analytics of the upgrades look for the services' settings, which this output does not carry.
        Assert.DoesNotContain(game.Errors, e => !e.StartsWith("Resource ServicesSettings", StringComparison.Ordinal));
    }

    [Fact]
    public void The_cell_table_describes_every_cell_id_and_both_languages_hold_every_text()
    {
        using var game = GameDataHost.WithShippedContent();
        CellInfoData cells = game.Start().cellInfoData;

        // CELL_SQUARE is 1, so the range covers ids 1 to 62.
        Assert.All(Enumerable.Range(IDs.CELL_SQUARE, 62), id => Assert.NotNull(cells.GetInfoDefinition(id)));
        foreach (string language in Texts.languageDict.Keys)
        {
            // Setting the language reloads the texts, so each pass reads its own language file.
            Texts.currentLanguage = language;
            Assert.All(Texts.idString, key => Assert.NotEmpty(Texts.Get(key)));
        }

        Assert.Empty(game.Errors);
    }
}
