using System.Numerics;

namespace Pellicore.Engine.UI;

/// <summary>
/// A handle of relative <see cref="Size"/> that slides along its track; <see cref="Value"/> 0..1 says where
/// (for a bottom-to-top bar, 1 is the top). A press on the track beside the handle moves it one page.
/// </summary>
public class Scrollbar : Selectable, IBeginDragHandler, IDragHandler, IInitializePotentialDragHandler
{
    private readonly UiEvent<float> mOnValueChanged = new();
    private float mValue;
    private float mSize = 0.2f;
    private int mNumberOfSteps;
    private RectTransform? mHandleRect;
    private SlideDirection mDirection = SlideDirection.LeftToRight;

    [NonSerialized]
    private Vector2 mGrabOffset;

    public UiEvent<float> OnValueChanged => mOnValueChanged;

    /// <summary>The handle; its parent is the track. Its anchors are set from the value and size.</summary>
    public RectTransform? HandleRect
    {
        get => mHandleRect;
        set
        {
            mHandleRect = value;
            UpdateVisuals();
        }
    }

    public SlideDirection Direction
    {
        get => mDirection;
        set
        {
            mDirection = value;
            UpdateVisuals();
        }
    }

    public float Value
    {
        get => Stepped(mValue);
        set => Set(value, sendCallback: true);
    }

    /// <summary>Length of the handle relative to the track, 0..1.</summary>
    public float Size
    {
        get => mSize;
        set
        {
            float v = float.IsNaN(value) ? 0f : Math.Clamp(value, 0f, 1f);
            if (mSize != v)
            {
                mSize = v;
                UpdateVisuals();
            }
        }
    }

    /// <summary>More than 1 snaps the value to that many evenly spaced positions.</summary>
    public int NumberOfSteps
    {
        get => mNumberOfSteps;
        set
        {
            mNumberOfSteps = Math.Max(0, value);
            Set(mValue, sendCallback: true);
        }
    }

    public void SetValueWithoutNotify(float value) => Set(value, sendCallback: false);

    public override void OnPointerDown(PointerEventData eventData)
    {
        if (!MayDrag(eventData))
        {
            return;
        }

        base.OnPointerDown(eventData);
        if (mHandleRect == null || UiGeometry.ContainsScreenPoint(mHandleRect, eventData.Position))
        {
            return;
        }

        // On the track: one page towards the pointer.
        var track = Track;
        var local = UiGeometry.ScreenToLocal(track, eventData.Position);
        var handleCentre = UiGeometry.ScreenToLocal(track, UiGeometry.LocalToScreen(mHandleRect, mHandleRect.Rect.Center));
        int axis = mDirection.Axis();
        float towards = axis == 0 ? local.X - handleCentre.X : local.Y - handleCentre.Y;
        float step = mSize > 0f && mSize < 1f ? mSize : 0.1f;
        float sign = MathF.Sign(towards) * (mDirection.Reversed() ? -1f : 1f);
        Value = mValue + (sign * step);
    }

    public virtual void OnBeginDrag(PointerEventData eventData)
    {
        mGrabOffset = Vector2.Zero;
        if (mHandleRect != null && MayDrag(eventData) && UiGeometry.ContainsScreenPoint(mHandleRect, eventData.PressPosition))
        {
            mGrabOffset = UiGeometry.ScreenToLocal(mHandleRect, eventData.PressPosition) - mHandleRect.Rect.Center;
        }
    }

    public virtual void OnDrag(PointerEventData eventData)
    {
        if (!MayDrag(eventData) || mHandleRect == null)
        {
            return;
        }

        var track = Track;
        var r = track.Rect;
        int axis = mDirection.Axis();
        float length = axis == 0 ? r.Width : r.Height;
        float remaining = length * (1f - mSize);
        if (remaining <= 0f)
        {
            return;
        }

        var local = UiGeometry.ScreenToLocal(track, eventData.Position) - mGrabOffset;
        float handleStart = (axis == 0 ? local.X - r.XMin : local.Y - r.YMin) - (length * mSize * 0.5f);
        float t = Math.Clamp(handleStart / remaining, 0f, 1f);
        Value = mDirection.Reversed() ? 1f - t : t;
    }

    public virtual void OnInitializePotentialDrag(PointerEventData eventData) => eventData.UseDragThreshold = false;

    protected override void OnEnable()
    {
        base.OnEnable();
        UpdateVisuals();
    }

    private RectTransform Track => mHandleRect?.Parent as RectTransform ?? RectTransform;

    private bool MayDrag(PointerEventData eventData) => IsActiveAndEnabled && IsInteractable() && eventData.Button == PointerButton.Left;

    private float Stepped(float value)
    {
        value = float.IsNaN(value) ? 0f : Math.Clamp(value, 0f, 1f);
        if (mNumberOfSteps > 1)
        {
            value = MathF.Round(value * (mNumberOfSteps - 1)) / (mNumberOfSteps - 1);
        }

        return value;
    }

    private void Set(float value, bool sendCallback)
    {
        float v = Stepped(value);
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

    private void UpdateVisuals()
    {
        if (mHandleRect == null)
        {
            return;
        }

        float value = Stepped(mValue);
        float start = value * (1f - mSize);
        if (mDirection.Reversed())
        {
            start = 1f - start - mSize;
        }

        var min = Vector2.Zero;
        var max = Vector2.One;
        if (mDirection.Axis() == 0)
        {
            min.X = start;
            max.X = start + mSize;
        }
        else
        {
            min.Y = start;
            max.Y = start + mSize;
        }

        mHandleRect.AnchorMin = min;
        mHandleRect.AnchorMax = max;
    }
}
