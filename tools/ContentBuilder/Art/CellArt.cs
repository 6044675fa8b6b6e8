// Skia 4 marks path building in place as obsolete in favour of a builder; the in-place calls read better here.
#pragma warning disable CS0618

using System.Globalization;
using System.Numerics;
using Pellicore.ContentBuilder.Art.Drawing;
using SkiaSharp;
using Zorvan.Content;
using Zorvan.Content.Cells;

namespace Pellicore.ContentBuilder.Art;

/// <summary>
/// The board's cells: a tile per id in its kind's colour with its face or emblem, and the overlays the cell
/// animator switches (cracks, hit flash, shadow, blocked bars, hidden fog), shared by cells of one outline.
/// </summary>
internal static class CellArt
{
    /// <summary>Pixels per slot of the board.</summary>
    public const int SLOT_PIXELS = 96;

    /// <summary>A cell picture is drawn for the tile transform that scales it by 1.785714 to fill its slots.</summary>
    public const float TILE_SCALE = 1.785714f;

    /// <summary>
    /// A one-slot tile is 96 pixels at about 171.43 per unit, or 0.56 units; the tile transform's
    /// 1.785714 brings that back to 1 slot.
    /// </summary>
    public static readonly float PixelsPerUnit = SLOT_PIXELS * TILE_SCALE;

    /// <summary>
    /// The index in looks names the tile while look.Id picks its shape and emblem, so the two must
    /// agree. Index 0 is skipped. Tiles come first, one per id, then six overlays per distinct
    /// outline.
    /// </summary>
    public static AtlasPlan Atlas(CellLook[] looks)
    {
        var sprites = new List<SpritePlan>();
        var overlays = new Dictionary<string, List<int>>(StringComparer.Ordinal);
        for (int id = 1; id < looks.Length; id++)
        {
            var look = looks[id];
            // look is declared inside the loop, so this lambda keeps its own cell even if it is
            // drawn after the loop ends.
            sprites.Add(Tile(ArtNames.Cell(id), look, (p, shape) => DrawCell(p, look, shape)));
            string key = ShapeKey(look);
            if (!overlays.TryGetValue(key, out var ids))
            {
                overlays[key] = ids = new List<int>();
            }

            ids.Add(id);
        }

        // Sorting by key with ordinal comparison fixes the overlay order, whatever order the
        // dictionary yields and whatever the machine's culture.
        foreach (var (_, ids) in overlays.OrderBy(o => o.Key, StringComparer.Ordinal))
        {
            // The first id stands for the group: size and outline are equal by the key, and
            // DrawBlocked and DrawHidden also read this look's Id to place their symbol.
            var look = looks[ids[0]];
            sprites.Add(Shared(ids, ArtNames.CellShadow, look, DrawShadow));
            sprites.Add(Shared(ids, ArtNames.CellFlash, look, (p, s) => p.Flat(Path(s), Palette.Alpha(Palette.White, 0.9f))));
            sprites.Add(Shared(ids, id => ArtNames.CellCrack(id, 1), look, (p, s) => DrawCracks(p, s, 1)));
            sprites.Add(Shared(ids, id => ArtNames.CellCrack(id, 2), look, (p, s) => DrawCracks(p, s, 2)));
            sprites.Add(Shared(ids, ArtNames.CellBlock, look, (p, s) => DrawBlocked(p, s, look)));
            sprites.Add(Shared(ids, ArtNames.CellHide, look, (p, s) => DrawHidden(p, s, look)));
        }

        return new AtlasPlan("Cells", sprites);
    }

    public static SKColor KindColor(int kind) => kind switch
    {
        2 => Palette.Pickup,
        3 => Palette.Obstacle,
        4 => Palette.Boss,
        5 => Palette.Elite,
        _ => Palette.Normal,
    };

    public static SKPath Path(CellShape shape) => Pen.Poly(CellShapes.Outline(shape, 10));

    /// <summary>
    /// Two cells share overlays when this text matches: size, core points in order and edge radius,
    /// to three decimals. Invariant culture keeps a decimal comma from mixing with the comma
    /// between x and y. The same outline listed from another starting vertex yields another key and
    /// its own overlays.
    /// </summary>
    private static string ShapeKey(CellLook look)
    {
        var shape = CellShapes.For(look.Id, look.Cols, look.Rows);
        var pts = string.Join(";", shape.Core.Select(v => v.X.ToString("0.###", CultureInfo.InvariantCulture) + "," + v.Y.ToString("0.###", CultureInfo.InvariantCulture)));
        return look.Cols + "x" + look.Rows + ":" + pts + ":" + shape.EdgeRadius.ToString("0.###", CultureInfo.InvariantCulture);
    }

    private static SpritePlan Tile(string name, CellLook look, Action<Pen, CellShape> draw)
    {
        var shape = CellShapes.For(look.Id, look.Cols, look.Rows);
        return SpritePlan.One(name, look.Cols * SLOT_PIXELS, look.Rows * SLOT_PIXELS, SLOT_PIXELS, PixelsPerUnit, p => draw(p, shape)) with { Line = 0.045f };
    }

    /// <summary>
    /// One picture under several names: the ids of the group are turned into names here, but the
    /// drawing is planned once.
    /// </summary>
    private static SpritePlan Shared(List<int> ids, Func<int, string> name, CellLook look, Action<Pen, CellShape> draw)
    {
        var shape = CellShapes.For(look.Id, look.Cols, look.Rows);
        return new SpritePlan(ids.Select(name).ToArray(), look.Cols * SLOT_PIXELS, look.Rows * SLOT_PIXELS, SLOT_PIXELS, PixelsPerUnit, p => draw(p, shape));
    }

    private static void DrawShadow(Pen p, CellShape shape)
    {
        using var path = Path(shape);
        p.Canvas.Save();
        p.Canvas.Scale(0.96f, 0.96f);
        p.Shadow(path, 0.035f, 0.025f, 0.45f);
        p.Canvas.Restore();
    }

    private static void DrawCell(Pen p, CellLook look, CellShape shape)
    {
        using var path = Path(shape);
        var color = KindColor(look.Kind);
        if (look.Kind == 2)
        {
            // Pickups are tokens: a bright ring around a lighter face.
            p.Body(path, color);
            // The with expression makes a copy, so the smaller radius affects just the face and
            // the full shape still goes to the emblem.
            var inner = shape with { EdgeRadius = shape.EdgeRadius * 0.78f };
            using var innerPath = Path(inner);
            p.Body(innerPath, Palette.Lighter(color, 0.45f), gloss: false, outline: false, light: 0.2f);
            p.Stroke(innerPath, Palette.Alpha(Palette.Darker(color, 0.3f), 0.6f), 0.02f);
        }
        else
        {
            p.Body(path, color);
            if (look.Kind is 4 or 5)
            {
                // Bosses and elites wear a bright inner rim: they stand out in a crowded board.
                var rim = Palette.Alpha(look.Kind == 4 ? Palette.Yellow : Palette.Cream, 0.85f);
                p.Canvas.Save();
                // Scaling by k insets the rim 0.09 slot on the shorter side: a 1 by 1 cell gives 1
                // - 0.09 / 0.5 = 0.82, a 2 by 2 cell 0.91. The floor of 0.5 keeps k from dropping
                // below 0.82. The canvas scale thins the stroke by the same factor.
                float k = 1f - (0.09f / Math.Max(0.5f, Math.Min(look.Cols, look.Rows) * 0.5f));
                p.Canvas.Scale(k, k);
                p.Stroke(path, rim, 0.03f);
                p.Canvas.Restore();
            }
        }

        var bounds = path.Bounds;
        CellEmblems.Draw(p, look, shape, bounds, color);
    }

    private static void DrawCracks(Pen p, CellShape shape, int stage)
    {
        using var path = Path(shape);
        p.Clipped(path, () =>
        {
            var b = path.Bounds;
            float sx = b.Width / 2f, sy = b.Height / 2f;
            var crack = Palette.Alpha(Palette.Ink, 0.85f);
            var light = Palette.Alpha(Palette.White, 0.55f);
            void Crack(params Vector2[] pts)
            {
                // Points are fractions of the half size, so (0.55, 0.45) in a box 1 wide and 1
                // high lands 0.275 right of and 0.225 above its middle. Values of 1.05 start
                // beyond the edge, and the clip cuts them there.
                var scaled = pts.Select(v => new Vector2(b.MidX + (v.X * sx), b.MidY + (v.Y * sy))).ToArray();
                p.Polyline(light, 0.05f, scaled.Select(v => v + new Vector2(0.012f, -0.012f)).ToArray());
                p.Polyline(crack, 0.03f, scaled);
            }

            Crack(new(1.05f, 0.7f), new(0.55f, 0.45f), new(0.62f, 0.1f), new(0.3f, -0.12f));
            Crack(new(0.55f, 0.45f), new(0.3f, 0.75f));
            // Stage 2 adds to the stage 1 lines rather than replacing them, so the damage seems to
            // grow from one picture to the next.
            if (stage >= 2)
            {
                Crack(new(-1.05f, -0.5f), new(-0.55f, -0.35f), new(-0.48f, -0.72f), new(-0.2f, -1.05f));
                Crack(new(-0.55f, -0.35f), new(-0.2f, -0.15f), new(0.05f, -0.3f));
                Crack(new(-0.9f, 0.9f), new(-0.6f, 0.55f), new(-0.7f, 0.3f));
                p.Flat(Pen.Circle(b.MidX + (0.62f * sx), b.MidY + (0.1f * sy), 0.03f), crack);
            }
        });
    }

    private static void DrawBlocked(Pen p, CellShape shape, CellLook look)
    {
        using var path = Path(shape);
        var b = path.Bounds;
        p.Clipped(path, () =>
        {
            p.Flat(path, Palette.Alpha(Palette.InkBlue, 0.45f));
            // A cell 0.9 wide gets bars at 0.16, 0.44 and 0.72 from its left edge; a fourth, at
            // 1.0, would fall outside.
            for (float x = b.Left + 0.16f; x < b.Right; x += 0.28f)
            {
                p.LineSeg(x, b.Top - 0.1f, x, b.Bottom + 0.1f, 0.09f, Palette.Ink);
                p.LineSeg(x, b.Top - 0.1f, x, b.Bottom + 0.1f, 0.055f, Palette.Steel);
                p.LineSeg(x - 0.012f, b.Top - 0.1f, x - 0.012f, b.Bottom + 0.1f, 0.015f, Palette.Alpha(Palette.White, 0.7f));
            }
        });
        // Drawn after the clip ends, since inside it the outer half of this stroke would be cut
        // off.
        p.Stroke(path, Palette.Steel, 0.05f);
        p.Outline(path);

        // The padlock sits where it is seen even on small or slanted cells.
        float s = Math.Min(0.2f, Math.Min(b.Width, b.Height) * 0.22f);
        float cx = b.MidX, cy = b.MidY - (s * 0.2f);
        // For these ids the lock moves to the mean of the core points and shrinks by a fifth.
        // DrawHidden decides by IsTriangle instead, so a new slanted cell must be considered in
        // both places.
        if (look.Id is 2 or 3 or 4 or 5 or 27 or 28 or 33 or 34)
        {
            cx = CellEmblems.Centroid(shape).X;
            cy = CellEmblems.Centroid(shape).Y;
            s *= 0.8f;
        }

        using var shackle = new SKPath();
        // With y upward, 0 to 180 degrees is the upper half. Its ends lie at cy + 0.65s, which is
        // the top edge of the 1.3s high lock body drawn below, so the two meet.
        shackle.AddArc(new SKRect(cx - (s * 0.6f), cy, cx + (s * 0.6f), cy + (s * 1.3f)), 0f, 180f);
        p.Stroke(shackle, Palette.Ink, s * 0.42f);
        p.Stroke(shackle, Palette.Steel, s * 0.22f);
        using var body = Pen.Rect(cx, cy, s * 1.7f, s * 1.3f, s * 0.25f);
        p.Body(body, Palette.Gold);
        p.Flat(Pen.Circle(cx, cy + (s * 0.12f), s * 0.18f), Palette.Ink);
        p.LineSeg(cx, cy + (s * 0.1f), cx, cy - (s * 0.35f), s * 0.16f, Palette.Ink);
    }

    private static void DrawHidden(Pen p, CellShape shape, CellLook look)
    {
        using var path = Path(shape);
        var b = path.Bounds;
        p.Flat(path, Palette.Alpha(Palette.Hex(0xE8F1FF), 0.82f));
        p.Clipped(path, () =>
        {
            for (int i = 0; i < 4; i++)
            {
                float y = b.Top + (b.Height * (0.2f + (0.22f * i)));
                p.Flat(Pen.Oval(b.Left + (b.Width * (0.25f + (0.17f * (i % 2)))), y, b.Width * 0.35f, b.Height * 0.09f), Palette.Alpha(Palette.White, 0.8f));
            }
        });
        // The round caps add 0.02 at both ends of a dash, so the 0.06 gap shows as 0.02.
        using var dash = SKPathEffect.CreateDash(new[] { 0.09f, 0.06f }, 0f);
        using var paint = new SKPaint { IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeWidth = 0.04f, Color = Palette.Alpha(Palette.InkBlue, 0.9f), PathEffect = dash, StrokeCap = SKStrokeCap.Round };
        p.Canvas.DrawPath(path, paint);
        var c = CellEmblems.IsTriangle(look.Id) ? CellEmblems.Centroid(shape) : new Vector2(b.MidX, b.MidY);
        float size = Math.Min(0.42f, Math.Min(b.Width, b.Height) * 0.5f);
        p.Text("?", c.X, c.Y, size, Palette.Alpha(Palette.InkBlue, 0.85f));
    }
}
