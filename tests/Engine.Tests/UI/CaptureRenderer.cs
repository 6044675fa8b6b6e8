/*
 * Records drawing calls instead of drawing, so that tests can check what a frame shows, and in
 * which order, by comparing strings. Log gets one line for each draw or clip call, while Texts
 * keeps the unrounded values, colour and font of the texts. BeginFrame empties both lists, so they
 * hold the latest frame and can still be read after EndFrame.
 */
using System.Globalization;
using System.Numerics;
using Pellicore.Engine.Mathematics;
using Pellicore.Engine.Rendering;

namespace Pellicore.Engine.Tests.UI;

/// <summary>A renderer that writes what is drawn as readable lines, texts and clips included.</summary>
internal sealed class CaptureRenderer : IRenderer
{
    public CaptureRenderer(int width, int height, IFontMetrics metrics)
    {
        ScreenWidth = width;
        ScreenHeight = height;
        Metrics = metrics;
    }

    public int ScreenWidth { get; }

    public int ScreenHeight { get; }

    public IFontMetrics Metrics { get; }

    /// <summary>"Quad x,y" (top-left), "Text 'abc' x,y size", "Clip x,y,w,h", "Pop".</summary>
    public List<string> Log { get; } = new();

    public List<(string Text, Vector2 Position, float Size, Color Color, Font? Font)> Texts { get; } = new();

    public void BeginFrame(Color clear)
    {
        Log.Clear();
        Texts.Clear();
    }

    /// <summary>
    /// Texture, source and tint are not recorded, so a textured quad and a plain one give the same
    /// line.
    /// </summary>
    public void DrawTexturedQuad(Texture texture, RectF source, Vector2 topLeft, Vector2 topRight, Vector2 bottomRight, Vector2 bottomLeft, Color tint) =>
        Log.Add("Quad " + F(topLeft.X) + "," + F(topLeft.Y));

    public void DrawQuad(Vector2 topLeft, Vector2 topRight, Vector2 bottomRight, Vector2 bottomLeft, Color color) =>
        Log.Add("Quad " + F(topLeft.X) + "," + F(topLeft.Y));

    public void DrawLine(Vector2 from, Vector2 to, float thickness, Color color) => Log.Add("Line");

    public void DrawCircle(Vector2 center, float radius, Color color) => Log.Add("Circle");

    public void DrawText(Font? font, ReadOnlySpan<char> text, Vector2 position, float fontSize, float rotationDegrees, Color color)
    {
        Log.Add("Text '" + text.ToString() + "' " + F(position.X) + "," + F(position.Y) + " " + F(fontSize));
        // The characters arrive as a span, which a list cannot hold, so they are copied into a
        // string.
        Texts.Add((text.ToString(), position, fontSize, color, font));
    }

    public void PushClip(RectF screenRect) =>
        Log.Add("Clip " + F(screenRect.X) + "," + F(screenRect.Y) + "," + F(screenRect.Width) + "," + F(screenRect.Height));

    public void PopClip() => Log.Add("Pop");

    public void SetGreyscale(bool on)
    {
    }

    public void EndFrame()
    {
    }

    /// <summary>
    /// Rounding to two decimals hides float noise, and the invariant culture keeps the decimal
    /// point the same on every machine: 12.504 gives "12.5" and 3 gives "3".
    /// </summary>
    private static string F(float v) => MathF.Round(v, 2).ToString("0.##", CultureInfo.InvariantCulture);
}
