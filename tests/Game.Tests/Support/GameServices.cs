using Pellicore.Engine.Randomness;
using Pellicore.Services;
using Pellicore.Services.StandIns;
using Utilities.Service.Ads;

namespace Pellicore.Game.Tests.Support;

/// <summary>
/// The stand-in platform services for a data test: every network filled at once with its callbacks on the
/// main thread, a scripted advert presenter, analytics and notifications kept in memory.
/// </summary>
public static class GameServices
{
    /// <summary>Installs the stand-ins and their persistent objects, and runs the frames that start them.</summary>
    public static StandInServices Install(GameDataHost game, Action<ServicesSettings>? configure = null, ScriptedAdPresenter? presenter = null)
    {
        ArgumentNullException.ThrowIfNull(game);
        var settings = QuickSettings();
        configure?.Invoke(settings);
        var services = StandInServices.Install(game.Host.Runtime, new StandInOptions
        {
            Settings = settings,
            Presenter = presenter ?? new ScriptedAdPresenter(),
            FillRandom = new SeededRandom(7),
        });
        ServicesBootstrap.CreatePersistentObjects();
        game.Frames(2);
        return services;
    }

    /// <summary>Lets the mediation start and load an advert of every kind (a few seconds of frames).</summary>
    public static void LoadAdverts(GameDataHost game) => game.Frames(300);

    private static ServicesSettings QuickSettings()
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
            s.latencySeconds = 0.2f;
            s.startSeconds = 0.1f;
            s.callbackThread = "main";
        }

        settings.analytics.startSeconds = 0.1f;
        settings.remoteConfig.fetchSeconds = 0.1f;
        return settings;
    }
}
