using Pellicore.Engine.Core;
namespace Pellicore.Engine.UI;

/// <summary>
/// An on/off switch. A click flips it; <see cref="OnValueChanged"/> runs only when the value really changes. In a
/// <see cref="ToggleGroup"/> turning one on turns the others off, and the last one on stays on unless the group
/// allows switching off. The checkmark graphic is shown while on.
/// </summary>
public class Toggle : Selectable, IPointerClickHandler
{
    private readonly UiEvent<bool> mOnValueChanged = new();
    private bool mIsOn;
    private ToggleGroup? mGroup;
    private Graphic? mCheckmark;

    /// <summary>Shown (enabled) while the toggle is on.</summary>
    public Graphic? Checkmark
    {
        get => mCheckmark;
        set
        {
            mCheckmark = value;
            ShowCheckmark();
        }
    }

    public UiEvent<bool> OnValueChanged => mOnValueChanged;

    public bool IsOn
    {
        get => mIsOn;
        set => Set(value, sendCallback: true);
    }

    public ToggleGroup? Group
    {
        get => mGroup;
        set => SetToggleGroup(value, setMember: true);
    }

    /// <summary>Sets the value without calling the listeners (the group still keeps its rule).</summary>
    public void SetIsOnWithoutNotify(bool value) => Set(value, sendCallback: false);

    public virtual void OnPointerClick(PointerEventData eventData)
    {
        if (eventData.Button != PointerButton.Left)
        {
            return;
        }

        InternalToggle();
    }

    /// <summary>Flips the value, as a click does, when active and interactable.</summary>
    protected void InternalToggle()
    {
        if (!IsActiveAndEnabled || !IsInteractable())
        {
            return;
        }

        IsOn = !mIsOn;
    }

    protected override void OnEnable()
    {
        base.OnEnable();
        SetToggleGroup(mGroup, setMember: false);
        ShowCheckmark();
    }

    protected override void OnDisable()
    {
        mGroup?.UnregisterToggle(this);
        base.OnDisable();
    }

    private void SetToggleGroup(ToggleGroup? group, bool setMember)
    {
        mGroup?.UnregisterToggle(this);
        if (setMember)
        {
            mGroup = group;
        }

        if (group != null && IsActiveAndEnabled)
        {
            group.RegisterToggle(this);
            if (mIsOn)
            {
                group.NotifyToggleOn(this);
            }
        }
    }

    private void Set(bool value, bool sendCallback)
    {
        if (mIsOn == value)
        {
            return;
        }

        bool before = mIsOn;
        mIsOn = value;
        var group = mGroup;
        if (group != null && group.IsActiveAndEnabled && IsActiveAndEnabled)
        {
            if (mIsOn || (!group.AnyTogglesOn() && !group.AllowSwitchOff))
            {
                mIsOn = true;
                group.NotifyToggleOn(this, sendCallback);
            }
        }

        ShowCheckmark();
        if (before != mIsOn && sendCallback)
        {
            mOnValueChanged.Invoke(mIsOn);
        }
    }

    private void ShowCheckmark()
    {
        if (mCheckmark.IsAlive())
        {
            mCheckmark.Enabled = mIsOn;
        }
    }
}
