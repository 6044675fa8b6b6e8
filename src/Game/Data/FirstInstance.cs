using Pellicore.Engine.Core;
using Utilities.Common;

namespace Zorvan;

/// <summary>
/// The first live instance of one of the game's manager components in this run: the first one keeps the
/// place and any later one removes its own object.
/// </summary>
internal static class FirstInstance<T>
    where T : Behaviour
{
    public static T? Current => InstanceSlot<T>.Held;

    /// <summary>Called from the candidate's Awake: it takes the place, or its object is destroyed when another holds it.</summary>
    public static void Claim(T candidate)
    {
        if (!InstanceSlot<T>.TryClaim(candidate))
        {
            EngineObject.Destroy(candidate.SceneObject);
        }
    }

    /// <summary>Called from OnDestroy: the place is freed when the candidate held it.</summary>
    public static void Release(T candidate) => InstanceSlot<T>.Release(candidate);
}
