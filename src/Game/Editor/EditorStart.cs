/*
 * Applies the launch choice once: Set has to hand over both panels and the numbers before Start
 * runs, and Start then opens the map, optionally a stage and its trial, and destroys its own scene
 * object.
 */
using Pellicore.Engine.Core;

namespace Zorvan.Editor;

/// <summary>Opens a map's stage list, and a stage of it (then tries it), on the editor's first frame (from the launch options).</summary>
public sealed class EditorStart : Behaviour
{
    private SelectMapToolCreate? mSelector;
    private ChoseCreateMapPanel? mList;
    private int mMap;
    private int? mStage;
    private bool mTrial;

    public void Set(SelectMapToolCreate selector, ChoseCreateMapPanel list, int map, int? stage, bool trial)
    {
        mTrial = trial;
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
        // Checked only after ClickOnMap has selected the map and shown the list; a stage outside
        // 1..slMap leaves just the list open.
        if (mStage is int stage && stage >= 1 && stage <= mList.slMap)
        {
            mList.EditMap(stage);
            if (mTrial && mList.mCreateMapPanel != null && mList.mCreateMapPanel.SceneObject.ActiveSelf)
            {
                mList.mCreateMapPanel.Try();
            }
        }

        Destroy(SceneObject);
    }
}
