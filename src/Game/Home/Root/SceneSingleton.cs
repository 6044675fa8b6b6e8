using Pellicore.Engine.Core;
using Utilities.Common;

namespace Zorvan.Home;

/// <summary>
/// The one instance of a scene component for the running game: the first one created holds the place until it
/// is destroyed, later ones remove themselves.
/// </summary>
public static class SceneSingleton<T>
    where T : Component
{
    /// <summary>The held instance; when none is held (or it was destroyed), the first one found in the loaded scenes.</summary>
    public static T? Instance
    {
        get
        {
            var held = InstanceSlot<T>.Held;
            if (held == null && Runtime.Current?.Scenes.FindFirst<T>(includeInactive: true) is T found)
            {
                InstanceSlot<T>.TryClaim(found);
                held = found;
            }

            return held;
        }
    }

    /// <summary>Holds the candidate when no live instance is held; false (and the candidate's object destroyed) otherwise.</summary>
    public static bool Claim(T candidate)
    {
        ArgumentNullException.ThrowIfNull(candidate);
        if (InstanceSlot<T>.TryClaim(candidate))
        {
            return true;
        }

        EngineObject.Destroy(candidate.SceneObject);
        return false;
    }
}
