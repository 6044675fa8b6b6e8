/*
 * Feeds mutated copies of good files to a set of readers and counts the reads that throw or
 * overrun the time limit. For each target, Run picks a mutation kind by input number and a seed
 * file at random, then hands the read to one FuzzRunner, which waits for it on a worker thread.
 * Each failing input is written out by Keep and printed with its cause, and any failure makes the
 * exit code 1. Targets are disposed as the loop leaves them, unless one of their reads hung.
 */
using System.Diagnostics;
using System.Globalization;

namespace Pellicore.Benchmarks.Fuzz;

/// <summary>
/// "fuzz [N] [--seed S] [--out DIR] [--only NAME]": N damaged inputs (default 10,000) for each reader (the stage
/// layout reader, the content validator, the preference store, the save-entry reader), made from the shipped
/// files by seeded mutations taken in turn (byte flips, truncations, duplicated and deleted spans, type swaps,
/// huge numbers, deep nesting), each read in process within a time limit. Inputs that crash or hang a reader are
/// written to DIR (default fuzz-failures) as files. Ends with "fuzz: N inputs, C crashes, H hangs".
/// </summary>
public sealed class FuzzMode : IQuickMode
{
    public const int DefaultCount = 10_000;

    public static readonly TimeSpan Limit = TimeSpan.FromSeconds(5);

    public string Name => "fuzz";

    public int Run(string[] args)
    {
        ArgumentNullException.ThrowIfNull(args);
        // The count is read only from the first argument and must be a positive whole number. With
        // "--seed 5" the first argument is "--seed", which does not parse, so DefaultCount
        // applies.
        int count = args.Length > 0 && int.TryParse(args[0], NumberStyles.Integer, CultureInfo.InvariantCulture, out int n) && n > 0 ? n : DefaultCount;
        int seed = Stages.StageTableMode.IntOption(args, "--seed") ?? 27;
        string outDir = Option(args, "--out") ?? Path.GetFullPath("fuzz-failures");
        string? only = Option(args, "--only");

        var (prefs, entry) = SaveSeed.Make();
        var targets = new List<IFuzzTarget> { new LayoutTarget(), new ValidatorTarget(), new PreferenceTarget(prefs), new SaveEntryTarget(entry) };
        int inputs = 0;
        int crashes = 0;
        int hangs = 0;
        using var runner = new FuzzRunner(Limit);
        foreach (var target in targets)
        {
            // The name must match exactly, as in "layout". Every target has been constructed by
            // now, so a skipped one still has to be disposed.
            if (only != null && target.Name != only)
            {
                target.Dispose();
                continue;
            }

            // Each target starts from the same seed, so its inputs do not depend on which targets
            // ran before it, and --only repeats the inputs of a full run.
            var random = new Random(seed);
            var clock = Stopwatch.StartNew();
            int targetCrashes = 0;
            int targetHangs = 0;
            double slowest = 0;
            for (int i = 0; i < count; i++)
            {
                var kind = Mutation.Kinds[i % Mutation.Kinds.Length];
                byte[] seedFile = target.Seeds[random.Next(target.Seeds.Count)];
                // Validator seeds begin with four bytes holding the index of the file they
                // replace. Only the bytes after them are mutated, because a damaged index would
                // point the read at a wrong or missing entry.
                byte[] input = target is ValidatorTarget
                    ? [.. seedFile.AsSpan(0, 4), .. Mutation.Apply(kind, ValidatorTarget.Untag(seedFile), random)]
                    : Mutation.Apply(kind, seedFile, random);
                var started = Stopwatch.GetTimestamp();
                var (outcome, error) = runner.Run(() => target.Read(input));
                slowest = Math.Max(slowest, Stopwatch.GetElapsedTime(started).TotalMilliseconds);
                inputs++;
                if (outcome == FuzzRunner.Outcome.Read)
                {
                    continue;
                }

                // Reached by crashes and hangs alone. A target that rejects a result by throwing
                // UnsafeResultException is counted as a crash too.
                string file = Keep(outDir, target, kind, i, input);
                if (outcome == FuzzRunner.Outcome.Hang)
                {
                    targetHangs++;
                    Console.WriteLine("  hang: " + target.Name + " " + Mutation.Describe(kind) + " input " + i + " -> " + file);
                }
                else
                {
                    targetCrashes++;
                    Console.WriteLine("  crash: " + target.Name + " " + Mutation.Describe(kind) + " input " + i + " -> " + file + ": " + error!.GetType().Name + ": " + FirstLine(error.Message) + " at " + FirstFrame(error));
                }
            }

            crashes += targetCrashes;
            hangs += targetHangs;
            // The size is a whole-number division, so 1,500 bytes of seeds print as 1 KB.
            Console.WriteLine(string.Format(
                CultureInfo.InvariantCulture,
                "fuzz {0}: {1} inputs from {2} files of {7} KB in {3:F1} s (slowest {4:F0} ms), {5} crashes, {6} hangs",
                target.Name,
                count,
                target.Seeds.Count,
                clock.Elapsed.TotalSeconds,
                slowest,
                targetCrashes,
                targetHangs,
                target.Seeds.Sum(b => (long)b.Length) / 1024));
            // A hung read may still be running on its abandoned worker and using the target's host
            // or folder, so that target is left undisposed.
            if (targetHangs == 0)
            {
                target.Dispose();
            }
        }

        Console.WriteLine("fuzz: " + inputs + " inputs, " + crashes + " crashes, " + hangs + " hangs");
        return crashes + hangs == 0 ? 0 : 1;
    }

    /// <summary>
    /// The name joins target, mutation and input number, so a later run into the same folder
    /// overwrites a file of the same name. Validator inputs lose their four-byte tag, leaving the
    /// bytes as the validator read them.
    /// </summary>
    private static string Keep(string outDir, IFuzzTarget target, MutationKind kind, int index, byte[] input)
    {
        Directory.CreateDirectory(outDir);
        string file = Path.Combine(outDir, target.Name + "-" + Mutation.Describe(kind) + "-" + index.ToString(CultureInfo.InvariantCulture) + ".bin");
        File.WriteAllBytes(file, target is ValidatorTarget ? ValidatorTarget.Untag(input) : input);
        return file;
    }

    /// <summary>
    /// Returns the argument after the first match, or null when the option is missing or comes
    /// last, so the caller's default applies.
    /// </summary>
    private static string? Option(string[] args, string name)
    {
        int at = Array.IndexOf(args, name);
        return at >= 0 && at + 1 < args.Length ? args[at + 1] : null;
    }

    private static string FirstLine(string text)
    {
        int end = text.IndexOf('\n', StringComparison.Ordinal);
        string line = end < 0 ? text : text[..end];
        return line.Length > 160 ? line[..160] : line;
    }

    /// <summary>
    /// The first frame of a stack trace is the innermost one, where the exception was thrown. A
    /// trace of "   at A.B()" followed by more lines gives "A.B()", and an exception without a
    /// trace gives "?".
    /// </summary>
    private static string FirstFrame(Exception error)
    {
        string trace = error.StackTrace ?? string.Empty;
        int start = trace.IndexOf("at ", StringComparison.Ordinal);
        if (start < 0)
        {
            return "?";
        }

        int end = trace.IndexOf('\n', start);
        return (end < 0 ? trace[(start + 3)..] : trace[(start + 3)..end]).Trim();
    }
}
