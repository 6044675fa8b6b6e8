/*
 * Stores a map id and shows its icon and name; a press passes on the id stored at that moment, so
 * SetInfo can give the same button another map.
 */
using Pellicore.Engine.Core;
using Pellicore.Engine.UI;
using Utilities.Components;
using Zorvan;

/// <summary>A map button of the editor's map selector.</summary>
public sealed class ItemMapTool : Behaviour
{
    public Image? mIconMap;
    public JustButton? mBtnMap;
    public Label? mTxtMap;
    public int idMap;
    public Action<int>? OnClick;

    protected override void Start() => mBtnMap?.OnClick.AddListener(Map_OnClick);

    public void SetInfo(int mapId)
    {
        idMap = mapId;
        if (mIconMap != null)
        {
            // Map ids start at 1 and icons at 0, so map 3 takes asset 2.
            mIconMap.Sprite = AssetsCollection.instance.iconMap.GetAsset(mapId - 1);
        }

        if (mTxtMap != null)
        {
            mTxtMap.Text = "Map " + mapId;
        }
    }

    public void Map_OnClick() => OnClick?.Invoke(idMap);
}
