using Pellicore.Engine.Core;
using Utilities.Pattern.UI;

namespace Zorvan.Editor;

/// <summary>
/// The back key in the editor, once per press: it closes the cell picker or the stage popup, leaves the grid
/// for the stage list, and the stage list for the map selector.
/// </summary>
public sealed class EditorBackKey : Behaviour
{
    public CreateMapPanel? mPanel;
    public ChoseCreateMapPanel? mList;
    public UiBuildSizeMap? mPopup;

    protected override void Update()
    {
        if (BackKey.IsPressed)
        {
            Back();
        }
    }

    public void Back()
    {
        if (mPanel != null && mPanel.SceneObject.ActiveSelf)
        {
            if (mPanel.IsPickerShown)
            {
                mPanel.HideScrollCellPick();
            }
            else
            {
                mPanel.BackToList();
            }
        }
        else if (mPopup != null && mPopup.SceneObject.ActiveSelf)
        {
            mPopup.Hide();
        }
        else if (mList != null && mList.SceneObject.ActiveSelf)
        {
            mList.Back_OnClick();
        }
    }
}
