namespace Utilities.Common;

/// <summary>The platform the framework's facades use; the host (or a test) sets it.</summary>
public static class FrameworkPlatform
{
    private static IFrameworkPlatform? mCurrent;

    /// <summary>The current platform; a standalone one is made when none was set.</summary>
    public static IFrameworkPlatform Current
    {
        get => mCurrent ??= new StandalonePlatform();
        set => mCurrent = value;
    }

    internal static Pellicore.Engine.Diagnostics.Logger Log => Current.Log;

    internal static IFrameClock Clock => Current.Clock;

    internal static T State<T>()
        where T : class, new() => Current.State<T>();
}
