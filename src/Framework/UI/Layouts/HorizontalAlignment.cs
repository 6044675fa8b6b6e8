using System.Numerics;

namespace Utilities.Components;

/// <summary>A row of the object's active child transforms, by local position; it aligns once when it starts.</summary>
public class HorizontalAlignment : TransformChildrenAlignment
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

    // Only Center keeps the depth.
    protected override Vector3 Target(int index, Vector3 current)
    {
        var p = RowLayout.Position((int)alignmentType, index, mChildren.Length, cellDistance, yOffset);
        return new Vector3(p.X, p.Y, alignmentType == Alignment.Center ? current.Z : 0f);
    }
}
