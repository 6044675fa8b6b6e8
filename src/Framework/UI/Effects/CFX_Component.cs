using Pellicore.Engine.Core;
using Pellicore.Engine.Rendering;
using Utilities.Common;

namespace Utilities.Components;

/// <summary>
/// A pooled visual effect that plays for a life time and can then hide itself: switching its object off is
/// what hands a pooled effect back to its pool. Validated once, the first time it runs or is used.
/// </summary>
public abstract class CFX_Component : Behaviour
{
    public bool initialized;
    public Action? onHidden;
    public WorldRenderer[]? renderers;
    public float lifeTime;
    protected bool mAutoDeactive;
    protected float mElapsedTime;
    protected float mCustomLifeTime;

    public virtual void Initialize()
    {
        if (!initialized)
        {
            initialized = true;
            Validate();
        }
    }

    public virtual float GetLifeTime()
    {
        if (!initialized)
        {
            Initialize();
        }

        return lifeTime;
    }

    /// <summary>
    /// Starts a new life: the custom one when above 0, else the effect's own. Only with automatic hiding does
    /// the per-frame step run, counting scaled time.
    /// </summary>
    public virtual void Play(bool pAutoDeactive, float pCustomLifeTime)
    {
        mElapsedTime = 0f;
        float life = pCustomLifeTime > 0f ? pCustomLifeTime : GetLifeTime();
        mAutoDeactive = pAutoDeactive;
        mCustomLifeTime = life;
        Enabled = pAutoDeactive;
    }

    public abstract void Stop();

    public abstract void Clear();

    public virtual void SetSortingOrder(int pValue)
    {
        if (!initialized)
        {
            Initialize();
        }

        if (renderers == null)
        {
            return;
        }

        for (int i = 0; i < renderers.Length; i++)
        {
            if (renderers[i].IsAlive())
            {
                renderers[i].SortingOrder = pValue;
            }
        }
    }

    public abstract void Validate();

    protected override void Awake() => Initialize();

    protected override void Update()
    {
        if (!mAutoDeactive || mCustomLifeTime <= 0f)
        {
            Enabled = false;
            return;
        }

        mElapsedTime += Runtime.Time.DeltaTime;
        if (mElapsedTime >= mCustomLifeTime)
        {
            Clear();
            Stop();
            onHidden.Raise();
            SceneObject.SetActive(false);
        }
    }
}
