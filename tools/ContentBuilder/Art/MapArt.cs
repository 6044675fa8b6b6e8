// Skia 4 marks path building in place as obsolete in favour of a builder; the in-place calls read better here.
#pragma warning disable CS0618

using System.Numerics;
using Pellicore.ContentBuilder.Art.Drawing;
using SkiaSharp;
using Zorvan.Content;

namespace Pellicore.ContentBuilder.Art;

/// <summary>
/// The five maps: a stage background (a frame sliced around the board: 1.36 left and right, 3.45 below,
/// 3.19 above, in world units), two side images and the picture of the campaign carousel.
/// </summary>
internal static class MapArt
{
    /// <summary>
    /// Stage sprites use 100 pixels per world unit, so the 136-pixel side border is 1.36 units.
    /// </summary>
    public const float PPU = 100f;
    /// <summary>
    /// Less the borders, 128 × 136 pixels remain in the middle; that is the part that stretches
    /// over the board.
    /// </summary>
    public const int BG_WIDTH = 400, BG_HEIGHT = 800;
    /// <summary>
    /// Both the slicing and the drawn position of the board come from these, so changing one moves
    /// the two together.
    /// </summary>
    public const int BORDER_SIDE = 136, BORDER_BOTTOM = 345, BORDER_TOP = 319;

    /// <summary>Side images: a slim strip, so that at the board's scale it stays in the margin beside the board.</summary>
    public const int SIDE_WIDTH = 48, SIDE_HEIGHT = 600;

    /// <summary>The launcher's rail under the board: the floor line runs across its middle.</summary>
    public const int BOT_WIDTH = 642, BOT_HEIGHT = 157, BOT_SIDE = 60;

    /// <summary>
    /// Ground colours the land and Board the well the cells sit in. Accent goes to the frame, the
    /// rail and larger scenery, and Detail to small things such as flowers and jellyfish.
    /// </summary>
    internal readonly record struct Theme(string Name, SKColor SkyTop, SKColor SkyBottom, SKColor Board, SKColor Ground, SKColor Accent, SKColor Detail);

    /// <summary>
    /// Slot 0 is an empty theme so that map ids, which start at 1, index the array directly. The
    /// order must agree with the cases in Scenery and SideColumn, and an id above 5 would throw
    /// here until a theme is added.
    /// </summary>
    internal static readonly Theme[] Themes =
    {
        default,
        new("Meadow", Palette.Hex(0x7CC8FF), Palette.Hex(0xC9ECFF), Palette.Hex(0x2E4A7A), Palette.Hex(0x6CCB4A), Palette.Hex(0xFFD23F), Palette.Hex(0xFF8FB1)),
        new("Farm", Palette.Hex(0xFFC46B), Palette.Hex(0xFFEDB8), Palette.Hex(0x4A2F5A), Palette.Hex(0xE8B84A), Palette.Hex(0xC0503A), Palette.Hex(0x6CCB4A)),
        new("Jungle", Palette.Hex(0x5FD3A0), Palette.Hex(0xC8F5D8), Palette.Hex(0x1F4A3E), Palette.Hex(0x3E9E48), Palette.Hex(0x2F7A3A), Palette.Hex(0xFF6F5E)),
        new("Lagoon", Palette.Hex(0x4FC3F7), Palette.Hex(0xB3ECFF), Palette.Hex(0x1D3F73), Palette.Hex(0xF5D9A0), Palette.Hex(0x2FB8D3), Palette.Hex(0xFF7FA8)),
        new("Abyss", Palette.Hex(0x3A3F9E), Palette.Hex(0x6F7BE0), Palette.Hex(0x161B45), Palette.Hex(0x3B3F7A), Palette.Hex(0x2FD3B8), Palette.Hex(0xE04BD0)),
    };

    public static IEnumerable<SpritePlan> Sprites()
    {
        for (int id = 1; id <= ArtNames.MAP_COUNT; id++)
        {
            var theme = Themes[id];
            // The delegates need their own copy, since the loop's counter is shared between
            // rounds. The theme is declared inside the loop and is already fresh each time.
            int map = id;
            // The scale of 1 means stage art is drawn in pixels from the sprite's centre, so Line
            // is in pixels too. The border lists left, bottom, right, top.
            yield return SpritePlan.One(ArtNames.MapBackground(id), BG_WIDTH, BG_HEIGHT, 1f, PPU, p => Background(p, theme, map))
                with { Border = new Vector4(BORDER_SIDE, BORDER_BOTTOM, BORDER_SIDE, BORDER_TOP), Line = 4f };
            // The left image pivots on its left edge and the right one on its right edge, so each
            // can be placed straight against the side of the screen. The last argument, 1 or −1,
            // mirrors the drawing to match.
            yield return SpritePlan.One(ArtNames.MapLeft(id), SIDE_WIDTH, SIDE_HEIGHT, 1f, PPU, p => Side(p, theme, map, 1)) with { Pivot = new Vector2(0f, 0.5f), Line = 4f };
            yield return SpritePlan.One(ArtNames.MapRight(id), SIDE_WIDTH, SIDE_HEIGHT, 1f, PPU, p => Side(p, theme, map, -1)) with { Pivot = new Vector2(1f, 0.5f), Line = 4f };
            // Only the sides are sliced: 60 pixels at each end keep their shape and the 522
            // between them stretch.
            yield return SpritePlan.One(ArtNames.MapBottom(id), BOT_WIDTH, BOT_HEIGHT, 1f, PPU, p => Bottom(p, theme))
                with { Border = new Vector4(BOT_SIDE, 0f, BOT_SIDE, 0f), Line = 4f };
            // The frame drawn in it is 304 × 324, which leaves 8 pixels on each side for the
            // shadow and outline.
            yield return SpritePlan.One(ArtNames.MapPicture(id), 320, 340, 1f, 100f, p => Picture(p, theme, map)) with { Line = 5f };
            // The cloud takes nothing from the theme, so the maps differ only in the sprite's
            // name.
            yield return SpritePlan.One(ArtNames.MapCloud(id), 200, 100, 1f, 100f, p => Cloud(p, 0f, -8f, 58f, Palette.Alpha(Palette.White, 0.95f))) with { Line = 4f };
        }
    }

    /// <summary>The red-light overlay, laid out as the stage background is so the two line up over the board.</summary>
    public static IEnumerable<SpritePlan> RedLight()
    {
        var border = new Vector4(BORDER_SIDE, BORDER_BOTTOM, BORDER_SIDE, BORDER_TOP);
        // No theme is passed: one pair of overlays serves all the maps.
        yield return SpritePlan.One(ArtNames.RED_LIGHT_BOTTOM, BG_WIDTH, BG_HEIGHT, 1f, PPU, RedLightWash) with { Border = border, Line = 4f };
        yield return SpritePlan.One(ArtNames.RED_LIGHT_TOP, BG_WIDTH, BG_HEIGHT, 1f, PPU, RedLightRim) with { Border = border, Line = 4f };
    }

    /// <summary>
    /// Gives the well with its 10-pixel margin: left −74, lower edge −65, right 74, upper edge 91.
    /// Background works out the same rectangle for itself, so a change to either margin must be
    /// made in both or the overlay slips off the board.
    /// </summary>
    private static SKRect BoardRect()
    {
        float w = BG_WIDTH / 2f, h = BG_HEIGHT / 2f;
        return new SKRect(-w + BORDER_SIDE - 10f, -h + BORDER_BOTTOM - 10f, w - BORDER_SIDE + 10f, h - BORDER_TOP + 10f);
    }

    /// <summary>A red tint over the board's well, deeper at its edges, under the cells.</summary>
    private static void RedLightWash(Pen p)
    {
        var board = BoardRect();
        using var paint = new SKPaint { IsAntialias = true, Color = Palette.Alpha(Palette.Red, 0.16f) };
        p.Canvas.DrawRoundRect(board, 18f, 18f, paint);
        // A stroke is centred on its path, so a width of 20 reaches 10 inward, from −74 to −64.
        // That is exactly where the 136-pixel side border ends.
        using var edge = new SKPath();
        edge.AddRoundRect(board, 18f, 18f);
        // The deeper band stays inside the unstretched border slices.
        p.Stroke(edge, Palette.Alpha(Palette.Red, 0.3f), 20f);
    }

    /// <summary>A glowing red rim around the board, over the cells.</summary>
    private static void RedLightRim(Pen p)
    {
        var board = BoardRect();
        using var rim = new SKPath();
        // The rim is 12 pixels outside the board with a radius of 26, the same outline Background
        // gives its frame, so the glow lies on the frame.
        rim.AddRoundRect(new SKRect(board.Left - 12f, board.Top - 12f, board.Right + 12f, board.Bottom + 12f), 26f, 26f);
        // Widths fall from 26 blurred to 10 and then 3, so the strokes must go from widest to
        // narrowest or the glow would hide the bright core.
        using (var glow = new SKPaint { IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeWidth = 26f, Color = Palette.Alpha(Palette.Red, 0.55f), MaskFilter = SKMaskFilter.CreateBlur(SKBlurStyle.Normal, 10f) })
        {
            p.Canvas.DrawPath(rim, glow);
        }

        p.Stroke(rim, Palette.Lighter(Palette.Red, 0.15f), 10f);
        p.Stroke(rim, Palette.Alpha(Palette.White, 0.45f), 3f);
    }

    /// <summary>
    /// Paints from back to front: sky, scenery, ground, frame, then the well. Each layer relies on
    /// hiding the loose lower edges of the one before.
    /// </summary>
    private static void Background(Pen p, Theme t, int map)
    {
        float w = BG_WIDTH / 2f, h = BG_HEIGHT / 2f;
        // With y growing upward from the centre, the board's top is at 81 and its bottom at −55;
        // its sides are at ±64.
        float boardTop = h - BORDER_TOP, boardBottom = -h + BORDER_BOTTOM;
        float boardLeft = -w + BORDER_SIDE, boardRight = w - BORDER_SIDE;

        // Sky above, ground below; the board sits in a darker well between them.
        using (var sky = SKShader.CreateLinearGradient(new SKPoint(0, h), new SKPoint(0, -h), new[] { t.SkyTop, t.SkyBottom }, SKShaderTileMode.Clamp))
        using (var paint = new SKPaint { Shader = sky })
        {
            p.Canvas.DrawRect(new SKRect(-w, -h, w, h), paint);
        }

        // The scenery is placed down from the top edge, and its long undersides are covered by the
        // field and ground that follow.
        Scenery(p, t, map, w, h, boardTop);

        // The band beside the board stretches with the board's height, so it holds one even colour.
        using (var field = SKShader.CreateLinearGradient(new SKPoint(0, boardTop + 40f), new SKPoint(0, boardTop - 10f), new[] { Palette.Alpha(t.Ground, 0f), Palette.Lighter(t.Ground, 0.25f) }, SKShaderTileMode.Clamp))
        using (var paint = new SKPaint { Shader = field })
        {
            // The gradient goes from clear at 121 to full colour at 71, and clamping repeats that
            // last colour further down. The fade hides the seam with the scenery.
            p.Canvas.DrawRect(new SKRect(-w, boardBottom - 60f, w, boardTop + 40f), paint);
        }

        // The slab runs from −45 down to −425 and to ±220 across, beyond the sprite on three
        // sides, so only its upper edge is seen.
        using (var ground = Pen.Rect(0f, boardBottom - 180f, w * 2.2f, 380f, 40f))
        {
            p.Body(ground, t.Ground, gloss: false, outline: false, light: 0.15f);
        }

        // The remainder by 3 staggers the tufts over three rows, at −85, −125 and −165, so they
        // don't form a line.
        for (int i = 0; i < 9; i++)
        {
            float gx = -w + 20f + (i * 47f);
            p.Flat(Pen.Oval(gx, boardBottom - 30f - ((i % 3) * 40f), 14f, 7f), Palette.Alpha(Palette.Darker(t.Ground, 0.2f), 0.5f));
        }

        // Must stay equal to what BoardRect returns, since the red-light sprites are laid over
        // this one.
        var board = new SKRect(boardLeft - 10f, boardBottom - 10f, boardRight + 10f, boardTop + 10f);
        using (var frame = new SKPath())
        {
            // The well later covers the middle of this shape, leaving a band of accent colour 12
            // pixels wide around it.
            frame.AddRoundRect(new SKRect(board.Left - 12f, board.Top - 12f, board.Right + 12f, board.Bottom + 12f), 26f, 26f);
            p.Shadow(frame, 8f, 6f, 0.45f);
            p.Body(frame, t.Accent, outline: true);
        }

        // SKRect calls its larger y Bottom, which is the upper edge here, so the lighter shade is
        // at the top of the well.
        using (var well = SKShader.CreateLinearGradient(new SKPoint(0, board.Bottom), new SKPoint(0, board.Top), new[] { Palette.Lighter(t.Board, 0.12f), t.Board }, SKShaderTileMode.Clamp))
        using (var paint = new SKPaint { IsAntialias = true, Shader = well })
        {
            p.Canvas.DrawRoundRect(board, 18f, 18f, paint);
        }

        using var inner = new SKPath();
        inner.AddRoundRect(board, 18f, 18f);
        p.Stroke(inner, Palette.Ink, 4f);

        // The floor line where balls land, just under the board.
        p.LineSeg(boardLeft, boardBottom - 2f, boardRight, boardBottom - 2f, 5f, Palette.Alpha(Palette.White, 0.5f));
    }

    /// <summary>
    /// Here w and h are half sizes. Placing things down from h lets the same scene serve the stage
    /// (200, 400) and the smaller campaign picture (152, 172): the hills' base line is 140 in one
    /// and −88 in the other.
    /// </summary>
    private static void Scenery(Pen p, Theme t, int map, float w, float h, float boardTop)
    {
        switch (map)
        {
            case 1:
                Sun(p, -w + 70f, h - 70f, 40f);
                Cloud(p, 60f, h - 80f, 50f, Palette.White);
                Cloud(p, -60f, h - 170f, 36f, Palette.White);
                Hills(p, h - 260f, w, Palette.Lighter(t.Ground, 0.2f));
                break;
            case 2:
                Sun(p, w - 80f, h - 90f, 48f);
                // The fields come before the barn, whose foot is lower than their sloping edge, so
                // it seems to stand in them rather than float.
                Fields(p, h - 250f, w, t);
                Barn(p, -w + 110f, h - 215f, t);
                break;
            case 3:
                // Six leaves turn from −90° to 95° in steps of 37°, with two heights and three
                // shades in rotation. In the narrower picture the last one starts outside the
                // frame and is clipped.
                for (int i = 0; i < 6; i++)
                {
                    Leaf(p, -w + (i * 80f), h - 40f - ((i % 2) * 30f), 70f, (i * 37f) - 90f, Palette.Darker(t.Ground, 0.1f * (i % 3)));
                }

                Cloud(p, 0f, h - 180f, 30f, Palette.Alpha(Palette.White, 0.8f));
                break;
            case 4:
                Sun(p, -w + 90f, h - 80f, 36f);
                Waves(p, h - 230f, w, t.Accent);
                break;
            default:
                // Multiplying and taking remainders scatters the circles without a random source,
                // so every build draws the same picture. On the stage, circle 8 is at 424 % 400 =
                // 24 from the left edge. Radii cycle from 4 to 7.
                for (int i = 0; i < 18; i++)
                {
                    float bx = -w + ((i * 53f) % (w * 2f));
                    float by = h - 30f - ((i * 71f) % 260f);
                    p.Flat(Pen.Circle(bx, by, 4f + (i % 4)), Palette.Alpha(Palette.White, 0.35f));
                }

                Jelly(p, w - 90f, h - 130f, 36f, t.Detail);
                break;
        }
    }

    /// <summary>
    /// A slim column of the map's scenery hugging the screen's edge (drawn for the left edge, mirrored for the
    /// right), so it frames the board without covering its cells.
    /// </summary>
    private static void Side(Pen p, Theme t, int map, int side)
    {
        // The mirroring changes the canvas itself, so it needs the matching Restore below;
        // otherwise later drawing would be flipped as well.
        p.Canvas.Save();
        p.Canvas.Scale(side, 1f);

        // Two small copies of the map's edge column, one above the other, keep the strip slim yet full height.
        p.At(-SIDE_WIDTH / 2f, -SIDE_HEIGHT / 4f, 0f, 0.4f, () => SideColumn(p, t, map));
        // A column is 600 tall, or 240 at a scale of 0.4. Centred at −150 and 150, the copies fill
        // −270..−30 and 30..270 and do not meet. An x of −24 puts the column's zero on the
        // sprite's edge.
        p.At(-SIDE_WIDTH / 2f, SIDE_HEIGHT / 4f, 0f, 0.4f, () => SideColumn(p, t, map));
        p.Canvas.Restore();
    }

    /// <summary>The map's edge column, drawn with the screen's edge at x 0.</summary>
    private static void SideColumn(Pen p, Theme t, int map)
    {
        float x0 = 0f;
        // Shapes centred on x 0 are cut by the sprite's edge: half of the first bush is hidden,
        // which makes it grow in from the side. Heights run from about −300 to 300 before the
        // shrinking.
        switch (map)
        {
            case 1:
                Bush(p, x0, -250f, 40f, t.Ground);
                Flower(p, x0 + 22f, -170f, 11f, t.Detail);
                Bush(p, x0 - 5f, -40f, 30f, Palette.Darker(t.Ground, 0.1f));
                Flower(p, x0 + 18f, 60f, 10f, t.Accent);
                Bush(p, x0, 200f, 34f, t.Ground);
                break;
            case 2:
                Sunflower(p, x0 + 18f, -230f);
                Bale(p, x0 + 10f, -60f, t.Ground);
                Sunflower(p, x0 + 14f, 150f);
                break;
            case 3:
                Vine(p, x0 + 12f, t);
                break;
            case 4:
                Coral(p, x0 + 18f, -280f, t.Detail);
                Shell(p, x0 + 22f, -60f, 18f);
                Coral(p, x0 + 14f, 90f, t.Accent);
                break;
            default:
                Kelp(p, x0 + 12f, -300f, t.Accent);
                Kelp(p, x0 + 34f, -290f, Palette.Darker(t.Accent, 0.2f));
                Jelly(p, x0 + 40f, 200f, 16f, t.Detail);
                break;
        }
    }

    /// <summary>
    /// The rail the launcher rides on, under the board's floor line: transparent above the line, a rounded
    /// track in the map's colours below it. Its middle stretches with the board's width.
    /// </summary>
    private static void Bottom(Pen p, Theme t)
    {
        float w = BOT_WIDTH / 2f;
        // The track lies from −10 down to −38 and ends at ±309. Its rounded ends, 14 pixels deep,
        // fit within the 60-pixel borders and so keep their shape when the middle stretches.
        using (var track = Pen.Rect(0f, -24f, (w * 2f) - 24f, 28f, 14f))
        {
            p.Shadow(track, 5f, 4f, 0.4f);
            p.Body(track, Palette.Darker(t.Accent, 0.15f), outline: true);
        }

        // The groove the wheels run in, and a soft shade where the board meets the rail.
        p.LineSeg(-w + 30f, -30f, w - 30f, -30f, 5f, Palette.Alpha(Palette.Ink, 0.35f));
        // The shade starts at the floor line and fades out 16 pixels above it. It is as long as
        // the track, so the two end together.
        using var shade = SKShader.CreateLinearGradient(new SKPoint(0, 0), new SKPoint(0, 16f), new[] { Palette.Alpha(Palette.Ink, 0.3f), Palette.Alpha(Palette.Ink, 0f) }, SKShaderTileMode.Clamp);
        using var paint = new SKPaint { Shader = shade };
        p.Canvas.DrawRect(new SKRect(-w + 12f, 0f, w - 12f, 16f), paint);
    }

    /// <summary>The campaign's picture of a map: its scenery around an island holding a little board, no caption (the screens name the map).</summary>
    private static void Picture(Pen p, Theme t, int map)
    {
        using var frame = Pen.Rect(0f, 0f, 304f, 324f, 40f);
        p.Shadow(frame, 6f, 5f, 0.4f);
        // The clip keeps the sky, scenery and island inside the rounded frame; the scenery in
        // particular runs past the edges.
        p.Clipped(frame, () =>
        {
            using (var sky = SKShader.CreateLinearGradient(new SKPoint(0, 162), new SKPoint(0, -162), new[] { t.SkyTop, t.SkyBottom }, SKShaderTileMode.Clamp))
            using (var paint = new SKPaint { Shader = sky })
            {
                p.Canvas.DrawRect(new SKRect(-152, -162, 152, 162), paint);
            }

            // The half height of 172 is 10 more than the frame's, which raises the scenery and
            // leaves more room for the island.
            Scenery(p, t, map, 152f, 172f, 0f);
            using var island = Pen.Oval(0f, -95f, 140f, 62f);
            p.Body(island, t.Ground);
            using var well = Pen.Rect(0f, -40f, 132f, 104f, 16f);
            p.Body(well, t.Board);
            for (int r = 0; r < 3; r++)
            {
                for (int c = 0; c < 4; c++)
                {
                    // Columns sit at −45, −15, 15 and 45 and rows at 0, −29 and −58, which keeps
                    // the twelve tiles inside the 132 × 104 well.
                    using var tile = Pen.Rect(-45f + (c * 30f), 0f - (r * 29f), 24f, 24f, 6f);
                    // The four columns cover all remainders of 4, so each row gets exactly one
                    // boss tile, and the map's number shifts it sideways. The product is 3 only at
                    // row 1, column 3: one pickup tile, except on map 4, where the boss test
                    // claims that place first.
                    p.Body(tile, (r + c + map) % 4 == 0 ? Palette.Boss : (r * c) % 5 == 3 ? Palette.Pickup : Palette.Normal);
                }
            }

            p.Sphere(0f, -112f, 9f, Palette.White);
        });
        // The border follows the clipped drawing so that the scenery can't cover its inner half.
        p.Stroke(frame, Palette.Cream, 9f);
        p.Outline(frame);
    }

    private static void Fields(Pen p, float y, float w, Theme t)
    {
        // The upper edge climbs from y + 30 to y + 60, while the underside is far down at y − 200,
        // to be covered by whatever is drawn in front.
        using var field = Pen.Poly(new(-w, y - 200f), new(-w, y + 30f), new(w, y + 60f), new(w, y - 200f));
        p.Body(field, Palette.Lighter(t.Ground, 0.15f), gloss: false);
        for (int i = 0; i < 5; i++)
        {
            // Each furrow climbs 20 over the full width, a little less than the field's edge, so
            // they seem to spread apart to the right.
            float fy = y + 20f - (i * 30f);
            p.LineSeg(-w, fy, w, fy + 20f, 5f, Palette.Alpha(Palette.Darker(t.Ground, 0.2f), 0.5f));
        }
    }

    /// <summary>
    /// The point given is the centre of the wall. The roof starts 5 below the wall's top at y + 27
    /// and overhangs it by 7 on each side, so no sky shows between them.
    /// </summary>
    private static void Barn(Pen p, float x, float y, Theme t)
    {
        using var wall = Pen.Rect(x, y, 70f, 54f, 4f);
        p.Body(wall, t.Accent);
        using var roof = Pen.Poly(new(x - 42f, y + 22f), new(x, y + 58f), new(x + 42f, y + 22f));
        p.Body(roof, Palette.Darker(t.Accent, 0.25f));
        using var door = Pen.Rect(x, y - 10f, 24f, 32f, 3f);
        p.Body(door, Palette.Cream, gloss: false);
        // The brace joins two opposite corners of the door, so it must change along with the
        // door's size.
        p.LineSeg(x - 12f, y - 26f, x + 12f, y + 6f, 3f, Palette.Darker(t.Accent, 0.3f));
    }

    /// <summary>
    /// The point is the flower's head, with the stem hanging 110 below it. Drawing the stem first
    /// lets the petals and centre cover its end.
    /// </summary>
    private static void Sunflower(Pen p, float x, float y)
    {
        p.InkedLine(x, y - 110f, x, y, 6f, Palette.Darker(Palette.Green, 0.15f));
        for (int i = 0; i < 10; i++)
        {
            float a = MathF.Tau * i / 10f;
            using var petal = Pen.Oval(x + (MathF.Cos(a) * 20f), y + (MathF.Sin(a) * 20f), 10f, 10f);
            p.Body(petal, Palette.Yellow, gloss: false);
        }

        using var heart = Pen.Circle(x, y, 13f);
        p.Body(heart, Palette.Brown, gloss: false);
    }

    private static void Bale(Pen p, float x, float y, SKColor color)
    {
        using var bale = Pen.Rect(x, y, 56f, 44f, 12f);
        p.Body(bale, color);
        p.LineSeg(x - 20f, y - 22f, x - 20f, y + 22f, 4f, Palette.Alpha(Palette.Brown, 0.7f));
        p.LineSeg(x + 20f, y - 22f, x + 20f, y + 22f, 4f, Palette.Alpha(Palette.Brown, 0.7f));
    }

    public static void Cloud(Pen p, float x, float y, float r, SKColor color)
    {
        using var cloud = new SKPath();
        cloud.AddCircle(x - (r * 0.7f), y, r * 0.6f);
        cloud.AddCircle(x, y + (r * 0.25f), r * 0.8f);
        cloud.AddCircle(x + (r * 0.75f), y - (r * 0.05f), r * 0.55f);
        cloud.AddRoundRect(new SKRect(x - (r * 1.2f), y - (r * 0.6f), x + (r * 1.25f), y), r * 0.3f, r * 0.3f);
        // The four parts overlap, and merging them gives a single contour; otherwise outlines
        // would cut through the cloud. Simplify returns null when it fails, and the unmerged path
        // is used instead.
        using var merged = cloud.Simplify() ?? cloud;
        p.Body(merged, color, gloss: false, light: 0.05f);
    }

    private static void Sun(Pen p, float x, float y, float r)
    {
        // The halo is half as wide again as the disc and has to be under it, or it would pale the
        // sun.
        p.Flat(Pen.Circle(x, y, r * 1.5f), Palette.Alpha(Palette.Yellow, 0.3f));
        using var sun = Pen.Circle(x, y, r);
        p.Body(sun, Palette.Yellow);
    }

    private static void Hills(Pen p, float y, float w, SKColor color)
    {
        using var hills = new SKPath();
        hills.MoveTo(-w, y - 200f);
        hills.LineTo(-w, y);
        // The two curves meet at (0, y + 10), a high hill on the left and a dip on the right.
        // Control points only pull the curve: the first, at y + 90, lifts its middle to about y +
        // 47.
        hills.QuadTo(-w * 0.5f, y + 90f, 0f, y + 10f);
        hills.QuadTo(w * 0.5f, y - 50f, w, y + 40f);
        hills.LineTo(w, y - 200f);
        hills.Close();
        p.Body(hills, color, gloss: false);
    }

    private static void Waves(Pen p, float y, float w, SKColor color)
    {
        for (int k = 0; k < 3; k++)
        {
            using var wave = new SKPath();
            float wy = y - (k * 28f);
            wave.MoveTo(-w, wy);
            // Each step of 50 draws one arch whose crest is 8 high, half of its control height.
            // When the width is not a multiple of 50, the last arch runs beyond w and is cut off
            // there.
            for (float x = -w; x < w; x += 50f)
            {
                wave.QuadTo(x + 25f, wy + 16f, x + 50f, wy);
            }

            p.Stroke(wave, Palette.Alpha(Palette.Lighter(color, 0.3f * k), 0.8f), 6f);
        }
    }

    /// <summary>
    /// The leaf is drawn at unit size with its base at the origin, so (x, y) is where it is
    /// attached and also the point it turns about. It is 1.3 sizes long: 91 pixels for a size of
    /// 70.
    /// </summary>
    private static void Leaf(Pen p, float x, float y, float size, float degrees, SKColor color)
    {
        p.At(x, y, degrees, size, () =>
        {
            using var leaf = new SKPath();
            leaf.MoveTo(0f, 0f);
            leaf.QuadTo(0.5f, 0.6f, 0f, 1.3f);
            leaf.QuadTo(-0.5f, 0.6f, 0f, 0f);
            leaf.Close();
            p.Body(leaf, color, gloss: false);
            // Widths are scaled with the leaf too: 0.04 becomes 2.8 pixels at a size of 70.
            p.LineSeg(0f, 0.05f, 0f, 1.2f, 0.04f, Palette.Alpha(Palette.Ink, 0.4f));
        });
    }

    private static void Jelly(Pen p, float x, float y, float r, SKColor color)
    {
        for (int i = -1; i <= 1; i++)
        {
            // The middle joint is moved 0.1r to the right, which gives each tentacle a slight
            // bend.
            p.Polyline(Palette.Alpha(color, 0.7f), r * 0.12f, new(x + (i * r * 0.4f), y), new(x + (i * r * 0.45f) + (r * 0.1f), y - (r * 0.8f)), new(x + (i * r * 0.4f), y - (r * 1.4f)));
        }

        using var dome = new SKPath();
        // The negative sweep from 180° goes by way of +y and keeps the upper half. The box is
        // centred at y + 0.1r, so the flat edge is there and not at y.
        dome.AddArc(new SKRect(x - r, y - (r * 0.8f), x + r, y + r), 180f, -180f);
        dome.Close();
        p.Body(dome, Palette.Alpha(color, 0.85f));
    }

    private static void Bush(Pen p, float x, float y, float r, SKColor color)
    {
        using var bush = new SKPath();
        bush.AddCircle(x, y, r);
        bush.AddCircle(x + (r * 0.6f), y + (r * 0.5f), r * 0.7f);
        bush.AddCircle(x - (r * 0.2f), y + (r * 0.8f), r * 0.6f);
        // Merged for the same reason as the cloud, with the same fallback to the unmerged circles.
        using var merged = bush.Simplify() ?? bush;
        p.Body(merged, color);
    }

    /// <summary>
    /// The stem is three radii long but always leans 4 pixels, so a small flower looks more tilted.
    /// The centre is drawn last to hide where the petals meet.
    /// </summary>
    private static void Flower(Pen p, float x, float y, float r, SKColor color)
    {
        p.LineSeg(x, y, x - 4f, y - (r * 3f), 5f, Palette.Darker(Palette.Green, 0.2f));
        for (int i = 0; i < 5; i++)
        {
            float a = MathF.Tau * i / 5f;
            using var petal = Pen.Circle(x + (MathF.Cos(a) * r * 0.8f), y + (MathF.Sin(a) * r * 0.8f), r * 0.55f);
            p.Body(petal, color, gloss: false);
        }

        using var heart = Pen.Circle(x, y, r * 0.45f);
        p.Body(heart, Palette.Yellow, gloss: false);
    }

    private static void Vine(Pen p, float x, Theme t)
    {
        using var vine = new SKPath();
        vine.MoveTo(x, -300f);
        // Six arches of 100 cover −300 to 300. A control point 40 to the side makes each one swing
        // out by 20.
        for (float y = -300f; y < 300f; y += 100f)
        {
            vine.QuadTo(x + 40f, y + 50f, x, y + 100f);
        }

        // The wide ink stroke under a narrower coloured one leaves 3 pixels of outline on each
        // side, which an open line has no other way to get here.
        p.Stroke(vine, Palette.Ink, 16f);
        p.Stroke(vine, Palette.Darker(t.Ground, 0.15f), 10f);
        for (int i = 0; i < 6; i++)
        {
            Leaf(p, x + 15f, -270f + (i * 100f), 36f, i % 2 == 0 ? -60f : -20f, t.Ground);
        }

        Flower(p, x + 40f, 120f, 12f, t.Detail);
    }

    private static void Coral(Pen p, float x, float y, SKColor color)
    {
        // Each entry is a branch's sideways offset, height and angle.
        foreach (var (dx, h, a) in new[] { (0f, 110f, 0f), (-18f, 70f, 20f), (20f, 80f, -25f) })
        {
            p.At(x + dx, y, a, 1f, () =>
            {
                // Centring the bar at half its height stands it on the origin, so the branch tilts
                // about its foot. A radius of 9 on a width of 18 rounds the ends fully.
                using var branch = Pen.Rect(0f, h / 2f, 18f, h, 9f);
                p.Body(branch, color, gloss: false);
            });
        }
    }

    private static void Shell(Pen p, float x, float y, float r)
    {
        using var shell = new SKPath();
        // From 0° a positive sweep also passes through +y, so this is the upper half with its flat
        // side at y.
        shell.AddArc(new SKRect(x - r, y - r, x + r, y + r), 0f, 180f);
        shell.Close();
        p.Body(shell, Palette.Hex(0xFFC9B0));
        for (int i = 1; i < 4; i++)
        {
            // The ribs go at 45°, 90° and 135°, skipping 0° and 180°, where they would lie on the
            // flat edge.
            float a = MathF.PI * i / 4f;
            p.LineSeg(x, y, x + (MathF.Cos(a) * r * 0.9f), y + (MathF.Sin(a) * r * 0.9f), 2.5f, Palette.Alpha(Palette.Ink, 0.4f));
        }
    }

    /// <summary>
    /// The point is the foot, and the stalk rises 420 from it. The control points pull right and
    /// then left for an S-shaped sway, and the two strokes leave 3 pixels of ink on either side.
    /// </summary>
    private static void Kelp(Pen p, float x, float y, SKColor color)
    {
        using var kelp = new SKPath();
        kelp.MoveTo(x, y);
        kelp.CubicTo(x + 40f, y + 150f, x - 30f, y + 250f, x + 20f, y + 420f);
        p.Stroke(kelp, Palette.Ink, 18f);
        p.Stroke(kelp, color, 12f);
    }
}
