/*
 * Times one step of two volley simulations, with the peer's as the baseline that ours is reported
 * against.
 */
using BenchmarkDotNet.Attributes;

namespace Pellicore.Benchmarks.Physics;

/// <summary>One physics step of the volley, through our queries and through the peer's, on the same board.</summary>
[MemoryDiagnoser]
public class BallStepBenchmarks
{
    private OurVolley mOurs = null!;
    private PeerVolley mPeer = null!;

    [Params(50, 200, 1000)]
    public int Balls { get; set; }

    [Params("7x12", "23x29")]
    public string Board { get; set; } = "7x12";

    [Params(PeerCellShape.RoundedRectangle, PeerCellShape.Octagon)]
    public PeerCellShape PeerCells { get; set; }

    /// <summary>
    /// Runs for each combination of the parameters. Both sides share one board and the same ball
    /// count and seed, so their timings compare like work; PeerCells changes the peer alone.
    /// </summary>
    [GlobalSetup]
    public void Setup()
    {
        // The text is two integers around an "x": "7x12" gives VolleyBoard(7, 12).
        var size = Board.Split('x');
        var board = new VolleyBoard(int.Parse(size[0], System.Globalization.CultureInfo.InvariantCulture), int.Parse(size[1], System.Globalization.CultureInfo.InvariantCulture));
        mOurs = new OurVolley(board, Balls, seed: 1);
        mPeer = new PeerVolley(board, Balls, seed: 1, PeerCells);
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        mOurs.Dispose();
        mPeer.Dispose();
    }

    [Benchmark(Baseline = true)]
    public void Peer() => mPeer.Step();

    [Benchmark]
    public void Ours() => mOurs.Step();
}
