/*
 * Sets up two versions of one ball step on the same board: MoverVolley drives the game's
 * BallMoveSystem over scene objects, and PeerMoverVolley does the move, rays and turn itself over
 * plain arrays. Both take their launches from VolleyLaunch, which draws one random number per
 * ball, so equal seeds and counts start both volleys identically. After each step a ball outside
 * the board is launched again, which keeps the number of balls constant. The caller builds one of
 * each, calls Step repeatedly and disposes both.
 */
using System.Numerics;
using Pellicore.Benchmarks.Physics;
using Pellicore.Engine.Core;
using Pellicore.Engine.Hosting;
using Pellicore.Engine.Jobs;
using Pellicore.Engine.Physics;

namespace Pellicore.Benchmarks.Stage;

/// <summary>
/// The game's ball step on the volley board: <see cref="BallMoveSystem"/> over real balls, with both of its rays
/// and both job loops; the floor turns balls back so every step keeps the whole volley in the air.
/// </summary>
public sealed class MoverVolley : IDisposable
{
    private readonly HeadlessHost mHost;
    private readonly BallMoveSystem mMover;
    private readonly List<BallPlayer> mBalls = new();
    private readonly VolleyBoard mBoard;
    private readonly Random mRandom;

    public MoverVolley(VolleyBoard board, int ballCount, int seed, IJobRunner? runner = null)
    {
        mBoard = board;
        mRandom = new Random(seed);
        mHost = new HeadlessHost(seed);
        foreach (var cell in board.Cells)
        {
            var obj = new SceneObject("cell") { Layer = StageLayers.Hitable, Tag = StageLayers.TAG_HITABLE };
            obj.Transform.Position = new Vector3(cell.Center, 0f);
            var box = obj.AddComponent<BoxCollider>();
            // Size is the body before rounding and the radius extends it. On 23 columns a slot is
            // about 0.243 wide, so a cell is 0.7 + 2 * 0.05 = 0.8 of that, about 0.195.
            box.Size = cell.Size;
            box.EdgeRadius = cell.Radius;
        }

        foreach (var wall in board.Walls)
        {
            var obj = new SceneObject("wall") { Layer = StageLayers.Default };
            obj.Transform.Position = new Vector3(wall.Center, 0f);
            obj.AddComponent<BoxCollider>().Size = wall.Size;
        }

        // Without a runner argument both job loops run sequentially, so threading doesn't enter
        // the default comparison.
        mMover = new BallMoveSystem(PhysicsWorld.Of(mHost.Runtime)) { Runner = runner ?? SequentialJobRunner.Instance };
        mMover.SetDefaultMasks();
        for (int i = 0; i < ballCount; i++)
        {
            var ball = new SceneObject("ball") { Layer = StageLayers.Ball }.AddComponent<BallPlayer>();
            ball.SetKind(1, 1, 1, null);
            // Keys run from 1 to ballCount, so each ball has its own.
            ball.basedata.keyBall = i + 1;
            ball.basedata.Speed = VolleySimulation.BallSpeed;
            Launch(ball, i);
            mBalls.Add(ball);
        }

        mHost.RunFrame();
    }

    public void Step()
    {
        mMover.UpdateBallMoveSystem(mBalls, VolleySimulation.FixedStep);
        for (int i = 0; i < mBalls.Count; i++)
        {
            var ball = mBalls[i];
            // Cleared after each mover step, so a direction change flagged in one step isn't still
            // set when the next begins.
            ball.ballPlayerTriggerData.ActionChangeDirection = false;
            var p = ball.basedata.position;
            // The bounds are strict: with a half width of 2.8, a ball at exactly x = 2.8 counts as
            // outside and is relaunched.
            if (!mBoard.IsInside(new Vector2(p.X, p.Y)))
            {
                Launch(ball, i);
            }
        }
    }

    public void Dispose()
    {
        // The mover goes first, since it was built on the physics world of the host's runtime.
        mMover.Dispose();
        mHost.Dispose();
    }

    /// <summary>
    /// Rewrites the ball's state in place and sets it active again, so the same object stays in
    /// mBalls at the same index.
    /// </summary>
    private void Launch(BallPlayer ball, int index)
    {
        var (position, direction) = VolleyLaunch.Next(mBoard, mRandom, index);
        ball.basedata.isActive = true;
        ball.basedata.position = new Vector3(position, 0f);
        ball.basedata.Direction = new Vector3(direction, 0f);
    }
}

/// <summary>
/// The same step through Aether.Physics2D's queries: the look-ahead ray and the pickup ray per ball, the move
/// and the turn, over the same board.
/// </summary>
public sealed class PeerMoverVolley : IDisposable
{
    private readonly PeerVolley mPeer;
    private readonly VolleyBoard mBoard;
    private readonly Random mRandom;
    private readonly Vector2[] mPositions;
    private readonly Vector2[] mDirections;

    public PeerMoverVolley(VolleyBoard board, int ballCount, int seed)
    {
        mBoard = board;
        mRandom = new Random(seed);
        // A ball count of 0 leaves the inherited simulation empty: this object serves only as the
        // world that answers rays, and the balls live in the two arrays here.
        mPeer = new PeerVolley(board, 0, seed);
        mPositions = new Vector2[ballCount];
        mDirections = new Vector2[ballCount];
        for (int i = 0; i < ballCount; i++)
        {
            (mPositions[i], mDirections[i]) = VolleyLaunch.Next(board, mRandom, i);
        }
    }

    public void Step()
    {
        float step = VolleySimulation.BallSpeed * VolleySimulation.FixedStep;
        for (int i = 0; i < mPositions.Length; i++)
        {
            // One step is 12 * 0.02 = 0.24. The ray starts at the new position and looks one more
            // step ahead, so a ball turns before it reaches the surface.
            var next = mPositions[i] + (mDirections[i] * step);
            bool hit = mPeer.Ray(next, mDirections[i], step, out var normal);
            // Cast before the turn so both rays share the same origin and direction. The result is
            // ignored; the call is there for its cost.
            mPeer.PickupRay(next, mDirections[i], step);
            if (hit)
            {
                mDirections[i] -= 2f * Vector2.Dot(mDirections[i], normal) * normal;
            }

            mPositions[i] = next;
            if (!mBoard.IsInside(next))
            {
                (mPositions[i], mDirections[i]) = VolleyLaunch.Next(mBoard, mRandom, i);
            }
        }
    }

    public void Dispose() => mPeer.Dispose();
}

/// <summary>Where a ball of the volley benchmark is launched from, and its direction: upward in a fan.</summary>
public static class VolleyLaunch
{
    public static (Vector2 Position, Vector2 Direction) Next(VolleyBoard board, Random random, int index)
    {
        // The angle lies between 18 and 162 degrees, so the direction's y is at least about 0.31
        // and a ball never starts out level or downward.
        float angle = (MathF.PI * 0.1f) + (random.NextSingle() * MathF.PI * 0.8f);
        // Spreads starts over nine places from -0.2 to +0.2 of a slot: index 0 gives -4 * 0.05 =
        // -0.2, index 4 the middle, and index 9 repeats index 0.
        var offset = new Vector2(((index % 9) - 4) * board.Step * 0.05f, 0f);
        return (board.Launcher + offset, new Vector2(MathF.Cos(angle), MathF.Sin(angle)));
    }
}
