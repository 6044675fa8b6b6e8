using Pellicore.Engine.Content;
using Pellicore.Engine.Core;
using Pellicore.Engine.Platform;
using Pellicore.Engine.Rendering;
using Pellicore.Engine.Storage;
using Utilities.Common;

namespace Pellicore.Framework;

/// <summary>Registers what the framework needs of a running game; the executable calls it once at start-up.</summary>
public static class FrameworkServices
{
    /// <summary>
    /// The preference store (the save) in the data folder, the packaged resources, the device clock
    /// and the game's folders (data, state and the config folder of the developer settings override).
    /// With <paramref name="overlayRenderer"/> the debug drawing overlay is drawn into that renderer.
    /// </summary>
    public static PreferenceStore Install(
        Runtime runtime,
        DataPaths paths,
        ResourceStore resources,
        IDeviceClock? deviceClock = null,
        Func<IRenderer?>? overlayRenderer = null)
    {
        ArgumentNullException.ThrowIfNull(runtime);
        ArgumentNullException.ThrowIfNull(paths);
        ArgumentNullException.ThrowIfNull(resources);

        var preferences = new PreferenceStore(paths.DataFolder, runtime.Log);
        runtime.Services.Set(paths);
        runtime.Services.Set<IPreferenceStore>(preferences);
        runtime.Services.Set(resources);
        runtime.Services.Set<IDeviceClock>(deviceClock ?? SystemDeviceClock.Instance);
        runtime.Services.Set(new PlatformFolders(paths.DataFolder, paths.StateFolder, paths.ConfigFolder));
        if (overlayRenderer != null)
        {
            DebugDrawOverlay.Install(runtime, overlayRenderer);
        }

        return preferences;
    }
}
