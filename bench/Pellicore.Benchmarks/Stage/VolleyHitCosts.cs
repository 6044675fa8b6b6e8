using System.Diagnostics;
using System.Globalization;
using System.Numerics;
using Pellicore.Engine.Physics;
using Zorvan;

namespace Pellicore.Benchmarks.Stage;

/// <summary>
/// "volley-hit-costs [N]": the price of one ball hit in a warmed 500-ball volley, through the hit receiver as the
/// mover calls it: with the cell turning every hit, without turning, the hit sound alone and the ball's hit spark alone. Hits come in batches
/// of a frame's share (680) with the keyed timers' update after each, so the hit pauses' removal is counted; the
/// best of nine rounds of N hits is printed. Uses only what every build of the game has, so two builds compare.
/// </summary>
public sealed class VolleyHitCosts : IQuickMode
{
    private const int HitsPerFrame = 680;

    public string Name => "volley-hit-costs";

    public int Run(string[] args)
    {
        int hits = args.Length > 0 ? int.Parse(args[0], CultureInfo.InvariantCulture) : 200_000;
        using var stage = new StageVolley(500);
        stage.Host.RunFrames(60);
        var gameplay = stage.Gameplay;
        IBallHitReceiver receiver = gameplay;
        var cell = gameplay.cellBricksMain.First(c => c.TypeCell == IDs.TYPE_CELL_NORMAL && !c.cellMoveData.isCellMove && Own(c) != null);
        var collider = Own(cell)!;
        int keyBall = gameplay.ballPlayers[0].basedata.keyBall;
        float x = cell.Transform.Position.X;
        float y = cell.Transform.Position.Y;

        Console.WriteLine("hit with a turn: " + Best(hits, gameplay, cell, () =>
        {
            float side = cell.cellBrickData.isFlipRight ? -0.2f : 0.2f;
            receiver.OnBallHitHitable(collider, keyBall, new Vector2(x + side, y));
        }));
        Console.WriteLine("hit without turning: " + Best(hits, gameplay, cell, () =>
        {
            float side = cell.cellBrickData.isFlipRight ? 0.2f : -0.2f;
            receiver.OnBallHitHitable(collider, keyBall, new Vector2(x + side, y));
        }));
        Console.WriteLine("hit sound: " + Best(hits, gameplay, cell, () => StageSounds.Play(AudioIDs.SFX_HIT)));

        // The ball's spark, from a pool at its cap: the oldest one restarts where the hit is.
        var pools = GPPoolsManager.Instance!;
        float scale = gameplay.stepX;
        var at = new Vector3(x, y, 0f);
        Console.WriteLine("hit spark: " + Best(hits, gameplay, cell, () => pools.SpawnEffectHitBall(at, scale)));

        // A cell's hit pause as the cells keep it: the running one stopped, a new one started.
        var timers = gameplay.countTimeFinishSystem!;
        Action<int> onEnd = _ => { };
        int key = 0;
        Console.WriteLine("hit pause: " + Best(hits, gameplay, cell, () =>
        {
            timers.Stop(key);
            key = timers.SetInfo(0.1f, onEnd);
        }));
        return 0;
    }

    private static Collider? Own(CellBrick cell)
    {
        foreach (var collider in cell.GetComponentsInChildren<Collider>(true))
        {
            if (collider.GetComponent<CellBrick>() == cell)
            {
                return collider;
            }
        }

        return null;
    }

    private static string Best(int hits, MainGameplay gameplay, CellBrick cell, Action hit)
    {
        double best = double.MaxValue;
        var timers = gameplay.countTimeFinishSystem!;
        for (int round = 0; round < 9; round++)
        {
            var watch = Stopwatch.StartNew();
            for (int done = 0; done < hits; done += HitsPerFrame)
            {
                cell.cellBrickData.Count = StageVolley.FullHp;
                for (int i = 0; i < HitsPerFrame; i++)
                {
                    hit();
                }

                timers.UpdateMe(0f);
            }

            best = Math.Min(best, watch.Elapsed.TotalNanoseconds / hits);
        }

        return string.Format(CultureInfo.InvariantCulture, "{0:F0} ns", best);
    }
}
