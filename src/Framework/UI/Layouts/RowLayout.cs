using System.Numerics;

namespace Utilities.Components;

/// <summary>Where child i of a row of n goes, shared by the UI and the scene-transform rows.</summary>
internal static class RowLayout
{
    public const int LEFT = 0;
    public const int RIGHT = 1;
    public const int CENTER = 2;

    /// <summary>The step shrunk so that n steps fit the width limit (0 or less: no limit).</summary>
    public static float LimitDistance(float cellDistance, int count, float maxContainerWidth)
    {
        float width = MathF.Abs(cellDistance * count);
        if (maxContainerWidth > 0f && width > maxContainerWidth)
        {
            return cellDistance * maxContainerWidth / width;
        }

        return cellDistance;
    }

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
}
