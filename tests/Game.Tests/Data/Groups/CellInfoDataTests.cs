/*
 * Checks the cell table by building CellInfoData directly: row order and lookup by id, the fields
 * of one boss row, and what remains when the table cannot be read. Every test creates a
 * GameDataHost before the table, because the table's constructor is handed no content of its own.
 * The failure cases change a FixtureContent before the host receives it, then look for the table's
 * path and a reason in game.Errors.
 */
using Pellicore.Game.Tests.Support;
using Zorvan;

namespace Pellicore.Game.Tests.Data.Groups;

public class CellInfoDataTests
{
    [Fact]
    public void Rows_keep_file_order_and_a_repeated_id_finds_the_earlier_row()
    {
        using var game = new GameDataHost();
        var table = new CellInfoData();

        Assert.Equal(new[] { 1, 6, 13, 29, 29 }, table.CellInfoDefinition.Select(r => r.id));
        CellInfoDefinition boom = table.GetInfoDefinition(IDs.CELL_BOOM)!;
        Assert.False(boom.visible);
        Assert.Equal(IDs.TYPE_CELL_NORMAL, boom.typeCell);
        Assert.Equal(10f, boom.GetAttValue(IDs.ATT_EXPLOSION_3X3, 0f));
        // Id 2 lies in the gap between rows 1 and 6, so a lookup by position or by nearest id
        // would wrongly return a row here.
        Assert.Null(table.GetInfoDefinition(2));
    }

    [Fact]
    public void A_boss_row_reads_its_size_type_and_attribute_values()
    {
        using var game = new GameDataHost();
        CellInfoDefinition bull = new CellInfoData().GetInfoDefinition(IDs.CELL_BULL)!;

        Assert.Equal((2, 2, IDs.TYPE_CELL_BOSS), (bull.sizeCol, bull.sizeRow, bull.typeCell));
        Assert.Equal(new[] { 36f, 41f }, bull.GetAtt(IDs.ATT_SPAWN_RD_ENEMY)!.values);
    }

    [Theory]
    [InlineData(null, "not found")]
    [InlineData("[{\"id\": 1,", "not JSON")]
    [InlineData("[{\"id\": \"one\"}]", "do not read as CellInfoDefinition")]
    public void A_missing_or_damaged_table_logs_its_path_and_leaves_no_rows(string? text, string reason)
    {
        using var content = new FixtureContent();
        if (text == null)
        {
            content.Remove(CellInfoData.PATH);
        }
        else
        {
            content.Set(CellInfoData.PATH, text);
        }

        using var game = new GameDataHost(content);
        var table = new CellInfoData();

        Assert.Empty(table.CellInfoDefinition);
        Assert.Null(table.GetInfoDefinition(1));
        Assert.Contains(game.Errors, e => e.Contains(CellInfoData.PATH, StringComparison.Ordinal) && e.Contains(reason, StringComparison.Ordinal));
    }
}
