/*
 * Keeps three flags for one banner (loaded, shown, destroyed) and derives from them whether the
 * network should display it. LoadAd sets the first after the configured latency, Show and Hide
 * switch the second, and Destroy sets the third for good. Each change ends in Refresh, which hands
 * the network the banner's full description or null. Load and Show may therefore come in either
 * order: the strip appears once both have happened.
 */
using Pellicore.Services.Overlay;

namespace Pellicore.Services.StandIns.AdMob;

/// <summary>A banner view of the AdMob stand-in: a labelled strip once loaded and shown.</summary>
public sealed class AdMobBanner
{
    private readonly AdMobStandIn mSdk;
    private readonly string mUnitId;
    private bool mLoaded;
    private bool mShown;
    private bool mDestroyed;

    public AdMobBanner(AdMobStandIn sdk, string unitId, AdMobSize size, AdMobPosition position)
    {
        mSdk = sdk;
        mUnitId = unitId;
        Size = size;
        Position = position;
    }

    public event EventHandler<EventArgs>? OnAdLoaded;

    public event EventHandler<AdMobErrorEventArgs>? OnAdFailedToLoad;

#pragma warning disable CS0067 // nothing on a desktop opens a banner's page or leaves the game; kept for the client's wiring
    public event EventHandler<EventArgs>? OnAdOpening;

    public event EventHandler<EventArgs>? OnAdClosed;

    public event EventHandler<EventArgs>? OnAdLeavingApplication;
#pragma warning restore CS0067

    public AdMobSize Size { get; }

    public AdMobPosition Position { get; private set; }

    public bool IsVisible => mShown && mLoaded && !mDestroyed;

    public bool IsDestroyed => mDestroyed;

    public void LoadAd(AdMobRequest request)
    {
        var network = mSdk.Network;
        network.Pump.After(network.Settings.latencySeconds, () =>
        {
            // Destroy can be called while the load is waiting; the load then ends without raising
            // either event.
            if (mDestroyed)
            {
                return;
            }

            string? failure = network.DrawLoadFailure();
            if (failure == null)
            {
                mLoaded = true;
                Refresh();
                network.Report("Banner.Loaded", () => OnAdLoaded?.Invoke(this, EventArgs.Empty));
            }
            else
            {
                // A failure leaves mLoaded as it was, so a banner that loaded earlier stays
                // visible when a later load fails.
                network.Report("Banner.FailedToLoad", () => OnAdFailedToLoad?.Invoke(this, new AdMobErrorEventArgs(failure)));
            }
        });
    }

    public void SetPosition(AdMobPosition position)
    {
        Position = position;
        Refresh();
    }

    public void Show()
    {
        mShown = true;
        Refresh();
    }

    public void Hide()
    {
        mShown = false;
        Refresh();
    }

    public void Destroy()
    {
        mDestroyed = true;
        Refresh();
    }

    private void Refresh()
    {
        // The three top positions share the top slot and the rest use the bottom one; left and
        // right are not told apart.
        var slot = Position is AdMobPosition.Top or AdMobPosition.TopLeft or AdMobPosition.TopRight ? BannerSlot.Top : BannerSlot.Bottom;
        var network = mSdk.Network;
        // The smart size is stored as 0 x 0, so it needs a height here: it goes out as width 0,
        // height 50, while a 320 x 100 banner keeps both numbers.
        network.SetBanner(this, IsVisible ? new BannerInfo(network.Name + " banner " + Size + " " + mUnitId, slot, Size.Width, Size.IsSmart ? 50 : Size.Height) : null);
    }
}
