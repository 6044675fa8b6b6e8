/*
 * Turns a fill method, origin and amount into quads on a UiMesh, keeping no state between calls.
 * Populate handles linear and full fills with a single Part call and sends other radial fills to
 * Radial. There, Sector supplies the centre, start direction and full sweep, AddCrossing finds
 * where the sector's edges cut a strip, and Inside decides which spans between cuts are drawn.
 * These steps work in coordinates from 0 to 1 with y up, and only Part converts them to rect units
 * and sprite pixels.
 */
using System.Numerics;
using Pellicore.Engine.Mathematics;
using Pellicore.Engine.Rendering;

namespace Pellicore.Engine.UI;

/// <summary>
/// Geometry of a filled image. Linear fills crop one quad. The renderer only maps a texture rectangle onto a quad,
/// so a radial fill is drawn as horizontal strips: each strip is cut where the start and end edges of the sector
/// cross its middle line, and the parts inside the sector become axis-aligned quads with exact texture coordinates.
/// Strips are about two canvas units high, so the sector's slanted edges show as fine steps.
/// </summary>
internal static class ImageFill
{
    /// <summary>
    /// The limits on strips per radial fill. A rect 10 high would need 5 strips and gets 8, one 110
    /// high gets 55, and above 128 the count stays at 64, so the strips become higher than two
    /// units.
    /// </summary>
    private const int MinStrips = 8;
    private const int MaxStrips = 64;

    /// <summary>
    /// Expects an amount from 0 to 1, as Image clamps it. The linear cases do not clamp, so a
    /// larger value would reach outside the rect. Without a sprite the same shapes are drawn as
    /// plain white quads.
    /// </summary>
    public static void Populate(UiMesh mesh, Sprite? sprite, Vector2 min, Vector2 max, FillMethod method, int origin, float amount, bool clockwise)
    {
        if (amount <= 0f)
        {
            return;
        }

        switch (method)
        {
            case FillMethod.Horizontal:
                if (origin == (int)OriginHorizontal.Right)
                {
                    // Filling from the right moves the left edge: an amount of 0.25 covers 0.75 to
                    // 1.
                    Part(mesh, sprite, min, max, 1f - amount, 0f, 1f, 1f);
                }
                else
                {
                    Part(mesh, sprite, min, max, 0f, 0f, amount, 1f);
                }

                return;
            case FillMethod.Vertical:
                if (origin == (int)OriginVertical.Top)
                {
                    Part(mesh, sprite, min, max, 0f, 1f - amount, 1f, 1f);
                }
                else
                {
                    Part(mesh, sprite, min, max, 0f, 0f, 1f, amount);
                }

                return;
            default:
                // A full radial fill covers the whole rect, so one quad replaces the strips. It
                // also spares Radial a full turn, where the start and end edges coincide.
                if (amount >= 1f)
                {
                    Part(mesh, sprite, min, max, 0f, 0f, 1f, 1f);
                    return;
                }

                Radial(mesh, sprite, min, max, method, origin, amount, clockwise);
                return;
        }
    }

    /// <summary>The sector's centre and the direction it starts from, in the rect's normalized space (y up), and its full sweep.</summary>
    internal static void Sector(FillMethod method, int origin, bool clockwise, out Vector2 centre, out Vector2 start, out float sweep)
    {
        switch (method)
        {
            // The centre is a corner and the start runs along one of its two edges, chosen so that
            // the turn passes through the rect. From the bottom left, clockwise starts upwards and
            // ends to the right.
            case FillMethod.Radial90:
                sweep = MathF.PI * 0.5f;
                switch ((Origin90)origin)
                {
                    case Origin90.TopLeft:
                        centre = new Vector2(0f, 1f);
                        start = clockwise ? new Vector2(1f, 0f) : new Vector2(0f, -1f);
                        break;
                    case Origin90.TopRight:
                        centre = new Vector2(1f, 1f);
                        start = clockwise ? new Vector2(0f, -1f) : new Vector2(-1f, 0f);
                        break;
                    case Origin90.BottomRight:
                        centre = new Vector2(1f, 0f);
                        start = clockwise ? new Vector2(-1f, 0f) : new Vector2(0f, 1f);
                        break;
                    // Unlisted origin values also end up here, as bottom left.
                    default:
                        centre = Vector2.Zero;
                        start = clockwise ? new Vector2(0f, 1f) : new Vector2(1f, 0f);
                        break;
                }

                break;
            // The centre is the middle of an edge and the start runs along that edge. From the
            // left, clockwise goes up, through the right, to down.
            case FillMethod.Radial180:
                sweep = MathF.PI;
                switch ((Origin180)origin)
                {
                    case Origin180.Left:
                        centre = new Vector2(0f, 0.5f);
                        start = clockwise ? new Vector2(0f, 1f) : new Vector2(0f, -1f);
                        break;
                    case Origin180.Top:
                        centre = new Vector2(0.5f, 1f);
                        start = clockwise ? new Vector2(1f, 0f) : new Vector2(-1f, 0f);
                        break;
                    case Origin180.Right:
                        centre = new Vector2(1f, 0.5f);
                        start = clockwise ? new Vector2(0f, -1f) : new Vector2(0f, 1f);
                        break;
                    default:
                        centre = new Vector2(0.5f, 0f);
                        start = clockwise ? new Vector2(-1f, 0f) : new Vector2(1f, 0f);
                        break;
                }

                break;
            default:
                sweep = MathF.PI * 2f;
                centre = new Vector2(0.5f, 0.5f);
                // The direction of turning does not affect the start here, since a full turn from
                // the middle covers the rect either way.
                start = (Origin360)origin switch
                {
                    Origin360.Right => new Vector2(1f, 0f),
                    Origin360.Top => new Vector2(0f, 1f),
                    Origin360.Left => new Vector2(-1f, 0f),
                    _ => new Vector2(0f, -1f),
                };
                break;
        }
    }

    /// <summary>Whether a normalized point lies inside the filled part of the sector.</summary>
    internal static bool Inside(Vector2 p, Vector2 centre, Vector2 start, float limit, bool clockwise)
    {
        var v = p - centre;
        float a = MathF.Atan2(v.Y, v.X);
        float a0 = MathF.Atan2(start.Y, start.X);
        // Measures the angle from the start in the direction of the fill. From the top, clockwise,
        // a point to the right gives a quarter turn, which is inside a fill of 0.7.
        float phi = clockwise ? a0 - a : a - a0;
        phi %= MathF.PI * 2f;
        // The remainder keeps the sign of phi, so points just behind the start come out negative.
        // Adding a turn puts them at the end of the sweep: minus 45 degrees becomes 315, outside a
        // fill of 0.7 (252 degrees).
        if (phi < 0f)
        {
            phi += MathF.PI * 2f;
        }

        // The small margin keeps points on the end edge inside despite rounding.
        return phi <= limit + 1e-5f;
    }

    private static void Radial(UiMesh mesh, Sprite? sprite, Vector2 min, Vector2 max, FillMethod method, int origin, float amount, bool clockwise)
    {
        Sector(method, origin, clockwise, out var centre, out var start, out float sweep);
        // Angles are taken in the unit square, so they stretch with the rect. Half of a Radial90
        // fill ends on the diagonal whatever the rect's proportions.
        float limit = amount * sweep;
        float endAngle = MathF.Atan2(start.Y, start.X) + (clockwise ? -limit : limit);
        var end = new Vector2(MathF.Cos(endAngle), MathF.Sin(endAngle));
        int strips = Math.Clamp((int)MathF.Ceiling((max.Y - min.Y) / 2f), MinStrips, MaxStrips);
        // Five is the most a strip can need: both sides, two edge crossings and the centre.
        // Allocated once outside the loop because stack memory is freed only when the method
        // returns.
        Span<float> cuts = stackalloc float[5];

        for (int row = 0; row < strips; row++)
        {
            float y0 = (float)row / strips;
            float y1 = (float)(row + 1) / strips;
            float yc = (y0 + y1) * 0.5f;
            int n = 0;
            cuts[n++] = 0f;
            AddCrossing(cuts, ref n, centre, start, yc);
            AddCrossing(cuts, ref n, centre, end, yc);
            // Happens with an odd strip count and a centre at half height, such as row 27 of 55.
            // Neither edge adds a cut there, so the only midpoint would be the centre itself,
            // which has no angle.
            if (MathF.Abs(yc - centre.Y) < 1e-6f && centre.X > 0f && centre.X < 1f)
            {
                cuts[n++] = centre.X; // the angle jumps where the line passes the centre
            }

            cuts[n++] = 1f;
            // The start and end edges can cross in either order, and the spans below need
            // ascending cuts.
            cuts[..n].Sort();

            // Negative means no open run. Neighbouring inside spans join into one run, so they
            // give one quad.
            float runStart = -1f;
            for (int i = 0; i + 1 < n; i++)
            {
                float x0 = cuts[i], x1 = cuts[i + 1];
                if (x1 - x0 <= 0f)
                {
                    continue;
                }

                // No edge crosses within a span, so its midpoint answers for the whole span.
                bool inside = Inside(new Vector2((x0 + x1) * 0.5f, yc), centre, start, limit, clockwise);
                if (inside && runStart < 0f)
                {
                    runStart = x0;
                }
                else if (!inside && runStart >= 0f)
                {
                    Part(mesh, sprite, min, max, runStart, y0, x0, y1);
                    runStart = -1f;
                }
            }

            // A run still open after the last span reaches the right side.
            if (runStart >= 0f)
            {
                Part(mesh, sprite, min, max, runStart, y0, 1f, y1);
            }
        }
    }

    /// <summary>Where a ray from the centre crosses the horizontal line at height y, when it does inside the rect.</summary>
    private static void AddCrossing(Span<float> cuts, ref int n, Vector2 centre, Vector2 direction, float y)
    {
        // A horizontal ray has no single crossing with a horizontal line, and dividing by its tiny
        // y would give a useless result.
        if (MathF.Abs(direction.Y) < 1e-6f)
        {
            return;
        }

        float t = (y - centre.Y) / direction.Y;
        // Zero or less means the line is met at the centre or behind it, which the ray does not
        // cover.
        if (t <= 0f)
        {
            return;
        }

        float x = centre.X + (t * direction.X);
        // The sides at 0 and 1 are already in the list. From centre (0, 0) along the diagonal, y
        // 0.25 gives x 0.25.
        if (x > 0f && x < 1f)
        {
            cuts[n++] = x;
        }
    }

    /// <summary>The part of the rect between normalized corners, with the matching part of the sprite.</summary>
    private static void Part(UiMesh mesh, Sprite? sprite, Vector2 min, Vector2 max, float nx0, float ny0, float nx1, float ny1)
    {
        var size = max - min;
        var a = min + (new Vector2(nx0, ny0) * size);
        var b = min + (new Vector2(nx1, ny1) * size);
        if (sprite == null)
        {
            mesh.AddQuad(a, b, Color.White);
            return;
        }

        var r = sprite.Rect;
        // Sprite rows count down from the top while ny counts up, so y is flipped. For the bottom
        // quarter, ny 0 to 0.25, the source starts at 0.75 of the height and is 0.25 high.
        var source = new RectF(r.X + (nx0 * r.Width), r.Y + ((1f - ny1) * r.Height), (nx1 - nx0) * r.Width, (ny1 - ny0) * r.Height);
        mesh.AddTexturedQuad(sprite.Texture, source, a, b, Color.White);
    }
}
