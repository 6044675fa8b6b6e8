using System.Numerics;

namespace Utilities.Components;

/// <summary>A row of the object's active UI children by anchored position, at once or animated.</summary>
public class HorizontalAlignmentUI : UIChildrenAlignment
{
    public enum Alignment
    {
        Left = 0,
        Right = 1,
        Center = 2,
    }

    public float maxContainerWidth;
    public Alignment alignmentType;
    public float cellDistance;
    public float yOffset;

    protected override void LimitSpacing(int count) => cellDistance = RowLayout.LimitDistance(cellDistance, count, maxContainerWidth);

    protected override Vector2 Target(int index) => RowLayout.Position((int)alignmentType, index, mChildren.Count, cellDistance, yOffset);
}
