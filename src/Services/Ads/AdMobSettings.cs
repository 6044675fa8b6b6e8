/*
 * Holds the AdMob ids, test options and configured weight, and names the preference keys of the
 * current weights; a changed key makes the stored weight unread, so the configured one applies.
 */
namespace Utilities.Service.Ads;

public sealed class AdMobSettings : AdSettings
{
    public AdId appId = new();
    public AdId defaultBannerAdId = new();
    public AdId defaultInterstitialAdId = new();
    public AdId defaultRewardedAdId = new();
    public bool enableTestMode;
    public string[] testDeviceIds = Array.Empty<string>();
    public int weight;

    protected override string InterstitialWeightKey => "AdMob_InterstitialAdWeight";

    protected override string RewardedWeightKey => "AdMob_RewardedAdWeight";

    protected override int ConfiguredWeight => weight;
}
