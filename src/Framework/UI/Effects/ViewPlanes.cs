using System.Numerics;
using Pellicore.Engine.Rendering;

namespace Utilities.Components;

/// <summary>
/// The six planes that bound what a camera shows, normals pointing inwards, and the planes-versus-box test.
/// The engine's camera is orthographic and draws every depth, so the near and far planes never cut.
/// </summary>
public static class ViewPlanes
{
    public const int COUNT = 6;

    private const float FAR_AWAY = 1e30f;

    public static Plane[] Calculate(Camera camera)
    {
        var planes = new Plane[COUNT];
        Calculate(camera, planes);
        return planes;
    }

    /// <summary>Fills the caller's array (left, right, bottom, top, near, far); no allocation.</summary>
    public static void Calculate(Camera camera, Plane[] planes)
    {
        ArgumentNullException.ThrowIfNull(camera);
        ArgumentNullException.ThrowIfNull(planes);
        var view = camera.WorldViewRect;
        planes[0] = new Plane(1f, 0f, 0f, -view.XMin);
        planes[1] = new Plane(-1f, 0f, 0f, view.XMax);
        planes[2] = new Plane(0f, 1f, 0f, -view.YMin);
        planes[3] = new Plane(0f, -1f, 0f, view.YMax);
        planes[4] = new Plane(0f, 0f, 1f, FAR_AWAY);
        planes[5] = new Plane(0f, 0f, -1f, FAR_AWAY);
    }

    /// <summary>True when the box meets the volume: it lies on no plane's outer side entirely.</summary>
    public static bool TestPlanesAABB(Plane[] planes, Vector3 min, Vector3 max)
    {
        ArgumentNullException.ThrowIfNull(planes);
        for (int i = 0; i < planes.Length; i++)
        {
            var n = planes[i].Normal;
            var farthest = new Vector3(n.X >= 0f ? max.X : min.X, n.Y >= 0f ? max.Y : min.Y, n.Z >= 0f ? max.Z : min.Z);
            if (Plane.DotCoordinate(planes[i], farthest) < 0f)
            {
                return false;
            }
        }

        return true;
    }
}
