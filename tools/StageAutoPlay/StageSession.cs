using Pellicore.Engine.Content;
using Pellicore.Engine.Core;
using Pellicore.Engine.Hosting;
using Pellicore.Engine.Storage;
using Utilities.Common;
using Utilities.Pattern.Data;
using Utilities.Service;
using Zorvan;
using Zorvan.Scenes;

namespace Pellicore.StageAutoPlay;

/// <summary>
/// One stage of the built content on the headless host: the game's data started from the shipped tables in a
/// fresh data folder brought to where a campaign player stands at that stage (<see cref="CampaignProgress"/>),
/// and the stage scene "MainGame" with that player's hero and balls, the launcher, the pools and the cells as
/// the stage helpers build them (shapes and colliders of the game's cells, no pictures).
/// </summary>
public sealed class StageSession : IDisposable
{
    private readonly Func<int, CellInfoDefinition?> mOldCells;

    /// <param name="contentRoot">A built content folder, the one holding Data/.</param>
    /// <param name="boosters">Booster ids the stage starts with, as the booster popup would leave them; none when null.</param>
    public StageSession(string contentRoot, int map, int stage, int seed, IReadOnlyList<int>? boosters = null)
    {
        ArgumentNullException.ThrowIfNull(contentRoot);
        Host = new HeadlessHost(seed: seed) { Render = false };
        Host.Log.AddSink(Errors);
        Host.Runtime.MakeCurrent();
        FrameworkPlatform.Reset();
        var services = Host.Runtime.Services;
        services.Set<IPreferenceStore>(new PreferenceStore(Host.DataFolder, Host.Log));
        services.Set(new PlatformFolders(Host.DataFolder, Path.Combine(Host.DataFolder, "state")));
        services.Set<IDeviceClock>(new FixedDeviceClock());
        services.Set(new ResourceStore(contentRoot, Host.Log));
        DevSetting.SetInstance(DevSetting.FromJson("{\"profile\":{\"enableLog\":true},\"releaseProfile\":{\"enableLog\":true}}"));
        Data = new SceneObject("GameData").AddComponent<GameData>();
        Data.Init();
        CampaignProgress.Reach(Data, map, stage);
        var hero = Data.heroesGroup.GetCurrentHero();
        HeroId = hero?.Id ?? 1;
        HeroBallId = hero?.BaseData?.idBallDefault ?? 1;
        mOldCells = CellCatalog.Source;
        CellCatalog.Source = CellCatalog.FromGameData;
        Config.isTool = false;
        Config.idSelectedMap = map;
        Config.idSelectedStage = stage;
        Config.idBoosters.Clear();
        if (boosters != null)
        {
            Config.idBoosters.AddRange(boosters);
        }

        Gameplay = MainGameScene.Build(Host.Runtime.Scenes.ActiveScene, Parts(HeroId, HeroBallId, Constants.MIN_NUMBER_BALLS + Data.gameplayGroup.BonusBall));
    }

    public HeadlessHost Host { get; }

    public GameData Data { get; }

    public MainGameplay Gameplay { get; }

    public ErrorCounter Errors { get; } = new();

    public int HeroId { get; }

    /// <summary>The ball kind the hero fires.</summary>
    public int HeroBallId { get; }

    /// <summary>The stage parts of the game without its pictures: the cells keep the colliders of their shapes.</summary>
    public static StageSceneParts Parts(int heroId, int heroBallId, int startBalls) => new()
    {
        CellTemplates = new CellTemplates(null),
        HeroTemplate = StagePlayTemplates.Hero(heroId, null),
        VehicleTemplate = StagePlayTemplates.Vehicle(null),
        PoolsTemplate = StagePlayTemplates.PoolManager(null),
        HeroBallId = heroBallId,
        StartBallCount = startBalls,
    };

    public void Dispose()
    {
        CellCatalog.Source = mOldCells;
        CellEffects.Spawner = null;
        Config.idBoosters.Clear();
        Host.Runtime.Time.TimeScale = 1f;
        Host.Dispose();
        FrameworkPlatform.Reset();
    }

    private sealed class FixedDeviceClock : IDeviceClock
    {
        public DateTime LocalNow { get; } = new(2025, 3, 9, 12, 0, 0, DateTimeKind.Local);

        public long MillisSinceBoot { get; } = 3_600_000;
    }
}
