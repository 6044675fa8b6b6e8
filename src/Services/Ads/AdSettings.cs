using Pellicore.Services;

namespace Utilities.Service.Ads;

/// <summary>
/// Base of the per-network settings records. The current weights of the random choice live in the
/// preference store, one key per network and advert kind; a key never written reads as the configured weight.
/// </summary>
public abstract class AdSettings
{
    public int CurInterstitialAdWeight
    {
        get => ServiceScope.Current.Preferences.GetInt(InterstitialWeightKey, ConfiguredWeight);
        set => ServiceScope.Current.Preferences.SetInt(InterstitialWeightKey, value);
    }

    public int CurRewardedAdWeight
    {
        get => ServiceScope.Current.Preferences.GetInt(RewardedWeightKey, ConfiguredWeight);
        set => ServiceScope.Current.Preferences.SetInt(RewardedWeightKey, value);
    }

    protected abstract string InterstitialWeightKey { get; }

    protected abstract string RewardedWeightKey { get; }

    protected abstract int ConfiguredWeight { get; }

    public void ResetCurWeight()
    {
        CurInterstitialAdWeight = ConfiguredWeight;
        CurRewardedAdWeight = ConfiguredWeight;
    }
}
