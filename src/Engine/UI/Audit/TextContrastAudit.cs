using System.Globalization;
using Pellicore.Engine.Mathematics;
using Pellicore.Engine.Rendering;

namespace Pellicore.Engine.UI.Audit;

/// <summary>
/// Whether each text reads on what is drawn under its middle: the pictures there are laid over each other with
/// their tints and alphas (a sprite by the average colour of its middle) until they are opaque, and the text's
/// colour over that must stand far enough from it to be read at all. A text over the world or over nothing opaque is not judged.
/// </summary>
internal static class TextContrastAudit
{
    public static void Check(string screen, List<AuditedElement> elements, List<AuditedElement> judged, LayoutAuditOptions options, List<LayoutFault> faults)
    {
        var samples = new Dictionary<Sprite, Color>();
        foreach (var text in judged)
        {
            if (!text.IsText || text.Rect?.ActiveGraphic is not Label label)
            {
                continue;
            }

            if (PlateUnder(text, elements, samples) is not (var plate, var top))
            {
                continue;
            }

            var ink = label.Color * label.TintColor;
            var seen = ColorContrast.Over(ink.WithAlpha(ink.a * text.Alpha), plate);
            float ratio = ColorContrast.Ratio(seen, plate);
            if (ratio < options.MinContrast)
            {
                faults.Add(new LayoutFault(screen, LayoutFaultKind.LowContrast, text.Path, text.Shown, top.Path, top.Shown,
                    string.Create(CultureInfo.InvariantCulture, $"{Hex(seen)} on {Hex(plate)}, ratio {ratio:0.0}")));
            }
        }
    }

    /// <summary>The opaque colour under the text's middle and the topmost picture giving it, or null when nothing opaque is under it.</summary>
    private static (Color Plate, AuditedElement Top)? PlateUnder(AuditedElement text, List<AuditedElement> elements, Dictionary<Sprite, Color> samples)
    {
        var point = text.Shown.Center;
        float r = 0f, g = 0f, b = 0f, covered = 0f;
        AuditedElement? top = null;
        for (int i = text.Order - 1; i >= 0 && covered < 0.98f; i--)
        {
            var e = elements[i];
            if (!e.Visible || e.IsText || e.Rect == null || !e.Shown.Contains(point))
            {
                continue;
            }

            if (e.Rect.ActiveGraphic is not Image image)
            {
                return null;
            }

            var c = image.Color * image.TintColor * (image.Sprite is { } sprite ? Sample(sprite, samples) : Color.White);
            float a = c.a * e.Alpha * (1f - covered);
            r += c.r * a;
            g += c.g * a;
            b += c.b * a;
            covered += a;
            top ??= e;
        }

        return covered < 0.9f || top == null ? null : (new Color(r / covered, g / covered, b / covered, 1f), top);
    }

    /// <summary>The average colour of the sprite's middle: inside its nine-slice border, or its middle half when it has none.</summary>
    private static Color Sample(Sprite sprite, Dictionary<Sprite, Color> samples)
    {
        if (samples.TryGetValue(sprite, out var known))
        {
            return known;
        }

        var rect = sprite.Rect;
        var border = sprite.Border;
        bool sliced = border.X + border.Z < rect.Width && border.Y + border.W < rect.Height && border != default;
        int x0 = (int)(rect.XMin + (sliced ? border.X : rect.Width * 0.25f));
        int x1 = (int)(rect.XMax - (sliced ? border.Z : rect.Width * 0.25f));
        int y0 = (int)(rect.YMin + (sliced ? border.W : rect.Height * 0.25f));
        int y1 = (int)(rect.YMax - (sliced ? border.Y : rect.Height * 0.25f));
        var texture = sprite.Texture;
        var pixels = texture.Pixels;
        double r = 0, g = 0, b = 0, a = 0;
        int count = 0;
        for (int y = Math.Max(0, y0); y < Math.Min(texture.Height, Math.Max(y1, y0 + 1)); y++)
        {
            for (int x = Math.Max(0, x0); x < Math.Min(texture.Width, Math.Max(x1, x0 + 1)); x++)
            {
                int at = ((y * texture.Width) + x) * 4;
                double alpha = pixels[at + 3] / 255.0;
                r += pixels[at] / 255.0 * alpha;
                g += pixels[at + 1] / 255.0 * alpha;
                b += pixels[at + 2] / 255.0 * alpha;
                a += alpha;
                count++;
            }
        }

        var sample = a <= 0 ? Color.Clear : new Color((float)(r / a), (float)(g / a), (float)(b / a), (float)(a / Math.Max(count, 1)));
        samples[sprite] = sample;
        return sample;
    }

    private static string Hex(Color c) => string.Create(CultureInfo.InvariantCulture,
        $"#{(int)MathF.Round(Math.Clamp(c.r, 0f, 1f) * 255f):X2}{(int)MathF.Round(Math.Clamp(c.g, 0f, 1f) * 255f):X2}{(int)MathF.Round(Math.Clamp(c.b, 0f, 1f) * 255f):X2}");
}
