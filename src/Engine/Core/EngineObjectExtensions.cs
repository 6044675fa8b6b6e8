using System.Diagnostics.CodeAnalysis;

namespace Pellicore.Engine.Core;

public static class EngineObjectExtensions
{
    /// <summary>False for null and for an object that was destroyed, even before its end-of-frame teardown.</summary>
    public static bool IsAlive([NotNullWhen(true)] this EngineObject? obj) => obj != null && !obj.IsDestroyed;
}
