// Skia 4 marks path building in place as obsolete in favour of a builder; the in-place calls read better here.
#pragma warning disable CS0618

using System.Numerics;
using Pellicore.ContentBuilder.Art.Drawing;
using SkiaSharp;
using Zorvan.Content;

namespace Pellicore.ContentBuilder.Art;

/// <summary>
/// The home screens' own pictures: tab icons, cards and tiles, the houses with a decoration and its
/// preparation per level (each the size of the house's backdrop, so they stack in one rectangle), the spin
/// wheel, the home backdrop and the title.
/// </summary>
internal static class HomeArt
{
    /// <summary>
    /// Backdrop, decorations and preparations share this canvas at one drawing unit per pixel, so x
    /// runs from -256 to 256 and y from -192 to 192. A given coordinate then means the same spot in
    /// all three layers.
    /// </summary>
    public const int HOUSE_W = 512, HOUSE_H = 384;

    /// <summary>
    /// Houses count from 1, so the first entry just fills index 0. A house beyond the list would
    /// throw in Decoration when its picture is drawn.
    /// </summary>
    private static readonly SKColor[] sHouseColors = { default, Palette.Red, Palette.Blue, Palette.Green, Palette.Purple, Palette.Orange };

    public static IEnumerable<SpritePlan> Sprites()
    {
        foreach (string tab in ArtNames.HomeTabs)
        {
            string t = tab;
            yield return IconArt.Icon(ArtNames.HomeTab(tab), p => Tab(p, t));
        }

        // The size appears twice, once for the sprite and once for Card's layout in pixels, and
        // the two have to agree or the card will not fill its sprite.
        yield return Sliced("card_hero", 160, 200, 48, p => Card(p, 160, 200, Palette.Cream, Palette.Sky));
        yield return Sliced("card_hero_locked", 160, 200, 48, p => Card(p, 160, 200, Palette.Hex(0xC9C6D6), Palette.Grey));
        yield return Sliced("card_hero_selected", 160, 200, 48, p => Card(p, 160, 200, Palette.Cream, Palette.Gold));
        yield return Sliced("shop_tile", 160, 160, 52, p => Card(p, 160, 160, Palette.Hex(0xFFF0D0), Palette.Orange));
        yield return Sliced("shop_tile_starter", 200, 160, 60, p => Card(p, 200, 160, Palette.Hex(0xFFE3F0), Palette.Pink));
        yield return Sliced("reward_tile", 128, 128, 44, p => Card(p, 128, 128, Palette.Hex(0xEAF4FF), Palette.Sky));
        yield return SpritePlan.One("reward_glow", 256, 256, 128f, 100f, Glow);
        yield return SpritePlan.One("ui_shadow", 128, 48, 64f, 100f, p => p.Flat(Pen.Oval(0f, 0f, 0.9f, 0.28f), Palette.Alpha(Palette.Ink, 0.45f)));
        yield return SpritePlan.One("ui_knob", 64, 64, 32f, 100f, p => p.Sphere(0f, 0f, 0.85f, Palette.White)) with { Line = 0.07f };
        yield return SpritePlan.One("spin_wheel", 512, 512, 256f, 100f, Wheel) with { Line = 0.012f };
        // At 48 pixels per unit the sprite is 2.67 units high, so a pivot at 0.8 of it lies at y
        // 0.8, the top of the pointer's round head. The pointer therefore swings from its head.
        yield return SpritePlan.One("spin_pointer", 96, 128, 48f, 100f, Pointer) with { Line = 0.06f, Pivot = new Vector2(0.5f, 0.8f) };
        // Wheel and frame have different drawing units but both use 100 pixels per world unit, so
        // they fit when centred together. The frame's gold ring centres on 0.93 * 280 = 260
        // pixels, just outside the wheel's rim at 251.
        yield return SpritePlan.One("spin_frame", 560, 560, 280f, 100f, WheelFrame) with { Line = 0.012f };
        yield return SpritePlan.One("spin_highlight", 160, 240, 80f, 100f, SlotHighlight);
        // With a drawing unit of 1, coordinates and line widths are in pixels from the centre,
        // which is why Line is 3 here and a small fraction for the wheel.
        yield return SpritePlan.One("home_bg", 270, 480, 1f, 50f, HomeBackdrop) with { Line = 3f };
        yield return SpritePlan.One("logo", 480, 200, 1f, 100f, Logo) with { Line = 6f };
        for (int h = 1; h <= ArtNames.HOUSE_COUNT; h++)
        {
            // House and level are for variables read by delayed delegates, so both need a copy per
            // iteration; otherwise the pictures would be drawn with the values left after the
            // loops.
            int house = h;
            yield return SpritePlan.One(ArtNames.HouseBackground(h), HOUSE_W, HOUSE_H, 1f, 100f, p => HouseBackdrop(p, house)) with { Line = 4f, Trim = true };
            for (int level = 1; level <= ArtNames.HOUSE_LEVELS; level++)
            {
                int l = level;
                // Size, scale, line and Trim match the backdrop's, as the layers are stacked in
                // one rectangle. The last argument of Decoration is the sole difference between
                // the finished piece and its preparation.
                yield return SpritePlan.One(ArtNames.HouseDecoration(h, level), HOUSE_W, HOUSE_H, 1f, 100f, p => Decoration(p, house, l, false)) with { Line = 4f, Trim = true };
                yield return SpritePlan.One(ArtNames.HousePreparation(h, level), HOUSE_W, HOUSE_H, 1f, 100f, p => Decoration(p, house, l, true)) with { Line = 4f, Trim = true };
            }
        }
    }

    /// <summary>
    /// Builds a stretchable panel drawn in pixel units, with equal borders on the four sides. What
    /// must keep its shape, such as corners and rim, has to stay within the border.
    /// </summary>
    private static SpritePlan Sliced(string name, int w, int h, int border, Action<Pen> draw) =>
        SpritePlan.One(name, w, h, 1f, 100f, draw) with { Border = new Vector4(border, border, border, border), Line = 4f };

    private static void Tab(Pen p, string tab)
    {
        switch (tab)
        {
            case "campaign":
            {
                using var flagPole = Pen.Rect(-0.35f, -0.05f, 0.12f, 1.5f, 0.05f);
                p.Body(flagPole, Palette.Brown);
                using var flag = Pen.Poly(new(-0.3f, 0.7f), new(0.65f, 0.45f), new(-0.3f, 0.15f));
                p.Body(flag, Palette.Red);
                // The hill comes last so that it hides the foot of the pole, which ends at -0.8
                // inside it.
                using var hill = Pen.Oval(0f, -0.75f, 0.9f, 0.28f);
                p.Body(hill, Palette.Green);
                break;
            }

            case "heroes":
                // Reuses the first hero's idle figure, so a change to that hero's look also
                // changes this tab icon.
                p.At(0f, -0.25f, 0f, 0.9f, () => HeroArt.Figure(p, 1, "idle"));
                break;
            case "houses":
            {
                using var roof = Pen.Poly(new(-0.85f, 0.1f), new(0f, 0.85f), new(0.85f, 0.1f));
                p.Body(roof, Palette.Red);
                using var wall = Pen.Rect(0f, -0.4f, 1.2f, 0.95f, 0.08f);
                p.Body(wall, Palette.Cream);
                using var door = Pen.Rect(0f, -0.55f, 0.34f, 0.6f, 0.15f);
                p.Body(door, Palette.Brown, gloss: false);
                break;
            }

            case "shop":
            {
                using var bag = Pen.Rect(0f, -0.2f, 1.3f, 1.15f, 0.2f);
                p.Body(bag, Palette.Purple);
                using var handle = new SKPath();
                handle.AddArc(new SKRect(-0.35f, 0.1f, 0.35f, 0.8f), 0f, 180f);
                p.Stroke(handle, Palette.Ink, 0.18f);
                p.Stroke(handle, Palette.Yellow, 0.09f);
                CellEmblems.Coin(p, 0f, -0.22f, 0.36f);
                break;
            }

            // Three dots stand for a tab name without a picture of its own.
            default:
                for (int i = -1; i <= 1; i++)
                {
                    using var dot = Pen.Circle(i * 0.5f, 0f, 0.2f);
                    p.Body(dot, Palette.White);
                }

                break;
        }
    }

    private static void Card(Pen p, float w, float h, SKColor fill, SKColor rim)
    {
        // The card is smaller than its sprite and raised by 2. At 160 by 200 that leaves 5 pixels
        // at the sides, 4 above and 8 below, where the shadow falls.
        using var card = Pen.Rect(0f, 2f, w - 10f, h - 12f, 24f);
        p.Shadow(card, 5f, 3f, 0.35f);
        p.Flat(card, fill);
        // The light band is a plain rectangle, clipped to follow the rounded corners. Its lower
        // edge is 42 pixels below the sprite's top at whatever height, inside the smallest border
        // in use, 44, so slicing does not stretch it vertically.
        p.Clipped(card, () => p.Flat(Pen.Rect(0f, (h / 2f) - 20f, w, 44f, 0f), Palette.Alpha(Palette.Lighter(rim, 0.3f), 0.6f)));
        // The coloured rim is centred on the card's edge and the dark outline goes over it, so
        // swapping these two would bury the outline.
        p.Stroke(card, rim, 7f);
        p.Outline(card);
    }

    private static void Glow(Pen p)
    {
        for (int i = 0; i < 12; i++)
        {
            // Twelve rays stand 30 degrees apart. A half width of 0.14 at length 1 makes a ray
            // about 16 degrees wide, so gaps of about 14 remain between them.
            p.At(0f, 0f, i * 30f, 1f, () => p.Flat(Pen.Poly(new(0f, 0f), new(-0.14f, 1f), new(0.14f, 1f)), Palette.Alpha(Palette.Yellow, 0.35f)));
        }

        // The gradient reaches zero alpha at 0.7, the radius of the circle it fills, so the glow
        // ends without a visible edge.
        using var shader = SKShader.CreateRadialGradient(new SKPoint(0f, 0f), 0.7f, new[] { Palette.Alpha(Palette.White, 0.9f), Palette.Alpha(Palette.Yellow, 0f) }, SKShaderTileMode.Clamp);
        using var paint = new SKPaint { IsAntialias = true, Shader = shader };
        p.Canvas.DrawCircle(0f, 0f, 0.7f, paint);
    }

    /// <summary>Eight slots from the top, clockwise, in alternating colours, each with a coin or gem stack mark.</summary>
    private static void Wheel(Pen p)
    {
        // One colour per slice, indexed by slot, so the list and the loop's count of eight have to
        // change together.
        var colors = new[] { Palette.Red, Palette.Gold, Palette.Blue, Palette.Green, Palette.Purple, Palette.Orange, Palette.Sky, Palette.Pink };
        using var rim = Pen.Circle(0f, 0f, 0.98f);
        p.Body(rim, Palette.Hex(0x3C4380));
        for (int i = 0; i < 8; i++)
        {
            // The slice's leading edge, with 90 degrees at the top. Slot 0 starts at 112.5 and
            // sweeps back to 67.5, centred on the top; slot 1 runs from 67.5 to 22.5, which makes
            // the order clockwise.
            float a0 = 90f - (i * 45f) + 22.5f;
            using var slice = new SKPath();
            slice.MoveTo(0f, 0f);
            // Passing false joins the centre to the arc's start with a straight line, and Close
            // adds the other side, completing the wedge.
            slice.ArcTo(new SKRect(-0.9f, -0.9f, 0.9f, 0.9f), a0, -45f, false);
            slice.Close();
            p.Body(slice, colors[i], gloss: false, outline: true);
            // Half a slice back from the edge is the slice's middle, converted to radians for the
            // stud: 90 degrees for slot 0, 45 for slot 1.
            float mid = (a0 - 22.5f) * MathF.PI / 180f;
            p.Flat(Pen.Circle(MathF.Cos(mid) * 0.9f, MathF.Sin(mid) * 0.9f, 0.035f), Palette.Yellow);
        }

        // Drawn last to cover the point where the eight slices meet.
        using var hub = Pen.Circle(0f, 0f, 0.16f);
        p.Body(hub, Palette.Gold);
    }

    private static void WheelFrame(Pen p)
    {
        p.Stroke(Pen.Circle(0f, 0f, 0.93f), Palette.Ink, 0.12f);
        p.Stroke(Pen.Circle(0f, 0f, 0.93f), Palette.Gold, 0.08f);
        for (int i = 0; i < 24; i++)
        {
            // The lamps stand 15 degrees apart. Their number is even, so the two colours still
            // alternate where the ring closes.
            float a = MathF.Tau * i / 24f;
            p.Flat(Pen.Circle(MathF.Cos(a) * 0.93f, MathF.Sin(a) * 0.93f, 0.025f), i % 2 == 0 ? Palette.White : Palette.Yellow);
        }
    }

    private static void Pointer(Pen p)
    {
        using var pointer = new SKPath();
        // The outline starts at the tip, climbs to the right end of the head, follows the half
        // circle over the top to the left end, and closes back to the tip.
        pointer.MoveTo(0f, -1.2f);
        pointer.LineTo(0.6f, 0.2f);
        pointer.ArcTo(new SKRect(-0.6f, -0.4f, 0.6f, 0.8f), 0f, 180f, false);
        pointer.Close();
        p.Body(pointer, Palette.Red);
        p.Flat(Pen.Circle(0f, 0.2f, 0.22f), Palette.White);
    }

    private static void SlotHighlight(Pen p)
    {
        using var shader = SKShader.CreateLinearGradient(new SKPoint(0f, 1.5f), new SKPoint(0f, -1.5f), new[] { Palette.Alpha(Palette.White, 0.7f), Palette.Alpha(Palette.White, 0f) }, SKShaderTileMode.Clamp);
        using var paint = new SKPaint { IsAntialias = true, Shader = shader };
        // The wedge is 1.9 wide at a height of 2.95 above its tip, an opening of about 36 degrees,
        // so it fits within a 45 degree slot. The gradient fades out towards the tip, at the hub.
        using var wedge = Pen.Poly(new(0f, -1.5f), new(0.95f, 1.45f), new(-0.95f, 1.45f));
        p.Canvas.DrawPath(wedge, paint);
    }

    private static void HomeBackdrop(Pen p)
    {
        // Colours come from the map's theme at index 1, so editing that theme recolours the home
        // screen as well.
        var t = MapArt.Themes[1];
        // The middle stop at 0.6 falls at y -48. Above it the theme's two sky colours blend, and
        // below it the sky runs into a light ground colour that meets the hills.
        using (var sky = SKShader.CreateLinearGradient(new SKPoint(0, 240), new SKPoint(0, -240), new[] { t.SkyTop, t.SkyBottom, Palette.Lighter(t.Ground, 0.3f) }, new[] { 0f, 0.6f, 1f }, SKShaderTileMode.Clamp))
        using (var paint = new SKPaint { Shader = sky })
        {
            p.Canvas.DrawRect(new SKRect(-135, -240, 135, 240), paint);
        }

        MapArt.Cloud(p, -60f, 170f, 30f, Palette.White);
        MapArt.Cloud(p, 70f, 120f, 22f, Palette.Alpha(Palette.White, 0.85f));
        // The hills are drawn from far to near and reach past the canvas at the sides, so no
        // rounded end shows at the screen's edge.
        using var far = Pen.Oval(-80f, -150f, 160f, 70f);
        p.Body(far, Palette.Lighter(t.Ground, 0.2f), gloss: false, outline: false);
        using var near = Pen.Oval(90f, -200f, 170f, 80f);
        p.Body(near, t.Ground, gloss: false, outline: false);
    }

    private static void Logo(Pen p)
    {
        p.Sphere(-190f, 20f, 42f, Palette.White);
        p.Sphere(195f, -20f, 30f, Palette.Orange);
        p.Text("PELLICORE", 0f, 0f, 78f, Palette.Yellow, 16f, maxWidth: 340f);
        // The same word, 6 higher in faint white and without an outline, gives the letters a
        // sheen. Size and maxWidth must equal those above, or the two copies would be fitted
        // differently and drift apart.
        p.Text("PELLICORE", 0f, 6f, 78f, Palette.Alpha(Palette.White, 0.25f), 0f, maxWidth: 340f);
    }

    private static void HouseBackdrop(Pen p, int house)
    {
        using var island = Pen.Oval(0f, -110f, 240f, 70f);
        p.Shadow(island, 10f, 6f, 0.35f);
        p.Body(island, Palette.Green);
        // The brown rectangle spans y -215 to -135 and is clipped to the island, which turns the
        // island's underside to earth and leaves the upper part green. The house label sits on
        // that strip.
        p.Clipped(island, () => p.Flat(Pen.Rect(0f, -175f, 500f, 80f, 0f), Palette.Alpha(Palette.Brown, 0.9f)));
        using var plot = Pen.Oval(0f, -95f, 90f, 22f);
        p.Flat(plot, Palette.Alpha(Palette.Darker(Palette.Green, 0.25f), 0.6f));
        p.Text("HOUSE " + house, 0f, -160f, 22f, Palette.White, 5f);
    }

    /// <summary>Each house has its own home: a cottage, a tower, a mushroom, a dome and a windmill barn.</summary>
    private static void Home(int house, Action<SKPath, SKColor> part, SKColor color)
    {
        // Shapes go through the part callback instead of a pen, so one description serves both the
        // finished home and its blueprint. The calls run from back to front, and a path handed to
        // part is disposed there and must not be used again.
        switch (house)
        {
            case 1:
                part(Pen.Rect(0f, -40f, 120f, 100f, 10f), Palette.Cream);
                part(Pen.Poly(new(-80f, 0f), new(0f, 70f), new(80f, 0f)), color);
                part(Pen.Rect(0f, -60f, 34f, 58f, 16f), Palette.Brown);
                part(Pen.Circle(-35f, -25f, 14f), Palette.Sky);
                break;
            case 2:
                part(Pen.Rect(0f, -20f, 80f, 140f, 12f), Palette.Hex(0xDCD6E8));
                part(Pen.Poly(new(-55f, 50f), new(0f, 130f), new(55f, 50f)), color);
                part(Pen.Rect(0f, -65f, 30f, 50f, 14f), Palette.Brown);
                part(Pen.Circle(0f, 15f, 13f), Palette.Yellow);
                break;
            case 3:
                part(Pen.Rect(0f, -50f, 70f, 80f, 20f), Palette.Cream);
                // The cap follows the stem so that it covers the stem's top, and the white spots
                // follow the cap.
                part(Pen.Oval(0f, 10f, 95f, 55f), color);
                part(Pen.Circle(-40f, 25f, 12f), Palette.White);
                part(Pen.Circle(25f, 35f, 10f), Palette.White);
                part(Pen.Circle(50f, 5f, 8f), Palette.White);
                part(Pen.Rect(0f, -68f, 26f, 42f, 12f), Palette.Brown);
                break;
            case 4:
                part(Pen.Oval(0f, -40f, 85f, 75f), Palette.Lighter(color, 0.4f));
                part(Pen.Rect(0f, -80f, 40f, 40f, 18f), Palette.Darker(color, 0.2f));
                part(Pen.Star(0f, 40f, 5, 16f, 7f), Palette.Yellow);
                break;
            default:
                // House 5 arrives here. Its walls and roof have fixed colours, so the house colour
                // appears on the sails alone.
                part(Pen.Rect(0f, -40f, 110f, 100f, 8f), Palette.Red);
                part(Pen.Poly(new(-65f, 10f), new(0f, 55f), new(65f, 10f)), Palette.Darker(Palette.Red, 0.2f));
                part(Pen.Rect(0f, -60f, 40f, 58f, 4f), Palette.Cream);
                for (int i = 0; i < 4; i++)
                {
                    // Sails start at 20, 110, 200 and 290 degrees. Each is a triangle from the hub
                    // at (0, 60) to two points 70 away and 20 degrees apart; the first ends near
                    // (66, 84) and (54, 105).
                    float a = (i * 90f) + 20f;
                    part(Pen.Poly(new(0f, 60f), new(MathF.Cos(a * MathF.PI / 180f) * 70f, 60f + (MathF.Sin(a * MathF.PI / 180f) * 70f)), new(MathF.Cos((a + 20f) * MathF.PI / 180f) * 70f, 60f + (MathF.Sin((a + 20f) * MathF.PI / 180f) * 70f))), color);
                }

                part(Pen.Circle(0f, 60f, 9f), Palette.Steel);
                break;
        }
    }

    /// <summary>Level 1 the home, 2 a fence, 3 a flower bed, 4 a tree, 5 a flag and fountain; a preparation is its dashed blueprint.</summary>
    private static void Decoration(Pen p, int house, int level, bool blueprint)
    {
        var color = sHouseColors[house];
        // Draws one shape in either style and takes ownership of its path, disposing it after use,
        // so callers can pass a fresh path inline. The blueprint style ignores the fill colour.
        void Part(SKPath path, SKColor fill)
        {
            if (blueprint)
            {
                p.Flat(path, Palette.Alpha(Palette.White, 0.25f));
                using var dash = SKPathEffect.CreateDash(new[] { 10f, 7f }, 0f);
                using var paint = new SKPaint { IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeWidth = 4f, Color = Palette.Alpha(Palette.White, 0.9f), PathEffect = dash };
                p.Canvas.DrawPath(path, paint);
            }
            else
            {
                p.Body(path, fill);
            }

            path.Dispose();
        }

        // A level draws its own piece and none of the earlier ones, so a fully built house is the
        // backdrop with the level pictures stacked on it.
        switch (level)
        {
            case 1:
                Home(house, Part, color);
                break;
            case 2:
                for (int i = 0; i < 5; i++)
                {
                    // Pickets are 18 wide at a spacing of 22, leaving gaps of 4. The left run
                    // spans x -200 to -94 and the right one 118 to 224, which keeps the plot
                    // between them, 90 to either side, free for the home.
                    Part(Pen.Poly(new(-200f + (i * 22f), -120f), new(-200f + (i * 22f), -75f), new(-191f + (i * 22f), -66f), new(-182f + (i * 22f), -75f), new(-182f + (i * 22f), -120f)), Palette.Cream);
                    Part(Pen.Poly(new(118f + (i * 22f), -120f), new(118f + (i * 22f), -75f), new(127f + (i * 22f), -66f), new(136f + (i * 22f), -75f), new(136f + (i * 22f), -120f)), Palette.Cream);
                }

                break;
            case 3:
                for (int i = 0; i < 4; i++)
                {
                    // The extra 165 moves the last two flowers across the plot, giving x values of
                    // -110, -82, 111 and 139.
                    float x = -110f + (i * 28f) + (i > 1 ? 165f : 0f);
                    Part(Pen.Circle(x, -120f, 12f), i % 2 == 0 ? Palette.Pink : Palette.Yellow);
                }

                Part(Pen.Oval(-70f, -132f, 50f, 10f), Palette.Darker(Palette.Green, 0.2f));
                break;
            case 4:
                Part(Pen.Rect(-150f, -40f, 20f, 90f, 6f), Palette.Brown);
                // The crown reaches down to y -28 and the trunk up to 5, so drawing it second
                // hides the trunk's top.
                Part(Pen.Circle(-150f, 20f, 48f), Palette.Green);
                Part(Pen.Circle(-125f, 45f, 30f), Palette.Lighter(Palette.Green, 0.15f));
                Part(Pen.Circle(-165f, 35f, 8f), Palette.Red);
                break;
            default:
                Part(Pen.Rect(160f, 0f, 8f, 150f, 3f), Palette.Steel);
                // The flag starts at x 164, the right edge of the pole, which is 8 wide around
                // 160.
                Part(Pen.Poly(new(164f, 72f), new(224f, 55f), new(164f, 38f)), color);
                Part(Pen.Oval(100f, -105f, 40f, 14f), Palette.Steel);
                // The water follows the basin so that its lower end, at y -103, shows in front of
                // the basin instead of behind it.
                Part(Pen.Rect(100f, -85f, 12f, 36f, 5f), Palette.Sky);
                break;
        }
    }
}
