/*
 * Draws the gallery's sprites from formulas instead of image files. Most shapes hand Paint a
 * function that computes a pixel's signed distance to the outline, negative inside, and Coverage
 * turns that into alpha: 1 at -0.5, 0.5 on the outline, 0 at 0.5, which gives an edge one pixel
 * wide. Gradient has no outline and writes its rows directly. Pixel y runs downwards from the top,
 * and each maker fills its texture before wrapping it in a Sprite.
 */
using System.Numerics;
using Pellicore.Engine.Mathematics;
using Pellicore.Engine.Rendering;

namespace Pellicore.Engine.UI.Gallery;

/// <summary>Sprites for the gallery, drawn into pixel buffers with soft (anti-aliased) edges.</summary>
internal static class GallerySprites
{
    /// <summary>A rounded rectangle whose corners are its nine-slice border.</summary>
    public static Sprite RoundedPanel(string name, int size, int radius, Color fill, Color edge, float edgeWidth)
    {
        var texture = new Texture(name, size, size);
        var half = new Vector2(size * 0.5f);
        Paint(texture, p =>
        {
            // Folds the four corners into one and measures from the centre of the corner arc. For
            // size 48 and radius 14, the pixel at (0.5, 0.5) gives q = (13.5, 13.5) and a distance
            // of about 5.1, so it is clear.
            var q = Vector2.Abs(p - half) - (half - new Vector2(radius));
            float outside = Vector2.Max(q, Vector2.Zero).Length() + MathF.Min(MathF.Max(q.X, q.Y), 0f) - radius;
            float cover = Coverage(outside);
            if (cover <= 0f)
            {
                return Color.Clear;
            }

            // Same test moved inwards by edgeWidth: with width 3, a pixel 0.5 inside gets the edge
            // colour and one 3.5 inside gets the fill.
            float inner = Coverage(outside + edgeWidth);
            var c = Color.Lerp(edge, fill, inner);
            return c.WithAlpha(c.a * cover);
        });
        // Two pixels more than the radius keep the curve and its soft edge out of the stretched
        // middle.
        return Sprite.FromTexture(texture, border: new Vector4(radius + 2, radius + 2, radius + 2, radius + 2));
    }

    public static Sprite Circle(string name, int size, Color fill, Color edge, float edgeWidth = 0f)
    {
        var texture = new Texture(name, size, size);
        var centre = new Vector2(size * 0.5f);
        // The one pixel margin leaves room for the soft edge, so the circle is not cut off at the
        // texture border.
        float radius = (size * 0.5f) - 1f;
        Paint(texture, p =>
        {
            float d = Vector2.Distance(p, centre) - radius;
            float cover = Coverage(d);
            var c = edgeWidth > 0f ? Color.Lerp(edge, fill, Coverage(d + edgeWidth)) : fill;
            return c.WithAlpha(c.a * cover);
        });
        return Sprite.FromTexture(texture);
    }

    /// <summary>A tick mark.</summary>
    public static Sprite Check(string name, int size, Color color)
    {
        var texture = new Texture(name, size, size);
        var a = new Vector2(size * 0.2f, size * 0.52f);
        var b = new Vector2(size * 0.42f, size * 0.74f);
        var c = new Vector2(size * 0.8f, size * 0.28f);
        float thickness = size * 0.08f;
        Paint(texture, p =>
        {
            // The nearer of the two strokes wins, which joins them at b. The thickness is a
            // half-width: at size 48 it is 3.84, so the stroke is about 7.7 pixels wide.
            float d = MathF.Min(SegmentDistance(p, a, b), SegmentDistance(p, b, c)) - thickness;
            return color.WithAlpha(Coverage(d));
        });
        return Sprite.FromTexture(texture);
    }

    public static Sprite Diamond(string name, int size, Color fill)
    {
        var texture = new Texture(name, size, size);
        float half = size * 0.5f;
        Paint(texture, p =>
        {
            // The sum of the axis distances grows faster than the true distance to a slanted edge;
            // 0.7071, or 1/√2, corrects it so that the edge is as soft as on the other shapes.
            float d = ((MathF.Abs(p.X - half) + MathF.Abs(p.Y - half)) - (half - 1f)) * 0.7071f;
            // Brightness falls from about 1 at the top to 0.75 at the bottom.
            float shade = 0.75f + (0.25f * (1f - (p.Y / size)));
            return new Color(fill.r * shade, fill.g * shade, fill.b * shade, Coverage(d));
        });
        return Sprite.FromTexture(texture);
    }

    public static Sprite Heart(string name, int size, Color fill)
    {
        var texture = new Texture(name, size, size);
        float s = size;
        Paint(texture, p =>
        {
            // Two circles and a triangle, in a box from the top-left.
            var l = new Vector2(s * 0.3f, s * 0.35f);
            var r = new Vector2(s * 0.7f, s * 0.35f);
            float radius = s * 0.22f;
            float circles = MathF.Min(Vector2.Distance(p, l), Vector2.Distance(p, r)) - radius;
            float tip = s * 0.9f;
            // Outside its rows the triangle reports 99, far enough to leave the circles in charge.
            // At its top the half-width is 0.52 * 0.82, about 0.43 of the size, which meets the
            // circles' outer sides at 0.42.
            float triangle = p.Y < s * 0.38f || p.Y > tip ? 99f : MathF.Abs(p.X - (s * 0.5f)) - ((tip - p.Y) * 0.82f);
            return fill.WithAlpha(Coverage(MathF.Min(circles, triangle)));
        });
        return Sprite.FromTexture(texture);
    }

    /// <summary>Top-to-bottom gradient, for backgrounds.</summary>
    public static Sprite Gradient(string name, int height, Color top, Color bottom)
    {
        var texture = new Texture(name, 4, height);
        for (int y = 0; y < height; y++)
        {
            // Dividing by height - 1 makes the last row exactly the bottom colour; the height must
            // be at least 2.
            var c = Color.Lerp(top, bottom, y / (float)(height - 1));
            for (int x = 0; x < 4; x++)
            {
                texture.SetPixel(x, y, c);
            }
        }

        return Sprite.FromTexture(texture);
    }

    private static void Paint(Texture texture, Func<Vector2, Color> shade)
    {
        for (int y = 0; y < texture.Height; y++)
        {
            for (int x = 0; x < texture.Width; x++)
            {
                // Samples at the pixel centre, so pixel 0 is measured at 0.5 and shapes stay
                // symmetric.
                texture.SetPixel(x, y, shade(new Vector2(x + 0.5f, y + 0.5f)));
            }
        }
    }

    /// <summary>Pixel coverage from a signed distance (negative inside).</summary>
    private static float Coverage(float distance) => Math.Clamp(0.5f - distance, 0f, 1f);

    private static float SegmentDistance(Vector2 p, Vector2 a, Vector2 b)
    {
        var ab = b - a;
        // Clamping the projection to the segment gives round stroke ends. The points a and b must
        // differ, since the squared length is the divisor.
        float t = Math.Clamp(Vector2.Dot(p - a, ab) / ab.LengthSquared(), 0f, 1f);
        return Vector2.Distance(p, a + (ab * t));
    }
}
