namespace Pellicore.Services.StandIns.AdMob;

/// <summary>A rewarded advert object of the AdMob stand-in. Calls on the main thread; events on the SDK's thread.</summary>
public sealed class AdMobRewarded
{
    private readonly AdMobStandIn mSdk;
    private readonly StandInAdvert mAdvert;
    private bool mTestMode;

    public AdMobRewarded(AdMobStandIn sdk, string unitId)
    {
        mSdk = sdk;
        mAdvert = new StandInAdvert(sdk.Network, AdFormat.Rewarded, unitId);
    }

    public event EventHandler<EventArgs>? OnAdLoaded;

    public event EventHandler<AdMobErrorEventArgs>? OnAdFailedToLoad;

    public event EventHandler<AdMobErrorEventArgs>? OnAdFailedToShow;

    public event EventHandler<EventArgs>? OnAdOpening;

    public event EventHandler<AdMobRewardEventArgs>? OnUserEarnedReward;

    public event EventHandler<EventArgs>? OnAdClosed;

    public void LoadAd(AdMobRequest request)
    {
        mTestMode = request.TestDevices.Count > 0;
        var network = mSdk.Network;
        mAdvert.Load(
            () => network.Report("Rewarded.Loaded", () => OnAdLoaded?.Invoke(this, EventArgs.Empty)),
            message => network.Report("Rewarded.FailedToLoad", () => OnAdFailedToLoad?.Invoke(this, new AdMobErrorEventArgs(message))));
    }

    public bool IsLoaded() => mAdvert.IsLoaded;

    public void Show()
    {
        var network = mSdk.Network;
        mAdvert.Show(mTestMode, e =>
        {
            switch (e.Kind)
            {
                case AdPresentationEventKind.Opened:
                    network.Report("Rewarded.Opening", () => OnAdOpening?.Invoke(this, EventArgs.Empty));
                    break;
                case AdPresentationEventKind.RewardEarned:
                    network.Report("Rewarded.UserEarnedReward", () => OnUserEarnedReward?.Invoke(this, new AdMobRewardEventArgs("reward", 1)));
                    break;
                case AdPresentationEventKind.Closed:
                    network.Report("Rewarded.Closed", () => OnAdClosed?.Invoke(this, EventArgs.Empty));
                    break;
                case AdPresentationEventKind.FailedToShow:
                    network.Report("Rewarded.FailedToShow", () => OnAdFailedToShow?.Invoke(this, new AdMobErrorEventArgs(e.Message)));
                    break;
            }
        });
    }
}
