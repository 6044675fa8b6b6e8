/*
 * Stands in as a client that does nothing, so code written against AdClient can run without a real
 * network. Every format is reported as unsupported, invalid and not ready, and the load, show,
 * hide and destroy steps have empty bodies.
 */
using Pellicore.Services;

namespace Utilities.Service.Ads;

/// <summary>The client of network None: nothing is supported and nothing ever happens.</summary>
public sealed class NoOpClient : AdClient
{
    private NoOpClient()
    {
    }

    public override AdNetwork Network => AdNetwork.None;

    public override bool IsBannerAdSupported => false;

    public override bool IsInterstitialAdSupported => false;

    public override bool IsRewardedAdSupported => false;

    /// <summary>
    /// There is no SDK that could be missing, which is also why the message below is empty.
    /// </summary>
    public override bool IsSdkAvail => true;

    protected override string NoSdkMessage => string.Empty;

    public static NoOpClient CreateClient() => ServiceScope.Current.State(() => new NoOpClient());

    public override bool IsValid(AdType type) => false;

    /// <summary>
    /// Leaves mIsInitialized untouched, so calling it changes no state.
    /// </summary>
    public override void Init(AdSettings settings)
    {
    }

    protected override void InternalShowBannerAd(BannerAdPosition position, BannerAdSize size)
    {
    }

    protected override void InternalHideBannerAd()
    {
    }

    protected override void InternalDestroyBannerAd()
    {
    }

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
