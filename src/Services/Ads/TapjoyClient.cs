/*
 * Represents a network whose SDK is reported as missing. Loading a rewarded advert logs that fact
 * and stops, banner calls log that the format is unsupported, and the remaining operations do
 * nothing or answer false. Most members are virtual or overrides, so a subclass can supply real
 * behaviour.
 */
using Pellicore.Services;

namespace Utilities.Service.Ads;

/// <summary>The Tapjoy network's client: its SDK counts as absent, so it is never initialised and nothing is ever ready.</summary>
public class TapjoyClient : AdClient
{
    public const string NO_SDK_MESSAGE = "SDK missing. Please import the TapJoy plugin.";
    public const string BANNER_UNSUPPORTED_MESSAGE = "TapJoy does not support banner ad format";

    protected TapjoyClient()
    {
    }

    public int currentBallance { get; set; }

    public override AdNetwork Network => AdNetwork.TapJoy;

    public override bool IsBannerAdSupported => false;

    /// <summary>
    /// Names a format the network offers, not one that can be shown now; IsValid and the readiness
    /// checks still answer false.
    /// </summary>
    public override bool IsInterstitialAdSupported => true;

    public override bool IsRewardedAdSupported => true;

    public override bool IsSdkAvail => false;

    protected override string NoSdkMessage => NO_SDK_MESSAGE;

    public static TapjoyClient CreateClient() => ServiceScope.Current.State(() => new TapjoyClient());

    public override bool IsValid(AdType type) => false;

    public override void Init(AdSettings settings)
    {
    }

    public override void LoadRewardedAd()
    {
        // IsSdkAvail is false in this class, so the call ends with the warning. The base method is
        // reached only if a subclass overrides that property with true.
        if (!IsSdkAvail)
        {
            Log.Warning(NoSdkMessage);
            return;
        }

        base.LoadRewardedAd();
    }

    public virtual bool IsOfferwallReady() => false;

    public virtual void LoadOfferwall()
    {
    }

    public virtual void ShowOfferWall()
    {
    }

    /// <summary>
    /// The callback is not invoked here or in the two currency methods below, so a caller must not
    /// wait for an answer.
    /// </summary>
    public virtual void AwardCurrency(int amount, Action<bool, int>? onResponded)
    {
    }

    public virtual void UpdateCurrencyBallance(Action<bool, int>? onResponded)
    {
    }

    public virtual void SpendCurrencyBallance(int amount, Action<bool, int>? onResponded)
    {
    }

    protected override void InternalShowBannerAd(BannerAdPosition position, BannerAdSize size) => Log.Warning(BANNER_UNSUPPORTED_MESSAGE);

    protected override void InternalHideBannerAd() => Log.Warning(BANNER_UNSUPPORTED_MESSAGE);

    protected override void InternalDestroyBannerAd() => Log.Warning(BANNER_UNSUPPORTED_MESSAGE);

    protected override void InternalLoadInterstitialAd()
    {
    }

    protected override bool InternalIsInterstitialAdReady() => false;

    protected override void InternalShowInterstitialAd()
    {
    }

    protected override void InternalLoadRewardedAd()
    {
    }

    protected override bool InternalIsRewardedAdReady() => false;

    protected override void InternalShowRewardedAd()
    {
    }
}
