using System.Numerics;
using Pellicore.Engine.Core;
using Pellicore.Engine.Mathematics;
using Pellicore.Engine.Rendering;
using Pellicore.Engine.UI;

namespace Utilities.Common;

/// <summary>Where a UI rect sits in the world and on the screen, and how it is anchored.</summary>
public static class RectTransformPlacement
{
    /// <summary>
    /// The anchor as a designer names it. Anchors that differ on either axis stretch; a single
    /// anchor point is read per axis as low (below a third), middle or high (above two thirds).
    /// </summary>
    public static AnchorType GetAnchorType(this RectTransform rect)
    {
        ArgumentNullException.ThrowIfNull(rect);
        if (rect.AnchorMin != rect.AnchorMax)
        {
            return AnchorType.Stretch;
        }

        return (Third(rect.AnchorMin.X), Third(rect.AnchorMin.Y)) switch
        {
            (0, 2) => AnchorType.TopLeft,
            (1, 2) => AnchorType.Top,
            (2, 2) => AnchorType.TopRight,
            (2, 1) => AnchorType.Right,
            (2, 0) => AnchorType.BotRight,
            (1, 0) => AnchorType.Bot,
            (0, 0) => AnchorType.BotLeft,
            (0, 1) => AnchorType.Left,
            _ => AnchorType.Center,
        };
    }

    /// <summary>The rect's axis-aligned box in world space (z flat), rotation and scale of its parents included.</summary>
    public static AxisBox GetBounds(this RectTransform rect)
    {
        ArgumentNullException.ThrowIfNull(rect);
        RectF world = rect.WorldRect;
        return new AxisBox(new Vector3(world.Center, rect.Position.Z), new Vector3(world.Size / 2f, 0f));
    }

    /// <summary>
    /// The point in the rect's own space that lies over a world point seen by the camera: set it as
    /// the local position of a child of the rect to pin a UI item over a scene object.
    /// </summary>
    public static Vector2 WorldToCanvasPoint(this RectTransform rect, Camera camera, Vector3 worldPoint)
    {
        ArgumentNullException.ThrowIfNull(rect);
        ArgumentNullException.ThrowIfNull(camera);
        Vector3 screen = camera.WorldToScreenPoint(worldPoint);
        Vector2 onCanvas = CanvasOf(rect).ScreenToWorldPoint(new Vector2(screen.X, screen.Y));
        Vector3 local = rect.InverseTransformPoint(new Vector3(onCanvas, rect.Position.Z));
        return new Vector2(local.X, local.Y);
    }

    /// <summary>The screen area the rect covers, in pixels from the bottom-left corner of the screen.</summary>
    public static RectF GetScreenCoordinateOfUIRect(this RectTransform rect)
    {
        ArgumentNullException.ThrowIfNull(rect);
        Canvas canvas = CanvasOf(rect);
        Span<Vector3> corners = stackalloc Vector3[4];
        rect.GetWorldCorners(corners);
        Vector2 min = new(float.MaxValue);
        Vector2 max = new(float.MinValue);
        foreach (Vector3 corner in corners)
        {
            Vector2 screen = canvas.WorldToScreenPoint(new Vector2(corner.X, corner.Y));
            min = Vector2.Min(min, screen);
            max = Vector2.Max(max, screen);
        }

        return new RectF(min.X, min.Y, max.X - min.X, max.Y - min.Y);
    }

    private static int Third(float anchor) => anchor < 1f / 3f ? 0 : anchor > 2f / 3f ? 2 : 1;

    private static Canvas CanvasOf(Component rect) =>
        rect.GetComponentInParent<Canvas>(includeInactive: true)
        ?? throw new InvalidOperationException("The rect '" + rect.Name + "' is on no canvas.");
}
