/*
 * Holds the ids, test mode and weight that EngineAdsClient and the AdSettings base class work
 * with.
 */
namespace Utilities.Service.Ads;

public sealed class EngineAdsSettings : AdSettings
{
    public const string DEFAULT_VIDEO_ZONE_ID = "video";
    public const string DEFAULT_REWARDED_ZONE_ID = "rewardedVideo";

    public AdId appId = new();
    /// <summary>
    /// This and the rewarded id are prefilled, so both formats pass EngineAdsClient.IsValid without
    /// being configured.
    /// </summary>
    public AdId defaultInterstitialAdId = new(DEFAULT_VIDEO_ZONE_ID, DEFAULT_VIDEO_ZONE_ID);
    public AdId defaultRewardedAdId = new(DEFAULT_REWARDED_ZONE_ID, DEFAULT_REWARDED_ZONE_ID);
    public AdId defaultBannerAdId = new();
    public bool enableTestMode;
    public int weight;

    protected override string InterstitialWeightKey => "Engine_InterstitialAdWeight";

    protected override string RewardedWeightKey => "Engine_RewardedAdWeight";

    protected override int ConfiguredWeight => weight;
}
