using System.Numerics;
using Pellicore.Engine.Rendering;

namespace Utilities.Components;

/// <summary>World bounding box of a world renderer for the culling test: its drawn extent at its depth.</summary>
internal static class RendererBounds
{
    public static void Get(WorldRenderer renderer, out Vector3 min, out Vector3 max)
    {
        float z = renderer.Transform.Position.Z;
        var rect = renderer.Bounds;
        min = new Vector3(rect.XMin, rect.YMin, z);
        max = new Vector3(rect.XMax, rect.YMax, z);
    }
}
