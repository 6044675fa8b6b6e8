/*
 * Starts the whole game with one table broken in one of three ways: cut-off JSON, text that cannot
 * be deciphered, or no table at all. Each theory runs over the shared Tables list and passes its
 * altered content to StartsWithout, which does the start and the assertions.
 */
using Pellicore.Game.Tests.Support;
using Zorvan;

namespace Pellicore.Game.Tests.Data.Groups;

/// <summary>Start-up over one broken or missing table: the error names it, its rows are gone and everything else still works.</summary>
public class DamagedTablesTests
{
    /// <summary>
    /// Pairs a table's path with a function that counts what was loaded from it, and the count must
    /// be 0. Both house tables count houses: without upgrade steps no house takes part, so losing
    /// either one leaves none.
    /// </summary>
    public static TheoryData<string, Func<GameData, int>> Tables => new()
    {
        { MapsGroup.PATH, d => d.mapsGroup.GetMapsData().Count },
        { MapData.STAGES_PATH + "1", d => d.mapsGroup.GetMapData(1)!.TotalStages },
        { BallsGroup.PATH, d => d.ballsGroup.GetBalls().Count },
        { PowerupInfoGroup.PATH, d => d.powerupGroup.Children![0].Children!.Count },
        { ShopItemsGroup.PATH, d => d.shopItemsGroup.GetShopItems().Count },
        { HousesGroup.PATH, d => d.housesGroup.GetHouses().Count },
        { HousesGroup.UPGRADES_PATH, d => d.housesGroup.GetHouses().Count },
        { CellInfoData.PATH, d => d.cellInfoData.CellInfoDefinition.Count },
        { ChestInfoData.PATH, d => d.chestInfoData.ChestInfoDefinition.Count },
    };

    [Theory]
    [MemberData(nameof(Tables))]
    public void A_table_that_is_not_json_is_named_and_read_as_empty(string path, Func<GameData, int> rows) =>
        StartsWithout(new FixtureContent().Set(path, "[{\"id\": 1,"), path, rows);

    [Theory]
    [MemberData(nameof(Tables))]
    public void A_table_that_cannot_be_deciphered_is_named_and_read_as_empty(string path, Func<GameData, int> rows) =>
        StartsWithout(new FixtureContent().SetRaw(path, "%%% not a cipher text %%%"), path, rows);

    [Theory]
    [MemberData(nameof(Tables))]
    public void A_missing_table_is_named_and_read_as_empty(string path, Func<GameData, int> rows) =>
        StartsWithout(new FixtureContent().Remove(path), path, rows);

    /// <summary>
    /// Takes ownership of the content and disposes it after the host that reads from it.
    /// </summary>
    private static void StartsWithout(FixtureContent content, string path, Func<GameData, int> rows)
    {
        using (content)
        using (var game = new GameDataHost(content))
        {
            GameData data = game.Start();

            Assert.Equal(0, rows(data));
            Assert.Contains(game.Errors, e => e.Contains(path, StringComparison.Ordinal));
            // Gold depends on none of these tables, so a working balance shows that start-up went
            // on past the damaged one.
            data.currenciesGroup.AddGold(5);
            Assert.Equal(5, data.currenciesGroup.Gold);
            // A chest claim must come back empty instead of throwing, also in the case where the
            // chest table is the damaged one.
            Assert.Empty(LogicAPI.ClaimReward(new RewardInfo(IDs.REWARD_TYPE_CHEST, 4, 1)));
        }
    }
}
