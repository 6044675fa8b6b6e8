using System.Numerics;

namespace Utilities.Components;

/// <summary>A table of the object's active child transforms, by local position; it aligns once when it starts.</summary>
public class TableAlignment : TransformChildrenAlignment
{
    public int maxRow;
    public int maxColumn;
    public float columnDistance;
    public float rowDistance;

    // The depth is kept; a child past the last cell keeps where it stands.
    protected override Vector3 Target(int index, Vector3 current)
    {
        if (!TableLayout.HasCell(index, maxRow, maxColumn))
        {
            return current;
        }

        var p = TableLayout.Position(index, maxRow, maxColumn, columnDistance, rowDistance);
        return new Vector3(p.X, p.Y, current.Z);
    }
}
