/*
 * Drives the ads of the Audience Network SDK. Init stores the settings, makes the handler object
 * and builds an ad object for each configured id, without asking for a load; the load and show
 * methods then work on the three holders. SDK callbacks come back through the handlers added in
 * the Setup methods, which update the holders, report completed or skipped and raise the public
 * events. Two flags, mRewardedVideoShowing and mRewardedVideoCompleted, decide which result a
 * rewarded show gives.
 */
using System.Numerics;
using Pellicore.Engine.Core;
using Pellicore.Services;
using Pellicore.Services.StandIns;
using Pellicore.Services.StandIns.AudienceNetwork;

namespace Utilities.Service.Ads;

/// <summary>
/// The client of the Audience Network: one banner view, one interstitial and one rewarded video, each in a
/// holder that remembers whether its ad has loaded. Every SDK callback is also raised as an event of its own.
/// </summary>
public partial class AudienceNetworkClient : AdClient
{
    public const string NO_SDK_MESSAGE = "SDK missing. Please import the FB Audience Network plugin.";
    public const string AD_HANDLER_GO_NAME = "FBAN_Handler";

    /// <summary>
    /// Hiding moves the banner to this far-off point and leaves it loaded.
    /// </summary>
    public static readonly Vector2 BANNER_HIDE_POSITION = new(9999, 9999);

    private readonly AudienceNetworkStandIn mSdk;
    /// <summary>
    /// Null until Init has run, and it stays null in the editor; the ids then read as null and no
    /// ad is created.
    /// </summary>
    private AudienceNetworkSettings? mAdSettings;
    private SceneObject? mAdHandlerObject;
    private BannerAd? mDefaultBanner;
    private Interstitial? mDefaultInterstitial;
    private RewardedVideo? mDefaultRewardedVideo;
    /// <summary>
    /// Set by the complete callback, while mRewardedVideoShowing is true from a show until its end.
    /// A show that ends with showing true and completed false is reported as skipped.
    /// </summary>
    private bool mRewardedVideoCompleted;
    private bool mRewardedVideoShowing;

    protected AudienceNetworkClient()
    {
        mSdk = StandInServices.Current.AudienceNetwork;
    }

    public override AdNetwork Network => AdNetwork.AudienceNetwork;

    public override bool IsBannerAdSupported => true;

    public override bool IsInterstitialAdSupported => true;

    public override bool IsRewardedAdSupported => true;

    public override bool IsSdkAvail => true;

    protected override string NoSdkMessage => NO_SDK_MESSAGE;

    internal AudienceNetworkStandIn Sdk => mSdk;

    internal BannerAd? DefaultBanner => mDefaultBanner;

    internal Interstitial? DefaultInterstitial => mDefaultInterstitial;

    internal RewardedVideo? DefaultRewardedVideo => mDefaultRewardedVideo;

    internal SceneObject? AdHandlerObject => mAdHandlerObject;

    /// <summary>
    /// Goes through the service scope so that callers in one scope share one client, with its
    /// holders and its subscriptions.
    /// </summary>
    public static AudienceNetworkClient CreateClient() => ServiceScope.Current.State(() => new AudienceNetworkClient());

    /// <summary>
    /// False before Init, so the loading routine passes over this client in the editor.
    /// </summary>
    public override bool IsValid(AdType type) =>
        mAdSettings != null && HasId(type, mAdSettings.defaultBannerAdId, mAdSettings.defaultInterstitialAdId, mAdSettings.defaultRewardedAdId);

    public override void Init(AdSettings settings)
    {
        if (mIsInitialized || StandInServices.Current.Platform == DevicePlatform.Editor)
        {
            return;
        }

        mIsInitialized = true;
        // The settings must be the Audience Network record; another type fails at this cast.
        mAdSettings = (AudienceNetworkSettings)settings;
        // Test devices are registered before the first ad object is created.
        if (mAdSettings.enableTestMode)
        {
            SetupTestMode(mAdSettings);
        }

        // Must exist before the three create calls below, because they register their ad objects
        // with it.
        mAdHandlerObject = new SceneObject(AD_HANDLER_GO_NAME);
        EngineObject.DontDestroyOnLoad(mAdHandlerObject);
        mDefaultBanner = CreateNewBannerAd(mAdSettings.defaultBannerAdId?.androidId, ToAdSize(mAdSettings.bannerAdSize));
        mDefaultInterstitial = CreateNewInterstitialAd(mAdSettings.defaultInterstitialAdId?.androidId);
        mDefaultRewardedVideo = CreateNewRewardedVideoAd(mAdSettings.defaultRewardedAdId?.androidId);
        Log.Info("Audience Network client has been initialized.");
    }

    protected virtual BannerAd? CreateNewBannerAd(string? bannerId, AudienceAdSize size)
    {
        // A null or empty id means the format is not configured. The holder is then null, and
        // later calls on it do nothing.
        if (string.IsNullOrEmpty(bannerId))
        {
            return null;
        }

        var view = new AudienceAdView(mSdk, bannerId, size);
        view.Register(mAdHandlerObject!);
        SetupBannerAdEvents(view);
        return new BannerAd(view, size);
    }

    protected virtual void SetupBannerAdEvents(AudienceAdView bannerView)
    {
        bannerView.AdViewDidLoad += () => AdViewDidLoad?.Invoke();
        bannerView.AdViewDidFailWithError += error =>
        {
            Log.Info("OnBannerAdFailedWithError. Error: " + error);
            AdViewDidFailWithError?.Invoke(error);
        };
        bannerView.AdViewDidClick += () => AdViewDidClick?.Invoke();
        bannerView.AdViewDidFinishClick += () => AdViewDidFinishClick?.Invoke();
        bannerView.AdViewWillLogImpression += () => AdViewWillLogImpression?.Invoke();
    }

    protected virtual Interstitial? CreateNewInterstitialAd(string? interstitialId)
    {
        if (string.IsNullOrEmpty(interstitialId))
        {
            return null;
        }

        var ad = new AudienceInterstitial(mSdk, interstitialId);
        ad.Register(mAdHandlerObject!);
        SetupInterstitialAdEvents(ad);
        return new Interstitial(ad);
    }

    protected virtual void SetupInterstitialAdEvents(AudienceInterstitial interstitialAd)
    {
        interstitialAd.InterstitialAdDidLoad += () =>
        {
            Log.Info("OnInterstitialAdLoaded");
            InterstitialAdDidLoad?.Invoke();
        };
        interstitialAd.InterstitialAdDidFailWithError += error =>
        {
            Log.Info("OnInterstitialAdFailedWithError. Error: " + error);
            InterstitialAdDidFailWithError?.Invoke(error);
        };
        interstitialAd.InterstitialAdDidClick += () =>
        {
            Log.Info("OnInterstitialAdClicked");
            InterstitialAdDidClick?.Invoke();
        };
        interstitialAd.InterstitialAdWillClose += () =>
        {
            Log.Info("OnInterstitialWillClose");
            InterstitialAdWillClose?.Invoke();
        };
        interstitialAd.InterstitialAdDidClose += () =>
        {
            // The holder is dropped before the completion is reported, so a handler that loads the
            // next interstitial at once gets a new ad object instead of the disposed one.
            if (mDefaultInterstitial?.Ad != null)
            {
                mDefaultInterstitial.Ad.Dispose();
                mDefaultInterstitial = null;
            }

            OnInterstitialAdCompleted();
            InterstitialAdDidClose?.Invoke();
        };
        interstitialAd.InterstitialAdWillLogImpression += () => InterstitialAdWillLogImpression?.Invoke();
        interstitialAd.InterstitialAdActivityDestroyed += () =>
        {
            // Makes the next load build a new ad; after a normal close the holder is null already.
            mDefaultInterstitial = null;
            InterstitialAdActivityDestroyed?.Invoke();
        };
    }

    protected virtual RewardedVideo? CreateNewRewardedVideoAd(string? rewardedId)
    {
        if (string.IsNullOrEmpty(rewardedId))
        {
            return null;
        }

        var ad = new AudienceRewardedVideo(mSdk, rewardedId);
        ad.Register(mAdHandlerObject!);
        SetupRewardedVideoEvents(ad);
        return new RewardedVideo(ad);
    }

    protected virtual void SetupTestMode(AudienceNetworkSettings settings) => SetupTestDevices(settings.testDevices);

    protected virtual void SetupTestDevices(string[]? ids)
    {
        if (ids == null)
        {
            return;
        }

        foreach (string id in ids)
        {
            // Null entries in the list are skipped rather than passed to the SDK.
            if (id != null)
            {
                mSdk.AddTestDevice(id);
            }
        }
    }

    protected virtual BannerAd? ShowBannerAd(BannerAd? banner, string bannerId, BannerAdPosition position, BannerAdSize size)
    {
        var fbSize = ToFBAdSize(size);
        // A view keeps the size it was built with, so another size needs a new view. With a
        // Height50 banner present and a requested height of 100, fbSize is Height90: the old view
        // is destroyed and a new one is created and loaded.
        if (banner?.Ad == null || banner.CurrentSize != fbSize)
        {
            DestroyBannerAd();
            banner = CreateNewBannerAd(bannerId, fbSize);
        }

        if (banner?.Ad == null)
        {
            return banner;
        }

        // A hidden banner is still loaded and skips this step. After a new load, Show follows
        // without waiting for the did-load callback.
        if (!banner.isLoaded)
        {
            banner.Ad.LoadAd();
        }

        banner.Ad.Show(ToFBAudienceAdPosition(position));
        return banner;
    }

    protected virtual void HideBannerAd(BannerAd? banner) => banner?.Ad?.Show(BANNER_HIDE_POSITION.X, BANNER_HIDE_POSITION.Y);

    protected virtual void DestroyBannerAd(BannerAd? banner)
    {
        if (banner == null)
        {
            return;
        }

        HideBannerAd(banner);
        // The holder object stays but counts as empty: IsLoaded is false, and the next show sees
        // the null Ad and builds a new view.
        banner.isLoaded = false;
        banner.Ad = null;
    }

    protected virtual AudienceAdSize ToFBAdSize(BannerAdSize size) => size.IsSmartBanner ? AudienceAdSize.Height50 : ToFBNearestSize(size);

    /// <summary>
    /// Only the height counts: 74 gives Height50, 75 and 149 give Height90, and 150 gives
    /// Height250.
    /// </summary>
    protected virtual AudienceAdSize ToFBNearestSize(BannerAdSize size) => size.Height switch
    {
        < 75 => AudienceAdSize.Height50,
        < 150 => AudienceAdSize.Height90,
        _ => AudienceAdSize.Height250,
    };

    protected virtual AudienceAdSize ToAdSize(FBAudienceBannerAdSize bannerAdSize) => bannerAdSize switch
    {
        FBAudienceBannerAdSize._250 => AudienceAdSize.Height250,
        FBAudienceBannerAdSize._90 => AudienceAdSize.Height90,
        _ => AudienceAdSize.Height50,
    };

    /// <summary>
    /// The left and right variants lose their side, and a position that is not one of the three
    /// bottom ones goes to the top.
    /// </summary>
    protected virtual AudienceAdPosition ToFBAudienceAdPosition(BannerAdPosition position) => position switch
    {
        BannerAdPosition.Bottom or BannerAdPosition.BottomLeft or BannerAdPosition.BottomRight => AudienceAdPosition.Bottom,
        _ => AudienceAdPosition.Top,
    };

    protected override void InternalShowBannerAd(BannerAdPosition position, BannerAdSize size)
    {
        string? id = mAdSettings?.defaultBannerAdId?.androidId;
        if (string.IsNullOrEmpty(id))
        {
            Log.Info(string.Format(null, "Attempting to show {0} banner ad with an undefined ID", Network));
            return;
        }

        // Stored back because the call may return a new holder in place of the one passed in.
        mDefaultBanner = ShowBannerAd(mDefaultBanner, id, position, size);
    }

    protected override void InternalHideBannerAd() => HideBannerAd(mDefaultBanner);

    protected override void InternalDestroyBannerAd() => DestroyBannerAd(mDefaultBanner);

    protected override void InternalLoadInterstitialAd()
    {
        // Rebuilds the ad after a close has dropped it. With no configured id the holder stays
        // null and the load does nothing.
        mDefaultInterstitial ??= CreateNewInterstitialAd(mAdSettings?.defaultInterstitialAdId?.androidId);
        mDefaultInterstitial?.Ad?.LoadAd();
    }

    protected override bool InternalIsInterstitialAdReady() => mDefaultInterstitial != null && mDefaultInterstitial.IsReady;

    protected override void InternalShowInterstitialAd()
    {
        if (mDefaultInterstitial?.Ad != null)
        {
            mDefaultInterstitial.Ad.Show();
            // One load serves one show: readiness stays false until the next did-load callback.
            mDefaultInterstitial.isReady = false;
        }
    }

    protected override void InternalLoadRewardedAd()
    {
        mDefaultRewardedVideo ??= CreateNewRewardedVideoAd(mAdSettings?.defaultRewardedAdId?.androidId);
        mDefaultRewardedVideo?.Ad?.LoadAd();
    }

    protected override bool InternalIsRewardedAdReady() => mDefaultRewardedVideo != null && mDefaultRewardedVideo.IsReady;

    protected override void InternalShowRewardedAd()
    {
        if (mDefaultRewardedVideo?.Ad != null)
        {
            // Both flags are set before Show, so the callbacks of this show are judged by its own
            // state and not by that of the last one.
            mRewardedVideoCompleted = false;
            mRewardedVideoShowing = true;
            mDefaultRewardedVideo.Ad.Show();
            mDefaultRewardedVideo.isReady = false;
        }
    }

    private void SetupRewardedVideoEvents(AudienceRewardedVideo rewardedVideoAd)
    {
        rewardedVideoAd.RewardedVideoAdDidLoad += () => RewardedVideoAdDidLoad?.Invoke();
        rewardedVideoAd.RewardedVideoAdDidFailWithError += error =>
        {
            // If the error arrives while nothing is shown, as after a failed load, the showing
            // flag is false and no skipped result is sent.
            EndRewardedShowWithoutClose();
            RewardedVideoAdDidFailWithError?.Invoke(error);
        };
        rewardedVideoAd.RewardedVideoAdDidFail += () =>
        {
            EndRewardedShowWithoutClose();
            RewardedVideoAdDidFail?.Invoke();
        };
        rewardedVideoAd.RewardedVideoAdDidClick += () => RewardedVideoAdDidClick?.Invoke();
        rewardedVideoAd.RewardedVideoAdWillClose += () => RewardedVideoAdWillClose?.Invoke();
        rewardedVideoAd.RewardedVideoAdDidClose += () =>
        {
            // Released first, so a load started from a skipped handler builds a new ad.
            if (mDefaultRewardedVideo?.Ad != null)
            {
                mDefaultRewardedVideo.Ad.Dispose();
                mDefaultRewardedVideo = null;
            }

            // Closed before it completed: the game hears "skipped", as for every other network.
            if (mRewardedVideoShowing && !mRewardedVideoCompleted)
            {
                OnRewardedAdSkipped();
            }

            // Cleared so that an activity-destroyed callback after this close reports no second
            // result.
            mRewardedVideoShowing = false;
            mRewardedVideoCompleted = false;
            RewardedVideoAdDidClose?.Invoke();
        };
        rewardedVideoAd.RewardedVideoAdComplete += () =>
        {
            // Completion is reported here, not at the close. The flag keeps the close, or a later
            // failure, from adding a skipped result to the same show.
            mRewardedVideoCompleted = true;
            OnRewardedAdCompleted();
            RewardedVideoAdComplete?.Invoke();
        };
        rewardedVideoAd.RewardedVideoAdDidSucceed += () => RewardedVideoAdDidSucceed?.Invoke();
        rewardedVideoAd.RewardedVideoAdWillLogImpression += () => RewardedVideoAdWillLogImpression?.Invoke();
        rewardedVideoAd.RewardedVideoAdActivityDestroyed += () =>
        {
            mDefaultRewardedVideo = null;
            EndRewardedShowWithoutClose();
            RewardedVideoAdActivityDestroyed?.Invoke();
        };
    }

    // A show that fails or loses its screen sends no close: without "skipped" a caller waiting for the result waits forever.
    private void EndRewardedShowWithoutClose()
    {
        // Nothing is left to end when no show was running or the close callback has already
        // settled it.
        if (!mRewardedVideoShowing)
        {
            return;
        }

        mRewardedVideoShowing = false;
        // Shown and then failed: showing was true and completed is false, so one skipped result is
        // sent. Shown, completed and then destroyed: completed is true, so none is sent.
        if (!mRewardedVideoCompleted)
        {
            OnRewardedAdSkipped();
        }

        mRewardedVideoCompleted = false;
    }
}
