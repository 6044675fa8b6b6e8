namespace Pellicore.Services.StandIns.AdMob;

/// <summary>An interstitial advert object of the AdMob stand-in. Calls on the main thread; events on the SDK's thread.</summary>
public sealed class AdMobInterstitial : AdMobFullScreenAd
{
    public AdMobInterstitial(AdMobStandIn sdk, string unitId)
        : base(sdk, unitId, AdFormat.Interstitial)
    {
    }

    public event EventHandler<EventArgs>? OnAdOpening;

    public event EventHandler<EventArgs>? OnAdClosed;

#pragma warning disable CS0067 // a desktop advert has no link to leave the game by
    public event EventHandler<EventArgs>? OnAdLeavingApplication;
#pragma warning restore CS0067

    public bool IsDestroyed => Advert.IsDisposed;

    public void Destroy() => Advert.Dispose();

    protected override void OnPresentation(AdPresentationEvent e)
    {
        switch (e.Kind)
        {
            case AdPresentationEventKind.Opened:
                Sdk.Network.Report("Interstitial.Opening", () => OnAdOpening?.Invoke(this, EventArgs.Empty));
                break;
            case AdPresentationEventKind.Closed:
                Sdk.Network.Report("Interstitial.Closed", () => OnAdClosed?.Invoke(this, EventArgs.Empty));
                break;
            default:
                // This SDK has no show-failure notification for interstitials: nothing follows.
                break;
        }
    }
}
