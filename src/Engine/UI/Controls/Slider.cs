using System.Numerics;

namespace Pellicore.Engine.UI;

/// <summary>
/// A value between <see cref="MinValue"/> and <see cref="MaxValue"/> (0..1 by default) set by pressing or dragging
/// along the track. The fill rect stretches from the start to the value and the handle stands at the value.
/// </summary>
public class Slider : Selectable, IDragHandler, IInitializePotentialDragHandler
{
    private readonly UiEvent<float> mOnValueChanged = new();
    private float mMinValue;
    private float mMaxValue = 1f;
    private bool mWholeNumbers;
    private float mValue;
    private RectTransform? mFillRect;
    private RectTransform? mHandleRect;
    private SlideDirection mDirection = SlideDirection.LeftToRight;

    [NonSerialized]
    private Vector2 mGrabOffset;

    public UiEvent<float> OnValueChanged => mOnValueChanged;

    /// <summary>Stretched from the track's start to the value (its anchors are set).</summary>
    public RectTransform? FillRect
    {
        get => mFillRect;
        set
        {
            mFillRect = value;
            UpdateVisuals();
        }
    }

    /// <summary>Placed at the value (its anchors are set); its parent is the track pressed and dragged along.</summary>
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

    public float MinValue
    {
        get => mMinValue;
        set
        {
            mMinValue = value;
            Set(mValue, sendCallback: true);
        }
    }

    public float MaxValue
    {
        get => mMaxValue;
        set
        {
            mMaxValue = value;
            Set(mValue, sendCallback: true);
        }
    }

    /// <summary>Rounds the value to whole numbers.</summary>
    public bool WholeNumbers
    {
        get => mWholeNumbers;
        set
        {
            mWholeNumbers = value;
            Set(mValue, sendCallback: true);
        }
    }

    public float Value
    {
        get => Clamp(mValue);
        set => Set(value, sendCallback: true);
    }

    /// <summary>The value as 0..1 between the bounds.</summary>
    public float NormalizedValue
    {
        get => mMaxValue == mMinValue ? 0f : Math.Clamp((Value - mMinValue) / (mMaxValue - mMinValue), 0f, 1f);
        set => Value = mMinValue + ((mMaxValue - mMinValue) * Math.Clamp(value, 0f, 1f));
    }

    public void SetValueWithoutNotify(float value) => Set(value, sendCallback: false);

    public override void OnPointerDown(PointerEventData eventData)
    {
        if (!MayDrag(eventData))
        {
            return;
        }

        base.OnPointerDown(eventData);
        mGrabOffset = Vector2.Zero;
        if (mHandleRect != null && UiGeometry.ContainsScreenPoint(mHandleRect, eventData.Position))
        {
            // Grabbing the handle keeps it where it is under the pointer.
            var local = UiGeometry.ScreenToLocal(mHandleRect, eventData.Position);
            mGrabOffset = local - mHandleRect.Rect.Center;
        }
        else
        {
            UpdateDrag(eventData);
        }
    }

    public virtual void OnDrag(PointerEventData eventData)
    {
        if (MayDrag(eventData))
        {
            UpdateDrag(eventData);
        }
    }

    public virtual void OnInitializePotentialDrag(PointerEventData eventData) => eventData.UseDragThreshold = false;

    protected override void OnEnable()
    {
        base.OnEnable();
        UpdateVisuals();
    }

    private bool MayDrag(PointerEventData eventData) => IsActiveAndEnabled && IsInteractable() && eventData.Button == PointerButton.Left;

    private RectTransform Track => (mHandleRect?.Parent ?? mFillRect?.Parent) as RectTransform ?? RectTransform;

    private void UpdateDrag(PointerEventData eventData)
    {
        var track = Track;
        var r = track.Rect;
        int axis = mDirection.Axis();
        float length = axis == 0 ? r.Width : r.Height;
        if (length <= 0f)
        {
            return;
        }

        var local = UiGeometry.ScreenToLocal(track, eventData.Position) - mGrabOffset;
        float t = axis == 0 ? (local.X - r.XMin) / length : (local.Y - r.YMin) / length;
        t = Math.Clamp(t, 0f, 1f);
        NormalizedValue = mDirection.Reversed() ? 1f - t : t;
    }

    private float Clamp(float value)
    {
        float lo = MathF.Min(mMinValue, mMaxValue);
        float hi = MathF.Max(mMinValue, mMaxValue);
        value = float.IsNaN(value) ? lo : Math.Clamp(value, lo, hi);
        return mWholeNumbers ? MathF.Round(value) : value;
    }

    private void Set(float value, bool sendCallback)
    {
        float clamped = Clamp(value);
        if (mValue == clamped)
        {
            UpdateVisuals();
            return;
        }

        mValue = clamped;
        UpdateVisuals();
        if (sendCallback)
        {
            mOnValueChanged.Invoke(clamped);
        }
    }

    private void UpdateVisuals()
    {
        float t = NormalizedValue;
        int axis = mDirection.Axis();
        bool reversed = mDirection.Reversed();
        if (mFillRect != null)
        {
            var min = Vector2.Zero;
            var max = Vector2.One;
            if (axis == 0)
            {
                if (reversed)
                {
                    min.X = 1f - t;
                }
                else
                {
                    max.X = t;
                }
            }
            else if (reversed)
            {
                min.Y = 1f - t;
            }
            else
            {
                max.Y = t;
            }

            mFillRect.AnchorMin = min;
            mFillRect.AnchorMax = max;
        }

        if (mHandleRect != null)
        {
            float at = reversed ? 1f - t : t;
            var min = Vector2.Zero;
            var max = Vector2.One;
            if (axis == 0)
            {
                min.X = max.X = at;
            }
            else
            {
                min.Y = max.Y = at;
            }

            mHandleRect.AnchorMin = min;
            mHandleRect.AnchorMax = max;
        }
    }
}
