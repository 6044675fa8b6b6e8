using System.Numerics;

namespace Utilities.Components;

/// <summary>
/// The placement table of <see cref="PointerAlignment"/>: how far an element centred on its target moves, and
/// the arrow's z rotation. Values outside the table count as <see cref="PointerAlignment.Center"/>.
/// </summary>
public static class PointerPlacement
{
    /// <summary>
    /// The move from the target's centre: half the target plus half the element plus the offset, on the axes
    /// the alignment names.
    /// </summary>
    public static Vector2 Offset(PointerAlignment alignment, Vector2 targetSize, Vector2 elementSize, float offset)
    {
        float dx = ((targetSize.X + elementSize.X) / 2f) + offset;
        float dy = ((targetSize.Y + elementSize.Y) / 2f) + offset;
        return alignment switch
        {
            PointerAlignment.TopLeft => new Vector2(-dx, dy),
            PointerAlignment.Top => new Vector2(0f, dy),
            PointerAlignment.TopRight => new Vector2(dx, dy),
            PointerAlignment.Left => new Vector2(-dx, 0f),
            PointerAlignment.Right => new Vector2(dx, 0f),
            PointerAlignment.BotLeft => new Vector2(-dx, -dy),
            PointerAlignment.Bot => new Vector2(0f, -dy),
            PointerAlignment.BotRight => new Vector2(dx, -dy),
            _ => Vector2.Zero,
        };
    }

    /// <summary>
    /// The arrow's z rotation in degrees for the alignment; false for <see cref="PointerAlignment.Center"/> and
    /// values out of range, which keep the arrow's rotation. The bottom diagonals turn by 235, not 225.
    /// </summary>
    public static bool TryGetArrowAngle(PointerAlignment alignment, out float degrees)
    {
        degrees = alignment switch
        {
            PointerAlignment.TopLeft => 45f,
            PointerAlignment.Top => 0f,
            PointerAlignment.TopRight => -45f,
            PointerAlignment.Left => 90f,
            PointerAlignment.Right => -90f,
            PointerAlignment.BotLeft => -235f,
            PointerAlignment.Bot => 180f,
            PointerAlignment.BotRight => 235f,
            _ => float.NaN,
        };

        return !float.IsNaN(degrees);
    }
}
