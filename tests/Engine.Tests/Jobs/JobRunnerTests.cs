/*
 * Exercises parallel loops over ValueList buffers, and the list type itself. Fill builds the same
 * balls for whichever runner it is given, runs MoveFirstJob over them and returns copies of the
 * output, so the results of different runners can be compared element by element. CountJob checks
 * that a threaded loop visits each index exactly once. The remaining tests cover growth, clearing,
 * removal and disposal of a list.
 */
using System.Numerics;
using Pellicore.Engine.Jobs;

namespace Pellicore.Engine.Tests.Jobs;

public class JobRunnerTests
{
    public struct Ball
    {
        public Vector3 Position;
        public Vector3 Direction;
        public float Speed;
        public byte IsActive;
    }

    /// <summary>The ball mover's first loop: where each active ball gets to and how far that is.</summary>
    private struct MoveFirstJob : IJobParallelFor
    {
        public ValueList<Ball> Balls;
        public ValueList<Vector3> Positions;
        public ValueList<float> Lengths;
        public float DeltaTime;

        public void Execute(int index)
        {
            ref var ball = ref Balls[index];
            // An inactive ball returns before both writes, so its slots keep whatever the caller
            // put there, which in Fill is zero.
            if (ball.IsActive == 0)
            {
                return;
            }

            var next = ball.Position + (ball.Direction * DeltaTime * ball.Speed);
            Positions[index] = next;
            // For an active ball this stays above zero whatever the sine gives: Fill uses unit
            // directions, so the step is 12 * 0.02 = 0.24 long and the root is at least about
            // that.
            Lengths[index] = MathF.Sqrt(MathF.Sin(next.X) * MathF.Sin(next.X) + (next - ball.Position).LengthSquared());
        }
    }

    /// <summary>
    /// The cases cover a single item, batches of one, a batch size that leaves a remainder (5000 =
    /// 714 * 7 + 2), and counts on both sides of the adaptive runner's threshold of 1000.
    /// </summary>
    [Theory]
    [InlineData(1, 1)]
    [InlineData(5000, 1)]
    [InlineData(5000, 7)]
    [InlineData(20000, 100)]
    public void SequentialAndThreadedRunnersFillIdenticalBuffers(int count, int batchSize)
    {
        var sequential = Fill(count, SequentialJobRunner.Instance, batchSize);
        var threaded = Fill(count, ThreadedJobRunner.Instance, batchSize);
        var adaptive = Fill(count, new AdaptiveJobRunner(threshold: 1000), batchSize);
        Assert.Equal(sequential.Positions, threaded.Positions);
        Assert.Equal(sequential.Lengths, threaded.Lengths);
        Assert.Equal(sequential.Positions, adaptive.Positions);
        Assert.Contains(sequential.Lengths, l => l > 0f);
        // With one ball there is only index 0, which is active; the first inactive one is index 1.
        if (count > 1)
        {
            Assert.Contains(sequential.Lengths, l => l == 0f); // inactive balls keep their zeros
        }
    }

    [Fact]
    public void AThreadedLoopRunsEveryIndexOnce()
    {
        using var hits = new ValueList<int>();
        hits.Resize(10007);
        var job = new CountJob { Hits = hits };
        // 10007 is 769 * 13 + 10, so the last batch is a short one and must be neither skipped nor
        // overrun.
        job.Run(hits.Length, 13, ThreadedJobRunner.Instance);
        Assert.All(hits.ToArray(), h => Assert.Equal(1, h));
    }

    [Fact]
    public void ValueListGrowsFromOneAndKeepsItsStorageWhenCleared()
    {
        using var list = new ValueList<float>(1, Allocator.Persistent);
        Assert.Equal(1, list.Capacity);
        for (int i = 0; i < 100; i++)
        {
            list.Add(i);
        }

        Assert.Equal(100, list.Length);
        Assert.Equal(42f, list[42]);
        list[42] += 1f; // by reference
        Assert.Equal(43f, list[42]);
        int capacity = list.Capacity;

        list.Clear();
        Assert.Equal(0, list.Length);
        Assert.Equal(capacity, list.Capacity);
        Assert.Throws<ArgumentOutOfRangeException>(() => list[0]);

        // Clear kept the capacity, so adding the same 100 items again must not allocate on this
        // thread.
        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < 100; i++)
        {
            list.Add(i);
        }

        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);

        // The last item, 99, moves into the freed slot 0, so the order of the list is not kept.
        list.RemoveAtSwapBack(0);
        Assert.Equal(99f, list[0]);
        Assert.Equal(99, list.Length);
    }

    [Fact]
    public void ADisposedListRefusesUse()
    {
        var list = new ValueList<int>();
        list.Add(1);
        list.Dispose();
        Assert.False(list.IsCreated);
        Assert.Throws<ObjectDisposedException>(() => list.Add(2));
        Assert.Throws<ObjectDisposedException>(() => list[0]);
        list.Dispose(); // twice is harmless
    }

    private static (Vector3[] Positions, float[] Lengths) Fill(int count, IJobRunner runner, int batchSize)
    {
        using var balls = new ValueList<Ball>();
        using var positions = new ValueList<Vector3>();
        using var lengths = new ValueList<float>();
        // The fixed seed gives each call the same balls; without it the runners' results could not
        // be compared.
        var random = new Random(11);
        for (int i = 0; i < count; i++)
        {
            float angle = random.NextSingle() * MathF.Tau;
            balls.Add(new Ball
            {
                Position = new Vector3(random.NextSingle() * 5f, random.NextSingle() * 9f, -9f),
                Direction = new Vector3(MathF.Cos(angle), MathF.Sin(angle), 0f),
                Speed = 12f,
                IsActive = (byte)(i % 5 == 1 ? 0 : 1),
            });
            positions.Add(Vector3.Zero);
            lengths.Add(0f);
        }

        var job = new MoveFirstJob { Balls = balls, Positions = positions, Lengths = lengths, DeltaTime = 0.02f };
        // Complete has to come before the copies are taken and before the using declarations
        // dispose the lists that the job writes to.
        job.Schedule(count, batchSize, runner).Complete();
        return (positions.ToArray(), lengths.ToArray());
    }

    private struct CountJob : IJobParallelFor
    {
        public ValueList<int> Hits;

        /// <summary>
        /// The atomic add keeps the count right if two threads ever get the same index; a plain
        /// increment could lose one and hide the duplicate.
        /// </summary>
        public void Execute(int index) => Interlocked.Increment(ref Hits[index]);
    }
}
