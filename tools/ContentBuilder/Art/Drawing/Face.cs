// Skia 4 marks path building in place as obsolete in favour of a builder; the in-place calls read better here.
#pragma warning disable CS0618

using SkiaSharp;

namespace Pellicore.ContentBuilder.Art.Drawing;

/// <summary>
/// Eye styles that Face.DrawEyes switches on. Round has no case of its own: it falls to the default
/// branch, which draws two open eyes, and Sleepy, Angry and Worried add lids or brows to that same
/// pair.
/// </summary>
internal enum Eyes
{
    Round,
    Angry,
    Happy,
    Sleepy,
    Dots,
    Cross,
    Cyclops,
    Worried,
    Wink,
}

/// <summary>
/// Mouth styles for Face.DrawMouth. None has no case there, so it leaves the face without a mouth.
/// </summary>
internal enum Mouth
{
    None,
    Smile,
    Grin,
    Frown,
    O,
    Teeth,
    Fangs,
    Flat,
    Zigzag,
    Tongue,
}

/// <summary>Cartoon faces: eyes and mouths placed on a face of half-width s centred on (x, y).</summary>
internal static class Face
{
    /// <summary>
    /// Eyes sit 0.18s above the face centre and the mouth 0.38s below it, as y points up.
    /// Everything scales with s, so a face keeps its proportions at any size.
    /// </summary>
    public static void Draw(Pen p, float x, float y, float s, Eyes eyes, Mouth mouth, SKColor body)
    {
        DrawEyes(p, x, y + (s * 0.18f), s, eyes, body);
        DrawMouth(p, x, y - (s * 0.38f), s, mouth);
    }

    /// <summary>
    /// Here y is the eye line itself, not the face centre. The body colour matters only to Sleepy,
    /// whose lids are tinted from it.
    /// </summary>
    public static void DrawEyes(Pen p, float x, float y, float s, Eyes style, SKColor body)
    {
        // Each eye spans 0.16s to 0.64s from the middle, which leaves a gap between the two and
        // keeps both inside the half-width s.
        float dx = s * 0.4f, r = s * 0.24f;
        switch (style)
        {
            case Eyes.Cyclops:
                // One eye in the middle, with radius 0.24s * 1.6 = 0.384s.
                Eye(p, x, y, r * 1.6f, 0.1f);
                break;
            case Eyes.Happy:
                Arc(p, x - dx, y - (r * 0.2f), r * 0.8f, true, s * 0.13f);
                Arc(p, x + dx, y - (r * 0.2f), r * 0.8f, true, s * 0.13f);
                break;
            case Eyes.Dots:
                p.Flat(Pen.Circle(x - dx, y, r * 0.5f), Palette.Ink);
                p.Flat(Pen.Circle(x + dx, y, r * 0.5f), Palette.Ink);
                // Both highlights shift left and up, not mirrored, so the two dots look lit from
                // the same side.
                p.Flat(Pen.Circle(x - dx - (r * 0.15f), y + (r * 0.18f), r * 0.16f), Palette.White);
                p.Flat(Pen.Circle(x + dx - (r * 0.15f), y + (r * 0.18f), r * 0.16f), Palette.White);
                break;
            case Eyes.Cross:
                foreach (float ex in new[] { x - dx, x + dx })
                {
                    p.LineSeg(ex - (r * 0.7f), y - (r * 0.7f), ex + (r * 0.7f), y + (r * 0.7f), s * 0.12f, Palette.Ink);
                    p.LineSeg(ex - (r * 0.7f), y + (r * 0.7f), ex + (r * 0.7f), y - (r * 0.7f), s * 0.12f, Palette.Ink);
                }

                break;
            case Eyes.Wink:
                Eye(p, x - dx, y, r, 0.08f);
                Arc(p, x + dx, y - (r * 0.2f), r * 0.8f, true, s * 0.13f);
                break;
            default:
                Eye(p, x - dx, y, r, 0.08f);
                Eye(p, x + dx, y, r, 0.08f);
                // Lids and brows come after the eyes because they must cover or cross what is
                // already painted.
                if (style == Eyes.Sleepy)
                {
                    foreach (float ex in new[] { x - dx, x + dx })
                    {
                        using var lid = new SKPath();
                        // With y up, 0 to 180 degrees is the upper half of the circle. Closing the
                        // arc adds the straight lower edge, so the lid hides the top half of the
                        // white and pupil.
                        lid.AddArc(new SKRect(ex - r, y - r, ex + r, y + r), 0f, 180f);
                        lid.Close();
                        p.Flat(lid, Palette.Darker(body, 0.1f));
                        p.LineSeg(ex - r, y, ex + r, y, s * 0.08f, Palette.Ink);
                    }
                }
                else if (style == Eyes.Angry)
                {
                    // The outer end is at 1.35r and the inner end at 0.7r, so the brows slope down
                    // towards the middle. Worried reverses this, rising from 0.9r to 1.4r.
                    p.LineSeg(x - dx - r, y + (r * 1.35f), x - dx + (r * 0.9f), y + (r * 0.7f), s * 0.13f, Palette.Ink);
                    p.LineSeg(x + dx + r, y + (r * 1.35f), x + dx - (r * 0.9f), y + (r * 0.7f), s * 0.13f, Palette.Ink);
                }
                else if (style == Eyes.Worried)
                {
                    p.LineSeg(x - dx - r, y + (r * 0.9f), x - dx + (r * 0.8f), y + (r * 1.4f), s * 0.1f, Palette.Ink);
                    p.LineSeg(x + dx + r, y + (r * 0.9f), x + dx - (r * 0.8f), y + (r * 1.4f), s * 0.1f, Palette.Ink);
                }

                break;
        }
    }

    public static void DrawMouth(Pen p, float x, float y, float s, Mouth style)
    {
        // Half the mouth's width; the shapes below are measured in w, while stroke widths follow
        // s.
        float w = s * 0.42f;
        switch (style)
        {
            case Mouth.Smile:
                // The arc's centre is raised by half its radius so that the curve lies around y:
                // its lowest point is y - 0.5w and its ends are near y + 0.16w.
                Arc(p, x, y + (w * 0.5f), w, false, s * 0.12f);
                break;
            case Mouth.Frown:
                Arc(p, x, y - (w * 0.4f), w * 0.8f, true, s * 0.12f);
                break;
            case Mouth.Grin:
            case Mouth.Tongue:
            {
                using var m = new SKPath();
                // 180 to 360 degrees is the lower half, so the closed shape is an open mouth with
                // a flat top at y.
                m.AddArc(new SKRect(x - w, y - w, x + w, y + w), 180f, 180f);
                m.Close();
                p.Flat(m, Palette.Hex(0x5A1E2E));
                if (style == Mouth.Tongue)
                {
                    // The tongue reaches down to y - 1.15w, past the mouth's lowest point at y -
                    // w, so it hangs out. The Grin oval stops at y - w.
                    p.Flat(Pen.Oval(x, y - (w * 0.7f), w * 0.5f, w * 0.45f), Palette.Pink);
                }
                else
                {
                    p.Flat(Pen.Oval(x, y - (w * 0.75f), w * 0.55f, w * 0.25f), Palette.Hex(0xFF8A9A));
                }

                // The outline goes on last, over the edges of the fill and the tongue.
                p.Stroke(m, Palette.Ink, s * 0.1f);
                break;
            }

            case Mouth.O:
                p.Flat(Pen.Oval(x, y, w * 0.45f, w * 0.55f), Palette.Hex(0x5A1E2E));
                p.Stroke(Pen.Oval(x, y, w * 0.45f, w * 0.55f), Palette.Ink, s * 0.1f);
                break;
            case Mouth.Teeth:
            {
                using var m = Pen.Rect(x, y, w * 2f, w * 0.9f, w * 0.3f);
                p.Flat(m, Palette.White);
                p.LineSeg(x - w, y, x + w, y, s * 0.06f, Palette.Ink);
                // Three uprights at -0.5w, 0 and 0.5w split the box into four columns, and the
                // line across makes two rows. The frame stroked afterwards covers the line ends.
                for (int i = -1; i <= 1; i++)
                {
                    p.LineSeg(x + (i * w * 0.5f), y - (w * 0.45f), x + (i * w * 0.5f), y + (w * 0.45f), s * 0.05f, Palette.Ink);
                }

                p.Stroke(m, Palette.Ink, s * 0.1f);
                break;
            }

            case Mouth.Fangs:
                Arc(p, x, y + (w * 0.5f), w, false, s * 0.12f);
                // Each fang is a triangle with its flat side at y and its tip at y - 0.5w, painted
                // after the arc so that the white lies over the ink.
                p.Flat(Pen.Poly(new(x - (w * 0.6f), y), new(x - (w * 0.3f), y), new(x - (w * 0.45f), y - (w * 0.5f))), Palette.White);
                p.Flat(Pen.Poly(new(x + (w * 0.3f), y), new(x + (w * 0.6f), y), new(x + (w * 0.45f), y - (w * 0.5f))), Palette.White);
                break;
            case Mouth.Flat:
                p.LineSeg(x - (w * 0.6f), y, x + (w * 0.6f), y, s * 0.12f, Palette.Ink);
                break;
            case Mouth.Zigzag:
                p.Polyline(Palette.Ink, s * 0.1f, new(x - w, y), new(x - (w * 0.5f), y + (w * 0.3f)), new(x, y), new(x + (w * 0.5f), y + (w * 0.3f)), new(x + w, y));
                break;
        }
    }

    /// <summary>
    /// The pupil moves sideways by 3 * look * r, to the right when look is positive. At 0.08 that
    /// is 0.24r, and with its radius of 0.52r it reaches 0.76r, inside the white. Above 0.16 it
    /// would cross the rim.
    /// </summary>
    public static void Eye(Pen p, float x, float y, float r, float look)
    {
        using var white = Pen.Circle(x, y, r);
        p.Flat(white, Palette.White);
        p.Stroke(white, Palette.Ink, r * 0.22f);
        p.Flat(Pen.Circle(x + (r * look * 3f), y + (r * 0.05f), r * 0.52f), Palette.Ink);
        p.Flat(Pen.Circle(x + (r * look * 3f) - (r * 0.2f), y + (r * 0.25f), r * 0.18f), Palette.White);
    }

    /// <summary>
    /// Draw does not add the blush, so a caller places it, with y as the height of the cheeks. The
    /// ovals span 0.46s to 0.78s from the middle, and their partial alpha lets the colour beneath
    /// show through.
    /// </summary>
    public static void Blush(Pen p, float x, float y, float s)
    {
        p.Flat(Pen.Oval(x - (s * 0.62f), y, s * 0.16f, s * 0.09f), Palette.Alpha(Palette.Pink, 0.7f));
        p.Flat(Pen.Oval(x + (s * 0.62f), y, s * 0.16f, s * 0.09f), Palette.Alpha(Palette.Pink, 0.7f));
    }

    /// <summary>A round arc stroke: a smile (up = false) or a frown / closed eye (up = true).</summary>
    public static void Arc(Pen p, float x, float y, float r, bool up, float width)
    {
        // (x, y) is the centre of the circle, not of the visible curve. With y up, 20 to 160
        // degrees is the top of the circle and 200 to 340 the bottom; the path stays open, so only
        // the curve is inked.
        using var path = new SKPath();
        path.AddArc(new SKRect(x - r, y - r, x + r, y + r), up ? 20f : 200f, 140f);
        p.Stroke(path, Palette.Ink, width);
    }
}
