using System.Numerics;
using Pellicore.Engine.Core;
using Pellicore.Engine.Rendering;

/// <summary>Places the two side images of the stage background at the edges of the view.</summary>
public sealed class ControlBackground : Behaviour
{
    public SpriteRenderer? mLeftBG;
    public SpriteRenderer? mRightBG;
    public float bgOfferY1 = 0.35f;
    public float bgOfferY2 = 0.58f;

    public void SetupBG(Camera cam, int pIndexMap, float scaleBgLR)
    {
        ArgumentNullException.ThrowIfNull(cam);
        float h = 2f * cam.OrthographicSize;
        float w = h * cam.Aspect;
        float y = pIndexMap == 2 ? bgOfferY2 : bgOfferY1;
        Place(mLeftBG, StageArt.BackgroundLeft(pIndexMap), -w / 2f, y, scaleBgLR);
        Place(mRightBG, StageArt.BackgroundRight(pIndexMap), w / 2f, y, scaleBgLR);
    }

    private static void Place(SpriteRenderer? image, Sprite? sprite, float x, float y, float scale)
    {
        if (image == null)
        {
            return;
        }

        if (sprite != null)
        {
            image.Sprite = sprite;
        }

        image.Transform.Position = new Vector3(x, y, image.Transform.Position.Z);
        image.Transform.LocalScale = new Vector3(scale, scale, 1f);
    }
}
