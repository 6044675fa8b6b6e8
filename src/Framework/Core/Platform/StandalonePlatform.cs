using Pellicore.Engine.Content;
using Pellicore.Engine.Diagnostics;
using Pellicore.Engine.Platform;
using Pellicore.Engine.Randomness;
using Pellicore.Engine.Storage;

namespace Utilities.Common;

/// <summary>
/// A platform without a running game: tools and plain tests. Every member is settable so a
/// test can put fakes in; the clock is a <see cref="ManualFrameClock"/> stepped by hand.
/// </summary>
public sealed class StandalonePlatform : IFrameworkPlatform
{
    private readonly FrameworkStateStore mState = new();
    private IDeviceInfo? mDeviceInfo;

    public Logger Log { get; set; } = new();

    public IPreferenceStore Preferences { get; set; } = new MemoryPreferenceStore();

    public ResourceStore Resources { get; set; } = new(ResourceStore.DefaultRoot, new Logger());

    public IRandomSource Random { get; set; } = new SeededRandom(1);

    public ManualFrameClock ManualClock { get; } = new();

    public IFrameClock Clock => ManualClock;

    public IDeviceClock Device { get; set; } = SystemDeviceClock.Instance;

    public IDeviceInfo DeviceInfo
    {
        get => mDeviceInfo ??= new DeviceInfo(DataFolder, Log);
        set => mDeviceInfo = value;
    }

    public IUrlOpener? UrlOpener { get; set; }

    public string DataFolder { get; set; } = Path.Combine(Path.GetTempPath(), "Pellicore", "data");

    public string StateFolder { get; set; } = Path.Combine(Path.GetTempPath(), "Pellicore", "state");

    public string? ConfigFolder { get; set; }

    public T State<T>()
        where T : class, new() => mState.Get<T>();
}
