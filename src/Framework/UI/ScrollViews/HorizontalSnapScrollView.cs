using Pellicore.Engine.UI;

namespace Utilities.Components;

/// <summary>The horizontal pager (the map carousel).</summary>
public class HorizontalSnapScrollView : SnapScrollView
{
    public float m_ContentAnchoredXMin => mContentMin;

    public float m_ContentAnchoredXMax => mContentMax;

    /// <summary>The last drag moved the content to the right.</summary>
    public bool m_DragFromLeft => mDraggedTowardsPositive;

    protected override int Axis => 0;

    // Content moved right past its page: the page on the left comes in.
    protected override int StepPastPositive => -1;

    public void MoveToItem(int index, bool immediately) => MoveToItemCore(index, immediately);

    protected override bool TryGetLayout(RectTransform content, out float padding, out float spacing)
    {
        var group = content.GetComponent<HorizontalLayoutGroup>();
        padding = group == null ? 0f : group.Padding.Left + group.Padding.Right;
        spacing = group?.Spacing ?? 0f;
        return group != null;
    }
}
