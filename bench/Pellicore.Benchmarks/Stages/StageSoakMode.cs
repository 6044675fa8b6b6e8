using System.Globalization;
using Pellicore.StageAutoPlay;

namespace Pellicore.Benchmarks.Stages;

/// <summary>
/// Auto-plays many stages headless in one process, every stage of the content in turn with a new seed each
/// round, and checks that nothing threw and that the managed memory at the end of the last full round is within
/// 10% of the memory at the end of the first (a stage scene that leaked would grow it round by round). Memory is
/// compared at the same point of a round: the stage last played stays in memory until the next one is built (a
/// late stage, with its fuller save, weighs more than an early one), and the first round fills the runtime's
/// one-off caches as each stage is first played, so an earlier sample would count both as growth. The runs play the
/// boosters, the power-ups and a revive and check the board as the stages mode does, and end on the same line
/// of board-check faults, longest volley and power-ups without effect.
/// dotnet run -c Release --project bench/Pellicore.Benchmarks -- stages-soak [--count 1000] [--plain] [--every-frame]
/// </summary>
public sealed class StageSoakMode : IQuickMode
{
    public const double Allowed = 0.10;

    public string Name => "stages-soak";

    public int Run(string[] args)
    {
        ArgumentNullException.ThrowIfNull(args);
        int count = StageTableMode.IntOption(args, "--count") ?? 1000;
        var options = SoakSummary.Options(args);
        var summary = new SoakSummary();
        using var built = new BuiltStages();
        var stages = built.Stages().ToList();
        int round = stages.Count;
        int exceptions = 0;
        int errors = 0;
        int won = 0;
        long firstRound = 0;
        long lastRound = 0;
        int lastRoundEnd = 0;
        var clock = System.Diagnostics.Stopwatch.StartNew();
        for (int i = 0; i < count; i++)
        {
            var (map, stage, _) = stages[i % stages.Count];
            var result = AutoPlayer.Play(built.Root, map, stage, 1 + (i / stages.Count), options);
            exceptions += result.Exceptions;
            errors += result.Errors;
            won += result.Won ? 1 : 0;
            if (summary.Add(result))
            {
                Console.WriteLine("  " + result);
            }

            if ((i + 1) % round == 0)
            {
                lastRound = SettledMemory();
                lastRoundEnd = i + 1;
                if (lastRoundEnd == round)
                {
                    firstRound = lastRound;
                }

                Console.WriteLine(lastRoundEnd + " stages, " + won + " won, " + exceptions + " exceptions, " + clock.Elapsed.TotalSeconds.ToString("F0", CultureInfo.InvariantCulture)
                    + " s; managed memory " + Megabytes(lastRound));
            }
        }

        double growth = firstRound == 0 ? 0 : ((double)lastRound / firstRound) - 1;
        bool ok = exceptions == 0 && lastRoundEnd > round && growth <= Allowed && summary.Holds;
        Console.WriteLine(count + " stages in " + clock.Elapsed.TotalSeconds.ToString("F0", CultureInfo.InvariantCulture) + " s: " + won + " won, "
            + exceptions + " exceptions and " + errors + " errors logged; managed memory " + Megabytes(firstRound) + " after the first round (" + round
            + " stages), " + Megabytes(lastRound) + " after the last (" + lastRoundEnd + " stages) (" + growth.ToString("+0.0%;-0.0%", CultureInfo.InvariantCulture) + ")");
        if (lastRoundEnd <= round)
        {
            Console.WriteLine("memory growth needs two full rounds: --count " + (2 * round) + " at least");
        }
        Console.WriteLine(summary.ToString());
        Console.WriteLine(summary.Detail());
        Console.WriteLine(ok ? "soak holds" : "soak FAILED");
        return ok ? 0 : 1;
    }

    private static long SettledMemory()
    {
        GC.Collect();
        GC.WaitForPendingFinalizers();
        GC.Collect();
        return GC.GetTotalMemory(forceFullCollection: true);
    }

    private static string Megabytes(long bytes) => (bytes / 1048576.0).ToString("F1", CultureInfo.InvariantCulture) + " MB";
}
