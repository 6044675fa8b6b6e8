using System.Numerics;
using Pellicore.Engine.Core;
using Pellicore.Engine.Rendering;

/// <summary>Places the two side images of the stage background at the edges of the view.</summary>
public sealed class ControlBackground : Behaviour
{
    /// <summary>How far past the board's edge, in world units, a side image may reach over the board's frame.</summary>
    public const float FrameOverlap = 0.2f;

    public SpriteRenderer? mLeftBG;
    public SpriteRenderer? mRightBG;
    public float bgOfferY1 = 0.35f;
    public float bgOfferY2 = 0.58f;

    /// <summary>The board's width in world units, set before <see cref="SetupBG"/>; 0 leaves the side images unbounded.</summary>
    public float boardWidth;

    public void SetupBG(Camera cam, int pIndexMap, float scaleBgLR)
    {
        ArgumentNullException.ThrowIfNull(cam);
        float h = 2f * cam.OrthographicSize;
        float w = h * cam.Aspect;
        float y = pIndexMap == 2 ? bgOfferY2 : bgOfferY1;

        // The images grow with the board's height; across, they keep to the margin between the view's edge and
        // the board (a narrow board in a wide view leaves them their full width), so they never cover cells.
        float reach = boardWidth > 0f ? MathF.Max(0f, (w / 2f) - (boardWidth / 2f) + FrameOverlap) : float.PositiveInfinity;
        Place(mLeftBG, StageArt.BackgroundLeft(pIndexMap), -w / 2f, y, scaleBgLR, reach);
        Place(mRightBG, StageArt.BackgroundRight(pIndexMap), w / 2f, y, scaleBgLR, reach);
    }

    private static void Place(SpriteRenderer? image, Sprite? sprite, float x, float y, float scale, float reach)
    {
        if (image == null)
        {
            return;
        }

        if (sprite != null)
        {
            image.Sprite = sprite;
        }

        float width = image.Sprite?.Size.X ?? 0f;
        float across = width > 0f ? MathF.Min(scale, reach / width) : scale;
        image.Transform.Position = new Vector3(x, y, image.Transform.Position.Z);
        image.Transform.LocalScale = new Vector3(across, scale, 1f);
    }
}
