/*
 * Spawns and releases pooled transforms for the demo, one pool per template. Init builds the
 * container and must come first: until then Spawn returns null and an immediate Release does
 * nothing. Delayed releases become countdown events that LateUpdate ticks. Start and Update serve
 * the log alone, with a benchmark, sample waits and the frame rate.
 */
using System.Globalization;
using System.Numerics;
using Pellicore.Engine.Core;
using Pellicore.Engine.UI;
using Utilities.Common;
using Utilities.Components;

namespace Utilities.Demo;

/// <summary>The demo's pools: built-in copies adopted at start, at most ten live copies per template, delayed releases.</summary>
public class ExamplePoolsManager : Behaviour
{
    public const string CONTAINER_NAME = "Pools";
    public const int INITIAL_COUNT = 3;
    public const int MAX_ACTIVE_PER_TEMPLATE = 10;
    public const float BENCHMARK_SECONDS = 15f;

    public List<BuiltInPoolingObjets> mBuiltInCubes = new();
    public BuiltInTransformPool? mBuiltInPool;
    public Transform? redCubePrefab;
    public Transform? blueCubePrefab;
    public Transform? greenCubePrefab;
    public Transform? spherePrefab;

    protected PoolsContainer<Transform>? mPoolsContainerTransform;
    protected PoolsContainer<Image>? mImagePools;
    protected CountdownEventsManager mCountdownEventsManager = new();
    protected FPSCounter mFPSCounter = new();

    /// <summary>
    /// The nine-second wait in Start sets this to 9, which is what the conditional wait there tests
    /// for, so that message cannot come before the nine seconds are up.
    /// </summary>
    private int mWaitCounter;

    public static ExamplePoolsManager? Instance
    {
        get
        {
            var holder = FrameworkPlatform.State<InstanceHolder>();
            // A destroyed manager counts as missing, so the next read after a scene change
            // searches the loaded scenes again. The result can still be null.
            if (!holder.mInstance.IsAlive())
            {
                holder.mInstance = Runtime.Current?.Scenes.FindFirst<ExamplePoolsManager>();
            }

            return holder.mInstance;
        }
    }

    public PoolsContainer<Transform>? Pools => mPoolsContainerTransform;

    public void Init()
    {
        mPoolsContainerTransform = new PoolsContainer<Transform>(CONTAINER_NAME, INITIAL_COUNT, Transform);
        foreach (var entry in mBuiltInCubes)
        {
            if (entry.template == null)
            {
                continue;
            }

            mPoolsContainerTransform.Get(entry.template).AddOutsiders(entry.builtInObjs);
            // A new list is assigned instead of clearing the old one, because clearing would also
            // empty the list just handed to the pool if the pool holds on to it.
            entry.builtInObjs = new List<Transform>();
        }

        if (mBuiltInPool != null)
        {
            mBuiltInPool.SetParent(mPoolsContainerTransform.container);
            mPoolsContainerTransform.Add(mBuiltInPool);
        }
    }

    /// <summary>Spawns a copy at a world position; past ten live copies the oldest goes back.</summary>
    public Transform? Spawn(Transform template, Vector3 position)
    {
        if (mPoolsContainerTransform == null)
        {
            return null;
        }

        var pool = mPoolsContainerTransform.Get(template);
        var copy = pool.Spawn(position, true);
        // The check follows the spawn, so the new copy is counted: an eleventh copy makes the
        // count 11, and releasing entry 0 brings it back to ten. Entry 0 is the oldest only while
        // ActiveList keeps spawn order.
        if (pool.ActiveList.Count > MAX_ACTIVE_PER_TEMPLATE)
        {
            pool.Release(pool.ActiveList[0]);
        }

        return copy;
    }

    public Transform? Spawn(Transform template, Transform point) => Spawn(template, point.Position);

    public void Release(Transform copy) => mPoolsContainerTransform?.Release(copy);

    public void Release(SceneObject sceneObject) => mPoolsContainerTransform?.Release(sceneObject);

    /// <summary>Releases after a delay, replacing a pending one; a delay of 0 cancels it and releases now.</summary>
    public void Release(Transform copy, float pCountdown) => ReleaseLater(copy.SceneObject, pCountdown);

    public void Release(SceneObject sceneObject, float pCountdown) => ReleaseLater(sceneObject, pCountdown);

    /// <summary>
    /// Enabling the behaviour makes sure LateUpdate runs; on a disabled manager the countdown would
    /// stand still.
    /// </summary>
    public void RegisterWait(WaitUtil.CountdownEvent pEvent)
    {
        mCountdownEventsManager.Register(pEvent);
        Enabled = true;
    }

    public void UnRegistereWait(int pId) => mCountdownEventsManager.UnRegister(pId);

    protected override void Start()
    {
        Benchmark.Instance.StartBenchmark(BENCHMARK_SECONDS, Benchmark.LogResult);
        var log = FrameworkPlatform.Current.Log;
        WaitUtil.Start(3f, _ => log.Info("Wait 3s"));
        WaitUtil.Start(5f, _ => log.Info("Wait 5f"));
        WaitUtil.Start(7f, _ => log.Info("Wait 7f"));
        WaitUtil.Start(9f, _ =>
        {
            log.Info("Wait 9f");
            mWaitCounter = 9;
        });
        WaitUtil.Start(() => mWaitCounter == 9, () => log.Info("Wait till a = 9"));
    }

    protected override void Update()
    {
        mFPSCounter.Update(Runtime.Time.DeltaTime);
        if (mFPSCounter.updated)
        {
            FrameworkPlatform.Current.Log.Info("FPS: " + mFPSCounter.fps.ToString(CultureInfo.InvariantCulture));
        }
    }

    /// <summary>
    /// Ticking here, after the frame's Update calls, lets a copy whose time is up finish its own
    /// Update before it goes back to the pool.
    /// </summary>
    protected override void LateUpdate() => mCountdownEventsManager.Tick();

    private void ReleaseLater(SceneObject target, float seconds)
    {
        // The instance id doubles as the event id, so an object has at most one pending release,
        // whether it was asked for by transform or by scene object.
        int id = target.InstanceId;
        if (seconds == 0f)
        {
            // The pending event must go before the release. Left in place, it would fire later and
            // release the object again, perhaps after the pool had already spawned it anew.
            mCountdownEventsManager.UnRegister(id);
            Release(target);
            return;
        }

        RegisterWait(new WaitUtil.CountdownEvent(id) { waitTime = seconds, doSomething = _ => Release(target) });
    }

    /// <summary>A template and the copies of it placed in the scene, which its pool adopts.</summary>
    [Serializable]
    public class BuiltInPoolingObjets
    {
        public Transform? template;
        public List<Transform> builtInObjs = new();
    }

    private sealed class InstanceHolder
    {
        public ExamplePoolsManager? mInstance;
    }
}
