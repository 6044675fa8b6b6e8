/*
 * Routes advert calls to a network client. Calls that name a network go through
 * GetWorkableAdClient, which creates and starts a missing client; calls without one go to a
 * per-format default, chosen by platform and then cached. The any-ready checks take another path,
 * ExistingClient, which reads the client fields and creates nothing. CreateAdClient builds the
 * clients and ties their result events to the manager, with mSubscribed keeping a client from
 * being tied twice.
 */
using Pellicore.Services.StandIns;

namespace Utilities.Service.Ads;

public sealed partial class AdsManager
{
    /// <summary>
    /// The cast keeps the number, so a member of RewardedAdNetwork must have the same value as its
    /// counterpart in AdNetwork. Even this question can create and start the client if it does not
    /// exist yet.
    /// </summary>
    public bool IsRewardedAdReady(RewardedAdNetwork network) => GetWorkableAdClient((AdNetwork)network).IsRewardedAdReady();

    public void ShowRewardedAd(RewardedAdNetwork network) => GetWorkableAdClient((AdNetwork)network).ShowRewardedAd();

    public void LoadRewardedAd(RewardedAdNetwork network) => GetWorkableAdClient((AdNetwork)network).LoadRewardedAd();

    public void LoadInterstitialAd(InterstitialAdNetwork network) => GetWorkableAdClient((AdNetwork)network).LoadInterstitialAd();

    public bool IsInterstitialAdReady(InterstitialAdNetwork network) => GetWorkableAdClient((AdNetwork)network).IsInterstitialAdReady();

    public void ShowInterstitialAd(InterstitialAdNetwork network) => GetWorkableAdClient((AdNetwork)network).ShowInterstitialAd();

    public void LoadInterstitialAd() => DefaultInterstitialAdClient.LoadInterstitialAd();

    public bool IsInterstitialAdReady() => DefaultInterstitialAdClient.IsInterstitialAdReady();

    public void ShowInterstitialAd() => DefaultInterstitialAdClient.ShowInterstitialAd();

    public void LoadRewardedAd() => DefaultRewardedAdClient.LoadRewardedAd();

    public bool IsRewardedAdReady() => DefaultRewardedAdClient.IsRewardedAdReady();

    public void ShowRewardedAd() => DefaultRewardedAdClient.ShowRewardedAd();

    public void ShowBannerAd(BannerAdPosition position) => DefaultBannerAdClient.ShowBannerAd(position, BannerAdSize.SmartBanner);

    public void ShowBannerAd(BannerAdPosition position, BannerAdSize size) => DefaultBannerAdClient.ShowBannerAd(position, size);

    public void ShowBannerAd(BannerAdNetwork network, BannerAdPosition position, BannerAdSize size) =>
        GetWorkableAdClient((AdNetwork)network).ShowBannerAd(position, size);

    public void HideBannerAd() => DefaultBannerAdClient.HideBannerAd();

    public void HideBannerAd(BannerAdNetwork network) => GetWorkableAdClient((AdNetwork)network).HideBannerAd();

    public void DestroyBannerAd() => DefaultBannerAdClient.DestroyBannerAd();

    public void DestroyBannerAd(BannerAdNetwork network) => GetWorkableAdClient((AdNetwork)network).DestroyBannerAd();

    /// <summary>Any existing client with an interstitial ready, asked in the fixed order, stopping at the first.</summary>
    public bool IsAnyInterstitialAdReady()
    {
        foreach (var network in sReadyOrder)
        {
            // A client that was not created yet counts as not ready, so polling this starts no
            // SDK.
            var client = ExistingClient(network);
            if (client != null && client.IsInterstitialAdReady())
            {
                return true;
            }
        }

        return false;
    }

    /// <summary>
    /// Same walk as for interstitials; with no client created the answer is false.
    /// </summary>
    public bool IsAnyRewardedAdReady()
    {
        foreach (var network in sReadyOrder)
        {
            var client = ExistingClient(network);
            if (client != null && client.IsRewardedAdReady())
            {
                return true;
            }
        }

        return false;
    }

    /// <summary>
    /// Builds a client without starting it: the caller must still call Init with the settings of
    /// that network. An unlisted network throws.
    /// </summary>
    internal static AdClient CreateAdClient(AdNetwork network)
    {
        AdClient client = network switch
        {
            AdNetwork.None => NoOpClient.CreateClient(),
            AdNetwork.AdMob => Ads.AdMobClient.CreateClient(),
            AdNetwork.AudienceNetwork => Ads.AudienceNetworkClient.CreateClient(),
            AdNetwork.TapJoy => Ads.TapjoyClient.CreateClient(),
            AdNetwork.EngineAds => Ads.EngineAdsClient.CreateClient(),
            AdNetwork.IronSource => Ads.IronSourceClient.CreateClient(),
            _ => throw new NotImplementedException("No client implemented for the network:" + network),
        };

        // The no-op client for None stays unsubscribed. The others are tied to the manager that
        // Instance gives, since this method is static.
        if (client.Network != AdNetwork.None)
        {
            Instance.SubscribeAdClientEvents(client);
        }

        return client;
    }

    /// <summary>
    /// The named properties fill their field on first use through CreateAndInit, so the result is
    /// started as well as created. None gives a no-op client, which spares callers a null check; an
    /// unlisted value throws.
    /// </summary>
    internal AdClient GetWorkableAdClient(AdNetwork network) => network switch
    {
        AdNetwork.None => NoOpClient.CreateClient(),
        AdNetwork.AdMob => AdMobClient,
        AdNetwork.AudienceNetwork => AudienceNetworkClient,
        AdNetwork.TapJoy => TapjoyClient,
        AdNetwork.EngineAds => EngineAdsClient,
        AdNetwork.IronSource => IronSourceClient,
        _ => throw new NotImplementedException("No client found for the network:" + network),
    };

    internal AdClient GetAdClient(AdNetwork network)
    {
        try
        {
            return GetWorkableAdClient(network);
        }
        catch (NotImplementedException)
        {
            // Only the message changes: the failure reads as not implemented rather than not
            // found.
            throw new NotImplementedException("No client implemented for the network:" + network);
        }
    }

    /// <summary>
    /// Reads the fields rather than the properties, because a property would create the client.
    /// None and unlisted values give null instead of throwing.
    /// </summary>
    private AdClient? ExistingClient(AdNetwork network) => network switch
    {
        AdNetwork.AdMob => m_AdMobClient,
        AdNetwork.AudienceNetwork => m_AudienceNetworkClient,
        AdNetwork.IronSource => m_IronSourceClient,
        AdNetwork.TapJoy => m_TapjoyClient,
        AdNetwork.EngineAds => m_EngineAdsClient,
        _ => null,
    };

    private void SubscribeAdClientEvents(AdClient? client)
    {
        if (client == null)
        {
            return;
        }

        // Once per client: the clients are shared, and a second subscription would report every advert twice.
        if (!mSubscribed.Add(client))
        {
            return;
        }

        client.InterstitialAdCompleted += OnInternalInterstitialAdCompleted;
        client.RewardedAdSkipped += OnInternalRewardedAdSkipped;
        client.RewardedAdCompleted += OnInternalRewardedAdCompleted;
    }

    /// <summary>
    /// Resolved at the first banner call and kept, so a later change to the default network fields
    /// has no effect. In the editor this falls to None, unlike the interstitial and rewarded
    /// defaults.
    /// </summary>
    private AdClient DefaultBannerAdClient => m_BannerAdClient ??= GetWorkableAdClient(Platform switch
    {
        DevicePlatform.Android => (AdNetwork)m_AndroidDefaultBannerAdNetwork,
        DevicePlatform.IOS => (AdNetwork)m_IOSDefaultBannerAdNetwork,
        _ => AdNetwork.None,
    });

    /// <summary>
    /// The editor gets EngineAds whatever the fields say; a platform other than the three listed
    /// gets the no-op client.
    /// </summary>
    private AdClient DefaultInterstitialAdClient => m_InterstitialAdClient ??= GetWorkableAdClient(Platform switch
    {
        DevicePlatform.Android => (AdNetwork)m_AndroidDefaultInterstitialAdNetwork,
        DevicePlatform.IOS => (AdNetwork)m_IOSDefaultInterstitialAdNetwork,
        DevicePlatform.Editor => AdNetwork.EngineAds,
        _ => AdNetwork.None,
    });

    private AdClient DefaultRewardedAdClient => m_RewardedAdClient ??= GetWorkableAdClient(Platform switch
    {
        DevicePlatform.Android => (AdNetwork)m_AndroidDefaultRewardedAdNetwork,
        DevicePlatform.IOS => (AdNetwork)m_IOSDefaultRewardedAdNetwork,
        DevicePlatform.Editor => AdNetwork.EngineAds,
        _ => AdNetwork.None,
    });

    private static DevicePlatform Platform => StandInServices.Current.Platform;
}
