using Pellicore.Engine.Core;

namespace Pellicore.Engine.UI;

/// <summary>Small factory for UI objects built in code.</summary>
public static class UiObjects
{
    /// <summary>
    /// A new object with a rect transform under <paramref name="parent"/> (a template child when the parent is a
    /// template), keeping its anchored values relative to the parent.
    /// </summary>
    public static RectTransform Create(string name, Transform? parent = null)
    {
        var obj = parent != null && parent.SceneObject.IsTemplate ? SceneObject.CreateTemplate(name) : new SceneObject(name);
        var rect = obj.ReplaceTransform<RectTransform>();
        if (parent != null)
        {
            rect.SetParent(parent, keepWorld: false);
        }

        return rect;
    }

    /// <summary>The root of a UI template: belongs to no scene and gets no callbacks.</summary>
    public static RectTransform CreateTemplate(string name) => SceneObject.CreateTemplate(name).ReplaceTransform<RectTransform>();

    /// <summary>A root canvas with a scaler at the reference resolution and a hit tester.</summary>
    public static Canvas CreateCanvas(string name, CanvasRenderMode mode = CanvasRenderMode.ScreenSpaceOverlay, Rendering.Camera? camera = null)
    {
        var rect = Create(name);
        var obj = rect.SceneObject;
        var scaler = obj.AddComponent<CanvasScaler>();
        scaler.ScaleMode = CanvasScaleMode.ScaleWithScreenSize;
        obj.AddComponent<GraphicRaycaster>();
        var canvas = obj.AddComponent<Canvas>();
        canvas.RenderMode = mode;
        canvas.WorldCamera = camera;
        return canvas;
    }

    /// <summary>Stretches a rect over its parent's rect (anchors at the corners, no offsets).</summary>
    public static RectTransform Stretch(this RectTransform rect)
    {
        rect.AnchorMin = System.Numerics.Vector2.Zero;
        rect.AnchorMax = System.Numerics.Vector2.One;
        rect.SizeDelta = System.Numerics.Vector2.Zero;
        rect.AnchoredPosition = System.Numerics.Vector2.Zero;
        return rect;
    }
}
