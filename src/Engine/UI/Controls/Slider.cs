using System.Numerics;

namespace Pellicore.Engine.UI;

/// <summary>
/// A value between <see cref="MinValue"/> and <see cref="MaxValue"/> (0..1 by default) set by pressing or dragging
/// along the track. The fill rect stretches from the start to the value and the handle stands at the value.
/// </summary>
public class Slider : SlidingControl
{
    private float mMinValue;
    private float mMaxValue = 1f;
    private bool mWholeNumbers;
    private RectTransform? mFillRect;
    private RectTransform? mHandleRect;

    [NonSerialized]
    private Vector2 mGrabOffset;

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

    public float MinValue
    {
        get => mMinValue;
        set
        {
            mMinValue = value;
            Set(StoredValue, sendCallback: true);
        }
    }

    public float MaxValue
    {
        get => mMaxValue;
        set
        {
            mMaxValue = value;
            Set(StoredValue, sendCallback: true);
        }
    }

    /// <summary>Rounds the value to whole numbers.</summary>
    public bool WholeNumbers
    {
        get => mWholeNumbers;
        set
        {
            mWholeNumbers = value;
            Set(StoredValue, sendCallback: true);
        }
    }

    public float Value
    {
        get => Constrain(StoredValue);
        set => Set(value, sendCallback: true);
    }

    /// <summary>The value as 0..1 between the bounds.</summary>
    public float NormalizedValue
    {
        get => mMaxValue == mMinValue ? 0f : Math.Clamp((Value - mMinValue) / (mMaxValue - mMinValue), 0f, 1f);
        set => Value = mMinValue + ((mMaxValue - mMinValue) * Math.Clamp(value, 0f, 1f));
    }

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

    public override void OnDrag(PointerEventData eventData)
    {
        if (MayDrag(eventData))
        {
            UpdateDrag(eventData);
        }
    }

    private RectTransform Track => (mHandleRect?.Parent ?? mFillRect?.Parent) as RectTransform ?? RectTransform;

    private void UpdateDrag(PointerEventData eventData)
    {
        var track = Track;
        var r = track.Rect;
        int axis = Direction.Axis();
        float length = axis == 0 ? r.Width : r.Height;
        if (length <= 0f)
        {
            return;
        }

        var local = UiGeometry.ScreenToLocal(track, eventData.Position) - mGrabOffset;
        float t = axis == 0 ? (local.X - r.XMin) / length : (local.Y - r.YMin) / length;
        t = Math.Clamp(t, 0f, 1f);
        NormalizedValue = Direction.Reversed() ? 1f - t : t;
    }

    protected override float Constrain(float value)
    {
        float lo = MathF.Min(mMinValue, mMaxValue);
        float hi = MathF.Max(mMinValue, mMaxValue);
        value = float.IsNaN(value) ? lo : Math.Clamp(value, lo, hi);
        return mWholeNumbers ? MathF.Round(value) : value;
    }

    protected override void UpdateVisuals()
    {
        float t = NormalizedValue;
        int axis = Direction.Axis();
        bool reversed = Direction.Reversed();
        if (mFillRect != null)
        {
            SlideDirectionExtensions.SetAnchorSpan(mFillRect, axis, reversed ? 1f - t : 0f, reversed ? 1f : t);
        }

        if (mHandleRect != null)
        {
            float at = reversed ? 1f - t : t;
            SlideDirectionExtensions.SetAnchorSpan(mHandleRect, axis, at, at);
        }
    }
}
