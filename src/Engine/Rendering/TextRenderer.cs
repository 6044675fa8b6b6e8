using System.Numerics;
using Pellicore.Engine.Mathematics;

namespace Pellicore.Engine.Rendering;

/// <summary>Text in the world, centred vertically on its transform; lines split on '\n'.</summary>
public sealed class TextRenderer : WorldRenderer
{
    // Pixel size at which the bounds measure a line.
    private const float MeasureSize = 100f;

    // The eight directions of the outline's copies, every 45 degrees: drawn for every outlined text each frame.
    private static readonly Vector2[] sOutlineRing = OutlineRing();

    private string mText = string.Empty;
    private int mLineCount = 1;

    // The last single line measured for drawing: damage numbers and labels keep their text for many frames.
    private string? mMeasuredText;
    private Font? mMeasuredFont;
    private IFontMetrics? mMeasuredWith;
    private float mMeasuredSize;
    private float mMeasuredWidth;

    // The direction last worked out, for the angle in radians it was worked out for.
    private float mDirectionOf;
    private Vector2 mDirection = Vector2.UnitX;

    public string Text
    {
        get => mText;
        set
        {
            mText = value == null ? string.Empty : value.IsNormalized() ? value : value.Normalize();
            mLineCount = mText.AsSpan().Count('\n') + 1;
        }
    }

    public Font? Font { get; set; }

    /// <summary>Height of one line in world units, before the transform's scale.</summary>
    public float CharacterSize { get; set; } = 0.5f;

    public Color Color { get; set; } = Color.White;

    public TextAlignment Alignment { get; set; } = TextAlignment.Center;

    /// <summary>Colour of the ring drawn around every glyph; none while its alpha is zero.</summary>
    public Color OutlineColor { get; set; } = new(0f, 0f, 0f, 0f);

    /// <summary>Width of the ring as a share of the drawn size (0.08 is a thick outline).</summary>
    public float OutlineWidth { get; set; }

    /// <summary>
    /// The lines' box as drawn: one line is <see cref="CharacterSize"/> × |scale y| high, widths come from the
    /// runtime's metrics, turned with the transform. It does not depend on a camera, so widths are measured at
    /// a reference pixel size and scaled.
    /// </summary>
    public override RectF Bounds
    {
        get
        {
            var position = new Vector2(Transform.Position.X, Transform.Position.Y);
            float lineHeight = CharacterSize * MathF.Abs(Transform.LossyScale.Y);
            if (mText.Length == 0 || lineHeight <= 0f)
            {
                return new RectF(position.X, position.Y, 0f, 0f);
            }

            var metrics = Runtime.Metrics;
            float toWorld = lineHeight / MeasureSize;
            int lineCount = 0;
            float xMin = float.MaxValue;
            float xMax = float.MinValue;
            var span = mText.AsSpan();
            while (true)
            {
                int nl = span.IndexOf('\n');
                float width = metrics.Measure(Font, nl < 0 ? span : span[..nl], MeasureSize).X * toWorld;
                float left = LeftOf(width);
                xMin = MathF.Min(xMin, left);
                xMax = MathF.Max(xMax, left + width);
                lineCount++;
                if (nl < 0)
                {
                    break;
                }

                span = span[(nl + 1)..];
            }

            float halfHeight = lineCount * lineHeight * 0.5f;
            var placed = Matrix3x2.CreateRotation(Transform.RotationZ * (MathF.PI / 180f)) * Matrix3x2.CreateTranslation(position);
            return WorldBox.Of(new Vector2(xMin, -halfHeight), new Vector2(xMax, halfHeight), placed);
        }
    }

    public override void Draw(IRenderer renderer, Camera camera)
    {
        if (mText.Length == 0 || Color.a <= 0f)
        {
            return;
        }

        var transform = Transform;
        var scale = transform.LossyScale;
        float fontSize = CharacterSize * MathF.Abs(scale.Y) * camera.PixelsPerUnit;
        if (fontSize < 1f)
        {
            return;
        }

        var world = transform.Position;
        var anchor = camera.WorldToRenderPoint(new Vector2(world.X, world.Y));
        float rotation = -transform.RotationZ;
        float top = -(mLineCount * fontSize) * 0.5f;
        var right = Direction(rotation);
        var down = new Vector2(-right.Y, right.X);
        var span = mText.AsSpan();
        int line = 0;
        while (true)
        {
            int nl = span.IndexOf('\n');
            var lineText = nl < 0 ? span : span[..nl];
            float width = mLineCount == 1 ? SingleLineWidth(renderer.Metrics, fontSize) : renderer.Metrics.Measure(Font, lineText, fontSize).X;
            float left = LeftOf(width);
            var position = anchor + (right * left) + (down * (top + (line * fontSize)));
            if (OutlineWidth > 0f && OutlineColor.a > 0f)
            {
                // Eight copies in the outline colour around the text, then the text over them.
                float ring = MathF.Max(1f, OutlineWidth * fontSize);
                var outline = new Color(OutlineColor.r, OutlineColor.g, OutlineColor.b, OutlineColor.a * Color.a);
                var ringDirections = sOutlineRing;
                for (int k = 0; k < ringDirections.Length; k++)
                {
                    var direction = ringDirections[k];
                    renderer.DrawText(Font, lineText, position + (right * (direction.X * ring)) + (down * (direction.Y * ring)), fontSize, rotation, outline);
                }
            }

            renderer.DrawText(Font, lineText, position, fontSize, rotation, Color);
            if (nl < 0)
            {
                break;
            }

            span = span[(nl + 1)..];
            line++;
        }
    }

    // The text's own right-hand direction on screen; a tilted damage number keeps its tilt for its whole life.
    private Vector2 Direction(float rotation)
    {
        float rad = rotation * (MathF.PI / 180f);
        if (rad == 0f)
        {
            return Vector2.UnitX;
        }

        if (mDirectionOf != rad)
        {
            mDirection = new Vector2(MathF.Cos(rad), MathF.Sin(rad));
            mDirectionOf = rad;
        }

        return mDirection;
    }

    private static Vector2[] OutlineRing()
    {
        var ring = new Vector2[8];
        for (int k = 0; k < ring.Length; k++)
        {
            float angle = k * (MathF.PI / 4f);
            ring[k] = new Vector2(MathF.Cos(angle), MathF.Sin(angle));
        }

        return ring;
    }

    private float SingleLineWidth(IFontMetrics metrics, float fontSize)
    {
        if (!ReferenceEquals(mMeasuredText, mText) || !ReferenceEquals(mMeasuredFont, Font) || !ReferenceEquals(mMeasuredWith, metrics) || mMeasuredSize != fontSize)
        {
            mMeasuredWidth = metrics.Measure(Font, mText, fontSize).X;
            mMeasuredText = mText;
            mMeasuredFont = Font;
            mMeasuredWith = metrics;
            mMeasuredSize = fontSize;
        }

        return mMeasuredWidth;
    }

    // Where a line of the given width starts, relative to the anchor.
    private float LeftOf(float width) => Alignment switch
    {
        TextAlignment.Left => 0f,
        TextAlignment.Right => -width,
        _ => -width * 0.5f,
    };
}
