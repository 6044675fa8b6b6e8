/*
 * Lists the atlas plans that ArtStage stamps and AtlasWriter draws.
 */
namespace Pellicore.ContentBuilder.Art;

/// <summary>Every atlas the game loads, with its pictures.</summary>
internal static class ArtCatalog
{
    /// <summary>
    /// Names become file names. The stamp hashes names and sprite counts in this order, so
    /// reordering forces a redraw.
    /// </summary>
    public static IReadOnlyList<AtlasPlan> All(CellLook[] looks) => new[]
    {
        CellArt.Atlas(looks),
        new AtlasPlan("Stage", BallArt.Sprites().Concat(HeroArt.Sprites()).Concat(EffectArt.Sprites()).ToList()),
        new AtlasPlan("Maps", MapArt.Sprites().Concat(MapArt.RedLight()).ToList()),
        new AtlasPlan("Icons", IconArt.Sprites().ToList()),
        new AtlasPlan("Ui", UiArt.Sprites().ToList()),
        new AtlasPlan("Home", HomeArt.Sprites().ToList()),
    };
}
