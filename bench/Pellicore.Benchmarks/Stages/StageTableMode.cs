using System.Globalization;
using Pellicore.StageAutoPlay;

namespace Pellicore.Benchmarks.Stages;

/// <summary>
/// Auto-plays every stage with several seeds and prints the table of stage, result, turns and win rate, then
/// checks the difficulty ramp: within a map each normal stage is harder than the one before it (more turns to
/// win, or a lower win rate) and each boss stage is harder than every normal stage of its half. Bonus stages cannot be lost and run to their turn limit, so they are
/// listed but left out of the ramp, and so are the tutorial stages of map 1 (1 to 4), which are made by hand
/// to teach rather than to ramp.
/// The runs play the boosters, the power-ups on their schedule and a revive, and check the board at every turn
/// start (--plain leaves the extras out; --every-frame checks the board after every frame); the soak's line of
/// board-check faults, longest volley and power-ups without effect closes the table.
/// dotnet run -c Release --project bench/Pellicore.Benchmarks -- stages [--seeds 8] [--map M] [--stage S] [--plain] [--every-frame]
/// </summary>
public sealed class StageTableMode : IQuickMode
{
    public string Name => "stages";

    public int Run(string[] args)
    {
        ArgumentNullException.ThrowIfNull(args);
        int seeds = IntOption(args, "--seeds") ?? 8;
        int? onlyMap = IntOption(args, "--map");
        int? onlyStage = IntOption(args, "--stage");
        var options = SoakSummary.Options(args);
        var summary = new SoakSummary();
        using var built = new BuiltStages();
        var rows = new List<StageRow>();
        Console.WriteLine("map stage kind   won  rate  turns  balls  errors");
        foreach (var (map, stage, kind) in built.Stages())
        {
            if ((onlyMap != null && map != onlyMap) || (onlyStage != null && stage != onlyStage))
            {
                continue;
            }

            var results = Enumerable.Range(1, seeds).Select(seed => AutoPlayer.Play(built.Root, map, stage, seed, options)).ToList();
            var row = new StageRow(map, stage, kind, results);
            rows.Add(row);
            Console.WriteLine(row.ToString());
            foreach (var failed in results.Where(r => summary.Add(r) || (Verbose(args) && !r.Won)))
            {
                Console.WriteLine("    " + failed);
            }
        }

        int unwon = rows.Count(r => r.Wins == 0);
        int errors = rows.Sum(r => r.Results.Sum(x => x.Errors));
        var faults = StageRamp.Faults(rows).ToList();
        Console.WriteLine();
        Console.WriteLine(rows.Count + " stages, " + (rows.Count - unwon) + " won at least once in " + seeds + " seeds, "
            + rows.Count(r => r.Wins == seeds) + " won in every seed; mean win rate "
            + (rows.Count == 0 ? 0 : rows.Average(r => r.Rate)).ToString("P0", CultureInfo.InvariantCulture) + "; " + errors + " errors logged");
        foreach (string fault in faults)
        {
            Console.WriteLine("ramp: " + fault);
        }

        Console.WriteLine(faults.Count == 0 ? "ramp holds on every map" : faults.Count + " ramp faults");
        Console.WriteLine(summary.ToString());
        Console.WriteLine(summary.Detail());
        return unwon == 0 && errors == 0 && faults.Count == 0 && summary.Holds ? 0 : 1;
    }

    private static bool Verbose(string[] args) => Array.IndexOf(args, "--losses") >= 0;

    internal static int? IntOption(string[] args, string name)
    {
        int i = Array.IndexOf(args, name);
        return i >= 0 && i + 1 < args.Length && int.TryParse(args[i + 1], NumberStyles.Integer, CultureInfo.InvariantCulture, out int value) ? value : null;
    }
}

/// <summary>One stage's seeded runs.</summary>
public sealed record StageRow(int Map, int Stage, int Kind, IReadOnlyList<PlayResult> Results)
{
    public int Wins => Results.Count(r => r.Won);

    public double Rate => Results.Count == 0 ? 0 : (double)Wins / Results.Count;

    /// <summary>Mean volleys of the won runs (of all runs when none was won).</summary>
    public double Turns => Results.Where(r => r.Won || Wins == 0).Average(r => r.Turns);

    public override string ToString()
    {
        string kind = Kind switch { 2 => "boss ", 3 => "bonus", _ => "normal" };
        return string.Format(
            CultureInfo.InvariantCulture,
            "{0,3} {1,5} {2,-6} {3,2}/{4} {5,5:P0} {6,6:F1} {7,6:F0} {8,7}",
            Map,
            Stage,
            kind,
            Wins,
            Results.Count,
            Rate,
            Turns,
            Results.Average(r => r.BallsFired),
            Results.Sum(r => r.Errors));
    }
}

/// <summary>
/// The ramp rules over the table's rows. A stage is harder than another when the auto-player needs more turns to
/// win it or wins it less often over the same seeds.
/// </summary>
public static class StageRamp
{
    public const int TutorialStages = 4;

    public static bool Harder(StageRow a, StageRow b)
    {
        ArgumentNullException.ThrowIfNull(a);
        ArgumentNullException.ThrowIfNull(b);
        return a.Turns > b.Turns || a.Rate < b.Rate;
    }

    public static IEnumerable<string> Faults(IReadOnlyList<StageRow> rows)
    {
        ArgumentNullException.ThrowIfNull(rows);
        var ramped = rows.Where(r => r.Kind != 3 && !(r.Map == 1 && r.Stage <= TutorialStages)).ToList();
        foreach (var map in ramped.GroupBy(r => r.Map))
        {
            var normal = map.Where(r => r.Kind == 1).OrderBy(r => r.Stage).ToList();
            for (int i = 1; i < normal.Count; i++)
            {
                if (!Harder(normal[i], normal[i - 1]))
                {
                    yield return "map " + map.Key + " stage " + normal[i].Stage + " (" + Describe(normal[i]) + ") is not harder than stage " + normal[i - 1].Stage + " (" + Describe(normal[i - 1]) + ")";
                }
            }
        }

        foreach (var half in ramped.GroupBy(r => (r.Map, Half: (r.Stage - 1) / 10)))
        {
            var normal = half.Where(r => r.Kind == 1).ToList();
            foreach (var boss in half.Where(r => r.Kind == 2))
            {
                var harder = normal.Where(r => !Harder(boss, r)).Select(r => r.Stage + " (" + Describe(r) + ")").ToList();
                if (harder.Count > 0)
                {
                    yield return "map " + half.Key.Map + " boss stage " + boss.Stage + " (" + Describe(boss) + ") is not harder than stage(s) " + string.Join(", ", harder);
                }
            }
        }
    }

    private static string Describe(StageRow row) =>
        row.Turns.ToString("F1", CultureInfo.InvariantCulture) + " turns, " + row.Rate.ToString("P0", CultureInfo.InvariantCulture);
}
