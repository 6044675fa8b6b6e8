/*
 * Adapts the advert service to the common AdClient contract. Init stores the settings, registers a
 * listener and starts the service; until then the placement ids are empty, so nothing is ready and
 * a show call only logs. A show call hands the placement id to the service and returns no result.
 * The outcome comes back through the listener, which compares the id with the configured
 * placements and raises the matching completed or skipped notification, followed by this client's
 * own event.
 */
using Pellicore.Services;
using Pellicore.Services.StandIns;
using Pellicore.Services.StandIns.EngineAds;

namespace Utilities.Service.Ads;

/// <summary>
/// The client of the engine maker's advert service. The service loads by itself; a listener learns how a
/// shown placement ended and matches it against the configured interstitial and rewarded placements.
/// </summary>
public class EngineAdsClient : AdClient
{
    public const string NO_SDK_MESSAGE = "SDK missing. Please enable EngineAds service.";

    private readonly EngineAdsStandIn mService;
    /// <summary>
    /// Null until Init, and still null afterwards if Init was given another settings type; readers
    /// then fall back to empty ids and no test mode.
    /// </summary>
    private EngineAdsSettings? mAdSettings;

    protected EngineAdsClient()
    {
        mService = StandInServices.Current.EngineAds;
    }

    /// <summary>Raised after every finished interstitial placement.</summary>
    public event Action<EngineAdsShowResult>? InterstitialAdCallback;

    /// <summary>Raised after every finished rewarded placement.</summary>
    public event Action<EngineAdsShowResult>? RewardedAdCallback;

    public event Action? BannerAdShownCallback;

    public override AdNetwork Network => AdNetwork.EngineAds;

    public override bool IsBannerAdSupported => true;

    public override bool IsInterstitialAdSupported => true;

    public override bool IsRewardedAdSupported => true;

    public override bool IsSdkAvail => true;

    /// <summary>Only once the service itself reports that it has started.</summary>
    public override bool IsInitialized => mIsInitialized && mService.IsInitialized;

    protected override string NoSdkMessage => NO_SDK_MESSAGE;

    /// <summary>
    /// Read from the settings on each use, so a changed id takes effect at the next call. The
    /// listener compares finished placements with this same value.
    /// </summary>
    private string InterstitialPlacement => mAdSettings?.defaultInterstitialAdId.androidId ?? string.Empty;

    private string RewardedPlacement => mAdSettings?.defaultRewardedAdId.androidId ?? string.Empty;

    public static EngineAdsClient CreateClient() => ServiceScope.Current.State(() => new EngineAdsClient());

    /// <summary>
    /// Judges only the interstitial and rewarded ids, and needs Init to have stored the settings.
    /// With the default ids "video" and "rewardedVideo" both types are valid.
    /// </summary>
    public override bool IsValid(AdType type)
    {
        if (mAdSettings == null)
        {
            return false;
        }

        return type switch
        {
            AdType.Interstitial => !string.IsNullOrEmpty(InterstitialPlacement),
            AdType.Rewarded => !string.IsNullOrEmpty(RewardedPlacement),
            _ => false,
        };
    }

    public override void Init(AdSettings settings)
    {
        // A second run would register another listener, and each finished advert would then be
        // reported twice.
        if (mIsInitialized)
        {
            return;
        }

        mIsInitialized = true;
        mAdSettings = settings as EngineAdsSettings;
        string gameId = mAdSettings?.appId.androidId ?? string.Empty;
        // Registered before Initialize, so events raised during start-up already have a receiver.
        mService.AddListener(new EngineAdsListener(this));
        // An empty id only causes a warning; the service is still started with it.
        if (string.IsNullOrEmpty(gameId))
        {
            Log.Warning("Attempting to initialize EngineAds with an empty App ID.");
        }

        mService.Initialize(gameId, mAdSettings?.enableTestMode ?? false);
        Log.Info("EngineAds client has been initialized.");
    }

    /// <summary>
    /// Six positions have a direct counterpart; any other value lands in the centre.
    /// </summary>
    internal static EngineAdsBannerPosition ToEngineAdsBannerPosition(BannerAdPosition position) => position switch
    {
        BannerAdPosition.Top => EngineAdsBannerPosition.TopCenter,
        BannerAdPosition.Bottom => EngineAdsBannerPosition.BottomCenter,
        BannerAdPosition.TopLeft => EngineAdsBannerPosition.TopLeft,
        BannerAdPosition.TopRight => EngineAdsBannerPosition.TopRight,
        BannerAdPosition.BottomLeft => EngineAdsBannerPosition.BottomLeft,
        BannerAdPosition.BottomRight => EngineAdsBannerPosition.BottomRight,
        _ => EngineAdsBannerPosition.Center,
    };

    protected override void InternalShowBannerAd(BannerAdPosition position, BannerAdSize size)
    {
        // The service picks the banner size itself.
        string id = mAdSettings?.defaultBannerAdId.androidId ?? string.Empty;
        if (string.IsNullOrEmpty(id))
        {
            Log.Info("Attempting to show EngineAds banner ad with an undefined ID");
            return;
        }

        // A banner that is already loaded needs no second load and is shown directly.
        if (mService.IsBannerLoaded)
        {
            ShowBannerPlacement(id);
            return;
        }

        // The position is set before the load starts. Showing waits for the load callback, so a
        // failed load leaves only a log entry and no banner.
        mService.SetBannerPosition(ToEngineAdsBannerPosition(position));
        mService.LoadBanner(id, () => ShowBannerPlacement(id), message => Log.Info("Error loading Engine banner ad: " + message));
    }

    /// <summary>
    /// The flag passed to HideBanner is what separates hiding (false) from destroying (true).
    /// </summary>
    protected override void InternalHideBannerAd() => mService.HideBanner(false);

    protected override void InternalDestroyBannerAd() => mService.HideBanner(true);

    /// <summary>
    /// Nothing is requested here; readiness is found by asking the service in
    /// InternalIsInterstitialAdReady.
    /// </summary>
    protected override void InternalLoadInterstitialAd()
    {
    }

    /// <summary>
    /// The empty check comes first, so the service is never asked about an empty placement.
    /// </summary>
    protected override bool InternalIsInterstitialAdReady() =>
        !string.IsNullOrEmpty(InterstitialPlacement) && mService.IsReady(InterstitialPlacement);

    protected override void InternalShowInterstitialAd()
    {
        if (string.IsNullOrEmpty(InterstitialPlacement))
        {
            Log.Info(string.Format(null, "Attempting to show {0} interstitial ad with an undefined ID", Network));
            return;
        }

        // The outcome arrives later through OnEngineAdsDidFinish, which recognises the advert by
        // this id.
        mService.Show(InterstitialPlacement);
    }

    protected override void InternalLoadRewardedAd()
    {
    }

    protected override bool InternalIsRewardedAdReady() =>
        !string.IsNullOrEmpty(RewardedPlacement) && mService.IsReady(RewardedPlacement);

    protected override void InternalShowRewardedAd()
    {
        if (string.IsNullOrEmpty(RewardedPlacement))
        {
            Log.Info(string.Format(null, "Attempting to show {0} rewarded ad with an undefined ID", Network));
            return;
        }

        mService.Show(RewardedPlacement);
    }

    /// <summary>
    /// An interstitial carries no reward, so skipping it counts as completing it just as watching
    /// to the end does. The general completion is raised first, then this client's own event with
    /// the exact result.
    /// </summary>
    protected virtual void InternalInterstitialAdCallback(EngineAdsShowResult result)
    {
        if (result is EngineAdsShowResult.Skipped or EngineAdsShowResult.Finished)
        {
            OnInterstitialAdCompleted();
        }

        InterstitialAdCallback?.Invoke(result);
    }

    protected virtual void InternalRewardedAdCallback(EngineAdsShowResult result)
    {
        switch (result)
        {
            // A failed show gives no reward either; a caller waiting for the result must hear it.
            case EngineAdsShowResult.Skipped:
            case EngineAdsShowResult.Failed:
                OnRewardedAdSkipped();
                break;
            case EngineAdsShowResult.Finished:
                OnRewardedAdCompleted();
                break;
            // Any other result raises only RewardedAdCallback below, with neither completed nor
            // skipped.
            default:
                break;
        }

        RewardedAdCallback?.Invoke(result);
    }

    /// <summary>
    /// The event is read when the service reports the banner as shown, so a handler added after the
    /// request is still called.
    /// </summary>
    private void ShowBannerPlacement(string id) => mService.ShowBanner(id, () => BannerAdShownCallback?.Invoke());

    /// <summary>The service's listener, bound to one client.</summary>
    public sealed class EngineAdsListener : IEngineAdsServiceListener
    {
        /// <summary>
        /// As a nested class the listener can reach the client's private placement ids and
        /// protected callbacks.
        /// </summary>
        private readonly EngineAdsClient mClient;

        public EngineAdsListener(EngineAdsClient client) => mClient = client;

        public void OnEngineAdsReady(string placementId) => mClient.Log.Info("OnEngineAdsReady: " + placementId);

        public void OnEngineAdsDidError(string message) => mClient.Log.Info("OnEngineAdsDidError: " + message);

        public void OnEngineAdsDidStart(string placementId) => mClient.Log.Info("OnEngineAdsDidStart: " + placementId);

        /// <summary>
        /// The interstitial id is tested first, so if both placements were given the same id the
        /// result would go to the interstitial side. With the default ids, "rewardedVideo" fails
        /// the first test and matches the second. A placement that matches neither is only logged.
        /// </summary>
        public void OnEngineAdsDidFinish(string placementId, EngineAdsShowResult result)
        {
            mClient.Log.Info("OnEngineAdsDidFinish: " + placementId);
            if (placementId == mClient.InterstitialPlacement)
            {
                mClient.InternalInterstitialAdCallback(result);
            }
            else if (placementId == mClient.RewardedPlacement)
            {
                mClient.InternalRewardedAdCallback(result);
            }
        }
    }
}
