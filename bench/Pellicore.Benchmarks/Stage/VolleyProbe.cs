/*
 * Prints the average bytes a volley frame allocates on the calling thread, first whole and then
 * with parts left out. Rendering stays off from the second line to the last measurement. The cell
 * effects and the ball's hit effect are each put back before the next case, so those figures
 * compare with the lines without rendering, not with each other.
 */
using System.Globalization;

namespace Pellicore.Benchmarks.Stage;

/// <summary>"volley-probe N": what a volley frame allocates, with the rendering or the cells' hit reactions left out in turn.</summary>
public sealed class VolleyProbe : IQuickMode
{
    private const int Frames = 100;

    public string Name => "volley-probe";

    public int Run(string[] args)
    {
        int balls = args.Length > 0 ? int.Parse(args[0], CultureInfo.InvariantCulture) : 200;
        using var stage = new StageVolley(balls);
        var mover = stage.Gameplay.ballMoveSystem!;
        var receiver = mover.HitReceiver;
        Console.WriteLine("whole frame: " + BytesPerFrame(stage) + " B");
        stage.Host.Render = false;
        Console.WriteLine("without rendering: " + BytesPerFrame(stage) + " B");
        // Repeating the same case shows whether allocation falls as the volley goes on, beside the
        // number of transforms under the pools.
        for (int i = 0; i < 4; i++)
        {
            Console.WriteLine("later, without rendering: " + BytesPerFrame(stage) + " B, pool objects " + GPPoolsManager.Instance!.Transform.GetComponentsInChildren<Pellicore.Engine.Core.Transform>(true).Length);
        }

        var spawner = CellEffects.Spawner;
        CellEffects.Spawner = null;
        Console.WriteLine("without rendering and the cells' effects: " + BytesPerFrame(stage) + " B");
        CellEffects.Spawner = spawner;
        var hitBall = GPPoolsManager.Instance!.mEffectHitBall;
        GPPoolsManager.Instance.mEffectHitBall = null;
        Console.WriteLine("without rendering and the balls' hit effect: " + BytesPerFrame(stage) + " B");
        GPPoolsManager.Instance.mEffectHitBall = hitBall;
        mover.HitReceiver = null;
        Console.WriteLine("without rendering and hits: " + BytesPerFrame(stage) + " B");
        stage.Host.Render = true;
        mover.HitReceiver = receiver;
        return 0;
    }

    private static long BytesPerFrame(StageVolley stage)
    {
        // Thirty frames pass unmeasured after each switch, then 100 are averaged in whole bytes:
        // 250 bytes in total prints as 2.
        stage.Host.RunFrames(30);
        long before = GC.GetAllocatedBytesForCurrentThread();
        stage.Host.RunFrames(Frames);
        return (GC.GetAllocatedBytesForCurrentThread() - before) / Frames;
    }
}
