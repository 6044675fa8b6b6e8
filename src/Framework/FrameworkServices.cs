using Pellicore.Engine.Content;
using Pellicore.Engine.Core;
using Pellicore.Engine.Platform;
using Pellicore.Engine.Storage;
using Utilities.Common;

namespace Pellicore.Framework;

/// <summary>Registers what the framework needs of a running game; the executable calls it once at start-up.</summary>
public static class FrameworkServices
{
    /// <summary>
    /// The preference store (the save) in the data folder, the packaged resources, the device clock
    /// and the game's folders (data, state and the config folder of the developer settings override);
    /// and the debug drawing overlay, which holds nothing while the developer settings keep drawing off.
    /// Answers the preference store, the one store of the save: nothing else should open that file.
    /// </summary>
    public static PreferenceStore Install(Runtime runtime, DataPaths paths, ResourceStore resources, IDeviceClock? deviceClock = null)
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
        DebugDrawOverlay.Install(runtime);

        return preferences;
    }
}
