using System.Numerics;
using Pellicore.Engine.Mathematics;
using Pellicore.Engine.Rendering;

namespace Pellicore.Engine.Desktop;

/// <summary>
/// The renderer of a frame the window will not show: the game draws to it as to the real one (same size,
/// same text metrics), and nothing reaches the screen. A bounded run's picture is its last frame, drawn in full.
/// </summary>
internal sealed class UnshownFrameRenderer(IRenderer shown) : IRenderer
{
    public int ScreenWidth => shown.ScreenWidth;

    public int ScreenHeight => shown.ScreenHeight;

    public IFontMetrics Metrics => shown.Metrics;

    public void BeginFrame(Color clear)
    {
    }

    public void DrawTexturedQuad(Texture texture, RectF source, Vector2 topLeft, Vector2 topRight, Vector2 bottomRight, Vector2 bottomLeft, Color tint)
    {
    }

    public void DrawQuad(Vector2 topLeft, Vector2 topRight, Vector2 bottomRight, Vector2 bottomLeft, Color color)
    {
    }

    public void DrawLine(Vector2 from, Vector2 to, float thickness, Color color)
    {
    }

    public void DrawCircle(Vector2 center, float radius, Color color)
    {
    }

    public void DrawText(Font? font, ReadOnlySpan<char> text, Vector2 position, float fontSize, float rotationDegrees, Color color)
    {
    }

    public void PushClip(RectF screenRect)
    {
    }

    public void PopClip()
    {
    }

    public void SetGreyscale(bool on)
    {
    }

    public void EndFrame()
    {
    }
}
