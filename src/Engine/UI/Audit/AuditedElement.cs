using Pellicore.Engine.Mathematics;

namespace Pellicore.Engine.UI.Audit;

/// <summary>One drawn rect of the UI tree as the audit sees it, in draw order; rects in screen pixels, origin top-left.</summary>
internal sealed class AuditedElement
{
    /// <summary>The UI rect, or null for a world renderer.</summary>
    public RectTransform? Rect { get; init; }

    /// <summary>The world renderer, or null for a UI rect.</summary>
    public Rendering.WorldRenderer? World { get; init; }

    public required string Path { get; init; }

    /// <summary>Place in the draw order; <see cref="SubtreeEnd"/> is the last place of its descendants.</summary>
    public int Order { get; init; }

    public int SubtreeEnd { get; set; }

    /// <summary>The element's box: the rect for an image, the laid-out lines for a text.</summary>
    public RectF Box { get; set; }

    /// <summary>The box as a scroll view or mask leaves it showing.</summary>
    public RectF Shown { get; set; }

    public bool Visible { get; set; }

    /// <summary>The canvas groups' alpha over it.</summary>
    public float Alpha { get; set; } = 1f;

    public bool IsText { get; set; }

    /// <summary>One piece of a dim layer laid out around a hole: a backdrop with the others.</summary>
    public bool IsBackdropPiece { get; set; }

    /// <summary>A label with nothing but white space to show.</summary>
    public bool IsBlankText { get; set; }

    public bool Interactive { get; set; }

    /// <summary>The popup frame it must stay inside, and that frame's element, or null.</summary>
    public AuditedElement? Frame { get; set; }

    /// <summary>Drawn under a backdrop: hidden from the player, so not judged on this screen.</summary>
    public bool Behind { get; set; }

    /// <summary>Whether the other is this element or drawn as part of it (a UI descendant, or a world child object).</summary>
    public bool Contains(AuditedElement other)
    {
        if (World != null || other.World != null)
        {
            for (Core.Transform? t = other.World?.Transform ?? other.Rect; t != null; t = t.Parent)
            {
                if (t == (World?.Transform ?? (Core.Transform?)Rect))
                {
                    return true;
                }
            }

            return false;
        }

        return other.Order >= Order && other.Order <= SubtreeEnd;
    }
}
