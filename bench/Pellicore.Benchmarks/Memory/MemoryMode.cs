using System.Diagnostics;
using System.Globalization;
using Pellicore.Benchmarks.Data;
using Pellicore.Benchmarks.Stages;
using Pellicore.StageAutoPlay;

namespace Pellicore.Benchmarks.Memory;

/// <summary>
/// "memory": the resident memory of the built game (src/Pellicore, Release) at its points, one line each,
/// "memory &lt;point&gt;: N MB": splash, home, stage (mid-volley), window-home (in a window, when there is a display
/// or xvfb-run) and after-50-stages (the stage scene played 50 times in one process by the auto-player, in a
/// child process of this bench). The game runs headless in real time and is read while it stands at the point,
/// then asked to quit.
/// </summary>
public sealed class MemoryMode : IQuickMode
{
    private const string ChildPoint = "--child-after-stages";

    public string Name => "memory";

    public int Run(string[] args)
    {
        ArgumentNullException.ThrowIfNull(args);
        int at = Array.IndexOf(args, ChildPoint);
        if (at >= 0)
        {
            return PlayStages(int.Parse(args[at + 1], CultureInfo.InvariantCulture));
        }

        string game = Path.Combine(ShippedContent.FindRepository(), "src", "Pellicore", "bin", "Release", "net10.0", "Pellicore");
        if (!File.Exists(game))
        {
            Console.WriteLine("memory: build the game first (dotnet build src/Pellicore -c Release); no " + game);
            return 2;
        }

        Report("splash", GameAt(game, TimeSpan.FromSeconds(1.5), null, "--headless"));
        Report("home", GameAt(game, TimeSpan.FromSeconds(7), null, "--headless"));
        Report("stage", GameAt(game, TimeSpan.FromSeconds(4), null, "--headless", "--scene", "MainGame", "--map", "1", "--stage", "5", "--bare-stage", "--aim", "200,300,100"));
        string? display = Environment.GetEnvironmentVariable("DISPLAY");
        if (!string.IsNullOrEmpty(display))
        {
            Report("window-home", GameAt(game, TimeSpan.FromSeconds(8), null));
        }
        else if (OnPath("xvfb-run") is { } xvfb)
        {
            Report("window-home", GameAt(game, TimeSpan.FromSeconds(8), xvfb));
        }
        else
        {
            Console.WriteLine("memory window-home: no display and no xvfb-run");
        }

        string self = Environment.ProcessPath!;
        string bench = typeof(MemoryMode).Assembly.Location;
        // Run through "dotnet" the child needs the assembly named; run as its own executable it must not get it.
        bool host = string.Equals(Path.GetFileNameWithoutExtension(self), "dotnet", StringComparison.Ordinal);
        var child = Start(self, null, host ? new[] { bench, Name, ChildPoint, "50" } : new[] { Name, ChildPoint, "50" });
        string output = child.StandardOutput.ReadToEnd();
        child.WaitForExit();
        Console.Write(output);
        return 0;
    }

    private static void Report(string point, (long Resident, long Files) kilobytes) =>
        Console.WriteLine(string.Format(CultureInfo.InvariantCulture, "memory {0}: {1} MB ({2} MB of it mapped files: code and libraries)", point, kilobytes.Resident / 1024, kilobytes.Files / 1024));

    /// <summary>Plays the stages of the shipped content in turn in this process and prints its resident memory after them.</summary>
    private static int PlayStages(int count)
    {
        using var built = new BuiltStages();
        var stages = built.Stages().ToList();
        for (int i = 0; i < count; i++)
        {
            var (map, stage, _) = stages[i % stages.Count];
            AutoPlayer.Play(built.Root, map, stage, 1 + (i / stages.Count));
        }

        GC.Collect();
        GC.WaitForPendingFinalizers();
        Report("after-" + count + "-stages", ResidentKilobytes(Environment.ProcessId));
        return 0;
    }

    /// <summary>Starts the game, waits until it stands at the point, reads its resident memory and lets it quit.</summary>
    private static (long Resident, long Files) GameAt(string game, TimeSpan wait, string? xvfb, params string[] args)
    {
        string data = Path.Combine(Path.GetTempPath(), "pellicore-memory-" + Guid.NewGuid().ToString("N"));
        var all = new List<string> { "--data-dir", data };
        all.AddRange(args);
        using var process = Start(game, xvfb, all);
        process.OutputDataReceived += (_, _) => { };
        process.ErrorDataReceived += (_, _) => { };
        process.BeginOutputReadLine();
        process.BeginErrorReadLine();
        Thread.Sleep(wait);
        int pid = xvfb == null ? process.Id : Descendant(process.Id, game) ?? process.Id;
        var kilobytes = ResidentKilobytes(pid);
        Signal(pid);

        if (!process.WaitForExit(10_000))
        {
            process.Kill(entireProcessTree: true);
        }

        try
        {
            Directory.Delete(data, recursive: true);
        }
        catch (IOException)
        {
        }

        return kilobytes;
    }

    private static Process Start(string file, string? xvfb, IEnumerable<string> args)
    {
        var info = new ProcessStartInfo(xvfb ?? file)
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        if (xvfb != null)
        {
            info.ArgumentList.Add("-a");
            info.ArgumentList.Add(file);
        }

        foreach (string arg in args)
        {
            info.ArgumentList.Add(arg);
        }

        return Process.Start(info)!;
    }

    /// <summary>The quit path (SIGTERM), so the game saves and closes as it would for a player.</summary>
    private static void Signal(int pid)
    {
        using var kill = Process.Start(new ProcessStartInfo("kill", "-TERM " + pid.ToString(CultureInfo.InvariantCulture)) { UseShellExecute = false });
        kill?.WaitForExit();
    }

    /// <summary>VmRSS and, of it, RssFile (pages of mapped files) from /proc; zeros when the process has gone.</summary>
    private static (long Resident, long Files) ResidentKilobytes(int pid)
    {
        long resident = 0;
        long files = 0;
        try
        {
            foreach (string line in File.ReadLines("/proc/" + pid.ToString(CultureInfo.InvariantCulture) + "/status"))
            {
                if (line.StartsWith("VmRSS:", StringComparison.Ordinal))
                {
                    resident = Kilobytes(line);
                }
                else if (line.StartsWith("RssFile:", StringComparison.Ordinal))
                {
                    files = Kilobytes(line);
                }
            }
        }
        catch (IOException)
        {
        }

        return (resident, files);
    }

    private static long Kilobytes(string line) =>
        long.Parse(line.AsSpan(line.IndexOf(':', StringComparison.Ordinal) + 1).Trim().TrimEnd("kB").Trim(), NumberStyles.Integer, CultureInfo.InvariantCulture);

    /// <summary>The game's process under xvfb-run: the descendant of <paramref name="root"/> running <paramref name="game"/>.</summary>
    private static int? Descendant(int root, string game)
    {
        foreach (string dir in Directory.GetDirectories("/proc"))
        {
            if (!int.TryParse(Path.GetFileName(dir), NumberStyles.Integer, CultureInfo.InvariantCulture, out int pid))
            {
                continue;
            }

            try
            {
                string cmdline = File.ReadAllText(Path.Combine(dir, "cmdline"));
                if (!cmdline.StartsWith(game + "\0", StringComparison.Ordinal))
                {
                    continue;
                }

                for (int parent = pid, hops = 0; parent > 1 && hops < 8; hops++)
                {
                    parent = Parent(parent);
                    if (parent == root)
                    {
                        return pid;
                    }
                }
            }
            catch (IOException)
            {
            }
            catch (UnauthorizedAccessException)
            {
            }
        }

        return null;
    }

    private static int Parent(int pid)
    {
        string stat = File.ReadAllText("/proc/" + pid.ToString(CultureInfo.InvariantCulture) + "/stat");
        string[] fields = stat[(stat.LastIndexOf(')') + 2)..].Split(' ');
        return int.Parse(fields[1], CultureInfo.InvariantCulture);
    }

    private static string? OnPath(string name) =>
        (Environment.GetEnvironmentVariable("PATH") ?? string.Empty).Split(':')
            .Select(dir => Path.Combine(dir, name)).FirstOrDefault(File.Exists);
}
