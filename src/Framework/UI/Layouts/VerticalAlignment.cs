using System.Numerics;

namespace Utilities.Components;

/// <summary>A column of the object's active child transforms, by local position; it aligns once when it starts.</summary>
public class VerticalAlignment : TransformChildrenAlignment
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

    // Only Center keeps the depth, as in the row.
    protected override Vector3 Target(int index, Vector3 current)
    {
        var p = RowLayout.ColumnPosition((int)alignmentType, index, mChildren.Length, rowDistance, xOffset);
        return new Vector3(p.X, p.Y, alignmentType == Alignment.Center ? current.Z : 0f);
    }
}
