/*
 * Paints one hero's card from its saved state and passes claim and select presses on to the game
 * data. Init must supply the hero first; until then Refresh and both press handlers do nothing.
 * Start wires the buttons, and a press that the data accepts leads back to Refresh, which works
 * out the whole card again.
 */
using Utilities.Pattern.UI;
using Utilities.Common;
using Utilities.Components;
using System.Globalization;
using Pellicore.Engine.Core;
using Pellicore.Engine.Rendering;
using Pellicore.Engine.UI;

namespace Zorvan.Home;

/// <summary>One hero card: claim a hero a won stage has unlocked, select an owned one, or read how to unlock it.</summary>
public class HeroCardView : Behaviour
{
    public Image? mImgBg;
    public Image? mImgIconBox;
    public Image? mImgIcon;
    public Label? mTxtName;
    public Label? mTxtDescription;
    public SimpleTMPButton? mBtnClaim;
    public SimpleTMPButton? mBtnSelect;
    public SceneObject? mImgOnUsed;
    public Sprite? mDefaultBg;
    public Sprite? mHighlightBg;
    public HeroData? data;

    public SimpleTMPButton? BtnClaim => mBtnClaim;

    public void Init(HeroData pData, HeroesCollectionPanel.Theme pTheme)
    {
        ArgumentNullException.ThrowIfNull(pData);
        ArgumentNullException.ThrowIfNull(pTheme);
        data = pData;
        if (mImgIconBox != null)
        {
            // Set only here, since the frame depends on the theme and not on the hero's state;
            // Refresh leaves it alone.
            mImgIconBox.Sprite = pTheme.sptIconBox;
        }

        Refresh();
    }

    public void Refresh()
    {
        if (data == null)
        {
            return;
        }

        bool unlocked = data.Unlocked;
        bool claimed = data.Claimed;
        bool selected = data.IsSelected();
        if (mImgIcon != null)
        {
            mImgIcon.Sprite = data.GetIcon();
            mImgIcon.SetNativeSize();

            // A hero still to be won shows in grey.
            mImgIcon.Material = unlocked ? null : UiMaterials.Greyscale;
        }

        // At most one of these three shows. Unlocked but unclaimed gives Claim, claimed but not
        // selected gives Select, claimed and selected gives the in-use mark, and a locked hero
        // gets none.
        mBtnClaim?.SceneObject.SetActive(unlocked && !claimed);
        mBtnSelect?.SceneObject.SetActive(unlocked && claimed && !selected);
        mImgOnUsed?.SetActive(unlocked && claimed && selected);
        if (mImgBg != null)
        {
            mImgBg.Sprite = selected ? mHighlightBg : mDefaultBg;
        }

        // The name and the description share the card by turns: an unlocked hero shows its name, a
        // locked one its unlock text.
        mTxtName?.SceneObject.SetActive(unlocked);
        if (mTxtName != null && unlocked)
        {
            mTxtName.Text = data.BaseData.name ?? string.Empty;
        }

        mTxtDescription?.SceneObject.SetActive(!unlocked);
        if (mTxtDescription != null && !unlocked)
        {
            mTxtDescription.Text = Description(data.BaseData);
        }
    }

    /// <summary>The unlock text of a locked hero: the description formatted with the unlock values, else the description, else the name.</summary>
    public static string Description(HeroDefinition definition)
    {
        ArgumentNullException.ThrowIfNull(definition);
        string description = definition.unlockDescription ?? string.Empty;
        var unlockValues = definition.unlockValues;
        if (unlockValues != null && unlockValues.Length > 0)
        {
            var values = new object[unlockValues.Length];
            for (int i = 0; i < values.Length; i++)
            {
                // Turned to text with the invariant culture, so the digits look the same on every
                // device. "Win stage {0}" with the value 12 becomes "Win stage 12".
                values[i] = unlockValues[i].ToString(CultureInfo.InvariantCulture);
            }

            try
            {
                return string.Format(CultureInfo.InvariantCulture, description, values);
            }
            catch (FormatException)
            {
                // A description with more places than values shows as written rather than breaking the card.
                return description;
            }
        }

        // Without values the description is returned unformatted, so braces in it stay as written.
        // The name is used only on this path, and an empty string when that is null too.
        return string.IsNullOrEmpty(description) ? definition.name ?? string.Empty : description;
    }

    public void BtnClaim_Pressed()
    {
        // A refused claim leaves the card as it is.
        if (data != null && data.Claim())
        {
            Refresh();
        }
    }

    public void BtnSelect_Pressed()
    {
        if (data != null && GameData.Instance != null && GameData.Instance.heroesGroup.Select(data.Id))
        {
            // Repaints this card only; the card of the hero selected before needs its own Refresh
            // to lose its highlight.
            Refresh();
        }
    }

    protected override void Start()
    {
        mBtnClaim?.OnClick.AddListener(BtnClaim_Pressed);
        mBtnSelect?.OnClick.AddListener(BtnSelect_Pressed);
    }
}
