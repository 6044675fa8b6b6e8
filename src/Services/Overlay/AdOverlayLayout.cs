using Pellicore.Engine.Mathematics;

namespace Pellicore.Services.Overlay;

/// <summary>Where the overlay's parts sit on a screen of a given size, in pixels from the top-left.</summary>
public readonly struct AdOverlayLayout
{
    public AdOverlayLayout(int width, int height)
    {
        Width = width;
        Height = height;
        float w = width;
        float h = height;
        TitleSize = h * 0.045f;
        LineSize = h * 0.026f;
        CountdownSize = h * 0.09f;
        TitleY = h * 0.12f;
        NetworkY = h * 0.2f;
        IdLineY = h * 0.24f;
        CountdownY = h * 0.38f;
        ProgressBar = new RectF(w * 0.1f, h * 0.56f, w * 0.8f, h * 0.018f);
        StatusY = h * 0.63f;
        Button = new RectF(w * 0.22f, h * 0.76f, w * 0.56f, h * 0.075f);
        ButtonTextSize = h * 0.032f;
    }

    public int Width { get; }

    public int Height { get; }

    public float TitleSize { get; }

    public float LineSize { get; }

    public float CountdownSize { get; }

    public float ButtonTextSize { get; }

    public float TitleY { get; }

    public float NetworkY { get; }

    public float IdLineY { get; }

    public float CountdownY { get; }

    public float StatusY { get; }

    public RectF ProgressBar { get; }

    public RectF Button { get; }

    /// <summary>Hit test for a pointer given with the origin at the bottom-left, as input reports it.</summary>
    public bool ButtonContainsPointer(System.Numerics.Vector2 pointerBottomLeft) =>
        Button.Contains(new System.Numerics.Vector2(pointerBottomLeft.X, Height - pointerBottomLeft.Y));
}
