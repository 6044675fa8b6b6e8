namespace Utilities.Common;

/// <summary>
/// The one registered instance of a manager type for the running game: the first one created keeps the
/// place until it is destroyed.
/// </summary>
internal static class SingleInstance<T>
    where T : Pellicore.Engine.Core.Component
{
    /// <summary>The registered instance, or null when there is none (or it was destroyed).</summary>
    public static T? Current => InstanceSlot<T>.Held;

    /// <summary>Registers the candidate when no live instance is held; false when another one holds the place.</summary>
    public static bool Claim(T candidate) => InstanceSlot<T>.TryClaim(candidate);
}
