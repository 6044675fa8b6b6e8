using System.Globalization;
using Pellicore.StageAutoPlay;

namespace Pellicore.Benchmarks.Stages;

/// <summary>
/// Auto-plays every stage with several seeds, with the strong player (best-scoring aim) and the weak one (a
/// random aim), and prints per stage and per map both players' win rates, turns and balls, then the difficulty
/// targets: the weak player wins most of map 1's first stages, far fewer of its last and of maps 3 to 5, and
/// less in each map's second half than in its first; the strong player wins every stage at least once and most
/// plays. Bonus stages cannot be lost and the tutorial stages of map 1 (1 to 4) are made to teach, so both are
/// listed but left out of the ramps. The strong player's older ramp (each normal stage takes more turns or is
/// won less often than the one before it) is printed for the designer. The strong player plays the boosters, the
/// power-ups on their schedule and a revive, and both check the board at every turn start (--plain leaves the
/// strong player's extras out; --every-frame checks the board after every frame); the weak player starts with
/// the boosters the popup would draw and uses nothing else. The soak's line of board-check faults, longest volley
/// and power-ups without effect closes the table.
/// dotnet run -c Release --project bench/Pellicore.Benchmarks -- stages [--seeds 8] [--jobs 6] [--map M] [--stage S] [--plain] [--every-frame] [--losses]
/// </summary>
public sealed class StageTableMode : IQuickMode
{
    public string Name => "stages";

    public int Run(string[] args)
    {
        ArgumentNullException.ThrowIfNull(args);
        int seeds = IntOption(args, "--seeds") ?? 8;
        int jobs = IntOption(args, "--jobs") ?? 1;
        int? onlyMap = IntOption(args, "--map");
        int? onlyStage = IntOption(args, "--stage");
        using var built = new BuiltStages();
        var stages = built.Stages().Where(s => (onlyMap == null || s.Map == onlyMap) && (onlyStage == null || s.Stage == onlyStage)).ToList();
        var rows = new List<StageRow>();
        var summary = new SoakSummary();
        Console.WriteLine("map stage kind   strong  rate  turns  balls |  weak  rate  turns  balls  errors");
        StagePlays.Run(built.Root, stages, seeds, jobs, args, (stage, plays) =>
        {
            var row = new StageRow(stage.Map, stage.Stage, stage.Kind, Of(plays, PlayerKind.Strong), Of(plays, PlayerKind.Weak));
            rows.Add(row);
            Console.WriteLine(row.ToString());
            foreach (var failed in plays.Where(p => summary.Add(p.Result) || (Verbose(args) && !p.Result.Won)))
            {
                Console.WriteLine("    " + failed.Player.ToString().ToLowerInvariant() + " " + failed.Result);
            }
        });

        Console.WriteLine();
        foreach (var map in rows.GroupBy(r => r.Map))
        {
            Console.WriteLine(DifficultyTargets.MapLine(map.Key, map.ToList()));
        }

        int errors = rows.Sum(r => r.Strong.Concat(r.Weak).Sum(x => x.Errors));
        var targets = new DifficultyTargets(rows);
        Console.WriteLine();
        Console.WriteLine(rows.Count + " stages, " + seeds + " seeds; " + errors + " errors logged");
        foreach (string fault in StageRamp.Faults(rows))
        {
            Console.WriteLine("strong ramp: " + fault);
        }

        foreach (string fault in targets.Faults())
        {
            Console.WriteLine("target: " + fault);
        }

        Console.WriteLine(summary.ToString());
        Console.WriteLine(summary.Detail());
        Console.WriteLine(targets.Summary());
        return errors == 0 && summary.Holds && !targets.Faults().Any() ? 0 : 1;
    }

    private static List<PlayResult> Of(IEnumerable<StagePlay> plays, PlayerKind kind) =>
        plays.Where(p => p.Player == kind).Select(p => p.Result).OrderBy(r => r.Seed).ToList();

    private static bool Verbose(string[] args) => Array.IndexOf(args, "--losses") >= 0;

    internal static int? IntOption(string[] args, string name)
    {
        int i = Array.IndexOf(args, name);
        return i >= 0 && i + 1 < args.Length && int.TryParse(args[i + 1], NumberStyles.Integer, CultureInfo.InvariantCulture, out int value) ? value : null;
    }
}

/// <summary>One stage's seeded runs by both players.</summary>
public sealed record StageRow(int Map, int Stage, int Kind, IReadOnlyList<PlayResult> Strong, IReadOnlyList<PlayResult> Weak)
{
    public const int TutorialStages = 4;

    public int Wins => Strong.Count(r => r.Won);

    public double Rate => RateOf(Strong);

    public double WeakRate => RateOf(Weak);

    /// <summary>Mean volleys of the strong player's won runs (of all its runs when none was won).</summary>
    public double Turns => TurnsOf(Strong);

    /// <summary>Stages that are neither bonus (cannot be lost) nor map 1's tutorial.</summary>
    public bool Ramped => Kind != 3 && !(Map == 1 && Stage <= TutorialStages);

    public static double RateOf(IReadOnlyList<PlayResult> results) => results.Count == 0 ? 0 : (double)results.Count(r => r.Won) / results.Count;

    public override string ToString()
    {
        string kind = Kind switch { 2 => "boss ", 3 => "bonus", _ => "normal" };
        return string.Format(
            CultureInfo.InvariantCulture,
            "{0,3} {1,5} {2,-6} {3,3}/{4} {5,5:P0} {6,6:F1} {7,6:F0} | {8,3}/{9} {10,5:P0} {11,6:F1} {12,6:F0} {13,7}",
            Map,
            Stage,
            kind,
            Wins,
            Strong.Count,
            Rate,
            Turns,
            Strong.Count == 0 ? 0 : Strong.Average(r => r.BallsFired),
            Weak.Count(r => r.Won),
            Weak.Count,
            WeakRate,
            TurnsOf(Weak),
            Weak.Count == 0 ? 0 : Weak.Average(r => r.BallsFired),
            Strong.Concat(Weak).Sum(r => r.Errors));
    }

    private static double TurnsOf(IReadOnlyList<PlayResult> results)
    {
        var counted = results.Where(r => r.Won || !results.Any(x => x.Won)).ToList();
        return counted.Count == 0 ? 0 : counted.Average(r => r.Turns);
    }
}

/// <summary>
/// The strong player's ramp over the table's rows. A stage is harder than another when the player needs more
/// turns to win it or wins it less often over the same seeds.
/// </summary>
public static class StageRamp
{
    public static bool Harder(StageRow a, StageRow b)
    {
        ArgumentNullException.ThrowIfNull(a);
        ArgumentNullException.ThrowIfNull(b);
        return a.Turns > b.Turns || a.Rate < b.Rate;
    }

    public static IEnumerable<string> Faults(IReadOnlyList<StageRow> rows)
    {
        ArgumentNullException.ThrowIfNull(rows);
        var ramped = rows.Where(r => r.Ramped).ToList();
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
