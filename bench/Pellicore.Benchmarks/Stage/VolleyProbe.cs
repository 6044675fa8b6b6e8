using System.Diagnostics;
using System.Globalization;

namespace Pellicore.Benchmarks.Stage;

/// <summary>"volley-probe N": frame times of the volley stage while its load builds up, for finding where time goes.</summary>
public sealed class VolleyProbe : IQuickMode
{
    public string Name => "volley-probe";

    public int Run(string[] args)
    {
        int balls = args.Length > 0 ? int.Parse(args[0], CultureInfo.InvariantCulture) : 200;
        var watch = Stopwatch.StartNew();
        int warm = args.Length > 1 ? int.Parse(args[1], CultureInfo.InvariantCulture) : 0;
        using var stage = new StageVolley(balls, warmFrames: warm);
        Console.WriteLine("set up " + watch.ElapsedMilliseconds + " ms");
        for (int i = 0; i < 60; i++)
        {
            stage.Host.Render = true;
            watch.Restart();
            stage.Frame();
            Console.WriteLine(string.Format(
                CultureInfo.InvariantCulture,
                "frame {0}: {1:F2} ms, render {2}",
                i,
                watch.Elapsed.TotalMilliseconds,
                stage.Host.Render));
        }

        return 0;
    }
}
