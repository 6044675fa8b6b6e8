/*
 * Creates the five images a HoledLayerMask works with and wires them into a new mask component on
 * the container itself. Build makes each image through Part, which sets pivot and position but
 * leaves the size at zero. The mask sizes the borders later, in its Update, once it is switched
 * on.
 */
using System.Numerics;
using Pellicore.Engine.Mathematics;
using Pellicore.Engine.UI;

namespace Utilities.Components;

/// <summary>
/// Builds the tutorial mask inside a container: a clear hole and four dimming borders, all anchored at the
/// container's centre, the borders standing on the container's edges. The mask starts switched off.
/// </summary>
public static class HoledLayerMaskLayout
{
    public static readonly Color DefaultDim = new(0f, 0f, 0f, 0.7f);

    public static HoledLayerMask Build(RectTransform container, Color dim)
    {
        ArgumentNullException.ThrowIfNull(container);
        var size = container.Rect.Size;
        var hole = Part(container, "Hole", Color.Clear, Vector2.Zero, new Vector2(0.5f, 0.5f));
        // The pivot lies on the container's edge, so the border grows inward only. In a container
        // 800 wide it starts at x = -400 and widens to the right.
        var left = Part(container, "Left", dim, new Vector2(-size.X / 2f, 0f), new Vector2(0f, 0.5f));
        var right = Part(container, "Right", dim, new Vector2(size.X / 2f, 0f), new Vector2(1f, 0.5f));
        var top = Part(container, "Top", dim, new Vector2(0f, size.Y / 2f), new Vector2(0.5f, 1f));
        var bot = Part(container, "Bottom", dim, new Vector2(0f, -size.Y / 2f), new Vector2(0.5f, 0f));
        hole.RaycastTarget = false;

        var obj = container.SceneObject;
        // Switched off before the component is added, because the mask caches the image rects in
        // OnEnable and needs the fields below filled by then.
        obj.SetActive(false);
        var mask = obj.AddComponent<HoledLayerMask>();
        mask.rectContainer = container;
        mask.imgHole = hole;
        mask.imgLeft = left;
        mask.imgRight = right;
        mask.imgTop = top;
        mask.imgBot = bot;
        return mask;
    }

    private static Image Part(RectTransform container, string name, Color colour, Vector2 position, Vector2 pivot)
    {
        var rect = UiObjects.Create(name, container);
        rect.Pivot = pivot;
        rect.AnchoredPosition = position;
        rect.SizeDelta = Vector2.Zero;
        var image = rect.SceneObject.AddComponent<Image>();
        image.Color = colour;
        return image;
    }
}
