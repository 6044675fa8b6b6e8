using System.Numerics;

namespace Pellicore.Engine.Desktop;

/// <summary>
/// Fits the logical screen into the window: scaled as large as fits, centred, bars around it.
/// </summary>
public readonly record struct Letterbox(float Scale, float OffsetX, float OffsetY, float Width, float Height)
{
    public static Letterbox Fit(int windowWidth, int windowHeight, int logicalWidth, int logicalHeight)
    {
        ArgumentOutOfRangeException.ThrowIfLessThan(logicalWidth, 1);
        ArgumentOutOfRangeException.ThrowIfLessThan(logicalHeight, 1);

        // A minimised window reports 0x0; keep a usable mapping rather than dividing by zero.
        if (windowWidth <= 0 || windowHeight <= 0)
        {
            return new Letterbox(1f, 0f, 0f, logicalWidth, logicalHeight);
        }

        float scale = MathF.Min(windowWidth / (float)logicalWidth, windowHeight / (float)logicalHeight);
        float width = logicalWidth * scale;
        float height = logicalHeight * scale;
        return new Letterbox(scale, (windowWidth - width) * 0.5f, (windowHeight - height) * 0.5f, width, height);
    }

    /// <summary>A window point in logical pixels (top-left origin). Points on the bars fall outside the logical screen.</summary>
    public Vector2 WindowToLogical(Vector2 window) =>
        new((window.X - OffsetX) / Scale, (window.Y - OffsetY) / Scale);
}
