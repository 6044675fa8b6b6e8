using Zorvan;
using System.Numerics;
using Pellicore.Engine.Animation;
using Pellicore.Engine.Core;
using Pellicore.Engine.Physics;
using Pellicore.Engine.Rendering;

/// <summary>
/// One brick of the board: its hit points, place on the grid and move targets, block and hide state, animator
/// and reactions to hits. Made from the cell's template and set up from its layout record and definition.
/// </summary>
public sealed partial class CellBrick : Behaviour
{
    public const int CELL_STAGE_HIDING = 1;
    public const int CELL_STAGE_SHOWING = 2;

    public const string strTriggerHit = "hit";
    public const string strTriggerSwapHp = "swapMucHp";
    public const string strTriggerAppear = "appear";
    public const string strMucHp = "MucHp";
    public const string strIdle = "Idle";
    public const string strAnim_IdleActive_1 = "idle_active_1";
    public const string strAnim_IdleActive_2 = "idle_active_2";
    public const string strLayerBlock = "State_Block";

    /// <summary>Scale of the inner picture so that it fills one slot.</summary>
    public const float SCALE_TILE_O = 1.785714f;

    // Set on the template.
    public SpriteRenderer? spriteRenderer;
    public TextRenderer? number;
    public Transform? trHpBar;

    /// <summary>The hit-point bar of a boss or an elite, found on <see cref="trHpBar"/> at set-up.</summary>
    public HpCellElite? hpBarElite;
    public Animator? animator;
    public Transform? trMainSize;
    public Transform? trShadow;
    public Transform? trCollHide;
    public float timeStopHitActive = 0.4f;

    public CellBrickData cellBrickData;
    public TriggerActionCell triggerActionCell;
    public CellMoveData cellMoveData;
    public CellRotateActiveData cellActiveRotateData;
    public InfoCell basedata;

    /// <summary>The definition of the cell's id; null for an id the table does not have.</summary>
    public Zorvan.CellInfoDefinition? infoDefinition;
    public List<int> listKeyBallDelay = new();
    public List<Collider> arrBoxCollider = new();
    public List<Collider> arrEdgeCollider = new();
    public int keyDicHitActive;
    public int keyDicIdleActive;
    public int typeAnimCheckEnd = CELL_STAGE_SHOWING;

    private bool mSetUp;
    private Action<int>? mOnIdleTimer;

    /// <summary>Raised once, when the cell dies.</summary>
    public event Action<CellBrick>? OnDestroyedByBall;

    /// <summary>The definition's cell type (1 normal, 2 pickup, 3 obstacle, 4 boss, 5 elite).</summary>
    public int TypeCell => infoDefinition?.typeCell ?? basedata.type;

    /// <summary>The world position of the cell's object.</summary>
    public Vector3 WorldPosition => Transform.Position;

    protected override void Awake()
    {
        // The timers' callbacks are made with the cell, so that its first hit or idle wait in a volley makes none.
        mOnIdleTimer = OnIdleTimer;
        mOnHitPauseEnd = OnHitPauseEnd;
        arrBoxCollider.Clear();
        arrEdgeCollider.Clear();
        foreach (var collider in SceneObject.GetComponents<BoxCollider>())
        {
            arrBoxCollider.Add(collider);
        }

        foreach (var collider in SceneObject.GetComponents<EdgeCollider>())
        {
            arrEdgeCollider.Add(collider);
        }
    }

    protected override void OnEnable()
    {
        // In the editor there is no controller to drive the cell, so its id-specific look is applied here.
        if (mSetUp && MainGameplay.instance == null)
        {
            ApplyIdState();
        }
    }

    public void Setup(Transform parent, float scale, Vector3 localPos, InfoCell infoCell, int colNow, int rowNow, bool triggerAppear)
    {
        ArgumentNullException.ThrowIfNull(parent);
        typeAnimCheckEnd = CELL_STAGE_SHOWING;
        Transform.SetParent(parent, false);

        var sign = Transform.LocalScale;
        Transform.LocalScale = new Vector3(sign.X < 0f ? -scale : scale, sign.Y < 0f ? -scale : scale, 1f);

        // The physics keeps edge radii in world units: the cell's scale is applied to them here, once.
        foreach (var collider in arrBoxCollider)
        {
            var box = (BoxCollider)collider;
            box.EdgeRadius *= scale;
        }

        foreach (var collider in arrEdgeCollider)
        {
            var edge = (EdgeCollider)collider;
            edge.EdgeRadius *= scale;
        }

        Transform.LocalPosition = localPos;
        basedata = infoCell;
        infoDefinition = CellCatalog.Definition(infoCell.id);

        cellBrickData.isDie = false;
        cellBrickData.colNow = colNow;
        cellBrickData.rowNow = rowNow;
        cellBrickData.actived = false;
        cellBrickData.stateCell = infoCell.stateCell;
        cellBrickData.colMoveTo = colNow;
        cellBrickData.rowMoveTo = rowNow;
        cellBrickData.stepMoveDown = 1;
        cellBrickData.typeMoveDown = IDs.NONE;
        cellBrickData.Count = infoCell.hp;

        SetLayerBlock(cellBrickData.stateCell != CellStates.STATE_CELL_OPEN);
        cellBrickData.hpMuc = 0;
        if (animator != null)
        {
            animator.SetInteger(strMucHp, 0);
            animator.Play(strIdle, -1, Runtime.Random.Value());
        }

        cellBrickData.position = Transform.Position;
        cellBrickData.positionLeo = Transform.Position;
        if (trMainSize != null)
        {
            trMainSize.LocalScale = new Vector3(SCALE_TILE_O, SCALE_TILE_O, 1f);
        }

        int kind = TypeCell;
        if (kind == 2)
        {
            listKeyBallDelay.Clear();
        }
        else if (kind is 4 or 5)
        {
            hpBarElite = trHpBar?.SceneObject.GetComponent<HpCellElite>();
        }

        SetCount(cellBrickData.Count);
        CellAttributeHooks.RunCreate(this);
        mSetUp = true;
        ApplyIdState();
        if (triggerAppear)
        {
            animator?.SetTrigger(strTriggerAppear);
        }
    }

    /// <summary>Per frame from the controller: a rotating deflector turns its picture.</summary>
    public void UpdateMe(float deltaTime)
    {
        if (cellActiveRotateData.isRotate && trMainSize != null)
        {
            trMainSize.LocalRotationZ += cellActiveRotateData.speed * deltaTime;
        }
    }

    /// <summary>Shows the hit points; a boss also reports them to the stage.</summary>
    public void SetCount(int count)
    {
        if (number != null)
        {
            number.Text = NumberText.Of(count);
        }

        int type = TypeCell;
        if (type == IDs.TYPE_CELL_BOSS)
        {
            MainGameplay.instance?.SetHpBoss(count, basedata.hp);
        }

        if (type is 4 or 5)
        {
            hpBarElite?.SetValueBarHP(count, basedata.hp);
        }
    }

    /// <summary>Adds a signed amount to the hit points, never below 0.</summary>
    public void SetCountHit(int value)
    {
        cellBrickData.Count = Math.Max(0, cellBrickData.Count + value);
        SetCount(cellBrickData.Count);
    }

    public void ActiveSkillEndTurn(int pId)
    {
        if (pId != 10 && cellMoveData.isCellMove)
        {
            cellMoveData.isMove = false;
        }
    }

    public void ResumeSkillEndTurn(int pId)
    {
        if (pId != 10 && cellMoveData.isCellMove)
        {
            cellMoveData.isMove = true;
        }
    }

    private void ApplyIdState()
    {
        switch (basedata.id)
        {
            case IDs.CELL_SHY_STAR:
                if (basedata.state == 1)
                {
                    cellBrickData.stateCell = CellStates.STATE_CELL_HIDE;
                    SetStateHideFast();
                }
                else
                {
                    cellBrickData.stateCell = CellStates.STATE_CELL_OPEN;
                    RemoveStateHideFast();
                }

                break;
            case IDs.CELL_BOOM:
                StartIdleTimer();
                break;
        }
    }

    private void StartIdleTimer()
    {
        var timers = CountTimeFinish.instance;
        if (timers == null)
        {
            return;
        }

        timers.Stop(keyDicIdleActive);
        keyDicIdleActive = timers.SetInfo(Runtime.Random.Range(4f, 8f), mOnIdleTimer ??= OnIdleTimer);
    }

    private void OnIdleTimer(int key)
    {
        if (cellBrickData.isDie)
        {
            return;
        }

        animator?.Play(Runtime.Random.Value() < 0.5f ? strAnim_IdleActive_2 : strAnim_IdleActive_1);
        StartIdleTimer();
    }

    private void SetLayerBlock(bool on)
    {
        if (animator == null)
        {
            return;
        }

        int layer = animator.GetLayerIndex(strLayerBlock);
        if (layer >= 0)
        {
            animator.SetLayerWeight(layer, on ? 1f : 0f);
        }
    }
}
