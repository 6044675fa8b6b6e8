using Pellicore.Engine.Core;

namespace Utilities.Common;

/// <summary>
/// The one registered instance of a manager type for the running game: the first one created keeps the
/// place until it is destroyed. Kept in the run's framework state, so every test starts without one.
/// </summary>
internal sealed class SingleInstance<T>
    where T : Component
{
    private T? mInstance;

    /// <summary>The registered instance, or null when there is none (or it was destroyed).</summary>
    public static T? Current
    {
        get
        {
            var slot = FrameworkPlatform.State<SingleInstance<T>>();
            return slot.mInstance.IsAlive() ? slot.mInstance : null;
        }
    }

    /// <summary>Registers the candidate when no live instance is held; false when another one holds the place.</summary>
    public static bool Claim(T candidate)
    {
        var slot = FrameworkPlatform.State<SingleInstance<T>>();
        if (!slot.mInstance.IsAlive())
        {
            slot.mInstance = candidate;
            return true;
        }

        return ReferenceEquals(slot.mInstance, candidate);
    }
}
