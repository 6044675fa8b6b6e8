using System.Diagnostics;
using System.Globalization;

namespace Pellicore.Render.Tests;

/// <summary>
/// An Xvfb server for one run of the game. The server picks a free display number itself and writes it
/// back, so runs side by side never race for one number as xvfb-run's guess can.
/// </summary>
public sealed class VirtualDisplay : IDisposable
{
    private static readonly TimeSpan StartGuard = TimeSpan.FromSeconds(30);

    private readonly Process mServer;

    private VirtualDisplay(Process server, string name)
    {
        mServer = server;
        Name = name;
    }

    /// <summary>The X display name, as DISPLAY takes it (":N").</summary>
    public string Name { get; }

    public static string? Server => GameProcess.FindOnPath("Xvfb");

    public static VirtualDisplay Start()
    {
        var start = new ProcessStartInfo(Server ?? throw new InvalidOperationException("no display and no Xvfb"))
        {
            UseShellExecute = false,
            RedirectStandardOutput = true,
            RedirectStandardError = true,
        };
        foreach (string arg in new[] { "-displayfd", "1", "-screen", "0", "1280x1024x24", "-nolisten", "tcp" })
        {
            start.ArgumentList.Add(arg);
        }

        var server = Process.Start(start)!;
        server.ErrorDataReceived += (_, _) => { };
        server.BeginErrorReadLine();

        // The number is written once the server takes connections.
        var line = server.StandardOutput.ReadLineAsync();
        if (!line.Wait(StartGuard) || !int.TryParse(line.Result, NumberStyles.Integer, CultureInfo.InvariantCulture, out int number))
        {
            server.Kill();
            server.WaitForExit();
            throw new InvalidOperationException("Xvfb did not start");
        }

        return new VirtualDisplay(server, ":" + number.ToString(CultureInfo.InvariantCulture));
    }

    public void Dispose()
    {
        if (!mServer.HasExited)
        {
            mServer.Kill();
        }

        mServer.WaitForExit();
        mServer.Dispose();
    }
}
