/*
 * Turns activation, the Enabled flag and teardown into lifecycle callbacks. Activate, Deactivate,
 * the Enabled setter and TearDownBehaviour funnel into Enable and Disable, which flip
 * IsActiveAndEnabled, register or unregister the behaviour with the runtime, and then pass a
 * CallbackKind to Runtime.Invoke; RunCallback maps such a kind to the virtual method. Private
 * flags keep Awake and OnDestroy to one run per life, and ResetLifecycle clears them for a clone.
 */
using System.Collections;

namespace Pellicore.Engine.Core;

/// <summary>
/// A component with lifecycle callbacks. Awake runs on the first activation of its object (also when disabled);
/// OnEnable/OnDisable follow "enabled and active in hierarchy"; Start runs before the first Update.
/// </summary>
public abstract class Behaviour : Component
{
    private bool mEnabled = true;
    private bool mAwoken;
    private bool mStarted;
    private bool mDestroyCalled;

    /// <summary>
    /// Position of this behaviour in the BehaviourList of each slot number, -1 when it is not
    /// listed there. The list trusts these values to skip double adds and to find the entry to
    /// remove, and rewrites them when it compacts.
    /// </summary>
    internal readonly int[] ListSlots = { -1, -1, -1, -1 };
    internal readonly BehaviourCallbacks Callbacks;

    protected Behaviour()
    {
        Callbacks = BehaviourCallbacks.For(GetType());
    }

    public bool Enabled
    {
        get => mEnabled;
        set
        {
            if (mEnabled == value)
            {
                return;
            }

            // Stored before the activity check, so a change made on an inactive object still
            // counts when Activate reads it later.
            mEnabled = value;
            if (IsDestroyed || SceneObject.IsTemplate || !SceneObject.ActiveInHierarchy)
            {
                return;
            }

            if (value)
            {
                Enable();
            }
            else
            {
                Disable();
            }
        }
    }

    /// <summary>Enabled and on an object that is active in the hierarchy.</summary>
    public bool IsActiveAndEnabled { get; private set; }

    internal bool HasStarted => mStarted;

    internal bool HasAwoken => mAwoken;

    protected virtual void Awake()
    {
    }

    protected virtual void OnEnable()
    {
    }

    protected virtual void Start()
    {
    }

    protected internal virtual void FixedUpdate()
    {
    }

    protected internal virtual void Update()
    {
    }

    protected internal virtual void LateUpdate()
    {
    }

    protected virtual void OnDisable()
    {
    }

    protected virtual void OnDestroy()
    {
    }

    protected internal virtual void OnApplicationPause(bool paused)
    {
    }

    protected internal virtual void OnApplicationFocus(bool focused)
    {
    }

    protected internal virtual void OnApplicationQuit()
    {
    }

    /// <summary>Starts a routine; its first step runs now. Refused (null, logged) when the object is inactive.</summary>
    public Routine? StartRoutine(IEnumerator routine)
    {
        ArgumentNullException.ThrowIfNull(routine);
        // Enabled is not tested, so a disabled behaviour on an active object can still start
        // routines.
        if (IsDestroyed || SceneObject.IsTemplate || !SceneObject.ActiveInHierarchy)
        {
            Runtime.Log.Error("Routine couldn't be started because the object '" + Name + "' is inactive!");
            return null;
        }

        return Runtime.Routines.Start(this, routine);
    }

    public void StopRoutine(Routine? routine)
    {
        if (routine != null && routine.Owner == this)
        {
            routine.Stop();
        }
    }

    public void StopAllRoutines() => Runtime.Routines.StopAllOf(this);

    internal void Activate()
    {
        if (!mAwoken)
        {
            // Set before the callback, so a nested activation from within Awake can't run Awake
            // again.
            mAwoken = true;
            Runtime.Invoke(this, CallbackKind.Awake);
            // Awake may have destroyed or deactivated the object; OnEnable must not follow then.
            if (IsDestroyed || !SceneObject.ActiveInHierarchy)
            {
                return;
            }
        }

        if (mEnabled && !IsActiveAndEnabled)
        {
            Enable();
        }
    }

    internal void Deactivate()
    {
        if (IsActiveAndEnabled)
        {
            Disable();
        }
    }

    private void Enable()
    {
        // Set first, so an Activate call nested in OnEnable finds the behaviour enabled and
        // doesn't enable it twice.
        IsActiveAndEnabled = true;
        var runtime = Runtime;
        runtime.Register(this);
        runtime.Invoke(this, CallbackKind.OnEnable);
    }

    private void Disable()
    {
        IsActiveAndEnabled = false;
        var runtime = Runtime;
        runtime.Unregister(this);
        runtime.Invoke(this, CallbackKind.OnDisable);
    }

    internal void TearDownBehaviour()
    {
        // DestroyImmediate tears down even a target already marked destroyed, so this can be
        // reached more than once.
        if (mDestroyCalled)
        {
            return;
        }

        mDestroyCalled = true;
        if (IsActiveAndEnabled)
        {
            Disable();
        }

        // A behaviour whose object was never activated had no Awake, so it gets no OnDestroy
        // either.
        if (mAwoken)
        {
            Runtime.Invoke(this, CallbackKind.OnDestroy);
        }
    }

    internal void RunCallback(CallbackKind kind)
    {
        switch (kind)
        {
            case CallbackKind.Awake: Awake(); break;
            case CallbackKind.OnEnable: OnEnable(); break;
            // The flag goes up before Start runs, so it stays set even if Start throws;
            // BehaviourList.Walk passes over behaviours without it.
            case CallbackKind.Start: mStarted = true; Start(); break;
            case CallbackKind.FixedUpdate: FixedUpdate(); break;
            case CallbackKind.Update: Update(); break;
            case CallbackKind.LateUpdate: LateUpdate(); break;
            case CallbackKind.OnDisable: OnDisable(); break;
            case CallbackKind.OnDestroy: OnDestroy(); break;
            case CallbackKind.OnApplicationQuit: OnApplicationQuit(); break;
            default: break;
        }
    }

    internal void MarkStarted() => mStarted = true;

    internal void CopyEnabledFrom(Behaviour source) => mEnabled = source.mEnabled;

    /// <summary>Lets a clone start its own life: no callbacks have run on it yet.</summary>
    internal void ResetLifecycle()
    {
        mAwoken = false;
        mStarted = false;
        mDestroyCalled = false;
        IsActiveAndEnabled = false;
        for (int i = 0; i < ListSlots.Length; i++)
        {
            ListSlots[i] = -1;
        }
    }
}
