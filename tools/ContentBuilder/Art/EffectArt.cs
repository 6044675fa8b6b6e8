// Skia 4 marks path building in place as obsolete in favour of a builder; the in-place calls read better here.
#pragma warning disable CS0618

using System.Numerics;
using Pellicore.ContentBuilder.Art.Drawing;
using SkiaSharp;
using Zorvan.Content;

namespace Pellicore.ContentBuilder.Art;

/// <summary>
/// The stage's effects: frame sequences for the pooled effects, and the laser, hammer, trajectory dot and hit
/// marker. Sizes are in slots at the effect's tile scale (1.785714), like the cells.
/// </summary>
internal static class EffectArt
{
    /// <summary>
    /// Plans are produced lazily, and a plan holds a name, sizes and a delegate, so the drawing
    /// methods below run when that delegate is handed a pen, not while this sequence is enumerated.
    /// </summary>
    public static IEnumerable<SpritePlan> Sprites()
    {
        foreach (var (name, frames) in ArtNames.Effects)
        {
            for (int i = 0; i < frames; i++)
            {
                // Progress runs from 0 on the first frame to 1 on the last, so five frames give 0,
                // 0.25, 0.5, 0.75 and 1. A single frame takes 1, which avoids dividing zero by
                // zero and draws the effect's end state.
                float t = frames == 1 ? 1f : i / (float)(frames - 1);
                // The for variable is shared by all iterations, so a delegate that captured it
                // would see its final value once drawn. The copy gives each plan its own frame
                // number.
                int frame = i;
                string effect = name;
                var (pixels, slots) = Size(effect);
                // Half the side as the drawing unit makes the canvas run from -1 to 1 both ways.
                // The last number is pixels per world unit: the explosion's 3 slots are 3 /
                // 1.785714 = 1.68 units, so 192 pixels come to about 114 per unit.
                yield return SpritePlan.One(ArtNames.Effect(effect, frame), pixels, pixels, pixels / 2f, pixels / (slots / CellArt.TILE_SCALE), p => Frame(p, effect, frame, t))
                    with { Line = 0.05f };
            }
        }

        // The beam stretches along x between its rounded ends; 0.2 world units thick at scale 1.
        yield return SpritePlan.One("fx_laser", 96, 32, 16f, 160f, Laser) with { Border = new Vector4(24, 0, 24, 0) };
        yield return SpritePlan.One("fx_laser_end", 64, 64, 32f, 200f, LaserEnd);
        // 128 pixels cover 1.2 slots by the same conversion as the frame sequences, written out
        // here because the hammer has no entry in Size.
        yield return SpritePlan.One("fx_hammer", 128, 128, 64f, 128 / (1.2f / CellArt.TILE_SCALE), Hammer) with { Line = 0.06f };
        yield return SpritePlan.One("fx_dot", 24, 24, 12f, 200f, p =>
        {
            p.Flat(Pen.Circle(0f, 0f, 0.95f), Palette.Alpha(Palette.Ink, 0.35f));
            p.Flat(Pen.Circle(0f, 0f, 0.7f), Palette.White);
        });
        yield return SpritePlan.One("fx_marker", 64, 64, 32f, 183f, Marker);
        // The 48 pixel borders leave a 32 pixel middle to stretch. Glow is fully clear near its
        // centre, so the tint stays at the edges when the sprite is resized.
        yield return SpritePlan.One("fx_redlight_1", 128, 128, 64f, 100f, p => Glow(p, Palette.Red, 0.6f)) with { Border = new Vector4(48, 48, 48, 48) };
        yield return SpritePlan.One("fx_redlight_2", 128, 128, 64f, 100f, p => Glow(p, Palette.Orange, 0.4f)) with { Border = new Vector4(48, 48, 48, 48) };
        yield return SpritePlan.One("fx_warning_line", 64, 24, 12f, 100f, WarningLine) with { Border = new Vector4(8, 0, 8, 0) };

        // The launcher the hero stands on: one world unit wide at scale 1, pivot at its deck.
        yield return SpritePlan.One("fx_vehicle", 160, 80, 80f, 160f, Vehicle) with { Pivot = new Vector2(0.5f, 0.7f), Line = 0.05f };
    }

    /// <summary>
    /// Gives the side of the square frame in pixels and the slots it covers. Together they set the
    /// sharpness: 192 pixels over 3 slots is 64 per slot, while the fallback's 96 over half a slot
    /// is 192.
    /// </summary>
    private static (int Pixels, float Slots) Size(string effect) => effect switch
    {
        "fx_explosion" => (192, 3f),
        "fx_hitlight" => (96, 1f),
        "fx_hitball" => (64, 0.5f),
        "fx_smoke" => (128, 1.3f),
        "fx_diecell" => (128, 1.4f),
        "fx_diecoin" => (96, 1f),
        "fx_ink" => (128, 1.5f),
        "fx_warning" => (64, 0.6f),
        _ => (96, 0.5f), // the ball follow effects
    };

    private static void Frame(Pen p, string effect, int frame, float t)
    {
        // Smooth changes take t, while spins, flicker and random seeds take the frame number. A
        // name without a case leaves the frame empty, so a new entry in ArtNames.Effects needs a
        // branch here, and one in Size unless the fallback suits it.
        switch (effect)
        {
            case "fx_explosion": Explosion(p, frame, t); break;
            case "fx_hitlight": HitLight(p, frame, t); break;
            case "fx_hitball": HitBall(p, t); break;
            case "fx_smoke": Smoke(p, t); break;
            case "fx_diecell": DieCell(p, t); break;
            case "fx_diecoin": DieCoin(p, t); break;
            case "fx_ink": Ink(p, t); break;
            case "fx_warning": Warning(p, frame); break;
            case "fx_adddmg": AddDamage(p, frame); break;
            case "fx_beink": BeInk(p, frame); break;
        }
    }

    private static void Explosion(Pen p, int frame, float t)
    {
        // The radius grows from 0.35 to 0.95, just inside the canvas edge at 1.
        float r = 0.35f + (0.6f * t);
        // From t = 0.9 the flash is gone and the last frame shows smoke alone.
        if (t < 0.9f)
        {
            using var outer = Pen.Star(0f, 0f, 10, r, r * 0.7f, frame * 0.2f);
            p.Body(outer, Palette.Orange, gloss: false, outline: t < 0.6f);
            // The inner star turns 0.35 radians a frame against the outer one's 0.2, so their
            // points slide past each other instead of turning as one piece.
            using var inner = Pen.Star(0f, 0f, 8, r * 0.72f, r * 0.5f, frame * 0.35f);
            p.Flat(inner, Palette.Yellow);
            p.Flat(Pen.Circle(0f, 0f, r * 0.38f * (1f - t)), Palette.White);
        }

        // Smoke balls drift out as the flash fades.
        for (int i = 0; i < 7; i++)
        {
            float a = (MathF.Tau * i / 7f) + 0.3f;
            // The factor climbs from 0.7 to 1.05 while r grows too, so the balls begin within the
            // flash, at about 0.25, and finish outside its radius.
            float d = r * (0.7f + (0.35f * t));
            float size = 0.16f * (0.6f + t);
            p.Flat(Pen.Circle(MathF.Cos(a) * d, MathF.Sin(a) * d, size), Palette.Alpha(Palette.Grey, 0.25f + (0.55f * t)));
        }
    }

    private static void HitLight(Pen p, int frame, float t)
    {
        // Seeding by frame number gives a frame the same jagged bolts on each build, yet different
        // ones from its neighbours. Adding or reordering NextDouble calls changes the picture.
        var rnd = new Random(31 + frame);
        for (int i = 0; i < 4; i++)
        {
            float a = (MathF.Tau * i / 4f) + (frame * 0.6f);
            var pts = new List<Vector2> { Vector2.Zero };
            for (int k = 1; k <= 3; k++)
            {
                // Joints lie at one, two and three steps from the centre. The last reaches 0.59 at
                // t = 0 and 0.84 at t = 1, before a jitter of up to 0.1 on each axis.
                float d = 0.28f * k * (0.7f + (0.3f * t));
                pts.Add(new Vector2(MathF.Cos(a) * d, MathF.Sin(a) * d) + new Vector2(((float)rnd.NextDouble() - 0.5f) * 0.2f, ((float)rnd.NextDouble() - 0.5f) * 0.2f));
            }

            // The wide blue line goes down first and the thin white one follows the same points,
            // which leaves a blue halo around a bright core.
            p.Polyline(Palette.Alpha(Palette.Sky, 0.7f), 0.14f, pts.ToArray());
            p.Polyline(Palette.White, 0.05f, pts.ToArray());
        }

        p.Flat(Pen.Circle(0f, 0f, 0.25f * (1f - (t * 0.6f))), Palette.Alpha(Palette.White, 0.95f));
    }

    private static void HitBall(Pen p, float t)
    {
        float r = 0.35f + (0.5f * t);
        using var star = Pen.Star(0f, 0f, 4, r, r * 0.25f);
        p.Flat(star, Palette.Alpha(Palette.White, 1f - (t * 0.5f)));
        // The ring's opacity falls from 0.8 to nothing at t = 1, while the star above keeps half
        // of its own.
        p.Stroke(Pen.Circle(0f, 0f, r * 0.8f), Palette.Alpha(Palette.Yellow, 0.8f * (1f - t)), 0.1f);
    }

    private static void Smoke(Pen p, float t)
    {
        for (int i = 0; i < 5; i++)
        {
            float x = -0.6f + (0.3f * i);
            // The row rises by 0.25 over the sequence. The last term lowers the outer puffs, by
            // 0.1 at i = 0 and by nothing at i = 2, so the cloud has a rounded top.
            float y = -0.45f + (0.25f * t) + (MathF.Abs(i - 2) * -0.05f);
            float r = (0.18f + (0.12f * t)) * (i % 2 == 0 ? 1f : 0.8f);
            using var puff = Pen.Circle(x * (0.8f + (0.3f * t)), y, r);
            // Body's own outline is turned off because the faint, thin stroke below takes its
            // place and keeps the puffs soft.
            p.Body(puff, Palette.Hex(0xE9E4F0), gloss: false, outline: false);
            p.Stroke(puff, Palette.Alpha(Palette.Ink, 0.25f), 0.03f);
        }
    }

    private static void DieCell(Pen p, float t)
    {
        float d = 0.15f + (0.65f * t);
        for (int i = 0; i < 8; i++)
        {
            float a = (MathF.Tau * i / 8f) + 0.2f;
            var c = new Vector2(MathF.Cos(a) * d, MathF.Sin(a) * d);
            float s = 0.14f * (1f - (t * 0.5f));
            // The shard is described in its own units around the origin; At places it, turns it in
            // degrees and scales it. The 40 degree step per shard keeps the eight from lying
            // alike.
            p.At(c.X, c.Y, (i * 40f) + (t * 180f), s, () =>
            {
                using var shard = Pen.Poly(new(-1f, -0.8f), new(1f, -0.6f), new(0.2f, 1f));
                p.Body(shard, i % 2 == 0 ? Palette.Normal : Palette.Yellow, gloss: false);
            });
        }

        // The flash shrinks from 0.45 to zero at t = 0.5. Past that the formula would give a
        // negative radius, which this test keeps out.
        if (t < 0.5f)
        {
            p.Flat(Pen.Circle(0f, 0f, 0.45f * (1f - (t * 2f))), Palette.Alpha(Palette.White, 0.9f));
        }

        p.Stroke(Pen.Circle(0f, 0f, 0.3f + (0.5f * t)), Palette.Alpha(Palette.White, 0.8f * (1f - t)), 0.07f);
    }

    private static void DieCoin(Pen p, float t)
    {
        float y = -0.2f + (0.3f * t);
        CellEmblems.Coin(p, 0f, y, 0.32f * (1f - (t * 0.3f)));
        for (int i = 0; i < 4; i++)
        {
            float a = (MathF.Tau * i / 4f) + (t * 2f);
            float d = 0.45f + (0.3f * t);
            // The outer radius falls from 0.16 to 0.04, where it equals the inner one, so the
            // sparkles close up into small dots instead of vanishing.
            p.Flat(Pen.Star(MathF.Cos(a) * d, (MathF.Sin(a) * d) + y, 4, 0.12f * (1f - t) + 0.04f, 0.04f), Palette.Yellow);
        }

        p.Text("+", 0.45f, 0.55f + (0.2f * t), 0.4f, Palette.Gold, 0.08f);
    }

    private static void Ink(Pen p, float t)
    {
        // The splat reaches its full radius of 0.8 halfway through and then holds it.
        float r = 0.35f + (0.45f * MathF.Min(1f, t * 2f));
        // The seed is the same for all frames, so the splat keeps one outline and merely grows. A
        // seed that varied by frame would make its edge boil.
        var rnd = new Random(7);
        using var splat = new SKPath();
        int n = 12;
        for (int i = 0; i <= n; i++)
        {
            float a = MathF.Tau * i / n;
            // Radii vary between 0.75 and 1.1 times r. The droplets further down start at 1.1
            // times r, the farthest the splat can reach.
            float rr = r * (0.75f + (0.35f * (float)rnd.NextDouble()));
            var pt = new SKPoint(MathF.Cos(a) * rr, MathF.Sin(a) * rr);
            if (i == 0)
            {
                splat.MoveTo(pt);
            }
            else
            {
                splat.LineTo(pt);
            }
        }

        splat.Close();
        // The effect rounds the corners of the straight-sided path. It belongs to a paint, so the
        // path goes straight to the canvas instead of through Flat, which is given just a colour.
        using var corner = SKPathEffect.CreateCorner(0.12f);
        using var paint = new SKPaint { IsAntialias = true, Color = Palette.Alpha(Palette.InkBlue, 0.9f), PathEffect = corner };
        p.Canvas.DrawPath(splat, paint);
        for (int i = 0; i < 6; i++)
        {
            float a = (MathF.Tau * i / 6f) + 0.4f;
            float d = r * (1.1f + (0.3f * t));
            p.Flat(Pen.Circle(MathF.Cos(a) * d, MathF.Sin(a) * d, 0.07f + (0.03f * (i % 2))), Palette.Alpha(Palette.InkBlue, 0.9f));
        }

        p.Flat(Pen.Oval(-r * 0.3f, r * 0.35f, r * 0.25f, r * 0.12f), Palette.Alpha(Palette.White, 0.3f));
    }

    private static void Warning(Pen p, int frame)
    {
        using var sign = Pen.Poly(new(0f, 0.85f), new(0.9f, -0.7f), new(-0.9f, -0.7f));
        // The width is set before Body so that the sign's outline can use it, overriding the 0.05
        // given by the plan.
        p.Line = 0.1f;
        p.Body(sign, frame == 0 ? Palette.Red : Palette.Orange);
        p.Text("!", 0f, -0.12f, 1.0f, Palette.White);
    }

    private static void AddDamage(Pen p, int frame)
    {
        for (int i = 0; i < 6; i++)
        {
            // The six sparks turn by 0.35 radians a frame. A spark spans 0.55 of the 1.05 radians
            // between neighbours, which leaves clear gaps.
            float a = (MathF.Tau * i / 6f) + (frame * 0.35f);
            var a1 = new Vector2(MathF.Cos(a), MathF.Sin(a)) * 0.62f;
            var a2 = new Vector2(MathF.Cos(a + 0.35f), MathF.Sin(a + 0.35f)) * 0.85f;
            var a3 = new Vector2(MathF.Cos(a + 0.55f), MathF.Sin(a + 0.55f)) * 0.66f;
            p.Polyline(Palette.Alpha(Palette.Sky, 0.65f), 0.16f, a1, a2, a3);
            p.Polyline(Palette.White, 0.06f, a1, a2, a3);
        }

        p.Stroke(Pen.Circle(0f, 0f, 0.6f), Palette.Alpha(Palette.Sky, 0.5f), 0.08f);
    }

    private static void BeInk(Pen p, int frame)
    {
        p.Flat(Pen.Circle(0f, 0.05f, 0.62f), Palette.Alpha(Palette.InkBlue, 0.55f));
        for (int i = 0; i < 3; i++)
        {
            float x = -0.35f + (0.35f * i);
            // Lengths rotate among 0.25, 0.37 and 0.49, so the three drips swap lengths from frame
            // to frame and the pattern repeats after three frames.
            float len = 0.25f + (0.12f * ((i + frame) % 3));
            // Placing the centre half a length below -0.5 pins the drip's top there, so a longer
            // drip grows downwards. The circle after it sits at the lower end.
            p.Flat(Pen.Oval(x, -0.5f - (len * 0.5f), 0.09f, len * 0.5f), Palette.Alpha(Palette.InkBlue, 0.8f));
            p.Flat(Pen.Circle(x, -0.5f - len, 0.1f), Palette.Alpha(Palette.InkBlue, 0.85f));
        }
    }

    private static void Laser(Pen p)
    {
        // At 16 pixels per unit the 96 by 32 sprite is 6 by 2 units. The corner radius is half the
        // height, and the rounded ends stop at x = 2 either way, inside the 24 pixel borders that
        // begin at 1.5, so stretching leaves them round.
        using var glow = Pen.Rect(0f, 0f, 5.8f, 1.8f, 0.9f);
        p.Flat(glow, Palette.Alpha(Palette.Red, 0.45f));
        using var core = Pen.Rect(0f, 0f, 5.6f, 0.9f, 0.45f);
        p.Flat(core, Palette.Hex(0xFF7A6E));
        p.LineSeg(-2.5f, 0f, 2.5f, 0f, 0.35f, Palette.White);
    }

    private static void LaserEnd(Pen p)
    {
        p.Flat(Pen.Circle(0f, 0f, 0.9f), Palette.Alpha(Palette.Red, 0.35f));
        p.Flat(Pen.Star(0f, 0f, 6, 0.75f, 0.3f), Palette.Hex(0xFF7A6E));
        p.Flat(Pen.Circle(0f, 0f, 0.3f), Palette.White);
    }

    private static void Hammer(Pen p)
    {
        // The parts are laid out upright and tilted together by 35 degrees, so they can be edited
        // without trigonometry.
        p.At(0f, 0f, 35f, 1f, () =>
        {
            using var handle = Pen.Rect(0f, -0.25f, 0.2f, 1.2f, 0.08f);
            p.Body(handle, Palette.Brown);
            using var head = Pen.Rect(0f, 0.42f, 1.05f, 0.5f, 0.1f);
            p.Body(head, Palette.Steel);
            // The band is 0.02 taller than the head, so it covers the head's edge at top and
            // bottom.
            using var band = Pen.Rect(0f, 0.42f, 0.22f, 0.52f, 0.04f);
            p.Flat(band, Palette.Gold);
            p.Stroke(band, Palette.Ink, p.Line * 0.6f);
        });
    }

    private static void Marker(Pen p)
    {
        p.Stroke(Pen.Circle(0f, 0f, 0.72f), Palette.Alpha(Palette.Ink, 0.4f), 0.24f);
        // A dash and gap take 0.76 of a circumference of about 4.52, which gives nearly six
        // dashes. The round caps add 0.08 at both ends, narrowing the visible gap from 0.26 to
        // 0.1. A new radius needs new dash lengths.
        using var dash = SKPathEffect.CreateDash(new[] { 0.5f, 0.26f }, 0f);
        using var paint = new SKPaint { IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeWidth = 0.16f, Color = Palette.White, PathEffect = dash, StrokeCap = SKStrokeCap.Round };
        p.Canvas.DrawCircle(0f, 0f, 0.72f, paint);
        p.Flat(Pen.Circle(0f, 0f, 0.18f), Palette.White);
        p.Stroke(Pen.Circle(0f, 0f, 0.18f), Palette.Alpha(Palette.Ink, 0.5f), 0.06f);
    }

    private static void Glow(Pen p, SKColor color, float alpha)
    {
        // The tint is clear out to 0.45 of the radius, 0.63 units, and full at 1.4, close to the
        // square's corners at 1.41. Both stops share one colour and differ in alpha, so no other
        // hue shows in the fade.
        using var shader = SKShader.CreateRadialGradient(new SKPoint(0f, 0f), 1.4f, new[] { Palette.Alpha(color, 0f), Palette.Alpha(color, alpha) }, new[] { 0.45f, 1f }, SKShaderTileMode.Clamp);
        using var paint = new SKPaint { IsAntialias = true, Shader = shader };
        p.Canvas.DrawRect(new SKRect(-1f, -1f, 1f, 1f), paint);
    }

    private static void Vehicle(Pen p)
    {
        // The wheels go first because the deck, whose lower edge is at -0.375, must cover their
        // tops at -0.33.
        foreach (float x in new[] { -0.6f, 0.6f })
        {
            using var wheel = Pen.Circle(x, -0.55f, 0.22f);
            p.Body(wheel, Palette.Hex(0x4A4560));
            p.Flat(Pen.Circle(x, -0.55f, 0.08f), Palette.Steel);
        }

        using var deck = Pen.Rect(0f, -0.15f, 1.8f, 0.45f, 0.2f);
        p.Shadow(deck, 0.05f, 0.03f);
        p.Body(deck, Palette.Blue);
        using var rim = Pen.Rect(0f, 0.1f, 1.5f, 0.12f, 0.06f);
        p.Body(rim, Palette.Gold, gloss: false);
    }

    private static void WarningLine(Pen p)
    {
        p.Flat(Pen.Rect(0f, 0f, 5.2f, 1.2f, 0.6f), Palette.Alpha(Palette.Red, 0.85f));
        // Stripes start at -2.2, -1.2, -0.2, 0.8 and 1.8. The limit lies well away from 1.8 and
        // 2.8, so float rounding in the sum cannot change the count.
        for (float x = -2.2f; x < 2.4f; x += 1f)
        {
            p.Flat(Pen.Poly(new(x, -0.6f), new(x + 0.45f, -0.6f), new(x + 0.9f, 0.6f), new(x + 0.45f, 0.6f)), Palette.Alpha(Palette.Yellow, 0.9f));
        }
    }
}
