/*
 * Maps the life cycle of a full-screen advert onto the interstitial's own callback properties. The
 * base class loads and shows the advert and calls the overrides here. The two load overrides
 * already run inside a Report, whereas OnPresentation has to wrap each callback in Report itself,
 * so that it is dropped if the registered handler is no longer alive on delivery.
 */
namespace Pellicore.Services.StandIns.AudienceNetwork;

/// <summary>An interstitial of the Audience Network stand-in.</summary>
public sealed class AudienceInterstitial : AudienceFullScreenAd
{
    public AudienceInterstitial(AudienceNetworkStandIn sdk, string placementId)
        : base(sdk, placementId, AdFormat.Interstitial)
    {
        // Counts objects constructed, whether or not they are ever loaded or shown.
        sdk.InterstitialsCreated++;
    }

    public Action? InterstitialAdDidLoad { get; set; }

    public Action? InterstitialAdWillLogImpression { get; set; }

    public Action<string>? InterstitialAdDidFailWithError { get; set; }

    public Action? InterstitialAdDidClick { get; set; }

    public Action? InterstitialAdWillClose { get; set; }

    public Action? InterstitialAdDidClose { get; set; }

    public Action? InterstitialAdActivityDestroyed { get; set; }

    protected override void RaiseDidLoad() => InterstitialAdDidLoad?.Invoke();

    protected override void RaiseDidFailWithError(string message) => InterstitialAdDidFailWithError?.Invoke(message);

    protected override void OnPresentation(AdPresentationEvent e)
    {
        switch (e.Kind)
        {
            case AdPresentationEventKind.Opened:
                Report("Interstitial.WillLogImpression", () => InterstitialAdWillLogImpression?.Invoke());
                break;
            case AdPresentationEventKind.Closed:
                // One Closed event yields both callbacks, posted in this order so that WillClose
                // precedes DidClose.
                Report("Interstitial.WillClose", () => InterstitialAdWillClose?.Invoke());
                Report("Interstitial.DidClose", () => InterstitialAdDidClose?.Invoke());
                break;
            case AdPresentationEventKind.FailedToShow:
                // The screen that would have shown it went away.
                Report("Interstitial.ActivityDestroyed", () => InterstitialAdActivityDestroyed?.Invoke());
                break;
        }
    }
}
