using System.Numerics;
using Pellicore.Engine.Mathematics;

namespace Pellicore.Engine.Rendering;

/// <summary>Text in the world, centred vertically on its transform; lines split on '\n'.</summary>
public sealed class TextRenderer : WorldRenderer
{
    private string mText = string.Empty;

    public string Text
    {
        get => mText;
        set => mText = value == null ? string.Empty : value.IsNormalized() ? value : value.Normalize();
    }

    public Font? Font { get; set; }

    /// <summary>Height of one line in world units, before the transform's scale.</summary>
    public float CharacterSize { get; set; } = 0.5f;

    public Color Color { get; set; } = Color.White;

    public TextAlignment Alignment { get; set; } = TextAlignment.Center;

    public override void Draw(IRenderer renderer, Camera camera)
    {
        if (mText.Length == 0 || Color.a <= 0f)
        {
            return;
        }

        var scale = Transform.LossyScale;
        float fontSize = CharacterSize * MathF.Abs(scale.Y) * camera.PixelsPerUnit;
        if (fontSize < 1f)
        {
            return;
        }

        var anchor = camera.WorldToRenderPoint(new Vector2(Transform.Position.X, Transform.Position.Y));
        float rotation = -Transform.RotationZ;
        int lineCount = 1;
        foreach (char ch in mText)
        {
            if (ch == '\n')
            {
                lineCount++;
            }
        }

        float top = -(lineCount * fontSize) * 0.5f;
        float rad = rotation * (MathF.PI / 180f);
        var right = new Vector2(MathF.Cos(rad), MathF.Sin(rad));
        var down = new Vector2(-right.Y, right.X);
        var span = mText.AsSpan();
        int line = 0;
        while (true)
        {
            int nl = span.IndexOf('\n');
            var lineText = nl < 0 ? span : span[..nl];
            float width = renderer.Metrics.Measure(Font, lineText, fontSize).X;
            float left = Alignment switch
            {
                TextAlignment.Left => 0f,
                TextAlignment.Right => -width,
                _ => -width * 0.5f,
            };
            var position = anchor + (right * left) + (down * (top + (line * fontSize)));
            renderer.DrawText(Font, lineText, position, fontSize, rotation, Color);
            if (nl < 0)
            {
                break;
            }

            span = span[(nl + 1)..];
            line++;
        }
    }
}
