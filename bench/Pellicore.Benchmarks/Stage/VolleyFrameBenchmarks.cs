using BenchmarkDotNet.Attributes;
using Pellicore.Benchmarks.Physics;

namespace Pellicore.Benchmarks.Stage;

/// <summary>A whole volley frame at x3 on the full board, and the game's ball step against Aether's on the volley board.</summary>
[MemoryDiagnoser]
public class VolleyFrameBenchmarks
{
    private StageVolley mStage = null!;
    private MoverVolley mOurs = null!;
    private PeerMoverVolley mPeer = null!;

    [Params(200, 500)]
    public int Balls { get; set; }

    [GlobalSetup]
    public void Setup()
    {
        mStage = new StageVolley(Balls);
        var board = new VolleyBoard(23, 29);
        mOurs = new MoverVolley(board, Balls, seed: 1);
        mPeer = new PeerMoverVolley(board, Balls, seed: 1);
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        mStage.Dispose();
        mOurs.Dispose();
        mPeer.Dispose();
    }

    [Benchmark]
    public void VolleyFrame() => mStage.Frame();

    [Benchmark]
    public void BallStep() => mOurs.Step();

    [Benchmark]
    public void AetherBallStep() => mPeer.Step();
}
