/*
 * Holds the Tapjoy options, placement ids and weight; TapjoyClient.Init ignores the settings it is
 * given, so only the weight and its keys are passed on, to the AdSettings base class.
 */
namespace Utilities.Service.Ads;

public sealed class TapjoySettings : AdSettings
{
    public bool enableLog = true;
    public bool enableAutoReconnect = true;
    public float autoReconnectInterval = 10.0f;
    public AdId defaultInterstitialAdId = new();
    public AdId defaultRewardedAdId = new();
    public AdId defaultOfferWall = new();
    public int weight;

    protected override string InterstitialWeightKey => "TapJoy_InterstitialAdWeight";

    protected override string RewardedWeightKey => "TapJoy_RewardedAdWeight";

    protected override int ConfiguredWeight => weight;
}
