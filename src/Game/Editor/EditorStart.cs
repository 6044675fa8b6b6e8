using Pellicore.Engine.Core;

namespace Zorvan.Editor;

/// <summary>Opens a map's stage list, and a stage of it, on the editor's first frame (from the launch options).</summary>
public sealed class EditorStart : Behaviour
{
    private SelectMapToolCreate? mSelector;
    private ChoseCreateMapPanel? mList;
    private int mMap;
    private int? mStage;

    public void Set(SelectMapToolCreate selector, ChoseCreateMapPanel list, int map, int? stage)
    {
        mSelector = selector;
        mList = list;
        mMap = map;
        mStage = stage;
    }

    protected override void Start()
    {
        if (mSelector == null || mList == null || mMap is < 1 or > EditorStageFiles.MAP_COUNT)
        {
            Destroy(SceneObject);
            return;
        }

        mSelector.ClickOnMap(mMap);
        if (mStage is int stage && stage >= 1 && stage <= mList.slMap)
        {
            mList.EditMap(stage);
        }

        Destroy(SceneObject);
    }
}
