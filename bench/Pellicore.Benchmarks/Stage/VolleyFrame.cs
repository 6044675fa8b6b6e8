using System.Diagnostics;
using System.Globalization;
using Pellicore.Engine.Hosting;

namespace Pellicore.Benchmarks.Stage;

/// <summary>
/// "volley-frame": whole frames of a volley at x3 on the full 23 x 29 board, for 200 and 500 balls: the
/// frame's CPU time on the main thread (p50, p99, max), what a frame allocates once the pools have grown, and
/// the bytes one physics step of the mover (its rays, loops and flags) and of the cell systems allocates, and
/// "frame/mover": the frame's median over the mover's own steps in it (its median step with the cells' reactions
/// to hits left out, times the physics steps a frame runs at that speed).
/// "volley-frame N [F]" runs one load of N balls for F frames, long enough to be profiled.
/// </summary>
public sealed class VolleyFrame : IQuickMode
{
    private const int DefaultFrames = 300;
    private const int Steps = 50;

    public string Name => "volley-frame";

    public int Run(string[] args)
    {
        int[] loads = args.Contains("--probe", StringComparer.Ordinal) ? new[] { 20 } : new[] { 200, 500 };
        int frameCount = DefaultFrames;
        if (args.Length > 0 && int.TryParse(args[0], NumberStyles.Integer, CultureInfo.InvariantCulture, out int only))
        {
            loads = new[] { only };
            if (args.Length > 1 && int.TryParse(args[1], NumberStyles.Integer, CultureInfo.InvariantCulture, out int frames) && frames > 0)
            {
                frameCount = frames;
            }
        }

        foreach (int balls in loads)
        {
            var setup = Stopwatch.StartNew();
            using var stage = new StageVolley(balls);
            Console.WriteLine("set up in " + setup.ElapsedMilliseconds + " ms");
            var times = new double[frameCount];

            // The clock's first read sets up its native call, which allocates: not the frame's doing.
            _ = ThreadCpuClock.NowMilliseconds();
            int gen0 = GC.CollectionCount(0);
            long before = GC.GetAllocatedBytesForCurrentThread();
            int allocating = 0;
            for (int i = 0; i < frameCount; i++)
            {
                long allocatedBefore = GC.GetAllocatedBytesForCurrentThread();
                double start = ThreadCpuClock.NowMilliseconds();
                stage.Frame();
                times[i] = ThreadCpuClock.NowMilliseconds() - start;
                allocating += GC.GetAllocatedBytesForCurrentThread() > allocatedBefore ? 1 : 0;
            }

            long perFrame = (GC.GetAllocatedBytesForCurrentThread() - before) / frameCount;
            int collections = GC.CollectionCount(0) - gen0;

            Array.Sort(times);
            // The mover on its own (rays, both loops, flags): the cells' reactions to hits are the frame's.
            var receiver = stage.Gameplay.ballMoveSystem!.HitReceiver;
            stage.Gameplay.ballMoveSystem.HitReceiver = null;
            long mover = BytesPerStep(stage.MoverStep);
            double moverStep = MedianStepMilliseconds(stage.MoverStep);
            stage.Gameplay.ballMoveSystem.HitReceiver = receiver;
            var time = stage.Host.Runtime.Time;
            double stepsPerFrame = HeadlessHost.FrameSeconds * time.TimeScale / time.FixedDeltaTime;
            double ratio = times[frameCount / 2] / (moverStep * stepsPerFrame);
            long cells = BytesPerStep(stage.CellSystemsStep);
            Console.WriteLine(string.Format(
                CultureInfo.InvariantCulture,
                "volley frame x3 23x29 {0} balls ({1} in flight), " + (ThreadCpuClock.IsThreadCpu ? "thread CPU" : "wall clock") + ": p50 {2:F2} ms, p99 {3:F2} ms, max {4:F2} ms; frame {7} B ({12} of {13} frames allocated), {8} gen-0 GCs; mover {5} B/step, cell systems {6} B/step; mover {9:F3} ms/step x {10:F1} steps/frame, frame/mover {11:F1}",
                balls,
                stage.BallCount,
                times[frameCount / 2],
                times[(int)(frameCount * 0.99)],
                times[^1],
                mover,
                cells,
                perFrame,
                collections,
                moverStep,
                stepsPerFrame,
                ratio,
                allocating,
                frameCount));
        }

        return 0;
    }

    /// <summary>The median thread CPU time of one step, over enough steps to pass the machine's noise.</summary>
    private static double MedianStepMilliseconds(Action step)
    {
        var steps = new double[201];
        for (int i = 0; i < steps.Length; i++)
        {
            double start = ThreadCpuClock.NowMilliseconds();
            step();
            steps[i] = ThreadCpuClock.NowMilliseconds() - start;
        }

        Array.Sort(steps);
        return steps[steps.Length / 2];
    }

    private static long BytesPerStep(Action step)
    {
        for (int i = 0; i < 20; i++)
        {
            step();
        }

        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < Steps; i++)
        {
            step();
        }

        return (GC.GetAllocatedBytesForCurrentThread() - before) / Steps;
    }
}
