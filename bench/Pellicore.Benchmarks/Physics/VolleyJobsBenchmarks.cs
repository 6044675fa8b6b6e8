/*
 * Times the move and reflect loops over the same balls with three job runners. Setup builds one
 * fixed array of balls, and each Step copies it into the value buffers, so what the jobs write
 * never carries into the next call. MoveJob then fills the next positions and ReflectJob turns
 * directions and commits those positions. The timings include the refill as well as both loops,
 * and it costs the same whichever runner is passed in.
 */
using System.Numerics;
using BenchmarkDotNet.Attributes;
using Pellicore.Engine.Jobs;

namespace Pellicore.Benchmarks.Physics;

/// <summary>
/// The two job loops of the ball mover (move, then reflect) over value buffers refilled every step,
/// with the sequential and the threaded runner: where threading starts to pay.
/// </summary>
[MemoryDiagnoser]
public class VolleyJobsBenchmarks
{
    private readonly ValueList<Ball> mBalls = new();
    private readonly ValueList<Vector2> mNext = new();
    private readonly ValueList<Vector2> mNormal = new();
    private Ball[] mState = Array.Empty<Ball>();

    [Params(200, 1000, 10000)]
    public int Balls { get; set; }

    [GlobalSetup]
    public void Setup()
    {
        // The fixed seed gives the three runners identical balls for a given count.
        var random = new Random(1);
        mState = new Ball[Balls];
        for (int i = 0; i < Balls; i++)
        {
            float angle = random.NextSingle() * MathF.Tau;
            mState[i] = new Ball { Position = new Vector2(random.NextSingle(), random.NextSingle()), Direction = new Vector2(MathF.Cos(angle), MathF.Sin(angle)), Speed = 12f, Active = 1 };
        }
    }

    [Benchmark(Baseline = true)]
    public void Sequential() => Step(SequentialJobRunner.Instance);

    [Benchmark]
    public void Threaded() => Step(ThreadedJobRunner.Instance);

    [Benchmark]
    public void Adaptive() => Step(AdaptiveJobRunner.Instance);

    private void Step(IJobRunner runner)
    {
        mBalls.Clear();
        mNext.Clear();
        mNormal.Clear();
        for (int i = 0; i < mState.Length; i++)
        {
            // Ball is a struct, so Add takes a copy and mState keeps its starting values. The
            // other two buffers need an entry per ball too, because the jobs address them by
            // index.
            mBalls.Add(mState[i]);
            mNext.Add(Vector2.Zero);
            // Every third ball gets a normal: 67 of 200 take the reflecting branch and the other
            // 133 skip it.
            mNormal.Add(i % 3 == 0 ? Vector2.UnitY : Vector2.Zero);
        }

        var move = new MoveJob { Balls = mBalls, Next = mNext, DeltaTime = 0.02f };
        move.Run(mState.Length, 1, runner);
        var reflect = new ReflectJob { Balls = mBalls, Next = mNext, Normal = mNormal };
        // ReflectJob reads the Next values MoveJob wrote, so the first run has to be complete
        // before this one starts.
        reflect.Run(mState.Length, 1, runner);
    }

    public struct Ball
    {
        public Vector2 Position;
        public Vector2 Direction;
        public float Speed;
        public byte Active;
    }

    private struct MoveJob : IJobParallelFor
    {
        public ValueList<Ball> Balls;
        public ValueList<Vector2> Next;
        public float DeltaTime;

        /// <summary>
        /// Touches only its own index, so the order in which indices run doesn't matter. A ball
        /// moves 12 * 0.02 = 0.24 along its direction.
        /// </summary>
        public void Execute(int index)
        {
            ref var ball = ref Balls[index];
            if (ball.Active != 0)
            {
                Next[index] = ball.Position + (ball.Direction * DeltaTime * ball.Speed);
            }
        }
    }

    private struct ReflectJob : IJobParallelFor
    {
        public ValueList<Ball> Balls;
        public ValueList<Vector2> Next;
        public ValueList<Vector2> Normal;

        public void Execute(int index)
        {
            ref var ball = ref Balls[index];
            var n = Normal[index];
            if (n != Vector2.Zero)
            {
                // Mirrors the direction about a unit normal: (0.6, -0.8) with normal (0, 1) has
                // dot -0.8, so y gains 1.6 and the result is (0.6, 0.8).
                ball.Direction -= 2f * Vector2.Dot(ball.Direction, n) * n;
            }

            ball.Position = Next[index];
        }
    }
}
