/*
 * Pins the numbers behind the id constants and the sizes offered by the editor grid. A table of
 * names and numbers feeds one reflection test, a second test sweeps every constant whose name
 * starts with CELL_, and a third compares the column and row lists position by position.
 */
using System.Reflection;
using Zorvan;

namespace Pellicore.Game.Tests.Data.Ids;

/// <summary>Ids are stored in saves and matched against tables and layouts: a renumbering must fail here first.</summary>
public class IdsTests
{
    public static TheoryData<string, int> StoredIds => new()
    {
        { nameof(IDs.CELL_SQUARE), 1 },
        { nameof(IDs.CELL_ENERGY), 20 },
        { nameof(IDs.CELL_ON_OFF), 30 },
        { nameof(IDs.CELL_CREEP_1_D), 40 },
        { nameof(IDs.CELL_EGG_PINK), 50 },
        { nameof(IDs.CELL_INK_SPOT_BIG), 60 },
        { nameof(IDs.CELL_ADD_COIN_3), 62 },
        { nameof(IDs.ATT_MOVE_H), 10 },
        { nameof(IDs.ATT_DIE_SUMMON), 20 },
        { nameof(IDs.ATT_KEEP_BALL_HIT), 21 },
        { nameof(IDs.ATT_BOOSTER_CHANGE_TO_BOOM), 7 },
        { nameof(IDs.BALL_HERO_4), 10 },
        { nameof(IDs.REWARD_TYPE_CHEST), 6 },
        { nameof(IDs.CURRENCY_LIFE), 4 },
        { nameof(IDs.SHOP_SESSION_EVERYDAY), 0 },
        { nameof(IDs.SHOP_SESSION_WEEKEND), 9 },
        { nameof(IDs.TYPE_CELL_ELITE), 5 },
        { nameof(IDs.HOUSE_5), 5 },
    };

    [Theory]
    [MemberData(nameof(StoredIds))]
    public void Ids_keep_their_numbers(string name, int value)
    {
        // GetRawConstantValue works on const fields only, so turning an id into a static readonly
        // field fails here even if its number stays.
        Assert.Equal(value, (int)typeof(IDs).GetField(name, BindingFlags.Public | BindingFlags.Static)!.GetRawConstantValue()!);
    }

    [Fact]
    public void The_cells_are_numbered_one_to_sixty_two_without_gaps_or_repeats()
    {
        // The prefix keeps TYPE_CELL_ELITE out of the sweep. Sorting makes the order of
        // declaration irrelevant, while a repeat still shows: 1, 2, 2, 4 differs from 1, 2, 3, 4
        // at the third place.
        var cells = typeof(IDs).GetFields(BindingFlags.Public | BindingFlags.Static)
            .Where(f => f.Name.StartsWith("CELL_", StringComparison.Ordinal))
            .Select(f => (int)f.GetRawConstantValue()!)
            .Order();

        Assert.Equal(Enumerable.Range(1, 62), cells);
    }

    [Fact]
    public void The_editor_grid_sizes_pair_up_and_start_at_eight_by_eight()
    {
        Assert.Equal(8, Constants.SIZE_COL_TOOL.Count);
        Assert.Equal(Constants.SIZE_COL_TOOL.Count, Constants.SIZE_ROW_TOOL.Count);
        Assert.Equal((8, 8), (Constants.SIZE_COL_TOOL[0], Constants.SIZE_ROW_TOOL[0]));
        Assert.Equal(new[] { 1, 10 }, Constants.LEVEL_REQUIREMENT_FOR_ADS);
    }
}
