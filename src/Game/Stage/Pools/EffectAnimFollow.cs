using System.Numerics;
using Pellicore.Engine.Animation;
using Pellicore.Engine.Core;

/// <summary>
/// A pooled effect that rides on another object (the ink on a falling ball): plays "active" when switched on
/// and goes back to its pool when switched off, as when the object it follows is put away.
/// </summary>
public sealed class EffectAnimFollow : Behaviour
{
    public const string strActive = "active";

    public Animator? animator;
    public Transform? trMain;

    public void SetInfo(float scale, Transform parent)
    {
        Transform.SetParent(parent, keepWorld: true);
        if (trMain != null)
        {
            trMain.LocalScale = new Vector3(scale, scale, 1f);
        }
    }

    /// <summary>Switches the effect off, which hands it back to its pool.</summary>
    public void Hide() => SceneObject.SetActive(false);

    protected override void Awake()
    {
        animator ??= GetComponent<Animator>();
        trMain ??= Transform.Find("Main");
    }

    protected override void OnEnable() => animator?.Play(strActive);

    protected override void OnDisable() => GPPoolsManager.Instance?.Release(this);
}
