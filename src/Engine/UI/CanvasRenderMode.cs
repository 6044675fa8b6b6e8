namespace Pellicore.Engine.UI;

public enum CanvasRenderMode
{
    /// <summary>Drawn over everything; one world unit of the canvas is one screen pixel.</summary>
    ScreenSpaceOverlay,

    /// <summary>Placed in front of <see cref="Canvas.WorldCamera"/> so that it fills its view; overlay without a camera.</summary>
    ScreenSpaceCamera,

    /// <summary>Left where the game puts it and seen through the main camera.</summary>
    WorldSpace,
}
