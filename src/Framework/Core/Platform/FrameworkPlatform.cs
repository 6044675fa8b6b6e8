using Pellicore.Engine.Core;

namespace Utilities.Common;

/// <summary>
/// The platform the framework's facades use: an explicitly set one (tools, plain tests), else the
/// current runtime's, else a standalone one.
/// </summary>
public static class FrameworkPlatform
{
    private static IFrameworkPlatform? mOverride;
    private static StandalonePlatform? mStandalone;

    public static IFrameworkPlatform Current
    {
        get
        {
            if (mOverride != null)
            {
                return mOverride;
            }

            var runtime = Runtime.Current;
            return runtime != null ? RuntimePlatform.For(runtime) : mStandalone ??= new StandalonePlatform();
        }
    }

    /// <summary>Uses the given platform until <see cref="Reset"/>; null goes back to the runtime's.</summary>
    public static void Use(IFrameworkPlatform? platform) => mOverride = platform;

    public static void Reset() => mOverride = null;

    internal static Pellicore.Engine.Diagnostics.Logger Log => Current.Log;

    internal static IFrameClock Clock => Current.Clock;

    internal static T State<T>()
        where T : class, new() => Current.State<T>();
}
