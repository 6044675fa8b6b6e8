/*
 * Checks that hits on one cell within a frame add up in a single damage number, while hits on
 * other cells or in later frames get their own. Hit deals a scripted list of hits to a PlayParts
 * board, and Shown collects the active numbers under the shared GPPoolsManager. The remaining
 * tests cover the number's place, its reuse by the pool and the random draws it takes.
 */
using System.Numerics;
using Pellicore.Engine.Core;
using Pellicore.Game.Tests.Stage.Board;

namespace Pellicore.Game.Tests.Stage.Cells;

/// <summary>The damage numbers over hit cells, on the fixture stage of two plain 999-point bricks, with the play pools.</summary>
public sealed class CellDamageNumberTests
{
    /// <summary>
    /// Cell is an index into the main cells, and NextFrame runs a frame before the hit. In the
    /// interleaved case cell 0 takes 5 + 2 = 7 and cell 1 takes 7 + 1 = 8.
    /// </summary>
    public static TheoryData<string, (int Cell, int Damage, bool NextFrame)[], string[]> Hits => new()
    {
        { "one hit", new[] { (0, 5, false) }, new[] { "5" } },
        { "two hits on one cell in one frame", new[] { (0, 5, false), (0, 7, false) }, new[] { "12" } },
        { "three hits on one cell in one frame", new[] { (0, 5, false), (0, 7, false), (0, 1, false) }, new[] { "13" } },
        { "two hits on one cell in two frames", new[] { (0, 5, false), (0, 7, true) }, new[] { "5", "7" } },
        { "two cells hit in one frame", new[] { (0, 5, false), (1, 7, false) }, new[] { "5", "7" } },
        { "a frame's hits on two cells, interleaved", new[] { (0, 5, false), (1, 7, false), (0, 2, false), (1, 1, false) }, new[] { "7", "8" } },
    };

    [Theory]
    [MemberData(nameof(Hits))]
    public void A_cell_shows_one_number_a_frame_with_the_sum_of_its_hits(string name, (int Cell, int Damage, bool NextFrame)[] hits, string[] shown)
    {
        _ = name;
        using var board = Board();
        Hit(board, hits);

        // Texts are sorted because the order of the pool's children need not be the order of the
        // hits.
        Assert.Equal(shown, Shown(board).Select(t => t.mText!.Text).Order(StringComparer.Ordinal));
    }

    [Fact]
    public void A_summed_number_stays_where_its_first_hit_put_it()
    {
        using var board = Board();
        var cell = board.Gameplay.cellBricksMain[0];
        cell.BallHitByDam(5, CellBrick.TYPE_ATK_NORMAL);
        var number = Assert.Single(Shown(board));
        var start = number.posStart;
        float tilt = number.Transform.LocalRotationZ;

        cell.BallHitByDam(7, CellBrick.TYPE_ATK_NORMAL);

        Assert.Same(number, Assert.Single(Shown(board)));
        Assert.Equal(start, number.posStart);
        Assert.Equal(tilt, number.Transform.LocalRotationZ);
        // Both hits still count in full against the cell: 999 - 5 - 7 = 987.
        Assert.Equal(987, cell.cellBrickData.Count);
    }

    [Fact]
    public void A_number_the_pool_handed_to_another_hit_in_the_same_frame_is_not_added_to()
    {
        using var board = Board();
        var cell = board.Gameplay.cellBricksMain[0];
        cell.BallHitByDam(5, CellBrick.TYPE_ATK_NORMAL);
        var first = Assert.Single(Shown(board));
        // Asks for as many numbers as the pool may show, so the one first given to the cell is
        // handed out again and now reads "1".
        for (int i = 0; i < GPPoolsManager.MaxDamageNumbers; i++)
        {
            GPPoolsManager.Instance!.SpawnHpLost(Vector3.Zero, 1, 1f, Vector2.One);
        }

        Assert.Equal("1", first.mText!.Text);
        cell.BallHitByDam(7, CellBrick.TYPE_ATK_NORMAL);

        Assert.Equal("1", first.mText!.Text);
        Assert.Single(Shown(board), t => t.mText!.Text == "7");
    }

    [Fact]
    public void Summed_hits_take_from_the_random_source_what_numbers_of_their_own_would()
    {
        // Play draws from the same source (boosters place their cells with it), so a sum must not shift it.
        var (summed, summedNext) = NextDrawAfter(new[] { (0, 5, false), (0, 7, false) });
        // The same two hits on two cells show two numbers. Both boards start from the same default
        // seed, so equal next draws mean that equally many were taken before.
        var (apart, apartNext) = NextDrawAfter(new[] { (0, 5, false), (1, 7, false) });

        Assert.Equal(1, summed);
        Assert.Equal(2, apart);
        Assert.Equal(apartNext, summedNext);
    }

    private static (int Shown, float NextDraw) NextDrawAfter((int Cell, int Damage, bool NextFrame)[] hits)
    {
        using var board = Board();
        Hit(board, hits);
        return (Shown(board).Count, board.Host.Runtime.Random.Value());
    }

    private static StageBoard Board() => new(21, StageBoard.PlayParts());

    private static void Hit(StageBoard board, (int Cell, int Damage, bool NextFrame)[] hits)
    {
        // A copy keeps the indexes of the script valid even if a hit were to remove a cell from
        // the list.
        var cells = board.Gameplay.cellBricksMain.ToArray();
        foreach (var (cell, damage, nextFrame) in hits)
        {
            if (nextFrame)
            {
                board.Host.RunFrame();
            }

            cells[cell].BallHitByDam(damage, CellBrick.TYPE_ATK_NORMAL);
        }
    }

    /// <summary>
    /// The search includes inactive objects, and the filter then drops numbers waiting in the pool.
    /// </summary>
    private static List<LostHpText> Shown(StageBoard board) =>
        GPPoolsManager.Instance!.Transform.GetComponentsInChildren<LostHpText>(true).Where(t => t.SceneObject.ActiveInHierarchy).ToList();
}
