/*
 * Simulates an advert service that keeps its own stock of placements. Initialize waits for the
 * start delay on the network's pump, then loads every placement; Show plays a ready one and loads
 * it again once it closes or fails to show. Results go to all registered listeners through Notify,
 * which hands them to the network's Report. The banner is handled apart from the placements, with
 * its own loaded and shown flags, and RefreshBanner turns these and the position into what the
 * network displays.
 */
using Pellicore.Services.Overlay;

namespace Pellicore.Services.StandIns.EngineAds;

/// <summary>How a shown placement ended.</summary>
public enum EngineAdsShowResult
{
    Failed,
    Skipped,
    Finished,
}

public enum EngineAdsBannerPosition
{
    TopCenter,
    BottomCenter,
    TopLeft,
    TopRight,
    BottomLeft,
    BottomRight,
    Center,
}

/// <summary>What the engine ad service tells its listeners, on the service's thread.</summary>
public interface IEngineAdsServiceListener
{
    void OnEngineAdsReady(string placementId);

    void OnEngineAdsDidError(string message);

    void OnEngineAdsDidStart(string placementId);

    void OnEngineAdsDidFinish(string placementId, EngineAdsShowResult result);
}

/// <summary>
/// The engine maker's advert service on this desktop. It loads its placements by itself once started and
/// again after each one finishes; unknown placements are never ready. Reports to listeners on its thread.
/// </summary>
public sealed class EngineAdsStandIn
{
    private readonly List<IEngineAdsServiceListener> mListeners = new();
    /// <summary>
    /// Ids are compared ordinally, so they must match in case as well.
    /// </summary>
    private readonly Dictionary<string, StandInAdvert> mPlacements = new(StringComparer.Ordinal);
    private readonly string mBannerPlacement;
    /// <summary>
    /// Volatile, so a change made on one thread is seen by IsReady and IsInitialized when they are
    /// called on another.
    /// </summary>
    private volatile bool mInitialized;
    private bool mBannerLoaded;
    private bool mBannerShown;
    private EngineAdsBannerPosition mBannerPosition = EngineAdsBannerPosition.BottomCenter;

    /// <summary>The placements the service offers, as set up for the game: interstitial first when both ids are equal.</summary>
    public EngineAdsStandIn(StandInNetwork network, string interstitialPlacement, string rewardedPlacement, string bannerPlacement)
    {
        Network = network;
        if (!string.IsNullOrEmpty(interstitialPlacement))
        {
            mPlacements[interstitialPlacement] = new StandInAdvert(network, AdFormat.Interstitial, interstitialPlacement);
        }

        // With equal ids a second assignment would replace the interstitial, hence the ContainsKey
        // check.
        if (!string.IsNullOrEmpty(rewardedPlacement) && !mPlacements.ContainsKey(rewardedPlacement))
        {
            mPlacements[rewardedPlacement] = new StandInAdvert(network, AdFormat.Rewarded, rewardedPlacement);
        }

        mBannerPlacement = bannerPlacement ?? string.Empty;
    }

    public StandInNetwork Network { get; }

    public bool IsInitialized => mInitialized;

    public string GameId { get; private set; } = string.Empty;

    public bool TestMode { get; private set; }

    public int ListenerCount => mListeners.Count;

    public bool IsBannerLoaded => mBannerLoaded;

    public EngineAdsBannerPosition BannerPosition => mBannerPosition;

    public void AddListener(IEngineAdsServiceListener listener)
    {
        ArgumentNullException.ThrowIfNull(listener);
        mListeners.Add(listener);
    }

    public void RemoveListener(IEngineAdsServiceListener listener) => mListeners.Remove(listener);

    public void Initialize(string gameId, bool testMode)
    {
        GameId = gameId ?? string.Empty;
        TestMode = testMode;
        // The game id and test mode are set at once, but IsInitialized turns true only after this
        // delay, and no placement is ready before then.
        Network.Pump.After(Network.Settings.startSeconds, () =>
        {
            mInitialized = true;
            foreach (var placement in mPlacements.Values)
            {
                LoadPlacement(placement);
            }
        });
    }

    /// <summary>
    /// The null check comes before the lookup because TryGetValue throws on a null key.
    /// </summary>
    public bool IsReady(string placementId) =>
        mInitialized && placementId != null && mPlacements.TryGetValue(placementId, out var placement) && placement.IsLoaded;

    public void Show(string placementId)
    {
        if (!IsReady(placementId))
        {
            // A show that can't start still ends in a finish, so a client waiting for the result
            // isn't left hanging. No load is started on this path.
            Error("Placement " + placementId + " is not ready to be shown.");
            Finish(placementId, EngineAdsShowResult.Failed);
            return;
        }

        var placement = mPlacements[placementId];
        // Local to this call and captured by the handler below, so a reward from one presentation
        // can't count for the next.
        bool earned = false;
        placement.Show(TestMode, e =>
        {
            switch (e.Kind)
            {
                case AdPresentationEventKind.Opened:
                    Notify("Start", l => l.OnEngineAdsDidStart(placementId));
                    break;
                case AdPresentationEventKind.RewardEarned:
                    earned = true;
                    break;
                case AdPresentationEventKind.Closed:
                    // Either a reward or running to the end counts as Finished: earned = false
                    // with RanToEnd = true gives Finished, and both false gives Skipped.
                    Finish(placementId, earned || e.RanToEnd ? EngineAdsShowResult.Finished : EngineAdsShowResult.Skipped);
                    // The advert has been used up, so the next one is loaded right after the
                    // finish has been posted.
                    LoadPlacement(placement);
                    break;
                case AdPresentationEventKind.FailedToShow:
                    Error(e.Message);
                    Finish(placementId, EngineAdsShowResult.Failed);
                    LoadPlacement(placement);
                    break;
            }
        });
    }

    public void SetBannerPosition(EngineAdsBannerPosition position)
    {
        mBannerPosition = position;
        RefreshBanner();
    }

    public void LoadBanner(string placementId, Action? onLoad, Action<string>? onError)
    {
        Network.Pump.After(Network.Settings.latencySeconds, () =>
        {
            // An unknown id fails after the same delay as a real load, but without drawing a
            // result from the network.
            string? failure = placementId == mBannerPlacement ? Network.DrawLoadFailure() : "Unknown banner placement " + placementId;
            if (failure == null)
            {
                // No refresh is needed here. mBannerShown is set only while a banner is loaded,
                // and HideBanner clears it whenever it clears mBannerLoaded, so no banner can be
                // waiting to appear.
                mBannerLoaded = true;
                Network.Report("Banner.Loaded", onLoad);
            }
            else
            {
                Network.Report("Banner.Error", () => onError?.Invoke(failure));
            }
        });
    }

    public void ShowBanner(string placementId, Action? onShown)
    {
        // Before a successful load this does nothing, and onShown is not called. The request isn't
        // remembered either, so the client has to call again after loading.
        if (!mBannerLoaded)
        {
            return;
        }

        mBannerShown = true;
        RefreshBanner();
        Network.Report("Banner.Shown", onShown);
    }

    public void HideBanner(bool destroy)
    {
        mBannerShown = false;
        // Without destroy the banner stays loaded and ShowBanner can bring it back; with destroy a
        // new LoadBanner has to succeed first.
        if (destroy)
        {
            mBannerLoaded = false;
        }

        RefreshBanner();
    }

    private void LoadPlacement(StandInAdvert placement)
    {
        placement.Load(
            () => Notify("Ready", l => l.OnEngineAdsReady(placement.UnitId)),
            message => Error("Placement " + placement.UnitId + " failed to load: " + message));
    }

    private void Finish(string placementId, EngineAdsShowResult result) =>
        Notify("Finish." + result, l => l.OnEngineAdsDidFinish(placementId, result));

    private void Error(string message) => Notify("Error", l => l.OnEngineAdsDidError(message));

    private void Notify(string name, Action<IEngineAdsServiceListener> call)
    {
        // The listeners are copied when the event is raised, so adding or removing one during
        // delivery can't break the loop. One removed before delivery still gets this event, and
        // one added in between does not.
        var listeners = mListeners.ToArray();
        Network.Report(name, () =>
        {
            foreach (var listener in listeners)
            {
                call(listener);
            }
        });
    }

    private void RefreshBanner()
    {
        // The network has only top and bottom slots in use here, so the left and right variants
        // share them and Center goes to the bottom.
        var slot = mBannerPosition is EngineAdsBannerPosition.TopCenter or EngineAdsBannerPosition.TopLeft or EngineAdsBannerPosition.TopRight
            ? BannerSlot.Top
            : BannerSlot.Bottom;
        Network.SetBanner(this, mBannerShown && mBannerLoaded ? new BannerInfo(Network.Name + " banner " + mBannerPlacement, slot, 320, 50) : null);
    }
}
