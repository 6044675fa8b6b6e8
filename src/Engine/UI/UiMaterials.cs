using Pellicore.Engine.Rendering;

namespace Pellicore.Engine.UI;

/// <summary>Materials the UI knows. The resource store hands out <see cref="Greyscale"/> for the path "Greyscale".</summary>
public static class UiMaterials
{
    public const string GreyscalePath = "Greyscale";

    /// <summary>Draws a graphic in shades of grey (disabled buttons).</summary>
    public static Material Greyscale { get; } = new(GreyscalePath, greyscale: true);
}
