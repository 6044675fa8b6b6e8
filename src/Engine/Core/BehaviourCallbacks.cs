/*
 * Finds by reflection which of the three step methods a behaviour type overrides and caches the
 * answer per type, so Behaviour's constructor doesn't repeat the lookup for each instance.
 */
using System.Collections.Concurrent;
using System.Reflection;

namespace Pellicore.Engine.Core;

/// <summary>Which step callbacks a behaviour type overrides, so the frame only calls those.</summary>
internal sealed class BehaviourCallbacks
{
    private static readonly ConcurrentDictionary<Type, BehaviourCallbacks> sByType = new();

    private BehaviourCallbacks(Type type)
    {
        HasFixedUpdate = Overrides(type, "FixedUpdate");
        HasUpdate = Overrides(type, "Update");
        HasLateUpdate = Overrides(type, "LateUpdate");
    }

    public bool HasFixedUpdate { get; }

    public bool HasUpdate { get; }

    public bool HasLateUpdate { get; }

    public static BehaviourCallbacks For(Type type) => sByType.GetOrAdd(type, t => new BehaviourCallbacks(t));

    private static bool Overrides(Type type, string name)
    {
        var method = type.GetMethod(name, BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic, Type.EmptyTypes);
        // The base definition test rejects a method that only hides Update with "new"; the last
        // test rejects the inherited empty one. An override in an intermediate base class passes
        // both.
        return method != null && method.GetBaseDefinition().DeclaringType == typeof(Behaviour) && method.DeclaringType != typeof(Behaviour);
    }
}
