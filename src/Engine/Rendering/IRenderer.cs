using System.Numerics;
using Pellicore.Engine.Mathematics;

namespace Pellicore.Engine.Rendering;

/// <summary>
/// The drawing backend. Every coordinate is in screen pixels with the origin at the top-left of the
/// game's logical screen; the engine does all world and canvas maths before calling it.
/// Quads list their corners as top-left, top-right, bottom-right, bottom-left.
/// </summary>
public interface IRenderer
{
    /// <summary>Logical screen size in pixels.</summary>
    int ScreenWidth { get; }

    int ScreenHeight { get; }

    IFontMetrics Metrics { get; }

    void BeginFrame(Color clear);

    /// <summary>Draws a region of a texture (source in texture pixels from the top-left) onto a quad.</summary>
    void DrawTexturedQuad(Texture texture, RectF source, Vector2 topLeft, Vector2 topRight, Vector2 bottomRight, Vector2 bottomLeft, Color tint);

    void DrawQuad(Vector2 topLeft, Vector2 topRight, Vector2 bottomRight, Vector2 bottomLeft, Color color);

    void DrawLine(Vector2 from, Vector2 to, float thickness, Color color);

    void DrawCircle(Vector2 center, float radius, Color color);

    /// <summary>One line of text; position is the top-left of the line box before rotation about it.</summary>
    void DrawText(Font? font, ReadOnlySpan<char> text, Vector2 position, float fontSize, float rotationDegrees, Color color);

    /// <summary>Restricts drawing to a screen rectangle until the matching <see cref="PopClip"/>; nested clips intersect.</summary>
    void PushClip(RectF screenRect);

    void PopClip();

    /// <summary>Greyscale drawing for the grey material, until switched off.</summary>
    void SetGreyscale(bool on);

    void EndFrame();
}
