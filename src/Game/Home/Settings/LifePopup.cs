/*
 * Offers a life in exchange for a rewarded advert and shows how many such adverts remain today. A
 * press goes through BtnWatchAds_Pressed to AdsHelper, which reports back to OnAdvertCompleted;
 * only a success grants the life, counts the advert and closes the popup.
 */
using Utilities.Components;
using System.Globalization;
using Utilities.Common;
using Utilities.Pattern.UI;
using Pellicore.Engine.UI;

namespace Zorvan.Home;

/// <summary>
/// One life for a watched rewarded advert, at most <see cref="Constants.MAX_DAILY_LIFE_ADS"/> a day; otherwise
/// lives come back by time. The advert's life is not capped, so it can raise the lives above five.
/// </summary>
public class LifePopup : PanelController
{
    public const string PLACEMENT = "life";
    public const string NOT_READY_TOAST = "Ads is not ready yet!";

    public SimpleTMPButton? m_BtnWatchAds;
    public Label? m_TxtLifeInAds;
    public Label? m_TxtLifeAdsRemain;

    /// <summary>
    /// These two flags limit each event to one log per popup instance, however often it is reopened
    /// or pressed.
    /// </summary>
    private bool mSentOfferAdsEvent;
    private bool mSentRequestAdsEvent;

    public void BtnWatchAds_Pressed()
    {
        // Logged before the readiness check, so a press that only gets the toast still counts as a
        // request.
        if (!mSentRequestAdsEvent)
        {
            mSentRequestAdsEvent = true;
            AdvertEvents.Log("request", PLACEMENT);
        }

        var ads = AdsHelper.Instance;
        if (ads == null || !ads.IsVideoRewardedAdReady())
        {
            HomeMenuPanel.instance?.ShowToastMessage(NOT_READY_TOAST);
            return;
        }

        ads.ShowVideoRewardedAd(PLACEMENT, OnAdvertCompleted);
    }

    protected override void Start() => m_BtnWatchAds?.OnClick.AddListener(BtnWatchAds_Pressed);

    protected override void OnEnable()
    {
        base.OnEnable();
        if (m_TxtLifeInAds != null)
        {
            m_TxtLifeInAds.Text = "x1";
        }

        RefreshRemaining();
        if (!mSentOfferAdsEvent)
        {
            mSentOfferAdsEvent = true;
            AdvertEvents.Log("offer", PLACEMENT);
        }
    }

    private void OnAdvertCompleted(bool success)
    {
        var data = GameData.Instance;
        if (!success || data == null)
        {
            return;
        }

        data.currenciesGroup.AddLife(1, false);
        // Counted before the refresh, because RefreshRemaining reads this counter.
        data.miscGroup.CountWatchedAdsForLife();
        RefreshRemaining();
        Back();
    }

    private void RefreshRemaining()
    {
        // Without game data no adverts count as watched. With a maximum of 5 and 2 watched, the
        // label reads "3/5"; at 0 left the button is disabled.
        int left = Constants.MAX_DAILY_LIFE_ADS - (GameData.Instance?.miscGroup.WatchedAdsForLifeToday ?? 0);
        if (m_TxtLifeAdsRemain != null)
        {
            m_TxtLifeAdsRemain.Text = string.Format(CultureInfo.InvariantCulture, "{0}", left)
                + string.Format(CultureInfo.InvariantCulture, "/{0}", Constants.MAX_DAILY_LIFE_ADS);
        }

        m_BtnWatchAds?.SetEnable(left > 0);
    }
}
