using Pellicore.Engine.Core;
using Pellicore.Engine.UI;
using Utilities.Components;

/// <summary>One entry of the editor's cell picker: the icon of a cell id; a press picks it and closes the picker.</summary>
public sealed class PickCellCreateUI : Behaviour
{
    public JustButton? mBtnPick;
    public Image? mImgBtn;
    public int mIdPick;

    protected override void Start() => mBtnPick?.OnClick.AddListener(Pick);

    public void SetInfo(int id)
    {
        mIdPick = id;
        CreateMapPanel.SetImgById(mImgBtn, id);
    }

    public void Pick()
    {
        var panel = CreateMapPanel.instance;
        if (panel == null)
        {
            return;
        }

        panel.HideScrollCellPick();
        panel.SelectCell(mIdPick);
    }
}
