namespace Pellicore.Engine.UI;

/// <summary>
/// What a slider and a scrollbar share: a value along a direction, a value-changed event that runs only on a real
/// change, and drags that start at once (no drag threshold).
/// </summary>
public abstract class SlidingControl : Selectable, IDragHandler, IInitializePotentialDragHandler
{
    private readonly UiEvent<float> mOnValueChanged = new();
    private SlideDirection mDirection = SlideDirection.LeftToRight;
    private float mValue;

    public UiEvent<float> OnValueChanged => mOnValueChanged;

    public SlideDirection Direction
    {
        get => mDirection;
        set
        {
            mDirection = value;
            UpdateVisuals();
        }
    }

    /// <summary>The value as stored, before <see cref="Constrain"/>.</summary>
    protected float StoredValue => mValue;

    public void SetValueWithoutNotify(float value) => Set(value, sendCallback: false);

    public abstract void OnDrag(PointerEventData eventData);

    public virtual void OnInitializePotentialDrag(PointerEventData eventData) => eventData.UseDragThreshold = false;

    /// <summary>Clamps (and rounds or steps) a value to what the control allows.</summary>
    protected abstract float Constrain(float value);

    /// <summary>Places the fill and handle rects for the current value.</summary>
    protected abstract void UpdateVisuals();

    protected void Set(float value, bool sendCallback)
    {
        float v = Constrain(value);
        if (v == mValue)
        {
            UpdateVisuals();
            return;
        }

        mValue = v;
        UpdateVisuals();
        if (sendCallback)
        {
            mOnValueChanged.Invoke(v);
        }
    }

    protected bool MayDrag(PointerEventData eventData) => IsActiveAndEnabled && IsInteractable() && eventData.Button == PointerButton.Left;

    protected override void OnEnable()
    {
        base.OnEnable();
        UpdateVisuals();
    }
}
