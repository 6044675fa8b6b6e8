using Pellicore.Engine.Core;
using Utilities.Common;
using Utilities.Service.Ads;

namespace Zorvan;

/// <summary>
/// The game's front for adverts: shows rewarded and interstitial adverts through the mediation, keeps the
/// placement and the caller's callback of the one rewarded advert in flight, reports its outcome, logs the
/// advert events and stamps the time of the last advert in the daily data.
/// </summary>
public sealed class AdsHelper : Behaviour
{
    public const string OBJECT_NAME = "AdsHelper";

    public const string PLACE_SPIN = "spin";
    public const string PLACE_LIFE = "life";
    public const string PLACE_ITEM = "item";
    public const string PLACE_SHOP_FREE_GEM = "shop_free_gem";
    public const string PLACE_SHOP_FREE_COIN = "shop_free_coin";
    public const string PLACE_SHOP = "shop";
    public const string PLACE_TEST = "test";

    private Action<bool>? mOnRewardedAdCompleted;
    private string mDisplayedPlace = string.Empty;
    private Action<RewardedAdNetwork>? mCompletedHandler;
    private Action<RewardedAdNetwork>? mSkippedHandler;
    private Action<InterstitialAdNetwork>? mInterstitialHandler;

    /// <summary>The held helper; else the first one in the loaded scenes; none is created.</summary>
    public static AdsHelper? Instance
    {
        get
        {
            var held = FirstInstance<AdsHelper>.Current;
            if (held != null)
            {
                return held;
            }

            var found = Runtime.Current?.Scenes.FindFirst<AdsHelper>();
            return found.IsAlive() ? found : null;
        }
    }

    /// <summary>The placement of the rewarded advert in flight; "" when none is.</summary>
    public string DisplayedPlace => mDisplayedPlace;

    public bool IsVideoRewardedAdReady() => AdsManager.Instance.IsAnyRewardedAdReady();

    /// <summary>Shows a rewarded advert of a network drawn by weight; false (and nothing else) when none is ready.</summary>
    public bool ShowVideoRewardedAd(string place, Action<bool>? onCompleted)
    {
        var ads = AdsManager.Instance;
        if (!ads.IsAnyRewardedAdReady())
        {
            return false;
        }

        BeginRewarded(ads, place, onCompleted);
        ads.ShowRewardedAdRandomly();
        return true;
    }

    /// <summary>The same for one given network (the cheat panel).</summary>
    public bool ShowVideoRewardedAd(Action<bool>? onCompleted, string place, RewardedAdNetwork network)
    {
        var ads = AdsManager.Instance;
        if (!ads.IsRewardedAdReady(network))
        {
            return false;
        }

        BeginRewarded(ads, place, onCompleted);
        ads.ShowRewardedAd(network);
        return true;
    }

    public bool IsIntersitialAdReady() => AdsManager.Instance.IsAnyInterstitialAdReady();

    /// <summary>Shows an interstitial advert of a network drawn by weight; false when none is ready.</summary>
    public bool ShowIntersitialAd()
    {
        var ads = AdsManager.Instance;
        if (!ads.IsAnyInterstitialAdReady())
        {
            return false;
        }

        mInterstitialHandler ??= OnInterstitialAdCompleted;
        ads.onInterstitialAdCompleted -= mInterstitialHandler;
        ads.onInterstitialAdCompleted += mInterstitialHandler;
        ads.ShowInterstitialAdRandomly();
        return true;
    }

    public void ShowBanner() => AdsManager.Instance.ShowBannerAd(BannerAdPosition.Bottom);

    public void HideBanner() => AdsManager.Instance.HideBannerAd();

    protected override void Awake() => FirstInstance<AdsHelper>.Claim(this);

    protected override void OnDestroy() => FirstInstance<AdsHelper>.Release(this);

    // A second advert while one is in flight replaces the stored callback and placement.
    private void BeginRewarded(AdsManager ads, string place, Action<bool>? onCompleted)
    {
        mOnRewardedAdCompleted = onCompleted;
        mDisplayedPlace = place ?? string.Empty;
        mCompletedHandler ??= OnRewardedAdCompleted;
        mSkippedHandler ??= OnRewardedAdSkipped;
        ads.onRewardedAdCompleted -= mCompletedHandler;
        ads.onRewardedAdCompleted += mCompletedHandler;
        ads.onRewardedAdSkipped -= mSkippedHandler;
        ads.onRewardedAdSkipped += mSkippedHandler;
    }

    private void OnRewardedAdCompleted(RewardedAdNetwork network)
    {
        string place = mDisplayedPlace;
        if (place.Length > 0)
        {
            Analytics.LogEvent(TrackingConstants.EVENT_REWARDED_ADS_SUCCESS, TrackingConstants.PARAM_PLACE, place);
            Analytics.LogEvent(TrackingConstants.Format(TrackingConstants.EVENT_REWARDED_ADS_SUCCESS_, place));
        }

        AdsManager.Instance.onRewardedAdCompleted -= mCompletedHandler;
        var callback = mOnRewardedAdCompleted;
        mOnRewardedAdCompleted = null;
        mDisplayedPlace = string.Empty;
        callback?.Invoke(true);
        GameData.Instance?.miscGroup.SetLastTimeAds(FrameworkPlatform.Current.Device.LocalNow);
    }

    // A skipped advert grants nothing: no event and no advert time.
    private void OnRewardedAdSkipped(RewardedAdNetwork network)
    {
        AdsManager.Instance.onRewardedAdSkipped -= mSkippedHandler;
        var callback = mOnRewardedAdCompleted;
        mOnRewardedAdCompleted = null;
        mDisplayedPlace = string.Empty;
        callback?.Invoke(false);
    }

    private void OnInterstitialAdCompleted(InterstitialAdNetwork network)
    {
        GameData.Instance?.miscGroup.SetLastTimeAds(FrameworkPlatform.Current.Device.LocalNow);
        AdsManager.Instance.onInterstitialAdCompleted -= mInterstitialHandler;
        Analytics.LogEvent(TrackingConstants.EVENT_INTERSTITIAL_ADS_SHOW);
    }
}
