using System.Numerics;
using Pellicore.Engine.Mathematics;

namespace Pellicore.Engine.UI;

/// <summary>
/// Clips the drawing of everything below to this rect (the screen box around its corners) and keeps the pointer
/// from hitting the parts that are clipped away.
/// </summary>
public sealed class RectMask : UiBehaviour
{
    /// <summary>The clip rectangle in renderer pixels (origin top-left) on a canvas with this mapping.</summary>
    public RectF GetRenderRect(in CanvasMapping mapping) => UiGeometry.RenderBox(RectTransform, RectTransform.Rect, mapping);

    /// <summary>Whether a screen point (origin bottom-left) is inside the clip rectangle.</summary>
    public bool Contains(Vector2 screenPoint, in CanvasMapping mapping) =>
        GetRenderRect(mapping).Contains(mapping.ScreenToRender(screenPoint));

    protected override void OnEnable()
    {
        base.OnEnable();
        RectTransform.ActiveMask = this;
    }

    protected override void OnDisable()
    {
        if (RectTransform.ActiveMask == this)
        {
            RectTransform.ActiveMask = null;
        }

        base.OnDisable();
    }
}
