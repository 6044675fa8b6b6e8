using System.Numerics;
using Pellicore.Engine.Rendering;

namespace Utilities.Components;

/// <summary>World bounding box of a world renderer, for the culling test.</summary>
internal static class RendererBounds
{
    public static void Get(WorldRenderer renderer, out Vector3 min, out Vector3 max)
    {
        float z = renderer.Transform.Position.Z;
        if (renderer is SpriteRenderer sprite)
        {
            var rect = sprite.Bounds;
            min = new Vector3(rect.XMin, rect.YMin, z);
            max = new Vector3(rect.XMax, rect.YMax, z);
            return;
        }

        // Renderers that report no extent are tested at the point where they stand.
        min = max = renderer.Transform.Position;
    }
}
