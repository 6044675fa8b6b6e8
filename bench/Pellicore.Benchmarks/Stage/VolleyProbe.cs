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
        using var stage = new StageVolley(balls, warmFrames: 0);
        Console.WriteLine("set up " + watch.ElapsedMilliseconds + " ms");
        for (int i = 0; i < 60; i++)
        {
            stage.Host.Render = i % 2 == 0;
            watch.Restart();
            stage.Frame();
            var pools = GPPoolsManager.Instance!.Transform;
            Console.WriteLine(string.Format(
                CultureInfo.InvariantCulture,
                "frame {0}: {1:F2} ms, render {2}, effects {3}, numbers {4}",
                i,
                watch.Elapsed.TotalMilliseconds,
                stage.Host.Render,
                pools.GetComponentsInChildren<EffectAnimControl>(false).Length,
                pools.GetComponentsInChildren<LostHpText>(false).Length));
        }

        return 0;
    }
}
