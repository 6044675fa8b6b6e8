namespace Pellicore.Engine.UI;

/// <summary>
/// The canvas and stage camera are sized together. The canvas reference is a 1080 x 1920 portrait screen and the
/// stage camera shows 2 x 9.6 = 19.2 world units of height, so one world unit is exactly 100 canvas units when the
/// canvas matches height (and at the reference aspect whatever the match). The stage's margins (canvas scale
/// x 1.5 / 0.01) and the tutorial mask (sprite size x lossy scale x 100) rely on that factor.
/// </summary>
public static class UiConstants
{
    public const float ReferenceWidth = 1080f;

    public const float ReferenceHeight = 1920f;

    /// <summary>Orthographic size (half the view height in world units) of the stage and editor cameras.</summary>
    public const float StageOrthographicSize = 9.6f;

    /// <summary>Canvas units per world unit through the stage camera: 1920 / (2 x 9.6), exactly.</summary>
    public const float CanvasUnitsPerWorldUnit = 100f;

    /// <summary>Sprite pixels per canvas unit at which a sprite shows at its pixel size.</summary>
    public const float ReferencePixelsPerUnit = 100f;

    /// <summary>Screen pixels the pointer must travel before a press becomes a drag.</summary>
    public const float DragThresholdPixels = 10f;
}
