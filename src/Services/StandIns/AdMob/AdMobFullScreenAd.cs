namespace Pellicore.Services.StandIns.AdMob;

/// <summary>What the AdMob stand-in's interstitial and rewarded adverts share: a request-driven load and the ready check.</summary>
public abstract class AdMobFullScreenAd
{
    private readonly string mPrefix;
    private bool mTestMode;

    protected AdMobFullScreenAd(AdMobStandIn sdk, string unitId, AdFormat format)
    {
        Sdk = sdk;
        Advert = new StandInAdvert(sdk.Network, format, unitId);
        mPrefix = format == AdFormat.Rewarded ? "Rewarded." : "Interstitial.";
    }

    public event EventHandler<EventArgs>? OnAdLoaded;

    public event EventHandler<AdMobErrorEventArgs>? OnAdFailedToLoad;

    protected AdMobStandIn Sdk { get; }

    protected StandInAdvert Advert { get; }

    public void LoadAd(AdMobRequest request)
    {
        mTestMode = request.TestDevices.Count > 0;
        var network = Sdk.Network;
        Advert.Load(
            () => network.Report(mPrefix + "Loaded", () => OnAdLoaded?.Invoke(this, EventArgs.Empty)),
            message => network.Report(mPrefix + "FailedToLoad", () => OnAdFailedToLoad?.Invoke(this, new AdMobErrorEventArgs(message))));
    }

    public bool IsLoaded() => Advert.IsLoaded;

    /// <summary>Puts the advert on screen; each presenter event goes to <see cref="OnPresentation"/>.</summary>
    public void Show() => Advert.Show(mTestMode, OnPresentation);

    protected abstract void OnPresentation(AdPresentationEvent e);
}
