/*
 * Lists one map's stages as pooled buttons. Both Init forms end in LoadAllStage, which frees the
 * pool and has CreateItem obtain a button per stage; a press stores the choice in Config and loads
 * the game scene.
 */
using Pellicore.Engine.UI;
using Utilities.Common;
using Utilities.Components;
using Utilities.Pattern.UI;

namespace Zorvan.Home;

/// <summary>The list of a map's stages, each starting its stage directly (no life check). Used by the editor too.</summary>
public class SelectStagePanel : PanelController
{
    public RectTransform? mContentStage;
    public List<StageUISelection> mListMap = new();
    public int mMapId;

    public void Init(int mapId)
    {
        mMapId = mapId;
        LoadAllStage();
    }

    public void Init(MapData map)
    {
        ArgumentNullException.ThrowIfNull(map);
        Init(map.Id);
    }

    public void LoadAllStage()
    {
        var map = GameData.Instance?.mapsGroup.GetMapData(mMapId);
        // Freed before the null check, so an unknown map id clears the previous map's buttons.
        mListMap.Free();
        if (map == null)
        {
            return;
        }

        foreach (var stage in map.GetStages())
        {
            CreateItem(stage);
        }
    }

    public void CreateItem(StageData stage)
    {
        ArgumentNullException.ThrowIfNull(stage);
        var item = mListMap.Obtain(mContentStage, null);
        item.SetInfo(stage);
        // Assigned rather than added, so a reused button drops its former stage's handler.
        item.onclick = _ =>
        {
            Config.idSelectedMap = stage.MapId;
            Config.idSelectedStage = stage.Id;
            SceneLoader.LoadScene(Config.SCENE_GAME, false, true, null, null);
        };
        item.SceneObject.SetActive(true);
    }
}
