/*
 * Maps the life cycle of a full-screen advert onto the rewarded video's callback properties.
 * Loading and showing sit in the base class, which reports load results through the two Raise
 * overrides and hands presentation events to OnPresentation. The reward has its own event,
 * separate from closing, so a client learns of it from Complete and DidSucceed and not from the
 * close callbacks.
 */
namespace Pellicore.Services.StandIns.AudienceNetwork;

/// <summary>A rewarded video of the Audience Network stand-in.</summary>
public sealed class AudienceRewardedVideo : AudienceFullScreenAd
{
    public AudienceRewardedVideo(AudienceNetworkStandIn sdk, string placementId)
        : base(sdk, placementId, AdFormat.Rewarded)
    {
        sdk.RewardedVideosCreated++;
    }

    public Action? RewardedVideoAdDidLoad { get; set; }

    public Action? RewardedVideoAdWillLogImpression { get; set; }

    public Action<string>? RewardedVideoAdDidFailWithError { get; set; }

    public Action? RewardedVideoAdDidFail { get; set; }

    public Action? RewardedVideoAdDidClick { get; set; }

    public Action? RewardedVideoAdWillClose { get; set; }

    public Action? RewardedVideoAdDidClose { get; set; }

    public Action? RewardedVideoAdComplete { get; set; }

    public Action? RewardedVideoAdDidSucceed { get; set; }

    public Action? RewardedVideoAdActivityDestroyed { get; set; }

    /// <summary>
    /// Invoked by the base class from within a Report, so it must not wrap the callback in a second
    /// one.
    /// </summary>
    protected override void RaiseDidLoad() => RewardedVideoAdDidLoad?.Invoke();

    protected override void RaiseDidFailWithError(string message) => RewardedVideoAdDidFailWithError?.Invoke(message);

    protected override void OnPresentation(AdPresentationEvent e)
    {
        switch (e.Kind)
        {
            case AdPresentationEventKind.Opened:
                Report("Rewarded.WillLogImpression", () => RewardedVideoAdWillLogImpression?.Invoke());
                break;
            case AdPresentationEventKind.RewardEarned:
                // Raised while the advert is still on screen, before its close.
                Report("Rewarded.Complete", () => RewardedVideoAdComplete?.Invoke());
                Report("Rewarded.DidSucceed", () => RewardedVideoAdDidSucceed?.Invoke());
                break;
            case AdPresentationEventKind.Closed:
                // These two callbacks come for every close, with or without a reward before it.
                Report("Rewarded.WillClose", () => RewardedVideoAdWillClose?.Invoke());
                Report("Rewarded.DidClose", () => RewardedVideoAdDidClose?.Invoke());
                break;
            case AdPresentationEventKind.FailedToShow:
                // A failed show raises this callback alone, with neither a reward nor a close.
                Report("Rewarded.ActivityDestroyed", () => RewardedVideoAdActivityDestroyed?.Invoke());
                break;
        }
    }
}
