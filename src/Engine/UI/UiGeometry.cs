using System.Numerics;

namespace Pellicore.Engine.UI;

/// <summary>Conversions between screen points (origin bottom-left) and the local space of rects.</summary>
public static class UiGeometry
{
    /// <summary>The mapping of the canvas a rect is drawn on (an overlay mapping when it is on none).</summary>
    public static CanvasMapping MappingOf(RectTransform rect)
    {
        var canvas = rect.SceneObject.GetComponentInParent<Canvas>();
        if (canvas != null)
        {
            return canvas.Mapping;
        }

        var runtime = Core.Runtime.Current;
        return CanvasMapping.Overlay(runtime?.ScreenWidth ?? 1, runtime?.ScreenHeight ?? 1);
    }

    /// <summary>A screen point in the rect's local space (relative to its pivot).</summary>
    public static Vector2 ScreenToLocal(RectTransform rect, Vector2 screenPoint)
    {
        var world = MappingOf(rect).ScreenToWorld(screenPoint);
        return Vector2.Transform(world, rect.WorldToLocal);
    }

    public static bool ContainsScreenPoint(RectTransform rect, Vector2 screenPoint) =>
        rect.Rect.Contains(ScreenToLocal(rect, screenPoint));

    /// <summary>A local point of the rect on the screen (origin bottom-left).</summary>
    public static Vector2 LocalToScreen(RectTransform rect, Vector2 local) =>
        MappingOf(rect).WorldToScreen(Vector2.Transform(local, rect.LocalToWorld));

    /// <summary>The renderer-pixel box (origin top-left) around a local rect of the rect, as drawn on a canvas with that mapping.</summary>
    public static Mathematics.RectF RenderBox(RectTransform rect, Mathematics.RectF local, in CanvasMapping mapping)
    {
        ArgumentNullException.ThrowIfNull(rect);
        var m = rect.LocalToWorld;
        var a = mapping.WorldToRender(Vector2.Transform(local.Min, m));
        var b = mapping.WorldToRender(Vector2.Transform(local.Max, m));
        var c = mapping.WorldToRender(Vector2.Transform(new Vector2(local.XMin, local.YMax), m));
        var d = mapping.WorldToRender(Vector2.Transform(new Vector2(local.XMax, local.YMin), m));
        return Mathematics.RectF.FromMinMax(Vector2.Min(Vector2.Min(a, b), Vector2.Min(c, d)), Vector2.Max(Vector2.Max(a, b), Vector2.Max(c, d)));
    }
}
