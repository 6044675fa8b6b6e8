using System.Numerics;
using Pellicore.Engine.Core;

namespace Pellicore.Engine.UI;

/// <summary>A graphic hit by the pointer, with the point on its canvas plane in world units.</summary>
public readonly record struct RaycastResult(Graphic? Graphic, Canvas? Canvas, Vector2 ScreenPosition, Vector3 WorldPosition)
{
    public SceneObject? SceneObject => Graphic?.SceneObject;

    public bool IsValid => Graphic != null;
}
