using Pellicore.Engine.Content;
using Pellicore.Engine.Diagnostics;
using Pellicore.Engine.Platform;
using Pellicore.Engine.Randomness;
using Pellicore.Engine.Storage;

namespace Utilities.Common;

/// <summary>
/// What the framework's static facades reach of the engine. One per running game; each new
/// platform starts with fresh framework state, so tests never share listeners, savers or timers.
/// </summary>
public interface IFrameworkPlatform
{
    Logger Log { get; }

    IPreferenceStore Preferences { get; }

    ResourceStore Resources { get; }

    IRandomSource Random { get; }

    IFrameClock Clock { get; }

    IDeviceClock Device { get; }

    /// <summary>Model, system, version and install id of the machine.</summary>
    IDeviceInfo DeviceInfo { get; }

    /// <summary>Opens links in the user's programs; null when the host has none.</summary>
    IUrlOpener? UrlOpener { get; }

    /// <summary>Folder of the preference store; imports and backups stay inside it.</summary>
    string DataFolder { get; }

    /// <summary>Folder for logs, crash reports and developer output.</summary>
    string StateFolder { get; }

    /// <summary>Folder of the user's developer settings override; null when there is none.</summary>
    string? ConfigFolder { get; }

    /// <summary>The framework state object of type T for this run, created on first use.</summary>
    T State<T>()
        where T : class, new();
}
