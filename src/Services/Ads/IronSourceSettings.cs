namespace Utilities.Service.Ads;

public sealed class IronSourceSettings : AdSettings
{
    public AdId appId = new();
    public AdId defaultBannerPlacement = new();
    public AdId defaultInterstitialPlacement = new();
    public AdId defaultRewardedPlacement = new();
    public bool UseAdvancedSetting;
    public SegmentSettings? Segments = new();
    public int weight;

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
    }
}
