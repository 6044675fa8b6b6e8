namespace Pellicore.ContentBuilder.Art;

/// <summary>Every atlas the game loads, with its pictures.</summary>
internal static class ArtCatalog
{
    public static IReadOnlyList<AtlasSpec> All(CellLook[] looks) => new[]
    {
        CellArt.Atlas(looks),
        new AtlasSpec("Stage", BallArt.Sprites().Concat(HeroArt.Sprites()).Concat(EffectArt.Sprites()).ToList()),
        new AtlasSpec("Maps", MapArt.Sprites().Concat(MapArt.RedLight()).ToList()),
        new AtlasSpec("Icons", IconArt.Sprites().ToList()),
        new AtlasSpec("Ui", UiArt.Sprites().ToList()),
        new AtlasSpec("Home", HomeArt.Sprites().ToList()),
    };
}
