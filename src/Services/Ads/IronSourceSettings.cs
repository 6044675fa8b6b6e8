/*
 * Holds the app id, optional placement names, weight and user segment that IronSourceClient reads.
 * During Init the client converts the segment into the SDK's form, but only when
 * UseAdvancedSetting is on.
 */
using Pellicore.Services.StandIns.IronSource;

namespace Utilities.Service.Ads;

public sealed class IronSourceSettings : AdSettings
{
    public AdId appId = new();
    /// <summary>
    /// A placement whose id is empty is left out of the SDK call, so these three are optional.
    /// </summary>
    public AdId defaultBannerPlacement = new();
    public AdId defaultInterstitialPlacement = new();
    public AdId defaultRewardedPlacement = new();
    public bool UseAdvancedSetting;
    /// <summary>
    /// May be set to null; the client then logs an error and starts without a segment.
    /// </summary>
    public SegmentSettings? Segments = new();
    public int weight;

    /// <summary>
    /// Translated to the SDK's banner kinds by IronSourceClient.ToIronSourceBannerSize, where
    /// Banner shares the default case with unknown values.
    /// </summary>
    public enum IronSourceBannerType
    {
        Banner = 0,
        LargeBanner = 1,
        RectangleBanner = 2,
        SmartBanner = 3,
    }

    protected override string InterstitialWeightKey => "IS_InterstitialAdWeight";

    protected override string RewardedWeightKey => "IS_RewardedAdWeight";

    protected override int ConfiguredWeight => weight;

    /// <summary>User segment data sent to the network before it starts.</summary>
    public sealed class SegmentSettings
    {
        public int age;
        public string gender = string.Empty;
        public int level;
        public bool isPaying;
        public long userCreationDate;
        public double iapt;
        public string segmentName = string.Empty;
        public Dictionary<string, string> customParams = new();

        /// <summary>The segment as the SDK takes it: the paying flag as 1 or 0, custom pairs in map order.</summary>
        public IronSourceUserSegment? ToIronSourceSegment()
        {
            var segment = new IronSourceUserSegment
            {
                age = age,
                gender = gender,
                level = level,
                isPaying = isPaying ? 1 : 0,
                userCreationDate = userCreationDate,
                iapt = iapt,
                segmentName = segmentName,
            };
            // A null map counts as empty, so the segment is still built, just without custom
            // pairs.
            foreach (var pair in customParams ?? new Dictionary<string, string>())
            {
                segment.SetCustom(pair.Key, pair.Value);
            }

            return segment;
        }
    }
}
