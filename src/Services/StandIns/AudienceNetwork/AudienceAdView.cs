/*
 * Simulates a banner advert whose load is delayed through the network's pump and whose outcome is
 * drawn from the network, with results sent to the client through Report. What is on screen
 * follows from three pieces of state, disposed, loaded and slot, which Refresh folds into one
 * SetBanner call made under this view's identity. A successful load and each Show end in Refresh,
 * so the two may come in either order and the banner appears once both have taken effect.
 */
using Pellicore.Services.Overlay;

namespace Pellicore.Services.StandIns.AudienceNetwork;

/// <summary>A banner view of the Audience Network stand-in; showing it at a point off the window hides it.</summary>
public sealed class AudienceAdView : AudienceAdObject
{
    private bool mLoaded;
    private BannerSlot mSlot = BannerSlot.OffScreen;

    public AudienceAdView(AudienceNetworkStandIn sdk, string placementId, AudienceAdSize size)
        : base(sdk, placementId)
    {
        Size = size;
        sdk.AdViewsCreated++;
    }

    public AudienceAdSize Size { get; }

    public int Loads { get; private set; }

    public BannerSlot Slot => mSlot;

    public Action? AdViewDidLoad { get; set; }

    public Action? AdViewWillLogImpression { get; set; }

    public Action<string>? AdViewDidFailWithError { get; set; }

    public Action? AdViewDidClick { get; set; }

    public Action? AdViewDidFinishClick { get; set; }

    public void LoadAd()
    {
        if (IsDisposed)
        {
            return;
        }

        Loads++;
        var network = Sdk.Network;
        network.Pump.After(network.Settings.latencySeconds, () =>
        {
            string? failure = network.DrawLoadFailure();
            if (failure == null)
            {
                mLoaded = true;
                Refresh();
                Report("Banner.DidLoad", () => AdViewDidLoad?.Invoke());
                Report("Banner.WillLogImpression", () => AdViewWillLogImpression?.Invoke());
            }
            else
            {
                // A failed load leaves mLoaded alone, so a banner loaded earlier stays up.
                Report("Banner.DidFailWithError", () => AdViewDidFailWithError?.Invoke(failure));
            }
        });
    }

    public bool Show(AudienceAdPosition position)
    {
        // Any position other than Bottom, Custom included, goes to the top.
        mSlot = position == AudienceAdPosition.Bottom ? BannerSlot.Bottom : BannerSlot.Top;
        Refresh();
        return !IsDisposed;
    }

    /// <summary>Shows the banner with its top-left at a point; a point off the window hides it.</summary>
    public bool Show(double x, double y)
    {
        var runtime = Pellicore.Engine.Core.Runtime.Current;
        bool inside = runtime != null && x >= 0 && y >= 0 && x < runtime.ScreenWidth && y < runtime.ScreenHeight;
        // In a window 720 high, y = 359 gives Top and y = 360 gives Bottom; without a runtime the
        // point counts as outside.
        mSlot = inside ? (y < (runtime!.ScreenHeight / 2.0) ? BannerSlot.Top : BannerSlot.Bottom) : BannerSlot.OffScreen;
        Refresh();
        return !IsDisposed;
    }

    public override void Dispose()
    {
        base.Dispose();
        // Must follow base.Dispose, which sets IsDisposed; only then does Refresh pass null for
        // this view.
        Refresh();
    }


    private void Refresh()
    {
        int height = Size switch
        {
            AudienceAdSize.Height90 => 90,
            AudienceAdSize.Height250 => 250,
            _ => 50,
        };
        bool visible = !IsDisposed && mLoaded && mSlot != BannerSlot.OffScreen;
        var network = Sdk.Network;
        network.SetBanner(this, visible ? new BannerInfo(network.Name + " banner " + height + " " + PlacementId, mSlot, 320, height) : null);
    }
}
