/*
 * Presents one half of an offer and carries out its purchase. Init has to run first: it stores the
 * record and the callback, shows one of the two buttons and fills in the pictures and texts, then
 * lets Refresh decide which buttons can be pressed. Start wires the buttons to their handlers. A
 * successful press runs Refresh and then mOnBought, while a failed one returns before either.
 */
using System.Globalization;
using Utilities.Common;
using Utilities.Components;
using Pellicore.Engine.Core;
using Pellicore.Engine.UI;
using Zorvan;

/// <summary>One side of the power-up offer: one unit for a rewarded advert, or the offer pack for its price.</summary>
public class OfferedPowerupView : Behaviour
{
    public const float ICON_WIDTH = 110f;

    /// <summary>Power-up adverts a day: the advert side stays on while the day's count is at most this (six a day).</summary>
    public const int MAX_ADS_COUNT = 5;

    public Image? m_ImgIcon;
    public SimpleTMPButton? m_BtnBuy;
    public SimpleTMPButton? m_BtnAds;
    public Label? m_TxtValue;
    public Image? m_ImgBg;
    public PowerupInfoData? mPowerUpData;
    public Action? mOnBought;

    /// <summary>The currency icon beside the price; not every layout has one.</summary>
    public Image? m_ImgCurrency;

    public bool ForAds { get; private set; }

    public void Init(PowerupInfoData data, bool forAds, Action onBought)
    {
        // The record held by the power-up group is preferred, so units gained here land in the
        // game's own data; the passed one serves when there is no game data or no record for the
        // id.
        mPowerUpData = GameData.Instance?.powerupGroup.GetPowerupInfoData(data.Id) ?? data;
        mOnBought = onBought;
        ForAds = forAds;
        if (m_ImgIcon != null)
        {
            m_ImgIcon.Sprite = PowerupItemUI.PowerupIcon(mPowerUpData);
            m_ImgIcon.SketchByWidth(ICON_WIDTH);
        }

        m_BtnAds?.SceneObject.SetActive(forAds);
        m_BtnBuy?.SceneObject.SetActive(!forAds);
        var definition = mPowerUpData.BaseData;
        if (m_BtnBuy?.mLabelTMP != null)
        {
            m_BtnBuy.mLabelTMP.Text = definition.offerCost.ToString(CultureInfo.InvariantCulture);
        }

        if (m_ImgCurrency != null)
        {
            m_ImgCurrency.Sprite = AssetsCollection.GetIconCurrency(definition.currency);
        }

        if (m_TxtValue != null)
        {
            // The "x1" has to agree with the AddValue(1) in BtnAds_Pressed.
            m_TxtValue.Text = forAds ? "x1" : "x" + definition.offer.ToString(CultureInfo.InvariantCulture);
        }

        if (m_ImgBg != null)
        {
            // Races count from 1 and the assets from 0, so race 1 takes asset 0.
            m_ImgBg.Sprite = AssetsCollection.instance.iconRacePw.GetAsset(definition.race - 1);
        }

        Refresh();
    }

    public void Refresh()
    {
        var data = GameData.Instance;
        m_BtnAds?.SetEnable(data != null && data.miscGroup.WatchedAsdForPowerupToDay <= MAX_ADS_COUNT);
        m_BtnBuy?.SetEnable(mPowerUpData != null && mPowerUpData.CanBuy(false));
    }

    public void BtnAds_Pressed()
    {
        var ads = AdsHelper.Instance;
        if (mPowerUpData == null || ads == null || !ads.IsVideoRewardedAdReady())
        {
            return;
        }

        // The local keeps the reward on the power-up the advert was started for, even if Init
        // gives the view another record before the callback runs.
        var powerup = mPowerUpData;
        ads.ShowVideoRewardedAd(AdsHelper.PLACE_ITEM, success =>
        {
            if (!success)
            {
                return;
            }

            powerup.AddValue(1);
            // Counted before Refresh, so the daily limit already includes this advert when the
            // button is redrawn.
            GameData.Instance?.miscGroup.CountWatchAdsForPowerUp();
            Refresh();
            mOnBought?.Invoke();
        });
    }

    public void BtnBuy_Pressed()
    {
        // Passes the same false as CanBuy in Refresh, so the button's state and the purchase ask
        // on the same terms.
        if (mPowerUpData == null || !mPowerUpData.Buy(false))
        {
            return;
        }

        Refresh();
        mOnBought?.Invoke();
    }

    protected override void Start()
    {
        m_BtnAds?.OnClick.AddListener(BtnAds_Pressed);
        m_BtnBuy?.OnClick.AddListener(BtnBuy_Pressed);
    }
}
