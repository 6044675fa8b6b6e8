// Skia 4 marks path building in place as obsolete in favour of a builder; the in-place calls read better here.
#pragma warning disable CS0618

using Pellicore.ContentBuilder.Art.Drawing;
using SkiaSharp;

namespace Pellicore.ContentBuilder.Art;

/// <summary>The small interface icons, in the −1..1 box: white symbols with an ink outline on a coloured disc where they stand alone.</summary>
internal static class UiIcons
{
    /// <summary>
    /// The names come from ArtNames.UiIcons by way of UiArt.Sprites, which handles ui_grid_line
    /// itself. There is no default case: a name without a branch draws nothing and raises no error.
    /// Cases that declare a using path need their own braces, because C# does not allow a using
    /// declaration directly in a switch section.
    /// </summary>
    public static void Draw(Pen p, string name)
    {
        switch (name)
        {
            case "ui_close": Disc(p, Palette.Red, () => { Stroke2(p, -0.35f, -0.35f, 0.35f, 0.35f); Stroke2(p, -0.35f, 0.35f, 0.35f, -0.35f); }); break;
            case "ui_back": Disc(p, Palette.Blue, () => Arrow(p, 180f)); break;
            case "ui_arrow_left": Arrow(p, 180f, 1.6f); break;
            case "ui_arrow_right": Arrow(p, 0f, 1.6f); break;
            case "ui_settings": Disc(p, Palette.Grey, () => Gear(p)); break;
            case "ui_pause": Disc(p, Palette.Blue, () => { Stroke2(p, -0.2f, -0.35f, -0.2f, 0.35f); Stroke2(p, 0.2f, -0.35f, 0.2f, 0.35f); }); break;
            // The triangle reaches further right than left, which puts its centre of mass close to
            // zero (-0.08 / 3), so it looks centred on the disc.
            case "ui_play": Disc(p, Palette.Green, () => White(p, Pen.Poly(new(-0.25f, -0.4f), new(-0.25f, 0.4f), new(0.42f, 0f)))); break;
            case "ui_lock": Lock(p); break;
            // The tick is a plain white polyline, without the ink edge that White and Stroke2 give
            // the other symbols.
            case "ui_check": Disc(p, Palette.Green, () => p.Polyline(Palette.White, 0.2f, new(-0.4f, 0f), new(-0.1f, -0.3f), new(0.42f, 0.32f))); break;
            case "ui_star": { using var star = Pen.Star(0f, -0.05f, 5, 0.95f, 0.45f); p.Body(star, Palette.Yellow); break; }
            // The star has the same geometry as ui_star, so swapping one for the other moves
            // nothing. Change both together.
            case "ui_star_empty": { using var star = Pen.Star(0f, -0.05f, 5, 0.95f, 0.45f); p.Body(star, Palette.Hex(0x8A86A8), gloss: false); break; }
            case "ui_plus": Disc(p, Palette.Green, () => { Stroke2(p, -0.4f, 0f, 0.4f, 0f); Stroke2(p, 0f, -0.4f, 0f, 0.4f); }); break;
            case "ui_ads": Ads(p); break;
            case "ui_music": Disc(p, Palette.Purple, () => Note(p)); break;
            case "ui_sound": Disc(p, Palette.Sky, () => Speaker(p)); break;
            case "ui_vibrate": Disc(p, Palette.Orange, () => Phone(p)); break;
            case "ui_home": Disc(p, Palette.Orange, () => White(p, Pen.Poly(new(-0.45f, -0.4f), new(-0.45f, 0.05f), new(0f, 0.45f), new(0.45f, 0.05f), new(0.45f, -0.4f)))); break;
            case "ui_restart": Disc(p, Palette.Green, () => Restart(p)); break;
            case "ui_speed_x2": Disc(p, Palette.Orange, () => p.Text("x2", 0f, 0f, 0.8f, Palette.White, 0.1f)); break;
            case "ui_speed_x3": Disc(p, Palette.Red, () => p.Text("x3", 0f, 0f, 0.8f, Palette.White, 0.1f)); break;
            case "ui_recall": Disc(p, Palette.Blue, () => { p.Sphere(0f, -0.25f, 0.22f, Palette.White); Arrow(p, 270f, 0.7f, 0.25f); }); break;
            case "ui_info": Disc(p, Palette.Sky, () => p.Text("i", 0f, 0f, 1.1f, Palette.White, 0.1f)); break;
            case "ui_mail": Disc(p, Palette.Sky, () => Mail(p)); break;
            case "ui_hand": Hand(p); break;
            case "ui_ball_count": p.Sphere(0f, 0f, 0.8f, Palette.White); break;
            case "ui_dot_on": Dot(p, Palette.Yellow, 0.6f); break;
            case "ui_dot_off": Dot(p, Palette.Grey, 0.5f); break;
            // The emblem goes on after the dot, which would otherwise cover it, and has to fit
            // inside the dot's radius of 0.7.
            case "ui_dot_boss": { Dot(p, Palette.Boss, 0.7f); CellEmblems_Skull(p); break; }
            case "ui_dot_bonus": { Dot(p, Palette.Gold, 0.7f); CellEmblems.Coin(p, 0f, 0f, 0.4f); break; }
            case "ui_dot_link": p.Flat(Pen.Rect(0f, 0f, 1.6f, 0.3f, 0.15f), Palette.Alpha(Palette.White, 0.85f)); break;
            case "ui_crown": { using var crown = Pen.Poly(new(-0.8f, -0.5f), new(-0.9f, 0.5f), new(-0.4f, 0.05f), new(0f, 0.7f), new(0.4f, 0.05f), new(0.9f, 0.5f), new(0.8f, -0.5f)); p.Body(crown, Palette.Gold); break; }
            case "ui_clock": Disc(p, Palette.Sky, () => { p.Stroke(Pen.Circle(0f, 0f, 0.5f), Palette.White, 0.14f); p.Polyline(Palette.White, 0.12f, new(0f, 0.32f), new(0f, 0f), new(0.25f, -0.12f)); }); break;
            // The pencil is drawn upright with its tip at y -0.75 and then turned by 45 degrees.
            // Turning about the centre keeps that distance, so the tip stays inside the disc's
            // radius of 0.86.
            case "ui_edit": Disc(p, Palette.Orange, () => p.At(0f, 0f, 45f, 1f, () => White(p, Pen.Poly(new(-0.12f, -0.55f), new(0f, -0.75f), new(0.12f, -0.55f), new(0.12f, 0.55f), new(-0.12f, 0.55f))))); break;
            // The label is painted in the disc's colour, so it looks like an opening in the white
            // square. Change both colours together.
            case "ui_save": Disc(p, Palette.Blue, () => { White(p, Pen.Rect(0f, 0f, 0.8f, 0.8f, 0.1f)); p.Flat(Pen.Rect(0f, 0.22f, 0.5f, 0.25f, 0.04f), Palette.Blue); }); break;
            case "ui_trash": Disc(p, Palette.Red, () => { White(p, Pen.Rect(0f, -0.1f, 0.6f, 0.7f, 0.08f)); Stroke2(p, -0.4f, 0.38f, 0.4f, 0.38f); }); break;
        }
    }

    /// <summary>
    /// The radius of 0.86 leaves 0.14 of the box for outline and shadow. The symbol is called last
    /// so that it lies on top, and it is not clipped, so each symbol must keep within the disc by
    /// its own coordinates.
    /// </summary>
    private static void Disc(Pen p, SKColor color, Action symbol)
    {
        using var disc = Pen.Circle(0f, 0f, 0.86f);
        p.Shadow(disc, 0.06f, 0.03f);
        p.Body(disc, color);
        symbol();
    }

    /// <summary>
    /// Takes ownership of the path and disposes it, so pass a fresh one and do not use it
    /// afterwards. The ink stroke is centred on the edge and the white fill then covers its inner
    /// half: a Line of 0.045 gives a 0.09 stroke of which 0.045 shows outside. Filling first would
    /// let the ink eat into the symbol.
    /// </summary>
    private static void White(Pen p, SKPath path)
    {
        p.Stroke(path, Palette.Ink, p.Line * 2f);
        p.Flat(path, Palette.White);
        path.Dispose();
    }

    private static void Stroke2(Pen p, float x1, float y1, float x2, float y2) => p.InkedLine(x1, y1, x2, y2, 0.18f, Palette.White);

    /// <summary>
    /// At 0 degrees the arrow points right. The outline is built nearly as large as the box and
    /// halved to fit a disc, so the tip lands at 0.45. The bare arrows pass 1.6, which gives a
    /// factor of 0.8 and a tip at 0.72.
    /// </summary>
    private static void Arrow(Pen p, float degrees, float scale = 1f, float y = 0f)
    {
        p.At(0f, y, degrees, 0.5f * scale, () => White(p, Pen.Poly(new(0.9f, 0f), new(0.1f, 0.75f), new(0.1f, 0.3f), new(-0.8f, 0.3f), new(-0.8f, -0.3f), new(0.1f, -0.3f), new(0.1f, -0.75f))));
    }

    private static void Gear(Pen p)
    {
        using var gear = Pen.Star(0f, 0f, 8, 0.55f, 0.42f);
        p.Stroke(gear, Palette.Ink, p.Line * 2f);
        p.Flat(gear, Palette.White);
        // The hole is a grey circle, not a real opening. It matches the disc only while
        // ui_settings uses Palette.Grey too.
        p.Flat(Pen.Circle(0f, 0f, 0.18f), Palette.Grey);
    }

    private static void Lock(Pen p)
    {
        using var shackle = new SKPath();
        // Skia measures angles from the +x axis towards +y. With y up, 0 to 180 is therefore the
        // upper half of the oval, from the right side over the top at 0.85 to the left.
        shackle.AddArc(new SKRect(-0.42f, -0.1f, 0.42f, 0.85f), 0f, 180f);
        p.Stroke(shackle, Palette.Ink, 0.3f);
        // Steel at 0.16 over ink at 0.3 leaves 0.07 of ink on each side. The reverse order would
        // hide the steel.
        p.Stroke(shackle, Palette.Steel, 0.16f);
        using var body = Pen.Rect(0f, -0.3f, 1.2f, 0.9f, 0.16f);
        p.Body(body, Palette.Gold);
        p.Flat(Pen.Circle(0f, -0.22f, 0.12f), Palette.Ink);
        p.LineSeg(0f, -0.25f, 0f, -0.5f, 0.1f, Palette.Ink);
    }

    private static void Ads(Pen p)
    {
        using var tv = Pen.Rect(0f, -0.05f, 1.6f, 1.15f, 0.2f);
        p.Body(tv, Palette.Purple);
        White(p, Pen.Poly(new(-0.2f, -0.35f), new(-0.2f, 0.25f), new(0.3f, -0.05f)));
        p.LineSeg(-0.3f, 0.55f, -0.5f, 0.85f, 0.08f, Palette.Ink);
        p.LineSeg(0.3f, 0.55f, 0.5f, 0.85f, 0.08f, Palette.Ink);
    }

    private static void Note(Pen p)
    {
        p.InkedLine(0.15f, -0.3f, 0.15f, 0.45f, 0.12f, Palette.White);
        p.InkedLine(0.15f, 0.45f, 0.42f, 0.3f, 0.12f, Palette.White);
        // The head comes after the stem and flag, so it lies on top where they meet.
        White(p, Pen.Oval(-0.05f, -0.35f, 0.22f, 0.16f));
    }

    private static void Speaker(Pen p)
    {
        White(p, Pen.Poly(new(-0.5f, -0.2f), new(-0.5f, 0.2f), new(-0.25f, 0.2f), new(0.1f, 0.5f), new(0.1f, -0.5f), new(-0.25f, -0.2f)));
        using var wave = new SKPath();
        // The arc runs from -60 to 60 degrees, even about the x axis, so it bulges to the right,
        // away from the speaker, whichever way y points.
        wave.AddArc(new SKRect(0f, -0.35f, 0.5f, 0.35f), -60f, 120f);
        p.Stroke(wave, Palette.White, 0.1f);
    }

    private static void Phone(Pen p)
    {
        White(p, Pen.Rect(0f, 0f, 0.55f, 0.95f, 0.1f));
        // The marks stand at x ±0.5, clear of the phone's half width of 0.275, and read as
        // shaking.
        p.LineSeg(-0.5f, -0.25f, -0.5f, 0.25f, 0.08f, Palette.White);
        p.LineSeg(0.5f, -0.25f, 0.5f, 0.25f, 0.08f, Palette.White);
    }

    private static void Restart(Pen p)
    {
        using var ring = new SKPath();
        // The ring starts at 60 degrees and sweeps 270, leaving a quarter open on the right from
        // -30 to 60. The arrowhead below sits over the start point, near (0.23, 0.39), and is
        // drawn last to cover the stroke's end. Moving the start angle means moving the triangle.
        ring.AddArc(new SKRect(-0.45f, -0.45f, 0.45f, 0.45f), 60f, 270f);
        p.Stroke(ring, Palette.Ink, 0.3f);
        p.Stroke(ring, Palette.White, 0.16f);
        White(p, Pen.Poly(new(0.1f, 0.6f), new(0.4f, 0.3f), new(0.05f, 0.22f)));
    }

    private static void Mail(Pen p)
    {
        White(p, Pen.Rect(0f, 0f, 1.0f, 0.7f, 0.08f));
        // The flap is drawn in the disc's sky colour, so it looks cut into the white envelope.
        p.Polyline(Palette.Sky, 0.08f, new(-0.45f, 0.3f), new(0f, -0.05f), new(0.45f, 0.3f));
    }

    private static void Hand(Pen p)
    {
        using var palm = Pen.Rect(0.05f, -0.35f, 0.8f, 0.75f, 0.25f);
        using var finger = Pen.Rect(-0.15f, 0.3f, 0.28f, 0.9f, 0.14f);
        // The finger must come before the palm. It reaches down to y -0.15 and the palm up to
        // 0.025, so the palm covers the finger's lower end and the two join as one hand.
        p.Body(finger, Palette.Hex(0xFFD9B8));
        p.Body(palm, Palette.Hex(0xFFD9B8));
        p.LineSeg(0.18f, -0.05f, 0.18f, 0.1f, 0.05f, Palette.Alpha(Palette.Ink, 0.5f));
        p.LineSeg(0.36f, -0.05f, 0.36f, 0.08f, 0.05f, Palette.Alpha(Palette.Ink, 0.5f));
    }

    private static void Dot(Pen p, SKColor color, float r)
    {
        using var dot = Pen.Circle(0f, 0f, r);
        p.Body(dot, color);
    }

    private static void CellEmblems_Skull(Pen p)
    {
        // The head goes first, then the eyes on top of it. The jaw's upper edge at -0.145 overlaps
        // the head, which ends at -0.25, so the two cream shapes merge.
        p.Flat(Pen.Circle(0f, 0.05f, 0.3f), Palette.Cream);
        p.Flat(Pen.Circle(-0.12f, 0.05f, 0.08f), Palette.Ink);
        p.Flat(Pen.Circle(0.12f, 0.05f, 0.08f), Palette.Ink);
        p.Flat(Pen.Rect(0f, -0.22f, 0.3f, 0.15f, 0.04f), Palette.Cream);
    }
}
