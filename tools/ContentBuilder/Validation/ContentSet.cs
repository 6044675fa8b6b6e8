/*
 * Loads every content table into one object, so that the rules can look across tables by id. Load
 * is the way in, because the constructor is private: it makes an empty set, reads MapInfo, reads
 * one stage table for each distinct positive map id found there, then reads the other tables.
 * ContentReader reports what it cannot read and leaves that row out, so the lookups at the end see
 * readable rows only. The table properties hold null until Load has assigned them.
 */
using Pellicore.ContentBuilder.Tables;
using Zorvan;

namespace Pellicore.ContentBuilder.Validation;

/// <summary>Every content file the game reads, loaded from the plain sources for checking.</summary>
internal sealed class ContentSet
{
    private ContentSet(string dataDir)
    {
        DataDir = dataDir;
    }

    public string DataDir { get; }

    public Table<MapDefinition> Maps { get; private set; } = null!;

    /// <summary>Stage tables by map id, for every map row.</summary>
    public Dictionary<int, Table<StageInfoDefinition>> Stages { get; } = new();

    public Table<HeroDefinition> Heroes { get; private set; } = null!;

    public Table<BallDefinition> Balls { get; private set; } = null!;

    public Table<BoosterDefinition> Boosters { get; private set; } = null!;

    public Table<PowerupInfoDefinition> PowerUps { get; private set; } = null!;

    public Table<CellInfoDefinition> Cells { get; private set; } = null!;

    public Table<ChestInfoDefinition> Chests { get; private set; } = null!;

    public Table<SpinMachineSlotDefinition> Casino { get; private set; } = null!;

    public Table<ShopItemDefinition> Shop { get; private set; } = null!;

    public Table<HouseDefinition> Houses { get; private set; } = null!;

    public Table<HouseUpgradeDefinition> HouseSteps { get; private set; } = null!;

    public Table<AdsShowGetInfoDefinition> AdsRewards { get; private set; } = null!;

    /// <summary>
    /// Combines the data folder, table name and source extension, then makes the path absolute.
    /// </summary>
    public string TablePath(string name) => Path.GetFullPath(Path.Combine(DataDir, name + ContentFiles.SourceExtension));

    public static string StageTableName(int map) => "StageInfo_" + map;

    public static string LanguageFileName(string language) => ContentFiles.LocalizationPrefix + language;

    public static ContentSet Load(string dataDir, ContentReader reader)
    {
        var set = new ContentSet(dataDir);
        set.Maps = reader.ReadTable<MapDefinition>(set.TablePath("MapInfo"), (r, _) => "map " + r.id);
        // Maps must be loaded before this loop, since their ids name the stage files. Ids below 1
        // are passed over, and DistinctBy stops a repeated id from reading, and reporting on, the
        // same file twice: ids 1, 2, 2, 0 load StageInfo_1 and StageInfo_2.
        foreach (MapDefinition map in set.Maps.Values.Where(m => m.id > 0).DistinctBy(m => m.id))
        {
            set.Stages[map.id] = reader.ReadTable<StageInfoDefinition>(set.TablePath(StageTableName(map.id)), (r, _) => "stage " + r.id);
        }

        set.Heroes = reader.ReadTable<HeroDefinition>(set.TablePath("Heroes"), (r, _) => "hero " + r.id);
        set.Balls = reader.ReadTable<BallDefinition>(set.TablePath("BallInfo"), (r, _) => "ball " + r.id);
        set.Boosters = reader.ReadTable<BoosterDefinition>(set.TablePath("Boosters"), (r, _) => "booster " + r.id);
        set.PowerUps = reader.ReadTable<PowerupInfoDefinition>(set.TablePath("PowerUpInfo"), (r, _) => "power-up " + r.id);
        set.Cells = reader.ReadTable<CellInfoDefinition>(set.TablePath("CellInfo"), (r, _) => "cell " + r.id);
        // These rows are named by their place in the file, counted from 1. The index comes from
        // the JSON array, so numbers stay right after an unreadable row is dropped.
        set.Chests = reader.ReadTable<ChestInfoDefinition>(set.TablePath("Chests"), (_, i) => "row " + (i + 1));
        set.Casino = reader.ReadTable<SpinMachineSlotDefinition>(set.TablePath("Casino"), (_, i) => "row " + (i + 1));
        set.Shop = reader.ReadTable<ShopItemDefinition>(set.TablePath("Shop"), (r, _) => "item " + r.id);
        set.Houses = reader.ReadTable<HouseDefinition>(set.TablePath("Houses"), (r, _) => "house " + r.id);
        set.HouseSteps = reader.ReadTable<HouseUpgradeDefinition>(set.TablePath("HouseUpgrades"), (_, i) => "row " + (i + 1));
        set.AdsRewards = reader.ReadTable<AdsShowGetInfoDefinition>(set.TablePath("AdsShowGet"), (r, _) => "row id " + r.id);
        return set;
    }

    /// <summary>Names of every table the game reads, stage tables included.</summary>
    public IEnumerable<string> TableNames()
    {
        // These names repeat the ones Load passes to TablePath, so a table added there must be
        // added here too.
        string[] fixedNames = { "MapInfo", "Heroes", "BallInfo", "Boosters", "PowerUpInfo", "CellInfo", "Chests", "Casino", "Shop", "Houses", "HouseUpgrades", "AdsShowGet" };
        // Keys are sorted as numbers, which puts StageInfo_2 before StageInfo_10.
        return fixedNames.Concat(Stages.Keys.Order().Select(StageTableName));
    }

    /// <summary>
    /// With duplicate ids the first readable row wins; null means none matches.
    /// </summary>
    public CellInfoDefinition? Cell(int id) => Cells.Values.FirstOrDefault(c => c.id == id);

    /// <summary>
    /// Null covers both a map without a stage table and a table without that stage.
    /// </summary>
    public StageInfoDefinition? Stage(int map, int stage) =>
        Stages.TryGetValue(map, out var table) ? table.Values.FirstOrDefault(s => s.id == stage) : null;

    public bool HasBall(int id) => Balls.Values.Any(b => b.id == id);

    public bool HasHero(int id) => Heroes.Values.Any(h => h.id == id);

    public bool HasPowerUp(int id) => PowerUps.Values.Any(p => p.id == id);

    public bool HasChestType(int type) => Chests.Values.Any(c => c.type == type);
}
