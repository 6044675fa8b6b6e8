/*
 * Sums or maximises the children's sizes into group totals, then turns those totals and the actual
 * rect size into child positions. Both steps serve both axes through an index, 0 for x and 1 for
 * y, and IsVertical decides whether that axis runs along the children or across them. LayoutGroup
 * runs the calculation before the arrangement, which reads the stored totals back. Both steps get
 * child sizes from GetChildSizes with the same flags, so the totals match what is handed out.
 */
namespace Pellicore.Engine.UI;

/// <summary>
/// A row or a column. Along the main axis children follow each other with <see cref="Spacing"/>; when the group
/// controls their size they get their preferred size (shrinking towards their minimum when room is short, growing
/// by their flexible share when there is more). Across the axis each child fills the inner height or width when
/// controlled, else keeps its size and is placed by <see cref="LayoutGroup.ChildAlignment"/>.
/// </summary>
public abstract class HorizontalOrVerticalLayoutGroup : LayoutGroup
{
    public float Spacing { get; set; }

    /// <summary>Children get at least a flexible width of 1, so they share spare width.</summary>
    public bool ChildForceExpandWidth { get; set; }

    public bool ChildForceExpandHeight { get; set; }

    /// <summary>The group sets the children's widths from their layout sizes; otherwise it only places them.</summary>
    public bool ChildControlWidth { get; set; }

    public bool ChildControlHeight { get; set; }

    /// <summary>
    /// Combined by XOR with the axis index: a row is "across" on axis 1, a column on axis 0.
    /// </summary>
    private protected abstract bool IsVertical { get; }

    protected override void CalculateLayoutInputHorizontal() => CalculateAlongAxis(0);

    protected override void CalculateLayoutInputVertical() => CalculateAlongAxis(1);

    protected override void ArrangeHorizontal() => SetChildrenAlongAxis(0);

    protected override void ArrangeVertical() => SetChildrenAlongAxis(1);

    private void CalculateAlongAxis(int axis)
    {
        float padding = axis == 0 ? Padding.Horizontal : Padding.Vertical;
        bool controlSize = axis == 0 ? ChildControlWidth : ChildControlHeight;
        bool forceExpand = axis == 0 ? ChildForceExpandWidth : ChildForceExpandHeight;
        float totalMin = padding, totalPreferred = padding, totalFlexible = 0f;
        bool across = IsVertical ^ (axis == 1);
        var children = RectChildren;
        for (int i = 0; i < children.Count; i++)
        {
            GetChildSizes(children[i], axis, controlSize, forceExpand, out float min, out float preferred, out float flexible);
            if (across)
            {
                // Across the axis the children lie side by side, so the largest one decides
                // instead of the sum.
                totalMin = MathF.Max(min + padding, totalMin);
                totalPreferred = MathF.Max(preferred + padding, totalPreferred);
                totalFlexible = MathF.Max(flexible, totalFlexible);
            }
            else
            {
                totalMin += min + Spacing;
                totalPreferred += preferred + Spacing;
                totalFlexible += flexible;
            }
        }

        if (!across && children.Count > 0)
        {
            // The loop added a gap after each child, the last included: three children of 100 with
            // spacing 10 and padding 20 give 350, then 340.
            totalMin -= Spacing;
            totalPreferred -= Spacing;
        }

        totalPreferred = MathF.Max(totalMin, totalPreferred);
        SetLayoutInputForAxis(totalMin, totalPreferred, totalFlexible, axis);
    }

    private void SetChildrenAlongAxis(int axis)
    {
        float size = axis == 0 ? RectTransform.Rect.Width : RectTransform.Rect.Height;
        bool controlSize = axis == 0 ? ChildControlWidth : ChildControlHeight;
        bool forceExpand = axis == 0 ? ChildForceExpandWidth : ChildForceExpandHeight;
        float alignment = GetAlignmentOnAxis(axis);
        bool across = IsVertical ^ (axis == 1);
        var children = RectChildren;

        if (across)
        {
            float inner = size - (axis == 0 ? Padding.Horizontal : Padding.Vertical);
            for (int i = 0; i < children.Count; i++)
            {
                var child = children[i];
                GetChildSizes(child, axis, controlSize, forceExpand, out float min, out float preferred, out float flexible);
                // A flexible child may grow to the inner size, another stops at its preferred
                // size, and the minimum holds even when the inner size is smaller.
                float required = UiMath.Clamp(inner, min, flexible > 0f ? size : preferred);
                float start = GetStartOffset(axis, required);
                if (controlSize)
                {
                    SetChildAlongAxis(child, axis, start, required);
                }
                else
                {
                    float own = axis == 0 ? child.SizeDelta.X : child.SizeDelta.Y;
                    // Centres or shifts the unresized child within its slot: with a slot of 100,
                    // an own size of 40 and alignment 0.5 it moves by 30.
                    SetChildAlongAxis(child, axis, start + ((required - own) * alignment));
                }
            }

            return;
        }

        float pos = axis == 0 ? Padding.Left : Padding.Top;
        float flexibleMultiplier = 0f;
        // These are the totals from CalculateAlongAxis and include padding and gaps, so they
        // compare directly with the full rect size.
        float totalPreferred = GetTotalPreferredSize(axis);
        float totalMin = GetTotalMinSize(axis);
        float totalFlexible = GetTotalFlexibleSize(axis);
        float surplus = size - totalPreferred;
        if (surplus > 0f)
        {
            if (totalFlexible == 0f)
            {
                // Nobody takes the surplus, so the whole row or column is aligned. GetStartOffset
                // adds the padding itself, hence it is subtracted here.
                pos = GetStartOffset(axis, totalPreferred - (axis == 0 ? Padding.Horizontal : Padding.Vertical));
            }
            else
            {
                // Space per unit of flexible size: a surplus of 60 over flexible sizes 1 and 2
                // gives 20 per unit, so 20 and 40.
                flexibleMultiplier = surplus / totalFlexible;
            }
        }

        float minToPreferred = 0f;
        // Equal totals would divide by zero. Otherwise the ratio is how far each child gets from
        // minimum to preferred: totals 100 and 200 in a size of 150 give 0.5. Below the total
        // minimum it stays 0 and the children run past the rect.
        if (totalMin != totalPreferred)
        {
            minToPreferred = Math.Clamp((size - totalMin) / (totalPreferred - totalMin), 0f, 1f);
        }

        for (int i = 0; i < children.Count; i++)
        {
            var child = children[i];
            GetChildSizes(child, axis, controlSize, forceExpand, out float min, out float preferred, out float flexible);
            float childSize = min + ((preferred - min) * minToPreferred) + (flexible * flexibleMultiplier);
            if (controlSize)
            {
                SetChildAlongAxis(child, axis, pos, childSize);
            }
            else
            {
                float own = axis == 0 ? child.SizeDelta.X : child.SizeDelta.Y;
                SetChildAlongAxis(child, axis, pos + ((childSize - own) * alignment));
            }

            // Advances by the slot, not by the child's own size, so an unresized child still takes
            // up its expanded share.
            pos += childSize + Spacing;
        }
    }

    private static void GetChildSizes(RectTransform child, int axis, bool controlSize, bool forceExpand, out float min, out float preferred, out float flexible)
    {
        // The cast relies on RectAxis numbering its axes like the index, horizontal 0 and vertical
        // 1.
        var rectAxis = (RectAxis)axis;
        if (!controlSize)
        {
            // An uncontrolled child has its current size as both minimum and preferred, so
            // shortage of room never shrinks its slot.
            min = axis == 0 ? child.SizeDelta.X : child.SizeDelta.Y;
            preferred = min;
            flexible = 0f;
        }
        else
        {
            min = LayoutUtility.GetMinSize(child, rectAxis);
            preferred = LayoutUtility.GetPreferredSize(child, rectAxis);
            flexible = LayoutUtility.GetFlexibleSize(child, rectAxis);
        }

        if (forceExpand)
        {
            // Applies to uncontrolled children too: their slot grows while their size stays.
            // Flexible sizes above 1 are kept.
            flexible = MathF.Max(flexible, 1f);
        }
    }
}

/// <summary>Children in a row from the left, in sibling order.</summary>
public sealed class HorizontalLayoutGroup : HorizontalOrVerticalLayoutGroup
{
    private protected override bool IsVertical => false;
}

/// <summary>Children in a column from the top, in sibling order.</summary>
public sealed class VerticalLayoutGroup : HorizontalOrVerticalLayoutGroup
{
    private protected override bool IsVertical => true;
}
