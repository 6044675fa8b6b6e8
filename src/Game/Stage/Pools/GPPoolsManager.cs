using System.Numerics;
using Pellicore.Engine.Core;
using Pellicore.Engine.Mathematics;
using Utilities.Common;
using Utilities.Pattern.Data;
using Zorvan;

/// <summary>
/// The stage's pools: one per kind and template of short-lived object (dots, balls, idle balls, effects,
/// lasers, damage numbers, the hammer), with one spawn operation per use, so nothing in play creates or
/// destroys these objects itself. Made once per stage scene by the stage screen, which calls <see cref="Init"/>.
/// </summary>
public sealed partial class GPPoolsManager : Behaviour
{
    // Past these many in play, the oldest number or hit spark is reused for the next hit.
    public const int MaxDamageNumbers = 1024;
    public const int MaxHitEffects = 1024;

    private static GPPoolsManager? mInstance;

    // Templates, set on the pool manager's object.
    public LazeGun1? mLazeGun1;
    public EffectAnimControl? mExplosionCell;
    public EffectAnimControl? mEffectHitLighting;
    public EffectAnimControl? mEffectHitBall;
    public EffectAnimControl? mEffectGroundSmoke;
    public EffectAnimControl? mDieCell;
    public EffectAnimControl? mDieCoin;
    public EffectAnimControl? mInkExplosion;
    public EffectAnimControl? mEffectWarningXH;
    public LostHpText? mLostHpText;
    public MoveToActive? mPWHammber;
    public EffectAnimFollow? mEffectAddDmg;
    public EffectAnimFollow? mEffectBallBeInk;
    public BallIdle? mBallIdle;

    public List<BuiltInPoolingObjets> mBuiltInDots = new();
    public List<BuiltInPoolingEffectAnim> mBuiltInEffectAnims = new();
    public List<BuiltInPoolingMoveToActive> mBuiltInMoveToActive = new();
    public List<BuiltInPoolingEffectAnimFollow> mBuiltInEffectAnimFollow = new();
    public List<BuiltInPoolingBallPlayer> mBuiltInBallPlayer = new();

    private readonly CountdownEventsManager mCountdownEventsManager = new();

    private PoolsContainer<Transform>? mTransformPools;
    private PoolsContainer<EffectAnimControl>? mEffectAnimPools;
    private PoolsContainer<BallPlayer>? mBallPlayerPools;
    private PoolsContainer<MoveToActive>? mMoveToActivePools;
    private PoolsContainer<EffectAnimFollow>? mEffectAnimFollowPools;
    private CustomPool<LazeGun1>? mLazePools;
    private CustomPool<LostHpText>? mLostHpTextPools;
    private CustomPool<BallIdle>? mBallIdlePools;

    // The ball's hit spark comes with nearly every hit: its pool is kept, not looked up by template each time.
    private CustomPool<EffectAnimControl>? mHitBallPool;
    private EffectAnimControl? mHitBallTemplate;

    /// <summary>The scene's pool manager, looked up again when the cached one has been destroyed.</summary>
    public static GPPoolsManager? Instance
    {
        get
        {
            if (!mInstance.IsAlive())
            {
                mInstance = Runtime.Current?.Scenes.FindFirst<GPPoolsManager>(includeInactive: true);
            }

            return mInstance;
        }
    }

    /// <summary>Builds the pools, adopting the instances that already stand under the pool object.</summary>
    public void Init()
    {
        mInstance = this;
        var root = Transform;
        mTransformPools = Container("Pools", 3, root, mBuiltInDots, e => (e.prefab, e.builtInEnemies));
        mEffectAnimPools = Container("EffectAnimPools", 2, root, mBuiltInEffectAnims, e => (e.prefab, e.builtInEnemies));
        mBallPlayerPools = Container("BallPlayerPools", 2, root, mBuiltInBallPlayer, e => (e.prefab, e.builtInBallPlayer));
        mMoveToActivePools = Container("MoveToActivePools", 1, root, mBuiltInMoveToActive, e => (e.prefab, e.builtInMoveToActive));
        mEffectAnimFollowPools = Container("EffectAnimFollowPools", 5, root, mBuiltInEffectAnimFollow, e => (e.prefab, e.builtInEffectAnimFollow));

        // These objects always come back through Release, so the pools never look for copies switched off
        // from outside: that search runs over every copy in use each time the pool runs dry, and at a volley's
        // rate of damage numbers it cost more than the rest of a hit.
        if (mLazeGun1 != null)
        {
            mLazePools = new CustomPool<LazeGun1>(mLazeGun1, 1, root, false, mLazeGun1.SceneObject.Name);
        }

        if (mLostHpText != null)
        {
            mLostHpTextPools = new CustomPool<LostHpText>(mLostHpText, 5, root, false, mLostHpText.SceneObject.Name)
            {
                limitNumber = MaxDamageNumbers,
            };
        }

        if (mBallIdle != null)
        {
            mBallIdlePools = new CustomPool<BallIdle>(mBallIdle, 10, root, false, mBallIdle.SceneObject.Name);
        }

        mHitBallTemplate = mEffectHitBall;
        mHitBallPool = null;
        if (mEffectHitBall != null)
        {
            mHitBallPool = mEffectAnimPools.Get(mEffectHitBall);
            mHitBallPool.limitNumber = MaxHitEffects;
        }

        Enabled = false;
    }

    public Transform Spawn(Transform prefab, Vector3 position) => TransformPools().Spawn(prefab, position);

    public Transform Spawn(Transform prefab, Transform point) => TransformPools().Spawn(prefab, point);

    public BallIdle? SpawnBallIdle(int pIdBall, Vector3 pos, float scale, bool beInk)
    {
        if (mBallIdlePools == null)
        {
            return null;
        }

        var ball = mBallIdlePools.Spawn(new Vector3(pos.X, pos.Y, pos.Z + 0.01f), true);
        ball.SetInfo(pIdBall, scale, beInk);
        return ball;
    }

    public LostHpText? SpawnHpLost(Vector3 posStart, int hpLost, float scale, Vector2 size)
    {
        if (mLostHpTextPools == null)
        {
            return null;
        }

        var text = mLostHpTextPools.Spawn(posStart, true);
        text.SetInfo(posStart, hpLost, scale, size);
        return text;
    }

    public LazeGun1? SpawnLaze(Vector3 posStart, float size, int typeDirection, float scale)
    {
        if (mLazePools == null)
        {
            return null;
        }

        var laser = mLazePools.Spawn(posStart, true);
        laser.SetInfo(posStart, size, typeDirection, scale);
        return laser;
    }

    public EffectAnimControl? SpawnEffectHitBall(Vector3 posStart, float scale)
    {
        var effect = HitBallEffect(new Vector3(posStart.X, posStart.Y, Config.zEffect), scale);
        if (effect != null)
        {
            effect.Transform.LocalRotationZ = Runtime.Random.Range(0, 360);
        }

        return effect;
    }

    public EffectAnimControl? SpawnEffectHitLighting(Vector3 posStart, float scale) =>
        Effect(mEffectHitLighting, new Vector3(posStart.X, posStart.Y, Config.zEffect), scale);

    public EffectAnimControl? SpawnEffectWarningXH(Transform parent, Vector3 localPosStart, float scale)
    {
        var effect = Effect(mEffectWarningXH, parent.Position + localPosStart, scale);
        effect?.Transform.SetParent(parent, keepWorld: true);
        return effect;
    }

    public EffectAnimControl? SpawnEffectGroundSmoke(Vector3 posStart, float scale) =>
        Effect(mEffectGroundSmoke, new Vector3(posStart.X, posStart.Y, posStart.Z - 0.01f), scale);

    /// <summary>The explosion always comes with the dynamite sound and the large camera shake.</summary>
    public EffectAnimControl? SpawnExplosionCell(Vector3 posStart, float scale)
    {
        StageSounds.Play(AudioIDs.SFX_DYNOMITE);
        MainGameplay.instance?.mCameraShake?.ShakeCameraLarge();
        return Effect(mExplosionCell, new Vector3(posStart.X, posStart.Y, Config.zEffect), scale);
    }

    public EffectAnimControl? SpawnDieCell(Vector3 posStart, float scale) =>
        Effect(mDieCell, new Vector3(posStart.X, posStart.Y, Config.zEffect), scale);

    public EffectAnimControl? SpawnDieCoin(Vector3 posStart, float scale) =>
        Effect(mDieCoin, new Vector3(posStart.X, posStart.Y, Config.zEffect), scale);

    public EffectAnimControl? SpawnDieInk(Vector3 posStart, float scale, float sizeTile) =>
        Effect(mInkExplosion, new Vector3(posStart.X, posStart.Y, Config.zEffect), scale * sizeTile);

    /// <summary>A ball of the id, from the pool of entry id - 1; the caller places it. None for an id without a template.</summary>
    public BallPlayer? SpawnBall(int pId)
    {
        var template = pId >= 1 && pId <= mBuiltInBallPlayer.Count ? mBuiltInBallPlayer[pId - 1].prefab : null;
        if (template == null || mBallPlayerPools == null)
        {
            Runtime.Log.Error("No ball template for id " + pId);
            return null;
        }

        return mBallPlayerPools.Get(template).Spawn();
    }

    public MoveToActive? SpawnPWHammer(Vector3 posStart, float scale, Vector3 posEnd, float time)
    {
        if (mPWHammber == null || mMoveToActivePools == null)
        {
            return null;
        }

        var hammer = mMoveToActivePools.Spawn(mPWHammber, new Vector3(posStart.X, posStart.Y, posStart.Z - 0.02f));
        var own = hammer.Transform.LocalScale;
        hammer.Transform.LocalScale = new Vector3(scale, scale, own.Z);
        hammer.SetInfo(posEnd, time);
        return hammer;
    }

    public EffectAnimFollow? SpawnAddEffectAddDmg(float scale, Transform parent) => Follow(mEffectAddDmg, scale, parent, 0.01f);

    /// <summary>The ink on a falling ball; drawn at its own size whatever the ball's.</summary>
    public EffectAnimFollow? SpawnAddEffectBallBeInk(float scale, Transform parent) => Follow(mEffectBallBeInk, 1f, parent, -0.01f);

    public void Release(EffectAnimControl pObj) => mEffectAnimPools?.Release(pObj);

    public void Release(EffectAnimFollow pObj) => mEffectAnimFollowPools?.Release(pObj);

    public void Release(BallPlayer pObj) => mBallPlayerPools?.Release(pObj);

    public void Release(MoveToActive pObj) => mMoveToActivePools?.Release(pObj);

    public void Release(BallIdle pObj) => mBallIdlePools?.Release(pObj);

    public void Release(LostHpText pObj) => mLostHpTextPools?.Release(pObj);

    public void Release(LazeGun1 pObj) => mLazePools?.Release(pObj);

    public void Release(Transform pObj) => mTransformPools?.Release(pObj);

    public void Release(SceneObject pObj) => mTransformPools?.Release(pObj);

    /// <summary>Releases after a delay of game time; 0 cancels a pending delay of the object and releases now.</summary>
    public void Release(Transform pObj, float pCountdown) => Release(pObj.SceneObject, pCountdown);

    public void Release(SceneObject pObj, float pCountdown)
    {
        int id = pObj.InstanceId;
        if (pCountdown <= 0f)
        {
            UnRegistereWait(id);
            Release(pObj);
            return;
        }

        UnRegistereWait(id);
        RegisterWait(new WaitUtil.CountdownEvent(id)
        {
            waitTime = pCountdown,
            doSomething = _ => Release(pObj),
        });
    }

    public void RegisterWait(WaitUtil.CountdownEvent pEvent)
    {
        mCountdownEventsManager.Register(pEvent);
        Enabled = true;
    }

    public void UnRegistereWait(int pId) => mCountdownEventsManager.UnRegister(pId);

    /// <summary>Pending delayed releases.</summary>
    public int PendingReleases => mCountdownEventsManager.Count;

    protected override void Awake()
    {
        if (!mInstance.IsAlive())
        {
            mInstance = this;
        }
    }

    protected override void LateUpdate()
    {
        mCountdownEventsManager.Tick();
        if (mCountdownEventsManager.IsEmpty)
        {
            Enabled = false;
        }
    }

    /// <summary>A container of pools under the root, each built-in entry's template adopting the instances placed with it.</summary>
    private static PoolsContainer<T> Container<T, TEntry>(string name, int initialCount, Transform root, List<TEntry> builtIn, Func<TEntry, (T? Template, List<T> Instances)> parts)
        where T : Component
    {
        var container = new PoolsContainer<T>(name, initialCount, root);
        foreach (var entry in builtIn)
        {
            var (template, instances) = parts(entry);
            Adopt(container, template, instances);
        }

        return container;
    }

    private static void Adopt<T>(PoolsContainer<T> container, T? template, List<T> instances)
        where T : Component
    {
        if (template == null)
        {
            return;
        }

        container.Get(template).AddOutsiders(instances);
    }

    private PoolsContainer<Transform> TransformPools() =>
        mTransformPools ?? throw new InvalidOperationException("The gameplay pools are used before Init.");

    private EffectAnimControl? Effect(EffectAnimControl? template, Vector3 position, float scale)
    {
        if (template == null || mEffectAnimPools == null)
        {
            return null;
        }

        var effect = mEffectAnimPools.Spawn(template, position);
        effect.SetInfo(position, scale);
        return effect;
    }

    private EffectAnimControl? HitBallEffect(Vector3 position, float scale)
    {
        if (mHitBallPool == null || mEffectAnimPools == null || mHitBallTemplate != mEffectHitBall)
        {
            return Effect(mEffectHitBall, position, scale);
        }

        var effect = mEffectAnimPools.Spawn(mHitBallPool, position);
        effect.SetInfo(position, scale);
        return effect;
    }

    private EffectAnimFollow? Follow(EffectAnimFollow? template, float scale, Transform parent, float z)
    {
        if (template == null || mEffectAnimFollowPools == null)
        {
            return null;
        }

        var effect = mEffectAnimFollowPools.Spawn(template, parent.Position);
        effect.SetInfo(scale, parent);
        effect.Transform.LocalRotationZ = 0f;
        effect.Transform.LocalPosition = new Vector3(0f, 0f, z);
        return effect;
    }
}
