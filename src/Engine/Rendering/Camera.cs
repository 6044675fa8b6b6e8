using System.Numerics;
using Pellicore.Engine.Core;
using Pellicore.Engine.Mathematics;

namespace Pellicore.Engine.Rendering;

/// <summary>
/// An orthographic camera looking down +z. Screen points have the origin at the bottom-left, in pixels of the
/// logical screen; viewport points run 0..1.
/// </summary>
public sealed class Camera : Behaviour
{
    public float OrthographicSize { get; set; } = 5f;

    public Color BackgroundColor { get; set; } = new(0.1f, 0.1f, 0.15f, 1f);

    /// <summary>Cameras draw in increasing depth; the first one clears the screen.</summary>
    public int Depth { get; set; }

    /// <summary>Bit mask of object layers this camera draws.</summary>
    public int CullingMask { get; set; } = -1;

    /// <summary>The camera tagged "MainCamera", else the first enabled camera, of the current runtime.</summary>
    public static Camera? Main => Core.Runtime.Current?.WorldPass.MainCamera;

    public float Aspect => (float)PixelWidth / PixelHeight;

    public int PixelWidth => Math.Max(1, Runtime.ScreenWidth);

    public int PixelHeight => Math.Max(1, Runtime.ScreenHeight);

    /// <summary>Pixels of screen per world unit.</summary>
    public float PixelsPerUnit => PixelHeight / (2f * OrthographicSize);

    public Vector3 WorldToViewportPoint(Vector3 world)
    {
        var c = Transform.Position;
        float halfH = OrthographicSize;
        float halfW = OrthographicSize * Aspect;
        return new Vector3((world.X - c.X + halfW) / (2f * halfW), (world.Y - c.Y + halfH) / (2f * halfH), world.Z - c.Z);
    }

    public Vector3 ViewportToWorldPoint(Vector3 viewport)
    {
        var c = Transform.Position;
        float halfH = OrthographicSize;
        float halfW = OrthographicSize * Aspect;
        return new Vector3(c.X - halfW + (viewport.X * 2f * halfW), c.Y - halfH + (viewport.Y * 2f * halfH), c.Z + viewport.Z);
    }

    public Vector3 WorldToScreenPoint(Vector3 world)
    {
        var v = WorldToViewportPoint(world);
        return new Vector3(v.X * PixelWidth, v.Y * PixelHeight, v.Z);
    }

    public Vector3 ScreenToWorldPoint(Vector3 screen) =>
        ViewportToWorldPoint(new Vector3(screen.X / PixelWidth, screen.Y / PixelHeight, screen.Z));

    public Vector3 ScreenToViewportPoint(Vector3 screen) => new(screen.X / PixelWidth, screen.Y / PixelHeight, screen.Z);

    public Vector3 ViewportToScreenPoint(Vector3 viewport) => new(viewport.X * PixelWidth, viewport.Y * PixelHeight, viewport.Z);

    /// <summary>World point to renderer pixels (origin top-left).</summary>
    public Vector2 WorldToRenderPoint(Vector2 world)
    {
        var c = Transform.Position;
        float ppu = PixelsPerUnit;
        return new Vector2(
            (PixelWidth * 0.5f) + ((world.X - c.X) * ppu),
            (PixelHeight * 0.5f) - ((world.Y - c.Y) * ppu));
    }

    /// <summary>The world rectangle the camera shows.</summary>
    public RectF WorldViewRect
    {
        get
        {
            var c = Transform.Position;
            float halfH = OrthographicSize;
            float halfW = OrthographicSize * Aspect;
            return new RectF(c.X - halfW, c.Y - halfH, 2f * halfW, 2f * halfH);
        }
    }

    protected override void OnEnable() => Runtime.WorldPass.AddCamera(this);

    protected override void OnDisable() => Runtime.WorldPass.RemoveCamera(this);
}
