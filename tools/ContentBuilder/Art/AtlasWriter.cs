/*
 * Turns an atlas plan into PNG pages with matching JSON manifests. Write first cuts transparent
 * margins from the plans that ask for it, Pages then splits the sprites by height, and WritePage
 * packs, draws and saves each page. Pages and Pack repeat the same sort order and shelf
 * arithmetic, so a change to one must be made in the other or pages may outgrow their limit. Every
 * plan needs at least one name, because the first one breaks ties in height.
 */
using System.Text.Json;
using Pellicore.ContentBuilder.Art.Drawing;
using SkiaSharp;
using Zorvan.Content.Atlas;

namespace Pellicore.ContentBuilder.Art;

/// <summary>Packs the pictures of an atlas on shelves, draws them and writes the PNG and its JSON manifest.</summary>
internal static class AtlasWriter
{
    public const int MAX_WIDTH = 2048;
    /// <summary>
    /// A page can exceed this when its first shelf holds a taller picture.
    /// </summary>
    public const int MAX_PAGE_HEIGHT = 512;
    /// <summary>
    /// Empty pixels kept around the page edge and between neighbouring pictures.
    /// </summary>
    private const int PADDING = 2;


    /// <summary>
    /// Places sprites left to right on shelves and builds the manifest from those positions.
    /// Sprites of 100x50 and 60x40 land at (2, 2) and (104, 2); the used size of 166x54 is rounded
    /// up to 168x56.
    /// </summary>
    public static AtlasManifest Pack(AtlasPlan atlas, out List<(SpritePlan Plan, int X, int Y)> placed)
    {
        // Tallest first, then by name, so the layout depends on the pictures only.
        var order = atlas.Sprites.OrderByDescending(s => s.Height).ThenBy(s => s.Names[0], StringComparer.Ordinal).ToList();
        placed = new List<(SpritePlan, int, int)>(order.Count);
        int x = PADDING, y = PADDING, shelf = 0, width = 0;
        foreach (var plan in order)
        {
            // With padding on both sides, the widest sprite that fits is 2044 pixels. This also
            // guarantees that a sprite moved to a new shelf fits there.
            if (plan.Width + (PADDING * 2) > MAX_WIDTH)
            {
                throw new InvalidOperationException("Sprite " + plan.Names[0] + " is wider than an atlas.");
            }

            if (x + plan.Width + PADDING > MAX_WIDTH)
            {
                x = PADDING;
                y += shelf + PADDING;
                shelf = 0;
            }

            placed.Add((plan, x, y));
            x += plan.Width + PADDING;
            // x already includes the padding after the sprite, so the width keeps its right
            // margin.
            width = Math.Max(width, x);
            shelf = Math.Max(shelf, plan.Height);
        }

        var manifest = new AtlasManifest
        {
            Name = atlas.Name,
            Width = RoundUp(width, 4),
            Height = RoundUp(y + shelf + PADDING, 4),
        };
        foreach (var (plan, px, py) in placed.OrderBy(p => p.Plan.Names[0], StringComparer.Ordinal))
        {
            // Every name of a plan gets its own entry pointing at the same rectangle, so aliases
            // cost no extra pixels.
            foreach (string name in plan.Names)
            {
                manifest.Sprites.Add(new AtlasEntry
                {
                    Name = name,
                    X = px,
                    Y = py,
                    W = plan.Width,
                    H = plan.Height,
                    PivotX = plan.Pivot.X,
                    PivotY = plan.Pivot.Y,
                    PixelsPerUnit = plan.PixelsPerUnit,
                    Border = new[] { plan.Border.X, plan.Border.Y, plan.Border.Z, plan.Border.W },
                });
            }
        }

        // The earlier ordering used first names only; this puts aliases in ordinal order too.
        manifest.Sprites.Sort((a, b) => string.CompareOrdinal(a.Name, b.Name));
        return manifest;
    }

    /// <summary>
    /// Draws and writes Art/&lt;name&gt;.png and .json under the output folder, in pages of at most
    /// <see cref="MAX_PAGE_HEIGHT"/> pixels ("name", "name_2", ...), so the game decodes them side by side.
    /// </summary>
    public static void Write(AtlasPlan atlas, string artDir)
    {
        // Cut pictures are keyed by their cut plan, which must pass through Pages and Pack
        // unchanged for WritePage to find its bitmap.
        var trimmed = new Dictionary<SpritePlan, SKBitmap>();
        var plans = new List<SpritePlan>(atlas.Sprites.Count);
        foreach (var plan in atlas.Sprites)
        {
            // A wholly transparent picture yields null and keeps its original plan and size.
            if (plan.Trim && TrimToContent(plan) is { } cut)
            {
                trimmed[cut.Plan] = cut.Bitmap;
                plans.Add(cut.Plan);
            }
            else
            {
                plans.Add(plan);
            }
        }

        Directory.CreateDirectory(artDir);
        // Pages is lazy, so each page is written before the next is worked out.
        foreach (var page in Pages(atlas with { Sprites = plans }))
        {
            WritePage(page, artDir, trimmed);
        }

        // The bitmaps can be released only now, because any page may draw from them.
        foreach (var cut in trimmed.Values)
        {
            cut.Dispose();
        }
    }

    /// <summary>Splits an atlas into pages that each pack within the page height.</summary>
    public static IEnumerable<AtlasPlan> Pages(AtlasPlan atlas)
    {
        // Sorting by falling height means the first picture on a shelf is its tallest, so a page
        // break can only fall at the start of a shelf. After a first shelf of height 300 the next
        // starts at y = 304, where a picture of 206 just fits and one of 207 opens a new page.
        var order = atlas.Sprites.OrderByDescending(s => s.Height).ThenBy(s => s.Names[0], StringComparer.Ordinal).ToList();
        var page = new List<SpritePlan>();
        int number = 1, x = PADDING, y = PADDING, shelf = 0;
        foreach (var plan in order)
        {
            if (x + plan.Width + PADDING > MAX_WIDTH)
            {
                x = PADDING;
                y += shelf + PADDING;
                shelf = 0;
            }

            // A shelf below the first that would pass the page's foot starts a new page; the first shelf
            // takes pictures of any height.
            if (y > PADDING && y + plan.Height + PADDING > MAX_PAGE_HEIGHT)
            {
                yield return new AtlasPlan(PageName(atlas.Name, number++), page);
                // A new list is needed, not a cleared one, because the plan just yielded still
                // holds the old one.
                page = new List<SpritePlan>();
                x = PADDING;
                y = PADDING;
                shelf = 0;
            }

            page.Add(plan);
            x += plan.Width + PADDING;
            shelf = Math.Max(shelf, plan.Height);
        }

        // An atlas without sprites yields no page, and so no files.
        if (page.Count > 0)
        {
            yield return new AtlasPlan(PageName(atlas.Name, number), page);
        }
    }

    /// <summary>
    /// Page 1 of "Stage" is "Stage" and page 2 is "Stage_2".
    /// </summary>
    public static string PageName(string atlas, int page) => page == 1 ? atlas : atlas + "_" + page.ToString(System.Globalization.CultureInfo.InvariantCulture);

    private static void WritePage(AtlasPlan atlas, string artDir, Dictionary<SpritePlan, SKBitmap> trimmed)
    {
        var manifest = Pack(atlas, out var placed);
        using var bitmap = new SKBitmap(new SKImageInfo(manifest.Width, manifest.Height, SKColorType.Rgba8888, SKAlphaType.Premul));
        using (var canvas = new SKCanvas(bitmap))
        {
            canvas.Clear(SKColors.Transparent);
            foreach (var (plan, x, y) in placed)
            {
                // A cut picture is copied as pixels. Drawing its plan again would centre it on the
                // smaller size and shift it.
                if (trimmed.TryGetValue(plan, out var picture))
                {
                    using (var image = SKImage.FromBitmap(picture))
                    {
                        canvas.DrawImage(image, x, y, SKSamplingOptions.Default);
                    }

                    continue;
                }

                canvas.Save();
                // Keeps strokes that overrun the picture from spilling into its neighbours.
                canvas.ClipRect(new SKRect(x, y, x + plan.Width, y + plan.Height));
                // Puts the origin at the middle of the picture; the negative scale then makes y
                // point up for the drawing code. Translating first keeps the offset in pixels.
                canvas.Translate(x + (plan.Width / 2f), y + (plan.Height / 2f));
                canvas.Scale(plan.PixelsPerDrawUnit, -plan.PixelsPerDrawUnit);
                plan.Draw(new Pen(canvas, plan.Line));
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
    private static (SpritePlan Plan, SKBitmap Bitmap)? TrimToContent(SpritePlan plan)
    {
        using var full = new SKBitmap(new SKImageInfo(plan.Width, plan.Height, SKColorType.Rgba8888, SKAlphaType.Premul));
        using (var canvas = new SKCanvas(full))
        {
            canvas.Clear(SKColors.Transparent);
            canvas.Translate(plan.Width / 2f, plan.Height / 2f);
            canvas.Scale(plan.PixelsPerDrawUnit, -plan.PixelsPerDrawUnit);
            plan.Draw(new Pen(canvas, plan.Line));
        }

        // Starting values lie outside the picture, so the first visible pixel sets all four edges,
        // and right stays at -1 if there is none.
        int left = plan.Width, top = plan.Height, right = -1, bottom = -1;
        var pixels = full.GetPixelSpan();
        for (int y = 0; y < plan.Height; y++)
        {
            for (int x = 0; x < plan.Width; x++)
            {
                // The fourth byte of each RGBA pixel is its alpha; even the faintest edge pixel
                // counts as content.
                if (pixels[(((y * plan.Width) + x) * 4) + 3] != 0)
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
        // The edges found are inclusive while the rectangle's right and bottom are exclusive,
        // hence the added 1.
        full.ExtractSubset(cut, new SKRectI(left, top, right + 1, bottom + 1));
        // The subset shares memory with the full bitmap, which is disposed on return, so the
        // result needs pixels of its own.
        var copy = cut.Copy();
        cut.Dispose();
        // Keeps the pivot on the same spot of the drawing. With width 100, pivot 0.5 and content
        // from 10 to 69, it becomes (50 - 10) / 60, about 0.67; a pivot may fall outside 0 to 1.
        float pivotX = ((plan.Pivot.X * plan.Width) - left) / w;
        // The pivot's y runs up from the bottom while pixel rows run down, so it is flipped before
        // and after. With height 100, pivot 0.25, top 20 and h 60, the result is 1 - 55 / 60,
        // about 0.08.
        float pivotY = 1f - ((((1f - plan.Pivot.Y) * plan.Height) - top) / h);
        var trimmedSpec = plan with { Width = w, Height = h, Pivot = new System.Numerics.Vector2(pivotX, pivotY), Trim = false };
        return (trimmedSpec, copy);
    }

    /// <summary>
    /// Integer division drops the remainder: with step 4, 165 gives 168 and 168 stays as it is.
    /// </summary>
    private static int RoundUp(int value, int step) => (value + step - 1) / step * step;
}
