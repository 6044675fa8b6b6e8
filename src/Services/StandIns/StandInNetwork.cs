using Pellicore.Engine.Diagnostics;
using Pellicore.Engine.Randomness;
using Pellicore.Services.Overlay;

namespace Pellicore.Services.StandIns;

/// <summary>
/// What every stand-in advert SDK shares: its settings, the clock, the presenter, the fill draw and the
/// thread its callbacks arrive on. Keeps a trace of the callbacks it delivered, in delivery order.
/// </summary>
public sealed class StandInNetwork
{
    private readonly List<string> mTrace = new();

    public StandInNetwork(
        string name,
        NetworkStandInSettings settings,
        AdvertSettings adverts,
        StandInPump pump,
        IAdPresenter presenter,
        IRandomSource fillRandom,
        ICallbackDispatcher dispatcher,
        Logger log)
    {
        Name = name;
        Settings = settings;
        Adverts = adverts;
        Pump = pump;
        Presenter = presenter;
        FillRandom = fillRandom;
        Dispatcher = dispatcher;
        Log = log;
    }

    public string Name { get; }

    public NetworkStandInSettings Settings { get; }

    public AdvertSettings Adverts { get; }

    public StandInPump Pump { get; }

    public IAdPresenter Presenter { get; }

    public IRandomSource FillRandom { get; }

    public ICallbackDispatcher Dispatcher { get; }

    public Logger Log { get; }

    /// <summary>Visible banners by their owner, drawn by the overlay view.</summary>
    public BannerBoard? Banners { get; set; }

    /// <summary>The callbacks delivered so far, as "Format.Callback".</summary>
    public IReadOnlyList<string> Trace
    {
        get
        {
            lock (mTrace)
            {
                return mTrace.ToArray();
            }
        }
    }

    public void ClearTrace()
    {
        lock (mTrace)
        {
            mTrace.Clear();
        }
    }

    /// <summary>Delivers one SDK callback on the SDK's thread, recording it first.</summary>
    public void Report(string name, Action? callback)
    {
        Dispatcher.Post(() =>
        {
            lock (mTrace)
            {
                mTrace.Add(name);
            }

            callback?.Invoke();
        });
    }

    /// <summary>Why a load made now fails, or null when it fills.</summary>
    public string? DrawLoadFailure()
    {
        if (Settings.notAvailable)
        {
            return "Network not available";
        }

        if (Adverts.noFill)
        {
            return "No fill";
        }

        return FillRandom.Value() < Settings.fill ? null : "No fill";
    }

    /// <summary>Puts the owner's banner strip on screen, or takes it off with null.</summary>
    public void SetBanner(object owner, BannerInfo? banner)
    {
        if (Banners == null)
        {
            return;
        }

        if (banner == null)
        {
            Banners.Hide(owner);
        }
        else
        {
            Banners.Show(owner, banner);
        }
    }

    public AdPresentation Describe(AdFormat format, string unitId, bool testMode) => format == AdFormat.Rewarded
        ? new AdPresentation(Name, format, unitId, testMode, Adverts.rewardedSeconds, Adverts.rewardedSeconds)
        : new AdPresentation(Name, format, unitId, testMode, Adverts.interstitialSeconds, Adverts.interstitialCloseAfterSeconds);
}
