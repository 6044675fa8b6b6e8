using System.Numerics;
using Pellicore.Engine.UI;
using Utilities.Components;

namespace Utilities.Pattern.UI;

/// <summary>Slide and fade transitions for a panel's effect hooks.</summary>
public class TransitionFX
{
    public PanelController panel;
    public Vector2 mDefaultAnchoredPosition;

    public TransitionFX(PanelController pPanel, Vector2 defaultPosition)
    {
        panel = pPanel ?? throw new ArgumentNullException(nameof(pPanel));
        mDefaultAnchoredPosition = defaultPosition;
    }

    /// <summary>Slides in from just outside the root's left edge to the resting place.</summary>
    public void TransitLeftToMid(float pTime)
    {
        var rect = panel.RectTransform;
        if (rect == null)
        {
            return;
        }

        float outside = -OutsideOffset(rect);
        rect.AnchoredPosition = new Vector2(outside, rect.AnchoredPosition.Y);
        SlideX(rect, outside, mDefaultAnchoredPosition.X, pTime);
    }

    /// <summary>Slides from the resting place to just outside the root's right edge.</summary>
    public void TransitMidToRight(float pTime)
    {
        var rect = panel.RectTransform;
        if (rect == null)
        {
            return;
        }

        rect.AnchoredPosition = new Vector2(mDefaultAnchoredPosition.X, rect.AnchoredPosition.Y);
        SlideX(rect, mDefaultAnchoredPosition.X, OutsideOffset(rect), pTime);
    }

    public void Fade(float pFrom, float pTo, float pTime)
    {
        var group = panel.CanvasGroup;
        group.Alpha = pFrom;
        UiTween.Float(pFrom, pTo, pTime, a => group.Alpha = a);
    }

    private float OutsideOffset(RectTransform rect)
    {
        float rootWidth = panel.GetRootPanel().Transform is RectTransform root ? root.Rect.Width : 0f;
        return (rect.Rect.Width * (1f - rect.Pivot.X)) + (rootWidth * 0.5f);
    }

    // The anchored x is what the slide starts from, so it is the anchored x that glides.
    private static void SlideX(RectTransform rect, float from, float to, float time) =>
        UiTween.Float(from, to, time, x => rect.AnchoredPosition = new Vector2(x, rect.AnchoredPosition.Y));
}
