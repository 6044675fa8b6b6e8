using System.Globalization;
using Pellicore.StageAutoPlay;

namespace Pellicore.Benchmarks.Stages;

/// <summary>
/// The difficulty the campaign aims at, over the table's rows: a careless (weak) player wins most of map 1's
/// first stages, at most 60% of its last five and at most 40% from map 3 on, and less in each map's second half
/// than in its first; the strong player wins every stage at least once and at least 80% of all its plays. Bonus
/// stages (which cannot be lost) and map 1's tutorial stages are left out of the weak player's rates.
/// </summary>
public sealed class DifficultyTargets
{
    public const double WeakFirstFive = 0.8;
    public const double WeakLastFive = 0.6;
    public const double WeakLateMaps = 0.4;
    public const double StrongPlays = 0.8;

    private readonly IReadOnlyList<StageRow> mRows;

    public DifficultyTargets(IReadOnlyList<StageRow> rows)
    {
        mRows = rows;
    }

    /// <summary>Map 1's first five stages but the bonus one (the tutorial stages are all the first four hold).</summary>
    public double? FirstFive => WeakRate(mRows.Where(r => r.Map == 1 && r.Stage <= 5 && r.Kind != 3));

    public double? LastFive
    {
        get
        {
            int last = mRows.Where(r => r.Map == 1).Select(r => r.Stage).DefaultIfEmpty(0).Max();
            return WeakRate(mRows.Where(r => r.Map == 1 && r.Stage > last - 5 && r.Ramped));
        }
    }

    public double? LateMaps => WeakRate(mRows.Where(r => r.Map >= 3 && r.Ramped));

    public double? StrongRate => Rate(mRows.SelectMany(r => r.Strong));

    public bool EveryStageWon => mRows.All(r => r.Wins > 0);

    public static string MapLine(int map, IReadOnlyList<StageRow> rows)
    {
        ArgumentNullException.ThrowIfNull(rows);
        var (first, second) = Halves(rows);
        return "map " + map + ": strong " + Percent(Rate(rows.SelectMany(r => r.Strong))) + " of plays, "
            + rows.Count(r => r.Wins > 0) + " of " + rows.Count + " stages won; weak " + Percent(WeakRate(rows.Where(r => r.Ramped)))
            + " (first half " + Percent(first) + ", second half " + Percent(second) + ")";
    }

    public string Summary() =>
        "weak player: map 1 first five " + Percent(FirstFive) + ", map 1 last five " + Percent(LastFive) + ", maps 3-5 " + Percent(LateMaps)
        + "; strong player: " + Percent(StrongRate) + " of plays, every stage won: " + (EveryStageWon ? "yes" : "no");

    public IEnumerable<string> Faults()
    {
        if (FirstFive < WeakFirstFive)
        {
            yield return "the weak player wins " + Percent(FirstFive) + " of map 1's first five stages (at least " + Percent(WeakFirstFive) + ")";
        }

        if (LastFive > WeakLastFive)
        {
            yield return "the weak player wins " + Percent(LastFive) + " of map 1's last five stages (at most " + Percent(WeakLastFive) + ")";
        }

        if (LateMaps > WeakLateMaps)
        {
            yield return "the weak player wins " + Percent(LateMaps) + " of maps 3 to 5 (at most " + Percent(WeakLateMaps) + ")";
        }

        foreach (var map in mRows.GroupBy(r => r.Map))
        {
            var (first, second) = Halves(map.ToList());
            if (first != null && second != null && second >= first && first > 0)
            {
                yield return "map " + map.Key + ": the weak player wins " + Percent(second) + " of the second half, not less than the first half's " + Percent(first);
            }
        }

        if (StrongRate < StrongPlays)
        {
            yield return "the strong player wins " + Percent(StrongRate) + " of its plays (at least " + Percent(StrongPlays) + ")";
        }

        foreach (var row in mRows.Where(r => r.Wins == 0))
        {
            yield return "the strong player never wins map " + row.Map + " stage " + row.Stage;
        }
    }

    private static (double? First, double? Second) Halves(IReadOnlyList<StageRow> rows)
    {
        var ramped = rows.Where(r => r.Ramped).ToList();
        int last = rows.Select(r => r.Stage).DefaultIfEmpty(0).Max();
        return (WeakRate(ramped.Where(r => r.Stage <= last / 2)), WeakRate(ramped.Where(r => r.Stage > last / 2)));
    }

    private static double? WeakRate(IEnumerable<StageRow> rows) => Rate(rows.SelectMany(r => r.Weak));

    private static double? Rate(IEnumerable<PlayResult> results)
    {
        var all = results.ToList();
        return all.Count == 0 ? null : (double)all.Count(r => r.Won) / all.Count;
    }

    private static string Percent(double? rate) =>
        rate == null ? "-" : (100 * rate.Value).ToString("F0", CultureInfo.InvariantCulture) + "%";
}
