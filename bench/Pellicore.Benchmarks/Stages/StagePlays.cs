using System.Diagnostics;
using System.Text.Json;
using Pellicore.StageAutoPlay;

namespace Pellicore.Benchmarks.Stages;

/// <summary>Which auto-player played: the best-scoring aim, or the careless one that shoots at random.</summary>
public enum PlayerKind
{
    Strong,
    Weak,
}

/// <summary>One seeded play of one stage by one of the players.</summary>
public sealed record StagePlay(PlayerKind Player, PlayResult Result);

/// <summary>
/// Plays stages with both players over the seeds, in this process or spread over child processes of the
/// bench (the stage scene keeps process-wide state, so one process plays one stage at a time). Each child
/// plays every jobs-th stage and writes its plays as JSON lines.
/// </summary>
public static class StagePlays
{
    private const string Prefix = "play ";

    private static readonly string[] PlayerOptions = { "--plain", "--every-frame" };

    /// <param name="args">The mode's options; the players' options among them go to the children too.</param>
    public static List<StagePlay> Run(string contentRoot, IReadOnlyList<(int Map, int Stage, int Kind)> stages, int seeds, int jobs, string[] args, Action<(int Map, int Stage, int Kind), IReadOnlyList<StagePlay>> onStage)
    {
        ArgumentNullException.ThrowIfNull(args);
        ArgumentNullException.ThrowIfNull(stages);
        ArgumentNullException.ThrowIfNull(onStage);
        if (jobs <= 1)
        {
            var all = new List<StagePlay>();
            foreach (var stage in stages)
            {
                var plays = PlayStage(contentRoot, stage.Map, stage.Stage, seeds, args);
                all.AddRange(plays);
                onStage(stage, plays);
            }

            return all;
        }

        string self = typeof(StagePlays).Assembly.Location;
        var children = Enumerable.Range(0, jobs).Select(part =>
        {
            var start = new ProcessStartInfo("dotnet") { RedirectStandardOutput = true, UseShellExecute = false };
            foreach (string arg in new[] { self, "stages-part", "--seeds", seeds.ToString(System.Globalization.CultureInfo.InvariantCulture), "--part", part + "/" + jobs })
            {
                start.ArgumentList.Add(arg);
            }

            foreach (string option in PlayerOptions.Where(o => Array.IndexOf(args, o) >= 0))
            {
                start.ArgumentList.Add(option);
            }

            foreach (var (map, stage, _) in stages)
            {
                start.ArgumentList.Add(map + "," + stage);
            }

            return Process.Start(start) ?? throw new InvalidOperationException("cannot start a stage player");
        }).ToList();
        var outputs = children.Select(c => c.StandardOutput.ReadToEndAsync()).ToList();
        foreach (var child in children)
        {
            child.WaitForExit();
        }

        var played = outputs.SelectMany(o => o.Result.Split('\n'))
            .Where(l => l.StartsWith(Prefix, StringComparison.Ordinal))
            .Select(l => JsonSerializer.Deserialize<StagePlay>(l[Prefix.Length..])!)
            .ToList();
        foreach (var stage in stages)
        {
            onStage(stage, played.Where(p => p.Result.Map == stage.Map && p.Result.Stage == stage.Stage).ToList());
        }

        return played;
    }

    /// <summary>
    /// Both players on one stage over the seeds: the strong one with the soak's extras (unless --plain), the weak
    /// one with the boosters a booster popup gives every player and nothing else.
    /// </summary>
    public static List<StagePlay> PlayStage(string contentRoot, int map, int stage, int seeds, string[] args)
    {
        var strong = SoakSummary.Options(args);
        var weak = AutoPlayOptions.Plain with { Boosters = true, CheckEveryFrame = strong.CheckEveryFrame };
        var plays = new List<StagePlay>();
        for (int seed = 1; seed <= seeds; seed++)
        {
            plays.Add(new StagePlay(PlayerKind.Strong, AutoPlayer.Play(contentRoot, map, stage, seed, strong)));
            plays.Add(new StagePlay(PlayerKind.Weak, AutoPlayer.Play(contentRoot, map, stage, seed, weak with { Aim = new WeakAim(seed) })));
        }

        return plays;
    }

    /// <summary>A child's share of the stages, written for the parent to read.</summary>
    public static void WriteLines(List<StagePlay> plays)
    {
        ArgumentNullException.ThrowIfNull(plays);
        foreach (var play in plays)
        {
            Console.WriteLine(Prefix + JsonSerializer.Serialize(play));
        }
    }
}

/// <summary>The child side of a parallel stage table: "stages-part --seeds S --part K/N map,stage ...".</summary>
public sealed class StagePartMode : IQuickMode
{
    public string Name => "stages-part";

    public int Run(string[] args)
    {
        ArgumentNullException.ThrowIfNull(args);
        int seeds = StageTableMode.IntOption(args, "--seeds") ?? 8;
        string part = args[Array.IndexOf(args, "--part") + 1];
        int k = int.Parse(part.Split('/')[0], System.Globalization.CultureInfo.InvariantCulture);
        int n = int.Parse(part.Split('/')[1], System.Globalization.CultureInfo.InvariantCulture);
        var stages = args.Where(a => a.Contains(',', StringComparison.Ordinal))
            .Select(a => a.Split(',').Select(x => int.Parse(x, System.Globalization.CultureInfo.InvariantCulture)).ToArray())
            .Where((_, i) => i % n == k)
            .ToList();
        using var built = new BuiltStages();
        var plays = new List<StagePlay>();
        foreach (int[] s in stages)
        {
            plays.AddRange(StagePlays.PlayStage(built.Root, s[0], s[1], seeds, args));
        }

        StagePlays.WriteLines(plays);
        return 0;
    }
}
