using System.Numerics;
using Pellicore.Engine.Core;
using Pellicore.Engine.Mathematics;
using Pellicore.Engine.Rendering;
using Pellicore.Engine.UI;

namespace Utilities.Common;

/// <summary>Pointer and view queries of an orthographic camera.</summary>
public static class CameraHelper
{
    /// <summary>The pointer's world point under the camera, on the plane z = 0.</summary>
    public static Vector3 MousePointToWorldPoint(Camera camera)
    {
        ArgumentNullException.ThrowIfNull(camera);
        Vector2 pointer = Runtime.Current?.Input.PointerPosition ?? Vector2.Zero;
        return ScreenPointToWorldPoint(camera, pointer);
    }

    public static Vector3 ScreenPointToWorldPoint(Camera camera, Vector2 screenPoint)
    {
        ArgumentNullException.ThrowIfNull(camera);
        Vector3 world = camera.ScreenToWorldPoint(new Vector3(screenPoint, 0f));
        world.Z = 0f;
        return world;
    }

    /// <summary>The point in the canvas rect's own space that lies over a world point the camera sees.</summary>
    public static Vector2 WorldPointToCanvasPoint(Camera camera, Vector3 worldPoint, RectTransform canvasRect) =>
        canvasRect.WorldToCanvasPoint(camera, worldPoint);

    /// <summary>The world width and height the camera shows.</summary>
    public static Vector2 Size(Camera camera)
    {
        ArgumentNullException.ThrowIfNull(camera);
        return camera.WorldViewRect.Size;
    }

    public static RectF OrthographicBounds(Camera camera)
    {
        ArgumentNullException.ThrowIfNull(camera);
        return camera.WorldViewRect;
    }

    /// <summary>The world point falls inside the camera's view.</summary>
    public static bool InsideCamera(Camera camera, Vector3 worldPoint) => InsideOrthographicCamera(camera, worldPoint);

    public static bool InsideOrthographicCamera(Camera camera, Vector3 worldPoint)
    {
        ArgumentNullException.ThrowIfNull(camera);
        return camera.WorldViewRect.Contains(new Vector2(worldPoint.X, worldPoint.Y));
    }
}
