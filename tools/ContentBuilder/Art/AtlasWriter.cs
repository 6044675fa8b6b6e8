using System.Text.Json;
using Pellicore.ContentBuilder.Art.Drawing;
using SkiaSharp;
using Zorvan.Content.Atlas;

namespace Pellicore.ContentBuilder.Art;

/// <summary>Packs the pictures of an atlas on shelves, draws them and writes the PNG and its JSON manifest.</summary>
internal static class AtlasWriter
{
    public const int MAX_WIDTH = 2048;
    public const int MAX_PAGE_HEIGHT = 512;
    private const int PADDING = 2;


    public static AtlasManifest Pack(AtlasSpec atlas, out List<(SpriteSpec Spec, int X, int Y)> placed)
    {
        // Tallest first, then by name, so the layout depends on the pictures only.
        var order = atlas.Sprites.OrderByDescending(s => s.Height).ThenBy(s => s.Names[0], StringComparer.Ordinal).ToList();
        placed = new List<(SpriteSpec, int, int)>(order.Count);
        int x = PADDING, y = PADDING, shelf = 0, width = 0;
        foreach (var spec in order)
        {
            if (spec.Width + (PADDING * 2) > MAX_WIDTH)
            {
                throw new InvalidOperationException("Sprite " + spec.Names[0] + " is wider than an atlas.");
            }

            if (x + spec.Width + PADDING > MAX_WIDTH)
            {
                x = PADDING;
                y += shelf + PADDING;
                shelf = 0;
            }

            placed.Add((spec, x, y));
            x += spec.Width + PADDING;
            width = Math.Max(width, x);
            shelf = Math.Max(shelf, spec.Height);
        }

        var manifest = new AtlasManifest
        {
            Name = atlas.Name,
            Width = RoundUp(width, 4),
            Height = RoundUp(y + shelf + PADDING, 4),
        };
        foreach (var (spec, px, py) in placed.OrderBy(p => p.Spec.Names[0], StringComparer.Ordinal))
        {
            foreach (string name in spec.Names)
            {
                manifest.Sprites.Add(new AtlasEntry
                {
                    Name = name,
                    X = px,
                    Y = py,
                    W = spec.Width,
                    H = spec.Height,
                    PivotX = spec.Pivot.X,
                    PivotY = spec.Pivot.Y,
                    PixelsPerUnit = spec.PixelsPerUnit,
                    Border = new[] { spec.Border.X, spec.Border.Y, spec.Border.Z, spec.Border.W },
                });
            }
        }

        manifest.Sprites.Sort((a, b) => string.CompareOrdinal(a.Name, b.Name));
        return manifest;
    }

    /// <summary>
    /// Draws and writes Art/&lt;name&gt;.png and .json under the output folder, in pages of at most
    /// <see cref="MAX_PAGE_HEIGHT"/> pixels ("name", "name_2", ...), so the game decodes them side by side.
    /// </summary>
    public static void Write(AtlasSpec atlas, string artDir)
    {
        var trimmed = new Dictionary<SpriteSpec, SKBitmap>();
        var specs = new List<SpriteSpec>(atlas.Sprites.Count);
        foreach (var spec in atlas.Sprites)
        {
            if (spec.Trim && TrimToContent(spec) is { } cut)
            {
                trimmed[cut.Spec] = cut.Bitmap;
                specs.Add(cut.Spec);
            }
            else
            {
                specs.Add(spec);
            }
        }

        Directory.CreateDirectory(artDir);
        foreach (var page in Pages(atlas with { Sprites = specs }))
        {
            WritePage(page, artDir, trimmed);
        }

        foreach (var cut in trimmed.Values)
        {
            cut.Dispose();
        }
    }

    /// <summary>Splits an atlas into pages that each pack within the page height.</summary>
    public static IEnumerable<AtlasSpec> Pages(AtlasSpec atlas)
    {
        var order = atlas.Sprites.OrderByDescending(s => s.Height).ThenBy(s => s.Names[0], StringComparer.Ordinal).ToList();
        var page = new List<SpriteSpec>();
        int number = 1, x = PADDING, y = PADDING, shelf = 0;
        foreach (var spec in order)
        {
            if (x + spec.Width + PADDING > MAX_WIDTH)
            {
                x = PADDING;
                y += shelf + PADDING;
                shelf = 0;
            }

            // A shelf below the first that would pass the page's foot starts a new page; the first shelf
            // takes pictures of any height.
            if (y > PADDING && y + spec.Height + PADDING > MAX_PAGE_HEIGHT)
            {
                yield return new AtlasSpec(PageName(atlas.Name, number++), page);
                page = new List<SpriteSpec>();
                x = PADDING;
                y = PADDING;
                shelf = 0;
            }

            page.Add(spec);
            x += spec.Width + PADDING;
            shelf = Math.Max(shelf, spec.Height);
        }

        if (page.Count > 0)
        {
            yield return new AtlasSpec(PageName(atlas.Name, number), page);
        }
    }

    public static string PageName(string atlas, int page) => page == 1 ? atlas : atlas + "_" + page.ToString(System.Globalization.CultureInfo.InvariantCulture);

    private static void WritePage(AtlasSpec atlas, string artDir, Dictionary<SpriteSpec, SKBitmap> trimmed)
    {
        var manifest = Pack(atlas, out var placed);
        using var bitmap = new SKBitmap(new SKImageInfo(manifest.Width, manifest.Height, SKColorType.Rgba8888, SKAlphaType.Premul));
        using (var canvas = new SKCanvas(bitmap))
        {
            canvas.Clear(SKColors.Transparent);
            foreach (var (spec, x, y) in placed)
            {
                if (trimmed.TryGetValue(spec, out var picture))
                {
                    using (var image = SKImage.FromBitmap(picture))
                    {
                        canvas.DrawImage(image, x, y, SKSamplingOptions.Default);
                    }

                    continue;
                }

                canvas.Save();
                canvas.ClipRect(new SKRect(x, y, x + spec.Width, y + spec.Height));
                canvas.Translate(x + (spec.Width / 2f), y + (spec.Height / 2f));
                canvas.Scale(spec.PixelsPerDrawUnit, -spec.PixelsPerDrawUnit);
                spec.Draw(new Pen(canvas, spec.Line));
                canvas.Restore();
            }
        }

        // Unfiltered rows decode faster in the game, for the same file size.
        using (var pixels = bitmap.PeekPixels())
        using (var data = pixels.Encode(new SKPngEncoderOptions(SKPngEncoderFilterFlags.NoFilters, 6)) ?? throw new InvalidOperationException("Atlas " + atlas.Name + " could not be encoded."))
        using (var file = File.Create(Path.Combine(artDir, atlas.Name + ".png")))
        {
            data.SaveTo(file);
        }

        File.WriteAllText(Path.Combine(artDir, atlas.Name + ".json"), JsonSerializer.Serialize(manifest, Zorvan.Content.Atlas.AtlasJson.Default.AtlasManifest));
    }

    /// <summary>Draws a picture on its own, finds what is not transparent and gives the cut picture with its moved pivot.</summary>
    private static (SpriteSpec Spec, SKBitmap Bitmap)? TrimToContent(SpriteSpec spec)
    {
        using var full = new SKBitmap(new SKImageInfo(spec.Width, spec.Height, SKColorType.Rgba8888, SKAlphaType.Premul));
        using (var canvas = new SKCanvas(full))
        {
            canvas.Clear(SKColors.Transparent);
            canvas.Translate(spec.Width / 2f, spec.Height / 2f);
            canvas.Scale(spec.PixelsPerDrawUnit, -spec.PixelsPerDrawUnit);
            spec.Draw(new Pen(canvas, spec.Line));
        }

        int left = spec.Width, top = spec.Height, right = -1, bottom = -1;
        var pixels = full.GetPixelSpan();
        for (int y = 0; y < spec.Height; y++)
        {
            for (int x = 0; x < spec.Width; x++)
            {
                if (pixels[(((y * spec.Width) + x) * 4) + 3] != 0)
                {
                    left = Math.Min(left, x);
                    right = Math.Max(right, x);
                    top = Math.Min(top, y);
                    bottom = Math.Max(bottom, y);
                }
            }
        }

        if (right < 0)
        {
            return null;
        }

        int w = right - left + 1, h = bottom - top + 1;
        var cut = new SKBitmap(new SKImageInfo(w, h, SKColorType.Rgba8888, SKAlphaType.Premul));
        full.ExtractSubset(cut, new SKRectI(left, top, right + 1, bottom + 1));
        var copy = cut.Copy();
        cut.Dispose();
        float pivotX = ((spec.Pivot.X * spec.Width) - left) / w;
        float pivotY = 1f - ((((1f - spec.Pivot.Y) * spec.Height) - top) / h);
        var trimmedSpec = spec with { Width = w, Height = h, Pivot = new System.Numerics.Vector2(pivotX, pivotY), Trim = false };
        return (trimmedSpec, copy);
    }

    private static int RoundUp(int value, int step) => (value + step - 1) / step * step;
}
