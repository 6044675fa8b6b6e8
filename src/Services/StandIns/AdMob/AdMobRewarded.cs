/*
 * Translates what the presenter tells about a rewarded advert into the SDK's own events, each
 * raised through the network's Report. Loading and showing live in the base class, whose Show
 * passes OnPresentation as the callback. A full viewing raises opening, reward and closed, in that
 * order; a failed show raises only OnAdFailedToShow.
 */
namespace Pellicore.Services.StandIns.AdMob;

/// <summary>A rewarded advert object of the AdMob stand-in. Calls on the main thread; events on the SDK's thread.</summary>
public sealed class AdMobRewarded : AdMobFullScreenAd
{
    public AdMobRewarded(AdMobStandIn sdk, string unitId)
        : base(sdk, unitId, AdFormat.Rewarded)
    {
    }

    public event EventHandler<AdMobErrorEventArgs>? OnAdFailedToShow;

    public event EventHandler<EventArgs>? OnAdOpening;

    public event EventHandler<AdMobRewardEventArgs>? OnUserEarnedReward;

    public event EventHandler<EventArgs>? OnAdClosed;

    protected override void OnPresentation(AdPresentationEvent e)
    {
        var network = Sdk.Network;
        switch (e.Kind)
        {
            case AdPresentationEventKind.Opened:
                network.Report("Rewarded.Opening", () => OnAdOpening?.Invoke(this, EventArgs.Empty));
                break;
            case AdPresentationEventKind.RewardEarned:
                network.Report("Rewarded.UserEarnedReward", () => OnUserEarnedReward?.Invoke(this, new AdMobRewardEventArgs("reward", 1)));
                break;
            // An advert closed early arrives here too, and RanToEnd is not passed on, so listeners
            // must grant the reward on OnUserEarnedReward and not on the close.
            case AdPresentationEventKind.Closed:
                network.Report("Rewarded.Closed", () => OnAdClosed?.Invoke(this, EventArgs.Empty));
                break;
            case AdPresentationEventKind.FailedToShow:
                network.Report("Rewarded.FailedToShow", () => OnAdFailedToShow?.Invoke(this, new AdMobErrorEventArgs(e.Message)));
                break;
        }
    }
}
