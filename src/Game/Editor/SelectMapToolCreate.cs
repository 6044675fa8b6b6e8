using Pellicore.Engine.Core;
using Pellicore.Engine.UI;
using Utilities.Common;
using Zorvan;
using Zorvan.Editor;

/// <summary>
/// The editor's first screen: one button per map. Creating it puts stage play in tool mode, so trial plays
/// read the edited stage files and come back to the editor.
/// </summary>
public sealed class SelectMapToolCreate : Behaviour
{
    public ScrollRect? mScrollMap;
    public RectTransform? mContentStage;
    public ItemMapTool? mMapTemplate;
    public List<ItemMapTool> mListMap = new();
    public ChoseCreateMapPanel? mChoseCreateMapPanel;

    protected override void Awake()
    {
        Config.isTool = true;
        GameData.Instance?.Init();
    }

    protected override void Start() => SetInfo();

    public void SetInfo()
    {
        mListMap.Free();
        if (mMapTemplate == null || mContentStage == null)
        {
            return;
        }

        for (int id = 1; id <= EditorStageFiles.MAP_COUNT; id++)
        {
            var item = mListMap.Obtain(mMapTemplate, mContentStage);
            item.SetInfo(id);
            item.OnClick = ClickOnMap;
            item.Transform.SetAsLastSibling();
            item.SceneObject.SetActive(true);
        }
    }

    public void ClickOnMap(int mapId)
    {
        Config.idSelectedMap = mapId;
        mChoseCreateMapPanel?.Show();
    }

    public void Show() => SceneObject.SetActive(true);

    public void Hide() => SceneObject.SetActive(false);
}
