using Pellicore.Engine.Diagnostics;
using Pellicore.Engine.Hosting;
using Pellicore.Engine.Randomness;
using Pellicore.Engine.Storage;
using Pellicore.Services.StandIns;
using Pellicore.Tests.Shared;
using Utilities.Common;
using Utilities.Service.Ads;

namespace Pellicore.Services.Tests.Support;

/// <summary>
/// A headless run with the stand-in services: a file-backed preference store in its data folder, a fake
/// device clock, a scripted presenter and SDK callbacks held until each frame, then delivered from another
/// thread. Several games may share one folder to model a restart.
/// </summary>
public sealed class ServicesGame : IDisposable, ILogSink
{
    public static readonly DateTime Start = new(2026, 3, 14, 9, 0, 0, DateTimeKind.Local);

    private readonly Dictionary<string, ManualDispatcher> mDispatchers = new();
    private readonly List<(LogLevel Level, string Message)> mLines = new();

    public ServicesGame(
        Action<ServicesSettings>? configure = null,
        string? dataFolder = null,
        FakeDeviceClock? clock = null,
        IAdPresenter? presenter = null,
        bool render = false,
        DevicePlatform platform = DevicePlatform.Desktop,
        bool realDispatchers = false,
        bool overlay = false)
    {
        FrameworkPlatform.Reset();
        Host = new HeadlessHost(dataFolder: dataFolder) { Render = render };
        Host.Log.AddSink(this);
        Clock = clock ?? new FakeDeviceClock(Start);
        Preferences = new PreferenceStore(Host.DataFolder, Host.Log);
        Host.Runtime.Services.Set<IPreferenceStore>(Preferences);
        Host.Runtime.Services.Set<IDeviceClock>(Clock);
        DevSetting.SetInstance(DevSetting.FromJson("{\"profile\":{\"enableLog\":true},\"releaseProfile\":{\"enableLog\":true}}"));

        Settings = TestSettings();
        configure?.Invoke(Settings);
        StandIns = StandInServices.Install(Host.Runtime, new StandInOptions
        {
            Settings = Settings,
            Presenter = overlay ? null : presenter ?? new ScriptedAdPresenter(),
            FillRandom = new SeededRandom(7),
            DataFolder = Host.DataFolder,
            StateFolder = StateFolder,
            Platform = platform,
            Renderer = render ? Host.Renderer : null,
            Dispatchers = realDispatchers ? null : Hold,
        });
        Presenter = StandIns.Presenter;
    }

    public HeadlessHost Host { get; }

    public FakeDeviceClock Clock { get; }

    public PreferenceStore Preferences { get; }

    public ServicesSettings Settings { get; }

    public IAdPresenter Presenter { get; }

    public ScriptedAdPresenter Scripted => (ScriptedAdPresenter)Presenter;

    public StandInServices StandIns { get; }

    public string StateFolder => Path.Combine(Host.DataFolder, "state");

    public IReadOnlyList<(LogLevel Level, string Message)> Lines
    {
        get
        {
            lock (mLines)
            {
                return mLines.ToArray();
            }
        }
    }

    public IEnumerable<string> Infos => Lines.Where(l => l.Level == LogLevel.Info).Select(l => l.Message);

    public IEnumerable<string> Errors => Lines.Where(l => l.Level is LogLevel.Error or LogLevel.Exception).Select(l => l.Message);

    public AdsManager Ads => AdsManager.Instance;

    /// <summary>Settings with every id filled, quick loads that always fill, and a quick start.</summary>
    public static ServicesSettings TestSettings() => FilledServicesSettings.Create(latencySeconds: 0.5f);

    /// <summary>The held callbacks of a network ("AdMob", "AudienceNetwork", "EngineAds", "IronSource").</summary>
    public ManualDispatcher Dispatcher(string network) => mDispatchers[network];

    /// <summary>One frame: the SDK callbacks held so far arrive from another thread, then the frame runs.</summary>
    public void Step(int frames = 1)
    {
        for (int i = 0; i < frames; i++)
        {
            Deliver();
            Host.RunFrame();
        }
    }

    public void Seconds(float seconds) => Step((int)MathF.Ceiling(seconds / HeadlessHost.FrameSeconds));

    /// <summary>Steps until the condition holds; false when it never did.</summary>
    public bool StepUntil(Func<bool> condition, int maxFrames = 2000)
    {
        for (int i = 0; i < maxFrames; i++)
        {
            if (condition())
            {
                return true;
            }

            Step();
        }

        return condition();
    }

    /// <summary>Delivers every held callback, each network's on a worker thread of its own.</summary>
    public void Deliver()
    {
        foreach (var dispatcher in mDispatchers.Values)
        {
            dispatcher.RunAllOnWorker();
        }
    }

    /// <summary>Makes the persistent service objects and lets the mediation start and load everything.</summary>
    public void BootAndLoad()
    {
        ServicesBootstrap.CreatePersistentObjects();
        Step(2);
        Seconds(6.5f);
    }

    public void Write(LogLevel level, string message, string stackTrace)
    {
        lock (mLines)
        {
            mLines.Add((level, message));
        }
    }

    public void Dispose()
    {
        Host.Dispose();
        FrameworkPlatform.Reset();
    }

    private ICallbackDispatcher? Hold(string network, CallbackThread thread)
    {
        // Callbacks meant for the main thread keep their own dispatcher, drained by the stand-ins each frame.
        if (thread == CallbackThread.Main)
        {
            return null;
        }

        var dispatcher = new ManualDispatcher();
        mDispatchers[network] = dispatcher;
        return dispatcher;
    }
}
