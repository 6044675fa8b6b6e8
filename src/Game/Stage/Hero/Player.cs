using System.Numerics;
using Pellicore.Engine.Animation;
using Pellicore.Engine.Core;
using Pellicore.Engine.Mathematics;
using Pellicore.Engine.Physics;
using Pellicore.Engine.Rendering;

/// <summary>
/// The hero on the launcher: aims with the touch (the dotted line with its bounce), fires the volley, takes
/// its balls back as they end, and picks the launcher's next place. The stage controller creates it from
/// the hero's template and drives it every frame; the aim and the volley live in their own partial files.
/// </summary>
public sealed partial class Player : Behaviour
{
    public const string strIdle = "Idle";
    public const string strTriggerFire = "fire";
    public const string strLook = "look";
    public const string strFear = "fear";

    public TextRenderer? nRemainingBalls;
    public SpriteRenderer? spriteRenderer;
    public float offsetRotation = 10f;
    public float numberOfDots = 10f;
    public SceneObject? dotPrefab;
    public SceneObject? dotHitPrefab;
    public List<Transform> trajectoryDots = new();
    public List<int> balls = new();
    public List<int>? ballsBonus1Turn;
    public List<BallIdle> ballsIdle = new();
    public List<BallIdle> ballsIdleFire = new();
    public int stopedBallsCount;
    public float threshold = 0.05f;
    public Action<BallPlayer>? ActionAddBall;
    public Action<int>? ActionRemoveBall;
    public Action? TurnEnded;
    public bool mInited;
    public float angleHitDot;
    public float speedAngleHitDot = 180f;
    public Transform? trVehicle;
    public bool isDropAllBall;
    public Transform? trMain;
    public int layoutCheck;
    public int layoutCheckPW;
    public Vector3 startPositionSpawn;
    public Vector3 posPlayerCheck;
    public float kcCheck = 10f;
    public int maxCountDap = 1;
    public int countDap;
    public bool isAddPercentBonusDMG;
    public float valuePercentBonustDMG;
    public Animator? animator;
    public bool isFear;
    public bool isRight = true;
    public float yInputMin;
    public float yInputCanMin;
    public bool isActiveStartInput;
    public bool isActiveActionPW;
    public Vector3 oldPosTouch;
    public bool isWaitFirstMove;
    public Vector3 posFirstMove;
    public int idBallDefault = 1;
    public List<int> ballSpecial = new();
    public List<Vector3> mListPosBallIdle = new();
    public float kcMaxShow;
    public float kcMaxGiua2BallIdle = 0.5f;
    public float kcGiua2Ball;
    public float xStartCenter;
    public Action<BallIdle>? onEndBallIdleMoveFire;

    /// <summary>The play area.</summary>
    public RectF ScreenRect { get; set; }

    private readonly List<WorldRenderer> mLauncherPieces = new();

    /// <summary>Ball speed in world units per second.</summary>
    public float Speed { get; set; }

    /// <summary>Seconds between two balls of a volley.</summary>
    public float SpawnFrequency { get; set; } = 0.25f;

    public float BallScale { get; set; } = 0.8f;

    /// <summary>The launcher, once the stage controller has handed it over.</summary>
    public VehiclePlayer? Vehicle { get; set; }

    public void CheckFlip()
    {
        float x = Transform.LocalScale.X;
        if ((isRight && x < 0f) || (!isRight && x > 0f))
        {
            Flip();
        }
    }

    public void Flip()
    {
        var scale = Transform.LocalScale;
        Transform.LocalScale = new Vector3(-scale.X, scale.Y, scale.Z);
    }

    /// <summary>Every frame: the marker's spin while aiming, then the launcher's delayed move.</summary>
    public void UpdateMe(float deltaTime)
    {
        if (isActiveStartInput)
        {
            angleHitDot += speedAngleHitDot * deltaTime;
            if (angleHitDot > 360f)
            {
                angleHitDot -= 360f;
            }
        }

        if (isWaitFirstMove && isDropAllBall)
        {
            Vehicle?.MoveTo(posFirstMove);
            isWaitFirstMove = false;
            for (int i = 0; i < ballsIdle.Count; i++)
            {
                ballsIdle[i].posMoveTo = posFirstMove;
            }
        }
    }

    protected override void Awake()
    {
        layoutCheck = LayerMask.GetMask(StageLayers.LAYER_DEFAULT, StageLayers.LAYER_HITABLE);
        layoutCheckPW = LayerMask.GetMask(StageLayers.LAYER_DEFAULT, StageLayers.LAYER_HITABLE, StageLayers.LAYER_HITABLE_HIDE);
        animator ??= GetComponentInChildren<Animator>(true);
    }

    protected override void Start() => mInited = true;

    private void PlayState(string state)
    {
        if (animator?.Controller != null)
        {
            animator.Play(state);
        }
    }

    private static void PlaySound(int id) => StageSounds.Play(id);

    private Vector3 LauncherPosition => trVehicle?.Position ?? Transform.Position;
}
