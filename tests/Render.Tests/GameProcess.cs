using System.Diagnostics;
using System.Text;

namespace Pellicore.Render.Tests;

/// <summary>Runs the built game as a child process, on an Xvfb display of its own when there is no display.</summary>
public static class GameProcess
{
    // Only a guard against a hung game: runs side by side on a busy machine can take minutes.
    public static readonly TimeSpan Timeout = TimeSpan.FromMinutes(4);

    public sealed record Result(int ExitCode, string Stdout, string Stderr)
    {
        public string Describe() => "exit code " + ExitCode + "\n--- stdout ---\n" + Stdout + "\n--- stderr ---\n" + Stderr;
    }

    /// <summary>The Pellicore.dll built next to this test assembly's configuration.</summary>
    public static string GameDll
    {
        get
        {
            // This assembly lives in tests/Render.Tests/bin/<Configuration>/<framework>/.
            var here = new DirectoryInfo(AppContext.BaseDirectory.TrimEnd(Path.DirectorySeparatorChar));
            string framework = here.Name;
            string configuration = here.Parent!.Name;
            var root = here;
            while (root != null && !File.Exists(Path.Combine(root.FullName, "Pellicore.sln")))
            {
                root = root.Parent;
            }

            if (root == null)
            {
                throw new InvalidOperationException("Cannot find the repository root above " + AppContext.BaseDirectory);
            }

            var dll = Path.Combine(root.FullName, "src", "Pellicore", "bin", configuration, framework, "Pellicore.dll");
            if (!File.Exists(dll))
            {
                throw new InvalidOperationException("The game is not built: " + dll);
            }

            return dll;
        }
    }

    public static bool HasDisplay => !string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY"));

    /// <summary>Whether a window can be opened: on the display there is, or on an Xvfb of the run's own.</summary>
    public static bool CanOpenWindow => HasDisplay || VirtualDisplay.Server != null;

    /// <param name="window">True to give the game a display (Xvfb when there is none).</param>
    /// <param name="withoutDisplay">True to hide any display from the game.</param>
    /// <param name="timeout">How long the run may take; <see cref="Timeout"/> when not given.</param>
    public static Result Run(IEnumerable<string> args, bool window, bool withoutDisplay = false, TimeSpan? timeout = null)
    {
        string dotnet = Environment.GetEnvironmentVariable("DOTNET_HOST_PATH") ?? "dotnet";
        var start = new ProcessStartInfo
        {
            UseShellExecute = false,
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            RedirectStandardInput = true,
        };

        using var display = window && !HasDisplay ? VirtualDisplay.Start() : null;
        if (display != null)
        {
            start.Environment["DISPLAY"] = display.Name;
            start.Environment.Remove("WAYLAND_DISPLAY");
        }

        start.FileName = dotnet;
        start.ArgumentList.Add(GameDll);
        foreach (var arg in args)
        {
            start.ArgumentList.Add(arg);
        }

        if (withoutDisplay)
        {
            start.Environment.Remove("DISPLAY");
            start.Environment.Remove("WAYLAND_DISPLAY");
        }

        var stdout = new StringBuilder();
        var stderr = new StringBuilder();
        using var process = new Process { StartInfo = start };
        process.OutputDataReceived += (_, e) => Append(stdout, e.Data);
        process.ErrorDataReceived += (_, e) => Append(stderr, e.Data);
        process.Start();
        process.StandardInput.Close();
        process.BeginOutputReadLine();
        process.BeginErrorReadLine();

        var limit = timeout ?? Timeout;
        if (!process.WaitForExit(limit))
        {
            process.Kill(entireProcessTree: true);
            process.WaitForExit();
            throw new TimeoutException("The game did not exit within " + limit.TotalSeconds + " s\n" + new Result(-1, Read(stdout), Read(stderr)).Describe());
        }

        // The parameterless wait also drains the redirected streams.
        process.WaitForExit();
        return new Result(process.ExitCode, Read(stdout), Read(stderr));
    }

    private static void Append(StringBuilder builder, string? line)
    {
        if (line == null)
        {
            return;
        }

        lock (builder)
        {
            builder.AppendLine(line);
        }
    }

    private static string Read(StringBuilder builder)
    {
        lock (builder)
        {
            return builder.ToString();
        }
    }

    public static string? FindOnPath(string name)
    {
        foreach (var folder in (Environment.GetEnvironmentVariable("PATH") ?? "").Split(Path.PathSeparator, StringSplitOptions.RemoveEmptyEntries))
        {
            var candidate = Path.Combine(folder, name);
            if (File.Exists(candidate))
            {
                return candidate;
            }
        }

        return null;
    }
}
