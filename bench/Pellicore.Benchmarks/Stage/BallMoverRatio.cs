using System.Globalization;
using Pellicore.Benchmarks.Physics;

namespace Pellicore.Benchmarks.Stage;

/// <summary>
/// "ballmover-ratio": the game's ball step (BallMoveSystem: both rays, both job loops, the write-back) against the
/// same step through Aether.Physics2D, on the full 23 x 29 volley board, at 200 and 500 balls; rounds alternate
/// and each side keeps its best, as in "ballstep-ratio". Also the mover's bytes per step. The board has no
/// pickups: our world answers the pickup ray from its layer counts, Aether's filtered ray walks its tree.
/// </summary>
public sealed class BallMoverRatio : IQuickMode
{
    public string Name => "ballmover-ratio";

    public int Run(string[] args)
    {
        var board = new VolleyBoard(23, 29);
        foreach (int count in new[] { 200, 500 })
        {
            using var ours = new MoverVolley(board, count, seed: 1);
            using var peer = new PeerMoverVolley(board, count, seed: 1);
            var (oursBest, peerBest, bytes) = StepTiming.Compare(ours.Step, peer.Step);
            Console.WriteLine(string.Format(
                CultureInfo.InvariantCulture,
                "ball step {0} balls {1}: ratio {2:F1} (ours {3:F0} us/step, Aether {4:F0} us/step), ours {5} B/step",
                count,
                board,
                peerBest / oursBest,
                oursBest,
                peerBest,
                bytes));
        }

        return 0;
    }
}
