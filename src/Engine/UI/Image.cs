using System.Numerics;
using Pellicore.Engine.Mathematics;
using Pellicore.Engine.Rendering;

namespace Pellicore.Engine.UI;

/// <summary>
/// Draws a sprite (or a plain colour without one) in its rect: stretched, nine-sliced or partly filled.
/// One sprite pixel is one canvas unit (divided by <see cref="PixelsPerUnitMultiplier"/> for slices), which is
/// also the native size.
/// </summary>
public class Image : Graphic, ILayoutElement
{
    private Sprite? mSprite;
    private ImageType mType;
    private bool mPreserveAspect;
    private bool mFillCenter = true;
    private FillMethod mFillMethod = FillMethod.Radial360;
    private int mFillOrigin;
    private float mFillAmount = 1f;
    private bool mFillClockwise = true;
    private float mPixelsPerUnitMultiplier = 1f;

    public Sprite? Sprite
    {
        get => mSprite;
        set => Set(ref mSprite, value);
    }

    public ImageType Type
    {
        get => mType;
        set => Set(ref mType, value);
    }

    /// <summary>Keeps the sprite's aspect inside the rect (simple and filled), placed by the pivot.</summary>
    public bool PreserveAspect
    {
        get => mPreserveAspect;
        set => Set(ref mPreserveAspect, value);
    }

    /// <summary>Whether a sliced image draws its centre.</summary>
    public bool FillCenter
    {
        get => mFillCenter;
        set => Set(ref mFillCenter, value);
    }

    public FillMethod FillMethod
    {
        get => mFillMethod;
        set => Set(ref mFillMethod, value);
    }

    /// <summary>
    /// Start of the fill: an <see cref="OriginHorizontal"/>, <see cref="OriginVertical"/>, <see cref="Origin90"/>,
    /// <see cref="Origin180"/> or <see cref="Origin360"/> value as an int, by method.
    /// </summary>
    public int FillOrigin
    {
        get => mFillOrigin;
        set => Set(ref mFillOrigin, value);
    }

    /// <summary>Part shown, 0..1 (clamped).</summary>
    public float FillAmount
    {
        get => mFillAmount;
        set => Set(ref mFillAmount, float.IsNaN(value) ? 0f : Math.Clamp(value, 0f, 1f));
    }

    /// <summary>Radial fills turn clockwise from their origin.</summary>
    public bool FillClockwise
    {
        get => mFillClockwise;
        set => Set(ref mFillClockwise, value);
    }

    /// <summary>Larger values draw the slices of a sliced sprite smaller.</summary>
    public float PixelsPerUnitMultiplier
    {
        get => mPixelsPerUnitMultiplier;
        set => Set(ref mPixelsPerUnitMultiplier, value > 0f ? value : 1f);
    }

    /// <summary>The sprite's pixel size, in canvas units; zero without a sprite.</summary>
    public Vector2 NativeSize => mSprite == null ? Vector2.Zero : mSprite.Rect.Size;

    public override Vector2 PreferredSize => NativeSize;

    public float MinWidth => 0f;

    public float PreferredWidth => NativeSize.X;

    public float FlexibleWidth => -1f;

    public float MinHeight => 0f;

    public float PreferredHeight => NativeSize.Y;

    public float FlexibleHeight => -1f;

    public int LayoutPriority => 0;

    /// <summary>Sizes the rect to the sprite's native size (no change without a sprite).</summary>
    public void SetNativeSize()
    {
        if (mSprite == null)
        {
            return;
        }

        var rect = RectTransform;
        rect.AnchorMax = rect.AnchorMin;
        rect.SizeDelta = NativeSize;
    }

    protected override void OnPopulateMesh(UiMesh mesh)
    {
        var r = RectTransform.Rect;
        var min = r.Min;
        var max = r.Max;
        var sprite = mSprite;
        if (sprite == null)
        {
            if (mType != ImageType.Filled || mFillAmount >= 1f)
            {
                mesh.AddQuad(min, max, Color.White);
                return;
            }
        }

        if (mPreserveAspect && sprite != null && mType != ImageType.Sliced)
        {
            FitAspect(sprite, RectTransform.Pivot, ref min, ref max);
        }

        switch (mType)
        {
            case ImageType.Sliced when sprite != null:
                Span<SlicePatch> patches = stackalloc SlicePatch[9];
                int count = NineSlice.Patches(sprite, min, max, 1f / mPixelsPerUnitMultiplier, mFillCenter, patches);
                for (int i = 0; i < count; i++)
                {
                    mesh.AddTexturedQuad(sprite.Texture, patches[i].Source, patches[i].Min, patches[i].Max, Color.White);
                }

                break;
            case ImageType.Filled:
                ImageFill.Populate(mesh, sprite, min, max, mFillMethod, mFillOrigin, mFillAmount, mFillClockwise);
                break;
            default:
                mesh.AddTexturedQuad(sprite!.Texture, sprite.Rect, min, max, Color.White);
                break;
        }
    }

    private static void FitAspect(Sprite sprite, Vector2 pivot, ref Vector2 min, ref Vector2 max)
    {
        var size = sprite.Rect.Size;
        if (size.X <= 0f || size.Y <= 0f)
        {
            return;
        }

        float spriteRatio = size.X / size.Y;
        float width = max.X - min.X;
        float height = max.Y - min.Y;
        if (height <= 0f || width <= 0f)
        {
            return;
        }

        if (spriteRatio > width / height)
        {
            float h = width / spriteRatio;
            min.Y += (height - h) * pivot.Y;
            max.Y = min.Y + h;
        }
        else
        {
            float w = height * spriteRatio;
            min.X += (width - w) * pivot.X;
            max.X = min.X + w;
        }
    }

    private void Set<T>(ref T field, T value)
    {
        if (!EqualityComparer<T>.Default.Equals(field, value))
        {
            field = value;
            SetVerticesDirty();
        }
    }
}
