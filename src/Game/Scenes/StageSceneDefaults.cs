using Zorvan.Content;

namespace Zorvan.Scenes;

/// <summary>The game's own stage parts: the stage collection's templates and pictures, and the selected hero.</summary>
public static class StageSceneDefaults
{
    public static StageSceneParts Create() => Create(withScreen: true);

    /// <summary>The parts; without the screen the board plays alone and starts at once.</summary>
    public static StageSceneParts Create(bool withScreen)
    {
        var collection = GPAssetsCollection.instance;
        var hero = GameData.Instance?.heroesGroup?.GetCurrentHero();
        int heroId = hero?.BaseData?.id ?? 1;
        BallIcons.Lookup = collection.GetIconBall;
        return new StageSceneParts
        {
            CellTemplates = collection.prefabCells,
            HeroTemplate = collection.GetPrefabHero(heroId),
            VehicleTemplate = collection.prefabVehicle,
            PoolsTemplate = collection.prefabGPPool,
            WarningMarker = collection.art?.Sprites.Get("ui_bar_red"),
            Backgrounds = (kind, map) => kind switch
            {
                "bg" => collection.GetImageBG(map),
                "left" => collection.backgroundsImg_left.GetAsset(map - 1),
                "right" => collection.backgroundsImg_right.GetAsset(map - 1),
                // A map without its own art (a stage asked for by number that does not exist) takes the first map's.
                "bot" => collection.art?.Sprites.Find(ArtNames.MapBottom(map)) ?? collection.art?.Sprites.Find(ArtNames.MapBottom(1)),
                ArtNames.RED_LIGHT_BOTTOM or ArtNames.RED_LIGHT_TOP => collection.art?.Sprites.Get(kind),
                _ => null,
            },
            HeroBallId = hero?.BaseData?.idBallDefault ?? 1,
            StartBallCount = Constants.MIN_NUMBER_BALLS + (GameData.Instance?.gameplayGroup?.BonusBall ?? 0),
            Screen = withScreen ? static (mainGame, gameplay) => GamePlayScreen.Build(mainGame, gameplay) : null,
        };
    }
}
