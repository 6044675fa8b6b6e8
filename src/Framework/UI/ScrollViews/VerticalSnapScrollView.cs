using Pellicore.Engine.UI;

namespace Utilities.Components;

/// <summary>The vertical pager (the houses screen); a move's callback stays and runs after every later move.</summary>
public class VerticalSnapScrollView : SnapScrollView
{
    public Action? onMoved;

    public float m_ContentAnchoredYMin => mContentMin;

    public float m_ContentAnchoredYMax => mContentMax;

    /// <summary>The last drag moved the content up.</summary>
    public bool m_DragFromBottom => mDraggedTowardsPositive;

    protected override int Axis => 1;

    // Content moved up past its page: the next page comes in.
    protected override int StepPastPositive => 1;

    public void MoveToItem(int index, bool immediately, Action? pOnMoved)
    {
        if (index < 0 || index >= TotalItems)
        {
            return;
        }

        onMoved = pOnMoved;
        MoveToItemCore(index, immediately);
    }

    protected override void OnMoved() => onMoved?.Invoke();

    protected override bool TryGetLayout(RectTransform content, out float padding, out float spacing)
    {
        var group = content.GetComponent<VerticalLayoutGroup>();
        padding = group == null ? 0f : group.Padding.Top + group.Padding.Bottom;
        spacing = group?.Spacing ?? 0f;
        return group != null;
    }
}
