using System.Diagnostics;
using System.Globalization;

namespace Pellicore.Benchmarks.Physics;

/// <summary>
/// "ballstep-ratio": both volleys side by side in one process, one line per size: how much faster our step
/// is than the peer's, and what ours allocates per step. Rounds of the two alternate and each side keeps its
/// best round, so a busy machine slows both alike rather than deciding the ratio. The peer gets the cells
/// as its own rounded rectangles; "--octagon-cells" gives it one eight-sided polygon per cell instead.
/// </summary>
public sealed class BallStepRatio : IQuickMode
{
    private const double WarmUpSeconds = 0.6;
    private const double RoundSeconds = 0.02;
    private const int Rounds = 25;

    public string Name => "ballstep-ratio";

    public int Run(string[] args)
    {
        var boards = new[] { new VolleyBoard(7, 12), new VolleyBoard(23, 29) };
        bool octagons = args.Contains("--octagon-cells", StringComparer.Ordinal);
        var cells = octagons ? PeerCellShape.Octagon : PeerCellShape.RoundedRectangle;
        var counts = new[] { 50, 200, 1000 };
        foreach (var board in boards)
        {
            foreach (int count in counts)
            {
                using var ours = new OurVolley(board, count, seed: 1);
                using var peer = new PeerVolley(board, count, seed: 1, cells);
                WarmUp(ours);
                WarmUp(peer);
                double oursBest = double.MaxValue, peerBest = double.MaxValue;
                long oursBytes = long.MaxValue;
                for (int round = 0; round < Rounds; round++)
                {
                    var (micros, bytes) = MeasureRound(ours);
                    oursBest = Math.Min(oursBest, micros);
                    oursBytes = Math.Min(oursBytes, bytes);
                    peerBest = Math.Min(peerBest, MeasureRound(peer).Micros);
                }

                Console.WriteLine(string.Format(
                    CultureInfo.InvariantCulture,
                    "ballstep {0} balls {1}: ratio {2:F1} (ours {3:F0} us/step, peer {4:F0} us/step), ours {5} B/step",
                    count,
                    board,
                    peerBest / oursBest,
                    oursBest,
                    peerBest,
                    oursBytes));
            }
        }

        return 0;
    }

    private static void WarmUp(VolleySimulation simulation)
    {
        // Long enough for the JIT to reach its optimised tier on every method of the step.
        var watch = Stopwatch.StartNew();
        while (watch.Elapsed.TotalSeconds < WarmUpSeconds)
        {
            simulation.Step();
        }
    }

    /// <summary>Microseconds and bytes allocated per step over one short round.</summary>
    private static (double Micros, long Bytes) MeasureRound(VolleySimulation simulation)
    {
        int steps = 0;
        long allocatedBefore = GC.GetAllocatedBytesForCurrentThread();
        var watch = Stopwatch.StartNew();
        do
        {
            simulation.Step();
            steps++;
        }
        while (watch.Elapsed.TotalSeconds < RoundSeconds);

        watch.Stop();
        long allocated = GC.GetAllocatedBytesForCurrentThread() - allocatedBefore;
        return (watch.Elapsed.TotalMilliseconds * 1000.0 / steps, allocated / steps);
    }
}
