namespace Pellicore.Engine.UI;

/// <summary>
/// Arranges the active children of its rect (in sibling order, minus those that ignore layout) and reports the
/// size they need as its own layout size, so fitters and outer groups can use it.
/// </summary>
public abstract class LayoutGroup : LayoutController, ILayoutElement
{
    private Padding mPadding = new();

    [NonSerialized]
    private readonly List<RectTransform> mChildren = new(8);
    [NonSerialized]
    private readonly float[] mTotalMin = new float[2];
    [NonSerialized]
    private readonly float[] mTotalPreferred = new float[2];
    [NonSerialized]
    private readonly float[] mTotalFlexible = new float[2];
    [NonSerialized]
    private int mHorizontalStamp;
    [NonSerialized]
    private int mVerticalStamp;

    public Padding Padding
    {
        get => mPadding;
        set => mPadding = value ?? new Padding();
    }

    /// <summary>Where the children sit when they take less room than the rect has.</summary>
    public UiAlignment ChildAlignment { get; set; } = UiAlignment.UpperLeft;

    public float MinWidth => Totals(0, mTotalMin);

    public float PreferredWidth => Totals(0, mTotalPreferred);

    public float FlexibleWidth => Totals(0, mTotalFlexible);

    public float MinHeight => Totals(1, mTotalMin);

    public float PreferredHeight => Totals(1, mTotalPreferred);

    public float FlexibleHeight => Totals(1, mTotalFlexible);

    public int LayoutPriority => 0;

    /// <summary>The children being laid out, as of the last calculation.</summary>
    protected IReadOnlyList<RectTransform> RectChildren => mChildren;

    public override void SetLayoutHorizontal()
    {
        EnsureCalculated(0);
        ArrangeHorizontal();
    }

    public override void SetLayoutVertical()
    {
        EnsureCalculated(1);
        ArrangeVertical();
    }

    /// <summary>Computes the totals of the horizontal axis (<see cref="SetLayoutInputForAxis"/>).</summary>
    protected abstract void CalculateLayoutInputHorizontal();

    protected abstract void CalculateLayoutInputVertical();

    protected abstract void ArrangeHorizontal();

    protected abstract void ArrangeVertical();

    protected void SetLayoutInputForAxis(float totalMin, float totalPreferred, float totalFlexible, int axis)
    {
        mTotalMin[axis] = totalMin;
        mTotalPreferred[axis] = totalPreferred;
        mTotalFlexible[axis] = totalFlexible;
    }

    protected float GetTotalMinSize(int axis) => mTotalMin[axis];

    protected float GetTotalPreferredSize(int axis) => mTotalPreferred[axis];

    protected float GetTotalFlexibleSize(int axis) => mTotalFlexible[axis];

    /// <summary>Where content of the given size (without padding) starts on an axis, from the left or top edge.</summary>
    protected float GetStartOffset(int axis, float requiredSpaceWithoutPadding)
    {
        float required = requiredSpaceWithoutPadding + (axis == 0 ? mPadding.Horizontal : mPadding.Vertical);
        float available = axis == 0 ? RectTransform.Rect.Width : RectTransform.Rect.Height;
        float surplus = available - required;
        return (axis == 0 ? mPadding.Left : mPadding.Top) + (surplus * GetAlignmentOnAxis(axis));
    }

    /// <summary>0..1 along the axis: from the left for x, from the top for y.</summary>
    protected float GetAlignmentOnAxis(int axis) => axis == 0 ? ChildAlignment.Horizontal() : ChildAlignment.FromTop();

    /// <summary>Places a child <paramref name="pos"/> from the left (x) or top (y) edge, with a size when one is given.</summary>
    protected static void SetChildAlongAxis(RectTransform child, int axis, float pos, float size) =>
        child.SetInsetAndSizeFromParentEdge(axis == 0 ? RectEdge.Left : RectEdge.Top, pos, size);

    /// <summary>Places a child keeping its own size on that axis.</summary>
    protected static void SetChildAlongAxis(RectTransform child, int axis, float pos) =>
        child.SetInsetAndSizeFromParentEdge(axis == 0 ? RectEdge.Left : RectEdge.Top, pos, axis == 0 ? child.SizeDelta.X : child.SizeDelta.Y);

    private float Totals(int axis, float[] values)
    {
        EnsureCalculated(axis);
        return values[axis];
    }

    private void EnsureCalculated(int axis)
    {
        var pass = Pass;
        int stamp = pass == null ? 0 : axis == 0 ? pass.HorizontalStamp : pass.VerticalStamp;
        if (stamp != 0 && stamp == (axis == 0 ? mHorizontalStamp : mVerticalStamp))
        {
            return;
        }

        CollectChildren();
        if (axis == 0)
        {
            CalculateLayoutInputHorizontal();
            mHorizontalStamp = stamp;
        }
        else
        {
            CalculateLayoutInputVertical();
            mVerticalStamp = stamp;
        }
    }

    private void CollectChildren()
    {
        mChildren.Clear();
        var rect = RectTransform;
        for (int i = 0; i < rect.ChildCount; i++)
        {
            if (rect.GetChild(i) is RectTransform child && child.SceneObject.ActiveInHierarchy && !LayoutUtility.IgnoresLayout(child))
            {
                mChildren.Add(child);
            }
        }
    }
}
