using Pellicore.Engine.Animation;
using Pellicore.Engine.Rendering;

namespace Utilities.Components;

/// <summary>A pooled effect played by one animator; its natural life is the length of the animator's current state.</summary>
public class CFX_AnimationComponent : CFX_Component
{
    public const string TRIGGER_PARAMETER = "trigger";

    public Animator? animator;
    protected int mTriggerValue;

    /// <summary>
    /// Sends the value to the animator's "trigger" parameter and re-reads the life. The value is compared
    /// with the field but never stored, so 0 is never sent and every other value is sent each time.
    /// </summary>
    public int triggerValue
    {
        get => mTriggerValue;
        set
        {
            if (value != mTriggerValue && animator != null)
            {
                animator.SetInteger(TRIGGER_PARAMETER, value);
                lifeTime = animator.GetCurrentStateInfo(0).Length;
            }
        }
    }

    public int GetCurrentTriggerValue() => animator != null ? animator.GetInteger(TRIGGER_PARAMETER) : 0;

    public override float GetLifeTime()
    {
        if (!initialized)
        {
            Initialize();
        }

        if (animator != null)
        {
            lifeTime = animator.GetCurrentStateInfo(0).Length;
        }

        return lifeTime;
    }

    /// <summary>Restarts the animator from its default state; without an animator nothing happens.</summary>
    public override void Play(bool pAutoDeactive, float pCustomLifeTime)
    {
        if (!initialized)
        {
            Initialize();
        }

        if (Restart())
        {
            base.Play(pAutoDeactive, pCustomLifeTime);
        }
    }

    public void Play(int pTriggerValue, bool pAutoDeactive)
    {
        if (!initialized)
        {
            Initialize();
        }

        if (Restart())
        {
            triggerValue = pTriggerValue;
            base.Play(pAutoDeactive, 0f);
        }
    }

    public override void Stop() => SceneObject.SetActive(false);

    public override void Clear() => SceneObject.SetActive(false);

    public override void Validate()
    {
        animator ??= GetComponent<Animator>();
        if (animator != null)
        {
            lifeTime = animator.GetCurrentStateInfo(0).Length;
        }

        if (renderers == null || renderers.Length == 0)
        {
            var own = GetComponent<WorldRenderer>();
            var all = GetComponentsInChildren<WorldRenderer>();
            var list = new List<WorldRenderer>(all.Length + 1);
            if (own != null)
            {
                list.Add(own);
            }

            list.AddRange(all);
            renderers = list.ToArray();
        }
    }

    private bool Restart()
    {
        if (animator == null)
        {
            return false;
        }

        SceneObject.SetActive(true);
        animator.Enabled = true;
        animator.Rebind();
        return true;
    }
}
