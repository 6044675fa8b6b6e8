using Pellicore.Engine.UI;

namespace Utilities.Components;

/// <summary>An <see cref="ImageWithText"/> over a background image.</summary>
public class ImageWithBackground : ImageWithText
{
    public Image? mImgBackground;
}
