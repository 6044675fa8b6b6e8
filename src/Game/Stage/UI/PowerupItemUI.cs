/*
 * Draws a power-up's icon and stock and turns a tap into a use or an offer. SetInfo ties the item
 * to the record of an id and subscribes RefreshInfo to that record's OnAddToStock; rebinding or
 * destroying the item removes the subscription. Until SetInfo has found a record, taps and redraws
 * do nothing.
 */
using System.Globalization;
using Utilities.Components;
using Pellicore.Engine.Animation;
using Pellicore.Engine.Core;
using Pellicore.Engine.UI;
using Zorvan;

/// <summary>
/// One power-up of the HUD strip with its stock. A tap uses it when the player may act, or, with an empty
/// stock, pauses the stage and opens the offer. The stock redraws itself on every change of the record.
/// </summary>
public class PowerupItemUI : Behaviour
{
    public Image? mImgIcon;
    public Label? mTxtValue;
    public JustButton? mBtn;
    public Image? mImgBg;
    public PowerupInfoData? mPowerupInfoData;
    public Animator? animator;
    public string strWarning = "warning";
    public string strIdle = "idle";

    public PowerupInfoData? Data => mPowerupInfoData;

    public void SetInfo(int id)
    {
        // Has to come before the field is overwritten, or the old record would go on calling
        // RefreshInfo on this item. It also keeps a repeated SetInfo with the same id from
        // subscribing twice.
        Unsubscribe();
        mPowerupInfoData = GameData.Instance?.powerupGroup.GetPowerupInfoData(id);
        if (mPowerupInfoData == null)
        {
            return;
        }

        if (mImgBg != null)
        {
            mImgBg.Sprite = AssetsCollection.instance.iconRacePw.GetAsset(mPowerupInfoData.BaseData.race - 1);
        }

        RefreshInfo();
        mPowerupInfoData.OnAddToStock += RefreshInfo;
    }

    public void RefreshInfo()
    {
        if (mPowerupInfoData == null)
        {
            return;
        }

        if (mImgIcon != null)
        {
            mImgIcon.Sprite = PowerupIcon(mPowerupInfoData);
        }

        if (mTxtValue != null)
        {
            mTxtValue.Text = "x" + mPowerupInfoData.StockNumber.ToString(CultureInfo.InvariantCulture);
        }
    }

    public void SetWarningItem() => PlayState(strWarning);

    public void UnSetWarningItem() => PlayState(strIdle);

    public void Item_Click()
    {
        var gameplay = StageControls.Gameplay;
        if (gameplay == null || mPowerupInfoData == null)
        {
            return;
        }

        // Stock is checked before the turn, so an empty item opens its offer even while the player
        // may not fire. With stock in hand, a tap outside the firing turn, or while a power-up
        // turn is already running, is ignored.
        if (!mPowerupInfoData.CheckAddValue(-1))
        {
            StageControls.Pause();
            GamePanel.instance?.ShowOfferPowerUpPopup(mPowerupInfoData.Id);
        }
        else if (gameplay.stageTurn == Config.TURN_STAGE_CAN_FIRE && gameplay.typeTurnGp != IDs.TYPE_TURN_POWERUP)
        {
            StageControls.UsePowerup(mPowerupInfoData.Id);
            RefreshInfo();
        }
    }

    /// <summary>A power-up's picture in the meta collection, by id.</summary>
    public static Pellicore.Engine.Rendering.Sprite? PowerupIcon(PowerupInfoData data) =>
        AssetsCollection.instance.iconPowerup.GetAsset(data.Id - 1);

    protected override void Start() => mBtn?.OnClick.AddListener(Item_Click);

    /// <summary>
    /// The record holds a delegate to this item, so without this a stock change would still call
    /// into the destroyed item.
    /// </summary>
    protected override void OnDestroy() => Unsubscribe();

    private void Unsubscribe()
    {
        if (mPowerupInfoData != null)
        {
            mPowerupInfoData.OnAddToStock -= RefreshInfo;
        }
    }

    private void PlayState(string state)
    {
        // A state asked for while the item is inactive or has no controller is dropped, not
        // remembered, so it does not start playing when the item is shown later.
        if (animator?.Controller != null && animator.SceneObject.ActiveInHierarchy)
        {
            animator.Play(state);
        }
    }
}
