using System.Numerics;
using Pellicore.Engine.Animation;
using Pellicore.Engine.Core;
using Utilities.Common;

/// <summary>
/// A pooled one-shot effect: plays "active" when switched on and goes back to its pool when the animation
/// ends (its end event calls <see cref="MyDestroy"/>; an effect whose clip carries no event goes back when
/// the state has played through).
/// </summary>
public class EffectAnimControl : Behaviour, IRestartInPlace
{
    public const string strActive = "active";

    /// <summary>The picture's scale inside the effect, as the pictures are drawn.</summary>
    public const float MAIN_SCALE = 1.785714f;

    public Animator? animator;
    public Transform? trMain;

    /// <summary>How long an effect without an animation stays before it goes back.</summary>
    public float lifeTimeWithoutAnimation = 0.5f;

    private readonly EffectPictures mPictures = new();
    private float mShown;

    public void SetInfo(Vector3 pos, float scale)
    {
        Transform.LocalScale = new Vector3(scale, scale, 1f);
        if (trMain != null)
        {
            trMain.LocalScale = new Vector3(MAIN_SCALE, MAIN_SCALE, 1f);
        }

        Transform.Position = pos;
    }

    public virtual void MyDestroy() => GPPoolsManager.Instance?.Release(this);

    /// <summary>Handed out again while still on: it starts over as a switched-on copy does, drawn over the rest.</summary>
    public virtual void RestartInPlace()
    {
        StartOver();
        mPictures.BringToFront(this);
    }

    protected override void Awake()
    {
        animator ??= GetComponent<Animator>();
        trMain ??= Transform.Find("Main");
    }

    protected override void OnEnable() => StartOver();

    protected override void Update()
    {
        if (animator?.Controller == null)
        {
            mShown += Runtime.Time.DeltaTime;
            if (mShown >= lifeTimeWithoutAnimation)
            {
                MyDestroy();
            }

            return;
        }

        var state = animator.GetCurrentStateInfo(0);
        if (!state.Loop && state.NormalizedTime >= 1f && state.IsName(strActive))
        {
            MyDestroy();
        }
    }

    private void StartOver()
    {
        mShown = 0f;
        if (animator?.Controller != null)
        {
            animator.Play(strActive);
        }
    }
}
