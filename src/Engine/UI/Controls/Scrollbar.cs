using System.Numerics;

namespace Pellicore.Engine.UI;

/// <summary>
/// A handle of relative <see cref="Size"/> that slides along its track; <see cref="Value"/> 0..1 says where
/// (for a bottom-to-top bar, 1 is the top). A press on the track beside the handle moves it one page.
/// </summary>
public class Scrollbar : SlidingControl, IBeginDragHandler
{
    private float mSize = 0.2f;
    private int mNumberOfSteps;
    private RectTransform? mHandleRect;

    [NonSerialized]
    private Vector2 mGrabOffset;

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

    public float Value
    {
        get => Constrain(StoredValue);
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
            Set(StoredValue, sendCallback: true);
        }
    }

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
        int axis = Direction.Axis();
        float towards = axis == 0 ? local.X - handleCentre.X : local.Y - handleCentre.Y;
        float step = mSize > 0f && mSize < 1f ? mSize : 0.1f;
        float sign = MathF.Sign(towards) * (Direction.Reversed() ? -1f : 1f);
        Value = StoredValue + (sign * step);
    }

    public virtual void OnBeginDrag(PointerEventData eventData)
    {
        mGrabOffset = Vector2.Zero;
        if (mHandleRect != null && MayDrag(eventData) && UiGeometry.ContainsScreenPoint(mHandleRect, eventData.PressPosition))
        {
            mGrabOffset = UiGeometry.ScreenToLocal(mHandleRect, eventData.PressPosition) - mHandleRect.Rect.Center;
        }
    }

    public override void OnDrag(PointerEventData eventData)
    {
        if (!MayDrag(eventData) || mHandleRect == null)
        {
            return;
        }

        var track = Track;
        var r = track.Rect;
        int axis = Direction.Axis();
        float length = axis == 0 ? r.Width : r.Height;
        float remaining = length * (1f - mSize);
        if (remaining <= 0f)
        {
            return;
        }

        var local = UiGeometry.ScreenToLocal(track, eventData.Position) - mGrabOffset;
        float handleStart = (axis == 0 ? local.X - r.XMin : local.Y - r.YMin) - (length * mSize * 0.5f);
        float t = Math.Clamp(handleStart / remaining, 0f, 1f);
        Value = Direction.Reversed() ? 1f - t : t;
    }

    private RectTransform Track => mHandleRect?.Parent as RectTransform ?? RectTransform;

    protected override float Constrain(float value)
    {
        value = float.IsNaN(value) ? 0f : Math.Clamp(value, 0f, 1f);
        if (mNumberOfSteps > 1)
        {
            value = MathF.Round(value * (mNumberOfSteps - 1)) / (mNumberOfSteps - 1);
        }

        return value;
    }

    protected override void UpdateVisuals()
    {
        if (mHandleRect == null)
        {
            return;
        }

        float start = Constrain(StoredValue) * (1f - mSize);
        if (Direction.Reversed())
        {
            start = 1f - start - mSize;
        }

        SlideDirectionExtensions.SetAnchorSpan(mHandleRect, Direction.Axis(), start, start + mSize);
    }
}
