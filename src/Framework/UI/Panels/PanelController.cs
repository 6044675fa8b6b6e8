using System.Collections;
using Pellicore.Engine.Core;

namespace Utilities.Pattern.UI;

/// <summary>
/// Base of every screen, tab and popup: show and hide sequences over frames with hooks, a lock that
/// keeps it from being popped, a transition lock, one-time panels and back navigation.
/// </summary>
public partial class PanelController : PanelStack
{
    /// <summary>The stack pushes a fresh copy each time; the copy destroys itself after hiding.</summary>
    public bool useOnce;

    /// <summary>Runs the effect hooks and blocks input while the panel comes or goes.</summary>
    public bool enableFXTransition;

    public Action? onWillShow;
    public Action? onWillHide;
    public Action? onDidShow;
    public Action? onDidHide;

    protected bool mIsShowing;
    protected bool mIsTransiting;
    protected bool mIsLock;

    public bool IsShowing => mIsShowing;

    public bool IsTransiting => mIsTransiting;

    public bool IsLock => mIsLock;

    public void Lock(bool pLock) => mIsLock = pLock;

    /// <summary>False when this panel or a panel directly in its own stack is locked.</summary>
    public bool CanPop()
    {
        for (int i = 0; i < panelStack.Count; i++)
        {
            if (panelStack[i].IsLock)
            {
                return false;
            }
        }

        return !mIsLock;
    }

    /// <summary>False for a template; otherwise enabled and active in the scene.</summary>
    public new bool IsActiveAndEnabled() => !SceneObject.IsTemplate && base.IsActiveAndEnabled;

    protected override void Awake()
    {
        base.Awake();
        ConnectBackButton();
    }

    /// <summary>Disable step: whatever switched the object off, it is neither showing nor transiting.</summary>
    protected override void OnDisable()
    {
        LockWhileTransiting(false);
        mIsShowing = false;
    }

    /// <summary>Empty hook, called once on a copy the stack made from a template and by roots on their panels.</summary>
    public virtual void Init()
    {
    }

    /// <summary>With a parent, the parent closes its deepest open panel; a root passes it to its top.</summary>
    public virtual void Back()
    {
        if (mParentPanel != null)
        {
            mParentPanel.PopChildrenThenParent();
        }
        else
        {
            TopPanel?.Back();
        }
    }

    public void BtnBack_Pressed() => Back();

    protected virtual IEnumerator IE_ShowFX()
    {
        yield break;
    }

    protected virtual IEnumerator IE_HideFX()
    {
        yield break;
    }

    protected virtual void BeforeShowing()
    {
        LockWhileTransiting(true);
        mIsShowing = true;
    }

    protected virtual void AfterShowing() => LockWhileTransiting(false);

    protected virtual void BeforeHiding() => LockWhileTransiting(true);

    protected virtual void AfterHiding()
    {
        LockWhileTransiting(false);
        mIsShowing = false;
        if (useOnce)
        {
            DestroyAfterHiding();
        }
    }

    private void LockWhileTransiting(bool value)
    {
        mIsTransiting = value;
        if (enableFXTransition)
        {
            SetInteractable(!value);
        }
    }

    partial void ConnectBackButton();

    partial void SetInteractable(bool interactable);
}
