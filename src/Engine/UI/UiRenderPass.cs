/*
 * Walks each sorted canvas recursively and draws every active object before its children. Alpha
 * and clip travel down as arguments, so a change made for one subtree doesn't reach its siblings.
 * The renderer's clip stack is shared instead, so each push needs its pop once the children are
 * done.
 */
using Pellicore.Engine.Core;
using Pellicore.Engine.Mathematics;
using Pellicore.Engine.Rendering;

namespace Pellicore.Engine.UI;

/// <summary>
/// Draws the root canvases in order, each tree depth first in sibling order (a parent under its children),
/// with the canvas groups' alpha and the rect masks' clips. Allocates nothing for a UI that is not changing.
/// </summary>
internal sealed class UiRenderPass
{
    private readonly UiSystem mSystem;

    public UiRenderPass(UiSystem system) => mSystem = system;

    public void Draw(IRenderer renderer)
    {
        float now = mSystem.Runtime.Time.UnscaledTime;
        var canvases = mSystem.SortedCanvases;
        for (int i = 0; i < canvases.Length; i++)
        {
            var canvas = canvases[i];
            var mapping = canvas.Mapping;
            DrawNode(renderer, canvas.RectTransform, mapping, 1f, false, default, now);
        }
    }

    private void DrawNode(IRenderer renderer, RectTransform rect, in CanvasMapping mapping, float alpha, bool clipped, RectF clip, float now)
    {
        var obj = rect.SceneObject;
        if (!obj.ActiveInHierarchy)
        {
            return;
        }

        var group = rect.ActiveGroup;
        if (group != null)
        {
            // Nested groups multiply, so 0.5 inside 0.5 gives 0.25, unless the inner group ignores
            // its parents.
            alpha = group.IgnoreParentGroups ? group.Alpha : alpha * group.Alpha;
        }

        var graphic = rect.ActiveGraphic;
        // Zero alpha skips only this graphic; the walk goes on, because a group below may ignore
        // its parents and be visible.
        if (graphic != null && alpha > 0f)
        {
            try
            {
                graphic.Draw(renderer, mapping, alpha, clipped, clip, now);
            }
            catch (Exception ex)
            {
                // Logging here lets the children and siblings still draw and keeps the enclosing
                // PopClip calls from being skipped.
                mSystem.Runtime.Log.Exception(ex);
            }
        }

        if (rect.ChildCount == 0)
        {
            return;
        }

        var mask = rect.ActiveMask;
        if (mask != null)
        {
            var maskRect = mask.GetRenderRect(mapping);
            // Set after the object's own graphic is drawn, so a mask clips its descendants but not
            // itself.
            clip = clipped ? RectF.Intersect(clip, maskRect) : maskRect;
            clipped = true;
            renderer.PushClip(maskRect);
        }

        for (int i = 0; i < rect.ChildCount; i++)
        {
            if (rect.GetChild(i) is RectTransform child)
            {
                DrawNode(renderer, child, mapping, alpha, clipped, clip, now);
            }
        }

        if (mask != null)
        {
            renderer.PopClip();
        }
    }
}
