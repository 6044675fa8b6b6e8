/*
 * Works out, from an orthographic camera and the HUD sizes in Config, the world rectangle left for
 * the board.
 */
using Pellicore.Engine.Mathematics;
using Pellicore.Engine.Rendering;

/// <summary>The play area: the camera's view less the HUD margins, centred on the camera.</summary>
public static class CameraTools
{
    public static RectF GetScreenRect(Camera cam)
    {
        ArgumentNullException.ThrowIfNull(cam);
        return GetScreenRect(cam.OrthographicSize, cam.Aspect, cam.Transform.Position.X, cam.Transform.Position.Y);
    }

    public static RectF GetScreenRect(float orthographicSize, float aspect, float centerX, float centerY)
    {
        float h = 2f * orthographicSize;
        float w = h * aspect;
        // Only the sums matter: the corner moves in by half of each, so margins of 1 and 3 take 2
        // off either side and the rectangle keeps its centre.
        float horizontal = Config.LeftSize + Config.RightSize;
        float vertical = Config.TopSize + Config.BotSize;
        return new RectF(
            centerX - (w / 2f) + (horizontal / 2f),
            centerY - (h / 2f) + (vertical / 2f),
            w - horizontal,
            h - vertical);
    }
}
