/*
 * Derives a grid's size from its child count and gives each child a cell by index arithmetic. The
 * two Calculate methods turn count and constraint into columns and rows and report the totals to
 * LayoutGroup; Place then works the grid out again from the actual rect and positions the cells.
 * Under the flexible constraint the row count depends on the rect's current width, so the width
 * has to be settled before heights are calculated.
 */
using System.Numerics;

namespace Pellicore.Engine.UI;

/// <summary>
/// Place decodes the numeric values: modulo 2 gives 1 for the right corners and division by 2 gives
/// 1 for the lower ones, so the member order must stay.
/// </summary>
public enum GridCorner
{
    UpperLeft,
    UpperRight,
    LowerLeft,
    LowerRight,
}

public enum GridAxis
{
    /// <summary>Fill a row, then the next row.</summary>
    Horizontal,

    /// <summary>Fill a column, then the next column.</summary>
    Vertical,
}

public enum GridConstraint
{
    /// <summary>As many columns as fit the width.</summary>
    Flexible,

    FixedColumnCount,

    FixedRowCount,
}

/// <summary>Children in cells of one size, filled from a start corner along a start axis.</summary>
public sealed class GridLayoutGroup : LayoutGroup
{
    private int mConstraintCount = 2;

    public Vector2 CellSize { get; set; } = new(100f, 100f);

    public Vector2 Spacing { get; set; }

    public GridCorner StartCorner { get; set; }

    public GridAxis StartAxis { get; set; }

    public GridConstraint Constraint { get; set; }

    /// <summary>The fixed number of columns or rows (at least 1).</summary>
    public int ConstraintCount
    {
        get => mConstraintCount;
        // Clamping to 1 keeps the divisor valid in the fixed modes.
        set => mConstraintCount = Math.Max(1, value);
    }

    protected override void CalculateLayoutInputHorizontal()
    {
        int count = RectChildren.Count;
        int minColumns, preferredColumns;
        switch (Constraint)
        {
            case GridConstraint.FixedColumnCount:
                minColumns = preferredColumns = mConstraintCount;
                break;
            case GridConstraint.FixedRowCount:
                minColumns = preferredColumns = CeilDiv(count, mConstraintCount);
                break;
            default:
                minColumns = 1;
                // Aims at a roughly square grid: 10 children give ceil(3.16) = 4 columns.
                preferredColumns = (int)MathF.Ceiling(MathF.Sqrt(count));
                break;
        }

        // n columns have n - 1 gaps, so one spacing comes off again: 3 columns of 100 with spacing
        // 10 need 330 - 10 = 320 plus padding. LayoutUtility skips the negative flexible size, so
        // the grid asks for no share of spare width.
        float step = CellSize.X + Spacing.X;
        SetLayoutInputForAxis(
            Padding.Horizontal + (step * minColumns) - Spacing.X,
            Padding.Horizontal + (step * preferredColumns) - Spacing.X,
            -1f,
            0);
    }

    protected override void CalculateLayoutInputVertical()
    {
        int count = RectChildren.Count;
        int rows;
        switch (Constraint)
        {
            case GridConstraint.FixedColumnCount:
                rows = CeilDiv(count, mConstraintCount);
                break;
            case GridConstraint.FixedRowCount:
                rows = mConstraintCount;
                break;
            default:
                rows = CeilDiv(count, FittingColumns());
                break;
        }

        // Minimum and preferred are equal, which leaves an outer group no range to shrink the
        // height in.
        float size = Padding.Vertical + ((CellSize.Y + Spacing.Y) * rows) - Spacing.Y;
        SetLayoutInputForAxis(size, size, -1f, 1);
    }

    // Widths (and x) in the width pass so nested layouts see their cell width; everything again with the heights.
    protected override void ArrangeHorizontal() => Place(widthsOnly: true);

    protected override void ArrangeVertical() => Place(widthsOnly: false);

    private void Place(bool widthsOnly)
    {
        var children = RectChildren;
        int count = children.Count;
        // Math.Clamp below throws when its upper bound is under 1, so an empty grid has to leave
        // here.
        if (count == 0)
        {
            return;
        }

        var rect = RectTransform.Rect;
        int cellsX, cellsY;
        switch (Constraint)
        {
            case GridConstraint.FixedColumnCount:
                cellsX = mConstraintCount;
                cellsY = CeilDiv(count, cellsX);
                break;
            case GridConstraint.FixedRowCount:
                cellsY = mConstraintCount;
                cellsX = CeilDiv(count, cellsY);
                break;
            default:
                cellsX = FittingColumns();
                // A step of zero or less cannot be divided by; int.MaxValue then means "no limit",
                // and the clamps below cut it to the child count.
                cellsY = CellSize.Y + Spacing.Y <= 0f
                    ? int.MaxValue
                    : Math.Max(1, (int)MathF.Floor((rect.Height - Padding.Vertical + Spacing.Y + 0.001f) / (CellSize.Y + Spacing.Y)));
                break;
        }

        int cornerX = (int)StartCorner % 2;
        int cornerY = (int)StartCorner / 2;
        int perMainAxis, actualX, actualY;
        if (StartAxis == GridAxis.Horizontal)
        {
            // The clamps reduce the grid to the cells in use, so alignment moves the filled block:
            // 2 children where 5 columns fit are aligned as 2 columns.
            perMainAxis = cellsX;
            actualX = Math.Clamp(cellsX, 1, count);
            actualY = Math.Clamp(cellsY, 1, CeilDiv(count, perMainAxis));
        }
        else
        {
            perMainAxis = cellsY;
            actualY = Math.Clamp(cellsY, 1, count);
            actualX = Math.Clamp(cellsX, 1, CeilDiv(count, perMainAxis));
        }

        var required = new Vector2(
            (actualX * CellSize.X) + ((actualX - 1) * Spacing.X),
            (actualY * CellSize.Y) + ((actualY - 1) * Spacing.Y));
        var start = new Vector2(GetStartOffset(0, required.X), GetStartOffset(1, required.Y));

        for (int i = 0; i < count; i++)
        {
            int x, y;
            if (StartAxis == GridAxis.Horizontal)
            {
                x = i % perMainAxis;
                y = i / perMainAxis;
            }
            else
            {
                x = i / perMainAxis;
                y = i % perMainAxis;
            }

            if (cornerX == 1)
            {
                // Mirrors within the used columns, not those that would fit: with actualX 3,
                // column 0 becomes 2.
                x = actualX - 1 - x;
            }

            if (cornerY == 1)
            {
                y = actualY - 1 - y;
            }

            SetChildAlongAxis(children[i], 0, start.X + ((CellSize.X + Spacing.X) * x), CellSize.X);
            if (!widthsOnly)
            {
                SetChildAlongAxis(children[i], 1, start.Y + ((CellSize.Y + Spacing.Y) * y), CellSize.Y);
            }
        }
    }

    private int FittingColumns()
    {
        float step = CellSize.X + Spacing.X;
        if (step <= 0f)
        {
            return int.MaxValue;
        }

        float width = RectTransform.Rect.Width;
        // One spacing is added because the last column has no gap after it: (320 + 10) / 110 = 3
        // without padding. The 0.001 keeps a width such as 319.9999 from dropping to 2 columns.
        return Math.Max(1, (int)MathF.Floor((width - Padding.Horizontal + Spacing.X + 0.001f) / step));
    }

    /// <summary>
    /// Rounds up without adding a and b, which would overflow when b is int.MaxValue: 7 by 3 gives
    /// 6 / 3 + 1 = 3.
    /// </summary>
    private static int CeilDiv(int a, int b) => b <= 0 ? a : a <= 0 ? 0 : ((a - 1) / b) + 1;
}
