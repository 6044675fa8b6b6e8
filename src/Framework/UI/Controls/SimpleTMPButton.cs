/*
 * Finds its label among the children on first need and, with mFontColorSwap on, recolours it
 * whenever SetEnable runs. A label already assigned is used without a search.
 */
using Pellicore.Engine.Mathematics;
using Pellicore.Engine.UI;

namespace Utilities.Components;

/// <summary>A <see cref="JustButton"/> with a rich text label that can change colour with the active state.</summary>
public class SimpleTMPButton : JustButton
{
    public Label? mLabelTMP;
    public bool mFindLabel;
    public bool mFontColorSwap;
    public Color mFontColorActive = Color.White;
    public Color mFontColorInactive = Color.Gray;

    public Label? labelTMP
    {
        get
        {
            if (mLabelTMP == null && !mFindLabel)
            {
                // Set before the search, so a button without a label searches only once, even
                // though SetEnable asks again.
                mFindLabel = true;
                mLabelTMP = SceneObject.GetComponentInChildren<Label>(true);
            }

            return mLabelTMP;
        }
    }

    public override void SetEnable(bool value)
    {
        base.SetEnable(value);
        if (mFontColorSwap && labelTMP != null)
        {
            labelTMP.Color = value ? mFontColorActive : mFontColorInactive;
        }
    }
}
