using System.Numerics;

namespace Utilities.Components;

/// <summary>A column of the object's active UI children by anchored position, at once or animated.</summary>
public class VerticalAlignmentUI : UIChildrenAlignment
{
    public enum Alignment
    {
        Top = 0,
        Bottom = 1,
        Center = 2,
    }

    public float maxContainerHeight;
    public Alignment alignmentType;
    public float rowDistance;
    public float xOffset;

    protected override void LimitSpacing(int count) => rowDistance = RowLayout.LimitDistance(rowDistance, count, maxContainerHeight);

    protected override Vector2 Target(int index) => RowLayout.ColumnPosition((int)alignmentType, index, mChildren.Count, rowDistance, xOffset);
}
