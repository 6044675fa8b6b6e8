// Skia 4 marks path building in place as obsolete in favour of a builder; the in-place calls read better here.
#pragma warning disable CS0618

using System.Numerics;
using SkiaSharp;

namespace Pellicore.ContentBuilder.Art.Drawing;

/// <summary>
/// Draws in the art direction's style on a canvas whose units are the sprite's own (origin at the centre,
/// y up): gradient bodies lit from the top-left, a gloss, a dark outline and soft drop shadows.
/// </summary>
internal sealed class Pen
{
    private static readonly SKTypeface sBold = LoadFont("/usr/share/fonts/truetype/dejavu/DejaVuSans-Bold.ttf");

    public Pen(SKCanvas canvas, float line)
    {
        Canvas = canvas;
        Line = line;
    }

    public SKCanvas Canvas { get; }

    /// <summary>Outline width in the drawing's units.</summary>
    public float Line { get; set; }

    public static SKPath Poly(params Vector2[] points)
    {
        var path = new SKPath();
        path.MoveTo(points[0].X, points[0].Y);
        for (int i = 1; i < points.Length; i++)
        {
            path.LineTo(points[i].X, points[i].Y);
        }

        path.Close();
        return path;
    }

    public static SKPath Circle(float x, float y, float r)
    {
        var path = new SKPath();
        path.AddCircle(x, y, r);
        return path;
    }

    public static SKPath Oval(float x, float y, float rx, float ry)
    {
        var path = new SKPath();
        path.AddOval(new SKRect(x - rx, y - ry, x + rx, y + ry));
        return path;
    }

    /// <summary>A rounded rectangle centred on (x, y).</summary>
    public static SKPath Rect(float x, float y, float w, float h, float r)
    {
        var path = new SKPath();
        path.AddRoundRect(new SKRect(x - (w / 2), y - (h / 2), x + (w / 2), y + (h / 2)), r, r);
        return path;
    }

    public static SKPath Star(float x, float y, int points, float outer, float inner, float turn = 0f)
    {
        var pts = new Vector2[points * 2];
        for (int i = 0; i < pts.Length; i++)
        {
            float a = (MathF.PI / 2) + turn + (MathF.PI * i / points);
            float r = i % 2 == 0 ? outer : inner;
            pts[i] = new Vector2(x + (MathF.Cos(a) * r), y + (MathF.Sin(a) * r));
        }

        return Poly(pts);
    }

    /// <summary>A heart centred on (x, y), about 2r wide.</summary>
    public static SKPath Heart(float x, float y, float r)
    {
        var path = new SKPath();
        path.MoveTo(x, y - r);
        path.CubicTo(x - (r * 1.9f), y + (r * 0.1f), x - (r * 0.9f), y + (r * 1.35f), x, y + (r * 0.55f));
        path.CubicTo(x + (r * 0.9f), y + (r * 1.35f), x + (r * 1.9f), y + (r * 0.1f), x, y - r);
        path.Close();
        return path;
    }

    /// <summary>A soft shadow of the shape, lower by <paramref name="dy"/>.</summary>
    public void Shadow(SKPath path, float dy, float blur, float alpha = 0.4f)
    {
        using var paint = new SKPaint
        {
            IsAntialias = true,
            Color = Palette.Alpha(Palette.Ink, alpha),
            MaskFilter = blur > 0f ? SKMaskFilter.CreateBlur(SKBlurStyle.Normal, blur) : null,
        };
        Canvas.Save();
        Canvas.Translate(0f, -dy);
        Canvas.DrawPath(path, paint);
        Canvas.Restore();
    }

    /// <summary>The house style: a top-lit gradient, a gloss in the upper left, a darker foot and the outline.</summary>
    public void Body(SKPath path, SKColor color, bool gloss = true, bool outline = true, float light = 0.28f)
    {
        var b = path.Bounds;
        using (var shader = SKShader.CreateLinearGradient(
            new SKPoint(b.Left, b.Bottom),
            new SKPoint(b.Left + (b.Width * 0.2f), b.Top),
            new[] { Palette.Lighter(color, light), color, Palette.Darker(color, 0.22f) },
            new[] { 0f, 0.55f, 1f },
            SKShaderTileMode.Clamp))
        using (var paint = new SKPaint { IsAntialias = true, Shader = shader })
        {
            Canvas.DrawPath(path, paint);
        }

        if (gloss)
        {
            Canvas.Save();
            Canvas.ClipPath(path, antialias: true);
            using var shine = new SKPaint { IsAntialias = true, Color = Palette.Alpha(Palette.White, 0.3f) };
            Canvas.DrawOval(new SKRect(b.Left + (b.Width * 0.08f), b.Bottom - (b.Height * 0.36f), b.Left + (b.Width * 0.62f), b.Bottom - (b.Height * 0.06f)), shine);
            using var foot = new SKPaint { IsAntialias = true, Color = Palette.Alpha(Palette.Ink, 0.14f) };
            using var footPath = new SKPath();
            footPath.AddRect(new SKRect(b.Left - 1f, b.Top - 1f, b.Right + 1f, b.Top + (b.Height * 0.2f)));
            Canvas.DrawPath(footPath, foot);
            Canvas.Restore();
        }

        if (outline)
        {
            Outline(path);
        }
    }

    public void Flat(SKPath path, SKColor color)
    {
        using var paint = new SKPaint { IsAntialias = true, Color = color };
        Canvas.DrawPath(path, paint);
    }

    public void Outline(SKPath path) => Stroke(path, Palette.Ink, Line);

    public void Stroke(SKPath path, SKColor color, float width)
    {
        using var paint = new SKPaint
        {
            IsAntialias = true,
            Style = SKPaintStyle.Stroke,
            StrokeWidth = width,
            StrokeJoin = SKStrokeJoin.Round,
            StrokeCap = SKStrokeCap.Round,
            Color = color,
        };
        Canvas.DrawPath(path, paint);
    }

    public void LineSeg(float x1, float y1, float x2, float y2, float width, SKColor color)
    {
        using var paint = new SKPaint { IsAntialias = true, StrokeWidth = width, StrokeCap = SKStrokeCap.Round, Color = color, Style = SKPaintStyle.Stroke };
        Canvas.DrawLine(x1, y1, x2, y2, paint);
    }

    /// <summary>A line with the ink outline around it.</summary>
    public void InkedLine(float x1, float y1, float x2, float y2, float width, SKColor color)
    {
        LineSeg(x1, y1, x2, y2, width + (Line * 2f), Palette.Ink);
        LineSeg(x1, y1, x2, y2, width, color);
    }

    public void Polyline(SKColor color, float width, params Vector2[] points)
    {
        using var path = new SKPath();
        path.MoveTo(points[0].X, points[0].Y);
        for (int i = 1; i < points.Length; i++)
        {
            path.LineTo(points[i].X, points[i].Y);
        }

        Stroke(path, color, width);
    }

    /// <summary>A shaded ball with outline and a bright spot.</summary>
    public void Sphere(float x, float y, float r, SKColor color, bool outline = true)
    {
        using var path = Circle(x, y, r);
        using (var shader = SKShader.CreateRadialGradient(
            new SKPoint(x - (r * 0.35f), y + (r * 0.4f)),
            r * 1.5f,
            new[] { Palette.Lighter(color, 0.55f), color, Palette.Darker(color, 0.3f) },
            new[] { 0f, 0.45f, 1f },
            SKShaderTileMode.Clamp))
        using (var paint = new SKPaint { IsAntialias = true, Shader = shader })
        {
            Canvas.DrawPath(path, paint);
        }

        using var spot = Oval(x - (r * 0.35f), y + (r * 0.42f), r * 0.28f, r * 0.18f);
        Flat(spot, Palette.Alpha(Palette.White, 0.8f));
        if (outline)
        {
            Outline(path);
        }
    }

    /// <summary>Bold text centred on (x, y), with an ink outline of <paramref name="outline"/> when above zero.</summary>
    public void Text(string text, float x, float y, float size, SKColor fill, float outline = 0f, float maxWidth = 0f)
    {
        // Glyphs are laid out at their size in pixels: a tiny font scaled up loses letters to hinting.
        var m = Canvas.TotalMatrix;
        float k = MathF.Max(1e-3f, MathF.Sqrt((m.ScaleX * m.ScaleX) + (m.SkewY * m.SkewY)));
        using var font = new SKFont(sBold, size * k) { Subpixel = true, Edging = SKFontEdging.Antialias, Hinting = SKFontHinting.None };
        float width = font.MeasureText(text);
        if (maxWidth > 0f && width > maxWidth * k)
        {
            font.Size = font.Size * maxWidth * k / width;
            width = maxWidth * k;
        }

        Canvas.Save();
        Canvas.Translate(x, y);
        Canvas.Scale(1f / k, -1f / k);
        float baseline = font.Size * 0.36f;
        if (outline > 0f)
        {
            using var stroke = new SKPaint { IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeWidth = outline * k, StrokeJoin = SKStrokeJoin.Round, Color = Palette.Ink };
            Canvas.DrawText(text, -width / 2f, baseline, font, stroke);
        }

        using var paint = new SKPaint { IsAntialias = true, Color = fill };
        Canvas.DrawText(text, -width / 2f, baseline, font, paint);
        Canvas.Restore();
    }

    /// <summary>Runs a drawing inside the shape only.</summary>
    public void Clipped(SKPath path, Action draw)
    {
        Canvas.Save();
        Canvas.ClipPath(path, antialias: true);
        draw();
        Canvas.Restore();
    }

    /// <summary>Runs a drawing moved, turned (degrees, counter-clockwise) and scaled.</summary>
    public void At(float x, float y, float degrees, float scale, Action draw)
    {
        Canvas.Save();
        Canvas.Translate(x, y);
        Canvas.RotateDegrees(degrees);
        Canvas.Scale(scale, scale);
        float line = Line;
        Line = line / scale;
        draw();
        Line = line;
        Canvas.Restore();
    }

    private static SKTypeface LoadFont(string path) =>
        File.Exists(path) ? SKTypeface.FromFile(path) ?? SKTypeface.Default : SKTypeface.Default;
}
