using System.Numerics;
using Pellicore.Engine.Animation;
using Pellicore.Engine.Core;
using Pellicore.Engine.Rendering;
using Utilities.Pattern.Data;

/// <summary>
/// One fired ball: its values and flags for the mover, its ball kind and its look. A pooled object; the
/// volley takes it, <see cref="SetInfo"/>s it and places it, and every way a flight ends puts it back.
/// </summary>
public sealed partial class BallPlayer : Behaviour
{
    public const string strTriggerHit = "hit";
    public const string strTypeEffect = "typeEffect";
    public const int TYPE_EFFECT_NONE = 0;
    public const int TYPE_EFFECT_LIGHTING = 1;

    /// <summary>The boom ball: meets hidden cells and explodes on its first cell.</summary>
    public const int ID_BALL_BOOM = 7;

    /// <summary>The kind's only attribute that acts on a hit: an explosion of that much damage.</summary>
    public const int ATT_BALL_EXPLOSION = 1;

    /// <summary>A ball kind that pickups ignore.</summary>
    public const int TYPE_BALL_ACTIVE_ON_CELL = 2;

    public SpriteRenderer? icon;
    public Transform? trMain;
    public Animator? anim;
    public int typeEffect;
    public BallPlayerData basedata;
    public BallPlayerTriggerData ballPlayerTriggerData;

    private static readonly List<AttributeParse> sNoAttributes = new();

    private int mIdBall;
    private int mAtk;
    private int mTypeBall;
    private List<AttributeParse> mAttributes = sNoAttributes;

    /// <summary>The ball kind's id.</summary>
    public int IdBall => mIdBall;

    /// <summary>The kind's behaviour class: 1 normal, 2 ignored by pickups.</summary>
    public int TypeBall => mTypeBall;

    /// <summary>A fresh flight of the ball kind: no effect, no flags, its kind's record and icon.</summary>
    public void SetInfo(int pId)
    {
        ResetPool();
        LoadKind(pId);

        // Ball pictures are drawn in slots: the board's cell size scales them.
        float scale = StepX();
        Transform.LocalScale = new Vector3(scale, scale, 1f);
        BallIcons.Show(icon, pId);

        basedata.ResetValue();
    }

    /// <summary>Sets the kind from its row; the data tables call this through <see cref="SetInfo"/>.</summary>
    public void SetKind(int id, int atk, int typeBall, List<AttributeParse>? attributes)
    {
        mIdBall = id;
        mAtk = atk;
        mTypeBall = typeBall;
        mAttributes = attributes ?? sNoAttributes;
    }

    /// <summary>No effect, and the flags of the last flight cleared so a reused ball starts clean.</summary>
    public void ResetPool()
    {
        typeEffect = TYPE_EFFECT_NONE;
        anim?.SetInteger(strTypeEffect, TYPE_EFFECT_NONE);
        ballPlayerTriggerData.Clear();
    }

    public int GetAtk() => mAtk + basedata.atkBonus;

    public void SetEffectForBall(int pTypeEffect)
    {
        if (pTypeEffect == typeEffect)
        {
            return;
        }

        typeEffect = pTypeEffect;
        anim?.SetInteger(strTypeEffect, pTypeEffect);
    }

    public void ChangeAngleTrigger() => anim?.SetTrigger(strTriggerHit);

    /// <summary>The ball met a cell: its kind's on-hit attributes, then the hit effect.</summary>
    public void BallHitCell(Vector2 pointHit) => BallHitCell(pointHit, MainGameplay.instance);

    /// <summary>As <see cref="BallHitCell(Vector2)"/>, for a caller that has already looked the stage up.</summary>
    internal void BallHitCell(Vector2 pointHit, MainGameplay? gameplay)
    {
        var attributes = mAttributes;
        for (int i = 0; i < attributes.Count; i++)
        {
            ActiveAttributeBallHit(attributes[i].id, attributes[i].value);
        }

        var pools = GPPoolsManager.Instance;
        if (pools == null)
        {
            return;
        }

        var at = new Vector3(pointHit.X, pointHit.Y, Transform.Position.Z - 0.01f);
        float scale = gameplay?.stepX ?? 1f;
        if (typeEffect == TYPE_EFFECT_NONE)
        {
            pools.SpawnEffectHitBall(at, scale);
        }
        else if (typeEffect == TYPE_EFFECT_LIGHTING)
        {
            pools.SpawnEffectHitLighting(at, scale);
        }
    }

    /// <summary>Only the explosion acts: effect, a 3 x 3 area of damage, and the flight ends at once.</summary>
    public void ActiveAttributeBallHit(int pId, float value)
    {
        if (pId != ATT_BALL_EXPLOSION)
        {
            return;
        }

        var position = basedata.position;
        GPPoolsManager.Instance?.SpawnExplosionCell(position, StepX());
        MainGameplay.instance?.ExplosionBall(position, 3, 3, (int)value, Transform);
        ballPlayerTriggerData.SetTriggerHitFloor(true, Vector2.Zero);
    }

    protected override void OnEnable() => basedata.timer = 0f;

    protected override void OnDisable() => basedata.timer = 0f;

    private static float StepX() => MainGameplay.instance?.stepX ?? 1f;

    /// <summary>The kind's row from the balls table; an unknown id keeps only the id, with no attack.</summary>
    private void LoadKind(int pId)
    {
        var row = BallKinds.Find(pId);
        if (row == null)
        {
            SetKind(pId, 0, 1, null);
            return;
        }

        SetKind(pId, row.Atk, row.TypeBall, row.Attributes);
    }
}
