namespace Pellicore.Services.StandIns;

/// <summary>
/// One full-window advert of a stand-in SDK: loads after the network's latency with its fill, and is
/// ready from just before its loaded callback until it is shown; a rewarded advert's reward is reported as its
/// overlay closes, just before the close. Main thread only, except the ready check.
/// </summary>
public sealed class StandInAdvert
{
    private readonly StandInNetwork mNetwork;
    private volatile AdvertState mState = AdvertState.Idle;

    public StandInAdvert(StandInNetwork network, AdFormat format, string unitId)
    {
        mNetwork = network;
        Format = format;
        UnitId = unitId ?? string.Empty;
    }

    private enum AdvertState
    {
        Idle,
        Loading,
        Loaded,
        Showing,
        Disposed,
    }

    public AdFormat Format { get; }

    public string UnitId { get; }

    public bool IsLoaded => mState == AdvertState.Loaded;

    public bool IsLoading => mState == AdvertState.Loading;

    public bool IsDisposed => mState == AdvertState.Disposed;

    /// <summary>Starts a load; ignored while loading, loaded, showing or disposed. Returns whether it started.</summary>
    public bool Load(Action onLoaded, Action<string> onFailed)
    {
        if (mState != AdvertState.Idle)
        {
            return false;
        }

        mState = AdvertState.Loading;
        mNetwork.Pump.After(mNetwork.Settings.latencySeconds, () =>
        {
            if (mState != AdvertState.Loading)
            {
                return;
            }

            string? failure = mNetwork.DrawLoadFailure();
            if (failure == null)
            {
                mState = AdvertState.Loaded;
                onLoaded();
            }
            else
            {
                mState = AdvertState.Idle;
                onFailed(failure);
            }
        });
        return true;
    }

    /// <summary>Puts the advert on screen; a failure is reported through the same events.</summary>
    public void Show(bool testMode, Action<AdPresentationEvent> onEvent)
    {
        if (mState != AdvertState.Loaded)
        {
            onEvent(AdPresentationEvent.Failed("The advert is not loaded."));
            return;
        }

        mState = AdvertState.Showing;
        if (mNetwork.Settings.failShow)
        {
            mState = AdvertState.Idle;
            onEvent(AdPresentationEvent.Failed("The advert could not be shown."));
            return;
        }

        bool earned = false;
        mNetwork.Presenter.Present(mNetwork.Describe(Format, UnitId, testMode), e =>
        {
            if (e.Kind == AdPresentationEventKind.RewardEarned)
            {
                // Networks hand the reward over as their overlay closes, so what it starts plays in view.
                earned = true;
                return;
            }

            if ((e.Kind is AdPresentationEventKind.Closed or AdPresentationEventKind.FailedToShow) && mState == AdvertState.Showing)
            {
                mState = AdvertState.Idle;
            }

            if (e.Kind == AdPresentationEventKind.Closed && earned)
            {
                earned = false;
                onEvent(AdPresentationEvent.RewardEarned);
            }

            onEvent(e);
        });
    }

    public void Dispose() => mState = AdvertState.Disposed;
}
