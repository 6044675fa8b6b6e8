namespace Zorvan;

/// <summary>The advert reward table, read once when the game data is built; it is not saved.</summary>
public sealed class AdsShowGetInfoData
{
    public const string PATH = "Data/AdsShowGet";

    private readonly List<AdsShowGetInfoDefinition> mDefinitions;

    public AdsShowGetInfoData()
    {
        mDefinitions = GameTables.ReadList<AdsShowGetInfoDefinition>(PATH);
    }

    public IReadOnlyList<AdsShowGetInfoDefinition> Definitions => mDefinitions;

    /// <summary>The first row with that id, or none.</summary>
    public AdsShowGetInfoDefinition? GetInfoDefinition(int id) => mDefinitions.Find(d => d.id == id);
}
