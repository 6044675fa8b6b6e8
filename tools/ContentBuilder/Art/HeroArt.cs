// Skia 4 marks path building in place as obsolete in favour of a builder; the in-place calls read better here.
#pragma warning disable CS0618

using Pellicore.ContentBuilder.Art.Drawing;
using SkiaSharp;
using Zorvan.Content;

namespace Pellicore.ContentBuilder.Art;

/// <summary>The ten heroes: round rabbits, each with its own fur and outfit, in six poses and a portrait.</summary>
internal static class HeroArt
{
    /// <summary>
    /// Used for the sprite's side and, in the poses, also as pixels per world unit, so a figure's
    /// sprite is one unit square at whatever resolution is set here.
    /// </summary>
    public const int PIXELS = 160;

    /// <summary>
    /// Indexed by hero id, which starts at 1, so the first entry just fills index 0. The order must
    /// match the cases in Outfit, and ids up to ArtNames.HERO_COUNT need an entry, or the lookup
    /// throws when that hero is drawn.
    /// </summary>
    private static readonly (SKColor Fur, SKColor Accent)[] sLooks =
    {
        default,
        (Palette.Hex(0xFAF7F2), Palette.Red),       // scarf
        (Palette.Hex(0xC98A5A), Palette.Blue),      // cap
        (Palette.Hex(0xA9ADBF), Palette.Orange),    // goggles
        (Palette.Hex(0xFFC1D9), Palette.Magenta),   // bow
        (Palette.Hex(0x4A4560), Palette.Red),       // headband
        (Palette.Hex(0xFFD66B), Palette.Purple),    // crown
        (Palette.Hex(0x9FD3FF), Palette.Hex(0x3D3A55)), // headphones
        (Palette.Hex(0xB9E59A), Palette.Hex(0x3F9E3A)), // leaf hat
        (Palette.Hex(0xCBB3F5), Palette.Hex(0x5B3CC4)), // wizard hat
        (Palette.Hex(0xFFB070), Palette.Hex(0xD9343B)), // bandana
    };

    public static IEnumerable<SpritePlan> Sprites()
    {
        for (int id = 1; id <= ArtNames.HERO_COUNT; id++)
        {
            // Copied because the delegates run later and the for variable is shared between
            // iterations; without the copy they would read the id left after the loop.
            int hero = id;
            foreach (string frame in ArtNames.HeroFrames)
            {
                string pose = frame;
                // The pivot sits at the soles: 0.04 of a height of 2 units, counted from the
                // bottom at -1, is y -0.92, where the feet end. Moving the feet in Figure means
                // moving this too.
                yield return SpritePlan.One(ArtNames.Hero(id, frame), PIXELS, PIXELS, PIXELS / 2f, PIXELS, p => Figure(p, hero, pose))
                    with { Pivot = new System.Numerics.Vector2(0.5f, 0.04f), Line = 0.05f };
            }

            yield return SpritePlan.One(ArtNames.HeroPortrait(id), PIXELS, PIXELS, PIXELS / 2f, 100f, p => Portrait(p, hero)) with { Line = 0.05f };
        }
    }

    /// <summary>A standing figure in drawing units: feet at y −0.92, top of the ears near 0.95.</summary>
    public static void Figure(Pen p, int id, string pose)
    {
        var (fur, accent) = sLooks[id];
        // Matches both fear poses, which share lowered ears and differ in the sideways shake.
        bool fear = pose.StartsWith("fear", StringComparison.Ordinal);
        // The second fear pose is shifted by 0.03 against the first, so switching between the two
        // makes the hero tremble.
        float shake = pose == "fear2" ? 0.03f : 0f;
        float lift = pose == "look" ? 0.04f : 0f;
        p.Shadow(Pen.Oval(0f, -0.88f, 0.45f, 0.08f), 0f, 0.04f, 0.35f);

        // Feet, then the body.
        foreach (int side in new[] { -1, 1 })
        {
            // The feet are drawn outside the At block, so they follow the shake but not the lift:
            // in the look pose the body stretches up while the feet stay on the ground.
            using var foot = Pen.Oval((side * 0.22f) + shake, -0.82f, 0.17f, 0.1f);
            p.Body(foot, Palette.Darker(fur, 0.08f), gloss: false);
        }

        p.At(shake, lift, 0f, 1f, () =>
        {
            // The order is the layering. Ears go behind the body, arms and outfit over it, and the
            // face last so that clothing cannot hide the expression.
            Ears(p, fur, fear);
            using var body = Pen.Oval(0f, -0.25f, 0.62f, 0.6f);
            p.Body(body, fur);
            using var belly = Pen.Oval(0f, -0.42f, 0.36f, 0.3f);
            p.Flat(belly, Palette.Alpha(Palette.White, 0.55f));
            Arms(p, fur, pose);
            Outfit(p, id, accent);
            FaceFor(p, pose, fur);
        });
    }

    public static void Portrait(Pen p, int id)
    {
        var (fur, accent) = sLooks[id];
        using var disc = Pen.Circle(0f, 0f, 0.94f);
        p.Body(disc, Palette.Lighter(accent, 0.55f), gloss: false);
        // The figure is enlarged by 1.25, which takes the body's lower end to about -1.11, beyond
        // the disc's 0.94. The clip cuts it off at the disc, so feet, belly and arms can be left
        // out.
        p.Clipped(disc, () => p.At(0f, -0.05f, 0f, 1.25f, () =>
        {
            Ears(p, fur, false);
            using var body = Pen.Oval(0f, -0.25f, 0.62f, 0.6f);
            p.Body(body, fur);
            Outfit(p, id, accent);
            FaceFor(p, "idle", fur);
        }));
        // The clipped figure paints over the inner part of the disc's line, so the outline is
        // drawn again on top.
        p.Outline(disc);
    }

    private static void Ears(Pen p, SKColor fur, bool down)
    {
        foreach (int side in new[] { -1, 1 })
        {
            // Multiplying by side mirrors the angle. The ear turns about a point near its base, as
            // its oval reaches from 0.03 below the origin to 0.69 above, so lowering it does not
            // detach it from the head.
            float angle = down ? side * -55f : side * -10f;
            p.At(side * 0.24f, 0.22f, angle, 1f, () =>
            {
                using var ear = Pen.Oval(0f, 0.33f, 0.14f, 0.36f);
                p.Body(ear, fur, gloss: false);
                using var inner = Pen.Oval(0f, 0.33f, 0.07f, 0.26f);
                p.Flat(inner, Palette.Hex(0xFF9FBF));
            });
        }
    }

    private static void Arms(Pen p, SKColor fur, string pose)
    {
        foreach (int side in new[] { -1, 1 })
        {
            // Degrees away from hanging straight down: 80 holds the arms nearly level for firing,
            // and 150 throws them up in fear. The fallback of 15 serves idle and blink.
            float angle = pose switch
            {
                "look" => side * 40f,
                "fire" => side * 80f,
                "fear" or "fear2" => side * 150f,
                _ => side * 15f,
            };
            p.At(side * 0.52f, -0.25f, angle, 1f, () =>
            {
                using var arm = Pen.Oval(0f, -0.12f, 0.1f, 0.18f);
                p.Body(arm, fur, gloss: false);
            });
        }
    }

    private static void FaceFor(Pen p, string pose, SKColor fur)
    {
        switch (pose)
        {
            case "blink":
                Face.Draw(p, 0f, -0.08f, 0.32f, Eyes.Happy, Mouth.Smile, fur);
                break;
            case "look":
                // Eyes and mouth are drawn separately here because the eyes move up by 0.1 from
                // their usual height of -0.08, which a single Draw call at one centre would not
                // allow.
                Face.DrawEyes(p, 0f, 0.02f, 0.32f, Eyes.Round, fur);
                Face.DrawMouth(p, 0f, -0.17f, 0.3f, Mouth.O);
                break;
            case "fire":
                Face.Draw(p, 0f, -0.08f, 0.32f, Eyes.Angry, Mouth.Grin, fur);
                break;
            case "fear":
            case "fear2":
                Face.Draw(p, 0f, -0.08f, 0.32f, Eyes.Worried, Mouth.Zigzag, fur);
                // The language does not allow a using declaration directly in a switch section,
                // hence the block form.
                using (var drop = Pen.Oval(0.42f, 0.12f, 0.05f, 0.08f))
                {
                    p.Body(drop, Palette.Sky, gloss: false);
                }

                break;
            // Idle lands here, and so would a pose name without its own case.
            default:
                Face.Draw(p, 0f, -0.08f, 0.32f, Eyes.Round, Mouth.Smile, fur);
                break;
        }

        // Blush and nose come after the switch, so they are the same in all poses and lie over the
        // eyes and mouth.
        Face.Blush(p, 0f, -0.18f, 0.32f);
        p.Flat(Pen.Oval(0f, -0.13f, 0.05f, 0.035f), Palette.Hex(0xE0607E));
    }

    private static void Outfit(Pen p, int id, SKColor accent)
    {
        // The id chooses the shape and the accent from sLooks its main colour, so a case and its
        // table entry have to be changed together. An id without a case gets no outfit.
        switch (id)
        {
            case 1:
            {
                using var scarf = Pen.Rect(0f, -0.3f, 0.95f, 0.14f, 0.07f);
                p.Body(scarf, accent);
                using var tail = Pen.Rect(0.3f, -0.45f, 0.14f, 0.28f, 0.06f);
                p.Body(tail, accent);
                break;
            }

            case 2:
            {
                using var cap = new SKPath();
                // With y pointing up, a sweep from 0 to 180 degrees runs from the right over the
                // top to the left. Close adds the flat base at the rectangle's middle, y 0.335,
                // giving a dome up to 0.62 that meets the brim at 0.31.
                cap.AddArc(new SKRect(-0.42f, 0.05f, 0.42f, 0.62f), 0f, 180f);
                cap.Close();
                p.Body(cap, accent);
                using var brim = Pen.Rect(0.25f, 0.31f, 0.5f, 0.09f, 0.04f);
                p.Body(brim, Palette.Darker(accent, 0.2f), gloss: false);
                break;
            }

            case 3:
            {
                // The strap goes before the lenses so that they cover it where they cross.
                p.LineSeg(-0.58f, 0.2f, 0.58f, 0.2f, 0.08f, Palette.Ink);
                foreach (int side in new[] { -1, 1 })
                {
                    using var lens = Pen.Circle(side * 0.2f, 0.22f, 0.13f);
                    p.Body(lens, accent);
                    p.Flat(Pen.Circle(side * 0.2f, 0.22f, 0.07f), Palette.Alpha(Palette.Sky, 0.8f));
                }

                break;
            }

            case 4:
            {
                // A star with two points has two tips at 0.2 and a waist of 0.06, which reads as a
                // bow. The circle after it forms the knot over the waist.
                using var bow = Pen.Star(0.3f, 0.42f, 2, 0.2f, 0.06f, MathF.PI / 2);
                p.Body(bow, accent);
                p.Flat(Pen.Circle(0.3f, 0.42f, 0.06f), Palette.Darker(accent, 0.2f));
                break;
            }

            case 5:
            {
                using var band = Pen.Rect(0f, 0.22f, 1.1f, 0.12f, 0.04f);
                p.Body(band, accent, gloss: false);
                p.LineSeg(0.5f, 0.22f, 0.75f, 0.05f, 0.07f, accent);
                break;
            }

            case 6:
            {
                using var crown = Pen.Poly(new(-0.25f, 0.25f), new(-0.3f, 0.55f), new(-0.12f, 0.4f), new(0f, 0.6f), new(0.12f, 0.4f), new(0.3f, 0.55f), new(0.25f, 0.25f));
                p.Body(crown, Palette.Gold);
                p.Flat(Pen.Circle(0f, 0.33f, 0.05f), accent);
                break;
            }

            case 7:
            {
                using var band = new SKPath();
                // The arc is left open and stroked twice: ink at 0.12, then the accent at 0.07,
                // which leaves a dark edge of 0.025 on both sides. Closing it would draw a line
                // across the face.
                band.AddArc(new SKRect(-0.6f, -0.3f, 0.6f, 0.6f), 10f, 160f);
                p.Stroke(band, Palette.Ink, 0.12f);
                p.Stroke(band, accent, 0.07f);
                foreach (int side in new[] { -1, 1 })
                {
                    using var cup = Pen.Oval(side * 0.6f, 0.05f, 0.1f, 0.16f);
                    p.Body(cup, Palette.Red);
                }

                break;
            }

            case 8:
            {
                using var leaf = new SKPath();
                // Two curves share the end points (0, 0.3) and (-0.05, 0.8) and bulge to opposite
                // sides, which makes the leaf.
                leaf.MoveTo(0f, 0.3f);
                leaf.QuadTo(-0.35f, 0.55f, -0.05f, 0.8f);
                leaf.QuadTo(0.3f, 0.6f, 0f, 0.3f);
                leaf.Close();
                p.Body(leaf, accent);
                break;
            }

            case 9:
            {
                using var hat = Pen.Poly(new(-0.4f, 0.25f), new(0.05f, 1.0f), new(0.4f, 0.25f));
                p.Body(hat, accent);
                p.Flat(Pen.Star(0.02f, 0.5f, 5, 0.1f, 0.045f), Palette.Yellow);
                // Drawn after the hat so that it covers the cone's base at y 0.25.
                using var brim = Pen.Rect(0f, 0.25f, 0.95f, 0.1f, 0.05f);
                p.Body(brim, Palette.Darker(accent, 0.2f), gloss: false);
                break;
            }

            case 10:
            {
                using var bandana = new SKPath();
                // The same half-oval dome as the cap, with its flat base at y 0.31.
                bandana.AddArc(new SKRect(-0.44f, 0.02f, 0.44f, 0.6f), 0f, 180f);
                bandana.Close();
                p.Body(bandana, accent);
                p.Flat(Pen.Circle(-0.15f, 0.45f, 0.04f), Palette.White);
                p.Flat(Pen.Circle(0.12f, 0.4f, 0.04f), Palette.White);
                p.LineSeg(-0.45f, 0.2f, 0.4f, -0.05f, 0.04f, Palette.Ink);
                using var patch = Pen.Circle(0.13f, 0.02f, 0.09f);
                p.Body(patch, Palette.Ink, gloss: false);
                break;
            }
        }
    }
}
