/*
 * Picks the network whose interstitial or rewarded advert is shown, by a weighted draw among the
 * clients that have one ready. PickReady makes the draw, and the two Show methods use the winning
 * client and report its network. A completed advert lowers that network's stored weight for its
 * kind by one, so a network grows less likely as its adverts complete. CheckToResetAdsWeight
 * restores the configured weights after a set number of hours.
 */
using System.Globalization;
using Pellicore.Services;

namespace Utilities.Service.Ads;

public sealed partial class AdsManager
{
    public const string LAST_DATE_OF_ADS = "lastDateOfAds";

    private readonly HashSet<AdClient> mSubscribed = new();
    /// <summary>
    /// A buffer reused by each PickReady call and cleared at its start, so two draws must not
    /// overlap.
    /// </summary>
    private readonly List<(AdNetwork Network, int Weight)> mCandidates = new(5);

    /// <summary>Shows an interstitial of a network drawn by weight among those ready; None when none is.</summary>
    public InterstitialAdNetwork ShowInterstitialAdRandomly()
    {
        var network = PickReady(interstitial: true);
        if (network == AdNetwork.None)
        {
            return InterstitialAdNetwork.None;
        }

        GetWorkableAdClient(network).ShowInterstitialAd();
        // The cast goes by number, so both enums must keep equal values for each network; AdMob is
        // 1 in both.
        return (InterstitialAdNetwork)network;
    }

    public RewardedAdNetwork ShowRewardedAdRandomly()
    {
        var network = PickReady(interstitial: false);
        if (network == AdNetwork.None)
        {
            return RewardedAdNetwork.None;
        }

        GetWorkableAdClient(network).ShowRewardedAd();
        return (RewardedAdNetwork)network;
    }

    /// <summary>Restores every current weight to its configured one when the last restore is older than the limit.</summary>
    public void CheckToResetAdsWeight()
    {
        var scope = ServiceScope.Current;
        string stored = scope.Preferences.GetString(LAST_DATE_OF_ADS, string.Empty);
        if (!DateTime.TryParse(stored, CultureInfo.CurrentCulture, DateTimeStyles.None, out var last))
        {
            // A missing or unreadable date counts as the oldest possible one, so the first run
            // restores the weights and stores a date.
            last = DateTime.MinValue;
        }

        var now = scope.Device.LocalNow;
        // The limit itself does not trigger a restore: with a limit of 24, exactly 24 hours
        // returns here and 24.1 goes on.
        if ((now - last).TotalHours <= m_ResetAdsWeightAfter)
        {
            return;
        }

        m_AdMobSettings.CurInterstitialAdWeight = m_AdMobSettings.weight;
        m_AdMobSettings.CurRewardedAdWeight = m_AdMobSettings.weight;
        m_AudienceNetworkSettings.CurInterstitialAdWeight = m_AudienceNetworkSettings.weight;
        m_AudienceNetworkSettings.CurRewardedAdWeight = m_AudienceNetworkSettings.weight;
        m_IronSourceSettings.CurInterstitialAdWeight = m_IronSourceSettings.weight;
        m_IronSourceSettings.CurRewardedAdWeight = m_IronSourceSettings.weight;
        m_TapJoySettings.ResetCurWeight();
        m_EngineAdSettings.ResetCurWeight();
        scope.Preferences.SetString(LAST_DATE_OF_ADS, now.ToString(CultureInfo.CurrentCulture));
    }

    internal AdSettings? SettingsOf(AdNetwork network) => network switch
    {
        AdNetwork.AdMob => m_AdMobSettings,
        AdNetwork.AudienceNetwork => m_AudienceNetworkSettings,
        AdNetwork.IronSource => m_IronSourceSettings,
        AdNetwork.TapJoy => m_TapJoySettings,
        AdNetwork.EngineAds => m_EngineAdSettings,
        _ => null,
    };

    private AdNetwork PickReady(bool interstitial)
    {
        mCandidates.Clear();
        int sum = 0;
        foreach (var network in sReadyOrder)
        {
            var client = ExistingClient(network);
            if (client == null || !(interstitial ? client.IsInterstitialAdReady() : client.IsRewardedAdReady()))
            {
                continue;
            }

            // Each network in sReadyOrder needs an entry in SettingsOf, or this would be null.
            var settings = SettingsOf(network)!;
            long product = (long)(interstitial ? settings.CurInterstitialAdWeight : settings.CurRewardedAdWeight) * 100;
            // Weights count in hundredths, and one of zero or less still gets 10, so a worn-down
            // network keeps a small chance: 3 gives 300, 0 gives 10. The cap lets eight candidates
            // add up without overflowing the int sum.
            int weight = product < 1 ? 10 : (int)Math.Min(product, int.MaxValue / 8);
            mCandidates.Add((network, weight));
            sum += weight;
        }

        if (mCandidates.Count == 0)
        {
            return AdNetwork.None;
        }

        int r = Runtime.Random.Range(0, sum);
        int running = 0;
        // Walks the running total until it passes r. With weights 300 and 10, r = 299 picks the
        // first network and r = 300 the second.
        foreach (var (network, weight) in mCandidates)
        {
            running += weight;
            if (running > r)
            {
                return network;
            }
        }

        return mCandidates[^1].Network;
    }

    private void OnInternalInterstitialAdCompleted(IAdClient client)
    {
        var network = client.Network;
        // Handlers run before the weight drops, so they still read the old value.
        onInterstitialAdCompleted?.Invoke((InterstitialAdNetwork)network);
        var settings = SettingsOf(network);
        if (settings != null)
        {
            settings.CurInterstitialAdWeight = settings.CurInterstitialAdWeight - 1;
        }
    }

    /// <summary>
    /// A skipped advert leaves the weight as it was; only a completed one lowers it.
    /// </summary>
    private void OnInternalRewardedAdSkipped(IAdClient client) => onRewardedAdSkipped?.Invoke((RewardedAdNetwork)client.Network);

    private void OnInternalRewardedAdCompleted(IAdClient client)
    {
        var network = client.Network;
        onRewardedAdCompleted?.Invoke((RewardedAdNetwork)network);
        var settings = SettingsOf(network);
        if (settings != null)
        {
            settings.CurRewardedAdWeight = settings.CurRewardedAdWeight - 1;
        }
    }
}
