using System.Numerics;

namespace Utilities.Components;

/// <summary>Where child i of a row (or column) of n goes, shared by the UI and the scene-transform layouts.</summary>
internal static class RowLayout
{
    public const int LEFT = 0;
    public const int RIGHT = 1;
    public const int CENTER = 2;

    /// <summary>The step shrunk so that n steps fit the size limit (0 or less: no limit).</summary>
    public static float LimitDistance(float distance, int count, float maxContainerSize)
    {
        float size = MathF.Abs(distance * count);
        if (maxContainerSize > 0f && size > maxContainerSize)
        {
            return distance * maxContainerSize / size;
        }

        return distance;
    }

    /// <summary>Left, Right or Center: x along the row, the offset stepping y.</summary>
    public static Vector2 Position(int alignment, int index, int count, float cellDistance, float yOffset)
    {
        switch (alignment)
        {
            case RIGHT:
                int fromEnd = count - 1 - index;
                return new Vector2(-fromEnd * cellDistance, -fromEnd * yOffset);
            case CENTER:
                return new Vector2((index * cellDistance) - ((count - 1) * cellDistance / 2f), (index * yOffset) + yOffset);
            default:
                return new Vector2(index * cellDistance, index * yOffset);
        }
    }

    /// <summary>
    /// Top, Bottom or Center: the row turned to run down the y axis (Top starts at 0 and goes down,
    /// Bottom ends at 0), the offset stepping x.
    /// </summary>
    public static Vector2 ColumnPosition(int alignment, int index, int count, float rowDistance, float xOffset)
    {
        var along = Position(alignment, index, count, rowDistance, xOffset);
        return new Vector2(along.Y, -along.X);
    }
}
