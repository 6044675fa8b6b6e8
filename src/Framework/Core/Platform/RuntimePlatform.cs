using Pellicore.Engine.Content;
using Pellicore.Engine.Core;
using Pellicore.Engine.Diagnostics;
using Pellicore.Engine.Platform;
using Pellicore.Engine.Randomness;
using Pellicore.Engine.Storage;

namespace Utilities.Common;

/// <summary>
/// The framework's view of a running game. Services the host did not register (preference store,
/// resources, device clock, folders) get in-memory or default stand-ins, registered once.
/// </summary>
public sealed class RuntimePlatform : IFrameworkPlatform
{
    private readonly Runtime mRuntime;
    private readonly FrameworkStateStore mState = new();

    private RuntimePlatform(Runtime runtime)
    {
        mRuntime = runtime;
        Clock = new RuntimeFrameClock(runtime.Time);
    }

    public Logger Log => mRuntime.Log;

    public IPreferenceStore Preferences => Service<IPreferenceStore>(static _ => new MemoryPreferenceStore());

    public ResourceStore Resources => Service(static p => new ResourceStore(ResourceStore.DefaultRoot, p.mRuntime.Log));

    public IRandomSource Random => mRuntime.Random;

    public IFrameClock Clock { get; }

    public IDeviceClock Device => Service<IDeviceClock>(static _ => SystemDeviceClock.Instance);

    public IDeviceInfo DeviceInfo => Service<IDeviceInfo>(static p => new DeviceInfo(p.DataFolder, p.mRuntime.Log));

    public IUrlOpener? UrlOpener => mRuntime.Services.TryGet<IUrlOpener>(out var opener) ? opener : null;

    public string DataFolder => Folders.DataFolder;

    public string StateFolder => Folders.StateFolder;

    public string? ConfigFolder => Folders.ConfigFolder;

    // The host's folders when it registered them, else folders beside the preference store.
    private PlatformFolders Folders => Service(static p =>
    {
        if (p.mRuntime.Services.TryGet<DataPaths>(out var paths))
        {
            return new PlatformFolders(paths.DataFolder, paths.StateFolder, paths.ConfigFolder);
        }

        string root = p.Preferences is PreferenceStore store ? store.Folder : Path.Combine(Path.GetTempPath(), "Pellicore");
        return new PlatformFolders(root, Path.Combine(root, "state"));
    });

    /// <summary>The platform of a runtime, made on first use and kept in its services.</summary>
    public static RuntimePlatform For(Runtime runtime)
    {
        if (!runtime.Services.TryGet<RuntimePlatform>(out var platform))
        {
            platform = new RuntimePlatform(runtime);
            runtime.Services.Set(platform);
        }

        return platform;
    }

    public T State<T>()
        where T : class, new() => mState.Get<T>();

    // The maker takes the platform so it captures nothing: reading a service allocates no delegate.
    private T Service<T>(Func<RuntimePlatform, T> create)
        where T : class
    {
        if (!mRuntime.Services.TryGet<T>(out var service))
        {
            service = create(this);
            mRuntime.Services.Set(service);
        }

        return service;
    }
}
