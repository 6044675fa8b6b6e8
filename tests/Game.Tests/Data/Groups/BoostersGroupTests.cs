/*
 * Boosters are read from a content table and drawn at random by weight, with some ids left out on
 * request. The tests fix the randomness, by a seed where they count many draws and by a scripted
 * value where they probe the edges, so results repeat from run to run. Tables that are missing or
 * broken must yield an empty group and an error that names them.
 */
using Pellicore.Engine.Randomness;
using Pellicore.Game.Tests.Support;
using Zorvan;

namespace Pellicore.Game.Tests.Data.Groups;

public class BoostersGroupTests
{
    [Fact]
    public void Boosters_follow_the_table_with_their_attributes_and_store_nothing()
    {
        using var game = new GameDataHost();
        var data = game.Start();
        var boosters = data.boostersGroup;

        Assert.Equal(new[] { 1, 2, 3 }, boosters.GetBoosters().Select(b => b.Id));
        var laser = boosters.GetBooster(IDs.BOOSTER_SPAWN_BOMB)!;
        // The second argument is the fallback for a missing attribute, so reading 2 proves that it
        // came from the table.
        Assert.Equal(2f, laser.BaseData.GetAttValue(IDs.ATT_BOOSTER_SPAWN_RANDOM_CELL_LAZE, 0f));
        Assert.Equal(2, laser.BaseData.maxChance);
        Assert.Null(boosters.GetBooster(4));

        data.Save(true);
        Assert.DoesNotContain("\"0.", game.Preferences.GetString(Constants.NAME_DATA_SAVE), StringComparison.Ordinal);
    }

    [Fact]
    public void A_booster_weighing_twice_the_others_comes_about_half_of_the_time()
    {
        using var game = new GameDataHost(random: new SeededRandom(11));
        var boosters = game.Start().boostersGroup;

        int dynamite = Enumerable.Range(0, 4000).Count(_ => boosters.GetRandomBooster()!.Id == IDs.BOOSTER_CHANGE_TO_BOOM);

        // Weights of 2, 1 and 1 give this booster 2 of 4 parts, so 2000 of 4000 draws are
        // expected, with 200 allowed either way.
        Assert.InRange(dynamite, 1800, 2200);
    }

    [Theory]
    [InlineData(new[] { 3 }, new[] { 1, 2 })]
    [InlineData(new[] { 1, 3 }, new[] { 2 })]
    [InlineData(new[] { 1, 2, 3 }, new int[0])]
    public void Excluded_boosters_are_never_drawn_and_nothing_left_draws_none(int[] excluded, int[] possible)
    {
        using var game = new GameDataHost(random: new SeededRandom(3));
        var boosters = game.Start().boostersGroup;

        // A draw that finds nothing counts as null, so the result shows both which boosters came
        // up and whether any draw came back empty.
        var drawn = Enumerable.Range(0, 200).Select(_ => boosters.GetRandomBooster(excluded)?.Id).Distinct().ToList();

        if (possible.Length == 0)
        {
            Assert.Equal(new int?[] { null }, drawn);
        }
        else
        {
            // Comparing the full sorted list also requires that each allowed booster came up at
            // least once in the 200 draws.
            Assert.Equal(possible, drawn.Select(id => id!.Value).Order());
        }
    }

    /// <summary>
    /// With 1 and 3 excluded only booster 2 is left, so the lowest draw, one near the top and
    /// exactly 1 must each end on it and not run past the last entry.
    /// </summary>
    [Theory]
    [InlineData(0f, 2)]
    [InlineData(0.99f, 2)]
    [InlineData(1f, 2)]
    public void A_draw_at_either_end_never_gives_an_excluded_booster(float draw, int expected)
    {
        using var game = new GameDataHost(random: new ScriptedRandom().Then(draw));
        var boosters = game.Start().boostersGroup;

        Assert.Equal(expected, boosters.GetRandomBooster(new[] { 1, 3 })!.Id);
    }

    /// <summary>
    /// Null stands for a removed table; the other text is valid JSON whose weight is not a number,
    /// which leaves the group empty.
    /// </summary>
    [Theory]
    [InlineData(null)]
    [InlineData("[{\"id\": 1, \"randomRatio\": \"heavy\"}]")]
    public void A_missing_or_broken_table_gives_no_boosters_and_says_which_table(string? table)
    {
        using var game = new GameDataHost();
        if (table == null)
        {
            game.Content.Remove("Data/Boosters");
        }
        else
        {
            game.Content.Set("Data/Boosters", table);
        }

        var boosters = game.Start().boostersGroup;

        Assert.Empty(boosters.GetBoosters());
        Assert.Null(boosters.GetRandomBooster());
        Assert.Contains(game.Errors, e => e.Contains("Data/Boosters", StringComparison.Ordinal));
    }
}
