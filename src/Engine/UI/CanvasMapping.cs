using System.Numerics;

namespace Pellicore.Engine.UI;

/// <summary>
/// How a canvas's world space reaches the screen: the identity for overlays (world units are screen pixels,
/// origin bottom-left), or an orthographic camera's view.
/// </summary>
public readonly struct CanvasMapping : IEquatable<CanvasMapping>
{
    private readonly bool mThroughCamera;
    private readonly float mScreenWidth;
    private readonly float mScreenHeight;
    private readonly Vector2 mCameraPosition;
    private readonly float mPixelsPerUnit;

    private CanvasMapping(bool throughCamera, float screenWidth, float screenHeight, Vector2 cameraPosition, float pixelsPerUnit)
    {
        mThroughCamera = throughCamera;
        mScreenWidth = screenWidth;
        mScreenHeight = screenHeight;
        mCameraPosition = cameraPosition;
        mPixelsPerUnit = pixelsPerUnit;
    }

    public static CanvasMapping Overlay(float screenWidth, float screenHeight) => new(false, screenWidth, screenHeight, Vector2.Zero, 1f);

    public static CanvasMapping Camera(float screenWidth, float screenHeight, Vector2 cameraPosition, float pixelsPerUnit) =>
        new(true, screenWidth, screenHeight, cameraPosition, pixelsPerUnit);

    public bool ThroughCamera => mThroughCamera;

    /// <summary>Screen pixels per world unit.</summary>
    public float PixelsPerWorldUnit => mPixelsPerUnit;

    /// <summary>World point to renderer pixels (origin top-left).</summary>
    public Vector2 WorldToRender(Vector2 world) => mThroughCamera
        ? new Vector2((mScreenWidth * 0.5f) + ((world.X - mCameraPosition.X) * mPixelsPerUnit), (mScreenHeight * 0.5f) - ((world.Y - mCameraPosition.Y) * mPixelsPerUnit))
        : new Vector2(world.X, mScreenHeight - world.Y);

    /// <summary>Screen point (origin bottom-left) to a world point on the canvas plane.</summary>
    public Vector2 ScreenToWorld(Vector2 screen) => mThroughCamera
        ? new Vector2(mCameraPosition.X + ((screen.X - (mScreenWidth * 0.5f)) / mPixelsPerUnit), mCameraPosition.Y + ((screen.Y - (mScreenHeight * 0.5f)) / mPixelsPerUnit))
        : screen;

    /// <summary>Screen point (origin bottom-left) to renderer pixels (origin top-left).</summary>
    public Vector2 ScreenToRender(Vector2 screen) => new(screen.X, mScreenHeight - screen.Y);

    /// <summary>World point to a screen point (origin bottom-left).</summary>
    public Vector2 WorldToScreen(Vector2 world)
    {
        var r = WorldToRender(world);
        return new Vector2(r.X, mScreenHeight - r.Y);
    }

    public bool Equals(CanvasMapping other) =>
        mThroughCamera == other.mThroughCamera && mScreenWidth == other.mScreenWidth && mScreenHeight == other.mScreenHeight
        && mCameraPosition == other.mCameraPosition && mPixelsPerUnit == other.mPixelsPerUnit;

    public override bool Equals(object? obj) => obj is CanvasMapping other && Equals(other);

    public override int GetHashCode() => HashCode.Combine(mThroughCamera, mScreenWidth, mScreenHeight, mCameraPosition, mPixelsPerUnit);

    public static bool operator ==(CanvasMapping a, CanvasMapping b) => a.Equals(b);

    public static bool operator !=(CanvasMapping a, CanvasMapping b) => !a.Equals(b);
}
