/*
 * Configures the Audience Network client, and gives its base class the weight and the two weight
 * keys that belong to this network.
 */
namespace Utilities.Service.Ads;

public enum FBAudienceBannerAdSize
{
    _50 = 0,
    _90 = 1,
    _250 = 2,
}

public sealed class AudienceNetworkSettings : AdSettings
{
    /// <summary>
    /// Left unset it is _50, the member with the value zero.
    /// </summary>
    public FBAudienceBannerAdSize bannerAdSize;
    public bool enableTestMode;
    public string[] testDevices = Array.Empty<string>();
    public AdId defaultBannerAdId = new();
    public AdId defaultInterstitialAdId = new();
    public AdId defaultRewardedAdId = new();
    public int weight;

    protected override string InterstitialWeightKey => "FAN_InterstitialAdWeight";

    protected override string RewardedWeightKey => "FAN_RewardedAdWeight";

    protected override int ConfiguredWeight => weight;
}
