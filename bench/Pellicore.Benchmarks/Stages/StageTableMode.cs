using System.Globalization;
using Pellicore.StageAutoPlay;

namespace Pellicore.Benchmarks.Stages;

/// <summary>
/// Auto-plays every stage with several seeds and prints the table of stage, result, turns and win rate, then
/// checks the difficulty ramp: within each half of a map the normal stages get harder stage by stage and the
/// boss stage is the hardest of its half. Bonus stages cannot be lost and run to their turn limit, so they are
/// listed but left out of the ramp, and so are the tutorial stages of map 1 (1 to 4), which are made by hand
/// to teach rather than to ramp.
/// dotnet run -c Release --project bench/Pellicore.Benchmarks -- stages [--seeds 3] [--map M] [--stage S]
/// </summary>
public sealed class StageTableMode : IQuickMode
{
    public string Name => "stages";

    public int Run(string[] args)
    {
        ArgumentNullException.ThrowIfNull(args);
        int seeds = IntOption(args, "--seeds") ?? 3;
        int? onlyMap = IntOption(args, "--map");
        int? onlyStage = IntOption(args, "--stage");
        using var built = new BuiltStages();
        var rows = new List<StageRow>();
        Console.WriteLine("map stage kind   won  rate  turns  balls  errors");
        foreach (var (map, stage, kind) in built.Stages())
        {
            if ((onlyMap != null && map != onlyMap) || (onlyStage != null && stage != onlyStage))
            {
                continue;
            }

            var results = Enumerable.Range(1, seeds).Select(seed => AutoPlayer.Play(built.Root, map, stage, seed)).ToList();
            var row = new StageRow(map, stage, kind, results);
            rows.Add(row);
            Console.WriteLine(row.ToString());
            foreach (var failed in results.Where(r => r.Errors > 0))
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
        return unwon == 0 && errors == 0 && faults.Count == 0 ? 0 : 1;
    }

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

    /// <summary>Turns to win, stretched by the runs lost: the auto-player's effort per win.</summary>
    public double Difficulty => Turns / Math.Max(Rate, 0.25);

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

/// <summary>The ramp rules over the table's rows.</summary>
public static class StageRamp
{
    public const int TutorialStages = 4;

    public static IEnumerable<string> Faults(IReadOnlyList<StageRow> rows)
    {
        ArgumentNullException.ThrowIfNull(rows);
        var ramped = rows.Where(r => r.Kind != 3 && !(r.Map == 1 && r.Stage <= TutorialStages)).ToList();
        foreach (var map in ramped.GroupBy(r => r.Map))
        {
            var normal = map.Where(r => r.Kind == 1).OrderBy(r => r.Stage).ToList();
            for (int i = 1; i < normal.Count; i++)
            {
                if (normal[i].Difficulty < normal[i - 1].Difficulty)
                {
                    yield return "map " + map.Key + " stage " + normal[i].Stage + " (" + normal[i].Difficulty.ToString("F1", CultureInfo.InvariantCulture)
                        + ") is easier than stage " + normal[i - 1].Stage + " (" + normal[i - 1].Difficulty.ToString("F1", CultureInfo.InvariantCulture) + ")";
                }
            }
        }

        foreach (var half in ramped.GroupBy(r => (r.Map, Half: (r.Stage - 1) / 10)))
        {
            var ordered = half.OrderBy(r => r.Stage).ToList();
            var normal = ordered.Where(r => r.Kind == 1).ToList();

            foreach (var boss in ordered.Where(r => r.Kind == 2))
            {
                var harder = normal.Where(r => r.Difficulty >= boss.Difficulty).Select(r => r.Stage).ToList();
                if (harder.Count > 0)
                {
                    yield return "map " + half.Key.Map + " boss stage " + boss.Stage + " (" + boss.Difficulty.ToString("F1", CultureInfo.InvariantCulture)
                        + ") is not harder than stage(s) " + string.Join(", ", harder);
                }
            }
        }
    }
}
