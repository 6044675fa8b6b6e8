using System.Diagnostics;
using System.Text.Json;
using Pellicore.Engine.Diagnostics;
using Pellicore.Engine.Storage;
using Pellicore.Framework.Tests.Support;

namespace Pellicore.Framework.Tests.Data;

public class SaveUnderKillTests
{
    // Only a guard against a hung child; the kill moments are counted in saves, not in time.
    private static readonly TimeSpan ChildGuard = TimeSpan.FromSeconds(60);

    [Fact]
    public void A_game_killed_at_random_moments_while_saving_never_leaves_a_torn_file_or_backup()
    {
        using var folder = new TempFolder();
        var random = new Random(20250309);
        string main = Path.Combine(folder.Path, PreferenceStore.FileName);
        int last = 0;
        for (int run = 0; run < 8; run++)
        {
            // A save announces each of its steps; the kill lands a seeded moment after a seeded one.
            int confirmed = RunAndKill(folder.Path, seed: random.Next(), killAtStep: random.Next(1, 40), delayMicroseconds: random.Next(0, 3000));

            // Every file the kill left is whole; killed between the two renames, the temp file is the save.
            bool hasBackup = File.Exists(main + ".bak");
            int backup = hasBackup ? ReadWhole(main + ".bak") : 0;
            if (File.Exists(main))
            {
                ReadWhole(main);
            }
            else if (hasBackup)
            {
                ReadWhole(main + ".tmp");
            }

            var log = new Logger();
            var errors = new List<string>();
            log.AddSink(new ErrorList(errors));
            var store = new PreferenceStore(folder.Path, log);
            Assert.Empty(errors);

            // Every save the child reported finished holds.
            int loaded = CounterOf(store.GetString(SavingChild.SAVER));
            Assert.True(loaded >= last + confirmed, "a finished save was lost in run " + run);
            Assert.True(backup <= loaded, "the backup is newer than the loaded save in run " + run);
            last = loaded;
        }
    }

    /// <summary>Runs the saving child until the kill; answers how many saves it reported finished before.</summary>
    private static int RunAndKill(string folder, int seed, int killAtStep, int delayMicroseconds)
    {
        string assembly = typeof(SavingChild).Assembly.Location;
        var start = new ProcessStartInfo(Environment.GetEnvironmentVariable("DOTNET_HOST_PATH") ?? "dotnet")
        {
            RedirectStandardOutput = true,
            UseShellExecute = false,
        };
        foreach (string arg in new[] { assembly, SavingChild.MODE, folder, seed.ToString(System.Globalization.CultureInfo.InvariantCulture) })
        {
            start.ArgumentList.Add(arg);
        }

        using var child = Process.Start(start)!;
        try
        {
            int steps = 0;
            int saved = 0;
            while (steps < killAtStep)
            {
                var line = child.StandardOutput.ReadLineAsync();
                Assert.True(line.Wait(ChildGuard), "the saving child stopped answering");
                Assert.True(line.Result != null, "the saving child ended before its step " + killAtStep);
                steps += line.Result == SavingChild.STEP ? 1 : 0;
                saved += line.Result == SavingChild.SAVED ? 1 : 0;
            }

            // The moment within or after the step. The kill must land while another process writes, so
            // this one test waits on the machine's clock: frames cannot be stepped in the child from here.
#pragma warning disable RS0030
            var clock = Stopwatch.StartNew();
            while (clock.Elapsed.TotalMicroseconds < delayMicroseconds)
            {
                Thread.SpinWait(20);
            }
#pragma warning restore RS0030

            return saved;
        }
        finally
        {
            child.Kill();
            child.WaitForExit();
        }
    }

    /// <summary>Reads one preferences file: it must be whole JSON whose save entry, when there is one, holds one save.</summary>
    private static int ReadWhole(string path)
    {
        using var file = JsonDocument.Parse(File.ReadAllBytes(path));
        return file.RootElement.TryGetProperty(SavingChild.SAVER, out JsonElement entry)
            ? CounterOf(entry.GetProperty("s").GetString()!)
            : 0;
    }

    /// <summary>The counter of a save entry whose text ends with it; 0 before the first save.</summary>
    private static int CounterOf(string entry)
    {
        if (entry.Length == 0)
        {
            return 0;
        }

        using var pairs = JsonDocument.Parse(entry);
        var values = pairs.RootElement.EnumerateArray().ToDictionary(p => p.GetProperty("k").GetString()!, p => p.GetProperty("v").GetString()!);
        int counter = int.Parse(values[SavingChild.COUNTER_KEY], System.Globalization.CultureInfo.InvariantCulture);
        Assert.EndsWith("x" + counter, values[SavingChild.TEXT_KEY], StringComparison.Ordinal);
        return counter;
    }

    private sealed class ErrorList(List<string> errors) : ILogSink
    {
        public void Write(LogLevel level, string message, string stackTrace)
        {
            if (level >= LogLevel.Error)
            {
                errors.Add(message);
            }
        }
    }
}
