using Utilities.Pattern.UI;
using Utilities.Components;
using Pellicore.Engine.Core;
using Utilities.Common;

namespace Zorvan.Home;

/// <summary>
/// The one instance of a scene component for the running game: the first one created holds the place until it
/// is destroyed, later ones remove themselves. The slot lives in the run's framework state, so each test run
/// starts without one.
/// </summary>
public sealed class SceneSingleton<T>
    where T : Component
{
    private T? mInstance;

    /// <summary>The held instance; when none is held (or it was destroyed), the first one found in the loaded scenes.</summary>
    public static T? Instance
    {
        get
        {
            var slot = Slot;
            if (!slot.mInstance.IsAlive())
            {
                slot.mInstance = Runtime.Current?.Scenes.FindFirst<T>(includeInactive: true);
            }

            return slot.mInstance;
        }
    }

    /// <summary>Holds the candidate when no live instance is held; false (and the candidate's object destroyed) otherwise.</summary>
    public static bool Claim(T candidate)
    {
        ArgumentNullException.ThrowIfNull(candidate);
        var slot = Slot;
        if (!slot.mInstance.IsAlive() || ReferenceEquals(slot.mInstance, candidate))
        {
            slot.mInstance = candidate;
            return true;
        }

        EngineObject.Destroy(candidate.SceneObject);
        return false;
    }

    private static SceneSingleton<T> Slot => FrameworkPlatform.Current.State<SceneSingleton<T>>();
}
