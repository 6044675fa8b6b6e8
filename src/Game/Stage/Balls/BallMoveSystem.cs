using System.Numerics;
using Pellicore.Engine.Core;
using Pellicore.Engine.Jobs;
using Pellicore.Engine.Physics;

/// <summary>
/// Moves the flying balls once per physics step by the game's own rule: every ball takes a straight step,
/// looks one step further ahead with a first-hit ray, tells what it met, and turns about the surface normal
/// when that was a wall or a cell. The arithmetic runs in two job loops over value buffers that each write
/// only their own ball's slot; the rays and every call into cells and balls run between them on the calling
/// thread, in list order, so the sequential and the threaded runner give the same results.
/// </summary>
public sealed class BallMoveSystem : IDisposable
{
    /// <summary>"Floor", "Hitable" and "Default".</summary>
    public int layoutCheckMoveNonHitPickup;

    /// <summary>The same with "HitableHide": the boom ball also meets hidden cells.</summary>
    public int layoutCheckMoveNonHitPickup_hide;

    /// <summary>"Pickable".</summary>
    public int layoutCheckMoveHitPickup;

    public ValueList<BallPlayerData> ballPlayerDatas = new(1, Allocator.Persistent);
    public ValueList<Vector3> resultsPosFirst = new(1, Allocator.Persistent);
    public ValueList<float> resultsKc = new(1, Allocator.Persistent);
    public ValueList<Vector3> resultsPos = new(1, Allocator.Persistent);
    public ValueList<Vector3> resultsDerection = new(1, Allocator.Persistent);
    public ValueList<BlittableBool> resultsChangeDerection = new(1, Allocator.Persistent);
    public ValueList<DataJobMove> hitBallDatas = new(1, Allocator.Persistent);

    private PhysicsWorld? mWorld;

    public BallMoveSystem(PhysicsWorld? world = null) => mWorld = world;

    /// <summary>Who is told about cells and pickups met; none on a board without cells.</summary>
    public IBallHitReceiver? HitReceiver { get; set; }

    /// <summary>The runner of the two loops; the runtime's own when null.</summary>
    public IJobRunner? Runner { get; set; }

    /// <summary>Sets the three masks from the layer names.</summary>
    public void SetDefaultMasks()
    {
        layoutCheckMoveNonHitPickup = LayerMask.GetMask(StageLayers.LAYER_FLOOR, StageLayers.LAYER_HITABLE, StageLayers.LAYER_DEFAULT);
        layoutCheckMoveNonHitPickup_hide = LayerMask.GetMask(StageLayers.LAYER_FLOOR, StageLayers.LAYER_HITABLE, StageLayers.LAYER_HITABLE_HIDE, StageLayers.LAYER_DEFAULT);
        layoutCheckMoveHitPickup = LayerMask.GetMask(StageLayers.LAYER_PICKABLE);
    }

    /// <summary>One physics step of every ball in the list.</summary>
    public void UpdateBallMoveSystem(List<BallPlayer> ballPlayers, float deltaTime)
    {
        ArgumentNullException.ThrowIfNull(ballPlayers);
        int count = ballPlayers.Count;
        var runner = Runner ?? JobExtensions.DefaultRunner;

        ballPlayerDatas.Clear();
        resultsPosFirst.Clear();
        resultsKc.Clear();
        for (int i = 0; i < count; i++)
        {
            ballPlayerDatas.Add(ballPlayers[i].basedata);
            resultsPosFirst.Add(Vector3.Zero);
            resultsKc.Add(0f);
        }

        var first = new MoveBallFirstJob
        {
            ballPlayerDatas = ballPlayerDatas,
            resultsPosFirst = resultsPosFirst,
            resultsKc = resultsKc,
            deltaTime = deltaTime,
        };
        first.Run(count, 1, runner);

        resultsPos.Clear();
        resultsDerection.Clear();
        resultsChangeDerection.Clear();
        hitBallDatas.Clear();
        var world = World();
        for (int i = 0; i < count; i++)
        {
            resultsPos.Add(Vector3.Zero);
            resultsDerection.Add(Vector3.Zero);
            resultsChangeDerection.Add(false);
            hitBallDatas.Add(LookAhead(ballPlayers[i], i, world));
        }

        var second = new MoveBallJob
        {
            ballPlayerDatas = ballPlayerDatas,
            resultsPosFirst = resultsPosFirst,
            hitBallDatas = hitBallDatas,
            resultsPos = resultsPos,
            resultsDerection = resultsDerection,
            resultsChangeDerection = resultsChangeDerection,
        };
        second.Run(resultsPos.Length, 1, runner);

        for (int i = 0; i < count; i++)
        {
            // A ball that was not flying this step keeps its place rather than taking the empty slot's zero.
            if (!ballPlayerDatas[i].isActive)
            {
                continue;
            }

            var ball = ballPlayers[i];
            ref var data = ref ball.basedata;
            data.position = resultsPos[i];
            data.timer += deltaTime;
            if (resultsChangeDerection[i])
            {
                var direction = resultsDerection[i];
                if (hitBallDatas[i].typeHit == DataJobMove.TYPE_WALL && data.timer >= data.timeToConsiderBeingStuck)
                {
                    direction = Unstuck(direction, data.baseOffsetDirection);
                }

                data.Direction = direction;
                ball.ballPlayerTriggerData.ActionChangeDirection = true;
            }
        }
    }

    /// <summary>Releases the buffers; the system is not used afterwards.</summary>
    public void Dispose()
    {
        ballPlayerDatas.Dispose();
        resultsPosFirst.Dispose();
        resultsKc.Dispose();
        resultsPos.Dispose();
        resultsDerection.Dispose();
        resultsChangeDerection.Dispose();
        hitBallDatas.Dispose();
    }

    /// <summary>The two rays of one ball from where it is about to be, and what they met.</summary>
    private DataJobMove LookAhead(BallPlayer ball, int index, PhysicsWorld? world)
    {
        ref var data = ref ballPlayerDatas[index];
        float length = resultsKc[index];
        if (!data.isActive || world == null || !(length > 0f))
        {
            return DataJobMove.defaultNew;
        }

        int mask = ball.IdBall == BallPlayer.ID_BALL_BOOM ? layoutCheckMoveNonHitPickup_hide : layoutCheckMoveNonHitPickup;
        var origin = new Vector2(resultsPosFirst[index].X, resultsPosFirst[index].Y);
        var direction = new Vector2(data.Direction.X, data.Direction.Y);
        var result = DataJobMove.defaultNew;
        if (world.Raycast(origin, direction, length, mask, out var hit))
        {
            var collider = hit.Collider!;
            var sceneObject = collider.SceneObject;
            int type;
            if (sceneObject.CompareTag(StageLayers.TAG_HITABLE))
            {
                HitReceiver?.OnBallHitHitable(collider, data.keyBall, hit.Point);
                type = DataJobMove.TYPE_REFLECT;

                // Meeting a cell starts the count of a ball stuck between the walls again.
                ball.basedata.timer = 0f;
            }
            else if (sceneObject.CompareTag(StageLayers.TAG_FLOOR))
            {
                type = DataJobMove.TYPE_FLOOR;
                if (data.Direction.Y <= 0f)
                {
                    ball.ballPlayerTriggerData.SetTriggerHitFloor(true, hit.Point);
                }
            }
            else if (sceneObject.CompareTag(StageLayers.TAG_PICKABLE))
            {
                type = DataJobMove.TYPE_PICKABLE;
                HitReceiver?.OnBallHitPickable(collider, data.keyBall);
            }
            else
            {
                type = DataJobMove.TYPE_WALL;
            }

            result = new DataJobMove { typeHit = type, kcHit = hit.Distance, hitNormal = hit.Normal, pointHit = hit.Point };
        }

        // A pickup lying in front of a wall or cell is triggered in the same step.
        if (world.Raycast(origin, direction, length, layoutCheckMoveHitPickup, out var pickup))
        {
            HitReceiver?.OnBallHitPickable(pickup.Collider!, data.keyBall);
        }

        return result;
    }

    /// <summary>
    /// A ball that has met no cell for its stuck time is running (nearly) level between the walls: its bounce
    /// takes its offset too, so that it comes down.
    /// </summary>
    public static Vector3 Unstuck(Vector3 direction, Vector3 offset)
    {
        var bent = direction + offset;
        bent.Z = 0f;
        return bent.LengthSquared() > 1e-8f ? Vector3.Normalize(bent) : direction;
    }

    private PhysicsWorld? World()
    {
        if (mWorld == null && Runtime.Current != null)
        {
            mWorld = PhysicsWorld.Of(Runtime.Current);
        }

        return mWorld;
    }
}
