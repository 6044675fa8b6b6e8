namespace Pellicore.Services.StandIns.AudienceNetwork;

/// <summary>An interstitial of the Audience Network stand-in.</summary>
public sealed class AudienceInterstitial : AudienceAdObject
{
    private readonly StandInAdvert mAdvert;

    public AudienceInterstitial(AudienceNetworkStandIn sdk, string placementId)
        : base(sdk, placementId)
    {
        mAdvert = new StandInAdvert(sdk.Network, AdFormat.Interstitial, placementId);
        sdk.InterstitialsCreated++;
    }

    public Action? InterstitialAdDidLoad { get; set; }

    public Action? InterstitialAdWillLogImpression { get; set; }

    public Action<string>? InterstitialAdDidFailWithError { get; set; }

    public Action? InterstitialAdDidClick { get; set; }

    public Action? InterstitialAdWillClose { get; set; }

    public Action? InterstitialAdDidClose { get; set; }

    public Action? InterstitialAdActivityDestroyed { get; set; }

    public void LoadAd()
    {
        if (IsDisposed)
        {
            return;
        }

        mAdvert.Load(
            () => Report("Interstitial.DidLoad", () => InterstitialAdDidLoad?.Invoke()),
            message => Report("Interstitial.DidFailWithError", () => InterstitialAdDidFailWithError?.Invoke(message)));
    }

    public bool Show()
    {
        if (IsDisposed || !mAdvert.IsLoaded)
        {
            return false;
        }

        mAdvert.Show(Sdk.TestMode, e =>
        {
            switch (e.Kind)
            {
                case AdPresentationEventKind.Opened:
                    Report("Interstitial.WillLogImpression", () => InterstitialAdWillLogImpression?.Invoke());
                    break;
                case AdPresentationEventKind.Closed:
                    Report("Interstitial.WillClose", () => InterstitialAdWillClose?.Invoke());
                    Report("Interstitial.DidClose", () => InterstitialAdDidClose?.Invoke());
                    break;
                case AdPresentationEventKind.FailedToShow:
                    // The screen that would have shown it went away.
                    Report("Interstitial.ActivityDestroyed", () => InterstitialAdActivityDestroyed?.Invoke());
                    break;
            }
        });
        return true;
    }

    public override void Dispose()
    {
        base.Dispose();
        mAdvert.Dispose();
    }
}
