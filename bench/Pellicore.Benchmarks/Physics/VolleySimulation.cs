using System.Numerics;

namespace Pellicore.Benchmarks.Physics;

/// <summary>
/// The ball mover's physics step, reduced to what the queries see: every ball advances by its speed, looks
/// one step ahead from its new position with a first-hit ray and turns about the normal it meets. The game
/// wraps this in two job loops over value buffers; those cost the same whichever physics answers the rays
/// (see <see cref="VolleyJobsBenchmarks"/>), so they are left out to compare the queries themselves.
/// </summary>
public abstract class VolleySimulation : IDisposable
{
    public const float FixedStep = 0.02f;
    public const float BallSpeed = 12f;

    private readonly Ball[] mBalls;
    private readonly Random mRandom;

    protected VolleySimulation(VolleyBoard board, int ballCount, int seed)
    {
        Board = board;
        mRandom = new Random(seed);
        mBalls = new Ball[ballCount];
        for (int i = 0; i < ballCount; i++)
        {
            mBalls[i] = Launch(i);
        }
    }

    public VolleyBoard Board { get; }

    public int BallCount => mBalls.Length;

    /// <summary>Balls that left the board (through a wall they started a step inside) and were launched again.</summary>
    public int Relaunches { get; private set; }

    /// <summary>Rays that met something, over the simulation's life.</summary>
    public long Hits { get; private set; }

    public ReadOnlySpan<Ball> Balls => mBalls;

    public void Step()
    {
        float step = BallSpeed * FixedStep;
        var balls = mBalls.AsSpan();
        for (int i = 0; i < balls.Length; i++)
        {
            ref var ball = ref balls[i];
            var next = ball.Position + (ball.Direction * step);
            if (CastRay(next, ball.Direction, step, out var normal))
            {
                ball.Direction -= 2f * Vector2.Dot(ball.Direction, normal) * normal;
                Hits++;
            }

            ball.Position = next;
            if (!Board.IsInside(next))
            {
                ball = Launch(i);
                Relaunches++;
            }
        }
    }

    public virtual void Dispose() => GC.SuppressFinalize(this);

    /// <summary>The first surface within <paramref name="length"/> along a unit direction, and its unit normal.</summary>
    protected abstract bool CastRay(Vector2 origin, Vector2 direction, float length, out Vector2 normal);

    private Ball Launch(int index)
    {
        float angle = (MathF.PI * 0.1f) + (mRandom.NextSingle() * MathF.PI * 0.8f);
        var offset = new Vector2(((index % 9) - 4) * Board.Step * 0.05f, 0f);
        return new Ball { Position = Board.Launcher + offset, Direction = new Vector2(MathF.Cos(angle), MathF.Sin(angle)) };
    }

    public struct Ball
    {
        public Vector2 Position;
        public Vector2 Direction;
    }
}
