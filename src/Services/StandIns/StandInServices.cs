/*
 * Builds and owns the desktop replacements for a run's phone services, wired to one real-time pump
 * and one overlay. The private constructor assembles them in dependency order: settings, clock,
 * overlay and presenter, then the advert networks, then the record-writing services, and last the
 * scene object and frame systems that drive them. Instances are reached through Install, which
 * takes options, or Current, which falls back to defaults. StandInLifetime calls Dispose when the
 * run quits, and that ends the callback workers gathered in mOwned.
 */
using Pellicore.Engine.Core;
using Pellicore.Engine.Randomness;
using Pellicore.Engine.Rendering;
using Pellicore.Services.Overlay;
using Pellicore.Services.StandIns.AdMob;
using Pellicore.Services.StandIns.Analytics;
using Pellicore.Services.StandIns.AudienceNetwork;
using Pellicore.Services.StandIns.EngineAds;
using Pellicore.Services.StandIns.IronSource;
using Pellicore.Services.StandIns.Notifications;
using Utilities.Common;

namespace Pellicore.Services.StandIns;

/// <summary>
/// The desktop's stand-ins for the phone SDKs of one run: the four advert networks, analytics, remote
/// configuration, crash reports, social events and notifications, with their clock and overlay.
/// </summary>
public sealed class StandInServices : IDisposable
{
    /// <summary>
    /// Filled by DefaultDispatcher with the workers it creates and emptied by Dispose. Dispatchers
    /// supplied through the options are not added, so stopping them is left to whoever made them.
    /// </summary>
    private readonly List<IDisposable> mOwned = new();
    private readonly Runtime mRuntime;
    private ServicesOverlayView? mView;

    private StandInServices(Runtime runtime, StandInOptions options)
    {
        mRuntime = runtime;
        var platform = RuntimePlatform.For(runtime);
        Settings = options.Settings ?? platform.Resources.LoadSettings<ServicesSettings>(ServicesSettings.RESOURCE_PATH);
        Platform = options.Platform;
        Pump = new StandInPump(runtime);
        Overlay = new ServicesOverlay(runtime);
        var presenter = options.Presenter ?? Overlay;
        Presenter = Settings.adverts.pauseGameWhileShowing ? new PhonePauseAdPresenter(presenter, runtime, Pump) : presenter;
        // Without a given source, a seed is drawn from the runtime's random source, which moves
        // that sequence on; passing FillRandom leaves it untouched.
        FillRandom = options.FillRandom ?? new SeededRandom(runtime.Random.Range(0, int.MaxValue));
        StateFolder = options.StateFolder;

        var adverts = Settings.adverts;
        // Runs once per network. The factory in the options is asked first; a missing factory or a
        // null answer falls through to DefaultDispatcher. The networks share FillRandom, so a load
        // that draws in one changes the number the next load in another receives.
        StandInNetwork Network(string name, NetworkStandInSettings s) =>
            new(name, s, adverts, Pump, Presenter, FillRandom, options.Dispatchers?.Invoke(name, s.CallbackThread) ?? DefaultDispatcher(name, s.CallbackThread), runtime.Log)
            {
                Banners = Overlay.Banners,
            };

        DeviceId = LoadDeviceId(platform);
        AdMob = new AdMobStandIn(Network("AdMob", adverts.adMobStandIn), DeviceId);
        AudienceNetwork = new AudienceNetworkStandIn(Network("AudienceNetwork", adverts.audienceNetworkStandIn));
        EngineAds = new EngineAdsStandIn(
            Network("EngineAds", adverts.engineAdsStandIn),
            adverts.engineAds.defaultInterstitialAdId.androidId,
            adverts.engineAds.defaultRewardedAdId.androidId,
            adverts.engineAds.defaultBannerAdId.androidId);
        IronSource = new IronSourceStandIn(Network("IronSource", adverts.ironSourceStandIn));

        Analytics = new AnalyticsStandIn(Pump, Settings.analytics, Sink("analytics.jsonl"));
        CrashReports = new CrashReportStandIn(Sink("crash-reports.jsonl"));
        Social = new SocialStandIn(Pump, Settings.social, Sink("social-events.jsonl"));
        // GetFileName drops any folder in the setting, so "cfg/values.json" ends up as values.json
        // directly in StateFolder. Without a state folder or a file name the path is null.
        string? valuesPath = StateFolder == null || string.IsNullOrEmpty(Settings.remoteConfig.valuesFile)
            ? null
            : Path.Combine(StateFolder, Path.GetFileName(Settings.remoteConfig.valuesFile));
        // The clock goes in as a delegate, so local time is read when asked for and not fixed
        // here.
        RemoteConfig = new RemoteConfigStandIn(Pump, Settings.remoteConfig, valuesPath, () => platform.Device.LocalNow, Sink("remote-config.jsonl"), runtime.Log);
        NotificationStore = options.DataFolder == null ? null : new NotificationStore(options.DataFolder, runtime.Log);

        // Quitting the run stops the SDK threads.
        var lifetime = new SceneObject("StandInServices");
        // A scene load would otherwise destroy the object, and with it the quit callback that
        // disposes the workers.
        EngineObject.DontDestroyOnLoad(lifetime);
        lifetime.AddComponent<StandInLifetime>().Owner = this;

        runtime.AddSystem(FramePhase.Input, Overlay);
        runtime.AddSystem(FramePhase.AfterUpdate, Pump);
        // A given renderer is fixed for the view. Otherwise the view gets a lookup that tries the
        // frame renderer, then the service registry, and may yield null, so a host can supply its
        // renderer after this constructor has run.
        if (options.Renderer != null)
        {
            AttachRenderer(options.Renderer);
        }
        else
        {
            // The host that draws puts its renderer among the runtime's services.
            AttachView(new ServicesOverlayView(Overlay, () => runtime.FrameRenderer ?? (runtime.Services.TryGet<IRenderer>(out var renderer) ? renderer : null)));
        }
    }

    /// <summary>The stand-ins of the current run; made with the default options on first use.</summary>
    public static StandInServices Current
    {
        get
        {
            var scope = ServiceScope.Current;
            return scope.State(() => new StandInServices(scope.Runtime, new StandInOptions()));
        }
    }

    public ServicesSettings Settings { get; }

    public DevicePlatform Platform { get; }

    public StandInPump Pump { get; }

    /// <summary>The overlay in the game window: advert presenter by default, banners and notices always.</summary>
    public ServicesOverlay Overlay { get; }

    public IAdPresenter Presenter { get; }

    public IRandomSource FillRandom { get; }

    public string? StateFolder { get; }

    /// <summary>A random id made once per install, standing in for the device's unique identifier.</summary>
    public string DeviceId { get; }

    public AdMobStandIn AdMob { get; }

    public AudienceNetworkStandIn AudienceNetwork { get; }

    public EngineAdsStandIn EngineAds { get; }

    public IronSourceStandIn IronSource { get; }

    public AnalyticsStandIn Analytics { get; }

    public RemoteConfigStandIn RemoteConfig { get; }

    public CrashReportStandIn CrashReports { get; }

    public SocialStandIn Social { get; }

    public NotificationStore? NotificationStore { get; }

    /// <summary>Puts the stand-ins of this run in place; call once, before the services are first used.</summary>
    public static StandInServices Install(Runtime runtime, StandInOptions? options = null)
    {
        ArgumentNullException.ThrowIfNull(runtime);
        var scope = ServiceScope.For(runtime);
        // Checked before construction because the constructor registers systems and a scene object
        // and may create workers, which a rejected second set would leave behind.
        if (scope.TryGetState<StandInServices>(out var existing))
        {
            throw new InvalidOperationException("The stand-in services of this run are already in place.");
        }

        var services = new StandInServices(runtime, options ?? new StandInOptions());
        scope.SetState(services);
        return services;
    }

    /// <summary>Draws the overlay, banners and notices through the renderer, after the rest of the frame.</summary>
    public void AttachRenderer(IRenderer renderer) => AttachView(new ServicesOverlayView(Overlay, renderer));

    private void AttachView(ServicesOverlayView view)
    {
        // The old view leaves first; otherwise both would draw the overlay in the same frame.
        if (mView != null)
        {
            mRuntime.RemoveSystem(FramePhase.Overlay, mView);
        }

        mView = view;
        mRuntime.AddSystem(FramePhase.Overlay, mView);
    }

    /// <summary>Stops the SDK worker threads.</summary>
    public void Dispose()
    {
        foreach (var owned in mOwned)
        {
            owned.Dispose();
        }

        mOwned.Clear();
    }

    private ICallbackDispatcher DefaultDispatcher(string name, CallbackThread thread)
    {
        if (thread == CallbackThread.Main)
        {
            // The pump keeps this one and drains it in its step, so it is not added to mOwned.
            return Pump.CreateMainThreadDispatcher();
        }

        // Exceptions from callbacks surface on the worker, so they go to the thread-safe log
        // rather than the runtime's own.
        var log = ServiceScope.For(mRuntime).ThreadSafeLog;
        var worker = new SerialWorkerDispatcher(name + " callbacks", log.Exception);
        mOwned.Add(worker);
        return worker;
    }

    private ServiceRecordSink Sink(string fileName) =>
        StateFolder == null ? new ServiceRecordSink() : new ServiceRecordSink(StateFolder, fileName, mRuntime.Log);

    private static string LoadDeviceId(RuntimePlatform platform)
    {
        const string key = "StandInDeviceId";
        string id = platform.Preferences.GetString(key, string.Empty);
        if (string.IsNullOrEmpty(id))
        {
            id = Guid.NewGuid().ToString("N");
            platform.Preferences.SetString(key, id);
        }

        return id;
    }
}
