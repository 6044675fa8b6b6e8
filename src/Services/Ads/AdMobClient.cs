/*
 * Runs the banner, interstitial and rewarded adverts of AdMob. The public methods of AdClient
 * check the state and then call the Internal hooks here, which create an advert object when there
 * is none, attach its handlers and load it with a new request. Init has to come first, as it
 * supplies the settings that hold the unit ids. Closing an interstitial or rewarded advert drops
 * its object, and the rewarded path then loads the next one itself. Handlers that replace those
 * objects first move to the main thread through RuntimeHelper.
 */
using System.Collections;
using Pellicore.Engine.Core;
using Pellicore.Services;
using Pellicore.Services.StandIns;
using Pellicore.Services.StandIns.AdMob;

namespace Utilities.Service.Ads;

/// <summary>
/// The client of the AdMob network: one banner, one interstitial and one rewarded advert object, loaded
/// with a request that carries the test devices in test mode. SDK notifications may arrive off the main thread.
/// </summary>
public class AdMobClient : AdClient
{
    public const string NO_SDK_MESSAGE = "SDK missing. Please import the AdMob (Google Mobile Ads) plugin.";

    private readonly AdMobStandIn mSdk;
    private AdMobSettings? mAdSettings;
    private AdMobBanner? mDefaultBanner;
    /// <summary>
    /// The size the current banner was made with. The initial value is never compared, because the
    /// null check in InternalShowBannerAd comes first and the size is set together with the banner.
    /// </summary>
    private BannerAdSize mCurrentDefaultBannerSize = new(-1, -1);
    private AdMobInterstitial? mDefaultInterstitialAd;
    private AdMobRewarded? mRewardedAd;
    /// <summary>
    /// True from the show until the close coroutine or a failed show clears it;
    /// InternalLoadRewardedAd does nothing meanwhile. Volatile because SDK notifications may come
    /// on another thread.
    /// </summary>
    private volatile bool mIsRewardedAdPlaying;
    /// <summary>
    /// Set when the reward is earned and read by CloseRewardedAd, which raises completed if it is
    /// true and skipped if not.
    /// </summary>
    private volatile bool mIsRewardedAdCompleted;

    protected AdMobClient()
    {
        mSdk = StandInServices.Current.AdMob;
    }

    /// <summary>
    /// The events from here on relay the SDK's own and run on whichever thread raised them. Only
    /// OnInterstitialAdClosed and OnRewardedAdClosed are raised after a hop to the main thread, so
    /// handlers of the others must not count on being there.
    /// </summary>
    public event EventHandler<EventArgs>? OnBannerAdLoaded;

    public event EventHandler<AdMobErrorEventArgs>? OnBannerAdFailedToLoad;

    public event EventHandler<EventArgs>? OnBannerAdOpening;

    public event EventHandler<EventArgs>? OnBannerAdClosed;

    public event EventHandler<EventArgs>? OnBannerAdLeavingApplication;

    public event EventHandler<EventArgs>? OnInterstitialAdLoaded;

    public event EventHandler<AdMobErrorEventArgs>? OnInterstitialAdFailedToLoad;

    public event EventHandler<EventArgs>? OnInterstititalAdOpening;

    public event EventHandler<EventArgs>? OnInterstitialAdClosed;

    public event EventHandler<EventArgs>? OnInterstitialAdLeavingApplication;

    public event EventHandler<EventArgs>? OnRewardedAdLoaded;

    public event EventHandler<AdMobErrorEventArgs>? OnRewardedAdFailedToLoad;

    public event EventHandler<AdMobErrorEventArgs>? OnRewardedAdFailedToShow;

    public event EventHandler<EventArgs>? OnRewardedAdOpening;

    public event EventHandler<AdMobRewardEventArgs>? OnRewardedAdRewarded;

    public event EventHandler<EventArgs>? OnRewardedAdClosed;

    public override AdNetwork Network => AdNetwork.AdMob;

    public override bool IsBannerAdSupported => true;

    public override bool IsInterstitialAdSupported => true;

    public override bool IsRewardedAdSupported => true;

    public override bool IsSdkAvail => true;

    protected override string NoSdkMessage => NO_SDK_MESSAGE;

    /// <summary>
    /// The constructor is protected, so callers get a client here, through the current scope's
    /// state rather than with new.
    /// </summary>
    public static AdMobClient CreateClient() => ServiceScope.Current.State(() => new AdMobClient());

    /// <summary>
    /// False before Init, and also when Init was given a record of another type, since mAdSettings
    /// is null in both cases.
    /// </summary>
    public override bool IsValid(AdType type) =>
        mAdSettings != null && HasId(type, mAdSettings.defaultBannerAdId, mAdSettings.defaultInterstitialAdId, mAdSettings.defaultRewardedAdId);

    public override void Init(AdSettings settings)
    {
        if (mIsInitialized)
        {
            return;
        }

        // Set before the SDK calls, so a further Init returns at once and the settings of the
        // first call stay in force.
        mIsInitialized = true;
        // A record of another type becomes null here. The client then still counts as initialized,
        // but each show or load stops at the check for an undefined id.
        mAdSettings = settings as AdMobSettings;
        mSdk.Initialize(mAdSettings?.appId.androidId ?? string.Empty);
        mSdk.SetPauseOnBackground(true);
        mSdk.SetApplicationMuted(true);
        Log.Info("AdMob client has been initialized.");
    }

    /// <summary>A new request for every load; in test mode it carries the simulator, the configured devices and this device.</summary>
    public AdMobRequest CreateAdMobAdRequest()
    {
        var builder = new AdMobRequest.Builder();
        if (mAdSettings != null && mAdSettings.enableTestMode)
        {
            builder.AddTestDevice("SIMULATOR");
            foreach (string deviceId in mAdSettings.testDeviceIds ?? Array.Empty<string>())
            {
                if (string.IsNullOrEmpty(deviceId))
                {
                    continue;
                }

                // Spaces around a configured id are removed for the request, while the log line
                // shows the text as configured.
                builder.AddTestDevice(deviceId.Trim());
                Log.Info("Admob add test devide: " + deviceId);
            }

            // The invariant culture keeps the id the same on every device language; Turkish rules,
            // for instance, would turn i into a dotted capital.
            builder.AddTestDevice(mSdk.DeviceId.ToUpperInvariant());
        }

        return builder.Build();
    }

    /// <summary>
    /// A value outside the enum falls back to Top instead of throwing.
    /// </summary>
    internal static AdMobPosition ToAdMobAdPosition(BannerAdPosition position) => position switch
    {
        BannerAdPosition.Top => AdMobPosition.Top,
        BannerAdPosition.Bottom => AdMobPosition.Bottom,
        BannerAdPosition.TopLeft => AdMobPosition.TopLeft,
        BannerAdPosition.TopRight => AdMobPosition.TopRight,
        BannerAdPosition.BottomLeft => AdMobPosition.BottomLeft,
        BannerAdPosition.BottomRight => AdMobPosition.BottomRight,
        _ => AdMobPosition.Top,
    };

    /// <summary>
    /// A smart banner ignores Width and Height; only other sizes are passed on as numbers.
    /// </summary>
    internal static AdMobSize ToAdMobAdSize(BannerAdSize size) => size.IsSmartBanner ? AdMobSize.SmartBanner : new AdMobSize(size.Width, size.Height);

    /// <summary>The current banner view, for checks; null until first shown and after destroy.</summary>
    internal AdMobBanner? DefaultBanner => mDefaultBanner;

    protected override void InternalShowBannerAd(BannerAdPosition position, BannerAdSize size)
    {
        string id = mAdSettings?.defaultBannerAdId.androidId ?? string.Empty;
        if (string.IsNullOrEmpty(id))
        {
            Log.Info("Attempting to show AdMob banner ad with an undefined ID");
            return;
        }

        // A view is made on the first show, after a destroy, or when the size differs. A change of
        // position alone keeps the loaded view and is handled by SetPosition below.
        if (mDefaultBanner == null || size != mCurrentDefaultBannerSize)
        {
            // The old view is replaced, not left on screen under the new one.
            mDefaultBanner?.Destroy();
            var banner = new AdMobBanner(mSdk, id, ToAdMobAdSize(size), ToAdMobAdPosition(position));
            banner.OnAdLoaded += HandleBannerLoaded;
            banner.OnAdFailedToLoad += HandleBannerFailedToLoad;
            banner.OnAdOpening += (s, e) => OnBannerAdOpening?.Invoke(s, e);
            banner.OnAdClosed += (s, e) => OnBannerAdClosed?.Invoke(s, e);
            banner.OnAdLeavingApplication += (s, e) => OnBannerAdLeavingApplication?.Invoke(s, e);
            // Loading starts only after the handlers are attached, so a result that arrives at
            // once is not missed.
            banner.LoadAd(CreateAdMobAdRequest());
            mDefaultBanner = banner;
            mCurrentDefaultBannerSize = size;
            Log.Info("Creating new default banner...");
        }

        // A new banner already has this position; the call matters for one that is reused.
        mDefaultBanner.SetPosition(ToAdMobAdPosition(position));
        mDefaultBanner.Show();
    }

    /// <summary>
    /// The view is kept, so showing the same size again needs no new load.
    /// </summary>
    protected override void InternalHideBannerAd() => mDefaultBanner?.Hide();

    /// <summary>
    /// Clearing the field is enough to force a new view next time, so the remembered size can stay.
    /// </summary>
    protected override void InternalDestroyBannerAd()
    {
        if (mDefaultBanner != null)
        {
            mDefaultBanner.Destroy();
            mDefaultBanner = null;
        }
    }

    protected override void InternalLoadInterstitialAd()
    {
        string id = mAdSettings?.defaultInterstitialAdId.androidId ?? string.Empty;
        if (string.IsNullOrEmpty(id))
        {
            Log.Info("Attempting to load AdMob interstitial ad with an undefined ID");
            return;
        }

        // The object outlives a failed load, and the next call loads it again.
        // HandleInterstitialClosed is what clears the field, so after a close a new object is
        // made.
        if (mDefaultInterstitialAd == null)
        {
            var ad = new AdMobInterstitial(mSdk, id);
            ad.OnAdLoaded += HandleInterstitialLoaded;
            ad.OnAdFailedToLoad += HandleInterstitialFailedToLoad;
            ad.OnAdOpening += (s, e) => OnInterstititalAdOpening?.Invoke(s, e);
            ad.OnAdClosed += HandleInterstitialClosed;
            ad.OnAdLeavingApplication += (s, e) => OnInterstitialAdLeavingApplication?.Invoke(s, e);
            mDefaultInterstitialAd = ad;
        }

        mDefaultInterstitialAd.LoadAd(CreateAdMobAdRequest());
    }

    protected override bool InternalIsInterstitialAdReady() => mDefaultInterstitialAd != null && mDefaultInterstitialAd.IsLoaded();

    protected override void InternalShowInterstitialAd() => mDefaultInterstitialAd?.Show();

    protected override void InternalLoadRewardedAd()
    {
        // A load now could replace the content of the advert on screen, so it waits;
        // CloseRewardedAd asks again once the flag is down.
        if (mIsRewardedAdPlaying)
        {
            return;
        }

        string id = mAdSettings?.defaultRewardedAdId.androidId ?? string.Empty;
        if (string.IsNullOrEmpty(id))
        {
            Log.Info("Attempting to load AdMob rewarded ad with an undefined ID");
            return;
        }

        if (mRewardedAd == null)
        {
            var ad = new AdMobRewarded(mSdk, id);
            ad.OnAdLoaded += HandleRewardedLoaded;
            ad.OnAdFailedToLoad += HandleRewardedFailedToLoad;
            ad.OnAdFailedToShow += HandleRewardedFailedToShow;
            ad.OnAdOpening += (s, e) => OnRewardedAdOpening?.Invoke(s, e);
            ad.OnUserEarnedReward += HandleUserEarnedReward;
            ad.OnAdClosed += HandleRewardedClosed;
            mRewardedAd = ad;
        }

        mRewardedAd.LoadAd(CreateAdMobAdRequest());
    }

    protected override bool InternalIsRewardedAdReady() => mRewardedAd != null && mRewardedAd.IsLoaded();

    protected override void InternalShowRewardedAd()
    {
        // Raised before Show, so a failure reported during the call clears the flag afterwards and
        // not before it is set.
        mIsRewardedAdPlaying = true;
        mRewardedAd?.Show();
    }

    private void HandleBannerLoaded(object? sender, EventArgs args)
    {
        Log.Info("AdMob banner ad has been loaded successfully.");
        OnBannerAdLoaded?.Invoke(sender, args);
    }

    private void HandleBannerFailedToLoad(object? sender, AdMobErrorEventArgs args)
    {
        Log.Info("AdMob banner ad failed to load. Error: " + args.Message);
        OnBannerAdFailedToLoad?.Invoke(sender, args);
    }

    private void HandleInterstitialLoaded(object? sender, EventArgs args)
    {
        Log.Info("AdMob interstitial ad has been loaded successfully.");
        OnInterstitialAdLoaded?.Invoke(sender, args);
    }

    private void HandleInterstitialFailedToLoad(object? sender, AdMobErrorEventArgs args)
    {
        Log.Info("AdMob interstitial ad failed to load. Error: " + args.Message);
        OnInterstitialAdFailedToLoad?.Invoke(sender, args);
    }

    private void HandleInterstitialClosed(object? sender, EventArgs args)
    {
        // On the main thread: the mediation may be asking the same object whether it is loaded.
        RuntimeHelper.RunOnMainThread(Scope, () =>
        {
            mDefaultInterstitialAd?.Destroy();
            // Cleared before the completion is raised, so a handler that loads the next
            // interstitial gets a new object, not the destroyed one.
            mDefaultInterstitialAd = null;
            OnInterstitialAdCompleted();
            OnInterstitialAdClosed?.Invoke(sender, args);
        });
    }

    private void HandleRewardedLoaded(object? sender, EventArgs args)
    {
        Log.Info("AdMob rewarded video ad has been loaded successfully.");
        OnRewardedAdLoaded?.Invoke(sender, args);
    }

    /// <summary>
    /// Nothing is retried here; the object stays in mRewardedAd, and the next LoadRewardedAd call
    /// loads it again.
    /// </summary>
    private void HandleRewardedFailedToLoad(object? sender, AdMobErrorEventArgs args)
    {
        Log.Info("AdMob rewarded video ad failed to load. Message: " + args.Message);
        OnRewardedAdFailedToLoad?.Invoke(sender, args);
    }

    private void HandleRewardedFailedToShow(object? sender, AdMobErrorEventArgs args)
    {
        Log.Info("AdMob rewarded video ad failed to show. Message: " + args.Message);
        OnRewardedAdFailedToShow?.Invoke(sender, args);

        // No close follows a failed show: free the client on the main thread, tell the game it got
        // nothing, and load the next advert, or rewarded adverts of this network would stop for the run.
        RuntimeHelper.RunOnMainThread(Scope, () =>
        {
            mIsRewardedAdPlaying = false;
            mIsRewardedAdCompleted = false;
            mRewardedAd = null;
            OnRewardedAdSkipped();
            // Needs the resets above: with the playing flag still up InternalLoadRewardedAd would
            // return, and with the old object in place no new one would be made.
            LoadRewardedAd();
        });
    }

    /// <summary>
    /// Only notes the reward; the game is told of the completion when the advert closes. The flag
    /// is set before the event, so handlers of the event already find it true.
    /// </summary>
    private void HandleUserEarnedReward(object? sender, AdMobRewardEventArgs args)
    {
        mIsRewardedAdCompleted = true;
        OnRewardedAdRewarded?.Invoke(sender, args);
    }

    private void HandleRewardedClosed(object? sender, EventArgs args) =>
        RuntimeHelper.RunOnMainThread(Scope, () => RuntimeHelper.RunCoroutine(CloseRewardedAd(sender, args)));

    /// <summary>
    /// Settles the result of a closed rewarded advert. The flag is read after two ends of frame, so
    /// a reward notification that arrives just behind the close still counts as completed. Reward
    /// then close gives completed; close with no reward gives skipped.
    /// </summary>
    private IEnumerator CloseRewardedAd(object? sender, EventArgs args)
    {
        yield return WaitEndOfFrame.Instance;
        yield return WaitEndOfFrame.Instance;
        mIsRewardedAdPlaying = false;
        if (mIsRewardedAdCompleted)
        {
            OnRewardedAdCompleted();
        }
        else
        {
            OnRewardedAdSkipped();
        }

        // Reset only after the choice above has read it, so the next advert starts as not earned.
        mIsRewardedAdCompleted = false;
        mRewardedAd = null;
        OnRewardedAdClosed?.Invoke(sender, args);
        // Comes last because it relies on the playing flag being down and the old object being
        // gone. It passes the usual checks of AdClient, and an undefined id ends it with a log
        // line.
        LoadRewardedAd();
    }
}
