using Pellicore.Services;

namespace Utilities.Service.Ads;

/// <summary>
/// The one implementation of the client contract: the public operations check the SDK and the
/// initialisation, log a fixed line when either is missing, and only then call the network's hook.
/// Completions are raised on the main thread through the main-thread helper.
/// </summary>
public abstract class AdClient : IAdClient
{
    protected bool mIsInitialized;

    protected AdClient()
    {
        Scope = ServiceScope.Current;
    }

    // Field-like events swap their handler list with a compare-and-swap loop, so any thread may subscribe.
    public event Action<IAdClient>? InterstitialAdCompleted;

    public event Action<IAdClient>? RewardedAdSkipped;

    public event Action<IAdClient>? RewardedAdCompleted;

    public abstract AdNetwork Network { get; }

    public abstract bool IsBannerAdSupported { get; }

    public abstract bool IsInterstitialAdSupported { get; }

    public abstract bool IsRewardedAdSupported { get; }

    public abstract bool IsSdkAvail { get; }

    public virtual bool IsInitialized => mIsInitialized;

    /// <summary>The run this client belongs to; captured on the main thread when it was made.</summary>
    protected ServiceScope Scope { get; }

    /// <summary>The platform log, from any thread; advert messages are not gated by the developer settings.</summary>
    protected MainThreadLog Log => Scope.ThreadSafeLog;

    protected abstract string NoSdkMessage { get; }

    public abstract bool IsValid(AdType type);

    public abstract void Init(AdSettings settings);

    public virtual void ShowBannerAd(BannerAdPosition position, BannerAdSize? size)
    {
        if (!CheckSdk())
        {
            return;
        }

        if (size is null)
        {
            Log.Info(string.Format(null, "Cannot show {0} banner ad with ad size: null", Network));
            return;
        }

        if (CheckInitialize(true))
        {
            InternalShowBannerAd(position, size);
        }
    }

    public virtual void HideBannerAd()
    {
        if (CheckInitialize(true))
        {
            InternalHideBannerAd();
        }
    }

    public virtual void DestroyBannerAd()
    {
        if (CheckInitialize(true))
        {
            InternalDestroyBannerAd();
        }
    }

    public virtual void LoadInterstitialAd()
    {
        if (CheckSdk() && CheckInitialize(true) && !IsInterstitialAdReady())
        {
            InternalLoadInterstitialAd();
        }
    }

    public virtual bool IsInterstitialAdReady() => CheckInitialize(false) && InternalIsInterstitialAdReady();

    public virtual void ShowInterstitialAd()
    {
        if (!CheckSdk() || !CheckInitialize(true))
        {
            return;
        }

        if (IsInterstitialAdReady())
        {
            InternalShowInterstitialAd();
        }
        else
        {
            Log.Info(string.Format(null, "Cannot show {0} interstitial ad: ad is not loaded.", Network));
        }
    }

    public virtual void LoadRewardedAd()
    {
        if (CheckSdk() && CheckInitialize(true) && !IsRewardedAdReady())
        {
            InternalLoadRewardedAd();
        }
    }

    public virtual bool IsRewardedAdReady() => CheckInitialize(false) && InternalIsRewardedAdReady();

    public virtual void ShowRewardedAd()
    {
        if (!CheckSdk() || !CheckInitialize(true))
        {
            return;
        }

        if (IsRewardedAdReady())
        {
            InternalShowRewardedAd();
        }
        else
        {
            Log.Info(string.Format(null, "Cannot show {0} rewarded ad: ad is not loaded.", Network));
        }
    }

    /// <summary>Whether the id a settings record holds for the kind of advert is filled.</summary>
    protected static bool HasId(AdType type, AdId? banner, AdId? interstitial, AdId? rewarded)
    {
        var id = type switch
        {
            AdType.Interstitial => interstitial,
            AdType.Rewarded => rewarded,
            _ => banner,
        };
        return !string.IsNullOrEmpty(id?.androidId);
    }

    protected abstract void InternalShowBannerAd(BannerAdPosition position, BannerAdSize size);

    protected abstract void InternalHideBannerAd();

    protected abstract void InternalDestroyBannerAd();

    protected abstract void InternalLoadInterstitialAd();

    protected abstract bool InternalIsInterstitialAdReady();

    protected abstract void InternalShowInterstitialAd();

    protected abstract void InternalLoadRewardedAd();

    protected abstract bool InternalIsRewardedAdReady();

    protected abstract void InternalShowRewardedAd();

    protected virtual void OnInterstitialAdCompleted() =>
        RuntimeHelper.RunOnMainThread(Scope, () => InterstitialAdCompleted?.Invoke(this));

    protected virtual void OnRewardedAdSkipped() =>
        RuntimeHelper.RunOnMainThread(Scope, () => RewardedAdSkipped?.Invoke(this));

    protected virtual void OnRewardedAdCompleted() =>
        RuntimeHelper.RunOnMainThread(Scope, () => RewardedAdCompleted?.Invoke(this));

    protected virtual bool CheckInitialize(bool logMessage)
    {
        if (Network == AdNetwork.None)
        {
            return false;
        }

        bool initialized = IsInitialized;
        if (!initialized && logMessage)
        {
            Log.Info("Please initialize the " + Network + " client first.");
        }

        return initialized;
    }

    private bool CheckSdk()
    {
        if (IsSdkAvail)
        {
            return true;
        }

        Log.Info(NoSdkMessage);
        return false;
    }
}
