/*
 * Pointer and wheel handlers turn input into a new anchored position for the content, and the late
 * step then adds the motion that nobody is driving: spring, glide and clamping. They share two
 * cached rects, refreshed by UpdateBounds, and CalculateOffset compares these to tell how far a
 * proposed move would overshoot. The cache describes the content where it stood at the last
 * refresh, so code that moves the content or reads the rects refreshes them around that step. The
 * late step also compares the result with a stored snapshot to decide when to update the
 * scrollbars and notify listeners. Scrollbar changes travel the other way, through
 * SetNormalizedPosition, with a flag that stops the two directions from feeding each other.
 */
using System.Numerics;
using Pellicore.Engine.Core;
using Pellicore.Engine.Mathematics;

namespace Pellicore.Engine.UI;

/// <summary>
/// Decides what becomes of the correction from CalculateOffset: Unrestricted gets a zero
/// correction, Clamped applies it in full at once, and Elastic lets a drag resist it and the late
/// step ease it in.
/// </summary>
public enum MovementType
{
    /// <summary>The content may move anywhere.</summary>
    Unrestricted,

    /// <summary>The content may be pulled past its bounds and springs back.</summary>
    Elastic,

    /// <summary>The content stops at its bounds.</summary>
    Clamped,
}

/// <summary>
/// Moves a content rect inside a viewport by dragging and the wheel, with inertia after release (the velocity
/// decays by <see cref="DecelerationRate"/> per second) and elastic or clamped bounds. Bounds are compared in the
/// viewport's space; the content is moved through its anchored position. Runs its motion in the late step on
/// unscaled time, so it keeps working while the game is paused.
/// </summary>
public class ScrollRect : UiBehaviour, IInitializePotentialDragHandler, IBeginDragHandler, IDragHandler, IEndDragHandler, IScrollHandler
{
    private readonly UiEvent<Vector2> mOnValueChanged = new();
    private RectTransform? mContent;
    private RectTransform? mViewport;
    private Scrollbar? mHorizontalScrollbar;
    private Scrollbar? mVerticalScrollbar;

    /// <summary>
    /// Written by the late step, both while dragging (measured) and afterwards (spent), and zeroed
    /// per axis when a normalized position moves the content.
    /// </summary>
    [NonSerialized]
    private Vector2 mVelocity;
    [NonSerialized]
    private bool mDragging;
    /// <summary>
    /// Set by OnScroll and cleared at the end of LateUpdate, so it marks a wheel step since the
    /// last completed late step.
    /// </summary>
    [NonSerialized]
    private bool mScrolling;
    /// <summary>
    /// Pointer position in the view's space when the drag began; together with
    /// mContentStartPosition it is the fixed base from which OnDrag computes.
    /// </summary>
    [NonSerialized]
    private Vector2 mPointerStartLocal;
    [NonSerialized]
    private Vector2 mContentStartPosition;
    /// <summary>
    /// Both current rects are in the view's local space and hold good until the view or content
    /// moves; call UpdateBounds before relying on them.
    /// </summary>
    [NonSerialized]
    private RectF mViewBounds;
    [NonSerialized]
    private RectF mContentBounds;
    /// <summary>
    /// The mPrev fields are the snapshot taken by StorePrevious. mPrevPosition also serves as the
    /// starting point for measuring drag speed.
    /// </summary>
    [NonSerialized]
    private RectF mPrevViewBounds;
    [NonSerialized]
    private RectF mPrevContentBounds;
    [NonSerialized]
    private Vector2 mPrevPosition;
    /// <summary>
    /// False until the first late step after enabling has stored a snapshot; that step updates the
    /// scrollbars but raises no change event.
    /// </summary>
    [NonSerialized]
    private bool mHasPrevious;
    /// <summary>
    /// True while UpdateScrollbars writes to the bars, so that their change events are not taken
    /// for user input.
    /// </summary>
    [NonSerialized]
    private bool mUpdatingScrollbars;
    /// <summary>
    /// Set when a scrollbar is assigned, so the new bar gets its size and value in the next late
    /// step even if nothing has moved.
    /// </summary>
    [NonSerialized]
    private bool mScrollbarsDirty;

    /// <summary>The moving rect, normally a child of the viewport.</summary>
    public RectTransform? Content
    {
        get => mContent;
        set => mContent = value;
    }

    /// <summary>The visible area; this object's rect when not set.</summary>
    public RectTransform? Viewport
    {
        get => mViewport;
        set => mViewport = value;
    }

    /// <summary>
    /// When false, drag, wheel and glide leave the X position alone and no X correction is
    /// computed. Setting a normalized position or moving the scrollbar still moves this axis.
    /// </summary>
    public bool Horizontal { get; set; } = true;

    public bool Vertical { get; set; } = true;

    public MovementType MovementType { get; set; } = MovementType.Elastic;

    /// <summary>Seconds the elastic spring takes to pull the content back.</summary>
    public float Elasticity { get; set; } = 0.1f;

    /// <summary>
    /// When false, drag speed is not measured and leftover velocity is dropped in the late step,
    /// although an elastic pull back still runs.
    /// </summary>
    public bool Inertia { get; set; } = true;

    /// <summary>The part of the velocity left after one second of gliding.</summary>
    public float DecelerationRate { get; set; } = 0.135f;

    /// <summary>Canvas units moved per wheel step.</summary>
    public float ScrollSensitivity { get; set; } = 40f;

    public Scrollbar? HorizontalScrollbar
    {
        get => mHorizontalScrollbar;
        set => SetScrollbar(ref mHorizontalScrollbar, value, HorizontalScrollbarChanged);
    }

    public Scrollbar? VerticalScrollbar
    {
        get => mVerticalScrollbar;
        set => SetScrollbar(ref mVerticalScrollbar, value, VerticalScrollbarChanged);
    }

    /// <summary>Called with <see cref="NormalizedPosition"/> whenever the content or the bounds moved.</summary>
    public UiEvent<Vector2> OnValueChanged => mOnValueChanged;

    /// <summary>Content speed in canvas units per second.</summary>
    public Vector2 Velocity
    {
        get => mVelocity;
        set => mVelocity = value;
    }

    public bool IsDragging => mDragging;

    public RectTransform ViewRect => mViewport ?? RectTransform;

    /// <summary>0 at the left or bottom end of the content, 1 at the right or top.</summary>
    public Vector2 NormalizedPosition
    {
        get => new(HorizontalNormalizedPosition, VerticalNormalizedPosition);
        set
        {
            SetNormalizedPosition(value.X, 0);
            SetNormalizedPosition(value.Y, 1);
        }
    }

    public float HorizontalNormalizedPosition
    {
        get => GetNormalizedPosition(0);
        set => SetNormalizedPosition(value, 0);
    }

    public float VerticalNormalizedPosition
    {
        get => GetNormalizedPosition(1);
        set => SetNormalizedPosition(value, 1);
    }

    /// <summary>Stops the glide: the velocity becomes zero.</summary>
    public void StopMovement() => mVelocity = Vector2.Zero;

    /// <summary>
    /// Catches gliding content when a drag may be about to begin, so old speed does not blend into
    /// the speed measured during the drag.
    /// </summary>
    public virtual void OnInitializePotentialDrag(PointerEventData eventData)
    {
        if (eventData.Button == PointerButton.Left)
        {
            mVelocity = Vector2.Zero;
        }
    }

    public virtual void OnBeginDrag(PointerEventData eventData)
    {
        if (eventData.Button != PointerButton.Left || !IsActiveAndEnabled || mContent == null)
        {
            return;
        }

        UpdateBounds();
        // Measured in the view's space because the content moves under the pointer; its own space
        // would shift during the drag.
        mPointerStartLocal = UiGeometry.ScreenToLocal(ViewRect, eventData.Position);
        mContentStartPosition = mContent.AnchoredPosition;
        mDragging = true;
    }

    public virtual void OnDrag(PointerEventData eventData)
    {
        if (!mDragging || eventData.Button != PointerButton.Left || !IsActiveAndEnabled || mContent == null)
        {
            return;
        }

        var local = UiGeometry.ScreenToLocal(ViewRect, eventData.Position);
        UpdateBounds();
        // Computed from the drag's start rather than added up per event, so the resistance applied
        // below does not accumulate and the content follows the pointer back exactly.
        var position = mContentStartPosition + (local - mPointerStartLocal);
        // The cached bounds belong to the current position, so the overshoot is asked for with the
        // move from there, not with the distance since the drag began.
        var offset = CalculateOffset(position - mContent.AnchoredPosition);
        position += offset;
        if (MovementType == MovementType.Elastic)
        {
            if (offset.X != 0f)
            {
                // The offset has already put the content on its bound; subtracting the damped
                // part, which has the same sign, lets it stick out again by less than the pointer
                // asked for.
                position.X -= RubberDelta(offset.X, mViewBounds.Width);
            }

            if (offset.Y != 0f)
            {
                position.Y -= RubberDelta(offset.Y, mViewBounds.Height);
            }
        }

        SetContentAnchoredPosition(position);
    }

    public virtual void OnEndDrag(PointerEventData eventData)
    {
        if (eventData.Button == PointerButton.Left)
        {
            mDragging = false;
        }
    }

    public virtual void OnScroll(PointerEventData eventData)
    {
        if (!IsActiveAndEnabled || mContent == null)
        {
            return;
        }

        UpdateBounds();
        var delta = eventData.ScrollDelta;

        // The wheel moves the only scrolling axis of a one-way view.
        if (Vertical && !Horizontal && MathF.Abs(delta.X) > MathF.Abs(delta.Y))
        {
            delta.Y = delta.X;
        }

        if (Horizontal && !Vertical && MathF.Abs(delta.Y) > MathF.Abs(delta.X))
        {
            delta.X = delta.Y;
        }

        // Wheel away from the user shows what lies above: the content moves down.
        var position = mContent.AnchoredPosition + new Vector2(delta.X, -delta.Y) * ScrollSensitivity;
        // Elastic content may overshoot here; the late step brings it back.
        if (MovementType == MovementType.Clamped)
        {
            position += CalculateOffset(position - mContent.AnchoredPosition);
        }

        SetContentAnchoredPosition(position);
        mScrolling = true;
    }

    /// <summary>
    /// Runs the motion in a fixed order: spring or glide, then drag speed, then scrollbars and the
    /// change event. The speed must be measured before StorePrevious overwrites the old position,
    /// or it would come out as zero.
    /// </summary>
    protected internal override void LateUpdate()
    {
        if (mContent == null || !mContent.IsAlive())
        {
            return;
        }

        UpdateBounds();
        float dt = Runtime.Time.UnscaledDeltaTime;
        var offset = CalculateOffset(Vector2.Zero);
        // A non-zero offset is enough to enter without any velocity, which is how content released
        // past its bounds, or left there by a resize, returns. A zero time step is skipped.
        if (!mDragging && dt > 0f && (offset != Vector2.Zero || mVelocity != Vector2.Zero))
        {
            var position = mContent.AnchoredPosition;
            for (int axis = 0; axis < 2; axis++)
            {
                float off = axis == 0 ? offset.X : offset.Y;
                float v = axis == 0 ? mVelocity.X : mVelocity.Y;
                float p = axis == 0 ? position.X : position.Y;
                if (MovementType == MovementType.Elastic && off != 0f)
                {
                    // The spring is three times slower in a step with wheel input, 0.3 instead of
                    // 0.1 seconds by default, so it fights the wheel less.
                    float smoothTime = mScrolling ? Elasticity * 3f : Elasticity;
                    p = UiMath.SmoothDamp(p, p + off, ref v, smoothTime, dt);
                    if (MathF.Abs(v) < 1f)
                    {
                        v = 0f;
                    }
                }
                else if (Inertia)
                {
                    // The power makes the decay independent of frame rate: at a rate of 0.135, a
                    // speed of 1000 falls to about 367 after half a second, however many steps
                    // that took. Below 1 unit per second it is cut to zero, since decay alone
                    // would keep the glide running on and on.
                    v *= MathF.Pow(DecelerationRate, dt);
                    if (MathF.Abs(v) < 1f)
                    {
                        v = 0f;
                    }

                    p += v * dt;
                }
                else
                {
                    v = 0f;
                }

                if (axis == 0)
                {
                    mVelocity.X = v;
                    position.X = p;
                }
                else
                {
                    mVelocity.Y = v;
                    position.Y = p;
                }
            }

            if (MovementType == MovementType.Clamped)
            {
                // The glide may have run past an edge, so the overshoot is computed afresh for the
                // new position; the offset from before the loop no longer applies.
                offset = CalculateOffset(position - mContent.AnchoredPosition);
                position += offset;
            }

            SetContentAnchoredPosition(position);
        }

        if (mDragging && Inertia && dt > 0f)
        {
            var fresh = (mContent.AnchoredPosition - mPrevPosition) / dt;
            // Smooths the measured speed: a 0.016 second step takes 16% of the fresh value, and
            // steps of 0.1 seconds or more take it whole. Holding the pointer still feeds in
            // zeros, so a pause before release weakens or removes the glide.
            mVelocity = Vector2.Lerp(mVelocity, fresh, MathF.Min(1f, dt * 10f));
        }

        UpdateBounds();
        if (mScrollbarsDirty)
        {
            mScrollbarsDirty = false;
            UpdateScrollbars();
        }

        // Comparing both rects as well as the position catches resizes of the view or content that
        // leave the anchored position unchanged.
        if (!mHasPrevious || mViewBounds != mPrevViewBounds || mContentBounds != mPrevContentBounds || mContent.AnchoredPosition != mPrevPosition)
        {
            UpdateScrollbars();
            if (mHasPrevious)
            {
                mOnValueChanged.Invoke(NormalizedPosition);
            }

            // Stored after the event, so a move made by a listener is part of the snapshot and
            // does not raise the event again in the next step.
            StorePrevious();
        }

        mScrolling = false;
    }

    protected override void OnEnable()
    {
        base.OnEnable();
        // Forgets the old snapshot, so changes made while disabled are not reported as scrolling.
        mHasPrevious = false;
        HookScrollbar(mHorizontalScrollbar, HorizontalScrollbarChanged, add: true);
        HookScrollbar(mVerticalScrollbar, VerticalScrollbarChanged, add: true);
    }

    protected override void OnDisable()
    {
        HookScrollbar(mHorizontalScrollbar, HorizontalScrollbarChanged, add: false);
        HookScrollbar(mVerticalScrollbar, VerticalScrollbarChanged, add: false);
        // Ends a drag in progress, so later drag events are ignored until a new drag begins.
        mDragging = false;
        mScrolling = false;
        mVelocity = Vector2.Zero;
        base.OnDisable();
    }

    /// <summary>The content's bounds in the viewport's space, kept at least as large as the view.</summary>
    private void UpdateBounds()
    {
        var view = ViewRect;
        mViewBounds = view.Rect;
        if (mContent == null)
        {
            mContentBounds = default;
            return;
        }

        // Row-vector order: content space to world first, then world to view space.
        var toView = mContent.LocalToWorld * view.WorldToLocal;
        var r = mContent.Rect;
        // All four corners are needed because a rotated content rect can have its extremes at any
        // of them.
        var a = Vector2.Transform(r.Min, toView);
        var b = Vector2.Transform(r.Max, toView);
        var c = Vector2.Transform(new Vector2(r.XMin, r.YMax), toView);
        var d = Vector2.Transform(new Vector2(r.XMax, r.YMin), toView);
        var min = Vector2.Min(Vector2.Min(a, b), Vector2.Min(c, d));
        var max = Vector2.Max(Vector2.Max(a, b), Vector2.Max(c, d));

        // Content smaller than the view rests at its pivot's side.
        var size = max - min;
        var pivot = mContent.Pivot;
        // Padding guarantees that the content is never smaller than the view, so it cannot fall
        // short of both edges at once. With a view 400 wide, content 300 wide and pivot X 0, the
        // missing 100 goes to the right and the content rests at the left; with pivot 0.5 each
        // side gets 50.
        var excess = new Vector2(mViewBounds.Width - size.X, mViewBounds.Height - size.Y);
        if (excess.X > 0f)
        {
            min.X -= excess.X * pivot.X;
            max.X += excess.X * (1f - pivot.X);
        }

        if (excess.Y > 0f)
        {
            min.Y -= excess.Y * pivot.Y;
            max.Y += excess.Y * (1f - pivot.Y);
        }

        mContentBounds = RectF.FromMinMax(min, max);
    }

    /// <summary>How far the content (moved by <paramref name="delta"/>) must move back to lie within its bounds.</summary>
    private Vector2 CalculateOffset(Vector2 delta)
    {
        var offset = Vector2.Zero;
        if (MovementType == MovementType.Unrestricted || mContent == null)
        {
            return offset;
        }

        var min = mContentBounds.Min + delta;
        var max = mContentBounds.Max + delta;
        if (Horizontal)
        {
            // For example, with a view from -100 to 100, content whose left edge would land at -80
            // leaves a gap of 20, so the offset is -20.
            if (min.X > mViewBounds.XMin)
            {
                offset.X = mViewBounds.XMin - min.X;
            }
            else if (max.X < mViewBounds.XMax)
            {
                offset.X = mViewBounds.XMax - max.X;
            }
        }

        if (Vertical)
        {
            if (max.Y < mViewBounds.YMax)
            {
                offset.Y = mViewBounds.YMax - max.Y;
            }
            else if (min.Y > mViewBounds.YMin)
            {
                offset.Y = mViewBounds.YMin - min.Y;
            }
        }

        return offset;
    }

    /// <summary>
    /// Returns the part of an overshoot that stays visible, with its sign. In a view of 500,
    /// pulling 100 too far shows about 50, and the result approaches the view size without reaching
    /// it, however far the pull.
    /// </summary>
    private static float RubberDelta(float overStretching, float viewSize) =>
        viewSize <= 0f ? 0f : (1f - (1f / ((MathF.Abs(overStretching) * 0.55f / viewSize) + 1f))) * viewSize * MathF.Sign(overStretching);

    /// <summary>
    /// Common exit for drag, wheel and glide: restores the locked axes and refreshes the bounds
    /// after a real move. The caller must have checked that the content is set.
    /// </summary>
    private void SetContentAnchoredPosition(Vector2 position)
    {
        var content = mContent!;
        var current = content.AnchoredPosition;
        if (!Horizontal)
        {
            position.X = current.X;
        }

        if (!Vertical)
        {
            position.Y = current.Y;
        }

        if (position != current)
        {
            content.AnchoredPosition = position;
            UpdateBounds();
        }
    }

    private float GetNormalizedPosition(int axis)
    {
        UpdateBounds();
        float contentSize = axis == 0 ? mContentBounds.Width : mContentBounds.Height;
        float viewSize = axis == 0 ? mViewBounds.Width : mViewBounds.Height;
        float contentMin = axis == 0 ? mContentBounds.XMin : mContentBounds.YMin;
        float viewMin = axis == 0 ? mViewBounds.XMin : mViewBounds.YMin;
        // Nothing is hidden, so there is no range to divide by; the result only tells whether the
        // content starts before the view.
        if (contentSize <= viewSize)
        {
            return viewMin > contentMin ? 1f : 0f;
        }

        // With content 1000 wide in a view of 400, 600 is hidden; content starting 150 left of the
        // view gives 150 / 600 = 0.25.
        return (viewMin - contentMin) / (contentSize - viewSize);
    }

    /// <summary>
    /// Inverse of GetNormalizedPosition: 0.25 with 600 hidden puts the content's edge 150 before
    /// the view's. The value is not clamped, so one outside 0 to 1 places the content past its
    /// bounds, and the late step then treats it by the movement type.
    /// </summary>
    private void SetNormalizedPosition(float value, int axis)
    {
        if (mContent == null)
        {
            return;
        }

        UpdateBounds();
        float contentSize = axis == 0 ? mContentBounds.Width : mContentBounds.Height;
        float viewSize = axis == 0 ? mViewBounds.Width : mViewBounds.Height;
        float hidden = contentSize - viewSize;
        float contentMin = axis == 0 ? mContentBounds.XMin : mContentBounds.YMin;
        float viewMin = axis == 0 ? mViewBounds.XMin : mViewBounds.YMin;
        float wantedMin = viewMin - (value * hidden);
        float move = wantedMin - contentMin;
        // Ignores differences at rounding level, which also leaves a running glide untouched.
        if (MathF.Abs(move) < 0.0001f)
        {
            return;
        }

        var position = mContent.AnchoredPosition;
        if (axis == 0)
        {
            position.X += move;
            // Stops the glide on this axis so that it does not carry the content away from the
            // requested place; the other axis keeps its speed.
            mVelocity.X = 0f;
        }
        else
        {
            position.Y += move;
            mVelocity.Y = 0f;
        }

        mContent.AnchoredPosition = position;
        UpdateBounds();
    }

    private void UpdateScrollbars()
    {
        mUpdatingScrollbars = true;
        try
        {
            if (mHorizontalScrollbar != null)
            {
                // The handle covers the visible share: a view of 400 over content of 1000 gives
                // 0.4. Empty content gives a full-size handle.
                mHorizontalScrollbar.Size = mContentBounds.Width > 0f ? Math.Clamp(mViewBounds.Width / mContentBounds.Width, 0f, 1f) : 1f;
                mHorizontalScrollbar.Value = HorizontalNormalizedPosition;
            }

            if (mVerticalScrollbar != null)
            {
                mVerticalScrollbar.Size = mContentBounds.Height > 0f ? Math.Clamp(mViewBounds.Height / mContentBounds.Height, 0f, 1f) : 1f;
                mVerticalScrollbar.Value = VerticalNormalizedPosition;
            }
        }
        finally
        {
            // Reset even when a bar's setter throws; otherwise later scrollbar input would be
            // ignored.
            mUpdatingScrollbars = false;
        }
    }

    private void HorizontalScrollbarChanged(float value)
    {
        if (!mUpdatingScrollbars)
        {
            SetNormalizedPosition(value, 0);
        }
    }

    private void VerticalScrollbarChanged(float value)
    {
        if (!mUpdatingScrollbars)
        {
            SetNormalizedPosition(value, 1);
        }
    }

    /// <summary>
    /// Takes the field by reference so both axes share this path. The old bar is unhooked before
    /// the field is overwritten, since its reference is lost afterwards. While disabled nothing is
    /// hooked, because OnEnable does that; hooking here too would add the listener twice.
    /// </summary>
    private void SetScrollbar(ref Scrollbar? field, Scrollbar? value, Action<float> listener)
    {
        if (IsActiveAndEnabled)
        {
            HookScrollbar(field, listener, add: false);
        }

        field = value;
        mScrollbarsDirty = true;
        if (IsActiveAndEnabled)
        {
            HookScrollbar(field, listener, add: true);
        }
    }

    /// <summary>
    /// The delegate given for removal is a different instance from the one added, but equal to it,
    /// as both have the same target and method.
    /// </summary>
    private static void HookScrollbar(Scrollbar? bar, Action<float> listener, bool add)
    {
        if (bar == null)
        {
            return;
        }

        if (add)
        {
            bar.OnValueChanged.AddListener(listener);
        }
        else
        {
            bar.OnValueChanged.RemoveListener(listener);
        }
    }

    /// <summary>
    /// Needs content to be set and bounds to be current; the next late step compares against these
    /// values.
    /// </summary>
    private void StorePrevious()
    {
        mPrevViewBounds = mViewBounds;
        mPrevContentBounds = mContentBounds;
        mPrevPosition = mContent!.AnchoredPosition;
        mHasPrevious = true;
    }
}
