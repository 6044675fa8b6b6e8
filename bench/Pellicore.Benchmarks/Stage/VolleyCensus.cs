/*
 * Runs one benchmark volley and prints what its frames carry, then what they cost. The first half
 * counts hit points lost and pooled or drawn components over two windows of frames. The second
 * half switches off rendering, cell effects, hit sparks and hits by changing shared state on the
 * stage and in statics, timing the frames after each change. The switches add up, so a step's cost
 * is the difference between neighbouring lines, and the old values go back at the end.
 */
using System.Globalization;
using Pellicore.Engine.Core;
using Pellicore.Engine.Rendering;

namespace Pellicore.Benchmarks.Stage;

/// <summary>
/// "volley-census N": what a volley frame carries (hit points lost, damage numbers, effects and world renderers
/// in play) and its CPU time with the rendering, the cells' effects, the hit sparks and the hits left out in turn.
/// </summary>
public sealed class VolleyCensus : IQuickMode
{
    public string Name => "volley-census";

    public int Run(string[] args)
    {
        int balls = args.Length > 0 ? int.Parse(args[0], CultureInfo.InvariantCulture) : 500;
        using var stage = new StageVolley(balls);
        for (int round = 0; round < 2; round++)
        {
            // Hit points are read on both sides of the 60 frames, so the figure is a net loss:
            // 1200 points gone prints as 20 per frame.
            long hpBefore = TotalHp(stage);
            stage.Host.RunFrames(60);
            long lost = hpBefore - TotalHp(stage);
            var pools = GPPoolsManager.Instance!;
            var (texts, textsOn) = Census<LostHpText>(pools.Transform);
            var (effects, effectsOn) = Census<EffectAnimControl>(pools.Transform);
            int renderers = 0;
            int renderersOn = 0;
            // Renderers are counted from every root of the active scene, while texts and effects
            // are counted only under the pools' own transform.
            var roots = new List<SceneObject>();
            stage.Host.Runtime.Scenes.ActiveScene.GetRootObjects(roots);
            foreach (var root in roots)
            {
                var (all, on) = Census<WorldRenderer>(root.Transform);
                renderers += all;
                renderersOn += on;
            }

            Console.WriteLine(string.Format(
                CultureInfo.InvariantCulture,
                "per frame: hp lost {0:F0}; in play/made: damage numbers {1}/{2}, effects {3}/{4}, world renderers {5}/{6}",
                lost / 60.0,
                textsOn,
                texts,
                effectsOn,
                effects,
                renderersOn,
                renderers));
        }

        // These references are kept before anything is nulled, because the end of the run needs
        // them to restore the stage and the static spawner.
        var mover = stage.Gameplay.ballMoveSystem!;
        var receiver = mover.HitReceiver;
        var spawner = CellEffects.Spawner;
        var hitBall = GPPoolsManager.Instance!.mEffectHitBall;
        Console.WriteLine("whole frame " + Times(stage));
        stage.Host.Render = false;
        Console.WriteLine("without rendering " + Times(stage));
        CellEffects.Spawner = null;
        Console.WriteLine("without rendering, cell effects " + Times(stage));
        GPPoolsManager.Instance.mEffectHitBall = null;
        Console.WriteLine("without rendering, cell effects, hit sparks " + Times(stage));
        mover.HitReceiver = null;
        Console.WriteLine("without rendering, hits " + Times(stage));
        // Rendering returns while hits, cell effects and sparks stay off, so this line shows the
        // drawn frame without hits.
        stage.Host.Render = true;
        Console.WriteLine("without hits " + Times(stage));
        mover.HitReceiver = receiver;
        CellEffects.Spawner = spawner;
        GPPoolsManager.Instance.mEffectHitBall = hitBall;
        return 0;
    }

    private static (int All, int InPlay) Census<T>(Transform root)
        where T : Component
    {
        int all = 0;
        int on = 0;
        // Passing true includes inactive objects, so idle pooled ones count as made; an inactive
        // parent also keeps an item out of play.
        foreach (var item in root.GetComponentsInChildren<T>(true))
        {
            all++;
            if (item.SceneObject.ActiveInHierarchy)
            {
                on++;
            }
        }

        return (all, on);
    }

    private static string Times(StageVolley stage)
    {
        // These untimed frames let the volley settle after the caller's switch.
        stage.Host.RunFrames(60);
        var times = new double[200];
        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < times.Length; i++)
        {
            double start = ThreadCpuClock.NowMilliseconds();
            stage.Frame();
            times[i] = ThreadCpuClock.NowMilliseconds() - start;
        }

        long bytes = (GC.GetAllocatedBytesForCurrentThread() - before) / times.Length;
        Array.Sort(times);
        // With 200 sorted samples, index 100 is the upper median and 198 the second largest, so a
        // single outlier is not printed.
        return string.Format(CultureInfo.InvariantCulture, "p50 {0:F2} p99 {1:F2} ms, {2} B/frame", times[100], times[198], bytes);
    }

    private static long TotalHp(StageVolley stage)
    {
        long sum = 0;
        foreach (var cell in stage.Gameplay.cellBricksMain)
        {
            sum += cell.cellBrickData.Count;
        }

        return sum;
    }
}
