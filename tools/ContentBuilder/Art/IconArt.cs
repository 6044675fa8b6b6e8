// Skia 4 marks path building in place as obsolete in favour of a builder; the in-place calls read better here.
#pragma warning disable CS0618

using Pellicore.ContentBuilder.Art.Drawing;
using SkiaSharp;
using Zorvan.Content;

namespace Pellicore.ContentBuilder.Art;

/// <summary>
/// Icons of the meta game: boosters, power-ups and their backgrounds, chests, shop items, the common icons
/// (reward backgrounds, currencies, banners) and the inline text sprites. Drawn in a box of −1..1.
/// </summary>
internal static class IconArt
{
    /// <summary>
    /// Icon halves this to get its scale, 64 pixels per drawing unit, so the box of −1..1 spans the
    /// whole 128-pixel sprite.
    /// </summary>
    public const int PIXELS = 128;

    /// <summary>
    /// The plans come from an iterator, so each is built only when the caller asks for the next
    /// one. Its drawing is a delegate that can run later still, which is why the loops below copy
    /// their counters.
    /// </summary>
    public static IEnumerable<SpritePlan> Sprites()
    {
        for (int id = 1; id <= ArtNames.BOOSTER_COUNT; id++)
        {
            // A for loop has one counter for its whole run, and the delegate would read it when
            // drawing. Without this copy, plans drawn after the loop would all see BOOSTER_COUNT +
            // 1.
            int b = id;
            yield return Icon(ArtNames.Booster(id), p => Booster(p, b));
        }

        for (int id = 1; id <= ArtNames.POWERUP_COUNT; id++)
        {
            // One copy serves both delegates, so a power-up's picture and its background take the
            // same id.
            int pw = id;
            yield return Icon(ArtNames.PowerUp(id), p => PowerUp(p, pw));
            yield return Icon(ArtNames.PowerUpBackground(id), p => RaceBackground(p, pw));
        }

        yield return Icon(ArtNames.Chest(1), p => Chest(p, Palette.Brown, Palette.Gold));
        yield return Icon(ArtNames.Chest(2), p => Chest(p, Palette.Purple, Palette.Yellow));
        for (int id = 1; id <= ArtNames.SHOP_ITEM_COUNT; id++)
        {
            int item = id;
            // At 160 pixels the scale becomes 80 per unit, so the same −1..1 drawing comes out
            // larger with no change to its coordinates.
            yield return Icon(ArtNames.ShopItem(id), p => ShopItem(p, item), 160);
        }

        yield return Icon("reward1", p => RewardBackground(p, Palette.Sky));
        yield return Icon("reward2", p => RewardBackground(p, Palette.Purple));
        yield return Icon("reward3", p => RewardBackground(p, Palette.Gold));
        yield return Icon("reward4", p => RewardBackground(p, Palette.Green));
        yield return Icon("gift", Gift);
        yield return Icon("unknown", Unknown);
        yield return Icon("chest_a1", p => EggChest(p));
        yield return Icon("coin_big", p => CellEmblems.Coin(p, 0f, 0f, 0.85f));
        yield return Icon("gem", p => Gem(p, 0f, 0f, 0.85f, Palette.Pink));
        yield return Icon("lifeheart", p => Heart(p, 0f, 0f, 0.8f));
        yield return Icon("upnumberball", UpNumberBall);
        // The named items share their drawings with the numbered power-ups: a change to a case in
        // PowerUp alters both sprites.
        yield return Icon("boom-item", p => PowerUp(p, 1));
        yield return Icon("freeze-fan-item", p => PowerUp(p, 2));
        yield return Icon("more-ball-item", p => PowerUp(p, 3));
        yield return Icon("hammer-item", p => PowerUp(p, 4));
        // These three reuse Booster in the same way, ids 1 to 3 in order.
        yield return Icon("laser_trap_boost15", p => Booster(p, 1));
        yield return Icon("ball_damage_boost", p => Booster(p, 2));
        yield return Icon("dynamite_exchange_boost13", p => Booster(p, 3));
        yield return Caption("laser_trap_text14", "LASER TRAP");
        yield return Caption("ball_damage_text", "BALL DAMAGE");
        yield return Caption("dynamite_exchange_text8", "DYNAMITE");
        yield return Caption("boom-booster-text", "BOOM!");
        yield return Caption("freeze-fan-text", "RED LIGHT");
        yield return Caption("more-balls-text", "MORE BALLS");
        yield return Caption("hammer-text", "HAMMER");

        // Inline sprites of text sit on the line: square, a little larger than a capital.
        yield return SpritePlan.One(ArtNames.Text("coin"), 48, 48, 24f, 100f, p => CellEmblems.Coin(p, 0f, 0f, 0.85f)) with { Line = 0.08f };
        // At 24 pixels per unit a line of 0.08 is 1.92 pixels, where the 0.06 that Icon uses would
        // shrink to 1.44.
        yield return SpritePlan.One(ArtNames.Text("gem"), 48, 48, 24f, 100f, p => Gem(p, 0f, 0f, 0.85f, Palette.Pink)) with { Line = 0.08f };
        yield return SpritePlan.One(ArtNames.Text("life"), 48, 48, 24f, 100f, p => Heart(p, 0f, 0f, 0.8f)) with { Line = 0.08f };
    }

    /// <summary>
    /// Half the size is the scale from drawing units to pixels, and Line is in drawing units too:
    /// 0.06 × 64 is 3.84 pixels at the default size. Shapes must keep within −1..1 or the sprite's
    /// edge cuts them.
    /// </summary>
    public static SpritePlan Icon(string name, Action<Pen> draw, int pixels = PIXELS) =>
        SpritePlan.One(name, pixels, pixels, pixels / 2f, 100f, draw) with { Line = 0.06f };

    /// <summary>
    /// Points are multiples of r around (x, y), with y growing upward. The flat top is at y + 0.8r
    /// and the tip at y − r, so the gem is 1.8r tall and sits slightly low of its centre.
    /// </summary>
    public static void Gem(Pen p, float x, float y, float r, SKColor color)
    {
        using var gem = Pen.Poly(new(x - r, y + (r * 0.35f)), new(x - (r * 0.55f), y + (r * 0.8f)), new(x + (r * 0.55f), y + (r * 0.8f)), new(x + r, y + (r * 0.35f)), new(x, y - r));
        p.Body(gem, color);
        var facet = Palette.Alpha(Palette.White, 0.45f);
        p.LineSeg(x - r, y + (r * 0.35f), x + r, y + (r * 0.35f), r * 0.06f, facet);
        // The two slanting facets stop at 0.95r below the centre, just short of the tip at r, so
        // their strokes meet inside the outline.
        p.LineSeg(x - (r * 0.3f), y + (r * 0.35f), x, y - (r * 0.95f), r * 0.05f, facet);
        p.LineSeg(x + (r * 0.3f), y + (r * 0.35f), x, y - (r * 0.95f), r * 0.05f, facet);
        p.Flat(Pen.Poly(new(x - (r * 0.5f), y + (r * 0.42f)), new(x - (r * 0.3f), y + (r * 0.72f)), new(x, y + (r * 0.42f))), Palette.Alpha(Palette.White, 0.6f));
    }

    /// <summary>
    /// The shape is built at 0.8 of r and lowered by 0.15r: for r 0.8 that is a size of 0.64
    /// centred at −0.12.
    /// </summary>
    public static void Heart(Pen p, float x, float y, float r)
    {
        using var heart = Pen.Heart(x, y - (r * 0.15f), r * 0.8f);
        p.Body(heart, Palette.Red);
    }

    /// <summary>
    /// Ids 1 and 2 have their own pictures; 3 and any other id fall through to the dynamite.
    /// </summary>
    private static void Booster(Pen p, int id)
    {
        switch (id)
        {
            case 1:
            {
                using var token = Pen.Circle(0f, 0f, 0.85f);
                p.Body(token, Palette.Pickup);
                // The arrow is laid out over −1..1 and shrunk by 0.55, so its tips end at ±0.55,
                // well inside the token's radius of 0.85. The beam goes in first and, at ±0.66,
                // shows beyond both tips.
                p.At(0f, 0f, 0f, 0.55f, () =>
                {
                    p.LineSeg(-1.2f, 0f, 1.2f, 0f, 0.3f, Palette.Alpha(Palette.Red, 0.5f));
                    using var arrow = Pen.Poly(new(1f, 0f), new(0.45f, 0.5f), new(0.45f, 0.2f), new(-0.45f, 0.2f), new(-0.45f, 0.5f), new(-1f, 0f), new(-0.45f, -0.5f), new(-0.45f, -0.2f), new(0.45f, -0.2f), new(0.45f, -0.5f));
                    p.Body(arrow, Palette.Red);
                });
                break;
            }

            case 2:
                p.Sphere(-0.15f, -0.15f, 0.62f, Palette.White);
                // Moving the origin to the burst's centre lets the star and the plus share it. The
                // outer radius of 0.48 reaches 0.9, still inside the box.
                p.At(0.42f, 0.42f, 0f, 1f, () =>
                {
                    using var burst = Pen.Star(0f, 0f, 8, 0.48f, 0.3f);
                    p.Body(burst, Palette.Red);
                    p.Text("+", 0f, 0f, 0.6f, Palette.White, 0.1f);
                });
                break;
            default:
                Dynamite(p);
                break;
        }
    }

    private static void Dynamite(Pen p)
    {
        p.At(0f, -0.1f, -20f, 1f, () =>
        {
            // Sticks 0.3 wide at a spacing of 0.32 leave slim gaps and span 0.94 in all, so the
            // 1.05 band drawn after them overhangs both sides.
            for (int i = -1; i <= 1; i++)
            {
                using var stick = Pen.Rect(i * 0.32f, 0f, 0.3f, 1.2f, 0.08f);
                p.Body(stick, Palette.Red);
            }

            using var band = Pen.Rect(0f, 0f, 1.05f, 0.2f, 0.04f);
            p.Body(band, Palette.Brown, gloss: false);
            // The fuse starts at 0.6, the top of the middle stick, and the spark is drawn last to
            // cover its loose end.
            p.Polyline(Palette.Ink, 0.08f, new(0f, 0.6f), new(0.15f, 0.85f), new(0.05f, 0.95f));
            using var spark = Pen.Star(0.05f, 0.98f, 6, 0.22f, 0.09f);
            p.Body(spark, Palette.Yellow, gloss: false);
        });
    }

    /// <summary>
    /// Serves both the numbered power-ups and the named item sprites. Id 4 and any other id give
    /// the hammer.
    /// </summary>
    private static void PowerUp(Pen p, int id)
    {
        switch (id)
        {
            case 1:
                CellEmblems.Bomb(p, -0.05f, -0.1f, 1.05f);
                break;
            case 2:
            {
                using var pole = Pen.Rect(0f, -0.6f, 0.8f, 0.35f, 0.1f);
                p.Body(pole, Palette.Steel);
                using var dome = new SKPath();
                // Skia measures angles from +x towards +y, and y points up here. From 180° a sweep
                // of −180° therefore passes through 90°, giving the upper half; closing the path
                // adds the flat base at −0.05.
                dome.AddArc(new SKRect(-0.55f, -0.95f, 0.55f, 0.85f), 180f, -180f);
                dome.Close();
                // The glow must come before the dome, or it would tint it. It does wash over the
                // pole, which is already drawn.
                p.Flat(Pen.Circle(0f, 0f, 0.85f), Palette.Alpha(Palette.Red, 0.25f));
                p.Body(dome, Palette.Red);
                p.Flat(Pen.Oval(-0.2f, 0.3f, 0.12f, 0.25f), Palette.Alpha(Palette.White, 0.7f));
                foreach (int side in new[] { -1, 1 })
                {
                    p.LineSeg(side * 0.7f, 0.55f, side * 0.92f, 0.75f, 0.09f, Palette.Yellow);
                }

                p.LineSeg(0f, 0.95f, 0f, 1.0f, 0.12f, Palette.Yellow);
                break;
            }

            case 3:
                // Draw order sets the depth: the third ball is about 0.72 from the first, less
                // than two radii (0.76), so it overlaps the lower pair and appears in front.
                p.Sphere(-0.4f, -0.35f, 0.38f, Palette.White);
                p.Sphere(0.35f, -0.38f, 0.38f, Palette.White);
                p.Sphere(0f, 0.25f, 0.38f, Palette.White);
                CellEmblems.Plus(p, 0.55f, 0.55f, 0.3f, Palette.Green);
                break;
            default:
                p.At(0f, 0f, 35f, 1f, () =>
                {
                    using var handle = Pen.Rect(0f, -0.3f, 0.22f, 1.3f, 0.08f);
                    p.Body(handle, Palette.Brown);
                    using var head = Pen.Rect(0f, 0.42f, 1.15f, 0.55f, 0.1f);
                    p.Body(head, Palette.Steel);
                    // The band is 0.57 tall against the head's 0.55, so it wraps past both edges
                    // instead of ending inside them.
                    using var band = Pen.Rect(0f, 0.42f, 0.24f, 0.57f, 0.04f);
                    p.Body(band, Palette.Gold, gloss: false);
                });
                break;
        }
    }

    /// <summary>
    /// The power-up's id picks the colour, with pink for 4 and anything else. The tile stops at
    /// ±0.92, which leaves a small margin for the shadow drawn beneath it.
    /// </summary>
    private static void RaceBackground(Pen p, int race)
    {
        var color = race switch { 1 => Palette.Blue, 2 => Palette.Green, 3 => Palette.Orange, _ => Palette.Pink };
        using var tile = Pen.Rect(0f, 0f, 1.84f, 1.84f, 0.36f);
        p.Shadow(tile, 0.06f, 0.03f);
        p.Body(tile, color);
        using var inner = Pen.Rect(0f, 0.04f, 1.5f, 1.45f, 0.26f);
        p.Flat(inner, Palette.Alpha(Palette.Lighter(color, 0.35f), 0.5f));
    }

    private static void Chest(Pen p, SKColor wood, SKColor metal)
    {
        using var body = Pen.Rect(0f, -0.3f, 1.6f, 0.95f, 0.12f);
        p.Shadow(body, 0.06f, 0.03f);
        p.Body(body, wood);
        using var lid = new SKPath();
        // SKRect takes left, top, right, bottom, but y grows upward here, so the second value is
        // the lid's lower edge. At 0.15 it overlaps the body, whose top is at 0.175, and no gap
        // shows.
        lid.AddRoundRect(new SKRect(-0.85f, 0.15f, 0.85f, 0.75f), 0.35f, 0.35f);
        p.Body(lid, Palette.Lighter(wood, 0.12f));
        foreach (float x in new[] { -0.55f, 0.55f })
        {
            // Each strap runs from −0.825 to 0.725, crossing both body and lid, so it has to
            // follow them.
            using var strap = Pen.Rect(x, -0.05f, 0.18f, 1.55f, 0.05f);
            p.Body(strap, metal, gloss: false);
        }

        using var lockPlate = Pen.Rect(0f, 0.12f, 0.36f, 0.42f, 0.08f);
        p.Body(lockPlate, metal);
        p.Flat(Pen.Circle(0f, 0.15f, 0.06f), Palette.Ink);
    }

    /// <summary>
    /// Gems fill ids 3 to 6 and coins 7, 9 and the default; 2 and 8 are a single gem or coin with
    /// the badge, moved up and left to make room for it.
    /// </summary>
    private static void ShopItem(Pen p, int id)
    {
        switch (id)
        {
            case 1:
                Gift(p);
                break;
            case 2:
                Gem(p, -0.1f, 0.05f, 0.7f, Palette.Pink);
                AdBadge(p);
                break;
            case 8:
                CellEmblems.Coin(p, -0.1f, 0.05f, 0.7f);
                AdBadge(p);
                break;
            case 3 or 4 or 5 or 6:
                // Ids 3 to 6 become sizes 1 to 4, which Pile turns into 1, 3, 5 and 7 gems.
                Pile(p, id - 2, (x, y, r) => Gem(p, x, y, r, Palette.Pink));
                break;
            default:
                // Id 7 gives one coin, 9 gives five, and any id without a case gives seven.
                Pile(p, id == 7 ? 1 : id == 9 ? 3 : 4, (x, y, r) => CellEmblems.Coin(p, x, y, r));
                break;
        }
    }

    /// <summary>
    /// The caller supplies the drawing and Pile only the places, so gems and coins stack alike.
    /// </summary>
    private static void Pile(Pen p, int size, Action<float, float, float> item)
    {
        var spots = new (float X, float Y)[] { (0f, 0f), (-0.45f, -0.3f), (0.45f, -0.3f), (0f, 0.4f), (-0.6f, 0.2f), (0.6f, 0.2f), (0f, -0.5f) };
        // The largest count equals the number of spots; a larger one would index past the array.
        int count = size switch { 1 => 1, 2 => 3, 3 => 5, _ => 7 };
        float r = size == 1 ? 0.7f : 0.42f;
        // Drawing runs backwards so that spot 0, the middle one, lands on top: size 2 draws spots
        // 2, 1, then 0.
        for (int i = count - 1; i >= 0; i--)
        {
            item(spots[i].X, spots[i].Y, r);
        }
    }

    private static void AdBadge(Pen p)
    {
        using var badge = Pen.Rect(0.5f, -0.55f, 0.8f, 0.5f, 0.14f);
        p.Body(badge, Palette.Green);
        p.Flat(Pen.Poly(new(0.38f, -0.72f), new(0.38f, -0.38f), new(0.66f, -0.55f)), Palette.White);
    }

    private static void RewardBackground(Pen p, SKColor color)
    {
        using var tile = Pen.Rect(0f, 0f, 1.86f, 1.86f, 0.3f);
        p.Shadow(tile, 0.05f, 0.03f);
        p.Body(tile, color);
        // The rays are 1.4 long while the square's corners lie about 1.32 from the centre, so they
        // overshoot on purpose and the clip trims them to the tile. Eight turns of 45° complete
        // the circle.
        p.Clipped(tile, () =>
        {
            for (int i = 0; i < 8; i++)
            {
                p.At(0f, 0f, i * 45f, 1f, () => p.Flat(Pen.Poly(new(0f, 0f), new(-0.22f, 1.4f), new(0.22f, 1.4f)), Palette.Alpha(Palette.White, 0.14f)));
            }
        });
        using var inner = Pen.Rect(0f, 0f, 1.6f, 1.6f, 0.22f);
        p.Stroke(inner, Palette.Alpha(Palette.White, 0.5f), 0.05f);
    }

    private static void Gift(Pen p)
    {
        using var box = Pen.Rect(0f, -0.3f, 1.4f, 1.0f, 0.1f);
        p.Shadow(box, 0.06f, 0.03f);
        p.Body(box, Palette.Sky);
        using var lid = Pen.Rect(0f, 0.28f, 1.6f, 0.34f, 0.08f);
        p.Body(lid, Palette.Lighter(Palette.Sky, 0.15f));
        // The ribbon spans −0.82 to 0.52, a little beyond the box and lid together, and the bow's
        // loops then cover its upper end.
        using var ribbon = Pen.Rect(0f, -0.15f, 0.26f, 1.34f, 0.04f);
        p.Body(ribbon, Palette.Red, gloss: false);
        foreach (int side in new[] { -1, 1 })
        {
            using var loop = Pen.Oval(side * 0.28f, 0.6f, 0.28f, 0.18f);
            p.Body(loop, Palette.Red, gloss: false);
        }
    }

    private static void Unknown(Pen p)
    {
        using var disc = Pen.Circle(0f, 0f, 0.85f);
        p.Body(disc, Palette.Grey);
        p.Text("?", 0f, -0.02f, 1.3f, Palette.White, 0.12f);
    }

    private static void EggChest(Pen p)
    {
        using var egg = new SKPath();
        // Two curves, mirrored in x, run from the top down to −0.85 and back up to the start.
        egg.MoveTo(0f, 0.95f);
        egg.CubicTo(0.7f, 0.9f, 0.8f, -0.85f, 0f, -0.85f);
        egg.CubicTo(-0.8f, -0.85f, -0.7f, 0.9f, 0f, 0.95f);
        egg.Close();
        p.Body(egg, Palette.Cream);
        p.Clipped(egg, () =>
        {
            p.LineSeg(-1f, -0.05f, 1f, -0.05f, 0.22f, Palette.Red);
            p.LineSeg(0f, -1f, 0f, 1f, 0.2f, Palette.Red);
        });
        // The bands inside the clip reach the egg's edge and paint over the outline there, so it
        // is drawn once more on top.
        p.Outline(egg);
    }

    private static void UpNumberBall(Pen p)
    {
        p.Sphere(-0.15f, -0.1f, 0.62f, Palette.White);
        // The points run round the arrow from its tip, and their order forms the edges. It is
        // drawn second to stand in front of the ball.
        using var arrow = Pen.Poly(new(0.55f, 0.95f), new(0.95f, 0.45f), new(0.7f, 0.45f), new(0.7f, 0f), new(0.4f, 0f), new(0.4f, 0.45f), new(0.15f, 0.45f));
        p.Body(arrow, Palette.Green);
    }

    /// <summary>
    /// At 36 pixels per unit the 360 × 72 sprite is 10 by 2 units, so a maximum width of 9.4 leaves
    /// 0.3 free at each end for a long caption.
    /// </summary>
    private static SpritePlan Caption(string name, string text) =>
        SpritePlan.One(name, 360, 72, 36f, 100f, p => p.Text(text, 0f, 0f, 1.25f, Palette.Yellow, 0.28f, maxWidth: 9.4f));
}
