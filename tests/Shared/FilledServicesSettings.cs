using Pellicore.Services.StandIns;
using Utilities.Service.Ads;

namespace Pellicore.Tests.Shared;

/// <summary>Services settings for tests: every advert id filled, stand-ins that always fill after a short wait, and a quick start.</summary>
internal static class FilledServicesSettings
{
    public static ServicesSettings Create(float latencySeconds, string? callbackThread = null)
    {
        var settings = new ServicesSettings();
        var a = settings.adverts;
        a.adMob = new AdMobSettings
        {
            appId = new AdId("ios-app", "admob-app"),
            defaultBannerAdId = new AdId(string.Empty, "admob-banner"),
            defaultInterstitialAdId = new AdId(string.Empty, "admob-interstitial"),
            defaultRewardedAdId = new AdId(string.Empty, "admob-rewarded"),
            weight = 1,
        };
        a.audienceNetwork = new AudienceNetworkSettings
        {
            defaultBannerAdId = new AdId(string.Empty, "an-banner"),
            defaultInterstitialAdId = new AdId(string.Empty, "an-interstitial"),
            defaultRewardedAdId = new AdId(string.Empty, "an-rewarded"),
            weight = 1,
        };
        a.engineAds = new EngineAdsSettings { appId = new AdId(string.Empty, "engine-game"), defaultBannerAdId = new AdId(string.Empty, "banner"), weight = 1 };
        a.ironSource = new IronSourceSettings { appId = new AdId(string.Empty, "is-app"), weight = 1 };
        foreach (var s in new[] { a.adMobStandIn, a.audienceNetworkStandIn, a.engineAdsStandIn, a.ironSourceStandIn })
        {
            s.fill = 1f;
            s.latencySeconds = latencySeconds;
            s.startSeconds = 0.1f;
            if (callbackThread != null)
            {
                s.callbackThread = callbackThread;
            }
        }

        // Analytics and remote config are shortened as well, so they do not hold up a test's
        // start.
        settings.analytics.startSeconds = 0.1f;
        settings.remoteConfig.fetchSeconds = 0.1f;
        return settings;
    }
}
