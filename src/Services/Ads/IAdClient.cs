namespace Utilities.Service.Ads;

/// <summary>What the mediation knows of an advert network's client.</summary>
public interface IAdClient
{
    AdNetwork Network { get; }

    bool IsBannerAdSupported { get; }

    bool IsInterstitialAdSupported { get; }

    bool IsRewardedAdSupported { get; }

    /// <summary>The network's SDK is present in the build.</summary>
    bool IsSdkAvail { get; }

    bool IsInitialized { get; }

    /// <summary>The settings hold an id for that kind of advert.</summary>
    bool IsValid(AdType type);

    void HideBannerAd();

    void DestroyBannerAd();

    void ShowBannerAd(BannerAdPosition position, BannerAdSize? size);

    event Action<IAdClient>? InterstitialAdCompleted;

    void LoadInterstitialAd();

    bool IsInterstitialAdReady();

    void ShowInterstitialAd();

    event Action<IAdClient>? RewardedAdSkipped;

    event Action<IAdClient>? RewardedAdCompleted;

    void LoadRewardedAd();

    bool IsRewardedAdReady();

    void ShowRewardedAd();
}
