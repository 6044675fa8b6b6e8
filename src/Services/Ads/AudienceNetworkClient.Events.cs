/*
 * Declares the client's own events for the SDK callbacks it passes on. The Setup methods of the
 * client subscribe to an ad object and raise these, so a listener stays attached when a closed ad
 * is replaced by a new one.
 */
namespace Utilities.Service.Ads;

public partial class AudienceNetworkClient
{
    public event Action? AdViewDidLoad;

    public event Action? AdViewWillLogImpression;

    public event Action<string>? AdViewDidFailWithError;

    public event Action? AdViewDidClick;

    public event Action? AdViewDidFinishClick;

    public event Action? InterstitialAdDidLoad;

    public event Action? InterstitialAdWillLogImpression;

    public event Action<string>? InterstitialAdDidFailWithError;

    public event Action? InterstitialAdDidClick;

    public event Action? InterstitialAdWillClose;

    public event Action? InterstitialAdDidClose;

    public event Action? InterstitialAdActivityDestroyed;

    public event Action? RewardedVideoAdDidLoad;

    public event Action? RewardedVideoAdWillLogImpression;

    public event Action<string>? RewardedVideoAdDidFailWithError;

    public event Action? RewardedVideoAdDidClick;

    public event Action? RewardedVideoAdWillClose;

    /// <summary>
    /// Raised after the closed ad is released and a skipped result, if due, is reported.
    /// </summary>
    public event Action? RewardedVideoAdDidClose;

    public event Action? RewardedVideoAdComplete;

    public event Action? RewardedVideoAdDidSucceed;

    public event Action? RewardedVideoAdDidFail;

    public event Action? RewardedVideoAdActivityDestroyed;
}
