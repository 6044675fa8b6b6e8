using System.Numerics;

namespace Pellicore.Engine.UI;

public enum CanvasScaleMode
{
    /// <summary>A fixed <see cref="CanvasScaler.ScaleFactor"/> of screen pixels per canvas unit.</summary>
    ConstantPixelSize,

    /// <summary>The canvas keeps the reference resolution, matched by width, height or a blend of both.</summary>
    ScaleWithScreenSize,
}

/// <summary>
/// Chooses how many screen pixels one canvas unit takes, for the canvas on the same object. A change re-sizes the
/// canvas at once, so rects read right after it are already in the new size.
/// </summary>
public sealed class CanvasScaler : UiBehaviour
{
    private CanvasScaleMode mScaleMode = CanvasScaleMode.ScaleWithScreenSize;
    private Vector2 mReferenceResolution = new(UiConstants.ReferenceWidth, UiConstants.ReferenceHeight);
    private float mMatchWidthOrHeight = 1f;
    private float mScaleFactor = 1f;

    public CanvasScaleMode ScaleMode
    {
        get => mScaleMode;
        set
        {
            mScaleMode = value;
            Changed();
        }
    }

    public Vector2 ReferenceResolution
    {
        get => mReferenceResolution;
        set
        {
            mReferenceResolution = value;
            Changed();
        }
    }

    /// <summary>
    /// 0 matches the width, 1 the height, values between blend them on a log scale. Height by default: a portrait
    /// window then always keeps the stage's 100 canvas units per world unit.
    /// </summary>
    public float MatchWidthOrHeight
    {
        get => mMatchWidthOrHeight;
        set
        {
            mMatchWidthOrHeight = value;
            Changed();
        }
    }

    /// <summary>Screen pixels per canvas unit in <see cref="CanvasScaleMode.ConstantPixelSize"/> mode.</summary>
    public float ScaleFactor
    {
        get => mScaleFactor;
        set
        {
            mScaleFactor = value;
            Changed();
        }
    }

    /// <summary>Sprite pixels per canvas unit at which images show at their pixel size.</summary>
    public float ReferencePixelsPerUnit { get; set; } = UiConstants.ReferencePixelsPerUnit;

    /// <summary>Screen pixels per canvas unit for a screen of this size.</summary>
    public float ComputeScaleFactor(float screenWidth, float screenHeight)
    {
        if (ScaleMode == CanvasScaleMode.ConstantPixelSize)
        {
            return ScaleFactor > 0f ? ScaleFactor : 1f;
        }

        var reference = ReferenceResolution;
        if (reference.X <= 0f || reference.Y <= 0f || screenWidth <= 0f || screenHeight <= 0f)
        {
            return 1f;
        }

        float logWidth = MathF.Log2(screenWidth / reference.X);
        float logHeight = MathF.Log2(screenHeight / reference.Y);
        float match = Math.Clamp(MatchWidthOrHeight, 0f, 1f);
        return MathF.Pow(2f, logWidth + ((logHeight - logWidth) * match));
    }

    private void Changed()
    {
        if (GetComponent<Canvas>() is { IsActiveAndEnabled: true } canvas)
        {
            canvas.UpdatePlacement();
        }
    }
}
