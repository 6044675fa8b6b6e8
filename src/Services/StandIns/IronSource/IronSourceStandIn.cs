/*
 * Simulates a mediation SDK with one interstitial, one rewarded video and one banner. Init starts
 * a rewarded cycle that keeps itself going: a close or a failed show loads the next video, and a
 * failed load is retried after a pause. The interstitial is loaded only when the client asks.
 * Client events are raised inside Network.Report, so they are delivered in the order posted. The
 * banner is visible only while both its flags are set, and RefreshBanner is called after each
 * change to them.
 */
using Pellicore.Services.Overlay;

namespace Pellicore.Services.StandIns.IronSource;

/// <summary>
/// The ironSource network's SDK on this desktop. Interstitials load on request; rewarded video loads by
/// itself after start-up and after every close. Notifications arrive on the SDK's thread, reward before close.
/// </summary>
public sealed class IronSourceStandIn
{
    /// <summary>Real seconds before a rewarded video that failed to load is tried again.</summary>
    public const float REWARDED_RETRY_SECONDS = 30f;

    private readonly StandInAdvert mInterstitial;
    private readonly StandInAdvert mRewarded;
    private bool mBannerLoaded;
    private bool mBannerShown;
    private IronSourceBannerKind mBannerSize;
    private IronSourceBannerEdge mBannerPosition;

    public IronSourceStandIn(StandInNetwork network)
    {
        Network = network;
        mInterstitial = new StandInAdvert(network, AdFormat.Interstitial, "interstitial");
        mRewarded = new StandInAdvert(network, AdFormat.Rewarded, "rewardedVideo");
    }

    public event Action? BannerLoaded;

    public event Action<IronSourceErrorInfo>? BannerLoadFailed;

    public event Action? InterstitialReady;

    public event Action<IronSourceErrorInfo>? InterstitialLoadFailed;

    public event Action? InterstitialOpened;

    public event Action? InterstitialShowSucceeded;

    public event Action<IronSourceErrorInfo>? InterstitialShowFailed;

    public event Action? InterstitialClosed;

    public event Action<bool>? RewardedAvailabilityChanged;

    public event Action? RewardedOpened;

    public event Action? RewardedStarted;

    public event Action? RewardedEnded;

    /// <summary>
    /// The argument is null when RewardWithoutPlacement was set at the time of the show, so
    /// handlers have to accept that.
    /// </summary>
    public event Action<IronSourceRewardPlacement?>? RewardedEarned;

    public event Action<IronSourceErrorInfo>? RewardedShowFailed;

    public event Action? RewardedClosed;

    public event Action<string>? SegmentReceived;

#pragma warning disable CS0067 // a desktop advert has nothing to click through; kept for the client's wiring
    public event Action? BannerClicked;

    public event Action? BannerLeftApplication;

    public event Action? InterstitialClicked;

    public event Action<IronSourceRewardPlacement?>? RewardedClicked;
#pragma warning restore CS0067

    public StandInNetwork Network { get; }

    public bool IsInitialized { get; private set; }

    public string AppKey { get; private set; } = string.Empty;

    public bool IsPaused { get; private set; }

    public IronSourceUserSegment? Segment { get; private set; }

    /// <summary>
    /// Counts requests, including those that go on to fail.
    /// </summary>
    public int BannerLoads { get; private set; }

    public string? LastPlacement { get; private set; }

    /// <summary>The reward notification comes without its placement, as the real SDK sometimes sends it.</summary>
    public bool RewardWithoutPlacement { get; set; }

    public void SetSegment(IronSourceUserSegment segment)
    {
        Segment = segment;
        // Taken now because segmentName is a mutable field; a later change to the segment doesn't
        // alter the name reported.
        string name = segment.segmentName;
        Network.Report("Segment.Received", () => SegmentReceived?.Invoke(name));
    }

    public void Init(string appKey)
    {
        AppKey = appKey ?? string.Empty;
        // A repeated call updates the key but must not start a second rewarded load and retry
        // cycle beside the first.
        if (IsInitialized)
        {
            return;
        }

        IsInitialized = true;
        // The first rewarded load begins here without any start delay; later ones come from
        // ShowRewardedVideo's handler or from a retry.
        LoadRewardedVideo();
    }

    public void OnApplicationPause(bool paused) => IsPaused = paused;

    public void LoadBanner(IronSourceBannerKind size, IronSourceBannerEdge position, string? placementName = null)
    {
        BannerLoads++;
        mBannerSize = size;
        mBannerPosition = position;
        LastPlacement = placementName;
        // Clearing the flag and refreshing takes down the previous banner at once, so nothing is
        // displayed until the new load succeeds.
        mBannerLoaded = false;
        RefreshBanner();
        Network.Pump.After(Network.Settings.latencySeconds, () =>
        {
            string? failure = Network.DrawLoadFailure();
            if (failure == null)
            {
                mBannerLoaded = true;
                // Puts the banner up straight away if DisplayBanner was called while the load was
                // still running.
                RefreshBanner();
                Network.Report("Banner.Loaded", () => BannerLoaded?.Invoke());
            }
            else
            {
                Network.Report("Banner.LoadFailed", () => BannerLoadFailed?.Invoke(new IronSourceErrorInfo(606, failure)));
            }
        });
    }

    public void DisplayBanner()
    {
        // May be called before the load has finished; the flag is kept and the banner appears when
        // the load succeeds.
        mBannerShown = true;
        RefreshBanner();
    }

    public void HideBanner()
    {
        // The banner stays loaded, so DisplayBanner can show it again without a new load.
        mBannerShown = false;
        RefreshBanner();
    }

    public void DestroyBanner()
    {
        // With both flags cleared, a new load and a new DisplayBanner are needed, in either order,
        // before a banner is visible again.
        mBannerShown = false;
        mBannerLoaded = false;
        RefreshBanner();
    }

    /// <summary>
    /// Each result handler is itself only a poster: the client's event is raised later, when the
    /// network delivers the report.
    /// </summary>
    public void LoadInterstitial() => mInterstitial.Load(
        () => Network.Report("Interstitial.Ready", () => InterstitialReady?.Invoke()),
        message => Network.Report("Interstitial.LoadFailed", () => InterstitialLoadFailed?.Invoke(new IronSourceErrorInfo(509, message))));

    public bool IsInterstitialReady() => mInterstitial.IsLoaded;

    public void ShowInterstitial(string? placementName = null)
    {
        LastPlacement = placementName;
        mInterstitial.Show(false, e =>
        {
            switch (e.Kind)
            {
                case AdPresentationEventKind.Opened:
                    Network.Report("Interstitial.Opened", () => InterstitialOpened?.Invoke());
                    // One Opened event produces two client events, and ShowSucceeded arrives after
                    // Opened.
                    Network.Report("Interstitial.ShowSucceeded", () => InterstitialShowSucceeded?.Invoke());
                    break;
                case AdPresentationEventKind.Closed:
                    Network.Report("Interstitial.Closed", () => InterstitialClosed?.Invoke());
                    break;
                case AdPresentationEventKind.FailedToShow:
                    Network.Report("Interstitial.ShowFailed", () => InterstitialShowFailed?.Invoke(new IronSourceErrorInfo(520, e.Message)));
                    break;
            }
        });
    }

    public bool IsRewardedVideoAvailable() => mRewarded.IsLoaded;

    public void ShowRewardedVideo(string? placementName = null)
    {
        LastPlacement = placementName;
        // Built once at show time, so changing RewardWithoutPlacement during the video has no
        // effect on its reward. A null or empty name gives "DefaultRewardedVideo" with an amount
        // of 1.
        var placement = RewardWithoutPlacement
            ? null
            : new IronSourceRewardPlacement(string.IsNullOrEmpty(placementName) ? "DefaultRewardedVideo" : placementName, "reward", 1);
        mRewarded.Show(false, e =>
        {
            switch (e.Kind)
            {
                case AdPresentationEventKind.Opened:
                    Network.Report("Rewarded.Opened", () => RewardedOpened?.Invoke());
                    Network.Report("Rewarded.Started", () => RewardedStarted?.Invoke());
                    break;
                case AdPresentationEventKind.RewardEarned:
                    // Ended is posted before the reward, and both come from the RewardEarned
                    // event, so a video closed without a reward reports neither.
                    Network.Report("Rewarded.Ended", () => RewardedEnded?.Invoke());
                    Network.Report("Rewarded.Rewarded", () => RewardedEarned?.Invoke(placement));
                    break;
                case AdPresentationEventKind.Closed:
                    Network.Report("Rewarded.Closed", () => RewardedClosed?.Invoke());
                    // The shown video is used up, so the client hears false first and gets true
                    // only when the load started below succeeds.
                    Network.Report("Rewarded.AvailabilityChanged", () => RewardedAvailabilityChanged?.Invoke(false));
                    LoadRewardedVideo();
                    break;
                case AdPresentationEventKind.FailedToShow:
                    Network.Report("Rewarded.ShowFailed", () => RewardedShowFailed?.Invoke(new IronSourceErrorInfo(1022, e.Message)));
                    // A failed show also loads again, which keeps the cycle running without a call
                    // from the client.
                    LoadRewardedVideo();
                    break;
            }
        });
    }

    private void LoadRewardedVideo() => mRewarded.Load(
        () => Network.Report("Rewarded.AvailabilityChanged", () => RewardedAvailabilityChanged?.Invoke(true)),
        _ =>
        {
            Network.Report("Rewarded.AvailabilityChanged", () => RewardedAvailabilityChanged?.Invoke(false));
            // The retry passes this same method, so failures repeat the wait until a load
            // succeeds. Each attempt starts 30 seconds after the last failure, not after the last
            // start.
            Network.Pump.After(REWARDED_RETRY_SECONDS, LoadRewardedVideo);
        });

    private void RefreshBanner()
    {
        // Large gives 90 and Rectangle 250, while Banner and Smart both fall through to 50.
        int height = mBannerSize switch
        {
            IronSourceBannerKind.Large => 90,
            IronSourceBannerKind.Rectangle => 250,
            _ => 50,
        };
        var slot = mBannerPosition == IronSourceBannerEdge.Top ? BannerSlot.Top : BannerSlot.Bottom;
        // Null is passed whenever either flag is off, which leaves this SDK without a banner.
        Network.SetBanner(this, mBannerShown && mBannerLoaded ? new BannerInfo(Network.Name + " banner " + mBannerSize, slot, 320, height) : null);
    }
}
