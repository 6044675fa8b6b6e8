using System.Globalization;
using System.Numerics;
using Pellicore.Engine.Core;
using Pellicore.Engine.Mathematics;
using Pellicore.Engine.Rendering;

namespace Pellicore.Engine.UI.Audit;

/// <summary>
/// Walks what the next frame draws (the world's sprites and texts through the main camera, then every canvas)
/// and names what a player would see wrong: texts that do not fit their rectangle, elements off the screen or
/// out of their popup (what a mask or a scroll view clips away is not judged), texts drawn over each other or
/// under another element, texts too close in colour to the plate under them, controls whose middle another
/// element covers, and missing pictures. Whatever a backdrop (a visible element over nearly the whole screen)
/// hides is left to the screen under it.
/// </summary>
public static class LayoutAudit
{
    public static List<LayoutFault> Check(Runtime runtime, string screen, LayoutAuditOptions? options = null)
    {
        options ??= new LayoutAuditOptions();
        var screenRect = ScreenRect(runtime);
        var elements = Walk(runtime, options);
        var judged = elements.Where(e => e.Visible && !e.Behind).ToList();
        var faults = new List<LayoutFault>();
        foreach (var element in judged)
        {
            CheckFit(screen, element, options, faults);
            CheckEdges(screen, element, screenRect, options, faults);
            CheckSprite(screen, element, options, faults);
        }

        CheckTexts(screen, judged, screenRect, options, faults);
        CheckPlates(screen, elements, judged, faults);
        TextContrastAudit.Check(screen, elements, judged, options, faults);
        CheckCoveredControls(screen, judged, screenRect, options, faults);
        return faults;
    }

    /// <summary>Every element the audit walks, one a line: path, box as shown, and whether it is visible, text, a control or hidden.</summary>
    public static List<string> Dump(Runtime runtime, LayoutAuditOptions? options = null) =>
        Walk(runtime, options ?? new LayoutAuditOptions()).Select(e => e.Path + " " + LayoutFault.Format(e.Shown) + (e.Visible ? " visible" : string.Empty)
            + (e.IsText ? " text" : string.Empty) + (e.Interactive ? " control" : string.Empty) + (e.Behind ? " behind" : string.Empty)
            + (e.Frame != null ? " in " + e.Frame.Path : string.Empty)).ToList();

    private static RectF ScreenRect(Runtime runtime) => new(0f, 0f, runtime.ScreenWidth, runtime.ScreenHeight);

    private static List<AuditedElement> Walk(Runtime runtime, LayoutAuditOptions options)
    {
        ArgumentNullException.ThrowIfNull(runtime);
        var ui = UiSystem.Of(runtime);
        ui.ForceLayout();
        var elements = new List<AuditedElement>();
        CollectWorld(runtime, elements, options);
        foreach (var canvas in ui.SortedCanvases)
        {
            Collect(canvas.RectTransform, canvas.Mapping, canvas.SceneObject.Name, 1f, null, null, elements, options);
        }

        MarkBehindBackdrops(elements, ScreenRect(runtime), options);
        return elements;
    }

    private static void CollectWorld(Runtime runtime, List<AuditedElement> into, LayoutAuditOptions options)
    {
        var camera = runtime.WorldPass.MainCamera;
        if (camera == null)
        {
            return;
        }

        var renderers = new List<WorldRenderer>();
        runtime.WorldPass.CopyDrawOrder(renderers);
        foreach (var renderer in renderers)
        {
            if (!renderer.IsActiveAndEnabled || (camera.CullingMask & (1 << (renderer.ObjectLayer & 31))) == 0)
            {
                continue;
            }

            bool visible = renderer switch
            {
                SpriteRenderer sprite => sprite.Sprite != null && sprite.Color.a >= 0.05f,
                TextRenderer text => !string.IsNullOrWhiteSpace(text.Text) && text.Color.a >= 0.05f,
                _ => false,
            };
            var bounds = renderer.Bounds;
            var a = camera.WorldToRenderPoint(bounds.Min);
            var b = camera.WorldToRenderPoint(bounds.Max);
            var box = RectF.FromMinMax(Vector2.Min(a, b), Vector2.Max(a, b));
            var element = new AuditedElement
            {
                World = renderer,
                Path = PathOf(renderer.Transform),
                Order = into.Count,
                Box = box,
                Shown = box,
                IsText = renderer is TextRenderer,
                Visible = visible && box.Width > options.Tolerance && box.Height > options.Tolerance,
            };
            element.SubtreeEnd = element.Order;
            into.Add(element);
        }
    }

    private static void Collect(RectTransform rect, in CanvasMapping mapping, string path, float alpha, RectF? clip, AuditedElement? frame, List<AuditedElement> into, LayoutAuditOptions options)
    {
        if (!rect.SceneObject.ActiveInHierarchy)
        {
            return;
        }

        if (rect.ActiveGroup is { } group)
        {
            alpha = group.IgnoreParentGroups ? group.Alpha : alpha * group.Alpha;
        }

        var element = new AuditedElement { Rect = rect, Path = path, Order = into.Count, Frame = frame };
        into.Add(element);
        Describe(element, rect, mapping, alpha, clip, options);

        if (rect.ActiveMask is { } mask)
        {
            var maskRect = mask.GetRenderRect(mapping);
            clip = clip is { } outer ? RectF.Intersect(outer, maskRect) : maskRect;
        }

        if (rect.SceneObject.GetComponent<ScrollRect>() is { IsActiveAndEnabled: true } scroll && scroll.Content != null)
        {
            // A scroll view shows its content through its view: what lies beside it is scrolled away, not lost.
            var view = RenderBox(scroll.ViewRect, scroll.ViewRect.Rect, mapping);
            clip = clip is { } outer ? RectF.Intersect(outer, view) : view;
        }

        if (options.PopupFrame?.Invoke(rect) is { } frameRect)
        {
            frame = new AuditedElement { Rect = frameRect, Path = PathOf(frameRect), Box = RenderBox(frameRect, frameRect.Rect, mapping) };
        }

        for (int i = 0; i < rect.ChildCount; i++)
        {
            if (rect.GetChild(i) is RectTransform child)
            {
                Collect(child, mapping, path + "/" + child.SceneObject.Name, alpha, clip, frame, into, options);
            }
        }

        element.SubtreeEnd = into.Count - 1;
    }

    private static void Describe(AuditedElement element, RectTransform rect, in CanvasMapping mapping, float alpha, RectF? clip, LayoutAuditOptions options)
    {
        var graphic = rect.ActiveGraphic;
        element.Interactive = rect.SceneObject.GetComponent<Selectable>() is { } selectable && selectable.IsActiveAndEnabled && selectable.IsInteractable();
        element.Box = RenderBox(rect, rect.Rect, mapping);
        element.Alpha = alpha;
        if (graphic == null || !graphic.IsActiveAndEnabled || alpha * graphic.Color.a < 0.05f)
        {
            element.Shown = Clip(element.Box, clip);
            return;
        }

        if (graphic is Label label)
        {
            element.IsText = true;
            if (string.IsNullOrWhiteSpace(label.PlainText.Replace('\uFFFC', 'x')))
            {
                element.IsBlankText = true;
                element.Shown = Clip(element.Box, clip);
                return;
            }

            element.Box = RenderBox(rect, InkRect(label), mapping);
        }

        element.Shown = Clip(element.Box, clip);
        element.Visible = element.Shown.Width > options.Tolerance && element.Shown.Height > options.Tolerance;
    }

    /// <summary>Where the label's drawn lines are, in its local units.</summary>
    private static RectF InkRect(Label label)
    {
        var rect = label.RectTransform.Rect;
        var size = label.DrawnSize;
        float x = rect.XMin + ((rect.Width - size.X) * label.Alignment.Horizontal());
        float top = rect.YMax - ((rect.Height - size.Y) * label.Alignment.FromTop());

        // Spaces that open a one-line text (room left for an icon) draw nothing.
        string plain = label.PlainText;
        int spaces = 0;
        while (spaces < plain.Length && plain[spaces] == ' ')
        {
            spaces++;
        }

        if (spaces > 0 && plain.IndexOf('\n', StringComparison.Ordinal) < 0)
        {
            float blank = MathF.Min(size.X, (Runtime.Current?.Metrics ?? new ApproximateFontMetrics()).Measure(label.Font, plain.AsSpan(0, spaces), label.ShownFontSize).X);
            x += blank;
            size.X -= blank;
        }

        return new RectF(x, top - size.Y, size.X, size.Y);
    }

    /// <summary>
    /// The box on the screen; a turned element (a wheel, an arrow) keeps its own size around its middle, since the
    /// box around its turned corners is mostly empty.
    /// </summary>
    private static RectF RenderBox(RectTransform rect, RectF local, in CanvasMapping mapping)
    {
        var m = rect.LocalToWorld;
        if (MathF.Abs(m.M12) < 1e-4f && MathF.Abs(m.M21) < 1e-4f)
        {
            return UiGeometry.RenderBox(rect, local, mapping);
        }

        var centre = mapping.WorldToRender(Vector2.Transform(local.Center, m));
        float scaleX = MathF.Sqrt((m.M11 * m.M11) + (m.M12 * m.M12));
        float scaleY = MathF.Sqrt((m.M21 * m.M21) + (m.M22 * m.M22));
        var unit = mapping.WorldToRender(Vector2.Transform(local.Center + Vector2.UnitX, Matrix3x2.CreateScale(scaleX, scaleY) * Matrix3x2.CreateTranslation(m.Translation))) - mapping.WorldToRender(Vector2.Transform(local.Center, Matrix3x2.CreateScale(scaleX, scaleY) * Matrix3x2.CreateTranslation(m.Translation)));
        float pixels = unit.Length();
        var half = new Vector2(local.Width * pixels, local.Height * pixels) * 0.5f;
        return RectF.FromMinMax(centre - half, centre + half);
    }

    private static RectF Clip(RectF box, RectF? clip) => clip is { } c ? RectF.Intersect(box, c) : box;

    private static bool IsBackdrop(AuditedElement e, RectF screen, LayoutAuditOptions options)
    {
        var covered = RectF.Intersect(e.Shown, screen);
        return e.IsBackdropPiece || (e.Visible && !e.IsText && covered.Width * covered.Height >= options.BackdropShare * screen.Width * screen.Height);
    }

    private static void MarkBehindBackdrops(List<AuditedElement> elements, RectF screen, LayoutAuditOptions options)
    {
        // The world's own full-screen pictures (the stage's background) hide nothing: the board is drawn over them.
        int last = -1;
        foreach (var e in elements)
        {
            if (e.Rect != null && (IsBackdrop(e, screen, options) || IsBackdropOfPieces(e, elements, screen, options)))
            {
                last = Math.Max(last, e.Order);
            }
        }

        foreach (var e in elements)
        {
            // The backdrop itself and what holds it stay; everything drawn wholly before it is hidden.
            e.Behind = e.SubtreeEnd < last;
        }

        // A popup opened over another without a backdrop hides what lies wholly under its frame.
        foreach (var frame in elements.Where(e => e.Frame != null && e.Rect == e.Frame.Rect && e.Visible))
        {
            foreach (var e in elements)
            {
                var box = e.Shown;
                if (e.SubtreeEnd < frame.Order && !e.Contains(frame) && box.XMin >= frame.Shown.XMin && box.XMax <= frame.Shown.XMax
                    && box.YMin >= frame.Shown.YMin && box.YMax <= frame.Shown.YMax)
                {
                    e.Behind = true;
                }
            }
        }
    }

    /// <summary>
    /// A dim layer laid out of pieces around a hole (a lesson's spotlight): its visible pictures straight under
    /// it cover nearly the whole screen between them. Its pieces then count as backdrops too.
    /// </summary>
    private static bool IsBackdropOfPieces(AuditedElement parent, List<AuditedElement> elements, RectF screen, LayoutAuditOptions options)
    {
        float area = 0f;
        var pieces = new List<AuditedElement>();
        for (int i = parent.Order + 1; i <= parent.SubtreeEnd; i++)
        {
            var child = elements[i];
            if (child.Rect?.Parent == parent.Rect && child.Visible && !child.IsText)
            {
                var covered = RectF.Intersect(child.Shown, screen);
                area += covered.Width * covered.Height;
                pieces.Add(child);
            }
        }

        if (pieces.Count < 2 || area < options.BackdropShare * screen.Width * screen.Height)
        {
            return false;
        }

        // The pieces of one dim layer share its see-through colour and do not lie over each other.
        var colour = pieces[0].Rect!.ActiveGraphic!.Color;
        for (int i = 0; i < pieces.Count; i++)
        {
            var c = pieces[i].Rect!.ActiveGraphic!.Color;
            if (c != colour || c.a >= 0.98f)
            {
                return false;
            }

            for (int j = i + 1; j < pieces.Count; j++)
            {
                var overlap = RectF.Intersect(pieces[i].Shown, pieces[j].Shown);
                if (overlap.Width > options.Tolerance && overlap.Height > options.Tolerance)
                {
                    return false;
                }
            }
        }

        foreach (var piece in pieces)
        {
            piece.IsBackdropPiece = true;
        }

        return true;
    }

    private static void CheckFit(string screen, AuditedElement e, LayoutAuditOptions options, List<LayoutFault> faults)
    {
        if (e.Rect?.ActiveGraphic is not Label label || !e.IsText)
        {
            return;
        }

        var rect = e.Rect.Rect;
        var size = label.LaidOutSize();
        var owner = RenderBox(e.Rect, rect, label.Canvas?.Mapping ?? default);
        float scale = owner.Width / MathF.Max(rect.Width, 0.001f);
        float tolerance = options.Tolerance / MathF.Max(scale, 0.001f);
        if (size.X > rect.Width + tolerance || size.Y > rect.Height + tolerance)
        {
            faults.Add(new LayoutFault(screen, LayoutFaultKind.TextDoesNotFit, e.Path, e.Box, "its rectangle", owner,
                "\"" + Short(label.PlainText) + "\" needs " + Size(size) + " of " + Size(rect.Size) + " canvas units"));
        }
    }

    private static void CheckEdges(string screen, AuditedElement e, RectF screenRect, LayoutAuditOptions options, List<LayoutFault> faults)
    {
        if (AcrossOnPurpose(e.Path, options))
        {
            return;
        }

        float t = options.Tolerance;
        var box = e.Shown;

        // A full-width or full-height strip may bleed past the edges it spans.
        bool outX = box.Width < screenRect.Width - t && (box.XMin < screenRect.XMin - t || box.XMax > screenRect.XMax + t);
        bool outY = box.Height < screenRect.Height - t && (box.YMin < screenRect.YMin - t || box.YMax > screenRect.YMax + t);
        if (outX || outY)
        {
            faults.Add(new LayoutFault(screen, LayoutFaultKind.OffScreen, e.Path, box, "the screen", screenRect, string.Empty));
            return;
        }

        if (e.Frame is not { } frame || e.Rect == null || IsBackdrop(e, screenRect, options) || IsSelfOrAbove(e.Rect, frame.Rect!))
        {
            return;
        }

        var f = frame.Box;
        bool outLeft = box.XMin < f.XMin - t;
        bool outRight = box.XMax > f.XMax + t;
        bool outTop = box.YMin < f.YMin - t;
        bool outBottom = box.YMax > f.YMax + t;

        // A piece pinned on a corner (a close button, a badge) hangs over two sides on purpose.
        bool onCorner = !e.IsText && (outLeft || outRight) && (outTop || outBottom) && f.Overlaps(box);
        if ((outLeft || outRight || outTop || outBottom) && !onCorner)
        {
            faults.Add(new LayoutFault(screen, LayoutFaultKind.OutsidePopup, e.Path, box, frame.Path, f, string.Empty));
        }
    }

    private static void CheckSprite(string screen, AuditedElement e, LayoutAuditOptions options, List<LayoutFault> faults)
    {
        var sprite = e.Rect?.ActiveGraphic is Image image ? image.Sprite : (e.World as SpriteRenderer)?.Sprite;
        if (sprite != null && options.IsMissingSprite(sprite))
        {
            faults.Add(new LayoutFault(screen, LayoutFaultKind.MissingSprite, e.Path, e.Shown, null, default, "the missing-picture marker"));
        }
    }

    private static void CheckTexts(string screen, List<AuditedElement> judged, RectF screenRect, LayoutAuditOptions options, List<LayoutFault> faults)
    {
        float t = options.Tolerance;
        var texts = judged.Where(e => e.IsText).ToList();
        for (int i = 0; i < texts.Count; i++)
        {
            for (int j = i + 1; j < texts.Count; j++)
            {
                var a = texts[i];
                var b = texts[j];
                var overlap = RectF.Intersect(a.Shown, b.Shown);
                if (overlap.Width > t && overlap.Height > t && !a.Contains(b) && !b.Contains(a))
                {
                    faults.Add(new LayoutFault(screen, LayoutFaultKind.TextsOverlap, a.Path, a.Shown, b.Path, b.Shown, string.Empty));
                }
            }
        }

        foreach (var text in texts)
        {
            // Drawn later over a part of the lines: over their middle, or over their end (a button laid over a sentence).
            var ink = text.Shown;
            var cover = judged.FirstOrDefault(e => !e.IsText && e.Order > text.Order && !text.Contains(e) && !e.Contains(text) && !IsBackdrop(e, screenRect, options)
                && (e.Shown.Contains(ink.Center) || CutsAnEnd(ink, e.Shown, t)));
            if (cover != null)
            {
                faults.Add(new LayoutFault(screen, LayoutFaultKind.TextCovered, text.Path, text.Shown, cover.Path, cover.Shown, string.Empty));
            }
        }
    }

    /// <summary>A picture whose only children are texts, every one of them blank: a title plate with no title.</summary>
    private static void CheckPlates(string screen, List<AuditedElement> elements, List<AuditedElement> judged, List<LayoutFault> faults)
    {
        foreach (var plate in judged.Where(e => e.Rect != null && !e.IsText && !e.Interactive))
        {
            bool any = false;
            bool blank = true;
            for (int i = plate.Order + 1; i <= plate.SubtreeEnd && blank; i++)
            {
                var child = elements[i];
                if (child.Rect?.Parent != plate.Rect)
                {
                    continue;
                }

                any = true;
                blank = child.IsBlankText;
            }

            // Children switched off are not walked, so a plate whose texts were hidden on purpose has none here.
            if (any && blank && plate.Rect!.ChildCount == CountWalkedChildren(elements, plate))
            {
                faults.Add(new LayoutFault(screen, LayoutFaultKind.EmptyPlate, plate.Path, plate.Shown, null, default, "its text is empty"));
            }
        }
    }

    private static int CountWalkedChildren(List<AuditedElement> elements, AuditedElement parent)
    {
        int count = 0;
        for (int i = parent.Order + 1; i <= parent.SubtreeEnd; i++)
        {
            if (elements[i].Rect?.Parent == parent.Rect)
            {
                count++;
            }
        }

        return count;
    }

    /// <summary>Whether a box lies over one end of a line of text, across its whole height.</summary>
    private static bool CutsAnEnd(RectF ink, RectF box, float tolerance)
    {
        var overlap = RectF.Intersect(ink, box);
        bool acrossHeight = overlap.Height >= ink.Height - tolerance;
        bool atAnEnd = (box.XMin <= ink.XMin + tolerance && box.XMax > ink.XMin + tolerance) || (box.XMax >= ink.XMax - tolerance && box.XMin < ink.XMax - tolerance);
        return acrossHeight && atAnEnd && overlap.Width > tolerance;
    }

    private static void CheckCoveredControls(string screen, List<AuditedElement> judged, RectF screenRect, LayoutAuditOptions options, List<LayoutFault> faults)
    {
        foreach (var control in judged.Where(e => e.Interactive))
        {
            if (IsBackdrop(control, screenRect, options))
            {
                continue; // a catch-all back button under the popups
            }

            var centre = control.Shown.Center;
            var cover = judged.FirstOrDefault(e => e.Order > control.SubtreeEnd && e.Shown.Contains(centre) && !IsBackdrop(e, screenRect, options) && !IsCaption(e, control, options));
            if (cover != null)
            {
                faults.Add(new LayoutFault(screen, LayoutFaultKind.ControlCovered, control.Path, control.Shown, cover.Path, cover.Shown, string.Empty));
            }
        }
    }

    /// <summary>A text laid inside a control by its side (a price on a buy button) reads as the control's caption.</summary>
    private static bool IsCaption(AuditedElement e, AuditedElement control, LayoutAuditOptions options)
    {
        float t = options.Tolerance;
        var c = control.Shown;
        return e.IsText && e.Rect != null && e.Rect.Parent == control.Rect?.Parent
            && e.Shown.XMin >= c.XMin - t && e.Shown.XMax <= c.XMax + t && e.Shown.YMin >= c.YMin - t && e.Shown.YMax <= c.YMax + t;
    }

    private static bool IsSelfOrAbove(RectTransform rect, RectTransform frame)
    {
        for (Transform? t = frame; t != null; t = t.Parent)
        {
            if (t == rect)
            {
                return true;
            }
        }

        return false;
    }

    private static string PathOf(Transform transform)
    {
        string path = transform.SceneObject.Name;
        for (var t = transform.Parent; t != null; t = t.Parent)
        {
            path = t.SceneObject.Name + "/" + path;
        }

        return path;
    }

    private static bool AcrossOnPurpose(string path, LayoutAuditOptions options)
    {
        foreach (string allowed in options.AcrossEdges)
        {
            if (allowed.EndsWith('/') ? path.StartsWith(allowed, StringComparison.Ordinal) || path + "/" == allowed : path == allowed)
            {
                return true;
            }
        }

        return false;
    }

    private static string Size(Vector2 size) => string.Create(CultureInfo.InvariantCulture, $"{size.X:0}x{size.Y:0}");

    private static string Short(string text)
    {
        string line = text.Replace('\n', ' ');
        return line.Length <= 40 ? line : line[..40] + "...";
    }
}
