using Pellicore.Engine.Core;

namespace Utilities.Common;

/// <summary>
/// The place of the one live instance of a component type in the running game: the first claim takes it and
/// keeps it until that instance is destroyed or released. Kept in the run's framework state, so every test
/// starts with the place free. The game's and the framework's singleton helpers all stand on this one.
/// </summary>
public sealed class InstanceSlot<T>
    where T : Component
{
    private T? mInstance;

    /// <summary>The live instance holding the place, or null.</summary>
    public static T? Held
    {
        get
        {
            var slot = Slot;
            return slot.mInstance.IsAlive() ? slot.mInstance : null;
        }
    }

    /// <summary>Takes the place for the candidate when it is free; true when the candidate holds it afterwards.</summary>
    public static bool TryClaim(T candidate)
    {
        ArgumentNullException.ThrowIfNull(candidate);
        var slot = Slot;
        if (!slot.mInstance.IsAlive() || ReferenceEquals(slot.mInstance, candidate))
        {
            slot.mInstance = candidate;
            return true;
        }

        return false;
    }

    /// <summary>Frees the place when the candidate holds it.</summary>
    public static void Release(T candidate)
    {
        var slot = Slot;
        if (ReferenceEquals(slot.mInstance, candidate))
        {
            slot.mInstance = null;
        }
    }

    private static InstanceSlot<T> Slot => FrameworkPlatform.Current.State<InstanceSlot<T>>();
}
