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

    public void SetInfo(Vector3 pos, int hpLost, float scale, Vector2 size)
    {
        scaleInit = scale;
        mSizeArea = size;
        if (mText != null)
        {
            mText.Text = NumberText.Of(hpLost);
        }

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
        var random = Runtime.Random;
        float s = MainGameplay.instance?.stepX ?? 1f;
        Transform.LocalRotationZ = random.Range(-10f, 10f);
        float d = (s * mSizeArea.X * 0.5f) - (s / 6f);
        posStart = new Vector3(pos.X + random.Range(-d, d), pos.Y + (s * mSizeArea.Y * 0.5f), Config.zLostText);
        xMove = random.Range(-s / 4f, s / 4f);
        yMove = random.Range(-s * mSizeArea.Y * 0.125f, s * mSizeArea.Y / 3f);
        countTime = 0f;
        Transform.Position = posStart;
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
}
