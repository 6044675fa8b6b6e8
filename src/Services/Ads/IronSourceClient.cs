/*
 * Drives the ironSource SDK behind the common AdClient contract. Init sends the optional segment,
 * creates the object that forwards pauses, starts the SDK and attaches the handlers through which
 * results come back. A banner request is compared with the last size, edge and loaded flag to
 * decide between displaying and loading again. For rewarded video, the earned event only sets a
 * flag, and the close event turns that flag into completed or skipped.
 */
using Pellicore.Engine.Core;
using Pellicore.Services;
using Pellicore.Services.StandIns;
using Pellicore.Services.StandIns.IronSource;

namespace Utilities.Service.Ads;

/// <summary>
/// The client of the ironSource network: banner, interstitial and a self-loading rewarded video, with
/// optional segment data sent before start-up and a hidden component that passes the pause state on.
/// </summary>
public class IronSourceClient : AdClient
{
    public const string NO_SDK_MESSAGE = "SDK missing. Please import the ironSource plugin.";

    private readonly IronSourceStandIn mSdk;
    private IronSourceSettings? mAdSettings;
    /// <summary>
    /// Set and cleared by the SDK's banner events and cleared on destroy or when size or edge
    /// changes. Being volatile, a write in a handler is visible to a reader on another thread.
    /// </summary>
    private volatile bool mIsBannerAdLoaded;
    /// <summary>
    /// Last requested size; together with the edge below it describes the banner that the loaded
    /// flag refers to. A first request for a smart banner at the bottom matches these starting
    /// values but still loads, because the flag is false.
    /// </summary>
    private IronSourceBannerKind mCurrentBannerAdSize = IronSourceBannerKind.Smart;
    private IronSourceBannerEdge mCurrentBannerAdPos = IronSourceBannerEdge.Bottom;
    /// <summary>
    /// Carries the earned reward from HandleRewarded to HandleRewardedClosed.
    /// </summary>
    private volatile bool mRewardedVideoIsCompleted;

    protected IronSourceClient()
    {
        mSdk = StandInServices.Current.IronSource;
    }

    public override AdNetwork Network => AdNetwork.IronSource;

    public override bool IsBannerAdSupported => true;

    public override bool IsInterstitialAdSupported => true;

    public override bool IsRewardedAdSupported => true;

    public override bool IsSdkAvail => true;

    protected override string NoSdkMessage => NO_SDK_MESSAGE;

    public static IronSourceClient CreateClient() => ServiceScope.Current.State(() => new IronSourceClient());

    /// <summary>
    /// True even without configured placements, because the show methods then call the SDK without
    /// a placement name.
    /// </summary>
    public override bool IsValid(AdType type) => true;

    public override void Init(AdSettings settings)
    {
        // Guarded: a second start-up would attach every handler twice and raise each completion twice.
        if (mIsInitialized)
        {
            return;
        }

        mIsInitialized = true;
        mAdSettings = settings as IronSourceSettings;
        // Has to stay ahead of mSdk.Init, since the segment is meant to reach the SDK before it
        // starts. Skipped when the settings are missing, of another type or have the option off.
        if (mAdSettings != null && mAdSettings.UseAdvancedSetting)
        {
            SetupAdvancedSetting(mAdSettings);
        }

        // The component marks this object to survive scene loads in its Start; without it the SDK
        // would not hear of pauses.
        var handler = new SceneObject("IronSourceAppStateHandler");
        handler.AddComponent<IronSourceAppStateHandler>();

        mSdk.Init(mAdSettings?.appId.androidId ?? string.Empty);
        mSdk.BannerLoaded += HandleBannerLoaded;
        mSdk.BannerLoadFailed += HandleBannerLoadFailed;
        // Closing is what completes an interstitial; load and show failures are only logged.
        mSdk.InterstitialClosed += OnInterstitialAdCompleted;
        mSdk.InterstitialLoadFailed += e => Log.Info("Failed to load interstitial ad. Error: " + e);
        mSdk.InterstitialShowFailed += e => Log.Info("Failed to show interstitial ad. Error: " + e);
        // Opening and starting both clear the flag, so a reward from an earlier video cannot count
        // for this one.
        mSdk.RewardedOpened += () => mRewardedVideoIsCompleted = false;
        mSdk.RewardedStarted += () => mRewardedVideoIsCompleted = false;
        mSdk.RewardedEarned += HandleRewarded;
        mSdk.RewardedShowFailed += HandleRewardedShowFailed;
        mSdk.RewardedClosed += HandleRewardedClosed;
        mSdk.SegmentReceived += text => Log.Info("Received segment: " + text);
        Log.Info("ironSource client has been initialized.");
    }

    /// <summary>
    /// Only two edges exist here, so the horizontal part is dropped: TopLeft becomes Top, while
    /// BottomRight and any unlisted position become Bottom.
    /// </summary>
    internal static IronSourceBannerEdge ToIronSourceBannerPosition(BannerAdPosition position) =>
        position is BannerAdPosition.Top or BannerAdPosition.TopLeft or BannerAdPosition.TopRight
            ? IronSourceBannerEdge.Top
            : IronSourceBannerEdge.Bottom;

    /// <summary>
    /// The smart test must come first: a smart size has height 0 and would otherwise be taken for
    /// the ordinary banner.
    /// </summary>
    internal IronSourceBannerKind ToIronSourceBannerSize(BannerAdSize size) =>
        size.IsSmartBanner ? IronSourceBannerKind.Smart : ToIronSourceNearestSize(size);

    internal static IronSourceBannerKind ToIronSourceBannerSize(IronSourceSettings.IronSourceBannerType type) => type switch
    {
        IronSourceSettings.IronSourceBannerType.LargeBanner => IronSourceBannerKind.Large,
        IronSourceSettings.IronSourceBannerType.RectangleBanner => IronSourceBannerKind.Rectangle,
        IronSourceSettings.IronSourceBannerType.SmartBanner => IronSourceBannerKind.Smart,
        _ => IronSourceBannerKind.Banner,
    };

    /// <summary>
    /// Chooses by height alone and ignores the width. Heights 50 and 60 give Banner, Leaderboard's
    /// 90 gives Large and MediumRectangle's 250 gives Rectangle; exactly 70 is already Large and
    /// exactly 170 Rectangle.
    /// </summary>
    protected virtual IronSourceBannerKind ToIronSourceNearestSize(BannerAdSize size) => size.Height switch
    {
        < 70 => IronSourceBannerKind.Banner,
        < 170 => IronSourceBannerKind.Large,
        _ => IronSourceBannerKind.Rectangle,
    };

    protected virtual void SetupAdvancedSetting(IronSourceSettings settings) => SetupSegment(settings.Segments);

    protected virtual void SetupSegment(IronSourceSettings.SegmentSettings? segmentSettings)
    {
        // Segments may be null in the settings. Returning after the log lets Init go on and start
        // the SDK without a segment.
        if (segmentSettings == null)
        {
            Log.Error("SengmentSettings is null!!!");
            return;
        }

        var segment = segmentSettings.ToIronSourceSegment();
        if (segment == null)
        {
            Log.Error("Segment is null!!!");
            return;
        }

        mSdk.SetSegment(segment);
    }

    protected override void InternalShowBannerAd(BannerAdPosition position, BannerAdSize size)
    {
        var pos = ToIronSourceBannerPosition(position);
        var bannerSize = ToIronSourceBannerSize(size);
        // A new edge invalidates the loaded banner even if the size stays the same. With a smart
        // banner loaded at the bottom, a request for the top clears the flag here, so the else-if
        // below fails and the code goes on to load again.
        if (pos != mCurrentBannerAdPos)
        {
            mIsBannerAdLoaded = false;
            mCurrentBannerAdPos = pos;
        }

        if (bannerSize != mCurrentBannerAdSize)
        {
            mIsBannerAdLoaded = false;
            mCurrentBannerAdSize = bannerSize;
        }
        else if (mIsBannerAdLoaded)
        {
            // Same size, same edge and still loaded: displaying is enough.
            mSdk.DisplayBanner();
            return;
        }

        string placement = mAdSettings?.defaultBannerPlacement.androidId ?? string.Empty;
        if (string.IsNullOrEmpty(placement))
        {
            mSdk.LoadBanner(mCurrentBannerAdSize, mCurrentBannerAdPos);
        }
        else
        {
            mSdk.LoadBanner(mCurrentBannerAdSize, mCurrentBannerAdPos, placement);
        }

        mSdk.DisplayBanner();
    }

    /// <summary>
    /// Leaves the loaded flag set, so the next request with the same size and edge displays the
    /// banner without loading it.
    /// </summary>
    protected override void InternalHideBannerAd() => mSdk.HideBanner();

    protected override void InternalDestroyBannerAd()
    {
        mSdk.DestroyBanner();
        // The banner is gone, so the next request has to load a new one.
        mIsBannerAdLoaded = false;
    }

    protected override void InternalLoadInterstitialAd() => mSdk.LoadInterstitial();

    protected override bool InternalIsInterstitialAdReady() => mSdk.IsInterstitialReady();

    protected override void InternalShowInterstitialAd()
    {
        string placement = mAdSettings?.defaultInterstitialPlacement.androidId ?? string.Empty;
        if (string.IsNullOrEmpty(placement))
        {
            mSdk.ShowInterstitial();
        }
        else
        {
            mSdk.ShowInterstitial(placement);
        }
    }

    /// <summary>
    /// No request is made; availability is read from the SDK in InternalIsRewardedAdReady.
    /// </summary>
    protected override void InternalLoadRewardedAd()
    {
    }

    protected override bool InternalIsRewardedAdReady() => mSdk.IsRewardedVideoAvailable();

    protected override void InternalShowRewardedAd()
    {
        string placement = mAdSettings?.defaultRewardedPlacement.androidId ?? string.Empty;
        if (string.IsNullOrEmpty(placement))
        {
            mSdk.ShowRewardedVideo();
        }
        else
        {
            mSdk.ShowRewardedVideo(placement);
        }
    }

    internal IronSourceStandIn Sdk => mSdk;

    private void HandleBannerLoaded()
    {
        mIsBannerAdLoaded = true;
        Log.Info("Banner ad is loaded.");
    }

    private void HandleBannerLoadFailed(IronSourceErrorInfo error)
    {
        mIsBannerAdLoaded = false;
        Log.Info("Failed to load banner ad. Error: " + error);
    }

    /// <summary>
    /// Only notes the reward; the game is told at closing. An event without a placement does not
    /// count as earned.
    /// </summary>
    private void HandleRewarded(IronSourceRewardPlacement? placement)
    {
        if (placement != null)
        {
            mRewardedVideoIsCompleted = true;
        }
    }

    private void HandleRewardedShowFailed(IronSourceErrorInfo error)
    {
        Log.Info("Failed to show rewarded video ad. Error: " + error);
        mRewardedVideoIsCompleted = false;

        // No close follows a failed show: the game hears "skipped", or a caller waiting for the result waits forever.
        OnRewardedAdSkipped();
    }

    /// <summary>
    /// Decides the outcome of a video that was shown. Opened clears the flag, earned sets it and
    /// closing reports completed; without the earned event, closing reports skipped. The flag is
    /// then cleared for the next video.
    /// </summary>
    private void HandleRewardedClosed()
    {
        if (mRewardedVideoIsCompleted)
        {
            OnRewardedAdCompleted();
        }
        else
        {
            OnRewardedAdSkipped();
        }

        mRewardedVideoIsCompleted = false;
    }
}
