namespace Pellicore.Services.StandIns.AdMob;

/// <summary>An interstitial advert object of the AdMob stand-in. Calls on the main thread; events on the SDK's thread.</summary>
public sealed class AdMobInterstitial
{
    private readonly AdMobStandIn mSdk;
    private readonly StandInAdvert mAdvert;
    private bool mTestMode;

    public AdMobInterstitial(AdMobStandIn sdk, string unitId)
    {
        mSdk = sdk;
        mAdvert = new StandInAdvert(sdk.Network, AdFormat.Interstitial, unitId);
    }

    public event EventHandler<EventArgs>? OnAdLoaded;

    public event EventHandler<AdMobErrorEventArgs>? OnAdFailedToLoad;

    public event EventHandler<EventArgs>? OnAdOpening;

    public event EventHandler<EventArgs>? OnAdClosed;

#pragma warning disable CS0067 // a desktop advert has no link to leave the game by
    public event EventHandler<EventArgs>? OnAdLeavingApplication;
#pragma warning restore CS0067

    public bool IsDestroyed => mAdvert.IsDisposed;

    public void LoadAd(AdMobRequest request)
    {
        mTestMode = request.TestDevices.Count > 0;
        var network = mSdk.Network;
        mAdvert.Load(
            () => network.Report("Interstitial.Loaded", () => OnAdLoaded?.Invoke(this, EventArgs.Empty)),
            message => network.Report("Interstitial.FailedToLoad", () => OnAdFailedToLoad?.Invoke(this, new AdMobErrorEventArgs(message))));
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
                    network.Report("Interstitial.Opening", () => OnAdOpening?.Invoke(this, EventArgs.Empty));
                    break;
                case AdPresentationEventKind.Closed:
                    network.Report("Interstitial.Closed", () => OnAdClosed?.Invoke(this, EventArgs.Empty));
                    break;
                default:
                    // This SDK has no show-failure notification for interstitials: nothing follows.
                    break;
            }
        });
    }

    public void Destroy() => mAdvert.Dispose();
}
