using Pellicore.Engine.Rendering;

namespace Pellicore.Engine.UI.Audit;

/// <summary>What the layout audit needs to know of the game on top of the UI tree.</summary>
public sealed class LayoutAuditOptions
{
    /// <summary>For a rect that roots a popup, the rect its elements must stay inside; null for any other rect.</summary>
    public Func<RectTransform, RectTransform?>? PopupFrame { get; init; }

    /// <summary>Whether a sprite is the marker a missing picture is drawn with.</summary>
    public Func<Sprite, bool> IsMissingSprite { get; init; } = static s => s.Name == "missing";

    /// <summary>Element paths (or their starts, ending in '/') placed across an edge on purpose.</summary>
    public IReadOnlyCollection<string> AcrossEdges { get; init; } = Array.Empty<string>();

    /// <summary>How far, in screen pixels, an edge may pass another before it counts.</summary>
    public float Tolerance { get; init; } = 2f;

    /// <summary>
    /// The contrast ratio under which a text all but vanishes into its plate. Bold white captions on the mid-tone
    /// buttons read at about 2.3, so the bar is lower than a reading guideline's.
    /// </summary>
    public float MinContrast { get; init; } = 1.5f;

    /// <summary>Share of the screen a visible element must cover to be a backdrop, hiding what is under it.</summary>
    public float BackdropShare { get; init; } = 0.95f;
}
