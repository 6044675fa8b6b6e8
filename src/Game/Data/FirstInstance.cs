using Pellicore.Engine.Core;
using Utilities.Common;

namespace Zorvan;

/// <summary>
/// The first live instance of one of the game's manager components in this run: the first one keeps the
/// place and any later one removes its own object. Kept in the run's state, so every test starts without one.
/// </summary>
internal sealed class FirstInstance<T>
    where T : Behaviour
{
    private T? mInstance;

    public static T? Current
    {
        get
        {
            var held = FrameworkPlatform.Current.State<FirstInstance<T>>().mInstance;
            return held.IsAlive() ? held : null;
        }
    }

    /// <summary>Called from the candidate's Awake: it takes the place, or its object is destroyed when another holds it.</summary>
    public static void Claim(T candidate)
    {
        var slot = FrameworkPlatform.Current.State<FirstInstance<T>>();
        if (slot.mInstance.IsAlive() && slot.mInstance != candidate)
        {
            EngineObject.Destroy(candidate.SceneObject);
            return;
        }

        slot.mInstance = candidate;
    }

    /// <summary>Called from OnDestroy: the place is freed when the candidate held it.</summary>
    public static void Release(T candidate)
    {
        var slot = FrameworkPlatform.Current.State<FirstInstance<T>>();
        if (slot.mInstance == candidate)
        {
            slot.mInstance = null;
        }
    }
}
