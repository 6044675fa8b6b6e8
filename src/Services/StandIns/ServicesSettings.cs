using Utilities.Service.Ads;

namespace Pellicore.Services.StandIns;

/// <summary>
/// The settings asset of the platform services on this desktop ("ServicesSettings" in content/): the
/// mediation's network records and weights, and how each stand-in behaves (fill, latency, switches).
/// </summary>
public sealed class ServicesSettings
{
    public const string RESOURCE_PATH = "ServicesSettings";

    public AdvertSettings adverts = new();
    public AnalyticsStandInSettings analytics = new();
    public RemoteConfigStandInSettings remoteConfig = new();
    public SocialStandInSettings social = new();
    public NotificationStandInSettings notifications = new();
}

/// <summary>The mediation's configuration and the advert stand-ins' behaviour.</summary>
public sealed class AdvertSettings
{
    /// <summary>Every load fails with "No fill", so the game's "not ready" path can be seen.</summary>
    public bool noFill;

    /// <summary>An advert on screen pauses the game and takes its focus, as on a phone; off on the desktop.</summary>
    public bool pauseGameWhileShowing;

    public float interstitialSeconds = 5f;
    public float interstitialCloseAfterSeconds = 3f;
    public float rewardedSeconds = 8f;
    public int resetAdsWeightAfter = 12;

    public AdMobSettings adMob = new();
    public AudienceNetworkSettings audienceNetwork = new();
    public EngineAdsSettings engineAds = new();
    public IronSourceSettings ironSource = new();
    public TapjoySettings tapjoy = new();

    public NetworkStandInSettings adMobStandIn = new();
    public NetworkStandInSettings audienceNetworkStandIn = new() { callbackThread = "main" };
    public NetworkStandInSettings engineAdsStandIn = new();
    public NetworkStandInSettings ironSourceStandIn = new();
}

/// <summary>How one network's stand-in SDK loads and reports.</summary>
public sealed class NetworkStandInSettings
{
    /// <summary>Chance in 0..1 that a load fills.</summary>
    public float fill = 1f;

    /// <summary>Real seconds a load takes.</summary>
    public float latencySeconds = 1f;

    /// <summary>Real seconds the SDK takes to start, where it reports its own start.</summary>
    public float startSeconds = 0.5f;

    /// <summary>"worker" (its own thread) or "main" (the next frame on the main thread).</summary>
    public string callbackThread = "worker";

    /// <summary>The network is unreachable: every load fails.</summary>
    public bool notAvailable;

    /// <summary>Every show fails after a successful load.</summary>
    public bool failShow;

    public CallbackThread CallbackThread =>
        string.Equals(callbackThread, "main", StringComparison.OrdinalIgnoreCase) ? CallbackThread.Main : CallbackThread.Worker;
}

public sealed class AnalyticsStandInSettings
{
    /// <summary>The service's dependency check reports it unavailable; events queue for a later run.</summary>
    public bool notAvailable;

    public float startSeconds = 0.5f;
}

public sealed class RemoteConfigStandInSettings
{
    /// <summary>A JSON object of values in the state folder; missing means no values.</summary>
    public string valuesFile = "remote-config.json";

    public float fetchSeconds = 0.5f;

    /// <summary>"success", "pending", "throttled", "error" or "other".</summary>
    public string fetchStatus = "success";

    /// <summary>"completed", "faulted" or "canceled".</summary>
    public string fetchTask = "completed";

    public float throttleSeconds = 3600f;
}

public sealed class SocialStandInSettings
{
    /// <summary>The social service never finishes starting; its app events are dropped.</summary>
    public bool notAvailable;
}

public sealed class NotificationStandInSettings
{
    /// <summary>Real seconds a delivered notification's banner stays on screen.</summary>
    public float bannerSeconds = 4f;
}
