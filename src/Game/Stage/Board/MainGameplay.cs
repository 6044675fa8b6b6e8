using System.Numerics;
using Pellicore.Engine.Core;
using Pellicore.Engine.Mathematics;
using Pellicore.Engine.Physics;
using Pellicore.Engine.Rendering;

/// <summary>
/// The stage scene's controller: builds the board of one stage from its layout, fits it to the screen, keeps
/// the grid occupancy and the registries of cells and balls, owns the cell and ball systems and the keyed
/// timers, and runs the turns. Each concern lives in its own partial file.
/// </summary>
public sealed partial class MainGameplay : Behaviour
{
    private static MainGameplay? mInstance;

    // Scene references, set by the scene builder.
    public Camera? mCamera;
    public CameraShake? mCameraShake;
    public Transform? RecCanvas;
    public BoxCollider? leftWall;
    public BoxCollider? rightWall;
    public BoxCollider? bottomWall;
    public BoxCollider? topWall;
    public BoxCollider? gocTraiWall;
    public BoxCollider? gocPhaiWall;
    public SpriteRenderer? background;
    public ControlBackground? controlBG;
    public SpriteRenderer? botBackground;
    public Transform? TrEffectPw3;
    public SpriteRenderer? mSpriteBotEffetPw3;
    public SpriteRenderer? mSpriteTopEffetPw3;
    public Transform? trCanhBao;
    public SceneObject? prefabCanhBao;
    public Transform? gridContainer;

    // Grid and geometry.
    public int numberOfRow = 8;
    public int numberOfColumn = 7;
    public float stepX;
    public float gridWidth;
    public float gridHeight;
    public RectF screenRect;
    public Vector3 bottomLimit;
    public RectF boxMap;
    public int[] mapNow = Array.Empty<int>();
    public float speed = 10f;
    public float spawnFrequency = 0.25f;
    public MapCell? dataStage;
    public List<List<InfoCell>> cellBricksPage = new();

    // Registries.
    public Dictionary<int, CellBrick> dicAllCell = new();
    public List<CellBrick> cellBricksMain = new();
    public List<CellBrick> cellPickup = new();
    public List<CellBrick> listAllCell = new();
    public List<int> listKeyCellRemove = new();
    public int countKeyCell;
    public int countKeyBall;

    // Counters and flags of the stage.
    public int nTurn;
    public int countTurn;
    public int maxRoundHaveCell = -1;
    public int indexRoundgSpawn;
    public bool spawnning;
    public int ballToAddCount;
    public int mCoinGetInGame;
    public int mCountKillEnemy;
    public int mMaxEnemy;
    public int mBossInGame;
    public int mCountKillBoss;
    public int mCurrentHpBoss;
    public int mMaxHpBoss;
    public int mMaxCountTurnFinish;
    public int stageTurn;
    public int stateGameplay;
    public int typeModeMap;
    public int typeTurnGp = 1;
    public bool isInited;
    public bool isTutActive;
    public int countTut;
    public bool triggerRecall;
    public bool isUpdateActiveRush;
    public bool isX2Speed;
    public bool isX3Speed;
    public float countTimeAciveSpeed;
    public bool isWaitDMGActive;
    public int keyTimeActiveWaitDMG;
    public float timeWaitActiveDMG;
    public bool isPlayerWaitEndTurn;
    public bool isTouchTarget;

    // Owned systems.
    public CountTimeFinish? countTimeFinishSystem;
    public CellMoveSystem? cellMoveSystem;
    public CellMoveActiveSystem? cellMoveActiveSystem;
    public CellActiveRotateSystem? cellActiveRotateSystem;
    public CountTimeDelayActiveCellSystem? countTimeDelayActiveCellSystem;

    /// <summary>Layer "Hitable": what lasers see.</summary>
    public int layerCheckLaze;

    /// <summary>Layers "Hitable" and "HitableHide": what the boom ball's explosion sees.</summary>
    public int layerCheckExplosionBallBoom;

    /// <summary>The first live controller.</summary>
    public static MainGameplay? instance => IsLive(mInstance) ? mInstance : null;

    public int CointGetInGame => mCoinGetInGame;

    public int TotalEnemies => mMaxEnemy;

    public int EnemyKillsCount => mCountKillEnemy;

    public int BossHP => mCurrentHpBoss;

    public int BossMaxHP => mMaxHpBoss;

    /// <summary>Why the stage could not be set up, or empty.</summary>
    public string LoadError { get; private set; } = string.Empty;

    protected override void Awake()
    {
        mRuntime = Runtime;
        if (!IsLive(mInstance))
        {
            mInstance = this;
        }
    }

    /// <summary>Alive in the running game: a controller left behind by a game that has ended counts as destroyed.</summary>
    private static bool IsLive(MainGameplay? gameplay) => gameplay.IsAlive() && gameplay.mRuntime == Runtime.Current;

    private Runtime? mRuntime;

    protected override void Start()
    {
        waitAppearXHCell = new WaitSeconds(TimeWarningAppear);
        mCoinGetInGame = 0;
        isWaitDMGActive = false;
        isPlayerWaitEndTurn = false;
        mCameraShake?.SetInfo();

        countTimeFinishSystem = new CountTimeFinish();
        countTimeFinishSystem.Init();
        CreateBallSystem();
        cellMoveSystem = new CellMoveSystem(this);
        cellMoveActiveSystem = new CellMoveActiveSystem(this);
        cellActiveRotateSystem = new CellActiveRotateSystem();
        countTimeDelayActiveCellSystem = new CountTimeDelayActiveCellSystem();

        speed = 13f;
        SetBallMasks();
        cellMoveActiveSystem.layoutCheckCellMoveActive = StageLayers.SideMoveMask;
        layerCheckLaze = LayerMask.GetMask(StageLayers.LAYER_HITABLE);
        layerCheckExplosionBallBoom = LayerMask.GetMask(StageLayers.LAYER_HITABLE, StageLayers.LAYER_HITABLE_HIDE);

        SetupInfo();
        cellMoveActiveSystem.SetSizeMove();
        ScheduleTutorialCheck(0.1f);
    }

    protected override void OnDisable()
    {
        DisposeBallSystem();
        cellMoveActiveSystem?.Dispose();
        cellActiveRotateSystem?.Dispose();
        countTimeDelayActiveCellSystem?.Dispose();
        cellMoveSystem?.Dispose();
        countTimeFinishSystem?.Destroy();
        countTimeFinishSystem = null;
    }

    protected override void Update() => UpdateFrame(Runtime.Time.DeltaTime);

    protected override void FixedUpdate() => UpdatePhysicsStep(Runtime.Time.FixedDeltaTime);
}
