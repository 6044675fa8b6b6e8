/*
 * Wraps an image and a label found among the children, and can resize the image each time its
 * sprite changes. The sprite property skips a sprite that is already shown and otherwise calls
 * SetSprite, which assigns it and then fits the image to a fixed width or height if mAutoReize is
 * on.
 */
using System.Numerics;
using Pellicore.Engine.Core;
using Pellicore.Engine.Rendering;
using Pellicore.Engine.UI;
using Utilities.Common;

namespace Utilities.Components;

/// <summary>An image with a text label (the message bubble and toast are these).</summary>
public class ImageWithText : Behaviour
{
    public enum AutoResizeType
    {
        None = 0,
        FixedWith = 1,
        FixedHeight = 2,
    }

    public Image? mImg;
    public Label? mTxt;
    public bool mAutoReize;
    public AutoResizeType mAutoReizeType;

    /// <summary>The kept width or height; 0 takes the current one at the first sprite.</summary>
    public float mFixedSize;

    /// <summary>
    /// Kept once found; while there is none, each access searches the children again.
    /// </summary>
    public Image? image => mImg ??= SceneObject.GetComponentInChildren<Image>(true);

    public Label? label => mTxt ??= SceneObject.GetComponentInChildren<Label>(true);

    public RectTransform rectTransform => (RectTransform)Transform;

    public Sprite? sprite
    {
        get => image?.Sprite;
        set
        {
            // Setting the same sprite doesn't resize again; call SetSprite directly to force that.
            if (!ReferenceEquals(image?.Sprite, value))
            {
                SetSprite(value);
            }
        }
    }

    public void SetSprite(Sprite? pSprite)
    {
        var target = image;
        if (target == null)
        {
            return;
        }

        target.Sprite = pSprite;
        if (!mAutoReize || pSprite == null)
        {
            return;
        }

        var size = target.RectTransform.SizeDelta;
        switch (mAutoReizeType)
        {
            case AutoResizeType.FixedWith:
                // The measured width is stored in the field, so if it is 120 now, later sprites
                // also get 120 even when the rect has changed since.
                if (mFixedSize == 0f)
                {
                    mFixedSize = size.X;
                }

                target.SketchByFixedWidth(mFixedSize);
                break;
            case AutoResizeType.FixedHeight:
                if (mFixedSize == 0f)
                {
                    mFixedSize = size.Y;
                }

                target.SketchByFixedHeight(mFixedSize);
                break;
            default:
                break;
        }
    }
}
