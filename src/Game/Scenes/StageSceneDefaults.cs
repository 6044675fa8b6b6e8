using System.Numerics;

namespace Zorvan.Scenes;

/// <summary>The game's own stage parts.</summary>
public static class StageSceneDefaults
{
    public static StageSceneParts Create()
    {
        var hero = GameData.Instance?.heroesGroup?.GetCurrentHero();
        int heroId = hero?.BaseData?.id ?? 1;
        return new StageSceneParts
        {
            CellTemplates = new CellTemplates(_ => null, PlainOutline),
            HeroTemplate = StagePlayTemplates.Hero(heroId, null),
            VehicleTemplate = StagePlayTemplates.Vehicle(null),
            PoolsTemplate = StagePlayTemplates.PoolManager(null),
            HeroBallId = hero?.BaseData?.idBallDefault ?? 1,
            StartBallCount = Constants.MIN_NUMBER_BALLS + (GameData.Instance?.gameplayGroup?.BonusBall ?? 0),
        };
    }

    private static CellOutline PlainOutline(int id, int cols, int rows) =>
        CellOutline.Box(new Vector2(cols - 0.34f, rows - 0.34f), 0.12f);
}
