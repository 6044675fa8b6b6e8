using System.Numerics;

namespace Utilities.Components;

/// <summary>A table of the object's active UI children by anchored position, at once or animated.</summary>
public class TableAlignmentUI : UIChildrenAlignment
{
    public int maxRow;
    public int maxColumn;
    public float columnDistance;
    public float rowDistance;

    // A child past the last cell keeps where it stands.
    protected override Vector2 Target(int index) => TableLayout.HasCell(index, maxRow, maxColumn)
        ? TableLayout.Position(index, maxRow, maxColumn, columnDistance, rowDistance)
        : mChildren[index]!.AnchoredPosition;
}
