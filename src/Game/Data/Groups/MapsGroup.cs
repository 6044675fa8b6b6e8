using Utilities.Pattern.Data;

namespace Zorvan;

/// <summary>
/// Main group 2: the campaign's maps in table order with their stages, and the rules that open
/// them: the first map, the next stage after a win, the next map after a completed one.
/// </summary>
public class MapsGroup : DataGroup
{
    public const string PATH = "Data/MapInfo";

    protected DataGroup mMapsGroup;

    private readonly List<MapData> mMaps = new();

    public MapsGroup(int id)
        : base(id)
    {
        mMapsGroup = AddData(new DataGroup(0));
        Init();
    }

    public void Init()
    {
        List<MapDefinition> rows = GameTables.ReadList<MapDefinition>(PATH);
        rows.Sort();
        foreach (MapDefinition row in rows)
        {
            MapData map = mMapsGroup.AddData(new MapData(row.id, row));
            if (mMapsGroup.GetIndexOfData(map) >= 0)
            {
                mMaps.Add(map);
            }
        }
    }

    /// <summary>Repairs every map's stages, then opens the first map and each map after a completed one.</summary>
    public override void PostLoad()
    {
        base.PostLoad();
        if (mMaps.Count == 0)
        {
            return;
        }

        mMaps[0].Unlock();
        for (int i = 1; i < mMaps.Count; i++)
        {
            if (mMaps[i - 1].IsCompleted() && !mMaps[i].Unlocked)
            {
                mMaps[i].Unlock();
            }
        }
    }

    public MapData? GetMapData(int id) => mMapsGroup.GetData<MapData>(id);

    public List<MapData> GetMapsData() => new(mMaps);

    /// <summary>The last unlocked map in table order; the first map when none is unlocked.</summary>
    public MapData? GetLastestMap()
    {
        for (int i = mMaps.Count - 1; i >= 0; i--)
        {
            if (mMaps[i].Unlocked)
            {
                return mMaps[i];
            }
        }

        return mMaps.Count > 0 ? mMaps[0] : null;
    }

    /// <summary>Opens the first map after a completed one; nothing while the map has a stage without a win.</summary>
    public void CheckUnlockNextMap(MapData map)
    {
        if (!map.IsCompleted())
        {
            return;
        }

        foreach (MapData other in mMaps)
        {
            if (other.Id > map.Id)
            {
                other.Unlock();
                return;
            }
        }
    }

    public void UnlockAllMaps()
    {
        foreach (MapData map in mMaps)
        {
            map.Unlock();
        }
    }

    public void UnlockAllStages()
    {
        foreach (MapData map in mMaps)
        {
            if (map.Unlocked)
            {
                map.UnlockAllStages();
            }
        }
    }
}
