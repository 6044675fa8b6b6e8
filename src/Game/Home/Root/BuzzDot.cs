using Utilities.Pattern.UI;
using Utilities.Common;
using Utilities.Components;
using Pellicore.Engine.Core;
using Pellicore.Engine.UI;

namespace Zorvan.Home;

/// <summary>A tab badge: a text, and a stronger look for the house tab.</summary>
public class BuzzDot : Behaviour
{
    public Label? mTxtDisplay;
    public SceneObject? mImgStrongFocus;
    public SceneObject? mTextFocus;

    public void Init(string text, bool strong)
    {
        if (string.IsNullOrEmpty(text))
        {
            return;
        }

        mImgStrongFocus?.SetActive(strong);
        mTextFocus?.SetActive(true);
        if (mTxtDisplay != null)
        {
            mTxtDisplay.Text = text;
        }
    }
}
