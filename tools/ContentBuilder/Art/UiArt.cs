// Skia 4 marks path building in place as obsolete in favour of a builder; the in-place calls read better here.
#pragma warning disable CS0618

using System.Numerics;
using Pellicore.ContentBuilder.Art.Drawing;
using SkiaSharp;

namespace Pellicore.ContentBuilder.Art;

/// <summary>
/// The interface skin: nine-slice panels, buttons, tabs, bars, badges and banners (drawn in pixels, borders
/// in pixels), and the small interface icons.
/// </summary>
internal static class UiArt
{
    /// <summary>
    /// The iterator only builds plans; nothing is drawn until a plan's Draw delegate runs. Apart
    /// from ui_grid_line and the icons passed to UiIcons.Draw, one drawing unit is one pixel, so
    /// the numbers in the helpers below are pixels from the canvas centre.
    /// </summary>
    public static IEnumerable<SpritePlan> Sprites()
    {
        yield return Sliced("ui_panel", 112, 112, 40, p => Panel(p, 112, 112, Palette.Cream, Palette.Hex(0xF2DDB8)));
        yield return Sliced("ui_panel_dark", 112, 112, 40, p => Panel(p, 112, 112, Palette.Alpha(Palette.Hex(0x2A2F5E), 0.92f), Palette.Alpha(Palette.Hex(0x3C4380), 0.92f)));
        yield return Sliced("ui_panel_header", 160, 80, 38, p => Button(p, 160, 80, Palette.Orange, 6f));
        yield return Sliced("ui_frame", 96, 96, 36, Frame);
        yield return Sliced("ui_slot", 80, 80, 28, p => Slot(p, Palette.Hex(0xE8D3AE)));
        yield return Sliced("ui_slot_selected", 80, 80, 28, p => Slot(p, Palette.Yellow));
        foreach (var (name, color) in new[] { ("green", Palette.Green), ("blue", Palette.Blue), ("red", Palette.Red), ("yellow", Palette.Gold), ("purple", Palette.Purple), ("grey", Palette.Grey) })
        {
            // The lambda runs later than this loop, but each pass has its own color, so each
            // button keeps the colour it was listed with.
            yield return Sliced("ui_button_" + name, 128, 88, 40, p => Button(p, 128, 88, color, 9f));
        }

        yield return Sliced("ui_tab_on", 112, 112, 40, p => Tab(p, Palette.Gold, true));
        yield return Sliced("ui_tab_off", 112, 112, 40, p => Tab(p, Palette.Hex(0x5B64B8), false));
        yield return Sliced("ui_tab_locked", 112, 112, 40, p => Tab(p, Palette.Grey, false));
        yield return Sliced("ui_tabbar", 96, 96, 32, TabBar);
        yield return Sliced("ui_bar_bg", 64, 36, 17, p => Bar(p, Palette.Hex(0x2A2F5E), true));
        foreach (var (name, color) in new[] { ("green", Palette.Green), ("red", Palette.Red), ("yellow", Palette.Yellow), ("blue", Palette.Sky) })
        {
            yield return Sliced("ui_bar_" + name, 64, 36, 17, p => Bar(p, color, false));
        }

        yield return Sliced("ui_badge", 48, 48, 22, p => Badge(p, Palette.Gold));
        yield return Sliced("ui_badge_red", 48, 48, 22, p => Badge(p, Palette.Red));
        yield return Sliced("ui_pill", 96, 56, 27, Pill);
        yield return Sliced("ui_toast", 96, 64, 30, p => Panel(p, 96, 64, Palette.Alpha(Palette.Ink, 0.85f), Palette.Alpha(Palette.Ink, 0.85f), outline: false));
        // The side border of 60 holds the notched ribbon end, which reaches only 16 pixels in from
        // the canvas edge. What stretches is the middle, 200 - 120 = 80 pixels wide and 80 - 60 =
        // 20 high, so the notch keeps its shape at the sides.
        yield return Sliced("ui_banner_red", 200, 80, 60, 30, p => Banner(p, Palette.Red));
        yield return Sliced("ui_banner_green", 200, 80, 60, 30, p => Banner(p, Palette.Green));
        yield return Sliced("ui_banner_blue", 200, 80, 60, 30, p => Banner(p, Palette.Blue));
        yield return Sliced("ui_banner_tim", 200, 80, 60, 30, p => Banner(p, Palette.Purple));
        yield return Sliced("ui_input", 96, 64, 24, Input);
        // The square fills the whole canvas with one flat colour, so there are no corners for the
        // border to protect.
        yield return Sliced("ui_shade", 16, 16, 4, p => p.Flat(Pen.Rect(0f, 0f, 16f, 16f, 0f), Palette.Alpha(Palette.Hex(0x12142E), 0.7f)));
        // The toggles are not sliced, so they miss the Line that Sliced sets. Without 4f here the
        // default of 0.045 units would be 0.045 pixels at this scale.
        yield return SpritePlan.One("ui_toggle_on", 112, 60, 1f, 100f, p => Toggle(p, true)) with { Line = 4f };
        yield return SpritePlan.One("ui_toggle_off", 112, 60, 1f, 100f, p => Toggle(p, false)) with { Line = 4f };

        foreach (string name in Zorvan.Content.ArtNames.UiIcons)
        {
            string icon = name;
            // The grid line does not go through UiIcons.Draw. Its 8 pixels at 4 pixels per unit
            // make a canvas of 2 by 2 units, which the rectangle fills exactly, while the border
            // stays in pixels and leaves a 4 pixel centre.
            yield return icon == "ui_grid_line"
                ? SpritePlan.One(icon, 8, 8, 4f, 100f, p => p.Flat(Pen.Rect(0f, 0f, 2f, 2f, 0f), Palette.Alpha(Palette.White, 0.35f))) with { Border = new Vector4(2, 2, 2, 2) }
                : IconArt.Icon(icon, p => UiIcons.Draw(p, icon), 96);
        }
    }

    private static SpritePlan Sliced(string name, int w, int h, int border, Action<Pen> draw) => Sliced(name, w, h, border, border, draw);

    /// <summary>
    /// The border must cover the margin plus the corner radius and still leave a centre to stretch.
    /// The bars show how tight this gets: margin 2 plus radius 15 gives a side of 17, and 36 - 34
    /// leaves 2 pixels of height.
    /// </summary>
    private static SpritePlan Sliced(string name, int w, int h, int side, int topBottom, Action<Pen> draw) =>
        SpritePlan.One(name, w, h, 1f, 100f, draw) with { Border = new Vector4(side, topBottom, side, topBottom), Line = 4f };

    private static void Panel(Pen p, float w, float h, SKColor fill, SKColor inner, bool outline = true)
    {
        // At 112 by 112 the panel spans y -50 to 52 on a canvas of -56 to 56. That leaves 6 pixels
        // below and 4 above for the outline and shadow. Turning outline off drops both of them.
        using var panel = Pen.Rect(0f, 1f, w - 8f, h - 10f, 22f);
        if (outline)
        {
            p.Shadow(panel, 4f, 2f, 0.35f);
        }

        p.Flat(panel, fill);
        // The band lies 7 pixels inside the panel edge on each side, and its radius is smaller to
        // match, so it runs parallel to the rounded corners.
        using var band = Pen.Rect(0f, 1f, w - 22f, h - 24f, 14f);
        p.Stroke(band, inner, 3f);
        if (outline)
        {
            p.Outline(panel);
        }
    }

    private static void Frame(Pen p)
    {
        using var frame = Pen.Rect(0f, 0f, 86f, 86f, 20f);
        // The three strokes share one path and must go from widest to narrowest. Gold at 8 over
        // ink at 14 leaves 3 pixels of ink on each side, and the white line runs down the middle.
        // The centre is never filled, so it stays transparent.
        p.Stroke(frame, Palette.Ink, 14f);
        p.Stroke(frame, Palette.Gold, 8f);
        p.Stroke(frame, Palette.Alpha(Palette.White, 0.6f), 2f);
    }

    private static void Slot(Pen p, SKColor rim)
    {
        using var slot = Pen.Rect(0f, 0f, 72f, 72f, 16f);
        p.Flat(slot, Palette.Hex(0xFBEFD8));
        // The strip covers y 18 to 42 and is wider than the slot, whose top is at 36. The clip
        // trims it to the rounded corners, leaving a shaded upper edge that makes the slot look
        // sunken.
        p.Clipped(slot, () => p.Flat(Pen.Rect(0f, 30f, 80f, 24f, 0f), Palette.Alpha(Palette.Ink, 0.1f)));
        p.Stroke(slot, rim, 5f);
        p.Stroke(slot, Palette.Alpha(Palette.Ink, 0.7f), 2f);
    }

    /// <summary>A raised button: a darker lip below, a top-lit face, a gloss band.</summary>
    private static void Button(Pen p, float w, float h, SKColor color, float lip)
    {
        // Both shapes have the same size and are shifted by half the lip in opposite directions.
        // With h 88 and lip 9 this one spans y -40 to 31 and the face -31 to 40, so 9 pixels of
        // the darker shape show below.
        using var under = Pen.Rect(0f, -lip / 2f, w - 8f, h - 8f - lip, 22f);
        p.Shadow(under, 3f, 2f, 0.35f);
        p.Flat(under, Palette.Darker(color, 0.35f));
        p.Outline(under);
        using var face = Pen.Rect(0f, lip / 2f, w - 8f, h - 8f - lip, 22f);
        p.Body(face, color, gloss: false);
        // The gloss ends one pixel below the top of the face: with h 88 and lip 9 it covers y 25
        // to 39 and the face ends at 40. A change to the height margin or the lip has to keep the
        // two in step.
        p.Clipped(face, () => p.Flat(Pen.Rect(0f, (h / 2f) - 12f, w - 30f, 14f, 7f), Palette.Alpha(Palette.White, 0.35f)));
        p.Outline(face);
    }

    private static void Tab(Pen p, SKColor color, bool on)
    {
        // Both states have their bottom at y -48. The selected tab ends at 56 instead of 48, so it
        // stands 8 pixels taller without its foot moving.
        using var tab = Pen.Rect(0f, on ? 4f : 0f, 100f, on ? 104f : 96f, 24f);
        p.Shadow(tab, 3f, 2f, 0.3f);
        p.Body(tab, color, gloss: on);
        if (on)
        {
            p.Stroke(Pen.Rect(0f, 4f, 86f, 90f, 16f), Palette.Alpha(Palette.White, 0.6f), 3f);
        }

        p.Outline(tab);
    }

    private static void TabBar(Pen p)
    {
        // The bar spans y -58 to 38, so its lowest 10 pixels fall off the canvas and the bottom
        // outline with them. Only the top edge is seen as a finished border.
        using var bar = Pen.Rect(0f, -10f, 96f, 96f, 28f);
        p.Flat(bar, Palette.Hex(0x3C4380));
        p.Flat(Pen.Rect(0f, 34f, 96f, 8f, 4f), Palette.Alpha(Palette.White, 0.25f));
        p.Stroke(bar, Palette.Ink, 4f);
    }

    private static void Bar(Pen p, SKColor color, bool track)
    {
        using var bar = Pen.Rect(0f, 0f, 60f, 30f, 15f);
        if (track)
        {
            p.Flat(bar, color);
            p.Clipped(bar, () => p.Flat(Pen.Rect(0f, 12f, 64f, 10f, 0f), Palette.Alpha(Palette.Ink, 0.35f)));
            p.Outline(bar);
            return;
        }

        // The fill is 4 pixels narrower and 6 lower than the track on a canvas of the same size
        // and border, so when both are laid over one rectangle a rim of the track stays visible
        // around it.
        using var fill = Pen.Rect(0f, 0f, 56f, 24f, 12f);
        p.Body(fill, color, gloss: false);
        p.Flat(Pen.Rect(0f, 5f, 44f, 6f, 3f), Palette.Alpha(Palette.White, 0.45f));
    }

    private static void Badge(Pen p, SKColor color)
    {
        // A radius of half the side makes this a circle. The border of 22 leaves 4 pixels in the
        // middle, so a wider badge grows into a pill.
        using var badge = Pen.Rect(0f, 0f, 42f, 42f, 21f);
        p.Body(badge, color);
    }

    private static void Pill(Pen p)
    {
        using var pill = Pen.Rect(0f, 0f, 90f, 48f, 24f);
        p.Flat(pill, Palette.Alpha(Palette.Hex(0x1D2150), 0.85f));
        p.Clipped(pill, () => p.Flat(Pen.Rect(0f, 20f, 90f, 10f, 0f), Palette.Alpha(Palette.Ink, 0.3f)));
        p.Stroke(pill, Palette.Alpha(Palette.White, 0.35f), 3f);
    }

    private static void Banner(Pen p, SKColor color)
    {
        using var ribbon = Pen.Poly(new(-96f, 30f), new(96f, 30f), new(84f, 0f), new(96f, -30f), new(-96f, -30f), new(-84f, 0f));
        p.Shadow(ribbon, 4f, 2f, 0.35f);
        p.Body(ribbon, color);
    }

    private static void Input(Pen p)
    {
        using var field = Pen.Rect(0f, 0f, 88f, 56f, 14f);
        p.Flat(field, Palette.White);
        p.Clipped(field, () => p.Flat(Pen.Rect(0f, 24f, 96f, 10f, 0f), Palette.Alpha(Palette.Ink, 0.12f)));
        p.Stroke(field, Palette.Alpha(Palette.Ink, 0.8f), 3f);
    }

    private static void Toggle(Pen p, bool on)
    {
        // The rounded ends of the track have their centres at x ±26, which is where the knob sits.
        // Its radius of 21 against 26 leaves an even 5 pixel ring, so the track size and the knob
        // position must change together.
        using var track = Pen.Rect(0f, 0f, 104f, 52f, 26f);
        p.Body(track, on ? Palette.Green : Palette.Grey, gloss: false);
        p.Sphere(on ? 26f : -26f, 0f, 21f, Palette.White);
    }
}
