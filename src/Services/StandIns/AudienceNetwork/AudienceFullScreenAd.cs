namespace Pellicore.Services.StandIns.AudienceNetwork;

/// <summary>What the network's interstitial and rewarded video share: loading, showing once loaded, disposing.</summary>
public abstract class AudienceFullScreenAd : AudienceAdObject
{
    private readonly StandInAdvert mAdvert;
    private readonly string mPrefix;

    protected AudienceFullScreenAd(AudienceNetworkStandIn sdk, string placementId, AdFormat format)
        : base(sdk, placementId)
    {
        mAdvert = new StandInAdvert(sdk.Network, format, placementId);
        mPrefix = format == AdFormat.Rewarded ? "Rewarded." : "Interstitial.";
    }

    public void LoadAd()
    {
        if (IsDisposed)
        {
            return;
        }

        mAdvert.Load(
            () => Report(mPrefix + "DidLoad", RaiseDidLoad),
            message => Report(mPrefix + "DidFailWithError", () => RaiseDidFailWithError(message)));
    }

    /// <summary>Shows the ad; false when it is not loaded or disposed.</summary>
    public bool Show()
    {
        if (IsDisposed || !mAdvert.IsLoaded)
        {
            return false;
        }

        mAdvert.Show(Sdk.TestMode, OnPresentation);
        return true;
    }

    public override void Dispose()
    {
        base.Dispose();
        mAdvert.Dispose();
    }

    protected abstract void RaiseDidLoad();

    protected abstract void RaiseDidFailWithError(string message);

    /// <summary>Turns what the presenter reports into this kind's callbacks.</summary>
    protected abstract void OnPresentation(AdPresentationEvent e);
}
