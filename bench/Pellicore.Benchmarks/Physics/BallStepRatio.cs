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
                var (oursBest, peerBest, oursBytes) = StepTiming.Compare(ours.Step, peer.Step);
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
}
