using System.Diagnostics;

namespace Pellicore.Benchmarks.Physics;

/// <summary>Warm-up and short timed rounds of a step, shared by the side-by-side ratio modes.</summary>
public static class StepTiming
{
    public const double WarmUpSeconds = 0.6;
    public const double RoundSeconds = 0.02;
    public const int Rounds = 25;

    /// <summary>Long enough for the JIT to reach its optimised tier on every method of the step.</summary>
    public static void WarmUp(Action step)
    {
        var watch = Stopwatch.StartNew();
        while (watch.Elapsed.TotalSeconds < WarmUpSeconds)
        {
            step();
        }
    }

    /// <summary>Microseconds and bytes allocated per step over one short round.</summary>
    public static (double Micros, long Bytes) Round(Action step)
    {
        int steps = 0;
        long allocatedBefore = GC.GetAllocatedBytesForCurrentThread();
        var watch = Stopwatch.StartNew();
        do
        {
            step();
            steps++;
        }
        while (watch.Elapsed.TotalSeconds < RoundSeconds);

        watch.Stop();
        long allocated = GC.GetAllocatedBytesForCurrentThread() - allocatedBefore;
        return (watch.Elapsed.TotalMilliseconds * 1000.0 / steps, allocated / steps);
    }

    /// <summary>Both steps warmed up, then the best of interleaved rounds: our and the peer's microseconds per step, and our bytes per step.</summary>
    public static (double Ours, double Peer, long OursBytes) Compare(Action ours, Action peer)
    {
        WarmUp(ours);
        WarmUp(peer);
        double oursBest = double.MaxValue;
        double peerBest = double.MaxValue;
        long oursBytes = long.MaxValue;
        for (int round = 0; round < Rounds; round++)
        {
            var (micros, bytes) = Round(ours);
            oursBest = Math.Min(oursBest, micros);
            oursBytes = Math.Min(oursBytes, bytes);
            peerBest = Math.Min(peerBest, Round(peer).Micros);
        }

        return (oursBest, peerBest, oursBytes);
    }
}
