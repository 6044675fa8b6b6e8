// Skia 4 marks path building in place as obsolete in favour of a builder; the in-place calls read better here.
#pragma warning disable CS0618

using System.Numerics;
using Pellicore.ContentBuilder.Art.Drawing;
using SkiaSharp;
using Zorvan;
using Zorvan.Content.Cells;

namespace Pellicore.ContentBuilder.Art;

/// <summary>The face or emblem of every cell id, drawn in the upper part of the tile above its number.</summary>
internal static class CellEmblems
{
    /// <summary>The triangular cells, whose emblem sits at the triangle's centroid rather than the tile's centre.</summary>
    public static bool IsTriangle(int id) => id is IDs.CELL_TRIANGLE or IDs.CELL_TRIANGLE90 or IDs.CELL_TRIANGLE180 or IDs.CELL_TRIANGLE270
        or IDs.CELL_TRIANGLE_1 or IDs.CELL_TRIANGLE_2 or IDs.CELL_TRIANGLE_1_FLIP or IDs.CELL_TRIANGLE_2_FLIP;

    /// <summary>
    /// The mean of the core vertices. For a triangle that is its true centroid: (0, 0), (3, 0), (0,
    /// 3) give (1, 1). For other polygons it is just the average corner, which need not be the
    /// centre of area. An empty core would divide by zero and give NaN coordinates, so a shape
    /// needs at least one vertex.
    /// </summary>
    public static Vector2 Centroid(CellShape shape)
    {
        var sum = Vector2.Zero;
        foreach (var v in shape.Core)
        {
            sum += v;
        }

        return sum / shape.Core.Length;
    }

    /// <summary>
    /// Picks the emblem by id; an id with no case gets a plain tile and no error. b is the tile's
    /// bounding box and body its kind colour, which faces and a few emblems take as their base.
    /// Within a case, calls paint in order, so a later one covers an earlier one.
    /// </summary>
    public static void Draw(Pen p, CellLook look, CellShape shape, SKRect b, SKColor body)
    {
        // Sizes hang on the shorter side, so an emblem in a 2 by 1 tile is no larger than in a 1
        // by 1 one.
        float m = Math.Min(b.Width, b.Height);
        float s = m * 0.31f;
        // Y grows upward, so adding moves the emblem up and leaves room below it. It also means
        // that b.Top, the smallest y in an SKRect, is the tile's lower edge on screen, and
        // b.Bottom the upper one.
        float cx = b.MidX, cy = b.MidY + (m * 0.12f);
        int id = look.Id;
        // The centre of a triangle's box can lie near or on its slanted edge, so the anchor moves
        // to the centroid. The sizes here are fixed in slot units and no longer follow m.
        if (IsTriangle(id))
        {
            var c = Centroid(shape);
            cx = c.X;
            cy = c.Y + 0.02f;
            s = id is IDs.CELL_TRIANGLE_2 or IDs.CELL_TRIANGLE_2_FLIP ? 0.13f : 0.17f;
        }

        switch (id)
        {
            case IDs.CELL_SQUARE: Face.Draw(p, cx, cy, s, Eyes.Round, Mouth.Smile, body); break;
            case IDs.CELL_TRIANGLE or IDs.CELL_TRIANGLE90 or IDs.CELL_TRIANGLE180 or IDs.CELL_TRIANGLE270: Face.Draw(p, cx, cy, s, Eyes.Dots, Mouth.Smile, body); break;
            case IDs.CELL_ADD_BALL: AddBall(p, b.MidX, b.MidY, m); break;
            // Laser draws its arrow pointing right and turns it, so 90 degrees is up, 180 left and
            // 270 down. A two-headed beam is symmetric, and one angle per axis is enough.
            case IDs.CELL_LAZE_TOP: Laser(p, b.MidX, b.MidY, m, 90f, false); break;
            case IDs.CELL_LAZE_BOT: Laser(p, b.MidX, b.MidY, m, 270f, false); break;
            case IDs.CELL_LAZE_LEFT: Laser(p, b.MidX, b.MidY, m, 180f, false); break;
            case IDs.CELL_LAZE_RIGHT: Laser(p, b.MidX, b.MidY, m, 0f, false); break;
            case IDs.CELL_LAZE_TOP_BOT: Laser(p, b.MidX, b.MidY, m, 90f, true); break;
            case IDs.CELL_LAZE_LEFT_RIGHT: Laser(p, b.MidX, b.MidY, m, 0f, true); break;
            case IDs.CELL_BULL: Bull(p, cx, cy, s, body); break;
            case IDs.CELL_DOG: Dog(p, cx, cy, s, body); break;
            case IDs.CELL_MONKEY: Monkey(p, cx, cy, s, body); break;
            case IDs.CELL_PIG: Pig(p, cx, cy, s, body); break;
            case IDs.CELL_RACCOON: Raccoon(p, cx, cy, s, body); break;
            case IDs.CELL_SKULL: Skull(p, cx, cy, s); break;
            case IDs.CELL_WOLF: Wolf(p, cx, cy, s, body); break;
            case IDs.CELL_ENERGY: Bolt(p, b.MidX, b.MidY, m * 0.36f, Palette.Yellow); break;
            case IDs.CELL_H_REC: Face.Draw(p, cx, cy, s, Eyes.Sleepy, Mouth.Flat, body); break;
            // The stripes fill the lower third of this tile; the extra 0.25 slot lifts the face
            // away from them.
            case IDs.CELL_V_REC: Stripes(p, b, body); Face.Draw(p, cx, cy + 0.25f, s, Eyes.Round, Mouth.O, body); break;
            case IDs.CELL_V_RHOMB: Face.Draw(p, cx, cy + 0.15f, s * 0.8f, Eyes.Happy, Mouth.Smile, body); Facets(p, b); break;
            case IDs.CELL_STEEL_1: Steel(p, b, false); break;
            case IDs.CELL_STEEL_2: Steel(p, b, true); break;
            case IDs.CELL_SQUARE_1: Face.Draw(p, cx, cy, s, Eyes.Angry, Mouth.Teeth, body); break;
            case IDs.CELL_TRIANGLE_1 or IDs.CELL_TRIANGLE_1_FLIP: Face.Draw(p, cx, cy, s, Eyes.Round, Mouth.O, body); break;
            case IDs.CELL_TRIANGLE_2 or IDs.CELL_TRIANGLE_2_FLIP: Face.Draw(p, cx, cy, s, Eyes.Dots, Mouth.Flat, body); break;
            // Shifted down because the bomb is top-heavy: its spark reaches up to 1.28r above the
            // centre, while the body ends 0.72r below it.
            case IDs.CELL_BOOM: Bomb(p, cx, cy - (s * 0.15f), s * 1.05f); break;
            case IDs.CELL_ON_OFF: Power(p, cx, cy, s); break;
            case IDs.CELL_SPAWN_HALF: Split(p, cx, cy, s, body); break;
            case IDs.CELL_MOVE_H: Face.Draw(p, cx, cy, s * 0.85f, Eyes.Round, Mouth.Smile, body); SideArrows(p, b.MidX, cy, b.Width * 0.4f, s * 0.5f); break;
            case IDs.CELL_FAN_1: Fan(p, b.MidX, b.MidY, m * 0.33f); break;
            // The antenna comes before the face, as horns and spikes do in the cases below, so
            // where they overlap the face stays in front.
            case IDs.CELL_CREEP_1: Antenna(p, cx, cy, s, Palette.Green); Face.Draw(p, cx, cy, s, Eyes.Round, Mouth.Smile, body); break;
            case IDs.CELL_CREEP_1_A: Face.Draw(p, cx, cy, s, Eyes.Cyclops, Mouth.Grin, body); break;
            case IDs.CELL_CREEP_1_B: Horns(p, cx, cy, s, Palette.Cream); Face.Draw(p, cx, cy, s, Eyes.Angry, Mouth.Fangs, body); break;
            case IDs.CELL_CREEP_1_C: Face.Draw(p, cx, cy, s, Eyes.Worried, Mouth.O, body); Drop(p, cx + (s * 0.95f), cy + (s * 0.5f), s * 0.25f); break;
            case IDs.CELL_CREEP_1_D: Face.Draw(p, cx, cy, s, Eyes.Wink, Mouth.Tongue, body); Goo(p, b); break;
            case IDs.CELL_CREEP_2: Spikes(p, cx, cy, s, Palette.Purple); Face.Draw(p, cx, cy, s, Eyes.Dots, Mouth.Zigzag, body); break;
            // b.Top plus a quarter of m puts the badge near the lower right corner, below the
            // raised face.
            case IDs.CELL_CREEP_2_A: Spikes(p, cx, cy, s, Palette.Purple); Face.Draw(p, cx, cy, s, Eyes.Angry, Mouth.Flat, body); Shield(p, b.Right - (m * 0.2f), b.Top + (m * 0.25f), m * 0.15f); break;
            case IDs.CELL_CREEP_2_B: Spikes(p, cx, cy, s, Palette.Purple); Face.Draw(p, cx, cy, s, Eyes.Sleepy, Mouth.Smile, body); Face.Blush(p, cx, cy - (s * 0.1f), s); break;
            case IDs.CELL_CREEP_2_C: Spikes(p, cx, cy, s, Palette.Purple); Face.Draw(p, cx, cy, s, Eyes.Cross, Mouth.Frown, body); Bolt(p, b.Right - (m * 0.2f), b.Top + (m * 0.25f), m * 0.13f, Palette.Yellow); break;
            case IDs.CELL_CREEP_2_D: Spikes(p, cx, cy, s, Palette.Purple); Face.Draw(p, cx, cy, s * 0.85f, Eyes.Happy, Mouth.Grin, body); SideArrows(p, b.MidX, cy, b.Width * 0.4f, s * 0.45f); break;
            case IDs.CELL_ADD_COIN: Coin(p, b.MidX, b.MidY, m * 0.3f); break;
            case IDs.CELL_ADD_COIN_2: Coin(p, b.MidX - (m * 0.1f), b.MidY - (m * 0.06f), m * 0.24f); Coin(p, b.MidX + (m * 0.11f), b.MidY + (m * 0.07f), m * 0.24f); break;
            case IDs.CELL_ADD_COIN_3:
                Coin(p, b.MidX - (m * 0.13f), b.MidY - (m * 0.1f), m * 0.2f);
                Coin(p, b.MidX + (m * 0.13f), b.MidY - (m * 0.1f), m * 0.2f);
                Coin(p, b.MidX, b.MidY + (m * 0.12f), m * 0.2f);
                break;
            case IDs.CELL_EGG_BLUE: Egg(p, cx, cy - (s * 0.1f), s, Palette.Sky, false); break;
            case IDs.CELL_EGG_GOLD: Egg(p, cx, cy - (s * 0.1f), s, Palette.Gold, false); break;
            case IDs.CELL_EGG_MAGENTA: Egg(p, cx, cy - (s * 0.1f), s, Palette.Magenta, false); break;
            case IDs.CELL_EGG_PINK: Egg(p, cx, cy - (s * 0.1f), s, Palette.Pink, false); break;
            case IDs.CELL_EGG_CHEST_1A: Egg(p, cx, cy - (s * 0.1f), s, Palette.Cream, true); break;
            case IDs.CELL_SHARK: Shark(p, cx, cy, s, body); break;
            case IDs.CELL_CRAB: Crab(p, cx, cy, s); break;
            case IDs.CELL_FAST_FISH: Fish(p, cx, cy, s, Palette.Sky, 1); break;
            case IDs.CELL_SHY_STAR: ShyStar(p, cx, cy - (s * 0.05f), s * 1.15f); break;
            case IDs.CELL_INK_OCTOPUS: Octopus(p, cx, cy, s); break;
            case IDs.CELL_FASTER_FISH: Fish(p, cx, cy, s, Palette.Yellow, 2); break;
            case IDs.CELL_INK_JELLY: Jelly(p, cx, cy, s); break;
            case IDs.CELL_INK_SPOT: InkBlob(p, b.MidX, b.MidY + (m * 0.05f), m * 0.3f, false); break;
            // The outer ring tops out at 0.05 + 0.34 * 1.28 = 0.485 of m above the middle, just
            // inside the box's 0.5; a noticeably larger radius would push it over the tile's edge.
            case IDs.CELL_INK_SPOT_BIG: InkBlob(p, b.MidX, b.MidY + (m * 0.05f), m * 0.34f, true); break;
        }
    }

    private static void AddBall(Pen p, float x, float y, float m)
    {
        p.Sphere(x - (m * 0.06f), y - (m * 0.04f), m * 0.2f, Palette.White);
        Plus(p, x + (m * 0.17f), y + (m * 0.16f), m * 0.12f, Palette.Green);
    }

    public static void Plus(Pen p, float x, float y, float r, SKColor color)
    {
        using var badge = Pen.Circle(x, y, r);
        p.Body(badge, color);
        p.LineSeg(x - (r * 0.55f), y, x + (r * 0.55f), y, r * 0.35f, Palette.White);
        p.LineSeg(x, y - (r * 0.55f), x, y + (r * 0.55f), r * 0.35f, Palette.White);
    }

    private static void Laser(Pen p, float x, float y, float m, float degrees, bool both)
    {
        // At supplies the position, turn and scale, so the shape is written once in a local frame
        // where x runs along the beam and 1 stands for 0.36m.
        p.At(x, y, degrees, m * 0.36f, () =>
        {
            // A beam line through the middle, then the arrow head(s).
            p.LineSeg(-0.95f, 0f, 0.95f, 0f, 0.36f, Palette.Alpha(Palette.Red, 0.35f));
            p.LineSeg(-0.95f, 0f, 0.95f, 0f, 0.12f, Palette.Alpha(Palette.White, 0.9f));
            // The double head mirrors itself in x and y. The single one has its tip at x = 1 and a
            // shaft running back to -0.85.
            var head = both
                ? Pen.Poly(new(1f, 0f), new(0.45f, 0.5f), new(0.45f, 0.2f), new(-0.45f, 0.2f), new(-0.45f, 0.5f), new(-1f, 0f), new(-0.45f, -0.5f), new(-0.45f, -0.2f), new(0.45f, -0.2f), new(0.45f, -0.5f))
                : Pen.Poly(new(1f, 0f), new(0.3f, 0.58f), new(0.3f, 0.22f), new(-0.85f, 0.22f), new(-0.85f, -0.22f), new(0.3f, -0.22f), new(0.3f, -0.58f));
            p.Body(head, Palette.Red);
            head.Dispose();
        });
    }

    private static void Bull(Pen p, float x, float y, float s, SKColor body)
    {
        Horns(p, x, y, s * 1.1f, Palette.Cream);
        p.Flat(Pen.Oval(x, y - (s * 0.45f), s * 0.55f, s * 0.32f), Palette.Hex(0xF4B59A));
        p.Stroke(Pen.Oval(x, y - (s * 0.45f), s * 0.55f, s * 0.32f), Palette.Ink, p.Line);
        p.Flat(Pen.Circle(x - (s * 0.2f), y - (s * 0.45f), s * 0.08f), Palette.Ink);
        p.Flat(Pen.Circle(x + (s * 0.2f), y - (s * 0.45f), s * 0.08f), Palette.Ink);
        using var ring = new SKPath();
        // From 200 degrees, a sweep of 140 passes 270, the lowest point with y upward, so the ring
        // hangs from the nose and stays open at the top.
        ring.AddArc(new SKRect(x - (s * 0.16f), y - (s * 0.9f), x + (s * 0.16f), y - (s * 0.58f)), 200f, 140f);
        p.Stroke(ring, Palette.Gold, s * 0.08f);
        Face.DrawEyes(p, x, y + (s * 0.25f), s, Eyes.Angry, body);
    }

    private static void Dog(Pen p, float x, float y, float s, SKColor body)
    {
        // Multiplying the x offsets by -1 and 1 mirrors one ear to both sides; the same pattern
        // serves the other paired parts below.
        foreach (int side in new[] { -1, 1 })
        {
            using var ear = Pen.Oval(x + (side * s * 1.0f), y + (s * 0.05f), s * 0.28f, s * 0.55f);
            p.Body(ear, Palette.Brown, gloss: false);
        }

        p.Flat(Pen.Oval(x, y - (s * 0.3f), s * 0.45f, s * 0.35f), Palette.Cream);
        // Painted over the muzzle, so it must follow it; the tongue mouth then goes on the muzzle
        // below the nose.
        p.Flat(Pen.Oval(x, y - (s * 0.15f), s * 0.16f, s * 0.11f), Palette.Ink);
        Face.DrawEyes(p, x, y + (s * 0.28f), s, Eyes.Round, body);
        Face.DrawMouth(p, x, y - (s * 0.45f), s * 0.8f, Mouth.Tongue);
    }

    private static void Monkey(Pen p, float x, float y, float s, SKColor body)
    {
        foreach (int side in new[] { -1, 1 })
        {
            using var ear = Pen.Circle(x + (side * s * 1.0f), y + (s * 0.1f), s * 0.3f);
            p.Body(ear, Palette.Brown, gloss: false);
            p.Flat(Pen.Circle(x + (side * s * 1.0f), y + (s * 0.1f), s * 0.15f), Palette.Hex(0xF4C9A0));
        }

        using var mask = Pen.Oval(x, y - (s * 0.05f), s * 0.8f, s * 0.7f);
        p.Body(mask, Palette.Hex(0xF4C9A0), gloss: false);
        // The face is scaled to 0.8 to fit the mask, whose half width is 0.8s.
        Face.Draw(p, x, y, s * 0.8f, Eyes.Round, Mouth.Grin, body);
    }

    private static void Pig(Pen p, float x, float y, float s, SKColor body)
    {
        foreach (int side in new[] { -1, 1 })
        {
            using var ear = Pen.Poly(new(x + (side * s * 0.6f), y + (s * 0.7f)), new(x + (side * s * 1.05f), y + (s * 1.05f)), new(x + (side * s * 1.0f), y + (s * 0.45f)));
            p.Body(ear, Palette.Pink, gloss: false);
        }

        Face.DrawEyes(p, x, y + (s * 0.3f), s, Eyes.Happy, body);
        // The snout takes the place of a mouth, so the eyes are drawn alone, and the nostrils must
        // come after it.
        using var snout = Pen.Oval(x, y - (s * 0.3f), s * 0.45f, s * 0.32f);
        p.Body(snout, Palette.Pink);
        p.Flat(Pen.Oval(x - (s * 0.16f), y - (s * 0.3f), s * 0.07f, s * 0.12f), Palette.Hex(0x7A2E4A));
        p.Flat(Pen.Oval(x + (s * 0.16f), y - (s * 0.3f), s * 0.07f, s * 0.12f), Palette.Hex(0x7A2E4A));
        Face.Blush(p, x, y - (s * 0.1f), s * 1.2f);
    }

    private static void Raccoon(Pen p, float x, float y, float s, SKColor body)
    {
        foreach (int side in new[] { -1, 1 })
        {
            using var ear = Pen.Poly(new(x + (side * s * 0.45f), y + (s * 0.75f)), new(x + (side * s * 0.95f), y + (s * 1.05f)), new(x + (side * s * 0.95f), y + (s * 0.45f)));
            p.Body(ear, Palette.Grey, gloss: false);
        }

        // The corner radius is half the height, so the band has fully round ends. It is centred at
        // the eyes' height, y + 0.18s, and the two must move together.
        using var mask = Pen.Rect(x, y + (s * 0.18f), s * 1.9f, s * 0.6f, s * 0.3f);
        p.Flat(mask, Palette.Hex(0x4A4560));
        Face.DrawEyes(p, x, y + (s * 0.18f), s, Eyes.Round, body);
        p.Flat(Pen.Oval(x, y - (s * 0.2f), s * 0.14f, s * 0.1f), Palette.Ink);
        Face.DrawMouth(p, x, y - (s * 0.45f), s * 0.8f, Mouth.Smile);
    }

    private static void Skull(Pen p, float x, float y, float s)
    {
        using var head = new SKPath();
        head.AddCircle(x, y + (s * 0.1f), s * 0.78f);
        head.AddRoundRect(new SKRect(x - (s * 0.45f), y - (s * 0.85f), x + (s * 0.45f), y - (s * 0.2f)), s * 0.15f, s * 0.15f);
        // Circle and jaw overlap. Simplify merges them into one contour, so the outline made by
        // Body runs round the whole skull and not across the join. It returns null when it fails,
        // and the unmerged path is then used.
        using var simple = head.Simplify() ?? head;
        p.Body(simple, Palette.Cream);
        p.Flat(Pen.Oval(x - (s * 0.3f), y + (s * 0.05f), s * 0.22f, s * 0.26f), Palette.Ink);
        p.Flat(Pen.Oval(x + (s * 0.3f), y + (s * 0.05f), s * 0.22f, s * 0.26f), Palette.Ink);
        p.Flat(Pen.Poly(new(x, y - (s * 0.2f)), new(x - (s * 0.1f), y - (s * 0.38f)), new(x + (s * 0.1f), y - (s * 0.38f))), Palette.Ink);
        for (int i = -1; i <= 1; i++)
        {
            p.LineSeg(x + (i * s * 0.16f), y - (s * 0.55f), x + (i * s * 0.16f), y - (s * 0.82f), s * 0.07f, Palette.Ink);
        }
    }

    private static void Wolf(Pen p, float x, float y, float s, SKColor body)
    {
        foreach (int side in new[] { -1, 1 })
        {
            using var ear = Pen.Poly(new(x + (side * s * 0.35f), y + (s * 0.75f)), new(x + (side * s * 0.85f), y + (s * 1.25f)), new(x + (side * s * 1.0f), y + (s * 0.5f)));
            p.Body(ear, Palette.Steel, gloss: false);
            // These corners keep the pink triangle inside the steel one; if the ear is reshaped
            // they must be moved to suit.
            using var inner = Pen.Poly(new(x + (side * s * 0.55f), y + (s * 0.72f)), new(x + (side * s * 0.82f), y + (s * 1.05f)), new(x + (side * s * 0.88f), y + (s * 0.62f)));
            p.Flat(inner, Palette.Pink);
        }

        using var muzzle = Pen.Oval(x, y - (s * 0.35f), s * 0.6f, s * 0.38f);
        p.Body(muzzle, Palette.Hex(0xDDE3EC), gloss: false);
        p.Flat(Pen.Oval(x, y - (s * 0.18f), s * 0.15f, s * 0.1f), Palette.Ink);
        Face.DrawEyes(p, x, y + (s * 0.3f), s, Eyes.Angry, body);
        Face.DrawMouth(p, x, y - (s * 0.45f), s * 0.8f, Mouth.Fangs);
    }

    public static void Bolt(Pen p, float x, float y, float r, SKColor color)
    {
        // r is half the height: the top point sits at y + r and the bottom one at y - r. The two
        // points near the middle, at -0.02r and 0.05r, form the steps that give the zigzag.
        using var bolt = Pen.Poly(new(x + (r * 0.15f), y + r), new(x - (r * 0.6f), y - (r * 0.1f)), new(x - (r * 0.02f), y - (r * 0.1f)), new(x - (r * 0.2f), y - r), new(x + (r * 0.6f), y + (r * 0.15f)), new(x + (r * 0.05f), y + (r * 0.15f)));
        p.Body(bolt, color);
    }

    private static void Stripes(Pen p, SKRect b, SKColor body)
    {
        for (int i = 0; i < 3; i++)
        {
            // Heights of 0.12, 0.22 and 0.32 are measured up from b.Top, the lower edge, so the
            // stripes stay under the face.
            float y = b.Top + (b.Height * (0.12f + (0.1f * i)));
            p.LineSeg(b.Left + 0.12f, y, b.Right - 0.12f, y, 0.05f, Palette.Alpha(Palette.Darker(body, 0.25f), 0.6f));
        }
    }

    private static void Facets(Pen p, SKRect b)
    {
        var c = Palette.Alpha(Palette.White, 0.45f);
        // Both lines rise from the tile's lower tip and part to either side, ending 0.25 below the
        // middle. They open upward as long as the tile is taller than 0.8 slot, since 0.15 and
        // 0.25 are fixed.
        p.LineSeg(b.MidX, b.Top + 0.15f, b.MidX - (b.Width * 0.2f), b.MidY - 0.25f, 0.03f, c);
        p.LineSeg(b.MidX, b.Top + 0.15f, b.MidX + (b.Width * 0.2f), b.MidY - 0.25f, 0.03f, c);
    }

    private static void Steel(Pen p, SKRect b, bool heavy)
    {
        float inset = 0.13f;
        // The plate's edges lie 0.13 in from the tile's box, and the rivets below use the same
        // 0.13 as a literal, which centres them on the plate's corners. Change both together.
        using var plate = Pen.Rect(b.MidX, b.MidY, b.Width - (inset * 2f), b.Height - (inset * 2f), 0.06f);
        p.Body(plate, Palette.Steel, outline: false);
        p.Stroke(plate, Palette.Alpha(Palette.Ink, 0.5f), 0.025f);
        foreach (var (rx, ry) in new[] { (-1, -1), (1, -1), (1, 1), (-1, 1) })
        {
            p.Sphere(b.MidX + (rx * ((b.Width / 2f) - 0.13f)), b.MidY + (ry * ((b.Height / 2f) - 0.13f)), 0.045f, Palette.Steel);
        }

        if (heavy)
        {
            // Two bars cross from corner to corner, starting 0.22 in, which is inside the plate's
            // 0.13 border.
            p.InkedLine(b.Left + 0.22f, b.Top + 0.22f, b.Right - 0.22f, b.Bottom - 0.22f, 0.09f, Palette.Hex(0x6F7D92));
            p.InkedLine(b.Left + 0.22f, b.Bottom - 0.22f, b.Right - 0.22f, b.Top + 0.22f, 0.09f, Palette.Hex(0x6F7D92));
        }
        else
        {
            Shield(p, b.MidX, b.MidY + 0.05f, 0.2f);
        }
    }

    public static void Shield(Pen p, float x, float y, float r)
    {
        using var shield = new SKPath();
        // r is half the height. The outline goes from the top point over the right shoulder to the
        // lower tip and up the left side. Close draws the last slope, from the left shoulder to
        // the top, matching the LineTo on the right.
        shield.MoveTo(x, y + r);
        shield.LineTo(x + (r * 0.85f), y + (r * 0.7f));
        shield.CubicTo(x + (r * 0.85f), y - (r * 0.2f), x + (r * 0.4f), y - (r * 0.75f), x, y - r);
        shield.CubicTo(x - (r * 0.4f), y - (r * 0.75f), x - (r * 0.85f), y - (r * 0.2f), x - (r * 0.85f), y + (r * 0.7f));
        shield.Close();
        p.Body(shield, Palette.Blue);
        p.LineSeg(x, y + (r * 0.7f), x, y - (r * 0.6f), r * 0.15f, Palette.Alpha(Palette.White, 0.6f));
    }

    public static void Bomb(Pen p, float x, float y, float r)
    {
        p.Sphere(x, y, r * 0.72f, Palette.Hex(0x3D3A55));
        using var cap = Pen.Rect(x + (r * 0.42f), y + (r * 0.62f), r * 0.35f, r * 0.25f, r * 0.05f);
        p.Canvas.Save();
        // The cap sits just outside the body's 0.72r, about 34 degrees right of the vertical, and
        // turns about its own centre by 40 so it leans outward. Restore comes before the fuse,
        // whose points are already in unturned coordinates.
        p.Canvas.RotateDegrees(-40f, x + (r * 0.42f), y + (r * 0.62f));
        p.Body(cap, Palette.Steel, gloss: false);
        p.Canvas.Restore();
        using var fuse = new SKPath();
        fuse.MoveTo(x + (r * 0.52f), y + (r * 0.75f));
        fuse.QuadTo(x + (r * 0.7f), y + (r * 1.1f), x + (r * 0.95f), y + (r * 0.98f));
        p.Stroke(fuse, Palette.Brown, r * 0.1f);
        using var spark = Pen.Star(x + (r * 0.98f), y + (r * 1.0f), 5, r * 0.28f, r * 0.12f);
        p.Body(spark, Palette.Yellow, gloss: false);
    }

    private static void Power(Pen p, float x, float y, float s)
    {
        using var ring = new SKPath();
        // Starting at 120 and sweeping 300 degrees leaves a 60 degree gap centred on 90, the top,
        // where the stem drawn below passes through.
        ring.AddArc(new SKRect(x - (s * 0.7f), y - (s * 0.75f), x + (s * 0.7f), y + (s * 0.65f)), 120f, 300f);
        // Ink first and wider, then green: the difference of 0.16s leaves a 0.08s dark border on
        // both sides of the ring.
        p.Stroke(ring, Palette.Ink, s * 0.36f);
        p.Stroke(ring, Palette.Green, s * 0.2f);
        p.InkedLine(x, y + (s * 0.05f), x, y + (s * 0.8f), s * 0.2f, Palette.Green);
    }

    private static void Split(Pen p, float x, float y, float s, SKColor body)
    {
        // The centres are about 0.95s apart and the radii add up to 1.12s, so the halves overlap
        // and the right one lies in front. The eyes wait until both bodies are down, or the right
        // body could cover part of the left pair.
        using var left = Pen.Circle(x - (s * 0.45f), y, s * 0.6f);
        using var right = Pen.Circle(x + (s * 0.5f), y - (s * 0.05f), s * 0.52f);
        p.Body(left, Palette.Lighter(body, 0.35f));
        p.Body(right, Palette.Lighter(body, 0.2f));
        Face.DrawEyes(p, x - (s * 0.45f), y + (s * 0.05f), s * 0.5f, Eyes.Dots, body);
        Face.DrawEyes(p, x + (s * 0.5f), y, s * 0.45f, Eyes.Dots, body);
    }

    private static void SideArrows(Pen p, float x, float y, float dx, float r)
    {
        foreach (int side in new[] { -1, 1 })
        {
            float ax = x + (side * dx);
            // side flips the triangle as well as its position, so both tips point outward: 0.6r
            // beyond ax, with the base 0.3r on the inner side.
            using var arrow = Pen.Poly(new(ax + (side * r * 0.6f), y), new(ax - (side * r * 0.3f), y + (r * 0.6f)), new(ax - (side * r * 0.3f), y - (r * 0.6f)));
            p.Body(arrow, Palette.White, gloss: false);
        }
    }

    private static void Fan(Pen p, float x, float y, float r)
    {
        for (int i = 0; i < 3; i++)
        {
            // Blades stand at 15, 135 and 255 degrees. Their pointed roots meet at the centre, so
            // the hub is painted last to cover the join.
            p.At(x, y, (i * 120f) + 15f, r, () =>
            {
                using var blade = new SKPath();
                blade.MoveTo(0f, 0f);
                blade.CubicTo(0.25f, 0.35f, 0.85f, 0.6f, 0.95f, 0.2f);
                blade.CubicTo(0.9f, -0.05f, 0.45f, -0.12f, 0f, 0f);
                blade.Close();
                p.Body(blade, Palette.Sky);
            });
        }

        using var hub = Pen.Circle(x, y, r * 0.2f);
        p.Body(hub, Palette.Steel);
    }

    private static void Antenna(Pen p, float x, float y, float s, SKColor tip)
    {
        p.InkedLine(x, y + (s * 0.7f), x + (s * 0.25f), y + (s * 1.15f), s * 0.08f, Palette.Darker(Palette.Normal, 0.2f));
        using var ball = Pen.Circle(x + (s * 0.25f), y + (s * 1.2f), s * 0.17f);
        p.Body(ball, tip);
    }

    private static void Horns(Pen p, float x, float y, float s, SKColor color)
    {
        foreach (int side in new[] { -1, 1 })
        {
            using var horn = new SKPath();
            // Built from the outer root to the tip at 1.2s and back to the inner root; Close adds
            // the base.
            horn.MoveTo(x + (side * s * 0.55f), y + (s * 0.55f));
            horn.QuadTo(x + (side * s * 1.15f), y + (s * 0.65f), x + (side * s * 1.05f), y + (s * 1.2f));
            horn.QuadTo(x + (side * s * 0.75f), y + (s * 0.85f), x + (side * s * 0.3f), y + (s * 0.8f));
            horn.Close();
            p.Body(horn, color, gloss: false);
        }
    }

    private static void Drop(Pen p, float x, float y, float r)
    {
        using var drop = new SKPath();
        drop.MoveTo(x, y + (r * 1.4f));
        drop.CubicTo(x + (r * 0.9f), y + (r * 0.2f), x + (r * 0.8f), y - r, x, y - r);
        drop.CubicTo(x - (r * 0.8f), y - r, x - (r * 0.9f), y + (r * 0.2f), x, y + (r * 1.4f));
        drop.Close();
        p.Body(drop, Palette.Sky);
    }

    private static void Goo(Pen p, SKRect b)
    {
        var goo = Palette.Alpha(Palette.Green, 0.85f);
        // b.Top is the lower edge, so these puddles lie at the tile's foot. Their sizes are in
        // slots and do not scale with the tile.
        p.Flat(Pen.Oval(b.MidX + 0.2f, b.Top + 0.12f, 0.14f, 0.06f), goo);
        p.Flat(Pen.Oval(b.MidX - 0.25f, b.Top + 0.18f, 0.08f, 0.04f), goo);
    }

    private static void Spikes(Pen p, float x, float y, float s, SKColor color)
    {
        for (int i = -1; i <= 1; i++)
        {
            float sx = x + (i * s * 0.55f);
            // Spikes are 0.5s wide and 0.55s apart, leaving a 0.05s gap between their bases; the
            // middle one is taller, 1.25s against 1.05s.
            using var spike = Pen.Poly(new(sx - (s * 0.25f), y + (s * 0.65f)), new(sx, y + (s * (i == 0 ? 1.25f : 1.05f))), new(sx + (s * 0.25f), y + (s * 0.65f)));
            p.Body(spike, color, gloss: false);
        }
    }

    public static void Coin(Pen p, float x, float y, float r)
    {
        using var rim = Pen.Circle(x, y, r);
        p.Body(rim, Palette.Gold);
        // Groove, star and line widths are fractions of r, so the coin keeps its look at the
        // different sizes used for one, two and three coins.
        using var face = Pen.Circle(x, y, r * 0.72f);
        p.Stroke(face, Palette.Darker(Palette.Gold, 0.25f), r * 0.1f);
        using var star = Pen.Star(x, y - (r * 0.03f), 5, r * 0.45f, r * 0.2f);
        p.Flat(star, Palette.Lighter(Palette.Gold, 0.5f));
        p.Stroke(star, Palette.Darker(Palette.Gold, 0.3f), r * 0.06f);
    }

    private static void Egg(Pen p, float x, float y, float s, SKColor color, bool chest)
    {
        using var egg = new SKPath();
        egg.MoveTo(x, y + (s * 1.05f));
        egg.CubicTo(x + (s * 0.75f), y + (s * 1.0f), x + (s * 0.85f), y - (s * 0.9f), x, y - (s * 0.9f));
        egg.CubicTo(x - (s * 0.85f), y - (s * 0.9f), x - (s * 0.75f), y + (s * 1.0f), x, y + (s * 1.05f));
        egg.Close();
        p.Body(egg, color);
        // The cross ribbon runs out to s on both sides while the shell stays within 0.85s, so the
        // clip trims it to the egg.
        p.Clipped(egg, () =>
        {
            if (chest)
            {
                p.LineSeg(x - s, y - (s * 0.1f), x + s, y - (s * 0.1f), s * 0.25f, Palette.Red);
                p.LineSeg(x, y - s, x, y + s, s * 0.22f, Palette.Red);
                using var bow = Pen.Star(x, y - (s * 0.1f), 4, s * 0.3f, s * 0.1f, MathF.PI / 4);
                p.Body(bow, Palette.Red, gloss: false);
            }
            else
            {
                var spot = Palette.Alpha(Palette.White, 0.75f);
                p.Flat(Pen.Circle(x - (s * 0.3f), y + (s * 0.3f), s * 0.13f), spot);
                p.Flat(Pen.Circle(x + (s * 0.3f), y - (s * 0.1f), s * 0.17f), spot);
                p.Flat(Pen.Circle(x - (s * 0.15f), y - (s * 0.5f), s * 0.1f), spot);
            }
        });
        // Body has already inked the edge, but a ribbon may have painted over its inner half, so
        // the line is drawn again outside the clip.
        p.Outline(egg);
        p.Polyline(Palette.Ink, s * 0.06f, new(x - (s * 0.35f), y + (s * 0.55f)), new(x - (s * 0.18f), y + (s * 0.4f)), new(x - (s * 0.02f), y + (s * 0.58f)));
    }

    private static void Shark(Pen p, float x, float y, float s, SKColor body)
    {
        using var fin = Pen.Poly(new(x - (s * 0.3f), y + (s * 0.7f)), new(x + (s * 0.15f), y + (s * 1.35f)), new(x + (s * 0.35f), y + (s * 0.7f)));
        // The head goes on next and hides the fin's base, which lies at 0.7s, under the head's top
        // at 0.75s.
        p.Body(fin, Palette.Hex(0x6F8FB8));
        using var head = Pen.Oval(x, y, s * 1.05f, s * 0.75f);
        p.Body(head, Palette.Hex(0x7FA3CF));
        using var belly = Pen.Oval(x, y - (s * 0.35f), s * 0.8f, s * 0.35f);
        p.Flat(belly, Palette.Hex(0xEAF2FA));
        Face.DrawEyes(p, x, y + (s * 0.2f), s * 0.9f, Eyes.Angry, body);
        using var mouth = new SKPath();
        mouth.AddArc(new SKRect(x - (s * 0.55f), y - (s * 0.65f), x + (s * 0.55f), y - (s * 0.05f)), 200f, 140f);
        p.Stroke(mouth, Palette.Ink, s * 0.1f);
        for (int i = -2; i <= 2; i++)
        {
            float tx = x + (i * s * 0.17f);
            // Lifts the teeth by 0.07s per step from the middle, so the row follows the curve of
            // the mouth: 0.5s below the centre for the middle tooth, 0.36s for the outermost.
            float ty = y - (s * 0.5f) + (MathF.Abs(i) * s * 0.07f);
            p.Flat(Pen.Poly(new(tx - (s * 0.07f), ty + (s * 0.02f)), new(tx + (s * 0.07f), ty + (s * 0.02f)), new(tx, ty - (s * 0.12f))), Palette.White);
        }
    }

    private static void Crab(Pen p, float x, float y, float s)
    {
        var red = Palette.Hex(0xF25A3C);
        foreach (int side in new[] { -1, 1 })
        {
            using var claw = Pen.Circle(x + (side * s * 0.95f), y + (s * 0.45f), s * 0.3f);
            p.Body(claw, red);
            p.LineSeg(x + (side * s * 0.95f), y + (s * 0.5f), x + (side * s * 1.2f), y + (s * 0.62f), s * 0.1f, Palette.Ink);
        }

        using var shell = Pen.Oval(x, y, s * 0.85f, s * 0.6f);
        p.Body(shell, red);
        // The eyes are centred at 0.72s, above the shell's top at 0.6s, so they stand up from the
        // body and are placed one by one rather than by DrawEyes.
        Face.Eye(p, x - (s * 0.3f), y + (s * 0.72f), s * 0.2f, 0.05f);
        Face.Eye(p, x + (s * 0.3f), y + (s * 0.72f), s * 0.2f, 0.05f);
        Face.DrawMouth(p, x, y - (s * 0.15f), s * 0.7f, Mouth.Smile);
    }

    private static void Fish(Pen p, float x, float y, float s, SKColor color, int speed)
    {
        for (int i = 0; i < speed * 2; i++)
        {
            // Centres the speed lines on y: speed 1 gives two at -0.15s and 0.15s, speed 2 gives
            // four at -0.45s, -0.15s, 0.15s and 0.45s.
            float ly = y + ((i - (speed - 0.5f)) * s * 0.3f);
            p.LineSeg(x - (s * 1.25f), ly, x - (s * 0.85f), ly, s * 0.09f, Palette.Alpha(Palette.White, 0.85f));
        }

        using var tail = Pen.Poly(new(x - (s * 0.5f), y), new(x - (s * 0.95f), y + (s * 0.45f)), new(x - (s * 0.95f), y - (s * 0.45f)));
        p.Body(tail, Palette.Darker(color, 0.1f), gloss: false);
        using var fish = Pen.Oval(x + (s * 0.1f), y, s * 0.75f, s * 0.5f);
        p.Body(fish, color);
        Face.Eye(p, x + (s * 0.42f), y + (s * 0.1f), s * 0.17f, 0.08f);
        p.LineSeg(x + (s * 0.55f), y - (s * 0.2f), x + (s * 0.75f), y - (s * 0.18f), s * 0.07f, Palette.Ink);
    }

    private static void ShyStar(Pen p, float x, float y, float s)
    {
        using var star = Pen.Star(x, y, 5, s, s * 0.5f);
        p.Body(star, Palette.Yellow);
        // The star's inner radius is 0.5s, so the features are held to about that size to stay off
        // its points. The colour passed is the star's own, since the eyes sit on it and not on the
        // tile.
        Face.DrawEyes(p, x, y + (s * 0.05f), s * 0.55f, Eyes.Happy, Palette.Yellow);
        Face.Blush(p, x, y - (s * 0.12f), s * 0.55f);
        Face.DrawMouth(p, x, y - (s * 0.22f), s * 0.4f, Mouth.Smile);
    }

    private static void Octopus(Pen p, float x, float y, float s)
    {
        var purple = Palette.Hex(0xC26BE8);
        for (int i = -2; i <= 2; i++)
        {
            using var leg = new SKPath();
            leg.MoveTo(x + (i * s * 0.3f), y - (s * 0.3f));
            // Legs fan out: roots are 0.3s apart and tips 0.55s apart, and the constant 0.12s
            // curls the tips the same way, to the right. The head, drawn later, hides the roots.
            leg.QuadTo(x + (i * s * 0.45f), y - (s * 0.9f), x + (i * s * 0.55f) + (s * 0.12f), y - (s * 1.05f));
            p.Stroke(leg, Palette.Ink, s * 0.26f);
            p.Stroke(leg, purple, s * 0.16f);
        }

        using var head = Pen.Oval(x, y + (s * 0.1f), s * 0.85f, s * 0.7f);
        p.Body(head, purple);
        Face.Draw(p, x, y + (s * 0.05f), s * 0.7f, Eyes.Angry, Mouth.O, purple);
    }

    private static void Jelly(Pen p, float x, float y, float s)
    {
        var pink = Palette.Hex(0xFFA3D8);
        for (int i = -1; i <= 1; i++)
        {
            p.Polyline(Palette.Alpha(Palette.InkBlue, 0.8f), s * 0.1f, new(x + (i * s * 0.4f), y - (s * 0.2f)), new(x + (i * s * 0.4f) + (s * 0.1f), y - (s * 0.6f)), new(x + (i * s * 0.4f) - (s * 0.05f), y - (s * 1.0f)));
        }

        using var dome = new SKPath();
        // A sweep of -180 from 180 goes over the top, as y grows upward. Close adds the flat lower
        // edge at y + 0.1s.
        dome.AddArc(new SKRect(x - s, y - (s * 0.9f), x + s, y + (s * 1.1f)), 180f, -180f);
        dome.Close();
        p.Body(dome, pink);
        Face.Draw(p, x, y + (s * 0.25f), s * 0.6f, Eyes.Round, Mouth.Smile, pink);
    }

    private static void InkBlob(Pen p, float x, float y, float r, bool big)
    {
        using var blob = new SKPath();
        int n = 9;
        for (int i = 0; i <= n; i++)
        {
            float a = MathF.Tau * i / n;
            // Points alternate between r and 0.78r around the circle, which makes the edge ragged.
            float rr = r * (i % 2 == 0 ? 1f : 0.78f);
            float px = x + (MathF.Cos(a) * rr), py = y + (MathF.Sin(a) * rr);
            if (i == 0)
            {
                blob.MoveTo(px, py);
            }
            else
            {
                // The control point lies halfway in angle between the last point and this one, at
                // 1.05r, farther out than both, so the segment bulges outward into a lobe.
                float am = MathF.Tau * (i - 0.5f) / n;
                blob.QuadTo(x + (MathF.Cos(am) * r * 1.05f), y + (MathF.Sin(am) * r * 1.05f), px, py);
            }
        }

        blob.Close();
        p.Body(blob, Palette.InkBlue);
        if (big)
        {
            p.Stroke(Pen.Circle(x, y, r * 1.22f), Palette.Alpha(Palette.InkBlue, 0.7f), r * 0.12f);
        }

        // A stray droplet about 1.27r from the centre, past the 1.05r that the blob's curves
        // cannot exceed, so it stays apart from the blob.
        p.Flat(Pen.Circle(x + (r * 0.95f), y - (r * 0.85f), r * 0.14f), Palette.InkBlue);
        Face.DrawEyes(p, x, y + (r * 0.05f), r * 0.7f, Eyes.Sleepy, Palette.InkBlue);
    }
}
