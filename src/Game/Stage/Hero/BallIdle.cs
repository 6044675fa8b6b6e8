/*
 * Moves a ball that takes no part in hits along a straight path, frame by frame, then releases it
 * to the pool. SetInfo dresses the ball first, because it clears the arrival callback; DropMove or
 * MoveTo then sets target, speed and callback, and UpdateMe advances until arrival. A fall also
 * sets isDrop, which stays up until EndDropMove hides the ink effect and takes the ball's id off
 * its owner.
 */
using System.Numerics;
using Pellicore.Engine.Animation;
using Pellicore.Engine.Core;
using Pellicore.Engine.Rendering;

/// <summary>
/// A ball shown resting, falling to the launcher line or flying back to the launcher; it does not hit
/// anything. Pooled; it goes back to its pool when it arrives.
/// </summary>
public sealed class BallIdle : Behaviour
{
    public SpriteRenderer? trImg;
    public Animator? animator;
    public string mStrIdle = "idle";
    public string mStrLook = "look";
    public float speed = 5f;
    public Vector3 posMoveTo;
    public bool isActiveMove;
    public int mId;
    public Action<BallIdle>? OnMoveEnd;
    public EffectAnimFollow? effectInk;
    public bool isDrop;

    /// <summary>
    /// Kept after the first fall so that later falls of this ball reuse one delegate.
    /// </summary>
    private Action<BallIdle>? mEndDrop;

    /// <summary>The hero whose idle list holds this ball.</summary>
    public Player? Owner { get; set; }

    public void SetInfo(int pIdBall, float scale, bool beInk)
    {
        mId = pIdBall;
        OnMoveEnd = null;
        Transform.LocalScale = new Vector3(scale, scale, 1f);
        if (trImg != null)
        {
            BallIcons.Show(trImg, pIdBall);
            // Lowers the image by half the scale in its parent's units: a scale of 0.5 gives y =
            // -0.25.
            trImg.Transform.LocalPosition = new Vector3(0f, -scale / 2f, 0f);
            if (beInk)
            {
                effectInk = GPPoolsManager.Instance?.SpawnAddEffectBallBeInk(scale, trImg.Transform);
            }
        }
    }

    public void SetIdle() => animator?.Play(mStrIdle);

    /// <summary>Falls straight down to the launcher line.</summary>
    public void DropMove()
    {
        // Without an owner the target is the ball's own height, so there is no distance to fall.
        float heroY = Owner?.Transform.Position.Y ?? Transform.Position.Y;
        var position = Transform.Position;
        posMoveTo = new Vector3(position.X, heroY, position.Z);
        speed = 6f;
        isActiveMove = true;
        OnMoveEnd = mEndDrop ??= _ => EndDropMove();
        if (isDrop)
        {
            EndDropMove();
        }

        isDrop = true;
    }

    public void MoveTo(float pSpeed, Vector3 endPos, Action<BallIdle>? pOnMoveEnd)
    {
        speed = pSpeed;
        posMoveTo = endPos;
        OnMoveEnd = pOnMoveEnd;
        isActiveMove = true;
        // The fall's callback has just been replaced, so an interrupted fall must be closed here
        // or its id would stay with the owner.
        if (isDrop)
        {
            EndDropMove();
        }
    }

    public void EndDropMove()
    {
        if (effectInk != null)
        {
            effectInk.Hide();
            effectInk = null;
        }

        isDrop = false;
        Owner?.RemoveItem(mId);
    }

    public void UpdateMe(float deltaTime)
    {
        if (!isActiveMove)
        {
            return;
        }

        if (MoveTowards.Arrive(Transform, posMoveTo, speed * deltaTime, 0.01f))
        {
            isActiveMove = false;
            // Runs before the release, so the callback receives a ball not yet handed back; a move
            // it starts does not stop the release.
            OnMoveEnd?.Invoke(this);
            MyDestroy();
        }
    }

    public void MyDestroy() => GPPoolsManager.Instance?.Release(this);

    protected override void Awake()
    {
        animator ??= GetComponent<Animator>();
        trImg ??= Transform.Find("Main")?.Find("Image")?.GetComponent<SpriteRenderer>();
    }

    protected override void OnEnable() => SetIdle();

    protected override void Update() => UpdateMe(Runtime.Time.DeltaTime);
}
