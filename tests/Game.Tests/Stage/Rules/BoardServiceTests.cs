/*
 * Checks the board's slot queries and parts of its turn logic on fixture stages opened through
 * RulesStage. Searches run directly against mapNow, a flat array indexed by column + row *
 * numberOfColumn, and most results are compared as text, so the order of the slots is part of what
 * is checked. The last two tests step time with Run to see a warning end and a postponed turn
 * change arrive.
 */
using Pellicore.Engine.Mathematics;
using Zorvan;

namespace Pellicore.Game.Tests.Stage.Rules;

/// <summary>The board's free-slot searches, laser lines, transform candidates, cell creation and the pending-damage window.</summary>
public sealed class BoardServiceTests
{
    private static InfoCell Info(int w, int h) => new() { id = 1, size = new Vector2Int(w, h), type = 1, hp = 1 };

    /// <summary>
    /// Writes slots as "column,row" in list order. A null list becomes "none" and an empty one
    /// becomes empty text, so the two results stay distinguishable.
    /// </summary>
    private static string Slots(List<Vector2Int>? slots) => slots == null ? "none" : string.Join(" ", slots.Select(s => s.x + "," + s.y));

    /// <summary>
    /// Sides come in the order right, left, below, above. A cell of size 2 at (2, 8) covers columns
    /// 2 to 3 and rows 8 to 9, so its sides are columns 4 and 1, then rows 7 and 10. Corners go
    /// right then left, first below and then above. Slots beyond columns 0 to 6 are missing, and so
    /// are row 1 under (3, 2) and row 11 over (6, 10).
    /// </summary>
    public static TheoryData<int, int, int, string, string> Searches() => new()
    {
        // size, col, row: four sides, then corners, on an empty 7 x 12 board.
        { 1, 0, 5, "1,5 0,4 0,6", "1,4 1,6" },
        { 1, 3, 2, "4,2 2,2 3,3", "4,3 2,3" },
        { 2, 2, 8, "4,8 4,9 1,8 1,9 2,7 3,7 2,10 3,10", "4,7 1,7 4,10 1,10" },
        { 1, 6, 10, "5,10 6,9", "5,9" },
    };

    [Theory]
    [MemberData(nameof(Searches))]
    public void Spawn_searches_offer_the_free_slots_around_a_cell_in_their_order(int size, int col, int row, string sides, string corners)
    {
        using var s = new RulesStage("empty");
        var g = s.Gameplay;
        Assert.Equal(sides, Slots(g.CheckSpawn4Huong(0, Info(size, size), col, row, g.mapNow)));
        Assert.Equal(corners, Slots(g.CheckSpawn4Goc(0, Info(size, size), col, row, g.mapNow)));
    }

    [Fact]
    public void Searches_skip_taken_slots_and_the_row_below_keeps_only_slots_the_cell_fits()
    {
        using var s = new RulesStage("board");
        var g = s.Gameplay;

        // Bricks stand at (0, 5), (4, 4), (2, 8), (5, 8) and the switch at (6, 6).
        Assert.Equal("2,5 1,4 1,6", Slots(g.CheckSpawn4Huong(0, Info(1, 1), 1, 5, g.mapNow)));
        // For the brick at (4, 4) the expected slots lie in row 4 itself, right before left.
        Assert.Equal("5,4 3,4", Slots(g.CheckListSlotBot(0, Info(1, 1), 4, 4, g.mapNow)));
        // A map filled with 9 has no free slot, and the search then answers null, not an empty
        // list.
        Assert.Equal("none", Slots(g.CheckSpawn4Goc(0, Info(1, 1), 6, 6, Enumerable.Repeat(9, g.mapNow.Length).ToArray())));
    }

    [Fact]
    public void An_empty_board_offers_71_single_slots_for_spawns()
    {
        using var s = new RulesStage("empty");
        var slots = s.Gameplay.GetListSpawn1x1(s.Gameplay.mapNow)!;
        // The count fits seven slots in each of rows 1 to 10 plus the single slot (6, 0): 70 + 1 =
        // 71.
        Assert.Equal(71, slots.Count);
        Assert.Equal(new Vector2Int(6, 0), slots[0]);
        Assert.Equal(new Vector2Int(6, 10), slots[^1]);
    }

    [Theory]
    [InlineData(0, 8, Config.TYPE_LEFT_RIGHT, false)]
    [InlineData(1, 8, Config.TYPE_LEFT_RIGHT, true)]
    [InlineData(1, 8, Config.TYPE_LEFT, false)]
    [InlineData(1, 8, Config.TYPE_RIGHT, true)]
    [InlineData(2, 5, Config.TYPE_TOP, true)]
    [InlineData(0, 6, Config.TYPE_DOWN, true)]
    [InlineData(3, 3, Config.TYPE_TOP_DOWN, false)]
    [InlineData(4, 1, Config.TYPE_TOP_DOWN, true)]
    [InlineData(1, 8, 7, false)]
    public void A_laser_line_meets_an_enemy_whatever_stands_between(int col, int row, int direction, bool meets)
    {
        using var s = new RulesStage("board");
        // The method returns those of the given slots whose line meets an enemy. One slot goes in,
        // so the count is 1 or 0. From (2, 5) upwards the brick at (2, 8) is met across the empty
        // slots between.
        var result = s.Gameplay.CheckHuongHasEnemy(new() { new Vector2Int(col, row) }, s.Gameplay.mapNow, direction);
        Assert.Equal(meets, result.Count == 1);
    }

    [Fact]
    public void Only_plain_single_slot_cells_may_be_transformed()
    {
        using var s = new RulesStage("explosion");
        var ids = s.Gameplay.GetListCellChangeTo().Select(c => c.basedata.id).Distinct().OrderBy(i => i);
        // The ids found are sorted, so the expected constants must stand in ascending order too.
        Assert.Equal(new[] { IDs.CELL_SQUARE, IDs.CELL_STEEL_1, IDs.CELL_SQUARE_1 }, ids);
    }

    [Fact]
    public void A_cell_put_down_with_a_warning_is_registered_at_once_and_shows_after_the_warning()
    {
        using var s = new RulesStage("empty");
        var g = s.Gameplay;
        int enemies = g.TotalEnemies;
        var info = MainGameplay.NewInfoCell(CellCatalog.Definition(IDs.CELL_SQUARE)!, new Vector2Int(2, 6), 3);
        var cell = g.CreateObjCellActive(info, true, true)!;
        // With seven columns, slot (2, 6) is index 2 + 6 * 7 = 44. It holds the cell's key before
        // any time has passed.
        Assert.Equal(cell.cellBrickData.keyDic, g.mapNow[2 + (6 * g.numberOfColumn)]);
        Assert.Equal(enemies + 1, g.TotalEnemies);

        // The picture (or, without art, the hit points) stays hidden while the warning shows.
        Func<bool> shown = () => cell.spriteRenderer?.Enabled ?? cell.number?.Enabled ?? true;
        Assert.False(shown());
        s.Run(1.0f);
        Assert.False(shown());
        // The warning must end between 1.0 and 1.25 seconds after the cell is put down.
        s.Run(0.25f);
        Assert.True(shown());

        var pickup = MainGameplay.NewInfoCell(CellCatalog.Definition(IDs.CELL_ADD_COIN)!, new Vector2Int(4, 6), 1);
        g.CreateObjCellActive(pickup, true, true);
        // A coin pickup is no enemy, so the total stays where the square left it.
        Assert.Equal(enemies + 1, g.TotalEnemies);
    }

    [Fact]
    public void A_turn_end_waits_until_three_tenths_after_the_last_of_two_explosions()
    {
        using var s = new RulesStage("board");
        var g = s.Gameplay;
        s.WaitForInput();
        int turn = g.nTurn;
        g.SetWaitDMGActicve(MainGameplay.TimeExplosionDelay);
        s.Run(0.2f);
        // The second explosion restarts the wait. At 0.45 seconds the first is more than three
        // tenths old but the second only 0.25, so the turn holds; at 0.55 the second is 0.35 old
        // and the turn changes.
        g.SetWaitDMGActicve(MainGameplay.TimeExplosionDelay);
        g.stageTurn = Config.TURN_STAGE_WAIT_FIRE_END;
        g.OnTurnEnded();
        Assert.True(g.isPlayerWaitEndTurn);
        s.Run(0.25f);
        Assert.Equal(turn, g.nTurn);
        s.Run(0.1f);
        Assert.Equal(turn + 1, g.nTurn);
        Assert.False(g.isWaitDMGActive);
    }
}
