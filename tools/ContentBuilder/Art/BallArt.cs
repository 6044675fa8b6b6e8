// Skia 4 marks path building in place as obsolete in favour of a builder; the in-place calls read better here.
#pragma warning disable CS0618

using Pellicore.ContentBuilder.Art.Drawing;
using SkiaSharp;
using Zorvan.Content;

namespace Pellicore.ContentBuilder.Art;

/// <summary>The eleven balls: each its own colour and mark, readable at a few pixels across.</summary>
internal static class BallArt
{
    /// <summary>
    /// Half of this is the fourth argument of SpritePlan.One below: 48 pixels per drawing unit, so
    /// a picture covers about -1 to 1 and the sphere's 0.86 radius leaves a margin.
    /// </summary>
    public const int PIXELS = 96;

    /// <summary>A ball is 0.3 slot across once its tile transform scales it by 1.785714.</summary>
    public static readonly float PixelsPerUnit = PIXELS / (0.3f / CellArt.TILE_SCALE);

    /// <summary>
    /// Indexed by ball id. Ids start at 1, so slot 0 is a filler, and an id past 11 throws in Draw
    /// until a colour is added here.
    /// </summary>
    private static readonly SKColor[] sColors =
    {
        default,
        Palette.Hex(0xF4F6FF), Palette.Green, Palette.Pink, Palette.Purple, Palette.Red, Palette.Blue,
        Palette.Hex(0x3D3A55), Palette.Gold, Palette.Sky, Palette.Orange, Palette.Hex(0x2E9E8F),
    };

    public static IEnumerable<SpritePlan> Sprites()
    {
        for (int id = 1; id <= ArtNames.BALL_COUNT; id++)
        {
            // A for loop has one variable for its whole run, so a drawing called after the loop
            // has moved on would read a later id. The copy gives the lambda its own.
            int ball = id;
            yield return SpritePlan.One(ArtNames.Ball(id), PIXELS, PIXELS, PIXELS / 2f, PixelsPerUnit, p => Draw(p, ball)) with { Line = 0.08f };
        }
    }

    public static void Draw(Pen p, int id)
    {
        var color = sColors[id];
        p.Sphere(0f, 0f, 0.86f, color);
        // Ball 1 is nearly white itself, so a white mark would hardly show on it; it gets a sky
        // blue one.
        var mark = id == 1 ? Palette.Alpha(Palette.Sky, 0.9f) : Palette.Alpha(Palette.White, 0.92f);
        switch (id)
        {
            case 1:
                p.Stroke(Pen.Circle(0f, 0f, 0.45f), mark, 0.12f);
                break;
            case 2:
            {
                using var leaf = new SKPath();
                leaf.MoveTo(-0.35f, -0.35f);
                leaf.QuadTo(-0.4f, 0.35f, 0.35f, 0.38f);
                leaf.QuadTo(0.35f, -0.3f, -0.35f, -0.35f);
                leaf.Close();
                p.Flat(leaf, mark);
                p.LineSeg(-0.3f, -0.3f, 0.2f, 0.22f, 0.07f, Palette.Darker(color, 0.2f));
                break;
            }

            case 3:
                p.Flat(Pen.Heart(0f, -0.05f, 0.3f), mark);
                break;
            case 4:
                p.Flat(Pen.Star(0f, -0.02f, 5, 0.45f, 0.2f), mark);
                break;
            case 5:
            {
                using var flame = new SKPath();
                // Y grows upward here, so the flame starts at its tip, runs down the right side
                // and returns by a notch at (-0.1, 0.2), which makes it lopsided.
                flame.MoveTo(0f, 0.5f);
                flame.CubicTo(0.45f, 0.05f, 0.4f, -0.45f, 0f, -0.45f);
                flame.CubicTo(-0.4f, -0.45f, -0.45f, 0f, -0.1f, 0.2f);
                flame.QuadTo(-0.05f, 0.0f, 0f, 0.5f);
                flame.Close();
                p.Flat(flame, mark);
                break;
            }

            case 6:
            {
                using var drop = new SKPath();
                drop.MoveTo(0f, 0.48f);
                // The two curves mirror one another in x; change their control points together or
                // the drop leans.
                drop.CubicTo(0.38f, 0.05f, 0.35f, -0.42f, 0f, -0.42f);
                drop.CubicTo(-0.35f, -0.42f, -0.38f, 0.05f, 0f, 0.48f);
                drop.Close();
                p.Flat(drop, mark);
                break;
            }

            case 7:
                p.LineSeg(0.35f, 0.5f, 0.6f, 0.85f, 0.12f, Palette.Brown);
                p.Flat(Pen.Star(0.62f, 0.85f, 6, 0.28f, 0.1f), Palette.Yellow);
                // The quarter-pi turn sets the four points on the diagonals, giving a cross shaped
                // like an X.
                p.Flat(Pen.Star(0f, -0.05f, 4, 0.32f, 0.1f, MathF.PI / 4), Palette.Alpha(Palette.Red, 0.9f));
                break;
            case 8:
                p.Flat(Pen.Poly(new(-0.42f, -0.25f), new(-0.42f, 0.3f), new(-0.2f, 0.05f), new(0f, 0.38f), new(0.2f, 0.05f), new(0.42f, 0.3f), new(0.42f, -0.25f)), mark);
                break;
            case 9:
                // The energy and CREEP_2_C cells use the same bolt, so a change to it alters this
                // ball too.
                CellEmblems.Bolt(p, 0f, 0f, 0.5f, Palette.White);
                break;
            case 10:
            {
                using var swirl = new SKPath();
                swirl.AddArc(new SKRect(-0.42f, -0.42f, 0.42f, 0.42f), 90f, 270f);
                // AddArc begins a new contour, so the inner half circle is not joined to the outer
                // three-quarter arc by a line.
                swirl.AddArc(new SKRect(-0.2f, -0.42f, 0.22f, 0f), 0f, 180f);
                p.Stroke(swirl, mark, 0.12f);
                break;
            }

            case 11:
                // A crown: the last hero's ball.
                p.Flat(Pen.Poly(new(-0.42f, -0.3f), new(-0.42f, 0.3f), new(-0.2f, 0.08f), new(0f, 0.42f), new(0.2f, 0.08f), new(0.42f, 0.3f), new(0.42f, -0.3f)), mark);
                p.LineSeg(-0.42f, -0.16f, 0.42f, -0.16f, 0.07f, Palette.Darker(color, 0.2f));
                break;
        }
    }
}
