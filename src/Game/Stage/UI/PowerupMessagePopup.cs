using Utilities.Components;
using Pellicore.Engine.Core;
using Pellicore.Engine.UI;
using Zorvan;

/// <summary>The line that explains a power-up waiting for its shot or target, with a button to back out of it.</summary>
public class PowerupMessagePopup : Behaviour
{
    public Label? mContent;
    public JustButton? mBtnExit;
    public int mId;

    public void SetInfo(int id)
    {
        SceneObject.SetActive(true);
        mId = id;
        if (mContent != null)
        {
            mContent.Text = Localization.Get("MESSAGE_USE_POWERUP_" + id.ToString(System.Globalization.CultureInfo.InvariantCulture));
        }
    }

    public void Exit_Click()
    {
        Hide();
        StageControls.ExitPowerup(mId);
    }

    public void Hide() => SceneObject.SetActive(false);

    protected override void Start() => mBtnExit?.OnClick.AddListener(Exit_Click);
}
