using System.Numerics;
using Pellicore.Engine.Core;
using Pellicore.Engine.Mathematics;
using Utilities.Components;

namespace Utilities.Common;

/// <summary>The interactive handles' set; with no editor around they hand their inputs back.</summary>
public static class DebugDrawHandles
{
    public static RectF DrawHandlesRectangleXY(Transform root, RectF rect, Color color) => rect;

    public static AxisBox DrawHandlesRectangleXY(Transform root, AxisBox box, Color color) => box;

    public static Vector3 DrawHandlesCube(Transform root, Vector3 size, Color color) => size;

    public static void DrawHandlesRectangleXZ(Vector3 bottomLeft, Vector3 topRight, Color color)
    {
    }

    public static void DrawText(string text, Vector3 position, Color? color = null)
    {
    }

    public static void DrawGirdLines(Transform root, int width, int length, float tileSize, bool rootIsCenter = false)
    {
    }

    public static void DrawGridNodes(Transform root, int width, int length, float tileSize, float nodeSize, object? currentEvent = null)
    {
    }

    public static Vector3 MouseWolrdPosition(object? currentEvent) => Vector3.Zero;

    public static Vector3 RoundVector(Vector3 vector, int decimals) => DebugDraw.RoundVector(vector, decimals);

    /// <summary>The tile centres; with <paramref name="rootIsCenter"/> the grid is centred on the root.</summary>
    public static List<Vector3> BuildGridNodes(Transform root, int width, int length, float tileSize, bool rootIsCenter = false)
    {
        List<Vector3> nodes = DebugDraw.BuildGridNodes(root, width, length, tileSize);
        if (rootIsCenter)
        {
            var shift = new Vector3(width * tileSize / 2f, 0f, length * tileSize / 2f);
            for (int i = 0; i < nodes.Count; i++)
            {
                nodes[i] -= shift;
            }
        }

        return nodes;
    }
}

/// <summary>A place to try the handles out: a rectangle, a box and a progress bar.</summary>
public sealed class DebugDrawHandlesExample : Behaviour
{
    public RectF rect;
    public AxisBox bounds;
    public CustomProgressBar bar = new();
}
