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
    private IronSourceBannerSize mBannerSize;
    private IronSourceBannerPosition mBannerPosition;

    public IronSourceStandIn(StandInNetwork network)
    {
        Network = network;
        mInterstitial = new StandInAdvert(network, AdFormat.Interstitial, "interstitial");
        mRewarded = new StandInAdvert(network, AdFormat.Rewarded, "rewardedVideo");
    }

    public event Action? BannerAdLoadedEvent;

    public event Action<IronSourceErrorInfo>? BannerAdLoadFailedEvent;

    public event Action? InterstitialAdReadyEvent;

    public event Action<IronSourceErrorInfo>? InterstitialAdLoadFailedEvent;

    public event Action? InterstitialAdOpenedEvent;

    public event Action? InterstitialAdShowSucceededEvent;

    public event Action<IronSourceErrorInfo>? InterstitialAdShowFailedEvent;

    public event Action? InterstitialAdClosedEvent;

    public event Action<bool>? RewardedVideoAvailabilityChangedEvent;

    public event Action? RewardedVideoAdOpenedEvent;

    public event Action? RewardedVideoAdStartedEvent;

    public event Action? RewardedVideoAdEndedEvent;

    public event Action<IronSourcePlacement?>? RewardedVideoAdRewardedEvent;

    public event Action<IronSourceErrorInfo>? RewardedVideoAdShowFailedEvent;

    public event Action? RewardedVideoAdClosedEvent;

    public event Action<string>? SegmentReceivedEvent;

#pragma warning disable CS0067 // a desktop advert has nothing to click through; kept for the client's wiring
    public event Action? BannerAdClickedEvent;

    public event Action? BannerAdLeftApplicationEvent;

    public event Action? InterstitialAdClickedEvent;

    public event Action<IronSourcePlacement?>? RewardedVideoAdClickedEvent;
#pragma warning restore CS0067

    public StandInNetwork Network { get; }

    public bool IsInitialized { get; private set; }

    public string AppKey { get; private set; } = string.Empty;

    public bool IsPaused { get; private set; }

    public IronSourceSegment? Segment { get; private set; }

    public int BannerLoads { get; private set; }

    public string? LastPlacement { get; private set; }

    public void SetSegment(IronSourceSegment segment)
    {
        Segment = segment;
        string name = segment.segmentName;
        Network.Report("Segment.Received", () => SegmentReceivedEvent?.Invoke(name));
    }

    public void Init(string appKey)
    {
        AppKey = appKey ?? string.Empty;
        if (IsInitialized)
        {
            return;
        }

        IsInitialized = true;
        LoadRewardedVideo();
    }

    public void OnApplicationPause(bool paused) => IsPaused = paused;

    public void LoadBanner(IronSourceBannerSize size, IronSourceBannerPosition position, string? placementName = null)
    {
        BannerLoads++;
        mBannerSize = size;
        mBannerPosition = position;
        LastPlacement = placementName;
        mBannerLoaded = false;
        RefreshBanner();
        Network.Pump.After(Network.Settings.latencySeconds, () =>
        {
            string? failure = Network.DrawLoadFailure();
            if (failure == null)
            {
                mBannerLoaded = true;
                RefreshBanner();
                Network.Report("Banner.Loaded", () => BannerAdLoadedEvent?.Invoke());
            }
            else
            {
                Network.Report("Banner.LoadFailed", () => BannerAdLoadFailedEvent?.Invoke(new IronSourceErrorInfo(606, failure)));
            }
        });
    }

    public void DisplayBanner()
    {
        mBannerShown = true;
        RefreshBanner();
    }

    public void HideBanner()
    {
        mBannerShown = false;
        RefreshBanner();
    }

    public void DestroyBanner()
    {
        mBannerShown = false;
        mBannerLoaded = false;
        RefreshBanner();
    }

    public void LoadInterstitial() => mInterstitial.Load(
        () => Network.Report("Interstitial.Ready", () => InterstitialAdReadyEvent?.Invoke()),
        message => Network.Report("Interstitial.LoadFailed", () => InterstitialAdLoadFailedEvent?.Invoke(new IronSourceErrorInfo(509, message))));

    public bool IsInterstitialReady() => mInterstitial.IsLoaded;

    public void ShowInterstitial(string? placementName = null)
    {
        LastPlacement = placementName;
        mInterstitial.Show(false, e =>
        {
            switch (e.Kind)
            {
                case AdPresentationEventKind.Opened:
                    Network.Report("Interstitial.Opened", () => InterstitialAdOpenedEvent?.Invoke());
                    Network.Report("Interstitial.ShowSucceeded", () => InterstitialAdShowSucceededEvent?.Invoke());
                    break;
                case AdPresentationEventKind.Closed:
                    Network.Report("Interstitial.Closed", () => InterstitialAdClosedEvent?.Invoke());
                    break;
                case AdPresentationEventKind.FailedToShow:
                    Network.Report("Interstitial.ShowFailed", () => InterstitialAdShowFailedEvent?.Invoke(new IronSourceErrorInfo(520, e.Message)));
                    break;
            }
        });
    }

    public bool IsRewardedVideoAvailable() => mRewarded.IsLoaded;

    public void ShowRewardedVideo(string? placementName = null)
    {
        LastPlacement = placementName;
        var placement = new IronSourcePlacement(string.IsNullOrEmpty(placementName) ? "DefaultRewardedVideo" : placementName, "reward", 1);
        mRewarded.Show(false, e =>
        {
            switch (e.Kind)
            {
                case AdPresentationEventKind.Opened:
                    Network.Report("Rewarded.Opened", () => RewardedVideoAdOpenedEvent?.Invoke());
                    Network.Report("Rewarded.Started", () => RewardedVideoAdStartedEvent?.Invoke());
                    break;
                case AdPresentationEventKind.RewardEarned:
                    Network.Report("Rewarded.Ended", () => RewardedVideoAdEndedEvent?.Invoke());
                    Network.Report("Rewarded.Rewarded", () => RewardedVideoAdRewardedEvent?.Invoke(placement));
                    break;
                case AdPresentationEventKind.Closed:
                    Network.Report("Rewarded.Closed", () => RewardedVideoAdClosedEvent?.Invoke());
                    Network.Report("Rewarded.AvailabilityChanged", () => RewardedVideoAvailabilityChangedEvent?.Invoke(false));
                    LoadRewardedVideo();
                    break;
                case AdPresentationEventKind.FailedToShow:
                    Network.Report("Rewarded.ShowFailed", () => RewardedVideoAdShowFailedEvent?.Invoke(new IronSourceErrorInfo(1022, e.Message)));
                    LoadRewardedVideo();
                    break;
            }
        });
    }

    private void LoadRewardedVideo() => mRewarded.Load(
        () => Network.Report("Rewarded.AvailabilityChanged", () => RewardedVideoAvailabilityChangedEvent?.Invoke(true)),
        _ =>
        {
            Network.Report("Rewarded.AvailabilityChanged", () => RewardedVideoAvailabilityChangedEvent?.Invoke(false));
            Network.Pump.After(REWARDED_RETRY_SECONDS, LoadRewardedVideo);
        });

    private void RefreshBanner()
    {
        var board = Network.Banners;
        if (board == null)
        {
            return;
        }

        if (!mBannerShown || !mBannerLoaded)
        {
            board.Hide(this);
            return;
        }

        int height = mBannerSize switch
        {
            IronSourceBannerSize.Large => 90,
            IronSourceBannerSize.Rectangle => 250,
            _ => 50,
        };
        var slot = mBannerPosition == IronSourceBannerPosition.Top ? BannerSlot.Top : BannerSlot.Bottom;
        board.Show(this, new BannerInfo(Network.Name + " banner " + mBannerSize, slot, 320, height));
    }
}
