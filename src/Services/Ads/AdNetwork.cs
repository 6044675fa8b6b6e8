namespace Utilities.Service.Ads;

/// <summary>The advert networks; the names are also the texts used in messages.</summary>
public enum AdNetwork
{
    None = 0,
    AdMob = 1,
    AudienceNetwork = 2,
    TapJoy = 3,
    EngineAds = 4,
    IronSource = 5,
}

public enum InterstitialAdNetwork
{
    None = 0,
    AdMob = 1,
    AudienceNetwork = 2,
    TapJoy = 3,
    EngineAds = 4,
    IronSource = 5,
}

public enum RewardedAdNetwork
{
    None = 0,
    AdMob = 1,
    AudienceNetwork = 2,
    TapJoy = 3,
    EngineAds = 4,
    IronSource = 5,
}

public enum BannerAdNetwork
{
    None = 0,
    AdMob = 1,
    AudienceNetwork = 2,
    IronSource = 5,
}
