using System.Numerics;
using Pellicore.Engine.Mathematics;

namespace Pellicore.Engine.Rendering;

/// <summary>
/// The headless host's renderer: counts what would be drawn and keeps the last frame's commands,
/// reusing its buffers so a steady frame allocates nothing.
/// </summary>
public sealed class RecordingRenderer : IRenderer
{
    private readonly List<DrawCommand> mCommands = new(256);
    private int mClipDepth;
    private bool mGrey;

    public RecordingRenderer(int width = 540, int height = 960, IFontMetrics? metrics = null)
    {
        ScreenWidth = width;
        ScreenHeight = height;
        Metrics = metrics ?? new ApproximateFontMetrics();
    }

    public int ScreenWidth { get; }

    public int ScreenHeight { get; }

    public IFontMetrics Metrics { get; }

    public int FramesDrawn { get; private set; }

    public Color LastClear { get; private set; }

    /// <summary>Commands of the last frame, in draw order. Text commands keep no string, only its length.</summary>
    public IReadOnlyList<DrawCommand> Commands => mCommands;

    public int ClipDepth => mClipDepth;

    public void BeginFrame(Color clear)
    {
        mCommands.Clear();
        LastClear = clear;
        mClipDepth = 0;
        mGrey = false;
    }

    public void DrawTexturedQuad(Texture texture, RectF source, Vector2 topLeft, Vector2 topRight, Vector2 bottomRight, Vector2 bottomLeft, Color tint) =>
        mCommands.Add(new DrawCommand(DrawKind.TexturedQuad, texture.Id, topLeft, bottomRight, tint, 0, mGrey));

    public void DrawQuad(Vector2 topLeft, Vector2 topRight, Vector2 bottomRight, Vector2 bottomLeft, Color color) =>
        mCommands.Add(new DrawCommand(DrawKind.Quad, 0, topLeft, bottomRight, color, 0, mGrey));

    public void DrawLine(Vector2 from, Vector2 to, float thickness, Color color) =>
        mCommands.Add(new DrawCommand(DrawKind.Line, 0, from, to, color, 0, mGrey));

    public void DrawCircle(Vector2 center, float radius, Color color) =>
        mCommands.Add(new DrawCommand(DrawKind.Circle, 0, center, new Vector2(radius, radius), color, 0, mGrey));

    public void DrawText(Font? font, ReadOnlySpan<char> text, Vector2 position, float fontSize, float rotationDegrees, Color color) =>
        mCommands.Add(new DrawCommand(DrawKind.Text, 0, position, new Vector2(fontSize, fontSize), color, text.Length, mGrey));

    public void PushClip(RectF screenRect) => mClipDepth++;

    public void PopClip() => mClipDepth = Math.Max(0, mClipDepth - 1);

    public void SetGreyscale(bool on) => mGrey = on;

    public void EndFrame() => FramesDrawn++;
}

public enum DrawKind
{
    TexturedQuad,
    Quad,
    Line,
    Circle,
    Text,
}

/// <summary>One recorded draw: two points (corners, ends, or centre and radius) and a colour.</summary>
public readonly record struct DrawCommand(DrawKind Kind, int TextureId, Vector2 A, Vector2 B, Color Color, int TextLength, bool Greyscale);
