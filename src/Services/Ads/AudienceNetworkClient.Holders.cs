/*
 * Pairs an SDK ad object with a flag that says whether it has loaded. The constructor sets the
 * flag through a did-load handler. The client clears it when a full-screen ad is shown or a banner
 * is destroyed, and drops or empties the holder when the ad is done.
 */
using Pellicore.Services.StandIns.AudienceNetwork;

namespace Utilities.Service.Ads;

public partial class AudienceNetworkClient
{
    /// <summary>The banner view and whether it has loaded. Its did-load handler is added after the client's, so it runs last.</summary>
    public sealed class BannerAd
    {
        public bool isLoaded;

        public BannerAd(AudienceAdView ad, AudienceAdSize size)
        {
            Ad = ad;
            CurrentSize = size;
            ad.AdViewDidLoad += () => isLoaded = true;
        }

        public AudienceAdView? Ad { get; set; }

        public AudienceAdSize CurrentSize { get; }

        public bool IsLoaded => Ad != null && isLoaded;
    }

    public sealed class Interstitial
    {
        public bool isReady;

        public Interstitial(AudienceInterstitial ad)
        {
            Ad = ad;
            // Runs after the client's own did-load handler, so listeners of that event still see
            // IsReady as false.
            ad.InterstitialAdDidLoad += () => isReady = true;
        }

        public AudienceInterstitial? Ad { get; set; }

        public bool IsReady => Ad != null && isReady;
    }

    public sealed class RewardedVideo
    {
        public bool isReady;

        public RewardedVideo(AudienceRewardedVideo ad)
        {
            Ad = ad;
            ad.RewardedVideoAdDidLoad += () => isReady = true;
        }

        public AudienceRewardedVideo? Ad { get; set; }

        public bool IsReady => Ad != null && isReady;
    }
}
