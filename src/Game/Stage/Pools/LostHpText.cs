using System.Numerics;
using Pellicore.Engine.Animation;
using Pellicore.Engine.Core;
using Pellicore.Engine.Rendering;
using Utilities.Common;

/// <summary>A floating damage number: starts on the top edge of the hit cell and drifts along its curve.</summary>
public sealed class LostHpText : Behaviour, IRestartInPlace
{
    public const string strActive = "active";

    public TextRenderer? mText;
    public Animator? animator;
    public Transform? trMain;
    public KeyframeCurve? curveMove;
    public bool isActive;
    public float scaleInit;
    public Vector2 mSizeArea;
    public Vector3 posStart;
    public float yMove;
    public float xMove;
    public float time = 0.22f;
    public float countTime;

    /// <summary>The number goes back to its pool after this long, should its animation carry no end event.</summary>
    public float lifeTime = 0.6f;

    private readonly EffectPictures mPictures = new();
    private float mShown;
    private int mAmount;

    // The cell whose later hits of the same frame this number adds up, and that frame.
    [NonSerialized]
    private object? mSumsHitsOf;
    private int mSumsFrame;

    public void SetInfo(Vector3 pos, int hpLost, float scale, Vector2 size)
    {
        scaleInit = scale;
        mSizeArea = size;
        mSumsHitsOf = null;
        ShowAmount(hpLost);

        if (trMain != null)
        {
            trMain.LocalScale = new Vector3(scale, scale, 1f);
        }

        SetRdMove(pos);
        isActive = true;
        mShown = 0f;
    }

    /// <summary>A tilt, a start spread across the top of the cell and a drift, all drawn from the stage's random source.</summary>
    public void SetRdMove(Vector3 pos)
    {
        var move = DrawMove(pos);
        Transform.LocalRotationZ = move.Tilt;
        posStart = move.Start;
        xMove = move.X;
        yMove = move.Y;
        countTime = 0f;
        Transform.Position = posStart;
    }

    /// <summary>From now until the frame ends, <see cref="TryAddHit"/> adds the source's hits to this number.</summary>
    public void SumHitsOf(object source)
    {
        mSumsHitsOf = source;
        mSumsFrame = Runtime.Time.FrameCount;
    }

    /// <summary>
    /// Adds a hit of the source this number sums in this frame and shows the total; false (nothing changes)
    /// for another source, a later frame, or a number already gone. <paramref name="stepX"/> is the stage's
    /// cell size, which the caller already has.
    /// </summary>
    internal bool TryAddHit(object source, Vector3 pos, int hpLost, float stepX)
    {
        if (!ReferenceEquals(mSumsHitsOf, source) || mSumsFrame != Runtime.Time.FrameCount || !SceneObject.ActiveSelf)
        {
            return false;
        }

        ShowAmount(mAmount + hpLost);

        // The stage's random source also drives play: the hit takes the draws its own number would have.
        _ = DrawMove(pos, stepX);
        return true;
    }

    private void ShowAmount(int amount)
    {
        mAmount = amount;
        if (mText != null)
        {
            mText.Text = NumberText.Of(amount);
        }
    }

    public void UpdateMe(float deltaTime)
    {
        mShown += deltaTime;
        if (mShown >= lifeTime)
        {
            MyDestroy();
            return;
        }

        if (!isActive)
        {
            return;
        }

        countTime += deltaTime;
        float c;
        if (countTime < time)
        {
            c = Curve(countTime / time);
        }
        else
        {
            c = Curve(1f);
            isActive = false;
        }

        Transform.Position = new Vector3(posStart.X + (c * xMove), posStart.Y + (c * yMove), posStart.Z);
    }

    public void MyDestroy() => GPPoolsManager.Instance?.Release(this);

    /// <summary>Handed out again while still on: its animation starts over and it is drawn over the other numbers.</summary>
    public void RestartInPlace()
    {
        mShown = 0f;
        animator?.Play(strActive);
        mPictures.BringToFront(this);
    }

    protected override void Awake()
    {
        animator ??= GetComponent<Animator>();
        mText ??= GetComponentInChildren<TextRenderer>(true);
        trMain ??= Transform.Find("Main");
    }

    protected override void OnEnable() => animator?.Play(strActive);

    protected override void Update() => UpdateMe(Runtime.Time.DeltaTime);

    private float Curve(float t) => curveMove?.Evaluate(t) ?? t;

    private (float Tilt, Vector3 Start, float X, float Y) DrawMove(Vector3 pos) => DrawMove(pos, MainGameplay.instance?.stepX ?? 1f);

    private (float Tilt, Vector3 Start, float X, float Y) DrawMove(Vector3 pos, float s)
    {
        var random = Runtime.Random;
        float tilt = random.Range(-10f, 10f);
        float d = (s * mSizeArea.X * 0.5f) - (s / 6f);
        var start = new Vector3(pos.X + random.Range(-d, d), pos.Y + (s * mSizeArea.Y * 0.5f), Config.zLostText);
        float x = random.Range(-s / 4f, s / 4f);
        float y = random.Range(-s * mSizeArea.Y * 0.125f, s * mSizeArea.Y / 3f);
        return (tilt, start, x, y);
    }
}
