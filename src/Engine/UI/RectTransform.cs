using System.Numerics;
using Pellicore.Engine.Core;
using Pellicore.Engine.Mathematics;

namespace Pellicore.Engine.UI;

/// <summary>
/// A transform laid out against its parent's rectangle: anchors (normalized points of the parent rect),
/// a pivot (normalized point of its own rect), the pivot's offset from the anchor point and a size delta
/// added to the anchored span. The local position is kept in step at once, both ways: writing the
/// anchored position moves the transform, writing the local or world position updates the anchored position.
/// </summary>
public sealed class RectTransform : Transform
{
    private static int sRectVersion;

    private Vector2 mAnchorMin = new(0.5f, 0.5f);
    private Vector2 mAnchorMax = new(0.5f, 0.5f);
    private Vector2 mPivot = new(0.5f, 0.5f);
    private Vector2 mAnchoredPosition;
    private Vector2 mSizeDelta = new(100f, 100f);

    // The local x/y that match the anchored position; a different local value means someone moved the transform.
    [NonSerialized]
    private Vector2 mAppliedLocal;
    [NonSerialized]
    private bool mApplying;
    [NonSerialized]
    private RectF mRect = new(-50f, -50f, 100f, 100f);
    [NonSerialized]
    private int mRectVersion = Interlocked.Increment(ref sRectVersion);
    [NonSerialized]
    private Transform? mKnownParent;

    // UI parts on this object, kept here by the components while they are enabled so the passes need no lookups.
    [NonSerialized]
    internal Graphic? ActiveGraphic;
    [NonSerialized]
    internal CanvasGroup? ActiveGroup;
    [NonSerialized]
    internal RectMask? ActiveMask;

    /// <summary>Lower-left anchor, normalized in the parent's rect.</summary>
    public Vector2 AnchorMin
    {
        get => mAnchorMin;
        set
        {
            if (mAnchorMin != value)
            {
                mAnchorMin = value;
                Refresh();
            }
        }
    }

    /// <summary>Upper-right anchor, normalized in the parent's rect.</summary>
    public Vector2 AnchorMax
    {
        get => mAnchorMax;
        set
        {
            if (mAnchorMax != value)
            {
                mAnchorMax = value;
                Refresh();
            }
        }
    }

    /// <summary>The point the rect turns and scales about, normalized in its own rect; (0, 0) is the bottom-left.</summary>
    public Vector2 Pivot
    {
        get => mPivot;
        set
        {
            if (mPivot != value)
            {
                mPivot = value;
                Refresh();
            }
        }
    }

    /// <summary>Position of the pivot relative to the anchor reference point, in parent units.</summary>
    public Vector2 AnchoredPosition
    {
        get => mAnchoredPosition;
        set
        {
            if (mAnchoredPosition != value)
            {
                mAnchoredPosition = value;
                Refresh();
            }
        }
    }

    /// <summary>Size added to the span between the anchors; the explicit width and height when the anchors meet.</summary>
    public Vector2 SizeDelta
    {
        get => mSizeDelta;
        set
        {
            if (mSizeDelta != value)
            {
                mSizeDelta = value;
                Refresh();
            }
        }
    }

    /// <summary>The rect in local units, relative to the pivot.</summary>
    public RectF Rect => mRect;

    /// <summary>Changes whenever <see cref="Rect"/> changes (size or pivot), here or through the parent.</summary>
    public int RectVersion => mRectVersion;

    /// <summary>Lower-left corner relative to the lower-left anchor.</summary>
    public Vector2 OffsetMin
    {
        get => mAnchoredPosition - (mSizeDelta * mPivot);
        set
        {
            var offset = value - OffsetMin;
            mSizeDelta -= offset;
            mAnchoredPosition += offset * (Vector2.One - mPivot);
            Refresh();
        }
    }

    /// <summary>Upper-right corner relative to the upper-right anchor.</summary>
    public Vector2 OffsetMax
    {
        get => mAnchoredPosition + (mSizeDelta * (Vector2.One - mPivot));
        set
        {
            var offset = value - OffsetMax;
            mSizeDelta += offset;
            mAnchoredPosition += offset * mPivot;
            Refresh();
        }
    }

    /// <summary>The parent's rect, or an empty rect at the origin when the parent is not a rect transform.</summary>
    public RectF ParentRect => Parent is RectTransform p ? p.mRect : default;

    /// <summary>Sets the width or height of the rect, keeping the anchors.</summary>
    public void SetSizeWithCurrentAnchors(RectAxis axis, float size)
    {
        var parentSize = ParentRect.Size;
        var delta = mSizeDelta;
        int a = (int)axis;
        float span = a == 0 ? parentSize.X * (mAnchorMax.X - mAnchorMin.X) : parentSize.Y * (mAnchorMax.Y - mAnchorMin.Y);
        if (a == 0)
        {
            delta.X = size - span;
        }
        else
        {
            delta.Y = size - span;
        }

        SizeDelta = delta;
    }

    /// <summary>
    /// Anchors the rect to one edge of the parent on that edge's axis and places it <paramref name="inset"/> away
    /// from the edge with the given size (how layout groups place their children).
    /// </summary>
    public void SetInsetAndSizeFromParentEdge(RectEdge edge, float inset, float size)
    {
        bool vertical = edge is RectEdge.Top or RectEdge.Bottom;
        bool far = edge is RectEdge.Top or RectEdge.Right;
        float anchor = far ? 1f : 0f;
        if (vertical)
        {
            mAnchorMin.Y = anchor;
            mAnchorMax.Y = anchor;
            mSizeDelta.Y = size;
            mAnchoredPosition.Y = far ? -inset - (size * (1f - mPivot.Y)) : inset + (size * mPivot.Y);
        }
        else
        {
            mAnchorMin.X = anchor;
            mAnchorMax.X = anchor;
            mSizeDelta.X = size;
            mAnchoredPosition.X = far ? -inset - (size * (1f - mPivot.X)) : inset + (size * mPivot.X);
        }

        Refresh();
    }

    /// <summary>Corners in local units: bottom-left, top-left, top-right, bottom-right.</summary>
    public void GetLocalCorners(Span<Vector3> corners)
    {
        if (corners.Length < 4)
        {
            throw new ArgumentException("Four corners are needed.", nameof(corners));
        }

        var r = mRect;
        corners[0] = new Vector3(r.XMin, r.YMin, 0f);
        corners[1] = new Vector3(r.XMin, r.YMax, 0f);
        corners[2] = new Vector3(r.XMax, r.YMax, 0f);
        corners[3] = new Vector3(r.XMax, r.YMin, 0f);
    }

    /// <summary>Corners in world units: bottom-left, top-left, top-right, bottom-right.</summary>
    public void GetWorldCorners(Span<Vector3> corners)
    {
        GetLocalCorners(corners);
        for (int i = 0; i < 4; i++)
        {
            corners[i] = TransformPoint(corners[i]);
        }
    }

    /// <summary>Axis-aligned world bounds of the rect.</summary>
    public RectF WorldRect
    {
        get
        {
            Span<Vector3> c = stackalloc Vector3[4];
            GetWorldCorners(c);
            float x0 = MathF.Min(MathF.Min(c[0].X, c[1].X), MathF.Min(c[2].X, c[3].X));
            float x1 = MathF.Max(MathF.Max(c[0].X, c[1].X), MathF.Max(c[2].X, c[3].X));
            float y0 = MathF.Min(MathF.Min(c[0].Y, c[1].Y), MathF.Min(c[2].Y, c[3].Y));
            float y1 = MathF.Max(MathF.Max(c[0].Y, c[1].Y), MathF.Max(c[2].Y, c[3].Y));
            return new RectF(x0, y0, x1 - x0, y1 - y0);
        }
    }

    protected override void OnTransformChanged()
    {
        if (mApplying)
        {
            return;
        }

        if (!ReferenceEquals(Parent, mKnownParent))
        {
            // Parented anew: the anchored values stay and the local position follows the new parent's rect.
            // A parent change that keeps the world position writes the position right after, which lands below.
            mKnownParent = Parent;
            Refresh();
            return;
        }

        var local = LocalPosition;
        if (local.X != mAppliedLocal.X || local.Y != mAppliedLocal.Y)
        {
            // The local or world position was written: the anchored position follows it.
            mAppliedLocal = new Vector2(local.X, local.Y);
            mAnchoredPosition = mAppliedLocal - AnchorReference(ParentRect);
        }
    }

    protected internal override void CopyFrom(Transform other)
    {
        if (other is RectTransform source)
        {
            mAnchorMin = source.mAnchorMin;
            mAnchorMax = source.mAnchorMax;
            mPivot = source.mPivot;
            mAnchoredPosition = source.mAnchoredPosition;
            mSizeDelta = source.mSizeDelta;
        }
        else
        {
            // A plain transform becoming a rect keeps its place under its (old) parent.
            var parentRect = other.Parent is RectTransform p ? p.mRect : default;
            var local = other.LocalPosition;
            mAnchoredPosition = new Vector2(local.X, local.Y) - AnchorReference(parentRect);
        }

        mApplying = true;
        try
        {
            base.CopyFrom(other);
        }
        finally
        {
            mApplying = false;
        }

        mKnownParent = Parent;
        Refresh();
    }

    /// <summary>Recomputes the rect and the local position from the anchored values, and the children's after a rect change.</summary>
    internal void Refresh()
    {
        var parentRect = ParentRect;
        var parentSize = parentRect.Size;
        var size = (parentSize * (mAnchorMax - mAnchorMin)) + mSizeDelta;
        var rect = new RectF(-mPivot.X * size.X, -mPivot.Y * size.Y, size.X, size.Y);
        var local = AnchorReference(parentRect) + mAnchoredPosition;

        bool rectChanged = rect != mRect;
        if (rectChanged)
        {
            mRect = rect;
            mRectVersion = Interlocked.Increment(ref sRectVersion);
        }

        mAppliedLocal = local;
        var current = LocalPosition;
        if (current.X != local.X || current.Y != local.Y)
        {
            mApplying = true;
            try
            {
                LocalPosition = new Vector3(local.X, local.Y, current.Z);
            }
            finally
            {
                mApplying = false;
            }
        }

        if (rectChanged)
        {
            for (int i = 0; i < ChildCount; i++)
            {
                if (GetChild(i) is RectTransform child)
                {
                    child.Refresh();
                }
            }
        }
    }

    /// <summary>The point of the parent rect that the pivot sits on when the anchored position is zero.</summary>
    private Vector2 AnchorReference(RectF parentRect) =>
        parentRect.Min + (parentRect.Size * (mAnchorMin + ((mAnchorMax - mAnchorMin) * mPivot)));
}
